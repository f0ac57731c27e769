/*
 * Boots level 20 in the real window, saves pictures of it and samples single pixels to check that
 * parts are drawn where their renderers project. The tests take scene and camera from BootToLevel,
 * which gets them from the shared game under this class's name. Those that change the scene call
 * shared.Touched() right after booting, then call the level's scripts directly. They step the
 * window until tweens and camera rest before a capture, since a part still moving would not be at
 * a settled point.
 */
using Gizmora.Engine.Tests.Window;
using Gizmora.Level20;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 20 drawn in the real window from the game's own boot: the station from the overview, every view from its
/// camera and the train stopped at the barrier, checked at points a player must see.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level20WindowTests : SharedWindowGameTest
{
    public Level20WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared) { }

    private Level20Scene scene = null!;
    private Camera cam = null!;

    private sealed record Booted(Level20Scene scene, Camera cam);

    /// <summary>
    /// The lambda boots the level and pairs it with the main camera. If a view is still open, the
    /// camera is sent back and both its rest and the level's unlock are awaited, so a test need not
    /// close the views it opened.
    /// </summary>
    private void BootToLevel(bool untouched = false)
    {
        (scene, cam) = shared.Get(nameof(Level20WindowTests), () =>
            new Booted(BootIntoLevel<Level20Scene>(Level20Scene.SceneName, Level20WalkthroughTests.PlayPosition), GameCamera.instance!.mainCamera!), untouched);
        if (scene.level.currentView != null)
        {
            scene.level.OpenMainCamera(true, -1);
            window.StepUntil(() => GameWindowTest.CameraAtRest() && !scene.level.locked, "the camera back on the overview");
        }
    }

    private Vector3 Centre(Renderer r) => cam.WorldToScreenPoint(r.bounds.center);

    /// <summary>
    /// Blue is limited relative to green, which keeps pale paint out: (0.8, 0.6, 0.2) passes
    /// because 0.2 is under 0.3, while a cream of (0.8, 0.7, 0.6) fails because 0.6 is over 0.35.
    /// </summary>
    private static bool Yellow(Color c) => c.r > 0.35f && c.g > 0.25f && c.b < c.g * 0.5f;

    private static void Sees(Snapshot shot, Vector3 at, Func<Color, bool> what, string thing) =>
        Assert.True(what(shot.At(at)), $"{thing} is not drawn at ({at.X:0}, {at.Y:0}) of {shot.Path}: {shot.At(at)}");

    [WindowFact]
    public void The_station_shows_the_kiosk_the_machine_the_bench_and_the_exit_door()
    {
        BootToLevel(untouched: true);
        window.Capture("level20-overview");
    }

    [WindowFact]
    public void Every_view_seen_from_its_camera()
    {
        BootToLevel();
        shared.Touched();
        LevelViewShots.CaptureEveryView(window, scene.level, "level20");
    }

    [WindowFact]
    public void The_train_stands_at_the_platform_behind_the_lowered_barrier()
    {
        BootToLevel();
        shared.Touched();
        var l = scene.level;
        l.OnMechanismActivated();
        // The cart's view is enabled only after BarrierTime plus TrainStopTime, so this sits
        // through both cut-scenes; the lock must also be off before another view is opened.
        window.StepUntil(() => scene.cartView.isEnabled && GameWindowTest.CameraAtRest() && !l.locked, "the train to stop", 20f);
        window.StepUntil(() => !Tween.IsTweening(scene.train.transform), "the train at rest", 5f);
        var shot = window.Capture("level20-train-at-barrier");
        Sees(shot, Centre(scene.train.stopDoor.GetComponentInChildren<Renderer>()!), Yellow, "the lowered barrier");
        // The cart's close-up only means something on the stopped train.
        l.OpenView(scene.cartView.id, false);
        window.StepUntil(() => l.currentView == scene.cartView && GameWindowTest.CameraAtRest(), "the camera to settle on the cart");
        var cart = window.Capture("level20-cart-at-station");
        Sees(cart, Centre(scene.cartCover.GetComponentInChildren<Renderer>()!), c => c.r > 0.35f && c.r > c.g * 1.6f, "the cart's red box");
    }

    [WindowFact]
    public void The_exit_door_swings_open_onto_the_platform()
    {
        BootToLevel();
        shared.Touched();
        var l = scene.level;
        l.OpenView(scene.doorView.id, false);
        window.StepUntil(() => l.currentView == scene.doorView && GameWindowTest.CameraAtRest(), "the camera to settle on the exit door");
        window.Capture("level20-exit-door-shut");
        // The unlock comes before the opening, as in play, where the leaf takes a tap only after
        // the hexagram has turned.
        scene.doorView.OnDoorUnlocked();
        scene.doorView.OpenDoor();
        window.StepUntil(() => !Tween.IsTweening(scene.doorView.exitDoor.transform), "the leaf at rest", 5f);
        var open = window.Capture("level20-exit-door-open");
        // Swung into the house's wall its middle was drawn in the wall's cream.
        var leaf = scene.doorView.exitDoor.GetComponentsInChildren<Renderer>().MaxBy(r => r.bounds.size.LengthSquared())!;
        // The leaf is the renderer with the longest bounds diagonal, so small fittings are not
        // sampled. Cream has more red than blue and fails this test, which tells the leaf from the
        // wall.
        Sees(open, Centre(leaf), c => c.b > c.r * 1.2f && c.b > c.g, "the open leaf");
        l.OpenMainCamera(true, -1);
        window.StepUntil(() => GameWindowTest.CameraAtRest() && !l.locked, "the camera back on the overview");
        window.Capture("level20-exit-door-open-overview");
    }
}
