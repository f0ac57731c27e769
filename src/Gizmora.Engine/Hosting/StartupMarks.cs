using System;
using System.Collections.Generic;
using System.Diagnostics;

namespace Gizmora.Engine.Hosting;

/// <summary>
/// Named moments on the way from the process's start to the first frames, with the JIT time spent by each, and
/// running totals of the one-off costs that land in whatever frame first needs them (fonts, shader compiles,
/// texture uploads): the launch and level start benchmarks print them, stage by stage. A handful of marks a
/// run and a clock read per upload, so they are always kept.
/// </summary>
public static class StartupMarks
{
    private static readonly List<(string stage, DateTime at, TimeSpan jit)> marks = new();
    private static readonly Dictionary<string, (TimeSpan time, int count)> totals = new(StringComparer.Ordinal);

    public static void Mark(string stage)
    {
        var at = DateTime.Now;
        var jit = System.Runtime.JitInfo.GetCompilationTime();
        lock (marks) marks.Add((stage, at, jit));
    }

    /// <summary>The marks so far, in the order they were made.</summary>
    public static IReadOnlyList<(string stage, DateTime at, TimeSpan jit)> All()
    {
        lock (marks) return marks.ToArray();
    }

    /// <summary>A timestamp for <see cref="Spent"/>.</summary>
    public static long Start() => Stopwatch.GetTimestamp();

    /// <summary>Adds the time since <paramref name="start"/> to the total of <paramref name="what"/>.</summary>
    public static void Spent(string what, long start)
    {
        var time = Stopwatch.GetElapsedTime(start);
        lock (totals)
        {
            totals.TryGetValue(what, out var t);
            totals[what] = (t.time + time, t.count + 1);
        }
    }

    /// <summary>The totals so far; two snapshots give what happened between them.</summary>
    public static Dictionary<string, (TimeSpan time, int count)> Totals()
    {
        lock (totals) return new Dictionary<string, (TimeSpan, int)>(totals, StringComparer.Ordinal);
    }
}
