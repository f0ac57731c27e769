using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Linq;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Engine.Raylib;

namespace Gizmora.Bench;

/// <summary>
/// From the map's play button to the level's first drawn frame and to the first tap it takes, as a player meets
/// the first level of a run: each sample is a new process of this program that launches the game, goes from the
/// main menu to the map, presses play on a level and times every stage on the way (the cover's fades, the loading
/// picture, the scene's build, what the first frame uploads or compiles, the camera's opening move).
/// </summary>
public abstract class LevelStartBench : IBenchmark
{
    public const string ProbeSwitch = "--level-start-probe";
    public const string Pressed = "play pressed";
    public const string FirstVisible = "level's first frame seen (cover lifting)";
    public const string Taps = "level taking taps (cover off, unlocked)";

    private readonly int position;
    private readonly string label;

    /// <param name="position">The level's place on the map, from 1; the levels before it are played already.</param>
    protected LevelStartBench(int position, string label) => (this.position, this.label) = (position, label);

    public string Name => $"level start: play button to {label}'s first seen frame (Raylib)";
    /// <summary>
    /// What the transition itself takes: a second's fade-in, the loading picture's 2.7 s and the 2 s after it, when the
    /// level is built within the picture's time, and a few frames.
    /// </summary>
    public double TargetMs => 5800.0;

    public IReadOnlyList<double> Run()
    {
        if (!VirtualDisplay.Ensure(out string reason))
        {
            Console.Error.WriteLine($"level start bench skipped: {reason}");
            return Array.Empty<double>();
        }
        var (table, runs) = StageTable.Runs(6, Taps, ProbeSwitch, position.ToString(CultureInfo.InvariantCulture));
        if (runs == 0) return Array.Empty<double>();
        table.Print($"level start of {label} (from the play button)", runs);
        var seen = table.Samples(FirstVisible);
        Console.WriteLine($"level start of {label}: first seen frame {GameBench.Spread(seen)}; taking taps {GameBench.Spread(table.Samples(Taps))} " +
                          $"({runs} runs, {DrawMeter.Load()})");
        return seen;
    }

    /// <summary>The child's side: launches the game, presses play on the map and prints its marks from the press.</summary>
    public static int Probe(int position)
    {
        return GameBench.WithGameData(() =>
        {
            var backend = new RaylibBackend(1280, 720, "Gizmora") { Shape = UiBuild.WindowShapes, AdaptiveWorldScale = true };
            Quality.Links.renderScale = scale => backend.WorldScale = scale < 1f ? scale : null;
            using var host = Launch.Start(backend);
            double last = backend.Now;
            void Frame()
            {
                double now = backend.Now;
                host.Step((float)(now - last));
                last = now;
            }
            bool Until(Func<bool> done, int frames = 1200)
            {
                for (int i = 0; i < frames && !done(); i++) Frame();
                return done();
            }
            var main = () => Main.instance;
            if (!Until(() => main()?.ui?.currentMenu is MainMenu { buttonsEnabled: true })) return Fail("the main menu never took taps");
            for (int level = 1; level < position; level++) Model.LevelComplete(level, 3);
            main()!.GotoMenu((int)Main.Location.LEVEL_SELECT);
            var map = main()!.ui!.levelSelect!;
            if (!Until(() => main()!.ui!.currentMenu == map && !map.IsBusy() && !main()!.transition.active)) return Fail("the map never took taps");
            if (map.currentLevel != position)
            {
                map.ScrollToLevel(position, true, false);
                if (!Until(() => !map.IsBusy())) return Fail("the map never came to the level");
            }
            // The map's own frames are done; what follows is the level's.
            Until(() => false, 30);

            var start = DateTime.Now;
            int from = StartupMarks.All().Count;
            var before = StartupMarks.Totals();
            var transition = main()!.transition;
            bool taps = false, landed = false, unlocked = false, built = false, firstDrawn = false, iconShown = false, iconDone = false, seen = false;
            double longest = 0;
            void OnEvent(Events.SystemEventType type, object? data)
            {
                if (data is not Transition.TransitionType.LoadScene) return;
                if (type == Events.SystemEventType.TransitionInComplete) StartupMarks.Mark("cover up (fade-in done)");
                else if (type == Events.SystemEventType.TransitionOut) StartupMarks.Mark("cover starts lifting");
                else if (type == Events.SystemEventType.TransitionOutComplete) StartupMarks.Mark("cover off");
            }
            void OnLevel(Events.SystemEventType type, object? data)
            {
                if (type == Events.SystemEventType.LevelInited) StartupMarks.Mark("level reported (ready)");
            }
            void OnLoaded(Scene s, LoadSceneMode _)
            {
                built = true;
                StartupMarks.Mark("level scene built");
            }
            Events.OnSystemEvent += OnEvent;
            Events.OnSystemEvent += OnLevel;
            SceneManager.sceneLoaded += OnLoaded;
            StartupMarks.Mark(Pressed);
            map.Play();
            for (int frame = 0; frame < 4000; frame++)
            {
                var frameStart = Stopwatch.GetTimestamp();
                Frame();
                double ms = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
                if (transition.active) longest = Math.Max(longest, ms);
                if (built && !firstDrawn)
                {
                    // The step that built the level drew its first frame, under the cover.
                    firstDrawn = true;
                    StartupMarks.Mark("level's first frame drawn (covered)");
                    StartupMarks.Spent("frame that built the level", frameStart);
                }
                var icon = transition.icon;
                if (!iconShown && icon != null && icon.transform.localScale.X > 0.01f)
                {
                    iconShown = true;
                    StartupMarks.Mark("loading picture showing");
                }
                if (iconShown && !iconDone && transition.iconLoaded)
                {
                    iconDone = true;
                    StartupMarks.Mark("loading picture done");
                }
                if (!seen && firstDrawn && transition.transitionProgress < 1f)
                {
                    seen = true;
                    StartupMarks.Mark(FirstVisible);
                }
                if (seen && !landed && CameraLanded())
                {
                    landed = true;
                    StartupMarks.Mark("camera at rest (opening move done)");
                }
                if (seen && !unlocked && Level.instance is { locked: false })
                {
                    unlocked = true;
                    StartupMarks.Mark("level unlocked");
                }
                // Taps reach the level once the cover, which swallows them, is off; the camera may still be easing in.
                if (seen && !taps && !transition.active && unlocked)
                {
                    taps = true;
                    StartupMarks.Mark(Taps);
                }
                if (taps && landed)
                {
                    Events.OnSystemEvent -= OnEvent;
                    Events.OnSystemEvent -= OnLevel;
                    SceneManager.sceneLoaded -= OnLoaded;
                    foreach (var line in StageTable.Lines(start, from)) Console.WriteLine(line);
                    foreach (var line in StageTable.TotalLines(before, StartupMarks.Totals())) Console.WriteLine(line);
                    Console.WriteLine(StageTable.TotalLine("longest frame under the cover", longest, 1));
                    return 0;
                }
            }
            return Fail("the level never took taps");
        });
    }

    /// <summary>The orbit camera has ended its opening flight and stands at its pose.</summary>
    private static bool CameraLanded()
    {
        if (GameCamera.instance is not { } camera) return true;
        var rig = camera.rigAnimation;
        float off = (rig.current.lookTarget - rig.final.lookTarget).Length() + (rig.current.lookOffset.GetVector() - rig.final.lookOffset.GetVector()).Length();
        return rig.time_left <= 0f && off < 0.1f && MathF.Abs(rig.current.fieldOfView - rig.final.fieldOfView) < 0.5f;
    }

    private static int Fail(string why)
    {
        Console.Error.WriteLine(why);
        return 1;
    }
}

public sealed class TutorialStartBench : LevelStartBench
{
    public TutorialStartBench() : base(1, "the tutorial") { }
}

public sealed class Level01StartBench : LevelStartBench
{
    public Level01StartBench() : base(2, "level 01") { }
}
