using System.Collections.Generic;
using Gizmora.Level51;

namespace Gizmora.Bench;

/// <summary>A frame of level 51's overview: the oil rig with its leaking pipe, robot, frozen crate and generator house.</summary>
public sealed class Level51OverviewBench() : LevelOverviewBench<Level51Scene>(Level51Scene.SceneName);

/// <summary>
/// A frame of the oil view while the oil switches: the jet on the robot stopping, the one turned away starting and
/// the puddles shrinking, measured over the two seconds after.
/// </summary>
public sealed class Level51OilSwitchBench : IBenchmark
{
    public string Name => "level 51: oil view, the oil switching away (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level51Scene>(Level51Scene.SceneName, "level 51", "oil switching", (host, scene) =>
        {
            scene.level.OpenView(scene.oilView.id, false);
            LevelBoot.Step(host, 60);
            scene.oilView.SwitchOil();
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 120);
        });
}
