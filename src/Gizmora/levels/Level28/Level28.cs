namespace Gizmora.Level28;

/// <summary>
/// The scrapyard behind the truck gate: the hood's gears pull the torch up, the lit torch blows the gas bottle and
/// the car aside, the robot's bolt turns the gate's lock to its digit wheels, and the open gate leads out.
/// </summary>
public class Level28 : Level
{
    public const float torchViewDelay = 1f, lockDuration = 5f, robotViewDelay = 1f, cutSceneDelay = 0.5f, explodeDelay = 0.5f,
        blowUpDelay = 1.7f, numbersViewDelay = 0.3f;
    public const float shakeSize = 2f, shakeTime = 1f, slowTimeScale = 0.5f, slowTime = 2f;

    [ViewId(typeof(CarHoodView))] public int carHoodViewId = 0;
    [ViewId] public int torchViewId = 1;
    [ViewId(typeof(RobotView))] public int robotViewId = 2;
    [ViewId(typeof(WheelView))] public int wheelViewId = 3;
    [ViewId(typeof(BarrelView))] public int barrelViewId = 4;
    [ViewId(typeof(GasBottleView))] public int gasBottleViewId = 5;
    [ViewId] public int junkViewId = 6;
    [ViewId(typeof(PickaxeRocksView))] public int pickaxeRocksViewId = 7;
    [ViewId(typeof(DoorLockView))] public int doorLockViewId = 8;
    [ViewId(typeof(DoorView))] public int doorViewId = 9;
    [ViewId] public int numbersViewId = 10;
    [ViewId] public int tyresViewId = 11;
    [ViewId] public int truckCutSceneId = 12;
    [InteractableId] public int exit = 11;
    public const string TorchItem = "Torch", BoltItem = "Bolt", PickaxeItem = "Pickaxe";

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (view == null) return;
        if (type == Events.ViewEventType.Complete)
        {
            if (view.id != doorLockViewId) return;
            EnableView(doorLockViewId, false, true);
            EnableView(doorViewId, true, true);
            OnExitOpened();
            OpenView(doorViewId, false);
            return;
        }
        if (type != Events.ViewEventType.Action) return;
        if (view.id == carHoodViewId)
        {
            EnableView(carHoodViewId, false, true);
            EnableView(torchViewId, true, true);
            Lock(true, lockDuration);
            OpenView(torchViewId, torchViewDelay, true);
        }
        else if (view.id == wheelViewId) OpenView(robotViewId, robotViewDelay, true);
        else if (view.id == gasBottleViewId)
        {
            OpenView(truckCutSceneId, cutSceneDelay, true);
            // The lock is reached with the cut-scene's start; the car flies as the bottle bursts, 2.2 s after its report.
            Invoke(nameof(ExplodeBottle), explodeDelay);
        }
        else if (view.id == doorViewId) EnableInteractable(exit, true);
        else if (view.id == pickaxeRocksViewId)
        {
            EnableView(pickaxeRocksViewId, false, true);
            EnableView(numbersViewId, true, true);
            OpenView(numbersViewId, numbersViewDelay, true);
        }
    }

    /// <summary>The car is out of the way: the gate's lock can be reached.</summary>
    public void ExplodeBottle()
    {
        EnableView(doorLockViewId, true, true);
        Invoke(nameof(BlowUpCar), blowUpDelay);
    }

    public void BlowUpCar()
    {
        Events.FireRobotEvent(Events.RobotEventType.Surprise);
        Shake(shakeSize, shakeTime, true);
        SlowDown(slowTimeScale, slowTime, 0f);
    }
}
