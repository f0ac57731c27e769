using System;
using System.Numerics;

namespace Gizmora.Engine;

public static class BoundsTransform
{
    /// <summary>The box around a box after a transform (row-vector matrix, as Transform uses).</summary>
    public static Bounds Transformed(this Bounds b, Matrix4x4 m)
    {
        Vector3 c = Vector3.Transform(b.center, m), ext = b.extents;
        Vector3 e = new(
            MathF.Abs(m.M11) * ext.X + MathF.Abs(m.M21) * ext.Y + MathF.Abs(m.M31) * ext.Z,
            MathF.Abs(m.M12) * ext.X + MathF.Abs(m.M22) * ext.Y + MathF.Abs(m.M32) * ext.Z,
            MathF.Abs(m.M13) * ext.X + MathF.Abs(m.M23) * ext.Y + MathF.Abs(m.M33) * ext.Z);
        return new Bounds(c, e * 2f);
    }
}
