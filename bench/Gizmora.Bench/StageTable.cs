using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Linq;
using Gizmora.Engine.Hosting;

namespace Gizmora.Bench;

/// <summary>
/// The stages of a start (a launch, a level's start) over several runs: each run's <see cref="StartupMarks"/> as
/// lines a child process prints or a run in this process hands over, and one printed line per stage with its
/// median time from the start, the median step from the stage before and the JIT time of that step.
/// </summary>
internal sealed class StageTable
{
    private readonly List<string> order = new();
    private readonly Dictionary<string, List<(double at, double step, double jit)>> stages = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<(double ms, int count)>> totals = new(StringComparer.Ordinal);

    /// <summary>One line a mark: "mark", the milliseconds from the start, the JIT milliseconds so far and the stage.</summary>
    public static string MarkLine(string stage, double ms, double jitMs) =>
        string.Create(CultureInfo.InvariantCulture, $"mark\t{ms:F1}\t{jitMs:F1}\t{stage}");

    /// <summary>One line a total: "total", its milliseconds, how many times and what.</summary>
    public static string TotalLine(string what, double ms, int count) =>
        string.Create(CultureInfo.InvariantCulture, $"total\t{ms:F1}\t{count}\t{what}");

    /// <summary>The lines for the marks made since <paramref name="from"/> (all when none), timed from <paramref name="start"/>.</summary>
    public static IEnumerable<string> Lines(DateTime start, int from = 0)
    {
        var all = StartupMarks.All();
        for (int i = from; i < all.Count; i++)
            yield return MarkLine(all[i].stage, (all[i].at - start).TotalMilliseconds, all[i].jit.TotalMilliseconds);
    }

    /// <summary>The lines for what the totals gained between two snapshots.</summary>
    public static IEnumerable<string> TotalLines(Dictionary<string, (TimeSpan time, int count)> before, Dictionary<string, (TimeSpan time, int count)> after,
        string suffix = "")
    {
        foreach (var (what, (time, count)) in after.OrderBy(t => t.Key, StringComparer.Ordinal))
        {
            before.TryGetValue(what, out var b);
            if (count > b.count) yield return TotalLine(what + suffix, (time - b.time).TotalMilliseconds, count - b.count);
        }
    }

    /// <summary>Takes the mark and total lines of one run; the run's first mark is its start.</summary>
    public void AddRun(IEnumerable<string> lines)
    {
        double lastAt = 0, lastJit = double.NaN;
        foreach (var line in lines)
        {
            var p = line.TrimEnd('\r').Split('\t');
            if (p.Length != 4) continue;
            double a = double.Parse(p[1], CultureInfo.InvariantCulture);
            if (p[0] == "mark")
            {
                double jit = double.Parse(p[2], CultureInfo.InvariantCulture);
                if (!stages.TryGetValue(p[3], out var list))
                {
                    stages[p[3]] = list = new();
                    order.Add(p[3]);
                }
                list.Add((a, a - lastAt, double.IsNaN(lastJit) ? jit : jit - lastJit));
                (lastAt, lastJit) = (a, jit);
            }
            else if (p[0] == "total")
            {
                if (!totals.TryGetValue(p[3], out var list)) totals[p[3]] = list = new();
                list.Add((a, int.Parse(p[2], CultureInfo.InvariantCulture)));
            }
        }
    }

    /// <summary>The median time from the start of a stage, or NaN when no run reached it.</summary>
    public double At(string stage) => stages.TryGetValue(stage, out var l) ? GameBench.Median(l.Select(s => s.at)) : double.NaN;

    /// <summary>Every run's time from the start of a stage.</summary>
    public List<double> Samples(string stage) => stages.TryGetValue(stage, out var l) ? l.Select(s => s.at).ToList() : new();

    public void Print(string title, int runs)
    {
        Console.WriteLine($"{title} stages, medians of {runs} runs ({DrawMeter.Load()}):");
        foreach (var stage in order)
        {
            var l = stages[stage];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {stage,-44} at {GameBench.Median(l.Select(s => s.at)),7:F0} ms  step {GameBench.Median(l.Select(s => s.step)),6:F0} ms  (jit {GameBench.Median(l.Select(s => s.jit)),4:F0} ms){(l.Count < runs ? $", in {l.Count} runs" : "")}"));
        }
        foreach (var (what, l) in totals.OrderBy(t => t.Key, StringComparer.Ordinal))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {"of which " + what,-44} {GameBench.Median(l.Select(s => s.ms)),7:F0} ms  ({GameBench.Median(l.Select(s => (double)s.count)):F0} times)"));
    }

    /// <summary>
    /// Runs this program <paramref name="count"/> times with <paramref name="args"/> and takes the marks of each run that
    /// reached <paramref name="last"/>, leaving out the first run, which also fills the disk cache.
    /// </summary>
    public static (StageTable table, int runs) Runs(int count, string last, params string[] args)
    {
        var table = new StageTable();
        int runs = 0;
        for (int i = 0; i < count; i++)
        {
            string output = RunChild(args);
            if (i == 0 || !output.Contains(last, StringComparison.Ordinal)) continue;
            table.AddRun(output.Split('\n'));
            runs++;
        }
        return (table, runs);
    }

    /// <summary>Runs this program again with <paramref name="args"/> and returns what it printed.</summary>
    public static string RunChild(params string[] args)
    {
        string self = Environment.ProcessPath ?? throw new InvalidOperationException("No program path");
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // A dotnet host runs the program's assembly; an apphost runs itself.
        if (System.IO.Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(StageTable).Assembly.Location);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var errors = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        // The game's own notes (no sound device ...) are said once per launch: only a failed run shows them.
        if (p.ExitCode != 0) Console.Error.Write(errors.Result);
        return output;
    }
}
