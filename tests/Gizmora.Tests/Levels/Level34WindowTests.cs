using Gizmora.Engine.Tests.Window;
using Gizmora.Level34;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 34 drawn in the real window from the game's own boot: the yard from the overview and its close-ups, the
/// hooked robot by the rocket, and the bird on its gear, each checked at points a player must see. The steps that
/// lead there are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level34WindowTests : LevelWindowTest<Level34Scene>
{
    public Level34WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level34Scene.SceneName, Level34WalkthroughTests.PlayPosition) { }

    private static bool Brass(Color c) => c.r > 0.45f && c.g > 0.3f && c.b < c.g - 0.15f;
    private static bool Orange(Color c) => c.r > 0.6f && c.g > 0.3f && c.b < 0.35f;
    private static bool Gold(Color c) => c.r > 0.6f && c.g > 0.45f && c.b < 0.4f;
    private static bool Sky(Color c) => c.b > 0.45f && c.b > c.r + 0.2f;

    [WindowFact]
    public void The_yard_shows_its_door_engine_gear_holes_rocket_and_button_case()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level34-overview");
        Sees(shot, Screen(scene.gearView.gear.transform, new Vector3(0f, 0.4f, -0.08f)), Brass, "the bird's brass gear");
        Sees(shot, Screen(scene.doorView.metalDoor.transform, new Vector3(0f, 1.4f, 0f)), c => c.r > 0.4f && MathF.Abs(c.r - c.b) < 0.15f, "the shutter before the door");
        foreach (var view in new View[] { scene.engineView, scene.holeView, scene.scrapView, scene.buttonView, scene.rocketView, scene.carView, scene.doorView, scene.dumpsterView })
        {
            Open(view);
            window.Capture("level34-" + view.name);
        }
    }

    [WindowFact]
    public void The_hooked_robot_stands_by_the_rocket_and_the_bird_sits_on_its_gear()
    {
        BootToLevel();
        shared.Touched();
        var hole = scene.holeView;
        hole.lidPlaced = true;
        hole.LidPlaced();
        scene.rocketView.robotTrapped = true;
        window.StepUntil(() => hole.robotShown, "the robot to come out by the rocket");
        scene.rocketView.PlaceCable();
        Open(scene.rocketView);
        var hooked = window.Capture("level34-hooked");
        Sees(hooked, Screen(hole.robot.transform, new Vector3(0.2f, 0.2f, -0.25f)), Orange, "the robot's orange body");

        // The suitcase dropped by the launch lies open on the badge.
        scene.rocketView.DropCase();
        window.StepUntil(() => scene.suitcaseView.isEnabled, "the suitcase to lie open");
        Open(scene.suitcaseView);
        var suitcase = window.Capture("level34-suitcase");
        Sees(suitcase, Screen(scene.badge.transform, new Vector3(0f, 0.02f, 0f)), Gold, "the badge in the open suitcase");

        scene.level.EnableView(scene.level.birdGearViewId, true, true);
        Open(scene.gearView);
        var bird = window.Capture("level34-bird");
        Sees(bird, Screen(scene.gearView.birdBody.transform, Vector3.Zero), Sky, "the bird on the gear");

        scene.doorView.OpenMetalDoor();
        window.StepUntil(() => !scene.doorView.metalDoor.activeSelf, "the shutter to rise");
        scene.doorView.OpenExit();
        Open(scene.doorView);
        window.StepUntil(() => !Tween.IsTweening(scene.doorView.rightDoor.transform), "the door to open");
        var open = window.Capture("level34-door-open");
        Sees(open, Screen(scene.exit.transform, Vector3.Zero), c => c.r < 0.25f && c.g < 0.25f && c.b < 0.25f, "the dark doorway between the wings");
    }
}
