using System;
using System.Collections.Generic;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Level45;

namespace Gizmora.Bench;

/// <summary>A frame of level 45's overview: the canyon with the rock gate, the fuse cabinet and the camp.</summary>
public sealed class Level45OverviewBench() : LevelOverviewBench<Level45Scene>(Level45Scene.SceneName);

/// <summary>
/// A frame of the bulldozer's run, seen from the overview turned to it: the machine rocking, its smoke rising and
/// the boulders pushed along before its blade, frame by frame for 2 s of the push.
/// </summary>
public sealed class Level45BulldozerBench : IBenchmark
{
    public string Name => "level 45: bulldozer run frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level45Scene>(Level45Scene.SceneName, "level 45", "bulldozer run", (host, scene) =>
        {
            scene.level.OpenView(scene.truckView.id, false);
            LevelBoot.Step(host, 90);
            scene.truckView.oilPoured = true;
            scene.truckView.StartBulldozer();
            for (int i = 0; i < 600 && !scene.truckView.bulldozer!.enabled; i++) LevelBoot.Step(host, 1);
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 120);
        });
}
