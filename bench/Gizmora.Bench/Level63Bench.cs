using System;
using System.Collections.Generic;
using System.Numerics;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Level63;

namespace Gizmora.Bench;

/// <summary>A frame of level 63's overview: the frozen harbour with the penguin, the pier and crossbow, the furnace and the igloo.</summary>
public sealed class Level63OverviewBench() : LevelOverviewBench<Level63Scene>(Level63Scene.SceneName);

/// <summary>A frame of the igloo's blast, seen from its cut-scene: the blocks flying and the fire bursting, for 2 s after the dynamite blows.</summary>
public sealed class Level63IglooBlastBench : IBenchmark
{
    public string Name => "level 63: igloo blast frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level63Scene>(Level63Scene.SceneName, "level 63", "igloo blast", (host, scene) =>
        {
            var w = scene.windowView;
            scene.level.OpenView(scene.level.iglooCutSceneId, 0f, true);
            w.usedDynamite.gameObject.SetActive(true);
            w.ThrowDynamite();
            for (int i = 0; i < 600 && w.usedDynamite.gameObject.activeSelf; i++) LevelBoot.Step(host, 1);
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 120);
        });
}
