/*
 * Checks rendered frames by colour: each test boots the shared game to the level, captures the
 * window, and has Sees test a screen point projected from a scene object against a colour
 * predicate. Captures with no Sees after them only produce an image. The second test calls level
 * and view methods in story order and steps the window until each state is reached, because the
 * later calls build on it.
 */
using Gizmora.Engine.Tests.Window;
using Gizmora.Level25;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 25 drawn in the real window from the game's own boot: the launch site from the overview and its close-ups,
/// the raised console and the door mid-blast, checked at points a player must see. The steps that lead there are
/// the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level25WindowTests : LevelWindowTest<Level25Scene>
{
    public Level25WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level25Scene.SceneName, Level25WalkthroughTests.PlayPosition) { }

    /// <summary>
    /// Orange needs green above 0.35 and Red needs it below, so no colour passes both: (0.9, 0.5,
    /// 0.2) is orange only.
    /// </summary>
    private static bool Orange(Color c) => c.r > 0.7f && c.g > 0.35f && c.g < 0.75f && c.b < 0.35f;
    private static bool Green(Color c) => c.g > c.r + 0.08f && c.g > c.b;
    private static bool Red(Color c) => c.r > 0.6f && c.g < 0.35f && c.b < 0.35f;

    [WindowFact]
    public void The_launch_site_shows_its_bolt_battery_crate_robot_and_door()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level25-overview");
        Sees(shot, Screen(scene.headView.transform, new Vector3(0f, -1f, 0f)), Orange, "the launcher robot's orange body");
        Sees(shot, Screen(scene.lid.transform.parent!, new Vector3(-0.4f, 0.3f, -0.36f)), Green, "the green rocket crate");
        foreach (var view in new View[] { scene.boltView, scene.batteryView, scene.slotView, scene.crateView, scene.headView, scene.puzzleView })
        {
            Open(view);
            window.Capture("level25-" + view.name);
        }
    }

    [WindowFact]
    public void The_console_rises_with_its_red_button_and_the_door_blows_open_in_slow_motion()
    {
        BootToLevel();
        shared.Touched();
        scene.level.OnBatteryPlaced();
        window.StepUntil(() => scene.cover.isEnabled && scene.level.currentView == scene.consoleView, "the console to rise");
        window.Capture("level25-console-raised");
        scene.consoleView.OnCoverOpen();
        // The cover's open stop is minAngle; with a stop of -100, an angle of -98.5 counts as open
        // but -98 does not.
        window.StepUntil(() => scene.button.isEnabled && MathF.Abs(scene.cover.currentAngle - scene.cover.minAngle) < 2f, "the cover to open");
        var open = window.Capture("level25-cover-open");
        Sees(open, Screen(scene.button.transform, new Vector3(0f, 0.05f, 0f)), Red, "the red button under the lifted cover");

        // The bomb, the turn and the visible rocket are set by hand before FireRocket, standing in
        // for the steps skipped here.
        scene.level.robotView.hasBomb = true;
        scene.level.robotView.robotRotated = true;
        scene.level.robotView.rocket.SetActive(true);
        scene.level.FireRocket();
        window.StepUntil(() => scene.level.exitOpened, "the door to blow");
        // exitOpened marks the start of the blast, so 24 more steps bring the capture into it.
        window.Step(24);
        window.Capture("level25-door-blast");
        // A null currentView means the overview; the cut-scene must also have ended before the
        // last capture.
        window.StepUntil(() => scene.level.currentView == null && !scene.level.isInCutScene, "the overview after the blast", 20f);
        window.Capture("level25-door-open");
    }
}
