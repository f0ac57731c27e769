using System;
using System.Collections.Generic;
using System.Linq;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Level18;

namespace Gizmora.Bench;

/// <summary>A frame of level 18's overview: the rainy street with its door, ticket machine, robot, carton and lamp post.</summary>
public sealed class Level18OverviewBench() : LevelOverviewBench<Level18Scene>(Level18Scene.SceneName);

/// <summary>A frame of the carton's close-up with its papers thrown off one after another.</summary>
public sealed class Level18PapersBench : IBenchmark
{
    public string Name => "level 18: papers flying frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level18Scene>(Level18Scene.SceneName, "level 18", "papers flying", (host, scene) =>
        {
            scene.level.OpenView(scene.cartonView.id, false);
            LevelBoot.Step(host, 60);
            int frame = 0;
            return DrawMeter.Sample(() =>
            {
                if (frame++ % 40 == 0 && scene.cartonView.currentPaper < scene.cartonView.papers.Length) scene.removePapers.OnAction();
                host.Step(1f / 60f);
            }, warmup: 0, samples: 200);
        });
}
