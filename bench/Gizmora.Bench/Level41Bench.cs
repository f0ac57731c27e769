using System;
using System.Collections.Generic;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Level41;

namespace Gizmora.Bench;

/// <summary>A frame of level 41's overview: the red-rock wasteland with the raven's boulder, the crystals and the stone gate.</summary>
public sealed class Level41OverviewBench() : LevelOverviewBench<Level41Scene>(Level41Scene.SceneName);

/// <summary>
/// A frame of a crystal burst in the laser's view: the raised tower's beam on the cluster, its shards thrown as
/// physics bodies and its glow, frame by frame for 2 s from the burst on.
/// </summary>
public sealed class Level41BurstBench : IBenchmark
{
    public string Name => "level 41: crystal burst frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level41Scene>(Level41Scene.SceneName, "level 41", "crystal burst", (host, scene) =>
        {
            scene.level.EnableView(scene.level.laserViewId, true, true);
            scene.level.OpenView(scene.laserView.id, false);
            scene.laserView.RaiseLaser();
            for (int i = 0; i < 600 && !scene.laserTurn.isEnabled; i++) LevelBoot.Step(host, 1);
            (scene.laserTurn.targetAngle, scene.laserTurn.currentAngle) = (Level41Scene.CrystalYaw, Level41Scene.CrystalYaw);
            for (int i = 0; i < 1200 && scene.leftCrystal.hittingEnabled; i++) LevelBoot.Step(host, 1);
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 120);
        });
}
