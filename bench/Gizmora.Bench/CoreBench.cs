/*
 * Measures what the engine's frame loop spends on calling into many small behaviours, through
 * Update and through repeating timed calls. Both benchmarks fill a fresh headless host and then
 * sample single steps of 1/60. The behaviours do almost nothing, so the times mostly reflect the
 * engine's dispatch.
 */
using System.Collections.Generic;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;

namespace Gizmora.Bench;

internal sealed class Spinner : Behaviour
{
    public float angle;
    protected override void Update() => angle += Time.deltaTime;
}

internal sealed class Pinger : Behaviour
{
    public int calls;
    /// <summary>
    /// Found by the name passed to InvokeRepeating, so a rename must change that string too.
    /// </summary>
    private void Ping() => calls++;
}

/// <summary>Frame loop with 10,000 live behaviours that have Update.</summary>
public sealed class FrameLoopUpdatesBench : IBenchmark
{
    public string Name => "core: 10,000 Update behaviours";
    public double TargetMs => 1.0;

    public IReadOnlyList<double> Run()
    {
        var backend = new HeadlessBackend();
        using var host = new EngineHost(backend);
        for (int i = 0; i < 10_000; i++) new GameObject("s" + i).AddComponent<Spinner>();
        return Program.Sample(() => backend.Step(1f / 60f));
    }
}

/// <summary>Frame loop with 2,000 pending timed calls (some due every frame).</summary>
public sealed class FrameLoopInvokesBench : IBenchmark
{
    public string Name => "core: 2,000 pending timed calls";
    public double TargetMs => 1.0;

    public IReadOnlyList<double> Run()
    {
        var backend = new HeadlessBackend();
        using var host = new EngineHost(backend);
        for (int i = 0; i < 2_000; i++)
        {
            var p = new GameObject("p" + i).AddComponent<Pinger>();
            // Staggered starts and periods spread the calls over the frames: i = 123 starts at
            // 0.33 and repeats every 0.9. With periods from 0.5 to 1.1, about 45 calls fall due
            // per frame on average.
            p.InvokeRepeating("Ping", 0.1f + i % 50 * 0.01f, 0.5f + i % 7 * 0.1f);
        }
        return Program.Sample(() => backend.Step(1f / 60f));
    }
}
