using System.Collections.Generic;
using Gizmora.Level71;

namespace Gizmora.Bench;

/// <summary>A frame of level 71's overview: the chrome saucer rocking in its shield over the neon pad, the two stations and their drones, the engine under its dome.</summary>
public sealed class Level71OverviewBench() : LevelOverviewBench<Level71Scene>(Level71Scene.SceneName);

/// <summary>
/// A frame of the glass act seen from its cut-scene: both attack drones aggressive and firing their lasers, the
/// dome's glass shattering into flying pieces and the engine's core flying out; the 2 s from the shatter are measured.
/// </summary>
public sealed class Level71GlassActBench : IBenchmark
{
    public string Name => "level 71: glass act frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level71Scene>(Level71Scene.SceneName, "level 71", "glass act", (host, scene) =>
        {
            scene.level.OpenView(scene.mainCut.id, false);
            scene.level.BreakGlass();
            LevelBoot.Step(host, 60);
            scene.engineView.GlassBroken();
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 120);
        });
}
