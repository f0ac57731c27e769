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
    public static IReadOnlyList<double> Run(string what, Func<EngineHost, Level01Scene, (List<double>, string)> measure) =>
        LevelBoot.Run(Level01Scene.SceneName, "level 01", what, measure);

    public static void Step(EngineHost host, int frames) => LevelBoot.Step(host, frames);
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
