using System.Collections.Generic;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Level61;

namespace Gizmora.Bench;

/// <summary>A frame of level 61's overview: the workshop with its bulb on the chair, the three tanks, the monitors and the barred door.</summary>
public sealed class Level61OverviewBench() : LevelOverviewBench<Level61Scene>(Level61Scene.SceneName);

/// <summary>A frame of the bulb's cut-scene as it bursts: the blast's sparks, the seated robot's parts thrown about and the tool flung out.</summary>
public sealed class Level61BlastBench : IBenchmark
{
    public string Name => "level 61: bulb blast frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level61Scene>(Level61Scene.SceneName, "level 61", "blast", (host, scene) =>
        {
            scene.level.OpenView(scene.level.lightBulbCutSceneId, false);
            LevelBoot.Step(host, 60);
            scene.bulbView.ExplodeBulb();
            // The blast's first second and a half, while its sparks fly and the parts tumble.
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 90);
        });
}
