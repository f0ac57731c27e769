using Gizmora.Engine.Tests.Window;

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

    private sealed record Booted(Level04Scene scene, Camera cam);

    /// <summary>The game booted once for these cases into level 04 at its play position, the camera settled on the overview.</summary>
    private void BootToLevel(bool untouched = false)
    {
        (scene, cam) = shared.Get(nameof(Level04WindowTests), () =>
        {
            window.StartHost(1280, 720);
            GameState.ResetAll();
            GameScenes.RegisterAll();
            Level04Scene? booted = null;
            var entry = LevelScenes.All.Single(s => s.name == Level04Scene.SceneName);
            SceneManager.RegisterScene(entry.name, _ => booted = (Level04Scene)entry.build());
            SceneManager.LoadScene(Main.mainScene);
            var main = Main.instance!;
            window.Step();
            window.StepUntil(() => !main.transition.active, "the game's opening cover to lift");
            main.GotoGame(Level04WalkthroughTests.PlayPosition);
            window.StepUntil(() => !main.transition.active && booted != null, "level 04 to come in");
            window.StepUntil(() => !booted!.level.locked && GameCamera.instance!.mode == GameCamera.CameraMode.Explore && GameWindowTest.CameraAtRest(),
                "the camera to fly in and settle on the yard");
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
        scene.level.OpenView(view.id, true);
        window.StepUntil(() => scene.level.currentView == view && GameWindowTest.CameraAtRest(), $"the camera to settle in {view.name}");
    }

    [WindowFact]
    public void Scratch_every_view()
    {
        BootToLevel(untouched: true);
        window.Capture("level04-overview");
        shared.Touched();
        foreach (var v in new View[] { scene.puddleView, scene.batteryView, scene.shelfView, scene.controlsView, scene.robotView, scene.shaftView })
        {
            Open(v);
            window.Capture("level04-" + v.name);
        }
        scene.level.EnableView(scene.cartView.id, true, true);
        Open(scene.cartView);
        window.Capture("level04-CartView");
    }
}
