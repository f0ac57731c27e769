/*
 * Checks movement along curved paths: transforms sent through waypoints, a 2D Bezier tween, and
 * the PathCurve geometry queried directly. The transform tests start a path tween, advance it with
 * Step and judge the positions seen frame by frame. Paths begin at the object's current position,
 * so the waypoints list just the points after the start.
 */
namespace Gizmora.Engine.Tests.Animation;

public class PathTests : EngineTest
{
    // Segments of very different lengths: a spline walked by its own parameter would crawl and then race.
    private static readonly Vector3[] Waypoints = { new(1, 0, 0), new(6, 0, 0), new(6, 4, 2) };

    [Fact]
    public void Path_moves_through_every_point_at_constant_speed()
    {
        var tr = new GameObject("runner").transform;
        const int frames = 256;
        tr.PathTo(Waypoints, 1f);
        var trail = new List<Vector3> { tr.position };
        // The frame time of 1/256 is exact in binary, so the last frame lands on the end of the
        // one-second path and the final point can be compared exactly.
        for (int i = 0; i < frames; i++)
        {
            Step(1, 1f / frames);
            trail.Add(tr.position);
        }

        Assert.Equal(Waypoints[^1], trail[^1]);
        // Pairs each position with the next one to get the distance covered per frame. Even speed
        // means that these stay within 3 percent of their mean.
        var steps = trail.Zip(trail.Skip(1), Vector3.Distance).ToList();
        float mean = steps.Average();
        Assert.All(steps, d => Assert.InRange(d, mean * 0.97f, mean * 1.03f));
        // Samples rarely fall right on a waypoint, so the nearest one may be up to one average
        // step away.
        foreach (var p in Waypoints)
            Assert.True(trail.Min(q => Vector3.Distance(p, q)) <= mean, $"the path misses {p}");
    }

    [Fact]
    public void Oriented_path_faces_the_way_it_moves_also_on_the_way_back()
    {
        var tr = new GameObject("car").transform;
        tr.LocalPathTo(Waypoints, 1f, orient: true).SetLoops(2, LoopType.Yoyo);
        Vector3 prev = tr.localPosition;
        // 128 frames of 1/64 second cover both one-second legs. The turn falls on a frame
        // boundary, so each frame's movement lies within one leg and its direction is meaningful.
        for (int i = 0; i < 128; i++)
        {
            Step(1, 1f / 64f);
            Vector3 moved = tr.localPosition - prev;
            prev = tr.localPosition;

            // A dot product of unit vectors is the cosine of the angle between them; above 0.95
            // allows about 18 degrees, since the movement is a chord and the facing belongs to one
            // instant.
            float along = Vector3.Dot(Vector3.Normalize(moved), tr.forward);
            Assert.True(along > 0.95f, $"frame {i}: facing {tr.forward} while moving {moved}");
        }
        Assert.True(Vector3.Distance(Vector3.Zero, tr.localPosition) < 1e-4f);
    }

    [Fact]
    public void Relative_path_points_are_offsets_from_the_start()
    {
        var tr = new GameObject("o").transform;
        tr.position = new Vector3(10, 0, 0);
        // The offsets count from (10, 0, 0), not from each other: the path ends at y = 4, not 6.
        // Thirty frames last a full second, twice the tween's length.
        tr.PathTo(new[] { new Vector3(0, 2, 0), new Vector3(0, 4, 0) }, 0.5f).SetRelative();
        Step(30, 1f / 30f);
        Assert.Equal(new Vector3(10, 4, 0), tr.position);
    }

    [Fact]
    public void Curved_ui_move_follows_the_bezier()
    {
        var anchored = Vector2.Zero;
        var seen = new List<Vector2>();
        // The setter also records each value, so the points in between can be checked after the
        // run.
        Tween.Bezier(() => anchored, v => { anchored = v; seen.Add(v); }, new Vector2(50, 100), new Vector2(100, 0), 1f);
        Step(4, 0.25f);
        // The curve is symmetric, so half its length is its middle: 1/4 start + 1/2 control + 1/4 end.
        Assert.True(Vector2.Distance(new Vector2(50, 50), seen[1]) < 0.05f, seen[1].ToString());
        Assert.Equal(new Vector2(100, 0), anchored);
        Assert.True(seen[0].Y > 0f && seen[2].Y > 0f, "bent towards the control point");
    }

    [Fact]
    public void Curves_know_their_length()
    {
        var line = PathCurve.CatmullRom(new[] { Vector3.Zero, new Vector3(3, 0, 0), new Vector3(3, 4, 0) });
        // The straight distances 3 and 4 are the lower bound, as a curve through the same points
        // can't be shorter.
        Assert.InRange(line.length, 7f, 7.6f);                           // a little more than the 3 + 4 of the corners
        // Evenly spaced control points on a line make a straight curve with length 3 and its
        // middle at 1.5.
        var straight = PathCurve.Bezier(Vector3.Zero, new Vector3(1, 0, 0), new Vector3(2, 0, 0), new Vector3(3, 0, 0));
        Assert.Equal(3f, straight.length, 3);
        Assert.True(Vector3.Distance(new Vector3(1.5f, 0, 0), straight.PointAt(0.5f)) < 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), straight.DirectionAt(0.2f)) < 1e-5f);
        Assert.Throws<ArgumentException>(() => PathCurve.CatmullRom(Array.Empty<Vector3>()));
    }
}
