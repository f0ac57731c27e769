/*
 * Runs the cage puzzle as stages that unlock one another. RemovePile clears the coconuts and frees
 * the gear, a gear stopped near its end leads to GateOpened, and from then on selecting the taser
 * makes its target live. Using the taser schedules ShockKraken, which drops the remote and later
 * calls TurnOffKraken. The flags coconutsRemoved, gateOpened and krakenShocked carry the progress
 * between the event handlers, while UpdateCage derives the poses of the gate and lower gear from
 * the gear's angle.
 */
namespace Gizmora.Level37;

/// <summary>
/// The caged kraken: four piles of coconuts block the gear; cleared, the gear turned far enough opens the cage, and the
/// taser used on the kraken shocks it into dropping the remote its tentacle guards.
/// </summary>
public class KrakenView : View
{
    [ComponentId] public string coconutsId = "coconutsTouch";
    [ComponentId] public string gearId = "rotateGear";
    [ComponentId] public string taserTargetId = "taserTarget";
    /// <summary>
    /// The largest angle that may be left to turn when the gear stops for the gate still to open.
    /// </summary>
    public float gearThreshold = 220f;
    public float gearMaxAngle = 720f;

    public AddForce[] coconuts = Array.Empty<AddForce>();
    public Touchable removeCoconuts = null!;
    public GameObject gate = null!;
    public GameObject coconutShadows = null!;
    public Rotator gearRotator = null!;
    public GameObject gearUnder = null!;
    /// <summary>Entry 2 holds the remote.</summary>
    public Tentacle[] tentacles = Array.Empty<Tentacle>();
    public LightningBolt? taserLightning;
    public UseTarget taserTarget = null!;
    public GameObject[] lightningParticles = Array.Empty<GameObject>();
    public GameObject usedTaser = null!;
    public GameObject[] eyeShadows = Array.Empty<GameObject>();
    public GameObject[] eyes = Array.Empty<GameObject>();
    public Animator? krakenAnimator;
    public Pickable remote = null!;
    public Touchable controllerBlocker = null!;
    public Rigidbody remoteRigidbody = null!;
    public Rigidbody[] coconutsRigidbodies = Array.Empty<Rigidbody>();

    public int pilesRemoved;
    /// <summary>Pile k is coconuts [coconutPiles[k], coconutPiles[k + 1]).</summary>
    public int[] coconutPiles = { 0, 5, 11, 19, 25 };
    public bool coconutsRemoved, krakenShocked, gateOpened;

    public const int RemoteTentacle = 2;
    public const float GateOpenAngle = 85f, ResetBlockerDelay = 1.2f, ShockDelay = 0.5f, TurnOffDelay = 2f;
    public const float RemoteMoveDelay = 0.7f, RemoteMoveTime = 0.4f, EyeScale = 2.5f, LoopFade = 0.5f;
    public const string ShockLoop = "robotElectrocuteLoop";
    /// <summary>Where the dropped remote comes to rest, in its grandparent's space.</summary>
    public static readonly Vector3 RemoteLanding = new(-2.739f, 1.253f, -2.703f);
    public static readonly Vector3 RemoteLandingEuler = new(-1.618f, 141.882f, 184.115f);
    public static readonly Vector3 RemoteThrow = new(-25f, 150f, -25f), RemoteSpin = new(50f, 0f, 300f);

    public override void Init()
    {
        base.Init();
        coconutsRigidbodies = Array.ConvertAll(coconuts, c => c.GetComponent<Rigidbody>()!);
        Utils.IgnoreCollisions(coconutsRigidbodies);
        var remoteCollider = remoteRigidbody.GetComponent<Collider>();
        foreach (var tentacle in tentacles)
        {
            tentacle.Init();
            var collider = tentacle.GetComponent<Collider>();
            // The remote starts out in a tentacle's grip; without this its body would knock
            // against the tentacles when it is thrown. Pairs lacking a collider are passed over.
            if (collider != null && remoteCollider != null) Physics.IgnoreCollision(collider, remoteCollider);
        }
        ListenToSelection(HandleInventoryEvent);
    }

    /// <summary>The taser target is live only while the taser is dragged, once the gate is open.</summary>
    public void HandleInventoryEvent(Events.InventoryEventType type, InventoryItem? item)
    {
        // Any event other than a fitting Select turns the target off again. Only the first entry
        // of itemIds is compared, and the length check guards that read.
        bool flag = type == Events.InventoryEventType.Select && item != null && gateOpened && taserTarget.itemIds.Length > 0
            && item.type == taserTarget.itemIds[0];
        taserTarget.Enable(flag, true);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == coconutsId) RemovePile();
        else if (component.componentId == gearId)
        {
            // The test uses targetAngle: with a maxAngle of 720 and a threshold of 220, the target
            // must be above 500. Disabling the gear inside makes isEnabled fail on later stops, so
            // the gate is opened once.
            if (coconutsRemoved && evt == BaseComponent.ComponentEventType.Stop && gearRotator.isEnabled
                && gearRotator.maxAngle - gearRotator.targetAngle < gearThreshold)
            {
                gearRotator.Enable(false, true);
                gearRotator.targetAngle = gearRotator.maxAngle;
                GateOpened();
            }
            // Done on every gear event, even with coconuts in the way, so the cage follows the
            // gear's small rocking too.
            UpdateCage();
        }
        else if (component == controllerBlocker)
        {
            // The touch only makes the tentacle pull back; the blocker is offered again after
            // ResetBlockerDelay unless the shock has come first.
            tentacles[RemoteTentacle].Retract();
            Invoke(nameof(ResetBlocker), ResetBlockerDelay);
        }
        else if (component.componentId == taserTargetId)
        {
            // A ResetBlocker may still be pending from an earlier touch. The flag makes it do
            // nothing and CancelInvoke drops it, so the blocker stays off after the shock.
            krakenShocked = true;
            CancelInvoke(nameof(ResetBlocker));
            // Left live, a tap would pull the fallen tentacle back up and set it waving again.
            controllerBlocker.Enable(false, true);
            Invoke(nameof(ShockKraken), ShockDelay);
        }
    }

    public void RemovePile()
    {
        // The array holds one boundary more than there are piles, hence Length - 1. Successive
        // calls throw coconuts 0 to 4, 5 to 10, 11 to 18 and 19 to 24; further calls do nothing.
        if (pilesRemoved >= coconutPiles.Length - 1) return;
        for (int i = coconutPiles[pilesRemoved]; i < coconutPiles[pilesRemoved + 1]; i++) coconuts[i].OnAction();
        pilesRemoved++;
        if (pilesRemoved < coconutPiles.Length - 1) return;
        coconutShadows.SetActive(false);
        removeCoconuts.Enable(false, true);
        coconutsRemoved = true;
        // Only the last pile gives the gear its full range. UpdateCage divides by the same
        // gearMaxAngle, so the gate is fully up exactly at the gear's end.
        gearRotator.maxAngle = gearMaxAngle;
        gearRotator.reactOnTap = true;
        gearRotator.hintEnabled = true;
    }

    public void UpdateCage()
    {
        float a = gearRotator.currentAngle;
        // The lower gear turns 0.59 degrees for each degree of the upper one, starting at -90:
        // with a at 100 its y angle is -149.
        gearUnder.transform.localEulerAngles = new Vector3(-180f, -0.59f * a - 90f, -1.53f);
        // The gate rises in proportion to the gear: at 360 of 720 degrees it stands at 42.5 of its
        // 85. The clamp holds it within its range if the gear overshoots.
        gate.transform.localEulerAngles = new Vector3(-Mathx.Lerp(0f, GateOpenAngle, Mathx.Clamp01(a / gearMaxAngle)), 0f, 0f);
    }

    public void GateOpened()
    {
        controllerBlocker.Enable(true, true);
        taserTarget.hintWhenDisabled = true;
        // It takes the taser only while the taser is in the finger: its arrow is aimed as it stands then.
        taserTarget.hintWhileHeld = true;
        gateOpened = true;
    }

    public void ResetBlocker()
    {
        if (!krakenShocked) controllerBlocker.Enable(true, true);
    }

    public void ShockKraken()
    {
        if (krakenAnimator != null) krakenAnimator.enabled = false;
        taserLightning?.Play();
        // Radius and move time are cut before Move is called, turning the wide wander into a quick
        // tremble.
        foreach (var tentacle in tentacles)
        {
            (tentacle.radius, tentacle.moveTime) = (0.05f, 0.1f);
            tentacle.Move();
        }
        // Seven yoyo legs of 0.15 s last 1.05 s, and the odd count leaves the eyes stretched until
        // TurnOffKraken flattens them at 2 s.
        foreach (var eye in eyes) eye.transform.ScaleZ(EyeScale, 0.15f).SetLoops(7, LoopType.Yoyo);
        ActivateElectricity(true);
        SoundEngine.instance?.PlaySound(ShockLoop, owner: this);
        DropRemote();
        Invoke(nameof(TurnOffKraken), TurnOffDelay);
    }

    public void TurnOffKraken()
    {
        // The remote has left its tentacle and landed by now, 1.1 s after the shock against
        // TurnOffDelay's 2 s, so the falling tentacles do not carry it along.
        foreach (var tentacle in tentacles) tentacle.ActivatePhysics();
        foreach (var eye in eyes) eye.transform.ScaleZ(0f, 0.25f);
        foreach (var shadow in eyeShadows)
        {
            var r = shadow.GetComponent<Renderer>();
            if (r == null) continue;
            var m = r.material;
            if (m == null) continue;
            // Each shadow fades from its own current alpha, and m is a fresh variable in each
            // pass, so every tween keeps to its own material.
            Tween.Value(m.color.a, 0f, 0.25f, a => m.color = KidView.SetColorAlpha(m.color, a));
        }
        usedTaser.SetActive(false);
        ActivateElectricity(false);
        // The crackle ends with the shock; left on it would run to the end of the level.
        SoundEngine.instance?.FadeSound(ShockLoop, 0f, LoopFade, null, true, false);
    }

    public void ActivateElectricity(bool flag)
    {
        foreach (var p in lightningParticles) p.SetActive(flag);
    }

    public void DropRemote()
    {
        var t = remoteRigidbody.transform;
        // Lifts the remote out of the tentacle while keeping its place in the world. The landing
        // tweens below use local coordinates, so this has to come before them, and the remote must
        // still have a parent and a grandparent.
        t.SetParent(t.parent!.parent, true);
        // Forces do not move a kinematic body, so physics is switched on before the throw and the
        // spin.
        remoteRigidbody.isKinematic = false;
        remoteRigidbody.AddForce(RemoteThrow);
        remoteRigidbody.maxAngularVelocity = 15f;
        remoteRigidbody.AddTorque(RemoteSpin);
        SoundEngine.instance?.PlaySound("removeObject");
        // The remote flies freely for 0.7 s. OnStart then makes the body kinematic so that physics
        // does not pull against the tween, and it can be picked up on landing at 1.1 s.
        t.LocalMoveTo(RemoteLanding, RemoteMoveTime).SetDelay(RemoteMoveDelay).SetEase(Ease.OutExpo).OnStart(StopRemotePhysics).OnComplete(RemoteDropped);
        t.LocalRotateTo(RemoteLandingEuler, RemoteMoveTime).SetDelay(RemoteMoveDelay).SetEase(Ease.OutExpo);
    }

    public void StopRemotePhysics() => remoteRigidbody.isKinematic = true;

    public void RemoteDropped()
    {
        remote.Enable(true, true);
        SoundEngine.instance?.PlaySound("objectTouch");
    }
}
