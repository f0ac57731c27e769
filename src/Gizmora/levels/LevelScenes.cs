namespace Gizmora;

/// <summary>A scene of a table: its name and what builds it (and returns it, for its check).</summary>
public sealed record SceneEntry<TScene>(string name, Func<TScene> build)
{
    /// <summary>Registers the scenes with the scene manager (each load builds the scene afresh).</summary>
    public static void Register(IEnumerable<SceneEntry<TScene>> scenes)
    {
        foreach (var s in scenes) SceneManager.RegisterScene(s.name, _ => s.build());
    }
}

/// <summary>
/// Every level scene the game has, by scene name: the game registers its level scenes from this table, and one
/// test builds each of them headless and asserts that its wiring check is empty. A level's scene joins the game
/// by its line here.
/// </summary>
public static class LevelScenes
{
    public static readonly IReadOnlyList<SceneEntry<ILevelScene>> All = new SceneEntry<ILevelScene>[]
    {
        new(Level01.Level01Scene.SceneName, () => new Level01.Level01Scene()),
        new(Level04Scene.SceneName, () => new Level04Scene()),
        new(Level06Scene.SceneName, () => new Level06Scene()),
        new(Level07Scene.SceneName, () => new Level07Scene()),
        new(Level09Scene.SceneName, () => new Level09Scene()),
        new(Level10Scene.SceneName, () => new Level10Scene()),
        new(Level12Scene.SceneName, () => new Level12Scene()),
        new(Level14Scene.SceneName, () => new Level14Scene()),
        new(Level15Scene.SceneName, () => new Level15Scene()),
        new(Level18Scene.SceneName, () => new Level18Scene()),
        new(Level20Scene.SceneName, () => new Level20Scene()),
        new(Level21Scene.SceneName, () => new Level21Scene()),
        new(Level22Scene.SceneName, () => new Level22Scene()),
        new(Level24Scene.SceneName, () => new Level24Scene()),
        new(Level25Scene.SceneName, () => new Level25Scene()),
        new(Level27Scene.SceneName, () => new Level27Scene()),
        new(Level28Scene.SceneName, () => new Level28Scene()),
        new(Level29Scene.SceneName, () => new Level29Scene()),
        new(Level30Scene.SceneName, () => new Level30Scene()),
        new(Level31Scene.SceneName, () => new Level31Scene()),
        new(Level32Scene.SceneName, () => new Level32Scene()),
        new(Level36.Level36Scene.SceneName, () => new Level36.Level36Scene()),
        new(Level34Scene.SceneName, () => new Level34Scene()),
        new(Level37Scene.SceneName, () => new Level37Scene()),
        new(Level39Scene.SceneName, () => new Level39Scene()),
        new(Level41Scene.SceneName, () => new Level41Scene()),
        new(Level44Scene.SceneName, () => new Level44Scene()),
        new(Level45Scene.SceneName, () => new Level45Scene()),
        new(Level48Scene.SceneName, () => new Level48Scene()),
        new(Level50Scene.SceneName, () => new Level50Scene()),
        new(Level51Scene.SceneName, () => new Level51Scene()),
        new(Level52Scene.SceneName, () => new Level52Scene()),
        new(Level56Scene.SceneName, () => new Level56Scene()),
        new(Level57Scene.SceneName, () => new Level57Scene()),
        new(Level58Scene.SceneName, () => new Level58Scene()),
        new(Level59Scene.SceneName, () => new Level59Scene()),
        new(Level60Scene.SceneName, () => new Level60Scene()),
        new(Level61Scene.SceneName, () => new Level61Scene()),
        new(Level62Scene.SceneName, () => new Level62Scene()),
        new(Level63Scene.SceneName, () => new Level63Scene()),
        new(Level64Scene.SceneName, () => new Level64Scene()),
        new(Level65Scene.SceneName, () => new Level65Scene()),
        new(Level68Scene.SceneName, () => new Level68Scene()),
        new(Level69Scene.SceneName, () => new Level69Scene()),
        new(Level70Scene.SceneName, () => new Level70Scene()),
        new(Level71Scene.SceneName, () => new Level71Scene()),
        new(Level72Scene.SceneName, () => new Level72Scene()),
        new(Level73Scene.SceneName, () => new Level73Scene()),
        new(Level74Scene.SceneName, () => new Level74Scene()),
    };

    /// <summary>Registers the scenes with the scene manager (each load builds the scene afresh).</summary>
    public static void Register(IEnumerable<SceneEntry<ILevelScene>> scenes) => SceneEntry<ILevelScene>.Register(scenes);
}
