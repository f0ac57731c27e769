/*
 * Checks the save format's writer and reader on plain data, outside the running game. One filled
 * sample record feeds the tests: its bytes are compared with those of the independent builder,
 * read back member by member, varied through the builder into forms the reader must accept, and
 * damaged or enlarged into forms it must refuse. The comparison with the builder anchors the rest,
 * since a round trip alone would miss an error that writer and reader share.
 */
using System.IO;

namespace Gizmora.Tests.Core;

public class SaveFormatTests
{
    /// <summary>
    /// The values are chosen so that a narrowed or rounded member shows: 1.7e12 does not fit an
    /// int, and 0.3 is not a whole star.
    /// </summary>
    private static GameData Sample()
    {
        var d = GameData.CreateDefault();
        d.quality = 1; d.manualQuality = true; d.soundOn = true; d.musicOn = false; d.hapticsOn = true;
        d.lastCompleteLevel = 12; d.batteryCount = 34; d.batteryReady = false;
        d.batteryTime = 7200.5; d.pauseTime = 1.7e12;
        d.levelStars![0] = 3; d.levelStars[1] = 0.3f; d.levelStars[99] = 2;
        d.puzzleLevel![4] = 3; d.zibGameHighscore![0] = 987;
        return d;
    }

    [Fact]
    public void Writer_produces_the_published_record_layout()
    {
        var d = Sample();
        byte[] ours = GameDataFormat.ToBytes(d);
        var reference = NrbfBuilder.Standard(d);
        // The builder starts with a library name of its own, so the game's name must be set before
        // the bytes can match.
        reference.LibraryName = GameDataFormat.LibraryName;
        Assert.Equal(reference.Build(), ours);

        // Spot checks on fixed offsets: the header record and the library record.
        Assert.Equal(new byte[] { 0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 12, 2, 0, 0, 0 }, ours[..22]);
        Assert.Equal(11, ours[^1]);
    }

    [Fact]
    public void Every_member_reads_back()
    {
        var d = Sample();
        var r = GameDataFormat.Read(GameDataFormat.ToBytes(d));
        Assert.Equal(d.quality, r.quality);
        Assert.Equal(d.manualQuality, r.manualQuality);
        Assert.Equal((d.soundOn, d.musicOn, d.hapticsOn), (r.soundOn, r.musicOn, r.hapticsOn));
        Assert.Equal(d.lastCompleteLevel, r.lastCompleteLevel);
        Assert.Equal(d.batteryCount, r.batteryCount);
        Assert.Equal(d.batteryReady, r.batteryReady);
        Assert.Equal(d.batteryTime, r.batteryTime);
        Assert.Equal(d.pauseTime, r.pauseTime);
        Assert.Equal(d.levelStars, r.levelStars);
        Assert.Equal(d.puzzleLevel, r.puzzleLevel);
        Assert.Equal(d.zibGameHighscore, r.zibGameHighscore);
        Assert.False(r.firstRun);
    }

    /// <summary>
    /// Each change acts on the builder's member list, so the game's writer takes no part. Removed
    /// and null tables come back as null, and a table of 60 stars keeps its 60 entries instead of
    /// being filled up.
    /// </summary>
    public static TheoryData<string, Func<NrbfBuilder, NrbfBuilder>, Action<GameData>> Variants => new()
    {
        { "binary arrays", b => { b.BinaryArrays = true; return b; },
            r => { Assert.Equal(3f, r.levelStars![0]); Assert.Equal(987, r.zibGameHighscore![0]); } },
        { "other reserved names", b => b.Rename("reserved1", "legacyAds").Rename("reserved4", "oldFlag"),
            r => { Assert.Equal(12, r.lastCompleteLevel); Assert.Equal(34, r.batteryCount); } },
        { "missing arrays", b => b.Remove("puzzleLevel").Remove("zibGameHighscore"),
            r => { Assert.Null(r.puzzleLevel); Assert.Null(r.zibGameHighscore); Assert.NotNull(r.levelStars); } },
        { "null array", b => { b.Members[b.Members.FindIndex(m => m.Name == "levelStars")] = new("levelStars", 7, 11, null); return b; },
            r => Assert.Null(r.levelStars) },
        { "short star table", b => { b.Members[b.Members.FindIndex(m => m.Name == "levelStars")] = new("levelStars", 7, 11, new float[60]); return b; },
            r => Assert.Equal(60, r.levelStars!.Length) },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void Reader_accepts_stored_variants(string what, Func<NrbfBuilder, NrbfBuilder> change, Action<GameData> check)
    {
        Assert.NotNull(what);
        var bytes = change(NrbfBuilder.Standard(Sample())).Build();
        check(GameDataFormat.Read(bytes));
    }

    [Fact]
    public void Broken_files_are_refused_with_a_clear_error()
    {
        byte[] good = GameDataFormat.ToBytes(Sample());
        var cases = new List<byte[]>
        {
            Array.Empty<byte>(),
            good[..(good.Length / 2)],
            good[..^1],
            new byte[GameDataFormat.MaxFileBytes + 1],
        };
        var flipped = (byte[])good.Clone();
        // The XOR turns all eight bits, so the byte is sure to differ; the clone keeps the good
        // bytes whole for the last case.
        flipped[40] ^= 0xFF;
        cases.Add(flipped);
        // An array length far beyond anything stored must be refused before it is allocated.
        var huge = NrbfBuilder.Standard(Sample()).Build();
        int at = FindArrayLength(huge, 100);
        BitConverter.GetBytes(int.MaxValue).CopyTo(huge, at);
        cases.Add(huge);
        // Shapes no save has, which the decoder would take a long while to build: refused by their shape.
        cases.Add(NrbfBuilder.Nested(100_000));
        cases.Add(NrbfBuilder.SideBySide(140_000));
        // A good save, then an unreferenced record of its own before the end.
        cases.Add([.. good[..^1], 5, 100, 0, 0, 0, 5, .. "Extra"u8, 1, 0, 0, 0, 1, (byte)'n', 0, 8, 2, 0, 0, 0, 7, 0, 0, 0, 11]);

        // Throws accepts only this exact type, so an end-of-stream or out-of-memory error escaping
        // from the reader would fail the test.
        foreach (var bytes in cases)
            Assert.Throws<InvalidDataException>(() => GameDataFormat.Read(bytes));
    }

    /// <summary>
    /// Returns the offset of the length itself. A short array record is the byte 15, a 4-byte id
    /// and a 4-byte length, so the length lies 5 bytes after the start. The loop bound keeps the
    /// 4-byte read inside the file, and the first match wins.
    /// </summary>
    private static int FindArrayLength(byte[] bytes, int length)
    {
        for (int i = 0; i + 9 < bytes.Length; i++)
            if (bytes[i] == 15 && BitConverter.ToInt32(bytes, i + 5) == length) return i + 5;
        throw new InvalidOperationException("no array record found");
    }
}
