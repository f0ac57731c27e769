namespace Gizmora.Level07;

/// <summary>
/// The forge: the levers drop the floors, the filled shaft floats up a hose for the robot's steam pipe, the robot
/// forges the hot key into the door's key, and the key opens the split steel door to the exit.
/// </summary>
public class Level07 : Level
{
    [ViewId(typeof(LeversView))] public int leversViewId = 0;
    [ViewId(typeof(CraneView))] public int craneViewId = 1;
    /// <summary>The view in which the hose is picked up; disabled until the crane view reports.</summary>
    [ViewId] public int hoseViewId = 2;
    [ViewId(typeof(HosePipeView))] public int hosePipeViewId = 4;
    [ViewId(typeof(RobotView))] public int robotViewId = 5;
    /// <summary>Enabled by the right lever.</summary>
    [ViewId(typeof(BatteryTankView))] public int batteryUnderViewId = 3;
    [ViewId(typeof(DoorView))] public int doorViewId = 10;
    [InteractableId] public int exit = 11;

    public const string HoseItem = "Hose", KeyHotItem = "KeyHot", CrankItem = "Crank", KeyBentItem = "KeyBent", KeyItem = "Key";

    public Level07() => canShowBackButton = true;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null) return;
        int id = view.id;
        if (id == leversViewId)
        {
            if (data is 0) Invoke(nameof(LeftLeverPulled), 1.2f);
            else if (data is 1) Invoke(nameof(RightLeverPulled), 1.2f);
        }
        else if (id == craneViewId)
        {
            EnableView(craneViewId, false, true);
            EnableView(hoseViewId, true, true);
            OpenMainCamera(false, 1);
        }
        else if (id == doorViewId)
        {
            OnExitOpened();
            Invoke(nameof(OpenDoor), 1.45f);
        }
        else if (id == hosePipeViewId)
        {
            OpenView(robotViewId, 0.5f, false);
        }
    }

    public void LeftLeverPulled() => LeverPulled(1, -1);

    public void RightLeverPulled() => LeverPulled(3, batteryUnderViewId);

    /// <summary>Flies the camera out to <paramref name="cameraSnap"/> to show the floor move, and frees <paramref name="viewToEnable"/>.</summary>
    public void LeverPulled(int cameraSnap, int viewToEnable)
    {
        Invoke(nameof(MoveFloor), 1.8f);
        if (viewToEnable >= 0) EnableView(viewToEnable, true, true);
        OpenMainCamera(false, cameraSnap);
    }

    public void MoveFloor() => Shake(1f, 2.5f, true);

    public void OpenDoor()
    {
        Shake(1.3f, 1.5f, true);
        Invoke(nameof(EnableExit), 1f);
    }

    public void EnableExit() => EnableInteractable(exit, true);

    /// <summary>Puts the hose and the hot key into the bar; a debugging aid, only with the debug switch.</summary>
    public void Test()
    {
        if (!DebugSwitch.enabled) return;
        Inventory.instance?.CollectItem(HoseItem, Vector3.Zero);
        Inventory.instance?.CollectItem(KeyHotItem, Vector3.Zero);
    }
}
