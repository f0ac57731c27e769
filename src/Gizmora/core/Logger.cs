using System.Globalization;

namespace Gizmora;

/// <summary>The game's log: one text in memory, read by the hidden log window. Nothing goes to a file.</summary>
public static class Logger
{
    public static readonly string startText = "*** Log Start";
    public static string logText = startText;

    /// <summary>The longest the log grows; past it the oldest lines give way to the newest half.</summary>
    public const int MaxLength = 64 * 1024;

    /// <summary>What stands between two entries of <see cref="logText"/>.</summary>
    public const string Separator = " --- ";
    private const string DroppedMark = " --- ...";

    public static void Log(string text)
    {
        logText = logText + Separator + text;
        if (logText.Length > MaxLength) DropOldest();
    }

    public static string GetLogs() => logText;

    public static void Clear() => logText = startText;

    internal static void ResetState() => Clear();

    /// <summary>A one-line summary of the player's progress; safe before the model is initialised.</summary>
    public static string GetState()
    {
        var c = CultureInfo.InvariantCulture;
        return ", stars 0: " + First(Model.levelStars)
            + ", lastLevel: " + Model.lastCompleteLevel.ToString(c)
            + ", puzzles 0: " + First(Model.puzzleLevel)
            + ", lanes: " + First(Model.zibGameHighscore)
            + ", batteryTime: " + Model.batteryTime.ToString(c)
            + ", batteryCount: " + Model.batteryCount.ToString(c);
    }

    private static string First<T>(T[]? table) where T : IFormattable =>
        table is { Length: > 0 } ? table[0].ToString(null, CultureInfo.InvariantCulture) : "none";

    private static void DropOldest()
    {
        int keep = MaxLength / 2;
        int cut = logText.IndexOf(Separator, logText.Length - keep, StringComparison.Ordinal);
        string tail = cut >= 0 ? logText[cut..] : Separator + logText[^keep..];
        logText = startText + DroppedMark + tail;
    }
}
