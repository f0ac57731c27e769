using System;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>
/// A seeded stream of random numbers with the engine's ranges: integers with the upper end left out, floats with
/// both ends in. A game part that must repeat from its own seed (a generated strip) keeps one of its own.
/// </summary>
public sealed class RandomSource
{
    private readonly System.Random rng;

    public RandomSource(int seed) => rng = new System.Random(seed);

    /// <summary>Integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>Float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        // 2^24 + 1 steps so that both ends are reachable.
        double t = rng.Next(0, (1 << 24) + 1) / (double)(1 << 24);
        return (float)(min + (max - min) * t);
    }

    public float value => Range(0f, 1f);
}

/// <summary>
/// The one source of randomness for engine and game. Seed it for repeatable runs; booting a host reseeds it.
/// </summary>
public static class Random
{
    private static RandomSource source = new(12345);

    public static void InitState(int seed) => source = new RandomSource(seed);

    /// <summary>Integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => source.Range(min, max);

    /// <summary>Float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => source.Range(min, max);

    public static float value => source.value;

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
