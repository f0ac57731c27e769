using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Engine.Raylib;

namespace Gizmora.Bench;

/// <summary>
/// Launch to the first frame of the main menu, as a player starts the game: each sample is a new process of this
/// program that boots the game as its desktop program does (a first start, with a fresh data folder, looking for
/// a sound device, the JIT profile of the launch before) and reports how long after its own start the menu's first frame was presented, when the cover
/// began to lift off it and when the menu took taps, with the stages on the way.
/// </summary>
public sealed class LaunchBench : IBenchmark
{
    public const string ProbeSwitch = "--launch-probe";
    public const string FirstFrame = "first main menu frame (under the cover)";
    public const string Lifting = "cover lifting off the menu";
    public const string Taps = "menu taking taps";

    /// <summary>Where the launches keep their JIT profile: the first launch, left out, writes it.</summary>
    private static readonly string JitFolder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "gizmora-bench", "launch-jit");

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
        if (System.IO.Directory.Exists(JitFolder)) System.IO.Directory.Delete(JitFolder, true);
        var (table, runs) = StageTable.Runs(6, Taps, ProbeSwitch);
        if (runs == 0) return Array.Empty<double>();
        table.Print("launch", runs);
        var first = table.Samples(FirstFrame);
        Console.WriteLine($"launch: first menu frame {GameBench.Spread(first)}; menu taking taps {GameBench.Spread(table.Samples(Taps))} " +
                          $"({runs} launches, {DrawMeter.Load()})");
        return first;
    }

    /// <summary>The child's side: boots the game as the desktop program does and prints its marks from its own start.</summary>
    public static int Probe()
    {
        var started = Process.GetCurrentProcess().StartTime;
        StartupMarks.Mark("runtime started");
        // The desktop program keeps it in the data folder, which a player keeps from launch to launch.
        Launch.ProfileJit(JitFolder);
        return GameBench.WithGameData(() =>
        {
            // A player's launch looks for a sound device.
            Environment.SetEnvironmentVariable("GIZMORA_NO_AUDIO", null);
            var backend = new RaylibBackend(1280, 720, "Gizmora") { Shape = UiBuild.WindowShapes, AdaptiveWorldScale = true };
            Quality.Links.renderScale = scale => backend.WorldScale = scale < 1f ? scale : null;
            using var host = Launch.Start(backend);
            bool firstFrame = false, lifting = false, map = false;
            Dictionary<string, (TimeSpan, int)>? atFirst = null;
            double last = backend.Now;
            for (int frame = 0; frame < 3000; frame++)
            {
                double now = backend.Now;
                host.Step((float)(now - last));
                last = now;
                // The step that made the menu current has drawn and presented it.
                if (Main.instance?.ui?.currentMenu is not MainMenu menu || !menu.gameObject.activeInHierarchy) continue;
                if (!firstFrame)
                {
                    firstFrame = true;
                    StartupMarks.Mark(FirstFrame);
                    atFirst = StartupMarks.Totals();
                }
                if (!map && SceneManager.GetSceneByName(Main.levelSelectSceneName).isLoaded)
                {
                    map = true;
                    StartupMarks.Mark("map scene built and drawn");
                }
                if (!lifting && Transition.instance is { transitionProgress: < 1f })
                {
                    lifting = true;
                    StartupMarks.Mark(Lifting);
                }
                if (menu.buttonsEnabled)
                {
                    StartupMarks.Mark(Taps);
                    foreach (var line in StageTable.Lines(started)) Console.WriteLine(line);
                    foreach (var line in StageTable.TotalLines(new(), atFirst!, " by the first frame")) Console.WriteLine(line);
                    foreach (var line in StageTable.TotalLines(atFirst!, StartupMarks.Totals(), " after it, by the taps")) Console.WriteLine(line);
                    return 0;
                }
            }
            Console.Error.WriteLine("the main menu never came");
            return 1;
        });
    }
}
