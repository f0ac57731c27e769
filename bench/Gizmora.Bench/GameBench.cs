using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;

namespace Gizmora.Bench;

/// <summary>What the benchmarks that boot the whole game share.</summary>
internal static class GameBench
{
    /// <summary>
    /// Runs <paramref name="run"/> on a headless host of its own, the game's scenes registered, with a fresh data
    /// folder and no sound; the folder and the game's root are gone afterwards.
    /// </summary>
    public static IReadOnlyList<double> Booted(Func<HeadlessBackend, IReadOnlyList<double>> run) =>
        WithGameData(() =>
        {
            var backend = new HeadlessBackend();
            using var host = new EngineHost(backend);
            GameScenes.RegisterAll();
            return run(backend);
        });

    /// <summary>
    /// Runs <paramref name="run"/> with a fresh data folder and no sound; the folder and the game's root are gone
    /// afterwards.
    /// </summary>
    public static T WithGameData<T>(Func<T> run)
    {
        string data = Path.Combine(Path.GetTempPath(), "gizmora-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        Environment.SetEnvironmentVariable(Application.DataDirVariable, data);
        Environment.SetEnvironmentVariable("GIZMORA_NO_AUDIO", "1");
        try
        {
            return run();
        }
        finally
        {
            Main.instance = null;
            Environment.SetEnvironmentVariable(Application.DataDirVariable, null);
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// After the boot: High quality, its measurement stopped, and no frame cap. Loading the main scene caps the
    /// frames at 60 (30 when a loaded machine makes the measurement pick Low), which would time the cap, not the frame.
    /// </summary>
    public static void Unlock()
    {
        Quality.manualQuality = true;
        if (Quality.instance is { } q)
        {
            q.StopCount();
            q.SwitchQuality(Quality.QualityType.High);
        }
        Application.targetFrameRate = 0;
    }

    /// <summary>"median X ms, 95th percentile Y ms" of frame times, for a benchmark's own line.</summary>
    public static string Spread(IReadOnlyList<double> samples)
    {
        var sorted = samples.OrderBy(x => x).ToArray();
        return $"median {sorted[sorted.Length / 2]:F1} ms, 95th percentile {sorted[(int)(sorted.Length * 0.95)]:F1} ms";
    }

    public static double Median(IEnumerable<double> samples)
    {
        var sorted = samples.OrderBy(x => x).ToList();
        return sorted[sorted.Count / 2];
    }
}
