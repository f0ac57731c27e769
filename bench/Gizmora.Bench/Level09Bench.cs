using System;
using System.Collections.Generic;
using System.Linq;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Engine.Raylib;

namespace Gizmora.Bench;

/// <summary>
/// Level 09 booted from the game's main scene in the Raylib window at 1280x720 (under Xvfb when there is no
/// display), into the city yard at its play position once the camera has settled.
/// </summary>
internal static class Level09Boot
{
    public static IReadOnlyList<double> Run(string what, Func<EngineHost, Level09Scene, (List<double>, string)> measure)
    {
        if (!VirtualDisplay.Ensure(out string reason))
        {
            Console.Error.WriteLine($"level 09 bench skipped: {reason}");
            return Array.Empty<double>();
        }
        return GameBench.WithGameData(() =>
        {
            var backend = new RaylibBackend(1280, 720, "Gizmora bench") { VSync = false };
            using var host = new EngineHost(backend, new EngineHostOptions { TargetFrameRate = 0 });
            GameScenes.RegisterAll();
            var entry = LevelScenes.All.Single(s => s.name == Level09Scene.SceneName);
            Level09Scene? scene = null;
            SceneManager.RegisterScene(entry.name, _ => scene = (Level09Scene)entry.build());
            SceneManager.LoadScene(Main.mainScene);
            var main = Main.instance!;
            Level01Boot.Step(host, 70);
            GameBench.Unlock();
            int position = LevelSettings.Shipped().levels.Where(l => !l.isCutScene).ToList().FindIndex(l => l.SceneName == Level09Scene.SceneName) + 1;
            main.GotoGame(position);
            for (int i = 0; i < 900 && (main.transition.active || scene == null); i++) Level01Boot.Step(host, 1);
            if (scene == null) throw new InvalidOperationException("level 09 did not load");
            Level01Boot.Step(host, 300);
            GameBench.Unlock();
            var (samples, line) = measure(host, scene);
            Console.WriteLine($"level 09 {what}: {line}, {backend.TrianglesSent:N0} triangles sent in the last frame, {DrawMeter.Load()}");
            return samples;
        });
    }
}

/// <summary>A frame of level 09's overview: the yard with its container, machine, robot and ticket machine.</summary>
public sealed class Level09OverviewBench : IBenchmark
{
    public string Name => "level 09: overview frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        Level09Boot.Run("overview", (host, _) => DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 30, samples: 300));
}

/// <summary>A frame of the shaft machine's close-up while it blows apart: the burst and the plates and shaft thrown as bodies, for 2.5 s.</summary>
public sealed class Level09BlastBench : IBenchmark
{
    public string Name => "level 09: shaft machine blast frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        Level09Boot.Run("shaft machine blast", (host, scene) =>
        {
            scene.level.OpenView(scene.shaftView.id, false);
            Level01Boot.Step(host, 150);
            scene.shaftView.ExplodeShaft();
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 150);
        });
}
