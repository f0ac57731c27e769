/*
 * Keeps an axis-aligned 3D box as a center and half sizes, and answers containment, overlap and
 * nearest-point queries on it. Corners and full size are worked out from those two fields on
 * demand. Corner edits and both Encapsulate methods go through SetMinMax, which rebuilds both
 * fields.
 */
using System;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>An axis-aligned box: a center and the half size along each axis.</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = Vector3.Abs(size) * 0.5f;
    }

    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = Vector3.Abs(value) * 0.5f;
    }

    public Vector3 min
    {
        readonly get => center - extents;
        set => SetMinMax(value, max);
    }

    public Vector3 max
    {
        readonly get => center + extents;
        set => SetMinMax(min, value);
    }

    /// <summary>
    /// The parameters hide the min and max properties, so both lines use the values passed in.
    /// Corners swapped on an axis are put in order: 5 and 1 give extent 2 and center 3.
    /// </summary>
    public void SetMinMax(Vector3 min, Vector3 max)
    {
        extents = Vector3.Abs(max - min) * 0.5f;
        center = (Vector3.Min(min, max) + Vector3.Max(min, max)) * 0.5f;
    }

    /// <summary>
    /// A default box is a point at the origin, so a box grown from it keeps the origin inside.
    /// </summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    public void Encapsulate(Bounds b)
    {
        SetMinMax(Vector3.Min(min, b.min), Vector3.Max(max, b.max));
    }

    /// <summary>
    /// The amount is added to the full size: size 2 expanded by 1 becomes 3, half a unit on each
    /// side.
    /// </summary>
    public void Expand(float amount) => extents += new Vector3(amount * 0.5f);

    public readonly bool Contains(Vector3 p)
    {
        Vector3 lo = min, hi = max;
        return p.X >= lo.X && p.X <= hi.X && p.Y >= lo.Y && p.Y <= hi.Y && p.Z >= lo.Z && p.Z <= hi.Z;
    }

    public readonly bool Intersects(Bounds b)
    {
        Vector3 lo = min, hi = max, blo = b.min, bhi = b.max;
        return lo.X <= bhi.X && hi.X >= blo.X && lo.Y <= bhi.Y && hi.Y >= blo.Y && lo.Z <= bhi.Z && hi.Z >= blo.Z;
    }

    public readonly Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, min, max);

    public readonly float SqrDistance(Vector3 p) => Vector3.DistanceSquared(p, ClosestPoint(p));

    public readonly bool Equals(Bounds other) => center == other.center && extents == other.extents;
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(center, extents);
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);

    public override readonly string ToString() =>
        FormattableString.Invariant($"Center: {center}, Extents: {extents}");
}
