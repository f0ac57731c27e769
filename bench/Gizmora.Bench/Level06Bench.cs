using System;
using System.Collections.Generic;
using System.Linq;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Engine.Raylib;

namespace Gizmora.Bench;

/// <summary>
/// Level 06 booted from the game's main scene in the Raylib window at 1280x720 (under Xvfb when there is no
/// display), into the beach ruin at its play position once the camera has settled.
/// </summary>
internal static class Level06Boot
{
    /// <summary>Where level 06 stands in the shipped play order.</summary>
    private const int PlayPosition = 5;

    public static IReadOnlyList<double> Run(string what, Func<EngineHost, Level06Scene, (List<double>, string)> measure)
    {
        if (!VirtualDisplay.Ensure(out string reason))
        {
            Console.Error.WriteLine($"level 06 bench skipped: {reason}");
            return Array.Empty<double>();
        }
        return GameBench.WithGameData(() =>
        {
            var backend = new RaylibBackend(1280, 720, "Gizmora bench") { VSync = false };
            using var host = new EngineHost(backend, new EngineHostOptions { TargetFrameRate = 0 });
            GameScenes.RegisterAll();
            var entry = LevelScenes.All.Single(s => s.name == Level06Scene.SceneName);
            Level06Scene? scene = null;
            SceneManager.RegisterScene(entry.name, _ => scene = (Level06Scene)entry.build());
            SceneManager.LoadScene(Main.mainScene);
            var main = Main.instance!;
            Level01Boot.Step(host, 70);
            GameBench.Unlock();
            main.GotoGame(PlayPosition);
            for (int i = 0; i < 900 && (main.transition.active || scene == null); i++) Level01Boot.Step(host, 1);
            if (scene == null) throw new InvalidOperationException("level 06 did not load");
            Level01Boot.Step(host, 300);
            GameBench.Unlock();
            var (samples, line) = measure(host, scene);
            Console.WriteLine($"level 06 {what}: {line}, {backend.TrianglesSent:N0} triangles sent in the last frame, {DrawMeter.Load()}");
            return samples;
        });
    }
}

/// <summary>A frame of level 06's overview: the ruin with its shields, their sparks and the hex floor.</summary>
public sealed class Level06OverviewBench : IBenchmark
{
    public string Name => "level 06: overview frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        Level06Boot.Run("overview", (host, _) => DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 30, samples: 300));
}

/// <summary>
/// A frame of the hex floor's close-up while both shields flicker out: the last tile turned lights the routes to the
/// head and to the gate at once, and the 1.6 s of flickering panes, colour tweens and sparks are measured from there.
/// </summary>
public sealed class Level06ShieldsBench : IBenchmark
{
    public string Name => "level 06: floor shields flickering frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        Level06Boot.Run("floor shields flickering", (host, scene) =>
        {
            var floor = scene.floorView;
            scene.level.OpenView(floor.id, false);
            Level01Boot.Step(host, 60);
            floor.ActivatePuzzle();
            floor.PieceInserted();
            // Every tile turned but the one both routes pass through.
            foreach (var (tile, turns) in new[] { (0, 2), (2, 3), (4, 2), (5, 1) })
                for (int i = 0; i < turns; i++)
                {
                    scene.tiles[tile].Rotate();
                    Level01Boot.Step(host, 14);
                }
            scene.tiles[1].Rotate();
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 96);
        });
}
