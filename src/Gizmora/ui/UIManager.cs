namespace Gizmora;

/// <summary>The UI root: switches the five menus by id and owns the window manager and the battery counters.</summary>
public partial class UIManager : Behaviour, IUIParent
{
    public const int MainMenuId = 0, LevelSelectId = 1, LevelUiId = 2, PuzzleRoomId = 3, ZibGamesMenuId = 4;

    public static UIManager? instance;


    public Main? main;
    public LevelUI? levelUi;
    public MainMenu? mainMenu;
    public LevelSelect? levelSelect;
    public Menu? puzzleRoom;
    public Menu? zibGamesMenu;
    public Windows? windows;
    public Menu?[] menus = new Menu?[5];
    public Menu? currentMenu;
    public RectTransform? batteryTargetPositionSmall;
    public Image? collectedBattery;
    public BatteriesCounter? batteryCounterSmall, batteryCounterMain;
    public int targetMenuId = -1;

    private Main.Location Location => (main ?? Main.instance)?.location ?? Main.Location.MAIN_MENU;
    private Main.Location OldLocation => (main ?? Main.instance)?.oldLocation ?? Main.Location.MAIN_MENU;

    /// <summary>Told of every pause and resume of the energy clock by the menus and windows.</summary>
    internal static Action<bool>? energySwitched;

    internal static void ResetState()
    {
        instance = null;
        energySwitched = null;
    }

    /// <summary>Pauses or resumes the level's energy clock.</summary>
    internal static void ActivateEnergy(bool flag)
    {
        Energy.instance?.Activate(flag);
        energySwitched?.Invoke(flag);
    }

    public void Init()
    {
        instance = this;
        main ??= Main.instance;
        // The UI is built before the language is chosen; its texts follow now.
        foreach (var text in GetComponentsInChildren<Localizator>(true)) text.SetText();
        menus = new[] { mainMenu, levelSelect, levelUi, puzzleRoom, zibGamesMenu };
        batteryCounterSmall?.Init(true);
        batteryCounterMain?.Init(true);
        foreach (var menu in menus) menu?.Init(this);
        windows?.Init(this);
        Events.OnSystemEvent += HandleSystemEvent;
        Events.OnPuzzleEvent += HandlePuzzleEvent;
        LevelHooks.levelCompleted = stars => levelSelect?.LevelComplete(stars);
        LevelHooks.updateCounters = UpdateCounters;
        CloseAll();
        UpdateCounters();
    }

    protected override void OnDestroy()
    {
        Events.OnSystemEvent -= HandleSystemEvent;
        Events.OnPuzzleEvent -= HandlePuzzleEvent;
        if (instance == this) instance = null;
    }

    private void CloseAll()
    {
        foreach (var menu in menus) menu?.Close(false);
        currentMenu = null;
    }

    private Menu? MenuOf(int menuId) => menuId >= 0 && menuId < menus.Length ? menus[menuId] : null;

    public void OpenMenu(int menuId, bool puzzleMode)
    {
        if (!puzzleMode) GameCamera.instance?.SetState(menuId == LevelUiId);
        GameCamera.instance?.ActivatePostProcessing(!puzzleMode && menuId != LevelUiId);
        var target = MenuOf(menuId);
        if (target == null)
        {
            Logger.Log("No menu " + menuId);
            return;
        }
        if (currentMenu != null)
        {
            if (currentMenu == target) return;
            targetMenuId = menuId;
            // Into the HUD at once; every other switch waits for the hide animation.
            currentMenu.Close(menuId == LevelUiId);
        }
        else
        {
            ShowMenu(menuId);
        }
        OnMenuRequested(menuId);
    }

    /// <summary>The map scene follows the menus: the robot's shadow shows on the map only.</summary>
    private void OnMenuRequested(int menuId)
    {
        if (LevelSelectController.instance == null || menuId > LevelSelectId) return;
        LevelSelectController.instance.Open(menuId == LevelSelectId, OldLocation == Main.Location.GAME);
    }

    private void ShowMenu(int menuId)
    {
        targetMenuId = -1;
        currentMenu = menus[menuId];
        currentMenu!.Open(false, 0f);
        bool fromGame = OldLocation == Main.Location.GAME;
        batteryCounterSmall?.Show(menuId is LevelSelectId or PuzzleRoomId or ZibGamesMenuId, fromGame);
        if (batteryCounterMain != null)
        {
            batteryCounterMain.Show(menuId == MainMenuId, false);
            batteryCounterMain.UpdateState();
        }
    }

    public void GoBack()
    {
        if (currentMenu == null) return;
        if (currentMenu == levelSelect)
        {
            // While the map plays on by itself the next level is already on its way.
            if (levelSelect!.autoPlaying) return;
            if (OldLocation != Main.Location.GAME)
            {
                ReturnToMainMenu();
                return;
            }
            // The level the player came from is still loaded: straight back into it.
            OpenMenu(LevelUiId, false);
            if (main != null) main.location = Main.Location.GAME;
            if (!Game.IsInTutorial() && Game.instance != null && Game.instance.firstLevelViewOpened)
                ActivateEnergy(true);
            Events.FireSystemEvent(Events.SystemEventType.BackToGame, null);
        }
        else if (currentMenu == levelUi)
        {
            // A level loaded behind a puzzle of the puzzle room is not the one the player is in.
            var level = Location == Main.Location.GAME ? Level.instance : null;
            if (level != null && EngineObject.Exists(level) && level.currentView != null)
            {
                // The back key leaves a view only where the back button would (a puzzle is closed as ever).
                if (level.isInPuzzle || level.BackAllowed) level.GoBack();
            }
            else if (Location == Main.Location.PUZZLE && Puzzles.instance?.Open != null) Puzzles.instance.GoBack();
            else windows?.OpenWindow(Windows.WindowType.OPTIONS, false);
        }
        else if (currentMenu == puzzleRoom || currentMenu == zibGamesMenu)
        {
            ReturnToMainMenu();
        }
        else if (currentMenu == mainMenu)
        {
            windows?.OpenWindow(Windows.WindowType.EXIT, false);
        }
    }

    private void ReturnToMainMenu()
    {
        OpenMenu(MainMenuId, false);
        if (main != null) main.location = Main.Location.MAIN_MENU;
    }

    public void ChildOpened(Menu menu) { }

    public void ChildClosed(Menu menu)
    {
        // Extra reports of one close (menus with several panels) and the closes at start-up end here.
        if (targetMenuId < 0) return;
        if (menu == levelSelect && targetMenuId == LevelUiId) main?.ActivateLevel(true);
        if (menu == levelUi) main?.ActivateLevel(false);
        ShowMenu(targetMenuId);
    }

    public void HandleSystemEvent(Events.SystemEventType type, object? data)
    {
        if (Location is Main.Location.GAME or Main.Location.ZIBGAME or Main.Location.PUZZLE)
        {
            if (type == Events.SystemEventType.LevelCompleted) batteryCounterSmall?.Show(false, false);
            return;
        }
        if (type == Events.SystemEventType.Update && targetMenuId == -1) UpdateCounters();
    }

    public void HandlePuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        switch (type)
        {
            case Events.PuzzleEventType.Completed when Location != Main.Location.GAME:
                batteryCounterSmall?.UpdateState();
                Invoke(nameof(PuzzleComplete), 1f);
                break;
            case Events.PuzzleEventType.Hidden when Location != Main.Location.GAME:
                OpenMenu(PuzzleRoomId, true);
                if (main != null) main.location = Main.Location.PUZZLE_ROOM;
                break;
            case Events.PuzzleEventType.Closed:
                levelUi?.puzzleHero?.NormalMode(false);
                break;
        }
    }

    /// <summary>
    /// Enters a puzzle of the puzzle room over the HUD. A puzzle the host cannot make (an id outside the list, a
    /// game not built yet) leaves the room as it was.
    /// </summary>
    public void GotoPuzzle(int puzzleId, int difficulty)
    {
        var host = Puzzles.instance;
        if (host == null || !host.HasGame(puzzleId))
        {
            Puzzles.NoPuzzle(puzzleId);
            return;
        }
        OpenMenu(LevelUiId, true);
        SoundEngine.instance?.PlaySound("puzzleOpen", 1f, 0f);
        host.DestroyPuzzle();
        host.SetMode(false);
        host.CreatePuzzle(puzzleId, difficulty);
        if (main != null) main.location = Main.Location.PUZZLE;
        if (levelUi == null) return;
        levelUi.SetPuzzleRoomMode();
        levelUi.puzzleHero?.PuzzleMode(puzzleShowDelay);
    }

    /// <summary>The puzzle-screen robot starts rising this long after the puzzle room starts a puzzle.</summary>
    public const float puzzleShowDelay = 0.3f;

    /// <summary>A puzzle of the puzzle room was solved a second ago: the robot takes the screen away.</summary>
    public void PuzzleComplete() => levelUi?.puzzleHero?.NormalMode(false);

    public void UpdateCounters()
    {
        batteryCounterMain?.SetSize(true);
        batteryCounterMain?.UpdateState();
        batteryCounterSmall?.UpdateState();
    }

    public void DisableButtons()
    {
        if (currentMenu != null) currentMenu.buttonsEnabled = false;
    }

    public void ShowInGameCounter()
    {
        if (batteryCounterSmall == null) return;
        batteryCounterSmall.Show(true, false);
        if (batteryCounterSmall.group != null) batteryCounterSmall.group.interactable = false;
    }

    /// <summary>Flies a battery of the 3D scene to the small counter.</summary>
    public void CollectLevelBattery(GameObject inGameBattery, float delay, bool hideCounterOnComplete, bool destroyBattery)
    {
        if (collectedBattery != null && batteryTargetPositionSmall != null)
        {
            var parent = collectedBattery.transform.parent;
            var copy = Instantiate(collectedBattery.gameObject, parent);
            var animator = copy.GetComponent<Animator>();
            if (animator != null) Destroy(animator);
            var rt = (RectTransform)copy.transform;
            rt.localScale = new Vector3(0.6f);
            rt.localPosition = ScreenToLocal(parent, WorldToScreen(inGameBattery.transform.position));
            Vector3 landing = parent != null
                ? parent.InverseTransformPoint(batteryTargetPositionSmall.position)
                : batteryTargetPositionSmall.position;
            rt.ScaleTo(0.8f, 0.5f).SetEase(Ease.OutBack).SetDelay(delay).OnStart(() => copy.SetActive(true));
            rt.RotateBy(Vector3.UnitZ, 720f, 0.33f).SetEase(Ease.InCubic).SetDelay(delay + 0.55f);
            rt.LocalMoveTo(landing, 0.33f).SetEase(Ease.InCubic).SetDelay(delay + 0.55f).OnComplete(() =>
            {
                Destroy(copy);
                LevelBatteryCollected(hideCounterOnComplete);
            });
        }
        else
        {
            // Without the flying picture the counter still takes the battery at the time it would have landed.
            Tween.Value(0f, 1f, delay + 0.88f, _ => { }).SetTarget(this).OnComplete(() => LevelBatteryCollected(hideCounterOnComplete));
        }
        if (destroyBattery) Destroy(inGameBattery, delay);
        SoundEngine.instance?.PlaySound("itemCollect", 1f, delay);
    }

    private static Vector3 WorldToScreen(Vector3 world)
    {
        var cam = Camera.main;
        return cam != null ? cam.WorldToScreenPoint(world) : Vector3.Zero;
    }

    /// <summary>A screen point in the local space of a UI parent.</summary>
    private static Vector3 ScreenToLocal(Transform? parent, Vector3 screen)
    {
        if (parent is not RectTransform prt) return new Vector3(screen.X, screen.Y, 0f);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(prt, new Vector2(screen.X, screen.Y), out var local);
        return new Vector3(local.X, local.Y, 0f);
    }

    public void LevelBatteryCollected(bool hideCounter)
    {
        SoundEngine.instance?.PlaySound("objectTouch", 1f, 0f);
        batteryCounterSmall?.PlayCollectEffect();
        if (hideCounter) Invoke(nameof(HideCounter), 1f);
    }

    public void HideCounter() => batteryCounterSmall?.Show(false, false);
}
