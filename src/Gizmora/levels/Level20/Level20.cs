namespace Gizmora.Level20;

/// <summary>
/// The railway station: the train keeps passing until the door mechanism, powered by the cable the mouse robot
/// made room for, closes the barrier; the stopped train's cart gives the hexagram that unlocks the exit.
/// </summary>
public class Level20 : Level
{
    public TrainController trainController = null!;
    public TrainCartView trainCartView = null!;
    public MouseView mouseView = null!;
    public DoorMechanismView mechanismView = null!;
    /// <summary>The barrier closing; it leads on to <see cref="doorCutScene2"/>.</summary>
    public View doorCutScene = null!;
    /// <summary>The train stopping at the station.</summary>
    public View doorCutScene2 = null!;
    public ExitDoorView exitView = null!;
    /// <summary>The tap inside the machine: a close-up first, the mechanism once the cable is in.</summary>
    public OpenView mouseInnerTap = null!;

    [ViewId(typeof(MouseView))] public int mouseViewId = 4;

    public const string CableItem = "cable";
    public const string HexagramItem = "hexagram";
    /// <summary>The bench's cog is the side door's key.</summary>
    public const string CogItem = "cog";

    public Level20() => canShowBackButton = true;

    public override void Init()
    {
        base.Init();
        EnableView(finalViewId, false, true);
        EnableView(mechanismView.id, false, true);
        EnableView(trainCartView.id, false, true);
        trainController.StartLoop();
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        if (type != Events.ViewEventType.Action || view == null) return;
        if (view == mouseView) OnMachinePlugged();
        else if (view == mechanismView) OnMechanismActivated();
        else if (view == exitView)
        {
            EnableView(exitView.id, false, true);
            EnableView(finalViewId, true, true);
        }
    }

    public void OnMachinePlugged()
    {
        mouseInnerTap.viewId = mechanismView.id;
        EnableView(mechanismView.id, true, true);
        OpenView(mechanismView.id, 0.5f, false);
    }

    public void OnMechanismActivated()
    {
        EnableView(mechanismView.id, false, true);
        // The locking open: the back button stays off through the barrier's cut-scene.
        OpenView(doorCutScene.id, 0f, false);
        trainController.PrepareToStopTrain();
        Invoke(nameof(OnTrainStopped), doorCutScene.duration + doorCutScene2.duration);
    }

    public void OnTrainStopped() => EnableView(trainCartView.id, true, true);
}
