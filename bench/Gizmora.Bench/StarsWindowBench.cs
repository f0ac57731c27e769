using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Linq;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Level01;

namespace Gizmora.Bench;

/// <summary>
/// The stars window standing still over a finished level, against the level's own still frame, in one run and one
/// window: level 01's overview left alone, then the level completed and its stars window waited out until every star
/// and the bonus battery have landed. A still window over a still level should cost less than the level.
/// </summary>
public sealed class StarsWindowBench : IBenchmark
{
    public string Name => "stars window: still over level 01, against the level frame (Raylib)";
    public double TargetMs => 33.0;

    private const int Samples = 240;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level01Scene>(Level01Scene.SceneName, "stars window", "over level 01", (host, scene) =>
        {
            void Frame() => host.Step(1f / 60f);
            var (level, levelCpu) = Measure(Frame);
            scene.level.LevelComplete();
            var stars = Windows.instance?.stars ?? throw new InvalidOperationException("no stars window");
            // The cover, the window's reveal, the clock, the bar and the stars: all of it has run by 10 s.
            for (int i = 0; i < 60 * 10 && !(stars.buttonsEnabled && stars.gameObject.activeInHierarchy); i++) Frame();
            if (!stars.buttonsEnabled) throw new InvalidOperationException("the stars window never opened");
            LevelBoot.Step(host, 60 * 8);
            var (window, windowCpu) = Measure(Frame);
            double levelMs = Median(level), windowMs = Median(window);
            string line = $"level {levelMs:F2} ms, {levelCpu:F1} ms of CPU; window {windowMs:F2} ms, {windowCpu:F1} ms of CPU; " +
                          $"ratio {windowMs / levelMs:F2}, cpu ratio {windowCpu / Math.Max(1e-6, levelCpu):F2} " +
                          (windowCpu < levelCpu ? "within" : "OVER");
            return (window, line);
        });

    /// <summary>Frame times after a warm-up, and the process's CPU time per sampled frame.</summary>
    private static (List<double> samples, double cpuPerFrame) Measure(Action frame)
    {
        for (int i = 0; i < 30; i++) frame();
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpu = process.TotalProcessorTime;
        var samples = Program.Sample(frame, warmup: 0, samples: Samples);
        process.Refresh();
        return (samples, (process.TotalProcessorTime - cpu).TotalMilliseconds / samples.Count);
    }

    private static double Median(List<double> samples) => samples.OrderBy(x => x).ElementAt(samples.Count / 2);
}
