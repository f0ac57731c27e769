using System;
using System.Collections.Generic;
using System.Linq;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Level10;

namespace Gizmora.Bench;

/// <summary>A frame of level 10's overview: the plant with its rollers, crane, drums and glass booth.</summary>
public sealed class Level10OverviewBench() : LevelOverviewBench<Level10Scene>(Level10Scene.SceneName);

/// <summary>
/// A frame of the blast at the conveyor's end, seen from the bomb's cut-scene: the door flung out as a body, the
/// glass bursting and the generator's parts let go to the physics; the first 2 s from the bang are measured.
/// </summary>
public sealed class Level10BlastBench : IBenchmark
{
    public string Name => "level 10: bomb blast frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level10Scene>(Level10Scene.SceneName, "level 10", "bomb blast", (host, scene) =>
        {
            scene.level.OpenView(scene.bombCut.id, false);
            scene.level.CancelInvoke(nameof(Level.EndCutScene));
            LevelBoot.Step(host, 90);
            scene.bombCut.ExplodeBasked();
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 120);
        });
}
