namespace Gizmora.Tests.Puzzles;

/// <summary>The games' own solutions played through the finger: the circles, blocks and digital links puzzles solved as a player would.</summary>
public sealed partial class PuzzleDriver
{
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Where each circle lies in the game's own solution, by its index.</summary>
    public static Dictionary<int, Vector2> CirclesSolved(CirclesPuzzle game) =>
        Enumerable.Range(0, game.circles.Length).ToDictionary(i => i, i => Flat(CirclesPuzzle.skippedPosition[game.currentDifficulty][i]));

    /// <summary>Drags each circle to its solved place, until the lines are untangled.</summary>
    public void SolveCircles(CirclesPuzzle game)
    {
        var solved = CirclesSolved(game);
        var moved = new HashSet<int>();
        while (!game.completed && moved.Count < game.circles.Length)
        {
            // A circle whose place no circle still at its start covers, so every press finds its circle on top.
            int next = Enumerable.Range(0, game.circles.Length).First(i => !moved.Contains(i)
                && Enumerable.Range(0, game.circles.Length).All(j => j == i || moved.Contains(j) || Vector2.Distance(solved[i], Flat(game.circles[j].transform.localPosition)) >= 80f));
            DragTo(game.circles[next], solved[next]);
            Wait(0.3f);
            moved.Add(next);
        }
    }

    /// <summary>Where the blocks game's own solution puts a block, and turned how.</summary>
    public static (int rotation, (int row, int column) tile) SolutionOf(BlocksPuzzle game, PuzzleBlock block)
    {
        var s = BlocksPuzzle.skippedBlocks[game.currentDifficulty];
        int k = Array.IndexOf(game.currentBlocks, block);
        return (s[k, 0], (s[k, 1], s[k, 2]));
    }

    /// <summary>Taps (each let to finish turning) until the block has <paramref name="rotation"/> quarter turns.</summary>
    public void TurnBlockTo(PuzzleBlock block, int rotation)
    {
        for (int i = 0; i < 4 && block.currentRotation != rotation; i++)
        {
            TapBlock(block);
            Wait(0.4f);
        }
        Assert.Equal(rotation, block.currentRotation);
    }

    /// <summary>Turns a block by taps to <paramref name="rotation"/> and drags it from where it lies onto <paramref name="tile"/>.</summary>
    public void PlaceBlock(BlocksPuzzle game, PuzzleBlock block, int rotation, (int row, int column) tile)
    {
        TurnBlockTo(block, rotation);
        DragBlock(block, game.GetTilePosition(tile));
        Wait(0.6f);
    }

    /// <summary>The blocks still off the grid, the top-most first (a player takes what lies on top).</summary>
    public static List<PuzzleBlock> TopFirst(BlocksPuzzle game, IEnumerable<PuzzleBlock> blocks) =>
        blocks.OrderBy(b => b.transform.localPosition.Z).ToList();

    /// <summary>Places every block by the solution table, top-most first, leaving <paramref name="keep"/> blocks in the tray.</summary>
    public List<PuzzleBlock> PlayBlocksByTable(BlocksPuzzle game, int keep = 0)
    {
        var left = game.currentBlocks.ToList();
        while (left.Count > keep)
        {
            var block = TopFirst(game, left)[0];
            var (rotation, tile) = SolutionOf(game, block);
            PlaceBlock(game, block, rotation, tile);
            Assert.True(block.OnGrid, $"{block.gameObject.name} did not snap onto {tile}");
            Assert.Equal(tile, block.tile);
            left.Remove(block);
        }
        return left;
    }

    private static IEnumerable<DigitalHex> Neighbours(DigitalLinksPuzzle game, DigitalHex hex) =>
        game.Hexes.Where(h => DigitalLinksPuzzle.DirectionTo(hex, h) >= 0);

    /// <summary>Joins the pairs one after the other by paths that share no hex and pass no other start (depth first).</summary>
    public static List<DigitalHex[]>? LinkPaths(DigitalLinksPuzzle game, DigitalLinksPuzzle.HexLink[] pairs)
    {
        var used = new HashSet<DigitalHex>(game.Hexes.Where(h => h.startHex));
        var found = new List<DigitalHex[]>();
        bool Pair(int k)
        {
            if (k == pairs.Length) return true;
            var from = game.At(pairs[k].hexGridPosition1)!;
            var to = game.At(pairs[k].hexGridPosition2)!;
            var path = new List<DigitalHex> { from };
            bool Walk(DigitalHex at)
            {
                foreach (var n in Neighbours(game, at))
                {
                    if (n == to)
                    {
                        found.Add(path.Append(n).ToArray());
                        if (Pair(k + 1)) return true;
                        found.RemoveAt(found.Count - 1);
                        continue;
                    }
                    if (!used.Add(n)) continue;
                    path.Add(n);
                    if (Walk(n)) return true;
                    path.RemoveAt(path.Count - 1);
                    used.Remove(n);
                }
                return false;
            }
            return Walk(from);
        }
        return Pair(0) ? found : null;
    }

    /// <summary>Draws a line for every pair of start hexes of the board at <paramref name="difficulty"/>.</summary>
    public void SolveDigitalLinks(DigitalLinksPuzzle game, int difficulty)
    {
        var paths = LinkPaths(game, DigitalLinksPuzzle.links[difficulty]);
        Assert.True(paths != null, "the pairs cannot all be joined");
        foreach (var path in paths!) DrawPath(game, path);
    }
}
