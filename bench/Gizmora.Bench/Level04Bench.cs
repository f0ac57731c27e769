using System;
using System.Collections.Generic;
using System.Linq;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Engine.Raylib;

namespace Gizmora.Bench;

/// <summary>
/// Level 04 booted from the game's main scene in the Raylib window at 1280x720 (under Xvfb when there is no
/// display), into the mine yard at its play position once the camera has settled.
/// </summary>
internal static class Level04Boot
{
    public static IReadOnlyList<double> Run(string what, Func<EngineHost, Level04Scene, (List<double>, string)> measure)
    {
        if (!VirtualDisplay.Ensure(out string reason))
        {
            Console.Error.WriteLine($"level 04 bench skipped: {reason}");
            return Array.Empty<double>();
        }
        return GameBench.WithGameData(() =>
        {
            var backend = new RaylibBackend(1280, 720, "Gizmora bench") { VSync = false };
            using var host = new EngineHost(backend, new EngineHostOptions { TargetFrameRate = 0 });
            GameScenes.RegisterAll();
            var entry = LevelScenes.All.Single(s => s.name == Level04Scene.SceneName);
            Level04Scene? scene = null;
            SceneManager.RegisterScene(entry.name, _ => scene = (Level04Scene)entry.build());
            SceneManager.LoadScene(Main.mainScene);
            var main = Main.instance!;
            Level01Boot.Step(host, 70);
            GameBench.Unlock();
            // Where level 04 stands in the shipped play order, as the map counts it.
            var tiles = LevelSettings.Shipped().levels.Where(l => !l.isCutScene).ToList();
            main.GotoGame(tiles.FindIndex(l => l.SceneName == Level04Scene.SceneName) + 1);
            for (int i = 0; i < 900 && (main.transition.active || scene == null); i++) Level01Boot.Step(host, 1);
            if (scene == null) throw new InvalidOperationException("level 04 did not load");
            Level01Boot.Step(host, 300);
            GameBench.Unlock();
            var (samples, line) = measure(host, scene);
            Console.WriteLine($"level 04 {what}: {line}, {backend.TrianglesSent:N0} triangles sent in the last frame, {DrawMeter.Load()}");
            return samples;
        });
    }
}

/// <summary>A frame of level 04's overview: the mine yard with its cart riding the rail loop.</summary>
public sealed class Level04OverviewBench : IBenchmark
{
    public string Name => "level 04: overview frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        Level04Boot.Run("overview", (host, _) => DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 30, samples: 300));
}

/// <summary>
/// A frame of the overview while the cart is pushed off the end of its loop: the cart a physics body tumbling
/// onto the yard's floor, frame by frame for the 2 s from the push on.
/// </summary>
public sealed class Level04CartThrownBench : IBenchmark
{
    public string Name => "level 04: cart thrown off its loop frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        Level04Boot.Run("cart thrown off its loop", (host, scene) =>
        {
            var cart = scene.cart;
            for (int i = 0; i < 1200 && !cart.moving; i++) Level01Boot.Step(host, 1);
            for (int i = 0; i < 1200 && cart.moving; i++) Level01Boot.Step(host, 1);
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 120);
        });
}
