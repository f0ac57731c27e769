using System.Globalization;
using Gizmora.Tests.Level;

namespace Gizmora.Tests.Puzzles;

/// <summary>The puzzle host over the sample level, with the fixture game in the puzzle list.</summary>
public class HostTests : PuzzleTestBase
{
    /// <summary>The slot the fixture game takes in the list.</summary>
    private const int FixtureId = PuzzleIds.Memory;

    private FixturePuzzle OpenFixture(int difficulty = 0, Action<SampleScene>? extend = null)
    {
        BootToLevel(FixtureId, difficulty, extend);
        FixturePuzzle.Install(FixtureId);
        OpenConsole();
        return PuzzleDriver.Game<FixturePuzzle>();
    }

    [Fact]
    public void A_connector_opens_its_puzzle_over_the_level_with_the_bar_and_the_robot_brings_it_in()
    {
        BootToLevel(FixtureId, 2);
        FixturePuzzle.Install(FixtureId);
        OpenConsole(waitOpened: false);
        var game = PuzzleDriver.Game<FixturePuzzle>();
        Assert.Equal((FixtureId, 2), (game.puzzleId, game.difficulty));
        Assert.True(scene.level.isInPuzzle);
        Assert.Equal(1, Played("puzzleOpen"));
        Assert.True(Host.battery!.activeSelf);
        Assert.False(Host.levelBox!.activeSelf);
        Assert.Equal("03", Host.levelText!.text);
        Assert.Same(PuzzleArt.Background("PuzzleBackground" + FixtureId), Host.background!.sprite);
        // The HUD's event comes with the tap and the game's first frame follows; the game hears it is open once the
        // robot is in, about 1.2 s after the tap.
        Assert.Equal(new[] { "Opened", "Inited" }, puzzleEvents);
        Assert.Equal(PuzzleHero.HeroMode.Puzzle, Hero.mode);
        puzzle.Wait(1.1f);
        Assert.DoesNotContain("Opened", game.heard);
        puzzle.Wait(0.15f);
        Assert.Equal(new[] { "Create", "Opened" }, game.heard);
        Assert.Equal(new[] { "Opened", "Inited" }, puzzleEvents);
        Assert.Equal(PuzzleScreen.HeroPosition, Hero.transform.localPosition);
    }

    [Fact]
    public void A_solved_puzzle_completes_its_connector_and_closes_a_second_later_with_the_robot_sinking_away()
    {
        var game = OpenFixture();
        puzzle.Tap(game.piece!);
        Assert.True(game.completed);
        Assert.Equal(2, scene.console.state);
        Assert.Equal(1, Played("puzzleWin"));
        Assert.Equal(1, Tracked(AnalyticsManager.PUZZLE_COMPLETE + "1"));
        puzzle.Wait(0.95f);
        Assert.True(scene.level.isInPuzzle);
        puzzle.Wait(0.1f);
        Assert.False(scene.level.isInPuzzle);
        Assert.Equal(1, Played("puzzleClose"));
        Assert.Contains("Closed", game.heard);
        puzzle.Wait(0.6f);
        Assert.False(Hero.gameObject.activeSelf);
        Assert.Equal(new[] { "Completed", "Hidden" }, puzzleEvents.Where(e => e is not ("Opened" or "Inited")));
        Assert.Same(game, Host.Open); // kept, solved, under the host
    }

    [Fact]
    public void Two_connectors_show_the_same_kept_puzzle_as_it_was_left_and_a_new_level_destroys_it()
    {
        PuzzleConnector second = null!;
        var game = OpenFixture(1, s =>
        {
            second = s.b.Connector(s.door, "Console2", new Vector3(0f, 0.35f, 0f));
            second.customPuzzle = true;
            second.puzzleId = PuzzleIds.Maze;
            second.difficulty = 4;
        });
        game.solveOnTap = false;
        puzzle.Tap(game.piece!);
        puzzle.Back();
        Assert.False(scene.level.isInPuzzle);
        Assert.Equal(new[] { "Create", "Opened", "OnUpdate", "Closed", "Closed" }, game.heard); // the button, then the level closing
        puzzle.Wait(1.5f);

        OpenConsole(console: second, view: scene.door);
        Assert.Same(game, Host.Open);
        Assert.Equal((FixtureId, 1, "02"), (game.puzzleId, game.difficulty, Host.levelText!.text));
        Assert.Equal(1, game.piece!.presses);

        // A level that initialises takes the kept puzzle away.
        Events.FireSystemEvent(Events.SystemEventType.LevelInited, scene.level);
        Assert.Null(Host.puzzle);
        Step();
        Assert.False(EngineObject.Exists(game));
    }

    [Theory]
    [InlineData(0, "01")]
    [InlineData(4, "05")]
    [InlineData(7, "05")]
    [InlineData(-2, "01")]
    public void The_difficulty_label_reads_the_difficulty_from_one_kept_within_0_to_4(int difficulty, string label)
    {
        BootToPuzzleRoom();
        FixturePuzzle.Install(FixtureId);
        main.ui!.GotoPuzzle(FixtureId, difficulty);
        Assert.Equal(label, Host.levelText!.text);
        Assert.Equal(int.Parse(label, CultureInfo.InvariantCulture) - 1, PuzzleDriver.Game<FixturePuzzle>().difficulty);
        Assert.True(Host.levelBox!.activeSelf);
        Assert.False(Host.battery!.activeSelf);
    }

    [Fact]
    public void Skipping_an_unsolved_puzzle_completes_it_as_skipped_and_a_second_skip_reports_again_without_completing()
    {
        var game = OpenFixture();
        Host.Skip();
        Assert.True(game.completed && game.skipped);
        Assert.Equal(new[] { "Completed", "Skipped" }, puzzleEvents.Where(e => e is "Completed" or "Skipped"));
        Assert.Equal(1, Tracked(AnalyticsManager.SKIP_PUZZLE + "1"));
        Assert.Equal(0, Tracked(AnalyticsManager.PUZZLE_COMPLETE));
        Assert.True(main.game!.puzzleSkipped);

        Host.Skip();
        Assert.Equal(new[] { "Completed", "Skipped", "Skipped" }, puzzleEvents.Where(e => e is "Completed" or "Skipped"));
        Assert.Equal(2, Tracked(AnalyticsManager.SKIP_PUZZLE));
        Assert.Equal(1, Played("puzzleWin"));
    }

    /// <summary>
    /// A listener failing on the skip's completion must not lose the skip: it still costs the level its star and
    /// shows the stars window's badge, and the error is passed on once the skip is told.
    /// </summary>
    [Fact]
    public void A_listener_failing_on_the_completion_of_a_skip_keeps_the_skip_counted()
    {
        var game = OpenFixture();
        Events.OnPuzzleEvent += (t, _, _) => { if (t == Events.PuzzleEventType.Completed) throw new InvalidOperationException("listener"); };
        var error = Assert.Throws<InvalidOperationException>(Host.Skip);
        Assert.Equal("listener", error.Message);
        Assert.True(game.completed && game.skipped);
        Assert.Equal(new[] { "Completed", "Skipped" }, puzzleEvents.Where(e => e is "Completed" or "Skipped"));
        Assert.True(main.game!.puzzleSkipped, "the failed listener lost the skip");
    }

    [Fact]
    public void A_solved_puzzle_skipped_later_reports_the_skip_only()
    {
        var game = OpenFixture();
        game.SolveNow();
        game.SolveNow();
        Assert.Equal(1, Played("puzzleWin"));
        Assert.Single(puzzleEvents, "Completed");
        Host.Skip();
        Assert.True(game.skipped);
        Assert.Single(puzzleEvents, "Completed");
        Assert.Single(puzzleEvents, "Skipped");
        Assert.Equal(1, Tracked(AnalyticsManager.SKIP_PUZZLE));
        Assert.Equal(1, Tracked(AnalyticsManager.PUZZLE_COMPLETE));
    }

    [Theory]
    [InlineData("unsolved", false)]
    [InlineData("solved", true)]
    [InlineData("skipped", true)]
    public void The_back_button_reports_whether_the_puzzle_was_completed_and_clicks(string how, bool completed)
    {
        var game = OpenFixture();
        if (how == "solved") game.SolveNow();
        if (how == "skipped") Host.Skip();
        int clicks = Played("buttonTap");
        Host.GoBack();
        Assert.Contains("Closed:" + completed, puzzleEvents);
        Assert.Equal(clicks + 1, Played("buttonTap"));
    }

    [Fact]
    public void The_restart_and_skip_buttons_reach_the_game_and_the_hints_window_only_while_unsolved()
    {
        var windows = new List<object?>();
        Events.OnSystemEvent += (t, d) => { if (t == Events.SystemEventType.WindowOpened) windows.Add(d); };
        var game = OpenFixture();
        puzzle.RestartButton();
        Assert.Contains("Restart", game.heard);
        Assert.Contains("Restarted", puzzleEvents);
        Assert.Equal(1, Tracked(AnalyticsManager.RESET_PUZZLE + "1"));

        puzzle.SkipButton();
        Assert.Equal(new object?[] { Windows.WindowType.HINTS }, windows);
        Windows.instance!.CloseWindow();
        puzzle.Wait(1f);

        game.SolveNow();
        int clicks = Played("buttonTap");
        puzzle.SkipButton();
        Assert.Equal(clicks + 1, Played("buttonTap"));
        Assert.Single(windows);
    }

    [Fact]
    public void Without_an_open_puzzle_the_host_does_nothing_and_a_destroyed_one_counts_as_none()
    {
        BootToLevel();
        Audio.ClearHistory();
        Host.Restart();
        Host.Skip();
        Host.OpenHints();
        Host.Opened();
        Host.Closed();
        Host.GoBack();
        Assert.Empty(puzzleEvents);
        Assert.DoesNotContain(Audio.History, r => r.action == AudioAction.Play);

        FixturePuzzle.Install(FixtureId);
        Assert.True(Host.CreatePuzzle(FixtureId, 0));
        var first = Host.puzzle!;
        Assert.True(Host.CreatePuzzle(PuzzleIds.Maze, 3)); // one is open: nothing new
        Assert.Same(first, Host.puzzle);
        EngineObject.DestroyImmediate(first.gameObject);
        Host.GoBack();
        Assert.Empty(puzzleEvents);
        Assert.True(Host.CreatePuzzle(PuzzleIds.Maze, 3));
        Assert.IsType<MazePuzzle>(Host.puzzle);
    }

    public static TheoryData<int> BadIds()
    {
        var ids = new TheoryData<int> { -1, PuzzleIds.Count, 99 };
        // A game not built yet, while there is one.
        for (int id = 0; id < PuzzleIds.Count; id++)
            if (!PuzzleGames.Classes.ContainsKey(id))
            {
                ids.Add(id);
                break;
            }
        return ids;
    }

    [Theory]
    [MemberData(nameof(BadIds))]
    public void A_connector_whose_puzzle_cannot_be_made_leaves_the_level_playable(int id)
    {
        BootToLevel(id);
        OpenConsole(waitOpened: false);
        Assert.Contains("No puzzle " + id.ToString(CultureInfo.InvariantCulture), Logger.GetLogs());
        var lv = scene.level;
        Assert.False(lv.isInPuzzle);
        Assert.False(lv.locked);
        Assert.False(scene.console.busy);
        Assert.Equal(0, Played("puzzleOpen"));
        Assert.Empty(puzzleEvents);
        Assert.False(Hero.gameObject.activeSelf);
        Assert.Equal(PuzzleHero.HeroMode.Normal, Hero.mode);
        // The level plays on: out of the view and into another.
        level.Back();
        Assert.Null(lv.currentView);
        level.TapHotspot(scene.door.interactable!);
        puzzle.Wait(0.6f);
        Assert.Same(scene.door, lv.currentView);
    }

    [Fact]
    public void The_bar_runs_from_53_high_on_an_empty_clock_to_814_on_a_full_one()
    {
        var game = OpenFixture();
        var bar = Host.battery!.GetComponent<PuzzleBattery>();
        Assert.Equal(761f, PuzzleBattery.distance);
        foreach (var (percent, height) in new[] { (0f, 53f), (0.5f, 433.5f), (1f, 814f) })
        {
            Energy.timePercent = percent;
            Step();
            Assert.Equal(new Vector2(140f, height), bar!.size);
        }
        Assert.False(game.completed);
    }

    [Fact]
    public void Every_puzzle_id_reaches_one_game_everywhere()
    {
        BootToPuzzleRoom();
        var settings = Settings.instance!;
        Assert.Equal(PuzzleIds.Count, settings.puzzles.Length);
        Assert.True(Model.puzzleLevel!.Length >= PuzzleIds.Count);
        var ids = typeof(PuzzleIds).GetFields().Where(f => f.IsLiteral && f.Name is not ("Count" or "MaxDifficulty"))
            .Select(f => (int)f.GetRawConstantValue()!).OrderBy(i => i).ToArray();
        Assert.Equal(Enumerable.Range(0, PuzzleIds.Count), ids);
        Assert.Contains(PuzzleIds.Maze, PuzzleGames.Classes.Keys);
        for (int id = 0; id < PuzzleIds.Count; id++)
        {
            var entry = settings.puzzles[id];
            Assert.Equal("PuzzleBackground" + id, entry.background);
            Assert.NotNull(PuzzleArt.Background(entry.background));
            string key = "puzzleName" + id;
            Assert.NotEqual(key, Language.GetText(key));
            if (!PuzzleGames.Classes.TryGetValue(id, out var type))
            {
                Assert.Null(entry.prefab);
                continue;
            }
            Assert.Equal(entry.name, type.Name);
            Host.DestroyPuzzle();
            Assert.True(Host.CreatePuzzle(id, 0));
            Assert.Equal(entry.name, Host.puzzle!.GetType().Name);
            Assert.Equal(id, Host.puzzle.puzzleId);
        }
        // The level list names only ids of the list.
        Assert.All(LevelSettings.Shipped().levels.Where(l => !l.isCutScene), l => Assert.InRange(l.puzzle.puzzleId, 0, PuzzleIds.Count - 1));
        Assert.DoesNotContain("should be", Logger.GetLogs());
    }

    [Fact]
    public void A_game_and_its_pictures_are_built_when_it_is_first_opened_not_when_the_host_starts()
    {
        // The room has asked about every game to lay out its tiles.
        BootToPuzzleRoom();
        var ids = PuzzleGames.Classes.Keys.ToArray();
        Assert.All(ids, id => Assert.True(Host.settings[id].TemplatePending, $"game {id} was built before it was opened"));
        Assert.All(ids, id => Assert.True(Host.HasGame(id)));

        main.ui!.GotoPuzzle(PuzzleIds.Maze, 0);
        Assert.IsType<MazePuzzle>(Host.Open);
        var template = Host.settings[PuzzleIds.Maze].prefab!;
        Assert.False(template.activeInHierarchy);
        Assert.All(ids.Where(id => id != PuzzleIds.Maze), id => Assert.True(Host.settings[id].TemplatePending));

        // Built once: the next opening copies the same template.
        Host.DestroyPuzzle();
        Assert.True(Host.CreatePuzzle(PuzzleIds.Maze, 1));
        Assert.Same(template, Host.settings[PuzzleIds.Maze].prefab);
    }

    [Fact]
    public void A_template_of_the_wrong_class_is_logged_at_start_up()
    {
        BootToPuzzleRoom();
        var list = new[] { new Settings.PuzzleSetting { name = "MemoryPuzzle", prefab = FixturePuzzle.BuildTemplate() } };
        PuzzleGames.Install(list, Host.templates!.transform);
        Assert.Contains("Puzzle 0 should be MemoryPuzzle but its template is FixturePuzzle", Logger.GetLogs());
    }
}
