using System;
using System.Collections.Generic;
using System.Linq;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Engine.Raylib;

namespace Gizmora.Bench;

/// <summary>
/// A shipped level booted from the game's main scene in the Raylib window at 1280x720 (under Xvfb when there is no
/// display), into the level at its play position once the camera has settled; the scene as its table builds it.
/// </summary>
internal static class LevelBoot
{
    /// <param name="wrap">Puts something between the window and the engine (a bench's own finger), or nothing.</param>
    /// <param name="headless">On the headless host at 1280x720 instead, drawing nothing: the frame's own work, as the tests step it.</param>
    public static IReadOnlyList<double> Run<TScene>(string sceneName, string label, string what, Func<EngineHost, TScene, (List<double>, string)> measure,
        Func<RaylibBackend, IBackend>? wrap = null, bool headless = false)
        where TScene : class, ILevelScene
    {
        if (!headless && !VirtualDisplay.Ensure(out string reason))
        {
            Console.Error.WriteLine($"{label} bench skipped: {reason}");
            return Array.Empty<double>();
        }
        return GameBench.WithGameData(() =>
        {
            var backend = headless ? null : new RaylibBackend(1280, 720, "Gizmora bench") { VSync = false };
            using var host = new EngineHost(backend == null ? new HeadlessBackend() : wrap?.Invoke(backend) ?? backend, new EngineHostOptions { TargetFrameRate = 0 });
            GameScenes.RegisterAll();
            var entry = LevelScenes.All.Single(s => s.name == sceneName);
            TScene? scene = null;
            SceneManager.RegisterScene(entry.name, _ => scene = (TScene)entry.build());
            SceneManager.LoadScene(Main.mainScene);
            var main = Main.instance!;
            Step(host, 70);
            GameBench.Unlock();
            // Where the level stands in the shipped play order, as the map counts it (cut-scenes have no tile).
            var tiles = LevelSettings.Shipped().levels.Where(l => !l.isCutScene).ToList();
            main.GotoGame(tiles.FindIndex(l => l.SceneName == sceneName) + 1);
            for (int i = 0; i < 900 && (main.transition.active || scene == null); i++) Step(host, 1);
            if (scene == null) throw new InvalidOperationException($"{label} did not load");
            Step(host, 300);
            GameBench.Unlock();
            var (samples, line) = measure(host, scene);
            // On a shared machine the wall time depends on the others; the drawing thread's time is the floor.
            string sent = backend != null ? $"{backend.TrianglesSent:N0} triangles sent in the last frame" : "headless";
            Console.WriteLine($"{label} {what}: {line}, {sent}, {DrawMeter.Load()}");
            return samples;
        });
    }

    /// <summary>How a bench names a level: "Level06" reads "level 06".</summary>
    public static string Label(string sceneName) => "level " + sceneName.Substring("Level".Length);

    public static void Step(EngineHost host, int frames)
    {
        for (int i = 0; i < frames; i++) host.Step(1f / 60f);
    }
}

/// <summary>
/// A frame of a level's overview, booted into the game with its HUD: one class a level, named by its scene
/// ("Level06" reads "level 06").
/// </summary>
public abstract class LevelOverviewBench<TScene>(string scene) : IBenchmark where TScene : class, ILevelScene
{
    private readonly string label = LevelBoot.Label(scene);

    public string Name => $"{label}: overview frame (Raylib)";
    /// <summary>30 frames a second at the least; 60 is what we aim for.</summary>
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<TScene>(scene, label, "overview", (host, _) => DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 30, samples: 300));
}
