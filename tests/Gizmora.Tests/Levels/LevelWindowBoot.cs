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
