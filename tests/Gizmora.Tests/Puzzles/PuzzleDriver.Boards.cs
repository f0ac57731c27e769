namespace Gizmora.Tests.Puzzles;

/// <summary>Steps for the board games: blocks pressed on an occupied cell.</summary>
public sealed partial class PuzzleDriver
{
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
}
