using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;

namespace Gizmora.Bench;

/// <summary>
/// The game booted on the headless host into a 40-view level whose console opens the maze: frames of the level
/// alone, then frames with the maze sliding from edge to edge and its trail growing. The samples are what the
/// puzzle adds to a frame. The energy bar's allocations over the puzzle frames are printed beside it.
/// </summary>
public sealed class PuzzleMazeBench : IBenchmark
{
    public string Name => "puzzles: maze sliding over a level (added per frame)";
    public double TargetMs => 1.0;

    private sealed class BenchPuzzleLevel : Level { }

    private static double Median(IReadOnlyList<double> samples) => GameBench.Median(samples);

    public IReadOnlyList<double> Run() => GameBench.Booted(backend =>
    {
        PuzzleConnector connector = null!;
        View desk = null!;
        SceneManager.RegisterScene(LevelSettings.LevelSceneName(97), _ =>
        {
            var b = new LevelBuilder<BenchPuzzleLevel>(LevelSettings.LevelSceneName(97), 97);
            for (int v = 0; v < 40; v++)
            {
                var view = b.CloseUp("View" + v, new Vector3(v, 0f, 0f));
                for (int c = 0; c < 10; c++) b.Reusable(view, "Button" + c, new Vector3(0f, c * 0.1f, 0f));
                if (v == 0) desk = view;
            }
            connector = b.Connector(desk, "Console", new Vector3(0.4f, 0f, 0f));
            connector.customPuzzle = true;
            connector.puzzleId = PuzzleIds.Maze;
            b.Build();
        });
        SceneManager.LoadScene(Main.mainScene);
        var main = Main.instance!;
        main.game!.levelSettings = new LevelSettings { levels = { new LevelSettings.LevelItem { id = 97 } } };
        void Frame() => backend.Step(1f / 60f);
        Frame();
        backend.Run(1.2f);
        main.GotoGame(1);
        backend.Run(9f);
        var level = (BenchPuzzleLevel)Level.instance!;
        level.OpenView(desk.id, false);
        // The camera's flight into the view settles.
        backend.Run(10f);

        var alone = Program.Sample(Frame);
        double baseline = Median(alone);

        level.OpenPuzzle(connector);
        backend.Run(1.5f);
        var maze = (MazePuzzle)Puzzles.instance!.Open!;
        // Row 3 of the first layout has no walls: the token slides the whole width each way.
        maze.player!.localPosition = new Vector3(maze.CellCentre(3, 0).X, maze.GetBottomLimit(), maze.player.localPosition.Z);
        // The level does less while the screen covers it (its hotspots are off): the idle screen is shown too.
        var idle = Program.Sample(Frame);
        bool right = true;
        var bar = Puzzles.instance.battery!.GetComponent<PuzzleBattery>()!;
        long barBytes = 0;
        var withMaze = Program.Sample(() =>
        {
            if (!maze.moving)
            {
                maze.Moved(right ? MazeController.Direction.Right : MazeController.Direction.Left);
                right = !right;
            }
            Frame();
            long before = GC.GetAllocatedBytesForCurrentThread();
            bar.UpdateBar();
            barBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        });
        Console.WriteLine($"  level alone {baseline:F3} ms, with the idle screen {Median(idle):F3} ms, with the maze sliding {Median(withMaze):F3} ms;"
            + $" trail {maze.linePoints.Count} points; energy bar: {barBytes} bytes allocated over {withMaze.Count + 60} frames");
        return withMaze.Select(x => x - baseline).ToList();
    });
}
