using System;
using System.Collections.Generic;
using System.Linq;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Level30;

namespace Gizmora.Bench;

/// <summary>A frame of level 30's overview: the mushroom house, the engine, the wheeled machine, the gear box and the TV corner.</summary>
public sealed class Level30OverviewBench() : LevelOverviewBench<Level30Scene>(Level30Scene.SceneName);

/// <summary>A frame of the roof crane's close-up as the freed crane swings round, turning the roof and the gears, over two seconds.</summary>
public sealed class Level30CraneBench : IBenchmark
{
    public string Name => "level 30: crane turning frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level30Scene>(Level30Scene.SceneName, "level 30", "crane turning", (host, scene) =>
        {
            scene.level.EnableView(scene.craneView.id, true, true);
            scene.level.OpenView(scene.craneView.id, false);
            scene.craneView.ShowCrane();
            LevelBoot.Step(host, 180);
            scene.craneView.HandleViewEvent(Events.ViewEventType.Action, scene.gearsView, null);
            int frame = 0;
            return DrawMeter.Sample(() =>
            {
                scene.crane.targetAngle = 240f * (++frame / 120f);
                host.Step(1f / 60f);
            }, warmup: 0, samples: 120);
        });
}
