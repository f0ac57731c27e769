using System.Collections.Generic;
using Gizmora.Level62;

namespace Gizmora.Bench;

/// <summary>A frame of level 62's overview: the mouse garden with its cage, robot couple, well, flowers, lamps and door.</summary>
public sealed class Level62OverviewBench() : LevelOverviewBench<Level62Scene>(Level62Scene.SceneName);

/// <summary>
/// A frame of the mice's escape: the mice out on their paths, the robot couple running off and jumping away and the
/// bucket thrown, measured over the three seconds after the cage opens.
/// </summary>
public sealed class Level62MiceRunBench : IBenchmark
{
    public string Name => "level 62: the mice and the robot couple running (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level62Scene>(Level62Scene.SceneName, "level 62", "mice running", (host, scene) =>
        {
            scene.level.OpenView(scene.miceCutScene.id, false);
            LevelBoot.Step(host, 30);
            scene.cageView.LetMiceOut();
            LevelBoot.Step(host, 100);
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 180);
        });
}
