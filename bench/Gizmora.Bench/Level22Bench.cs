using System;
using System.Collections.Generic;
using System.Linq;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Level22;

namespace Gizmora.Bench;

/// <summary>A frame of level 22's overview: the crystal mine with its tractor, roller line, press, cart, boiler and door.</summary>
public sealed class Level22OverviewBench() : LevelOverviewBench<Level22Scene>(Level22Scene.SceneName);

/// <summary>
/// A frame of the tractor's controls as the hammer hits the lifted rocks: the burst, the shake and the broken rocks
/// falling as bodies onto the roller line, measured over the 2.5 s from the stroke.
/// </summary>
public sealed class Level22RocksBench : IBenchmark
{
    public string Name => "level 22: rocks falling onto the line frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level22Scene>(Level22Scene.SceneName, "level 22", "rocks falling", (host, scene) =>
        {
            var controls = scene.controlsView;
            controls.ActivateControls();
            LevelBoot.Step(host, 360);
            foreach (var lever in new[] { scene.robotLever, scene.platformLever })
            {
                lever.progress = 1f;
                lever.DoSnap();
            }
            LevelBoot.Step(host, 240);
            scene.robotButton.OnAction();
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 150);
        });
}
