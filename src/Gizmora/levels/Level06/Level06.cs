namespace Gizmora.Level06;

/// <summary>
/// The beach ruin: the wheel fills the pool, the liquid runs through the hex floor to the robot head's shield and
/// the door's shield; the robot with its head on powers the console, whose puzzle opens the drawer with the
/// missing tile; the three-block code lock and the lowered door shield together open the exit.
/// </summary>
public class Level06 : Level
{
    [ViewId(typeof(WheelView))] public int wheelViewId = 0;
    [ViewId] public int poolCutSceneId = 3;
    [ViewId(typeof(ConnectorView))] public int connectorViewId = 4;
    [ViewId(typeof(RobotView))] public int robotViewId = 5;
    [ViewId] public int robotCutSceneId = 6;
    [ViewId(typeof(DrawerView))] public int drawerViewId = 7;
    [ViewId(typeof(CodeBlocksView))] public int codeBlocksViewId = 10;
    [ViewId(typeof(DoorView))] public int doorViewId = 11;
    [ViewId(typeof(FloorPuzzleView))] public int floorPuzzleViewId = 13;
    [InteractableId] public int exit = 9;

    public const string HeadItem = "robotHead", PieceItem = "hexPiece", BlockItem = "CodeBlock";
    /// <summary>The code lock is solved.</summary>
    public bool doorOpened;
    /// <summary>The door shield is up.</summary>
    public bool doorShieldActive = true;

    public Level06() => canShowBackButton = true;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null) return;
        int from = view.id;
        if (from == wheelViewId)
        {
            EnableView(from, false, true);
            OpenView(poolCutSceneId, 0.5f, true);
        }
        else if (from == robotViewId)
        {
            EnableView(from, false, true);
            OpenView(robotCutSceneId, 0.5f, true);
        }
        else if (from == connectorViewId)
        {
            EnableView(from, false, true);
            Invoke(nameof(OpenDrawer), 0.5f);
        }
        else if (from == codeBlocksViewId)
        {
            doorOpened = true;
            if (!doorShieldActive) EnableExit(2f);
            else OpenView(doorViewId, 0.5f, true);
        }
        else if (from == floorPuzzleViewId && data is int report)
        {
            if (report == 2) doorShieldActive = true;
            else if (report == 3) ToggleShield(false);
        }
    }

    /// <summary>The door view, the exit opened, and after <paramref name="delay"/> s the doorway takes a tap.</summary>
    public void EnableExit(float delay)
    {
        // The floor reports the shield down on every turn that keeps it down: the exit opens once.
        if (exitOpened) return;
        OpenView(doorViewId, 0.5f, true);
        OnExitOpened();
        Invoke(nameof(OpenDoor), delay);
    }

    public void OpenDrawer()
    {
        EnableView(drawerViewId, true, true);
        OpenView(drawerViewId, false);
    }

    public void OpenDoor() => EnableInteractable(exit, true);

    public void ToggleShield(bool flag)
    {
        doorShieldActive = flag;
        if (doorOpened && !flag) EnableExit(1f);
    }
}
