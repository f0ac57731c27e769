using System.Collections.Generic;
using Gizmora.Level31;

namespace Gizmora.Bench;

/// <summary>A frame of level 31's overview: the bay with its box, rod and pool, gear box, cliff door and volcano.</summary>
public sealed class Level31OverviewBench() : LevelOverviewBench<Level31Scene>(Level31Scene.SceneName);

/// <summary>
/// A frame of the volcano's close-up as it blows: the dynamite falls into the crater, the rocks fly and the fire
/// and ash burst, measured over the two seconds from the blast.
/// </summary>
public sealed class Level31BlastBench : IBenchmark
{
    public string Name => "level 31: volcano blast frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level31Scene>(Level31Scene.SceneName, "level 31", "volcano blast", (host, scene) =>
        {
            scene.level.OpenView(scene.volcanoView.id, false);
            LevelBoot.Step(host, 60);
            scene.volcanoView.DropTnt();
            scene.volcanoView.ExplodeVolcano();
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 120);
        });
}
