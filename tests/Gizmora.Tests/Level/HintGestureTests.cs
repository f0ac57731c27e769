using Gizmora.Tests.Levels;
using Gizmora.Tests.Puzzles;

namespace Gizmora.Tests.Level;

/// <summary>
/// The gesture the hint arrow shows is the one its part takes: a part turned by a straight drag shows that drag, a
/// turn of more than one round shows its rounds and a ring where it stops, and a finger doing what is drawn moves
/// the part on.
/// </summary>
public class HintGestureTests : PuzzleTestBase
{
    private static HintArrow Arrow => LevelUI.instance!.hintArrow!;

    /// <summary>The sample level in the door's view with one part on the door, the only one hinted.</summary>
    private T BootWith<T>(Action<T> set) where T : Rotator
    {
        T part = null!;
        BootToLevel(extend: s =>
        {
            part = s.b.Component<T>(s.door, "Part", new Vector3(-0.3f, 0.35f, 0f), null, new Vector3(0.3f, 0.3f, 0.05f));
            (part.axis, part.easing) = (Vector3.UnitZ, 1f);
            // Drawn smaller than its touch box and off its middle, as a lever's handle is: the arrow starts on what is drawn.
            var drawn = Primitives.Create(PrimitiveType.Cube, collider: false).transform;
            drawn.SetParent(part.transform, false);
            (drawn.localPosition, drawn.localScale) = (new Vector3(0.06f, 0.04f, 0f), new Vector3(0.14f, 0.12f, 0.04f));
            set(part);
            s.button.hasHint = false;
        }, position: 2);
        level.NavigateTo(scene.door);
        scene.level.DeactivateHint(null);
        Hints.UpdateHintsList();
        Hints.ShowHint();
        Step(2);
        Assert.Same(part, scene.level.hint?.component);
        return part;
    }

    /// <summary>The arrow's start on its part as drawn, where a press takes the part, and the finger there.</summary>
    private Vector2 PressAtStart(BaseComponent part)
    {
        Assert.True(ArrowAimCheck.GestureFault(Arrow, part.transform) is null, ArrowAimCheck.GestureFault(Arrow, part.transform));
        var start = ArrowAimCheck.Start(Arrow).start;
        level.Down(start);
        return start;
    }

    /// <summary>A finger pressed where the curve starts and taken round the middle it runs round, the way it runs.</summary>
    private void CircleFromStart(Rotator part, float degrees)
    {
        var centre = ArrowAimCheck.Start(Arrow).centre!.Value;
        var arm = PressAtStart(part) - centre;
        float a0 = MathF.Atan2(arm.Y, arm.X), sign = Arrow.clockwise ? -1f : 1f;
        var finger = Vector2.Zero;
        for (int i = 1; i <= 60; i++)
        {
            float a = a0 + sign * degrees * MathF.PI / 180f * i / 60f;
            level.Move(finger = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * arm.Length());
        }
        level.Up(finger);
    }

    /// <summary>A lid opening from 0 to 90: on the horizontal, on the vertical, and reversed.</summary>
    public static TheoryData<float, bool> Drags => new() { { 0f, false }, { 1f, false }, { 1f, true } };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_part_turned_by_a_straight_drag_shows_that_drag_straight_and_a_finger_along_it_opens_it(float xToY, bool reverse)
    {
        var lid = BootWith<DragRotator>(l => (l.minAngle, l.maxAngle, l.xToY, l.reverse) = (0f, 90f, xToY, reverse));
        Assert.Equal(HintArrow.Gesture.Slide, Arrow.gesture);
        Assert.True(Arrow.straight!.gameObject.activeSelf, "the straight arrow is not drawn");
        Assert.False(Arrow.curve!.gameObject.activeSelf || Arrow.curveClockwise!.gameObject.activeSelf, "a curve is drawn for a straight drag");
        // The arrow's picture points the way it shows.
        var up = Vector3.Transform(Vector3.UnitY, Arrow.transform.rotation);
        Assert.True(Vector2.Dot(-new Vector2(up.X, up.Y), Arrow.slideWay) > 0.99f, $"the arrow points {-up}, its way is {Arrow.slideWay}");
        // The finger pressed where the arrow starts drags the way it points, and the lid opens to its end.
        var start = PressAtStart(lid);
        for (int i = 1; i <= 30; i++) level.Move(start + Arrow.slideWay * 10f * i);
        level.Up(start + Arrow.slideWay * 300f);
        Step(20);
        Assert.True(lid.targetAngle >= 89.9f, $"a drag along {Arrow.slideWay} left the lid at {lid.targetAngle}");
    }

    /// <summary>A valve from 0 to its end: the rounds the count shows and the curve's run.</summary>
    public static TheoryData<float, int, float> Valves => new()
    {
        { 720f, 2, HintArrow.RoundSweep },
        { 180f, 1, 180f },
    };

    [Theory]
    [MemberData(nameof(Valves))]
    public void A_turn_shows_its_rounds_and_a_ring_where_it_stops_and_a_finger_turning_that_far_stops_there(float open, int rounds, float sweep)
    {
        var valve = BootWith<Rotator>(v => (v.minAngle, v.maxAngle) = (0f, open));
        Assert.Equal(HintArrow.Gesture.Turn, Arrow.gesture);
        Assert.Equal(rounds, Arrow.rounds);
        Assert.Equal(sweep, Arrow.sweep);
        Assert.Equal(rounds > 1, Arrow.roundsPicture!.gameObject.activeInHierarchy);
        if (rounds > 1) Assert.Equal("\u00d7" + rounds, Arrow.roundsText!.text);
        // The ring stands where the valve stops: its end, the whole turn away.
        Assert.True(Arrow.mark != null && Arrow.markPicture!.gameObject.activeInHierarchy, "no ring where the valve stops");
        Assert.Equal(open, Arrow.settingTurn, 1);
        CircleFromStart(valve, MathF.Abs(Arrow.settingTurn));
        Step(30);
        Assert.Equal(open, valve.targetAngle, 1);
    }

    [Fact]
    public void A_part_taken_the_wrong_way_between_its_ends_keeps_the_curve_s_way_and_its_ring()
    {
        var ring = BootWith<Rotator>(r =>
        {
            (r.minAngle, r.maxAngle) = (0f, 300f);
            r.targetAngle = r.currentAngle = 140f;
        });
        bool shown = Arrow.clockwise;
        var mark = Arrow.mark;
        Assert.NotNull(mark);
        for (int drag = 0; drag < 3; drag++)
        {
            // Against the curve, then with it: the curve and its ring stay.
            level.Turn(ring, (shown ^ drag % 2 == 0 ? -1f : 1f) * 30f, steps: 16);
            Step(20);
            // The curve starts on the part again where it stands now.
            Assert.True(ArrowAimCheck.GestureFault(Arrow, ring.transform) is null, $"after drag {drag}: {ArrowAimCheck.GestureFault(Arrow, ring.transform)}");
            Assert.True(shown == Arrow.clockwise, $"after drag {drag} the curve turned its way, the ring at {ring.targetAngle:0}");
            Assert.True(Arrow.mark is { } m && Vector2.Distance(m, mark!.Value) < 2f, $"after drag {drag} the ring moved from {mark} to {Arrow.mark}");
        }
    }
}
