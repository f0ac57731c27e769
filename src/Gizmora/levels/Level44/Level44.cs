namespace Gizmora.Level44;

/// <summary>
/// The foundry: the crane starts the furnace's gas, the barrier and the roof open the six-lever box with the key,
/// the fired furnace lowers the bars to the puzzle, and the solved puzzle slides the robot's doors open to the exit.
/// </summary>
public class Level44 : Level
{
    public const string KeyItem = "key", ShovelItem = "shovel", ShovelCoalItem = "shovelCoal";
    public const float furnaceViewDelay = 1f, barsCutSceneDelay = 2f, robotViewDelay = 1.5f, exitDelay = 3.2f;

    [ViewId(typeof(RobotView))] public int robotViewId = 2;
    [ViewId(typeof(BarrierView))] public int barrierViewId = 3;
    [ViewId(typeof(LeversView))] public int leversViewId = 4;
    [ViewId(typeof(FurnaceView))] public int furnaceViewId = 5;
    [ViewId(typeof(GasControlView))] public int gasControlViewId = 1;
    [InteractableId(Interactable.ReactionType.View)] public int leversInteractableId = 4;
    [ViewId] public int barsCutSceneId = 11;
    [ViewId(typeof(CoalView))] public int coalViewId = 0;
    [ViewId(typeof(FurnaceLockView))] public int furnaceLockViewId = 6;
    [ViewId(typeof(RoofView))] public int roofViewId = 7;
    [ViewId(typeof(BatteryGearsView))] public int batteryGearsViewId = 8;
    [ViewId(typeof(DoorView))] public int doorViewId = 9;
    [ViewId] public int robotBatteryViewId = 10;
    [InteractableId] public int exit = 8;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null) return;
        int id = view.id;
        if (id == barrierViewId)
        {
            EnableView(barrierViewId, false, true);
            EnableView(leversViewId, true, true);
            ActivateInteractable(leversInteractableId, true);
        }
        else if (id == gasControlViewId) OpenView(furnaceViewId, furnaceViewDelay, true);
        else if (id == furnaceViewId) OpenView(barsCutSceneId, barsCutSceneDelay, true);
        else if (id == robotViewId)
        {
            OpenView(robotViewId, robotViewDelay, true);
            OnExitOpened();
            Invoke(nameof(EnableExit), exitDelay);
        }
    }

    public void EnableExit() => EnableInteractable(exit, true);
}
