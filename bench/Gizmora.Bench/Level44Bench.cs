using System;
using System.Collections.Generic;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Level44;

namespace Gizmora.Bench;

/// <summary>A frame of level 44's overview: the foundry with its furnace, the robot, the crane and the shed.</summary>
public sealed class Level44OverviewBench() : LevelOverviewBench<Level44Scene>(Level44Scene.SceneName);

/// <summary>
/// A frame of the robot's collapse: the shovel taken, the robot topples and falls apart into physics bodies and
/// throws out its battery, frame by frame for 2 s from the fall on.
/// </summary>
public sealed class Level44CollapseBench : IBenchmark
{
    public string Name => "level 44: robot collapse frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level44Scene>(Level44Scene.SceneName, "level 44", "robot collapse", (host, scene) =>
        {
            scene.level.OpenView(scene.robotView.id, false);
            LevelBoot.Step(host, 90);
            scene.robotView.ReceiveComponentEvent(scene.shovel, BaseComponent.ComponentEventType.Action, null);
            for (int i = 0; i < 600 && scene.robotView.robotParts[0].isKinematic; i++) LevelBoot.Step(host, 1);
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 120);
        });
}
