/*
 * Runs a chain of steps in which each one unlocks the next. Component events arrive in
 * ReceiveComponentEvent, which starts tweens and delayed Invoke calls, and their callbacks enable
 * the following component: wrench target, bolt, blocker, hatch. The cable is a separate branch
 * that can be used before or after the hatch opens, with cableUsed keeping the two orders
 * consistent. Both branches meet when the plug is released near the socket; from there the lamp
 * blink, the plug's return, the walk and the final hiding run on timers alone. Init must run
 * before Update, since it records the bolt's start position and the lamp materials.
 */
namespace Gizmora.Level09;

/// <summary>
/// The robot's bolted hatch: the wrench backs its bolt out, the freed blocker slides off and falls, and the hatch
/// opens on the socket. The cable brings out a plug on a rope; plugged into the socket it wakes the robot, whose
/// lamps blink before it walks off.
/// </summary>
public class BoltsView : View
{
    [ComponentId] public string plugId = "Electric_Plug_001";
    public string moveTriggerId = "move";
    [ComponentId] public string wrenchTargetId = "wrenchTarget";
    public float wrenchThreshold = 0.93f;
    /// <summary>
    /// Share of the slider's range the blocker must cover; BoltUnscrewed starts it at 0.1, so the
    /// player supplies the remaining 0.8.
    /// </summary>
    public float blockerThreshold = 0.9f;
    public Rotator? wrenchRotator;
    public GameObject? usedWrench;
    public Slider? blocker;
    public Rigidbody? blockerRigidbody;
    /// <summary>
    /// Using one target spends them all. Index 1 is the one OpenDoor enables, so the order of this
    /// array matters.
    /// </summary>
    public UseTarget?[] cableTargets = Array.Empty<UseTarget?>();
    public GameObject? door;
    public RopeHandleDrag? plug;
    public Rope? rope;
    public GameObject? robotPlug;
    public Color inactiveRobot, activeRobot;
    public Renderer? robotLamp;
    public Renderer?[] robotSideLamps = Array.Empty<Renderer?>();
    public Material? robotLampTexture;
    public Material?[] robotSideTextures = Array.Empty<Material?>();
    public Animator? robot;
    public GameObject? robotWhole;
    public Vector3 plugTargetPos = Socket;
    /// <summary>
    /// Distance within which a released plug snaps in. The default position lies about 1.01 from
    /// the socket, so a plug let go where it hangs does not count as plugged.
    /// </summary>
    public float plugThreshold = 0.4f;
    public float plugMin = 0.609f;
    /// <summary>
    /// Passed to MoveTo like the world-space socket, whereas the rotation below goes to
    /// LocalRotateTo and is relative to the plug's parent.
    /// </summary>
    public Vector3 plugDefaultPosition = new(1.21f, 1.41f, 3.3f);
    public Vector3 plugDefaultRotation = new(85.7f, -36f, 90f);
    public Vector3 boltStartPosition;
    public bool cableUsed;

    /// <summary>The robot's socket, in world space.</summary>
    public static readonly Vector3 Socket = new(0.467f, 2.0943f, 3.3848f);
    /// <summary>How far the bolt backs out over the wrench's whole turn.</summary>
    public static readonly Vector3 BoltTravel = new(0.19f, 0f, 0f);
    public const float DoorOpenY = 0.665f;
    public static readonly Vector3 PlugHeld = new(0f, -90f, 90f);
    public static readonly Color SideLampOff = new(0.5f, 0.5f, 0.5f, 1f), SideLampOn = new(0f, 1f, 1f, 1f);
    public static readonly Vector3 WalkAside = new(1.54f, -0.194f, -2.19f), WalkAway = new(-3.36f, -0.194f, -2.19f);

    public override void Init()
    {
        base.Init();
        if (robotLamp != null) robotLampTexture = robotLamp.material;
        // Sized to match the lamps; an empty lamp slot leaves a null material, which
        // UpdateLampColor skips.
        robotSideTextures = new Material?[robotSideLamps.Length];
        for (int i = 0; i < robotSideLamps.Length; i++) robotSideTextures[i] = robotSideLamps[i]?.material;
        if (wrenchRotator != null) boltStartPosition = wrenchRotator.transform.localPosition;
        UpdateLampColor(0f);
    }

    protected override void Update()
    {
        base.Update();
        // Computed from the recorded start rather than added up per frame, so the bolt cannot
        // drift and goes back in if progress falls. At progress 0.93 it stands about 0.177 out
        // along x.
        if (wrenchRotator != null && EngineObject.Exists(wrenchRotator))
            wrenchRotator.transform.localPosition = boltStartPosition + BoltTravel * wrenchRotator.currentProgress;
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == wrenchTargetId)
        {
            // The rotator is enabled only by this tween's completion, so without usedWrench the
            // bolt never becomes turnable.
            usedWrench?.transform.LocalMoveTo(Vector3.Zero, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(WrenchPlaced);
            SoundEngine.instance?.PlaySound("wrench", 1f, 0f);
        }
        else if (wrenchRotator != null && component == wrenchRotator)
        {
            // The isEnabled test makes this fire once: the rotator is disabled right away, and
            // later events from it no longer schedule BoltUnscrewed.
            if (wrenchRotator.isEnabled && (wrenchRotator.currentProgress > wrenchThreshold || wrenchRotator.progress >= wrenchThreshold))
            {
                wrenchRotator.Enable(false, true);
                Invoke(nameof(BoltUnscrewed), 0.6f);
            }
        }
        else if (blocker != null && component == blocker)
        {
            if (blocker.currentProgress >= blockerThreshold || blocker.progress >= blockerThreshold)
            {
                blocker.Enable(false, false);
                if (blockerRigidbody != null)
                {
                    blockerRigidbody.isKinematic = false;
                    blockerRigidbody.AddRelativeForce(new Vector3(250f, 0f, 0f));
                }
                OpenDoor();
            }
            if (evt == BaseComponent.ComponentEventType.Stop) SoundEngine.instance?.PlaySound("slide", 1f, 0f);
        }

        // Tested apart from the chain above, so a component handled there is still checked here.
        if (component.componentId == plugId && plug != null)
        {
            if (evt == BaseComponent.ComponentEventType.Start) PlugGrabbed();
            else if (evt == BaseComponent.ComponentEventType.Stop) PlugReleased();
        }
        else if (component is UseTarget target && Array.IndexOf(cableTargets, target) >= 0)
        {
            InsertCable();
        }
    }

    private void PlugGrabbed()
    {
        // Stops a return flight begun by an earlier release, which would otherwise keep moving the
        // plug against the player's drag.
        Tween.Kill(plug!.transform);
        plug.transform.LocalRotateTo(PlugHeld, 0.2f);
        SoundEngine.instance?.PlaySound("objectTouch", 1f, 0f);
    }

    private void PlugReleased()
    {
        var t = plug!.transform;
        if (Vector3.Distance(t.position, plugTargetPos) < plugThreshold)
        {
            // Disabled before the snap so the plug can't be grabbed again while it travels;
            // PluggedIn follows on arrival.
            plug.Enable(false, true);
            t.MoveTo(plugTargetPos, 0.4f).SetEase(Ease.OutExpo).OnComplete(PluggedIn);
            SoundEngine.instance?.PlaySound("smallPlugIn", 1f, 0f);
            return;
        }
        t.MoveTo(plugDefaultPosition, 0.3f).SetEase(Ease.OutCubic).OnComplete(ResetPlug);
        t.LocalRotateTo(plugDefaultRotation, 0.3f).SetEase(Ease.OutCubic);
    }

    public void WrenchPlaced() => wrenchRotator?.Enable(true, true);

    public void BoltUnscrewed()
    {
        usedWrench?.SetActive(false);
        if (blocker != null)
        {
            blocker.progress = 0.1f;
            blocker.SetPositionFromProgress(false);
            blocker.Enable(true, true);
        }
        SoundEngine.instance?.PlaySound("slide", 1f, 0f);
    }

    public void OpenDoor()
    {
        door?.transform.LocalMoveY(DoorOpenY, 0.45f).SetEase(Ease.InCubic);
        // With the cable already inserted, its targets have been switched off and must stay off.
        if (!cableUsed && cableTargets.Length > 1) cableTargets[1]?.Enable(true, true);
        if (plug != null)
        {
            plug.minDragLimits.X = plugMin;
            plug.hintEnabled = true;
        }
        SoundEngine.instance?.PlaySound("dragLargeMetalObject", 1f, 0f);
    }

    public void InsertCable()
    {
        foreach (var t in cableTargets) t?.Enable(false, true);
        plug?.gameObject.SetActive(true);
        rope?.gameObject.SetActive(true);
        robotPlug?.SetActive(true);
        cableUsed = true;
        SoundEngine.instance?.PlaySound("smallPlugIn", 1f, 0f);
    }

    public void PluggedIn()
    {
        OnAction(null);
        // An odd number of yoyo passes ends at 1, so the lamps stay lit when ActivateRobot runs;
        // an even number would leave them dark.
        Tween.Value(0f, 1f, 0.3f, UpdateLampColor).SetDelay(1.5f).SetLoops(5, LoopType.Yoyo).SetTarget(this).OnComplete(ActivateRobot);
        SoundEngine.instance?.PlaySound("robotActivateLvl10", 1f, 1.3f);
    }

    /// <summary>Back to the physics: the plug drops.</summary>
    public void ResetPlug() => plug?.SetRigidbodyData(true, false);

    public void UpdateLampColor(float progress)
    {
        if (robotLampTexture != null) robotLampTexture.color = Color.Lerp(inactiveRobot, activeRobot, progress);
        foreach (var m in robotSideTextures)
            if (m != null) m.color = Color.Lerp(SideLampOff, SideLampOn, progress);
    }

    public void ActivateRobot()
    {
        robot?.SetTrigger(moveTriggerId);
        DrawPlugOut();
        // The first turn waits PlugOutTime, so the robot starts turning only as the plug reaches
        // its hook.
        WalkOff(Rotate, Move, PlugOutTime);
        // Matches the end of the walk: the last move starts at 3 s and lasts 2 s. Changing
        // WalkOff's timings means changing this delay too.
        Invoke(nameof(RemoveRobot), 5f);
    }

    /// <summary>Seconds the cable takes to draw the plug out of the socket and back to its hook.</summary>
    public const float PlugOutTime = 0.3f;
    /// <summary>How far the plug backs straight out of the socket before it swings over to its hook.</summary>
    public static readonly Vector3 PlugBackOut = new(0f, 0f, -0.2f);

    /// <summary>
    /// The woken robot lets go of its plug: the cable draws it back out of the socket, clear of the robot's turn,
    /// to where it hung, and it drops from there.
    /// </summary>
    private void DrawPlugOut()
    {
        if (plug == null) return;
        var t = plug.transform;
        Tween.Kill(t);
        // A third of the time, 0.1 s, backs the plug out; the other 0.2 s carries it to the hook,
        // so both legs together last PlugOutTime.
        const float backOut = PlugOutTime / 3f;
        t.MoveTo(plugTargetPos + PlugBackOut, backOut).SetEase(Ease.OutCubic).OnComplete(() =>
        {
            t.MoveTo(plugDefaultPosition, PlugOutTime - backOut).SetEase(Ease.InOutCubic).OnComplete(ResetPlug);
            t.LocalRotateTo(plugDefaultRotation, PlugOutTime - backOut).SetEase(Ease.InOutCubic);
        });
    }

    /// <summary>
    /// The robot's walk off its dock: a quarter turn (held back by <paramref name="firstTurnDelay"/>), a walk aside,
    /// a half turn and a walk away.
    /// </summary>
    internal static void WalkOff(Action<float, float> rotate, Action<Vector3, float> move, float firstTurnDelay = 0f)
    {
        // Every delay counts from the call, not from the previous step. With a first delay of 0.3
        // the turn runs from 0.3 to 0.8 s, overlapping the walk aside from 0.5 to 2.5 s; the
        // second turn then ends at 3 s, as the walk away begins.
        rotate(90f, firstTurnDelay);
        move(WalkAside, 0.5f);
        rotate(180f, 2.5f);
        move(WalkAway, 3f);
    }

    public void Rotate(float angle, float delay) => Turn(robotWhole, angle, delay);

    public void Move(Vector3 position, float delay) => Walk(robotWhole, position, delay);

    /// <summary>
    /// The angle is an absolute local heading, not an increment: 90 followed by 180 turns the robot
    /// a further 90 degrees.
    /// </summary>
    internal static void Turn(GameObject? robot, float angle, float delay) =>
        robot?.transform.LocalRotateTo(new Vector3(0f, angle, 0f), 0.5f).SetDelay(delay).SetEase(Ease.OutCubic);

    internal static void Walk(GameObject? robot, Vector3 position, float delay) => robot?.transform.LocalMoveTo(position, 2f).SetDelay(delay);

    public void RemoveRobot()
    {
        robotWhole?.SetActive(false);
        rope?.gameObject.SetActive(false);
        plug?.gameObject.SetActive(false);
    }
}
