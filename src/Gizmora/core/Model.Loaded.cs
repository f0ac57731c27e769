namespace Gizmora;

public static partial class Model
{
    /// <summary>The star value of a level that was started but never completed.</summary>
    public const float StartedStars = 0.3f;

    /// <summary>The most stars a level earns.</summary>
    public const float MaxStars = 3f;

    /// <summary>
    /// A damaged or hand-made file can hold values the game never writes, and each would stick, since every
    /// later save writes the model back: a NaN star that no completion can raise, a timer of infinite seconds,
    /// a last level that overflows the next one. Brings every loaded value into its range, gives each table an
    /// array of its own (two members may point at one record), and logs the members it changed. A file the game
    /// wrote itself loads unchanged.
    /// </summary>
    internal static void CorrectLoaded(GameData d)
    {
        var corrected = new List<string>();
        void Set<T>(ref T field, T value, string member)
        {
            if (EqualityComparer<T>.Default.Equals(field, value)) return;
            field = value;
            corrected.Add(member);
        }
        void Table<T>(ref T[]? table, Func<T, T> fix, string member) where T : struct
        {
            if (table == null) return;
            var own = (T[])table.Clone();
            bool changed = false;
            for (int i = 0; i < own.Length; i++)
            {
                T value = fix(own[i]);
                if (EqualityComparer<T>.Default.Equals(own[i], value)) continue;
                own[i] = value;
                changed = true;
            }
            table = own;
            if (changed) corrected.Add(member);
        }

        var settings = Settings.instance ?? Settings.Shipped();
        var levels = LevelSettings.instance ?? LevelSettings.Shipped();
        bool shared = d.puzzleLevel != null && ReferenceEquals(d.puzzleLevel, d.zibGameHighscore);

        Set(ref d.quality, (int)Quality.Known(d.quality), "quality");
        Set(ref d.lastCompleteLevel, Math.Clamp(d.lastCompleteLevel, 0, levels.levels.FindAll(l => !l.isCutScene).Count), "lastCompleteLevel");
        Set(ref d.batteryCount, Math.Max(0, d.batteryCount), "batteryCount");
        Table(ref d.levelStars, s => float.IsFinite(s) ? Math.Clamp(s, 0f, MaxStars) : 0f, "levelStars");
        Set(ref d.batteryTime, double.IsFinite(d.batteryTime) ? Math.Clamp(d.batteryTime, 0, settings.timeForFreeBattery)
            : settings.timeForFreeBattery, "batteryTime");
        // 0 is "no pause yet": the battery timer then counts from now, never from a time that has not come.
        Set(ref d.pauseTime, double.IsFinite(d.pauseTime) && d.pauseTime >= 0 && d.pauseTime <= Utils.Now() ? d.pauseTime : 0,
            "pauseTime");
        Table(ref d.puzzleLevel, p => Math.Clamp(p, 0, PuzzleIds.MaxDifficulty), "puzzleLevel");
        Table(ref d.zibGameHighscore, h => Math.Max(0, h), "zibGameHighscore");
        if (shared && !corrected.Contains("zibGameHighscore")) corrected.Add("zibGameHighscore");

        if (corrected.Count > 0) Logger.Log("Data corrected: " + string.Join(", ", corrected));
    }
}
