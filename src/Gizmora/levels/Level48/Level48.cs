namespace Gizmora.Level48;

/// <summary>
/// The snowy cabin: the log split on the block and lit in the fireplace thaws the robot and opens the way to the
/// crate with the gear; the gear on the shaft and the solved generator slide the blocker off the door, whose knob
/// and leaf open the way out.
/// </summary>
public class Level48 : Level
{
    public const string LogItem = "log", SplitLogItem = "logSplit", AxeItem = "axe", LighterItem = "lighter", GearItem = "gear";

    [ViewId(typeof(FirePlaceView))] public int firePlaceViewId = 2;
    [ViewId(typeof(GeneratorView))] public int generatorViewId = 3;
    [ViewId(typeof(CrateView))] public int crateViewId = 4;
    [ViewId(typeof(GearView))] public int gearViewId = 5;
    [ViewId(typeof(DoorView))] public int doorViewId = 6;
    [ViewId] public int doorUnlockCutSceneId = 10;
    [ViewId(typeof(AxeView))] public int axeViewId = 0;
    [ViewId(typeof(LogView))] public int logViewId = 1;
    [ViewId] public int snowmanViewId = 7, sledViewId = 8, pineViewId = 9;
    [InteractableId] public int exit = 7;
    /// <summary>The gear went onto the shaft before the generator drove it.</summary>
    public bool gearPlaced;

    public Level48() => canShowBackButton = true;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        if (type != Events.ViewEventType.Action || view == null) return;
        if (view.id == generatorViewId)
        {
            if (gearPlaced) OpenView(doorUnlockCutSceneId, 0.5f, true);
            else Invoke(nameof(ShowMainCamera), 0.5f);
        }
        else if (view.id == firePlaceViewId)
        {
            Invoke(nameof(ShowMainCamera), 0.5f);
            Invoke(nameof(WarmUpRobot), 4f);
        }
        else if (view.id == gearViewId)
        {
            if (data is 0) Invoke(nameof(UnblockDoor), 2.5f);
            else if (data is 1) gearPlaced = true;
        }
        else if (view.id == doorViewId)
        {
            OnExitOpened();
            Invoke(nameof(EnableExit), 0.4f);
        }
    }

    public void ShowMainCamera() => OpenMainCamera(false, -1);

    /// <summary>The thawed robot has stepped clear of the crate.</summary>
    public void WarmUpRobot() => EnableView(crateViewId, true, true);

    public void UnblockDoor() => EnableView(doorViewId, true, true);

    public void EnableExit() => EnableInteractable(exit, true);
}
