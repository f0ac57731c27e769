namespace Gizmora.Level68;

/// <summary>
/// The first boss level: a giant toy robot stands in a lagoon beside a retractable bridge. The bridge is powered,
/// the console's puzzle gives a lever that lifts and lowers the robot, a robot arm plugs a cassette into it, a
/// bulb from the compartment on its leg goes into its head, and the lever in its mouth breaks it apart.
/// </summary>
public class Level68 : BossLevel
{
    public BridgeActivationView bridgeActivationView = null!;
    public GiantRobotControlsView giantRobotControlsView = null!;
    public LightbulbCompartmentView lightBulbCompartmentView = null!;
    public RoboticArmView roboticArmView = null!;
    public GiantRobotLightbulbView giantRobotLightbulbView = null!;
    public MouthView mouthView = null!;
    public View bridgeExtendCutScene = null!, roboticArmCutScene = null!;
    public View batteryCollectView1 = null!, batteryCollectView2 = null!, batteryBigView = null!;
    public GiantRobotCutScene robotLiftCutScene = null!;
    public GiantRobotWakeUpCutScene robotWakeUpCutScene = null!;
    public MouthOpenCutScene mouthOpenCutScene = null!;
    public BreakApartCutScene breakApartCutScene = null!;
    public Battery? battery1, battery2;
    public Pickable? batteryBig;
    public SmallBotController smallBotController = null!;
    public Slider robotControlsLever = null!;
    public DragRotator armLever = null!;
    public const string BigBatteryItem = "BigBattery", CrankHandleItem = "CrankHandle", LightBulbItem = "LightBulb";

    public bool robotLifted;
    public bool lightBulbCollected;
    public bool lightBulbPlaced;

    public override void Init()
    {
        base.Init();
        robotControlsLever.wantedStop = 1;
        smallBotController.Init();
        EnableView(mouthView.id, false, true);
        EnableView(giantRobotLightbulbView.id, false, true);
        EnableView(giantRobotControlsView.id, false, true);
        EnableView(lightBulbCompartmentView.id, false, true);
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null) return;
        if (view == bridgeActivationView)
        {
            if (bridgeActivationView.bridgeExtended)
            {
                smallBotController.WalkToFinalPoint();
                giantRobotControlsView.ExtendSlots();
            }
            else
            {
                EnableView(bridgeActivationView.id, false, true);
                EnableView(giantRobotControlsView.id, true, true);
                OpenView(bridgeExtendCutScene.id, 1f, true);
                smallBotController.PrepareForPlugin();
                giantRobotControlsView.OpenPuzzleCover();
            }
        }
        else if (view == giantRobotControlsView)
        {
            // The view reports before it takes its new position.
            if (giantRobotControlsView.robotLifted) LowerRobot();
            else LiftRobot();
        }
        else if (view == roboticArmView)
        {
            roboticArmCutScene.duration = 6f;
            if (roboticArmView.robotLifted)
            {
                roboticArmCutScene.targetView = robotWakeUpCutScene;
                EnableView(giantRobotLightbulbView.id, true, true);
                robotLiftCutScene.AutoLowerRobot();
                OnRobotAutoLower();
                giantRobotControlsView.ResetLever();
                robotWakeUpCutScene.WakeUpRobot(roboticArmCutScene.duration);
                giantRobotLightbulbView.OpenHeadCovers();
            }
            else
            {
                roboticArmCutScene.targetView = null;
            }
            OpenView(roboticArmCutScene.id, 0.5f, true);
        }
        else if (view == giantRobotLightbulbView && data == null)
        {
            // Only the bulb's report counts: the short look this view plays before the covers part reports its
            // end too (with its id), and no bulb is in then.
            lightBulbPlaced = true;
            UpdateLevelHints();
            robotWakeUpCutScene.duration = 2.5f;
            robotWakeUpCutScene.targetView = mouthOpenCutScene;
            OpenView(robotWakeUpCutScene.id, 1f, true);
            robotWakeUpCutScene.ActivateGoodState();
            EnableView(mouthView.id, true, true);
            mouthOpenCutScene.OpenMouth(2.5f);
            giantRobotControlsView.DisableLever();
        }
        else if (view == mouthView)
        {
            EnableView(mouthView.id, false, true);
            OpenView(breakApartCutScene.id, 0.15f, true);
            breakApartCutScene.StartCutScene();
            Invoke(nameof(CollectBatteries), 3.5f);
        }
        else if (view == lightBulbCompartmentView)
        {
            lightBulbCollected = true;
            UpdateLevelHints();
        }
    }

    public void LiftRobot()
    {
        FollowRobot(true);
        robotLiftCutScene.LiftRobot();
        roboticArmView.robotLifted = true;
        UpdateLevelHints();
    }

    public void LowerRobot()
    {
        FollowRobot(false);
        robotLiftCutScene.LowerRobot();
        roboticArmView.robotLifted = false;
        UpdateLevelHints();
    }

    /// <summary>The robot lowers itself after the cassette: the level follows without moving it or telling the arm.</summary>
    public void OnRobotAutoLower()
    {
        FollowRobot(false);
        UpdateLevelHints();
    }

    /// <summary>The compartment on its leg is in reach only while it is up, its head only while it is down.</summary>
    private void FollowRobot(bool lifted)
    {
        DeactivateHint(null);
        robotLifted = lifted;
        EnableView(giantRobotLightbulbView.id, !lifted, true);
        EnableView(lightBulbCompartmentView.id, lifted, true);
    }

    /// <summary>The levers' hints: each points only at a lever that does something now.</summary>
    public void UpdateLevelHints()
    {
        // Up is the console lever's place until the arm has plugged the cassette into the lifted robot.
        robotControlsLever.wantedStop = roboticArmView.cassettePlaced ? -1 : 1;
        if (lightBulbPlaced) robotControlsLever.Enable(false, true);
        else if (!lightBulbCollected) robotControlsLever.hintEnabled = !robotLifted;
        else if (robotLifted) robotControlsLever.hintEnabled = true;

        if (!robotLifted) armLever.hintEnabled = false;
        else if (lightBulbCollected && !roboticArmView.cassettePlaced) armLever.hintEnabled = true;
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == battery1) EnableView(batteryCollectView1.id, false, true);
        else if (component == battery2) EnableView(batteryCollectView2.id, false, true);
        else if (component == batteryBig) EnableView(batteryBigView.id, false, true);
    }

    /// <summary>A debug shortcut to the end: the robot breaks apart at once.</summary>
    public void StartBreakApartCutSceneDebug()
    {
        OpenView(breakApartCutScene.id, 0.15f, true);
        breakApartCutScene.StartCutScene();
    }

    public void EnableExit() { }
}
