using System.Collections.Generic;
using System.Numerics;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;

namespace Gizmora.Bench;

/// <summary>A floor, 1,000 static box colliders around it and 300 dynamic boxes on it, on a fresh host.</summary>
internal static class PhysicsScene
{
    public static EngineHost Start(out HeadlessBackend backend, bool stacked, bool sleeping = true)
    {
        backend = new HeadlessBackend();
        var host = new EngineHost(backend);
        host.GetModule<PhysicsModule>()!.AllowSleep = sleeping;

        var floor = new GameObject("floor");
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(120, 1, 120);

        for (int i = 0; i < 1000; i++)
        {
            var post = new GameObject("post" + i);
            post.transform.position = new Vector3(-45f + i % 40 * 2.3f, 0.5f, 25f + i / 40 * 1.2f);
            post.AddComponent<BoxCollider>().size = new Vector3(0.5f, 1f, 0.5f);
        }

        for (int i = 0; i < 300; i++)
        {
            var box = new GameObject("box" + i);
            box.transform.position = stacked
                ? new Vector3(i % 10 * 1.5f - 7f, 0.5f + i / 100 * 1.2f, i / 10 % 10 * 1.5f - 7f)
                : new Vector3(i % 20 * 1.5f - 15f, 0.5f, i / 20 * 1.5f - 11f);
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>();
        }
        return host;
    }
}

/// <summary>Worst case: every box stays awake, so each step solves all 300 of them.</summary>
public sealed class PhysicsAwakeBench : IBenchmark
{
    public string Name => "physics: 300 awake boxes, 1,000 statics";
    public double TargetMs => 2.0;

    public IReadOnlyList<double> Run()
    {
        using var host = PhysicsScene.Start(out var backend, stacked: false, sleeping: false);
        // One frame of 0.02 s is one fixed step; a long warm-up lets the JIT finish with the library's hot loops.
        return Program.Sample(() => backend.Step(0.02f), warmup: 250);
    }
}

/// <summary>Three layers of boxes dropped onto each other, settling and going to sleep as they come to rest.</summary>
public sealed class PhysicsSettlingBench : IBenchmark
{
    public string Name => "physics: 300 boxes settling, 1,000 statics";
    public double TargetMs => 2.0;

    public IReadOnlyList<double> Run()
    {
        using var host = PhysicsScene.Start(out var backend, stacked: true);
        return Program.Sample(() => backend.Step(0.02f), warmup: 5, samples: 300);
    }
}

/// <summary>Pointer picking: one ray cast a frame into the scene above, between steps.</summary>
public sealed class PhysicsRaycastBench : IBenchmark
{
    public string Name => "physics: ray cast among 1,301 colliders";
    public double TargetMs => 0.1;

    public IReadOnlyList<double> Run()
    {
        using var host = PhysicsScene.Start(out var backend, stacked: false);
        for (int i = 0; i < 200; i++) backend.Step(0.02f);
        int n = 0;
        return Program.Sample(() =>
        {
            float x = n++ % 40 - 20f;
            Physics.Raycast(new Ray(new Vector3(x, 10f, 0f), new Vector3(0.1f, -1f, 0.05f)), out _);
        });
    }
}
