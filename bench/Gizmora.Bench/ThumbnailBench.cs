using System;
using System.Collections.Generic;
using System.IO;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Engine.Raylib;

namespace Gizmora.Bench;

/// <summary>
/// One level picture for the map: the render field drawn off-screen at twice the picture's size, averaged down,
/// encoded and saved. A level takes one on its first play of a run, so this is a one-off hitch, not a frame cost.
/// </summary>
public sealed class LevelPictureBench : IBenchmark
{
    public string Name => "render: level picture for the map (Raylib)";
    public double TargetMs => 100.0;

    public IReadOnlyList<double> Run()
    {
        if (!VirtualDisplay.Ensure(out string reason))
        {
            Console.Error.WriteLine($"level picture bench skipped: {reason}");
            return Array.Empty<double>();
        }
        string dir = Path.Combine(Path.GetTempPath(), "gizmora-bench-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable(Application.DataDirVariable, dir);
        try
        {
            var backend = new RaylibBackend(1280, 720, "Gizmora bench") { VSync = false };
            using var host = new EngineHost(backend, new EngineHostOptions { TargetFrameRate = 0 });
            RenderFieldBench.Build();
            host.Step(1f / 60f);
            var camera = Camera.main!;
            var (samples, line) = DrawMeter.Sample(() =>
            {
                if (LevelThumbnails.Take(1, camera) == null) throw new InvalidOperationException("No picture was drawn");
            }, warmup: 3, samples: 20);
            Console.WriteLine($"level picture: {line}, {DrawMeter.Load()}");
            return samples;
        }
        finally
        {
            Environment.SetEnvironmentVariable(Application.DataDirVariable, null);
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
