namespace Gizmora;

/// <summary>
/// The full-screen cover that hides every scene change. It fades in for a reason, tells the app root when the
/// screen is covered, and fades out when asked; for a level it lifts only once the level has reported itself
/// and the loading icon is done, after <see cref="startLevelDelay"/>.
/// </summary>
public sealed class Transition : Behaviour
{
    public enum TransitionType
    {
        LoadScene = 0,
        LoadZibGame = 1,
        LevelComplete = 2,
        BackToMenu = 3,
        AutoPlay = 4,
        Init = 5,
        CutsceneComplete = 6,
    }

    public static Transition? instance;

    internal static void ResetState() => instance = null;

    public TransitionType transitionType;
    public bool active;
    public bool inited;
    public float transitionInSpeed = 1f;
    public float transitionOutSpeed = 1f;
    public float startLevelDelay = 2f;
    public float transitionProgress;
    public Image? background;
    public LoadingIcon? icon;
    public bool levelReady;
    public bool iconLoaded;
    public bool startingLevel;

    /// <summary>
    /// The longest frame the clock counts in full while a level loads behind the cover, instead of the engine's usual
    /// third of a second: the frame that builds the level can take longer, and the cover's seconds are the player's.
    /// </summary>
    public const float LoadingFrameCap = 1f;
    private float? keptFrameCap;

    public void Init()
    {
        instance = this;
        inited = true;
        icon?.Init(this);
    }

    public void StartTransition(TransitionType type)
    {
        bool wasActive = active;
        active = true;
        transitionType = type;
        // The cover goes on before its opacity is set: the opacity only reaches graphics that are shown.
        ShowCover(true);
        // Once opaque, a finished level's cover (the stars window stands on it) hides the level from the renderer; a
        // cover that a scene loads behind lets its first frames be drawn, so they cost nothing once it lifts.
        if (background != null) background.hidesBelow = type == TransitionType.AutoPlay;
        if (wasActive || type == TransitionType.Init)
        {
            // A fade still running from before would lift the cover again.
            Tween.Kill(this);
            UpdateValue(1f);
            Events.FireSystemEvent(Events.SystemEventType.TransitionInComplete, transitionType);
        }
        else
        {
            UpdateValue(0f);
            Tween.Value(0f, 1f, transitionInSpeed, UpdateValue).SetEase(Ease.OutCubic).SetTarget(this)
                .OnComplete(() => Events.FireSystemEvent(Events.SystemEventType.TransitionInComplete, transitionType));
        }
        Events.FireSystemEvent(Events.SystemEventType.StartTransition, transitionType);
    }

    private void ShowCover(bool on)
    {
        if (background != null) background.gameObject.SetActive(on);
        gameObject.SetActive(on);
    }

    /// <summary>Starts the fade-out; a second call runs a second fade with its own events.</summary>
    public void TransitionOut()
    {
        // Once the cover lifts, a long frame shows again, and motion stays smooth rather than jumping.
        CountLongFrames(false);
        Tween.Value(1f, 0f, transitionOutSpeed, UpdateValue).SetEase(Ease.OutCubic).SetTarget(this)
            .OnComplete(TransitionOutComplete);
        Events.FireSystemEvent(Events.SystemEventType.TransitionOut, transitionType);
    }

    private void TransitionOutComplete()
    {
        active = false;
        // The loading picture stood on the cover until it lifted; the next cover comes up without it.
        icon?.Hide();
        ShowCover(false);
        Events.FireSystemEvent(Events.SystemEventType.TransitionOutComplete, transitionType);
    }

    public void UpdateValue(float value)
    {
        transitionProgress = value;
        Utils.SetGameObjectAlpha(gameObject, value);
    }

    /// <summary>
    /// The loading picture's animation starts, counted from now. It stands on the cover at full size from the first
    /// covered frame, so the frame that builds the level (it can hold for seconds on a busy machine) shows it.
    /// </summary>
    public void ShowLoading()
    {
        levelReady = false;
        iconLoaded = false;
        startingLevel = false;
        CountLongFrames(true);
        icon?.Show();
    }

    /// <summary>The loading picture pops in with the cover fading in over the screen, ahead of a load with it.</summary>
    public void PopLoading() => icon?.Pop();

    /// <summary>Takes the loading icon off at once.</summary>
    public void HideLoading()
    {
        CountLongFrames(false);
        icon?.Hide();
    }

    private void CountLongFrames(bool on)
    {
        if (on)
        {
            keptFrameCap ??= Time.maximumDeltaTime;
            Time.maximumDeltaTime = MathF.Max(keptFrameCap.Value, LoadingFrameCap);
        }
        else if (keptFrameCap is { } kept)
        {
            Time.maximumDeltaTime = kept;
            keptFrameCap = null;
        }
    }

    public void OnLevelLoaded()
    {
        levelReady = true;
        CheckLoadedState();
    }

    public void IconAnimationComplete()
    {
        iconLoaded = true;
        CheckLoadedState();
    }

    private void CheckLoadedState()
    {
        if (startingLevel || !levelReady || !iconLoaded) return;
        startingLevel = true;
        Invoke(nameof(TransitionOut), startLevelDelay);
    }
}

/// <summary>The battery on the cover that pops in and charges while a level loads.</summary>
public sealed class LoadingIcon : Behaviour
{
    /// <summary>The fill whose width shows the charge.</summary>
    public RectTransform? mask;
    public float loadSpeed = 1f;
    public float popScale = 0.7f;
    public float maskWidth = 410f;
    public float showSpeed = 0.8f;
    public Transition? transition;

    public void Init(Transition main)
    {
        transition = main;
        popScale *= ScaleManager.uiScale;
    }

    /// <summary>Pops in over <see cref="showSpeed"/>, empty, as the cover fades in.</summary>
    public void Pop()
    {
        Tween.Kill(transform);
        transform.localScale = Vector3.Zero;
        if (mask != null)
        {
            Tween.Kill(mask);
            mask.sizeDelta = new Vector2(0f, mask.sizeDelta.Y);
        }
        transform.ScaleTo(popScale, showSpeed).SetEase(Ease.OutBack);
    }

    /// <summary>
    /// Charges and reports its animation done. A picture that did not pop in with the cover stands at full size at
    /// once; it stays on the cover until the cover has lifted, so a level slow to build or to draw its first frame
    /// is never waited for on a blank screen.
    /// </summary>
    public void Show()
    {
        Tween.Kill(this);
        if (transform.localScale.X <= 0f)
        {
            Tween.Kill(transform);
            transform.localScale = new Vector3(popScale);
        }
        if (mask != null)
        {
            Tween.Kill(mask);
            mask.sizeDelta = new Vector2(0f, mask.sizeDelta.Y);
            var m = mask;
            Tween.To(() => m.sizeDelta.X, w => m.sizeDelta = new Vector2(w, m.sizeDelta.Y), maskWidth, loadSpeed)
                .SetDelay(showSpeed).SetTarget(m);
        }
        Tween.Value(0f, 1f, showSpeed + 0.5f + loadSpeed + DoneTime, _ => { }).SetTarget(this)
            .OnComplete(() => transition?.IconAnimationComplete());
    }

    /// <summary>What the charged picture waits after its charge before it counts as done, in seconds.</summary>
    public const float DoneTime = 0.4f;

    /// <summary>Gone at once, its animation dropped.</summary>
    public void Hide()
    {
        Tween.Kill(this);
        Tween.Kill(transform);
        if (mask != null) Tween.Kill(mask);
        transform.localScale = Vector3.Zero;
    }
}
