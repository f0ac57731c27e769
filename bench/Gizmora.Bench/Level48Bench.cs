using System.Collections.Generic;
using Gizmora.Engine.Hosting;
using Gizmora.Level48;

namespace Gizmora.Bench;

/// <summary>A frame of level 48's overview: the snowy cabin with its hearth, frozen robot, barred door, generator and log pile.</summary>
public sealed class Level48OverviewBench() : LevelOverviewBench<Level48Scene>(Level48Scene.SceneName);

/// <summary>A frame of the fireplace's close-up with the fire burning, its light up and the robot thawing in front of it.</summary>
public sealed class Level48FireBench : IBenchmark
{
    public string Name => "level 48: fire and thaw frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level48Scene>(Level48Scene.SceneName, "level 48", "fire and thaw", (host, scene) =>
        {
            var hearth = scene.firePlaceView;
            scene.level.OpenView(hearth.id, false);
            LevelBoot.Step(host, 60);
            scene.logCutTarget.UseDroppedItem(Level48.Level48.SplitLogItem);
            LevelBoot.Step(host, 40);
            scene.lighterTarget.UseDroppedItem(Level48.Level48.LighterItem);
            LevelBoot.Step(host, 80);
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 240);
        });
}
