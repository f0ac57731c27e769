using System.IO;
using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.Levels;

/// <summary>The boss lagoon and the outro's yard drawn in the real window: each overview and two of its views, with a thing a player must see at a known pixel.</summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(LevelByLevel.Name, WrittenOrder.Assembly)]
public sealed class LevelSceneWindowTests : SharedWindowGameTest
{
    public LevelSceneWindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared) { }

    /// <summary>
    /// The game booted in the window into the level at <paramref name="playPosition"/>, once for all the cases of that
    /// level: the camera flown in and at rest on the overview, the level's opening text closed as a player would have.
    /// </summary>
    private Gizmora.Level Boot(int playPosition) => shared.Get(playPosition, () =>
    {
        var level = BootIntoLevel<ILevelScene>(LevelWalkthroughTest.SceneAt(playPosition), playPosition).Script;
        var info = LevelUI.instance!.infoBox!;
        window.StepUntil(() => !level.locked && GameWindowTest.CameraAtRest() && info.shown && LevelThumbnails.Picture(level.id) != null,
            "the camera to fly in, the opening text to show and the overview's picture to be drawn");
        info.Hide(true);
        return level;
    });

    /// <summary>Per shot: the level's play position, the view (none for the overview), the object ("Parent/Child" below the level's content), a point on it and its look.</summary>
    public static TheoryData<int, string, string, float[], string> Shots => new()
    {
        // The giant purple robot in its lagoon: its chest left of the screen panel, clear of the console before it and the arm beside it.
        { 6, "", "GiantRobot", new[] { -0.8f, 3.8f, -0.81f }, "purple" },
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
        var level = Boot(playPosition);
        if (level.currentView != null)
        {
            level.OpenMainCamera(false, -1);
            window.StepUntil(() => GameWindowTest.CameraAtRest(), "the camera back on the overview");
        }
        if (viewName != "")
        {
            // Set-up: the view opened at once, as its hotspot would open it.
            var view = Array.Find(level.views, v => v.gameObject.name == viewName)!;
            level.OpenView(view.id, true);
            window.StepUntil(() => level.currentView == view && GameWindowTest.CameraAtRest(), $"the camera to settle in {viewName}");
        }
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
        // The fly-in settles on the overview and the picture is drawn then: the boot waits for that.
        Boot(playPosition);
        var main = Main.instance!;
        var picture = LevelThumbnails.Picture(id);
        Assert.True(picture != null, "no picture was drawn of the overview");
        Assert.True(File.Exists(LevelThumbnails.PathOf(id)));

        shared.Spent();
        main.GotoMenu((int)Main.Location.LEVEL_SELECT);
        var map = UIManager.instance!.levelSelect!;
        window.StepUntil(() => !main.transition.active && UIManager.instance.currentMenu == map && map.levels[playPosition - 1].thumbnail!.sprite != null,
            "the map to come in with its tiles");
        Assert.Same(picture, UIManager.instance!.levelSelect!.levels[playPosition - 1].thumbnail!.sprite);
        var pixels = picture!.texture!.GetPixels();
        Func<Color, bool> seen = look == "purple" ? c => Looks(c, "purple") : c => c.r > 0.85f && c.g > 0.85f && c.b > 0.88f;
        Assert.True(pixels.Count(seen) > pixels.Length / 100, $"the picture hardly shows any {look}");
        window.Capture($"level{id}-map");
    }
}
