namespace Gizmora;

/// <summary>
/// Registers every scene the game can load: the app scene first (build index 0), the map, the level scenes of
/// <see cref="LevelScenes"/> and the story cut-scenes of <see cref="CutsceneScenes"/>.
/// </summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        SceneManager.RegisterScene(Main.mainScene, MainScene.Build);
        SceneManager.RegisterScene(Main.levelSelectSceneName, MapScene.Build);
        LevelScenes.Register(LevelScenes.All);
        CutsceneScenes.Register();
        SceneManager.RegisterScene(LaneGameScene.SceneName, LaneGameScene.Build);
    }

    /// <summary>Registers the scenes and loads the app scene: what the desktop program does to start the game.</summary>
    public static void Boot()
    {
        GameState.ResetAll();
        RegisterAll();
        SceneManager.LoadScene(Main.mainScene, LoadSceneMode.Single);
    }
}
