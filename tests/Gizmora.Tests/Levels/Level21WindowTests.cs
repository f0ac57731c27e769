/*
 * Draws level 21 in the real window and checks sampled pixels against loose colour tests, saving a
 * picture at each stage. The first test looks at the untouched garden and the close-ups open from
 * the start. The second runs the level's later stages in play order by calling the scripts
 * directly, skipping the puzzle, the bolt and the handle. Every stage waits for the state or
 * movement it started before the capture, and later stages build on what earlier ones left open.
 */
using Gizmora.Engine.Tests.Window;
using Gizmora.Level21;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 21 drawn in the real window from the game's own boot: the garden from the overview, its close-ups, and the
/// chain cut with the garden doors slid open, each checked at points a player must see. The steps that lead there
/// are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level21WindowTests : LevelWindowTest<Level21Scene>
{
    public Level21WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level21Scene.SceneName, Level21WalkthroughTests.PlayPosition) { }

    /// <summary>
    /// Blue has to lead red by a margin, so a bluish grey fails: (0.3, 0.5, 0.7) passes, but (0.6,
    /// 0.6, 0.7) does not, as 0.7 is under 0.8.
    /// </summary>
    private static bool Sky(Color c) => c.b > 0.4f && c.b > c.r + 0.2f;
    private static bool Teal(Color c) => c.g > 0.45f && c.b > 0.4f && c.r < 0.35f;
    private static bool Red(Color c) => c.r > 0.6f && c.g < 0.35f && c.b < 0.35f;
    private static bool Brass(Color c) => c.r > 0.55f && c.g > 0.35f && c.b < 0.35f && c.r > c.b + 0.3f;
    /// <summary>
    /// Used negated, to show that a door no longer covers a point: a brown of (0.6, 0.4, 0.2)
    /// counts as wood, and whatever falls outside these limits passes the check.
    /// </summary>
    private static bool Wood(Color c) => c.r > 0.45f && c.g > 0.25f && c.b < 0.4f && c.r > c.b + 0.2f;

    [WindowFact]
    public void The_garden_shows_its_bench_doors_robot_gears_and_door()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level21-overview");
        Sees(shot, Screen(scene.robotView.leftHeadSide.transform, new Vector3(0.3f, -0.6f, 0.01f)), Sky, "the robot's blue body");
        Sees(shot, Screen(scene.doorView.door.transform, new Vector3(-0.3f, 1.5f, -0.06f)), Teal, "the exit door's leaf");
        foreach (var view in new View[] { scene.connectorView, scene.gardenView, scene.robotView, scene.gearsView, scene.bedView, scene.logsView })
        {
            Open(view);
            window.Capture("level21-" + view.name);
        }
    }

    [WindowFact]
    public void The_chain_cut_the_garden_doors_stand_open_on_what_they_hid()
    {
        BootToLevel();
        shared.Touched();
        Open(scene.gardenView);
        scene.shearsTarget.UseDroppedItem(Level21.Level21.ShearsItem);
        window.StepUntil(() => scene.doors.All(d => d.isEnabled), "the doors to be freed");
        window.Capture("level21-chain-cut");
        foreach (var door in scene.doors)
        {
            // Setting the progress and then snapping stands for a finger letting go at the top of
            // the rail. It works on freed doors, hence the wait for the cut chain above.
            door.progress = 1f;
            door.DoSnap();
        }
        // The snap disables a door at once while it still has to slide, so the wait compares
        // positions instead of reading isEnabled.
        window.StepUntil(() => scene.doors.All(d => Vector3.Distance(d.transform.localPosition, d.endPosition) < 0.01f), "the doors to slide up");
        var open = window.Capture("level21-doors-open");
        Sees(open, Screen(scene.wrench.transform, new Vector3(0.19f, 0.04f, 0f)), Red, "the wrench's handle behind the middle door");
        Sees(open, Screen(scene.batteries[0].transform, Vector3.Zero), c => !Wood(c), "the battery clear of its door");

        // The remaining views once they open: the shears' case slid out, the head opened, the door unlocked and lifted.
        scene.level.EnableView(scene.shearsView.id, true, true);
        Open(scene.shearsView);
        scene.shearsView.OpenCase();
        window.StepUntil(() => scene.shears.isEnabled, "the shears to come free");
        window.Capture("level21-shears-case");
        Open(scene.robotView);
        scene.robotView.OpenHead();
        // The gear taking taps is not proof that the head has stopped, so the right half's tween
        // is awaited too.
        window.StepUntil(() => scene.gear.isEnabled && !Tween.IsTweening(scene.robotView.rightHeadSide.transform), "the head to open");
        var head = window.Capture("level21-robot-open");
        Sees(head, Screen(scene.gear.transform, new Vector3(-0.08f, 0.12f, 0f)), c => c.r > 0.7f && c.g > 0.3f && c.b < 0.3f, "the orange gear in the open head");
        Open(scene.gearsView);
        scene.gearTarget.UseDroppedItem(Level21.Level21.GearItem);
        window.StepUntil(() => scene.level.isInCutScene, "the gear train's top to show");
        window.Capture("level21-gears-top");
        // All three are needed: the handle is freed on a delay after the gear is placed, and the
        // camera must have left the cut-scene for the door.
        window.StepUntil(() => scene.handle.isEnabled && scene.level.currentView == scene.doorView && !scene.level.isInCutScene, "the door to unlock");
        window.Capture("level21-door-unlocked");
        scene.doorView.OpenDoor();
        window.StepUntil(() => !Tween.IsTweening(scene.doorView.door.transform), "the door to lift");
        window.Capture("level21-door-open");
    }
}
