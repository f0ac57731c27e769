using System;
using System.Collections.Generic;
using Gizmora.Engine;
using Gizmora.Level07;

namespace Gizmora.Bench;

/// <summary>Level 07's overview: the forge with its robot, boiler steam, hearth embers and the well.</summary>
public sealed class Level07SceneBench : LevelSceneBench
{
    public Level07SceneBench() : base("Level07") { }
}

/// <summary>
/// A frame of the robot's close-up while it hammers: the arm's three turning joints, the sparks of each blow, the
/// smoke from its chimney, and the hot key forged in a shower of sparks, frame by frame for five seconds.
/// </summary>
public sealed class Level07HammeringBench : IBenchmark
{
    public string Name => "level 07: robot hammering frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() => Overviews.InWindow("Level07", (backend, host) =>
    {
        var level = GameObject.Find("/Level07")!.GetComponent<Level07.Level07>()!;
        var robot = (RobotView)Array.Find(level.views, v => v.id == level.robotViewId)!;
        // The robot's own camera pose, not the orbit's swing.
        var cam = Camera.main!;
        EngineObject.Destroy(cam.GetComponent<OverviewSwing>()!);
        var pose = Array.Find(robot.GetComponentsInChildren<Camera>(true), c => c != cam)!;
        cam.transform.position = pose.transform.position;
        cam.transform.rotation = pose.transform.rotation;
        cam.fieldOfView = pose.fieldOfView;
        robot.TurnOnRobot();
        var target = robot.components.Find(c => c != null && c.name == "AnvilTarget") as UseTarget;
        target!.UseDroppedItem(Level07.Level07.KeyHotItem);
        var (samples, line) = DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 30, samples: 300);
        Console.WriteLine($"level 07 hammering: {line}, {backend.TrianglesSent:N0} triangles sent in the last frame, {DrawMeter.Load()}");
        return (IReadOnlyList<double>)samples;
    }) ?? Array.Empty<double>();
}
