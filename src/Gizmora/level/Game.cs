namespace Gizmora;

/// <summary>The level play controller: the play order of the levels and what happens around a level.</summary>
public partial class Game : Behaviour
{
    public static Game? instance;

    internal static void ResetState() => instance = null;

    public Main? main;
    public LevelSettings? levelSettings;

    /// <summary>The playable levels in play order.</summary>
    public List<LevelSettings.LevelItem> levels = new();

    /// <summary>The story cut-scenes, the last of the asset first.</summary>
    public List<LevelSettings.LevelItem> cutscenes = new();

    /// <summary>1-based play position of the level being played.</summary>
    public int level = 1;

    /// <summary>1-based play position used for rating, analytics and the map.</summary>
    public int levelIndex = 1;

    public int maxLevels = 42;

    /// <summary>The HUD canvas.</summary>
    public Canvas? uiCanvas;
    /// <summary>The player has opened the first view of this level; the windows read it before restarting the clock.</summary>
    public bool firstLevelViewOpened;
    /// <summary>Energy refills taken since the clock last ran empty.</summary>
    public int rechargedBatteries;
    /// <summary>Stars of the last completed level.</summary>
    public int levelStars;
    public bool paused;
    public bool videoPause;
    /// <summary>A 2D puzzle was skipped in this level (one star less).</summary>
    public bool puzzleSkipped;
    /// <summary>The free-battery timer handed to and from the model around a pause, in seconds.</summary>
    public double currentBatteryTime;
    /// <summary>The player chose to replay the level in the stars window.</summary>
    public bool shouldRestart;
    /// <summary>The puzzle host.</summary>
    public Puzzles? puzzles;

    /// <summary>At most this many refills per empty clock.</summary>
    public const int MaxRecharges = 4;

    private bool subscribed;

    protected override void OnEnable() => instance = this;

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            Events.OnSystemEvent -= HandleSystemEvent;
            Events.OnLevelEvent -= HandleLevelEvent;
            Events.OnPuzzleEvent -= HandlePuzzleEvent;
            subscribed = false;
        }
        if (instance == this) instance = null;
    }

    public void Init()
    {
        instance = this;
        puzzles?.Init();
        ProcessLevels();
        levelIndex = Math.Min(Model.lastCompleteLevel + 1, maxLevels);
        // The first pause of a run must hand the saved timer back, not an unset one.
        currentBatteryTime = Model.batteryTime;
        if (subscribed) return;
        Events.OnSystemEvent += HandleSystemEvent;
        Events.OnLevelEvent += HandleLevelEvent;
        Events.OnPuzzleEvent += HandlePuzzleEvent;
        subscribed = true;
    }

    /// <summary>Splits the asset's list into the playable levels and the cut-scenes, each cut-scene placed after its level.</summary>
    public void ProcessLevels()
    {
        if (levelSettings != null)
        {
            LevelSettings.instance = levelSettings;
            levels = new List<LevelSettings.LevelItem>(levelSettings.levels);
        }
        cutscenes = new List<LevelSettings.LevelItem>();
        int before = 0;
        for (int i = 0; i < levels.Count; i++)
        {
            if (!levels[i].isCutScene) continue;
            levels[i].order = i - before;
            before++;
        }
        for (int i = levels.Count - 1; i >= 0; i--)
        {
            if (!levels[i].isCutScene) continue;
            cutscenes.Add(levels[i]);
            levels.RemoveAt(i);
        }
        maxLevels = levels.Count;
    }

    internal static void LogNoLevel(int position) =>
        Logger.Log("No level at play position " + position.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Starts the level at 1-based play position <paramref name="levelId"/>; false (logged) when there is none.</summary>
    public bool GotoLevel(int levelId, bool isRestart)
    {
        if (levelId < 1 || levelId > levels.Count)
        {
            LogNoLevel(levelId);
            return false;
        }
        level = levelIndex = levelId;
        (main ?? Main.instance)?.LoadScene(LevelSettings.LevelSceneName(levels[levelId - 1].id), true, true);
        AnalyticsManager.TrackCustomEvent(AnalyticsManager.LEVEL_START, level);
        if (!isRestart) Model.StartLevel(level);
        levelStars = 0;
        firstLevelViewOpened = false;
        puzzleSkipped = false;
        LevelHooks.resetHero?.Invoke();
        return true;
    }

    /// <summary>The first played level is the tutorial.</summary>
    public static bool IsInTutorial() => instance != null && instance.level == 1;

    /// <summary>The scene id of the level at 0-based play position <paramref name="targetLevel"/>; 0 when there is none.</summary>
    public static int GetLevelId(int targetLevel)
    {
        var list = instance?.levels;
        return list != null && targetLevel >= 0 && targetLevel < list.Count ? list[targetLevel].id : 0;
    }

    /// <summary>The 1-based play position of the level with scene id <paramref name="levelId"/>, searching from the end; 0 when none.</summary>
    public static int GetOrderOfLevel(int levelId)
    {
        var list = instance?.levels;
        if (list == null) return 0;
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].id == levelId) return i + 1;
        return 0;
    }

    public LevelSettings.LevelPuzzleSetting GetCurrentLevelPuzzle() =>
        levelIndex >= 1 && levelIndex <= levels.Count ? levels[levelIndex - 1].puzzle : new LevelSettings.LevelPuzzleSetting();

    public LevelSettings.ChapterType GetLevelChapter() =>
        level >= 1 && level <= levels.Count ? levels[level - 1].chapter : LevelSettings.ChapterType.None;

    /// <summary>The inventory is emptied before the new level hands over its items.</summary>
    public void OnLevelLoaded() => Inventory.instance?.Clear();

    /// <summary>Rates the finished level, stores the stars and starts the transition to the stars window.</summary>
    public void LevelComplete()
    {
        Energy.instance?.Activate(false);
        levelStars = levelIndex == 1 ? 3 : Energy.instance?.GetCompletedStars(puzzleSkipped) ?? (puzzleSkipped ? 2 : 3);
        AnalyticsManager.TrackCustomEvent(AnalyticsManager.LEVEL_COMPLETE, levelIndex);
        if (levelStars == 3) Model.AddBatteries(1, true);
        LevelHooks.levelCompleted?.Invoke(levelStars);
        CurrentTransition()?.StartTransition(Transition.TransitionType.AutoPlay);
        Model.LevelComplete(levelIndex, levelStars);
        Notifications.SendReminderNotification();
        LevelHooks.hudButtonsEnabled?.Invoke(true);
    }

    public void TryToShowAd(bool restartLevel)
    {
        shouldRestart = restartLevel;
        ContinueAfterLevel();
    }

    /// <summary>A replay, the story cut-scene placed after this level, or the map.</summary>
    public void ContinueAfterLevel()
    {
        if (shouldRestart)
        {
            RestartLevel();
            return;
        }
        int cutscene = cutscenes.FindIndex(c => c.order == levelIndex);
        if (cutscene >= 0) PlayCutscene(cutscene);
        else (main ?? Main.instance)?.GotoNextLevel();
    }

    public void RestartLevel()
    {
        AnalyticsManager.TrackCustomEvent(AnalyticsManager.LEVEL_RESTART, level);
        shouldRestart = false;
        Energy.instance?.Activate(false);
        GotoLevel(level, true);
    }

    public void PlayCutscene(int cutscene)
    {
        if (cutscene < 0 || cutscene >= cutscenes.Count) return;
        (main ?? Main.instance)?.LoadScene(cutscenes[cutscene].name, false, false);
    }

    public void CutsceneComplete() => CurrentTransition()?.StartTransition(Transition.TransitionType.CutsceneComplete);

    /// <summary>Refills the energy clock; false when no refill is left.</summary>
    public bool RechargeBattery()
    {
        if (rechargedBatteries >= MaxRecharges) return false;
        rechargedBatteries++;
        Model.AddBatteries(-1, true);
        AnalyticsManager.TrackCustomEvent(AnalyticsManager.SPEND_RECHARGE_BATTERY);
        Events.FireLevelEvent(Events.LevelEventType.RechargeBattery, null);
        SoundEngine.instance?.PlaySound("batteryPickup", 1f, 0f, "batteryPickupWindow");
        return true;
    }

    public void AdComplete(bool success, bool isRewarded, bool fromMenu)
    {
        videoPause = false;
        if (isRewarded)
        {
            if (success) Model.AddBatteries(1, true);
            Windows.instance?.energy?.UpdateState();
            Windows.instance?.hints?.UpdateState();
            LevelHooks.updateCounters?.Invoke();
        }
        else if (!fromMenu)
        {
            ContinueAfterLevel();
        }
    }

    /// <summary>No battery countdown runs: the batteries never run short.</summary>
    public void StartTimer() { }

    public void ExciteRobot() => Events.FireRobotEvent(Events.RobotEventType.LevelStart);

    /// <summary>
    /// The stars window leads on by its own buttons only: one it replaced (the options a player had open as the
    /// level ended) is not where it goes back to.
    /// </summary>
    public void ShowCompleteProgress() => Windows.instance?.OpenWindow(Windows.WindowType.STARS, true);

    public override void OnApplicationPause(bool pause)
    {
        paused = pause;
        if (pause) RecordPause();
        else
        {
            Model.CalculateBatteryProgress();
            currentBatteryTime = Model.batteryTime;
            Notifications.CancelNotifications();
        }
    }

    public override void OnApplicationQuit() => RecordPause();

    private void RecordPause()
    {
        Model.pauseTime = Utils.Now();
        Model.batteryTime = currentBatteryTime;
    }

    private Transition? CurrentTransition() => (main ?? Main.instance)?.transition ?? Transition.instance;

    // ---- handlers ----

    public void HandleLevelEvent(Events.LevelEventType type, Level? sender, object? data)
    {
        switch (type)
        {
            case Events.LevelEventType.OpenView:
                if (firstLevelViewOpened || sender == null || sender.isInCutScene) return;
                firstLevelViewOpened = true;
                // The tutorial runs without a clock.
                if (level != 1) Energy.instance?.Activate(true);
                LevelHooks.showHeroBar?.Invoke();
                break;
            case Events.LevelEventType.EnergyDepleted:
                SoundEngine.instance?.PlaySound("depleted", 1f);
                LevelHooks.showHero?.Invoke(false);
                rechargedBatteries = 0;
                Windows.instance?.OpenWindow(Windows.WindowType.ENERGY, false);
                EnergyWindow.instance?.ResetState();
                break;
        }
    }

    public void HandlePuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        // Only a skip in the level costs it a star, not one in the puzzle room.
        if (type == Events.PuzzleEventType.Skipped && ((main ?? Main.instance)?.location ?? Main.Location.GAME) == Main.Location.GAME)
            puzzleSkipped = true;
    }

    public void HandleSystemEvent(Events.SystemEventType type, object? data)
    {
        switch (type)
        {
            case Events.SystemEventType.LevelCompleted:
                LevelComplete();
                break;
            case Events.SystemEventType.CutsceneComplete:
                CutsceneComplete();
                break;
            case Events.SystemEventType.TransitionOutComplete
                when data is Transition.TransitionType.LoadScene && (main ?? Main.instance)?.location == Main.Location.GAME:
                CancelInvoke(nameof(ExciteRobot));
                Invoke(nameof(ExciteRobot), 1.2f);
                LevelHooks.showHero?.Invoke(true);
                break;
            case Events.SystemEventType.TransitionInComplete when data is Transition.TransitionType.AutoPlay:
                if (levelIndex == (Settings.instance?.ratePopupLevel ?? 10)) Windows.instance?.OpenWindow(Windows.WindowType.RATE, false);
                else Invoke(nameof(ShowCompleteProgress), 1f);
                break;
        }
    }
}
