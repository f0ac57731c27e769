using Gizmora.Engine.Tests.Window;
using Gizmora.Tests.Level;
using Gizmora.Level65;

namespace Gizmora.Tests.Levels;

/// <summary>
/// The outro's yard drawn in the real window from the game's own boot: the gold balls in the bar and in the round
/// door's sockets, and the door swung open onto its passage. The walkthrough earns the balls; here they are handed
/// to the bar and used on the door directly, as these cases photograph the states only.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level65WindowTests : SharedWindowGameTest
{
    public Level65WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared) { }

    private Level65Scene scene = null!;
    private Camera cam = null!;

    private sealed record Booted(Level65Scene scene, Camera cam);

    /// <summary>The game booted once for these cases into the yard at its play position, the camera settled on the overview and the opening text gone.</summary>
    private void BootToYard()
    {
        (scene, cam) = shared.Get(nameof(Level65WindowTests), () =>
        {
            var booted = BootIntoLevel<Level65Scene>(Level65Scene.SceneName, Level65Test.PlayPosition);
            var info = LevelUI.instance!.infoBox!;
            window.StepUntil(() => info.shown, "the opening text to show");
            info.Hide(true);
            return new Booted(booted, GameCamera.instance!.mainCamera!);
        });
    }

    // The gold balls' warm amber metal, not the bright yellow of the rings' balls.
    private static bool Gold(Color c) => c.r > 0.35f && c.g > c.r * 0.35f && c.g < c.r * 0.78f && c.b < c.g * 0.6f;

    /// <summary>Whether <paramref name="what"/> is drawn at one of the points within <paramref name="radius"/> pixels of <paramref name="at"/> (a glint may sit on the middle).</summary>
    private static bool Near(Snapshot shot, Vector3 at, float radius, Func<Color, bool> what) =>
        (from dx in new[] { -radius, 0f, radius } from dy in new[] { -radius, 0f, radius } select shot.At(at + new Vector3(dx, dy, 0f))).Any(what);

    /// <summary>The door view open, with the three gold balls handed to the bar and used on the door, once for both cases.</summary>
    private void BallsInTheDoor()
    {
        var bar = Inventory.instance!;
        if (scene.level.currentView != scene.doorView)
        {
            scene.level.OpenView(scene.doorView.id, false);
            window.StepUntil(() => scene.level.currentView == scene.doorView && GameWindowTest.CameraAtRest(), "the camera to settle on the door");
        }
        if (scene.doorView.currentBall > 0) return;
        shared.Touched();
        foreach (var ball in Level65.Level65.GoldBalls) bar.CollectItem(ball, Vector3.Zero);
        window.StepUntil(() => Level65.Level65.GoldBalls.All(b => bar.GetItemOfType(b) is { isEnabled: true } i && !Tween.IsTweening(i.transform)),
            "the gold balls to settle in the bar");
        foreach (var ball in Level65.Level65.GoldBalls) scene.ballsTarget.UseDroppedItem(ball);
        window.StepUntil(() => scene.placedBalls.All(b => b.activeSelf && !Tween.IsTweening(b.transform)), "the balls to roll into their sockets");
    }

    [WindowFact]
    public void The_gold_balls_show_gold_in_the_bar_and_in_the_door_s_sockets()
    {
        BootToYard();
        BallsInTheDoor();
        var shot = window.Capture("level65-door-gold-balls");
        var bar = Inventory.instance!;
        foreach (var ball in Level65.Level65.GoldBalls)
        {
            var icon = InventoryDriver.ScreenPointOf(bar.GetItemOfType(ball)!);
            Assert.True(Near(shot, new Vector3(icon.X, icon.Y, 0f), 6f, Gold), $"'{ball}' is not drawn gold in the bar at {icon}: {shot.At(icon.X, icon.Y)}");
        }
        foreach (var placed in scene.placedBalls)
        {
            var at = cam.WorldToScreenPoint(placed.transform.TransformPoint(new Vector3(0f, 0.085f, 0f)));
            Assert.True(Near(shot, at, 5f, Gold), $"'{placed.name}' is not drawn gold in its socket at {at}: {shot.At(at)}");
        }
    }

    [WindowFact]
    public void Opened_the_round_door_swings_aside_from_the_lit_doorway_behind_it()
    {
        BootToYard();
        BallsInTheDoor();
        // Low in the doorway, below the lock: the leaf's green shut, the lit doorway open.
        var doorway = cam.WorldToScreenPoint(scene.exit.transform.position - new Vector3(0f, 0.5f, 0f));
        var shut = window.Capture("level65-door-shut").At(doorway);
        Assert.True(shut.g > shut.r + 0.1f && shut.g > shut.b, $"the green leaf does not cover the doorway at {doorway}: {shut}");
        window.StepUntil(() => scene.exit.isEnabled && !Tween.IsTweening(scene.doorSwing), "the door to swing open", 15f);
        var open = window.Capture("level65-door-open").At(doorway);
        Assert.False(open.g > open.r + 0.1f && open.g > open.b, $"the green leaf still covers the doorway at {doorway}: {open}");
    }
    [WindowFact]
    public void The_gold_ring_s_hint_turns_it_toward_its_mark()
    {
        BootToYard();
        var dome = scene.domes[0];
        scene.level.EnableView(dome.id, true, true);
        scene.level.OpenView(dome.id, false);
        window.StepUntil(() => scene.level.currentView == dome && GameWindowTest.CameraAtRest(), "the camera to settle on the dome");
        shared.Touched();
        // The glass down where its lowering leaves it, or no finger reaches the rings and the help offers none.
        var glass = dome.glass.transform;
        glass.localPosition = glass.localPosition with { Z = BallsView.GlassLoweredZ };
        dome.GlassLowered();
        SeesSettingMark(dome.goldBallRotator, dome, "level65-hint-gold-ring");
    }

    [WindowFact]
    public void The_overview_keeps_its_stage_in_sight_from_both_orbit_limits()
    {
        BootToYard();
        scene.level.OpenMainCamera(false, -1);
        window.StepUntil(() => GameWindowTest.CameraAtRest() && !scene.level.locked, "the camera back on the overview");
        window.Capture("level65-orbit-front");
        foreach (var (side, push) in new[] { ("left", 120f), ("right", -120f) })
        {
            // In small pushes, as a finger drags: one long one would wrap round the circle before the limit holds it.
            for (int i = 0; i < 30; i++)
            {
                LevelHooks.orbitDelta?.Invoke(new Vector2(push, 0f));
                window.Step(1);
            }
            window.StepUntil(() => GameWindowTest.CameraAtRest(), "the overview to come to rest at its " + side + " limit");
            window.Capture("level65-orbit-" + side);
        }
        for (int i = 0; i < 15; i++)
        {
            LevelHooks.orbitDelta?.Invoke(new Vector2(120f, 0f));
            window.Step(1);
        }
        window.StepUntil(() => GameWindowTest.CameraAtRest(), "the overview to come back");
    }
}
