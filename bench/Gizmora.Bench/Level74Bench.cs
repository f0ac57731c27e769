using System.Collections.Generic;
using Gizmora.Level74;

namespace Gizmora.Bench;

/// <summary>A frame of level 74's overview: the factory hall with the dinosaur on its treadmill, the arm, the tank and the console.</summary>
public sealed class Level74OverviewBench() : LevelOverviewBench<Level74Scene>(Level74Scene.SceneName);

/// <summary>A frame of the dinosaur bursting off the stopped treadmill in slow motion, its parts flying at the grinder.</summary>
public sealed class Level74BreakBench : IBenchmark
{
    public string Name => "level 74: dinosaur break frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level74Scene>(Level74Scene.SceneName, "level 74", "dinosaur break", (host, scene) =>
        {
            scene.controlsView.ActivateGrinder();
            scene.controlsView.ActivateTreadmill();
            LevelBoot.Step(host, 240);
            scene.level.OpenView(scene.treadmillCut.id, false);
            LevelBoot.Step(host, 60);
            scene.controlsView.StopTreadmill();
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 180);
        });
}
