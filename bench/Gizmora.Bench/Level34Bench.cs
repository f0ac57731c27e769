using System.Collections.Generic;
using Gizmora.Level34;

namespace Gizmora.Bench;

/// <summary>A frame of level 34's overview: the wastelands yard with the robot's holes, the rocket, the button case, the engine, the bird gear and the door.</summary>
public sealed class Level34OverviewBench() : LevelOverviewBench<Level34Scene>(Level34Scene.SceneName);

/// <summary>
/// A frame of the hooked launch: the rocket flies off dragging the robot on its hinge and the suitcase drops; the
/// rocket's cut-scene is measured from the press to the suitcase lying open.
/// </summary>
public sealed class Level34HookedLaunchBench : IBenchmark
{
    public string Name => "level 34: hooked launch frame (Raylib)";
    public double TargetMs => 33.0;

    public IReadOnlyList<double> Run() =>
        LevelBoot.Run<Level34Scene>(Level34Scene.SceneName, "level 34", "hooked launch", (host, scene) =>
        {
            var hole = scene.holeView;
            hole.lidPlaced = true;
            hole.LidPlaced();
            scene.rocketView.robotTrapped = true;
            LevelBoot.Step(host, 120);
            scene.rocketView.PlaceCable();
            scene.buttonView.PressButton();
            return DrawMeter.Sample(() => host.Step(1f / 60f), warmup: 60, samples: 420);
        });
}
