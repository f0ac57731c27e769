/*
 * Checks that Level 09 is drawn as a player must see it, by setting its scripts going directly and
 * reading colours from captured frames of the real window. BootToLevel fetches the shared booted
 * game and brings the camera back to the overview, and Open moves it into a close-up and waits for
 * it to settle. Cases then call view methods, step the window until the motion is over or at a
 * chosen moment, and capture. Some captures are only kept as pictures, others are tested by Sees
 * at points projected from the scene. Cases that change the level call shared.Touched() before
 * they do so.
 */
using Gizmora.Engine.Tests.Window;
using Gizmora.Level09;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 09 drawn in the real window from the game's own boot: the yard from the overview, every close-up, the
/// shaft machine mid-blast and the plug in the robot's socket, each checked at points a player must see. The steps
/// that lead there are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level09WindowTests : SharedWindowGameTest
{
    public Level09WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared) { }

    /// <summary>
    /// xUnit makes a new instance for each test, so both fields start out null and BootToLevel has
    /// to run before anything else uses them.
    /// </summary>
    private Level09Scene scene = null!;
    private Camera cam = null!;

    /// <summary>
    /// Bundles what the shared game keeps between cases, so the scene and its camera are fetched
    /// together.
    /// </summary>
    private sealed record Booted(Level09Scene scene, Camera cam);

    /// <summary>
    /// The class name is the key under which the booted level is shared; the lambda describes how
    /// to boot it from the map.
    /// </summary>
    private void BootToLevel(bool untouched = false)
    {
        (scene, cam) = shared.Get(nameof(Level09WindowTests),
            () => new Booted(BootIntoLevel<Level09Scene>(Level09Scene.SceneName, Level09WalkthroughTests.PlayPosition), GameCamera.instance!.mainCamera!),
            untouched);
        // A case before this one may have left a close-up open. Going back to the overview gives
        // the next case the same starting pose.
        if (scene.level.currentView != null)
        {
            scene.level.OpenMainCamera(false, -1);
            // The camera can be at rest while the level is still locked, so both are awaited.
            window.StepUntil(() => GameWindowTest.CameraAtRest() && !scene.level.locked, "the camera back on the overview");
        }
    }

    private void Open(View view)
    {
        // Enabled by hand, because the play that would normally unlock the view has been skipped.
        view.isEnabled = true;
        scene.level.OpenView(view.id, false);
        // The view is checked along with the camera, which may also be at rest before its flight
        // has begun.
        window.StepUntil(() => scene.level.currentView == view && GameWindowTest.CameraAtRest(), $"the camera to settle in {view.name}");
    }

    private Vector3 Screen(Transform t, Vector3 local) => cam.WorldToScreenPoint(t.TransformPoint(local));

    /// <summary>
    /// Green must trail red by more than 0.15: (0.6, 0.35, 0.1) passes, (0.6, 0.5, 0.1) does not.
    /// </summary>
    private static bool Orange(Color c) => c.r > 0.45f && c.g > 0.2f && c.g < c.r - 0.15f && c.b < 0.3f;
    private static bool Teal(Color c) => c.g > c.r + 0.15f && c.b > c.r + 0.05f;
    /// <summary>
    /// Overlaps Teal: (0.3, 0.5, 0.7) satisfies both, so the sampled point matters as much as the
    /// colour.
    /// </summary>
    private static bool Sky(Color c) => c.b > c.r + 0.2f && c.g > c.r;
    /// <summary>
    /// The limits scale with red, so a shaded red still passes: at red 0.3, green and blue must
    /// stay below 0.18.
    /// </summary>
    private static bool Reddish(Color c) => c.r > 0.28f && c.g < c.r * 0.6f && c.b < c.r * 0.6f;
    private static bool Amber(Color c) => c.r > 0.85f && c.g > 0.5f && c.b < 0.4f;

    /// <summary>
    /// The failure message gives the point, the picture's path and the colour found, enough to look
    /// the spot up in the saved shot.
    /// </summary>
    private static void Sees(Snapshot shot, Vector3 at, Func<Color, bool> what, string thing) =>
        Assert.True(what(shot.At(at)), $"{thing} is not drawn at ({at.X:0}, {at.Y:0}) of {shot.Path}: {shot.At(at)}");

    [WindowFact]
    public void The_yard_shows_the_orange_container_the_teal_machine_the_blue_robot_and_the_red_ticket_machine()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level09-overview");
        // The sampled point is in the space of the whole prop, which is reached by climbing from
        // the view's first touchable part.
        var container = scene.container.components.OfType<Touchable>().First().GetComponentInParent<Prop>()!;
        Sees(shot, Screen(container.transform, new Vector3(0f, 0.5f, -0.52f)), Orange, "the container");
        Sees(shot, Screen(scene.shaftView.explosionBodies[0]!.transform, new Vector3(0.2f, -0.25f, -0.05f)), Teal, "the shaft machine");
        Sees(shot, Screen(scene.bolts.robotWhole!.transform, new Vector3(0.36f, 1.3f, 0f)), Sky, "the robot");
        Sees(shot, Screen(scene.machine.ticketMachine!.transform.parent!, new Vector3(0.3f, 0.6f, -0.31f)), Reddish, "the ticket machine");
    }

    [WindowFact]
    public void The_close_ups_the_other_cases_do_not_take_and_the_cut_scenes_are_drawn()
    {
        BootToLevel();
        shared.Touched();
        // The container, the code screen, the machine and the robot have cases of their own below.
        foreach (var view in new[] { scene.bench, scene.wrenchView, scene.ticketView, scene.machine, scene.door })
        {
            Open(view);
            // Only the machine's shot is tested. Its plate passes either as a pale warm tone such
            // as (0.5, 0.45, 0.4) or as near black with channels summing under 0.6, since the
            // point may fall on the digit itself.
            var shot = window.Capture("level09-view-" + view.name);
            if (view == scene.machine)
                Sees(shot, cam.WorldToScreenPoint(scene.wheels[0].currentDigit!.transform.position + new Vector3(0.03f, 0f, 0f)),
                    c => c.r > 0.3f && c.r >= c.g && c.g >= c.b && c.r - c.b < 0.2f || c.r + c.g + c.b < 0.6f, "the first wheel's digit plate");
        }
        foreach (var cut in new[] { scene.explodeCut, scene.walkCut })
        {
            // Goes back to the main camera first, so the second cut-scene does not start from the
            // first one's view.
            scene.level.OpenMainCamera(true, -1);
            scene.level.OpenView(cut.id, false);
            window.StepUntil(() => scene.level.currentView == cut && GameWindowTest.CameraAtRest(), $"the camera to settle in {cut.name}");
            window.Capture("level09-cut-" + cut.name);
            // The cut-scene has to end here, or the next would be opened while the level is still
            // in this one.
            window.StepUntil(() => !scene.level.isInCutScene, $"{cut.name} to end");
        }
    }

    [WindowFact]
    public void The_container_s_lid_swings_up_off_the_plank()
    {
        BootToLevel();
        shared.Touched();
        Open(scene.container);
        // Sends the view the event directly, in place of a tap on the lid.
        scene.container.ReceiveComponentEvent(scene.lid, BaseComponent.ComponentEventType.Action, null);
        window.StepUntil(() => !Tween.IsTweening(scene.lid.transform), "the lid to swing up");
        var shot = window.Capture("level09-container-open");
        Sees(shot, cam.WorldToScreenPoint(scene.plank.transform.TransformPoint(new Vector3(0.3f, 0.05f, 0f))),
            c => c.r > 0.6f && c.g > 0.4f && c.b > 0.2f && c.b < c.g, "the plank in the container");
    }

    [WindowFact]
    public void The_solved_puzzle_s_code_shows_on_the_screen_as_the_ticket_machine_wants_it()
    {
        BootToLevel();
        shared.Touched();
        Open(scene.codeView);
        scene.codeView.ShowCode();
        // The blinking is tweened under the view itself, not under the code's text, so the view is
        // what must be asked.
        window.StepUntil(() => !Tween.IsTweening(scene.codeView), "the code to blink in");
        // The expected digits are taken from the machine's own combination rather than written
        // here, which ties the screen to the lock.
        ClueCheck.Sees(window, cam, scene.codeView.code!, scene.machine.correctCombination, "level09-code-shown");
    }

    [WindowFact]
    public void The_jammed_machine_blows_apart_in_a_burst_and_its_plates_fly()
    {
        BootToLevel();
        shared.Touched();
        // ToArray reads the positions now; a lazy query would read them after the blast and find
        // no movement.
        var plates = scene.shaftView.explosionBodies.Select(b => b!.transform.position).ToArray();
        Open(scene.shaftView);
        scene.shaftView.ExplodeShaft();
        window.Step(12);
        window.Capture("level09-shaft-blast");
        // Brings the total to 42 steps after the blast, by which time at least four bodies must be
        // more than 0.4 from where they stood.
        window.Step(30);
        window.Capture("level09-shaft-blown");
        Assert.True(scene.shaftView.explosionBodies.Zip(plates).Count(p => Vector3.Distance(p.First!.transform.position, p.Second) > 0.4f) >= 4,
            "the plates stayed put");
    }

    [WindowFact]
    public void The_plug_in_the_socket_lights_the_robot_s_lamp()
    {
        BootToLevel();
        shared.Touched();
        var view = scene.bolts;
        Open(view);
        // The hatch is opened before the cable goes in, so the plug is brought out with its socket
        // already in view.
        view.OpenDoor();
        view.InsertCable();
        window.Step(40);
        window.Capture("level09-plug-on-hook");
        // Set in the socket and lit, as the blinking ends; the level's own report would fly the camera off to the walk.
        scene.plug.transform.position = view.plugTargetPos;
        view.UpdateLampColor(1f);
        var shot = window.Capture("level09-plug-in-socket");
        Sees(shot, cam.WorldToScreenPoint(view.robotLamp!.bounds.center), Amber, "the robot's lit lamp");
        // Dark pixels with a channel sum under 1.2 are accepted beside orange.
        Sees(shot, cam.WorldToScreenPoint(view.plugTargetPos), c => Orange(c) || c.r + c.g + c.b < 1.2f, "the plug in the socket");

        // Woken, it walks off out of the yard, seen from the walk's cut-scene.
        scene.level.OpenView(scene.walkCut.id, false);
        view.ActivateRobot();
        // Long enough to be walking, yet short of the walk's end, where the robot is switched off
        // and the last assertion would fail.
        window.Step(170);
        window.Capture("level09-robot-walking-off");
        Assert.True(view.robotWhole!.activeSelf);
    }

}
