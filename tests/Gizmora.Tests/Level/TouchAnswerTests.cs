/*
 * Places one turning or sliding part in a workshop scene, works it with a simulated finger and
 * checks what the part shows against what it stores. Load comes first in each test, because it
 * fills the audio field that Knocks reads and empties the history, leaving only the gesture's own
 * sounds to count. The gesture then goes through the driver, with Wait giving the part time to
 * ease or spring back before it is measured.
 */
namespace Gizmora.Tests.Level;

/// <summary>A turning or sliding part answers every touch: drags either way, drags on its face, taps, presses beside it.</summary>
public class TouchAnswerTests : WorkshopTestBase
{
    private AudioManager audio = null!;

    /// <summary>
    /// Runs setUp inside the scene-building callback, so the axis, limits or ends are on the part
    /// by the time LoadWorkshop returns. Without a size the part gets a 0.3 by 0.3 face, 0.05 deep.
    /// </summary>
    private T Load<T>(Action<T> setUp, Vector3? size = null) where T : BaseComponent
    {
        var engine = new GameObject("SoundEngine").AddComponent<SoundEngine>();
        engine.Init();
        audio = AudioManager.instance!;
        T part = null!;
        LoadWorkshop((b, view) =>
        {
            part = b.Component<T>(view, "Part", Vector3.Zero, null, size ?? new Vector3(0.3f, 0.3f, 0.05f), heard);
            setUp(part);
        });
        audio.ClearHistory();
        return part;
    }

    private int Knocks => audio.History.Count(h => h.action == AudioAction.Play && h.target == "partLimitKnock");

    /// <summary>
    /// The dot product with the identity is the cosine of half the turn: 90 degrees gives 0.707 and
    /// comes back as 90. Abs treats q and -q as one rotation, and the clamp keeps a rounding error
    /// above 1 from turning Acos into NaN. The result is unsigned, 0 to 180, so a turn of 270 shows
    /// as 90.
    /// </summary>
    private static float Shown(Rotator r) => 2f * MathF.Acos(Mathx.Clamp(MathF.Abs(Quaternion.Dot(r.transform.localRotation, Quaternion.Identity)), 0f, 1f)) * 180f / MathF.PI;

    /// <summary>
    /// A knob's lock and limits, and a straight drag started on its middle: free it turns, held by its lock or a
    /// limit it yields a little, knocks, and springs back when let go.
    /// </summary>
    public static TheoryData<string, Rotator.RotatorDirection, float, float, Vector2, bool> Drags => new()
    {
        { "free, dragged right", Rotator.RotatorDirection.All, -360f, 360f, new Vector2(90f, 0f), true },
        { "free, dragged down", Rotator.RotatorDirection.All, -360f, 360f, new Vector2(0f, -90f), true },
        { "against its lock", Rotator.RotatorDirection.Left, -360f, 360f, new Vector2(90f, 0f), false },
        { "against its limit", Rotator.RotatorDirection.All, 0f, 0f, new Vector2(-90f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_straight_drag_on_a_knob_s_face_turns_it_or_shows_it_held(string _, Rotator.RotatorDirection lockTo, float min, float max, Vector2 drag, bool turns)
    {
        var knob = Load<Rotator>(r => (r.axis, r.direction, r.minAngle, r.maxAngle) = (Vector3.UnitZ, lockTo, min, max));
        var p = driver.PressPoint(knob);
        driver.Down(p);
        for (int i = 1; i <= 12; i++) driver.Move(p + drag * (i / 12f));
        driver.Wait(0.3f);
        Assert.True(Shown(knob) > 3f, $"the knob shows {Shown(knob):0.0} degrees after the drag");
        if (turns)
        {
            Assert.True(MathF.Abs(knob.targetAngle) > 20f, $"the drag turned it to {knob.targetAngle}");
            Assert.Equal(0, Knocks);
        }
        else
        {
            // The give is in the shown rotation only: the stored angle stays at exactly 0, and
            // twelve moves against the stop knock just once.
            Assert.Equal(0f, knob.targetAngle);
            Assert.Equal(1, Knocks);
        }
        driver.Up(p + drag);
        driver.Wait(1.5f);
        if (!turns) Assert.True(Shown(knob) < 0.1f, $"let go, the knob stays at {Shown(knob):0.0} degrees");
    }

    [Theory]
    [InlineData(false, 0f, 90f)]
    [InlineData(true, 0f, 90f)]
    [InlineData(true, -90f, 0f)]
    public void A_tapped_knob_nudges_its_working_way_and_comes_back(bool reacts, float min, float max)
    {
        var knob = Load<Rotator>(r => (r.axis, r.minAngle, r.maxAngle, r.reactOnTap) = (Vector3.UnitZ, min, max, reacts));
        var p = driver.PressPoint(knob);
        driver.Down(p);
        driver.Up(p);
        // The nudge goes out and comes back, so the largest turn is kept over 20 frames, a third
        // of a second; a single look at the end could miss it.
        float most = 0f;
        for (int i = 0; i < 20; i++)
        {
            driver.Wait(1f / 60f);
            // The shown turn about the axis, signed.
            var q = knob.transform.localRotation;
            // For a turn about z, q.Z and q.W are the sine and cosine of half the angle, so Atan2
            // keeps the sign that Shown drops: -30 degrees gives -0.259 and 0.966, and back to
            // -30.
            float signed = 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
            if (MathF.Abs(signed) > MathF.Abs(most)) most = signed;
        }
        Assert.True(MathF.Abs(most) > 3f, $"the tap nudged it {most:0.0} degrees");
        // Its way on is into its range: up from the bottom of 0..90, down from the top of -90..0.
        Assert.Equal(max > 0f ? 1 : -1, MathF.Sign(most));
        driver.Wait(1.5f);
        Assert.True(Shown(knob) < 0.1f, $"the knob stays at {Shown(knob):0.0} degrees");
        Assert.Equal(0f, knob.targetAngle, 2);
        // A nudge without a tap reaction of its own reports no turn to the scripts.
        if (!reacts) Assert.Equal(0, heard.Count(Update));
    }

    [Fact]
    public void A_press_just_beside_a_small_knob_takes_it_and_one_farther_off_does_not()
    {
        var knob = Load<Rotator>(r => r.axis = Vector3.UnitZ, new Vector3(0.08f, 0.08f, 0.05f));
        var centre = LevelDriver.ScreenPoint(knob.transform.position);
        float half = 0.04f * PixelsPerUnit;
        // The finger's reach is given for a screen 720 high and scales with the height, so 1440
        // doubles it. The two presses land 0.8 and 2 reaches beyond the knob's edge, on either
        // side of the limit.
        float finger = PointerRouter.FingerRadius * Screen.height / 720f;
        driver.Down(centre + new Vector2(half + finger * 0.8f, 0f));
        Assert.True(knob.dragging, "a press a little off the knob's edge misses it");
        driver.Up(centre + new Vector2(half + finger * 0.8f, 0f));
        driver.Down(centre + new Vector2(half + finger * 2f, 0f));
        Assert.False(knob.dragging, "a press two fingers' reach away takes the knob");
        driver.Up(centre + new Vector2(half + finger * 2f, 0f));
    }

    [Fact]
    public void A_slider_pulled_past_its_end_yields_knocks_and_springs_back_at_its_end()
    {
        var drawer = Load<Slider>(s =>
        {
            s.startPosition = Vector3.Zero;
            s.endPosition = new Vector3(0.4f, 0f, 0f);
        }, new Vector3(0.2f, 0.15f, 0.05f));
        var p = driver.PressPoint(drawer);
        driver.Down(p);
        // The pull covers 0.7 units of a 0.4 unit run, 0.3 past the end. The drawer must stand
        // beyond 0.4 while both progress values stay within 1, so the give is kept out of the
        // progress.
        var far = new Vector2(0.7f * PixelsPerUnit, 0f);
        for (int i = 1; i <= 12; i++) driver.Move(p + far * (i / 12f));
        driver.Wait(0.5f);
        var x = bench.transform.InverseTransformPoint(drawer.transform.position).X;
        Assert.True(x > 0.41f, $"held past its end the drawer stands at {x}");
        Assert.Equal(1f, drawer.progress);
        Assert.True(drawer.currentProgress <= 1f);
        Assert.Equal(1, Knocks);
        driver.Up(p + far);
        driver.Wait(1f);
        Assert.Equal(0.4f, bench.transform.InverseTransformPoint(drawer.transform.position).X, 2);
    }

    [Fact]
    public void A_lever_dragged_across_its_way_gives_a_little_and_springs_back_unturned()
    {
        var lever = Load<DragRotator>(r => (r.axis, r.xToY, r.minAngle, r.maxAngle) = (Vector3.UnitZ, 0f, -90f, 90f));
        var p = driver.PressPoint(lever);
        driver.Down(p);
        // The limits leave 90 degrees free either way, so the give comes from the drag's direction
        // and not from a stop: with xToY at 0, an upward drag leaves targetAngle at 0.
        for (int i = 1; i <= 12; i++) driver.Move(p + new Vector2(0f, 90f) * (i / 12f));
        driver.Wait(0.2f);
        Assert.True(Shown(lever) > 3f, $"the lever shows {Shown(lever):0.0} degrees under the drag");
        Assert.Equal(0f, lever.targetAngle);
        driver.Up(p + new Vector2(0f, 90f));
        driver.Wait(1.5f);
        Assert.True(Shown(lever) < 0.1f, $"let go, the lever stays at {Shown(lever):0.0} degrees");
        Assert.Equal(0f, lever.targetAngle, 2);
    }
}
