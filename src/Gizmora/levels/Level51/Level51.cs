namespace Gizmora.Level51;

/// <summary>
/// An oil rig on the ice: the solved pipe turns the oil off the robot, the soothed robot pulls the lever that lifts
/// the water crate, and the generator behind it, woken with the crate's hexagram and its reactor, opens the exit.
/// </summary>
public class Level51 : Level
{
    [ViewId(typeof(BackDoorView))] public int backDoorViewId;
    [ViewId(typeof(OilView))] public int oilViewId = 1;
    [ViewId(typeof(GeneratorTopView))] public int generatorTopViewId = 2;
    [ViewId(typeof(GeneratorBottomView))] public int generatorBottomViewId = 3;
    [ViewId(typeof(WaterCrateView))] public int waterCrateViewId = 5;
    [ViewId] public int robotCutSceneId = 8;
    /// <summary>The close-ups of the toolbox, the sled and the fuel drums, between the level's own.</summary>
    [ViewId] public int toolboxViewId = 4, sledViewId = 6, drumsViewId = 7;
    [InteractableId] public int exit = 4;

    public const string WrenchItem = "Wrench", HexagramItem = "Hexagram", ReactorItem = "Reactor";

    /// <summary>From the oil view's reports to the robot's cut-scene and to the crate's view, and from the back door's.</summary>
    public const float CutSceneDelay = 1.5f, CrateDelay = 2f, ReactorDelay = 0.5f, CutSceneFade = 0.5f;

    public Level51() => canShowBackButton = true;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null) return;
        if (view.id == oilViewId)
        {
            if (data is not int report) return;
            if (report == OilView.OilTurned) Invoke(nameof(SwitchOil), CutSceneDelay);
            else if (report == OilView.LeverPushedReport) Invoke(nameof(RaiseCrate), CrateDelay);
        }
        else if (view.id == backDoorViewId) Invoke(nameof(ShowReactor), ReactorDelay);
        else if (view.id == generatorBottomViewId)
        {
            OnExitOpened();
            EnableView(generatorBottomViewId, false, true);
            EnableInteractable(exit, true);
        }
    }

    public void SwitchOil() => OpenView(robotCutSceneId, CutSceneFade, true);

    public void RaiseCrate() => EnableView(waterCrateViewId, true, true);

    public void ShowReactor()
    {
        EnableView(generatorTopViewId, true, true);
        OpenView(generatorTopViewId, false);
    }
}
