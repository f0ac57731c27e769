/*
 * Tests what happens to values between the save file and the live model: those out of range are
 * corrected on load, and a save is refused whole when a table is too long. Tests run the start-up
 * sequence, often on a file they wrote themselves, and compare the static model, the loaded
 * record, the log and the file's bytes. Because that state is static, a second start-up in one
 * test comes after a full reset. The last test sends seeded random values through saving and
 * loading to reach combinations the fixed rows leave out.
 */
using System.IO;

namespace Gizmora.Tests.Core;

/// <summary>Values a damaged or hand-made save can hold, and a writer that only writes what the reader takes back.</summary>
public class SaveValueTests : GameTest
{
    /// <summary>Start-up as far as the save goes: the file, the settings, the quality, then the model.</summary>
    private void Boot()
    {
        SaveLoad.Load();
        Settings.Shipped().Init();
        new GameObject("Quality").AddComponent<Quality>().Init(SaveLoad.data);
        Model.Init();
    }

    /// <summary>
    /// Cut scenes are not counted, so this is the highest last level that loading lets through.
    /// </summary>
    private static int ShippedLevels => LevelSettings.Shipped().levels.Count(l => !l.isCutScene);

    /// <summary>What a played game saves: nothing out of range.</summary>
    private static GameData Sane()
    {
        // The pause lies before now because one in the future is reset to 0. Quality 0 is Low, and
        // 0.3 stars is a legal value.
        var d = GameData.CreateDefault();
        d.quality = 0; d.lastCompleteLevel = 7; d.batteryCount = 12;
        d.batteryTime = 3600; d.pauseTime = Utils.Now() - 60_000;
        d.levelStars![0] = 3; d.levelStars[1] = 0.3f; d.levelStars[2] = 1;
        d.puzzleLevel![2] = 4; d.zibGameHighscore![0] = 250;
        return d;
    }

    /// <summary>
    /// Returns a delegate, so the file is built, and Utils.Now() read, when the test runs and not
    /// when the rows are listed.
    /// </summary>
    private static Func<byte[]> Writer(Action<GameData> change) => () =>
    {
        var d = Sane();
        change(d);
        return GameDataFormat.ToBytes(d);
    };

    private static Func<byte[]> ByHand(Func<NrbfBuilder, NrbfBuilder> change) => () => change(NrbfBuilder.Standard(Sane())).Build();

    public static TheoryData<string, Func<byte[]>, string, Action> Records
    {
        get
        {
            // Fixed builds a new table each time it is read, so rows added here do not pile up.
            // Each pass of the loop has its own quality variable, which the delayed writer
            // captures.
            var records = Fixed;
            // Any stored quality but low or high, the enum's other value and the ends of the stored int among them.
            foreach (int quality in new[] { -1, 3, 57, 255, int.MaxValue, int.MinValue })
                records.Add($"a quality the game has no level for ({quality})", Writer(d => d.quality = quality), "quality", () =>
                {
                    Assert.Equal(Quality.QualityType.High, Quality.currentQuality);
                    Assert.Equal((int)Quality.QualityType.High, SaveLoad.data!.quality);
                });
            return records;
        }
    }

    /// <summary>
    /// Each row gives a name, the file, the members the log must name, in that order, and the
    /// check. Stars end up in 0 to 3: 7 becomes 3, -1 becomes 0, and anything not finite becomes 0,
    /// positive infinity too. A battery time that is not finite becomes 7200, a negative one 0. A
    /// difficulty of 9 becomes 4, while negative scores become 0.
    /// </summary>
    private static TheoryData<string, Func<byte[]>, string, Action> Fixed => new()
    {
        { "stars that are not finite or out of range",
            Writer(d => d.levelStars = [float.NaN, float.PositiveInfinity, float.NegativeInfinity, 0.3f, 7f, -1f, 2f, 0f]),
            "levelStars",
            () => Assert.Equal(new[] { 0f, 0f, 0f, 0.3f, 3f, 0f, 2f, 0f }, Model.levelStars[..8]) },
        { "the undetermined quality, which the game never stores",
            Writer(d => d.quality = (int)Quality.QualityType.Undetermined), "quality",
            () => { Assert.Equal(Quality.QualityType.High, Quality.currentQuality); Assert.Equal(60, Application.targetFrameRate); } },
        { "the largest last level",
            Writer(d => d.lastCompleteLevel = int.MaxValue), "lastCompleteLevel",
            () => Assert.Equal(ShippedLevels, Model.lastCompleteLevel) },
        { "a negative last level",
            Writer(d => d.lastCompleteLevel = -3), "lastCompleteLevel",
            () => Assert.Equal(0, Model.lastCompleteLevel) },
        { "timers that are not finite",
            Writer(d => { d.batteryTime = double.NaN; d.pauseTime = double.PositiveInfinity; }), "batteryTime, pauseTime",
            () => { Assert.Equal(7200, Model.batteryTime); Assert.Equal(0, Model.pauseTime); } },
        { "a pause in the future and a negative timer",
            Writer(d => { d.batteryTime = -50; d.pauseTime = Utils.Now() + 1e12; }), "batteryTime, pauseTime",
            () => { Assert.Equal(0, Model.batteryTime); Assert.Equal(0, Model.pauseTime); } },
        { "negative counts, difficulties and scores",
            Writer(d => { d.batteryCount = -9; d.puzzleLevel = [-1, 9, 2]; d.zibGameHighscore = [-400, 30]; }),
            "batteryCount, puzzleLevel, zibGameHighscore",
            () =>
            {
                Assert.Equal(0, Model.batteryCount);
                Assert.Equal(new[] { 0, 4, 2 }, Model.puzzleLevel);
                Assert.Equal(new[] { 0, 30 }, Model.zibGameHighscore);
            } },
        { "two tables pointing at one record",
            ByHand(b => b.Set("zibGameHighscore", new NrbfBuilder.SameAs("puzzleLevel"))), "zibGameHighscore",
            () =>
            {
                // Both members refer to one record in the file, but the model must hold two
                // arrays. If they were one, the score of 999 would also appear in puzzleLevel[0].
                Assert.NotSame(Model.puzzleLevel, Model.zibGameHighscore);
                Model.SetHighscore(ZibGameIds.LaneGame, 999);
                Assert.Equal(0, Model.puzzleLevel![0]);
            } },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Loaded_values_are_brought_into_range_and_stay_there_after_a_save(string what, Func<byte[]> file,
        string corrected, Action check)
    {
        Assert.NotNull(what);
        File.WriteAllBytes(SavePath, file());
        Boot();
        // The log is split into entries and one must match in full, so a further corrected member
        // would fail the test too.
        Assert.Contains("Data corrected: " + corrected, Logger.GetLogs().Split(" --- "));
        check();

        Assert.True(SaveLoad.Save());
        // After the reset the log holds only what the second start-up writes. No correction this
        // time shows that the corrected values, not the ones first read, were saved.
        GameState.ResetAll();
        Boot();
        Assert.DoesNotContain("Data corrected", Logger.GetLogs());
        check();
    }

    [Fact]
    public void A_save_the_game_wrote_loads_exactly_as_it_was()
    {
        var d = Sane();
        File.WriteAllBytes(SavePath, GameDataFormat.ToBytes(d));
        Boot();
        Assert.DoesNotContain("Data corrected", Logger.GetLogs());
        Assert.Equal(d.levelStars, Model.levelStars);
        Assert.Equal(d.puzzleLevel, Model.puzzleLevel);
        Assert.Equal(d.zibGameHighscore, Model.zibGameHighscore);
        Assert.Equal((7, 12, 3600.0, d.pauseTime), (Model.lastCompleteLevel, Model.batteryCount, Model.batteryTime, Model.pauseTime));
        Assert.Equal(Quality.QualityType.Low, Quality.currentQuality);
    }

    [Theory]
    [InlineData("levelStars")]
    [InlineData("puzzleLevel")]
    [InlineData("zibGameHighscore")]
    public void A_table_the_reader_would_refuse_is_not_saved_and_the_old_file_stays(string member)
    {
        Boot();
        // A good save comes first, so that there is an old file to keep.
        Assert.True(SaveLoad.Save());
        var previous = File.ReadAllBytes(SavePath);
        int tooLong = GameDataFormat.MaxArrayLength + 1;
        switch (member)
        {
            case "levelStars": Model.levelStars = new float[tooLong]; break;
            case "puzzleLevel": Model.puzzleLevel = new int[tooLong]; break;
            default: Model.zibGameHighscore = new int[tooLong]; break;
        }

        Assert.False(SaveLoad.Save());
        Assert.Contains("Error saving data: member " + member + " is too long", Logger.GetLogs());
        Assert.Equal(previous, File.ReadAllBytes(SavePath));
        Assert.False(File.Exists(SavePath + ".tmp"));
    }

    [Fact]
    public void Puzzle_and_arcade_ids_past_the_shipped_lists_change_nothing()
    {
        Boot();
        SaveLoad.Save();
        var saved = File.ReadAllBytes(SavePath);
        // Cloned so that a change made in place would show; holding the same array would compare
        // it with itself.
        var puzzles = (int[])Model.puzzleLevel!.Clone();
        var scores = (int[])Model.zibGameHighscore.Clone();

        Model.PuzzleComplete(PuzzleIds.Count, 2);
        Model.PuzzleComplete(1_000_000, 3);
        Model.PuzzleComplete(-1, 1);
        Model.SetHighscore(ZibGameIds.Count, 55);
        Model.SetHighscore(int.MaxValue, 55);

        Assert.Equal(puzzles, Model.puzzleLevel);
        Assert.Equal(scores, Model.zibGameHighscore);
        Assert.Equal(saved, File.ReadAllBytes(SavePath));
        Assert.Contains("No puzzle 11", Logger.GetLogs());
        Assert.Contains("No arcade game 1", Logger.GetLogs());
    }

    [Fact]
    public void What_save_writes_load_reads_back_equal()
    {
        var random = new System.Random(35);
        // Half the draws are whole stars from 0 to 3. One in six is a random bit pattern, which
        // can be a NaN, an infinity or a huge number.
        float Star() => random.Next(6) switch
        {
            0 => float.NaN,
            1 => BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue)),
            2 => 0.3f,
            _ => random.Next(4),
        };
        // About one table in eight is null. Of the rest a third have a length within 8 of the
        // limit on either side, and the others have 0 to 119 entries.
        T[]? Table<T>(Func<T> entry) => random.Next(8) == 0 ? null
            : Enumerable.Range(0, random.Next(3) == 0 ? random.Next(GameDataFormat.MaxArrayLength - 8, GameDataFormat.MaxArrayLength + 9)
                : random.Next(120)).Select(_ => entry()).ToArray();
        // NextInt64 gives no negative numbers, so the sign bit is clear and the result is never
        // below zero; NaN and infinity remain possible.
        double Any() => random.Next(4) == 0 ? double.NaN : BitConverter.Int64BitsToDouble(random.NextInt64());

        Boot();
        for (int run = 0; run < 60; run++)
        {
            Model.levelStars = Table(Star)!;
            // Only the puzzle table may stay null; null star and score tables become empty ones.
            Model.levelStars ??= [];
            Model.puzzleLevel = Table(() => random.Next(int.MinValue, int.MaxValue));
            Model.zibGameHighscore = Table(() => random.Next(int.MinValue, int.MaxValue)) ?? [];
            Model.lastCompleteLevel = random.Next(int.MinValue, int.MaxValue);
            Model.batteryCount = random.Next(int.MinValue, int.MaxValue);
            Model.batteryTime = Any();
            Model.pauseTime = Any();
            (Model.isMusicOn, Model.isSoundOn, Model.isHapticsOn, Model.batteryReady) =
                (random.Next(2) == 0, random.Next(2) == 0, random.Next(2) == 0, random.Next(2) == 0);
            Quality.currentQuality = (Quality.QualityType)random.Next(2);
            bool fits = new Array?[] { Model.levelStars, Model.puzzleLevel, Model.zibGameHighscore }
                .All(t => t == null || t.Length <= GameDataFormat.MaxArrayLength);
            // Null means there is no file yet, and then a refused save must not create one.
            var before = File.Exists(SavePath) ? File.ReadAllBytes(SavePath) : null;

            Assert.Equal(fits, SaveLoad.Save());
            if (!fits)
            {
                Assert.Equal(before, File.Exists(SavePath) ? File.ReadAllBytes(SavePath) : null);
                continue;
            }
            // The comparison is with the record Save left, not with Model, which may hold values
            // out of range. It is taken before Load, after which SaveLoad.data stands for what was
            // read.
            var written = SaveLoad.data!;
            SaveLoad.Load();
            var read = SaveLoad.data!;
            Assert.Equal(written.levelStars, read.levelStars);
            Assert.Equal(written.puzzleLevel, read.puzzleLevel);
            Assert.Equal(written.zibGameHighscore, read.zibGameHighscore);
            Assert.Equal((written.quality, written.lastCompleteLevel, written.batteryCount, written.batteryTime, written.pauseTime),
                (read.quality, read.lastCompleteLevel, read.batteryCount, read.batteryTime, read.pauseTime));
            Assert.Equal((written.soundOn, written.musicOn, written.hapticsOn, written.batteryReady, written.manualQuality),
                (read.soundOn, read.musicOn, read.hapticsOn, read.batteryReady, read.manualQuality));
        }
    }
}
