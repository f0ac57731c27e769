namespace Gizmora.Level74;

/// <summary>
/// The industrial boss level: a robot dinosaur walks on a treadmill in a factory hall. The shelf gives the key and
/// the tool, the console's puzzle powers the grinder, the arm and the treadmill, the tool frees the tank's robot,
/// the arm dangles it as bait so the dinosaur runs, and the treadmill's stop lever throws it off and breaks it.
/// </summary>
public class Level74 : BossLevel
{
    public const string keyItem = "consoleKey", toolItem = "tankTool", batteryItem = "treadmillBattery";
    public const float CutSceneDelay = 0.5f, PowerDelay = 1.5f, RobotTankDelay = 5f, ArmCutScene2Duration = 2f;
    public const float StopDelay = 1.2f, LiftDelay = 4.2f, CollectDelay = 2.2f;
    /// <summary>From a cut-scene's end to the one queued behind it.</summary>
    public const float AfterCutScene = 0.1f;

    public ConsoleView consoleView = null!;
    public View electricityCutScene = null!;
    public RobotArmView robotArmView = null!;
    public BriefcaseView briefcaseView = null!;
    public View armCutScene = null!, armCutScene2 = null!, armFailCutScene = null!, robotTankCutScene = null!;
    public TreadmillControlsView treadmillControlsView = null!;
    public View treadmillCutScene = null!;
    /// <summary>Enabled to lift the treadmill.</summary>
    public Animator treadmill = null!;
    public bool robotCutSceneShown;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null) return;
        if (view == consoleView)
        {
            if (data == null)
            {
                // The level holds one delayed view at a time: a tank cut-scene still waiting to open comes after this one.
                bool tankWaiting = IsInvoking(nameof(OpenDelayedView)) && delayedView == robotTankCutScene.id;
                OpenView(electricityCutScene.id, CutSceneDelay, true);
                if (tankWaiting) Invoke(nameof(OpenRobotTankCutScene), CutSceneDelay + electricityCutScene.duration + AfterCutScene);
                Invoke(nameof(ElectricityActivated), PowerDelay);
            }
            // The tool reports the release first; the tank's own report when it unlocks comes later and is ignored.
            else if (!robotCutSceneShown)
            {
                robotCutSceneShown = true;
                robotArmView.RobotReleased();
                OpenView(robotTankCutScene.id, RobotTankDelay, true);
            }
        }
        else if (view == robotArmView)
        {
            if (data is true)
            {
                armCutScene2.duration = ArmCutScene2Duration;
                OpenView(armCutScene.id, CutSceneDelay, true);
                EnableView(briefcaseView.id, true, true);
                EnableView(robotArmView.id, false, true);
                EnableView(consoleView.id, false, true);
                treadmillControlsView.BaitSet();
            }
            else OpenView(armFailCutScene.id, CutSceneDelay, true);
        }
        else if (view == treadmillControlsView)
        {
            OpenView(treadmillCutScene.id, CutSceneDelay, true);
            Invoke(nameof(StopTreadmill), StopDelay);
        }
    }

    public void OpenRobotTankCutScene() => OpenView(robotTankCutScene.id, CutSceneDelay, true);

    public void ElectricityActivated()
    {
        robotArmView.ElectricityActivated();
        treadmillControlsView.ElectricityActivated();
    }

    public void StopTreadmill()
    {
        treadmillControlsView.StopTreadmill();
        robotArmView.MoveRobotAway();
        Invoke(nameof(LiftTreadmill), LiftDelay);
    }

    public void LiftTreadmill()
    {
        treadmill.enabled = true;
        SoundEngine.instance?.PlaySound("barRemoveMechanism", 1f, 0f);
        Shake(0.7f, 1f, true);
        Invoke(nameof(CollectBatteries), CollectDelay);
    }
}
