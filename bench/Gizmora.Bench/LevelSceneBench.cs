using System;
using System.Collections.Generic;
using System.Linq;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Engine.Raylib;

namespace Gizmora.Bench;

/// <summary>
/// A shipped level's overview drawn by the Raylib backend (under Xvfb when there is no display) at 1280x720: the
/// scene as its table builds it, seen through the orbit camera's lens while the player swings it round.
/// </summary>
public abstract class LevelSceneBench : IBenchmark
{
    private readonly string scene;

    protected LevelSceneBench(string scene) => this.scene = scene;

    public string Name => $"LevelScene: {scene} overview (Raylib)";
    /// <summary>30 frames a second at the least; 60 is what we aim for.</summary>
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() => Overviews.InWindow(scene, (backend, host) =>
    {
        var triangles = new List<int>();
        var (samples, line) = DrawMeter.Sample(() =>
        {
            host.Step(1f / 60f);
            triangles.Add(backend.TrianglesSent);
        }, warmup: 0, samples: 300);
        triangles.Sort();
        Console.WriteLine($"{scene}: {line}, " +
                          $"{triangles[triangles.Count / 2]:N0} triangles sent (most {triangles[^1]:N0}), {DrawMeter.Load()}");
        return (IReadOnlyList<double>)samples;
    }) ?? Array.Empty<double>();
}

public sealed class Level65SceneBench : LevelSceneBench
{
    public Level65SceneBench() : base("Level65") { }
}

public sealed class Level68SceneBench : LevelSceneBench
{
    public Level68SceneBench() : base("Level68") { }
}
