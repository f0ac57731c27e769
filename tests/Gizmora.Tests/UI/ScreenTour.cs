using Gizmora.Tests.Level;
using WindowType = Gizmora.Windows.WindowType;

namespace Gizmora.Tests.UI;

/// <summary>
/// Every screen of the game at the window sizes a player can make: the minimum, 4:3, 16:10, 16:9 and 21:9. Each is
/// checked for what runs off the screen, what lies over what and texts that run out of their panels.
/// </summary>
internal sealed class ScreenTour
{
    /// <summary>
    /// The smallest window (16:9, 4:3 and 21:9 at its height), common shapes up to 21:9, and four the window's
    /// minimum and shape keep a player from making (a window manager may not keep to them): two taller than 4:3.
    /// </summary>
    public static readonly (int w, int h)[] Sizes =
    {
        (960, 540), (960, 720), (1260, 540), (1024, 768), (1280, 800), (1280, 720), (1680, 720), (2560, 1080),
        (500, 700), (1280, 300), (700, 1000), (960, 1000),
    };

    /// <summary>
    /// Walks the booted game through its screens, waiting for each to come in, and hands each to
    /// <paramref name="visit"/> with its faults: the menus, every window, the puzzle room and its puzzle screen, the
    /// arcade and the lane game, and a level's HUD with the robot, the story box, the pointers and a puzzle.
    /// </summary>
    public static void Walk(Action<float> wait, Action<string, List<string>> visit)
    {
        wait(2.5f);
        var tour = new ScreenTour(wait, visit);
        tour.Menus();
        tour.Windows();
        tour.Rooms();
        tour.Arcade();
        tour.Level();
    }

    private readonly Action<float> wait;
    private readonly Action<string, List<string>> visit;
    private readonly Main main = Main.instance!;
    private readonly UIManager ui = UIManager.instance!;
    private readonly Windows windows = Gizmora.Windows.instance!;
    private readonly Transform counters;
    /// <summary>The frame-rate read-out; the tour turns it on from the log window and keeps it on from there.</summary>
    private Transform? frameRate;

    private ScreenTour(Action<float> wait, Action<string, List<string>> visit)
    {
        this.wait = wait;
        this.visit = visit;
        counters = ui.batteryCounterMain!.transform.parent!;
    }

    private List<string> Faults(IEnumerable<LayoutCheck.Block> drawn, params Transform?[] roots)
    {
        var blocks = LayoutCheck.Blocks(roots.Append(frameRate).ToArray());
        blocks.AddRange(drawn);
        var hud = ui.levelUi!;
        var composed = new Transform?[] { ui.levelSelect!.levelsMap, windows.stars!.barWhole!.transform };
        return LayoutCheck.Faults(blocks, Screen.width, Screen.height, composed, ui.levelSelect.notice!.transform.parent,
            new Transform?[] { hud.hintArrow?.transform, hud.tutorialArrow?.transform });
    }

    private void Look(string name, params Transform?[] roots) => visit(name, Faults(Array.Empty<LayoutCheck.Block>(), roots));

    private void Look(string name, IEnumerable<LayoutCheck.Block> drawn, params Transform?[] roots) => visit(name, Faults(drawn, roots));

    // ---- menus ----

    private void Menus()
    {
        var bubble = ui.mainMenu!.messageBox!;
        Promo.message["English"] = "A new puzzle waits for you in the puzzle room. Come and try it!";
        bubble.Open();
        main.outNow!.gameObject.SetActive(true);
        main.outNow.outNowText!.text = Language.GetText("ads");
        main.outNow.promoName!.text = "Gizmora";
        wait(1.5f);
        // The robot the main menu stands beside stays in the picture on narrow screens too, clear of the bubble.
        var seen = Faults(Robot(), ui.mainMenu.transform, counters);
        var robot = Camera.main!.WorldToViewportPoint(GameObject.Find("RobotShadow")!.transform.position);
        if (robot.X < 0.02f || robot.X > 0.98f) seen.Add($"the robot is out of the picture at {robot.X:F2}");
        visit("main-menu", seen);
        main.outNow.gameObject.SetActive(false);

        foreach (var (type, name) in new[] { (WindowType.CREDITS, "credits"), (WindowType.HOW_TO_PLAY, "how-to-play") })
            LookAtWindow(type, name);

        main.GotoMenu((int)Main.Location.LEVEL_SELECT);
        wait(2.5f);
        Look("map", Robot(), ui.levelSelect!.transform, counters);
        ui.levelSelect.LevelLoadFailed();
        wait(0.4f);
        Look("map-level-not-ready", Robot(), ui.levelSelect.transform, counters);
        GoTo(Main.Location.MAIN_MENU);
    }

    /// <summary>The robot of the landscape the main menu and the map are laid over, as the main camera draws it.</summary>
    private static IEnumerable<LayoutCheck.Block> Robot()
    {
        var robot = GameObject.Find("RobotShadow")!.transform.parent!.Find("Robot")!;
        if (LayoutCheck.Drawn(Camera.main!, robot) is { } block) yield return block;
    }

    private void GoTo(Main.Location location)
    {
        main.GotoMenu((int)location);
        wait(1.5f);
    }

    private const float Tick = 0.1f;

    /// <summary>Waits until <paramref name="done"/>, failing after <paramref name="most"/> seconds.</summary>
    private void Until(Func<bool> done, string awaited, float most = 10f)
    {
        for (float t = 0f; t < most && !done(); t += Tick) wait(Tick);
        Assert.True(done(), $"The tour waited {most} s in vain for {awaited}");
    }

    /// <summary>Waits until the window has come in and takes taps.</summary>
    private void Shown(Window w) => Until(() => windows.currentWindow == w && w.buttonsEnabled, $"the window {w.name} to come in");

    // ---- windows ----

    /// <summary>Opens a window over what is shown, looks at it and closes every window again.</summary>
    private void LookAtWindow(WindowType type, string name, Action? fill = null)
    {
        windows.OpenWindow(type, false);
        fill?.Invoke();
        var w = windows.GetWindow(type)!;
        Shown(w);
        Look(name, w.transform);
        CloseWindows();
    }

    private void CloseWindows()
    {
        for (int i = 0; i < 4 && windows.currentWindowType != WindowType.NONE; i++)
        {
            Until(() => !windows.busy && windows.currentWindow is not { buttonsEnabled: false }, "the windows to settle");
            windows.GoBack();
            Until(() => !windows.busy, "the windows to close");
        }
    }

    /// <summary>The windows of the menus over the main menu: the ones of a level come with the level.</summary>
    private void Windows()
    {
        LookAtWindow(WindowType.OPTIONS, "options");
        LookAtWindow(WindowType.SETTINGS, "settings");
        LookAtWindow(WindowType.EXIT, "exit");
        LookAtWindow(WindowType.RATE, "rate");
        LookAtWindow(WindowType.STORY_COMPLETE, "story-complete");
        LookAtWindow(WindowType.MORE_GAMES, "more-games", () =>
        {
            var games = new List<PromoGame>();
            foreach (var name in new[] { "Sky Forge", "Gear Garden", "Lantern Keepers of the Deep Valley", "Tidewatch" })
                games.Add(new PromoGame(games.Count) { name = name, sprite = new Texture2D(4, 4) });
            windows.moreGames!.BuildList(games);
        });

        // A log long enough to scroll, with lines wider than the read-out; then the progress summary and the
        // frame-rate read-out its state button turns on, which stays on for the rest of the tour.
        for (int i = 0; i < 40; i++) Logger.Log($"Entry {i}: the robot looked at a rather long line of the log to see where it ends");
        windows.OpenWindow(WindowType.LOG, false);
        var log = windows.log!;
        Shown(log);
        Look("log", log.transform);
        log.ButtonClicked(log.buttons.First(b => b!.name == LogWindow.stateId)!);
        frameRate = log.fps!.transform;
        wait(1.2f);
        Look("log-state", log.transform);
        CloseWindows();
        Look("main-menu-frame-rate", ui.mainMenu!.transform, counters);
    }

    // ---- the puzzle room ----

    private void Rooms()
    {
        GoTo(Main.Location.PUZZLE_ROOM);
        var room = (PuzzleRoomMenu)ui.puzzleRoom!;
        Look("puzzle-room", room.transform, counters);
        // The longest name, typed out, at the highest difficulty.
        room.SelectPuzzle(PuzzleIds.TimeRotators);
        room.puzzleLevel = room.maxDifficulty - 1;
        room.UpdatePuzzleLevel();
        wait(1.5f);
        Look("puzzle-room-time-rotators", room.transform, counters);

        // Every game at its largest board, one after the other on the screen the robot holds up.
        for (int id = 0; id < PuzzleIds.Count; id++)
        {
            ui.GotoPuzzle(id, PuzzleIds.MaxDifficulty);
            wait(id == 0 ? 1.5f : 0.5f);
            var seen = Faults(PuzzleScreen(), ui.levelUi!.transform, counters);
            seen.AddRange(BoardFaults());
            visit("puzzle-" + Settings.instance!.puzzles[id].name, seen);
        }
        Gizmora.Puzzles.instance!.GoBack();
        wait(1.2f);
        GoTo(Main.Location.MAIN_MENU);
    }

    /// <summary>The open game's pieces lie on its background, clear of the buttons and the bar or label beside it.</summary>
    private List<string> BoardFaults()
    {
        var cam = ui.levelUi!.inventory!.inventoryCamera!;
        var host = Gizmora.Puzzles.instance!;
        var board = LayoutCheck.Drawn(cam, host.Open!.transform);
        var back = LayoutCheck.Drawn(cam, host.background!.transform);
        if (board == null || back == null) return new List<string> { "the game or its background is not drawn" };
        var faults = new List<string>();
        if (!LayoutCheck.Inside(board.rect, back.rect)) faults.Add($"the game {board.rect} runs off its background {back.rect}");
        return faults;
    }

    /// <summary>What the HUD camera draws of the puzzle screen: its frame, buttons, bar or label, and the robot's head, arms and hands.</summary>
    private IEnumerable<LayoutCheck.Block> PuzzleScreen()
    {
        var cam = ui.levelUi!.inventory!.inventoryCamera!;
        var host = Gizmora.Puzzles.instance!.transform;
        var robot = host.parent!.Find("Robot")!;
        var parts = new[] { "Frame", "BackButton", "RestartButton", "SkipButton", "Battery", "LevelBox" }.Select(host.Find)
            .Concat(robot.Cast<Transform>().Where(t => !t.name.StartsWith("Arm", StringComparison.Ordinal)));
        foreach (var part in parts)
            if (part != null && part.gameObject.activeInHierarchy && LayoutCheck.Drawn(cam, part, standsBelow: part.parent == robot) is { } block)
                yield return block;
        // The arms run at a slant from the hands down past the bottom edge.
        foreach (var arm in new[] { "ArmLeft", "ArmRight" })
            foreach (var slice in LayoutCheck.Slices(cam, robot.Find(arm)!.GetComponent<SpriteRenderer>()!, 24))
                yield return slice;
    }

    // ---- the arcade ----

    private void Arcade()
    {
        GoTo(Main.Location.ZIBGAMES_MENU);
        Look("arcade-menu", ui.currentMenu!.transform, counters);

        main.GotoZibGame(ZibGameIds.LaneGame);
        var arcade = windows.zibGame!;
        Until(() => LaneGame.game != null && !main.transition.active && windows.currentWindow == arcade && arcade.buttonsEnabled, "the lane game and its window to come in");
        var hud = ui.levelUi!;
        Look("arcade-start", arcade.transform, hud.transform, counters);

        arcade.playButton!.GetComponent<Button>()!.onClick.Invoke();
        wait(0.8f);
        var robot = LaneGame.game!.lanePlayer!;
        robot.Release(new LanePlayer.Hop(LanePlayer.forwardSwipe, false));
        wait(0.6f);
        // A score of three digits, over the strip's light rows.
        Events.FireZibGameEvent(Events.ZibEventType.UpdateScore, 188);
        Look("lane-game", hud.transform, counters);

        robot.DieByBreakApart();
        Until(() => windows.currentWindow == arcade && arcade.buttonsEnabled, "the arcade window to come in");
        Look("arcade-over", arcade.transform, hud.transform, counters);
        arcade.ButtonClicked(arcade.restartButton!.GetComponent<Button>()!);
        wait(0.5f);
        GoTo(Main.Location.MAIN_MENU);
        wait(1.5f);
    }

    // ---- a level ----

    private void Level()
    {
        SampleScene? scene = null;
        SceneManager.RegisterScene(LevelSettings.LevelSceneName(Game.GetLevelId(2)), _ => scene = new SampleScene().Dress());
        main.GotoGame(3);
        wait(1.1f);
        Until(() => scene != null && !main.transition.active, "the level to come in");
        wait(1f);
        var hud = ui.levelUi!;
        var cam = hud.inventory!.inventoryCamera!;
        IEnumerable<LayoutCheck.Block> Hud()
        {
            foreach (var part in new Transform?[] { hud.hero?.transform.Find("Robot"), hud.hero?.energyBar?.transform, hud.inventoryPanel?.transform.Find("Bar") })
                if (part != null && part.gameObject.activeInHierarchy && LayoutCheck.Drawn(cam, part, standsBelow: part != hud.inventoryPanel?.transform.Find("Bar")) is { } block)
                    yield return block;
        }
        Look("hud", Hud(), hud.transform, counters);

        // Inside a view: the back button and a story text in its box.
        scene!.level.OpenView(scene.desk.id, false);
        wait(2f);
        hud.infoBox!.Show("The console on the desk has no power. Maybe the battery of the lamp outside can wake it up again?", Vector2.Zero, true, false, 0f);
        wait(1.2f);
        Look("hud-view-story", Hud(), hud.transform, counters);
        hud.infoBox.Hide(false);

        // The pointing hand on the console, and the hint arrow over it.
        hud.tutorialArrow!.ActivateArrow(scene.console.transform.position, scene.console.transform.position, TutorialArrow.ArrowType.Tap, 0f);
        hud.ShowHintArrow(scene.console.transform, false);
        wait(1.2f);
        Look("hud-pointers", Hud(), hud.transform, counters);
        // The hand on the back button, as the tutorial shows the way back, just grown to its size (it pops in larger),
        // and the arrow on things at the view's edges.
        var back = hud.backBtn!.transform.position;
        hud.tutorialArrow.ActivateArrow(back, back, TutorialArrow.ArrowType.UIButton, 0f);
        var thing = new GameObject("EdgeThing").transform;
        foreach (var (x, y, name) in new[] { (0.5f, 0.97f, "top"), (0.05f, 0.95f, "top-left"), (0.98f, 0.5f, "right"), (0.3f, 0.02f, "bottom") })
        {
            thing.position = Camera.main!.ViewportToWorldPoint(new Vector3(x, y, 3f));
            hud.ShowHintArrow(thing, false);
            wait(TutorialArrow.appearDelay + TutorialArrow.growTime + 0.05f);
            Look("hud-pointers-" + name, Hud(), hud.transform, counters);
            hud.tutorialArrow.ActivateArrow(back, back, TutorialArrow.ArrowType.UIButton, 0f);
        }
        hud.tutorialArrow.HideArrow();
        hud.HideHintArrow();
        EngineObject.Destroy(thing.gameObject);

        LookAtWindow(WindowType.HINTS, "hints");

        // The energy window and the two prompts it leads to, then a recharge and back to the level.
        windows.OpenWindow(WindowType.ENERGY, false);
        var energy = windows.energy!;
        Shown(energy);
        Look("energy", energy.transform);
        energy.ButtonClicked(energy.buttons.First(b => b!.name == EnergyWindow.restartId)!);
        Shown(windows.restartPrompt!);
        Look("restart-prompt", windows.restartPrompt!.transform);
        windows.GoBack();
        Shown(energy);
        windows.GoBack();
        Shown(windows.levelSelectPrompt!);
        Look("level-select-prompt", windows.levelSelectPrompt!.transform);
        windows.GoBack();
        Shown(energy);
        energy.RefillBattery();
        wait(1f);
        Look("energy-recharged", energy.transform);
        energy.ButtonClicked(energy.continueBtn!);
        Until(() => windows.currentWindowType == WindowType.NONE, "the windows to close");

        // The console's puzzle on the screen the robot holds up, with the energy bar, and the skip offer.
        scene.console.Powered();
        wait(2.5f);
        scene.console.OnAction();
        wait(2f);
        Look("level-puzzle", PuzzleScreen(), hud.transform, counters);
        LookAtWindow(WindowType.HINTS, "hints-skip");

        // The end of the level, with its skipped puzzle.
        Gizmora.Puzzles.instance!.GoBack();
        wait(1.5f);
        main.game!.levelStars = 3;
        main.game.puzzleSkipped = true;
        windows.OpenWindow(WindowType.STARS, false);
        var stars = windows.stars!;
        // Its time counts up and its stars land, one after the other.
        Shown(stars);
        wait(5f);
        Look("stars", stars.transform);
    }
}
