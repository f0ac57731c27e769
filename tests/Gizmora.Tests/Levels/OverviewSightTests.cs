namespace Gizmora.Tests.Levels;

/// <summary>
/// The player orbits a level's overview between the camera's snap angles: each hotspot there, those a later step
/// switches on too, must show whole in the 16:9 frame, a finger across, clear of everything the HUD draws (the robot
/// with its gauge, the buttons, the bar) with room for the hint arrow beside it, and first on the line from the eye
/// (else a tap on its middle opens another view) from at least one of them.
/// </summary>
public class OverviewSightTests : LevelWalkthroughTest
{
    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var entry in LevelScenes.All) data.Add(entry.name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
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
        var tops = Current.content!.GetComponentsInChildren<Prop>(false).Where(p => p.transform.parent?.GetComponentInParent<Prop>() == null).ToList();
        var faults = new List<string>();
        foreach (var screen in HudLayout.Screens)
        {
            // A narrower screen sees the orbit from farther off along the same line.
            var look = GameCamera.instance!.rigAnimation.current.lookTarget;
            var at = look + (cam.transform.position - look) * GameCamera.OrbitWidening((float)screen.width / screen.height);
            var eye = new SightCheck.ViewEye(at, cam.transform.rotation, cam.fieldOfView, screen);
            var rects = new List<Rect>();
            float reach = 0f;
            foreach (var prop in tops)
            {
                if (FramingCheck.OnScreen(eye, prop.GetComponentsInChildren<Renderer>(false), out bool behind) is not { } rect || behind) continue;
                rects.Add(rect);
                // Standing in the frame (its foot on the screen, no wider than it), it shows whole up to its top.
                bool standing = rect.yMin > FramingCheck.Margin * screen.height && rect.width < screen.width && rect.center.X > 0f && rect.center.X < screen.width;
                if (standing) reach = MathF.Max(reach, MathF.Min(rect.yMax, screen.height) / screen.height);
                if (standing && FramingCheck.CutAt(rect, screen).Contains("the top")) faults.Add($"'{prop.name}' is cut off at the top ({screen.name})");
            }
            int covered = 0;
            const int across = 32, up = 18;
            for (int gx = 0; gx < across; gx++)
                for (int gy = 0; gy < up; gy++)
                {
                    var pt = new Vector2((gx + 0.5f) * screen.width / across, (gy + 0.5f) * screen.height / up);
                    if (rects.Exists(r => r.Contains(pt))) covered++;
                }
            float share = covered / (float)(across * up);
            // A stage is laid out for 16:9; a narrower screen shows it as wide from farther off, with more sky and floor.
            if (screen != HudLayout.Screens[0]) continue;
            if (share < Filled) faults.Add($"its props cover only {share:P0} of the screen");
            if (reach < Reach) faults.Add($"its props reach only {reach:P0} up the screen, under an empty sky");
        }
        faults.AddRange(CaptionFaults("16:9", p => cam.WorldToScreenPoint(p)));
        // On a 4:3 screen the text is laid out again, and the orbit stands farther off along the same line, as a level
        // opened on that screen sets it.
        int width = Screen.width, height = Screen.height;
        backend.Resize(height * 4 / 3, height);
        Step();
        var narrow = new HudLayout.Screen("4:3", Screen.width, Screen.height, Array.Empty<(string, Rect)>());
        var centre = GameCamera.instance!.rigAnimation.current.lookTarget;
        var farther = new SightCheck.ViewEye(centre + (cam.transform.position - centre) * GameCamera.OrbitWidening((float)narrow.width / narrow.height),
            cam.transform.rotation, cam.fieldOfView, narrow);
        faults.AddRange(CaptionFaults(narrow.name, farther.ToScreen));
        backend.Resize(width, height);
        Step();
        return faults;
    }

    /// <summary>
    /// The text shown as the level opens covers at most a quarter of the screen, and none of the overview's hotspots as
    /// <paramref name="toScreen"/> puts them on it.
    /// </summary>
    private List<string> CaptionFaults(string screen, Func<Vector3, Vector3> toScreen)
    {
        var faults = new List<string>();
        if (LevelUI.instance?.infoBox is not { shown: true } info || info.transform is not RectTransform box) return faults;
        var caption = box.GetWorldRect();
        float share = caption.width * caption.height / (Screen.width * Screen.height);
        if (share > 0.25f) faults.Add($"its opening text covers {share:P0} of the screen ({screen})");
        foreach (var v in Current.views)
        {
            if (v == null || v.parent != null || !v.isEnabled || v.interactable is not { isEnabled: true, collider: { } spot } h) continue;
            var corners = OrientedBox.Of(spot).Corners().Select(toScreen).ToList();
            var rect = Rect.MinMax(corners.Min(p => p.X), corners.Min(p => p.Y), corners.Max(p => p.X), corners.Max(p => p.Y));
            if (caption.Contains(rect.center)) faults.Add($"its opening text hides '{h.name}' ({screen})");
        }
        return faults;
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

    /// <summary>The overview's hotspots seen whole from none of the camera's snap angles, each with what stood in the way at each.</summary>
    internal List<string> NeverSeen()
    {
        var level = Current;
        var cam = GameCamera.instance!.mainCamera!;
        var camera = GameCamera.instance!;
        var frame = HudLayout.Screens[0];
        // Every hotspot of the overview, also those a later step switches on: where it will stand is where it stands now.
        var hotspots = level.views.Where(v => v != null && v.parent == null && v.interactable is { collider: not null })
            .Select(v => v.interactable!).Distinct().ToList();
        Assert.NotEmpty(hotspots);
        var onAtStart = level.views.Where(v => v != null && v.parent == null && v.isEnabled && v.interactable is { isEnabled: true }
            && v.interactable.gameObject.activeInHierarchy).Select(v => v.interactable!).ToHashSet();
        // The other hotspots come and go as their views are done (a door's hotspot gives way to the exit behind it):
        // a hotspot switched on later is held only to the rest of the scene.
        var overviewHotspots = hotspots.Select(h => h.collider).ToHashSet();
        var others = level.content!.GetComponentsInChildren<Collider>(false)
            .Where(c => c.enabled && c.gameObject.layer != LayerMask.IgnoreRaycast).ToList();
        var faults = hotspots.ToDictionary(h => h, _ => new List<string>());
        var seenOnce = new HashSet<Interactable>();
        for (int snap = 0; snap < camera.snapAngles.Length; snap++)
        {
            camera.SetRotation(camera.snapAngles[snap] * Mathx.Deg2Rad);
            // Straight there: the eased swing across a wide open side takes longer than the look needs.
            camera.rigAnimation.current.lookOffset = camera.rigAnimation.final.lookOffset;
            Step(2);
            WaitFor(GameWindowTest.CameraAtRest, 10f, "the orbit never came to rest");
            var eye = cam.transform.position;
            foreach (var h in hotspots.Where(h => !seenOnce.Contains(h)))
            {
                var seen = new List<string>();
                var box = OrientedBox.Of(h.collider!);
                var corners = box.Corners().Select(cam.WorldToScreenPoint).ToList();
                var rect = Rect.MinMax(corners.Min(p => p.X), corners.Min(p => p.Y), corners.Max(p => p.X), corners.Max(p => p.Y));
                if (corners.Any(p => p.Z <= 0f) || rect.xMin < 0f || rect.yMin < 0f || rect.xMax > frame.width || rect.yMax > frame.height)
                    seen.Add("cut off by the frame");
                seen.AddRange(frame.covers.Where(c => rect.Overlaps(c.rect)).Select(c => "under " + c.name));
                seen.AddRange(SightCheck.TouchFaults(h, rect, frame, cam.WorldToScreenPoint));
                var dir = Vector3.Normalize(box.center - eye);
                float reach = box.Enter(eye, dir) ?? Vector3.Distance(eye, box.center);
                seen.AddRange(others.Where(c => c != h.collider && !c.transform.IsChildOf(h.transform) && (onAtStart.Contains(h) || !overviewHotspots.Contains(c))
                        && OrientedBox.Of(c).Enter(eye, dir) < reach - 0.01f)
                    .Select(c => $"behind '{c.name}'"));
                if (seen.Count == 0) seenOnce.Add(h);
                else faults[h].Add($"at {camera.snapAngles[snap]:0}: {string.Join(", ", seen)}");
            }
        }
        return faults.Where(f => !seenOnce.Contains(f.Key)).Select(f => $"'{f.Key.name}' ({string.Join("; ", f.Value)})").ToList();
    }
}
