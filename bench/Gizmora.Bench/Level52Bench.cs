using System;
using System.Collections.Generic;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Level52;

namespace Gizmora.Bench;

/// <summary>A frame of level 52's overview: the rooftop in the rain with the robot, the locker, the lightning machine and the barred door.</summary>
public sealed class Level52OverviewBench() : LevelOverviewBench<Level52Scene>(Level52Scene.SceneName);

/// <summary>
/// A frame of the lightning strike: the bolt from the raised rod, the storm's flashes and the rain, frame by frame
/// for 5 s from the battery slid into the machine.
/// </summary>
public sealed class Level52StrikeBench : IBenchmark
{
    public string Name => "level 52: lightning strike frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level52Scene>(Level52Scene.SceneName, "level 52", "lightning strike", (host, scene) =>
        {
            scene.level.EnableView(scene.machineView.id, true, true);
            scene.level.OpenView(scene.machineView.id, false);
            LevelBoot.Step(host, 90);
            scene.machineView.ShieldsDown();
            scene.machineView.BatteryInserted();
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 300);
        });
}
