using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 15 drawn in the real window from the game's own boot: the oil works from the overview, every close-up, the
/// barrel filling over its lit fire and the double door swung open, each checked at points a player must see. The
/// steps that lead there are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level15WindowTests : LevelWindowTest<Level15Scene>
{
    public Level15WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level15Scene.SceneName, Level15WalkthroughTests.PlayPosition) { }

    [WindowFact]
    public void The_works_shows_its_machine_boiler_robot_barrel_and_door()
    {
        BootToLevel(untouched: true);
        window.Capture("level15-overview");
    }

    [WindowFact]
    public void Every_close_up_shows_what_it_is_for()
    {
        BootToLevel();
        foreach (var v in new View[] { scene.machineView, scene.boilerView, scene.valveView, scene.barrelView, scene.robotView, scene.meltingView,
                     scene.doorView, scene.roofView, scene.crateView, scene.drumsView })
        {
            Open(v);
            window.Capture("level15-" + v.name);
        }
    }

    [WindowFact]
    public void The_barrel_fills_over_its_fire_and_the_door_swings_open()
    {
        BootToLevel();
        shared.Touched();
        Open(scene.barrelView);
        scene.valveView.TurnOnLights();
        for (int i = 0; i < 5; i++)
        {
            scene.barrelView.PumpOil();
            window.StepUntil(() => !Tween.IsTweening(scene.barrelView.handle.transform), "the handle to come back");
        }
        window.Step(90);
        window.Capture("level15-barrel-fire");
        scene.boilerView.OpenInside();
        window.StepUntil(() => !Tween.IsTweening(scene.boilerView.boilerInside.transform), "the inside to come out");
        Open(scene.boilerOpenedView);
        window.Capture("level15-boiler-opened");
        Open(scene.robotView);
        scene.robotView.OpenRobotDoor();
        window.StepUntil(() => !Tween.IsTweening(scene.robotView.robotDoor.transform), "the chest door to open");
        window.Capture("level15-robot-open");
        Open(scene.doorView);
        scene.keyTarget.UseDroppedItem(Level15Scene.KeyItem);
        window.StepUntil(() => scene.keyTurn.isEnabled, "the key to go in");
        window.Capture("level15-door-key");
        scene.doorView.OpenDoors();
        window.StepUntil(() => !Tween.IsTweening(scene.doorView.leftDoor.transform), "the doors to open");
        window.Capture("level15-door-open");
    }
}
