using System;
using System.Collections.Generic;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Level28;

namespace Gizmora.Bench;

/// <summary>A frame of level 28's overview: the scrapyard with the car, the barrel's flames and the gate.</summary>
public sealed class Level28OverviewBench() : LevelOverviewBench<Level28Scene>(Level28Scene.SceneName);

/// <summary>
/// A frame of the gas bottle's blast: the truck cut-scene over the bottle bursting, the car and the fence thrown as
/// physics bodies and the sparks flying, frame by frame for 2 s from the burst on.
/// </summary>
public sealed class Level28BlastBench : IBenchmark
{
    public string Name => "level 28: gas bottle blast frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level28Scene>(Level28Scene.SceneName, "level 28", "gas bottle blast", (host, scene) =>
        {
            scene.level.OpenView(scene.bottleView.id, false);
            LevelBoot.Step(host, 90);
            scene.bottleTarget.UseDroppedItem(scene.barrelView.torchLitItemId);
            for (int i = 0; i < 1200 && scene.car.isKinematic; i++) LevelBoot.Step(host, 1);
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 120);
        });
}
