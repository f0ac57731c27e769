/*
 * Turns lever snaps and button presses into the moves of the tractor, platform, hammer and roller
 * line. ReceiveComponentEvent picks the handler by component id, and the handlers do their real
 * work only once controlsActivated is set, which ActivateControls does a short while after a
 * puzzle is completed. A hammer stroke with both levers at snap 1 sets rocksReleased, and that
 * flag decides whether MoveLine carries rocks or runs empty. Both buttons then stay down until
 * HandleViewEvent hears from the press view that the rocks are needed again, raises them and
 * clears the flag.
 */
using System.Linq;

namespace Gizmora.Level22;

/// <summary>
/// The hammer tractor's controls: one lever drives the tractor forward, one lifts the rock platform, one button
/// swings the hammer and one runs the roller line that carries the smashed rocks into the press.
/// </summary>
public class RobotControlsView : View
{
    /// <summary>
    /// Null when the level is of another type; HandleViewEvent then compares the view's id with
    /// null, finds them unequal and returns.
    /// </summary>
    private Level22? mine => level as Level22;
    [ComponentId] public string robotLeverId = "robotLever";
    [ComponentId] public string platformLeverId = "platformLever";
    [ComponentId] public string robotButtonId = "robotButton";
    [ComponentId] public string lineButtonId = "lineButton";
    public string glowTriggerId = "glow";
    public Slider robotLever = null!, platformLever = null!;
    public Touchable robotButtonTouch = null!, lineButtonTouch = null!;
    public GameObject platform = null!, robot = null!;
    public Renderer[] wheelsChains = Array.Empty<Renderer>();
    public Material[] wheelsChainsMaterials = Array.Empty<Material>();
    public GameObject robotButton = null!, lineButton = null!;
    public Renderer robotButtonRenderer = null!, lineButtonRenderer = null!;
    public Animator[] lamps = Array.Empty<Animator>();
    public GameObject hammerWhole = null!, hammerMidPart = null!, hammerEndPart = null!;
    public Rigidbody[] rocks = Array.Empty<Rigidbody>();
    public GameObject rocksGroup = null!;
    public ParticleSystem? explosion;
    public View lineCutScene = null!;
    public IdleRotator[] lineParts = Array.Empty<IdleRotator>();
    /// <summary>A stroke's swing in degrees, by [tractor lever snap, platform lever snap].</summary>
    public float[,] hammerHitAngles = { { 150f, 150f }, { 110f, 150f } };
    public Vector3[] rocksStartPositions = Array.Empty<Vector3>(), rocksStartRotations = Array.Empty<Vector3>();
    public Vector3 rockGroupStartPos;
    /// <summary>
    /// The last snaps acted on, so that a repeated Snap event at the same stop starts no second
    /// move. Init replaces the -1 with the levers' real stops.
    /// </summary>
    public int lastRobotLeverSnap = -1, lastPlatformLeverSnap = -1;
    public bool controlsActivated, rocksReleased;
    /// <summary>
    /// Read from the robot button's material in Init, but used to light up both buttons on release.
    /// </summary>
    public Color activateColor;
    public Color inactiveColor = new(0.08f, 0.15f, 0.38f, 1f);

    /// <summary>The tractor's stops along its chains, back and forward: forward, its nose stops short of the lifted rock's plate.</summary>
    public const float RobotBackZ = 2.141f, RobotForwardZ = 3.1f;
    /// <summary>The rock platform's heights, down and lifted.</summary>
    public const float PlatformDownY = -1.79f, PlatformUpY = 0.64f;
    /// <summary>Where the hammer's parts slide out to as the controls wake.</summary>
    public const float HammerMidZ = 19.57f, HammerEndZ = 18.29f;
    public const float ButtonDownZ = -0.0654f, ButtonUpZ = 0.011f;
    /// <summary>The rocks' group at the end of the line, in the press.</summary>
    public const float LineEndX = -6.739f;
    /// <summary>
    /// Texture offset of the chains with the tractor forward; the back stop uses 0.
    /// </summary>
    public const float ChainOffsetForward = -0.25f;
    /// <summary>
    /// The line's two times are cut scene lengths and outlast the motion: with rocks 0.5 s of delay
    /// plus 4 s of travel end at 4.5 s of 5, and empty the rollers stop at 2 s of 3.
    /// </summary>
    public const float ActivateDelay = 2f, LineRocksTime = 5f, LineEmptyTime = 3f;

    public override void Init()
    {
        base.Init();
        lastRobotLeverSnap = robotLever.snapPosition;
        lastPlatformLeverSnap = platformLever.snapPosition;
        if (robotButtonRenderer.material is { } m) activateColor = m.color;
        // The rocks' starting poses are kept in the order of the rocks array, because OnHit puts
        // them back by index before every smash.
        rockGroupStartPos = rocksGroup.transform.localPosition;
        rocksStartPositions = rocks.Select(r => r.transform.localPosition).ToArray();
        rocksStartRotations = rocks.Select(r => r.transform.localEulerAngles).ToArray();
        // Renderers without a material are dropped, so this array can be shorter than
        // wheelsChains, or empty.
        wheelsChainsMaterials = wheelsChains.Select(r => r.material!).Where(m => m != null).ToArray();
        UpdateControlHints();
    }

    /// <summary>
    /// Reacts to any completed puzzle without looking at which one it was.
    /// </summary>
    public override void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type == Events.PuzzleEventType.Completed) Invoke(nameof(ActivateControls), ActivateDelay);
    }

    /// <summary>
    /// Wakes the controls. The flag has to be set before UpdateControlHints runs, since that method
    /// turns all hints off while it is false.
    /// </summary>
    public void ActivateControls()
    {
        OnAction(1);
        controlsActivated = true;
        foreach (var lamp in lamps) lamp.SetTrigger(glowTriggerId);
        robotLever.snapPositions[1] = 1f;
        platformLever.snapPositions[1] = 1f;
        // The hammer swings out by -90 degrees from 1 s to 1.5 s, its parts slide from 1.6 s to
        // 2.2 s, and it swings back by 90 from 3 s to 3.5 s. The two turns cancel out, so the
        // hammer ends at the angle it started from.
        RotateHammer(-90f, 1f, Ease.OutCubic);
        RotateHammer(90f, 3f, Ease.OutCubic);
        hammerMidPart.transform.LocalMoveZ(HammerMidZ, 0.6f).SetDelay(1.6f).SetEase(Ease.OutCubic);
        hammerEndPart.transform.LocalMoveZ(HammerEndZ, 0.6f).SetDelay(1.6f).SetEase(Ease.OutCubic);
        UpdateControlHints();
        SoundEngine.instance?.PlaySound("tractorActivate", 1f, 1f);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        // Levers answer only to Snap, so dragging one between stops does nothing here, while the
        // buttons' branch takes every event type those components send.
        if (evt == BaseComponent.ComponentEventType.Snap && component.componentId == robotLeverId)
        {
            RobotLeverMoved();
            SoundEngine.instance?.PlaySound("leverPull", 1f, 0f);
        }
        else if (evt == BaseComponent.ComponentEventType.Snap && component.componentId == platformLeverId)
        {
            PlatformLeverMoved();
            SoundEngine.instance?.PlaySound("leverPull", 1f, 0f);
        }
        else if (component.componentId == lineButtonId || component.componentId == robotButtonId)
        {
            if (component.componentId == lineButtonId) MoveLine();
            else HammerRocks();
            // Comes after the handler so that the hints see the rocksReleased value a stroke has
            // just set.
            UpdateControlHints();
            SoundEngine.instance?.PlaySound("buttonPress", 1f, 0f);
        }
    }

    /// <summary>
    /// Drives the tractor to the stop that matches the lever: snap 1 is forward, any other is back.
    /// Before activation it returns without recording the snap, so the lever's stop still counts as
    /// new if it is reported again later.
    /// </summary>
    public void RobotLeverMoved()
    {
        int snap = robotLever.snapPosition;
        if (snap == lastRobotLeverSnap || !controlsActivated) return;
        lastRobotLeverSnap = snap;
        OnAction(0);
        robot.transform.LocalMoveZ(snap == 1 ? RobotForwardZ : RobotBackZ, 2f).SetDelay(0.5f).SetEase(Ease.OutBack);
        // UpdateChainTexture gives all chain materials the same offset, so the first one speaks
        // for them all. Without materials the tween starts at 0 and its updates have nothing to
        // change.
        float from = wheelsChainsMaterials.Length > 0 ? wheelsChainsMaterials[0].GetTextureOffset("_MainTex").Y : 0f;
        // Shares the delay, duration and easing of the tractor's move so that chains and body keep
        // in step: 0.25 of texture offset goes with 0.959 units of travel. Changing one tween
        // means changing the other.
        Tween.Value(from, snap == 1 ? ChainOffsetForward : 0f, 2f, UpdateChainTexture).SetDelay(0.5f).SetEase(Ease.OutBack).SetTarget(this);
        SoundEngine.instance?.PlaySound("tractorMove", 1f, 0.5f);
        UpdateControlHints();
    }

    /// <summary>
    /// Works like RobotLeverMoved, with the same guards: snap 1 lifts the platform by 2.43 units,
    /// from -1.79 to 0.64, and any other snap lowers it.
    /// </summary>
    public void PlatformLeverMoved()
    {
        int snap = platformLever.snapPosition;
        if (snap == lastPlatformLeverSnap || !controlsActivated) return;
        lastPlatformLeverSnap = snap;
        OnAction(0);
        platform.transform.LocalMoveY(snap == 1 ? PlatformUpY : PlatformDownY, 2f).SetDelay(0.5f).SetEase(Ease.InOutBack);
        SoundEngine.instance?.PlaySound(snap == 1 ? "platformRise" : "platformLower", 1f, 0.5f);
        UpdateControlHints();
    }

    /// <summary>
    /// The colour and bump textures take the same offset, or the relief would slide away from the
    /// picture.
    /// </summary>
    public void UpdateChainTexture(float offSet)
    {
        foreach (var m in wheelsChainsMaterials)
        {
            m.SetTextureOffset("_MainTex", new Vector2(0f, offSet));
            m.SetTextureOffset("_BumpMap", new Vector2(0f, offSet));
        }
    }

    public void PressButton(GameObject button, Renderer buttonRenderer)
    {
        button.transform.LocalMoveZ(ButtonDownZ, 0.15f);
        TintTo(buttonRenderer, inactiveColor, 0f);
    }

    /// <summary>
    /// The button takes touches again only when its way up is finished, so a delay of 0.3 s keeps
    /// it shut for 0.45 s in all.
    /// </summary>
    public void ReleaseButton(GameObject button, Renderer buttonRenderer, Touchable buttonTouch, float delay)
    {
        button.transform.LocalMoveZ(ButtonUpZ, 0.15f).SetDelay(delay).OnComplete(() => buttonTouch.Enable(true, true));
        TintTo(buttonRenderer, activateColor, 0f);
    }

    private static void TintTo(Renderer r, Color to, float delay)
    {
        var m = r.material;
        if (m == null) return;
        // The renderer is the tween's target, so a new tint ends the one still running and the two
        // don't fight over the colour.
        Tween.Kill(r);
        Tween.Value(m.color, to, 0.15f, c => m.color = c).SetDelay(delay).SetTarget(r);
    }

    /// <summary>
    /// Has three outcomes: before activation the button just springs back, with a lever out of
    /// place the hammer swings without releasing rocks, and with both levers at snap 1 it smashes
    /// them.
    /// </summary>
    public void HammerRocks()
    {
        PressButton(robotButton, robotButtonRenderer);
        if (!controlsActivated)
        {
            ReleaseButton(robotButton, robotButtonRenderer, robotButtonTouch, 0.3f);
            return;
        }
        int robotSnap = robotLever.snapPosition, platformSnap = platformLever.snapPosition;
        if (robotSnap == 1 && platformSnap == 1)
        {
            OnAction(2);
            Invoke(nameof(ReactRobot), 1f);
            // The downward swing below runs from 1 s to 1.5 s, so the blast at 1.3 s falls inside
            // it.
            Invoke(nameof(OnHit), 1.3f);
            // Set at once instead of in OnHit, because the caller refreshes the hints right after
            // this method. The button isn't released on this path; HandleViewEvent raises it if
            // another smash is needed.
            rocksReleased = true;
            SoundEngine.instance?.PlaySound("tractorSmash", 1f, 0f);
        }
        else
        {
            OnAction(0);
            // The hammer's two half-second turns end 2 s after the press, which is when the button
            // starts to rise.
            ReleaseButton(robotButton, robotButtonRenderer, robotButtonTouch, 2f);
            SoundEngine.instance?.PlaySound("pickAxeHit", 1f, 0.5f);
            SoundEngine.instance?.PlaySound("pickAxeHit", 1f, 1f);
        }
        // Clamping keeps any snap inside the 2 by 2 table. With the tractor forward and the
        // platform down the entry is [1, 0], so the hammer swings -110 degrees and then 110 back.
        float angle = hammerHitAngles[Math.Clamp(robotSnap, 0, 1), Math.Clamp(platformSnap, 0, 1)];
        RotateHammer(-angle, 1f, Ease.OutBack);
        RotateHammer(angle, 1.5f, Ease.OutCubic);
    }

    /// <summary>
    /// Turns by an angle relative to the present pose, so callers pair each swing with its opposite
    /// to bring the hammer home.
    /// </summary>
    public void RotateHammer(float angle, float delay, Ease easing) =>
        hammerWhole.transform.RotateBy(Vector3.UnitX, angle, 0.5f).SetDelay(delay).SetEase(easing);

    public void ReactRobot() => Events.FireRobotEvent(Events.RobotEventType.Disgust);

    /// <summary>
    /// Puts group and rocks back to their starting poses before letting physics have them, because
    /// an earlier run of the line may have left them in the press, kinematic and out of place.
    /// </summary>
    public void OnHit()
    {
        explosion?.Play();
        level?.Shake(2f, 1f, true);
        rocksGroup.transform.localPosition = rockGroupStartPos;
        rocksGroup.SetActive(true);
        for (int i = 0; i < rocks.Length; i++)
        {
            var t = rocks[i].transform;
            t.localPosition = rocksStartPositions[i];
            t.localRotation = Quaternion.Euler(rocksStartRotations[i]);
            rocks[i].isKinematic = false;
        }
    }

    /// <summary>
    /// Runs the line with or without rocks. The cut scene's duration is set before the closing
    /// OnAction(3), which is sent in both cases, while OnAction(4) is sent only when there are
    /// rocks.
    /// </summary>
    public void MoveLine()
    {
        PressButton(lineButton, lineButtonRenderer);
        if (!controlsActivated)
        {
            ReleaseButton(lineButton, lineButtonRenderer, lineButtonTouch, 0.3f);
            return;
        }
        if (rocksReleased)
        {
            OnAction(4);
            lineCutScene.duration = LineRocksTime;
            // MoveRocks hangs on the tween's start, not on the press, so the rollers begin to turn
            // when the group sets off after its 0.5 s delay, and StopLine halts them on arrival.
            // The button stays down on this path until HandleViewEvent raises it.
            rocksGroup.transform.LocalMoveX(LineEndX, 4f).SetDelay(0.5f).OnStart(MoveRocks).OnComplete(StopLine);
        }
        else
        {
            lineCutScene.duration = LineEmptyTime;
            ActivateLine(true);
            // No tween runs on an empty line, so a timer stops the rollers, at the moment the
            // button starts to rise.
            Invoke(nameof(StopLine), 2f);
            ReleaseButton(lineButton, lineButtonRenderer, lineButtonTouch, 2f);
        }
        // StopLine fades this sound to 0, so the volume is restored before each new start.
        SoundEngine.instance?.SetGroupVolume("assemblyLineStart", 1f);
        SoundEngine.instance?.PlaySound("assemblyLineStart", 1f, 0f);
        OnAction(3);
    }

    public void MoveRocks()
    {
        ActivateLine(true);
        // The turning rollers carry the rocks along as they lie: a chunk rolled over would dip its crystal into them.
        foreach (var rock in rocks) rock.isKinematic = true;
    }

    public void ActivateLine(bool flag)
    {
        foreach (var roller in lineParts) roller.doIdle = flag;
    }

    /// <summary>
    /// Reached from the end of the rocks' slide or from the empty line's timer, so it mustn't
    /// assume that there are rocks.
    /// </summary>
    public void StopLine()
    {
        SoundEngine.instance?.FadeSound("assemblyLineStart", 0f, 0.3f, null, true, false);
        ActivateLine(false);
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        // Only an Action from the press view whose data is the boolean true passes; null, false or
        // data of another type changes nothing.
        if (type != Events.ViewEventType.Action || view == null || view.id != mine?.pressViewId || data is not true) return;
        // The cart lost the dust: the rocks are back, and the tractor must smash again.
        ReleaseButton(lineButton, lineButtonRenderer, lineButtonTouch, 0f);
        ReleaseButton(robotButton, robotButtonRenderer, robotButtonTouch, 0f);
        rocksReleased = false;
        UpdateControlHints();
    }

    /// <summary>
    /// Offers hints only for steps that are still open. With the tractor forward and the platform
    /// down, for example, the platform lever is hinted and the tractor lever and robot button are
    /// not. Call it after each change to a snap, controlsActivated or rocksReleased.
    /// </summary>
    public void UpdateControlHints()
    {
        if (!controlsActivated)
        {
            robotLever.hintEnabled = platformLever.hintEnabled = robotButtonTouch.hintEnabled = lineButtonTouch.hintEnabled = false;
            return;
        }
        robotLever.hintEnabled = robotLever.snapPosition == 0;
        platformLever.hintEnabled = platformLever.snapPosition == 0;
        robotButtonTouch.hintEnabled = robotLever.snapPosition == 1 && platformLever.snapPosition == 1;
        level?.DeactivateHint(robotButtonTouch);
        lineButtonTouch.hintEnabled = rocksReleased;
    }
}
