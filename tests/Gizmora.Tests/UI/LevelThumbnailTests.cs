using System.IO;
using Gizmora.Tests.Level;
using LevelItem = Gizmora.LevelSettings.LevelItem;

namespace Gizmora.Tests.UI;

/// <summary>The levels' own pictures: kept in the data folder, served in place of the chapter's, never missing.</summary>
public sealed class LevelThumbnailTests : GameTest
{
    private static readonly ChapterArt.Provider Provider = new();

    private static Sprite? Served(int id) => Provider.Load("thumbnails/level" + id.ToString("00", System.Globalization.CultureInfo.InvariantCulture), typeof(Sprite)) as Sprite;

    private static Texture2D Pattern(int width = LevelThumbnails.Width, int height = LevelThumbnails.Height)
    {
        var t = new Texture2D(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                t.SetPixel(x, y, new Color(x / (float)width, y / (float)height, (x ^ y) % 7 / 7f, 1f));
        t.Apply();
        return t;
    }

    [Fact]
    public void Playing_a_level_headless_makes_no_picture_and_the_map_keeps_the_chapter_picture()
    {
        SampleScene? scene = null;
        GameScenes.RegisterAll();
        SceneManager.RegisterScene(LevelSettings.LevelSceneName(99), _ => scene = new SampleScene());
        SceneManager.LoadScene(Main.mainScene);
        var main = Main.instance!;
        main.game!.levelSettings = new LevelSettings { levels = { new LevelItem { id = 99, chapter = LevelSettings.ChapterType.Winter } } };
        Step();
        Run(1.1f);
        main.GotoGame(1);
        for (int i = 0; i < 900 && (main.transition.active || scene == null); i++) Step();
        Assert.Equal(Gizmora.Level.LevelState.Play, scene!.level.state);
        Run(5f); // the fly-in settles on the overview

        Assert.False(Directory.Exists(LevelThumbnails.Folder) && Directory.EnumerateFiles(LevelThumbnails.Folder).Any());
        Assert.Null(LevelThumbnails.Picture(99));
        var chapter = ChapterArt.Thumbnail(LevelSettings.ChapterType.Winter, 99);
        Assert.Same(chapter, Resources.Load<Sprite>(MapLevel.ThumbnailPath(99)));
        Assert.Same(chapter, UIManager.instance!.levelSelect!.levels[0].thumbnail!.sprite);
    }

    [Fact]
    public void A_saved_picture_comes_back_in_the_next_run_and_is_served_for_its_level_only()
    {
        var picture = Pattern();
        string path = LevelThumbnails.PathOf(7);
        Assert.Equal(Path.Combine(dataDir, "thumbnails", "Level07.png"), path);
        Assert.True(LevelThumbnails.Write(path, picture));
        Assert.Equal(new[] { path }, Directory.GetFiles(LevelThumbnails.Folder)); // no temporary file left behind

        LevelThumbnails.ResetState();
        var served = Served(7);
        Assert.NotNull(served?.texture);
        Assert.Equal(picture.pixels, served!.texture!.pixels);
        Assert.Same(served, Served(7));
        Assert.Null(Served(8)!.texture); // a level without a picture gets its chapter's
        Assert.NotNull(Served(8)!.shape);
    }

    public static TheoryData<string, Func<byte[]>> BrokenFiles => new()
    {
        { "not a picture", () => "not a png at all"u8.ToArray() },
        { "cut short", () => Pattern().EncodeToPNG()[..200] },
        { "empty", () => Array.Empty<byte>() },
        { "of another size", () => Pattern(64, 36).EncodeToPNG() },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_ignored_for_the_chapter_picture_until_the_level_is_drawn_again(string what, Func<byte[]> bytes)
    {
        string path = LevelThumbnails.PathOf(12);
        Directory.CreateDirectory(LevelThumbnails.Folder);
        File.WriteAllBytes(path, bytes());

        Assert.Null(LevelThumbnails.Picture(12));
        Assert.NotNull(Served(12)!.shape);
        Assert.Single(Logger.GetLogs().Split('\n'), l => l.Contains("broken level picture", StringComparison.Ordinal));

        var picture = Pattern();
        Assert.True(LevelThumbnails.Write(path, picture), what);
        LevelThumbnails.ResetState();
        Assert.Equal(picture.pixels, Served(12)!.texture!.pixels);
    }
}
