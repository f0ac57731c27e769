using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Engine.Raylib;
using Gizmora.Level64;

namespace Gizmora.Bench;

/// <summary>
/// The tutorial level's overview drawn by the Raylib backend (under Xvfb when there is no display) at 1280x720: the
/// game booted into level 64, the kidnap played out and its story text tapped, the HUD and the guide's pointing hand
/// up, the orbit camera turning slowly round the cove as a player looking about turns it.
/// </summary>
public sealed class Level64OverviewBench : IBenchmark
{
    public string Name => "level 64: overview frame (Raylib)";
    /// <summary>30 frames a second at the least; 60 is the aim.</summary>
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run()
    {
        if (!VirtualDisplay.Ensure(out string reason))
        {
            Console.Error.WriteLine($"level 64 bench skipped: {reason}");
            return Array.Empty<double>();
        }
        return GameBench.WithGameData(() =>
        {
            var backend = new RaylibBackend(1280, 720, "Gizmora bench") { VSync = false };
            using var host = new EngineHost(backend, new EngineHostOptions { TargetFrameRate = 0 });
            void Frame() => host.Step(1f / 60f);
            GameScenes.RegisterAll();
            SceneManager.LoadScene(Main.mainScene);
            var main = Main.instance!;
            for (int i = 0; i < 70; i++) Frame();
            GameBench.Unlock();
            main.GotoGame(1);
            InfoBox? box = null;
            for (int i = 0; i < 60 * 40 && !(box is { shown: true, tapEnabled: true } && Level.instance is Level64.Level64); i++)
            {
                Frame();
                box = LevelUI.instance?.infoBox;
            }
            if (Level.instance is not Level64.Level64 || box == null) throw new InvalidOperationException("the tutorial level never reached its story text");
            box.Tapped();
            for (int i = 0; i < 90; i++) Frame();
            var rig = GameCamera.instance!;
            GameBench.Unlock();
            var triangles = new List<int>();
            var (samples, line) = DrawMeter.Sample(() =>
            {
                rig.rigAnimation.final.lookOffset.yaw_rad += 0.4f * Mathx.Deg2Rad;
                Frame();
                triangles.Add(backend.TrianglesSent);
            }, warmup: 30, samples: 300);
            triangles.Sort();
            Console.WriteLine($"level 64 overview: {line}, " +
                              $"{triangles[triangles.Count / 2]:N0} triangles sent (most {triangles[^1]:N0}), {DrawMeter.Load()}");
            return samples;
        });
    }
}
