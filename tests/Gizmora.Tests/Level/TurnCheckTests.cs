namespace Gizmora.Tests.Level;

/// <summary>
/// The check that a circled part turns with the finger, against what a finger circling it really does: a knob seen
/// from the front and from behind, each way round, and one seen edge on.
/// </summary>
public class TurnCheckTests : WorkshopTestBase
{
    private Rotator knob = null!;
    private View view = null!;

    /// <summary>A knob at the middle of a view whose camera stands at <paramref name="cameraZ"/> on the knob's axis line.</summary>
    private void LoadKnob(float cameraZ, Vector3 axis, bool reverse)
    {
        Load(s =>
        {
            view = s.b.View<View>("KnobView", new Vector3(0f, 1f, -4f), new Vector3(0f, 1f, cameraZ));
            knob = s.b.Component<Rotator>(view, "Knob", Vector3.Zero, null, new Vector3(0.6f, 0.6f, 0.05f));
            (knob.axis, knob.reverse, knob.easing, knob.reactOnTap) = (axis, reverse, 1f, false);
        });
        level.OpenView(view.id, false);
        driver.Wait(0.6f);
    }

    private List<string> Findings()
    {
        var found = new List<string>();
        TurnCheck.Run(found, new[] { view });
        return found;
    }

    /// <summary>Screen degrees, counter-clockwise positive, a point off the knob's middle goes round as the finger circles it.</summary>
    private float SeenTurn(float fingerDegrees)
    {
        Vector2 Arm() => LevelDriver.ScreenPoint(knob.transform.TransformPoint(new Vector3(0.2f, 0.1f, 0f))) - LevelDriver.ScreenPoint(knob.transform.position);
        var before = Arm();
        driver.Turn(knob, fingerDegrees, steps: 20);
        driver.Wait(0.5f);
        var after = Arm();
        return MathF.Atan2(before.X * after.Y - before.Y * after.X, Vector2.Dot(before, after)) * (180f / MathF.PI);
    }

    public static TheoryData<string, float, bool, bool> Sides => new()
    {
        // The camera in front of the view and behind it see the same turn of the knob run opposite ways round.
        { "from the front", -7f, false, false },
        { "from the front, reversed", -7f, true, true },
        { "from behind", -1f, false, true },
        { "from behind, reversed", -1f, true, false },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void A_knob_is_found_exactly_when_a_circling_finger_turns_it_the_other_way(string _, float cameraZ, bool reverse, bool against)
    {
        LoadKnob(cameraZ, Vector3.UnitZ, reverse);
        var found = Findings();
        Assert.Equal(against, found.Count == 1);
        if (against) Assert.Contains("'KnobView/Knob' turns against the finger", found[0]);
        float seen = SeenTurn(60f);
        Assert.True(MathF.Abs(seen) > 20f, $"the knob went round only {seen:0} degrees");
        Assert.Equal(against, seen < 0f);
    }

    [Fact]
    public void A_knob_seen_edge_on_shows_no_way_round_and_is_let_be()
    {
        LoadKnob(-7f, Vector3.UnitY, reverse: false);
        Assert.Empty(Findings());
        LoadKnob(-7f, Vector3.UnitY, reverse: true);
        Assert.Empty(Findings());
    }
}
