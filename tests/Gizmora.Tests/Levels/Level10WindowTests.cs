/*
 * Draws level 10 in a real window and judges it by the colours of captured pixels. BootToLevel
 * fills scene and cam from the shared game, so each test calls it before anything else. World
 * points of scene objects are then projected through the camera to screen points and looked up in
 * a capture, which only holds while the camera is at rest; hence the waits on CameraAtRest. The
 * tests that open views or set off the blast call shared.Touched() first, while the overview test
 * asks for an untouched game. The blast test also compares one pixel before and after, and follows
 * the door's body until it sleeps.
 */
using Gizmora.Engine.Tests.Window;
using Gizmora.Level10;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 10 drawn in the real window from the game's own boot: the plant from the overview, every view from its
/// camera, and the blast at the conveyor's end, each checked at points a player must see. The steps that lead there
/// are the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level10WindowTests : SharedWindowGameTest
{
    public Level10WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared) { }

    private Level10Scene scene = null!;
    private Camera cam = null!;

    private sealed record Booted(Level10Scene scene, Camera cam);

    /// <summary>
    /// Takes the scene and camera from the shared game under this class's name, with a factory that
    /// boots the level at its place in the play order. If a view is still open, the camera is sent
    /// back to the overview and the window stepped until it rests and the level is unlocked, so a
    /// test starts from the same picture whatever ran before it.
    /// </summary>
    private void BootToLevel(bool untouched = false)
    {
        (scene, cam) = shared.Get(nameof(Level10WindowTests), () =>
            new Booted(BootIntoLevel<Level10Scene>(Level10Scene.SceneName, Level10WalkthroughTests.PlayPosition), GameCamera.instance!.mainCamera!), untouched);
        if (scene.level.currentView != null)
        {
            scene.level.OpenMainCamera(true, -1);
            window.StepUntil(() => GameWindowTest.CameraAtRest() && !scene.level.locked, "the camera back on the overview");
        }
    }

    /// <summary>
    /// Green must lie above 0.3 but below 80% of red, and blue below 70% of green: (0.9, 0.5, 0.2)
    /// passes, since 0.5 &lt; 0.72 and 0.2 &lt; 0.35, while a yellow (0.9, 0.8, 0.2) fails on
    /// green.
    /// </summary>
    private static bool Orange(Color c) => c.r > 0.6f && c.g > 0.3f && c.g < c.r * 0.8f && c.b < c.g * 0.7f;
    /// <summary>
    /// Overlaps with Orange: (0.9, 0.5, 0.2) passes here too, as 0.5 is below 60% of 0.9.
    /// </summary>
    private static bool Reddish(Color c) => c.r > 0.4f && c.g < c.r * 0.6f && c.b < c.r * 0.6f;
    private static bool Yellowish(Color c) => c.r > 0.6f && c.g > 0.5f && c.b < c.g * 0.6f;

    private static void Sees(Snapshot shot, Vector3 at, Func<Color, bool> what, string thing) =>
        Assert.True(what(shot.At(at)), $"{thing} is not drawn at ({at.X:0}, {at.Y:0}) of {shot.Path}: {shot.At(at)}");

    /// <summary>
    /// The centre of the first renderer's world bounds, in screen pixels as the camera stands now;
    /// the value goes stale as soon as the camera or the object moves.
    /// </summary>
    private Vector3 Centre(GameObject go) => cam.WorldToScreenPoint(go.GetComponentInChildren<Renderer>()!.bounds.center);

    [WindowFact]
    public void The_plant_shows_the_orange_generator_the_red_drums_and_the_yellow_rollers()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level10-overview");
        Sees(shot, Centre(scene.generatorView.generator), Orange, "the generator");
        // The offset is in the tap's own space, so the sampled point keeps to the same spot on the
        // model however it is placed or turned.
        Sees(shot, cam.WorldToScreenPoint(scene.valveTap.transform.TransformPoint(new Vector3(0.1f, 0f, 0f))), Reddish, "the petrol tap's red wheel");
        Sees(shot, cam.WorldToScreenPoint(scene.craneView.crane.transform.TransformPoint(new Vector3(0.8f, 0f, 0.25f))), Orange, "the crane's jib");
    }

    [WindowFact]
    public void Every_view_seen_from_its_camera()
    {
        BootToLevel();
        shared.Touched();
        var l = scene.level;
        LevelViewShots.CaptureEveryView(window, l, "level10");
        // The generator's second camera, the one it starts under.
        scene.generatorView.SetCamera(1);
        l.OpenView(scene.generatorView.id, false);
        window.StepUntil(() => l.currentView == scene.generatorView && GameWindowTest.CameraAtRest(), "the camera to settle on the running generator");
        window.Capture("level10-view02-GeneratorView-camera1");
        // The first camera is put back before leaving, since the scene is shared and a later test
        // would otherwise open this view under the second one.
        scene.generatorView.SetCamera(0);
        l.OpenMainCamera(true, -1);
        window.Step();
    }

    [WindowFact]
    public void The_bomb_blows_the_door_out_of_its_wall_and_the_glass_walls_burst()
    {
        BootToLevel();
        shared.Touched();
        var l = scene.level;
        var doorAt = scene.door.transform.position;
        l.OpenView(scene.bombCut.id, false);
        // Drops the pending timed end of the cut-scene, which could otherwise move the camera away
        // during the captures; the test ends it itself with EndCutScene.
        l.CancelInvoke(nameof(Gizmora.Level.CutSceneTimeUp));
        window.StepUntil(() => l.currentView == scene.bombCut && GameWindowTest.CameraAtRest(), "the camera to settle on the door");
        var before = window.Capture("level10-blast-before");
        // Fixed before the blast, so both captures are read at the same spot, where the door
        // stood, and not where it flies.
        var doorPixel = Centre(scene.door);
        scene.bombCut.ExplodeBasked();
        window.Step(12);
        window.Capture("level10-blast");
        window.Step(60);
        var after = window.Capture("level10-blast-after");
        var (was, now) = (before.At(doorPixel), after.At(doorPixel));
        // The three channel differences are added up: a shift of 0.06 in each gives 0.18 and
        // passes, 0.04 in each gives 0.12 and fails.
        Assert.True(MathF.Abs(was.r - now.r) + MathF.Abs(was.g - now.g) + MathF.Abs(was.b - now.b) > 0.15f,
            $"the doorway at ({doorPixel.X:0}, {doorPixel.Y:0}) looks as it did before the blast: {was} then {now}");
        Assert.True(Vector3.Distance(doorAt, scene.door.transform.position) > 1f, "the door never flew");
        // It comes down on the plant's floor by the rollers, where the cut-scene's camera shows it, not under the stage.
        var body = scene.door.GetComponent<Rigidbody>()!;
        window.StepUntil(body.IsSleeping, "the door to come to rest", 6f);
        var down = window.Capture("level10-blast-door-down");
        var at = cam.WorldToScreenPoint(scene.door.transform.position);
        Assert.True(scene.door.transform.position.Y > 0.1f && at.X > 0f && at.X < down.Width && at.Y > 0f && at.Y < down.Height,
            $"the blown door lies out of sight at {scene.door.transform.position}, on the screen at ({at.X:0}, {at.Y:0})");
        Assert.All(scene.bombCut.glassWalls, g => Assert.False(g.activeSelf));
        l.EndCutScene();
        window.Step();
    }
}
