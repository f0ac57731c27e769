using System;
using System.Collections.Generic;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>
/// A smooth curve made of cubic Bezier segments, walked by distance so that equal steps of the fraction are
/// equal steps along the curve. Catmull-Rom splines through points are turned into such segments.
/// </summary>
public sealed class PathCurve
{
    private const int SamplesPerSegment = 64;

    private readonly Vector3[] controls;    // 3 per segment plus the last point
    private readonly float[] distances;     // arc length at each sample
    private readonly int segments;

    /// <summary>The length of the curve.</summary>
    public float length { get; }

    public int SegmentCount => segments;

    private PathCurve(Vector3[] controls)
    {
        this.controls = controls;
        segments = (controls.Length - 1) / 3;
        int samples = segments * SamplesPerSegment;
        distances = new float[samples + 1];
        Vector3 prev = controls[0];
        float total = 0f;
        for (int i = 1; i <= samples; i++)
        {
            Vector3 p = AtParameter((float)i / samples);
            total += Vector3.Distance(prev, p);
            distances[i] = total;
            prev = p;
        }
        length = total;
    }

    /// <summary>A uniform Catmull-Rom spline through every point, the ends extended straight.</summary>
    public static PathCurve CatmullRom(IReadOnlyList<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var pts = new List<Vector3>(points.Count);
        foreach (var p in points)
            if (pts.Count == 0 || Vector3.DistanceSquared(pts[^1], p) > 1e-12f) pts.Add(p);
        if (pts.Count == 0) throw new ArgumentException("A path needs at least one point", nameof(points));
        if (pts.Count == 1) pts.Add(pts[0]);
        int n = pts.Count;
        var c = new Vector3[(n - 1) * 3 + 1];
        for (int i = 0; i < n - 1; i++)
        {
            Vector3 p0 = i > 0 ? pts[i - 1] : 2f * pts[0] - pts[1];
            Vector3 p1 = pts[i], p2 = pts[i + 1];
            Vector3 p3 = i + 2 < n ? pts[i + 2] : 2f * pts[n - 1] - pts[n - 2];
            c[i * 3] = p1;
            c[i * 3 + 1] = p1 + (p2 - p0) / 6f;
            c[i * 3 + 2] = p2 - (p3 - p1) / 6f;
        }
        c[^1] = pts[n - 1];
        return new PathCurve(c);
    }

    /// <summary>A cubic Bezier curve from start to end bent by two control points.</summary>
    public static PathCurve Bezier(Vector3 start, Vector3 control1, Vector3 control2, Vector3 end) =>
        new(new[] { start, control1, control2, end });

    /// <summary>A quadratic Bezier curve from start to end bent towards one control point.</summary>
    public static PathCurve Bezier(Vector3 start, Vector3 control, Vector3 end) =>
        Bezier(start, start + 2f / 3f * (control - start), end + 2f / 3f * (control - end), end);

    /// <summary>The point at <paramref name="fraction"/> of the curve's length (0 start, 1 end).</summary>
    public Vector3 PointAt(float fraction) => AtParameter(ParameterAt(fraction));

    /// <summary>The unit direction of travel at <paramref name="fraction"/> of the length.</summary>
    public Vector3 DirectionAt(float fraction)
    {
        float u = ParameterAt(fraction);
        Vector3 d = DerivativeAt(u);
        if (d.LengthSquared() > 1e-12f) return Vector3.Normalize(d);
        // Where the curve stalls (a doubled control point), look a little further along.
        Vector3 chord = AtParameter(MathF.Min(1f, u + 1e-3f)) - AtParameter(MathF.Max(0f, u - 1e-3f));
        return chord.LengthSquared() > 1e-12f ? Vector3.Normalize(chord) : Vector3.Zero;
    }

    /// <summary>Maps a fraction of the length to the curve's own parameter.</summary>
    private float ParameterAt(float fraction)
    {
        if (length <= 0f || fraction <= 0f) return fraction <= 0f ? 0f : 1f;
        if (fraction >= 1f) return 1f;
        float s = fraction * length;
        int lo = 0, hi = distances.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (distances[mid] < s) lo = mid; else hi = mid;
        }
        float span = distances[hi] - distances[lo];
        float local = span > 0f ? (s - distances[lo]) / span : 0f;
        return (lo + local) / (distances.Length - 1);
    }

    private Vector3 AtParameter(float u)
    {
        Segment(u, out int i, out float t);
        float m = 1f - t;
        return m * m * m * controls[i] + 3f * m * m * t * controls[i + 1] + 3f * m * t * t * controls[i + 2] + t * t * t * controls[i + 3];
    }

    private Vector3 DerivativeAt(float u)
    {
        Segment(u, out int i, out float t);
        float m = 1f - t;
        return 3f * m * m * (controls[i + 1] - controls[i]) + 6f * m * t * (controls[i + 2] - controls[i + 1]) +
               3f * t * t * (controls[i + 3] - controls[i + 2]);
    }

    private void Segment(float u, out int index, out float t)
    {
        float x = Mathx.Clamp01(u) * segments;
        int s = Math.Min((int)x, segments - 1);
        t = x - s;
        index = s * 3;
    }
}
