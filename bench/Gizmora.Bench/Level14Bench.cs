using System;
using System.Collections.Generic;
using Gizmora.Engine;
using Gizmora.Level14;

namespace Gizmora.Bench;

/// <summary>Level 14's overview: the container stack with the dog on its roof, the gas leak and the yard gate.</summary>
public sealed class Level14SceneBench : LevelSceneBench
{
    public Level14SceneBench() : base("Level14") { }
}

/// <summary>
/// A frame of the right container's close-up while its door falls: both staples pried off by the crowbar fly with
/// their bodies and the door drops flat, frame by frame for five seconds.
/// </summary>
public sealed class Level14ContainerBench : IBenchmark
{
    public string Name => "level 14: container door and staples falling frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() => Overviews.InWindow("Level14", (backend, host) =>
    {
        var level = GameObject.Find("/Level14")!.GetComponent<Level14.Level14>()!;
        var container = (ContainerView)Array.Find(level.views, v => v.id == level.rightContainerViewId)!;
        // The container's own camera pose, not the orbit's swing.
        var cam = Camera.main!;
        EngineObject.Destroy(cam.GetComponent<OverviewSwing>()!);
        var pose = Array.Find(container.GetComponentsInChildren<Camera>(true), c => c != cam)!;
        cam.transform.position = pose.transform.position;
        cam.transform.rotation = pose.transform.rotation;
        cam.fieldOfView = pose.fieldOfView;
        foreach (var c in container.components)
            if (c is UseTarget target) target.UseDroppedItem(level.crowbarItem);
        var (samples, line) = DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 30, samples: 300);
        Console.WriteLine($"level 14 container falling: {line}, {backend.TrianglesSent:N0} triangles sent in the last frame, {DrawMeter.Load()}");
        return (IReadOnlyList<double>)samples;
    }) ?? Array.Empty<double>();
}
