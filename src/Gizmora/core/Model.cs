namespace Gizmora;

/// <summary>The player's progress and preferences for the whole run.</summary>
public static partial class Model
{
    public static readonly int NUMBER_OF_LEVELS = 100;
    public static bool isMusicOn = true;
    public static bool isSoundOn = true;
    public static bool isHapticsOn = true;
    /// <summary>Highest completed 1-based play position.</summary>
    public static int lastCompleteLevel;
    /// <summary>No save file existed at start-up.</summary>
    public static bool firstRun = true;
    public static int batteryCount;
    /// <summary>Per level id - 1: 0 never started, 0.3 started, else the best star count.</summary>
    public static float[] levelStars = new float[100];
    public static int[] zibGameHighscore = new int[5];
    /// <summary>Per puzzle id, the highest difficulty the puzzle room offers; set by Init.</summary>
    public static int[]? puzzleLevel;
    public static double currentTime, passedTime;
    /// <summary>Wall-clock milliseconds since 1970 when the app last paused or quit.</summary>
    public static double pauseTime;
    public static double batteryTime;
    public static bool batteryReady;
    public static bool dataLoaded;
}
