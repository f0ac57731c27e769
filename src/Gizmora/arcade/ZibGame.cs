namespace Gizmora;

/// <summary>
/// The base of every arcade game controller, one per arcade scene: the run's state (start, play, over), the score
/// and the best score, the one continue of a run, and the pause and resume that follow the options window. A game
/// overrides what it needs and calls the base first.
/// </summary>
public class ZibGame : ComponentEventReceiver
{
    public enum ZibGameState { Start = 0, Play = 1, Over = 2 }

    public static ZibGame? instance;
    internal static void ResetState() => instance = null;

    public ZibGameState state;
    /// <summary>The orbit camera the game shakes; may be left empty.</summary>
    public GameCamera? gameCamera;
    public bool locked;
    public bool canContinue = true;
    public int score;
    public int highscore;
    /// <summary>Index in the settings' arcade list and in the best-score slots.</summary>
    public int gameId;

    public const float gameOverDelay = 1f;
    public const float timeScaleTweenTime = 0.3f;

    protected override void OnEnable() => instance = this;

    // An arcade scene opened without the app root stays inert.
    protected override void Start()
    {
        if (Main.instance != null) Init();
    }

    protected override void OnDestroy()
    {
        RemoveListeners();
        // The HUD may be gone by now; then there is no arrow to hide.
        var arrow = LevelUI.instance != null && EngineObject.Exists(LevelUI.instance) ? LevelUI.instance.tutorialArrow : null;
        if (arrow != null && EngineObject.Exists(arrow)) arrow.HideArrow();
        if (instance == this) instance = null;
    }

    public virtual void Init()
    {
        instance = this;
        highscore = Model.GetHighscore(gameId);
        canContinue = true;
        state = ZibGameState.Start;
        // The app root opens the HUD and lifts the cover at once; the subscriptions below come after, so that
        // fade-out does not start a run.
        Events.FireSystemEvent(Events.SystemEventType.ZibGameInited, this);
        ZibGameWindow.instance?.SetMode(false, true);
        LevelUI.instance?.SetZibGameMode(false);
        ZibGameWindow.instance?.UpdateScore(0, highscore);
        Windows.instance?.OpenWindow(Windows.WindowType.ZIB_GAME, false);
        Events.OnTouchEvent += HandleTouchEvent;
        Events.OnSystemEvent += HandleSystemEvent;
    }

    public virtual void StartToPlay() => state = ZibGameState.Play;

    public virtual void OnGameOver()
    {
        state = ZibGameState.Over;
        ZibGameWindow.instance?.SetMode(true, canContinue);
        if (score > highscore)
        {
            highscore = score;
            Model.SetHighscore(gameId, score);
        }
        ZibGameWindow.instance?.UpdateScore(score, highscore);
        Invoke(nameof(ShowGameOver), gameOverDelay);
        AnalyticsManager.TrackCustomEvent(AnalyticsManager.ZIB_GAME_OVER, gameId);
    }

    public void ShowGameOver()
    {
        LevelUI.instance?.SetZibGameMode(true);
        // The player may have left the arcade within the delay.
        if (Main.instance != null && Main.instance.location == Main.Location.ZIBGAME)
            Windows.instance?.OpenWindow(Windows.WindowType.ZIB_GAME, false);
    }

    public virtual void RemoveListeners()
    {
        Events.OnTouchEvent -= HandleTouchEvent;
        Events.OnSystemEvent -= HandleSystemEvent;
    }

    /// <summary>Tells the app root and the sound engine that the arcade is left.</summary>
    public virtual void ExitGame() => Events.FireSystemEvent(Events.SystemEventType.ExitZibGame, this);

    public virtual void RestartGame()
    {
        score = 0;
        state = ZibGameState.Play;
        Events.FireZibGameEvent(Events.ZibEventType.UpdateScore, 0);
        canContinue = true;
        LevelUI.instance?.SetZibGameMode(false);
    }

    public virtual void StartGame()
    {
        state = ZibGameState.Play;
        LevelUI.instance?.SetZibGameMode(false);
        AnalyticsManager.TrackCustomEvent(AnalyticsManager.START_ZIB_GAME, gameId);
    }

    public virtual void ContinueGame()
    {
        canContinue = false;
        state = ZibGameState.Play;
        LevelUI.instance?.SetZibGameMode(false);
        AnalyticsManager.TrackCustomEvent(AnalyticsManager.ZIB_GAME_CONTINUE, gameId);
    }

    public virtual void PauseGame() { }

    public virtual void ResumeGame() { }

    public void HandleSystemEvent(Events.SystemEventType type, object? data)
    {
        switch (type)
        {
            case Events.SystemEventType.TransitionOut when data is Transition.TransitionType.LoadScene:
                StartToPlay();
                break;
            case Events.SystemEventType.WindowOpened when data is Windows.WindowType.OPTIONS && state == ZibGameState.Play:
                PauseGame();
                break;
            case Events.SystemEventType.WindowClosed when data is Windows.WindowType.OPTIONS && state == ZibGameState.Play:
                ResumeGame();
                break;
        }
    }

    public void HandleTouchEvent(Events.TouchEventType type, object? delta) { }

    // ---- helpers for games ----

    public void Shake(float size, float time, bool vibrate)
    {
        if (gameCamera != null && EngineObject.Exists(gameCamera)) gameCamera.AddShake(size, time);
        if (vibrate && Haptics.enabled) Haptics.Vibrate();
    }

    /// <summary>Eases the game into slow motion after a delay and back again after <paramref name="time"/>.</summary>
    public void SlowDown(float timeScale, float time, float delay)
    {
        Tween.Kill(this);
        CancelInvoke(nameof(ResetTime));
        // On the real clock: a slow-down must not slow its own easing.
        Tween.To(() => Time.timeScale, UpdateTimeScale, timeScale, timeScaleTweenTime).SetEase(Ease.OutExpo)
            .SetDelay(delay).SetUpdate(true).SetTarget(this);
        Invoke(nameof(ResetTime), time + delay);
    }

    public void ResetTime()
    {
        Tween.Kill(this);
        Tween.To(() => Time.timeScale, UpdateTimeScale, 1f, timeScaleTweenTime).SetEase(Ease.InExpo).SetUpdate(true).SetTarget(this);
    }

    public void UpdateTimeScale(float value)
    {
        Time.timeScale = value;
        Time.fixedDeltaTime = value * 0.02f;
    }

    public void Lock(bool flag, float duration)
    {
        locked = flag;
        CancelInvoke(nameof(LockTimeOut));
        if (flag) Invoke(nameof(LockTimeOut), duration);
    }

    public void LockTimeOut() => Lock(false, 5f);
}
