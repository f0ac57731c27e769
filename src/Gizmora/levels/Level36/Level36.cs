namespace Gizmora.Level36;

/// <summary>
/// A wasteland outpost: a guard robot holds the only socket the water pump needs. Pulling its plug shows the robot
/// powering down; the running pump drains the flooded shaft, and the shaft's door opens the exit.
/// </summary>
public class Level36 : Level
{
    [InteractableId] public int exitInteractableId = 7;
    [ViewId(typeof(PlugView))] public int plugViewId = 1;
    [ViewId(typeof(ShaftView))] public int shaftViewId = 6;
    [ViewId] public int robotCutSceneId = 8;
    [ViewId(typeof(BoxView))] public int boxViewId = 0;
    [ViewId] public int pumpViewId = 2;
    [ViewId(typeof(RobotView))] public int robotViewId = 3;
    [ViewId] public int carViewId = 4, junkViewId = 5, lookoutViewId = 7;
    public bool waterDrained;
    public bool robotCutSceneEnabled = true;

    public const string KeyItem = "Key", ChargeItem = "Charge", GearItem = "Gear", ValveItem = "ValveWheel";

    /// <summary>From a plug report to the robot's cut-scene, and from there until a plug may open another.</summary>
    public const float RobotSceneDelay = 1f, CutSceneGap = 3f;
    /// <summary>From the pump's start to the drained shaft's show, and how long the show holds input.</summary>
    public const float DrainDelay = 2f, DrainLock = 5f;
    /// <summary>The overview pose the drain is watched from.</summary>
    public const int DrainPose = 2;

    public Level36() => canShowBackButton = true;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null || data is not int report) return;
        if (view.id == shaftViewId && report == ShaftView.DoorOpened)
        {
            OnExitOpened();
            EnableInteractable(exitInteractableId, true);
        }
        else if (view.id == plugViewId)
        {
            if (robotCutSceneEnabled && report is PlugView.RobotPluggedIn or PlugView.RobotPulledOut)
            {
                CancelInvoke(nameof(OpenRobotScene));
                robotCutSceneEnabled = false;
                Invoke(nameof(OpenRobotScene), RobotSceneDelay);
            }
            else if (report == PlugView.PumpStarted && !waterDrained)
            {
                waterDrained = true;
                Invoke(nameof(ShowWaterDrain), DrainDelay);
            }
        }
    }

    public void OpenRobotScene()
    {
        OpenView(robotCutSceneId, false);
        Invoke(nameof(EnableCutScene), CutSceneGap);
    }

    public void EnableCutScene() => robotCutSceneEnabled = true;

    public void ShowWaterDrain()
    {
        OpenMainCamera(false, DrainPose);
        Lock(true, DrainLock);
        EnableView(shaftViewId, true, true);
    }
}
