using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Linq;
using Gizmora.Engine;

namespace Gizmora.Bench;

/// <summary>
/// A level's memory over minutes of random play (<see cref="RandomFinger"/>, seeds 1 and 2) in the Raylib window: the
/// process's resident memory, the managed heap after a full collection and the engine's live components, every
/// 30 s of game time. The samples are how far the resident memory has grown past its first minute, in MB (the
/// target: a few MB at most once the level has been played a while). GIZMORA_BENCH_MINUTES sets the length (4).
/// </summary>
public abstract class LevelMemoryBench<TScene>(string scene) : IBenchmark where TScene : class, ILevelScene
{
    private readonly string label = LevelBoot.Label(scene);

    public string Name => $"{label}: memory over random play (Raylib)";
    public double TargetMs => 10.0;

    private static float Minutes => float.TryParse(Environment.GetEnvironmentVariable("GIZMORA_BENCH_MINUTES"), NumberStyles.Float,
        CultureInfo.InvariantCulture, out float m) && m > 0f ? m : 4f;

    /// <summary>The finger's seeds: 1 and 2, or those GIZMORA_BENCH_SEEDS lists ("2" or "1,3").</summary>
    private static IEnumerable<int> Seeds =>
        Environment.GetEnvironmentVariable("GIZMORA_BENCH_SEEDS") is { Length: > 0 } list
            ? list.Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture))
            : new[] { 1, 2 };

    public IReadOnlyList<double> Run()
    {
        var all = new List<double>();
        foreach (int seed in Seeds)
            all.AddRange(LevelBoot.Run<TScene>(scene, label, $"memory, seed {seed}", (host, _) => Play(host, seed),
                window => new RandomFinger(window, seed)));
        return all;
    }

    private (List<double>, string) Play(Gizmora.Engine.Hosting.EngineHost host, int seed)
    {
        var samples = new List<double>();
        double settled = 0, peak = 0;
        int laps = (int)MathF.Ceiling(Minutes * 2f);
        for (int lap = 0; lap <= laps; lap++)
        {
            for (int s = 0; lap > 0 && s < 30; s++)
            {
                LevelBoot.Step(host, 60);
                // The clock is kept full: an empty one would take the finger out of the level.
                Energy.instance?.SetTime(Energy.instance.maxTime);
            }
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            double rss = Process.GetCurrentProcess().WorkingSet64 / 1e6, heap = GC.GetTotalMemory(true) / 1e6;
            int live = EngineObject.FindObjectsOfType<Component>(true).Length;
            var gc = GC.GetGCMemoryInfo();
            Console.WriteLine($"{label} seed {seed} at {lap * 30,4} s: resident {rss:F0} MB, heap {heap:F1} MB (committed {gc.TotalCommittedBytes / 1e6:F0} MB, "
                + $"fragmented {gc.FragmentedBytes / 1e6:F0} MB), {live} components, {DrawMeter.Load()}");
            if (lap == 2) settled = rss;
            if (lap > 2) samples.Add(rss - settled);
            peak = Math.Max(peak, rss);
        }
        return (samples, $"peak {peak:F0} MB, growth past the first minute as samples (MB)");
    }
}

public sealed class Level57MemoryBench() : LevelMemoryBench<Level57.Level57Scene>(Level57.Level57Scene.SceneName);

public sealed class Level10MemoryBench() : LevelMemoryBench<Level10.Level10Scene>(Level10.Level10Scene.SceneName);
