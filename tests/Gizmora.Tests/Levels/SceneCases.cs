namespace Gizmora.Tests.Levels;

/// <summary>
/// The table's level scenes as the cases of a theory, one case a scene, so that one scene's fault never hides
/// another's; with the build and tear-down a headless check of a scene makes.
/// </summary>
public static class SceneCases
{
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var entry in LevelScenes.All) data.Add(entry.name);
        return data;
    }

    public static SceneEntry<ILevelScene> Entry(string sceneName) => LevelScenes.All.Single(s => s.name == sceneName);

    public static ILevelScene Build(string sceneName) => Entry(sceneName).build();

    /// <summary>The scene's level and its content gone, and a frame stepped so they are.</summary>
    public static void TearDown(ILevelScene built, Action step)
    {
        EngineObject.Destroy(built.Script.gameObject);
        if (built.Script.content != null) EngineObject.Destroy(built.Script.content);
        step();
    }
}
