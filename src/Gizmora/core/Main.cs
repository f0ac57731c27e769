/*
 * Moves the player between menus, levels, cut-scenes and arcade games. Start runs Init, which
 * readies the managers and ends in LoadGame, where the first screen is chosen. A move behind the
 * cover has two halves: a Goto method records location and oldLocation and starts a transition,
 * and HandleSystemEvent finishes the job when the cover reports that it is closed. OnSceneLoaded
 * then takes up the scene that arrived, and the inited events open its UI. Because the second half
 * runs later, it depends on the fields the first half left behind: location, oldLocation,
 * sceneToLoad and showLoading.
 */
using Gizmora.Engine.Hosting;

namespace Gizmora;

/// <summary>
/// The app root: starts every manager in a fixed order, loads the map scene once and owns the additive scene
/// flow behind the fade transition. Lives in the app scene "Main" for the whole run.
/// </summary>
public sealed partial class Main : Behaviour
{
    /// <summary>
    /// The numbers double as menu ids: callers cast a location to int for GotoMenu and OpenMenu,
    /// and the UI root receives the same number, so renumbering changes which menu opens.
    /// </summary>
    public enum Location
    {
        MAIN_MENU = 0,
        LEVEL_SELECT = 1,
        GAME = 2,
        PUZZLE_ROOM = 3,
        ZIBGAMES_MENU = 4,
        ZIBGAME = 5,
        PUZZLE = 6,
    }

    public static Main? instance;

    internal static void ResetState() => instance = null;

    public Location location = Location.MAIN_MENU;
    /// <summary>
    /// The location before the last move. OpenMenu and the BackToMenu step read it to learn what is
    /// being left, and GotoLevel restores location from it when a level will not start.
    /// </summary>
    public Location oldLocation;
    /// <summary>
    /// Must be assigned before Start, like transition: Init calls both without a null check, while
    /// the nullable managers are skipped when absent.
    /// </summary>
    public Settings settings = null!;
    public Cheats? cheats;
    public Transition transition = null!;
    public SoundEngine? soundEngine;
    public TouchControls? touch;
    public Game? game;
    public Energy? energy;
    public Quality? quality;
    /// <summary>The orbit camera rig of the levels; switched on and off with the locations.</summary>
    public GameObject? gameCamera;
    public UIManager? ui;
    public OutNow? outNow;
    /// <summary>The promotion downloader.</summary>
    public Promo? promo;
    public LevelSettings? levelSettings;

    /// <summary>A level (scene id) to start in directly; one that matches no level starts at the main menu.</summary>
    public int startLevel = 1;
    /// <summary>When not blank, the game starts in arcade game 0.</summary>
    public string startZibGame = "";
    public bool finishLevelOnTap;
    public bool stopBatteryDrain;

    public bool started;
    /// <summary>
    /// Kept with showLoading because the load may start only once the cover has closed, long after
    /// LoadScene has returned.
    /// </summary>
    public string sceneToLoad = "";
    public bool showLoading;
    public static readonly string mainScene = "Main";
    public static readonly string levelSelectSceneName = "MainMenu";
    /// <summary>
    /// Stays -1 until the map scene has loaded, which is why UnloadLevels also recognises the map
    /// by name.
    /// </summary>
    public int levelSelectSceneId = -1;
    /// <summary>
    /// The last scene loaded that is neither the app scene nor the map, so it can be a cut-scene or
    /// an arcade game too. It is not cleared on unload; ActivateLevel checks isLoaded before using
    /// it.
    /// </summary>
    public Scene? currentLevel;
    public Scene? levelSelectScene;
    /// <summary>
    /// Set when the battery runs out in a level and consumed by the BackToMenu step, which then
    /// unloads that level.
    /// </summary>
    public bool energyDepleted;

    protected override void OnEnable() => instance = this;

    protected override void Start() => Init();

    /// <summary>
    /// The events are static and would keep calling a destroyed root. The instance is cleared only
    /// if it is still this one, so a newer root stays published.
    /// </summary>
    protected override void OnDestroy()
    {
        Events.OnSystemEvent -= HandleSystemEvent;
        SceneManager.sceneLoaded -= OnSceneLoaded;
        SceneManager.sceneUnloaded -= OnSceneUnloaded;
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Run once per root, since a second call would subscribe the handlers twice. The handlers are
    /// attached before LoadGame starts the first scene load, and the save is read before quality
    /// takes SaveLoad.data.
    /// </summary>
    public void Init()
    {
        CrashTrace.Install();
        instance = this;
        DontDestroyOnLoad(gameObject);
        Application.targetFrameRate = 60;
        Application.runInBackground = false;
        Events.OnSystemEvent += HandleSystemEvent;
        SceneManager.sceneLoaded += OnSceneLoaded;
        SceneManager.sceneUnloaded += OnSceneUnloaded;

        SaveLoad.Load();
        settings.Init();
        levelSettings?.Init();
        quality?.Init(SaveLoad.data);
        Language.Init();
        ScaleManager.Init();
        Model.Init();
        Ads.Init();
        Haptics.Init();
        Hints.Init();
        transition.Init();
        touch?.Init();
        gameCamera?.GetComponent<GameCamera>()?.Init();
        promo?.Init();
        game?.Init();
        StartupMarks.Mark("save, settings, language, camera, game");
        ui?.Init();
        StartupMarks.Mark("UI init");
        soundEngine?.Init();
        StartupMarks.Mark("sound engine, menu theme");
        energy?.Init();
        cheats?.Init();
        outNow?.Init();

        Model.CalculateBatteryProgress();
        game?.StartTimer();
        Notifications.CancelNotifications();
        AttributionManager.Init();
        LoadGame();
    }

    /// <summary>
    /// An arcade start wins over a start level, and a start level over the main menu. The map scene
    /// is requested in all three cases, so there is a map to return to.
    /// </summary>
    public void LoadGame()
    {
        started = true;
        SceneManager.LoadSceneAsync(levelSelectSceneName, LoadSceneMode.Additive);
        levelSelectScene = SceneManager.GetSceneByName(levelSelectSceneName);
        int order = Game.GetOrderOfLevel(startLevel);
        if (!string.IsNullOrWhiteSpace(startZibGame))
        {
            gameCamera?.SetActive(false);
            GotoZibGame(0);
            return;
        }
        if (order > 0)
        {
            GotoGame(order);
            return;
        }
        // location is already MAIN_MENU here, so GotoMenu opens the menu at once and starts no
        // transition of its own; the Init transition follows.
        GotoMenu((int)Location.MAIN_MENU);
        transition.StartTransition(Transition.TransitionType.Init);
    }

    /// <summary>
    /// Takes a play position, not a scene id. Both locations are set before GotoLevel, which puts
    /// the old one back if the level cannot start.
    /// </summary>
    public void GotoGame(int level)
    {
        oldLocation = location;
        location = Location.GAME;
        GotoLevel(level);
    }

    public void GotoZibGame(int gameId)
    {
        oldLocation = location;
        location = Location.ZIBGAME;
        var games = settings.zibGames;
        if (gameId < 0 || gameId >= games.Length)
        {
            Logger.Log("No arcade game " + gameId);
            return;
        }
        LoadScene(games[gameId].sceneName, true, false);
    }

    /// <summary>
    /// Leaving a level or arcade game waits for the cover; other moves open the menu at once. From
    /// a level to the map, oldLocation becomes GAME (2) and location LEVEL_SELECT (1); when the
    /// cover closes, OpenMenu(1) still sees GAME and fires BackToLevelSelect.
    /// </summary>
    public void GotoMenu(int menuId)
    {
        var target = (Location)menuId;
        var previous = location;
        if (target != location) DisableButtons();
        oldLocation = previous;
        // The location moves before the cover is up, so the menu opened behind it is the one asked for.
        location = target;
        if (previous == Location.GAME || previous == Location.ZIBGAME)
        {
            transition.StartTransition(Transition.TransitionType.BackToMenu);
            PauseEnergy();
        }
        else
        {
            OpenMenu(menuId);
        }
    }

    /// <summary>
    /// Relies on oldLocation being set first: the map gets its return event only when a level was
    /// left. Menus without a case here go straight to the UI root.
    /// </summary>
    public void OpenMenu(int menuId)
    {
        switch ((Location)menuId)
        {
            case Location.LEVEL_SELECT:
                if (oldLocation == Location.GAME)
                {
                    gameCamera?.SetActive(true);
                    Events.FireSystemEvent(Events.SystemEventType.BackToLevelSelect, null);
                }
                break;
            case Location.MAIN_MENU:
                gameCamera?.SetActive(true);
                UnloadLevels();
                StartQualityCountOnFirstMenu();
                Events.FireSystemEvent(Events.SystemEventType.MainSceneOpened, null);
                break;
        }
        OpenUIMenu(menuId);
    }

    public void LoadScene(string scene, bool transitionIn, bool loading)
    {
        sceneToLoad = scene;
        showLoading = loading;
        UnloadLevels();
        if (transitionIn)
        {
            // Read before StartTransition, which may change it. The loading icon pops early only
            // when this call begins the fade and the scene is registered, so a scene that cannot
            // load shows no icon.
            bool fading = !transition.active;
            transition.StartTransition(Transition.TransitionType.LoadScene);
            if (loading && fading && SceneManager.IsRegistered(scene)) transition.PopLoading();
        }
        else LoadPendingScene();
    }

    /// <summary>
    /// A null result means that no load was started, so no scene event will come to lift the cover.
    /// </summary>
    private void LoadPendingScene()
    {
        if (SceneManager.LoadSceneAsync(sceneToLoad, LoadSceneMode.Additive) != null) return;
        // A scene we cannot build must not leave the player stuck behind the cover.
        Logger.Log("Scene load failed: " + sceneToLoad);
        SceneLoadFailed(sceneToLoad);
    }

    /// <summary>
    /// Spares the scene with build index 0, any with a negative index, and the map, matched by id
    /// or name.
    /// </summary>
    public void UnloadLevels()
    {
        for (int i = 0; i < SceneManager.sceneCount; i++)
        {
            var s = SceneManager.GetSceneAt(i);
            // Leaving the arcade for the main menu asks twice; a scene already on its way out is left to go.
            if (s.buildIndex > 0 && s.buildIndex != levelSelectSceneId && s.name != levelSelectSceneName && !s.isUnloading)
                SceneManager.UnloadSceneAsync(s);
        }
    }

    /// <summary>
    /// Swaps what is shown: true turns the level on and the map content off, false the reverse. The
    /// active scene changes only if the target has finished loading.
    /// </summary>
    public void ActivateLevel(bool flag)
    {
        ActivateLevelContent(flag);
        var target = flag ? currentLevel : levelSelectScene;
        if (target != null && target.isLoaded) SceneManager.SetActiveScene(target);
    }

    /// <summary>
    /// The flag goes up before GotoMenu, because the BackToMenu step needs it to tell an empty
    /// battery from a player who chose to leave.
    /// </summary>
    public void OnEnergyDepleted()
    {
        energyDepleted = true;
        GotoMenu((int)Location.LEVEL_SELECT);
        AnalyticsManager.TrackCustomEvent(AnalyticsManager.LEAVE_LEVEL, game?.levelIndex ?? 0);
    }

    /// <summary>
    /// Ignored while a transition runs, since location may already name a screen that is not open
    /// yet.
    /// </summary>
    public void HandleBackButton()
    {
        if (transition.active) return;
        GoBackInUI();
    }

    /// <summary>Every promotion picture has arrived: the more-games list and the banner's slide show get the games.</summary>
    public void PromoReady()
    {
        if (promo != null) Windows.instance?.moreGames?.BuildList(promo.games);
        if (outNow != null) outNow.StartSlideShow();
        ShowPromoPopup();
    }

    /// <summary>
    /// Opens no window: it marks the first run as over and saves that.
    /// </summary>
    public void ShowPromoPopup()
    {
        Model.firstRun = false;
        SaveLoad.Save();
    }

    public void RateUs() => Application.OpenURL(settings.RATE_ME_URL);

    public void ShowBatteryPopup() { }

    public void HandleSystemEvent(Events.SystemEventType type, object? data)
    {
        switch (type)
        {
            case Events.SystemEventType.TransitionInComplete when data is Transition.TransitionType t:
                switch (t)
                {
                    case Transition.TransitionType.LoadScene:
                        OnLoadSceneCovered();
                        // Catches scenes that arrived while the cover was closing; those already
                        // unloading are skipped.
                        UnloadLevels();
                        if (showLoading) transition.ShowLoading();
                        LoadPendingScene();
                        break;
                    case Transition.TransitionType.BackToMenu:
                        // Must come before the block below, which overwrites the oldLocation that
                        // OpenMenu reads.
                        OpenMenu((int)location);
                        transition.TransitionOut();
                        gameCamera?.SetActive(true);
                        // A level left for the map with battery to spare is not unloaded in this
                        // step; an arcade game or a drained level is, and the map content comes
                        // back.
                        if ((oldLocation == Location.GAME && energyDepleted) || oldLocation == Location.ZIBGAME)
                        {
                            oldLocation = Location.MAIN_MENU;
                            energyDepleted = false;
                            UnloadLevels();
                            ActivateLevel(false);
                        }
                        break;
                    // No TransitionOut here, because GotoNextLevel ends with its own.
                    case Transition.TransitionType.CutsceneComplete:
                        UnloadLevels();
                        GotoNextLevel();
                        break;
                }
                break;
            case Events.SystemEventType.LevelInited:
                transition.OnLevelLoaded();
                OpenUIMenu((int)Location.GAME);
                OnLevelInited();
                break;
            case Events.SystemEventType.CutsceneInited:
                OpenUIMenu((int)Location.GAME);
                OnCutsceneInited();
                gameCamera?.SetActive(false);
                transition.TransitionOut();
                break;
            case Events.SystemEventType.ZibGameInited:
                OpenUIMenu((int)Location.GAME);
                transition.TransitionOut();
                break;
            case Events.SystemEventType.ExitZibGame:
                GotoMenu((int)Location.MAIN_MENU);
                break;
        }
    }

    /// <summary>
    /// Makes two separate choices: the first sets cover and camera by the current location, the
    /// second sorts the scene into map or level.
    /// </summary>
    public void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (location == Location.ZIBGAME)
        {
            transition.TransitionOut();
            gameCamera?.SetActive(false);
        }
        else if (scene.name == mainScene)
        {
            gameCamera?.SetActive(true);
            transition.TransitionOut();
            quality?.StartCount();
        }

        if (scene.name == levelSelectSceneName)
        {
            // When the game starts directly in a level, the map may load while that level is on
            // its way; lifting the cover or activating the map then would show the wrong screen.
            if (location != Location.GAME)
            {
                transition.TransitionOut();
                ActivateLevel(false);
            }
            levelSelectSceneId = scene.buildIndex;
            levelSelectScene = scene;
        }
        else if (scene.name != mainScene)
        {
            currentLevel = scene;
            ActivateLevel(true);
        }
    }

    public void OnSceneUnloaded(Scene scene) => Events.FireSystemEvent(Events.SystemEventType.SceneUnloaded, null);

    /// <summary>
    /// The back key ends the frame's input, so no debug key acts in the same frame.
    /// </summary>
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            HandleBackButton();
            return;
        }
        if (DebugSwitch.enabled) HandleDebugKeys();
    }
}
