using System.Collections.Generic;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Level60;

namespace Gizmora.Bench;

/// <summary>A frame of level 60's overview: the robot clinic with its cabinet, cart on its rail, patient robot, wreck and door.</summary>
public sealed class Level60OverviewBench() : LevelOverviewBench<Level60Scene>(Level60Scene.SceneName);

/// <summary>A frame of the robot's close-up during the shock: the bolts across its chest, the sparks and its pulse.</summary>
public sealed class Level60ShockBench : IBenchmark
{
    public string Name => "level 60: shock frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level60Scene>(Level60Scene.SceneName, "level 60", "shock", (host, scene) =>
        {
            var robot = scene.robotView;
            scene.cartView.InsertHandle();
            LevelBoot.Step(host, 60);
            scene.level.OpenView(robot.id, false);
            LevelBoot.Step(host, 60);
            foreach (var (paddle, slot) in new[] { (scene.leftPaddle, robot.leftSlot), (scene.usedPaddle, robot.rightSlot) })
            {
                paddle.transform.position = slot.transform.position;
                robot.ReceiveComponentEvent(paddle, BaseComponent.ComponentEventType.Stop, null);
            }
            LevelBoot.Step(host, 30);
            // The shock as the button gives it, its pulse held for the whole sample rather than its one second.
            var body = robot.robot.transform;
            body.ScaleTo(body.localScale * RobotView.Pulse, RobotView.PulseTime).SetLoops(-1, LoopType.Yoyo);
            robot.ActivateElectricity(true);
            foreach (var p in robot.handlesParticles) p.Play();
            LevelBoot.Step(host, 5);
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 0, samples: 240);
        });
}
