/*
 * Runs two chains of events, tweens and timers. An event from the shovel component tips the robot,
 * and the end of the tilt calls CollapseRobot, which frees the parts and the battery. Separately,
 * an action of the view with id barsCutSceneId lowers the bars and EnableConnector opens the
 * puzzle view; the solved puzzle, heard through the handler set in the constructor, then leads by
 * OnPuzzleCompleted to OpenDoors. The chains share robotBatteryView, which the collapse enables
 * and OpenDoors disables.
 */
namespace Gizmora.Level44;

/// <summary>
/// The robot by the bars: taking the shovel it leans on knocks it apart and frees its battery; the fired
/// furnace lowers the bars to the puzzle, and the solved puzzle slides its doors open on the way out.
/// </summary>
public class RobotView : View
{
    public const float fallAngle = -65f, fallTime = 1f, partForce = -100f, partTorque = -5f;
    public static readonly Vector3 batteryForce = new(0f, 0f, -140f);
    public const float barsDelay = 1f, barTime = 2f, barStagger = 0.4f, barsSoundDelay = 1.4f, doorsDelay = 1.5f;
    public const float barDownX = 0.383f, barDownY = -1.404f;
    public const float doorDelay = 1.8f, doorTime = 0.8f, leftDoorZ = 0.842f, rightDoorZ = 4.022f;

    [ViewId] public int barsCutSceneId = 11;
    [ComponentId] public string shovelId = "shovel";
    public GameObject[] bars = Array.Empty<GameObject>();
    public OpenView? robotBatteryView, coalView;
    public Collider? battery, metalPlate;
    public Rigidbody? batteryWhole;
    public OpenView? openConnectorView;
    public Rigidbody[] robotParts = Array.Empty<Rigidbody>();
    public GameObject? robotPivot;
    public Animator? head;
    public GameObject? leftDoor, rightDoor;

    // Only a puzzle solved from this level opens the doors: one finished in the puzzle room must not.
    public RobotView() => HearPuzzleSolved(_ => OnPuzzleCompleted());

    public override void Init()
    {
        base.Init();
        // Set up before any collapse, so that loose parts pass through the battery and the plate
        // instead of knocking them; the true argument takes in colliders on inactive children too.
        foreach (var part in robotParts)
        foreach (var c in part.GetComponentsInChildren<Collider>(true))
        {
            if (battery != null) Physics.IgnoreCollision(c, battery);
            if (metalPlate != null) Physics.IgnoreCollision(c, metalPlate);
        }
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != shovelId) return;
        // The collapse hangs on the end of this tween, so without a robotPivot only the sound
        // plays.
        robotPivot?.transform.RotateBy(Vector3.UnitZ, fallAngle, fallTime).SetEase(Ease.InCubic).OnComplete(CollapseRobot);
        SoundEngine.instance?.PlaySound("robotFallLvl15", 1f, 0f);
    }

    /// <summary>The parts fly apart, not into one another.</summary>
    public void IgnoreRobotPartCollision(Rigidbody part)
    {
        foreach (var other in robotParts)
        foreach (var a in other.GetComponentsInChildren<Collider>(true))
        foreach (var c in part.GetComponentsInChildren<Collider>(true))
            Physics.IgnoreCollision(a, c);
    }

    public void CollapseRobot()
    {
        // A running Animator could go on writing poses over the movement that physics now gives.
        if (head != null) head.enabled = false;
        foreach (var part in robotParts)
        {
            IgnoreRobotPartCollision(part);
            // Forces do nothing to a kinematic body, so this comes before them; both are relative,
            // along and about the part's own Z axis.
            part.isKinematic = false;
            part.AddRelativeForce(Vector3.UnitZ * partForce, ForceMode.Force);
            part.AddRelativeTorque(Vector3.UnitZ * partTorque, ForceMode.Force);
        }
        robotBatteryView?.Enable(true, true);
        if (batteryWhole != null)
        {
            batteryWhole.gameObject.SetActive(true);
            batteryWhole.isKinematic = false;
            batteryWhole.AddRelativeForce(batteryForce, ForceMode.Force);
        }
        Events.FireRobotEvent(Events.RobotEventType.Surprise);
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type == Events.ViewEventType.Action && view != null && view.id == barsCutSceneId) Invoke(nameof(LowerBars), barsDelay);
    }

    public void LowerBars()
    {
        for (int k = 0; k < bars.Length; k++)
        {
            var t = bars[k].transform;
            // Each bar keeps its own Z and starts 0.4 s after the one before: three bars start at
            // 0.4, 0.8 and 1.2 s, and the last lands at 3.2 s.
            t.LocalMoveTo(new Vector3(barDownX, barDownY, t.localPosition.Z), barTime).SetDelay(barStagger + barStagger * k).SetEase(Ease.InCirc);
        }
        SoundEngine.instance?.PlaySound("lowerBarsLvl15", 1f, barsSoundDelay);
        // Reaches the start of the last bar's move, not its landing: 1.2 s for three bars, so the
        // puzzle opens while bars are still sinking.
        Invoke(nameof(EnableConnector), barStagger * bars.Length);
    }

    public void EnableConnector()
    {
        if (openConnectorView == null) return;
        openConnectorView.Enable(true, true);
        Level.instance?.EnableView(openConnectorView.viewId, true, true);
    }

    public void OnPuzzleCompleted()
    {
        if (openConnectorView != null)
        {
            Level.instance?.EnableView(openConnectorView.viewId, false, true);
            openConnectorView.Enable(false, true);
        }
        Invoke(nameof(OpenDoors), doorsDelay);
    }

    public void OpenDoors()
    {
        OnAction(null);
        robotBatteryView?.Enable(false, true);
        coalView?.Enable(false, true);
        // This delay of 1.8 s comes on top of the 1.5 s before OpenDoors, so the doors start
        // moving 3.3 s after the puzzle is solved.
        leftDoor?.transform.LocalMoveZ(leftDoorZ, doorTime).SetDelay(doorDelay).SetEase(Ease.OutCubic);
        rightDoor?.transform.LocalMoveZ(rightDoorZ, doorTime).SetDelay(doorDelay).SetEase(Ease.OutCubic);
        disableInteractables = true;
        Level.instance?.ActivateInteractables(false);
        SoundEngine.instance?.PlaySound("openDoors", 1f, 0f);
    }
}
