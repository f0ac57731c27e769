using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Engine.Raylib;
using Gizmora.Level01;

namespace Gizmora.Bench;

/// <summary>
/// Level 01 booted from the game's main scene in the Raylib window at 1280x720 (under Xvfb when there is no
/// display), into the beach at its play position once the camera has settled.
/// </summary>
internal static class Level01Boot
{
    public static IReadOnlyList<double> Run(string what, Func<EngineHost, Level01Scene, (List<double>, string)> measure)
    {
        if (!VirtualDisplay.Ensure(out string reason))
        {
            Console.Error.WriteLine($"level 01 bench skipped: {reason}");
            return Array.Empty<double>();
        }
        return GameBench.WithGameData(() =>
        {
            var backend = new RaylibBackend(1280, 720, "Gizmora bench") { VSync = false };
            using var host = new EngineHost(backend, new EngineHostOptions { TargetFrameRate = 0 });
            GameScenes.RegisterAll();
            var entry = LevelScenes.All.Single(s => s.name == Level01Scene.SceneName);
            Level01Scene? scene = null;
            SceneManager.RegisterScene(entry.name, _ => scene = (Level01Scene)entry.build());
            SceneManager.LoadScene(Main.mainScene);
            var main = Main.instance!;
            Step(host, 70);
            GameBench.Unlock();
            // Where level 01 stands in the shipped play order.
            main.GotoGame(4);
            for (int i = 0; i < 900 && (main.transition.active || scene == null); i++) Step(host, 1);
            if (scene == null) throw new InvalidOperationException("level 01 did not load");
            Step(host, 300);
            GameBench.Unlock();
            var (samples, line) = measure(host, scene);
            // On a shared machine the wall time depends on the others; the drawing thread's time is the floor.
            Console.WriteLine($"level 01 {what}: {line}, {backend.TrianglesSent:N0} triangles sent in the last frame, {DrawMeter.Load()}");
            return samples;
        });
    }

    public static void Step(EngineHost host, int frames)
    {
        for (int i = 0; i < frames; i++) host.Step(1f / 60f);
    }
}

/// <summary>A frame of level 01's overview: the beach with its wobbling engine, burning drum and embers.</summary>
public sealed class Level01OverviewBench : IBenchmark
{
    public string Name => "level 01: overview frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        Level01Boot.Run("overview", (host, _) => DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 30, samples: 300));
}

/// <summary>
/// A frame of the fuel barrels' close-up while they blow up: the blast effect, the planks thrown as bodies and the
/// oil can coming free, frame by frame for the 2.5 s from the burst on.
/// </summary>
public sealed class Level01BlastBench : IBenchmark
{
    public string Name => "level 01: fuel barrels blast frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        Level01Boot.Run("fuel barrels blast", (host, scene) =>
        {
            var rig = scene.fireBarrels;
            scene.level.OpenView(rig.view.id, false);
            Level01Boot.Step(host, 150);
            rig.target.UseDroppedItem(scene.torchBarrel.view.torchLitItemId);
            // The barrel bursts 1.5 s after the drop and the planks fly 0.2 s later; measured from the burst on.
            Level01Boot.Step(host, 88);
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 150);
        });
}
