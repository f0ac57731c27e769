namespace Gizmora.Level21;

/// <summary>
/// The garden: the connector's puzzle slides out the shears, the shears cut the chain off the garden doors, the
/// wrench found behind one opens the robot's head on its gear, and the gear set in the gear train unlocks the exit
/// door, whose handle pulled down opens the way out.
/// </summary>
public class Level21 : Level
{
    /// <summary>The view that holds the puzzle's connector.</summary>
    [ViewId] public int connectorViewId;
    [ViewId(typeof(ShearsView))] public int shearsViewId = 1;
    [ViewId(typeof(GardenView))] public int gardenViewId = 2;
    [ViewId(typeof(RobotView))] public int robotViewId = 3;
    [ViewId(typeof(GearsView))] public int gearsViewId = 4;
    [ViewId(typeof(DoorView))] public int doorViewId = 8;
    /// <summary>The flower bed by the wall, a place to look.</summary>
    [ViewId] public int flowerBedViewId = 6;
    [ViewId] public int gearsTopCutSceneId = 7;
    [InteractableId] public int exit = 8;

    public const string ShearsItem = "Shears", GearItem = "Gear", WrenchItem = "Wrench";

    public Level21() => canShowBackButton = true;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        if (type != Events.ViewEventType.Action || view == null) return;
        if (view.id == shearsViewId)
        {
            EnableView(connectorViewId, false, true);
            EnableView(shearsViewId, true, true);
            OpenView(shearsViewId, 0.5f, false);
        }
        else if (view.id == gearsViewId)
        {
            EnableView(doorViewId, true, true);
            OpenView(gearsTopCutSceneId, 1f, false);
        }
        else if (view.id == doorViewId)
        {
            OnExitOpened();
            EnableInteractable(exit, true);
        }
    }
}
