using Gizmora.Engine.Tests.Window;
using HexType = Gizmora.DigitalLinksPuzzle.HexType;

namespace Gizmora.Tests.Puzzles;

/// <summary>The blocks, circles and digital links games at difficulty 2 in the puzzle room, drawn in the real window at the start and solved.</summary>
[Collection(WindowCollection.Name)]
public sealed class BoardGamesWindowTests : GameWindowTest
{
    public BoardGamesWindowTests(WindowFixture window) : base(window) { }

    /// <summary>The puzzle room's game <paramref name="puzzleId"/> at difficulty 2, once the robot holds the screen up.</summary>
    private T Start<T>(int puzzleId) where T : Puzzle2D => OpenFromPuzzleRoom<T>(puzzleId);

    /// <summary>The colour of the screenshot at a point of the game's board.</summary>
    private static Color At(Snapshot shot, Puzzle2D game, Vector2 board)
    {
        var cam = Inventory.instance!.inventoryCamera!;
        return shot.At(cam.WorldToScreenPoint(game.transform.TransformPoint(new Vector3(board.X, board.Y, 0f))));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [WindowFact]
    public void Blocks_show_red_and_blue_slots_with_blocks_in_the_tray_and_solved_a_matching_symbol_on_every_slot()
    {
        var game = Start<BlocksPuzzle>(PuzzleIds.Blocks);
        var target = BlocksPuzzle.difficulties[2];
        var shot = window.Capture("puzzle-blocks-start");
        for (int i = 0; i < game.gridSizeX; i++)
            for (int j = 0; j < game.gridSizeY; j++)
            {
                var c = At(shot, game, Flat(game.GetTilePosition((i, j))));
                bool red = target[i, j] == 0;
                Assert.True(red ? c.r > c.b + 0.2f : c.b > c.r + 0.2f, $"slot ({i}, {j}) is not {(red ? "red" : "blue")}: {c}");
                Assert.True(MathF.Max(c.r, c.b) < 0.85f, $"slot ({i}, {j}) is covered at the start: {c}");
            }
        // A block's light frame beside the corner of one of its occupied cells, in the tray.
        var top = game.currentBlocks.OrderBy(b => b.transform.localPosition.Z).First();
        int cell = Array.FindIndex(top.cells, x => x.symbolType >= 0);
        var corner = top.transform.TransformPoint(new Vector3(PuzzleBlock.CellCentre(top.cells[cell].tilePos) + new Vector2(-50f, 50f), 0f));
        var frame = shot.At(Inventory.instance!.inventoryCamera!.WorldToScreenPoint(corner));
        Assert.True(frame.r > 0.55f && frame.g > 0.55f && frame.b > 0.6f, $"no block frame in the tray: {frame}");

        // Held, the block casts a shadow just outside its frame (beside a cell, away from the frame's other column).
        // Taken from the tray it grows to its size on the grid.
        var cellAt = top.cells[cell].tilePos;
        top.PickUp();
        // No finger moves it here: it is held still over the board right of the grid.
        top.offset = new Vector3(250f, -100f, 0f) - PuzzleKit.PointerOnParent(top.transform, top.screenPoint.Z);
        window.Step(40);
        var held = window.Capture("puzzle-blocks-held");
        var beside = top.transform.TransformPoint(new Vector3(PuzzleBlock.CellCentre(cellAt) + new Vector2(cellAt.column == 0 ? -80f : 80f, -10f), 0f));
        top.shadow!.SetActive(false);
        window.Step(1);
        var unshaded = window.Capture("puzzle-blocks-held-no-shadow");
        top.shadow.SetActive(true);
        var cam = Inventory.instance!.inventoryCamera!;
        float Light(Color c) => (c.r + c.g + c.b) / 3f;
        Assert.True(Light(held.At(cam.WorldToScreenPoint(beside))) < Light(unshaded.At(cam.WorldToScreenPoint(beside))) * 0.96f,
            $"no shadow under the held block: {held.At(cam.WorldToScreenPoint(beside))} against {unshaded.At(cam.WorldToScreenPoint(beside))}");
        top.PutDown();

        Gizmora.Puzzles.instance!.Skip();
        window.Step(45);
        var solved = window.Capture("puzzle-blocks-solved");
        for (int i = 0; i < game.gridSizeX; i++)
            for (int j = 0; j < game.gridSizeY; j++)
            {
                var c = At(solved, game, Flat(game.GetTilePosition((i, j))));
                bool red = target[i, j] == 0;
                Assert.True(red ? c.r > 0.9f && c.r > c.b + 0.3f : c.b > 0.9f && c.b > c.r + 0.3f, $"no {(red ? "red" : "blue")} symbol on slot ({i}, {j}): {c}");
            }
        Main.instance = null;
    }

    /// <summary>A point on a line, as far from the circles and the other lines as the line allows.</summary>
    private static Vector2 ClearPointOn(CirclesPuzzle game, PuzzleConnection line)
    {
        var (a, b) = (line.points[0], line.points[1]);
        return Enumerable.Range(3, 15).Select(k => Vector2.Lerp(a, b, k / 20f)).MaxBy(p =>
            Math.Min(
                game.connections.Where(o => o != line).Select(o => CirclesTests.SegmentDistance(p, o.points[0], o.points[1])).DefaultIfEmpty(999f).Min(),
                game.circles.Select(c => Vector2.Distance(p, Flat(c.transform.localPosition)) - CirclesPuzzle.CircleRadius * 1.6f).Min()));
    }

    [WindowFact]
    public void Circles_show_a_crossed_line_red_and_once_untangled_pale()
    {
        var game = Start<CirclesPuzzle>(PuzzleIds.Circles);
        var crossed = game.connections.First(c => c.crossed);
        var shot = window.Capture("puzzle-circles-start");
        var red = At(shot, game, ClearPointOn(game, crossed));
        Assert.True(red.r > 0.7f && red.g < 0.45f && red.b < 0.45f, $"the crossed line is not red: {red}");
        var ring = At(shot, game, Flat(game.circles[0].transform.localPosition) + new Vector2(CirclesPuzzle.CircleRadius, 0f));
        Assert.True(ring.g > 0.8f && ring.b > 0.8f, $"no bright ring: {ring}");

        // Each circle glides to its solved place; untangled with nothing held, the puzzle is solved and blinks.
        game.SetPositions(CirclesPuzzle.skippedPosition[2]);
        for (int i = 0; i < 90 && !game.completed; i++) window.Step();
        Assert.True(game.completed);
        // Past the blink's last toggle (0.625 s), before the room takes the screen away (1 s).
        window.Step(45);
        Assert.True(game.gameObject.activeSelf);
        var solved = window.Capture("puzzle-circles-solved");
        var pale = At(solved, game, ClearPointOn(game, crossed));
        Assert.True(pale.g > 0.7f && pale.b > 0.8f && pale.r < pale.g, $"the untangled line is not pale cyan: {pale}");
        Main.instance = null;
    }

    [WindowFact]
    public void Digital_links_show_start_dots_in_their_colours_and_solved_every_path_hex_in_its_colour()
    {
        var game = Start<DigitalLinksPuzzle>(PuzzleIds.DigitalLinks);
        var shot = window.Capture("puzzle-links-start");
        foreach (var hex in game.Hexes.Where(h => h.startHex))
        {
            var c = At(shot, game, Flat(hex.transform.localPosition));
            Assert.True(Snapshot.Distance(c, DigitalLinksPuzzle.LineColors[hex.colorType]) < 0.15f, $"start {hex.gridPosition} shows {c}");
        }
        var plate = At(shot, game, Flat(game.At((1, 1))!.transform.localPosition));
        Assert.True(plate.r < 0.3f && plate.g < 0.35f && plate.b < 0.35f, $"the empty hex is not dark: {plate}");

        // Drawn as the finger draws them: a press on a start, the hexes entered, the release.
        var paths = new[]
        {
            new[] { (2, 3), (1, 4), (0, 4) },
            new[] { (1, 3), (0, 3), (0, 2), (1, 2), (2, 2), (3, 1) },
            new[] { (0, 1), (1, 1), (2, 1) },
        };
        foreach (var cells in paths)
        {
            var path = cells.Select(c => game.At(c)!).ToArray();
            path[0].OnPointerDown();
            foreach (var h in path.Skip(1)) game.HexHovered(h);
            path[0].OnPointerUp();
        }
        Assert.True(game.completed);
        window.Step(45);
        var solved = window.Capture("puzzle-links-solved");
        foreach (var cells in paths)
        {
            var path = cells.Select(c => game.At(c)!).ToArray();
            var color = DigitalLinksPuzzle.LineColors[path[0].colorType];
            for (int i = 0; i + 1 < path.Length; i++)
            {
                // Either side of the edge two hexes share, the line runs on in its colour.
                Vector2 a = Flat(path[i].transform.localPosition), b = Flat(path[i + 1].transform.localPosition), edge = (a + b) / 2f;
                foreach (var p in new[] { Vector2.Lerp(a, edge, 0.8f), Vector2.Lerp(b, edge, 0.8f) })
                {
                    var c = At(solved, game, p);
                    Assert.True(Snapshot.Distance(c, color) < 0.15f, $"the line from {path[i].gridPosition} to {path[i + 1].gridPosition} shows {c} at {p}");
                }
            }
            Assert.DoesNotContain(path, h => h.currentState == HexType.Start);
        }
        Main.instance = null;
    }
}
