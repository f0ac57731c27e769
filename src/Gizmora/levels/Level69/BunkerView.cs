/*
 * Two chains meet here. The wheel slides into its shaft, is turned until it snaps and so enables
 * the button, whose press slides the door open; separately, crystals are reported from outside.
 * Each chain sets its own flag and schedules the same spawn method, which does nothing until both
 * flags are set, so they may finish in either order. The drone's route comes from the worm and
 * platform state last passed in.
 */
namespace Gizmora.Level69;

/// <summary>The bunker with its drone bay: the wheel and the button open its door, and then a drone flies out for every waiting crystal.</summary>
public class BunkerView : View
{
    public const float ButtonInZ = 0.229f, WheelInZ = -5.889f;
    public static readonly Vector3 DoorOpenAt = new(-1.274f, -2.786f, -4.1924f);
    public const float FirstDroneDelay = 1f, DroneDelay = 6f, CollectDelay = 8f;

    public Rotator wheel = null!;
    public GameObject panelLid = null!;
    public Touchable button = null!;
    public UseTarget wheelTarget = null!;
    public GameObject bunkerDoor = null!;
    public bool doorOpened, crystalAvailable;
    public Animator flyingDrone = null!, collectingDrone = null!;
    public bool isWormShown = true, isPlatformHigh, firstDroneSpawn = true;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == wheel && evt == BaseComponent.ComponentEventType.Snap)
        {
            wheel.Enable(false, true);
            button.Enable(true, true);
        }
        else if (component == button && evt == BaseComponent.ComponentEventType.Action)
        {
            // The 0.5 s press and the 3 s door slide run one after the other, 3.5 s in all, within
            // the 4 given to the lock.
            level?.Lock(true, 4f);
            button.transform.LocalMoveZ(ButtonInZ, 0.5f).SetEase(Ease.OutCubic).OnComplete(OpenDoor);
            SoundEngine.instance?.PlaySound("clickFlip", 1f, 0f);
            SoundEngine.instance?.PlaySound("doorOpenLvl2", 1f, 0.35f);
        }
        else if (component == wheelTarget)
        {
            wheel.transform.LocalMoveZ(WheelInZ, 0.8f).SetEase(Ease.OutCubic).OnComplete(WheelInserted);
            SoundEngine.instance?.PlaySound("insertKey", 1f, 0f);
        }
    }

    protected override void Update()
    {
        if (panelLid != null) panelLid.transform.localRotation = Quaternion.Slerp(Quaternion.Identity, Quaternion.Euler(0f, 0f, -180f), wheel.currentProgress);
    }

    public void WheelInserted() => wheel.Enable(true, true);

    public void OpenDoor()
    {
        bunkerDoor.transform.LocalMoveTo(DoorOpenAt, 3f).SetEase(Ease.OutCubic).OnComplete(DoorOpened);
        level?.Shake(0.45f, 2f, true);
    }

    public void DoorOpened()
    {
        doorOpened = true;
        CancelInvoke(nameof(SpawnDrone));
        Invoke(nameof(SpawnDrone), FirstDroneDelay);
    }

    public void CrystalDelivered()
    {
        crystalAvailable = true;
        // Replaces a pending spawn, so one crystal can't launch two drones; the flag holds one
        // crystal, not a count.
        CancelInvoke(nameof(SpawnDrone));
        Invoke(nameof(SpawnDrone), DroneDelay);
    }

    public void SpawnDrone()
    {
        if (!crystalAvailable || !doorOpened) return;
        // Sent as 1 the first time only, which makes the level open the bunker's cut-scene.
        OnAction(firstDroneSpawn ? 1 : 0);
        firstDroneSpawn = false;
        crystalAvailable = false;
        flyingDrone.SetTrigger("spawn");
        SoundEngine.instance?.PlaySound("newRocket", 0.6f, 0f);
        if (!isWormShown) Invoke(nameof(CollectStone), CollectDelay);
    }

    public void CollectStone() => collectingDrone.SetTrigger("collect");

    public void UpdateDronePath(bool wormShown, bool platformHigh)
    {
        isWormShown = wormShown;
        isPlatformHigh = platformHigh;
        if (!wormShown) CancelInvoke(nameof(CollectStone));
        // Hidden adds 1 and high adds 2: a hidden worm with a high platform gives 3. The animator
        // reads it on leaving the hangar, so a drone already flying keeps its route.
        flyingDrone.SetInteger("droneState", wormShown ? (platformHigh ? 2 : 0) : (platformHigh ? 3 : 1));
    }

    public void WormCut() => UpdateDronePath(false, isPlatformHigh);
}
