/*
 * Runs each difficulty of three games down two paths that must end differently: solved by the
 * finger, or skipped untouched. Start opens the board and proves its type, and Solve hands it to
 * the scripted solution of that game's own test class. Both paths expect one completion and one
 * win sound, but the analytics must count either a completion or a skip and not both.
 */
namespace Gizmora.Tests.Puzzles;

/// <summary>Every difficulty of the memory, plugs and pipes games, from the puzzle room, solved with the finger or skipped.</summary>
public class SolvingTests : PuzzleTestBase
{
    private static readonly int[] Games = { PuzzleIds.Memory, PuzzleIds.Plugs, PuzzleIds.Pipes };

    public static TheoryData<int, int> EveryDifficulty()
    {
        var data = new TheoryData<int, int>();
        foreach (int id in Games)
            for (int d = 0; d <= PuzzleIds.MaxDifficulty; d++) data.Add(id, d);
        return data;
    }

    private Puzzle2D Start(int id, int difficulty)
    {
        BootToPuzzleRoom();
        main.ui!.GotoPuzzle(id, difficulty);
        puzzle.WaitOpened();
        var game = Host.Open!;
        // The name in the settings has to be the class name of the game, which also ties the id to
        // the case that Solve picks by type.
        Assert.Equal(Settings.instance!.puzzles[id].name, game.GetType().Name);
        return game;
    }

    /// <summary>The game's own scripted solution, played through the driver.</summary>
    private void Solve(Puzzle2D game)
    {
        // A type without a case is left unplayed, and the caller's check for completion then
        // fails.
        switch (game)
        {
            case MemoryPuzzle memory: MemoryTests.Solve(puzzle, memory); break;
            case PlugsPuzzle plugs: PlugsTests.Solve(puzzle, plugs); break;
            case PipesPuzzle pipes: PipesTests.Solve(puzzle, pipes); break;
        }
    }

    /// <summary>How often the puzzle's own win played (the memory blocks play theirs louder).</summary>
    private int PuzzleWins() => Audio.History.Count(r => r.action == AudioAction.Play && r.target == "puzzleWin" && Math.Abs(r.volume - 0.5f) < 1e-3f);

    [Theory]
    [MemberData(nameof(EveryDifficulty))]
    public void The_scripted_solution_through_the_finger_completes_the_puzzle_once(int id, int difficulty)
    {
        var game = Start(id, difficulty);
        Assert.False(game.completed);
        Solve(game);
        Assert.True(game.completed);
        Assert.False(game.skipped);
        // The wait gives a late second completion time to show up before the counts are taken.
        puzzle.Wait(0.5f);
        Assert.Single(puzzleEvents, "Completed");
        Assert.Equal(1, PuzzleWins());
        Assert.Equal(1, Tracked(AnalyticsManager.PUZZLE_COMPLETE));
        Assert.Equal(0, Tracked(AnalyticsManager.SKIP_PUZZLE));
    }

    [Theory]
    [MemberData(nameof(EveryDifficulty))]
    public void A_skip_of_a_fresh_board_completes_it_once_as_skipped(int id, int difficulty)
    {
        var game = Start(id, difficulty);
        Host.Skip();
        Assert.True(game.completed && game.skipped);
        Assert.Equal(new[] { "Inited", "Completed", "Skipped" }, puzzleEvents);
        puzzle.Wait(2f);
        Assert.Single(puzzleEvents, "Completed");
        Assert.Equal(1, PuzzleWins());
        Assert.Equal(1, Tracked(AnalyticsManager.SKIP_PUZZLE));
        Assert.Equal(0, Tracked(AnalyticsManager.PUZZLE_COMPLETE));
    }
}
