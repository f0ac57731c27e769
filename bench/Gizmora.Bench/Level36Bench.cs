using System.Collections.Generic;
using System.Numerics;
using Gizmora.Level36;

namespace Gizmora.Bench;

/// <summary>A frame of level 36's overview: the outpost with its guard robot, socket, pump, computer box and flooded shaft.</summary>
public sealed class Level36OverviewBench() : LevelOverviewBench<Level36Scene>(Level36Scene.SceneName);

/// <summary>
/// A frame of the plug view with both cables swinging: the robot's plug pulled out and dropping, the pump's let go
/// in the air beside the socket, measured over the two seconds after.
/// </summary>
public sealed class Level36PlugsBench : IBenchmark
{
    public string Name => "level 36: plug view, both cables swinging (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level36Scene>(Level36Scene.SceneName, "level 36", "plugs swinging", (host, scene) =>
        {
            scene.level.OpenView(scene.plugView.id, false);
            LevelBoot.Step(host, 60);
            scene.robotPlug.DispatchEvent(BaseComponent.ComponentEventType.Start, null);
            LevelBoot.Step(host, 40);
            scene.plugView.Open();
            scene.pumpPlug.DispatchEvent(BaseComponent.ComponentEventType.Start, null);
            scene.pumpPlug.transform.position += new Vector3(-0.5f, 0.8f, 0f);
            scene.pumpPlug.DispatchEvent(BaseComponent.ComponentEventType.Stop, null);
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 120);
        });
}
