using System.Collections.Generic;
using Gizmora.Level73;

namespace Gizmora.Bench;

/// <summary>A frame of level 73's overview: the city square under the giant spider, the kid robot, fuse box, badge case and telephone box.</summary>
public sealed class Level73OverviewBench() : LevelOverviewBench<Level73Scene>(Level73Scene.SceneName);

/// <summary>A frame of the square while the spider stomps and fires: its charged shot at the badge case, then its normal fire.</summary>
public sealed class Level73FireBench : IBenchmark
{
    public string Name => "level 73: spider firing and stomping frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level73Scene>(Level73Scene.SceneName, "level 73", "spider firing and stomping", (host, scene) =>
        {
            LevelBoot.Step(host, 60);
            // The stomps shake the overview from the start, and the spider charges at the window as the maze leaves it.
            scene.legs.Init(scene.level);
            scene.backView.PuzzleSolved();
            LevelBoot.Step(host, (int)((SpiderBackView.BreakDelay + SpiderBackView.WindowShotDelay) * 60f));
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 300);
        });
}
