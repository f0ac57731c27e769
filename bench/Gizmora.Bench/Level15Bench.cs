using System;
using System.Collections.Generic;
using System.Linq;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Level15;

namespace Gizmora.Bench;

/// <summary>A frame of level 15's overview: the oil works with its machine, boiler, barrel, robot and furnace.</summary>
public sealed class Level15OverviewBench() : LevelOverviewBench<Level15Scene>(Level15Scene.SceneName);

/// <summary>A frame of the pump barrel's close-up with its fire burning and the oil jet running from a pump every second.</summary>
public sealed class Level15OilJetBench : IBenchmark
{
    public string Name => "level 15: oil jet and fire frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level15Scene>(Level15Scene.SceneName, "level 15", "oil jet and fire", (host, scene) =>
        {
            var barrel = scene.barrelView;
            scene.level.OpenView(barrel.id, false);
            LevelBoot.Step(host, 60);
            scene.valveView.TurnOnLights();
            LevelBoot.Step(host, 30);
            int frame = 0;
            return DrawMeter.Sample(() =>
            {
                if (frame++ % 60 == 0 && barrel.pumpCounts < barrel.maxPumps) barrel.PumpOil();
                host.Step(1f / 60f);
            }, warmup: 0, samples: 240);
        });
}
