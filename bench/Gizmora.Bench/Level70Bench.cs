using System.Collections.Generic;
using Gizmora.Level70;

namespace Gizmora.Bench;

/// <summary>A frame of level 70's overview: the frozen train yard with its engine, crate, console and barrier.</summary>
public sealed class Level70OverviewBench() : LevelOverviewBench<Level70Scene>(Level70Scene.SceneName);

/// <summary>
/// A frame of the ice melt at its busiest: the burner's fire and both smokes still going while the water drops
/// and the steam run and the ice shrinks.
/// </summary>
public sealed class Level70MeltBench : IBenchmark
{
    public string Name => "level 70: ice melt frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level70Scene>(Level70Scene.SceneName, "level 70", "ice melt", (host, scene) =>
        {
            var melt = scene.meltCut;
            scene.level.OpenView(melt.id, false);
            melt.StartFire();
            melt.MeltRocks();
            // The drops and the steam start half a second after the melt; the camera has flown in by then.
            LevelBoot.Step(host, 60);
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 240);
        });
}

/// <summary>A frame of the train's fall off the track's end, watched from the fall's own camera.</summary>
public sealed class Level70FallBench : IBenchmark
{
    public string Name => "level 70: train fall frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level70Scene>(Level70Scene.SceneName, "level 70", "train fall", (host, scene) =>
        {
            var fall = scene.fallCut;
            fall.barrierIsDown = true;
            fall.SetCamera(0);
            scene.level.OpenView(fall.id, false);
            fall.StartCutScene();
            // The run starts four seconds in; the samples cover the roll off the edge and the drop.
            LevelBoot.Step(host, 4 * 60);
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 210);
        });
}
