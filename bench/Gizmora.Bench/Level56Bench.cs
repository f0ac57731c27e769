using System;
using System.Collections.Generic;
using System.Numerics;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Level56;

namespace Gizmora.Bench;

/// <summary>A frame of level 56's overview: the junkyard with the container, the fuse box, the shaft and the winch.</summary>
public sealed class Level56OverviewBench() : LevelOverviewBench<Level56Scene>(Level56Scene.SceneName);

/// <summary>
/// A frame of the wall breaking, seen from its cut-scene: the bricks bursting out and the dust rising, frame by
/// frame for 2 s after the ball hits.
/// </summary>
public sealed class Level56WallBreakBench : IBenchmark
{
    public string Name => "level 56: wall break frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level56Scene>(Level56Scene.SceneName, "level 56", "wall break", (host, scene) =>
        {
            var winch = scene.winchView;
            scene.ball.transform.localPosition = new Vector3(0f, ConnectorView.BallUpY, 0f);
            winch.HandlePlaced();
            winch.Hooked();
            scene.level.OpenView(scene.level.breakDoorCutSceneId, 0f, true);
            winch.ReleaseBall();
            for (int i = 0; i < 600 && !scene.brokenWall.activeSelf; i++) LevelBoot.Step(host, 1);
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 120);
        });
}
