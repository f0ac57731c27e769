/*
 * Boots level 15 in a real window and checks what is drawn by reading screenshot pixels at chosen
 * points. Each test calls `BootToLevel`, brings up a view with `Open` or stays on the overview,
 * steps frames until a condition holds, then captures; `Sees` pairs a projected point with one of
 * the colour predicates below. Captures that no `Sees` follows only record a picture. The longest
 * test runs the level's scripts in sequence on one scene, so its later steps start from the state
 * its earlier ones left.
 */
using Gizmora.Engine.Tests.Window;
using Gizmora.Level15;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 15 drawn in the real window from the game's own boot: the oil works from the overview, its close-ups, the
/// barrel filling over its lit fire and the double door swung open, each checked at points a player must see. The
/// steps that lead there are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level15WindowTests : LevelWindowTest<Level15Scene>
{
    public Level15WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level15Scene.SceneName, Level15WalkthroughTests.PlayPosition) { }

    /// <summary>
    /// These predicates compare channels loosely and overlap: (0.9, 0.6, 0.2) passes Orange, Gold,
    /// Amber, Brass and Flame alike. A match therefore means something only together with the point
    /// sampled, which has to lie on the object meant.
    /// </summary>
    private static bool Sky(Color c) => c.b > 0.55f && c.b > c.r + 0.2f && c.g > c.r;
    private static bool Orange(Color c) => c.r > 0.7f && c.g > 0.3f && c.g < 0.72f && c.b < 0.3f;
    private static bool Red(Color c) => c.r > 0.6f && c.g < 0.35f && c.b < 0.35f;
    private static bool Flame(Color c) => c.r > 0.85f && c.g > 0.4f;
    /// <summary>
    /// Green must lead both other channels by more than 0.2, so brightness alone is not enough:
    /// (0.3, 0.9, 0.3) passes, white does not.
    /// </summary>
    private static bool Lit(Color c) => c.g > 0.7f && c.g > c.r + 0.2f && c.g > c.b + 0.2f;
    private static bool Gold(Color c) => c.r > 0.7f && c.g > 0.5f && c.b < 0.45f;
    private static bool Amber(Color c) => c.r > 0.75f && c.g > 0.45f && c.g < 0.8f && c.b < 0.3f;
    private static bool Brass(Color c) => c.r > 0.55f && c.g > 0.35f && c.b < 0.35f && c.r > c.b + 0.3f;
    /// <summary>
    /// Blue stays below 0.55 here and above it in Sky, so no colour can pass both.
    /// </summary>
    private static bool Navy(Color c) => c.b > c.r + 0.08f && c.r < 0.3f && c.b < 0.55f;

    [WindowFact]
    public void The_works_shows_its_machine_boiler_robot_barrel_and_door()
    {
        // The robot and the door are checked in their starting poses, which the barrel and door
        // test changes.
        BootToLevel(untouched: true);
        var shot = window.Capture("level15-overview");
        Sees(shot, Screen(scene.robot.transform, new Vector3(0.3f, 1.26f, -0.36f)), Sky, "the robot's blue body");
        Sees(shot, Screen(scene.boiler.transform, new Vector3(0f, 1.58f, -0.76f)), Orange, "the orange boiler");
        Sees(shot, Screen(scene.barrel.transform, new Vector3(0f, 1.3f, -0.46f)), Red, "the red pump barrel");
        Sees(shot, Screen(scene.door.Pivot("LeafL"), new Vector3(0.6f, -0.07f, 1.2f)), Navy, "the double door's left leaf");
    }

    [WindowFact]
    public void The_machine_s_lamps_and_the_padlocked_valve_show_in_their_views_and_cut_scenes()
    {
        BootToLevel();
        Open(scene.machineView);
        var machine = window.Capture("level15-" + scene.machineView.name);
        Sees(machine, cam.WorldToScreenPoint(scene.machineView.lamps[0].transform.position), Amber, "the machine's first lamp");
        Open(scene.valveView);
        var valve = window.Capture("level15-" + scene.valveView.name);
        Sees(valve, Screen(scene.valveView.lockBottom.transform, new Vector3(0.04f, 0.03f, -0.04f)), Brass, "the padlock on the valve");
        foreach (var cut in new[] { scene.machineCutScene, scene.lampsCutScene })
        {
            Open(cut);
            window.Capture("level15-" + cut.name);
            // Waiting the cut-scene out keeps the next one from being opened while this one still
            // plays.
            window.StepUntil(() => !scene.level.isInCutScene, "the cut-scene to end");
        }
    }

    [WindowFact]
    public void The_barrel_fills_over_its_fire_and_the_door_swings_open()
    {
        BootToLevel();
        // Comes before the first script call because everything below alters the level: oil,
        // items, doors.
        shared.Touched();
        Open(scene.barrelView);
        // Has to precede the pumping, since a pump made before the oil flows adds nothing to the
        // barrel.
        scene.valveView.TurnOnLights();
        // Each pump adds a fifth, so four leave the barrel at 0.8 and the fifth fills it. Letting
        // the handle come to rest keeps the swings from overlapping.
        for (int i = 0; i < 5; i++)
        {
            scene.barrelView.PumpOil();
            window.StepUntil(() => !Tween.IsTweening(scene.barrelView.handle.transform), "the handle to come back");
        }
        var surface = scene.barrelView.oilBarrel.transform;
        var lastLamp = scene.valveView.lamps[^1].GetComponent<Renderer>()!;
        // The surface goes on rising after the fifth swing, and the last lamp is still fading;
        // sampling earlier could catch a lamp between colours.
        window.StepUntil(() => MathF.Abs(surface.localPosition.Y - scene.barrelView.maxBarrelPos) < 0.02f && !Tween.IsTweening(lastLamp),
            "the barrel to fill and the lamps to light");
        var fire = window.Capture("level15-barrel-fire");
        Sees(fire, Screen(scene.barrelView.fireObject.transform, new Vector3(0f, 0.15f, -0.05f)), Flame, "the fire under the barrel");
        Sees(fire, cam.WorldToScreenPoint(scene.valveView.lamps[3].transform.position), Lit, "the lamps along the pipe lit");
        scene.canTarget.UseDroppedItem(Level15.Level15.EmptyCanItem);
        var can = scene.barrelView.usedOilCan.transform;
        // The can stands here only briefly before it is taken away full, so the wait ends on its
        // position and not after a fixed time.
        window.StepUntil(() => Vector3.Distance(can.position, scene.barrel.Point("CanSpot").position) < 0.03f, "the can to stand under the tap");
        window.Capture("level15-barrel-can");
        scene.boilerView.OpenInside();
        window.StepUntil(() => !Tween.IsTweening(scene.boilerView.boilerInside.transform), "the inside to come out");
        Open(scene.boilerOpenedView);
        window.Capture("level15-boiler-opened");
        Open(scene.valveView);
        scene.cutterTarget.UseDroppedItem(Level15.Level15.CutterItem);
        window.StepUntil(() => scene.valveView.cutterParticles[0].isPlaying, "the cutter to bite");
        window.Capture("level15-valve-cutting");
        Open(scene.meltingView);
        scene.goldTarget.UseDroppedItem(Level15.Level15.GoldItem);
        window.StepUntil(() => scene.key.isEnabled, "the key to be forged");
        window.Capture("level15-key-forged");
        Open(scene.robotView);
        scene.fullCanTarget.UseDroppedItem(Level15.Level15.OilCanFullItem);
        var robotCan = scene.robotView.oilInRobotCan.transform;
        // Height before the wait steps any frame. Asking for a rise of over 0.05 as well as a
        // playing stream means the picture shows oil already in the can.
        float empty = robotCan.localPosition.Y;
        window.StepUntil(() => scene.robotView.oil.isPlaying && robotCan.localPosition.Y > empty + 0.05f, "the oil to pour");
        window.Capture("level15-robot-pouring");
        // Called directly, so the chest opens without waiting for the pour to run its course.
        scene.robotView.OilPoured();
        scene.robotView.OpenRobotDoor();
        window.StepUntil(() => !Tween.IsTweening(scene.robotView.robotDoor.transform), "the chest door to open");
        var robot = window.Capture("level15-robot-open");
        Sees(robot, Screen(scene.goldBar.transform, new Vector3(0f, 0.06f, -0.05f)), Gold, "the gold bar in the robot's chest");
        Open(scene.doorView);
        scene.keyTarget.UseDroppedItem(Level15.Level15.KeyItem);
        window.StepUntil(() => scene.keyTurn.isEnabled, "the key to go in");
        window.Capture("level15-door-key");
        scene.doorView.OpenDoors();
        window.StepUntil(() => !Tween.IsTweening(scene.doorView.leftDoor.transform), "the doors to open");
        var open = window.Capture("level15-door-open");
        // Navy is the closed leaf's colour, so any other colour here shows that the leaves have
        // swung clear of the view.
        Sees(open, Screen(scene.door.Point("Doorway"), new Vector3(0f, 1.8f, 3f)), c => !Navy(c), "the way out through the open doorway");
    }
    [WindowFact]
    public void The_empty_can_s_arrow_and_touch_stand_on_the_can_not_on_the_crate_under_it()
    {
        BootToLevel(untouched: true);
        SeesHintArrowBeside(scene.crateView, scene.emptyCan, "level15-hint-can");
        // Its touch area ends within a finger of the can as drawn: a tap on the crate's top in front of it is the crate's.
        var drawn = ArrowAimCheck.Drawn(scene.emptyCan.transform);
        // Lowest and highest screen heights over all corners of the drawn triangles, to set
        // against the collider's projected box.
        float drawnLow = drawn.Min(t => MathF.Min(t.a.Y, MathF.Min(t.b.Y, t.c.Y))), drawnHigh = drawn.Max(t => MathF.Max(t.a.Y, MathF.Max(t.b.Y, t.c.Y)));
        var box = OrientedBox.Of(scene.emptyCan.collider!).Corners().Select(cam.WorldToScreenPoint).ToList();
        float boxLow = box.Min(p => p.Y), boxHigh = box.Max(p => p.Y);
        const float finger = 2f * ArrowAimCheck.Near;
        // Differences are absolute, so a touch area that falls short of the can fails just as one
        // that overruns it. Only top and bottom are compared, not the sides.
        Assert.True(MathF.Abs(boxLow - drawnLow) < finger && MathF.Abs(boxHigh - drawnHigh) < finger,
            $"the can's touch area runs {boxLow:0}-{boxHigh:0} px up the screen, its drawn body {drawnLow:0}-{drawnHigh:0}");
        var body = scene.emptyCan.GetComponentInChildren<MeshRenderer>()!.bounds.center;
        var middle = cam.WorldToScreenPoint(body);
        // Matching heights do not prove who gets the tap: the crate's collider could still stand
        // in front, so the first thing met at the body's middle must be the can's own collider.
        var met = ArrowAimCheck.Meets(new Vector2(middle.X, middle.Y), out var hit);
        Assert.True(hit == scene.emptyCan.collider, $"a tap on the can's body at ({middle.X:0}, {middle.Y:0}) meets {met}");
    }
}
