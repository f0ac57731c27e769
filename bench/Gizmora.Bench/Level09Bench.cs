using System;
using System.Collections.Generic;
using System.Linq;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Engine.Raylib;
using Gizmora.Level09;

namespace Gizmora.Bench;

/// <summary>Level 09 booted into the game at its play position, its scene at hand.</summary>
internal static class Level09Boot
{
    public static IReadOnlyList<double> Run(string what, Func<EngineHost, Level09Scene, (List<double>, string)> measure) =>
        LevelBoot.Run(Level09Scene.SceneName, "level 09", what, measure);
}

/// <summary>A frame of level 09's overview: the yard with its container, machine, robot and ticket machine.</summary>
public sealed class Level09OverviewBench() : LevelOverviewBench<Level09Scene>(Level09Scene.SceneName);

/// <summary>A frame of the shaft machine's close-up while it blows apart: the burst and the plates and shaft thrown as bodies, for 2.5 s.</summary>
public sealed class Level09BlastBench : IBenchmark
{
    public string Name => "level 09: shaft machine blast frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        Level09Boot.Run("shaft machine blast", (host, scene) =>
        {
            scene.level.OpenView(scene.shaftView.id, false);
            LevelBoot.Step(host, 150);
            scene.shaftView.ExplodeShaft();
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 150);
        });
}
