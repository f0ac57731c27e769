using System;
using System.Collections.Generic;
using System.Diagnostics;
using Gizmora.Engine;

namespace Gizmora.Bench;

/// <summary>
/// What a drawing benchmark says beside its frame times: the drawing thread's own time per frame (its geometry is
/// the floor of the frame on software GL) and how many cores the process kept busy while the frames were drawn.
/// </summary>
internal sealed class DrawMeter
{
    private readonly Process process = Process.GetCurrentProcess();
    private readonly TimeSpan cpuStart, drawingStart;
    private readonly Stopwatch wall = Stopwatch.StartNew();

    private DrawMeter()
    {
        process.Refresh();
        cpuStart = process.TotalProcessorTime;
        drawingStart = RenderFieldBench.DrawingThreadTime(process);
    }

    /// <summary>Starts measuring now, for a benchmark that times its own frames.</summary>
    public static DrawMeter Start() => new();

    /// <summary>Samples <paramref name="frame"/> after a warm-up, with the meter running over the samples only.</summary>
    public static (List<double> samples, string line) Sample(Action frame, int warmup = 30, int samples = 300)
    {
        for (int i = 0; i < warmup; i++) frame();
        var meter = new DrawMeter();
        var list = Program.Sample(frame, warmup: 0, samples: samples);
        return (list, meter.Line(list));
    }

    /// <summary>"median, 95th percentile, ms on the drawing thread, cores" over the frames sampled since the start.</summary>
    public string Line(IReadOnlyList<double> samples)
    {
        double wallMs = wall.Elapsed.TotalMilliseconds;
        process.Refresh();
        double cpu = (process.TotalProcessorTime - cpuStart).TotalMilliseconds;
        double drawing = (RenderFieldBench.DrawingThreadTime(process) - drawingStart).TotalMilliseconds;
        int n = Math.Max(1, samples.Count);
        return $"{GameBench.Spread(samples)}, {drawing / n:F1} ms on the drawing thread, {cpu / n:F1} ms of CPU, " +
               $"{cpu / Math.Max(1e-6, wallMs):F1} of {Environment.ProcessorCount} cores";
    }

    /// <summary>The load averages of the machine, to read the figures by (empty where unreadable).</summary>
    public static string Load()
    {
        try
        {
            var parts = System.IO.File.ReadAllText("/proc/loadavg").Split(' ');
            return $"load {parts[0]} {parts[1]} {parts[2]}";
        }
        catch (Exception e) when (e is System.IO.IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }
}
