namespace Gizmora.Level12;

/// <summary>
/// The junkyard: the rope from the car's back ties the windmill to the robot on its chair, whose fall opens the
/// dumpster; its hose powers the car's engine bay, whose puzzle drives the car off its key; the key opens the door.
/// </summary>
public class Level12 : Level
{
    public ExitDoorView exitView = null!;
    public RopeWinchView winchView = null!;
    public DumpsterView dumpsterView = null!;
    public View robotCutScene = null!;
    /// <summary>Not read by the scripts.</summary>
    public View carCutScene = null!;
    /// <summary>The winch reaction has run.</summary>
    public bool robotDestroyed;

    /// <summary>The car's front: its hood step re-opens it on its second camera.</summary>
    [ViewId(typeof(CarFrontView))] public int carFrontViewId = 0;
    [ViewId] public int carCutSceneId = 8;

    public const string RopeItem = "rope", HoseItem = "hose", KeyItem = "key";

    public Level12() => canShowBackButton = true;

    public override void Init()
    {
        base.Init();
        EnableView(finalViewId, false, true);
        EnableView(dumpsterView.id, false, true);
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        if (type != Events.ViewEventType.Action || view == null) return;
        if (view == exitView)
        {
            EnableView(exitView.id, false, true);
            EnableView(finalViewId, true, true);
        }
        else if (view == winchView) OnRopeAction();
    }

    /// <summary>The winch reports twice (rope placed, robot down): the first report already sets the fall's cut-scene going.</summary>
    public void OnRopeAction()
    {
        if (robotDestroyed) return;
        robotDestroyed = true;
        EnableView(dumpsterView.id, true, true);
        OpenView(robotCutScene.id, 1f, false);
    }

    /// <summary>Debug: the rope straight into the bar.</summary>
    public void Test()
    {
        if (!DebugSwitch.enabled) return;
        Inventory.instance?.CollectItem(RopeItem, Vector3.Zero);
    }
}
