/*
 * Renders the maze over the sample level and judges it by the colours of single pixels in captured
 * frames. Points are given in the board's or the puzzle screen's own units and go through world
 * space and the HUD camera to a pixel, so the checks follow the layout. Colours are compared by
 * loose bounds.
 */
using Gizmora.Engine.Tests.Window;
using Direction = Gizmora.MazeController.Direction;

namespace Gizmora.Tests.Puzzles;

/// <summary>The maze on the puzzle screen over the sample level, drawn in the real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class PuzzleWindowTests : GameWindowTest
{
    public PuzzleWindowTests(WindowFixture window) : base(window) { }

    [WindowFact]
    public void The_maze_shows_its_token_target_walls_trail_and_the_bar_over_the_level()
    {
        var scene = BootToSampleLevel(out _);
        scene.level.OpenView(scene.desk.id, false);
        window.Step(120);
        // The action is called directly, without a tap, and the steps after it give the robot time
        // to bring the screen in.
        scene.console.OnAction();
        window.Step(90);
        var maze = Assert.IsType<MazePuzzle>(Gizmora.Puzzles.instance!.Open);
        maze.Moved(Direction.Right);
        window.Step(40);
        maze.Moved(Direction.Up);
        window.Step(40);
        var shot = window.Capture("puzzle-maze-over-level");

        var cam = Inventory.instance!.inventoryCamera!;
        var board = maze.transform;
        Color At(Vector2 p) => shot.At(cam.WorldToScreenPoint(board.TransformPoint(new Vector3(p.X, p.Y, 0f))));
        // Token in cell (0, 3) against the top edge, target in (0, 0), a wall right of (0, 0), the trail along row 1.
        var token = At(new Vector2(maze.player!.localPosition.X, maze.player.localPosition.Y));
        Assert.True(token.g > 0.85f && token.b > 0.8f, $"no token: {token}");
        var ring = At(maze.CellCentre(0, 0) + new Vector2(50f, 0f));
        Assert.True(ring.r > 0.75f && ring.g > 0.45f && ring.b < 0.45f, $"no target ring: {ring}");
        // One cell width from the grid's start is the line between columns 0 and 1, where the wall
        // right of (0, 0) stands.
        var wall = At(new Vector2(maze.gridStart.X + maze.gridSize.X, maze.CellCentre(0, 0).Y));
        Assert.True(wall.r > 0.55f && wall.b > 0.75f, $"no wall: {wall}");
        // Cells are given as row, then column. The move right ran along row 1 to column 3 before
        // the move up, so it crossed (1, 2).
        var trail = At(maze.CellCentre(1, 2));
        Assert.True(trail.g > 0.6f && trail.b > 0.5f && trail.r < trail.g, $"no trail: {trail}");
        var floor = At(maze.CellCentre(3, 4));
        Assert.True(floor.r < 0.3f && floor.g < 0.4f && floor.b < 0.5f, $"the board is not dark: {floor}");
        var bar = shot.At(cam.WorldToScreenPoint(Gizmora.Puzzles.instance.transform.TransformPoint(new Vector3(PuzzleScreen.BarBottom.X, PuzzleScreen.BarBottom.Y + 20f, 0f))));
        Assert.True(bar.g > bar.r + 0.25f && bar.g > bar.b + 0.25f, $"no energy bar: {bar}");

        // In the puzzle room the difficulty label stands where the bar was.
        Gizmora.Puzzles.instance.SetMode(false);
        // The new mode has to be drawn before the capture; the same point as before is then
        // sampled, now expected without its green.
        window.Step(2);
        var label = window.Capture("puzzle-maze-difficulty-label");
        var where = cam.WorldToScreenPoint(Gizmora.Puzzles.instance.transform.TransformPoint(new Vector3(PuzzleScreen.BarBottom.X, PuzzleScreen.BarBottom.Y + 20f, 0f)));
        Assert.False(label.At(where).g > label.At(where).r + 0.25f, "the bar still shows");
        var box = label.At(cam.WorldToScreenPoint(Gizmora.Puzzles.instance.transform.TransformPoint(new Vector3(PuzzleScreen.LevelBoxCentre.X - 70f, PuzzleScreen.LevelBoxCentre.Y - 100f, 0f))));
        Assert.True(Snapshot.Distance(box, PuzzleScreen.TrackColor) < 0.12f, $"no label box: {box}");
        // A static keeps its value after the test ends, so it is cleared here.
        Main.instance = null;
    }
}
