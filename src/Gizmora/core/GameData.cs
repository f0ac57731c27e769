namespace Gizmora;

/// <summary>
/// The one record of the save file. Its class name, member names, order and types are the file format,
/// so they never change.
/// </summary>
[Serializable]
public sealed class GameData
{
    public bool reserved1;
    public bool reserved2;
    public bool reserved3;
    public bool firstRun;
    public bool reserved4;
    public bool reserved5;
    public int quality;
    public bool manualQuality;
    public bool soundOn;
    public bool musicOn;
    public bool hapticsOn;
    public int lastCompleteLevel;
    public int batteryCount;
    public float[]? levelStars;
    public bool batteryReady;
    public double batteryTime;
    public double pauseTime;
    public int[]? puzzleLevel;
    public int[]? zibGameHighscore;

    /// <summary>A fresh record with the created defaults (a record read from a file skips these).</summary>
    public static GameData CreateDefault() => new()
    {
        levelStars = new float[100],
        puzzleLevel = new int[15],
        zibGameHighscore = new int[5],
    };
}
