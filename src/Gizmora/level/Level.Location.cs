namespace Gizmora;

public abstract partial class Level
{
    /// <summary>
    /// The player is in the level (not on the map or in the puzzle room while the level waits loaded behind). Scripts
    /// that take any puzzle event as their own act only then: a puzzle-room puzzle is not theirs.
    /// </summary>
    public static bool PlayerInLevel => (Main.instance?.location ?? Main.Location.GAME) == Main.Location.GAME;
}
