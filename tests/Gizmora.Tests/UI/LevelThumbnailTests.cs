/*
 * Checks the pictures drawn of the levels themselves: when one is made, how it is stored and when
 * the chapter's picture is shown instead. The game tests go through BootToMap, Play and BackToMap,
 * with a sample scene registered as level 99. A picture is drawn only when the backend offers an
 * IOffscreenRenderer, so FakeRenderer is added before booting and records its calls. The file
 * tests need no level: they write under the data folder and call ResetState, so that the next
 * lookup has to go back to the file as a new run would.
 */
using System.IO;
using Gizmora.Tests.Level;
using LevelItem = Gizmora.LevelSettings.LevelItem;

namespace Gizmora.Tests.UI;

/// <summary>The levels' own pictures: kept in the data folder, served in place of the chapter's, never missing.</summary>
public sealed class LevelThumbnailTests : GameTest
{
    private static readonly ChapterArt.Provider Provider = new();

    /// <summary>
    /// Asks by resource path with a two-digit id, so 7 becomes "thumbnails/level07"; anything but a
    /// sprite comes back as null.
    /// </summary>
    private static Sprite? Served(int id) => Provider.Load("thumbnails/level" + id.ToString("00", System.Globalization.CultureInfo.InvariantCulture), typeof(Sprite)) as Sprite;

    /// <summary>
    /// Ramps along x and y with an XOR pattern in blue make a flipped, shifted or rescaled copy
    /// differ. The default size matters, since a picture of another size is refused.
    /// </summary>
    private static Texture2D Pattern(int width = LevelThumbnails.Width, int height = LevelThumbnails.Height)
    {
        var t = new Texture2D(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                t.SetPixel(x, y, new Color(x / (float)width, y / (float)height, (x ^ y) % 7 / 7f, 1f));
        t.Apply();
        return t;
    }

    /// <summary>Draws every picture in one colour and notes how large and whether the camera faced the overview's look point.</summary>
    private sealed class FakeRenderer : IOffscreenRenderer
    {
        public readonly List<(int width, int height, bool overview)> calls = new();

        public Texture2D Render(Camera camera, int width, int height)
        {
            var rig = GameCamera.instance!;
            var toLook = Vector3.Normalize(rig.rigAnimation.final.lookTarget - camera.transform.position);
            // Both vectors have length 1, so their dot product is the cosine of the angle between
            // them: above cos 1°, about 0.99985, means less than one degree off.
            bool facing = Vector3.Dot(toLook, camera.transform.forward) > MathF.Cos(1f * Mathx.Deg2Rad);
            calls.Add((width, height, rig.mode == GameCamera.CameraMode.Explore && facing));
            return Texture2D.Solid(width, height, new Color(0.2f, 0.6f, 0.4f));
        }
    }

    /// <summary>
    /// Set by the scene factory each time level 99 loads, which is how Play knows that the level is
    /// there.
    /// </summary>
    private SampleScene? scene;
    private Main main = null!;

    private void BootToMap()
    {
        GameScenes.RegisterAll();
        SceneManager.RegisterScene(LevelSettings.LevelSceneName(99), _ => scene = new SampleScene());
        SceneManager.LoadScene(Main.mainScene);
        main = Main.instance!;
        // Main exists only after its scene has loaded, so the settings are replaced here. The list
        // then holds one level, so GotoGame(1) opens id 99: the argument is the place in the list,
        // not the id.
        main.game!.levelSettings = new LevelSettings { levels = { new LevelItem { id = 99, chapter = LevelSettings.ChapterType.Winter } } };
        Step();
        Run(1.1f);
    }

    private void Play()
    {
        // Cleared so that the loop waits for a fresh load; a second Play would otherwise find the
        // scene of the first.
        scene = null;
        main.GotoGame(1);
        // The cap on steps turns a transition that never ends into a failed test instead of a
        // hang.
        for (int i = 0; i < 900 && (main.transition.active || scene == null); i++) Step();
        Assert.Equal(Gizmora.Level.LevelState.Play, scene!.level.state);
    }

    private void BackToMap()
    {
        main.GotoMenu((int)Main.Location.LEVEL_SELECT);
        for (int i = 0; i < 900 && main.transition.active; i++) Step();
        Run(1f);
    }

    private MapLevel Tile => UIManager.instance!.levelSelect!.levels[0];

    [Fact]
    public void Playing_a_level_headless_makes_no_picture_and_the_map_keeps_the_chapter_picture()
    {
        BootToMap();
        Play();
        Run(5f); // the fly-in settles on the overview

        // A missing folder and an empty one both count as no picture.
        Assert.False(Directory.Exists(LevelThumbnails.Folder) && Directory.EnumerateFiles(LevelThumbnails.Folder).Any());
        Assert.Null(LevelThumbnails.Picture(99));
        var chapter = ChapterArt.Thumbnail(LevelSettings.ChapterType.Winter, 99);
        Assert.Same(chapter, Resources.Load<Sprite>(MapLevel.ThumbnailPath(99)));
        BackToMap();
        Assert.Same(chapter, Tile.thumbnail!.sprite);
    }

    [Fact]
    public void The_settled_overview_is_drawn_once_a_run_and_shown_on_the_map()
    {
        var renderer = new FakeRenderer();
        backend.AddService<IOffscreenRenderer>(renderer);
        BootToMap();
        Play();
        Run(0.5f);
        Assert.Empty(renderer.calls); // still flying in
        Run(5f);
        // The view is rendered at twice the picture's width and height, and only once the camera
        // has settled on the overview.
        Assert.Equal(new[] { (LevelThumbnails.Width * 2, LevelThumbnails.Height * 2, true) }, renderer.calls);
        var picture = LevelThumbnails.Picture(99)!;
        // A single flat colour comes through any scaling unchanged, so one pixel is enough to
        // recognise the renderer's picture.
        Assert.Equal(new Color(0.2f, 0.6f, 0.4f), picture.texture!.GetPixel(10, 10));
        Assert.True(File.Exists(LevelThumbnails.PathOf(99)));

        BackToMap();
        Assert.Same(picture, Tile.thumbnail!.sprite);
        Play();
        Run(5f);
        // The second play settles on the overview too, but a picture made in this run is not drawn
        // again.
        Assert.Single(renderer.calls);
    }

    [Fact]
    public void A_view_opened_during_the_fly_in_leaves_the_picture_to_the_next_play()
    {
        var renderer = new FakeRenderer();
        backend.AddService<IOffscreenRenderer>(renderer);
        BootToMap();
        Play();
        // Play returns while the camera is still flying in, so this view opens before the overview
        // has settled.
        scene!.level.OpenView(scene.desk.id, false);
        Run(5f);
        Assert.Empty(renderer.calls);
        // A chapter picture carries a shape and a level's own picture a texture; this tells them
        // apart.
        Assert.NotNull(Tile.thumbnail!.sprite!.shape);

        BackToMap();
        Play();
        Run(5f);
        Assert.Single(renderer.calls, c => c.overview);
    }

    [Fact]
    public void A_saved_picture_comes_back_in_the_next_run_and_is_served_for_its_level_only()
    {
        var picture = Pattern();
        string path = LevelThumbnails.PathOf(7);
        Assert.Equal(Path.Combine(dataDir, "thumbnails", "Level07.png"), path);
        Assert.True(LevelThumbnails.Write(path, picture));
        Assert.Equal(new[] { path }, Directory.GetFiles(LevelThumbnails.Folder)); // no temporary file left behind

        // Drops what is held in memory, so the picture served next must have come from the file.
        LevelThumbnails.ResetState();
        var served = Served(7);
        Assert.NotNull(served?.texture);
        Assert.Equal(picture.pixels, served!.texture!.pixels);
        // The file is not decoded anew for each request: the second one gets the same sprite.
        Assert.Same(served, Served(7));
        Assert.Null(Served(8)!.texture); // a level without a picture gets its chapter's
        Assert.NotNull(Served(8)!.shape);
    }

    /// <summary>
    /// The last row is a valid PNG and is refused for its size alone; the second keeps the PNG
    /// header but loses the end of its data.
    /// </summary>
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
        // The file was asked for twice, through Picture and through Served, yet the log has one
        // line: a failure is reported once, not at each lookup.
        Assert.Single(Logger.GetLogs().Split('\n'), l => l.Contains("broken level picture", StringComparison.Ordinal));

        var picture = Pattern();
        Assert.True(LevelThumbnails.Write(path, picture), what);
        // Needed after the rewrite, so that the earlier failure is forgotten and the new file is
        // read.
        LevelThumbnails.ResetState();
        Assert.Equal(picture.pixels, Served(12)!.texture!.pixels);
    }
}
