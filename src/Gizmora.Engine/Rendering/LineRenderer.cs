using System;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>
/// A ribbon through points that always faces the camera (lasers, trails, puzzle lines). Width and colour run from
/// the start to the end of the line; both multiply the material (unlit white when none is set).
/// </summary>
public sealed class LineRenderer : Renderer
{
    [SerializeField] private Vector3[] points = { Vector3.Zero, new(0, 0, 1) };
    [SerializeField] private int count = 2;

    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public float widthMultiplier = 1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    /// <summary>When false the points are in the object's local space.</summary>
    public bool useWorldSpace = true;
    /// <summary>Joins the last point back to the first.</summary>
    public bool loop;
    /// <summary>Additive lines glow (lasers); others blend normally.</summary>
    public bool additive;

    public int positionCount
    {
        get => count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "A line cannot have fewer than zero points");
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            for (int i = count; i < value; i++) points[i] = Vector3.Zero;
            count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"Point {index} is outside the line's {count} points");
        points[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"Point {index} is outside the line's {count} points");
        return points[index];
    }

    public void SetPositions(Vector3[] positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        positionCount = positions.Length;
        Array.Copy(positions, points, positions.Length);
    }

    /// <summary>Copies the points into the array; returns how many were copied.</summary>
    public int GetPositions(Vector3[] into)
    {
        int n = Math.Min(into.Length, count);
        Array.Copy(points, into, n);
        return n;
    }

    internal ReadOnlySpan<Vector3> Points => points.AsSpan(0, count);

    /// <summary>The width at a fraction (0..1) along the line.</summary>
    public float WidthAt(float t) => (startWidth + (endWidth - startWidth) * Mathx.Clamp01(t)) * widthMultiplier;

    public Color ColorAt(float t) => Color.Lerp(startColor, endColor, t);

    /// <summary>A point in world space.</summary>
    internal Vector3 WorldPoint(int i) => useWorldSpace ? points[i] : transform.TransformPoint(points[i]);

    public override Bounds localBounds
    {
        get
        {
            if (count == 0) return default;
            // Kept in the space of the points; world-space lines report through Bounds below.
            var b = new Bounds(points[0], Vector3.Zero);
            for (int i = 1; i < count; i++) b.Encapsulate(points[i]);
            b.Expand(MathF.Max(startWidth, endWidth) * widthMultiplier);
            return b;
        }
    }

    /// <summary>The world box around the line.</summary>
    public override Bounds bounds => useWorldSpace ? localBounds : localBounds.Transformed(transform.localToWorldMatrix);
}
