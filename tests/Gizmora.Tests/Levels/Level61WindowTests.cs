/*
 * Boots the game in a real window, brings up level 61 and checks captured frames in two ways: by
 * the colour at a projected point, and by measuring the overview's colliders through the camera.
 * The window and the booted game come from shared fixtures, so the monitor and bulb tests call
 * shared.Touched() after BootToLevel and before they change the scene. Steps a player would
 * perform are replaced by direct script calls, followed by a wait for the camera or animation,
 * because a screen point is only useful for the pose in which the frame was drawn.
 */
using Gizmora.Engine.Tests.Window;
using Gizmora.Level61;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Level 61 drawn in the real window from the game's own boot: the workshop from the overview and its close-ups, the
/// bulb's blast, a tank draining and its freed robot, and every hotspot of the overview in plain sight.
/// </summary>
[Collection(WindowCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class Level61WindowTests : LevelWindowTest<Level61Scene>
{
    public Level61WindowTests(WindowFixture window, SharedWindowGame shared) : base(window, shared, Level61Scene.SceneName, Level61WalkthroughTests.PlayPosition) { }

    /// <summary>
    /// Red must pass one half and lead both other channels by more than a quarter, so white and
    /// grey highlights fail: (0.7, 0.4, 0.4) passes, (0.7, 0.5, 0.4) does not.
    /// </summary>
    private static bool Red(Color c) => c.r > 0.5f && c.r > c.g + 0.25f && c.r > c.b + 0.25f;

    [WindowFact]
    public void The_workshop_shows_its_chair_tanks_and_door()
    {
        BootToLevel(untouched: true);
        window.Capture("level61-overview");
        Open(scene.bulbView);
        var bulb = window.Capture("level61-bulb");
        Sees(bulb, Screen(scene.bulbView.chairPlate.transform, Vector3.Zero), Red, "the chair's red seat");
        // These views get no colour check of their own; each is opened and its capture is named
        // after the view, so renaming a view renames its picture.
        foreach (var view in new View[] { scene.powerView, scene.crateView, scene.tankViews[0], scene.groundView, scene.monitorsView, scene.codeView })
        {
            Open(view);
            window.Capture("level61-" + view.name);
        }
    }

    [WindowFact]
    public void Each_lit_monitor_shows_the_colour_the_tile_lock_wants_for_the_tile_it_blinks_for()
    {
        BootToLevel();
        shared.Touched();
        Open(scene.monitorsView);
        var lockView = scene.codeView;
        var monitors = scene.monitorsView.monitors;
        // Tiles count from 0 and blinks from 1, so tile 0 belongs to the monitor that blinks once.
        // Assert.Single fails both when no monitor has that count and when two share it.
        for (int tile = 0; tile < lockView.tiles.Length; tile++)
        {
            // A player counts the blinks to know the tile, and reads its colour off the glow.
            var monitor = Assert.Single(monitors, m => m.glowTimes == tile + 1);
            // Toggled only if it is not on its level screen yet; an unconditional call would flip
            // a monitor that starts there.
            if (!monitor.isLevelScreen) monitor.Toggle();
            window.Step(2);
            var shot = window.Capture("level61-monitor-clue-" + tile);
            // correctCombo holds an index into colors for each tile: with a 2 at tile 0, the
            // monitor blinking once must glow nearest to colors[2]. Nearest is asked for, not
            // equal, because a drawn glow seldom matches the stored colour exactly.
            var want = lockView.colors[lockView.correctCombo[tile]];
            var seen = shot.At(Screen(monitor.screenGlow.transform, Vector3.Zero));
            // The player matches the glow to the nearest of the tiles' colours.
            var nearest = lockView.colors.MinBy(c => MathF.Abs(c.r - seen.r) + MathF.Abs(c.g - seen.g) + MathF.Abs(c.b - seen.b));
            Assert.True(nearest == want, $"the monitor for tile {tile} glows {seen}, nearest to {nearest}; the lock wants {want}");
            monitor.Toggle();
        }
    }

    /// <summary>
    /// The upper limit on red tells burnt from fresh: a dark (0.3, 0.2, 0.18) passes, while a
    /// bright (0.8, 0.1, 0.1) leads by enough but breaks the 0.6 limit.
    /// </summary>
    private static bool Scorched(Color c) => c.r > c.g + 0.08f && c.r > c.b + 0.08f && c.r < 0.6f;
    /// <summary>
    /// Blue is not compared, so a bluish tint over the robot does not count against it.
    /// </summary>
    private static bool Green(Color c) => c.g > c.r + 0.1f && c.g > 0.35f;

    [WindowFact]
    public void The_bulb_bursts_over_its_scorched_seat_and_a_tank_drains_round_its_robot()
    {
        BootToLevel();
        shared.Touched();
        var l = scene.level;
        l.OpenView(scene.bulbCut.id, false);
        // The blast waits for a resting camera, since the seat's screen point is worked out from
        // the camera's pose.
        window.StepUntil(() => l.currentView == scene.bulbCut && GameWindowTest.CameraAtRest(), "the bulb's cut-scene to settle");
        scene.bulbView.ExplodeBulb();
        window.StepUntil(() => scene.bulbView.explosion.particleCount > 20, "the blast's sparks to fly");
        window.Step(10);
        var blast = window.Capture("level61-bulb-blast");
        Assert.False(scene.bulbView.bulb.activeSelf);
        Sees(blast, Screen(scene.bulbView.redChairPlate.transform, new Vector3(-0.8f, 0f, -0.6f)), Scorched, "the scorched seat");

        window.StepUntil(() => !l.isInCutScene && GameWindowTest.CameraAtRest(), "the cut-scene to end");
        var tank = scene.tankViews[0];
        Open(tank);
        // The tool's drop is skipped: its used model is shown by hand and TankUnlocked is called
        // directly. The next wait catches the water partly down, with the robot's view already
        // open.
        tank.usedTool.SetActive(true);
        tank.TankUnlocked();
        window.StepUntil(() => l.currentView == scene.robotViews[0] && tank.water.transform.localScale.Z < 0.6f, "the tank to drain");
        var draining = window.Capture("level61-tank-draining");
        Sees(draining, Screen(tank.robotMove.transform, new Vector3(0f, 0.25f, -0.2f)), Green, "the green robot in the draining tank");
        // Both conditions are needed before the capture: the key can be taken and the level no
        // longer holds its lock.
        window.StepUntil(() => scene.keys[0].isEnabled && !l.locked, "the freed robot to hold out its key");
        window.Capture("level61-robot-key");
        foreach (var view in new[] { scene.toolView, scene.doorView })
        {
            l.EnableView(view.id, true, true);
            Open(view);
            window.Capture("level61-" + view.name);
        }
    }

    [WindowFact]
    public void Every_hotspot_of_the_overview_lies_whole_in_the_frame_a_finger_across_clear_of_the_hud_and_first_on_the_line_from_the_eye()
    {
        BootToLevel();
        var covers = HudLayout.Measure(LevelUI.instance!);
        var frame = HudLayout.Screens[0];
        // Top-level views with a collider are listed whether or not they are enabled now, so a
        // robot's hotspot is measured along with its tank's.
        var hotspots = scene.level.views.Where(v => v != null && v.parent == null && v.interactable?.collider != null)
            .Select(v => v.interactable!).ToList();
        // Guards the filter above: an empty list would skip the loop and pass without checking
        // anything.
        Assert.Contains(scene.doorView.interactable, hotspots);
        // The search covers active objects alone, so the hotspots are added by hand, and Distinct
        // drops those found twice. Colliders on the IgnoreRaycast layer are left out because a
        // touch's ray passes through them.
        var others = scene.level.content!.GetComponentsInChildren<Collider>(false)
            .Where(c => c.enabled && c.gameObject.layer != LayerMask.IgnoreRaycast).Concat(hotspots.Select(h => (Collider)h.collider!)).Distinct().ToList();
        // A freed robot's view takes the place of its tank's: the two hotspots are never there together.
        bool Together(Collider a, Interactable b) =>
            !Enumerable.Range(0, 3).Any(i => a == scene.tankViews[i].interactable!.collider && b == scene.robotViews[i].interactable);
        var eye = cam.transform.position;
        var faults = new List<string>();
        foreach (var h in hotspots)
        {
            var box = OrientedBox.Of(h.collider!);
            var corners = box.Corners().Select(cam.WorldToScreenPoint).ToList();
            // The upright rectangle round the projected corners, in pixels. A corner with Z at or
            // below zero is behind the camera and its X and Y mean nothing, hence the depth test
            // that comes first.
            var rect = Rect.MinMax(corners.Min(p => p.X), corners.Min(p => p.Y), corners.Max(p => p.X), corners.Max(p => p.Y));
            if (corners.Any(p => p.Z <= 0f) || rect.xMin < 0f || rect.yMin < 0f || rect.xMax > frame.width || rect.yMax > frame.height)
                faults.Add($"'{h.name}' is cut off by the frame");
            if (MathF.Min(rect.width, rect.height) < SightCheck.MinimumPixels) faults.Add($"'{h.name}' is too small to touch");
            foreach (var (cover, area) in covers)
                if (rect.Overlaps(area)) faults.Add($"'{h.name}' lies under {cover}");
            var dir = Vector3.Normalize(box.center - eye);
            // Distance to the box's near side along the line to its centre, or to the centre
            // itself when Enter gives null.
            float reach = box.Enter(eye, dir) ?? Vector3.Distance(eye, box.center);
            foreach (var c in others)
            {
                // Passed over are the hotspot's own collider, those of its children, and the
                // tank's collider when its robot's hotspot is measured.
                if (c == h.collider || c.transform.IsChildOf(h.transform) || !Together(c, h)) continue;
                float? d = OrientedBox.Of(c).Enter(eye, dir);
                // A null d, for a line that misses the collider, compares false and adds no fault.
                // The 0.01 slack forgives touching surfaces: with a reach of 5, a collider at
                // 4.995 passes and one at 4.98 is reported.
                if (d < reach - 0.01f) faults.Add($"'{c.name}' stands before '{h.name}'");
            }
        }
        // Faults are gathered first and asserted once, so a single run names them all.
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    [WindowFact]
    public void The_overview_keeps_the_shelves_and_the_tanks_in_sight_from_both_orbit_limits()
    {
        BootToLevel();
        ShotsFromTheOrbitLimits("level61-orbit");
    }

    [WindowFact]
    public void The_hint_arrow_stands_beside_the_part_it_asks_for_clear_of_the_hud()
    {
        BootToLevel();
        scene.level.EnableView(scene.powerView.id, true, true);
        SeesHintArrowBeside(scene.powerView, scene.handle, "level61-hint-power-handle");
    }

    [WindowFact]
    public void The_help_points_at_a_tile_to_step_inside_the_door_lock()
    {
        BootToLevel();
        SeesNextMoveArrow(scene.codeView, "level61-hint-tile");
    }
}
