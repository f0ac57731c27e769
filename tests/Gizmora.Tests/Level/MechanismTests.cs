/*
 * Drives a wheel (Rotator) and a drawer (Slider) through simulated finger input and direct
 * property writes, then checks their angles, progress and reported events. LoadBench builds both
 * under one view, applies a test's settings during the build, opens the view and empties the
 * shared Recorder, so event counts start with the test's own input. The checks rest on a split
 * between a goal that changes at once (targetAngle, progress) and a shown value that eases after
 * it (currentAngle, currentProgress), hence the waits before reading the latter. The lid test
 * loads its own view, and the track test builds its objects directly.
 */
namespace Gizmora.Tests.Level;

/// <summary>Writes down each event a component reports, with its payload.</summary>
public sealed class Recorder : ComponentEventReceiver
{
    public readonly List<(BaseComponent.ComponentEventType type, object? value)> events = new();

    /// <summary>
    /// Drops the sender, so when the wheel and the drawer share a recorder their events mix in one
    /// list in order of arrival. A test that counts events should therefore move only one of them.
    /// </summary>
    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value) =>
        events.Add((evt, value));

    public int Count(BaseComponent.ComponentEventType type) => events.Count(e => e.type == type);

    public List<object?> Values(BaseComponent.ComponentEventType type) => events.Where(e => e.type == type).Select(e => e.value).ToList();
}

/// <summary>The rotator and the slider, turned and dragged with a finger through the real routing.</summary>
public class MechanismTests : LevelTestBase
{
    /// <summary>
    /// These four are filled by LoadBench and stay null until it runs; a test that skips it must
    /// not touch them.
    /// </summary>
    private View bench = null!;
    private Rotator wheel = null!;
    private Slider drawer = null!;
    private Recorder heard = null!;
    private static readonly BaseComponent.ComponentEventType Start = BaseComponent.ComponentEventType.Start,
        Stop = BaseComponent.ComponentEventType.Stop, Update = BaseComponent.ComponentEventType.Update,
        Finish = BaseComponent.ComponentEventType.Finish, Snap = BaseComponent.ComponentEventType.Snap,
        Tap = BaseComponent.ComponentEventType.Tap, Sector = BaseComponent.ComponentEventType.SectorChange;

    /// <summary>A workbench view with a wheel facing the camera and a drawer on a rail to the right.</summary>
    private void LoadBench(Action<Rotator, Slider>? setUp = null)
    {
        // The settings go in last inside the build callback, so they override the values given
        // here and are in place before the view opens.
        Load(s =>
        {
            bench = s.b.View<View>("BenchView", new Vector3(0f, 1f, -4f), new Vector3(0f, 1f, -7f));
            heard = new GameObject("Recorder").AddComponent<Recorder>();
            wheel = s.b.Component<Rotator>(bench, "Wheel", new Vector3(-0.6f, 0f, 0f), null, new Vector3(0.6f, 0.6f, 0.05f), heard);
            wheel.axis = new Vector3(0f, 0f, 1f);
            drawer = s.b.AjarSlider(bench, "Drawer", new Vector3(0.2f, 0f, 0f), new Vector3(1.2f, 0f, 0f), new Vector3(0.2f, 0.2f, 0.2f), 0f,
                null, heard);
            setUp?.Invoke(wheel, drawer);
        });
        // The wait lets the view finish opening before a finger is used. Clearing comes last, so
        // nothing reported during loading or opening reaches a test's counts.
        level.OpenView(bench.id, false);
        driver.Wait(0.6f);
        heard.events.Clear();
    }

    /// <summary>
    /// The sign is the expected outcome: 1 or -1 for a quarter turn that way, 0 for a wheel held
    /// still. Right lets only negative turns through, Left only positive ones.
    /// </summary>
    [Theory]
    [InlineData(Rotator.RotatorDirection.All, 90f, 1)]
    [InlineData(Rotator.RotatorDirection.All, -90f, -1)]
    [InlineData(Rotator.RotatorDirection.Right, 90f, 0)]
    [InlineData(Rotator.RotatorDirection.Right, -90f, -1)]
    [InlineData(Rotator.RotatorDirection.Left, 90f, 1)]
    [InlineData(Rotator.RotatorDirection.Left, -90f, 0)]
    public void Circling_the_finger_turns_the_wheel_its_way_unless_the_lock_forbids_it(Rotator.RotatorDirection lockTo, float degrees, int sign)
    {
        LoadBench((r, _) => r.direction = lockTo);
        driver.Turn(wheel, degrees);
        Assert.Equal(sign * 90f, wheel.targetAngle, 1f);
        driver.Wait(2f);
        // Exact equality is intended: after easing, the shown angle must land on the target and
        // not merely come close.
        Assert.Equal(wheel.targetAngle, wheel.currentAngle);
        // The shown rotation is the angle about the wheel's axis.
        var expected = Quaternion.AngleAxis(wheel.currentAngle, wheel.axis);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped. Above 0.9999 the two rotations differ by less than about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, wheel.transform.localRotation)) > 0.9999f);
        Assert.Equal(Start, heard.events[0].type);
        Assert.Equal(1, heard.Count(Stop));
        // A locked turn moved nothing, so its release wiggled; either way the wheel settles once.
        Assert.Equal(1, heard.Count(Finish));
    }

    [Fact]
    public void A_tap_without_a_turn_wiggles_the_wheel_and_comes_back_still_reporting_stop()
    {
        LoadBench();
        driver.Tap(wheel);
        Assert.Equal(1, heard.Count(Stop));
        // Read early, while the dip is under way; by the end of the longer wait below the target
        // is back at 0 and tapReactId is -1 again.
        driver.Wait(0.05f);
        Assert.True(wheel.targetAngle < -1f, $"the wheel did not dip ({wheel.targetAngle})");
        driver.Wait(1f);
        Assert.Equal(0f, wheel.targetAngle, 3);
        Assert.Equal(-1, wheel.tapReactId);
        Assert.Equal(0f, wheel.currentAngle, 3);
    }

    [Fact]
    public void Max_delta_limits_each_frames_turn_however_fast_the_finger()
    {
        LoadBench((r, _) => r.maxDelta = 5f);
        driver.Turn(wheel, 80f, steps: 2);
        // Two steps of at most 5 degrees give 10, although the finger travelled 80.
        Assert.Equal(10f, wheel.targetAngle, 2);
    }

    /// <summary>
    /// Columns are the snap angles, the angle the wheel stands at, the expected snapPosition and
    /// the expected targetAngle. The target keeps the wheel's own turn count: from 400 the nearest
    /// form of 0 is 360, and from -100 the nearest form of 270 is -90.
    /// </summary>
    public static TheoryData<float[], float, int, float> Snaps => new()
    {
        { new[] { 0f, 90f, 180f, 270f }, 400f, 0, 360f }, // 40 away from 0 (360), 50 from 90
        { new[] { 0f, 90f }, 45f, 0, 0f },                // equal distances: the first wins
        { new[] { 0f, 90f, 180f, 270f }, -100f, 3, -90f },  // -100 is 260: 270 is 10 away
        { Array.Empty<float>(), 30f, 7, 0f },             // no angles: to 0, index kept
    };

    [Theory]
    [MemberData(nameof(Snaps))]
    public void A_snap_takes_the_angle_nearest_to_the_shown_one_the_short_way(float[] angles, float at, int index, float target)
    {
        LoadBench((r, _) =>
        {
            // Both angles are set so the wheel starts at rest. The index 7 lies outside every
            // list, so a written index shows up, and the empty list can prove that it leaves the
            // index alone.
            r.snapAngles = angles;
            r.currentAngle = r.targetAngle = at;
            r.snapPosition = 7;
        });
        wheel.Snap();
        Assert.Equal(index, wheel.snapPosition);
        Assert.Equal(target, wheel.targetAngle, 3);
        Assert.Equal(new object?[] { target }, heard.Values(Snap));
    }

    [Fact]
    public void A_snapping_wheel_snaps_on_release_and_on_disabling_without_a_snap_event_then()
    {
        LoadBench((r, _) =>
        {
            r.snap = true;
            r.snapAngles = new[] { 0f, 90f };
        });
        // The shown angle lags behind the finger and decides the snap. Past 45 it is nearer to 90
        // than to 0, so index 1 wins.
        driver.Turn(wheel, 70f, steps: 60); // slowly, so the shown angle has passed 45 at the release
        Assert.Equal(1, wheel.snapPosition);
        Assert.Equal(90f, wheel.targetAngle, 3);
        driver.Wait(2f);
        // A target set by script is not snapped, so the wheel rests at 30 until it is disabled; 0
        // is then 30 away and 90 is 60 away.
        wheel.targetAngle = 30f;
        driver.Wait(2f);
        // The release above went through a snap too, so the list is emptied to count only what
        // disabling reports.
        heard.events.Clear();
        wheel.Enable(false, true);
        Assert.Equal(0f, wheel.targetAngle, 3);
        Assert.Equal(0, heard.Count(Snap));
    }

    [Fact]
    public void The_threshold_snap_fires_once_until_a_script_sets_it_again()
    {
        LoadBench((r, _) =>
        {
            r.minAngle = 0f;
            r.maxAngle = 100f;
            r.snapAngles = new[] { 0f, 100f };
            r.snapAfterThreshold = true;
        });
        wheel.targetAngle = 65f;
        driver.Wait(0.1f);
        Assert.Equal(100f, wheel.targetAngle);
        Assert.False(wheel.snapAfterThreshold);
        // With the flag now cleared, a target between the snap angles stays where it was put. The
        // single Snap counted below covers both moves.
        wheel.targetAngle = 70f;
        driver.Wait(1f);
        Assert.Equal(70f, wheel.targetAngle);
        Assert.Equal(1, heard.Count(Snap));
    }

    /// <summary>
    /// Three sectors over 0 to 90 are 30 degrees each, with inner borders at 30 and 60. A full
    /// sweep therefore reports two steps, +1 each going up and -1 each coming back, and each sweep
    /// ends in one Finish.
    /// </summary>
    [Fact]
    public void Sectors_step_once_per_share_of_the_range_each_way()
    {
        LoadBench((r, _) =>
        {
            r.minAngle = 0f;
            r.maxAngle = 90f;
            r.hapticsSectors = 3;
        });
        wheel.targetAngle = 90f;
        driver.Wait(2f);
        Assert.Equal(new object?[] { 1, 1 }, heard.Values(Sector));
        wheel.targetAngle = 0f;
        driver.Wait(2f);
        Assert.Equal(new object?[] { 1, 1, -1, -1 }, heard.Values(Sector));
        Assert.Equal(2, heard.Count(Finish));
    }

    [Fact]
    public void A_hinted_wheel_keeps_its_hint_while_it_eases_and_loses_it_when_pressed()
    {
        LoadBench();
        var hint = new Hint();
        hint.SetData(wheel, bench.id);
        level.ActivateHint(hint);
        wheel.targetAngle = 30f; // within the first sector: only updates and a finish
        driver.Wait(2f);
        Assert.Equal(1, heard.Count(Finish));
        Assert.Same(hint, level.hint);
        // No time passes between the press and the check, so the hint must go during the press
        // itself.
        driver.Down(driver.PressPoint(wheel));
        Assert.Null(level.hint);
    }

    [Fact]
    public void A_drawer_follows_the_finger_along_its_rail_and_stops_at_either_end()
    {
        LoadBench();
        // Slide takes a destination as a fraction of the rail, not a distance: -0.5 from the far
        // end lands at 0. Values beyond 0 to 1 are clamped, and value is progress times 100.
        driver.Slide(drawer, 1.6f);
        Assert.Equal(1f, drawer.progress);
        Assert.Equal(drawer.endPosition, drawer.targetPosition);
        Assert.Equal(100f, drawer.value);
        driver.Wait(1f);
        Assert.Equal(1f, drawer.currentProgress, 3);
        driver.Slide(drawer, -0.5f);
        Assert.Equal(0f, drawer.progress);
        Assert.Equal(drawer.startPosition, drawer.targetPosition);
        driver.Slide(drawer, 0.4f);
        Assert.Equal(0.4f, drawer.progress, 2);
        Assert.Equal(40f, drawer.value, 1);
        // Update events are left out because their number depends on the frames that pass. The
        // exact list also proves that a real drag reports no Tap, Snap or Finish.
        Assert.Equal(new[] { Start, Stop, Start, Stop, Start, Stop },
            heard.events.Where(e => e.type != Update).Select(e => e.type));
        Assert.True(heard.Count(Update) > 0);
    }

    [Fact]
    public void A_tap_on_a_drawer_pushes_it_toward_the_middle_and_back_then_reports_the_tap()
    {
        LoadBench();
        var rest = drawer.transform.localPosition;
        driver.Tap(drawer);
        // Right after the release only the press and its end are reported; Tap follows when the
        // push has played out.
        Assert.Equal(new[] { Start, Stop }, heard.events.Select(e => e.type));
        driver.Wait(0.2f);
        // The drawer rests at the start of its rail, so the middle lies toward positive X.
        Assert.True(drawer.transform.localPosition.X > rest.X + 0.008f, "the drawer did not push toward the middle");
        driver.Wait(0.3f);
        Assert.Equal(rest.X, drawer.transform.localPosition.X, 4);
        Assert.Equal(1, heard.Count(Tap));
        Assert.False(drawer.isReacting);
        Assert.Equal(0.1f, drawer.smoothing);
    }

    [Fact]
    public void A_press_during_the_tap_push_completes_it_before_the_new_drag_starts()
    {
        LoadBench();
        driver.Tap(drawer);
        driver.Wait(0.1f);
        heard.events.Clear();
        // Taken while the drawer is still pushed out, so the press point fits its present place
        // and not its rest place.
        var p = driver.PressPoint(drawer);
        driver.Down(p);
        // Both events must arrive within the press itself: the interrupted push reports its Tap
        // first, then the drag starts.
        Assert.Equal(new[] { Tap, Start }, heard.events.Take(2).Select(e => e.type));
        Assert.True(drawer.doUpdate);
        driver.Wait(0.5f); // the cut-short push does not come back to finish a second time
        Assert.Equal(1, heard.Count(Tap));
        driver.Up(p);
    }

    /// <summary>
    /// Three parts put stops at 0, 0.5 and 1. From 0.3 the middle is 0.2 away and the start 0.3;
    /// 0.25 is equally far from both, so the earlier stop wins.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1, 0.5f)]
    [InlineData(0.25f, 0, 0f)]
    [InlineData(0.9f, 2, 1f)]
    public void Split_stops_snap_a_released_drawer_to_the_nearest_the_first_of_equals_winning(float at, int index, float stop)
    {
        LoadBench((_, d) =>
        {
            d.snap = true;
            d.splitSnap = true;
            d.splitParts = 3;
        });
        Assert.Equal(new[] { 0f, 0.5f, 1f }, drawer.snapPositions);
        drawer.progress = at;
        drawer.DoSnap();
        Assert.Equal(index, drawer.snapPosition);
        Assert.Equal(stop, drawer.progress);
        Assert.Equal(1, heard.Count(Snap));

        // Through a finger: released at 0.3 it settles on the middle stop.
        driver.Slide(drawer, 0.3f);
        // The goal jumps to the stop on release, while the shown progress needs the wait below to
        // reach it.
        Assert.Equal(0.5f, drawer.progress);
        driver.Wait(1.5f);
        Assert.Equal(0.5f, drawer.currentProgress, 2);
    }

    [Fact]
    public void A_lid_set_ajar_starts_open_a_crack_and_turns_open_within_its_limits()
    {
        Rotator lid = null!;
        Slider hatch = null!;
        View chest = null!;
        Load(s =>
        {
            chest = s.b.View<View>("ChestView", new Vector3(0f, 1f, -4f), new Vector3(0f, 1f, -7f));
            // Hinged on its left edge about the up axis, like a cupboard door seen from the front.
            lid = s.b.Ajar(chest, "Lid", hinge: new Vector3(-0.5f, 0f, 0f), axis: Vector3.UnitY, ajar: -10f, open: -100f,
                panel: new Vector3(0.8f, 0.6f, 0.05f), reach: Vector3.UnitX);
            hatch = s.b.AjarSlider(chest, "Hatch", new Vector3(0f, -0.6f, 0f), new Vector3(0.8f, -0.6f, 0f), new Vector3(0.3f, 0.2f, 0.05f), 0.25f);
        });
        Assert.Empty(scene.b.Check());
        Assert.Equal(-10f, lid.currentAngle);
        // The lid opens toward negative angles, so the open angle becomes the minimum and closed,
        // 0, the maximum.
        Assert.Equal((-100f, 0f), (lid.minAngle, lid.maxAngle));
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.AngleAxis(-10f, lid.axis), lid.transform.localRotation)) > 0.9999f);
        // The panel's collider reaches from the hinge, not around it.
        Assert.True(lid.collider!.bounds.center.X > lid.transform.position.X + 0.3f);

        level.OpenView(chest.id, false);
        driver.Wait(0.6f);
        Assert.Equal(-10f, lid.currentAngle); // opening the view does not move it
        // Far more than the 90 degrees left, so the lid must stop at its open limit.
        driver.Turn(lid, -400f, steps: 40);
        Assert.Equal(-100f, lid.targetAngle);

        Assert.Equal(0.25f, hatch.progress);
        // A quarter of the 0.8 long rail is 0.2 from its start at X 0.
        Assert.Equal(new Vector3(0.2f, -0.6f, 0f), hatch.transform.localPosition);
        driver.Slide(hatch, 1.2f);
        Assert.Equal(1f, hatch.progress);
    }

    [Fact]
    public void An_easing_of_zero_follows_at_once_and_a_rail_of_no_length_stays_put_without_breaking_the_pose()
    {
        // Both are degenerate inputs, no easing time and no rail length, where a NaN could slip
        // into the pose; the checks below would catch it in the rotation, the position and the
        // progress.
        LoadBench((r, d) =>
        {
            r.easing = 0f;
            d.endPosition = d.startPosition;
        });
        wheel.targetAngle = 45f;
        driver.Wait(0.05f);
        Assert.Equal(45f, wheel.currentAngle);
        Assert.False(float.IsNaN(wheel.transform.localRotation.W));
        var rest = drawer.transform.localPosition;
        // Drags by a plain offset, since a fraction of a rail without length gives the finger
        // nowhere to go.
        driver.Drag(drawer, new Vector2(80f, 0f));
        driver.Wait(0.5f);
        Assert.Equal(rest, drawer.transform.localPosition);
        Assert.Equal(0f, drawer.currentProgress);
    }

    [Fact]
    public void A_track_doubles_its_end_points()
    {
        var track = new GameObject("Track").AddComponent<Track>();
        var points = new[] { new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, 2f) };
        foreach (var p in points)
        {
            var child = new GameObject("P");
            child.transform.SetParent(track.transform, false);
            child.transform.localPosition = p;
        }
        // Moved after the children are placed and before Init, so the raised expected points show
        // that Init reads world positions, not local ones.
        track.transform.position = new Vector3(0f, 1f, 0f);
        track.Init();
        var up = new Vector3(0f, 1f, 0f);
        // Three children give five points: the first and the last appear twice, the middle one
        // once.
        Assert.Equal(new[] { points[0] + up, points[0] + up, points[1] + up, points[2] + up, points[2] + up }, track.points);
    }
}
