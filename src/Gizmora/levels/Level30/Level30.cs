namespace Gizmora.Level30;

/// <summary>
/// The mushroom house: the engine with its battery and plug starts the machine, whose puzzle raises the roof crane;
/// the crane, freed by the blocker pulled from its gears, opens the roof windows on three fuses, and the fuses in
/// the door's box unlock the way out.
/// </summary>
public class Level30 : Level
{
    [ViewId(typeof(BigBatteryView))] public int bigBatteryViewId = 0;
    [ViewId(typeof(EngineView))] public int engineViewId = 1;
    [ViewId(typeof(MachineView))] public int machineViewId = 2;
    [ViewId(typeof(CraneView))] public int craneViewId = 3;
    [ViewId(typeof(GearsView))] public int gearsViewId = 4;
    [ViewId] public int logsViewId = 5, patchViewId = 6;
    [ViewId(typeof(DoorView))] public int doorViewId = 7;
    [InteractableId] public int exit = 8;
    public const string BatteryItem = "Battery";
    public static readonly string[] FuseItems = { "Fuse1", "Fuse2", "Fuse3" };

    /// <summary>The overview's snap position the crane is shown from.</summary>
    public const int CraneOverviewSnap = 3;

    public Level30() => canShowBackButton = true;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        if (type != Events.ViewEventType.Action || view == null) return;
        if (view.id == engineViewId) Invoke(nameof(EnableMachine), 0.5f);
        else if (view.id == machineViewId) Invoke(nameof(ShowCrane), 1f);
        else if (view.id == doorViewId)
        {
            OnExitOpened();
            EnableView(doorViewId, false, true);
            EnableInteractable(exit, true);
        }
    }

    public void EnableMachine() => OpenView(machineViewId, false);

    public void ShowCrane()
    {
        OpenMainCamera(false, CraneOverviewSnap);
        EnableView(craneViewId, true, true);
    }
}
