using System.Collections.Generic;
using Gizmora.Level69;

namespace Gizmora.Bench;

/// <summary>A frame of level 69's overview: the mining pit with the worm between its doors, the miner, the bunker and the levers.</summary>
public sealed class Level69OverviewBench() : LevelOverviewBench<Level69Scene>(Level69Scene.SceneName);

/// <summary>A frame of the pit with a drone in flight and the worm biting at it over the raised platform.</summary>
public sealed class Level69DronesBench : IBenchmark
{
    public string Name => "level 69: drones and worm frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level69Scene>(Level69Scene.SceneName, "level 69", "drones and worm", (host, scene) =>
        {
            LevelBoot.Step(host, 60);
            scene.bunkerView.UpdateDronePath(true, true);
            scene.bunkerView.DoorOpened();
            scene.bunkerView.CrystalDelivered();
            scene.leversView.worm.SetBool("biteHigh", true);
            LevelBoot.Step(host, (int)(BunkerView.DroneDelay * 60f));
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 240);
        });
}
