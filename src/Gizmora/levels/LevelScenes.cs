/*
 * Links scene names to the code that builds them, so that a level can be loaded by name.
 * LevelScenes.All pairs each SceneName with a lambda, and SceneEntry.Register passes such pairs
 * one by one to SceneManager.RegisterScene. Making the table or registering it builds no scene: a
 * constructor runs only when its lambda is called. LevelScenes.Register just forwards to the
 * generic method with the scene type fixed to ILevelScene. It registers the entries it is given,
 * so a caller has to pass All to get the whole table.
 */
namespace Gizmora;

/// <summary>A scene of a table: its name and what builds it (and returns it, for its check).</summary>
public sealed record SceneEntry<TScene>(string name, Func<TScene> build)
{
    /// <summary>Registers the scenes with the scene manager (each load builds the scene afresh).</summary>
    public static void Register(IEnumerable<SceneEntry<TScene>> scenes)
    {
        // Each pass of the loop has its own s, so every callback keeps the entry it was made for,
        // even after the loop has moved on. The callback's argument is dropped, which means a
        // builder gets nothing from the manager and has to make its scene from what it already
        // holds. Entries are registered in the order given; an empty sequence registers nothing,
        // and a null one throws.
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
    /// <summary>
    /// Each scene class needs a static SceneName, a constructor callable without arguments and the
    /// ILevelScene type, or its line won't compile. The compiler doesn't check that the name and
    /// the constructor belong to the same level, so change both when copying a line. Level numbers
    /// have gaps and Level36 stands before Level34, so a position says nothing about the level:
    /// All[1] is Level04. Look entries up by name instead.
    /// </summary>
    public static readonly IReadOnlyList<SceneEntry<ILevelScene>> All = new SceneEntry<ILevelScene>[]
    {
        new(Level01.Level01Scene.SceneName, () => new Level01.Level01Scene()),
        new(Level04.Level04Scene.SceneName, () => new Level04.Level04Scene()),
        new(Level06.Level06Scene.SceneName, () => new Level06.Level06Scene()),
        new(Level07.Level07Scene.SceneName, () => new Level07.Level07Scene()),
        new(Level09.Level09Scene.SceneName, () => new Level09.Level09Scene()),
        new(Level10.Level10Scene.SceneName, () => new Level10.Level10Scene()),
        new(Level12.Level12Scene.SceneName, () => new Level12.Level12Scene()),
        new(Level14.Level14Scene.SceneName, () => new Level14.Level14Scene()),
        new(Level15.Level15Scene.SceneName, () => new Level15.Level15Scene()),
        new(Level18.Level18Scene.SceneName, () => new Level18.Level18Scene()),
        new(Level20.Level20Scene.SceneName, () => new Level20.Level20Scene()),
        new(Level21.Level21Scene.SceneName, () => new Level21.Level21Scene()),
        new(Level22.Level22Scene.SceneName, () => new Level22.Level22Scene()),
        new(Level24.Level24Scene.SceneName, () => new Level24.Level24Scene()),
        new(Level25.Level25Scene.SceneName, () => new Level25.Level25Scene()),
        new(Level27.Level27Scene.SceneName, () => new Level27.Level27Scene()),
        new(Level28.Level28Scene.SceneName, () => new Level28.Level28Scene()),
        new(Level29.Level29Scene.SceneName, () => new Level29.Level29Scene()),
        new(Level30.Level30Scene.SceneName, () => new Level30.Level30Scene()),
        new(Level31.Level31Scene.SceneName, () => new Level31.Level31Scene()),
        new(Level32.Level32Scene.SceneName, () => new Level32.Level32Scene()),
        new(Level36.Level36Scene.SceneName, () => new Level36.Level36Scene()),
        new(Level34.Level34Scene.SceneName, () => new Level34.Level34Scene()),
        new(Level37.Level37Scene.SceneName, () => new Level37.Level37Scene()),
        new(Level39.Level39Scene.SceneName, () => new Level39.Level39Scene()),
        new(Level41.Level41Scene.SceneName, () => new Level41.Level41Scene()),
        new(Level44.Level44Scene.SceneName, () => new Level44.Level44Scene()),
        new(Level45.Level45Scene.SceneName, () => new Level45.Level45Scene()),
        new(Level48.Level48Scene.SceneName, () => new Level48.Level48Scene()),
        new(Level50.Level50Scene.SceneName, () => new Level50.Level50Scene()),
        new(Level51.Level51Scene.SceneName, () => new Level51.Level51Scene()),
        new(Level52.Level52Scene.SceneName, () => new Level52.Level52Scene()),
        new(Level56.Level56Scene.SceneName, () => new Level56.Level56Scene()),
        new(Level57.Level57Scene.SceneName, () => new Level57.Level57Scene()),
        new(Level58.Level58Scene.SceneName, () => new Level58.Level58Scene()),
        new(Level59.Level59Scene.SceneName, () => new Level59.Level59Scene()),
        new(Level60.Level60Scene.SceneName, () => new Level60.Level60Scene()),
        new(Level61.Level61Scene.SceneName, () => new Level61.Level61Scene()),
        new(Level62.Level62Scene.SceneName, () => new Level62.Level62Scene()),
        new(Level63.Level63Scene.SceneName, () => new Level63.Level63Scene()),
        new(Level64.Level64Scene.SceneName, () => new Level64.Level64Scene()),
        new(Level65.Level65Scene.SceneName, () => new Level65.Level65Scene()),
        new(Level68.Level68Scene.SceneName, () => new Level68.Level68Scene()),
        new(Level69.Level69Scene.SceneName, () => new Level69.Level69Scene()),
        new(Level70.Level70Scene.SceneName, () => new Level70.Level70Scene()),
        new(Level71.Level71Scene.SceneName, () => new Level71.Level71Scene()),
        new(Level72.Level72Scene.SceneName, () => new Level72.Level72Scene()),
        new(Level73.Level73Scene.SceneName, () => new Level73.Level73Scene()),
        new(Level74.Level74Scene.SceneName, () => new Level74.Level74Scene()),
    };

    /// <summary>Registers the scenes with the scene manager (each load builds the scene afresh).</summary>
    public static void Register(IEnumerable<SceneEntry<ILevelScene>> scenes) => SceneEntry<ILevelScene>.Register(scenes);
}
