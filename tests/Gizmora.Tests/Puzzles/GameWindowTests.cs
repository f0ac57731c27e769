using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Puzzles;

/// <summary>
/// The memory, plugs and pipes games at difficulty 2 from the puzzle room, drawn in the real window at their start and
/// solved, and the screen sliding away.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GameWindowTests : GameWindowTest
{
    public GameWindowTests(WindowFixture window) : base(window) { }

    private T Open<T>(int id) where T : Puzzle2D => OpenFromPuzzleRoom<T>(id);

    /// <summary>The colour drawn at a point of the game's board.</summary>
    private static Color At(Snapshot shot, Puzzle2D game, Vector2 board)
    {
        var cam = Inventory.instance!.inventoryCamera!;
        return shot.At(cam.WorldToScreenPoint(game.transform.TransformPoint(new Vector3(board.X, board.Y, 0f))));
    }

    private static bool Green(Color c) => c.g > 0.65f && c.g > c.r + 0.25f && c.g > c.b + 0.2f;

    [WindowFact]
    public void Memory_lights_the_first_blocks_frame_at_its_start_and_every_correct_frame_when_solved()
    {
        var memory = Open<MemoryPuzzle>(PuzzleIds.Memory);
        int block0Lamp = memory.lampBlocks[0].combination[0];
        // The left edge of each block's frames.
        Vector2 Edge(LampBlock b) => new(b.transform.localPosition.X - MemoryPuzzle.PanelSize.X / 2f - MemoryPuzzle.FrameGap, MemoryPuzzle.RowY);
        var start = window.Capture("puzzle-memory-start");
        var first = At(start, memory, Edge(memory.lampBlocks[0]));
        Assert.True(first.b > 0.7f && first.g > 0.65f && first.r < 0.5f, $"the active block has no cyan frame: {first}");
        foreach (var b in memory.lampBlocks.Skip(1))
        {
            var c = At(start, memory, Edge(b));
            Assert.True(c.r < 0.4f && c.g < 0.4f && c.b < 0.5f, $"a waiting block's frame is lit: {c}");
        }
        var lampAt = MemoryPuzzle.LampPositions[block0Lamp] + new Vector2(memory.lampBlocks[0].transform.localPosition.X, MemoryPuzzle.RowY);
        var lamp = At(start, memory, lampAt);
        Assert.True(lamp.r > lamp.b + 0.1f && lamp.r < 0.7f, $"no dark amber lamp: {lamp}");

        // The replay lights its first lamp warm and dims the button.
        var block0 = memory.lampBlocks[0];
        block0.ButtonPressed();
        window.Step(20);
        var replay = window.Capture("puzzle-memory-replay");
        var lit = At(replay, memory, lampAt);
        Assert.True(lit.r > 0.9f && lit.g > 0.6f && lit.b < lit.r - 0.2f, $"the lamp does not glow warm: {lit}");
        var button = At(replay, memory, MemoryPuzzle.ButtonPosition + new Vector2(block0.transform.localPosition.X - 30f, MemoryPuzzle.RowY));
        Assert.True(button.b < 0.55f, $"the button is not dim: {button}");
        window.Step(120);

        foreach (var block in memory.lampBlocks)
        {
            foreach (int id in block.combination) block.LampClicked(id);
            window.Step(75);
        }
        Assert.True(memory.completed);
        var solved = window.Capture("puzzle-memory-solved");
        foreach (var b in memory.lampBlocks)
        {
            var c = At(solved, memory, Edge(b));
            Assert.True(Green(c), $"block at {b.transform.localPosition.X} shows no green frame: {c}");
        }
        Main.instance = null;
    }

    [WindowFact]
    public void Plugs_shows_grey_pins_under_its_monitors_at_its_start_and_every_pin_green_when_solved()
    {
        var plugs = Open<PlugsPuzzle>(PuzzleIds.Plugs);
        var pins = plugs.pins!;
        Vector2 Pin(int i) => new(pins.pins[i].transform.localPosition.X, pins.transform.localPosition.Y + PlugsPuzzle.PinY);
        var start = window.Capture("puzzle-plugs-start");
        for (int i = 0; i < plugs.monitors.Count; i++)
        {
            var c = At(start, plugs, Pin(i));
            Assert.True(c.r > 0.5f && MathF.Abs(c.r - c.g) < 0.1f && MathF.Abs(c.g - c.b) < 0.12f, $"pin {i} is not grey: {c}");
            // Each monitor shows its first icon, bright on its dark screen.
            var icon = At(start, plugs, new Vector2(plugs.monitors[i].transform.localPosition.X, PlugsPuzzle.MonitorY + PlugsPuzzle.WindowCentre.Y));
            Assert.True(icon.g > 0.7f, $"monitor {i} shows no icon: {icon}");
            var screen = At(start, plugs, new Vector2(plugs.monitors[i].transform.localPosition.X + 66f, PlugsPuzzle.MonitorY + PlugsPuzzle.WindowCentre.Y - 60f));
            Assert.True(screen.r < 0.2f && screen.g < 0.25f && screen.b < 0.25f, $"monitor {i}'s screen is not dark: {screen}");
        }

        for (int i = 0; i < plugs.monitors.Count; i++) plugs.monitors[i].SetIcon(plugs.Targets[i]);
        window.Step(25);
        pins.OnMouseDown();
        window.Step(30);
        Assert.True(plugs.completed);
        var solved = window.Capture("puzzle-plugs-solved");
        for (int i = 0; i < plugs.monitors.Count; i++)
        {
            var c = At(solved, plugs, Pin(i));
            Assert.True(Green(c), $"pin {i} is not green: {c}");
        }
        Main.instance = null;
    }

    [WindowFact]
    public void Pipes_shows_a_dull_drain_at_its_start_and_a_bright_one_when_the_liquid_reaches_it()
    {
        var pipes = Open<PipesPuzzle>(PuzzleIds.Pipes);
        var drain = pipes.CellCentre(pipes.pipeEnd.row, pipes.pipeEnd.column);
        var source = pipes.CellCentre(pipes.pipeStart.row, pipes.pipeStart.column);
        var start = window.Capture("puzzle-pipes-start");
        var dull = At(start, pipes, drain);
        Assert.True(dull.b < 0.5f && dull.g < 0.45f, $"the drain is not dull: {dull}");
        var fed = At(start, pipes, source);
        Assert.True(fed.b > 0.8f && fed.g > 0.7f, $"the source is not bright: {fed}");
        var tile = At(start, pipes, pipes.CellCentre(3, 3) + new Vector2(60f, 60f));
        Assert.True(tile.r < 0.25f && tile.g < 0.25f && tile.b < 0.3f, $"no dark tile face: {tile}");

        foreach (var e in pipes.Layout.Where(e => e.solving >= 0)) pipes.At(e.row, e.column)!.SetRotation(e.solving);
        pipes.OnUpdate(null);
        window.Step(30);
        Assert.True(pipes.completed);
        var solved = window.Capture("puzzle-pipes-solved");
        var bright = At(solved, pipes, drain);
        Assert.True(bright.b > 0.8f && bright.g > 0.7f, $"the drain is not bright: {bright}");
        Main.instance = null;
    }

    [WindowFact]
    public void The_difficulty_label_shows_once_while_the_screen_slides_away()
    {
        Open<MemoryPuzzle>(PuzzleIds.Memory);
        var host = Gizmora.Puzzles.instance!;
        var cam = Inventory.instance!.inventoryCamera!;
        // Places on the label's box, in the host's board units, relative to the box's centre.
        Vector3 OnBox(float x, float y) => new(PuzzleScreen.LevelBoxCentre.X + x, PuzzleScreen.LevelBoxCentre.Y + y, 0f);
        var rest = window.Capture("puzzle-label-at-rest");
        var box = rest.At(cam.WorldToScreenPoint(host.transform.TransformPoint(OnBox(0f, -100f))));
        Assert.True(Snapshot.Distance(box, PuzzleScreen.TrackColor) < 0.12f, $"no label box: {box}");

        var hero = LevelUI.instance!.puzzleHero!;
        hero.NormalMode(false);
        // Past its first lift the screen sinks fast: the captured frame moves it well over a line of the label.
        window.StepUntil(() => hero.transform.localPosition.Y < hero.startPosition.Y - 1f, "the screen to sink");
        var before = host.transform.localToWorldMatrix;
        var shot = window.Capture("puzzle-label-sliding");
        var now = host.transform;
        float moved = (before.Translation - now.position).Length() / now.lossyScale.Y;
        Assert.True(moved is > 40f and < 200f, $"the captured frame moved the screen {moved} board units");

        // Where the digits stood in the frame before, the box must show only itself. The rows checked leave out the
        // digits' and the caption's lines where they stand now, and the box's rim.
        float digitsTop = host.levelText!.transform.localPosition.Y + host.levelText.LineHeight / 2f + 3f;
        float digitsBottom = digitsTop - host.levelText.LineHeight - 6f;
        float captionBottom = host.levelLabelText!.transform.localPosition.Y - host.levelLabelText.LineHeight / 2f - 3f;
        float captionTop = captionBottom + host.levelLabelText.LineHeight + 6f;
        int checkedPlaces = 0;
        for (float x = -60f; x <= 60f; x += 1f)
            for (float y = digitsBottom + 3f; y <= digitsTop - 3f; y += 1f)
            {
                var world = Vector3.Transform(OnBox(x, y), before);
                var there = now.InverseTransformPoint(world) - OnBox(0f, 0f);
                bool clear = MathF.Abs(there.X) < 70f && MathF.Abs(there.Y) < 110f
                    && !(there.Y > digitsBottom && there.Y < digitsTop) && !(there.Y > captionBottom && there.Y < captionTop);
                if (!clear) continue;
                checkedPlaces++;
                var c = shot.At(cam.WorldToScreenPoint(world));
                Assert.True(Snapshot.Distance(c, box) < 0.04f, $"the digits' last place ({x}, {y}) shows {c}, not the box ({box})");
            }
        Assert.True(checkedPlaces > 200, $"only {checkedPlaces} places of the digits' last place were on the box");
        Main.instance = null;
    }
}
