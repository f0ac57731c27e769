/*
 * Checks that Level 07 is painted as a player must see it, by driving the level's scripts and
 * reading pixels out of frames captured from the real window. A case boots to the level, opens a
 * view or calls a script, then steps the window until flags and tweens say the motion has ended.
 * Only then does it capture a frame and hand Sees a screen point with a colour predicate. The
 * booted game comes from SharedWindowGame, so the cases that play puzzle steps call
 * shared.Touched() first, and the overview case asks for an untouched game.
 */
using Gizmora.Engine.Tests.Window;
using Gizmora.Level07;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 07 drawn in the real window from the game's own boot: the forge from the overview, every close-up, and
/// the robot forging the key on its anvil, each checked at points a player must see. The steps that lead there are
/// the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level07WindowTests : LevelWindowTest<Level07Scene>
{
    /// <summary>
    /// The play position comes from the walkthrough tests, so both suites enter the level from the
    /// same place on the map.
    /// </summary>
    public Level07WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level07Scene.SceneName, Level07WalkthroughTests.PlayPosition) { }

    /// <summary>
    /// These predicates are loose ranges, since lighting shifts a material's colour, and they
    /// overlap: (0.8, 0.32, 0.2) is both Red and Orange. A predicate therefore proves something
    /// only together with the point it is tested at.
    /// </summary>
    private static bool Red(Color c) => c.r > 0.6f && c.g < 0.35f && c.b < 0.35f;
    private static bool Orange(Color c) => c.r > 0.7f && c.g > 0.3f && c.g < 0.72f && c.b < 0.3f;
    /// <summary>
    /// Near-grey of middle brightness: (0.5, 0.55, 0.6) passes, while a highlight with red at 0.85
    /// or more does not.
    /// </summary>
    private static bool Steel(Color c) => c.r > 0.3f && c.r < 0.85f && MathF.Abs(c.r - c.g) < 0.08f && MathF.Abs(c.g - c.b) < 0.1f;
    /// <summary>
    /// Red must lead green by more than 0.15, while blue may exceed green by just under 0.05: (0.5,
    /// 0.3, 0.25) passes.
    /// </summary>
    private static bool Brick(Color c) => c.r > 0.35f && c.r > c.g + 0.15f && c.g > c.b - 0.05f && c.b < 0.4f;
    private static bool Glowing(Color c) => c.r > 0.85f && c.g > 0.3f && c.g < 0.8f && c.b < 0.4f;
    /// <summary>
    /// Blue is left out, so white and yellow both count as a spark.
    /// </summary>
    private static bool Spark(Color c) => c.r > 0.85f && c.g > 0.75f;
    /// <summary>
    /// The darkest channel must exceed 0.55 and the spread stay under 0.15: (0.7, 0.75, 0.8) passes
    /// with a spread of 0.1, (0.6, 0.7, 0.8) fails with 0.2.
    /// </summary>
    private static bool Chrome(Color c) => MathF.Min(c.r, MathF.Min(c.g, c.b)) > 0.55f && MathF.Max(c.r, MathF.Max(c.g, c.b)) - MathF.Min(c.r, MathF.Min(c.g, c.b)) < 0.15f;
    private static bool Water(Color c) => c.b > c.r + 0.25f && c.g > c.r;
    private static bool Amber(Color c) => c.r > 0.75f && c.g > 0.45f && c.g < 0.8f && c.b < 0.3f;

    [WindowFact]
    public void The_forge_shows_its_robot_the_door_the_well_and_the_hearth()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level07-overview");
        // Points are given in the part's own space and projected through the camera, so they
        // follow the part if it is moved in the scene.
        Sees(shot, Screen(scene.robot.transform, new Vector3(0.4f, 1.9f, -0.52f)), Orange, "the robot's orange body");
        Sees(shot, Screen(scene.doorView.doorBottom.transform, new Vector3(-0.6f, 0.5f, -0.12f)), Steel, "the door's steel half");
        Sees(shot, Screen(scene.well.transform, new Vector3(0f, 0.45f, -0.86f)), Brick, "the well's bricks");
        Sees(shot, Screen(scene.hearth.transform, new Vector3(-0.6f, 0.45f, -0.51f)), Brick, "the hearth's bricks");
        // The boiler's middle, where it stood behind the item bar at the right edge.
        Sees(shot, Screen(scene.boiler.transform, new Vector3(0f, 0.8f, -0.5f)), Red, "the boiler's red body clear of the item bar");
    }

    [WindowFact]
    public void The_robot_hammers_the_hot_key_on_its_anvil_in_a_shower_of_sparks()
    {
        BootToLevel();
        shared.Touched();
        Open(scene.robotView);
        scene.hosePipeView.RopePut();
        window.StepUntil(() => scene.robotView.robotActive, "the robot to start");
        scene.keyHotTarget.UseDroppedItem(Level07.Level07.KeyHotItem);
        // Both conditions are needed: before the key appears nothing is tweening it, so the tween
        // check alone would pass too early.
        window.StepUntil(() => scene.robotView.keyHotUsed.activeSelf && !Tween.IsTweening(scene.robotView.keyHotUsed.transform), "the hot key to lie on the anvil");
        var hot = window.Capture("level07-robot-hot-key");
        Sees(hot, Screen(scene.robotView.keyHotUsed.transform, new Vector3(-0.2f, 0.03f, 0.07f)), Glowing, "the hot key on the anvil");
        window.StepUntil(() => scene.robotView.key.gameObject.activeSelf, "the blow that forges the key");
        // The sparks need a few frames after the blow to spread from the anvil's face before they
        // can be captured.
        window.Step(3);
        var blow = window.Capture("level07-robot-forging");
        var face = cam.WorldToScreenPoint(scene.anvil.Point("Face").position);
        // Samples 5 by 4 = 20 points around the projected face, from -30 to 30 across and 0 to 45
        // in y. Sparks move, so no single point is sure to hit one; two hits among the twenty are
        // enough.
        var round = (from dx in new[] { -30f, -15f, 0f, 15f, 30f } from dy in new[] { 0f, 15f, 30f, 45f } select blow.At(face + new Vector3(dx, dy, 0f))).ToList();
        Assert.True(round.Count(Spark) >= 2, $"no sparks fly off the anvil in {blow.Path}: {string.Join(", ", round)}");
        window.StepUntil(() => !Tween.IsTweening(scene.robotView.forearm.transform), "the arm to rest raised");
        var forged = window.Capture("level07-robot-key-forged");
        Sees(forged, Screen(scene.key.transform, new Vector3(0.01f, 0.05f, 0f)), Chrome, "the forged key on the anvil");
        // A negative check: any colour passes here except a bright near-grey.
        Sees(forged, Screen(scene.robotView.hand.transform, new Vector3(-0.2f, 0.5f, 0f)), c => !Chrome(c), "the hammer raised off the anvil");
    }

    [WindowFact]
    public void The_full_well_floats_the_hose_up_and_the_parted_door_shows_the_lit_passage()
    {
        BootToLevel();
        shared.Touched();
        // The lever opens the floor, while the crane view's two flags are set by hand ahead of
        // FillShaft, so that it finds both true.
        scene.leversView.PullLever(0);
        (scene.craneView.oilRunning, scene.craneView.floorOpened) = (true, true);
        scene.craneView.FillShaft();
        var cover = scene.leversView.floors[0].transform;
        // The water must have stopped rising as well, or the point near the rim sampled below
        // could still be above its surface.
        window.StepUntil(() => scene.hose.isEnabled && !Tween.IsTweening(cover) && !Tween.IsTweening(scene.craneView.water.transform), "the well to open and fill");
        Open(scene.shaftView);
        var well = window.Capture("level07-well-full");
        Sees(well, Screen(scene.well.transform, new Vector3(0.42f, 0.83f, -0.42f)), Water, "the water up to the well's rim");
        Sees(well, cam.WorldToScreenPoint(scene.hose.transform.TransformPoint(new Vector3(0f, 0.21f, -0.22f))), c => c.r < 0.3f && c.g < 0.3f && c.b < 0.3f, "the hose floating on it");
        Open(scene.doorView);
        // The item is handed straight to the target, so this case needs no key forged first.
        scene.keyTarget.UseDroppedItem(Level07.Level07.KeyItem);
        window.StepUntil(() => scene.exit.isEnabled && !Tween.IsTweening(scene.doorView.doorTop.transform), "the door to part");
        var open = window.Capture("level07-door-open");
        // The point lies 3 units along z from the doorway, so it shows the passage only when the
        // door's halves are out of the line of sight.
        Sees(open, Screen(scene.door.Point("Doorway"), new Vector3(0f, 1.8f, 3f)), Amber, "the lit passage through the doorway");
    }

    [WindowFact]
    public void The_forge_stays_walled_in_at_the_right_end_of_its_orbit()
    {
        BootToLevel();
        ShotsFromTheOrbitLimits("level07-orbit");
        // The shot the helper names left is the one from the orbit's right end: beside the bar, where the floor's edge
        // and the sky past it showed, the side wall fills the frame.
        var shot = Snapshot.Load(System.IO.Path.Combine(window.ShotFolder, "level07-orbit-left.png"));
        // Six fixed screen points, three across by two in y, rather than projected parts: each
        // must be brick, so a gap in the wall at any one of them fails the case.
        foreach (float x in new[] { 1000f, 1060f, 1120f })
            foreach (float y in new[] { 370f, 470f })
                Sees(shot, new Vector3(x, y, 0f), Brick, "the forge's side wall");
    }

    [WindowFact]
    public void The_hint_arrow_stands_beside_the_part_it_asks_for_clear_of_the_hud()
    {
        BootToLevel();
        scene.level.EnableView(scene.leversView.id, true, true);
        // The levers free, as the solved puzzle leaves them: a lever pulled before takes no hint.
        scene.leversView.EnableLevers();
        SeesHintArrowBeside(scene.leversView, scene.levers[0], "level07-hint-lever");
    }
}
