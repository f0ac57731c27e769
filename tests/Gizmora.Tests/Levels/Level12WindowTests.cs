/*
 * Checks level 12 by setting its scripts going in a shared window game and sampling colours from
 * captured frames. Each test starts with BootToLevel, which fills scene and cam from the shared
 * game's record and closes a view left open. Tests that change the scene then call
 * shared.Touched(); the overview test instead asks for an untouched one. From there a test opens a
 * view or fires component events, waits until the camera rests, captures, and passes Sees a
 * projected point with a colour predicate.
 */
using Gizmora.Engine.Tests.Window;
using Gizmora.Level12;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 12 drawn in the real window from the game's own boot: the junkyard from the overview, every view from its
/// camera, the robot fallen to pieces and the key where the car stood, each checked at points a player must see.
/// The steps that lead there are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level12WindowTests : SharedWindowGameTest
{
    public Level12WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared) { }

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so both fields are null until
    /// BootToLevel has run.
    /// </summary>
    private Level12Scene scene = null!;
    private Camera cam = null!;

    private sealed record Booted(Level12Scene scene, Camera cam);

    /// <summary>
    /// The factory boots the level and takes the main camera afterwards, so the pair in the record
    /// belongs together.
    /// </summary>
    private void BootToLevel(bool untouched = false)
    {
        (scene, cam) = shared.Get(nameof(Level12WindowTests), () =>
            new Booted(BootIntoLevel<Level12Scene>(Level12Scene.SceneName, Level12WalkthroughTests.PlayPosition), GameCamera.instance!.mainCamera!), untouched);
        // A view may still be open in the scene handed over. The wait needs the lock released as
        // well as the camera at rest, so the next OpenView does not meet a locked level.
        if (scene.level.currentView != null)
        {
            scene.level.OpenMainCamera(true, -1);
            window.StepUntil(() => GameWindowTest.CameraAtRest() && !scene.level.locked, "the camera back on the overview");
        }
    }

    /// <summary>
    /// Takes a point in the transform's own space to world space and then through the camera as it
    /// stands now, so call it before the camera or the object moves on from the captured frame.
    /// </summary>
    private Vector3 Screen(Transform t, Vector3 local = default) => cam.WorldToScreenPoint(t.TransformPoint(local));
    private Vector3 Centre(Renderer r) => cam.WorldToScreenPoint(r.bounds.center);

    /// <summary>
    /// Red must stay under 0.6 of green: (0.2, 0.5, 0.45) passes because 0.2 is below 0.3, while
    /// red at 0.35 fails.
    /// </summary>
    private static bool Teal(Color c) => c.g > 0.4f && c.b > 0.35f && c.r < c.g * 0.6f;
    private static bool Green(Color c) => c.g > 0.35f && c.g > c.r * 1.3f && c.g > c.b * 1.3f;
    /// <summary>
    /// Blue must stay under 0.7 of green: (0.7, 0.5, 0.3) passes because 0.3 is below 0.35.
    /// </summary>
    private static bool Brass(Color c) => c.r > 0.45f && c.g > 0.3f && c.b < c.g * 0.7f;
    /// <summary>
    /// Near-grey of middling or higher brightness: (0.5, 0.55, 0.6) passes with differences of 0.1
    /// and 0.05, while blue at 0.7 fails.
    /// </summary>
    private static bool Steel(Color c) => c.r > 0.3f && MathF.Abs(c.r - c.b) < 0.15f && MathF.Abs(c.r - c.g) < 0.15f;

    /// <summary>The wrecked car itself, in its own space: the mover that drives it off is turned to its road.</summary>
    private Transform Wreck => scene.car.GetComponentInChildren<Prop>()!.transform;

    /// <summary>
    /// Judges one sampled point, and the failure message gives the point, the picture's path and
    /// the colour found there.
    /// </summary>
    private static void Sees(Snapshot shot, Vector3 at, Func<Color, bool> what, string thing) =>
        Assert.True(what(shot.At(at)), $"{thing} is not drawn at ({at.X:0}, {at.Y:0}) of {shot.Path}: {shot.At(at)}");

    [WindowFact]
    public void The_junkyard_shows_the_wrecked_car_the_dumpster_and_the_robot_on_its_chair()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level12-overview");
        Sees(shot, Screen(Wreck, new Vector3(0.2f, 0.6f, -0.6f)), Teal, "the wrecked car's side");
        Sees(shot, Centre(scene.dumpster.GetComponentInChildren<Prop>()!.GetComponent<Renderer>() ?? scene.dumpster.GetComponentInChildren<Prop>()!.GetComponentInChildren<Renderer>()!), Green, "the dumpster's front");
        Sees(shot, Centre(scene.winch.billy.GetComponentInChildren<Renderer>()!), Steel, "the robot's body");
    }

    [WindowFact]
    public void Every_view_seen_from_its_camera()
    {
        BootToLevel();
        shared.Touched();
        LevelViewShots.CaptureEveryView(window, scene.level, "level12");
    }

    [WindowFact]
    public void The_robot_pulled_off_its_chair_lies_in_pieces()
    {
        BootToLevel();
        shared.Touched();
        var w = scene.winch;
        w.PlaceRope();
        w.DropRobot();
        window.Step(150);
        var l = scene.level;
        // Drops a delayed view opening still pending, which could otherwise replace the cut-scene
        // opened below.
        l.CancelInvoke(nameof(Gizmora.Level.OpenDelayedView));
        scene.robotCut.Enable(true, false);
        l.OpenView(scene.robotCut.id, false);
        // Cancelled after OpenView, so a timeout set by the opening goes too and the cut-scene
        // stays up until the capture.
        l.CancelInvoke(nameof(Gizmora.Level.CutSceneTimeUp));
        window.StepUntil(() => l.currentView == scene.robotCut && GameWindowTest.CameraAtRest(), "the camera to settle on the fallen robot");
        var shot = window.Capture("level12-robot-fallen");
        Assert.True(w.robotDown);
        var head = w.partsExtracted.Single(p => p.name == "Head");
        // With the chair's origin at height 1, the head must lie below 1.6.
        Assert.True(head.transform.position.Y < w.chair.transform.position.Y + 0.6f, $"the head never fell: {head.transform.position}");
        // With its timer cancelled the cut-scene has to be ended by hand, or the level would stay
        // in it.
        l.EndCutScene();
        window.Step();
        _ = shot;
    }

    [WindowFact]
    public void The_open_bay_by_its_console_and_the_whole_door_from_their_second_cameras()
    {
        BootToLevel();
        shared.Touched();
        var l = scene.level;
        l.OpenView(scene.carFront.id, false);
        window.StepUntil(() => l.currentView == scene.carFront && GameWindowTest.CameraAtRest(), "the camera to settle on the car's front");
        // The hood swung open as its drag leaves it: the view re-opens on the bay.
        scene.frontHood.targetAngle = scene.frontHood.minAngle;
        scene.carFront.ReceiveComponentEvent(scene.frontHood, BaseComponent.ComponentEventType.Action, null);
        // The current view is carFront before and after, so the wait below could pass at once on
        // the old pose; these steps give the camera time to start moving.
        window.Step(40);
        window.StepUntil(() => l.currentView == scene.carFront && GameWindowTest.CameraAtRest(), "the camera to settle on the bay");
        var shot = window.Capture("level12-CarFrontView-bay-open");
        Sees(shot, Centre(scene.console.GetComponentInChildren<Renderer>()!), c => c.r < 0.45f, "the console");
        Sees(shot, Screen(Wreck, new Vector3(0.2f, 0.6f, -0.6f)), Teal, "the wrecked car's side");
        // Chosen before OpenView, so the view opens on its second camera.
        scene.door.SetCamera(1);
        l.OpenView(scene.door.id, false);
        window.StepUntil(() => l.currentView == scene.door && GameWindowTest.CameraAtRest(), "the camera to settle on the door's second pose");
        window.Capture("level12-ExitDoorView-second-camera");
        // Puts the first camera back, since the scene may be handed to another test.
        scene.door.SetCamera(0);
    }

    [WindowFact]
    public void The_exit_door_swings_open_on_its_hinge_beside_its_frame()
    {
        BootToLevel();
        shared.Touched();
        var l = scene.level;
        var d = scene.door;
        var leaf = d.exitDoor.transform;
        l.OpenView(d.id, false);
        window.StepUntil(() => l.currentView == d && GameWindowTest.CameraAtRest(), "the camera to settle on the door");
        // The three events must come in this order: key target, used key, door leaf. Each wait in
        // between holds until the component that sends the next event is enabled.
        d.ReceiveComponentEvent(scene.keyTarget, BaseComponent.ComponentEventType.Action, null);
        window.StepUntil(() => scene.usedKey.isEnabled, "the key to slide into its lock");
        d.ReceiveComponentEvent(scene.usedKey, BaseComponent.ComponentEventType.Action, null);
        window.StepUntil(() => scene.doorLeaf.isEnabled, "the leaf to swing ajar", 5f);
        window.StepUntil(GameWindowTest.CameraAtRest, "the camera to settle on the whole door");
        window.Capture("level12-exit-door-ajar");
        d.ReceiveComponentEvent(scene.doorLeaf, BaseComponent.ComponentEventType.Action, null);
        window.Step(20);
        window.Capture("level12-exit-door-swinging");
        // The swing is a tween on this transform, so the leaf has stopped once no tween runs on
        // it.
        window.StepUntil(() => !Tween.IsTweening(leaf), "the leaf to stop", 5f);
        var shot = window.Capture("level12-exit-door-open");
        // Swung out, the leaf shows its steel beside the doorway, and the doorway's dark where it stood.
        Sees(shot, Centre(leaf.GetComponentInChildren<Renderer>()!), Steel, "the open leaf");
    }

    [WindowFact]
    public void The_key_lies_where_the_car_stood_once_it_has_driven_off()
    {
        BootToLevel();
        shared.Touched();
        var l = scene.level;
        scene.carFront.StartCar();
        window.Step(100);
        // Backing out of the yard on its wheels, past the dumpster's front.
        var driving = window.Capture("level12-car-backing-out");
        // No step runs between the capture and this projection, so the point still matches the
        // moving car in the picture.
        Sees(driving, Screen(Wreck, new Vector3(0.2f, 0.6f, -0.6f)), Teal, "the car's side as it backs out");
        // The car's object turns inactive at the end of its drive; only then is the spot where it
        // stood looked at.
        window.StepUntil(() => !scene.car.gameObject.activeSelf, "the car to leave the yard", 15f);
        l.OpenView(scene.carFront.id, false);
        window.StepUntil(() => l.currentView == scene.carFront && GameWindowTest.CameraAtRest(), "the camera to settle on the car's front");
        var shot = window.Capture("level12-key-where-the-car-stood");
        Sees(shot, Centre(scene.key.GetComponentInChildren<Renderer>()!), Brass, "the key on the ground");
    }
}
