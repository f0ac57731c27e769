namespace Gizmora;

/// <summary>
/// The level list in play order, with each story cut-scene placed after the level it follows. The level
/// play controller turns it into the play order and publishes <see cref="instance"/> when it reads it.
/// </summary>
public sealed partial class LevelSettings
{
    public static LevelSettings? instance;

    internal static void ResetState() => instance = null;

    public List<LevelItem> levels = new();

    /// <summary>Publishes this asset. The level play controller sets <see cref="instance"/> itself.</summary>
    public void Init() => instance = this;

    /// <summary>The chapter of a level; it chooses the level's ambience.</summary>
    public enum ChapterType
    {
        Beach = 0,
        City = 1,
        Forest = 2,
        Futuristic = 3,
        Industrial = 4,
        Junkyard = 5,
        Wastelands = 6,
        Winter = 7,
        None = 8,
    }

    /// <summary>The 2D puzzle of a level: a puzzle id and a difficulty from 0 to 4.</summary>
    public sealed class LevelPuzzleSetting
    {
        public int puzzleId;
        public int difficulty;
    }

    /// <summary>One entry of the level list: a level, or a story cut-scene.</summary>
    public sealed class LevelItem
    {
        /// <summary>The scene name of a cut-scene entry.</summary>
        public string name = "";
        /// <summary>The level's scene id; its scene is "Level" followed by two digits.</summary>
        public int id;
        public bool isCutScene;
        public bool isBossLevel;
        public LevelPuzzleSetting puzzle = new();
        public ChapterType chapter = ChapterType.None;
        /// <summary>For a cut-scene, the play position after which it plays (set by the play controller).</summary>
        public int order;

        /// <summary>The scene this entry loads: the cut-scene's name, or "Level" and the two-digit id.</summary>
        public string SceneName => isCutScene ? name : LevelSceneName(id);
    }

    /// <summary>"Level" followed by the scene id with at least two digits ("Level04", "Level64").</summary>
    public static string LevelSceneName(int id) =>
        "Level" + id.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}
