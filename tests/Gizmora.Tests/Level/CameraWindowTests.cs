using System.IO;
using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Level;

/// <summary>The sample level drawn in the real window through the orbit camera: the overview and a view.</summary>
[Collection(WindowCollection.Name)]
public sealed class CameraWindowTests : GameWindowTest
{
    private static readonly Color DeskColor = Toy.Red;

    private SampleScene? scene;

    public CameraWindowTests(WindowFixture window) : base(window) { }

    /// <summary>Boots the game at its map with the dressed sample level as the only level.</summary>
    private Main BootToMap(LevelSettings.ChapterType chapter = LevelSettings.ChapterType.None) => BootWithSampleLevel(chapter, 960, 540);

    private void Play(Main main) => scene = PlaySampleLevel(main);

    [WindowFact]
    public void The_overview_looks_at_the_level_and_a_view_fills_the_screen_with_its_object()
    {
        Play(BootToMap());
        window.StepUntil(() => !scene!.level.locked && CameraAtRest(), "the fly-in to settle");

        var cam = GameCamera.instance!.mainCamera!;
        var overview = window.Capture("camera-overview");
        var lookPoint = cam.WorldToScreenPoint(new Vector3(0f, 2.5f, 0f));
        Assert.Equal(overview.Width / 2f, lookPoint.X, 0);
        Assert.Equal(overview.Height / 2f, lookPoint.Y, 0);
        // The front edge of the desk's red top.
        var desk = cam.WorldToScreenPoint(scene!.desk.transform.TransformPoint(new Vector3(0.9f, -0.06f, -0.41f)));
        Assert.True(Snapshot.Distance(DeskColor, overview.At(desk)) < 0.3f, $"the desk is drawn where the camera sees it: {overview.At(desk)}");

        scene!.level.OpenView(scene.desk.id, false);
        window.Step(12); // mid-flight
        window.Capture("camera-flying");
        window.StepUntil(() => scene.level.currentView == scene.desk && CameraAtRest(), "the camera to settle in the desk's view");
        var view = window.Capture("camera-desk-view");
        Assert.True(Snapshot.Distance(DeskColor, view.At(view.Width / 2f, view.Height / 2f)) < 0.3f,
            $"the desk fills the middle of its view: {view.At(view.Width / 2f, view.Height / 2f)}");
    }

    /// <summary>The share of the picture's pixels that pass the test.</summary>
    private static float Share(Texture2D t, Func<Color, bool> test) => t.GetPixels().Count(test) / (float)(t.width * t.height);

    [WindowFact]
    public void After_playing_into_a_level_the_map_shows_a_picture_of_the_level_itself()
    {
        var main = BootToMap(LevelSettings.ChapterType.Winter);
        var tile = UIManager.instance!.levelSelect!.levels[0];
        var chapter = ChapterArt.Thumbnail(LevelSettings.ChapterType.Winter, 99);
        Assert.Same(chapter, tile.thumbnail!.sprite);

        Play(main);
        window.StepUntil(() => LevelThumbnails.Picture(99) != null, "the level's picture to be taken");
        window.Capture("thumbnail-level-overview");
        var served = Resources.Load<Sprite>(MapLevel.ThumbnailPath(99));
        Assert.NotSame(chapter, served);
        var picture = served!.texture!;
        Assert.Equal((LevelThumbnails.Width, LevelThumbnails.Height), (picture.width, picture.height));
        File.WriteAllBytes(Path.Combine(window.ShotFolder, "thumbnail-level99.png"), picture.EncodeToPNG());
        // The sandy floor fills much of the overview and the red desk stands on it; the HUD is not in the picture.
        Assert.True(Share(picture, c => c.r > 0.75f && c.g > 0.65f && c.r > c.b + 0.2f) > 0.15f, "the sandy floor is in the picture");
        Assert.True(Share(picture, c => c.r > c.g + 0.25f && c.r > c.b + 0.25f) > 0.002f, "the red desk is in the picture");
        var saved = ImageConversion.Decode(File.ReadAllBytes(Path.Combine(dataDir, "thumbnails", "Level99.png")));
        Assert.Equal(picture.pixels, saved!.pixels);

        main.GotoMenu((int)Main.Location.LEVEL_SELECT);
        MenuIn(UIManager.instance.levelSelect);
        Assert.Same(served, tile.thumbnail!.sprite);
        window.Capture("thumbnail-on-the-map");
    }
}
