using System.IO;
using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Levels;

/// <summary>The boss lagoon and the outro's yard drawn in the real window: each overview and two of its views, with a thing a player must see at a known pixel.</summary>
[Collection(WindowCollection.Name)]
public sealed class LevelSceneWindowTests : GameWindowTest
{
    public LevelSceneWindowTests(WindowFixture window) : base(window) { }

    /// <summary>Per shot: the level's play position, the view (none for the overview), the object ("Parent/Child" below the level's content), a point on it and its look.</summary>
    public static TheoryData<int, string, string, float[], string> Shots => new()
    {
        // The giant purple robot in its lagoon, beside its armour's yellow edge.
        { 6, "", "GiantRobot", new[] { 1.05f, 3.2f, -0.81f }, "purple" },
        // The battery slot's yellow box at the bridge's mouth.
        { 6, "BridgeView", "BatteryBox", new[] { 0.141f, -0.2f, 0.19f }, "yellow" },
        // The arm lever's red knob at the tower's foot.
        { 6, "ArmView", "ArmView/Handle", new[] { 0f, 0.7f, 0f }, "red" },
        // The snowman in the yard, its red scarf hanging down its front.
        { 49, "", "Snowman", new[] { 0.15f, 0.9f, -0.28f }, "red" },
        // The round door home, green between its lock and its rim.
        { 49, "DoorView", "HomeDoor/Door", new[] { 0f, -0.5f, -0.17f }, "green" },
        // The middle monitor's cream bezel beside its screen.
        { 49, "MonitorsView", "Monitor1", new[] { 0.61f, 0.97f, -0.19f }, "cream" },
    };

    private static bool Looks(Color c, string look) => look switch
    {
        "purple" => c.b > c.g + 0.15f && c.r > c.g + 0.1f,
        "yellow" => c.r > 0.4f && c.g > 0.35f && c.b < c.g - 0.2f,
        "red" => c.r > 0.55f && c.r > c.g + 0.3f && c.r > c.b + 0.3f,
        "green" => c.g > c.r + 0.1f && c.g > c.b,
        _ => c.r > 0.6f && c.g > 0.6f && c.b > 0.5f && c.r > c.b + 0.04f,
    };

    /// <summary>The object at a "Parent/Child" path, each step found anywhere below the last.</summary>
    private static Transform Find(Transform root, string path)
    {
        foreach (var name in path.Split('/'))
            root = root.GetComponentsInChildren<Transform>(true).FirstOrDefault(t => t.name == name && t != root)
                ?? throw new InvalidOperationException($"nothing named '{name}' below '{root.name}'");
        return root;
    }

    [WindowTheory]
    [MemberData(nameof(Shots))]
    public void The_overview_and_views_show_the_scene_a_player_recognises(int playPosition, string viewName, string thing, float[] point, string look)
    {
        var main = BootToMainMenu();
        main.GotoGame(playPosition);
        for (int i = 0; i < 900 && (main.transition.active || Gizmora.Level.instance == null); i++) window.Step();
        var level = Gizmora.Level.instance!;
        // Until the camera has flown in; the level's opening text closed as a player would have.
        for (int i = 0; i < 900 && (level.locked || GameCamera.instance!.mode == GameCamera.CameraMode.Zooming); i++) window.Step();
        window.Step(300);
        LevelUI.instance!.infoBox!.Hide(true);
        if (viewName != "")
        {
            // Set-up: the view opened at once, as its hotspot would open it.
            level.OpenView(Array.Find(level.views, v => v.gameObject.name == viewName)!.id, true);
            for (int i = 0; i < 300 && GameCamera.instance!.mode == GameCamera.CameraMode.Zooming; i++) window.Step();
        }
        window.Step(60);
        var shot = window.Capture($"level{level.id}-{(viewName == "" ? "overview" : viewName)}");

        var target = Find(level.content!.transform, thing);
        var at = Camera.main!.WorldToScreenPoint(target.TransformPoint(new Vector3(point[0], point[1], point[2])));
        Assert.True(at.Z > 0f && at.X > 0f && at.Y > 0f && at.X < shot.Width && at.Y < shot.Height, $"'{thing}' is out of the picture at {at}");
        Assert.True(Looks(shot.At(at), look), $"'{thing}' is not drawn {look} at {at}: {shot.At(at)}");
    }

    /// <summary>Per level: its play position, its id and the colour its picture must show somewhere (the giant's purple, the snowy yard's white).</summary>
    public static TheoryData<int, int, string> Pictures => new() { { 6, 68, "purple" }, { 49, 65, "snow" } };

    [WindowTheory]
    [MemberData(nameof(Pictures))]
    public void Once_played_the_level_s_own_picture_of_its_overview_shows_on_its_map_tile(int playPosition, int id, string look)
    {
        var main = BootToMainMenu();
        main.GotoGame(playPosition);
        for (int i = 0; i < 900 && (main.transition.active || Gizmora.Level.instance == null); i++) window.Step();
        // The fly-in settles on the overview and the picture is drawn then.
        for (int i = 0; i < 900 && LevelThumbnails.Picture(id) == null; i++) window.Step();
        var picture = LevelThumbnails.Picture(id);
        Assert.True(picture != null, "no picture was drawn of the overview");
        Assert.True(File.Exists(LevelThumbnails.PathOf(id)));

        main.GotoMenu((int)Main.Location.LEVEL_SELECT);
        for (int i = 0; i < 900 && main.transition.active; i++) window.Step();
        window.Step(60);
        Assert.Same(picture, UIManager.instance!.levelSelect!.levels[playPosition - 1].thumbnail!.sprite);
        var pixels = picture!.texture!.GetPixels();
        Func<Color, bool> seen = look == "purple" ? c => Looks(c, "purple") : c => c.r > 0.85f && c.g > 0.85f && c.b > 0.88f;
        Assert.True(pixels.Count(seen) > pixels.Length / 100, $"the picture hardly shows any {look}");
        window.Capture($"level{id}-map");
    }
}
