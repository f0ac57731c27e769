using System;
using System.Collections.Generic;
using System.Numerics;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Engine.Raylib;

namespace Gizmora.Bench;

internal sealed class Turner : Behaviour
{
    public float speed = 40f;
    protected override void Update() => transform.Rotate(0f, speed * Time.deltaTime, 0f);
}

internal sealed class Orbiter : Behaviour
{
    public float radius = 30f, height = 16f, speed = 6f;
    protected override void Update()
    {
        float a = Time.time * speed * Mathx.Deg2Rad;
        transform.position = new Vector3(MathF.Sin(a) * radius, height, -MathF.Cos(a) * radius);
        transform.LookAt(Vector3.Zero);
    }
}

/// <summary>
/// Frames drawn by the Raylib backend (under Xvfb when there is no display): 2,000 lit renderers of mixed
/// primitives and palette colours, 200 blended ones, 100 of them turning, a point light, and a camera orbiting the
/// field so that culling and the blended order change every frame.
/// </summary>
public sealed class RenderFieldBench : IBenchmark
{
    public string Name => "RenderField: 2,000 lit + 200 transparent (Raylib)";
    public double TargetMs => 16.7;

    public IReadOnlyList<double> Run()
    {
        if (!VirtualDisplay.Ensure(out string reason))
        {
            Console.Error.WriteLine($"render bench skipped: {reason}");
            return Array.Empty<double>();
        }
        var backend = new RaylibBackend(1280, 720, "Gizmora bench") { VSync = false };
        using var host = new EngineHost(backend, new EngineHostOptions { TargetFrameRate = 0 });
        Build();
        // Frames last a fixed 1/60 s of game time so every run draws the same frames.
        for (int i = 0; i < 60; i++) host.Step(1f / 60f);
        // Software GL spreads each frame's pixels over every core, but its geometry runs on the drawing thread, so
        // that thread's time is the floor of the frame time; on a shared machine the wall time also depends on the others.
        var (samples, line) = DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 300);
        Console.WriteLine($"render: {line}, {DrawMeter.Load()}");
        return samples;
    }

    /// <summary>CPU time of the process's first thread, which opened the window and draws (zero where unreadable).</summary>
    internal static TimeSpan DrawingThreadTime(System.Diagnostics.Process process)
    {
        process.Refresh();
        foreach (System.Diagnostics.ProcessThread t in process.Threads)
            if (t.Id == process.Id) return t.TotalProcessorTime;
        return TimeSpan.Zero;
    }

    internal static void Build()
    {
        RenderSettings.skyTopColor = Palette.Hex("#79B8F0");
        RenderSettings.skyHorizonColor = RenderSettings.fogColor = Palette.Hex("#F1F6E4");
        var camGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 55f;
        cam.farClipPlane = 200f;
        camGo.AddComponent<Orbiter>();

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.transform.rotation = Quaternion.Euler(50f, 30f, 0f);
        var lamp = new GameObject("Lamp").AddComponent<Light>();
        lamp.type = LightType.Point;
        lamp.range = 12f;
        lamp.color = new Color(1f, 0.8f, 0.5f);
        lamp.transform.position = new Vector3(0, 3, 0);

        Color[] colors = Array.ConvertAll(new[] { "#F7B267", "#5B8E7D", "#F4845F", "#B9B3A5", "#FDFBF2", "#3F4A3C", "#E9E1C5", "#FFE66D" }, Palette.Hex);
        PrimitiveType[] shapes = { PrimitiveType.Cube, PrimitiveType.Sphere, PrimitiveType.Cylinder, PrimitiveType.Cube, PrimitiveType.Cone, PrimitiveType.HexagonalPrism, PrimitiveType.Capsule, PrimitiveType.Cube };
        var floor = Primitives.Create(PrimitiveType.Plane, Palette.Material(Palette.Hex("#8FC46A")));
        floor.transform.localScale = new Vector3(6, 1, 6);

        var rnd = new System.Random(7);
        for (int i = 0; i < 2000; i++)
        {
            int gx = i % 50, gz = i / 50;
            var go = Primitives.Create(shapes[rnd.Next(shapes.Length)], Palette.Material(colors[rnd.Next(colors.Length)]));
            float s = 0.5f + (float)rnd.NextDouble() * 0.4f;
            go.transform.localScale = Vector3.One * s;
            go.transform.position = new Vector3((gx - 24.5f) * 1.1f, s * 0.5f, (gz - 19.5f) * 1.1f);
            go.transform.rotation = Quaternion.Euler(0, (float)rnd.NextDouble() * 360f, 0);
            if (i % 20 == 0) go.AddComponent<Turner>();
        }
        var glass = new Material[4];
        for (int k = 0; k < glass.Length; k++)
            glass[k] = new Material(Shader.Find("Standard (Transparent)")!) { color = colors[k].WithAlpha(0.45f) };
        for (int i = 0; i < 200; i++)
        {
            var go = Primitives.Create(i % 2 == 0 ? PrimitiveType.Cube : PrimitiveType.Sphere, glass[i % glass.Length]);
            go.transform.localScale = Vector3.One * 0.7f;
            go.transform.position = new Vector3((float)rnd.NextDouble() * 50f - 25f, 1.2f + (float)rnd.NextDouble() * 2f, (float)rnd.NextDouble() * 40f - 20f);
        }
    }
}
