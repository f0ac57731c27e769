/*
 * Checks the player's progress in Model and how SaveLoad writes it to disk and reads it back. Boot
 * loads the file, then the settings, then the model, so a test that needs a stored file or a list
 * of levels prepares it first. Tests then change Model's static fields through its methods and
 * often compare the bytes of the save file before and after to see whether something was written.
 */
using System.IO;

namespace Gizmora.Tests.Core;

public class ModelTests : GameTest
{
    /// <summary>Loads the model as start-up does: the file, the settings, then the model.</summary>
    private void Boot()
    {
        SaveLoad.Load();
        Settings.Shipped().Init();
        Model.Init();
    }

    /// <summary>
    /// A level number is a position in this list counted from 1, and the id found there selects the
    /// star slot at id - 1. With ids 64, 1 and 4, level 2 has id 1 and uses levelStars[0].
    /// </summary>
    private void GiveLevels(params int[] ids)
    {
        Game.instance = new GameObject("Game").AddComponent<Game>();
        foreach (var id in ids) Game.instance.levels.Add(new LevelSettings.LevelItem { id = id });
    }

    private void Store(GameData d) => File.WriteAllBytes(SavePath, GameDataFormat.ToBytes(d));

    /// <summary>
    /// Writes a file through the builder, so a test can change single records that the normal
    /// writer would not produce. The 5 batteries differ from the fresh model's 10, which tells
    /// loaded data from defaults.
    /// </summary>
    private void StoreRaw(Func<NrbfBuilder, NrbfBuilder> change)
    {
        var d = GameData.CreateDefault();
        d.batteryCount = 5; d.lastCompleteLevel = 3; d.musicOn = true;
        File.WriteAllBytes(SavePath, change(NrbfBuilder.Standard(d)).Build());
    }

    [Fact]
    public void No_save_file_gives_a_fresh_model_and_the_first_save_clears_first_run()
    {
        Boot();
        Assert.Equal(10, Model.batteryCount);
        // Counted in seconds, so a fresh timer starts at two hours.
        Assert.Equal(7200, Model.batteryTime);
        Assert.True(Model.levelStars.All(s => s == 0) && Model.levelStars.Length == 100);
        Assert.True(Model.isMusicOn && Model.isSoundOn && Model.isHapticsOn && Model.firstRun);
        Assert.Equal(15, Model.puzzleLevel!.Length);
        Assert.Contains("Data loaded", Logger.GetLogs());

        Assert.True(SaveLoad.Save());
        var stored = GameDataFormat.Read(File.ReadAllBytes(SavePath));
        // Only the stored copy is read here: the flag is already cleared in the file by the first
        // save.
        Assert.False(stored.firstRun);
        Assert.Equal(10, stored.batteryCount);
        Assert.Contains("Data saved ", Logger.GetLogs());
    }

    /// <summary>
    /// Each row has a name, a change to the stored records and a check that runs after loading. The
    /// 60 stored stars keep their places and zeros fill the rest up to 100. Missing tables become
    /// 15 zeros, while the highscore table in the last row comes back with 5 entries.
    /// </summary>
    public static TheoryData<string, Func<NrbfBuilder, NrbfBuilder>, Action> StoredFiles => new()
    {
        { "60-entry star table", b => { b.Members[b.Members.FindIndex(m => m.Name == "levelStars")] =
                new("levelStars", 7, 11, Enumerable.Repeat(2f, 60).ToArray()); return b; },
            () => { Assert.Equal(100, Model.levelStars.Length); Assert.Equal(2f, Model.levelStars[59]); Assert.Equal(0f, Model.levelStars[60]); } },
        { "no puzzle or arcade tables", b => b.Remove("puzzleLevel").Remove("zibGameHighscore"),
            () => { Assert.Equal(new int[15], Model.puzzleLevel); Assert.Equal(new int[15], Model.zibGameHighscore); } },
        { "other names in reserved places", b => b.Rename("reserved2", "adsRemoved").Rename("reserved5", "x"),
            () => { Assert.Equal(5, Model.batteryCount); Assert.Equal(3, Model.lastCompleteLevel); } },
        { "binary array records", b => { b.BinaryArrays = true; return b; },
            () => { Assert.Equal(100, Model.levelStars.Length); Assert.Equal(5, Model.zibGameHighscore.Length); } },
    };

    [Theory]
    [MemberData(nameof(StoredFiles))]
    public void Stored_files_load(string what, Func<NrbfBuilder, NrbfBuilder> change, Action check)
    {
        Assert.NotNull(what);
        StoreRaw(change);
        Boot();
        // A readable file means that this is not the first run, in contrast to the unreadable
        // files further down.
        Assert.False(Model.firstRun);
        check();
    }

    [Fact]
    public void Battery_increments_never_lower_the_count_and_always_save()
    {
        Boot();
        SaveLoad.Save();
        var before = File.ReadAllBytes(SavePath);
        // Adding -2 leaves the count at 10 and the file's bytes as they were.
        Model.AddBatteries(-2, true);
        Assert.Equal(10, Model.batteryCount);
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        Model.AddBatteries(1, false);
        // Read from the file and not from Model, so it proves that the increment was saved even
        // with false as the second argument.
        Assert.Equal(11, GameDataFormat.Read(File.ReadAllBytes(SavePath)).batteryCount);
    }

    [Fact]
    public void Stars_and_last_level_never_decrease_and_a_repeated_start_reports_a_repeat()
    {
        GiveLevels(64, 1, 4);
        Boot();
        Model.StartLevel(2);
        // Starting a level without stars stores 0.3, which marks it as begun.
        Assert.Equal(0.3f, Model.levelStars[0]);
        Model.LevelComplete(2, 3);
        // A worse result afterwards: the 3 stars must stay.
        Model.LevelComplete(2, 1);
        Assert.Equal(3f, Model.levelStars[0]);
        // Level 1 lies below the last completed level, so that one stays at 2.
        Model.LevelComplete(1, 2);
        Assert.Equal(2, Model.lastCompleteLevel);

        // Drops the events of the first start, so the repeat must come from the second.
        Analytics.ClearEvents();
        var saved = File.ReadAllBytes(SavePath);
        Model.StartLevel(2);
        Assert.Equal(3f, Model.levelStars[0]);
        Assert.Contains(Analytics.events, e => e.name == "LevelRepeat_2");
        // Restarting a level that has stars changes nothing in the file, and the 0.3 mark does not
        // replace them.
        Assert.Equal(saved, File.ReadAllBytes(SavePath));
    }

    [Fact]
    public void Ids_outside_the_tables_are_checked()
    {
        GiveLevels(4);
        Boot();
        Model.StartLevel(7);          // no level at that position
        Model.LevelComplete(9, 3);    // nor here: only the last level moves
        Assert.Equal(9, Model.lastCompleteLevel);
        // Shorter than the shipped puzzles need, so the write below has to enlarge the table
        // first.
        Model.puzzleLevel = new int[3];
        Model.PuzzleComplete(PuzzleIds.Rotators, 2);  // a shipped puzzle beyond a short stored table: the table grows
        Assert.Equal(2, Model.puzzleLevel![PuzzleIds.Rotators]);
        // Starting from an empty table, storing a score has to make room for its id.
        Model.zibGameHighscore = [];
        Model.SetHighscore(ZibGameIds.LaneGame, 55);
        Assert.Equal(55, Model.GetHighscore(ZibGameIds.LaneGame));
        // Reading outside the table, below or above it, gives 0 instead of throwing.
        Assert.Equal(0, Model.GetHighscore(-1));
        Assert.Equal(0, Model.GetHighscore(99));
    }

    [Fact]
    public void Puzzle_difficulty_not_above_the_stored_one_does_not_save()
    {
        Boot();
        Model.PuzzleComplete(3, 2);
        var saved = File.ReadAllBytes(SavePath);
        // With the file gone, a save would create it again, so its absence shows that neither call
        // wrote. An equal and a lower difficulty are both tried.
        File.Delete(SavePath);
        Model.PuzzleComplete(3, 2);
        Model.PuzzleComplete(3, 1);
        Assert.False(File.Exists(SavePath));
        Assert.Equal(2, GameDataFormat.Read(saved).puzzleLevel![3]);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("oversized")]
    public void Unreadable_files_start_fresh_and_are_kept_aside_not_overwritten(string kind)
    {
        var good = GameData.CreateDefault();
        // Differs from the default 10, so a truncated file that was partly taken over would show
        // up as 77.
        good.batteryCount = 77;
        byte[] bytes = GameDataFormat.ToBytes(good);
        byte[] stored = kind switch
        {
            "truncated" => bytes[..(bytes.Length - 9)],
            "garbage" => Enumerable.Range(0, 300).Select(i => (byte)(i * 37)).ToArray(),
            "empty" => Array.Empty<byte>(),
            _ => new byte[GameDataFormat.MaxFileBytes + 10],
        };
        File.WriteAllBytes(SavePath, stored);
        Boot();
        Assert.Contains("Data load error ", Logger.GetLogs());
        Assert.Equal(10, Model.batteryCount);
        Assert.True(Model.firstRun);
        Assert.True(File.Exists(SaveLoad.quarantinedPath));
        // The file set aside must hold the same bytes, so the player's data can still be looked
        // at.
        Assert.Equal(stored, File.ReadAllBytes(SaveLoad.quarantinedPath));

        Assert.True(SaveLoad.Save());
        // The new save goes to the normal path and leaves the kept file alone.
        Assert.Equal(stored, File.ReadAllBytes(SaveLoad.quarantinedPath));
    }

    [Fact]
    public void A_failed_save_reports_false_and_keeps_the_previous_file()
    {
        Boot();
        Model.batteryCount = 42;
        Assert.True(SaveLoad.Save());
        var previous = File.ReadAllBytes(SavePath);

        // A folder where the temporary file should go makes the write fail midway.
        Directory.CreateDirectory(SavePath + ".tmp");
        // Differs from the saved 42, so a file that was replaced after all would have other bytes.
        Model.batteryCount = 43;
        Assert.False(SaveLoad.Save());
        Assert.Contains("Error saving data: ", Logger.GetLogs());
        Assert.Equal(previous, File.ReadAllBytes(SavePath));
    }

    [Fact]
    public void Battery_timer_counts_down_by_wall_clock_and_stops_at_zero()
    {
        Boot();
        Model.batteryTime = 100;
        // The clock is in milliseconds. Of the 40.4 seconds 40 are counted, so 100 becomes 60.
        Model.pauseTime = Utils.Now() - 40_400; // 40.4 s ago
        Model.CalculateBatteryProgress();
        Assert.Equal(60, Model.batteryTime);
        // A thousand seconds is far more than the 60 left, so the time must stop at 0 and not turn
        // negative.
        Model.pauseTime = Utils.Now() - 1_000_000;
        Model.CalculateBatteryProgress();
        Assert.Equal(0, Model.batteryTime);
        // Once the battery is ready the countdown no longer applies, and the 5 stays as set.
        Model.batteryReady = true;
        Model.batteryTime = 5;
        Model.CalculateBatteryProgress();
        Assert.Equal(5, Model.batteryTime);
    }
}
