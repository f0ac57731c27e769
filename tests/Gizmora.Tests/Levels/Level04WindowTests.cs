/*
 * Boots level 04 in a shared real window, sets its scripts going by direct calls, and checks the
 * colours of captured pictures at chosen points. BootToLevel fills scene and cam, so a case calls
 * it first; Open then brings the camera to rest in a view. After a scripted change the case waits
 * with StepUntil, captures a Snapshot and gives Sees a point and a colour predicate. Points start
 * in an object's own space and are projected through cam, so they must be computed while camera
 * and object stand as pictured.
 */
using Gizmora.Engine.Tests.Window;
using Gizmora.Level04;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 04 drawn in the real window from the game's own boot: the mine yard from the overview and its views,
/// each checked at points a player must see. The steps that lead there are the walkthrough's; here the scripts
/// are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level04WindowTests : SharedWindowGameTest
{
    public Level04WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared) { }

    private Level04Scene scene = null!;
    private Camera cam = null!;

    /// <summary>The game booted once for these cases into level 04 at its play position, the camera settled on the overview.</summary>
    private void BootToLevel(bool untouched = false)
    {
        scene = BootLevel<Level04Scene>(Level04Scene.SceneName, Level04WalkthroughTests.PlayPosition, untouched);
        cam = GameCamera.instance!.mainCamera!;
        // An earlier case in the shared game may have left a view open, and the points of the
        // overview hold only for the overview's camera.
        if (scene.level.currentView != null)
        {
            scene.level.OpenMainCamera(false, -1);
            Settled("the camera back on the overview");
        }
    }

    /// <summary>
    /// Waits for the lock to lift as well as for the camera, since a camera at rest does not by
    /// itself mean the level is free again.
    /// </summary>
    private void Settled(string awaited) =>
        window.StepUntil(() => GameWindowTest.CameraAtRest() && !scene.level.locked, awaited);

    private void Open(View view)
    {
        scene.level.OpenView(view.id, true);
        window.StepUntil(() => scene.level.currentView == view && GameWindowTest.CameraAtRest(), $"the camera to settle in {view.name}");
    }

    /// <summary>
    /// Projects with the camera and the object as they stand at the call. A stored result stays at
    /// its pixel when the object moves on, which the robot's door case relies on.
    /// </summary>
    private Vector3 Screen(Transform t, Vector3 local) => cam.WorldToScreenPoint(t.TransformPoint(local));

    /// <summary>
    /// Drops the depth, so that a distance between two projected points is in pixels only.
    /// </summary>
    private static Vector2 Flat(Vector3 screen) => new(screen.X, screen.Y);

    /// <summary>
    /// These predicates judge how the channels stand to one another, which leaves room for light
    /// and shade: (0.9, 0.8, 0.2) is yellow but not orange, as its green is only 0.1 under its red.
    /// Some ranges overlap, so a match means something only at a point chosen for that thing.
    /// </summary>
    private static bool Yellow(Color c) => c.r > 0.6f && c.g > 0.5f && c.b < c.g - 0.25f;
    private static bool Teal(Color c) => c.g > c.r + 0.25f && c.b > c.r + 0.15f;
    private static bool Orange(Color c) => c.r > 0.6f && c.g > 0.25f && c.g < c.r - 0.2f && c.b < 0.35f;
    /// <summary>
    /// The brightest channel decides, so any dark colour passes, whatever its hue.
    /// </summary>
    private static bool Oil(Color c) => MathF.Max(c.r, MathF.Max(c.g, c.b)) < 0.3f;
    private static bool Cream(Color c) => c.r > 0.7f && c.g > 0.65f && c.b > 0.5f;
    private static bool Blue(Color c) => c.b > c.r + 0.25f && c.b > 0.45f;
    private static bool Brass(Color c) => c.r > 0.35f && c.g > c.b + 0.1f && c.r > c.b + 0.2f && c.r > c.g;
    /// <summary>
    /// Near-grey and not too dark: (0.5, 0.5, 0.55) passes, while the cart's kind of blue, say
    /// (0.2, 0.4, 0.7), fails on red against blue.
    /// </summary>
    private static bool Steel(Color c) => MathF.Abs(c.r - c.b) < 0.15f && c.g > 0.35f && MathF.Abs(c.r - c.g) < 0.15f;

    private static void Sees(Snapshot shot, Vector3 at, Func<Color, bool> what, string thing) =>
        Assert.True(what(shot.At(at)), $"{thing} is not drawn at ({at.X:0}, {at.Y:0}) of {shot.Path}: {shot.At(at)}");

    [WindowFact]
    public void The_yard_shows_the_robot_the_cage_lift_the_generator_the_oil_puddle_and_the_paper_cap()
    {
        BootToLevel(untouched: true);
        // The cart rides its loop round the puddle: the shot waits until it is not passing in front of it.
        window.StepUntil(() => Vector2.Distance(Flat(cam.WorldToScreenPoint(scene.cart.transform.position)),
            Flat(cam.WorldToScreenPoint(scene.puddleView.oil.transform.position))) > 160f, "the cart to ride clear of the puddle");
        var shot = window.Capture("level04-overview");
        Sees(shot, Screen(scene.robot.transform, new Vector3(0.45f, 1.2f, -0.46f)), Yellow, "the robot's yellow body");
        Sees(shot, Screen(scene.cage.transform, new Vector3(-1.1f, 2f, -1.1f)), Teal, "the cage's post");
        Sees(shot, Screen(scene.controlsView.can.transform.parent!.Find("Generator")!, new Vector3(-0.45f, 0.4f, -0.41f)), Orange, "the generator");
        // Four spots spread over the puddle, just above its surface; two dark ones are enough, so
        // a spot that misses the oil or catches a bright patch does not fail the case.
        var oil = new[] { new Vector3(0.25f, 0.01f, -0.2f), new Vector3(-0.3f, 0.01f, 0.15f), new Vector3(0.3f, 0.01f, 0.2f), new Vector3(-0.35f, 0.01f, -0.2f) }
            .Select(p => shot.At(Screen(scene.puddleView.oil.transform, p))).ToList();
        Assert.True(oil.Count(Oil) >= 2, $"the oil puddle is hardly drawn: {string.Join(", ", oil)}");
        Sees(shot, Screen(scene.paperCap.transform, new Vector3(0.1f, 0.08f, -0.18f)), Cream, "the paper cap");
    }

    private static bool Red(Color c) => c.r > 0.55f && c.r > c.g + 0.3f && c.r > c.b + 0.3f;

    [WindowFact]
    public void The_full_can_tips_over_the_generator_s_filler_and_pours()
    {
        BootToLevel();
        Open(scene.controlsView);
        // Called before the first scripted change, so it has run even if a later wait or check
        // fails the case.
        shared.Touched();
        scene.fuelTarget.UseDroppedItem(Level04.Level04.FullCanItem);
        window.StepUntil(() => scene.pour.stream.isPlaying, "the oil to run");
        // The stream counts as playing from its start; the extra steps let it run before the
        // picture is taken.
        window.Step(20);
        var shot = window.Capture("level04-pour");
        // The contact shadow is a mesh renderer too, so it is passed over to find the can itself.
        // Its bounds are already in world space and go straight to the camera, not through Screen.
        Sees(shot, cam.WorldToScreenPoint(scene.pour.model.GetComponentsInChildren<MeshRenderer>().First(r => r.GetComponent<ContactShadow>() == null).bounds.center), Red, "the red can over the filler");
        window.StepUntil(() => scene.console.isEnabled, "the console to be powered");
        Assert.False(scene.pour.can.activeSelf);
    }

    [WindowFact]
    public void The_pulled_lever_shifts_the_rail_section_into_the_gap_and_the_cart_rides_the_branch()
    {
        BootToLevel();
        Open(scene.controlsView);
        shared.Touched();
        // Reports the lever as pulled without turning it. The rails shift only at the end of the
        // cart's current ride, so the next wait can span the rest of a loop.
        scene.controlsView.OnAction(null);
        window.StepUntil(() => scene.level.currentView == scene.cartRide && scene.cart.currentTrack == 1, "the cart's ride to be shown");
        // Far enough along the branch that the cart and the rail section can both be checked in
        // one picture.
        window.StepUntil(() => scene.cart.transform.position.X > 0f && Vector3.Distance(scene.cart.transform.position, scene.railSection.transform.position) > 2.2f,
            "the cart to be on the branch");
        var shot = window.Capture("level04-cart-ride");
        Sees(shot, Screen(scene.cart.transform, new Vector3(0f, 0.12f, 0f)), Blue, "the cart on the branch");
        Sees(shot, Screen(scene.railSection.transform, new Vector3(0.6f, 0.075f, 0.225f)), Steel, "the rail section in the gap");
        // The level returns to the overview by itself after the ride; the cart's view is opened
        // only once that is over, so the two camera moves do not meet.
        window.StepUntil(() => scene.cartView.isEnabled && scene.level.currentView == null && GameWindowTest.CameraAtRest(), "the cart to stop");
        Open(scene.cartView);
        var stop = window.Capture("level04-cart-stop");
        Sees(stop, Screen(scene.cart.transform, new Vector3(0f, 0.12f, 0f)), Blue, "the cart at its stop");
        // Either light in all three channels, as (0.7, 0.7, 0.7), or clearly red, as (0.8, 0.3,
        // 0.2); the && terms bind before the ||.
        Sees(stop, cam.WorldToScreenPoint(scene.wrench.collider!.bounds.center), c => c.r > 0.55f && c.g > 0.55f && c.b > 0.55f || c.r > c.g + 0.3f,
            "the wrench on the cart");
    }

    [WindowFact]
    public void With_the_bolt_out_the_robot_s_door_swings_wide_on_the_key()
    {
        BootToLevel();
        Open(scene.robotView);
        var closed = window.Capture("level04-robot-door-shut");
        // Kept from the shut door: the same pixel is read again once the door has swung.
        var doorMiddle = Screen(scene.robotDoor.transform, new Vector3(0.5f, -0.2f, -0.06f));
        Sees(closed, doorMiddle, Yellow, "the shut door");
        shared.Touched();
        scene.robotView.PlaceWrench();
        window.StepUntil(() => scene.wrenchOnBolt.isEnabled, "the wrench to go onto the bolt");
        // Only the target is set; the wrench turns toward it over the following steps, and the
        // bolt comes out when it is near enough to its end.
        scene.wrenchOnBolt.targetAngle = Level04Scene.WrenchLoose;
        window.StepUntil(() => scene.robotDoor.isEnabled, "the bolt to come out and the door to come ajar");
        scene.robotDoor.OnAction();
        window.StepUntil(() => !Tween.IsTweening(scene.robotDoor.transform), "the door to swing wide");
        var shot = window.Capture("level04-robot-door-open");
        Sees(shot, Screen(scene.key.transform, new Vector3(-0.29f, 0.025f, 0f)), Brass, "the key's bow");
        // Not yellow could be any other colour, so the next check finds the door again at its new
        // place.
        Assert.False(Yellow(shot.At(doorMiddle)), $"the door still covers the nook: {shot.At(doorMiddle)}");
        Sees(shot, Screen(scene.robotDoor.transform, new Vector3(0.5f, -0.2f, -0.06f)), Yellow, "the swung door");
    }

    [WindowFact]
    public void The_turned_key_lets_the_cage_s_gate_drop_as_a_ramp()
    {
        BootToLevel();
        Open(scene.shaftView);
        shared.Touched();
        scene.lockTarget.UseDroppedItem(Level04.Level04.KeyItem);
        window.StepUntil(() => scene.keyInLock.isEnabled, "the key to go into the lock");
        scene.keyInLock.OnAction();
        // The gate's unlocking turn is a tween of its own; a target set before it ends would have
        // two movers working on one gate.
        window.StepUntil(() => scene.gate.isEnabled && !Tween.IsTweening(scene.gate.transform), "the gate to be unlocked");
        scene.gate.targetAngle = Level04Scene.GateOpen;
        window.StepUntil(() => MathF.Abs(scene.gate.currentAngle - Level04Scene.GateOpen) < 0.01f, "the gate to drop");
        var shot = window.Capture("level04-gate-open");
        Sees(shot, Screen(scene.gate.transform, new Vector3(-0.95f, 1.5f, 0f)), Teal, "the dropped gate's side");
        Sees(shot, Screen(scene.keyInLock.transform, new Vector3(-0.08f, 0f, 0f)), Brass, "the key's shaft under the lock");
    }
}
