namespace Gizmora.Level57;

/// <summary>
/// The neon lab: two pipe machines, each lit by a battery and matched by its levers, move their glass blockers
/// away; both gone, the gear crate opens. The robot's puzzle bares a battery and its lever; the gear in the robot
/// and a pull stop the racing shuttle, whose cabin holds the gem that drops the door's shield.
/// </summary>
public class Level57 : Level
{
    /// <summary>The right machine's view sits first in the view table.</summary>
    [ViewId(typeof(ColorPipesView))] public int colorPipesRightViewId;
    [ViewId] public int blockerCutScene = 1;
    [ViewId(typeof(RobotView))] public int robotViewId = 2;
    [ViewId(typeof(ColorPipesView))] public int colorPipesLeftViewId = 3;
    [ViewId(typeof(GearView))] public int gearViewId = 4;
    [ViewId(typeof(RobotConnectorView))] public int robotConnectorViewId = 5;
    [ViewId] public int glassCutSceneId = 6;
    [ViewId(typeof(ShuttleView))] public int shuttleViewId = 7;
    [ViewId(typeof(DoorView))] public int doorViewId = 8;
    [ViewId] public int leverCutSceneId = 11;
    /// <summary>The battery shelves at the right and the left front corner.</summary>
    [ViewId] public int shelf1ViewId = 9, shelf2ViewId = 10;
    [InteractableId] public int exit = 7;
    public int glassBlockersRemoved;

    public const string Battery1Item = "Battery1", Battery2Item = "Battery2", GearItem = "Gear", GemItem = "Gem";
    public const float CutSceneDelay = 0.5f, GearViewDelay = 3.5f, GlassCutSceneDelay = 2f, ExitDelay = 1f;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null) return;
        if (view.id == colorPipesRightViewId || view.id == colorPipesLeftViewId)
        {
            glassBlockersRemoved++;
            OpenView(blockerCutScene, CutSceneDelay, true);
            if (glassBlockersRemoved > 1) Invoke(nameof(OpenGearCrate), GearViewDelay);
        }
        else if (view.id == robotConnectorViewId) OpenView(leverCutSceneId, CutSceneDelay, true);
        else if (view.id == robotViewId) OpenView(glassCutSceneId, GlassCutSceneDelay, true);
        else if (view.id == shuttleViewId) EnableView(shuttleViewId, true, true);
        else if (view.id == doorViewId)
        {
            OnExitOpened();
            Invoke(nameof(EnableExit), ExitDelay);
        }
    }

    public void OpenGearCrate() => OpenView(gearViewId, false);

    public void EnableExit() => EnableInteractable(exit, true);
}
