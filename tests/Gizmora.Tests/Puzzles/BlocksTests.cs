namespace Gizmora.Tests.Puzzles;

/// <summary>The blocks puzzle, started from the puzzle room and played with the finger: taps turn blocks, drags place them.</summary>
public class BlocksTests : PuzzleTestBase
{
    public static TheoryData<int, int> DifficultiesAndSeeds
    {
        get
        {
            var data = new TheoryData<int, int>();
            for (int d = 0; d <= PuzzleIds.MaxDifficulty; d++)
                foreach (int seed in new[] { 3, 11 }) data.Add(d, seed);
            return data;
        }
    }

    private BlocksPuzzle Open(int difficulty, int seed = 3) => StartInRoom<BlocksPuzzle>(PuzzleIds.Blocks, difficulty, seed);

    /// <summary>The grid as rows of symbols.</summary>
    private static int[][] Grid(BlocksPuzzle game) =>
        Enumerable.Range(0, game.gridSizeX).Select(i => Enumerable.Range(0, game.gridSizeY).Select(j => game.grid[i, j]).ToArray()).ToArray();

    private static int[][] Target(BlocksPuzzle game)
    {
        var t = BlocksPuzzle.difficulties[game.currentDifficulty];
        return Enumerable.Range(0, t.GetLength(0)).Select(i => Enumerable.Range(0, t.GetLength(1)).Select(j => t[i, j]).ToArray()).ToArray();
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void Each_solution_reproduces_its_target_covers_the_grid_once_and_lies_within_the_blocks_bounds(int difficulty)
    {
        var game = Open(difficulty);
        var solution = BlocksPuzzle.skippedBlocks[difficulty];
        Assert.Equal(new[] { 6, 6, 10, 9, 9 }[difficulty], game.currentBlocks.Length);
        Assert.Equal(new[] { 4, 4, 5, 5, 5 }[difficulty], game.gridSizeX);
        for (int k = 0; k < game.currentBlocks.Length; k++)
        {
            var block = game.currentBlocks[k];
            block.SetRotation(solution[k, 0], true);
            game.UpdateLimits(block);
            var tile = (solution[k, 1], solution[k, 2]);
            Assert.True(game.CanPlaceTile(block, tile), $"block {k} overlaps or leaves the grid");
            game.SetBlockTileState(block, tile, false);
            var at = game.GetTilePosition(tile);
            Assert.InRange(at.X, block.restrictionsMin.X, block.restrictionsMax.X);
            Assert.InRange(at.Y, block.restrictionsMin.Y, block.restrictionsMax.Y);
        }
        Assert.Equal(Target(game), Grid(game));
    }

    /// <summary>A block's frame (two cells each way from its top-left cell's centre) in board units: min x, max x, min y, max y.</summary>
    private static (float x0, float x1, float y0, float y1) FrameOf(PuzzleBlock b)
    {
        var p = b.transform.localPosition;
        float c = PuzzleBlock.CellUnits * b.transform.localScale.X;
        return (p.X - c / 2f, p.X + 1.5f * c, p.Y - 1.5f * c, p.Y + c / 2f);
    }

    /// <summary>Every block at its start place: off the grid, its whole frame in the tray right of the grid, no two frames overlapping.</summary>
    private static void AssertInTrayApart(BlocksPuzzle game, params PuzzleBlock[] placed)
    {
        float gridRight = game.gridStart.X + game.gridSizeY * game.squareSize.X;
        var frames = new List<(float x0, float x1, float y0, float y1)>();
        for (int k = 0; k < game.currentBlocks.Length; k++)
        {
            var block = game.currentBlocks[k];
            if (placed.Contains(block)) continue;
            Assert.False(block.OnGrid);
            Assert.Equal(Flat(game.initialPositions[k]), Flat(block.transform.localPosition), new Vector2Comparer(0.5f));
            var f = FrameOf(block);
            Assert.True(f.x0 >= BlocksPuzzle.TrayLeft && f.x0 > gridRight && f.x1 <= BlocksPuzzle.TrayRight
                && f.y0 >= BlocksPuzzle.TrayBottom && f.y1 <= BlocksPuzzle.TrayTop, $"{block.name}'s frame {f} leaves the tray");
            foreach (var g in frames)
                Assert.False(f.x0 < g.x1 && g.x0 < f.x1 && f.y0 < g.y1 && g.y0 < f.y1, $"{block.name}'s frame {f} lies over another {g}");
            frames.Add(f);
        }
    }

    [Theory]
    [MemberData(nameof(DifficultiesAndSeeds))]
    public void Every_difficulty_starts_unsolved_in_the_tray_and_plays_to_one_win_by_taps_and_drags(int difficulty, int seed)
    {
        var game = Open(difficulty, seed);
        Assert.All(Grid(game), row => Assert.All(row, cell => Assert.Equal(-1, cell)));
        AssertInTrayApart(game);
        Assert.False(game.completed);

        puzzle.PlayBlocksByTable(game);
        AssertSolvedOnce(game);
        Assert.Equal(Target(game), Grid(game));
        Assert.All(game.currentBlocks, b => Assert.False(b.isEnabled));
        // The blocks glide onto their tiles.
        puzzle.Wait(0.5f);
        foreach (var b in game.currentBlocks) Assert.Equal(Flat(game.GetTilePosition(b.tile)), Flat(b.transform.localPosition), new Vector2Comparer(0.5f));
    }

    [Fact]
    public void Two_seeds_lay_the_tray_out_differently()
    {
        Open(2);
        List<(Vector2, int)> Layout(int seed)
        {
            Random.InitState(seed);
            Host.DestroyPuzzle();
            Host.CreatePuzzle(PuzzleIds.Blocks, 2);
            return PuzzleDriver.Game<BlocksPuzzle>().currentBlocks.Select(b => (Flat(b.transform.localPosition), b.currentRotation)).ToList();
        }
        var first = Layout(3);
        Assert.NotEqual(first, Layout(11));
        Assert.Equal(first, Layout(3));
    }

    /// <summary>A picture's turn about the view axis, degrees 0 to 360.</summary>
    private static float AngleOf(Transform t)
    {
        var q = t.localRotation;
        return Mathx.Repeat(2f * MathF.Atan2(q.Z, q.W) * Mathx.Rad2Deg, 360f);
    }

    [Fact]
    public void A_tap_turns_a_block_and_snaps_it_again_where_the_turned_shape_fits_else_it_goes_back_to_its_tray_place()
    {
        var game = Open(4);
        // The last block's solution lies a row above the grid, its free top row outside.
        var over = game.currentBlocks[8];
        puzzle.PlaceBlock(game, over, 2, (-1, 3));
        Assert.True(over.OnGrid);
        Assert.Equal(new[] { 1, 0 }, new[] { game.grid[0, 3], game.grid[0, 4] });
        var two = game.currentBlocks[7];
        puzzle.PlaceBlock(game, two, 1, (0, 0));
        Assert.Equal(new[] { 0, 1 }, new[] { game.grid[0, 0], game.grid[1, 0] });
        int released = Played("objectRelease");

        // Turned from its left column to its bottom row: it fits at the same tile and snaps there again.
        puzzle.TapBlock(two);
        Assert.Equal(2, two.currentRotation);
        Assert.True(two.rotating);
        Assert.True(two.OnGrid);
        Assert.Equal((0, 0), two.tile);
        Assert.Equal(new[] { -1, 0, 1 }, new[] { game.grid[0, 0], game.grid[1, 0], game.grid[1, 1] });
        Assert.Equal(released + 1, Played("objectRelease"));
        puzzle.Wait(0.4f);
        Assert.False(two.rotating);
        Assert.Equal(180f, AngleOf(two.blockImage!), 1);

        // Turned once more, the block above the grid would hold its right column, half of it outside: it goes home.
        puzzle.TapBlock(over);
        Assert.Equal(3, over.currentRotation);
        Assert.False(over.OnGrid);
        Assert.Equal(new[] { -1, -1 }, new[] { game.grid[0, 3], game.grid[0, 4] });
        puzzle.Wait(0.6f);
        Assert.Equal(Flat(game.initialPositions[8]), Flat(over.transform.localPosition), new Vector2Comparer(0.5f));
        Assert.Equal(270f, AngleOf(over.blockImage!), 1);
    }

    [Fact]
    public void Drops_that_overlap_another_block_or_leave_the_grid_go_back_to_the_block_s_tray_place()
    {
        var game = Open(2);
        var first = game.currentBlocks[0];
        puzzle.PlaceBlock(game, first, 1, (0, 0));
        var before = Grid(game);

        var second = game.currentBlocks[3];
        foreach (var tile in new[] { (0, 0), (3, 4), (2, -1) })
        {
            // Onto the first block's cells, then with its right column past the grid's right edge, then left of the grid.
            puzzle.DragBlock(second, game.GetTilePosition(tile));
            Assert.False(second.OnGrid, $"the block snapped onto {tile}");
            Assert.Equal(before, Grid(game));
            puzzle.Wait(0.6f);
            // Home again, as small as the tray shows it: nothing lies over the slots looking placed.
            Assert.Equal(Flat(game.initialPositions[3]), Flat(second.transform.localPosition), new Vector2Comparer(0.5f));
            Assert.Equal(game.blockScale * game.trayScale, second.transform.localScale.X, 3);
        }
        AssertInTrayApart(game, first);
    }

    [Fact]
    public void At_difficulty_0_blocks_come_turned_to_their_solution_and_taps_never_turn_them()
    {
        var game = Open(0);
        foreach (var block in game.currentBlocks)
        {
            Assert.Equal(PuzzleDriver.SolutionOf(game, block).rotation, block.currentRotation);
            Assert.False(block.rotationEnabled);
        }
        var top = PuzzleDriver.TopFirst(game, game.currentBlocks)[0];
        var angle = top.blockImage!.localRotation;
        puzzle.TapBlock(top);
        puzzle.Wait(0.4f);
        Assert.Equal(PuzzleDriver.SolutionOf(game, top).rotation, top.currentRotation);
        Assert.Equal(angle, top.blockImage.localRotation);
    }

    [Fact]
    public void A_turn_in_place_wins_once_and_then_the_disabled_blocks_neither_lift_nor_turn()
    {
        var game = Open(1);
        var last = puzzle.PlayBlocksByTable(game, keep: 1).Single();
        var (rotation, tile) = PuzzleDriver.SolutionOf(game, last);
        // Dropped on its tile one turn short it does not fit and goes home; turned there and dropped again, it wins.
        puzzle.PlaceBlock(game, last, (rotation + 3) % 4, tile);
        Assert.False(last.OnGrid);
        Assert.False(game.completed);
        puzzle.Wait(1f);
        Assert.Equal(Flat(game.initialPositions[Array.IndexOf(game.currentBlocks, last)]), Flat(last.transform.localPosition), new Vector2Comparer(0.5f));
        puzzle.PlaceBlock(game, last, rotation, tile);
        Assert.True(last.OnGrid);
        AssertSolvedOnce(game);
        Assert.All(game.currentBlocks, b => Assert.False(b.isEnabled));

        // The same tap again (the room takes the screen away a second after the win), on the block lying where it was last pressed: nothing turns and nothing lifts.
        var solved = Grid(game);
        // Once the winning turn has ended.
        puzzle.Wait(0.35f);
        puzzle.TapBlock(last);
        puzzle.Wait(0.1f);
        Assert.Equal(rotation, last.currentRotation);
        Assert.Equal(90f * rotation % 360f, AngleOf(last.blockImage!), 1);
        Assert.Equal(solved, Grid(game));
        Assert.True(last.OnGrid);
        // A drag does nothing either.
        var other = game.currentBlocks.First(b => b != last);
        var at = other.transform.localPosition;
        puzzle.DragBlock(other, at + new Vector3(0f, -200f, 0f), steps: 6);
        Assert.Equal(Flat(at), Flat(other.transform.localPosition));
        Assert.Equal(solved, Grid(game));
        AssertSolvedOnce(game);
    }

    [Fact]
    public void Restart_frees_the_slots_at_once_and_sends_the_blocks_home_keeping_their_turns_but_a_solved_board_ignores_it()
    {
        var game = Open(2);
        var first = game.currentBlocks[0];
        puzzle.PlaceBlock(game, first, 1, (0, 0));
        var second = game.currentBlocks[6];
        puzzle.PlaceBlock(game, second, 3, (0, 1));
        var turns = game.currentBlocks.Select(b => b.currentRotation).ToArray();

        puzzle.RestartButton();
        Assert.All(Grid(game), row => Assert.All(row, cell => Assert.Equal(-1, cell)));
        Assert.False(first.OnGrid || second.OnGrid);
        Assert.Equal(1, Tracked(AnalyticsManager.RESET_PUZZLE));
        Assert.Contains("Restarted", puzzleEvents);
        puzzle.Wait(0.8f);
        for (int k = 0; k < game.currentBlocks.Length; k++)
            Assert.Equal(Flat(game.initialPositions[k]), Flat(game.currentBlocks[k].transform.localPosition), new Vector2Comparer(0.5f));
        Assert.Equal(turns, game.currentBlocks.Select(b => b.currentRotation).ToArray());

        // The slots the first block held take another block at once: the top-most one, as it lies, on the first one's tile.
        var other = PuzzleDriver.TopFirst(game, game.currentBlocks)[0];
        puzzle.DragBlock(other, game.GetTilePosition((0, 0)));
        Assert.True(other.OnGrid);
        Assert.Contains(new[] { (0, 0), (0, 1), (1, 0) }, c => game.grid[c.Item1, c.Item2] >= 0);
        puzzle.RestartButton();
        puzzle.Wait(0.8f);

        puzzle.PlayBlocksByTable(game);
        Assert.True(game.completed);
        puzzleEvents.Clear();
        game.Restart();
        Assert.Empty(puzzleEvents);
        Assert.Equal(2, Tracked(AnalyticsManager.RESET_PUZZLE));
        Assert.All(game.currentBlocks, b => Assert.True(b.OnGrid));
        Assert.Equal(Target(game), Grid(game));
    }

    [Theory]
    // Right and below of the snapping origin: the tile under the point, as before.
    [InlineData(1.4f, 1.4f, 0, 0)]
    [InlineData(3.6f, 2.2f, 1, 3)]
    // Left of it or above it the offsets are negative: a tile off the grid, not its mirror image inside.
    [InlineData(-0.9f, 2.2f, 1, -2)]
    [InlineData(2.2f, -0.9f, -2, 1)]
    [InlineData(-0.4f, -0.4f, -1, -1)]
    public void The_tile_under_a_drop_counts_signed_rows_and_columns_from_the_snapping_origin(float cellsRight, float cellsDown, int row, int column)
    {
        var game = Open(2);
        var s = game.squareSize;
        var at = new Vector3(game.blocksGridStart.X + cellsRight * s.X, game.blocksGridStart.Y - cellsDown * s.Y, 0f);
        Assert.Equal((row, column), game.TileUnder(at));
    }

    [Fact]
    public void A_two_cell_block_dropped_past_the_left_edge_with_its_empty_column_outside_goes_home()
    {
        var game = Open(2);
        // Turned three times, a two-cell block holds its right column and may go 100 units further left.
        var two = game.currentBlocks[5];
        puzzle.TurnBlockTo(two, 3);
        var drop = new Vector3(PuzzleBlock.BoundsMin.X - 100f, game.GetTilePosition((1, 0)).Y, 0f);
        puzzle.PressBlock(two);
        var from = two.transform.localPosition;
        puzzle.MoveBy(two.transform.parent!, new Vector2(drop.X - from.X, drop.Y - from.Y), 12);
        // Held there, the finger takes it 100 units further left than a three-cell block may go.
        Assert.Equal(drop.X, two.targetPosition.X, 1);
        puzzle.Release();
        Assert.False(two.OnGrid);
        Assert.All(Grid(game), r => Assert.All(r, cell => Assert.Equal(-1, cell)));
        puzzle.Wait(0.6f);
        Assert.Equal(Flat(game.initialPositions[5]), Flat(two.transform.localPosition), new Vector2Comparer(0.5f));

        // Further right its occupied column lies on the grid's first column: it snaps with its tile one column out.
        puzzle.DragBlock(two, game.GetTilePosition((1, -1)));
        Assert.True(two.OnGrid);
        Assert.Equal((1, -1), two.tile);
        Assert.Equal(0, game.grid[1, 0]);
        Assert.Equal(0, game.grid[2, 0]);
    }

    [Fact]
    public void A_skip_of_a_fresh_board_turns_and_glides_every_block_onto_its_solution_and_wins_once_as_skipped()
    {
        var game = Open(3);
        Host.Skip();
        AssertSkippedOnce(game);
        Assert.Equal(Target(game), Grid(game));
        Assert.All(game.currentBlocks, b => Assert.False(b.isEnabled));
        puzzle.Wait(1f);
        foreach (var b in game.currentBlocks)
        {
            var (rotation, tile) = PuzzleDriver.SolutionOf(game, b);
            Assert.Equal(rotation, b.currentRotation);
            Assert.Equal(tile, b.tile);
            Assert.Equal(Flat(game.GetTilePosition(tile)), Flat(b.transform.localPosition), new Vector2Comparer(0.5f));
        }
    }
}

/// <summary>Two points the same within a distance.</summary>
public sealed class Vector2Comparer : IEqualityComparer<Vector2>
{
    private readonly float tolerance;

    public Vector2Comparer(float tolerance) => this.tolerance = tolerance;

    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector2 v) => 0;
}
