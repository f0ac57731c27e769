namespace Gizmora;

/// <summary>The level builder of one level script: the same builder, with the script typed.</summary>
public sealed class LevelBuilder<TLevel> : LevelBuilder where TLevel : Level
{
    public new readonly TLevel level;

    public LevelBuilder(string name, int id, LevelSettings.ChapterType? chapter = null)
        : base(name, id, chapter, go => go.AddComponent<TLevel>()) =>
        level = (TLevel)base.level;

    /// <summary>Hands the tables to the level script, ordered by id; returns it.</summary>
    public new TLevel Build() => (TLevel)base.Build();
}
