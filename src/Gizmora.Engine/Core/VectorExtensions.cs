/*
 * Adds direction constants, vector maths and rotation helpers to Vector3, Vector2 and Quaternion
 * through C# extension blocks. A block that names only a type gives static calls such as
 * Vector3.Angle, while one that names a receiver gives instance members such as v.normalized.
 * Angles enter and leave in degrees and turn into radians only around the System.Numerics and
 * MathF calls. Quaternion.Euler builds a rotation from angles, and eulerAngles goes back through
 * Rotations.ToEuler. Nothing here holds state, so calls need no particular order.
 */
using System;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>
/// Direction constants and helpers on the System.Numerics types, in the engine's left-handed frame
/// (x right, y up, z forward) with Euler angles in degrees applied z, then x, then y.
/// </summary>
public static class VectorExtensions
{
    extension(Vector3)
    {
        public static Vector3 zero => Vector3.Zero;
        public static Vector3 one => Vector3.One;
        public static Vector3 up => new(0, 1, 0);
        public static Vector3 down => new(0, -1, 0);
        public static Vector3 right => new(1, 0, 0);
        public static Vector3 left => new(-1, 0, 0);
        public static Vector3 forward => new(0, 0, 1);
        public static Vector3 back => new(0, 0, -1);

        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
        {
            Vector3 d = target - current;
            float len = d.Length();
            // Returning target itself prevents overshoot: from 8 towards 10 by 3 gives 10, not 11.
            // The zero test keeps a negative step from dividing by a zero length.
            if (len <= maxDistanceDelta || len == 0f) return target;
            return current + d / len * maxDistanceDelta;
        }

        /// <summary>Unsigned angle in degrees between two directions.</summary>
        public static float Angle(Vector3 from, Vector3 to)
        {
            float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
            if (denom < 1e-15f) return 0f;
            // Rounding can push the quotient of parallel vectors just past 1, where Acos gives
            // NaN.
            float dot = Math.Clamp(Vector3.Dot(from, to) / denom, -1f, 1f);
            return MathF.Acos(dot) * Mathx.Rad2Deg;
        }

        public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
        {
            float angle = Vector3.Angle(from, to);
            // From +x to +y the cross product is +z, so axis +z gives 90 and axis -z gives -90. A
            // zero sign, as for opposite vectors, leaves the angle positive.
            float sign = MathF.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));
            return sign < 0 ? -angle : angle;
        }

        public static Vector3 LerpClamped(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathx.Clamp01(t));

        public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
        {
            float sq = normal.LengthSquared();
            if (sq < 1e-15f) return v;
            // Dividing by the squared length lets normal have any non-zero length: (1, 2, 3) with
            // normal (0, 2, 0) loses (0, 2, 0) * 4 / 4 and gives (1, 0, 3).
            return v - normal * (Vector3.Dot(v, normal) / sq);
        }

        public static Vector3 Project(Vector3 v, Vector3 onNormal)
        {
            float sq = onNormal.LengthSquared();
            // Zero here matches ProjectOnPlane returning v unchanged, so the two parts still add
            // up to v.
            if (sq < 1e-15f) return Vector3.Zero;
            return onNormal * (Vector3.Dot(v, onNormal) / sq);
        }

        public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;

        public static Vector3 ClampMagnitude(Vector3 v, float max)
        {
            float sq = v.LengthSquared();
            return sq > max * max ? v / MathF.Sqrt(sq) * max : v;
        }
    }

    extension(Vector3 v)
    {
        // Vectors of length 1e-5 or less become zero, since normalizing a zero vector would give
        // NaN. Quaternion.FromToRotation relies on this.
        public Vector3 normalized => v.LengthSquared() > 1e-10f ? Vector3.Normalize(v) : Vector3.Zero;
        public float magnitude => v.Length();
        public float sqrMagnitude => v.LengthSquared();
        public Vector3 WithX(float x) => new(x, v.Y, v.Z);
        public Vector3 WithY(float y) => new(v.X, y, v.Z);
        public Vector3 WithZ(float z) => new(v.X, v.Y, z);
        public Vector2 XY => new(v.X, v.Y);
    }

}

public static class Vector2Extensions
{
    extension(Vector2)
    {
        public static Vector2 zero => Vector2.Zero;
        public static Vector2 one => Vector2.One;
        public static Vector2 up => new(0, 1);
        public static Vector2 down => new(0, -1);
        public static Vector2 right => new(1, 0);
        public static Vector2 left => new(-1, 0);

        public static float Angle(Vector2 from, Vector2 to)
        {
            float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
            if (denom < 1e-15f) return 0f;
            return MathF.Acos(Math.Clamp(Vector2.Dot(from, to) / denom, -1f, 1f)) * Mathx.Rad2Deg;
        }

        /// <summary>Signed angle in degrees, positive counter-clockwise.</summary>
        public static float SignedAngle(Vector2 from, Vector2 to)
        {
            float a = Vector2.Angle(from, to);
            // The expression is the z of the cross product: (1, 0) to (0, -1) gives -1, hence -90.
            // Opposite vectors give 180.
            return from.X * to.Y - from.Y * to.X < 0f ? -a : a;
        }

        public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
        {
            Vector2 d = target - current;
            float len = d.Length();
            if (len <= maxDistanceDelta || len == 0f) return target;
            return current + d / len * maxDistanceDelta;
        }
    }

    extension(Vector2 v)
    {
        public Vector2 normalized => v.LengthSquared() > 1e-10f ? Vector2.Normalize(v) : Vector2.Zero;
        public float magnitude => v.Length();
        public float sqrMagnitude => v.LengthSquared();
        public Vector3 ToVector3(float z = 0f) => new(v.X, v.Y, z);
    }

}

public static class QuaternionExtensions
{
    extension(Quaternion)
    {
        public static Quaternion identity => Quaternion.Identity;

        /// <summary>Rotation from Euler angles in degrees: z first, then x, then y.</summary>
        public static Quaternion Euler(float x, float y, float z) =>
            Quaternion.CreateFromYawPitchRoll(y * Mathx.Deg2Rad, x * Mathx.Deg2Rad, z * Mathx.Deg2Rad);

        public static Quaternion Euler(Vector3 euler) => Quaternion.Euler(euler.X, euler.Y, euler.Z);

        /// <summary>Rotation by angle degrees about axis.</summary>
        public static Quaternion AngleAxis(float angle, Vector3 axis)
        {
            if (axis.LengthSquared() < 1e-12f) return Quaternion.Identity;
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * Mathx.Deg2Rad);
        }

        /// <summary>Rotation whose forward (+z) is along forward and whose up is as close to up as possible.</summary>
        public static Quaternion LookRotation(Vector3 forward, Vector3 up)
        {
            if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
            Vector3 f = Vector3.Normalize(forward);
            Vector3 r = Vector3.Cross(up, f);
            // A zero up vector also lands here, as its cross product with f vanishes too.
            if (r.LengthSquared() < 1e-12f)
            {
                // Looking straight along up: pick any perpendicular right.
                r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? new Vector3(0, 1, 0) : new Vector3(1, 0, 0), f);
            }
            r = Vector3.Normalize(r);
            // Recomputing up from f and r makes the three axes perpendicular even when the given
            // up was tilted; it is already unit length.
            Vector3 u = Vector3.Cross(f, r);
            // System.Numerics multiplies row vectors, so the rows are the images of x, y and z.
            // Putting them in columns would give the inverse rotation.
            var m = new Matrix4x4(
                r.X, r.Y, r.Z, 0,
                u.X, u.Y, u.Z, 0,
                f.X, f.Y, f.Z, 0,
                0, 0, 0, 1);
            return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
        }

        public static Quaternion LookRotation(Vector3 forward) => Quaternion.LookRotation(forward, new Vector3(0, 1, 0));

        public static Quaternion FromToRotation(Vector3 from, Vector3 to)
        {
            Vector3 a = from.normalized, b = to.normalized;
            float dot = Vector3.Dot(a, b);
            if (dot > 0.999999f) return Quaternion.Identity;
            // For opposite directions both the cross product and 1 + dot approach zero and define
            // no axis, so a half turn about any perpendicular serves. The second cross product
            // covers a lying along x.
            if (dot < -0.999999f)
            {
                Vector3 axis = Vector3.Cross(new Vector3(1, 0, 0), a);
                if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(new Vector3(0, 1, 0), a);
                return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
            }
            Vector3 c = Vector3.Cross(a, b);
            // This is the half-angle quaternion before scaling: +x to +y gives (0, 0, 1, 1), which
            // normalizes to 90 degrees about z. A zero input gives (0, 0, 0, 1), the identity.
            return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + dot));
        }

        /// <summary>Angle in degrees between two rotations.</summary>
        public static float Angle(Quaternion a, Quaternion b)
        {
            // q and -q are the same rotation, so the sign of the dot product is dropped.
            float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
            // Differences under about 0.16 degrees count as 0, which makes RotateTowards finish
            // exactly on its target.
            return dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * Mathx.Rad2Deg;
        }

        public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
        {
            float angle = Quaternion.Angle(from, to);
            if (angle == 0f) return to;
            // The step becomes a fraction of the whole arc: 30 of 90 degrees is t = 1/3. The cap
            // at 1 prevents overshoot.
            return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegreesDelta / angle));
        }

        public static Quaternion SlerpClamped(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Mathx.Clamp01(t));
    }

    extension(Quaternion q)
    {
        /// <summary>Euler angles in degrees, each in [0, 360), for the z-x-y order.</summary>
        public Vector3 eulerAngles => Rotations.ToEuler(q);

        public Vector3 Rotate(Vector3 v) => Vector3.Transform(v, q);
    }
}

internal static class Rotations
{
    /// <summary>
    /// Reads the angles from where the rotated axes point. Asin limits x to -90..90 before
    /// wrapping, so x = 120 comes back as 60 with y and z half a turn away.
    /// </summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        Vector3 f = Vector3.Transform(new Vector3(0, 0, 1), q);
        Vector3 u = Vector3.Transform(new Vector3(0, 1, 0), q);
        Vector3 r = Vector3.Transform(new Vector3(1, 0, 0), q);
        float x = MathF.Asin(Math.Clamp(-f.Y, -1f, 1f));
        float y, z;
        if (MathF.Abs(f.Y) < 0.99999f)
        {
            // Both arguments of each Atan2 carry the same factor cos x, which cancels while it is
            // positive. Near x = 90 or -90 it vanishes, hence the other branch.
            y = MathF.Atan2(f.X, f.Z);
            z = MathF.Atan2(r.Y, u.Y);
        }
        else
        {
            // Gimbal lock: fold the roll into the yaw.
            z = 0f;
            // With z held at 0, the right axis is (cos y, 0, -sin y). Angles (90, 50, 20) come
            // back as (90, 30, 0), the same rotation.
            y = MathF.Atan2(-r.Z, r.X);
        }
        return new Vector3(Wrap(x * Mathx.Rad2Deg), Wrap(y * Mathx.Rad2Deg), Wrap(z * Mathx.Rad2Deg));
    }

    private static float Wrap(float deg)
    {
        // The remainder keeps its sign, so -90 stays -90 and becomes 270 below.
        deg %= 360f;
        if (deg < 0f) deg += 360f;
        // A tiny negative angle plus 360 can round to 360 itself; snapping to 0 keeps the result
        // below 360.
        if (deg >= 359.9999f) deg = 0f;
        return deg;
    }
}
