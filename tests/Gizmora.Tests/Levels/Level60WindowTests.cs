/*
 * Checks the clinic level in a real window by rendering frames and sampling colours at projected
 * scene points, so it catches pictures that are wrong even when the scripts' state is right. Each
 * test boots to the level through the shared game, then brings about the state it wants by calling
 * view methods and handing over component events directly. Anything animated is waited out with a
 * step-until condition before a capture is taken. The captured shot is then tested at a point
 * worked out from a scene transform, using colour predicates that allow for the lighting.
 */
using Gizmora.Engine.Tests.Window;
using Gizmora.Level60;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 60 drawn in the real window from the game's own boot: the clinic from the overview and its close-ups, then
/// the cart at the robot with both paddles on its chest, the shock, and the stomach open on the disk. The steps that
/// lead there are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level60WindowTests : LevelWindowTest<Level60Scene>
{
    public Level60WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level60Scene.SceneName, Level60WalkthroughTests.PlayPosition) { }

    // The clinic's cool light tints white a little blue.
    private static bool White(Color c) => MathF.Min(c.r, MathF.Min(c.g, c.b)) > 0.33f && MathF.Max(c.r, MathF.Max(c.g, c.b)) - MathF.Min(c.r, MathF.Min(c.g, c.b)) < 0.16f;
    /// <summary>
    /// Both margins are taken against red, so brightness alone never passes: (0.2, 0.5, 0.5) is
    /// teal, while a grey (0.5, 0.5, 0.5) fails on each.
    /// </summary>
    private static bool Teal(Color c) => c.g > c.r + 0.15f && c.b > c.r + 0.1f;

    [WindowFact]
    public void The_clinic_shows_its_cabinet_cart_robot_wreck_bin_and_door()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level60-overview");
        Sees(shot, Screen(scene.robot.transform, new Vector3(0f, 1.55f, -0.31f)), White, "the patient robot's chest");
        Sees(shot, Screen(scene.cabinet.Pivot("Door"), new Vector3(0.48f, 1.35f, -0.035f)), Teal, "the teal cross on the cabinet");
        foreach (var view in new View[] { scene.cabinetView, scene.cartView, scene.robotView, scene.doorView, scene.wreckView, scene.trashView })
        {
            // Each close-up is captured under its view's name without a colour check; only the
            // overview above is sampled.
            Open(view);
            window.Capture("level60-" + view.name);
        }
    }

    [WindowFact]
    public void The_paddle_s_hint_arrow_stands_at_its_chest_slot_coming_from_the_paddle()
    {
        BootToLevel();
        var robot = scene.robotView;
        Open(robot);
        scene.level.DeactivateHint(null);
        // Its view hints the paddles once the cart stands at the robot; the help offers them no sooner.
        scene.leftPaddle.hintEnabled = true;
        // The hint is built by hand and tied to the robot's view id, so the arrow under test does
        // not depend on which hint the help would choose.
        var hint = new Hint();
        hint.SetData(scene.leftPaddle, robot.id);
        scene.level.ActivateHint(hint);
        window.Step(2);
        var shot = window.Capture("level60-hint-paddle-to-slot");
        var hud = LevelUI.instance!;
        var arrow = hud.hintArrow!;
        // Slot and paddle are both projected to the screen, because the arrow is judged there by
        // its place and its direction.
        var slot = cam.WorldToScreenPoint(robot.leftSlot.transform.position);
        var paddle = cam.WorldToScreenPoint(scene.leftPaddle.collider!.bounds.center);
        var up = Vector3.Transform(Vector3.UnitY, arrow.transform.rotation);
        var faults = Gizmora.Tests.UI.HintArrowPicture.Faults(arrow, arrow.footprint, Gizmora.Tests.UI.HintArrowPicture.Covers(hud));
        var gesture = arrow.gesture;
        var footprint = arrow.footprint;
        // The hint is taken down before the asserts, so a failing one cannot leave it showing in
        // the shared game.
        scene.level.DeactivateHint(null);
        Assert.Equal(HintArrow.Gesture.Drag, gesture);
        Assert.True(Vector2.Distance(footprint.center, new Vector2(slot.X, slot.Y)) < 2f, $"{shot.Path}: the arrow shows {footprint.center}, the slot is at {slot}");
        var toSlot = Vector2.Normalize(new Vector2(slot.X - paddle.X, slot.Y - paddle.Y));
        // The arrow points along its negated up axis. A dot product above 0.7 lets it stray about
        // 45 degrees from the straight line between paddle and slot.
        Assert.True(Vector2.Dot(-new Vector2(up.X, up.Y), toSlot) > 0.7f, $"{shot.Path}: the arrow points {-up}, the paddle goes {toSlot}");
        Assert.True(faults.Count == 0, $"{shot.Path}: the arrow for the paddle " + string.Join("; ", faults.Take(3)));
        Sees(shot, arrow.straight!.position, c => Snapshot.Distance(c, UiLook.Accent) < 0.25f, "the hint arrow");
    }

    [WindowFact]
    public void The_paddles_on_the_chest_shock_the_robot_open_on_its_disk()
    {
        BootToLevel();
        shared.Touched();
        var cart = scene.cartView;
        // Starts the handle's insertion without an inventory item; the paddle becomes enabled only
        // some frames later, hence the wait.
        cart.InsertHandle();
        window.StepUntil(() => scene.usedPaddle.isEnabled, "the handle to go in");
        (scene.defibrillator.progress, scene.defibrillator.snapPosition) = (1f, 1);
        // Progress and snap position were written directly, so the cart still has to be moved to
        // match them before its view hears of the snap.
        scene.defibrillator.SetPositionFromProgress(true);
        cart.ReceiveComponentEvent(scene.defibrillator, BaseComponent.ComponentEventType.Snap, null);
        window.StepUntil(() => scene.level.currentView == scene.robotView && GameWindowTest.CameraAtRest(), "the robot's view to open");
        var robot = scene.robotView;
        foreach (var (paddle, slot) in new[] { (scene.leftPaddle, robot.leftSlot), (scene.usedPaddle, robot.rightSlot) })
        {
            // The paddle is put exactly on its slot first, then the Stop event stands in for the
            // finger letting go there.
            paddle.transform.position = slot.transform.position;
            robot.ReceiveComponentEvent(paddle, BaseComponent.ComponentEventType.Stop, null);
        }
        // Both paddles must finish their tweens, or the distance check below would measure one
        // still on its way.
        window.StepUntil(() => !Tween.IsTweening(scene.leftPaddle.transform) && !Tween.IsTweening(scene.usedPaddle.transform), "the paddles to settle on the chest");
        window.Capture("level60-paddles-on-chest");
        Assert.True(Vector3.Distance(scene.usedPaddle.transform.position, robot.rightSlot.transform.position) < 0.01f, "the player's paddle is not on its slot");
        robot.ButtonPressed();
        // Waiting for more than 8 live particles as well as the flag makes sure the capture has
        // sparks in it.
        window.StepUntil(() => robot.robotElectrocuted && robot.electricityPaticles[0].particleCount > 8, "the shock's sparks to fly");
        window.Capture("level60-shock");
        // The disk being enabled is not enough, since the stomach may still be swinging when the
        // picture is taken.
        window.StepUntil(() => scene.disk.isEnabled && !Tween.IsTweening(robot.robotStomach.transform), "the stomach to open on the disk");
        var open = window.Capture("level60-stomach-open");
        Sees(open, Screen(scene.disk.transform, new Vector3(0f, 0.045f, 0f)), Teal, "the glowing disk in the open stomach");
    }
}
