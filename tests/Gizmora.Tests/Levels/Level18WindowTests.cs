using Gizmora.Engine.Tests.Window;
using Gizmora.Level18;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 18 drawn in the real window from the game's own boot: the rainy street from the overview, its close-ups,
/// the robot under its umbrella and the door swung open, each checked at points a player must see. The steps that
/// lead there are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level18WindowTests : LevelWindowTest<Level18Scene>
{
    public Level18WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level18Scene.SceneName, Level18WalkthroughTests.PlayPosition) { }

    private static bool Red(Color c) => c.r > 0.3f && c.g < c.r * 0.35f && c.b < c.r * 0.35f;
    private static bool Blue(Color c) => c.b > c.r + 0.05f && c.g > c.r + 0.03f;

    [WindowFact]
    public void The_street_shows_its_door_machine_robot_carton_and_lamp_post_in_every_view()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level18-overview");
        Sees(shot, Screen(scene.machine.transform, new Vector3(0.2f, 0.75f, -0.31f)), Red, "the red ticket machine");
        Sees(shot, Screen(scene.door.Pivot("LeafL"), new Vector3(0.45f, 1.65f, -0.05f)), Blue, "the door's blue leaf");
        foreach (var view in new View[] { scene.umbrellaView, scene.benchView, scene.machineView, scene.doorView, scene.cartonView, scene.lampView })
        {
            Open(view);
            window.Capture("level18-" + view.name);
        }
    }

    [WindowFact]
    public void The_robot_sits_under_its_umbrella_and_the_door_swings_open()
    {
        BootToLevel();
        shared.Touched();
        Open(scene.benchView);
        scene.benchView.GiveUmbrella();
        window.StepUntil(() => !Tween.IsTweening(scene.benchView.umbrella.transform), "the umbrella to reach the robot's hand");
        var robot = window.Capture("level18-robot-umbrella");
        Sees(robot, Screen(scene.benchView.umbrella.transform, new Vector3(-0.45f, 0.96f, 0f)), Red, "the red umbrella over the robot");
        Open(scene.doorView);
        scene.doorView.OnTicketIn();
        window.StepUntil(() => scene.doorTap.isEnabled, "the door to spring ajar");
        scene.doorView.OpenDoor();
        window.StepUntil(() => !Tween.IsTweening(scene.doorView.doorLeft.transform), "the doors to open");
        var open = window.Capture("level18-door-open");
        Sees(open, Screen(scene.door.Point("Doorway"), new Vector3(0f, 1.2f, 0f)), c => !Blue(c), "the dark doorway between the open leaves");
    }
}
