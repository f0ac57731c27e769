using Gizmora.Tests.Puzzles;

namespace Gizmora.Tests.Level;

/// <summary>
/// A part with a setting to find: its way toward the setting, the help that leads a finger there by the arrow
/// alone, and the help moving on once the part stands at it.
/// </summary>
public class WantedSettingTests : PuzzleTestBase
{
    /// <summary>Limits (none for a free part), a one-way lock, where the part stands, what it wants; the way and the angle still to go.</summary>
    public static TheoryData<string, bool, Rotator.RotatorDirection, float, float, int, float> Ways => new()
    {
        { "between limits, below it", true, Rotator.RotatorDirection.All, 0f, 120f, 1, 120f },
        // The longer way between the limits would be up; the setting lies down.
        { "between limits, above it", true, Rotator.RotatorDirection.All, 20f, 10f, -1, -10f },
        { "free, the short way over a whole turn", false, Rotator.RotatorDirection.All, 350f, 10f, 1, 20f },
        { "free, turned round many times", false, Rotator.RotatorDirection.All, 725f, 0f, -1, -5f },
        // A lock that refuses the short way sends the part the long way round.
        { "free, one way only", false, Rotator.RotatorDirection.Right, 10f, 30f, -1, -340f },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_wanted_angle_points_the_part_s_way_to_it(string _, bool limited, Rotator.RotatorDirection lockedTo, float at, float wanted, int sign, float turn)
    {
        var r = new GameObject("Knob").AddComponent<Rotator>();
        (r.clamp, r.minAngle, r.maxAngle) = limited ? (true, 0f, 180f) : (false, -10000f, 10000f);
        (r.direction, r.targetAngle, r.currentAngle, r.wantedAngle) = (lockedTo, at, at, wanted);
        Assert.False(r.SettingReached);
        Assert.Equal(sign, r.WorkingSign());
        Assert.Equal(turn, r.WantedTurn(), 2);
        // Within its tolerance the part is there, and its way is the one it had before it wanted anything.
        r.targetAngle = r.currentAngle = at + turn - r.wantedTolerance * 0.5f * sign;
        Assert.True(r.SettingReached);
        Assert.True(WantedSetting.Done(r));
        r.wantedAngle = null;
        int plain = r.WorkingSign();
        r.wantedAngle = wanted;
        Assert.Equal(plain, r.WorkingSign());
    }

    private static LevelUI Hud => LevelUI.instance!;
    private static HintArrow Arrow => Hud.hintArrow!;

    private Rotator dial = null!;
    private Slider lever = null!;

    /// <summary>The sample level in the door's view with a dial and a three-stop lever on the door, each with a setting to find.</summary>
    private void BootWithSettings(bool dialHinted, Vector3? dialAxis = null)
    {
        BootToLevel(extend: s =>
        {
            dial = s.b.Component<Rotator>(s.door, "Dial", new Vector3(-0.3f, 0.35f, 0f), null, new Vector3(0.3f, 0.3f, 0.05f));
            (dial.axis, dial.minAngle, dial.maxAngle, dial.wantedAngle) = (dialAxis ?? Vector3.UnitZ, -90f, 180f, 120f);
            lever = s.b.Component<Slider>(s.door, "Lever", new Vector3(0.1f, -0.35f, 0f), null, new Vector3(0.12f, 0.12f, 0.1f));
            lever.startPosition = lever.transform.localPosition;
            lever.endPosition = lever.startPosition + new Vector3(0.4f, 0f, 0f);
            (lever.snap, lever.snapPositions, lever.wantedStop) = (true, new[] { 0f, 0.5f, 1f }, 1);
            s.button.hasHint = false;
            dial.hasHint = dialHinted;
            lever.hasHint = !dialHinted;
        }, position: 2);
        level.NavigateTo(scene.door);
    }

    private Hint? Ask()
    {
        scene.level.DeactivateHint(null);
        Hints.UpdateHintsList();
        Hints.ShowHint();
        Step(2);
        return scene.level.hint;
    }

    private static Vector2 Seen(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void The_arrow_slides_a_lever_to_its_wanted_stop_marks_it_and_the_help_moves_on_once_it_is_there()
    {
        BootWithSettings(dialHinted: false);
        Assert.Same(lever, Ask()!.component);
        Assert.Equal(HintArrow.Gesture.Slide, Arrow.gesture);
        var stop = Seen(lever.transform.parent!.TransformPoint(lever.startPosition + (lever.endPosition - lever.startPosition) * 0.5f));
        Assert.True(Arrow.mark is { } m && Vector2.Distance(m, stop) < 2f, $"the mark stands at {Arrow.mark}, the wanted stop at {stop}");
        Assert.True(Arrow.markPicture!.gameObject.activeInHierarchy);
        Assert.True(Vector2.Distance(new Vector2(Arrow.markPicture.position.X, Arrow.markPicture.position.Y), stop) < 2f);
        Assert.True(Vector2.Dot(Arrow.slideWay, Vector2.Normalize(stop - Seen(lever.transform.position))) > 0.98f, "the arrow slides away from the wanted stop");

        // Dragged past it to the far end, the arrow turns back toward it.
        level.Slide(lever, 1f);
        Step(30);
        Assert.Equal(2, lever.snapPosition);
        Assert.Same(lever, Ask()!.component);
        Assert.True(Vector2.Dot(Arrow.slideWay, Vector2.Normalize(stop - Seen(lever.transform.position))) > 0.98f, "past the stop the arrow still slides on");

        // Dragged to the mark, it stands at its setting: the help leads on to another part, with no mark.
        level.Drag(lever, Arrow.mark!.Value - Seen(lever.transform.position));
        Step(30);
        Assert.Equal(1, lever.snapPosition);
        Assert.NotSame(lever, Ask()?.component);
        Assert.DoesNotContain(Hints.availableHints, h => h.component == lever);
        Assert.Null(Arrow.mark);
        Assert.False(Arrow.markPicture.gameObject.activeInHierarchy);
    }

    /// <summary>A dial facing the eye, and a turntable seen edge-on, whose picture alone cannot tell the finger's way.</summary>
    public static TheoryData<string> Axes => new() { "facing", "edge-on" };

    [Theory]
    [MemberData(nameof(Axes))]
    public void A_finger_circling_the_way_the_curve_shows_brings_a_dial_to_its_setting(string facing)
    {
        BootWithSettings(dialHinted: true, facing == "facing" ? Vector3.UnitZ : Vector3.UnitY);
        for (int step = 0; step < 3; step++)
        {
            Assert.Same(dial, Ask()!.component);
            Assert.Equal(HintArrow.Gesture.Turn, Arrow.gesture);
            Assert.Equal(Arrow.clockwise, Arrow.curveClockwise!.gameObject.activeSelf);
            Assert.NotNull(Arrow.mark);
            float before = MathF.Abs(dial.WantedTurn());
            // A small step of the finger the curve's way, then the help asked again.
            level.Turn(dial, Arrow.clockwise ? -25f : 25f, steps: 16);
            Step(40);
            Assert.True(MathF.Abs(dial.WantedTurn()) < before - 10f, $"the curve's way took the dial from {before} to {dial.WantedTurn()} short of its setting");
        }
        // The curve's extent taken at once lands the dial where its mark stood.
        Assert.Same(dial, Ask()!.component);
        level.Turn(dial, (Arrow.clockwise ? -1f : 1f) * MathF.Abs(Arrow.settingTurn), steps: 32);
        Step(60);
        Assert.True(dial.SettingReached, $"the dial stands at {dial.targetAngle}, it wants {dial.wantedAngle}");
        Assert.NotSame(dial, Ask()?.component);
        Assert.DoesNotContain(Hints.availableHints, h => h.component == dial);
        Assert.Null(Arrow.mark);
    }

    [Fact]
    public void A_circled_part_with_a_goal_snap_is_marked_where_it_rests_there_and_a_turn_that_far_stops_on_it()
    {
        Rotator wheel = null!;
        BootToLevel(extend: s =>
        {
            wheel = s.b.Component<Rotator>(s.door, "Wheel", new Vector3(-0.3f, 0.35f, 0f), null, new Vector3(0.3f, 0.3f, 0.05f));
            (wheel.axis, wheel.easing) = (Vector3.UnitZ, 1f);
            // Snaps close together on the way: a turn past the goal would rest on the next one.
            (wheel.snap, wheel.snapAngles, wheel.targetSnapPosition) = (true, new[] { 0f, 40f, 80f, 120f, 160f, 200f }, 3);
            s.button.hasHint = false;
        }, position: 2);
        level.NavigateTo(scene.door);
        Assert.Same(wheel, Ask()!.component);
        Assert.Equal(HintArrow.Gesture.Turn, Arrow.gesture);
        Assert.NotNull(Arrow.mark);
        Assert.Equal(120f, Arrow.settingTurn, 1);
        Assert.Equal(120f, Arrow.sweep);
        level.Turn(wheel, (Arrow.clockwise ? -1f : 1f) * MathF.Abs(Arrow.settingTurn), steps: 32);
        Step(60);
        Assert.Equal(3, wheel.snapPosition);
        Assert.Null(wheel.GoalSnapTurn());
    }
}
