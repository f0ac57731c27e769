using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Linq;

namespace Gizmora.Bench;

/// <summary>A benchmark: <see cref="Run"/> returns the measured samples in milliseconds.</summary>
public interface IBenchmark
{
    string Name { get; }
    /// <summary>What the median should stay under, in milliseconds.</summary>
    double TargetMs { get; }
    IReadOnlyList<double> Run();
}

/// <summary>Benchmarks made from a table (one per scene of it, say) rather than written as a class each.</summary>
public interface IBenchmarkFamily
{
    IEnumerable<IBenchmark> Members { get; }
}

public static class Program
{
    /// <summary>
    /// dotnet run --project bench/Gizmora.Bench -c Release [name-filter]
    /// Prints one line per benchmark: median, worst and target per sample.
    /// </summary>
    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        if (args.Length > 0 && args[0] == LaunchBench.ProbeSwitch) return LaunchBench.Probe();
        if (args.Length > 1 && args[0] == LevelStartBench.ProbeSwitch) return LevelStartBench.Probe(int.Parse(args[1], CultureInfo.InvariantCulture));
        string filter = args.Length > 0 ? args[0] : "";
        var benches = typeof(Program).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && typeof(IBenchmark).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) != null)
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .Concat(typeof(Program).Assembly.GetTypes()
                .Where(t => !t.IsAbstract && typeof(IBenchmarkFamily).IsAssignableFrom(t))
                .SelectMany(t => ((IBenchmarkFamily)Activator.CreateInstance(t)!).Members))
            .Where(b => b.Name.Contains(filter, StringComparison.OrdinalIgnoreCase))
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        if (benches.Count == 0)
        {
            Console.Error.WriteLine($"No benchmark matches '{filter}'");
            return 1;
        }
        foreach (var b in benches)
        {
            var samples = b.Run().OrderBy(x => x).ToArray();
            double median = samples.Length == 0 ? double.NaN : samples[samples.Length / 2];
            double worst = samples.Length == 0 ? double.NaN : samples[^1];
            string verdict = median <= b.TargetMs ? "ok" : "OVER TARGET";
            Console.WriteLine($"{b.Name,-40} median {median,8:F3} ms  worst {worst,8:F3} ms  (target {b.TargetMs:F1} ms, {samples.Length} samples)  {verdict}");
        }
        return 0;
    }

    /// <summary>Times each call of <paramref name="frame"/> after a warm-up.</summary>
    public static List<double> Sample(Action frame, int warmup = 60, int samples = 300)
    {
        for (int i = 0; i < warmup; i++) frame();
        var list = new List<double>(samples);
        var sw = new Stopwatch();
        for (int i = 0; i < samples; i++)
        {
            sw.Restart();
            frame();
            sw.Stop();
            list.Add(sw.Elapsed.TotalMilliseconds);
        }
        return list;
    }
}
