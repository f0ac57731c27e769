/*
 * Boots the game in a real window, sets Level 37's scripts going directly, and captures named
 * shots along the way. Colour checks take a point in an object's local space, project it to the
 * screen and test the captured pixels there with Pink, Red or Bright. The tests run in written
 * order on a shared game: the first asks for an untouched level, and the two that change the scene
 * call Touched first. Within a test the steps build on each other, so their order matters.
 */
using Gizmora.Engine.Tests.Window;
using Gizmora.Level37;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 37 drawn in the real window from the game's own boot: the beach from the overview, its close-ups, the kraken
/// mid-shock and the toy boat on its way round the pond, each checked at points a player must see. The steps that
/// lead there are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level37WindowTests : LevelWindowTest<Level37Scene>
{
    public Level37WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level37Scene.SceneName, Level37WalkthroughTests.PlayPosition) { }

    /// <summary>
    /// The margin over green keeps out sandy and orange tones: (0.5, 0.32, 0.3) meets the first
    /// three limits but fails, since 0.5 is not above 0.52.
    /// </summary>
    private static bool Pink(Color c) => c.r > 0.45f && c.b > 0.25f && c.g < 0.35f && c.r > c.g + 0.2f;
    private static bool Red(Color c) => c.r > 0.55f && c.g < 0.35f && c.b < 0.35f;
    private static bool Bright(Color c) => c.r > 0.55f && c.g > 0.55f && c.b > 0.55f;

    [WindowFact]
    public void The_beach_shows_its_kid_kraken_fuse_box_lighthouse_and_door()
    {
        BootToLevel(untouched: true);
        window.Step(30);
        var shot = window.Capture("level37-overview");
        Sees(shot, Screen(scene.krakenView.eyes[0].transform, new Vector3(0.15f, -0.3f, 0f)), Pink, "the pink kraken in its cage");
        Sees(shot, Screen(scene.lighthouse.transform, new Vector3(0f, 0.84f, -0.62f)), Red, "the lighthouse's red stripe");
        foreach (var view in new View[] { scene.kidView, scene.krakenView, scene.connectorView, scene.doorView })
        {
            Open(view);
            window.Capture("level37-" + view.name);
        }
    }

    [WindowFact]
    public void The_kraken_crackles_under_the_taser_and_the_boat_sails_round_the_pond()
    {
        BootToLevel();
        shared.Touched();
        Open(scene.krakenView);
        // The piles must go first: gear.maxAngle stays at its blocked value until the fourth is
        // gone, and the full turn below reads it.
        for (int i = 0; i < 4; i++) scene.krakenView.RemovePile();
        // The gate at the point of its swing nearest the lens.
        scene.gear.currentAngle = scene.krakenView.gearMaxAngle * 80f / KrakenView.GateOpenAngle;
        // The gate opens by GateOpenAngle times the gear's share of its full turn, so the angle
        // just set cancels out to 80 degrees.
        scene.krakenView.UpdateCage();
        window.Step(2);
        window.Capture("level37-cage-swinging");
        scene.gear.targetAngle = scene.gear.currentAngle = scene.gear.maxAngle;
        // Called directly because writing the gear's angles sends no Stop event, which is what
        // opens the gate in play.
        scene.krakenView.GateOpened();
        scene.krakenView.UpdateCage();
        window.Step(30);
        window.Capture("level37-cage-open");
        // The target is otherwise live only while the taser is dragged, and nothing is dragged
        // here.
        scene.taserTarget.Enable(true, true);
        scene.taserTarget.UseDroppedItem(Level37.Level37.TaserItem);
        // 72 frames, or 1.2 s, falls after the jitter starts at about 0.5 s and before the remote
        // is freed at about 1.6 s.
        window.Step((int)(1.2f * 60));
        var shock = window.Capture("level37-kraken-shock");
        Assert.True(scene.krakenView.krakenShocked);
        Sees(shock, Screen(scene.krakenView.eyes[0].transform, new Vector3(0.08f, 0.08f, 0f)), Bright, "the kraken's staring eye");
        window.StepUntil(() => scene.remote.isEnabled, "the remote to land");
        window.Step(60);
        window.Capture("level37-remote-dropped");

        Open(scene.kidView);
        scene.kidView.MoveBoat();
        // The boat waits a second before leaving, so 3.5 s catches it about 2.5 s into its trip.
        window.Step((int)(3.5f * 60));
        var boat = window.Capture("level37-boat");
        Sees(boat, Screen(scene.kidView.boat.transform, new Vector3(0f, 0.05f, 0f)), Red, "the red toy boat on the pond");

        // The boat's cut scene must be over before the puzzle event starts the lighthouse's.
        window.StepUntil(() => scene.level.currentView == scene.kidView && !scene.level.isInCutScene, "the trip's end");
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        window.StepUntil(() => scene.level.currentView == scene.lighthouseCut, "the lighthouse to start sinking");
        window.Step((int)(2.6f * 60));
        window.Capture("level37-lighthouse-sunk");
        window.StepUntil(() => scene.level.currentView == scene.lighthouseView && !scene.level.isInCutScene, "the lighthouse view after its rising");
        window.Step(20);
        var risen = window.Capture("level37-lighthouse");
        Sees(risen, Screen(scene.lighthouse.transform, new Vector3(0f, 1.96f, -0.5f)), Red, "the risen lighthouse's red stripe");
    }

    [WindowFact]
    public void The_arrow_leads_the_lighthouse_ring_back_to_its_start_and_the_shovel_to_the_sand_hole()
    {
        BootToLevel();
        shared.Touched();
        // The risen lighthouse's arrows: the way back to their start, and the ring where the red arrow comes to.
        scene.level.EnableView(scene.lighthouseView.id, true, true);
        scene.lighthouseView.arrows.SetActive(true);
        scene.arrows.Enable(true, true);
        SeesHintArrowBeside(scene.lighthouseView, scene.arrows, "level37-hint-arrows");
        SeesSettingMark(scene.arrows, scene.lighthouseView, "level37-hint-arrows-ring");
        Assert.True(scene.arrows.WorkingSign() < 0, "the arrows are hinted away from their start");

        // The shovel in the bar: the arrow brings it to the sand hole, nowhere near the robot beside it.
        Inventory.instance!.CollectItem(Level37.Level37.ShovelItem, scene.shovel.transform.position);
        window.Step(90);
        Open(scene.kidView);
        var hint = new Hint();
        hint.SetData(scene.shovelTarget, Level37.Level37.ShovelItem, scene.kidView.id);
        var shot = ShotWithHint(hint, "level37-hint-shovel");
        // Read while the hint is still up; it is in screen pixels, like the projected points
        // below.
        var tip = LevelUI.instance!.hintArrow!.transform.position;
        Gizmora.Level.instance!.DeactivateHint(null);
        var robot = OrientedBox.Of(scene.remoteTarget.collider!).Corners().Select(cam.WorldToScreenPoint).ToList();
        // The upright rectangle round all the projected corners covers at least the collider's
        // outline, so the check errs on the strict side.
        var robotOutline = Rect.MinMax(robot.Min(p => p.X), robot.Min(p => p.Y), robot.Max(p => p.X), robot.Max(p => p.Y));
        var sand = Screen(scene.shovelTarget.transform);
        // Being clear of the robot is not enough: a tip 60 by 40 pixels off the sand passes at 72,
        // one 60 by 60 off fails at 85.
        Assert.True(!robotOutline.Contains(new Vector2(tip.X, tip.Y)) && Vector2.Distance(new Vector2(tip.X, tip.Y), new Vector2(sand.X, sand.Y)) < 80f,
            $"{shot.Path}: the shovel's arrow tip at ({tip.X:0}, {tip.Y:0}) is not at the sand hole ({sand.X:0}, {sand.Y:0}) but by the robot {robotOutline}");
    }

    [WindowFact]
    public void The_overview_keeps_its_stage_in_sight_from_both_orbit_limits()
    {
        BootToLevel();
        ShotsFromTheOrbitLimits("level37-orbit");
    }
}
