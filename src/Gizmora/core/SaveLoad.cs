using System.IO;

namespace Gizmora;

/// <summary>Writes the player's progress to one file after nearly every change and reads it once at start-up.</summary>
public static partial class SaveLoad
{
    public const string FileName = "gizmora.dat";

    /// <summary>The record last read or written; null until a file is read or a save happens.</summary>
    public static GameData? data;

    public static string savePath = "";

    /// <summary>Where an unreadable file was moved, so no later save overwrites it; empty when none.</summary>
    public static string quarantinedPath = "";

    internal static void ResetState()
    {
        data = null;
        savePath = quarantinedPath = "";
        ResetWarnings();
    }

    internal static void ResolvePath() => savePath = Path.Combine(Application.persistentDataPath, FileName);

    public static void Load()
    {
        ResolvePath();
        data = null;
        try
        {
            if (File.Exists(savePath))
            {
                var info = new FileInfo(savePath);
                if (info.Length > GameDataFormat.MaxFileBytes)
                    throw new InvalidDataException($"save file too large ({info.Length} bytes)");
                data = GameDataFormat.Read(File.ReadAllBytes(savePath));
            }
            Logger.Log("Data loaded");
        }
        catch (Exception e)
        {
            data = null;
            Logger.Log("Data load error " + e.Message);
            KeepAside(e.Message);
        }
    }

    /// <summary>
    /// A file we cannot read may still hold a player's progress: move it aside instead of letting the next
    /// save overwrite it.
    /// </summary>
    private static void KeepAside(string reason)
    {
        try
        {
            if (!File.Exists(savePath)) return;
            string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            string target = savePath + ".unreadable-" + stamp;
            for (int n = 1; File.Exists(target); n++) target = savePath + ".unreadable-" + stamp + "-" + n;
            File.Move(savePath, target);
            quarantinedPath = target;
            WarnMovedAside(reason, target);
        }
        catch (Exception e)
        {
            Logger.Log("Data load error " + e.Message);
            KeepUnreadable(reason, e);
        }
    }

    /// <summary>
    /// Writes the whole model; false when the file could not be written or the reader would refuse what it
    /// holds (the old file is then intact).
    /// </summary>
    public static bool Save()
    {
        if (string.IsNullOrEmpty(savePath)) ResolvePath();
        if (SaveRefused()) return false;
        string temp = savePath + ".tmp";
        try
        {
            var d = new GameData
            {
                firstRun = false,
                quality = (int)Quality.currentQuality,
                manualQuality = Quality.manualQuality,
                soundOn = Model.isSoundOn,
                musicOn = Model.isMusicOn,
                hapticsOn = Model.isHapticsOn,
                lastCompleteLevel = Model.lastCompleteLevel,
                batteryCount = Model.batteryCount,
                levelStars = Model.levelStars,
                batteryReady = Model.batteryReady,
                batteryTime = Model.batteryTime,
                pauseTime = Model.pauseTime,
                puzzleLevel = Model.puzzleLevel,
                zibGameHighscore = Model.zibGameHighscore,
            };
            // Refuses (throws) a record the reader would not take back, before the old file is touched.
            byte[] bytes = GameDataFormat.ToBytes(d);
            data = d;
            Directory.CreateDirectory(Path.GetDirectoryName(savePath)!);
            // Write beside the file and swap it in, so a failure midway never destroys the last good save.
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(true);
            }
            File.Move(temp, savePath, overwrite: true);
            Logger.Log("Data saved " + Time.time.ToString(System.Globalization.CultureInfo.InvariantCulture));
            SaveWorked();
            return true;
        }
        catch (Exception e)
        {
            Logger.Log("Error saving data: " + e.Message);
            WarnSaveFailed(e);
            try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }
}
