using System.IO;
using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Level;

/// <summary>The sample level drawn in the real window through the orbit camera: the overview and a view.</summary>
[Collection(WindowCollection.Name)]
public sealed class CameraWindowTests : GameWindowTest
{
    private static readonly Color DeskColor = new(0.85f, 0.3f, 0.2f, 1f);
    private static readonly Color FloorColor = new(0.55f, 0.7f, 0.5f, 1f);

    private SampleScene? scene;

    public CameraWindowTests(WindowFixture window) : base(window) { }

    /// <summary>The sample level with something to see: a floor, a light and a block for every collider.</summary>
    private SampleScene DressedScene()
    {
        var s = new SampleScene();
        var floor = Primitives.Create(PrimitiveType.Plane, Palette.Material(FloorColor), collider: false);
        floor.transform.localScale = new Vector3(2f, 1f, 2f);
        floor.transform.SetParent(s.b.content.transform, true);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.transform.rotation = Quaternion.Euler(50f, -30f, 0f);
        foreach (var box in s.b.content.GetComponentsInChildren<BoxCollider>(true))
        {
            var color = box.gameObject.name.StartsWith("Desk", StringComparison.Ordinal) ? DeskColor : new Color(0.3f, 0.45f, 0.8f, 1f);
            var block = Primitives.Create(PrimitiveType.Cube, Palette.Material(color), collider: false);
            block.transform.SetParent(box.transform, false);
            block.transform.localPosition = box.center;
            block.transform.localScale = box.size;
        }
        return s;
    }

    /// <summary>Boots the game at its map with the dressed sample level as the only level.</summary>
    private Main BootToMap(LevelSettings.ChapterType chapter = LevelSettings.ChapterType.None)
    {
        window.StartHost();
        GameState.ResetAll();
        GameScenes.RegisterAll();
        SceneManager.RegisterScene("Level99", _ => scene = DressedScene());
        SceneManager.LoadScene(Main.mainScene);
        var main = Main.instance!;
        main.game!.levelSettings = new LevelSettings { levels = { new LevelSettings.LevelItem { id = 99, chapter = chapter } } };
        window.Step(70);
        return main;
    }

    private void Play(Main main)
    {
        main.GotoGame(1);
        for (int i = 0; i < 900 && (main.transition.active || scene == null); i++) window.Step();
    }

    [WindowFact]
    public void The_overview_looks_at_the_level_and_a_view_fills_the_screen_with_its_object()
    {
        Play(BootToMap());
        window.Step(300); // the fly-in settles

        var cam = GameCamera.instance!.mainCamera!;
        var overview = window.Capture("camera-overview");
        var lookPoint = cam.WorldToScreenPoint(new Vector3(0f, 2.5f, 0f));
        Assert.Equal(overview.Width / 2f, lookPoint.X, 0);
        Assert.Equal(overview.Height / 2f, lookPoint.Y, 0);
        var desk = cam.WorldToScreenPoint(scene!.desk.transform.position);
        Assert.True(Snapshot.Distance(DeskColor, overview.At(desk)) < 0.3f, $"the desk is drawn where the camera sees it: {overview.At(desk)}");

        scene!.level.OpenView(scene.desk.id, false);
        window.Step(12);
        window.Capture("camera-flying");
        window.Step(180);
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
        for (int i = 0; i < 600 && LevelThumbnails.Picture(99) == null; i++) window.Step();
        window.Capture("thumbnail-level-overview");
        var served = Resources.Load<Sprite>(MapLevel.ThumbnailPath(99));
        Assert.NotSame(chapter, served);
        var picture = served!.texture!;
        Assert.Equal((LevelThumbnails.Width, LevelThumbnails.Height), (picture.width, picture.height));
        File.WriteAllBytes(Path.Combine(window.ShotFolder, "thumbnail-level99.png"), picture.EncodeToPNG());
        // The floor fills much of the overview and the red desk stands on it; the HUD is not in the picture.
        Assert.True(Share(picture, c => c.g > c.r + 0.08f && c.g > c.b + 0.05f) > 0.15f, "the green floor is in the picture");
        Assert.True(Share(picture, c => c.r > c.g + 0.25f && c.r > c.b + 0.25f) > 0.002f, "the red desk is in the picture");
        var saved = ImageConversion.Decode(File.ReadAllBytes(Path.Combine(dataDir, "thumbnails", "Level99.png")));
        Assert.Equal(picture.pixels, saved!.pixels);

        main.GotoMenu((int)Main.Location.LEVEL_SELECT);
        for (int i = 0; i < 600 && main.transition.active; i++) window.Step();
        window.Step(120);
        Assert.Same(served, tile.thumbnail!.sprite);
        window.Capture("thumbnail-on-the-map");
    }
}
