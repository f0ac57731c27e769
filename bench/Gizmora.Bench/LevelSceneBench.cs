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

    public IReadOnlyList<double> Run()
    {
        if (!VirtualDisplay.Ensure(out string reason))
        {
            Console.Error.WriteLine($"{scene} bench skipped: {reason}");
            return Array.Empty<double>();
        }
        var backend = new RaylibBackend(1280, 720, "Gizmora bench") { VSync = false };
        using var host = new EngineHost(backend, new EngineHostOptions { TargetFrameRate = 0 });
        var level = LevelScenes.All.Single(s => s.name == scene).build().Script;
        // As when the level starts: the views' camera poses go dark, only the orbit camera draws.
        foreach (var view in level.views) view.InitCameras();
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.fieldOfView = 16f;
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 200f;
        cam.clearFlags = CameraClearFlags.Skybox;
        cam.gameObject.AddComponent<OverviewSwing>();
        for (int i = 0; i < 60; i++) host.Step(1f / 60f);
        var triangles = new List<int>();
        var samples = Program.Sample(() =>
        {
            host.Step(1f / 60f);
            triangles.Add(backend.TrianglesSent);
        }, warmup: 0, samples: 300);
        triangles.Sort();
        Console.WriteLine($"{scene}: {GameBench.Spread(samples)}, " +
                          $"{triangles[triangles.Count / 2]:N0} triangles sent (most {triangles[^1]:N0})");
        return samples;
    }
}

public sealed class Level65SceneBench : LevelSceneBench
{
    public Level65SceneBench() : base("Level65") { }
}

public sealed class Level68SceneBench : LevelSceneBench
{
    public Level68SceneBench() : base("Level68") { }
}
