using Gizmora.Tests.Level;
using Direction = Gizmora.MazeController.Direction;

namespace Gizmora.Tests.Puzzles;

/// <summary>The maze from a level's console and from the puzzle room, played through to the end.</summary>
public class PuzzleFlowTests : PuzzleTestBase
{
    private PuzzleConnector second = null!;

    /// <summary>A second console in the door view, for the same kept puzzle.</summary>
    private void AddSecondConsole(SampleScene s)
    {
        second = s.b.Connector(s.door, "Console2", new Vector3(0f, 0.35f, 0f));
        second.customPuzzle = true;
    }

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void From_a_console_the_maze_opens_closes_reopens_as_left_restarts_and_is_solved_by_swipes(int difficulty)
    {
        BootToLevel(PuzzleIds.Maze, difficulty, AddSecondConsole);
        OpenConsole();
        var maze = PuzzleDriver.Game<MazePuzzle>();
        var solution = MazePuzzle.solutions[difficulty];
        Assert.True(Host.battery!.activeSelf);
        Swipe(maze, solution[0]);
        Swipe(maze, solution[1]);
        var left = maze.player!.localPosition;

        // The screen's back button: the level leaves the puzzle and the robot takes the screen away.
        puzzle.Back();
        Assert.False(scene.level.isInPuzzle);
        Assert.Contains("Closed:False", puzzleEvents);
        Assert.False(maze.controller!.isEnabled);
        Assert.Equal(0, maze.line!.positionCount);
        puzzle.Wait(0.6f);
        Assert.False(Hero.gameObject.activeSelf);
        Assert.Single(puzzleEvents, "Hidden");
        puzzle.Wait(1f);

        // Open again: the same maze, the token where it was left, swipes on once the robot is in.
        level.Tap(scene.console);
        Assert.False(maze.controller.isEnabled);
        puzzle.WaitOpened();
        Assert.Same(maze, Host.Open);
        Assert.Equal(left, maze.player.localPosition);
        Assert.True(maze.controller.isEnabled);

        puzzle.RestartButton();
        Assert.Equal(maze.playerStartPos, maze.player.localPosition);
        foreach (var d in solution) Swipe(maze, d);
        Assert.True(maze.completed);
        Assert.Equal(2, scene.console.state);
        Assert.False(scene.console.isEnabled);
        Assert.True(scene.level.isInPuzzle);
        puzzle.Wait(1f);
        Assert.False(scene.level.isInPuzzle);
        puzzle.Wait(0.6f);
        Assert.False(Hero.gameObject.activeSelf);
        Assert.False(main.game!.puzzleSkipped);

        // Another console of the level shows the solved maze, which keeps its swipes off.
        OpenConsole(console: second, view: scene.door);
        Assert.Same(maze, Host.Open);
        Assert.False(maze.controller.isEnabled);
        var solved = maze.player.localPosition;
        Swipe(maze, Direction.Up);
        Assert.Equal(solved, maze.player.localPosition);
    }

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void A_skip_in_a_level_solves_the_maze_costs_the_level_a_star_and_closes_it(int difficulty)
    {
        BootToLevel(PuzzleIds.Maze, difficulty);
        OpenConsole();
        var maze = PuzzleDriver.Game<MazePuzzle>();
        Swipe(maze, MazePuzzle.solutions[difficulty][0]);
        Host.Skip();
        Assert.True(maze.completed && maze.skipped);
        Assert.True(main.game!.puzzleSkipped);
        Assert.Equal(2, scene.console.state);
        puzzle.Wait(1.05f);
        Assert.False(scene.level.isInPuzzle);
    }

    public static TheoryData<int, bool> SolvedOrSkipped()
    {
        var data = new TheoryData<int, bool>();
        for (int id = 0; id < PuzzleIds.Count; id++)
        {
            data.Add(id, false);
            data.Add(id, true);
        }
        return data;
    }

    /// <summary>
    /// Every game a console can hold, solved or skipped by the screen's skip button and the hints window's offer,
    /// moves the level on the same way and at the same time: the console done, the screen taken away after a second,
    /// the level back in the console's view and taking taps again, nothing left open over it.
    /// </summary>
    [Theory]
    [MemberData(nameof(SolvedOrSkipped))]
    public void A_skipped_puzzle_moves_the_level_on_exactly_as_a_solved_one(int puzzleId, bool skip)
    {
        BootToLevel(puzzleId);
        OpenConsole();
        var lv = scene.level;
        if (skip)
        {
            puzzle.SkipButton();
            var hints = Windows.instance!.hints!;
            for (int i = 0; i < 120 && !hints.buttonsEnabled; i++) Step();
            Click(hints.hintButton!);
        }
        else PuzzleDriver.Host.Open!.Complete();
        Assert.True(PuzzleDriver.Host.Open!.completed);
        Assert.Equal(2, scene.console.state);
        Assert.Equal(skip, main.game!.puzzleSkipped);
        puzzle.Wait(0.9f);
        Assert.True(lv.isInPuzzle, "the screen went before the solved board could be seen");
        puzzle.Wait(0.2f);
        Assert.False(lv.isInPuzzle, "the done puzzle stayed open");
        puzzle.Wait(1.2f);
        Assert.False(lv.locked || lv.isInCutScene, "the level stayed locked after its puzzle");
        Assert.Same(scene.desk, lv.currentView);
        Assert.Equal(PuzzleHero.HeroMode.Normal, Hero.mode);
        Assert.Null(Windows.instance!.currentWindow);
    }

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void From_the_puzzle_room_the_maze_skips_restarts_closes_and_a_new_start_builds_it_afresh(int difficulty)
    {
        BootToPuzzleRoom();
        var ui = main.ui!;
        ui.GotoPuzzle(PuzzleIds.Maze, difficulty);
        Assert.Equal(Main.Location.PUZZLE, main.location);
        Assert.Same(ui.levelUi, ui.currentMenu);
        Assert.True(Host.levelBox!.activeSelf);
        Assert.False(Host.battery!.activeSelf);
        Assert.Equal("0" + (difficulty + 1), Host.levelText!.text);
        Assert.True(ui.levelUi!.uiCamera!.activeSelf);
        Assert.False(ui.levelUi.helpBtn!.gameObject.activeSelf);
        puzzle.WaitOpened();
        var maze = PuzzleDriver.Game<MazePuzzle>();
        Swipe(maze, MazePuzzle.solutions[difficulty][0]);
        puzzle.RestartButton();
        Assert.Equal(maze.playerStartPos, maze.player!.localPosition);
        Swipe(maze, MazePuzzle.solutions[difficulty][0]);

        // Back: the robot takes it away at once and the room opens when it is gone.
        puzzle.Back();
        Assert.Contains("Closed:False", puzzleEvents);
        puzzle.Wait(0.6f);
        Assert.Contains("Hidden", puzzleEvents);
        Assert.Equal(Main.Location.PUZZLE_ROOM, main.location);
        puzzle.Wait(1f);
        Assert.Same(ui.puzzleRoom, ui.currentMenu);

        // A new start throws the kept maze away; a skip solves the new one, and the room comes back.
        ui.GotoPuzzle(PuzzleIds.Maze, difficulty);
        puzzle.WaitOpened();
        var fresh = PuzzleDriver.Game<MazePuzzle>();
        Assert.NotSame(maze, fresh);
        Assert.False(EngineObject.Exists(maze));
        Assert.Equal(fresh.playerStartPos, fresh.player!.localPosition);
        Host.Skip();
        Assert.True(fresh.completed);
        Assert.False(main.game!.puzzleSkipped);
        puzzle.Wait(1.6f);
        Assert.Equal(Main.Location.PUZZLE_ROOM, main.location);
        puzzle.Wait(1f);
        Assert.Same(ui.puzzleRoom, ui.currentMenu);
    }

    [Fact]
    public void A_puzzle_the_room_cannot_start_leaves_the_room_as_it_was()
    {
        BootToPuzzleRoom();
        var ui = main.ui!;
        ui.GotoPuzzle(PuzzleIds.Count, 0);
        Assert.Equal(Main.Location.PUZZLE_ROOM, main.location);
        Assert.Same(ui.puzzleRoom, ui.currentMenu);
        Assert.Equal(0, Played("puzzleOpen"));
        Assert.False(Hero.gameObject.activeSelf);
        Assert.Contains("No puzzle 11", Logger.GetLogs());
    }

    [Fact]
    public void The_back_key_closes_a_levels_puzzle_through_the_level()
    {
        BootToLevel();
        OpenConsole();
        var maze = PuzzleDriver.Game<MazePuzzle>();
        main.ui!.GoBack();
        Assert.False(scene.level.isInPuzzle);
        Assert.Same(scene.desk, scene.level.currentView);
        Assert.False(maze.controller!.isEnabled);
        puzzle.Wait(0.6f);
        Assert.False(Hero.gameObject.activeSelf);
    }

    [Fact]
    public void A_room_puzzle_over_a_level_left_loaded_behind_it_leaves_the_level_alone()
    {
        BootToLevel();
        var lv = scene.level;
        lv.OpenView(scene.desk.id, false);
        puzzle.Wait(2f);
        // As from the puzzle room, with the level still loaded.
        main.location = Main.Location.PUZZLE_ROOM;
        var ui = main.ui!;
        ui.GotoPuzzle(PuzzleIds.Maze, 0);
        puzzle.WaitOpened();

        Host.Skip();
        Assert.False(main.game!.puzzleSkipped);
        puzzle.Wait(1.6f);
        Assert.Equal(Main.Location.PUZZLE_ROOM, main.location);
        Assert.Same(scene.desk, lv.currentView);

        puzzle.Wait(1f);
        ui.GotoPuzzle(PuzzleIds.Maze, 1);
        puzzle.WaitOpened();
        // The back key is the puzzle's back here, not the level's.
        ui.GoBack();
        Assert.Contains("Closed:False", puzzleEvents);
        Assert.Same(scene.desk, lv.currentView);
        Assert.False(lv.isInPuzzle);
        puzzle.Wait(0.6f);
        Assert.Equal(Main.Location.PUZZLE_ROOM, main.location);
        Assert.Same(scene.desk, lv.currentView);
    }
}
