using System;
using System.Collections.Generic;
using System.Linq;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Level06;

namespace Gizmora.Bench;

/// <summary>A frame of level 06's overview: the ruin with its shields, their sparks and the hex floor.</summary>
public sealed class Level06OverviewBench() : LevelOverviewBench<Level06Scene>(Level06Scene.SceneName);

/// <summary>
/// A frame of the hex floor's close-up while both shields flicker out: the last tile turned lights the routes to the
/// head and to the gate at once, and the 1.6 s of flickering panes, colour tweens and sparks are measured from there.
/// </summary>
public sealed class Level06ShieldsBench : IBenchmark
{
    public string Name => "level 06: floor shields flickering frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level06Scene>(Level06Scene.SceneName, "level 06", "floor shields flickering", (host, scene) =>
        {
            var floor = scene.floorView;
            scene.level.OpenView(floor.id, false);
            LevelBoot.Step(host, 60);
            floor.ActivatePuzzle();
            floor.PieceInserted();
            // Every tile turned but the one both routes pass through.
            foreach (var (tile, turns) in new[] { (0, 2), (2, 3), (4, 2), (5, 1) })
                for (int i = 0; i < turns; i++)
                {
                    scene.tiles[tile].Rotate();
                    LevelBoot.Step(host, 14);
                }
            scene.tiles[1].Rotate();
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 96);
        });
}
