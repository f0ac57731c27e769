namespace Gizmora.Level70;

/// <summary>
/// The second boss level: a frozen train yard at the edge of a gorge. The pipes puzzle thaws a crate, its key and
/// gear start the train and free the control cabin, the robot is thrown out of it, and the cabin's lever sends the
/// train at the barrier: it bounces off while the barrier stands and falls into the gorge once it is lowered.
/// </summary>
public class Level70 : BossLevel
{
    public const string keyItem = "trainCabinKey", gearItem = "trainGear", batteryItem = "barrierBattery";
    /// <summary>The winning run's length and the wait from the pull to the reward.</summary>
    public const float FallDuration = 8f, BounceDuration = 5f, CollectDelay = 11f;

    public PipesConsoleView pipesConsoleView = null!;
    public CrateUnfrozenView crateUnfrozenView = null!;
    public TrainTopView trainTopView = null!;
    public TrainGearsView trainGearsView = null!;
    public BarrierControlsView barrierControlsView = null!;
    public CabinKeyView cabinKeyView = null!;
    public ControlCabinView controlCabinView = null!;
    public ControlCabinInnerView controlCabinInner = null!;
    public BatteriesPickupView batteriesPickupView = null!;
    public IceMeltCutSceneView iceMeltCutScene = null!;
    public TrainActivationCutScene trainActivationCutScene = null!;
    public BarrierCutScene barrierCutScene = null!;
    public View ejectRobotCutScene = null!;
    public TrainFallCutScene trainFallCutScene = null!;

    public override void Init()
    {
        base.Init();
        EnableView(trainGearsView.id, false, true);
        EnableView(controlCabinView.id, false, true);
        EnableView(batteriesPickupView.id, false, true);
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null) return;
        if (view == pipesConsoleView)
        {
            EnableView(pipesConsoleView.id, false, true);
            crateUnfrozenView.OnIceMelted();
            OpenView(iceMeltCutScene.id, 1f, true);
            iceMeltCutScene.StartCutScene();
        }
        else if (view == trainTopView)
        {
            EnableView(trainTopView.id, false, true);
            EnableView(trainGearsView.id, true, true);
            OpenView(trainGearsView.id, 1f, true);
            trainGearsView.OpenGearsCompartment();
        }
        else if (view == trainGearsView)
        {
            OpenView(trainActivationCutScene.id, false);
            cabinKeyView.OpenCover();
            trainActivationCutScene.StartCutScene();
        }
        else if (view == barrierControlsView)
        {
            OpenView(barrierCutScene.id, 0.5f, true);
            trainFallCutScene.barrierIsDown = true;
            barrierCutScene.LowerBarrier();
        }
        else if (view == cabinKeyView)
        {
            EnableView(cabinKeyView.id, false, true);
            EnableView(controlCabinView.id, true, true);
            OpenView(controlCabinView.id, 0.5f, true);
            controlCabinView.OpenCabin();
        }
        else if (view == controlCabinView)
        {
            OpenView(ejectRobotCutScene.id, false);
            EnableView(controlCabinInner.id, true, true);
            // The cabin's hotspot opens the inner view from now on.
            controlCabinInner.interactable = controlCabinView.interactable;
            if (controlCabinView.interactable != null)
                controlCabinView.interactable.reactionId = controlCabinInner.id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        else if (view == controlCabinInner) StartTrain();
    }

    private void StartTrain()
    {
        if (trainFallCutScene.barrierIsDown)
        {
            trainFallCutScene.SetCamera(0);
            trainFallCutScene.duration = FallDuration;
            EnableView(controlCabinInner.id, false, true);
            EnableView(barrierControlsView.id, false, true);
            EnableView(batteriesPickupView.id, true, true);
            controlCabinView.CloseCabin();
            Invoke(nameof(CollectBatteries), CollectDelay);
        }
        else
        {
            trainFallCutScene.SetCamera(1);
            trainFallCutScene.duration = BounceDuration;
            controlCabinInner.ResetLever();
        }
        OpenView(trainFallCutScene.id, 1f, true);
        trainFallCutScene.StartCutScene();
    }

    /// <summary>A debug shortcut: the barrier counts as down and the train falls.</summary>
    public void ThrowTrainDebug()
    {
        trainFallCutScene.barrierIsDown = true;
        trainFallCutScene.SetCamera(0);
        trainFallCutScene.duration = 7f;
        OpenView(trainFallCutScene.id, 1f, true);
        trainFallCutScene.StartCutScene();
    }

    /// <summary>A debug shortcut: the train lights up and the cabin key's cover opens.</summary>
    public void ActivateTrainDebug()
    {
        OpenView(trainActivationCutScene.id, false);
        trainActivationCutScene.StartCutScene();
        cabinKeyView.OpenCover();
    }

    /// <summary>A debug shortcut: the crate's ice melts.</summary>
    public void MeltRocksDebug()
    {
        OpenView(iceMeltCutScene.id, false);
        iceMeltCutScene.StartCutScene();
    }
}
