using System.Collections.Generic;
using Gizmora.Level72;

namespace Gizmora.Bench;

/// <summary>A frame of level 72's overview: the fairground with its turning wheel, the clown pedalling, the booth, the tiles and the rack.</summary>
public sealed class Level72OverviewBench() : LevelOverviewBench<Level72Scene>(Level72Scene.SceneName);

/// <summary>A frame of the fireworks' cut-scene from the clown's break: his parts flying under the bursting rockets, for 1.5 s.</summary>
public sealed class Level72ClownBurstBench : IBenchmark
{
    public string Name => "level 72: clown bursting frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level72Scene>(Level72Scene.SceneName, "level 72", "clown bursting", (host, scene) =>
        {
            scene.fireworksView.ReceiveComponentEvent(scene.lighterTarget, BaseComponent.ComponentEventType.Action, null);
            // Lit, the level opens the cut-scene and breaks the clown inside it.
            LevelBoot.Step(host, (int)(Level72.Level72.BreakClownDelay * 60f) + 6);
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 90);
        });
}
