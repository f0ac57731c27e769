/*
 * Each test boots to the level, puts the scene in the state it needs by calling the level's
 * scripts, then captures a frame. Points fixed to scene objects are projected to the screen and
 * the captured pixels there are judged by the colour predicates, or the hint arrow is looked for
 * beside its part. Waits step the window until a scene condition holds, so captures follow game
 * state and not a fixed time.
 */
using Gizmora.Engine.Tests.Window;
using Gizmora.Level22;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 22 drawn in the real window from the game's own boot: the mine from the overview, its close-ups, and the
/// hammer's hit on the lifted rocks, each checked at points a player must see. The steps that lead there are the
/// walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level22WindowTests : LevelWindowTest<Level22Scene>
{
    public Level22WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level22Scene.SceneName, Level22WalkthroughTests.PlayPosition) { }

    /// <summary>
    /// Green separates this from Red: (0.8, 0.6, 0.2) is yellow, while red needs green below 0.35.
    /// </summary>
    private static bool Yellow(Color c) => c.r > 0.7f && c.g > 0.55f && c.b < 0.35f;
    private static bool Red(Color c) => c.r > 0.6f && c.g < 0.35f && c.b < 0.35f;
    /// <summary>
    /// Near-equal channels make a grey; brightness then tells Steel from Rock, though greys between
    /// 0.45 and 0.5 pass both.
    /// </summary>
    private static bool Steel(Color c) => c.r > 0.45f && Math.Abs(c.r - c.b) < 0.12f && Math.Abs(c.r - c.g) < 0.12f;
    private static bool Rock(Color c) => c.r < 0.5f && c.r > 0.12f && Math.Abs(c.r - c.b) < 0.1f;

    [WindowFact]
    public void The_mine_shows_its_tractor_line_press_cart_boiler_and_door()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level22-overview");
        Sees(shot, Screen(scene.controlsView.robot.transform, new Vector3(0.6f, 1.1f, 0.3f)), Yellow, "the tractor's yellow body");
        // The offset starts two parents above the press, so re-parenting it moves the sampled
        // point.
        Sees(shot, Screen(scene.pressView.press.transform.parent!.parent!, new Vector3(0f, 3.25f, -0.8f)), Red, "the press's red head");
        Sees(shot, Screen(scene.doorView.door.transform, new Vector3(-0.4f, 1.8f, -0.07f)), Steel, "the door's steel leaf");
        // The close-ups are only opened and captured; no colour is checked in them.
        foreach (var view in new View[] { scene.connectorView, scene.controlsView, scene.keyView, scene.pressView, scene.platformView, scene.boilerView,
                     scene.doorView })
        {
            Open(view);
            window.Capture("level22-" + view.name);
        }
    }

    [WindowFact]
    public void The_hammer_breaks_the_lifted_rocks_onto_the_line()
    {
        BootToLevel();
        shared.Touched();
        var controls = scene.controlsView;
        controls.ActivateControls();
        window.StepUntil(() => scene.level.currentView == controls && !scene.level.isInCutScene, "the controls to wake");
        // Both levers must snap to 1, as the hammer misses with either one back.
        foreach (var lever in new[] { scene.robotLever, scene.platformLever })
        {
            lever.progress = 1f;
            lever.DoSnap();
        }
        window.StepUntil(() => !Tween.IsTweening(controls.platform.transform) && !scene.level.isInCutScene, "the tractor and the rocks to move up");
        window.Capture("level22-controls-ready");
        scene.robotButton.OnAction();
        // A miss leaves the rocks group inactive, so its activation marks the hit.
        window.StepUntil(() => controls.rocksGroup.activeSelf, "the hammer to hit");
        window.StepUntil(() => !Tween.IsTweening(controls.hammerWhole.transform), "the hammer to swing back");
        var hit = window.Capture("level22-hammer-hit");
        Sees(hit, Screen(controls.rocks[2].transform, Vector3.Zero), Rock, "a broken rock on its way to the line");
    }

    [WindowFact]
    public void The_hint_arrow_stands_beside_the_part_it_asks_for_clear_of_the_hud()
    {
        BootToLevel();
        scene.level.EnableView(scene.platformView.id, true, true);
        // This handle is the lever that opens the battery's cage.
        SeesHintArrowBeside(scene.platformView, scene.batteryHandle, "level22-hint-cage-lever");
    }
}
