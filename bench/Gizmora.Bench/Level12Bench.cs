using System;
using System.Collections.Generic;
using System.Linq;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Level12;

namespace Gizmora.Bench;

/// <summary>A frame of level 12's overview: the junkyard with its swinging windmill, the wrecked car and the dumpster.</summary>
public sealed class Level12OverviewBench() : LevelOverviewBench<Level12Scene>(Level12Scene.SceneName);

/// <summary>
/// A frame of the robot breaking apart: pulled off its chair, its parts get bodies of their own at run time and
/// tumble onto the ground; the two seconds from the pull are measured in the fall's cut-scene view.
/// </summary>
public sealed class Level12RobotFallBench : IBenchmark
{
    public string Name => "level 12: robot breaking apart frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level12Scene>(Level12Scene.SceneName, "level 12", "robot breaking apart", (host, scene) =>
        {
            var l = scene.level;
            scene.robotCut.Enable(true, false);
            l.OpenView(scene.robotCut.id, false);
            l.CancelInvoke(nameof(Level.EndCutScene));
            LevelBoot.Step(host, 90);
            scene.winch.PlaceRope();
            scene.winch.DropRobot();
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 120);
        });
}
