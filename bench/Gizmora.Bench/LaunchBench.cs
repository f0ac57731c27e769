using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using Gizmora.Engine;
using Gizmora.Engine.Raylib;

namespace Gizmora.Bench;

/// <summary>
/// Launch to the first frame of the main menu, as a player starts the game: each sample is a new process of this
/// program that boots the game as its desktop program does (a first start, with a fresh data folder) and reports
/// how long after its own start the menu's first frame was presented and when the menu took taps.
/// </summary>
public sealed class LaunchBench : IBenchmark
{
    public const string ProbeSwitch = "--launch-probe";

    public string Name => "launch: first main menu frame (Raylib)";
    /// <summary>The aim on an idle 8-core machine.</summary>
    public double TargetMs => 1000.0;

    public IReadOnlyList<double> Run()
    {
        if (!VirtualDisplay.Ensure(out string reason))
        {
            Console.Error.WriteLine($"launch bench skipped: {reason}");
            return Array.Empty<double>();
        }
        string? self = Environment.ProcessPath;
        if (self == null) return Array.Empty<double>();
        var first = new List<double>();
        var whole = new List<double>();
        for (int i = 0; i < 6; i++)
        {
            var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
            // A dotnet host runs the program's assembly; an apphost runs itself.
            if (System.IO.Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(LaunchBench).Assembly.Location);
            info.ArgumentList.Add(ProbeSwitch);
            using var p = Process.Start(info)!;
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            foreach (var l in output.Split('\n'))
            {
                var parts = l.Trim().Split(' ');
                if (parts.Length == 3 && parts[0] == "menu")
                {
                    first.Add(double.Parse(parts[1], CultureInfo.InvariantCulture));
                    whole.Add(double.Parse(parts[2], CultureInfo.InvariantCulture));
                }
            }
        }
        // The first launch also fills the disk cache; the rest are what a player who played before sees.
        if (first.Count > 1)
        {
            first.RemoveAt(0);
            whole.RemoveAt(0);
        }
        if (first.Count == 0) return first;
        Console.WriteLine($"launch: first menu frame {GameBench.Spread(first)}; menu taking taps {GameBench.Spread(whole)} " +
                          $"({first.Count} launches, {DrawMeter.Load()})");
        return first;
    }

    /// <summary>The child's side: boots the game and prints "menu first-frame-ms taps-ms" after its own start.</summary>
    public static int Probe()
    {
        var started = Process.GetCurrentProcess().StartTime;
        double Since() => (DateTime.Now - started).TotalMilliseconds;
        return GameBench.WithGameData(() =>
        {
            var backend = new RaylibBackend(1280, 720, "Gizmora") { MinimumSize = UiBuild.MinimumScreen, AdaptiveWorldScale = true };
            using var host = Launch.Start(backend);
            double firstFrame = -1;
            double last = backend.Now;
            for (int frame = 0; frame < 3000; frame++)
            {
                double now = backend.Now;
                host.Step((float)(now - last));
                last = now;
                // The step that made the menu current has drawn and presented it.
                if (Main.instance?.ui?.currentMenu is MainMenu menu && menu.gameObject.activeInHierarchy)
                {
                    if (firstFrame < 0) firstFrame = Since();
                    if (menu.buttonsEnabled)
                    {
                        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"menu {firstFrame:F0} {Since():F0}"));
                        return 0;
                    }
                }
            }
            Console.Error.WriteLine("the main menu never came");
            return 1;
        });
    }
}
