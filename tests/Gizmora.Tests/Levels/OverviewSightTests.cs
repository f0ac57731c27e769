namespace Gizmora.Tests.Levels;

/// <summary>
/// The player orbits a level's overview between the camera's snap angles: each hotspot there, those a later step
/// switches on too, must show whole in the 16:9 frame, a finger across, clear of everything the HUD draws (the robot
/// with its gauge, the buttons, the bar) with room for the hint arrow beside it, and first on the line from the eye
/// (else a tap on its middle opens another view) from at least one of them.
/// </summary>
public class OverviewSightTests : LevelWalkthroughTest
{
    [Theory]
    [MemberData(nameof(SceneCases.Names), MemberType = typeof(SceneCases))]
    public void Every_hotspot_of_the_overview_is_seen_whole_from_one_of_the_orbit_s_snap_angles(string sceneName)
    {
        PlayScene<ILevelScene>(sceneName);
        var framing = Framing();
        var never = NeverSeen();
        if (Left.TryGetValue(sceneName, out var left))
        {
            Assert.True(never.Count > 0, $"{sceneName} overview is now seen whole: take it off the list of what is left ({left})");
            return;
        }
        Assert.True(never.Count == 0, sceneName + " overview, never seen whole: " + string.Join("; ", never));
        Assert.True(framing.Count == 0, sceneName + " overview, as the level opens: " + string.Join("; ", framing));
    }

    /// <summary>How much of the screen the stage's props must cover, and how high up it they must reach.</summary>
    private const float Filled = 0.3f, Reach = 0.6f;

    /// <summary>
    /// The overview as the level opens, on each screen: nothing that stands in the frame is cut off at its top (a wheel,
    /// a worm's head), and the props fill the screen rather than stand small on an empty plain or low under an empty sky.
    /// </summary>
    internal List<string> Framing()
    {
        WaitFor(GameWindowTest.CameraAtRest, 10f, "the orbit never came to rest");
        var cam = GameCamera.instance!.mainCamera!;
        var faults = new List<string>();
        foreach (var screen in HudLayout.Screens)
        {
            // A narrower screen sees the orbit from farther off along the same line.
            var look = GameCamera.instance!.rigAnimation.current.lookTarget;
            var at = look + (cam.transform.position - look) * GameCamera.OrbitWidening((float)screen.width / screen.height);
            var (cut, share, reach) = OverviewChecks.Props(Current, new SightCheck.ViewEye(at, cam.transform.rotation, cam.fieldOfView, screen), screen);
            faults.AddRange(cut);
            // A stage is laid out for 16:9; a narrower screen shows it as wide from farther off, with more sky and floor.
            if (screen != HudLayout.Screens[0]) continue;
            if (share < Filled) faults.Add($"its props cover only {share:P0} of the screen");
            if (reach < Reach) faults.Add($"its props reach only {reach:P0} up the screen, under an empty sky");
        }
        var captions = OverviewChecks.CaptionFaults(Current, "16:9", p => cam.WorldToScreenPoint(p));
        // On a 4:3 screen the text is laid out again, and the orbit stands farther off along the same line, as a level
        // opened on that screen sets it (measured from the pose it had: the resize moves the orbit out itself).
        int width = Screen.width, height = Screen.height;
        var (eye, centre) = (cam.transform.position, GameCamera.instance!.rigAnimation.current.lookTarget);
        backend.Resize(height * 4 / 3, height);
        Step();
        var narrow = new HudLayout.Screen("4:3", Screen.width, Screen.height, Array.Empty<(string, Rect)>());
        var farther = new SightCheck.ViewEye(centre + (eye - centre) * GameCamera.OrbitWidening((float)narrow.width / narrow.height),
            cam.transform.rotation, cam.fieldOfView, narrow);
        captions.AddRange(OverviewChecks.CaptionFaults(Current, narrow.name, farther.ToScreen));
        backend.Resize(width, height);
        Step();
        string name = Current.gameObject.name;
        if (CaptionsToMend.TryGetValue(name, out var left))
            Assert.True(captions.Count > 0, $"{name}'s opening text now stands clear of its overview: take it off the list of captions to mend ({left})");
        else faults.AddRange(captions);
        return faults;
    }

    /// <summary>Where the opening text of <paramref name="sceneName"/> stands as its overview settles, after a resize to <paramref name="resize"/>.</summary>
    internal Rect Caption(string sceneName, (int width, int height)? resize)
    {
        PlayScene<ILevelScene>(sceneName);
        WaitFor(GameWindowTest.CameraAtRest, 10f, "the orbit never came to rest");
        if (resize is { } to)
        {
            backend.Resize(to.width, to.height);
            Step();
        }
        return ((RectTransform)LevelUI.instance!.infoBox!.transform).GetWorldRect();
    }

    [Fact]
    public void A_hotspot_a_later_step_switches_on_is_held_to_the_whole_hud_with_the_robot_s_corner()
    {
        PlayScene<ILevelScene>("Level01");
        Assert.Empty(NeverSeen());
        // Off until a later step, and spread flat over the front of the beach, down into the robot's corner.
        var view = Current.views.First(v => v.parent == null && v.isEnabled && v.interactable is { collider: not null });
        var hotspot = view.interactable!;
        view.isEnabled = false;
        hotspot.isEnabled = false;
        hotspot.transform.position = new Vector3(0f, 0.05f, 0f);
        hotspot.collider!.size = new Vector3(9f, 0.1f, 9f);
        var never = Assert.Single(NeverSeen());
        Assert.StartsWith($"'{hotspot.name}'", never);
        Assert.Contains("under the robot", never);
    }

    /// <summary>Overviews not yet clear of the HUD, each with what is left to do there; one leaves the list once it passes.</summary>
    private static readonly Dictionary<string, string> Left = new()
    {
    };

    /// <summary>
    /// Overviews whose opening text still lies over what the player looks for as the level opens, each with what it
    /// covers; one leaves the list once it stands clear.
    /// </summary>
    private static readonly Dictionary<string, string> CaptionsToMend = new()
    {
    };

    /// <summary>The overview's hotspots seen whole from none of the camera's snap angles on the 16:9 screen.</summary>
    internal List<string> NeverSeen() => OverviewChecks.NeverSeen(Current, HudLayout.Screens[0], () =>
    {
        Step(2);
        WaitFor(GameWindowTest.CameraAtRest, 10f, "the orbit never came to rest");
    });
}

/// <summary>An opening text shown as the window changes shape, held to a level opened on the new shape (its own game).</summary>
public class OverviewCaptionNarrowTests
{
    [Theory]
    [InlineData(1280, 720, 960, 720)]  // a wide window made 4:3: the box goes up to a tablet's place
    [InlineData(960, 720, 1280, 720)]  // a 4:3 one made wide: it comes down to the place the level asks for
    public void The_opening_text_moves_at_once_to_where_a_level_opened_on_the_new_shape_shows_it(int fromWidth, int fromHeight, int toWidth, int toHeight)
    {
        // Sorted at start-up only, the box kept the old shape's place, a box's height off where a player on the new one sees it.
        Rect resized, opened;
        GameTest.nextScreen = (fromWidth, fromHeight);
        using (var changed = new OverviewSightTests()) resized = changed.Caption("Level68", (toWidth, toHeight));
        GameTest.nextScreen = (toWidth, toHeight);
        using (var fresh = new OverviewSightTests()) opened = fresh.Caption("Level68", null);
        Assert.Equal((opened.xMin, opened.yMin, opened.xMax, opened.yMax), (resized.xMin, resized.yMin, resized.xMax, resized.yMax));
    }
}
