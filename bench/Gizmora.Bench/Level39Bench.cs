using System;
using System.Collections.Generic;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Level39;

namespace Gizmora.Bench;

/// <summary>A frame of level 39's overview: the junk lot with the planked box, the robot, the pulley, the laptop and the metal mouth.</summary>
public sealed class Level39OverviewBench() : LevelOverviewBench<Level39Scene>(Level39Scene.SceneName);

/// <summary>
/// A frame of the electrocution: the robot pulsing in its bolts, then the pulley cut-scene with the rope winding
/// in, frame by frame for 5 s from the plug on the arm.
/// </summary>
public sealed class Level39ElectrocutionBench : IBenchmark
{
    public string Name => "level 39: electrocution and pulley winding frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level39Scene>(Level39Scene.SceneName, "level 39", "electrocution and winding", (host, scene) =>
        {
            scene.level.OpenView(scene.robotView.id, false);
            LevelBoot.Step(host, 90);
            scene.robotView.cablePluggedIn = true;
            scene.robotView.PluggedIn();
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 300);
        });
}
