namespace Gizmora;

/// <summary>
/// The in-level HUD (menu id 2): back, options and help buttons, the inventory bar, the info box, the arcade
/// score, the HUD camera and the robot. It has a look for levels, one for cut-scenes and
/// one for arcade games, nudges an idle player and flies collected batteries to the robot.
/// </summary>
public partial class LevelUI : Menu
{
    public const string backButtonId = "BackButton";
    public const string optionsButtonId = "OptionsButton";
    public const string helpButtonId = "HelpButton";
    public const float buttonShowTime = 0.4f;
    public const float buttonPulseTime = 0.6f;
    public const float puzzleItemsDelay = 1.2f;
    /// <summary>The puzzle-screen robot starts rising this long after a level opens a puzzle.</summary>
    public const float puzzleShowDelay = 0.7f;
    public const float heroReturnDelay = 0.7f;

    public static LevelUI? instance;

    internal static void ResetState() => instance = null;

    public Button? backBtn, helpBtn, optionsBtn;
    public GameObject? inventoryPanel;
    public Text? scoreText;
    public Inventory? inventory;
    public InfoBox? infoBox;
    /// <summary>The pointing hand of the tutorial and the arcade's start hint.</summary>
    public TutorialArrow? tutorialArrow;
    public HintArrow? hintArrow;
    /// <summary>The robot in the bottom left corner; the batteries fly to it.</summary>
    public Hero? hero;
    /// <summary>The robot's parent, kept at the screen's left edge.</summary>
    public Transform? heroAnchor;
    public PuzzleHero? puzzleHero;
    public float idleThresholdSeconds = 20f;
    public Vector3 defaultButtonScale = Vector3.One;
    public bool isInLevelStart;
    public GameObject? uiCamera;
    public GameObject? batteryEffectPrefab;
    /// <summary>The HUD's 3D part (camera, bar, flights); it is shown exactly while the HUD is.</summary>
    public GameObject? rig;

    public override void Init(IUIParent parent)
    {
        // Scaled first: the buttons' press animations take their resting scale in the menu's init.
        HandleScreenScale();
        base.Init(parent);
        instance = this;
        inventory?.Init();
        hero?.Init();
        infoBox?.Init();
        puzzleHero?.Init();
        Events.OnZibGameEvent -= HandleZibGameEvent;
        Events.OnZibGameEvent += HandleZibGameEvent;
        SetHooks();
    }

    private void SetHooks()
    {
        LevelHooks.restartIdleTimer = StartTimer;
        LevelHooks.showBackButton = flag => ShowBackButton(flag, true);
        LevelHooks.backButtonActive = IsBackActive;
        LevelHooks.hudButtonsEnabled = EnableButtons;
        LevelHooks.collectBattery = CollectBattery;
        LevelHooks.hudOpenPuzzle = OpenPuzzle;
        LevelHooks.showInfoText = (text, position, delay) => infoBox?.Show(text, position, true, false, delay);
        LevelHooks.hideInfoText = () => infoBox?.Hide(false);
        LevelHooks.hudClosePuzzle = ClosePuzzle;
        LevelHooks.collectLevelBattery = (battery, delay) => UIManager.instance?.CollectLevelBattery(battery, delay, false, true);
        LevelHooks.showHintArrow = location => ShowHintArrow(location, false);
        LevelHooks.hideHintArrow = HideHintArrow;
        LevelHooks.showHelpButton = ShowHelpButton;
        LevelHooks.showInGameCounter = () => UIManager.instance?.ShowInGameCounter();
        LevelHooks.activateBackButton = ActivateBackButton;
        LevelHooks.backButtonPosition = () => backBtn != null ? backBtn.transform.position : null;
        LevelHooks.tutorialParts = () => (infoBox, tutorialArrow);
        LevelHooks.resetHero = ResetHero;
        LevelHooks.showHero = flag => ShowHero(flag, 0f);
        LevelHooks.showHeroBar = () => hero?.ShowBar();
    }

    protected override void OnEnable()
    {
        if (rig != null) rig.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (rig != null && EngineObject.Exists(rig)) rig.SetActive(false);
    }

    protected override void OnDestroy()
    {
        Events.OnZibGameEvent -= HandleZibGameEvent;
        if (instance == this) instance = null;
    }

    public void HandleScreenScale()
    {
        foreach (var b in buttons)
            if (b != null) b.transform.localScale *= ScaleManager.uiScale;
        if (hero != null) hero.transform.localScale *= ScaleManager.uiScale;
        if (puzzleHero != null) puzzleHero.transform.localScale *= ScaleManager.uiScale;
        defaultButtonScale *= ScaleManager.uiScale;
        if (ScaleManager.IsTablet)
        {
            MoveX(backBtn, -ScaleManager.rightMargin);
            MoveX(helpBtn, -ScaleManager.rightMargin);
            MoveX(optionsBtn, ScaleManager.rightMargin);
        }
        PlaceBar();
    }

    private (int width, int height) barPlacedFor;

    /// <summary>
    /// The bar keeps to the right edge, as it is on a 16:9 screen, and the robot to the left one; a screen narrower
    /// than the HUD's world is built for sees it smaller.
    /// </summary>
    private void PlaceBar()
    {
        barPlacedFor = (Screen.width, Screen.height);
        var cam = inventory != null && inventory.inventoryCamera != null ? inventory.inventoryCamera : null;
        if (cam == null) return;
        HudScene.FitView(cam);
        float x0 = cam.ViewportToWorldPoint(Vector3.Zero).X - cam.transform.position.X;
        if (heroAnchor != null) heroAnchor.localPosition = heroAnchor.localPosition with { X = x0 };
        if (inventoryPanel == null) return;
        float c = x0 + HudScene.HalfWidth;
        if (ScaleManager.IsTablet) c -= 0.25f;
        var p = inventoryPanel.transform.localPosition;
        inventoryPanel.transform.localPosition = new Vector3(-c, p.Y, p.Z);
    }

    // A desktop window can change size at any time; the bar follows its edge.
    protected override void LateUpdate()
    {
        if (barPlacedFor != (Screen.width, Screen.height)) PlaceBar();
        KeepHintArrow();
    }

    private static void MoveX(Button? b, float dx)
    {
        if (b == null) return;
        var p = b.transform.localPosition;
        b.transform.localPosition = new Vector3(p.X + dx, p.Y, p.Z);
    }

    // ---- menu ----

    public override void Open(bool instant, float delay)
    {
        base.Open(instant, delay);
        StartTimer();
    }

    public override void Show(bool instant, float delay)
    {
        base.Show(instant, delay);
        if (!isInLevelStart) ShowHero(true, 0f);
        isInLevelStart = false;
        Shown();
    }

    public override void Hide(bool instant)
    {
        base.Hide(instant);
        gameObject.SetActive(false);
        Hidden();
    }

    public override void Close(bool instant)
    {
        base.Close(instant);
        CancelInvoke(nameof(OnIdle));
    }

    public override void ButtonClicked(Button button)
    {
        base.ButtonClicked(button);
        var level = Level.instance;
        if ((level != null && level.locked) || !buttonsEnabled) return;
        switch (button.gameObject.name)
        {
            case backButtonId:
                if (IsBackActive() && level != null) level.GoBack();
                break;
            case optionsButtonId:
                Windows.instance?.OpenWindow(Windows.WindowType.OPTIONS, false);
                break;
            case helpButtonId:
                Windows.instance?.OpenWindow(Windows.WindowType.HINTS, false);
                break;
        }
    }

    // ---- looks ----

    public void SetLevelMode()
    {
        SetActive(helpBtn, true);
        SetActive(optionsBtn, true);
        SetActive(hero, true);
        SetActive(scoreText, false);
        SetActive(uiCamera, true);
        SetActive(inventoryPanel, true);
    }

    /// <summary>
    /// A puzzle of the puzzle room: the HUD camera draws only the puzzle screen; a level's buttons, robot and empty
    /// inventory bar have no place beside it.
    /// </summary>
    public void SetPuzzleRoomMode()
    {
        SetCutsceneMode();
        SetActive(inventoryPanel, false);
        SetActive(uiCamera, true);
    }

    public void SetCutsceneMode()
    {
        SetActive(helpBtn, false);
        SetActive(optionsBtn, false);
        SetActive(hero, false);
        SetActive(scoreText, false);
        SetActive(uiCamera, false);
        SetActive(backBtn, false);
    }

    public void SetZibGameMode(bool over)
    {
        SetActive(helpBtn, false);
        SetActive(optionsBtn, true);
        SetActive(hero, false);
        SetActive(scoreText, !over);
        SetActive(uiCamera, false);
        SetActive(backBtn, false);
        // The battery count is for the game-over screen; it is never tapped here.
        var counter = UIManager.instance != null ? UIManager.instance.batteryCounterSmall : null;
        if (counter == null) return;
        counter.Show(over, false);
        if (counter.group != null) counter.group.interactable = false;
    }

    private static void SetActive(Component? c, bool flag)
    {
        if (c != null && EngineObject.Exists(c)) c.gameObject.SetActive(flag);
    }

    private static void SetActive(GameObject? go, bool flag)
    {
        if (go != null && EngineObject.Exists(go)) go.SetActive(flag);
    }

    public void HandleZibGameEvent(Events.ZibEventType type, object? data)
    {
        if (type == Events.ZibEventType.UpdateScore && scoreText != null && data is int score)
            scoreText.text = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // ---- puzzles and the robot ----

    public void OpenPuzzle()
    {
        // Items shown again by a close just before must not come back over the new puzzle.
        CancelInvoke(nameof(ShowItems));
        hero?.Hide(false);
        inventory?.ShowItems(false);
        puzzleHero?.PuzzleMode(puzzleShowDelay);
        Events.FirePuzzleEvent(Events.PuzzleEventType.Opened, null, null);
    }

    public void ClosePuzzle(bool instant, bool showHero)
    {
        if (showHero) hero?.Show(heroReturnDelay, instant);
        CancelInvoke(nameof(ShowItems));
        Invoke(nameof(ShowItems), instant ? 0f : puzzleItemsDelay);
        puzzleHero?.NormalMode(instant);
    }

    public void ShowItems() => inventory?.ShowItems(true);

    public void ShowHero(bool flag, float delay)
    {
        inventory?.ShowItems(flag);
        if (flag && PuzzleHeroInNormalMode()) hero?.Show(delay, false);
        else hero?.Hide(false);
    }

    /// <summary>A HUD without the puzzle-screen robot counts it as standing in its normal place.</summary>
    private bool PuzzleHeroInNormalMode() => puzzleHero == null || puzzleHero.mode == PuzzleHero.HeroMode.Normal;

    public void ResetHero()
    {
        isInLevelStart = true;
        hero?.ResetHero();
        // A level's text still up when the player left it (by the map, or a restart) does not open the next one.
        infoBox?.Hide(true);
    }

    // ---- buttons ----

    public void ShowBackButton(bool flag, bool instant)
    {
        if (instant)
        {
            SetActive(backBtn, flag);
            return;
        }
        ShowButton(backBtn, flag, false);
    }

    public bool IsBackActive() => backBtn != null && backBtn.gameObject.activeSelf && backBtn.gameObject.activeInHierarchy;

    public void ShowHelpButton(bool flag, bool instant) => ShowButton(helpBtn, flag, instant);

    public void ShowButton(Button? btn, bool flag, bool instant)
    {
        if (btn == null) return;
        btn.interactable = flag;
        var scale = flag ? defaultButtonScale : Vector3.Zero;
        if (instant)
        {
            btn.transform.localScale = scale;
            return;
        }
        Tween.Kill(btn.transform);
        btn.transform.ScaleTo(scale, buttonShowTime).SetEase(Ease.OutBack);
    }

    public void ActivateBackButton(bool flag) => ActivateButton(backBtn, flag);

    public void ActivateHelpButton(bool flag) => ActivateButton(helpBtn, flag);

    public void ActivateButton(Button? button, bool flag)
    {
        if (button == null) return;
        Tween.Kill(button.transform);
        if (flag)
            button.transform.ScaleTo(defaultButtonScale * 1.1f, buttonPulseTime).SetEase(Ease.OutCubic).SetLoops(-1, LoopType.Yoyo);
        else
            button.transform.localScale = defaultButtonScale;
    }

    // ---- idle timer ----

    public void StartTimer()
    {
        CancelInvoke(nameof(OnIdle));
        Invoke(nameof(OnIdle), idleThresholdSeconds);
    }

    public void OnIdle()
    {
        Events.FireRobotEvent(Events.RobotEventType.Confusion);
        StartTimer();
    }

    // ---- hint arrow ----

    // Where the level's hint points while it has one: the arrow shows there whenever nothing is drawn over the level.
    private Transform? hintTarget;
    private bool hintTargetIsUI;

    public void ShowHintArrow(Transform? location, bool targetIsUI)
    {
        if (location == null)
        {
            HideHintArrow();
            return;
        }
        (hintTarget, hintTargetIsUI) = (location, targetIsUI);
        if (hintArrow == null || !EngineObject.Exists(hintArrow)) return;
        if (ArrowCovered() != null)
        {
            SetActive(hintArrow, false);
            return;
        }
        SetActive(hintArrow, true);
        hintArrow.Show(location, targetIsUI);
    }

    public void HideHintArrow()
    {
        hintTarget = null;
        if (hintArrow == null || !EngineObject.Exists(hintArrow)) return;
        SetActive(hintArrow, false);
        hintArrow.Hide();
    }

    /// <summary>
    /// What is drawn over the level now, so the hint arrow must not show, or null. The hint itself stays: its step
    /// is still open when a window closes, a puzzle is left or a cut-scene ends, and the player paid for it, so the
    /// arrow comes back then unless the step was done meanwhile.
    /// </summary>
    public string? ArrowCovered()
    {
        var level = Level.instance;
        if (level == null || !EngineObject.Exists(level)) return "no level runs";
        if (level.state != Level.LevelState.Play) return "the level is over";
        if (level.isInPuzzle) return "a 2D puzzle shows";
        if (level.isInCutScene) return "a cut-scene plays";
        if (Windows.instance is { } w && EngineObject.Exists(w) && (w.currentWindowType != Windows.WindowType.NONE || w.currentWindow != null))
            return "a window shows";
        // The cut-scene, arcade and puzzle room looks put the level's buttons away.
        if (helpBtn != null && !helpBtn.gameObject.activeSelf) return "the HUD shows no level";
        return null;
    }

    /// <summary>The arrow hides while something covers the level and comes back to its target after.</summary>
    private void KeepHintArrow()
    {
        if (hintArrow == null || !EngineObject.Exists(hintArrow) || hintTarget == null) return;
        if (!EngineObject.Exists(hintTarget))
        {
            // The way in gone, the level points again (at the part itself) or, with nothing left, ends the hint.
            HideHintArrow();
            if (Level.instance is { hint: not null } level && EngineObject.Exists(level)) level.UpdateHint();
            return;
        }
        bool covered = ArrowCovered() != null;
        if (covered == !hintArrow.gameObject.activeSelf) return;
        SetActive(hintArrow, !covered);
        if (!covered) hintArrow.Show(hintTarget, hintTargetIsUI);
    }

    /// <summary>The debug key's hint: the best one, or inside a puzzle the skip.</summary>
    public void ShowTestHint()
    {
        Hints.UpdateHintsList();
        if (puzzleHero != null && puzzleHero.mode == PuzzleHero.HeroMode.Puzzle) Hints.SkipPuzzle();
        else Hints.ShowHint();
    }

    // ---- battery flight ----

    public const float batteryFlightDelay = 0.5f;
    public const float batteryFlightTime = 0.5f;

    public void CollectBattery(Vector3 position)
    {
        SoundEngine.instance?.PlaySound("batteryPickup", 1f, 0f, "batteryPickup");
        var cam = inventory != null ? inventory.inventoryCamera : null;
        if (batteryEffectPrefab != null && cam != null)
        {
            var effect = Instantiate(batteryEffectPrefab, rig != null ? rig.transform : transform);
            effect.SetActive(true);
            effect.transform.localScale = Vector3.One;
            effect.transform.position = InventoryItem.BarPointOver(cam, position);
            var robot = hero != null ? hero.transform.position : cam.transform.position;
            var particles = effect.GetComponentsInChildren<ParticleSystem>(true);
            foreach (var p in particles) p.Play();
            effect.transform.MoveTo(new Vector3(robot.X, robot.Y + 3f, InventoryItem.depth), batteryFlightTime)
                .SetEase(Ease.InOutCubic).SetDelay(batteryFlightDelay)
                .OnComplete(() => BatteryArrived(effect, particles));
        }
        else
        {
            // No effect to fly: the robot still gets its battery when the flight would have landed.
            Invoke(nameof(BatteryCollectedFinished), batteryFlightDelay + batteryFlightTime);
        }
        Events.FireLevelEvent(Events.LevelEventType.BatteryCollected, Level.instance);
        AnalyticsManager.TrackCustomEvent(AnalyticsManager.COLLECT_BATTERY, Game.instance?.levelIndex ?? 0);
    }

    private void BatteryArrived(GameObject effect, ParticleSystem[] particles)
    {
        foreach (var p in particles)
            if (EngineObject.Exists(p)) p.Stop();
        // Left to fade out, then gone, so a long level does not pile up spent effects.
        Destroy(effect, 1f);
        BatteryCollectedFinished();
    }

    public void BatteryCollectedFinished() =>
        Events.FireLevelEvent(Events.LevelEventType.BatteryCollectedFinished, Level.instance);
}
