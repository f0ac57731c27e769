using System.Collections.Generic;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Level20;

namespace Gizmora.Bench;

/// <summary>A frame of level 20's overview: the station, its props and the train passing behind them.</summary>
public sealed class Level20OverviewBench() : LevelOverviewBench<Level20Scene>(Level20Scene.SceneName);

/// <summary>A frame of the barrier's cut-scene: the gate coming down, its cogs turning and the train running back in.</summary>
public sealed class Level20BarrierBench : IBenchmark
{
    public string Name => "level 20: barrier closing, train stopping frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level20Scene>(Level20Scene.SceneName, "level 20", "barrier closing", (host, scene) =>
        {
            scene.level.OnMechanismActivated();
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 30, samples: 480);
        });
}
