/*
 * Turns the plug view's plugged-in and pulled-out reports into the robot's pose, eye glow, leg
 * animation and sound, and decides which touch targets are live. HandleViewEvent stores the report
 * in isPlugged and calls UpdateRobotState, which starts delayed tweens and has UpdateBlocker
 * switch the targets at once. Touches arrive through ReceiveComponentEvent: the blocker leads to
 * ReactRobot, the hatch to OpenHatch. The shared robotBusy flag keeps a head shake from starting
 * during another head movement, and hatchOpened picks whether the hatch or the fuse is the target
 * to reach.
 */
namespace Gizmora.Level36;

/// <summary>
/// The guard robot: plugged in it shakes its head at every touch; unplugged it slumps, its eyes go dark, and its
/// hatch opens on the charge inside.
/// </summary>
public class RobotView : View
{
    [ViewId(typeof(PlugView))] public int plugViewId = 1;
    [ComponentId] public string robotHatchOpenTargetId = "robotHatch";
    [ComponentId] public string robotBlockerId = "RobotBlocker";
    public Touchable robotHatchOpenTarget = null!;
    public Touchable robotBlocker = null!;
    public Touchable fuse = null!;
    public GameObject robotHatch = null!;
    public GameObject robotNeck = null!;
    public GameObject robotHead = null!;
    public Animator[] legAnimations = Array.Empty<Animator>();
    public Renderer[] eyes = Array.Empty<Renderer>();
    public Color defaultEyeColor;
    public bool isPlugged = true;
    public bool hatchOpened, robotBusy;

    /// <summary>From a plug report to the robot's change, and the change's length.</summary>
    public const float ChangeDelay = 2f, ChangeTime = 0.8f;
    public static readonly Vector3 HeadUp = Vector3.Zero, HeadDown = new(30f, 0f, 0f);
    public static readonly Vector3 NeckUp = new(21f, 0f, 0f), NeckDown = new(50f, 0f, 0f);
    /// <summary>The head's turn away at a touch, and the shake's far side.</summary>
    public const float HeadAway = -130.14f, HeadShake = -110f;
    public const float HatchTurn = 180f, HatchTime = 1.4f;
    private const string Emission = "_EmissionColor";

    public override void Init()
    {
        base.Init();
        UpdateBlocker();
        // The first eye's emission serves as the resting colour of all the eyes; with no eyes or
        // no material the field keeps its value.
        if (eyes.Length > 0 && eyes[0].material is { } m) defaultEyeColor = m.GetColor(Emission);
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null || view.id != plugViewId || data is not int report) return;
        if (report == PlugView.RobotPluggedIn)
        {
            level?.DeactivateHint(robotHatchOpenTarget);
            level?.DeactivateHint(fuse);
            isPlugged = true;
            UpdateRobotState();
        }
        else if (report == PlugView.RobotPulledOut)
        {
            isPlugged = false;
            UpdateRobotState();
        }
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == robotBlockerId) ReactRobot();
        else if (component.componentId == robotHatchOpenTargetId) OpenHatch();
    }

    public void UpdateRobotState()
    {
        // A shake or an earlier change may still be turning the head and neck, and its tweens
        // would compete with the new ones for the same rotation.
        Tween.Kill(robotHead.transform);
        Tween.Kill(robotNeck.transform);
        robotBusy = true;
        foreach (var eye in eyes)
        {
            Tween.Kill(eye);
            // A killed tween can leave an eye partway between red and its resting colour, so the
            // emission is put back before the fade.
            SetColor(eye, defaultEyeColor);
            var material = eye.material!;
            // Only alpha changes: the colour is read again at each step and keeps its other
            // channels. SetTarget ties the fade to the eye, which lets Tween.Kill(eye) find it on
            // the next change.
            Tween.Value(material.color.a, isPlugged ? 1f : 0f, 0.3f, a => material.color = material.color with { a = a })
                .SetDelay(ChangeDelay).SetTarget(eye);
        }
        // Completion frees robotBusy 2.8 s after the report (2 s delay plus 0.8 s turn), so
        // touches in between get no shake.
        robotHead.transform.LocalRotateTo(isPlugged ? HeadUp : HeadDown, ChangeTime).SetDelay(ChangeDelay).SetEase(Ease.OutCubic)
            .OnComplete(RobotReady);
        robotNeck.transform.LocalRotateTo(isPlugged ? NeckUp : NeckDown, ChangeTime).SetDelay(ChangeDelay).SetEase(Ease.OutCubic);
        // Legs and touch targets switch at once, while the pose, eye fade and sound wait for
        // ChangeDelay.
        foreach (var legs in legAnimations) legs.enabled = isPlugged;
        SoundEngine.instance?.PlaySound(isPlugged ? "platformRise" : "platformLower", 0.5f, ChangeDelay);
        UpdateBlocker();
    }

    public void UpdateBlocker()
    {
        // Plugged in, the blocker takes the touches; unplugged, the hatch does, or the fuse once
        // hatchOpened is set. Exists skips a target that is already gone.
        var reachable = hatchOpened ? fuse : robotHatchOpenTarget;
        if (Exists(reachable)) reachable.Enable(!isPlugged, true);
        if (Exists(robotBlocker)) robotBlocker.Enable(isPlugged, true);
    }

    public void RobotReady() => robotBusy = false;

    public void ReactRobot()
    {
        // A touch during a shake or a plug change is dropped, not queued.
        if (robotBusy) return;
        robotBusy = true;
        var head = robotHead.transform;
        head.LocalRotateTo(new Vector3(0f, HeadAway, 0f), 0.4f).SetEase(Ease.OutCubic);
        // Four yoyo legs of 0.2 s run from 0.4 s to 1.2 s. The even count brings the head back to
        // the side it started from, where it waits until the return at 1.6 s.
        head.LocalRotateTo(new Vector3(0f, HeadShake, 0f), 0.2f).SetDelay(0.4f).SetEase(Ease.InOutExpo).SetLoops(4, LoopType.Yoyo);
        // The shake ends at 2 s in the upright pose, equal to HeadUp, and only then is another one
        // accepted.
        head.LocalRotateTo(Vector3.Zero, 0.4f).SetDelay(1.6f).SetEase(Ease.OutCubic).OnComplete(RobotReady);
        foreach (var eye in eyes)
        {
            SetColor(eye, Color.red);
            Tween.Value(Color.red, defaultEyeColor, 0.5f, c => SetColor(eye, c)).SetDelay(1.4f).SetTarget(eye);
        }
        SoundEngine.instance?.PlaySound("robotTalk", 1f, 0.1f);
    }

    public static void SetColor(Renderer target, Color color) => target.material?.SetColor(Emission, color);

    public void OpenHatch()
    {
        // Disabled first because RotateBy is relative: a second touch would turn the hatch another
        // 180 degrees.
        robotHatchOpenTarget.Enable(false, true);
        // The charge behind the hatch is taken once the hatch has swung open.
        robotHatch.transform.RotateBy(-Vector3.UnitX, HatchTurn, HatchTime).SetEase(Ease.OutBounce).OnComplete(EnableFuse);
        SoundEngine.instance?.PlaySound("openDoorLvl13", 1f, 0f);
        // From here on UpdateBlocker switches the fuse instead of the hatch target.
        hatchOpened = true;
    }

    public void EnableFuse() => fuse.Enable(true, true);

    private static bool Exists(BaseComponent? c) => c != null && EngineObject.Exists(c);
}
