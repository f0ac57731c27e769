using System;
using System.Collections.Generic;
using System.Linq;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Level24;

namespace Gizmora.Bench;

/// <summary>A frame of level 24's overview: the steam plant with its four tubes, the gauge door, the locker, the robot on its cable and the console.</summary>
public sealed class Level24OverviewBench() : LevelOverviewBench<Level24Scene>(Level24Scene.SceneName);

/// <summary>
/// A frame of the end: the steam jets bursting one after another and the blast throwing the gauge, its plates and
/// the door, measured over the cut-scene from the pressure reached.
/// </summary>
public sealed class Level24BlastBench : IBenchmark
{
    public string Name => "level 24: steam jets and blast frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level24Scene>(Level24Scene.SceneName, "level 24", "steam jets and blast", (host, scene) =>
        {
            scene.level.GaugePressureCheck(1f);
            LevelBoot.Step(host, 60);
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 360);
        });
}
