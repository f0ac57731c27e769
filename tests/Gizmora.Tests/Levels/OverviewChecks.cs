namespace Gizmora.Tests.Levels;

/// <summary>
/// What a player must see of a level's overview on a screen of a given shape, measured from the level's camera: the
/// headless overview checks take them for each screen the stage is laid out for, and the window tests on a real
/// screen of that shape take the same.
/// </summary>
internal static class OverviewChecks
{
    /// <summary>
    /// The stage's props seen from <paramref name="eye"/>: those standing in the frame (their foot on the screen, no
    /// wider than it) cut off at their top; how much of the screen the props cover; and how far up it they reach.
    /// </summary>
    public static (List<string> cut, float share, float reach) Props(Gizmora.Level level, SightCheck.ViewEye eye, HudLayout.Screen screen)
    {
        var tops = level.content!.GetComponentsInChildren<Prop>(false).Where(p => p.transform.parent?.GetComponentInParent<Prop>() == null).ToList();
        var cut = new List<string>();
        var rects = new List<Rect>();
        float reach = 0f;
        foreach (var prop in tops)
        {
            if (FramingCheck.OnScreen(eye, prop.GetComponentsInChildren<Renderer>(false), out bool behind) is not { } rect || behind) continue;
            rects.Add(rect);
            bool standing = rect.yMin > FramingCheck.Margin * screen.height && rect.width < screen.width && rect.center.X > 0f && rect.center.X < screen.width;
            if (standing) reach = MathF.Max(reach, MathF.Min(rect.yMax, screen.height) / screen.height);
            if (standing && FramingCheck.CutAt(rect, screen).Contains("the top")) cut.Add($"'{prop.name}' is cut off at the top ({screen.name})");
        }
        int covered = 0;
        const int across = 32, up = 18;
        for (int gx = 0; gx < across; gx++)
            for (int gy = 0; gy < up; gy++)
            {
                var pt = new Vector2((gx + 0.5f) * screen.width / across, (gy + 0.5f) * screen.height / up);
                if (rects.Exists(r => r.Contains(pt))) covered++;
            }
        return (cut, covered / (float)(across * up), reach);
    }

    /// <summary>
    /// The text shown as the level opens covers at most a quarter of the screen; while it shows it is the HUD's as the
    /// buttons are: no hotspot of the overview lies under it, nor does a prop standing in the frame run up under it,
    /// as <paramref name="toScreen"/> puts them on the screen named <paramref name="screen"/>.
    /// </summary>
    public static List<string> CaptionFaults(Gizmora.Level level, string screen, Func<Vector3, Vector3> toScreen)
    {
        var faults = new List<string>();
        if (LevelUI.instance?.infoBox is not { shown: true } info || info.transform is not RectTransform box) return faults;
        var caption = box.GetWorldRect();
        float share = caption.width * caption.height / (Screen.width * Screen.height);
        if (share > 0.25f) faults.Add($"its opening text covers {share:P0} of the screen ({screen})");
        foreach (var v in level.views)
        {
            if (v == null || v.parent != null || !v.isEnabled || v.interactable is not { isEnabled: true, collider: { } spot } h) continue;
            if (OnScreen(OrientedBox.Of(spot).Corners(), toScreen) is { } rect && rect.Overlaps(caption)) faults.Add($"its opening text hides '{h.name}' ({screen})");
        }
        // The props that hold what a player touches (a boss, a wheel with its cabins) or that the level sets moving (an
        // arm that swings over to the boss), not the hills and walls behind.
        foreach (var prop in level.content!.GetComponentsInChildren<Prop>(false).Where(p => p.transform.parent?.GetComponentInParent<Prop>() == null
                     && (p.GetComponentsInChildren<BaseComponent>(true).Length > 0 || p.GetComponentsInChildren<Animator>(true).Length > 0)))
        {
            var drawn = prop.GetComponentsInChildren<Renderer>(false).Where(FramingCheck.Drawn).ToList();
            if (OnScreen(drawn.SelectMany(r => OrientedBox.Of(r).Corners()), toScreen) is not { } rect) continue;
            // Standing in the frame (no wider than it, its top on it), its top is what the player looks for, also when
            // its foot goes below the frame (a giant sunk to its waist).
            bool standing = rect.yMax > FramingCheck.Margin * Screen.height && rect.width < Screen.width && rect.center.X > 0f && rect.center.X < Screen.width;
            if (standing && rect.yMax > caption.yMin && rect.xMax > caption.xMin && rect.xMin < caption.xMax && rect.yMax < Screen.height * 1.5f)
                faults.Add($"'{prop.name}' runs up under its opening text ({screen})");
        }
        return faults;
    }

    /// <summary>What the points cover on the screen, or null when one is behind the eye.</summary>
    private static Rect? OnScreen(IEnumerable<Vector3> points, Func<Vector3, Vector3> toScreen)
    {
        var on = points.Select(toScreen).ToList();
        if (on.Count == 0 || on.Any(p => p.Z <= 0f)) return null;
        return Rect.MinMax(on.Min(p => p.X), on.Min(p => p.Y), on.Max(p => p.X), on.Max(p => p.Y));
    }

    /// <summary>
    /// The overview's hotspots seen whole from none of the camera's snap angles on <paramref name="frame"/> (the screen
    /// the game draws on now), each with what stood in the way at each; <paramref name="settle"/> lets the orbit come to
    /// rest after each turn.
    /// </summary>
    public static List<string> NeverSeen(Gizmora.Level level, HudLayout.Screen frame, Action settle)
    {
        var cam = GameCamera.instance!.mainCamera!;
        var camera = GameCamera.instance!;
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
            settle();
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
