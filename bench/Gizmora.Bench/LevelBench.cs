using System.Collections.Generic;
using System.Numerics;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;

namespace Gizmora.Bench;

internal sealed class BenchLevel : Level { }

/// <summary>
/// A large level (40 views of 10 components each, 40 hotspots): one view switch with its component and
/// hotspot activation, the events it fires and one frame.
/// </summary>
public sealed class LevelViewSwitchBench : IBenchmark
{
    public string Name => "level: view switch in a 40-view level";
    public double TargetMs => 1.0;

    public IReadOnlyList<double> Run()
    {
        var backend = new HeadlessBackend();
        using var host = new EngineHost(backend);
        var root = new GameObject("Main");
        root.SetActive(false);
        Main.instance = root.AddComponent<Main>();
        var b = new LevelBuilder<BenchLevel>("LevelBench", 98);
        for (int v = 0; v < 40; v++)
        {
            var view = b.CloseUp("View" + v, new Vector3(v, 0f, 0f));
            for (int c = 0; c < 10; c++) b.Reusable(view, "Button" + c, new Vector3(0f, c * 0.1f, 0f));
        }
        var level = b.Build();
        backend.Step(1f / 60f);
        int next = 0;
        var result = Program.Sample(() =>
        {
            level.OpenView(next, false);
            next = (next + 1) % 40;
            backend.Step(1f / 60f);
        });
        Main.instance = null;
        return result;
    }
}
