/*
 * Runs the pop-up windows as a small state machine. From idle, OpenWindow shows the requested
 * window at once; otherwise it queues the type in targetWindowType and closes the current window.
 * When the closing window reports back through ChildClosed, the queued type is shown, or
 * FinishClose returns to idle and may restart the energy clock. GoBack uses the same queue to step
 * back, choosing its target from the current type, oldWindowType and the windows' own flags. Init
 * must run before the rest, once the window fields are filled.
 */
namespace Gizmora;

/// <summary>The window manager: one pop-up window at a time over whichever menu is open.</summary>
public partial class Windows : Behaviour, IUIParent
{
    /// <summary>
    /// The numbers index the windows array, so they must be unique and not negative, and LOG must
    /// stay the highest because it sets the array's length.
    /// </summary>
    public enum WindowType
    {
        NONE = 0,
        ENERGY = 1,
        OPTIONS = 2,
        SETTINGS = 3,
        MORE_GAMES = 4,
        HOW_TO_PLAY = 5,
        CREDITS = 6,
        EXIT = 7,
        ZIB_GAME = 8,
        RATE = 10,
        LEVEL_SELECT_PROMPT = 12,
        HINTS = 13,
        STARS = 14,
        RESTART_PROMPT = 15,
        STORY_COMPLETE = 18,
        LOG = 19,
    }

    /// <summary>Taps on the credits logo that open the hidden log.</summary>
    public const int LogTaps = 5;

    public static Windows? instance;

    internal static void ResetState() => instance = null;

    /// <summary>
    /// Holds a single step of history. If credits came from options and the log is opened from
    /// credits, this is CREDITS, so going back from the log closes everything instead of returning
    /// to options.
    /// </summary>
    public WindowType oldWindowType;
    public WindowType currentWindowType;
    /// <summary>
    /// The window to show once the current one has closed; NONE means nothing is queued. A later
    /// request overwrites an earlier one.
    /// </summary>
    public WindowType targetWindowType;
    public Window? currentWindow;
    public Button? background;
    /// <summary>
    /// True from CloseWindow until ChildClosed. Opening does not set it; during the reveal only the
    /// window's buttonsEnabled is off.
    /// </summary>
    public bool busy;
    public IUIParent? parent;
    public Window?[] windows = Array.Empty<Window?>();

    public EnergyWindow? energy;
    public OptionsWindow? options;
    public SettingsWindow? settings;
    public MoreGamesWindow? moreGames;
    public Window? howToPlay;
    public Window? credits;
    public RateWindow? rate;
    public ExitWindow? exit;
    public LevelSelectPromptWindow? levelSelectPrompt;
    public HintsWindow? hints;
    public StarsWindow? stars;
    public RestartPromptWindow? restartPrompt;
    public ZibGameWindow? zibGame;
    public StoryCompleteWindow? storyComplete;
    public LogWindow? log;

    public int tapCnt;

    public void Init(IUIParent parent)
    {
        instance = this;
        this.parent = parent;
        oldWindowType = currentWindowType = targetWindowType = WindowType.NONE;
        // LOG is 19, so there are 20 slots; numbers without a type, such as 9 or 11, stay null and
        // are skipped below.
        windows = new Window?[(int)WindowType.LOG + 1];
        foreach (WindowType type in Enum.GetValues<WindowType>())
            if (type != WindowType.NONE) windows[(int)type] = FieldOf(type);
        for (int i = 0; i < windows.Length; i++)
        {
            var w = windows[i];
            if (w == null) continue;
            // Such a window still opens and closes, at once; say so, as it is a fault of the scene.
            if (w.effect == null) Logger.Log("Window without reveal effect: " + (WindowType)i);
            w.Init(this);
        }
        if (background != null)
        {
            background.onClick.AddListener(BackgroundClicked);
            background.gameObject.SetActive(true);
        }
        gameObject.SetActive(false);
    }

    private Window? FieldOf(WindowType type) => type switch
    {
        WindowType.ENERGY => energy,
        WindowType.OPTIONS => options,
        WindowType.SETTINGS => settings,
        WindowType.MORE_GAMES => moreGames,
        WindowType.HOW_TO_PLAY => howToPlay,
        WindowType.CREDITS => credits,
        WindowType.EXIT => exit,
        WindowType.ZIB_GAME => zibGame,
        WindowType.RATE => rate,
        WindowType.LEVEL_SELECT_PROMPT => levelSelectPrompt,
        WindowType.HINTS => hints,
        WindowType.STARS => stars,
        WindowType.RESTART_PROMPT => restartPrompt,
        WindowType.STORY_COMPLETE => storyComplete,
        WindowType.LOG => log,
        _ => null,
    };

    /// <summary>
    /// Gives null for NONE, for a number outside the array, for a field that was not filled, and
    /// for any type before Init, while the array is still empty.
    /// </summary>
    public Window? GetWindow(WindowType type)
    {
        int i = (int)type;
        return type != WindowType.NONE && i > 0 && i < windows.Length ? windows[i] : null;
    }

    private static bool InGame => Main.instance != null && Main.instance.location == Main.Location.GAME;

    private static bool InArcadeBetweenRuns =>
        Main.instance != null && Main.instance.location == Main.Location.ZIBGAME
        && ZibGame.instance != null && EngineObject.Exists(ZibGame.instance) && ZibGame.instance.state != ZibGame.ZibGameState.Play;

    public void OpenWindow(WindowType type, bool clearHistory)
    {
        gameObject.SetActive(true);
        if (currentWindow == null && currentWindowType == WindowType.NONE)
        {
            oldWindowType = WindowType.NONE;
            currentWindowType = type;
            ShowWindow();
            // Stops the clock only if a window really opened: a missing one has already gone
            // through FinishClose, and stopping here would leave the clock off with nothing to
            // close. Replacing a window needs no second stop, as FinishClose is not reached in
            // between.
            if (InGame && currentWindow != null) UIManager.ActivateEnergy(false);
        }
        else
        {
            targetWindowType = type;
            oldWindowType = currentWindowType;
            // While a close is under way the request waits for it and opens from its end.
            if (!busy) CloseWindow();
        }
        if (clearHistory) oldWindowType = WindowType.NONE;
        if (type != WindowType.ZIB_GAME) Events.FireSystemEvent(Events.SystemEventType.WindowOpened, type);
    }

    public void ShowWindow()
    {
        if (busy) return;
        currentWindow = GetWindow(currentWindowType);
        if (currentWindow == null)
        {
            Logger.Log("No window " + currentWindowType);
            // Returns to idle. If currentWindowType stayed set, later requests would be queued
            // behind a window that does not exist and can never report its end.
            FinishClose(null);
            return;
        }
        // Must come before Open: a window without a reveal effect reports at once, and ChildOpened
        // would then enable the buttons before this line turned them off for good.
        currentWindow.buttonsEnabled = false;
        SoundEngine.instance?.PlaySound("openWindow", 1f, 0f);
        currentWindow.Open(false, 0f);
        ShowBackground(currentWindowType != WindowType.ZIB_GAME);
    }

    public void CloseWindow()
    {
        if (currentWindow == null) return;
        busy = true;
        currentWindow.buttonsEnabled = false;
        // The type and the queue are read before Close, because a window without an effect
        // finishes inside that call, and ChildClosed may by then have changed both.
        var closing = currentWindowType;
        // A window replaced by a queued one is not reported as closed.
        bool last = targetWindowType == WindowType.NONE;
        currentWindow.Close(false);
        if (last) Events.FireSystemEvent(Events.SystemEventType.WindowClosed, closing);
    }

    public void ChildOpened(Menu menu)
    {
        busy = false;
        if (currentWindow != null) currentWindow.buttonsEnabled = true;
    }

    /// <summary>
    /// Clears busy first, or ShowWindow would refuse the queued window. The queue is emptied before
    /// showing, so that window's own close counts as the last one unless something else is queued.
    /// </summary>
    public void ChildClosed(Menu menu)
    {
        busy = false;
        var closed = currentWindow;
        currentWindow = null;
        if (targetWindowType != WindowType.NONE)
        {
            currentWindowType = targetWindowType;
            targetWindowType = WindowType.NONE;
            ShowWindow();
            return;
        }
        FinishClose(closed);
    }

    /// <summary>Back to idle, and the energy clock runs again when the level may go on.</summary>
    private void FinishClose(Window? closed)
    {
        currentWindow = null;
        currentWindowType = WindowType.NONE;
        gameObject.SetActive(false);
        if (!InGame) return;
        // The null test matters: after a missing window closed is null, and it would equal an
        // unfilled stars field.
        if (closed != null && closed == stars) return;
        if (closed != null && closed == restartPrompt && restartPrompt!.restartLevel) return;
        if (Game.IsInTutorial()) return;
        if (Game.instance == null || !Game.instance.firstLevelViewOpened) return;
        UIManager.ActivateEnergy(true);
    }

    public void ShowBackground(bool flag) => background?.gameObject.SetActive(flag);

    public void ActivateBackground(bool flag)
    {
        if (background != null) background.interactable = flag;
    }

    /// <summary>
    /// The order of the cases decides. A window opened from options returns there first, whatever
    /// its type, and the history is cleared, so the next step back leaves options. Energy without
    /// backToLevel leads to the level select prompt, and backing out of that prompt leads to energy
    /// again.
    /// </summary>
    public void GoBack()
    {
        if (busy) return;
        if (currentWindow != null)
        {
            if (!currentWindow.buttonsEnabled) return;
            if (currentWindow == stars && !stars!.canClose) return;
        }
        var current = currentWindowType;
        if (current == WindowType.ZIB_GAME)
        {
            Back(WindowType.NONE, WindowType.NONE, true);
        }
        else if (oldWindowType == WindowType.OPTIONS)
        {
            Back(WindowType.OPTIONS, WindowType.NONE, false);
        }
        else if (current == WindowType.OPTIONS && InArcadeBetweenRuns)
        {
            // No run is playing: the arcade window comes back, with the battery count the options window hid.
            UIManager.instance?.batteryCounterSmall?.Show(true, false);
            Back(WindowType.ZIB_GAME, WindowType.NONE, false);
        }
        else
        {
            switch (current)
            {
                case WindowType.ENERGY when energy != null && energy.backToLevel:
                    LevelUI.instance?.ShowHero(true, 0f);
                    Back(WindowType.NONE, WindowType.NONE, false);
                    break;
                case WindowType.ENERGY:
                    Back(WindowType.LEVEL_SELECT_PROMPT, WindowType.ENERGY, false);
                    break;
                case WindowType.RATE:
                    Back(WindowType.STARS, WindowType.NONE, false);
                    break;
                case WindowType.LEVEL_SELECT_PROMPT:
                    if (levelSelectPrompt != null && levelSelectPrompt.toLevelSelect) Back(WindowType.NONE, WindowType.NONE, true);
                    else Back(WindowType.ENERGY, WindowType.NONE, false);
                    break;
                case WindowType.RESTART_PROMPT:
                    if (restartPrompt != null && restartPrompt.restartLevel) Back(WindowType.NONE, WindowType.NONE, true);
                    else Back(WindowType.ENERGY, WindowType.NONE, false);
                    break;
                default:
                    Back(WindowType.NONE, WindowType.NONE, true);
                    break;
            }
        }
    }

    /// <summary>
    /// Queues the target before closing, since CloseWindow reads it to decide whether to report the
    /// close. Windows reached this way skip OpenWindow, so no WindowOpened event is sent for them.
    /// </summary>
    private void Back(WindowType target, WindowType old, bool backgroundOff)
    {
        targetWindowType = target;
        oldWindowType = old;
        if (backgroundOff) ShowBackground(false);
        CloseWindow();
    }

    /// <summary>False when no window is open, so the back key goes on to the menus.</summary>
    public bool HandleBackButton()
    {
        if (currentWindow == null && currentWindowType == WindowType.NONE) return false;
        // The key counts as handled during a close, so it does not reach the menus underneath.
        if (busy) return true;
        if (currentWindowType == WindowType.ZIB_GAME)
        {
            // Closing the arcade window would leave a board that takes nothing: the back key leads to the options
            // window, whose way back brings the arcade window again and whose main-menu button leaves.
            if (currentWindow == null || currentWindow.buttonsEnabled) OpenWindow(WindowType.OPTIONS, false);
            return true;
        }
        GoBack();
        return true;
    }

    public void BackgroundClicked()
    {
        if (busy) return;
        // These windows ignore a tap beside them; the back key still works on them through
        // HandleBackButton.
        if (currentWindowType is WindowType.ENERGY or WindowType.ZIB_GAME or WindowType.LEVEL_SELECT_PROMPT) return;
        GoBack();
    }

    /// <summary>Bound to the logo of the credits window: the fifth tap opens the hidden log.</summary>
    public void CreditsLogoTapped()
    {
        tapCnt++;
        if (tapCnt < LogTaps) return;
        // Starts the count afresh, so opening the log again takes another five taps.
        tapCnt = 0;
        OpenWindow(WindowType.LOG, false);
    }
}
