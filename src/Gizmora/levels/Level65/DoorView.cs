namespace Gizmora.Level65;

/// <summary>The round door home: three gold balls go into its sockets, then its lock turns and it swings open.</summary>
public class DoorView : View
{
    public UseTarget ballsTarget = null!;
    /// <summary>Balls placed so far: the index of the next one.</summary>
    public int currentBall;
    /// <summary>The ball models shown in the door, in placing order.</summary>
    public GameObject[] usedBalls = Array.Empty<GameObject>();
    public GameObject doorLock = null!;
    public GameObject door = null!;
    public Vector3[] placedPositions = Array.Empty<Vector3>();
    /// <summary>The hint marker, moved to the next ball's place.</summary>
    public GameObject targetHintLocation = null!;
    public Vector3[] hintPositions = Array.Empty<Vector3>();
    public bool doorUnlocked;

    public override void Init()
    {
        base.Init();
        placedPositions = new Vector3[usedBalls.Length];
        hintPositions = new Vector3[usedBalls.Length];
        for (int i = 0; i < usedBalls.Length; i++)
        {
            var t = usedBalls[i].transform;
            hintPositions[i] = t.position;
            placedPositions[i] = t.localPosition;
            // Each ball waits a little out of its socket and rolls in when placed.
            t.localPosition = placedPositions[i] - 0.1f * t.right;
        }
        UpdateTargetHint();
    }

    public void UpdateTargetHint()
    {
        if (currentBall < hintPositions.Length) targetHintLocation.transform.position = hintPositions[currentBall];
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == ballsTarget.componentId) PlaceBall();
    }

    public void PlaceBall()
    {
        // The target takes three balls; a fourth use would have no model to show.
        if (currentBall >= usedBalls.Length) return;
        var ball = usedBalls[currentBall];
        ball.SetActive(true);
        ball.transform.LocalMoveTo(placedPositions[currentBall], 0.8f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(BallPlaced);
        SoundEngine.instance?.PlaySound("placeObject", 1f, 0f);
        currentBall++;
        if (currentBall < usedBalls.Length) UpdateTargetHint();
    }

    public void BallPlaced()
    {
        if (doorUnlocked || currentBall != 3) return;
        doorUnlocked = true;
        ballsTarget.Enable(false, true);
        OnAction(null);
        Invoke(nameof(OpenDoor), 1f);
    }

    public void OpenDoor()
    {
        doorLock.transform.RotateBy(Vector3.UnitZ, -60f, 1f).SetEase(Ease.OutCubic);
        door.transform.RotateBy(Vector3.UnitZ, 90f, 3f).SetDelay(1.2f).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("dragLargeMetalObject", 1f, 0f);
        SoundEngine.instance?.PlaySound("bigCaseOpen", 1f, 1.2f);
    }
}
