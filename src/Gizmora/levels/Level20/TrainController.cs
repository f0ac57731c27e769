/*
 * Loops a train along its local z axis and, on request, ends the loop with a closed barrier and a
 * final stop. Create records the station, start and end positions once, and everything else relies
 * on them. StartLoop draws passengers, puts the train at the start and tweens it to the end, whose
 * completion leads through LeaveStation back to StartLoop. PrepareToStopTrain breaks that cycle,
 * and from there CloseDoor, OnDoorClosed and StopTrainAtStation follow one another through tween
 * completion.
 */
namespace Gizmora.Level20;

/// <summary>
/// The train that passes through the station with new passengers each time, until the barrier closes across the
/// track and it comes back to stop at the platform for good.
/// </summary>
public class TrainController : Behaviour
{
    public Level20 level = null!;
    public GameObject doorMask = null!, trainMask = null!;
    public GameObject stopDoor = null!;
    public GameObject cog1 = null!, cog2 = null!;
    public GameObject robot1 = null!, robot2 = null!;
    public GameObject cog = null!;
    /// <summary>How far the train runs beyond the station; its jump back to the start happens out of sight.</summary>
    public float travelDistance = 12f;

    public Vector3 stationPos, startPos, endPos, cogPositionCache, doorClosedPos;
    public string destination = "end";
    /// <summary>Passengers of the current pass.</summary>
    public int passengers;
    public bool stopping;

    public const float BarrierClosedY = -0.742f;
    public const float PassTime = 6f, PassDelay = 2f, CogTurn = 720f;

    private bool created;

    // The level's Init may start the loop before this behaviour's own Start: the loop makes sure it ran.
    protected override void Start() => Create();

    /// <summary>
    /// Runs its body once. A second run after the loop had moved the train would record the wrong
    /// place as the station.
    /// </summary>
    public void Create()
    {
        if (created) return;
        created = true;
        doorMask.SetActive(false);
        stopDoor.SetActive(false);
        stationPos = transform.localPosition;
        // With travelDistance at 12 the train starts at z = 24 and ends at z = -12, whatever the
        // station's own z; x and y stay the station's.
        startPos = new Vector3(stationPos.X, stationPos.Y, 2f * travelDistance);
        endPos = new Vector3(stationPos.X, stationPos.Y, -travelDistance);
        cogPositionCache = cog.transform.localPosition;
        var door = stopDoor.transform.localPosition;
        doorClosedPos = new Vector3(door.X, BarrierClosedY, door.Z);
    }

    /// <summary>
    /// One pass takes PassDelay + PassTime = 8 s, and the cog makes two full turns during the 6 s
    /// of movement.
    /// </summary>
    public void StartLoop()
    {
        Create();
        DrawPassengers();
        transform.localPosition = startPos;
        cog.transform.localPosition = cogPositionCache;
        // The destination decides what LeaveStation does: "end" restarts the loop at once, while
        // "station" first plays a departure of 2 s waiting and 3 s moving.
        destination = endPos == stationPos ? "station" : "end";
        transform.LocalMoveTo(endPos, PassTime).SetDelay(PassDelay).SetEase(Ease.OutQuad).OnComplete(LeaveStation);
        cog.transform.RotateBy(Vector3.UnitY, CogTurn, PassTime).SetDelay(PassDelay).SetEase(Ease.OutQuad);
    }

    public void DrawPassengers()
    {
        // The upper bound is exclusive, so the draw is 0, 1 or 2. For 1, a random robot shows; for
        // 2, the other one joins it.
        passengers = Random.Range(0, 3);
        robot1.SetActive(false);
        robot2.SetActive(false);
        if (passengers == 0) return;
        var first = Random.value > 0.5f ? robot1 : robot2;
        first.SetActive(true);
        if (passengers == 2) (first == robot1 ? robot2 : robot1).SetActive(true);
    }

    public void LeaveStation()
    {
        if (destination != "station")
        {
            StartLoop();
            return;
        }
        transform.LocalMoveTo(endPos, 3f).SetDelay(2f).SetEase(Ease.InQuad).OnComplete(StartLoop);
        cog.transform.RotateBy(Vector3.UnitY, CogTurn, 3f).SetDelay(2f).SetEase(Ease.InQuad);
    }

    /// <summary>
    /// Needs the positions stored by Create, which it doesn't call itself.
    /// </summary>
    public void PrepareToStopTrain()
    {
        stopping = true;
        // The running pass is killed before the train is put back; otherwise its tweens would go
        // on pulling the train and cog away from the positions set below.
        Tween.Kill(transform);
        Tween.Kill(cog.transform);
        robot1.SetActive(false);
        robot2.SetActive(false);
        transform.localPosition = startPos;
        cog.transform.localPosition = cogPositionCache;
        CloseDoor();
    }

    public void CloseDoor()
    {
        doorMask.SetActive(true);
        stopDoor.SetActive(true);
        trainMask.SetActive(false);
        cog1.transform.RotateBy(Vector3.UnitZ, CogTurn, 5f).SetDelay(1f).SetEase(Ease.InCubic);
        cog2.transform.RotateBy(Vector3.UnitZ, -CogTurn, 5f).SetDelay(1f).SetEase(Ease.InCubic);
        // The barrier lands after 1 + 5 = 6 s, and its completion triggers the shake and the
        // train's last approach.
        stopDoor.transform.LocalMoveTo(doorClosedPos, 5f).SetDelay(1f).SetEase(Ease.InCubic).OnComplete(OnDoorClosed);
        SoundEngine.instance?.PlaySound("doorOpenLvl4", 1f, 1.8f);
    }

    public void OnDoorClosed()
    {
        level.Shake(2f, 1f, true);
        StopTrainAtStation();
    }

    public void StopTrainAtStation()
    {
        transform.LocalMoveTo(stationPos, 2f).SetDelay(2f).SetEase(Ease.OutCubic);
        // The cog turns 0.25 s longer than the train moves, so it runs on briefly after the stop.
        cog.transform.RotateBy(Vector3.UnitY, CogTurn, 2.25f).SetDelay(2f).SetEase(Ease.OutQuad);
        SoundEngine.instance?.PlaySound("lightningRodRise", 1f, 2f);
    }
}
