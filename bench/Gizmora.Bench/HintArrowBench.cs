using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Linq;
using System.Numerics;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Level01;

namespace Gizmora.Bench;

/// <summary>
/// The hint arrow's aim, in one run and one window: level 01's overview with the help's first hint up (an arrow at
/// a hotspot, aimed at what is drawn there), against the same frames with the arrow taken down, while a finger
/// swipes the camera round the orbit and back (the hotspot moves on the screen every frame), then with the camera
/// still (the wobbling engine and the embers go on). The phases take turns in short blocks, so the machine's load
/// weighs on each alike. The arrow's own cost is what its frames take over the frames without it, read best on the
/// main thread's CPU time (the game's work and the drawing calls; not the software rasteriser's threads). In the
/// window, and on the headless host as the tests step the game.
/// </summary>
public abstract class HintArrowBench(bool headless) : IBenchmark
{
    public string Name => $"hint arrow: aim over level 01's orbiting overview, against no arrow ({(headless ? "headless" : "Raylib")})";
    public double TargetMs => headless ? 4.0 : 33.0;

    private const int Rounds = 6, Block = 40, Warmup = 10, SettleFrames = 150;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level01Scene>(Level01Scene.SceneName, "hint arrow", $"over level 01's overview{(headless ? ", headless" : "")}", (host, scene) =>
        {
            var hud = LevelUI.instance ?? throw new InvalidOperationException("no HUD");
            var camera = GameCamera.instance ?? throw new InvalidOperationException("no camera rig");
            Hints.UpdateHintsList();
            if (!Hints.ShowHint() || hud.hintArrow is not { active: true, target: { } target } arrow)
                throw new InvalidOperationException("the help offers no hint in level 01's overview");
            LevelBoot.Step(host, 60);
            int frame = 0;
            // A swipe of two pixels a frame, turning back every second: the orbit sways about where it stood.
            void Swiped()
            {
                camera.OnDelta(new Vector2((frame++ / 60 % 2 == 0 ? 2f : -2f) * Screen.height / 720f, 0f));
                host.Step(1f / 60f);
            }
            void Still() => host.Step(1f / 60f);
            int reached = 0, shown = 0;
            var phases = new (string name, bool arrow, Action frame)[]
            {
                ("swiped, arrow", true, Swiped), ("swiped, none", false, Swiped), ("still, arrow", true, Still), ("still, none", false, Still),
            };
            var samples = phases.Select(_ => new List<double>()).ToArray();
            var cpu = new double[phases.Length];
            var main = new double[phases.Length];
            var process = Process.GetCurrentProcess();
            for (int round = 0; round < Rounds; round++)
                for (int p = 0; p < phases.Length; p++)
                {
                    if (phases[p].arrow) hud.ShowHintArrow(target, false);
                    else hud.HideHintArrow();
                    // The orbit eases in behind the finger: the still frames wait until it has stopped.
                    for (int i = 0; i < (p == 2 ? SettleFrames : Warmup); i++) phases[p].frame();
                    var mainBefore = RenderFieldBench.DrawingThreadTime(process);
                    var before = process.TotalProcessorTime;
                    var step = phases[p].frame;
                    samples[p].AddRange(Program.Sample(() =>
                    {
                        step();
                        if (p != 0) return;
                        shown++;
                        if (arrow.reaches) reached++;
                    }, warmup: 0, samples: Block));
                    main[p] += (RenderFieldBench.DrawingThreadTime(process) - mainBefore).TotalMilliseconds;
                    cpu[p] += (process.TotalProcessorTime - before).TotalMilliseconds;
                }
            // The arrow must have stood the whole time it was meant to: shown once more, it is still up on its target.
            hud.ShowHintArrow(target, false);
            Still();
            if (!arrow.active || arrow.target != target) throw new InvalidOperationException("the hint ended while measured");
            int n = Rounds * Block;
            string Phase(int p) => $"{phases[p].name} {GameBench.Median(samples[p]):F2} ms, {main[p] / n:F2} ms of main thread, {cpu[p] / n:F2} ms of CPU";
            string Share(int with, int without) =>
                $"{GameBench.Median(samples[with]) - GameBench.Median(samples[without]):F2} ms, {(main[with] - main[without]) / n:F2} ms of main thread";
            string line = string.Join("; ", Enumerable.Range(0, phases.Length).Select(Phase)) +
                          $"; the arrow's share: swiped {Share(0, 1)}, still {Share(2, 3)}; " +
                          $"arrow at '{target.gameObject.name}', a tap past its point reaching it in {reached} of {shown} swiped frames";
            return (samples[0], line + "; " + Door(host, scene, hud, process));
        }, headless: headless);

    /// <summary>
    /// The drag arrow on the shed's unlocked door in its close-up, against no arrow: the door swinging a little under
    /// it (the part moves every frame), then at rest.
    /// </summary>
    private static string Door(EngineHost host, Level01Scene scene, LevelUI hud, Process process)
    {
        var door = scene.door;
        scene.level.OpenView(scene.doorView.id, false);
        // Unlocked, as the solved console leaves it: a press takes it.
        door.Enable(true, true);
        LevelBoot.Step(host, SettleFrames);
        float rest = door.targetAngle;
        int frame = 0;
        void Swung()
        {
            door.targetAngle = rest + 3f * MathF.Sin(frame++ * 0.1f);
            host.Step(1f / 60f);
        }
        void Still()
        {
            door.targetAngle = rest;
            host.Step(1f / 60f);
        }
        var phases = new (string name, bool arrow, Action frame)[]
        {
            ("door swung, arrow", true, Swung), ("door swung, none", false, Swung), ("door still, arrow", true, Still), ("door still, none", false, Still),
        };
        var samples = phases.Select(_ => new List<double>()).ToArray();
        var main = new double[phases.Length];
        int shown = 0, started = 0;
        for (int round = 0; round < Rounds; round++)
            for (int p = 0; p < phases.Length; p++)
            {
                if (phases[p].arrow) hud.ShowHintArrow(door.transform, false);
                else hud.HideHintArrow();
                for (int i = 0; i < Warmup; i++) phases[p].frame();
                var mainBefore = RenderFieldBench.DrawingThreadTime(process);
                var step = phases[p].frame;
                bool counted = phases[p].arrow;
                samples[p].AddRange(Program.Sample(() =>
                {
                    step();
                    if (!counted) return;
                    shown++;
                    if (hud.hintArrow!.start != null) started++;
                }, warmup: 0, samples: Block));
                main[p] += (RenderFieldBench.DrawingThreadTime(process) - mainBefore).TotalMilliseconds;
            }
        int n = Rounds * Block;
        string Share(int with, int without) =>
            $"{GameBench.Median(samples[with]) - GameBench.Median(samples[without]):F2} ms, {(main[with] - main[without]) / n:F2} ms of main thread";
        return $"the door's {hud.hintArrow!.gesture} arrow's share: swung {Share(0, 1)}, still {Share(2, 3)}, starting on the door in {started} of {shown} frames";
    }
}

public sealed class HintArrowWindowBench() : HintArrowBench(headless: false);

public sealed class HintArrowHeadlessBench() : HintArrowBench(headless: true);
