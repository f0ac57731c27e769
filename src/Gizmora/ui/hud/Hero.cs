/*
 * Turns robot, system and level events into one mood at a time. The handlers call SetState, which
 * fires the animator trigger named after the mood; the clips answer through HeroAnimationEvents
 * with StateEntered, which plays a sound, and with a request for Idle. The flag batteryTooLow is a
 * lock shared by them: while it is set, SetState lets only LevelFinished through, so the order in
 * which handlers change the flag and ask for a mood matters. Init has to run before Show, Hide or
 * ResetHero, which move to positions it works out.
 */
namespace Gizmora;

/// <summary>
/// The robot in the corner of the level HUD. Every robot event sets a mood, which plays an animation of its body;
/// a low battery turns its lights to the warning colour and starts a worried loop; a battery arriving at the robot
/// plays the recharge effect. It slides into and out of view and carries the energy bar.
/// </summary>
public partial class Hero : Behaviour
{
    /// <summary>
    /// The member names double as animator trigger names, and HeroAnimator adds one trigger for
    /// each. The values index StateNames, so they must run from 0 without gaps.
    /// </summary>
    public enum State
    {
        Idle = 0,
        PoweredUp = 1,
        TimePressured = 2,
        LowBattery = 3,
        Confused = 4,
        NegativeFeedback = 5,
        LevelStarted = 6,
        LevelFinished = 7,
        Surprised = 8,
        Disgusted = 9,
    }

    public const float barShownX = -3.034008f;
    public const float barHiddenX = -1.1f;
    public const float barShowTime = 0.6f;
    public const float blinkTime = 0.3f;
    /// <summary>
    /// An odd count makes the back-and-forth blink finish on its target colour; an even one would
    /// finish where it began. Seven passes of 0.3 s last 2.1 s.
    /// </summary>
    public const int blinkPasses = 7;
    public const float pressureFadeTime = 0.4f;
    public const float pressureVolume = 0.5f;
    public const float stateSoundVolume = 0.5f;
    public const string pressureSound = "puzzleLoop";
    public const string chargedTrigger = "Charged";

    /// <summary>
    /// Enum.GetNames sorts by value, so the numeric value of a mood is also its index here:
    /// LowBattery is 3 and StateNames[3] is "LowBattery".
    /// </summary>
    private static readonly string[] StateNames = Enum.GetNames<State>();

    public State state = State.Idle;
    /// <summary>
    /// The order is a contract with HeroAnimator, whose clips send these indices as plain numbers:
    /// its DepleteSound is 10, which is "mcDeplete" here. Reordering the list changes which sound a
    /// mood plays.
    /// </summary>
    public string[] sounds =
    {
        "mcIdle", "mcNegativeFeedback", "mcHappiness", "mcBatteryCharge", "mcBigSurprise", "mcSmallSurprise",
        "mcStartLevel", "mcHurryUp", "mcScratch", "mcConfusion", "mcDeplete", "mcDisgust",
    };
    public Animator? bodyAnimator;
    public HeroAnimationEvents? animationEvents;
    public Renderer?[] glowingParts = Array.Empty<Renderer?>();
    public GameObject? energyBar;
    public Animator? rechargeEffect;
    public Material?[] glowingPartsMaterials = Array.Empty<Material?>();
    public bool shown;
    public bool batteryTooLow;
    public Vector3 startPosition;
    public Vector3 barHiddenPos;
    public float showSpeed = 0.5f;
    public Color normalLightsColor = Color.white;
    public Color lowLightsColor = new(1f, 0.36f, 0.1f, 1f);
    /// <summary>
    /// Id of the latest blink tween, -1 before the first; StopBlink looks it up and does nothing if
    /// no such tween is found.
    /// </summary>
    public int lightsTweenId = -1;
    public float heightAdjust;

    private bool subscribed;

    /// <summary>
    /// Reads the resting places from the current transforms and scales the recharge effect in
    /// place, so it expects both as they were laid out.
    /// </summary>
    public void Init()
    {
        glowingPartsMaterials = new Material?[glowingParts.Length];
        // A missing renderer leaves a null at its index, which SetRobotLights skips. If the first
        // material is missing, normalLightsColor keeps its preset white.
        for (int i = 0; i < glowingParts.Length; i++) glowingPartsMaterials[i] = glowingParts[i]?.sharedMaterial;
        if (glowingPartsMaterials.Length > 0 && glowingPartsMaterials[0] is { } first) normalLightsColor = first.color;
        if (animationEvents != null) animationEvents.hero = this;
        // Returns at once when the state is Idle already, as it is on a new robot, so no trigger
        // is fired then.
        SetState(State.Idle);
        if (!subscribed)
        {
            Events.OnRobotEvent += HandleRobotEvent;
            Events.OnSystemEvent += HandleSystemEvent;
            Events.OnLevelEvent += HandleLevelEvent;
            subscribed = true;
        }
        if (ScaleManager.IsTablet) heightAdjust = 0.27f;
        startPosition = transform.localPosition + new Vector3(0f, heightAdjust, 0f);
        if (energyBar != null)
        {
            var p = energyBar.transform.localPosition;
            barHiddenPos = new Vector3(barHiddenX, p.Y, p.Z);
        }
        if (rechargeEffect != null)
        {
            var t = rechargeEffect.transform;
            t.localScale *= ScaleManager.uiScale;
            t.localPosition *= ScaleManager.uiScale;
        }
    }

    protected override void OnEnable()
    {
        // A HUD shown again keeps the warning animation of a low battery.
        if (batteryTooLow) bodyAnimator?.SetTrigger(nameof(State.LowBattery));
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        Events.OnRobotEvent -= HandleRobotEvent;
        Events.OnSystemEvent -= HandleSystemEvent;
        Events.OnLevelEvent -= HandleLevelEvent;
        subscribed = false;
    }

    /// <summary>
    /// A repeated mood is dropped, so the same one can play again only after another, normally
    /// Idle, has been set in between. With a low battery, a Surprise event is ignored but
    /// LevelFinished still plays.
    /// </summary>
    public void SetState(State newState)
    {
        if (newState == state || (batteryTooLow && newState != State.LevelFinished)) return;
        state = newState;
        if (bodyAnimator == null) return;
        // A mood asked for while the robot was away must not play after the newer one.
        foreach (var name in StateNames) bodyAnimator.ResetTrigger(name);
        bodyAnimator.SetTrigger(StateNames[(int)newState]);
    }

    // ---- sliding ----

    public void Show(float delay, bool instant)
    {
        if (shown) return;
        shown = true;
        // Ends a hide that is still sliding, or two tweens would drive the same height.
        Tween.Kill(transform);
        if (instant)
        {
            transform.localPosition = startPosition;
            return;
        }
        transform.LocalMoveY(startPosition.Y, showSpeed).SetEase(Ease.OutBack).SetDelay(delay);
    }

    public void Hide(bool instant)
    {
        if (!shown) return;
        shown = false;
        Tween.Kill(transform);
        // A fixed local height, not an offset from startPosition: -10, or -9.73 on a tablet.
        float y = heightAdjust - 10f;
        if (instant)
        {
            transform.localPosition = new Vector3(startPosition.X, y, startPosition.Z);
            return;
        }
        transform.LocalMoveY(y, showSpeed).SetEase(Ease.InBack);
    }

    public void ResetHero()
    {
        // Hide returns early for a robot that is not shown, so the flag is raised first to force
        // the jump to the hidden place. Hide lowers it again.
        shown = true;
        Hide(true);
        if (energyBar == null) return;
        Tween.Kill(energyBar.transform);
        energyBar.transform.localPosition = barHiddenPos;
    }

    public void ShowBar()
    {
        if (energyBar != null)
        {
            Tween.Kill(energyBar.transform);
            energyBar.transform.LocalMoveX(barShownX, barShowTime).SetEase(Ease.OutBack);
        }
        SoundEngine.instance?.PlaySound("sliderRelease", 1f);
    }

    // ---- animation events ----

    public void StateEntered(int stateId)
    {
        var sound = SoundEngine.instance;
        // A robot out of view keeps animating but makes no mood sounds.
        if (sound == null || !shown) return;
        if (stateId >= 0 && stateId < sounds.Length) sound.PlaySound(sounds[stateId], stateSoundVolume, owner: this);
    }

    public void IdleStarted() => SetState(State.Idle);

    // ---- lights and the worried loop ----

    public void PlayPressureSound(bool flag)
    {
        var sound = SoundEngine.instance;
        if (sound == null) return;
        if (flag) sound.PlaySoundFade(pressureSound, pressureVolume, pressureFadeTime, owner: this);
        else sound.FadeSound(pressureSound, 0f, pressureFadeTime, null, true, false);
    }

    public void BlinkLights(bool flag)
    {
        // Only one tween id is remembered, so the old blink has to end before the new one takes
        // its place.
        StopBlink();
        // Progress 1 is the warning colour. True starts there and ends on the normal lights, for a
        // battery just charged; false runs from 0 to 1 and leaves the warning colour on.
        float a = flag ? 1f : 0f, b = flag ? 0f : 1f;
        lightsTweenId = Tween.Value(a, b, blinkTime, SetRobotLights).SetLoops(blinkPasses, LoopType.Yoyo).SetTarget(this).uid;
    }

    private void StopBlink() => Tween.Find(lightsTweenId)?.Kill();

    public void SetRobotLights(float progress)
    {
        var c = Color.Lerp(normalLightsColor, lowLightsColor, Mathx.Clamp01(progress));
        foreach (var m in glowingPartsMaterials)
            if (m != null) m.color = c;
    }

    // ---- events ----

    public void HandleRobotEvent(Events.RobotEventType type, object? data)
    {
        switch (type)
        {
            case Events.RobotEventType.LevelStart: SetState(State.LevelStarted); break;
            case Events.RobotEventType.LevelFinish: SetState(State.LevelFinished); break;
            case Events.RobotEventType.PowerUp:
                // Only a boxed true counts as charged; null or any other data ends the warning
                // without the celebration.
                bool charged = data is true;
                if (batteryTooLow)
                {
                    if (charged) BlinkLights(true);
                    else
                    {
                        StopBlink();
                        SetRobotLights(0f);
                    }
                    PlayPressureSound(false);
                }
                // Cleared before SetState, which would otherwise refuse both PoweredUp and Idle.
                batteryTooLow = false;
                SetState(charged ? State.PoweredUp : State.Idle);
                break;
            case Events.RobotEventType.NegativeFeedback: SetState(State.NegativeFeedback); break;
            case Events.RobotEventType.Surprise: SetState(State.Surprised); break;
            case Events.RobotEventType.Disgust: SetState(State.Disgusted); break;
            case Events.RobotEventType.Confusion: SetState(State.Confused); break;
            case Events.RobotEventType.LowBattery:
                BlinkLights(false);
                // Asked for before the flag is raised; the other way round, SetState would reject
                // the very mood that shows the low battery.
                SetState(State.LowBattery);
                batteryTooLow = true;
                PlayPressureSound(true);
                break;
            case Events.RobotEventType.TimePressure: SetState(State.TimePressured); break;
        }
    }

    public void HandleSystemEvent(Events.SystemEventType type, object? data)
    {
        switch (type)
        {
            case Events.SystemEventType.LevelInited:
                // The lock goes first here too, or the request for Idle would be dropped and the
                // robot would start the level slumped.
                batteryTooLow = false;
                SetState(State.Idle);
                // A warning blink still under way would end on the warning colour in the new level.
                StopBlink();
                SetRobotLights(0f);
                PlayPressureSound(false);
                break;
            case Events.SystemEventType.LevelCompleted:
            case Events.SystemEventType.MainSceneOpened:
                // Only the loop stops; batteryTooLow stays set until a PowerUp event or the next
                // LevelInited clears it.
                PlayPressureSound(false);
                break;
        }
    }

    public void HandleLevelEvent(Events.LevelEventType type, Level? level, object? data)
    {
        switch (type)
        {
            case Events.LevelEventType.BatteryCollectedFinished:
                // Plays on the effect's own animator; the body changes mood only with the PowerUp
                // robot event.
                rechargeEffect?.SetTrigger(chargedTrigger);
                break;
            case Events.LevelEventType.EnergyDepleted:
                PlayPressureSound(false);
                break;
        }
    }
}
