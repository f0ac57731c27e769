using System;
using System.Collections.Generic;
using System.Linq;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Level04;

namespace Gizmora.Bench;

/// <summary>Level 04 booted from the game into the mine yard at its play position.</summary>
internal static class Level04Boot
{
    public static IReadOnlyList<double> Run(string what, Func<EngineHost, Level04Scene, (List<double>, string)> measure) =>
        LevelBoot.Run(Level04Scene.SceneName, "level 04", what, measure);
}

/// <summary>A frame of level 04's overview: the mine yard with its cart riding the rail loop.</summary>
public sealed class Level04OverviewBench() : LevelOverviewBench<Level04Scene>(Level04Scene.SceneName);

/// <summary>
/// A frame of the overview while the cart is pushed off the end of its loop: the cart a physics body tumbling
/// onto the yard's floor, frame by frame for the 2 s from the push on.
/// </summary>
public sealed class Level04CartThrownBench : IBenchmark
{
    public string Name => "level 04: cart thrown off its loop frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        Level04Boot.Run("cart thrown off its loop", (host, scene) =>
        {
            var cart = scene.cart;
            for (int i = 0; i < 1200 && !cart.moving; i++) LevelBoot.Step(host, 1);
            for (int i = 0; i < 1200 && cart.moving; i++) LevelBoot.Step(host, 1);
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 120);
        });
}
