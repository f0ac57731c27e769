/*
 * Checks the game's helper functions and its text log, in three classes split by what they need
 * around them. UtilsTests calls pure functions with tables of inputs and needs no host.
 * LoggerTests works on static log and model state, which it saves before each test and puts back
 * afterwards. UtilsSceneTests builds real objects with bodies, colliders and particles, so it runs
 * on the headless host of GameTest.
 */
using System.Globalization;

namespace Gizmora.Tests.Core;

public class UtilsTests
{
    /// <summary>
    /// Hours, minutes and seconds are what remains after whole days: 1e15 s leaves 6400 s, which is
    /// 01:46:40. That input is also beyond what a TimeSpan can hold. Negative, NaN and infinite
    /// inputs read as zero instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(90061, "01:01:01")]        // one day, one hour, one minute, one second: the day is dropped
    [InlineData(59.9996, "00:01:00")]      // rounded to the millisecond, then cut to seconds
    [InlineData(59.9994, "00:00:59")]
    [InlineData(0.0004, "00:00:00")]
    [InlineData(86399.9999, "00:00:00")]   // rounds up to a whole day, which is dropped
    [InlineData(-5, "00:00:00")]
    [InlineData(double.NaN, "00:00:00")]
    [InlineData(double.PositiveInfinity, "00:00:00")]
    [InlineData(1e15, "01:46:40")]
    public void Clock_texts(double seconds, string text) => Assert.Equal(text, Utils.ConvertSecondsToHours(seconds));

    /// <summary>
    /// Each row is the two ends of one segment, the two ends of the other, and whether they meet.
    /// Touching at an end counts, being parallel does not, even when overlapping. In the fifth row
    /// the lines y = x and y = 2 - x meet at (1, 1), before the second segment begins at x = 2. The
    /// last row misses by 0.001, so a loose tolerance would fail it.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, bool> Segments => new()
    {
        { new(0, 0), new(2, 0), new(1, 0), new(1, 1), true },    // an end point on the other segment
        { new(0, 0), new(2, 2), new(0, 2), new(2, 0), true },    // a plain cross
        { new(0, 0), new(2, 0), new(1, 0), new(3, 0), false },   // collinear and overlapping: parallel
        { new(0, 0), new(1, 0), new(0, 1), new(1, 1), false },   // parallel apart
        { new(0, 0), new(1, 1), new(2, 0), new(3, -1), false },  // the lines cross outside both segments
        { new(0, 0), new(1, 0), new(1, 0), new(2, 5), true },    // shared end point
        { new(0, 0), new(1, 0), new(1.001f, -1), new(1.001f, 1), false },
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void Segment_intersection(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4, bool meet)
    {
        Assert.Equal(meet, Utils.FasterLineSegmentIntersection(p1, p2, p3, p4));
        // Order and direction of the segments do not matter.
        Assert.Equal(meet, Utils.FasterLineSegmentIntersection(p4, p3, p2, p1));
        // This swaps the segments but keeps their directions; the call above turns both round as
        // well.
        Assert.Equal(meet, Utils.FasterLineSegmentIntersection(p3, p4, p1, p2));
    }

    /// <summary>
    /// The expected x is vx × screenW, and y is vy × ch × screenW / cw: 0.5 × 1080 × 1280 / 1920 =
    /// 360. In the last row cw is 0, where plain division would give NaN, yet y must be 0. The
    /// point's depth of 5 plays no part in the result.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 1280, 1920, 1080, 640, 360)]   // centre: (w / 2, ch × w / cw / 2)
    [InlineData(0.5f, 0.5f, 1125, 2250, 1000, 562.5f, 250)]
    [InlineData(0f, 1f, 800, 1600, 900, 0, 450)]
    [InlineData(1f, 0f, 800, 0, 900, 800, 0)]             // a canvas without size maps to its floor
    public void Viewport_to_canvas(float vx, float vy, float screenW, float cw, float ch, float x, float y)
    {
        var p = Utils.ViewportToCanvasPosition(new Vector3(vx, vy, 5), screenW, new Vector2(cw, ch));
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
    }

    /// <summary>
    /// The factor applies to red, green and blue only; alpha goes from 0.2 to 1 whatever the
    /// factor.
    /// </summary>
    [Fact]
    public void Desaturate_scales_the_colour_and_makes_it_opaque() =>
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 1f), Utils.DesaturateColor(new Color(1f, 0.5f, 0f, 0.2f), 0.5f));

    [Fact]
    public void Now_is_utc_milliseconds_since_1970()
    {
        // The two clocks are read one after the other, so a second of slack on either side absorbs
        // a slow run.
        double expected = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        Assert.InRange(Utils.Now(), expected - 1000, expected + 1000);
    }
}

/// <summary>
/// xUnit makes a new instance for each test, so these fields capture the statics before the test
/// changes them, and Dispose restores them even when an assert fails.
/// </summary>
public class LoggerTests : IDisposable
{
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;
    private readonly int[]? puzzleLevel = Model.puzzleLevel;
    private readonly int[] highscores = Model.zibGameHighscore;
    /// <summary>
    /// The tests write into this array in place, so the element's value is kept; the two arrays
    /// above are replaced whole, so their references are enough.
    /// </summary>
    private readonly float star = Model.levelStars[0];
    private readonly double batteryTime = Model.batteryTime;

    public LoggerTests() => Logger.Clear();

    public void Dispose()
    {
        Logger.Clear();
        CultureInfo.CurrentCulture = culture;
        Model.puzzleLevel = puzzleLevel;
        Model.zibGameHighscore = highscores;
        Model.levelStars[0] = star;
        Model.batteryTime = batteryTime;
    }

    [Fact]
    public void Lines_follow_the_start_text_and_clear_goes_back_to_it()
    {
        Logger.Log("A");
        Logger.Log("B");
        Assert.Equal("*** Log Start --- A --- B", Logger.GetLogs());
        Logger.Clear();
        Assert.Equal("*** Log Start", Logger.GetLogs());
    }

    [Fact]
    public void The_log_stays_bounded_and_keeps_the_newest_lines()
    {
        // These lines come to about 409,000 characters in all, enough to force trimming. The lower
        // bound below catches a trim that throws away nearly everything.
        for (int i = 0; i < 20000; i++) Logger.Log("Data saved " + i);
        string log = Logger.GetLogs();
        Assert.InRange(log.Length, Logger.MaxLength / 4, Logger.MaxLength);
        Assert.StartsWith("*** Log Start --- ...", log);
        Assert.EndsWith(" --- Data saved 19999", log);
        // The space after 100 matters: without it, later lines such as 10012 would match too.
        Assert.DoesNotContain("Data saved 100 ", log);

        Logger.Log(new string('x', Logger.MaxLength * 2)); // one line longer than the whole log
        Assert.InRange(Logger.GetLogs().Length, 1, Logger.MaxLength);
    }

    [Fact]
    public void The_state_line_reads_before_the_model_is_initialised_and_in_any_culture()
    {
        // German writes 0.3 as "0,3", so the expected points show that the state line ignores the
        // current culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        Model.puzzleLevel = null;
        Model.zibGameHighscore = Array.Empty<int>();
        Model.levelStars[0] = 0.3f;
        Model.batteryTime = 7200.5;
        string state = Logger.GetState();
        Assert.StartsWith(", stars 0: 0.3, lastLevel: ", state);
        Assert.Contains(", puzzles 0: none, lanes: none, batteryTime: 7200.5, batteryCount: ", state);
    }
}

public class UtilsSceneTests : GameTest
{
    /// <summary>
    /// The first collider sits on the body's own object, the rest on children without a Rigidbody,
    /// so all of them belong to this one body.
    /// </summary>
    private static Rigidbody Body(string name, int colliders = 1)
    {
        var go = new GameObject(name);
        var rb = go.AddComponent<Rigidbody>();
        go.AddComponent<BoxCollider>();
        for (int i = 1; i < colliders; i++)
        {
            var part = new GameObject(name + i);
            part.transform.SetParent(go.transform, false);
            part.AddComponent<BoxCollider>();
        }
        return rb;
    }

    [Fact]
    public void Ignore_collisions_covers_every_pair_of_the_given_bodies_and_no_other()
    {
        var a = Body("a", colliders: 2);
        var b = Body("b");
        var other = Body("other");
        var rider = new GameObject("rider");
        rider.transform.SetParent(a.transform, false);
        rider.AddComponent<Rigidbody>();
        rider.AddComponent<SphereCollider>(); // a body of its own inside a's tree
        Step();
        // The null entry must be skipped without spoiling the pairs around it.
        Utils.IgnoreCollisions(new[] { a, b, null! });
        // The search through a's children also finds the rider's collider, which belongs to
        // another body, so the filter leaves two.
        var ac = a.GetComponentsInChildren<Collider>().Where(c => c.attachedRigidbody == a).ToArray();
        var bc = b.GetComponent<Collider>()!;
        Assert.Equal(2, ac.Length);
        Assert.True(Physics.GetIgnoreCollision(ac[0], bc));
        Assert.True(Physics.GetIgnoreCollision(bc, ac[1]));
        Assert.True(Physics.GetIgnoreCollision(ac[0], ac[1])); // a body with itself
        Assert.False(Physics.GetIgnoreCollision(ac[0], other.GetComponent<Collider>()!));
        Assert.False(Physics.GetIgnoreCollision(bc, rider.GetComponent<Collider>()!));
        Utils.IgnoreCollisions(null); // nothing to do
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ActivateEffect_plays_or_stops_and_sets_play_on_wake(bool flag)
    {
        var fx = new GameObject("sparks").AddComponent<ParticleSystem>();
        // The effect starts with the opposite setting, and is playing when it is to be stopped, so
        // a call that did nothing would fail.
        fx.main.playOnAwake = !flag;
        if (!flag) fx.Play();
        Utils.ActivateEffect(fx, flag);
        Assert.Equal(flag, fx.isPlaying);
        Assert.Equal(flag, fx.main.playOnAwake);
        Utils.ActivateEffect(null, flag); // a missing effect is skipped
    }
}
