namespace Gizmora;

public static partial class Model
{
    /// <summary>Copies the loaded record into the model (once, after the save file and settings are read).</summary>
    public static void Init()
    {
        var d = SaveLoad.data;
        if (d != null)
        {
            CorrectLoaded(d);
            if (d.levelStars == null || d.levelStars.Length < NUMBER_OF_LEVELS)
                d.levelStars = ExtendArray(d.levelStars ?? Array.Empty<float>(), NUMBER_OF_LEVELS);
            firstRun = d.firstRun;
            lastCompleteLevel = d.lastCompleteLevel;
            puzzleLevel = d.puzzleLevel;
            zibGameHighscore = d.zibGameHighscore!;
            isMusicOn = d.musicOn;
            isSoundOn = d.soundOn;
            isHapticsOn = d.hapticsOn;
            batteryCount = d.batteryCount;
            levelStars = d.levelStars;
            batteryReady = d.batteryReady;
            batteryTime = d.batteryTime;
            pauseTime = d.pauseTime;
        }
        else
        {
            var settings = Settings.instance ?? Settings.Shipped();
            batteryCount = settings.startBatteries;
            batteryTime = settings.timeForFreeBattery;
        }
        puzzleLevel ??= new int[15];
        zibGameHighscore ??= new int[15];
        dataLoaded = true;
    }

    public static float[] ExtendArray(float[] array, int newLength) => Extend(array, newLength);

    /// <summary>A new zero-filled table of the given length with the old entries at the front.</summary>
    private static T[] Extend<T>(T[] array, int newLength)
    {
        var result = new T[Math.Max(0, newLength)];
        Array.Copy(array, result, Math.Min(array.Length, result.Length));
        return result;
    }

    public static int GetHighscore(int gameId) =>
        gameId >= 0 && gameId < zibGameHighscore.Length ? zibGameHighscore[gameId] : 0;

    public static void SetHighscore(int gameId, int score)
    {
        if (!Shipped("arcade game", gameId, ZibGameIds.Count)) return;
        if (gameId >= zibGameHighscore.Length) zibGameHighscore = Extend(zibGameHighscore, gameId + 1);
        zibGameHighscore[gameId] = score;
        SaveLoad.Save();
    }

    public static void PuzzleComplete(int puzzleId, int difficulty)
    {
        if (!Shipped("puzzle", puzzleId, PuzzleIds.Count)) return;
        puzzleLevel ??= new int[15];
        if (puzzleId >= puzzleLevel.Length) puzzleLevel = Extend(puzzleLevel, puzzleId + 1);
        if (puzzleLevel[puzzleId] >= difficulty) return;
        puzzleLevel[puzzleId] = difficulty;
        SaveLoad.Save();
    }

    /// <summary>
    /// Tables grow to the ids they are given, and the save file holds only so much: an id outside the shipped
    /// list is a caller's fault, logged, and never reaches the file.
    /// </summary>
    private static bool Shipped(string what, int id, int count)
    {
        if (id >= 0 && id < count) return true;
        Logger.Log("No " + what + " " + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return false;
    }

    /// <summary>Index into the star table for the level at a 1-based play position, or -1 when there is none.</summary>
    private static int StarIndex(int level)
    {
        int id = Game.GetLevelId(level - 1);
        return id >= 1 && id <= levelStars.Length ? id - 1 : -1;
    }

    /// <summary>A level at play position <paramref name="level"/> is started fresh (not a restart).</summary>
    public static void StartLevel(int level)
    {
        int i = StarIndex(level);
        if (i < 0) return;
        if (levelStars[i] == 0f)
        {
            levelStars[i] = StartedStars;
            SaveLoad.Save();
        }
        else
        {
            AnalyticsManager.TrackCustomEvent(AnalyticsManager.LEVEL_REPEAT, level);
        }
    }

    public static void LevelComplete(int level, int stars)
    {
        int i = StarIndex(level);
        if (i >= 0) levelStars[i] = Math.Max(levelStars[i], stars);
        lastCompleteLevel = Math.Max(lastCompleteLevel, level);
        SaveLoad.Save();
    }

    /// <summary>Adds batteries; spending (a negative increment) never lowers the count.</summary>
    public static void AddBatteries(int increment, bool doSave)
    {
        if (increment < 0) return;
        batteryCount += increment;
        SaveLoad.Save();
    }

    public static string GetBatteryCountText() => Language.GetText("infiniteSymbol");

    /// <summary>Counts the free-battery timer down by the wall-clock time since the last pause.</summary>
    public static void CalculateBatteryProgress()
    {
        if (batteryReady || !dataLoaded) return;
        if (pauseTime == 0) pauseTime = Utils.Now();
        currentTime = Utils.Now();
        passedTime = currentTime - pauseTime;
        batteryTime -= Math.Round(passedTime / 1000.0, MidpointRounding.ToEven);
        if (batteryTime <= 0) batteryTime = 0;
    }

    /// <summary>Back to the values a fresh process starts with (a new boot of the game).</summary>
    internal static void ResetState()
    {
        isMusicOn = isSoundOn = isHapticsOn = true;
        lastCompleteLevel = 0;
        firstRun = true;
        batteryCount = 0;
        levelStars = new float[100];
        zibGameHighscore = new int[5];
        puzzleLevel = null;
        currentTime = passedTime = pauseTime = batteryTime = 0;
        batteryReady = false;
        dataLoaded = false;
    }
}
