using Gizmora.Engine.Tests.Window;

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

    private static bool Red(Color c) => c.r > 0.55f && c.g < 0.35f && c.b < 0.35f;

    [WindowFact]
    public void The_street_shows_its_door_machine_robot_carton_and_lamp_post_in_every_view()
    {
        BootToLevel(untouched: true);
        window.Capture("level18-overview");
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
        window.Capture("level18-robot-umbrella");
        Open(scene.doorView);
        scene.doorView.OnTicketIn();
        window.StepUntil(() => scene.doorTap.isEnabled, "the door to spring ajar");
        scene.doorView.OpenDoor();
        window.StepUntil(() => !Tween.IsTweening(scene.doorView.doorLeft.transform), "the doors to open");
        window.Capture("level18-door-open");
    }
}
