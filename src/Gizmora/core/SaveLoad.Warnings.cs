using System.IO;

namespace Gizmora;

/// <summary>
/// What a player must be told about the save file, on the console, once each: a file that could not be read and
/// where it went, a file that could not even be moved aside (and is then never saved over), and why saving fails.
/// </summary>
public static partial class SaveLoad
{
    /// <summary>An unreadable file that could not be moved aside: while it is there, no save writes over it.</summary>
    private static bool keepUnreadable;

    /// <summary>The save failure last reported, so a failing save says so once and not at every save.</summary>
    private static string reportedFailure = "";

    internal static void ResetWarnings()
    {
        keepUnreadable = false;
        reportedFailure = "";
    }

    private static void Warn(string text) => Debug.LogWarning(text);

    /// <summary>An unreadable file was moved aside to <paramref name="movedTo"/>.</summary>
    private static void WarnMovedAside(string reason, string movedTo) =>
        Warn($"The saved progress in {savePath} could not be read ({Plain(reason)}). It was moved to {movedTo} and the game starts from the beginning.");

    /// <summary>An unreadable file could not be moved aside: saves are refused so it is not overwritten.</summary>
    private static void KeepUnreadable(string reason, Exception moveFailure)
    {
        keepUnreadable = true;
        Warn($"The saved progress in {savePath} could not be read ({Plain(reason)}) and could not be moved aside ({Plain(moveFailure.Message)}). " +
             "Progress will not be saved, so that the file is not overwritten; move it away to save again.");
    }

    /// <summary>True while an unreadable file that could not be moved aside is where the save would go.</summary>
    private static bool SaveRefused()
    {
        if (keepUnreadable && !File.Exists(savePath)) keepUnreadable = false;
        return keepUnreadable;
    }

    /// <summary>Says why saving failed, once for each reason.</summary>
    private static void WarnSaveFailed(Exception e)
    {
        string folder = Path.GetDirectoryName(savePath) ?? savePath;
        string text = File.Exists(folder)
            ? $"Progress cannot be saved: the data folder {folder} is a file. Move it away, or set {Application.DataDirVariable} to a folder."
            : e is UnauthorizedAccessException || (e is IOException && ReadOnly(folder))
                ? $"Progress cannot be saved: the data folder {folder} cannot be written to ({Plain(e.Message)})."
                : $"Progress cannot be saved to {savePath}: {e.Message}";
        if (text == reportedFailure) return;
        reportedFailure = text;
        Warn(text);
    }

    /// <summary>A message set in a sentence of ours, without its own full stop.</summary>
    private static string Plain(string message) => message.Trim().TrimEnd('.');

    /// <summary>A save went through: a later failure is news again.</summary>
    private static void SaveWorked() => reportedFailure = "";

    private static bool ReadOnly(string folder)
    {
        try
        {
            return Directory.Exists(folder) && (new DirectoryInfo(folder).Attributes & FileAttributes.ReadOnly) != 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
