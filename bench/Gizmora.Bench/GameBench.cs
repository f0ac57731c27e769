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
    public static IReadOnlyList<double> Booted(Func<HeadlessBackend, IReadOnlyList<double>> run)
    {
        string data = Path.Combine(Path.GetTempPath(), "gizmora-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        Environment.SetEnvironmentVariable(Application.DataDirVariable, data);
        Environment.SetEnvironmentVariable("GIZMORA_NO_AUDIO", "1");
        var backend = new HeadlessBackend();
        try
        {
            using var host = new EngineHost(backend);
            GameScenes.RegisterAll();
            return run(backend);
        }
        finally
        {
            Main.instance = null;
            Environment.SetEnvironmentVariable(Application.DataDirVariable, null);
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    public static double Median(IEnumerable<double> samples)
    {
        var sorted = samples.OrderBy(x => x).ToList();
        return sorted[sorted.Count / 2];
    }
}
