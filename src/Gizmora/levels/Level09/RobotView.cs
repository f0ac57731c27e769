/*
 * Joins the cable to the robot and sends it off through a chain in which each tween or timer
 * starts the next step. The cable target makes InsertCable show the plug, the rope and the robot's
 * own plug. Letting go of the plug near plugTargetPos leads to PluggedIn, then ActivateRobot, then
 * RemoveRobot. Init comes first because it fetches the lamp material that UpdateLampColor writes
 * to, and without a material the colour calls do nothing.
 */
namespace Gizmora.Level09;

/// <summary>
/// A robot with a socket and nothing bolted over it: the cable brings out the plug, plugged in the robot's lamp
/// blinks and it walks off. A released plug drops where it is let go.
/// </summary>
public class RobotView : View
{
    /// <summary>Not read.</summary>
    [ViewId(typeof(BoltsView))] public int boltsViewId = 4;
    [ComponentId] public string plugId = "Electric_Plug_001";
    [ComponentId] public string cableTargetId = "cableTarget";
    public string moveTriggerId = "move";
    /// <summary>Not read.</summary>
    public float plugMin = 0.609f;
    public RopeHandleDrag? plug;
    public Rope? rope;
    public GameObject? robotPlug;
    public Color inactiveRobot, activeRobot;
    public Renderer? robotLamp;
    public Animator? robot;
    public GameObject? robotWhole;
    public Vector3 plugTargetPos = new(0.467f, 2.116f, 3.412f);
    public float plugThreshold = 0.3f;

    private Material? lampMaterial;

    public override void Init()
    {
        base.Init();
        if (robotLamp != null) lampMaterial = robotLamp.material;
        UpdateLampColor(inactiveRobot);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == plugId && plug != null)
        {
            if (evt != BaseComponent.ComponentEventType.Stop) return;
            var t = plug.transform;
            // The test uses the world position and is strict: a plug let go 0.2 away snaps in, one
            // exactly 0.3 away drops.
            if (Vector3.Distance(t.position, plugTargetPos) < plugThreshold)
            {
                // Disabled before the 0.4 s glide, so the player's drag does not compete with the
                // tween.
                plug.Enable(false, true);
                t.MoveTo(plugTargetPos, 0.4f).SetEase(Ease.OutExpo).OnComplete(PluggedIn);
            }
            else
            {
                plug.SetRigidbodyData(true, false);
            }
        }
        else if (component.componentId == cableTargetId)
        {
            InsertCable();
        }
    }

    public void InsertCable()
    {
        plug?.gameObject.SetActive(true);
        rope?.gameObject.SetActive(true);
        robotPlug?.SetActive(true);
    }

    public void PluggedIn()
    {
        OnAction(null);
        var lamp = robotLamp != null ? (object)robotLamp.gameObject : this;
        // After 1.5 s come five half-second passes, so ActivateRobot runs 4 s after plugging in.
        // The odd count ends the lamp on activeRobot; an even one would leave it inactive.
        Tween.Value(inactiveRobot, activeRobot, 0.5f, UpdateLampColor).SetDelay(1.5f).SetLoops(5, LoopType.Yoyo).SetTarget(lamp)
            .OnComplete(ActivateRobot);
    }

    public void UpdateLampColor(Color newColor)
    {
        if (lampMaterial != null) lampMaterial.color = newColor;
    }

    public void ActivateRobot()
    {
        robot?.SetTrigger(moveTriggerId);
        plug?.SetRigidbodyData(true, false);
        BoltsView.WalkOff(RotateRobot, MoveRobot);
        // This timer is not tied to the end of the walk: a route longer than 5 s would have the
        // robot vanish on the way.
        Invoke(nameof(RemoveRobot), 5f);
    }

    public void RotateRobot(float angle, float delay) => BoltsView.Turn(robotWhole, angle, delay);

    public void MoveRobot(Vector3 position, float delay) => BoltsView.Walk(robotWhole, position, delay);

    public void RemoveRobot()
    {
        robotWhole?.SetActive(false);
        rope?.gameObject.SetActive(false);
        plug?.gameObject.SetActive(false);
    }
}
