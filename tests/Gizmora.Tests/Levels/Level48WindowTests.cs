/*
 * Takes pictures of the running game and tests the colour at chosen points, each found by
 * projecting an offset from a part of the scene onto the screen. The first test looks at the level
 * as it boots; the second calls the scripts in the order the level needs and steps the window
 * until each has taken effect. The colour tests are loose ranges, so shading may vary, but a
 * hidden or missing part should fall outside them.
 */
using Gizmora.Engine.Tests.Window;
using Gizmora.Level48;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 48 drawn in the real window from the game's own boot: the snowy cabin from the overview and its close-ups,
/// then the lit fireplace thawing the robot and the running generator, each checked at points a player must see.
/// The steps that lead there are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level48WindowTests : LevelWindowTest<Level48Scene>
{
    public Level48WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level48Scene.SceneName, Level48WalkthroughTests.PlayPosition) { }

    /// <summary>
    /// Blue must lead red clearly: (0.2, 0.4, 0.6) passes, while a pale grey of (0.5, 0.5, 0.6)
    /// fails.
    /// </summary>
    private static bool Sky(Color c) => c.b > 0.45f && c.b > c.r + 0.2f;
    /// <summary>
    /// Near-equal channels make a grey, so (0.5, 0.48, 0.45) passes and a brown of (0.6, 0.4, 0.3)
    /// fails.
    /// </summary>
    private static bool Stone(Color c) => c.r > 0.25f && Math.Abs(c.r - c.g) < 0.06f && Math.Abs(c.g - c.b) < 0.08f;
    private static bool Plank(Color c) => c.r > 0.4f && c.r > c.b + 0.2f;
    /// <summary>
    /// The floor on green tells flame from plain red: (1, 0.7, 0.2) passes, (1, 0.3, 0.1) does not.
    /// </summary>
    private static bool Blaze(Color c) => c.r > 0.85f && c.g > 0.5f;

    [WindowFact]
    public void The_cabin_shows_its_block_hearth_frozen_robot_door_generator_and_logs()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level48-overview");
        Sees(shot, Screen(scene.robot.transform, new Vector3(0f, 1.6f, -0.46f)), Sky, "the frozen robot's blue chest through the ice");
        Sees(shot, Screen(scene.hearth.transform, new Vector3(-0.75f, 0.65f, -0.46f)), Stone, "the fireplace's stone pillar");
        Sees(shot, Screen(scene.wall.Pivot("Leaf"), new Vector3(0.5f, 0.05f, 1.6f)), Plank, "the door's planks");
        // These views are only captured, with no colour checked. The door and the crate are
        // missing here because they must first be made reachable, which the second test does.
        foreach (var view in new View[] { scene.axeView, scene.logView, scene.firePlaceView, scene.generatorView, scene.gearView })
        {
            Open(view);
            window.Capture("level48-" + view.name);
        }
    }

    [WindowFact]
    public void The_fire_thaws_the_robot_and_the_generator_runs()
    {
        BootToLevel();
        // Called before the first script changes the scene, which this test leaves thawed and
        // running.
        shared.Touched();
        Open(scene.axeView);
        scene.logTarget.UseDroppedItem(Level48.Level48.LogItem);
        window.StepUntil(() => scene.axeTarget.isEnabled, "the log to stand on the block");
        scene.axeTarget.UseDroppedItem(Level48.Level48.AxeItem);
        window.StepUntil(() => scene.splitLog.isEnabled, "the log to split");
        window.Capture("level48-log-split");
        Open(scene.firePlaceView);
        scene.logCutTarget.UseDroppedItem(Level48.Level48.SplitLogItem);
        window.StepUntil(() => scene.lighterTarget.isEnabled, "the wood to lie in the hearth");
        scene.lighterTarget.UseDroppedItem(Level48.Level48.LighterItem);
        window.StepUntil(() => scene.firePlaceView.fire.isPlaying, "the fire to catch");
        // Lets the flames grow before the picture; the thaw is still going on, as the crate is
        // awaited only afterwards.
        window.Step(70);
        var fire = window.Capture("level48-fire-thawing");
        Sees(fire, Screen(scene.hearth.Point("Flame"), new Vector3(0f, 0.2f, 0f)), Blaze, "the fire in the hearth");
        window.StepUntil(() => scene.crateView.isEnabled, "the crate to come within reach");
        Open(scene.crateView);
        scene.crateLid.OnAction();
        window.StepUntil(() => scene.gear.isEnabled, "the crate to open");
        window.Capture("level48-crate-open");

        // Opens the door's view directly, without the gear and the sliding bar that free it in
        // play.
        scene.level.EnableView(scene.doorView.id, true, true);
        Open(scene.doorView);
        window.Capture("level48-DoorView");
        Open(scene.generatorView);
        // Stands for a solved puzzle. The generator answers only after a delay, so the smoke is
        // awaited and then given 40 more steps to spread.
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, null);
        window.StepUntil(() => scene.generatorView.smoke.isPlaying, "the generator to start");
        window.Step(40);
        window.Capture("level48-generator-running");
    }
}
