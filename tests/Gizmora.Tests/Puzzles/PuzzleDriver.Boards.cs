namespace Gizmora.Tests.Puzzles;

/// <summary>Steps for the board games: blocks pressed on an occupied cell, hexes found by the grid's own geometry.</summary>
public sealed partial class PuzzleDriver
{
    /// <summary>The screen point of a point in a frame's board units, without the on-screen check's message.</summary>
    private static Vector3 BoardPointOf(Transform frame, Vector2 screen)
    {
        var world = HudCamera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, FrameDepth(frame)));
        return frame.InverseTransformPoint(world);
    }

    /// <summary>
    /// Presses a block on its first occupied cell that no other block covers (or on <paramref name="cell"/>),
    /// asserting that the cell's touch area is the top-most thing under the finger.
    /// </summary>
    public void PressBlock(PuzzleBlock block, int? cell = null)
    {
        for (int i = 0; i < block.cells.Length; i++)
        {
            if (cell is { } only && only != i) continue;
            if (block.cells[i].symbolType < 0) continue;
            var area = block.areas[i];
            var p = ScreenPoint(area.bounds.center);
            if (cell == null && (!PointerRouter.Current!.Pick(p, out var hit, out _) || hit.collider != area)) continue;
            Press(p, area);
            return;
        }
        Assert.Fail($"no occupied cell of '{block.gameObject.name}' is free to press");
    }

    /// <summary>A press and release on a block without moving.</summary>
    public void TapBlock(PuzzleBlock block)
    {
        PressBlock(block);
        Release();
    }

    /// <summary>Presses a block and drags it so that its origin comes to <paramref name="to"/> (its parent's board units), then lets go.</summary>
    public void DragBlock(PuzzleBlock block, Vector3 to, int steps = 12)
    {
        PressBlock(block);
        var from = block.transform.localPosition;
        MoveBy(block.transform.parent!, new Vector2(to.X - from.X, to.Y - from.Y), steps);
        Release();
    }

    /// <summary>The screen point over a hex's centre, where the grid's area is on top and the game finds that hex.</summary>
    public static Vector2 PointOnHex(DigitalLinksPuzzle game, DigitalHex hex)
    {
        var p = ScreenPoint(hex.transform.position);
        AssertOnTop(AreaOf(game.board!), p);
        var local = BoardPointOf(game.transform, p);
        Assert.Same(hex, game.HexAt(new Vector2(local.X, local.Y)));
        return p;
    }

    public void PressHex(DigitalLinksPuzzle game, DigitalHex hex) => Press(PointOnHex(game, hex), AreaOf(game.board!));

    /// <summary>Moves the held finger to a hex's centre in even steps; the game finds the finger over it.</summary>
    public void MoveToHex(DigitalLinksPuzzle game, DigitalHex hex, int steps = 6)
    {
        MoveTo(PointOnHex(game, hex), steps);
        Assert.Same(hex, game.HexAtPointer());
    }

    /// <summary>A line drawn as a player draws it: a press on the first hex, moves through the others' centres, the release.</summary>
    public void DrawPath(DigitalLinksPuzzle game, IReadOnlyList<DigitalHex> path)
    {
        PressHex(game, path[0]);
        for (int i = 1; i < path.Count; i++) MoveToHex(game, path[i]);
        Release();
    }
}
