namespace Gizmora.Level60;

/// <summary>
/// The robot clinic: the cutter opens the padlocked cabinet with the defibrillator's second handle, the handle
/// plugged into the cart lets it roll to the patient, the shock opens the robot's stomach on the disk, and the disk
/// powers the door's puzzle; the door swung open lets the player out.
/// </summary>
public class Level60 : Level
{
    [ViewId(typeof(BrokenRobotView))] public int wreckViewId = 0;
    [ViewId(typeof(HandleView))] public int cabinetViewId = 1;
    /// <summary>The supply shelves, only to look over.</summary>
    [ViewId] public int shelfViewId = 2;
    [ViewId(typeof(DefibrillatorDragView))] public int defibrillatorDragViewId = 3;
    [ViewId(typeof(RobotView))] public int robotViewId = 4;
    [ViewId(typeof(TrashView))] public int trashViewId = 5;
    [ViewId(typeof(DoorView))] public int doorViewId = 6;
    [InteractableId] public int exit = 6;

    public const string CutterItem = "Cutter", HandleItem = "Handle", DiskItem = "Disk";

    /// <summary>The drag view's report once the cart is at the robot; 1 is the handle going in.</summary>
    public const int CartArrived = 0;
    public const float RobotViewDelay = 0.5f;

    public Level60() => canShowBackButton = true;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null) return;
        if (view.id == defibrillatorDragViewId)
        {
            if (data is int report && report == CartArrived)
            {
                EnableView(defibrillatorDragViewId, false, true);
                OpenView(robotViewId, RobotViewDelay, true);
            }
        }
        else if (view.id == doorViewId)
        {
            OnExitOpened();
            EnableInteractable(exit, true);
        }
    }
}
