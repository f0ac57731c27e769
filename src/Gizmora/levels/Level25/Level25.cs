namespace Gizmora.Level25;

/// <summary>
/// The launch site: the giant bolt screwed into the giant battery frees the battery, which plugged into its slot
/// raises the red button console; a rocket from the crate goes into the robot's head, the console's puzzle turns the
/// robot to face the door, and the button fires the rocket. Only a loaded rocket fired with the robot turned blows
/// the door; any other shot is wasted and the crate is ready for another rocket.
/// </summary>
public class Level25 : Level
{
    public BatterySlotView slotView = null!;
    public RedButtonConsoleView consoleView = null!;
    public RobotPuzzleConsoleView robotPuzzleView = null!;
    public RobotHeadView robotView = null!;
    public DoorDestroyCutSceneView doorDestroyCutScene = null!;
    public RocketCrateView rocketCrate = null!;
    /// <summary>The cut-scene that watches the robot (a wasted shot, the turn).</summary>
    public View rocketCutScene = null!;
    public View finalView = null!;
    /// <summary>The turntable the robot stands on; it turns about its local z.</summary>
    public Transform robotPlatform = null!;

    public const float TurnAngle = 180f, TurnTime = 3f;
    public const float RocketSceneDelay = 0.25f, TurnDelay = 1f, ConsoleViewDelay = 1.5f;
    public const float SlowScale = 0.5f, SlowTime = 2.8f, BlowDelay = 1.45f;

    [ViewId(typeof(GiantBoltView))] public int boltViewId = 0;
    [ViewId(typeof(GiantBatteryView))] public int batteryViewId = 1;
    [ViewId(typeof(BatterySlotView))] public int slotViewId = 2;
    [ViewId(typeof(RedButtonConsoleView))] public int consoleViewId = 3;
    [ViewId(typeof(RocketCrateView))] public int crateViewId = 4;
    [ViewId] public int rocketCutSceneId = 5;
    [ViewId(typeof(DoorDestroyCutSceneView))] public int doorCutSceneId = 6;
    [ViewId(typeof(RobotHeadView))] public int headViewId = 8;
    [ViewId(typeof(RobotPuzzleConsoleView))] public int puzzleViewId = 9;

    /// <summary>The giant bolt turned out of its socket, the giant battery and the rocket.</summary>
    public const string BoltItem = "Bolt", BatteryItem = "Battery", RocketItem = "Rocket";

    public Level25()
    {
        canShowBackButton = true;
        finalViewId = 7;
    }

    public override void Init()
    {
        base.Init();
        EnableView(consoleView.id, false, true);
        EnableView(finalView.id, false, true);
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        if (type != Events.ViewEventType.Action || view == null) return;
        if (view == slotView) OnBatteryPlaced();
        else if (view == consoleView) FireRocket();
        else if (view == robotPuzzleView)
        {
            OpenView(rocketCutScene.id, RocketSceneDelay, false);
            Invoke(nameof(RotateRobot), RocketSceneDelay + TurnDelay);
        }
    }

    public void OnBatteryPlaced()
    {
        OpenView(consoleView.id, ConsoleViewDelay, false);
        EnableView(consoleView.id, true, true);
        consoleView.LiftConsole();
    }

    public void RotateRobot()
    {
        robotPlatform.RotateBy(Vector3.UnitZ, TurnAngle, TurnTime).SetEase(Ease.InOutQuad);
        robotView.robotRotated = true;
        SoundEngine.instance?.PlaySound("doorOpenLvl4");
    }

    public void FireRocket()
    {
        robotView.FireRocket();
        if (robotView.hasBomb && robotView.robotRotated)
        {
            SlowDown(SlowScale, SlowTime, 0f);
            OpenView(doorDestroyCutScene.id, 0f, false);
            Invoke(nameof(BlowDoor), BlowDelay);
            EnableView(robotView.id, false, true);
            EnableView(finalView.id, true, true);
        }
        else
        {
            rocketCrate.ResetState();
            OpenView(rocketCutScene.id, RocketSceneDelay, false);
        }
    }

    public void BlowDoor()
    {
        doorDestroyCutScene.DestroyDoor();
        OnExitOpened();
        SoundEngine.instance?.PlaySound("explosionLvl3");
    }
}
