using ChapterType = Gizmora.LevelSettings.ChapterType;

namespace Gizmora;

// Where the sound engine reads the level play controller.
public sealed partial class SoundEngine
{
    /// <summary>The chapter of the level being played (the play controller's current play position).</summary>
    private static ChapterType CurrentLevelChapter()
    {
        var game = Game.instance;
        if (game == null) return ChapterType.None;
        int index = game.level - 1;
        return index >= 0 && index < game.levels.Count ? game.levels[index].chapter : ChapterType.None;
    }
}
