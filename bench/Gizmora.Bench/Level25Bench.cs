using System;
using System.Collections.Generic;
using System.Linq;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Level25;

namespace Gizmora.Bench;

/// <summary>A frame of level 25's overview: the launch site with its giant bolt and battery, the robot on its turntable and the blast door.</summary>
public sealed class Level25OverviewBench() : LevelOverviewBench<Level25Scene>(Level25Scene.SceneName);

/// <summary>
/// A frame of the blast door blown open in slow motion: the loaded, turned robot fires, time runs at half speed and
/// the door's and the robot's parts fly; the two seconds from the blast are measured in the door's cut-scene.
/// </summary>
public sealed class Level25DoorBlastBench : IBenchmark
{
    public string Name => "level 25: door blast in slow motion frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level25Scene>(Level25Scene.SceneName, "level 25", "door blast", (host, scene) =>
        {
            var head = scene.headView;
            (head.hasBomb, head.robotRotated) = (true, true);
            head.rocket.SetActive(true);
            scene.level.FireRocket();
            scene.level.CancelInvoke(nameof(Level.EndCutScene));
            LevelBoot.Step(host, 170);
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 120);
        });
}
