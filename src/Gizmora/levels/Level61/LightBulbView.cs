/*
 * Runs the chain from loose cable to burst bulb as tween callbacks and timed calls. Component
 * events drive the cable half: the cable target lays the cable, then dragging the plug close
 * enough to its target seats it and sets cablePlugged. A view event from the connector crate sets
 * powerOn. Both paths meet in CheckConditions, which starts the charge, blast and tool landing
 * only when both flags are set, so the two halves may finish in either order.
 */
namespace Gizmora.Level61;

/// <summary>
/// The giant bulb on its chair: the cable laid and its plug pushed into the socket, with the crate's power on, the
/// bulb charges, shakes the workshop and bursts, blowing the robot on the chair apart and throwing out the tool.
/// </summary>
public class LightBulbView : View
{
    [ViewId(typeof(ConnectorCrateView))] public int connectorCrateViewId = 2;
    [ComponentId] public string cableTargetId = "cableTarget", plugGroundId = "plugGround";
    /// <summary>
    /// Compared with a distance in the plug's parent space, as is plugTarget. A plug released 0.3
    /// from the target seats; one released 0.4 away does not.
    /// </summary>
    public float plugThreshold = 0.35f;
    public Vector3 plugTarget = new(-1.153f, 0.04f, 0.575f);
    public RopeHandleDrag plugGround = null!;
    public GameObject plugSocket = null!, usedRope = null!;
    public LightningBolt cableElectricity = null!;
    public ParticleSystem[] bulbElectricity = Array.Empty<ParticleSystem>();
    public ParticleSystem explosion = null!;
    public Animator robotAnimator = null!;
    public Rigidbody[] robotParts = Array.Empty<Rigidbody>();
    public GameObject robotForce = null!;
    public GameObject bulb = null!;
    public Pickable tool = null!;
    public Rigidbody toolRigidbody = null!;
    public GameObject redChairPlate = null!, chairPlate = null!;
    public bool powerOn, cablePlugged;

    public const float SocketUpY = 0.296f, PlaceDelay = 0.15f, PlaceTime = 0.6f, PlugTurnTime = 0.3f, PlugInTime = 0.3f;
    /// <summary>
    /// PlugLaid is a local position, whereas PlugHeld is a rotation in degrees, passed to RotateTo.
    /// </summary>
    public static readonly Vector3 PlugLaid = new(-0.183f, -0.621f, 0.55f), PlugHeld = new(-270f, 60f, -93f);
    /// <summary>
    /// These must stay in step: the glow starts 0.5 s into the charge and grows for 5 s, so it
    /// reaches full size at 5.5 s, exactly BlastDelay. Counted from CheckConditions, the blast
    /// comes at 1 + 5.5 = 6.5 s.
    /// </summary>
    public const float ChargeDelay = 1f, GlowDelay = 0.5f, GlowTime = 5f, GlowScale = 5.5f, BlastDelay = 5.5f;
    public const float BlastForce = 400f, BlastRadius = 12f, BlastLift = 0.5f, ToolDropDelay = 1.06f, ToolLandTime = 0.2f;
    public static readonly Vector3 ToolThrow = new(-200f, -70f, 100f), ToolSpin = new(0f, 310f, 0f);
    public static readonly Vector3 ToolLanded = new(-0.233f, 0.333f, 1.724f);

    public override void Init()
    {
        base.Init();
        Utils.IgnoreCollisions(robotParts);
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type == Events.ViewEventType.Action && view != null && view.id == connectorCrateViewId)
        {
            powerOn = true;
            CheckConditions();
        }
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == cableTargetId) PlaceCable();
        else if (component.componentId == plugGroundId && evt == BaseComponent.ComponentEventType.Start)
        {
            // Ends any tween still running on the plug, so that it cannot compete with the turn
            // started next.
            Tween.Kill(plugGround.transform);
            plugGround.transform.RotateTo(PlugHeld, PlugTurnTime).SetEase(Ease.OutCubic);
            SoundEngine.instance?.PlaySound("clickFlip", 1f, 0f);
        }
        else if (component.componentId == plugGroundId && evt == BaseComponent.ComponentEventType.Stop)
        {
            if (Vector3.Distance(plugGround.transform.localPosition, plugTarget) < plugThreshold)
            {
                // Dragging is switched off before the tween, which would otherwise share the plug
                // with the player's hand. cablePlugged is set only when the tween completes,
                // PlugInTime later.
                plugGround.Enable(false, false);
                plugGround.transform.LocalMoveTo(plugTarget, PlugInTime).SetEase(Ease.OutExpo).OnComplete(Plugged);
                SoundEngine.instance?.PlaySound("clickFlip", 1f, 0f);
            }
            else plugGround.SetRigidbodyData(true, false);
        }
    }

    public void PlaceCable()
    {
        usedRope.SetActive(true);
        plugSocket.transform.LocalMoveY(SocketUpY, PlaceTime).SetDelay(PlaceDelay).SetEase(Ease.InBack);
        // Shares its delay and duration with the socket's tween, so both end after 0.15 + 0.6 =
        // 0.75 s, and only then does the plug become draggable.
        plugGround.transform.LocalMoveTo(PlugLaid, PlaceTime).SetDelay(PlaceDelay).SetEase(Ease.OutCubic).OnComplete(CablePlaced);
    }

    public void CablePlaced()
    {
        plugGround.Enable(true, true);
        SoundEngine.instance?.PlaySound("clickFlip", 1f, 0f);
    }

    public void Plugged()
    {
        cablePlugged = true;
        CheckConditions();
    }

    public void CheckConditions()
    {
        // Whichever half finishes first returns here; the second one passes.
        if (!cablePlugged || !powerOn) return;
        OnAction(null);
        Invoke(nameof(ChargeBulb), ChargeDelay);
    }

    public void ChargeBulb()
    {
        cableElectricity.Play();
        foreach (var p in bulbElectricity)
            p.transform.ScaleTo(p.transform.localScale * GlowScale, GlowTime).SetDelay(GlowDelay).SetEase(Ease.Linear);
        level?.Shake(5f, 6f, true);
        Invoke(nameof(ExplodeBulb), BlastDelay);
    }

    public void ExplodeBulb()
    {
        foreach (var p in bulbElectricity) p.Stop();
        bulb.SetActive(false);
        chairPlate.SetActive(false);
        redChairPlate.SetActive(true);
        // The animator must stop first, or it would keep posing the parts that physics is about to
        // move.
        robotAnimator.enabled = false;
        explosion.Play();
        var centre = robotForce.transform.position;
        foreach (var part in robotParts)
        {
            // A kinematic body ignores forces, so this has to precede the push.
            part.isKinematic = false;
            part.AddExplosionForce(BlastForce, centre, BlastRadius, BlastLift);
        }
        tool.gameObject.SetActive(true);
        toolRigidbody.isKinematic = false;
        // Force and torque are relative to the tool's own axes, so changing its starting rotation
        // also changes where it flies.
        toolRigidbody.AddRelativeForce(ToolThrow, ForceMode.Force);
        toolRigidbody.AddRelativeTorque(ToolSpin, ForceMode.Force);
        SoundEngine.instance?.PlaySound("tntExplode", 1f, 0f);
        Invoke(nameof(DropTool), ToolDropDelay);
    }

    public void DropTool()
    {
        // Physics is taken off the tool so the tween alone moves it. Wherever the throw carried
        // it, it ends at ToolLanded, and only there can it be picked up.
        toolRigidbody.isKinematic = true;
        tool.transform.LocalMoveTo(ToolLanded, ToolLandTime).SetEase(Ease.OutExpo).OnComplete(EnableTool);
    }

    public void EnableTool() => tool.Enable(true, true);

    // The bulb's hum stays silent until the power is on.
    protected override void OpenedSound(bool flag)
    {
        if (powerOn) base.OpenedSound(flag);
    }
}
