using System;
using System.Collections.Generic;
using System.Linq;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Level21;

namespace Gizmora.Bench;

/// <summary>A frame of level 21's overview: the garden with its chained doors, the robot, the gear train and the door.</summary>
public sealed class Level21OverviewBench() : LevelOverviewBench<Level21Scene>(Level21Scene.SceneName);

/// <summary>
/// A frame of the garden doors' close-up as the shears cut the chain: the blades snap, the doors jolt and the torn
/// chain falls, measured over the two seconds from the cut.
/// </summary>
public sealed class Level21ChainBench : IBenchmark
{
    public string Name => "level 21: chain tearing frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level21Scene>(Level21Scene.SceneName, "level 21", "chain tearing", (host, scene) =>
        {
            scene.level.OpenView(scene.gardenView.id, false);
            LevelBoot.Step(host, 60);
            scene.gardenView.CutChain();
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 120);
        });
}
