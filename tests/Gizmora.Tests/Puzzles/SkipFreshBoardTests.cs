/*
 * Checks what a skip does to four kinds of board that have not been played yet. Each case opens
 * one board from the puzzle room, skips it through the host, and compares the events, analytics
 * counts and win sound with a single skipped completion. The concrete type of the game then
 * decides which solved state its pieces must show.
 */
namespace Gizmora.Tests.Puzzles;

/// <summary>The skip taken on a fresh board of the dial, toggle and timing games: once, as skipped, the solution laid out.</summary>
public class SkipFreshBoardTests : PuzzleTestBase
{
    public static TheoryData<int, int> Games()
    {
        var data = new TheoryData<int, int>();
        foreach (int id in new[] { PuzzleIds.Rotators, PuzzleIds.Squares, PuzzleIds.TimeCogs, PuzzleIds.TimeRotators })
            for (int d = 0; d <= PuzzleIds.MaxDifficulty; d++) data.Add(id, d);
        return data;
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void A_skip_of_a_fresh_board_completes_it_once_as_skipped(int id, int difficulty)
    {
        BootToPuzzleRoom();
        main.ui!.GotoPuzzle(id, difficulty);
        puzzle.WaitOpened();
        var game = Host.Open!;
        Assert.False(game.completed);
        Host.Skip();
        Assert.True(game.completed && game.skipped);
        Assert.Equal(new[] { "Inited", "Completed", "Skipped" }, puzzleEvents);
        Assert.Equal(1, Tracked(AnalyticsManager.SKIP_PUZZLE));
        Assert.Equal(0, Tracked(AnalyticsManager.PUZZLE_COMPLETE));
        Assert.Equal(1, Played("puzzleWin"));
        // A type without a case here passes with its pieces unchecked, so an id added to Games
        // needs its own case.
        switch (game)
        {
            case RotatorPuzzle r:
                Assert.All(r.switches, s => Assert.True(s.OnCorrectPosition() && !s.isEnabled));
                break;
            case SquarePuzzle s:
                Assert.All(s.grid.Cast<PuzzleSquare>(), c => Assert.True(c.isActive && !c.isEnabled));
                break;
            case TimeCogsPuzzle t:
                Assert.All(t.timeCogs, c => Assert.False(c.isEnabled || c.updateProgress));
                break;
            case TimeRotatorsPuzzle t:
                Assert.All(t.grid.Cast<TimeRotator>(), a => Assert.True(a.currentRotation == 0 && a.isLit));
                break;
        }
        // Counting again two seconds later catches a win that is played a second time with a
        // delay.
        puzzle.Wait(2f);
        Assert.Equal(1, Played("puzzleWin"));
    }
}
