/*
 * Plays the squares with a simulated finger and works out each board's solution instead of storing
 * it. Solve reads only which cells are blocked and where they lie, so its taps are right for an
 * empty board and not for one already tapped. The tests use them to reach the solved state, and
 * then check that further taps and restarts leave it alone. Other tests check single taps, blocked
 * cells, the pop of the filled picture and skipping.
 */
namespace Gizmora.Tests.Puzzles;

/// <summary>The squares, started from the puzzle room and tapped with the finger.</summary>
public class SquaresTests : PuzzleTestBase
{
    private SquarePuzzle Open(int difficulty) => StartInRoom<SquarePuzzle>(PuzzleIds.Squares, difficulty);

    private static IEnumerable<PuzzleSquare> Cells(SquarePuzzle game) => game.grid.Cast<PuzzleSquare>();

    private static IEnumerable<PuzzleSquare> OpenCells(SquarePuzzle game) => Cells(game).Where(c => !c.isBlocked);

    private static bool[,] Filled(SquarePuzzle game)
    {
        // A fresh array of values, so a copy taken before a tap can be compared with one taken
        // after it. X of a grid position is the row and Y the column.
        var f = new bool[SquarePuzzle.Rows, SquarePuzzle.Columns];
        foreach (var c in Cells(game)) f[(int)c.gridPosition.X, (int)c.gridPosition.Y] = c.isActive;
        return f;
    }

    /// <summary>
    /// A set of squares whose taps fill every open square from empty: over GF(2), a tap adds its square and its
    /// open neighbours. Gaussian elimination on the game's own board; null when there is none.
    /// </summary>
    internal static List<PuzzleSquare>? Solve(SquarePuzzle game)
    {
        var open = OpenCells(game).ToList();
        int n = open.Count;
        // Maps a position to its number among the open squares. Blocked cells and places off the
        // board are missing from it, so the neighbour lookup below needs no bounds checks.
        var index = open.Select((c, i) => (c, i)).ToDictionary(p => ((int)p.c.gridPosition.X, (int)p.c.gridPosition.Y), p => p.i);
        // Row e: which taps flip square e; the last column is the wanted flip (every square once).
        var m = new bool[n, n + 1];
        for (int t = 0; t < n; t++)
        {
            int r = (int)open[t].gridPosition.X, c = (int)open[t].gridPosition.Y;
            foreach (var (dr, dc) in new[] { (0, 0), (-1, 0), (1, 0), (0, -1), (0, 1) })
                if (index.TryGetValue((r + dr, c + dc), out int e)) m[e, t] = true;
        }
        for (int e = 0; e < n; e++) m[e, n] = true;
        // For each tap, the row that decides it, or -1 for a tap the equations leave free.
        var pivotOf = new int[n];
        Array.Fill(pivotOf, -1);
        int row = 0;
        for (int col = 0; col < n && row < n; col++)
        {
            // Looks for a row, from the first unused one down, that still contains this tap. If
            // there is none the tap is free, and the same row is tried with the next column.
            int p = row;
            while (p < n && !m[p, col]) p++;
            if (p == n) continue;
            for (int k = 0; k <= n; k++) (m[row, k], m[p, k]) = (m[p, k], m[row, k]);
            // Clears the column in the rows above as well as below, so each pivot tap ends up in
            // its own row only and no back substitution is needed. Adding over GF(2) is an
            // exclusive or.
            for (int q = 0; q < n; q++)
                if (q != row && m[q, col])
                    for (int k = 0; k <= n; k++) m[q, k] ^= m[row, k];
            pivotOf[col] = row++;
        }
        // The rows left over contain no taps, so a set last column would ask for a flip that no
        // tap can give.
        for (int q = row; q < n; q++)
            if (m[q, n]) return null;
        // Free taps are left out, which makes each pivot tap equal to the last column of its row.
        // With two adjacent open squares both rows read 1 1 | 1. The first clears the second to 0
        // 0 | 0, tap 1 stays free, and the answer is tap 0 alone.
        return Enumerable.Range(0, n).Where(t => pivotOf[t] >= 0 && m[pivotOf[t], n]).Select(t => open[t]).ToList();
    }

    [Theory]
    [InlineData(0, 12)]
    [InlineData(1, 16)]
    [InlineData(2, 15)]
    [InlineData(3, 16)]
    [InlineData(4, 16)]
    public void Every_board_starts_empty_and_the_taps_of_its_solution_fill_it(int difficulty, int squares)
    {
        var game = Open(difficulty);
        Assert.Equal(squares, OpenCells(game).Count());
        Assert.All(Cells(game), c => Assert.False(c.isActive));
        Assert.All(Cells(game), c => Assert.Equal(c.isBlocked, c.blockedState!.activeSelf));
        Assert.All(Cells(game), c => Assert.Equal(!c.isBlocked, c.frame!.activeSelf));
        Assert.False(game.completed);

        var taps = Solve(game);
        Assert.True(taps != null, "the board cannot be filled");
        // The board must not complete early. If the first few taps filled it, the remaining ones
        // would together flip nothing, which a set made of pivot taps alone cannot do.
        foreach (var cell in taps!)
        {
            Assert.False(game.completed);
            puzzle.Tap(cell);
        }
        Assert.True(game.completed);
        Assert.All(OpenCells(game), c => Assert.True(c.isActive && c.filledState!.activeSelf));
        Assert.All(Cells(game), c => Assert.False(c.isEnabled));
        Assert.Equal(new[] { "Inited", "Completed" }, puzzleEvents);
        Assert.Equal(1, Played("puzzleWin"));
        Assert.Equal(1, Tracked(AnalyticsManager.PUZZLE_COMPLETE));

        // Solved, the board takes no more taps.
        var filled = Filled(game);
        Audio.ClearHistory();
        puzzle.Tap(taps[0]);
        Assert.Equal(filled, Filled(game));
        Assert.Equal(0, Played("objectPressDown"));
    }

    [Theory]
    // A corner of an open board flips itself and its two neighbours.
    [InlineData(1, 0, 0, "00 01 10")]
    // A corner beside a blocked cell flips two; the blocked cell keeps its state.
    [InlineData(0, 0, 0, "00 10")]
    // A square in the middle with a blocked cell below it flips four.
    [InlineData(1, 1, 1, "01 10 11 12")]
    // A corner at the bottom right.
    [InlineData(3, 3, 4, "34 24 33")]
    public void A_tap_flips_the_square_and_its_open_neighbours_only(int difficulty, int row, int column, string flipped)
    {
        var game = Open(difficulty);
        Audio.ClearHistory();
        puzzle.Tap(game.grid[row, column]!);
        // Each pair is one digit for the row and one for the column, so "34" is row 3, column 4.
        var expected = flipped.Split(' ').Select(s => (s[0] - '0', s[1] - '0')).ToHashSet();
        foreach (var c in Cells(game))
        {
            var at = ((int)c.gridPosition.X, (int)c.gridPosition.Y);
            Assert.True(c.isActive == expected.Contains(at), $"cell {at} is {(c.isActive ? "filled" : "empty")}");
        }
        Assert.Equal(1, Played("objectPressDown"));

        // A second tap flips them back.
        puzzle.Tap(game.grid[row, column]!);
        Assert.All(Cells(game), c => Assert.False(c.isActive));
    }

    [Fact]
    public void The_filled_picture_pops_to_1_17_and_back_in_a_fifth_of_a_second()
    {
        var game = Open(1);
        var fill = game.grid[0, 0]!.filledState!.transform;
        // The finger stays down until the end, so the pop measured here starts with the press and
        // not with the release.
        puzzle.Press(game.grid[0, 0]!);
        puzzle.Wait(0.08f);
        Assert.InRange(fill.localScale.X, 1.1f, 1.17f);
        puzzle.Wait(0.15f);
        Assert.Equal(1f, fill.localScale.X, 3);
        puzzle.Release();
    }

    [Fact]
    public void A_tap_on_a_blocked_cell_changes_nothing_and_is_silent()
    {
        var game = Open(0);
        var blocked = game.grid[0, 1]!;
        // Guards the choice of cell: on an open one the checks below would fail for the wrong
        // reason.
        Assert.True(blocked.isBlocked);
        Audio.ClearHistory();
        puzzle.Tap(blocked);
        Assert.All(Cells(game), c => Assert.False(c.isActive));
        Assert.DoesNotContain(Audio.History, r => r.action == AudioAction.Play);
    }

    [Fact]
    public void Restart_empties_every_square_and_a_solved_board_stays_as_it_is()
    {
        var game = Open(2);
        puzzle.Tap(game.grid[0, 0]!);
        puzzle.Tap(game.grid[3, 2]!);
        Assert.Contains(Cells(game), c => c.isActive);
        puzzle.RestartButton();
        Assert.All(Cells(game), c => Assert.False(c.isActive || c.filledState!.activeSelf));
        Assert.Equal(1, Tracked(AnalyticsManager.RESET_PUZZLE));
        Assert.Contains("Restarted", puzzleEvents);

        // Solve assumes an empty board, which the restart has just provided.
        foreach (var cell in Solve(game)!) puzzle.Tap(cell);
        Assert.True(game.completed);
        var filled = Filled(game);
        puzzleEvents.Clear();
        puzzle.RestartButton();
        Assert.Equal(filled, Filled(game));
        Assert.Empty(puzzleEvents);
        // Still 1: a restart of a solved board is neither announced nor counted.
        Assert.Equal(1, Tracked(AnalyticsManager.RESET_PUZZLE));
    }

    [Fact]
    public void After_a_skip_every_cell_shows_filled_blocked_ones_too_and_a_second_skip_does_nothing()
    {
        var game = Open(4);
        // One tap first, so the skip has to fill a board that is already partly filled.
        puzzle.Tap(game.grid[1, 1]!);
        Host.Skip();
        Assert.All(Cells(game), c => Assert.True(c.isActive && c.filledState!.activeSelf));
        Assert.Contains(Cells(game), c => c.isBlocked);
        Assert.All(Cells(game), c => Assert.False(c.isEnabled));
        // The second skip goes straight to the game, not through the host, so it is the game's own
        // handling that is tested.
        game.Skip();
        Assert.Equal(1, Tracked(AnalyticsManager.SKIP_PUZZLE));
        Assert.Equal(1, Played("puzzleWin"));
    }
}
