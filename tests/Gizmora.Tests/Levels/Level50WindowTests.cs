using Gizmora.Engine.Tests.Window;
using Gizmora.Level50;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 50 drawn in the real window from the game's own boot: the alley from the overview and its close-ups, the
/// claw over the toy robot, the door with both lamps lit and the crate open on its console, each checked at points
/// a player must see. The steps that lead there are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level50WindowTests : LevelWindowTest<Level50Scene>
{
    public Level50WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level50Scene.SceneName, Level50WalkthroughTests.PlayPosition) { }

    private static bool Pink(Color c) => c.r > 0.3f && c.b > 0.1f && c.r > c.g + 0.2f;
    private static bool Metal(Color c) => c.r > 0.2f && MathF.Abs(c.r - c.g) < 0.1f && MathF.Abs(c.g - c.b) < 0.1f;
    private static bool Green(Color c) => c.g > 0.5f && c.g > c.r + 0.2f && c.g > c.b + 0.1f;

    [WindowFact]
    public void The_alley_shows_its_claw_machine_fan_and_door()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level50-overview");
        Sees(shot, Screen(scene.clawView.robotPath.transform.parent!, new Vector3(0f, 0.45f, -1.25f)), Pink, "the claw machine's pink cabinet");
        foreach (var view in new View[] { scene.fanView, scene.pipeView, scene.fuseView, scene.boltsView, scene.doorView, scene.batteryView })
        {
            Open(view);
            window.Capture("level50-" + view.name);
        }
    }

    [WindowFact]
    public void The_claw_hangs_over_the_robot_the_crate_opens_and_the_door_lights_both_lamps()
    {
        BootToLevel();
        shared.Touched();
        scene.crateView.Enable(true, true);
        Open(scene.crateView);
        scene.crateView.OpenCrate();
        window.StepUntil(() => scene.console.isEnabled, "the crate's lid to open");
        window.Capture("level50-crate-open");

        scene.clawView.Enable(true, true);
        Open(scene.clawView);
        scene.clawView.TransformMachine();
        window.StepUntil(() => scene.joystick.isEnabled, "the machine to transform");
        scene.joystick.yProgress = 0.62f;
        scene.joystick.UpdateCrane();
        scene.clawView.DropClaw();
        window.StepUntil(() => !Tween.IsTweening(scene.clawView.hand.transform), "the claw to drop");
        var claw = window.Capture("level50-claw-over-robot");
        // The claw's chrome head, under the rope over the point it holds the robot at.
        Sees(claw, Screen(scene.clawView.hand.transform, ClawMachineView.RobotInHand with { Y = 0.22f }), Metal, "the claw's chrome hand");

        Open(scene.doorView);
        scene.doorView.LightUpLamp(0);
        scene.doorView.LightUpLamp(1);
        window.StepUntil(() => !Tween.IsTweening(scene.doorView.doorLeft.transform) && scene.doorView.doorLeft.transform.localPosition.Z <= DoorView.LeftOpenZ + 0.01f,
            "the door to slide open");
        var door = window.Capture("level50-door-lit");
        Sees(door, Screen(scene.doorView.lamps[0].transform, Vector3.Zero), Green, "the first bolt's lamp lit green");
        Sees(door, Screen(scene.doorView.lamps[1].transform, Vector3.Zero), Green, "the second bolt's lamp lit green");
    }
}
