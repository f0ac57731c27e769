using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;

namespace Gizmora.Bench;

/// <summary>
/// The game's main menu on the headless host, the window resized to a new size again and again: each sample is the
/// UI work of the frames after a resize (layout, the glyphs of the new text sizes, and the pictures baked once the
/// size has settled), the frame that does the most counted. This is what a player feels as a hitch while dragging a
/// window edge.
/// </summary>
public sealed class UIResizeBench : IBenchmark
{
    public string Name => "ui: main menu, worst frame after a resize";
    /// <summary>Two frames at 60 per second: a hitch that short while a window edge is dragged goes unnoticed.</summary>
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run()
    {
        string dir = Path.Combine(Path.GetTempPath(), "gizmora-bench-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable(Application.DataDirVariable, dir);
        Environment.SetEnvironmentVariable("GIZMORA_NO_AUDIO", "1");
        try
        {
            var backend = new HeadlessBackend();
            using var host = new EngineHost(backend);
            host.GetModule<UIModule>()!.captureDrawList = true;
            GameScenes.RegisterAll();
            SceneManager.LoadScene(Main.mainScene);
            backend.Run(3f);
            var rng = new System.Random(5);
            var sw = new Stopwatch();
            var samples = new List<double>();
            for (int i = 0; i < 80; i++)
            {
                backend.Resize(rng.Next(800, 2561), rng.Next(600, 1441));
                double worst = 0;
                // A graphic bakes its picture once its size has held for two frames, a frame's share at a time.
                for (int f = 0; f < 16; f++)
                {
                    sw.Restart();
                    backend.Step();
                    worst = Math.Max(worst, sw.Elapsed.TotalMilliseconds);
                }
                if (i >= 5) samples.Add(worst);
            }
            return samples;
        }
        finally
        {
            Environment.SetEnvironmentVariable(Application.DataDirVariable, null);
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
