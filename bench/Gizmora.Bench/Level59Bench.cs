using System;
using System.Collections.Generic;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Level59;

namespace Gizmora.Bench;

/// <summary>A frame of level 59's overview: the glade with the boiler, the rock, the water post, the chest and the gear door.</summary>
public sealed class Level59OverviewBench() : LevelOverviewBench<Level59Scene>(Level59Scene.SceneName);

/// <summary>
/// A frame of the rock bursting under the hammer, seen from the rock's view: the rock's and the bird's pieces flying
/// and the dust, frame by frame for 2 s from the strike.
/// </summary>
public sealed class Level59BurstBench : IBenchmark
{
    public string Name => "level 59: rock burst frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level59Scene>(Level59Scene.SceneName, "level 59", "rock burst", (host, scene) =>
        {
            scene.level.OpenView(scene.rockView.id, false);
            LevelBoot.Step(host, 90);
            scene.rockView.ReceiveComponentEvent(scene.hammerTarget, BaseComponent.ComponentEventType.Action, null);
            for (int i = 0; i < 600 && scene.rockView.rockParts[0].isKinematic; i++) LevelBoot.Step(host, 1);
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 120);
        });
}
