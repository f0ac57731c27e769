namespace Gizmora;

/// <summary>
/// Every story cut-scene the game has, by scene name: the game registers them from this table beside the level
/// scenes, and the level list names them where they play.
/// </summary>
public static class CutsceneScenes
{
    public static readonly IReadOnlyList<SceneEntry<ICutsceneScene>> All = new SceneEntry<ICutsceneScene>[]
    {
        new(LevelSettings.EvilAxeCutscene, () => new CutsceneEvilAxeScene()),
        new(LevelSettings.OperationCutscene, () => new CutsceneOperationScene()),
        new(LevelSettings.BossEvilLaughCutscene, () => new CutsceneBossEvilLaughScene()),
    };

    /// <summary>Where the captions stand: low on the screen, under what the scene shows.</summary>
    internal static readonly Vector2 CaptionPosition = new(0f, -380f);

    /// <summary>Registers the cut-scenes with the scene manager (each load builds its scene afresh).</summary>
    public static void Register() => SceneEntry<ICutsceneScene>.Register(All);
}
