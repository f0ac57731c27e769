namespace Gizmora.Tests.Level;

/// <summary>A workshop view of the sample level, facing the camera 3 units away, with a recorder listening.</summary>
public abstract class WorkshopTestBase : LevelTestBase
{
    protected View bench = null!;
    protected Recorder heard = null!;

    protected static readonly BaseComponent.ComponentEventType Start = BaseComponent.ComponentEventType.Start,
        Stop = BaseComponent.ComponentEventType.Stop, Update = BaseComponent.ComponentEventType.Update,
        Finish = BaseComponent.ComponentEventType.Finish, Snap = BaseComponent.ComponentEventType.Snap,
        Tap = BaseComponent.ComponentEventType.Tap, Action = BaseComponent.ComponentEventType.Action;

    /// <summary>Builds the workshop with <paramref name="build"/>, opens it and clears what was heard.</summary>
    protected void LoadWorkshop(Action<LevelBuilder<SampleLevel>, View> build)
    {
        Load(s =>
        {
            bench = s.b.View<View>("WorkshopView", new Vector3(0f, 1f, -4f), new Vector3(0f, 1f, -7f));
            heard = new GameObject("Recorder").AddComponent<Recorder>();
            build(s.b, bench);
        });
        level.OpenView(bench.id, false);
        driver.Wait(0.6f);
        heard.events.Clear();
    }

    /// <summary>A point of the workshop view in world space.</summary>
    protected Vector3 At(float x, float y, float z = 0f) => bench.transform.TransformPoint(new Vector3(x, y, z));

    /// <summary>Screen pixels per world unit on the view's plane.</summary>
    protected float PixelsPerUnit => (LevelDriver.ScreenPoint(At(1f, 0f)) - LevelDriver.ScreenPoint(At(0f, 0f))).X;
}

/// <summary>Drag areas, drag sliders, guided drag objects, drag rotators and free draggables under a finger.</summary>
public class DragComponentTests : WorkshopTestBase
{
    private DragObject knob = null!;

    /// <summary>A knob on an L of guide segments: segment 0 from (-0.8, 0) to the corner (0, 0), segment 1 up to (0, 0.8).</summary>
    private void LoadGuides(Vector3 knobAt, Action<DragObject>? setUp = null)
    {
        LoadWorkshop((b, view) =>
        {
            knob = b.Component<DragObject>(view, "Knob", knobAt, null, new Vector3(0.15f, 0.15f, 0.15f), heard);
            knob.easing = 0.05f;
            var ends = new[] { new Vector3(-0.8f, 0f, 0f), Vector3.Zero, new Vector3(0f, 0.8f, 0f) };
            var marks = Array.ConvertAll(ends, e => b.Object("Mark", e, null, view.transform).transform);
            knob.SetLines(new[] { new Line { p0 = marks[0], p1 = marks[1] }, new Line { p0 = marks[1], p1 = marks[2] } });
            setUp?.Invoke(knob);
        });
    }

    public static TheoryData<string, Vector3, Vector3?, int, Vector3> Snaps => new()
    {
        // Dragged up the second segment and let go near its top: the second end of segment 1.
        { "second end of segment 1", Vector3.Zero, new Vector3(0f, 0.65f, 0f), 101, new Vector3(0f, 0.8f, 0f) },
        // Dragged along the first segment to its far end.
        { "first end of segment 0", Vector3.Zero, new Vector3(-0.7f, 0f, 0f), 0, new Vector3(-0.8f, 0f, 0f) },
        // Halfway along segment 0, equally far from both ends: the second end wins (snapped in place, as a finger
        // would not land on the exact middle).
        { "tie", new Vector3(-0.4f, 0f, 0f), Vector3.Zero, 1, Vector3.Zero },
        // Off every segment: the target stays and the previous snap point is reported.
        { "no live segment", new Vector3(0.5f, -0.5f, 0f), null, 7, new Vector3(0.5f, -0.5f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Snaps))]
    public void A_released_drag_object_snaps_to_the_nearest_end_of_a_live_segment(string _, Vector3 from, Vector3? dragTo, int snapPoint, Vector3 end)
    {
        LoadGuides(from, k => k.snapPoint = 7);
        if (dragTo == Vector3.Zero)
        {
            knob.UpdateActiveLines(knob.transform.position);
            knob.DoSnap();
            knob.moving = true;
        }
        else
        {
            if (dragTo is { } to) driver.DragTo(knob, At(to.X, to.Y), steps: 20);
            else driver.Tap(knob);
            Assert.Equal(new[] { Start, Snap, Stop }, heard.events.Select(e => e.type).Where(t => t != Finish));
        }
        Assert.Equal(new object?[] { snapPoint }, heard.Values(Snap));
        driver.Wait(1.5f);
        Assert.True(Vector3.Distance(At(end.X, end.Y), knob.transform.position) < 1e-3f, $"the knob rests at {knob.transform.localPosition}, not {end}");
        Assert.Equal(1, heard.Count(Finish));
        Assert.False(knob.moving);
    }

    [Fact]
    public void A_dragged_knob_stays_on_its_segments_and_turns_the_corner_between_them()
    {
        LoadGuides(new Vector3(-0.6f, 0f, 0f));
        var p = driver.PressPoint(knob);
        driver.Down(p);
        // Up and to the right of the segment: only the along-the-segment part counts until the corner.
        for (int i = 1; i <= 20; i++)
        {
            driver.Move(p + new Vector2(0.6f, 0.15f) * PixelsPerUnit * (i / 20f));
            if (i == 15) Assert.True(MathF.Abs(knob.targetPosition.Y - At(0f, 0f).Y) < 1e-3f, $"the knob left its segment: {knob.targetPosition}");
        }
        for (int i = 1; i <= 20; i++) driver.Move(p + new Vector2(0.6f, 0.15f + 0.5f * i / 20f) * PixelsPerUnit);
        var local = bench.transform.InverseTransformPoint(knob.targetPosition);
        Assert.True(MathF.Abs(local.X) < 1e-3f && local.Y > 0.4f, $"the knob did not take the upward segment: {local}");
        driver.Up(p);
    }

    [Fact]
    public void A_tapped_knob_runs_toward_the_middle_of_its_segment_and_back_without_snapping()
    {
        LoadGuides(new Vector3(0f, 0.8f, 0f), k => k.reactOnTap = true);
        driver.Tap(knob);
        Assert.Equal(new[] { Start, Stop }, heard.events.Select(e => e.type));
        Assert.True(knob.reacting && !knob.doUpdate);
        driver.Wait(0.2f);
        // Near the second end of segment 1, it heads for the point at 0.8 of the way along it.
        Assert.Equal(0.64f, bench.transform.InverseTransformPoint(knob.transform.position).Y, 2);
        driver.Wait(0.3f);
        Assert.Equal(0.8f, bench.transform.InverseTransformPoint(knob.transform.position).Y, 3);
        Assert.False(knob.reacting);
        Assert.True(knob.doUpdate);
        Assert.Equal(0, heard.Count(Snap));
    }

    public static TheoryData<float, Rotator.RotatorDirection, bool, Vector2, float, bool> DragTurns => new()
    {
        { 0f, Rotator.RotatorDirection.All, false, new Vector2(120f, 0f), 120f, false },
        { 0f, Rotator.RotatorDirection.All, false, new Vector2(0f, 120f), 0f, true },    // xToY 0 ignores vertical moves: a tap
        { 1f, Rotator.RotatorDirection.All, false, new Vector2(0f, 120f), 120f, false },
        { 1f, Rotator.RotatorDirection.All, false, new Vector2(120f, 0f), 0f, true },
        { 0.5f, Rotator.RotatorDirection.All, false, new Vector2(60f, 60f), 60f, false },
        // Left discards a right drag, but the drag still counts as a move (unlike the circling rotator): no wiggle.
        { 0f, Rotator.RotatorDirection.Left, false, new Vector2(120f, 0f), 0f, false },
        { 0f, Rotator.RotatorDirection.Left, false, new Vector2(-120f, 0f), -120f, false },
        { 0f, Rotator.RotatorDirection.Right, false, new Vector2(-120f, 0f), 0f, false },
        { 0f, Rotator.RotatorDirection.All, true, new Vector2(120f, 0f), -120f, false },
    };

    [Theory]
    [MemberData(nameof(DragTurns))]
    public void A_drag_rotator_turns_with_the_straight_drag_it_listens_to(float xToY, Rotator.RotatorDirection lockTo, bool reverse, Vector2 drag,
        float angle, bool wiggles)
    {
        DragRotator lever = null!;
        LoadWorkshop((b, view) =>
        {
            lever = b.Component<DragRotator>(view, "Lever", Vector3.Zero, null, new Vector3(0.3f, 0.3f, 0.05f), heard);
            lever.axis = Vector3.UnitZ;
            (lever.xToY, lever.direction, lever.reverse) = (xToY, lockTo, reverse);
        });
        driver.Drag(lever, drag, steps: 12);
        Assert.Equal(wiggles, lever.tapReactId >= 0);
        if (!wiggles) Assert.Equal(angle, lever.targetAngle, 2);
        driver.Wait(2f);
        Assert.Equal(angle, lever.currentAngle, 2);
        Assert.Equal(1, heard.Count(Stop));
    }

    [Fact]
    public void A_drag_rotator_scales_by_the_screen_width_keeps_turning_while_paused_and_opens_an_ajar_lid_to_an_angle()
    {
        DragRotator lid = null!;
        LoadWorkshop((b, view) =>
        {
            lid = b.DragAjar(view, "Cover", hinge: new Vector3(-0.3f, 0f, 0f), axis: Vector3.UnitY, ajar: -5f, open: -80f,
                panel: new Vector3(0.6f, 0.4f, 0.05f), reach: Vector3.UnitX, xToY: 0f, listeners: heard);
        });
        Assert.Empty(scene.b.Check());
        Assert.Equal(-5f, lid.currentAngle);
        Settings.instance = new Settings { rotatorsResolutionMultiplier = 0.5f };
        driver.Drag(lid, new Vector2(-40f, 0f));
        Assert.Equal(-25f, lid.targetAngle, 2);

        driver.TurnTo(lid, -60f);
        Assert.Equal(-60f, lid.targetAngle, 1);
        lid.doUpdate = false;
        lid.targetAngle = -80f;
        driver.Wait(1.5f);
        Assert.Equal(-80f, lid.currentAngle, 2);
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.AngleAxis(-80f, Vector3.UnitY), lid.transform.localRotation)) > 0.9999f);
    }

    /// <summary>
    /// The part weighs a frame's turn in degrees, and each pixel turns it farther on a narrower screen: the driver's
    /// drag must count as a move, and its careful lift as a tap, on the wide screen and the narrow one alike.
    /// </summary>
    [Theory]
    [InlineData(0.67f)]
    [InlineData(1.17f)]
    public void A_drag_counts_as_a_move_and_a_careful_lift_as_a_tap_whatever_the_screen_s_width(float multiplier)
    {
        DragRotator lid = null!;
        LoadWorkshop((b, view) =>
        {
            lid = b.DragAjar(view, "Cover", hinge: new Vector3(-0.3f, 0f, 0f), axis: Vector3.UnitY, ajar: 0f, open: -80f,
                panel: new Vector3(0.6f, 0.4f, 0.05f), reach: Vector3.UnitX, xToY: 0f, listeners: heard);
        });
        Settings.instance = new Settings { rotatorsResolutionMultiplier = multiplier };
        driver.TurnTo(lid, -18f, steps: 10);
        Assert.True(lid.moved, "the drag was taken for a tap");
        Assert.Equal(-18f, lid.targetAngle, 1);
        driver.Wait(1f);
        driver.EaseTo(lid, -36f);
        Assert.False(lid.moved, "the careful lift counted as a drag");
    }

    [Fact]
    public void A_draggable_follows_the_finger_within_its_box_and_an_axis_with_equal_bounds_stays_put()
    {
        Draggable tile = null!;
        LoadWorkshop((b, view) =>
        {
            tile = b.Component<Draggable>(view, "Tile", Vector3.Zero, null, new Vector3(0.2f, 0.2f, 0.05f), heard);
            tile.restrictionsMin = new Vector3(-0.5f, 0f, 0f);
            tile.restrictionsMax = new Vector3(0.5f, 0f, 0f);
        });
        var p = driver.PressPoint(tile);
        driver.Down(p);
        for (int i = 1; i <= 10; i++) driver.Move(p + new Vector2(0.3f, 0.3f) * PixelsPerUnit * (i / 10f));
        driver.Wait(1f);
        var local = tile.transform.localPosition;
        Assert.Equal(0.3f, local.X, 2);
        Assert.Equal(0f, local.Y);
        Assert.Equal(0f, local.Z);
        driver.Move(p + new Vector2(2f, 0f) * PixelsPerUnit);
        driver.Wait(1f);
        Assert.Equal(0.5f, tile.transform.localPosition.X, 3);
        driver.Up(p);
        Assert.False(tile.dragging);
        Assert.True(heard.Count(Update) > 100);
        Assert.Equal(0, heard.Count(Start) + heard.Count(Stop));
    }

    [Fact]
    public void A_drag_area_reports_the_fingers_movement_and_answers_a_tap_with_a_there_and_back_delta()
    {
        DragArea pad = null!;
        LoadWorkshop((b, view) =>
        {
            pad = b.Component<DragArea>(view, "Pad", Vector3.Zero, null, new Vector3(0.4f, 0.4f, 0.05f), heard);
            pad.sensitivity = 0.5f;
            pad.tapReactAxis = Vector3.UnitY;
            pad.tapReactSpeed = 0.1f;
        });
        driver.Drag(pad, new Vector2(100f, -40f), steps: 5);
        var sum = heard.Values(Update).Cast<Vector3>().Aggregate(Vector3.Zero, (a, d) => a + d);
        Assert.True(Vector3.Distance(new Vector3(50f, -20f, 0f), sum) < 1e-3f, $"the deltas add up to {sum}");
        Assert.Equal(Vector3.Zero, heard.Values(Start).Single());
        Assert.Equal(0, heard.Count(Tap));

        heard.events.Clear();
        driver.Tap(pad);
        driver.Wait(0.5f);
        var taps = heard.Values(Tap).Cast<Vector3>().Select(d => d.Y).ToList();
        Assert.True(taps.Max() > 0.9f && taps.Min() < -0.9f, $"the tap went {taps.Min()} .. {taps.Max()}");
        Assert.Equal(-1, pad.reactTweenId);

        // Without a tap reaction any press is a move.
        pad.tapReact = false;
        heard.events.Clear();
        driver.Tap(pad);
        driver.Wait(0.5f);
        Assert.True(pad.moved);
        Assert.Equal(0, heard.Count(Tap));
    }

    [Fact]
    public void A_drag_slider_eases_to_the_target_its_listener_sets_within_bounds_and_reports_finish_while_there()
    {
        DragSlider hatch = null!;
        LoadWorkshop((b, view) =>
        {
            hatch = b.Component<DragSlider>(view, "Hatch", Vector3.Zero, null, new Vector3(0.3f, 0.2f, 0.05f), heard);
            hatch.startPos = new Vector3(-0.5f, 0f, 0f);
            hatch.endPos = new Vector3(0.5f, 0f, 0f);
        });
        // Target and current are both zero until something sets them: it stays and reports finish every frame.
        driver.Wait(0.1f);
        Assert.InRange(heard.Count(Finish), 5, 7);
        Assert.Equal(Vector3.Zero, hatch.transform.localPosition);

        hatch.SetTargetPosition(new Vector3(2f, 1f, 0f));
        Assert.Equal(new Vector3(0.5f, 0f, 0f), hatch.targetPosition);
        heard.events.Clear();
        driver.Wait(1f);
        Assert.Equal(hatch.targetPosition, hatch.transform.localPosition);
        Assert.InRange(heard.Count(Finish), 40, 59);
    }
}
