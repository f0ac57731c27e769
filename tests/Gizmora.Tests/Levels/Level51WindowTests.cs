using Gizmora.Engine.Tests.Window;
using Gizmora.Level51;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 51 drawn in the real window from the game's own boot: the rig from the overview and its close-ups, the
/// calmed robot under green lamps, the opened crate with its hexagram and the generator's doors slid open, each
/// checked at points a player must see. The steps that lead there are the walkthrough's; here the scripts are set
/// going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level51WindowTests : LevelWindowTest<Level51Scene>
{
    public Level51WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level51Scene.SceneName, Level51WalkthroughTests.PlayPosition) { }

    private static bool Orange(Color c) => c.r > 0.5f && c.g > 0.25f && c.b < 0.3f && c.r > c.b + 0.3f;

    [WindowFact]
    public void The_rig_shows_its_robot_crate_and_generator()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level51-overview");
        Sees(shot, Screen(scene.robot.transform, new Vector3(0.28f, 0.8f, -0.3f)), Orange, "the robot's orange body");
        Sees(shot, Screen(scene.generator.transform, new Vector3(-1.15f, 2f, -1.12f)), Orange, "the generator house's front");
        foreach (var view in new View[] { scene.oilView, scene.backDoorView, scene.bottomView, scene.toolboxView, scene.sledView, scene.drumsView })
        {
            Open(view);
            window.Capture("level51-" + view.name);
        }
    }

    [WindowFact]
    public void At_the_orbit_s_left_end_the_generator_stands_whole_on_the_screen_clear_of_the_bar()
    {
        BootToLevel();
        // Turned as far left as the orbit goes, in small pushes as a finger drags; the generator stands nearest there.
        for (int i = 0; i < 30; i++)
        {
            LevelHooks.orbitDelta?.Invoke(new Vector2(-120f, 0f));
            window.Step(1);
        }
        window.StepUntil(GameWindowTest.CameraAtRest, "the overview to come to rest at its left end");
        var shot = window.Capture("level51-orbit-left-end");
        // Its foot's corners: it stood so near that they ran off the bottom of the screen.
        var bar = HudLayout.Screens[0].covers.Single(c => c.name == "the inventory bar").rect;
        foreach (var (x, z) in new[] { (-1.5f, -1.1f), (1.5f, -1.1f), (-1.5f, 1.1f), (1.5f, 1.1f) })
        {
            var at = Screen(scene.generator.transform, new Vector3(x, 0f, z));
            Assert.True(at.Y > 0f && at.X > 0f && at.X < bar.xMin, $"{shot.Path}: the generator's foot at ({x}, {z}) is drawn at ({at.X:0}, {at.Y:0}), off the screen or under the bar");
        }
        Sees(shot, Screen(scene.generator.transform, new Vector3(1.56f, 0.7f, 0.3f)), c => c.r > 0.15f && c.r < 0.7f && MathF.Abs(c.r - c.b) < 0.15f, "the generator's grey back door");
        for (int i = 0; i < 15; i++)
        {
            LevelHooks.orbitDelta?.Invoke(new Vector2(120f, 0f));
            window.Step(1);
        }
        window.StepUntil(GameWindowTest.CameraAtRest, "the overview to come back");
    }

    [WindowFact]
    public void The_calmed_robot_lights_the_lamps_and_the_opened_crate_shows_its_hexagram()
    {
        BootToLevel();
        shared.Touched();
        Open(scene.oilView);
        scene.oilView.SwitchOil();
        scene.oilView.SwitchLights();
        window.StepUntil(() => !Tween.IsTweening(scene.oilView.lever.transform) && scene.oilView.cachedLightsMaterials[0].GetColor("_EmissionColor").g > 0.9f,
            "the lamps to go green and the lever to be pushed");
        var calm = window.Capture("level51-robot-calm");
        var bulb = scene.oilView.lights[0].transform;
        Sees(calm, Screen(bulb, Vector3.Zero), c => c.g > 0.5f && c.g > c.r + 0.2f && c.g > c.b + 0.2f, "a green lamp");

        scene.level.EnableView(scene.crateView.id, true, true);
        Open(scene.crateView);
        scene.crateView.RaiseCrate();
        window.StepUntil(() => scene.leftBoltTarget.isEnabled, "the crate to rise");
        for (int i = 0; i < 2; i++)
        {
            scene.crateView.targetBoltIndex = i;
            scene.crateView.BoltRemoved();
        }
        window.StepUntil(() => scene.hexagram.isEnabled && !Tween.IsTweening(scene.crateView.leftWing.transform), "the wings to open");
        window.Step(20);
        window.Capture("level51-crate-open");
        // Shoved off the rising crate, no ice block stands over its lid any more.
        Assert.All(scene.iceBlocks, b =>
        {
            var at = scene.crate.transform.InverseTransformPoint(b.transform.position);
            Assert.True(MathF.Abs(at.X) > 0.7f || MathF.Abs(at.Z) > 0.45f, $"{b.name} stayed on the crate at {at}");
        });
    }

    [WindowFact]
    public void The_reactor_in_its_slot_and_the_doors_slid_open_show_the_way_out()
    {
        BootToLevel();
        shared.Touched();
        Open(scene.bottomView);
        scene.reactorTarget.UseDroppedItem(Level51.Level51.ReactorItem);
        window.StepUntil(() => scene.leftDoor.isEnabled, "the reactor to unlock the doors");
        foreach (var door in new[] { scene.leftDoor, scene.rightDoor })
        {
            door.progress = 1f;
            door.SetPositionFromProgress(true);
        }
        window.Step(10);
        var shot = window.Capture("level51-doors-open");
        Sees(shot, Screen(scene.bottomView.usedReactor.transform, new Vector3(0f, 0f, 0.215f)), c => c.g > 0.5f && c.g > c.r + 0.15f, "the glowing reactor in its slot");
        Sees(shot, Screen(scene.generator.Point("Doorway"), new Vector3(0f, 1.2f, -0.05f)), c => c.r < 0.25f && c.g < 0.25f && c.b < 0.3f, "the dark way out between the doors");
    }
}
