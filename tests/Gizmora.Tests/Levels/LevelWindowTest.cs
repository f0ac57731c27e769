using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Levels;

/// <summary>A level booted in the window: its scene as the table built it and the orbit camera that looks at it.</summary>
public sealed record BootedLevel<TScene>(TScene scene, Camera cam);

/// <summary>Boots the game in the window with its shipped list into a level of the table, as its window tests share it.</summary>
public static class LevelWindowBoot
{
    /// <summary>
    /// From the game's own boot to the level of <paramref name="sceneName"/> at <paramref name="playPosition"/>, once
    /// the camera has flown in and settled on its overview.
    /// </summary>
    public static BootedLevel<TScene> Boot<TScene>(WindowFixture window, string sceneName, int playPosition) where TScene : class, ILevelScene
    {
        window.StartHost(1280, 720);
        GameState.ResetAll();
        GameScenes.RegisterAll();
        TScene? booted = null;
        var entry = LevelScenes.All.Single(s => s.name == sceneName);
        SceneManager.RegisterScene(entry.name, _ => booted = (TScene)entry.build());
        SceneManager.LoadScene(Main.mainScene);
        var main = Main.instance!;
        window.Step();
        window.StepUntil(() => !main.transition.active, "the game's opening cover to lift");
        main.GotoGame(playPosition);
        window.StepUntil(() => !main.transition.active && booted != null, $"{sceneName} to come in");
        window.StepUntil(() => !booted!.Script.locked && GameCamera.instance!.mode == GameCamera.CameraMode.Explore && GameWindowTest.CameraAtRest(),
            $"the camera to fly in and settle on {sceneName}");
        return new BootedLevel<TScene>(booted!, GameCamera.instance!.mainCamera!);
    }
}

/// <summary>
/// A level's window test: one boot of the level for every case of the class (see <see cref="SharedWindowGame"/>),
/// each case starting on the overview, with the camera moves and pixel checks every such test makes.
/// </summary>
public abstract class LevelWindowTest<TScene> : SharedWindowGameTest where TScene : class, ILevelScene
{
    private readonly string sceneName;
    private readonly int playPosition;
    protected TScene scene = null!;
    protected Camera cam = null!;

    protected LevelWindowTest(WindowFixture window, SharedWindowGame shared, string sceneName, int playPosition) : base(window, shared)
    {
        this.sceneName = sceneName;
        this.playPosition = playPosition;
    }

    private Gizmora.Level Script => scene.Script;

    /// <summary>The level as this class booted it (booted again when the case needs it <paramref name="untouched"/>), back on its overview.</summary>
    protected void BootToLevel(bool untouched = false)
    {
        (scene, cam) = shared.Get(GetType().Name, () => LevelWindowBoot.Boot<TScene>(window, sceneName, playPosition), untouched);
        if (Script.currentView != null)
        {
            Script.OpenMainCamera(false, -1);
            Settled("the camera back on the overview");
        }
    }

    protected void Settled(string awaited) =>
        window.StepUntil(() => GameWindowTest.CameraAtRest() && !Script.locked, awaited);

    protected void Open(View view)
    {
        Script.OpenView(view.id, false);
        window.StepUntil(() => Script.currentView == view && GameWindowTest.CameraAtRest(), $"the camera to settle in {view.name}");
    }

    protected Vector3 Screen(Transform t, Vector3 local) => cam.WorldToScreenPoint(t.TransformPoint(local));

    protected static void Sees(Snapshot shot, Vector3 at, Func<Color, bool> what, string thing) =>
        Assert.True(what(shot.At(at)), $"{thing} is not drawn at ({at.X:0}, {at.Y:0}) of {shot.Path}: {shot.At(at)}");
}
