using System.Collections.Generic;
using Gizmora.Level50;

namespace Gizmora.Bench;

/// <summary>A frame of level 50's overview: the neon alley with its claw machine, vent fan, crates, fuse box and door.</summary>
public sealed class Level50OverviewBench() : LevelOverviewBench<Level50Scene>(Level50Scene.SceneName);

/// <summary>
/// A frame of the claw machine while the grabbed toy robot bursts: its pieces thrown as bodies, dissolving, and the
/// bolt falling into the prize tray, measured over the two seconds after.
/// </summary>
public sealed class Level50BurstBench : IBenchmark
{
    public string Name => "level 50: claw machine, toy robot bursting (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level50Scene>(Level50Scene.SceneName, "level 50", "robot burst", (host, scene) =>
        {
            scene.clawView.Enable(true, true);
            scene.level.OpenView(scene.clawView.id, false);
            LevelBoot.Step(host, 60);
            scene.clawView.RobotGrabbed();
            LevelBoot.Step(host, 20);
            scene.clawView.BreakRobot();
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 120);
        });
}
