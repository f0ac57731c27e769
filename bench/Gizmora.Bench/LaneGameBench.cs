using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;

namespace Gizmora.Bench;

/// <summary>
/// The lane game booted on the headless host on a generated strip (a fixed seed), the robot hopping a row forward
/// every quarter second as a finger would make it (the hop, its landing, the rows it adds and the rows cleared
/// behind), with every kind of lane placed and moving: cars, logs, trains and wheels. The robot cannot be hit, so
/// the run goes on. Samples are whole frames after 2,000 rows; the frames that add or clear a row and the frames
/// at row 100 are printed beside them.
/// </summary>
public sealed class LaneGameBench : IBenchmark
{
    public string Name => "arcade: lane game frame after 2,000 rows";
    public double TargetMs => 2.0;

    public const double RowFrameTargetMs = 4.0, GrowthLimit = 1.1;
    private const int Seed = 31, HopFrames = 15;

    public IReadOnlyList<double> Run() => GameBench.Booted(backend =>
    {
        SceneManager.RegisterScene(LaneGameScene.SceneName, scene => LaneGameScene.Build(scene, Seed));
        SceneManager.LoadScene(Main.mainScene);
        var main = Main.instance!;
        void Frame() => backend.Step(1f / 60f);
        Frame();
        backend.Run(1.2f);
        main.GotoZibGame(ZibGameIds.LaneGame);
        backend.Run(4f);
        var game = LaneGame.game ?? throw new InvalidOperationException("the lane game did not load");
        Windows.instance!.zibGame!.playButton!.GetComponent<Button>()!.onClick.Invoke();
        backend.Run(1f);
        var robot = game.lanePlayer!;
        var terrain = game.terrainController!;
        // Nothing takes the robot: no collider reaches it and the camera does not creep.
        robot.GetComponent<BoxCollider>()!.enabled = false;
        game.laneCam!.approachIncrement = 0f;

        int frame = 0;
        bool changed = false;
        int rows = terrain.allObstacles.Count;
        void Hop()
        {
            var next = terrain.GetNextTerrainUnit(LanePlayer.forward, robot.currentTerrainUnit);
            if (next == null) throw new InvalidOperationException("no row ahead of the robot");
            robot.currentTerrainUnit = next;
            robot.transform.position = new Vector3(next.transform.position.X, robot.transform.position.Y, 0f);
            robot.currentPosIndex++;
            robot.maxReachedPos = Math.Max(robot.maxReachedPos, robot.currentPosIndex);
            robot.Jump();
            terrain.OnPlayerMoved();
        }
        void Play()
        {
            if (++frame % HopFrames == 0) Hop();
            int before = terrain.obstaclesPlaced, count = terrain.allObstacles.Count;
            Frame();
            changed = terrain.obstaclesPlaced != before || terrain.allObstacles.Count != count;
        }

        var (at100, _) = Measure(Play, () => changed, 100, robot, 120);
        while (robot.currentPosIndex < 2000)
        {
            Hop();
            backend.Run(0.25f);
        }
        var (at2000, rowFrames) = Measure(Play, () => changed, 2000, robot, 300);
        int kinds = terrain.allObstacles.Select(u => u.unitName).Distinct().Count();
        double m100 = GameBench.Median(at100), m2000 = GameBench.Median(at2000);
        double worstRow = rowFrames.Count > 0 ? rowFrames.Max() : double.NaN;
        Console.WriteLine($"  row 100: median {m100:F3} ms; row {robot.currentPosIndex}: median {m2000:F3} ms ({m2000 / m100:F2}x, limit {GrowthLimit}x);"
            + $" frames adding or clearing a row: median {GameBench.Median(rowFrames):F3} ms, worst {worstRow:F3} ms (target {RowFrameTargetMs} ms);"
            + $" {kinds} kinds of lane placed, {terrain.allObstacles.Count} rows (opening {rows}), {PropMeshes.Count} prop meshes,"
            + $" {GC.GetTotalMemory(false) / 1024 / 1024} MB managed");
        return at2000;
    });

    /// <summary>Runs up to <paramref name="row"/>, then samples frames; the frames that added or cleared a row are kept apart.</summary>
    private static (List<double> frames, List<double> rowFrames) Measure(Action play, Func<bool> changed, int row, LanePlayer robot, int samples)
    {
        while (robot.currentPosIndex < row) play();
        var frames = new List<double>();
        var rowFrames = new List<double>();
        var sw = new System.Diagnostics.Stopwatch();
        for (int i = 0; i < 60; i++) play();
        while (frames.Count < samples)
        {
            sw.Restart();
            play();
            sw.Stop();
            frames.Add(sw.Elapsed.TotalMilliseconds);
            if (changed()) rowFrames.Add(sw.Elapsed.TotalMilliseconds);
        }
        return (frames, rowFrames);
    }
}
