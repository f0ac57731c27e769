using System.Collections.Generic;
using Gizmora.Level37;

namespace Gizmora.Bench;

/// <summary>A frame of level 37's overview: the beach with the kid by its sand hole, the pond, the caged kraken, the fuse box, the lighthouse and the cliff door.</summary>
public sealed class Level37OverviewBench() : LevelOverviewBench<Level37Scene>(Level37Scene.SceneName);

/// <summary>
/// A frame of the kraken's close-up as the coconut piles fly: all four piles flung at once while the tentacles
/// wander, measured over the two seconds after.
/// </summary>
public sealed class Level37CoconutsBench : IBenchmark
{
    public string Name => "level 37: coconut piles flying, tentacles moving (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level37Scene>(Level37Scene.SceneName, "level 37", "coconuts flying", (host, scene) =>
        {
            scene.level.OpenView(scene.krakenView.id, false);
            LevelBoot.Step(host, 60);
            for (int i = 0; i < 4; i++) scene.krakenView.RemovePile();
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 120);
        });
}
