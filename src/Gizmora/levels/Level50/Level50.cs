namespace Gizmora.Level50;

/// <summary>
/// A neon city alley: the fitted pipe feeds the jammed fan, the running fan opens the crate on its puzzle, the
/// drawer's fuse powers the claw machine, and the bolt the claw wins and the one in place open the door.
/// </summary>
public class Level50 : Level
{
    /// <summary>Never set: the fan view keeps id 0.</summary>
    [ViewId(typeof(FanView))] public int fanViewId;
    [ViewId(typeof(PipeView))] public int pipeViewId = 1;
    [ViewId(typeof(CrateView))] public int crateViewId = 2;
    [ViewId(typeof(FuseView))] public int fuseViewId = 3;
    [ViewId(typeof(ClawMachineView))] public int clawMachineViewId = 4;
    [ViewId] public int clawMachineCutScene = 5;
    [ViewId(typeof(BoltsView))] public int boltsViewId = 8;
    [ViewId(typeof(DoorView))] public int doorViewId = 9;
    [ViewId(typeof(BatteryCrateView))] public int batteryViewId = 6;
    /// <summary>The won bolt's close-up, in the claw machine's view; opened where the bolt lands.</summary>
    [ViewId] public int boltViewId = 7;
    [InteractableId] public int exit = 9;

    public const string PipeItem = "Pipe", FuseItem = "Fuse", BoltItem = "Bolt";
    public const float CrateDelay = 5f, ExitDelay = 4.5f, GrabLock = 5f;

    public Level50() => canShowBackButton = true;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null) return;
        int id = view.id;
        if (id == pipeViewId) OpenView(fanViewId, 1f, true);
        else if (id == fanViewId)
        {
            if (currentView == null || currentView.id != fanViewId) OpenView(fanViewId, true);
            // The camera goes to the crate on its own: a player who set off elsewhere meanwhile would be pulled
            // away mid-way, so the level holds taps while the fan spins up.
            Lock(true, CrateDelay);
            Invoke(nameof(OpenCrate), CrateDelay);
        }
        else if (id == fuseViewId)
        {
            EnableView(clawMachineViewId, true, true);
            EnableView(pipeViewId, false, true);
            EnableView(fanViewId, false, true);
            OpenView(clawMachineCutScene, 1f, true);
        }
        else if (id == boltsViewId) OpenView(doorViewId, 0.5f, true);
        else if (id == doorViewId)
        {
            OnExitOpened();
            Invoke(nameof(EnableExit), ExitDelay);
        }
        else if (id == clawMachineViewId)
        {
            if (currentView == null || currentView.id != clawMachineViewId) OpenView(clawMachineViewId, false);
            Lock(true, GrabLock);
        }
    }

    public void OpenCrate()
    {
        EnableView(crateViewId, true, true);
        OpenView(crateViewId, false);
    }

    public void EnableExit() => EnableInteractable(exit, true);
}
