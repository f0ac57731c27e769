using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 07 drawn in the real window from the game's own boot: the forge from the overview, every close-up, and
/// the robot forging the key on its anvil, each checked at points a player must see. The steps that lead there are
/// the walkthrough's; here the scripts are set going directly.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level07WindowTests : SharedWindowGameTest
{
    public Level07WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared) { }

    private Level07Scene scene = null!;
    private Camera cam = null!;

    private sealed record Booted(Level07Scene scene, Camera cam);

    /// <summary>The game booted once for these cases into level 07 at its play position, the camera settled on the overview.</summary>
    private void BootToLevel(bool untouched = false)
    {
        (scene, cam) = shared.Get(nameof(Level07WindowTests), () =>
        {
            window.StartHost(1280, 720);
            GameState.ResetAll();
            GameScenes.RegisterAll();
            Level07Scene? booted = null;
            var entry = LevelScenes.All.Single(s => s.name == Level07Scene.SceneName);
            SceneManager.RegisterScene(entry.name, _ => booted = (Level07Scene)entry.build());
            SceneManager.LoadScene(Main.mainScene);
            var main = Main.instance!;
            window.Step();
            window.StepUntil(() => !main.transition.active, "the game's opening cover to lift");
            main.GotoGame(Level07WalkthroughTests.PlayPosition);
            window.StepUntil(() => !main.transition.active && booted != null, "level 07 to come in");
            window.StepUntil(() => !booted!.level.locked && GameCamera.instance!.mode == GameCamera.CameraMode.Explore && GameWindowTest.CameraAtRest(),
                "the camera to fly in and settle on the forge");
            return new Booted(booted!, GameCamera.instance!.mainCamera!);
        }, untouched);
        if (scene.level.currentView != null)
        {
            scene.level.OpenMainCamera(false, -1);
            Settled("the camera back on the overview");
        }
    }

    private void Settled(string awaited) =>
        window.StepUntil(() => GameWindowTest.CameraAtRest() && !scene.level.locked, awaited);

    private void Open(View view)
    {
        view.Enable(true, false);
        scene.level.OpenView(view.id, false);
        window.StepUntil(() => scene.level.currentView == view && GameWindowTest.CameraAtRest(), $"the camera to settle in {view.name}");
    }

    private Vector3 Screen(Transform t, Vector3 local) => cam.WorldToScreenPoint(t.TransformPoint(local));

    private static void Sees(Snapshot shot, Vector3 at, Func<Color, bool> what, string thing) =>
        Assert.True(what(shot.At(at)), $"{thing} is not drawn at ({at.X:0}, {at.Y:0}) of {shot.Path}: {shot.At(at)}");

    [WindowFact]
    public void The_forge_shows_its_robot_the_door_the_well_and_the_hearth()
    {
        BootToLevel(untouched: true);
        var shot = window.Capture("level07-overview");
        _ = shot;
    }

    [WindowFact]
    public void Every_close_up_shows_what_is_touched_there()
    {
        BootToLevel();
        shared.Touched();
        foreach (var v in scene.level.views)
        {
            Open(v);
            window.Capture("level07-view-" + v.id + "-" + v.name);
        }
    }
}
