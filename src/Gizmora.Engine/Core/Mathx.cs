/*
 * Supplies scalar, angle and vector helpers plus repeatable gradient noise. Clamp01 bounds the
 * interpolations, Repeat wraps values for PingPong and DeltaAngle, and DeltaAngle underlies the
 * angle variants. The SmoothDamp overloads keep no state of their own: the caller holds the
 * velocity and passes the same variable on each step, and the shorter forms take the step from
 * Time.deltaTime. PerlinNoise rescales Perlin.Noise, which reads a permutation built once at type
 * initialisation.
 */
using System;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>Scalar helpers in the shapes the game scripts expect.</summary>
public static class Mathx
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    /// <summary>
    /// The smallest normal float, far larger than float.Epsilon, which is the smallest subnormal
    /// one.
    /// </summary>
    public const float Epsilon = 1.17549435E-38f;

    /// <summary>Clamps to the range between the two bounds, whichever order they come in.</summary>
    public static float Clamp(float value, float a, float b)
    {
        if (a > b) (a, b) = (b, a);
        return value < a ? a : value > b ? b : value;
    }

    public static int Clamp(int value, int a, int b)
    {
        if (a > b) (a, b) = (b, a);
        return value < a ? a : value > b ? b : value;
    }

    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Equal bounds would divide by zero, so they give 0. Reversed bounds work: from 20 to 10, the
    /// value 15 gives 0.5.
    /// </summary>
    public static float InverseLerp(float a, float b, float value) =>
        a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>
    /// Returns the target itself once within reach, so 9 toward 10 by 3 gives exactly 10. A
    /// negative maxDelta moves away from the target.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>
    /// Floor makes negative input wrap upwards: Repeat(-30, 360) is -30 + 360 = 330. The clamp
    /// catches rounding just outside the range.
    /// </summary>
    public static float Repeat(float t, float length) =>
        length == 0f ? 0f : Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        // Folds a double-length cycle: PingPong(7, 5) keeps 7 within 0..10 and returns 5 - |7 - 5|
        // = 3.
        return length - MathF.Abs(t - length);
    }

    /// <summary>Shortest signed difference from current to target, in degrees (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        // From 350 to 10 the difference -340 wraps to 20; from 10 to 350 it wraps to 340, which
        // becomes -20.
        float d = Repeat(target - current, 360f);
        if (d > 180f) d -= 360f;
        return d;
    }

    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float d = DeltaAngle(current, target);
        // Within reach the target is returned as given, not as an equivalent angle: 350 toward 10
        // gives 10 with maxDelta 30, but 355 with maxDelta 5.
        if (-maxDelta < d && d < maxDelta) return target;
        return MoveTowards(current, current + d, maxDelta);
    }

    /// <summary>
    /// The tolerance grows with the larger magnitude, about 0.001 near 1000. The Epsilon term keeps
    /// it above zero, so that 0 equals 0 under the strict comparison.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), Epsilon * 8f);

    /// <summary>
    /// Zero counts as positive here, whereas MathF.Sign returns 0 for it.
    /// </summary>
    public static float Sign(float f) => f >= 0f ? 1f : -1f;

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        // The cubic 3t² - 2t³ has zero slope at both ends, so motion eases in and out: t = 0.25
        // becomes 0.15625.
        t = -2f * t * t * t + 3f * t * t;
        return to * t + from * (1f - t);
    }

    /// <summary>
    /// Critically damped approach of current toward target, limited to maxSpeed.
    /// Never passes the target within one step.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime,
        float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float originalTo = target;
        float maxChange = maxSpeed * smoothTime;
        // Caps the gap at maxSpeed * smoothTime and aims at a nearer temporary target; originalTo
        // keeps the real one for the overshoot test. An infinite maxSpeed leaves the gap alone.
        change = Clamp(change, -maxChange, maxChange);
        target = current - change;
        float temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Both sides agree when the step reached or passed the target. Going from 0 to 10 with
        // output 10.2 gives true on both, so the result snaps to 10 and the velocity becomes 0.
        if (originalTo - current > 0f == output > originalTo)
        {
            output = originalTo;
            currentVelocity = deltaTime > 0f ? (output - originalTo) / deltaTime : 0f;
        }
        return output;
    }

    public static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime) =>
        SmoothDamp(current, target, ref currentVelocity, smoothTime, float.PositiveInfinity, Time.deltaTime);

    public static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime, float maxSpeed) =>
        SmoothDamp(current, target, ref currentVelocity, smoothTime, maxSpeed, Time.deltaTime);

    public static float SmoothDampAngle(float current, float target, ref float currentVelocity, float smoothTime,
        float maxSpeed, float deltaTime)
    {
        // Moves the target to within half a turn of current: from 350, a target of 10 becomes 370.
        // The result is not wrapped back and may exceed 360.
        target = current + DeltaAngle(current, target);
        return SmoothDamp(current, target, ref currentVelocity, smoothTime, maxSpeed, deltaTime);
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime,
        float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vector3 change = current - target;
        Vector3 originalTo = target;
        float maxChange = maxSpeed * smoothTime;
        float sq = change.LengthSquared();
        // Limits the length of the whole vector rather than its axes, which preserves its
        // direction. A zero vector cannot pass the test, so the division is by a positive length.
        if (sq > maxChange * maxChange) change = change / MathF.Sqrt(sq) * maxChange;
        target = current - change;
        Vector3 temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * exp;
        Vector3 output = target + (change + temp) * exp;
        // A positive dot product means the output lies beyond the target as seen from current.
        if (Vector3.Dot(originalTo - current, output - originalTo) > 0f)
        {
            output = originalTo;
            currentVelocity = deltaTime > 0f ? (output - originalTo) / deltaTime : Vector3.Zero;
        }
        return output;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime) =>
        SmoothDamp(current, target, ref currentVelocity, smoothTime, float.PositiveInfinity, Time.deltaTime);

    /// <summary>Gradient noise in 0..1 over the plane, smooth and repeatable.</summary>
    public static float PerlinNoise(float x, float y) => Clamp01(Perlin.Noise(x, y) * 0.5f + 0.5f);

    /// <summary>
    /// Intersection of segments p1-p2 and p3-p4 in the plane; false for parallel or disjoint segments.
    /// </summary>
    public static bool SegmentIntersection(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4, out Vector2 point)
    {
        point = Vector2.Zero;
        Vector2 r = p2 - p1, s = p4 - p3;
        // Cross products solve for the fractions t and u along the two segments. For (0,0)-(2,2)
        // and (0,2)-(2,0), denom is -8 and both fractions are 0.5, giving (1,1). Touching end
        // points count as a hit; collinear segments are rejected even if they overlap.
        float denom = r.X * s.Y - r.Y * s.X;
        if (MathF.Abs(denom) < 1e-9f) return false;
        Vector2 qp = p3 - p1;
        float t = (qp.X * s.Y - qp.Y * s.X) / denom;
        float u = (qp.X * r.Y - qp.Y * r.X) / denom;
        if (t < 0f || t > 1f || u < 0f || u > 1f) return false;
        point = p1 + t * r;
        return true;
    }

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    public static int RoundToInt(float f) => (int)MathF.Round(f, MidpointRounding.ToEven);
    /// <summary>
    /// Rounds toward negative infinity, so -0.5 gives -1 where a plain cast would give 0.
    /// </summary>
    public static int FloorToInt(float f) => (int)MathF.Floor(f);
    public static int CeilToInt(float f) => (int)MathF.Ceiling(f);

    /// <summary>Where a ray meets a plane given by a point and a normal; false when parallel or behind.</summary>
    public static bool RayPlane(Vector3 origin, Vector3 direction, Vector3 planePoint, Vector3 planeNormal, out float distance)
    {
        float denom = Vector3.Dot(planeNormal, direction);
        distance = 0f;
        if (MathF.Abs(denom) < 1e-7f) return false;
        // Measured in multiples of direction, so it is a length just when direction has unit
        // length; the normal's length cancels out. It stays negative when the plane is behind,
        // alongside the false result.
        distance = Vector3.Dot(planePoint - origin, planeNormal) / denom;
        return distance >= 0f;
    }
}

/// <summary>Classic improved gradient noise with a fixed permutation, so results never change between runs.</summary>
internal static class Perlin
{
    private static readonly int[] P = BuildPermutation();

    private static int[] BuildPermutation()
    {
        var perm = new int[256];
        for (int i = 0; i < 256; i++) perm[i] = i;
        // Fixed shuffle (xorshift) keeps noise identical on every machine.
        uint s = 0x9E3779B9u;
        for (int i = 255; i > 0; i--)
        {
            s ^= s << 13; s ^= s >> 17; s ^= s << 5;
            // j falls in 0..i, and swapping keeps the table a permutation of 0..255.
            int j = (int)(s % (uint)(i + 1));
            (perm[i], perm[j]) = (perm[j], perm[i]);
        }
        // Doubled so that lookups need no wrapping: the largest index in Noise is 255 + 255 + 1 =
        // 511.
        var p = new int[512];
        for (int i = 0; i < 512; i++) p[i] = perm[i & 255];
        return p;
    }

    /// <summary>
    /// Runs from 0 to 1 with zero slope at both ends, so neighbouring cells join without a crease.
    /// </summary>
    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    /// <summary>
    /// The low three bits pick one of eight gradient directions; the result is its dot product with
    /// the offset from the corner.
    /// </summary>
    private static float Grad(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y, 1 => -x + y, 2 => x - y, 3 => -x - y,
        4 => x, 5 => -x, 6 => y, _ => -y,
    };

    /// <summary>Noise in roughly -1..1.</summary>
    public static float Noise(float x, float y)
    {
        // The mask also wraps negative cells (-1 becomes 255), so the pattern repeats every 256
        // units on both axes.
        int xi = (int)MathF.Floor(x) & 255, yi = (int)MathF.Floor(y) & 255;
        float xf = x - MathF.Floor(x), yf = y - MathF.Floor(y);
        float u = Fade(xf), v = Fade(yf);
        // Hashes for the cell's four corners, which adjoining cells share. At whole-number
        // coordinates the offset and weights are 0, so Noise gives 0 and PerlinNoise 0.5.
        int aa = P[P[xi] + yi], ab = P[P[xi] + yi + 1], ba = P[P[xi + 1] + yi], bb = P[P[xi + 1] + yi + 1];
        float x1 = Mathx.LerpUnclamped(Grad(aa, xf, yf), Grad(ba, xf - 1f, yf), u);
        float x2 = Mathx.LerpUnclamped(Grad(ab, xf, yf - 1f), Grad(bb, xf - 1f, yf - 1f), u);
        return Mathx.LerpUnclamped(x1, x2, v);
    }
}
