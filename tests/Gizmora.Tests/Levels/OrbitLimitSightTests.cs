namespace Gizmora.Tests.Levels;

/// <summary>
/// The overview from the poses that frame it hardest, the first one and the orbit's two limits (an orbit all round:
/// each snap), on a 16:9, a 4:3 and a 21:9 screen: the eye clear of every part, looking level and looking down; the
/// frame on the stage, with no hole to the background and not looking off the floor's edge onto the land round the
/// base; and what each hotspot that takes taps as the level opens shows, mostly in the frame and clear of the HUD
/// from the first pose and from each limit it faces (see <see cref="OrbitPoseSight"/>).
/// </summary>
public class OrbitLimitSightTests : LevelWalkthroughTest
{
    [Theory]
    [MemberData(nameof(SceneCases.Names), MemberType = typeof(SceneCases))]
    public void The_overview_shows_its_stage_whole_from_the_first_pose_and_the_orbit_s_limits(string sceneName)
    {
        PlayScene<ILevelScene>(sceneName);
        var faults = Faults();
        var left = Left.GetValueOrDefault(sceneName) ?? Array.Empty<string>();
        var mended = left.Except(faults).ToList();
        Assert.True(mended.Count == 0, $"{sceneName} no longer shows, take it off the list of what is left: " + string.Join("; ", mended));
        var found = faults.Except(left).ToList();
        Assert.True(found.Count == 0, $"{sceneName} overview: " + string.Join("; ", found));
    }

    /// <summary>What the running level's overview shows amiss from its poses, on each screen shape.</summary>
    internal List<string> Faults(Action<string>? measured = null)
    {
        WaitFor(GameWindowTest.CameraAtRest, 10f, "the orbit never came to rest");
        var level = Current;
        var subjects = level.views.Where(v => v != null && v.parent == null && !v.isCutScene && v.isEnabled
                && v.interactable is { isEnabled: true, collider.enabled: true } h && h.gameObject.activeInHierarchy && h.reactionType != Interactable.ReactionType.Exit)
            .Select(v => v.interactable!).Distinct().ToList();
        var taps = new HotspotTaps(level, subjects);
        var camera = GameCamera.instance!;
        var cam = camera.mainCamera!;
        var (position, rotation, fov) = (cam.transform.position, cam.transform.rotation, cam.fieldOfView);
        var poses = OrbitPoseSight.Poses(camera, camera.rigAnimation.final.lookOffset.yaw_rad * Mathx.Rad2Deg);
        var faults = new List<string>();
        var first = new Dictionary<string, float>();
        try
        {
            foreach (var pose in poses)
                // A screen as tall and wider than 16:9 sees the orbit from the same eye: one picture holds both frames.
                foreach (var shared in OrbitPoseSight.Shapes.GroupBy(s => OrbitPoseSight.Eye(level, pose.yaw, 0f, s).eye))
                {
                    (cam.transform.position, cam.transform.rotation, cam.fieldOfView) = OrbitPoseSight.Eye(level, pose.yaw, 0f, shared.First());
                    var widest = new OrbitPoseSight.Picture(taps, cam, shared.MaxBy(s => s.width)!);
                    foreach (var screen in shared)
                    {
                        string where = $"{pose.name} on {screen.name}";
                        foreach (float height in new[] { 0f, 1f })
                            faults.AddRange(OrbitPoseSight.EyeFaults(level, OrbitPoseSight.Eye(level, pose.yaw, height, screen).eye,
                                height > 0f ? where + " looking down" : where));
                        var picture = widest.For(screen);
                        var (ground, offStage) = OrbitPoseSight.GroundFaults(level, picture, where);
                        measured?.Invoke($"{where}: off the stage {offStage:P0}");
                        faults.AddRange(ground);
                        if (!first.TryAdd(screen.name, offStage) && offStage > first[screen.name] + OrbitPoseSight.MoreOffTheStage)
                            faults.Add($"{where}: the frame looks past the set's side, off the floor's edge onto the land round the base");
                        faults.AddRange(OrbitPoseSight.SubjectFaults(level, picture, taps, subjects, pose, cam.transform.position, where, measured));
                    }
                }
        }
        finally
        {
            (cam.transform.position, cam.transform.rotation, cam.fieldOfView) = (position, rotation, fov);
        }
        return faults.Distinct().ToList();
    }

    [Fact]
    public void The_eye_standing_against_a_prop_at_a_limit_is_found()
    {
        PlayScene<ILevelScene>("Level01");
        var screen = HudLayout.Screens[0];
        var limit = OrbitPoseSight.Poses(GameCamera.instance!, 0f).Single(p => p.name == "the left limit");
        var eye = OrbitPoseSight.Eye(Current, limit.yaw, 0f, screen).eye;
        Assert.Empty(OrbitPoseSight.EyeFaults(Current, eye, "here"));
        // A palm planted where the orbit's limit puts the eye, its trunk a hand off the lens.
        var palm = Current.content!.GetComponentsInChildren<Prop>(false).First(p => p.name.StartsWith("PalmTree"));
        var trunk = OrientedBox.Of(palm.GetComponentsInChildren<MeshRenderer>(false).OrderByDescending(r => OrientedBox.Of(r).half.Y).First());
        palm.transform.position += eye - trunk.center + new Vector3(0.1f, 0f, 0f);
        var faults = OrbitPoseSight.EyeFaults(Current, eye, "here");
        Assert.True(faults.Exists(f => f.StartsWith("here: the eye stands against '") && f.Contains(palm.name)), string.Join("; ", faults) + $" {palm.name} {eye} {trunk.center}");
    }

    [Fact]
    public void A_limit_turned_past_the_set_s_side_shows_the_floor_s_edge()
    {
        // Level 07 as it was: its orbit reached 75 degrees right, with no wall closing the forge's right side.
        PlayScene<ILevelScene>("Level07");
        Assert.DoesNotContain(Faults(), f => f.Contains("past the set's side"));
        var arc = GameCamera.OrbitArc.Around(LevelBuilder.FrontYaw, 30f, 75f);
        (GameCamera.instance!.snapAngles, GameCamera.instance!.yawLimits) = (arc.Snaps(), arc.Limits);
        Current.content!.GetComponentsInChildren<Transform>(false).Single(t => t.gameObject.name == "WallSide").gameObject.SetActive(false);
        var faults = Faults();
        Assert.Contains("the right limit on 16:9: the frame looks past the set's side, off the floor's edge onto the land round the base", faults);
        Assert.DoesNotContain(faults, f => f.StartsWith("the first pose") && f.Contains("past the set's side"));
    }

    [Fact]
    public void A_frame_that_reaches_past_the_land_round_the_base_looks_through_to_the_background()
    {
        PlayScene<ILevelScene>("Level01");
        Assert.DoesNotContain(Faults(), f => f.Contains("background"));
        // Without its sea the island stands in the sky's colour down to the frame's foot.
        Current.content!.GetComponentsInChildren<MeshRenderer>(false).Single(r => r.gameObject.name == ChapterLook.SurroundName).enabled = false;
        Assert.Contains("the first pose on 16:9: the frame looks through to the background under the horizon", Faults());
    }

    public static TheoryData<string, string?> Subjects => new()
    {
        { "as it stands", null },
        { "turned edge-on", null },
        // Turned away, it is the orbit's to reach from elsewhere, past the frame's edge or a crate, but not the HUD's to cover.
        { "turned edge-on, off the right edge", null },
        { "turned edge-on, behind a crate", null },
        { "turned edge-on, under the bar", "is mostly under the inventory bar" },
        { "under the bar", "is mostly under the inventory bar" },
        { "off the right edge", "is mostly off the frame" },
        { "behind a crate", "is mostly behind" },
    };

    [Theory]
    [MemberData(nameof(Subjects))]
    public void What_a_hotspot_shows_is_asked_whole_and_clear_of_the_hud_and_turned_away_still_clear_of_the_hud(string change, string? fault)
    {
        PlayScene<ILevelScene>("Level01");
        WaitFor(GameWindowTest.CameraAtRest, 10f, "the orbit never came to rest");
        var screen = HudLayout.Screens[0];
        var camera = GameCamera.instance!;
        var cam = camera.mainCamera!;
        var first = OrbitPoseSight.Poses(camera, camera.rigAnimation.final.lookOffset.yaw_rad * Mathx.Rad2Deg)[0];
        (cam.transform.position, cam.transform.rotation, cam.fieldOfView) = OrbitPoseSight.Eye(Current, first.yaw, 0f, screen);
        // The rowing boat: it lies clear in the frame's middle.
        var view = Current.views.Single(v => v.interactable?.name == "BoatViewHotspot");
        var hotspot = view.interactable!;
        var taps = new HotspotTaps(Current, new[] { hotspot });
        var parts = taps.Parts(hotspot);
        var middle = parts.Select(r => OrientedBox.Of(r).center).Aggregate(Vector3.Add) / parts.Count;
        var eye = new SightCheck.ViewEye(cam.transform.position, cam.transform.rotation, cam.fieldOfView, screen);
        var at = eye.ToScreen(middle);
        // Across the screen by pixels at the part's depth.
        Vector3 Across(float px) => Vector3.Transform(Vector3.UnitX, cam.transform.rotation) * px * 2f * at.Z * MathF.Tan(cam.fieldOfView * MathF.PI / 360f) / screen.height;
        var top = view.transform;
        const string EdgeOn = "turned edge-on";
        if (change.StartsWith(EdgeOn, StringComparison.Ordinal))
        {
            top.RotateAround(middle, Vector3.UnitY, 90f);
            change = change[EdgeOn.Length..].TrimStart(',', ' ');
        }
        switch (change)
        {
            case "under the bar":
                top.position += Across(1212f - at.X) + Vector3.UnitY * (360f - at.Y) * Across(1f).Length();
                break;
            case "off the right edge":
                top.position += Across(screen.width + 20f - at.X);
                break;
            case "behind a crate":
                var crate = Current.content!.GetComponentsInChildren<Prop>(false).Single(p => p.name == "SideCrate");
                crate.transform.position = middle + (cam.transform.position - middle) * 0.25f - Vector3.UnitY * 0.5f;
                crate.transform.localScale *= 4f;
                break;
        }
        var picture = new OrbitPoseSight.Picture(taps, cam, screen);
        var faults = OrbitPoseSight.SubjectFaults(Current, picture, taps, new[] { hotspot }, first, cam.transform.position, "here");
        if (fault == null) Assert.Empty(faults);
        else Assert.Contains(faults, f => f.StartsWith($"here: '{hotspot.name}' {fault}"));
    }

    /// <summary>
    /// Overviews still to mend from their orbit's poses, each with what the check reports there word for word; a fault
    /// leaves the list once it is gone.
    /// </summary>
    private static readonly Dictionary<string, string[]> Left = new()
    {
    };
}

/// <summary>The 21:9 screen's HUD covers the orbit's pose check keeps hotspots clear of are where the booted HUD draws them.</summary>
public class WideHudCoverTests : Gizmora.Tests.Level.BootedGameTest
{
    [Fact]
    public void The_wide_screen_s_covers_are_where_the_hud_draws_its_buttons_bar_and_robot()
    {
        var wide = OrbitPoseSight.Wide;
        backend.Resize(wide.width, wide.height);
        BootToPlay();
        var hud = LevelUI.instance!;
        hud.hero!.ShowBar();
        Run(2f);
        var measured = HudLayout.Measure(hud);
        var r = HudLayout.Robot(hud)!.Value;
        measured.Add((HudLayout.RobotCover, Rect.MinMax(r.xMin, MathF.Max(r.yMin, 0f), r.xMax, r.yMax)));
        foreach (var (name, expected) in wide.covers)
        {
            var real = measured.Single(m => m.name == name).rect;
            // The robot's cover holds it with room to spare, as the other screens' covers do.
            bool holds = name == HudLayout.RobotCover
                ? real.xMin >= expected.xMin - 2f && real.xMax <= expected.xMax + 2f && real.yMax <= expected.yMax + 2f && real.width > expected.width * 0.8f
                : MathF.Abs(expected.xMin - real.xMin) <= 2f && MathF.Abs(expected.yMin - real.yMin) <= 2f && MathF.Abs(expected.xMax - real.xMax) <= 2f
                  && MathF.Abs(expected.yMax - real.yMax) <= 2f;
            Assert.True(holds, $"{name} on 21:9: the check has ({expected.xMin}, {expected.yMin})-({expected.xMax}, {expected.yMax}), the HUD draws it at ({real.xMin:0}, {real.yMin:0})-({real.xMax:0}, {real.yMax:0})");
        }
    }
}
