namespace Gizmora;

/// <summary>A scene of the table: its name and the builder that makes it (and returns it, for its wiring check).</summary>
public sealed record LevelScene(string name, Func<ILevelScene> build);

/// <summary>
/// Every level scene the game has, by scene name: the game registers its level scenes from this table, and one
/// test builds each of them headless and asserts that its wiring check is empty. A level's scene joins the game
/// by its line here.
/// </summary>
public static class LevelScenes
{
    public static readonly IReadOnlyList<LevelScene> All = new LevelScene[]
    {
        new("Level64", Level64Scene.Build),
        new(Level01.Level01Scene.SceneName, () => new Level01.Level01Scene()),
        new("Level65", Level65Scene.Build),
        new("Level68", Level68Scene.Build),
    };

    /// <summary>Registers the scenes with the scene manager (each load builds the scene afresh).</summary>
    public static void Register(IEnumerable<LevelScene> scenes)
    {
        foreach (var s in scenes) SceneManager.RegisterScene(s.name, _ => s.build());
    }
}
