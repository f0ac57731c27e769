/*
 * Stores an axis-aligned box as a centre and half-sizes, and derives full size and corners from
 * them on each read. Corner edits and growth by points or boxes go through SetMinMax, which
 * rebuilds both fields; the size and extents setters leave the centre alone. Nothing here reorders
 * corners or rejects negative sizes, so callers must keep min at or below max on each axis.
 */
using System;
using System.Globalization;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>An axis-aligned box given by its centre and size.</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 center;
    private Vector3 ext;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        ext = size * 0.5f;
    }

    public Vector3 size
    {
        readonly get => ext * 2f;
        set => ext = value * 0.5f;
    }

    public Vector3 extents
    {
        readonly get => ext;
        set => ext = value;
    }

    public Vector3 min
    {
        readonly get => center - ext;
        set => SetMinMax(value, max);
    }

    public Vector3 max
    {
        readonly get => center + ext;
        set => SetMinMax(min, value);
    }

    /// <summary>
    /// The half-size must be set first because the centre is derived from it: corners 2 and 6 on an
    /// axis give 2, then 4.
    /// </summary>
    public void SetMinMax(Vector3 mn, Vector3 mx)
    {
        ext = (mx - mn) * 0.5f;
        center = mn + ext;
    }

    /// <summary>
    /// A default box is a point at the origin, so growing one also takes in the origin; start from
    /// the first point instead.
    /// </summary>
    public void Encapsulate(Vector3 p) => SetMinMax(Vector3.Min(min, p), Vector3.Max(max, p));

    public void Encapsulate(Bounds b)
    {
        Encapsulate(b.min);
        Encapsulate(b.max);
    }

    /// <summary>
    /// Each face moves by half the amount, so a size of 4 expanded by 1 becomes 5.
    /// </summary>
    public void Expand(float amount) => ext += new Vector3(amount * 0.5f);

    public readonly bool Contains(Vector3 p)
    {
        Vector3 mn = min, mx = max;
        return p.X >= mn.X && p.X <= mx.X && p.Y >= mn.Y && p.Y <= mx.Y && p.Z >= mn.Z && p.Z <= mx.Z;
    }

    /// <summary>
    /// Boxes that only touch count as intersecting, since the comparisons include equality.
    /// </summary>
    public readonly bool Intersects(Bounds o)
    {
        Vector3 a0 = min, a1 = max, b0 = o.min, b1 = o.max;
        return a0.X <= b1.X && a1.X >= b0.X && a0.Y <= b1.Y && a1.Y >= b0.Y && a0.Z <= b1.Z && a1.Z >= b0.Z;
    }

    public readonly Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, min, max);

    /// <summary>The box around this one after a transform (row-vector matrix, as Transform uses).</summary>
    public readonly Bounds Transformed(Matrix4x4 m)
    {
        Vector3 c = Vector3.Transform(center, m);
        // Absolute values add up each axis's reach whatever its sign, so a 45 degree turn about Z
        // takes half-sizes (1, 1, 1) to about (1.41, 1.41, 1).
        Vector3 e = new(
            MathF.Abs(m.M11) * ext.X + MathF.Abs(m.M21) * ext.Y + MathF.Abs(m.M31) * ext.Z,
            MathF.Abs(m.M12) * ext.X + MathF.Abs(m.M22) * ext.Y + MathF.Abs(m.M32) * ext.Z,
            MathF.Abs(m.M13) * ext.X + MathF.Abs(m.M23) * ext.Y + MathF.Abs(m.M33) * ext.Z);
        return new Bounds(c, e * 2f);
    }

    public readonly bool Equals(Bounds o) => center == o.center && ext == o.ext;
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(center, ext);
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);

    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"Center: ({center.X:F2}, {center.Y:F2}, {center.Z:F2}), Extents: ({ext.X:F2}, {ext.Y:F2}, {ext.Z:F2})");
}
