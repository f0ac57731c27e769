/*
 * Checks numeric helpers: clamping, angles, damping, noise, random numbers, segments and planes.
 * The class does not derive from EngineTest, since the functions are called directly with no scene
 * or frame stepping. Some results are compared with worked inputs, while noise, random and damping
 * functions are mostly held to properties that must last over hundreds or thousands of samples.
 */
namespace Gizmora.Engine.Tests.Core;

public class MathTests
{
    [Theory]
    [InlineData(5, 0, 10, 5)]
    [InlineData(-1, 0, 10, 0)]
    [InlineData(11, 0, 10, 10)]
    [InlineData(5, 10, 0, 5)]     // bounds in either order
    [InlineData(-3, 10, 0, 0)]
    [InlineData(12, 10, 0, 10)]
    public void Clamp_accepts_bounds_in_either_order(float v, float a, float b, float expected)
    {
        Assert.Equal(expected, Mathx.Clamp(v, a, b));
        Assert.Equal((int)expected, Mathx.Clamp((int)v, (int)a, (int)b));
    }

    /// <summary>
    /// The result is b - a brought into the range above -180 up to and including 180: 350 - 10 =
    /// 340 becomes -20, and 90 to -90 gives -180, which is reported as 180.
    /// </summary>
    [Theory]
    [InlineData(10, 350, -20)]
    [InlineData(350, 10, 20)]
    [InlineData(0, 180, 180)]
    [InlineData(90, -90, 180)]
    [InlineData(720, 30, 30)]
    public void DeltaAngle_is_the_shortest_turn(float a, float b, float expected) =>
        Assert.Equal(expected, Mathx.DeltaAngle(a, b), 3);

    [Theory]
    [InlineData(0.3f, 10f)]
    [InlineData(0.05f, 100f)]
    [InlineData(1f, 1000f)]
    public void SmoothDamp_approaches_without_overshoot(float smoothTime, float target)
    {
        float x = 0f, v = 0f, prev = 0f;
        for (int i = 0; i < 600; i++)
        {
            // v carries the velocity from one call to the next, so the caller must keep it; 600
            // steps of 1/60 s make 10 s, ten times the longest smoothTime here.
            x = Mathx.SmoothDamp(x, target, ref v, smoothTime, float.PositiveInfinity, 1f / 60f);
            Assert.True(x <= target + 1e-4f, $"overshot at step {i}: {x}");
            Assert.True(x >= prev - 1e-5f, "went backwards");
            prev = x;
        }
        Assert.Equal(target, x, 2);

        var pv = Vector3.Zero;
        var p = Vector3.Zero;
        for (int i = 0; i < 600; i++)
            p = Mathx.SmoothDamp(p, new Vector3(target, 0, 0), ref pv, smoothTime, float.PositiveInfinity, 1f / 60f);
        Assert.True(p.X <= target + 1e-3f && MathF.Abs(p.X - target) < 0.05f);
    }

    [Fact]
    public void SmoothDamp_respects_max_speed()
    {
        float x = 0f, v = 0f;
        // A top speed of 5 over 0.1 s allows at most 0.5 units of travel, however far the target
        // is.
        x = Mathx.SmoothDamp(x, 100f, ref v, 0.1f, 5f, 0.1f);
        Assert.True(x <= 0.5f + 1e-3f, $"{x}");
    }

    [Fact]
    public void Perlin_noise_stays_in_range_and_is_smooth_and_repeatable()
    {
        // Starting inverted, at 1 and 0, lets the samples set both extremes; the range checks
        // below then also fail if the noise is too flat.
        float min = 1, max = 0;
        for (int i = 0; i < 4000; i++)
        {
            float x = i * 0.173f, y = i * 0.071f;
            float n = Mathx.PerlinNoise(x, y);
            min = MathF.Min(min, n); max = MathF.Max(max, n);
            Assert.Equal(n, Mathx.PerlinNoise(x, y));
            Assert.True(MathF.Abs(Mathx.PerlinNoise(x + 0.001f, y) - n) < 0.01f);
        }
        Assert.InRange(min, 0f, 0.3f);
        Assert.InRange(max, 0.7f, 1f);
    }

    [Fact]
    public void Random_ranges_and_seed()
    {
        Random.InitState(7);
        // ToList fixes the drawn numbers; a lazy query would draw new ones each time it is
        // enumerated and upset the replay after reseeding.
        var ints = Enumerable.Range(0, 2000).Select(_ => Random.Range(0, 3)).ToList();
        Assert.Equal(new[] { 0, 1, 2 }, ints.Distinct().OrderBy(i => i));
        Random.InitState(7);
        Assert.Equal(ints.Take(20), Enumerable.Range(0, 20).Select(_ => Random.Range(0, 3)));
        // The upper bound of the integer form is exclusive, (0, 3) yielding 0 to 2, but equal
        // bounds return that bound.
        Assert.Equal(4, Random.Range(4, 4));
        Assert.All(Enumerable.Range(0, 2000).Select(_ => Random.Range(-1f, 1f)), f => Assert.InRange(f, -1f, 1f));
    }

    [Theory]
    [InlineData(0, 0, 2, 2, 0, 2, 2, 0, true, 1, 1)]
    [InlineData(0, 0, 1, 0, 0, 1, 1, 1, false, 0, 0)]   // parallel
    [InlineData(0, 0, 1, 1, 2, 2, 3, 0, false, 0, 0)]   // lines cross outside the segments
    [InlineData(0, 0, 2, 0, 2, 0, 2, 2, true, 2, 0)]    // touching at an end point
    public void Segment_intersection(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy,
        bool hit, float px, float py)
    {
        bool r = Mathx.SegmentIntersection(new(ax, ay), new(bx, by), new(cx, cy), new(dx, dy), out var p);
        Assert.Equal(hit, r);
        if (hit) Assert.True(Vector2.Distance(new Vector2(px, py), p) < 1e-4f);
    }

    [Fact]
    public void Plane_raycast()
    {
        var plane = new Plane(Vector3.up, new Vector3(0, 2, 0));
        Assert.True(plane.Raycast(new Ray(new Vector3(0, 5, 0), Vector3.down), out float d));
        // From y = 5 down to the plane at y = 2 is 3; rays pointing away or running parallel
        // report no hit.
        Assert.Equal(3f, d, 4);
        Assert.False(plane.Raycast(new Ray(new Vector3(0, 5, 0), Vector3.up), out _));
        Assert.False(plane.Raycast(new Ray(new Vector3(0, 5, 0), Vector3.right), out _));
    }
}
