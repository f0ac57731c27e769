namespace Gizmora.Tests.Puzzles;

public abstract partial class PuzzleTestBase
{
    /// <summary>As <see cref="StartInRoom{T}(int, int, bool)"/>, the random source seeded with <paramref name="seed"/> just before the game is made.</summary>
    protected T StartInRoom<T>(int puzzleId, int difficulty, int seed) where T : Puzzle2D
    {
        BootToPuzzleRoom();
        Random.InitState(seed);
        main.ui!.GotoPuzzle(puzzleId, difficulty);
        puzzle.WaitOpened();
        return PuzzleDriver.Game<T>();
    }

    /// <summary>A skip of a fresh board through the host, as the hints window takes it: one win, reported as skipped.</summary>
    protected void AssertSkippedOnce(Puzzle2D game)
    {
        Assert.True(game.completed && game.skipped);
        Assert.Equal(new[] { "Inited", "Completed", "Skipped" }, puzzleEvents);
        Assert.Equal(1, Tracked(AnalyticsManager.SKIP_PUZZLE));
        Assert.Equal(0, Tracked(AnalyticsManager.PUZZLE_COMPLETE));
        Assert.Equal(1, Played("puzzleWin"));
    }

    /// <summary>Solved once by play: one win, one completion report, no skip.</summary>
    protected void AssertSolvedOnce(Puzzle2D game)
    {
        Assert.True(game.completed);
        Assert.False(game.skipped);
        Assert.Single(puzzleEvents, "Completed");
        Assert.Equal(1, Tracked(AnalyticsManager.PUZZLE_COMPLETE));
        Assert.Equal(0, Tracked(AnalyticsManager.SKIP_PUZZLE));
        Assert.Equal(1, Played("puzzleWin"));
    }
}
