using System.Collections.Generic;
using Gizmora.Level58;

namespace Gizmora.Bench;

/// <summary>A frame of level 58's overview: the snowy yard with the present before its brick wall, the cabled robot, the crates, the container and the sliding door.</summary>
public sealed class Level58OverviewBench() : LevelOverviewBench<Level58Scene>(Level58Scene.SceneName);

/// <summary>
/// A frame of the present's blast: the wall's bricks let go to the physics, the fireball and its smoke, and the
/// robot falling apart 0.4 s later; the first 2 s from the bang are measured.
/// </summary>
public sealed class Level58BlastBench : IBenchmark
{
    public string Name => "level 58: present blast frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level58Scene>(Level58Scene.SceneName, "level 58", "present blast", (host, scene) =>
        {
            scene.level.OpenView(scene.presentView.id, false);
            LevelBoot.Step(host, 90);
            scene.presentView.KnotCut();
            LevelBoot.Step(host, 30);
            scene.presentView.Explode();
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 120);
        });
}
