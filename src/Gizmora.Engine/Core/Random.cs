using System;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>
/// The one source of randomness for engine and game. Seed it for repeatable runs; booting a host reseeds it.
/// </summary>
public static class Random
{
    private static System.Random rng = new(12345);

    public static void InitState(int seed) => rng = new System.Random(seed);

    /// <summary>Integer in [min, max); max when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>Float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        // 2^24 + 1 steps so that both ends are reachable.
        double t = rng.Next(0, (1 << 24) + 1) / (double)(1 << 24);
        return (float)(min + (max - min) * t);
    }

    public static float value => Range(0f, 1f);

    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector3 onUnitSphere
    {
        get
        {
            var v = insideUnitSphere;
            return v.LengthSquared() < 1e-8f ? new Vector3(0, 1, 0) : Vector3.Normalize(v);
        }
    }

    public static Quaternion rotation => Quaternion.CreateFromYawPitchRoll(
        Range(0f, MathF.Tau), Range(0f, MathF.Tau), Range(0f, MathF.Tau));
}
