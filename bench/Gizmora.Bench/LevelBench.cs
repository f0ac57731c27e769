using System;
using System.Collections.Generic;
using System.Numerics;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;

namespace Gizmora.Bench;

internal sealed class BenchLevel : Level
{
    /// <summary>
    /// Builds a level under a stand-by app root on a fresh headless host, lets it start, and samples
    /// <paramref name="sample"/>'s step (which is given the backend to step frames).
    /// </summary>
    public static IReadOnlyList<double> Measure(Action<LevelBuilder<BenchLevel>> build, Func<BenchLevel, HeadlessBackend, Action> sample) =>
        With(build, (level, backend) => Program.Sample(sample(level, backend)));

    /// <summary>Builds and starts the level as <see cref="Measure"/> does and hands it to <paramref name="run"/>, which measures what it likes.</summary>
    public static T With<T>(Action<LevelBuilder<BenchLevel>> build, Func<BenchLevel, HeadlessBackend, T> run)
    {
        var backend = new HeadlessBackend();
        using var host = new EngineHost(backend);
        var root = new GameObject("Main");
        root.SetActive(false);
        Main.instance = root.AddComponent<Main>();
        var b = new LevelBuilder<BenchLevel>("LevelBench", 98);
        build(b);
        var level = b.Build();
        backend.Step(1f / 60f);
        try
        {
            return run(level, backend);
        }
        finally
        {
            Main.instance = null;
        }
    }
}

/// <summary>
/// A large level (40 views of 10 components each, 40 hotspots): one view switch with its component and
/// hotspot activation, the events it fires and one frame.
/// </summary>
public sealed class LevelViewSwitchBench : IBenchmark
{
    public string Name => "level: view switch in a 40-view level";
    public double TargetMs => 1.0;

    public IReadOnlyList<double> Run() => BenchLevel.Measure(b =>
    {
        for (int v = 0; v < 40; v++)
        {
            var view = b.CloseUp("View" + v, new Vector3(v, 0f, 0f));
            for (int c = 0; c < 10; c++) b.Reusable(view, "Button" + c, new Vector3(0f, c * 0.1f, 0f));
        }
    }, (level, backend) =>
    {
        int next = 0;
        return () =>
        {
            level.OpenView(next, false);
            next = (next + 1) % 40;
            backend.Step(1f / 60f);
        };
    });
}

/// <summary>
/// One frame of a busy view: 20 rotators and 20 sliders all easing toward new targets and reporting to their view.
/// Most of the time goes to the physics keeping the moved colliders in place.
/// </summary>
public sealed class LevelMechanismsBench : IBenchmark
{
    public string Name => "level: frame with 20 rotators and 20 sliders moving";
    public double TargetMs => 1.0;

    public IReadOnlyList<double> Run()
    {
        View view = null!;
        var rotators = new List<Rotator>();
        var sliders = new List<Slider>();
        return BenchLevel.Measure(b =>
        {
            view = b.View<View>("Workshop", Vector3.Zero, new Vector3(0f, 2f, -6f));
            for (int i = 0; i < 20; i++)
            {
                var r = b.Component<Rotator>(view, "Wheel" + i, new Vector3(i * 0.1f, 0f, 0f));
                r.hapticsSectors = 8;
                rotators.Add(r);
                sliders.Add(b.AjarSlider(view, "Drawer" + i, new Vector3(i * 0.1f, 1f, 0f), new Vector3(i * 0.1f, 1f, 1f), Vector3.One * 0.1f, 0f));
            }
        }, (level, backend) =>
        {
            level.OpenView(view.id, false);
            backend.Step(1f / 60f);
            int frame = 0;
            return () =>
            {
                // New targets every so often keep every part easing and reporting.
                if (frame++ % 30 == 0)
                {
                    float to = frame % 60 == 1 ? 180f : 0f;
                    foreach (var r in rotators) r.targetAngle = to;
                    foreach (var s in sliders)
                    {
                        s.progress = to > 0f ? 1f : 0f;
                        s.SetPositionFromProgress(false);
                    }
                }
                backend.Step(1f / 60f);
            };
        });
    }
}
