namespace Gizmora.Tests.Level;

/// <summary>
/// The way a turning part works on, as the hint arrow shows it: a crank wound out to its end and back, a part let
/// go partway, a free part, and how far the curve runs round.
/// </summary>
public class RotatorWayTests : WorkshopTestBase
{
    private Rotator crank = null!;

    /// <summary>A crank facing the camera that winds from 0 down to two full turns and back.</summary>
    private void LoadCrank()
    {
        LoadWorkshop((b, view) =>
        {
            crank = b.Component<Rotator>(view, "Crank", Vector3.Zero, null, new Vector3(0.6f, 0.6f, 0.05f), heard);
            (crank.minAngle, crank.maxAngle, crank.easing) = (-720f, 0f, 1f);
        });
    }

    public static TheoryData<string, float[], int, float> Winds => new()
    {
        // At an end the only way is away from it.
        { "untouched at its top", Array.Empty<float>(), -1, 720f },
        // Past its middle it goes on down, not back toward the nearer top.
        { "let go past its middle on the way down", new[] { -500f }, -1, 220f },
        { "wound to the bottom", new[] { -500f, -300f }, 1, 720f },
        // On the way back up it goes on up, though the bottom is nearer.
        { "let go on the way back up", new[] { -500f, -300f, 200f }, 1, 520f },
    };

    /// <summary>Finger turns in screen degrees, counter-clockwise positive, each one lift of the finger.</summary>
    [Theory]
    [MemberData(nameof(Winds))]
    public void A_crank_is_hinted_on_to_the_end_of_its_travel_and_then_back(string _, float[] turns, int way, float left)
    {
        LoadCrank();
        foreach (float t in turns)
        {
            driver.Turn(crank, t, steps: 30);
            driver.Wait(0.2f);
        }
        Assert.Equal(way, crank.WorkingSign());
        Assert.InRange(crank.TurnLeft(), left - 5f, left + 5f);
        // Unreversed, the angle falls as the finger circles clockwise: the curve shows the finger's way.
        Assert.Equal(way < 0, HintArrow.FingerClockwise(crank));
        crank.reverse = true;
        Assert.Equal(way > 0, HintArrow.FingerClockwise(crank));
    }

    public static TheoryData<string, float, float, int, float, int> Sweeps => new()
    {
        // More than a round: the curve runs all round to its head, and its count says how many.
        { "two turns left: all round, counted twice", -720f, 0f, 0, HintArrow.RoundSweep, 2 },
        { "a round and a half: counted up to two", -540f, 0f, 0, HintArrow.RoundSweep, 2 },
        // A part's give over a round is no second round.
        { "a round and its give: one open curve", 0f, 365f, 0, HintArrow.MaxSweep, 1 },
        { "a half turn", 0f, 180f, 0, 180f, 1 },
        { "a nudge: no shorter than can be read", 0f, 20f, 0, HintArrow.MinSweep, 1 },
        // A lever thrown to a negative end may name its limits high first: the travel is the same.
        { "a half turn, its limits set high first", 0f, -180f, 0, 180f, 1 },
        // A free part never turned says nothing of how far: the plain curve.
        { "a free part never turned", -10000f, 10000f, 0, 2f * HintArrow.CurveSweep, 1 },
        // Turned once, a free part goes on its way, still without an end to show.
        { "a free part turned down", -10000f, 10000f, -1, 2f * HintArrow.CurveSweep, 1 },
    };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void The_curve_runs_as_far_round_as_the_part_has_left_to_turn(string _, float min, float max, int lastWay, float sweep, int rounds)
    {
        var part = new GameObject("Part").AddComponent<Rotator>();
        (part.minAngle, part.maxAngle, part.lastWay) = (min, max, lastWay);
        Assert.Equal(sweep, HintArrow.SweepFor(part));
        Assert.Equal(rounds, HintArrow.RoundsFor(part));
        if (max >= 5000f) Assert.Equal(lastWay, part.WorkingSign());
        // The ring stands where the travel ends; a free part has none.
        Assert.Equal(max >= 5000f ? (float?)null : part.TurnLeft() * part.WorkingSign(), HintArrow.StopTurn(part));
    }

    /// <summary>
    /// A ring set ajar partway along a travel of 300 (never at an end), then turned by the finger (screen degrees,
    /// counter-clockwise positive), and the way shown after each turn: a try the other way between the ends never
    /// turns it; only an end does.
    /// </summary>
    [Fact]
    public void A_part_between_its_ends_keeps_the_way_it_shows_whichever_way_a_finger_tries_it()
    {
        LoadWorkshop((b, view) =>
        {
            crank = b.Component<Rotator>(view, "Ring", Vector3.Zero, null, new Vector3(0.6f, 0.6f, 0.05f), heard);
            (crank.minAngle, crank.maxAngle, crank.easing) = (0f, 300f, 1f);
            crank.targetAngle = crank.currentAngle = 140f;
        });
        // Nothing says which end it wants: the longer way.
        Assert.Equal(1, crank.WorkingSign());
        bool shown = HintArrow.FingerClockwise(crank);
        foreach (var (turn, way) in new[] { (-40f, 1), (30f, 1), (-30f, 1), (400f, -1), (-60f, -1), (30f, -1), (-400f, 1) })
        {
            driver.Turn(crank, turn, steps: 30);
            driver.Wait(0.2f);
            Assert.True(way == crank.WorkingSign(), $"after a turn of {turn} to {crank.targetAngle:0} the way is {crank.WorkingSign()}");
            Assert.Equal(way == 1 ? shown : !shown, HintArrow.FingerClockwise(crank));
        }
    }

    public static TheoryData<float, bool, float, float> Drags => new()
    {
        // An ajar lid opening up to 90: right raises it; reversed, left; a lever on the vertical, up.
        { 0f, false, 1f, 0f },
        { 0f, true, -1f, 0f },
        { 1f, false, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_dragged_part_is_hinted_along_the_drag_that_turns_it_on(float xToY, bool reverse, float x, float y)
    {
        var lid = new GameObject("Lid").AddComponent<DragRotator>();
        (lid.minAngle, lid.maxAngle, lid.xToY, lid.reverse) = (0f, 90f, xToY, reverse);
        var way = HintArrow.DragWay(lid);
        Assert.True(Vector2.Distance(new Vector2(x, y), way) < 1e-4f, $"the drag shown is {way}");
    }
}
