/*
 * Converts linear progress into an eased fraction with stateless formulas picked by an Ease value.
 * Evaluate is the entry point: it settles both ends itself, then computes the curve inline or
 * through the small helpers below. Out curves mirror their In curve as 1 - f(1 - t), and InOut
 * curves join a half-size In to a half-size Out at t = 0.5.
 */
using System;

namespace Gizmora.Engine;

/// <summary>Easing curves: each maps a leg's linear progress 0..1 to the eased fraction of the way.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

/// <summary>
/// The standard easing formulas. Every curve is exactly 0 at 0 and 1 at 1; back and elastic overshoot in between.
/// </summary>
public static class Easing
{
    /// <summary>How far back and elastic curves overshoot (the classic 10 % overshoot of "back").</summary>
    public const float BackOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;

    public static float Evaluate(Ease ease, float t)
    {
        // Input outside 0..1 is held at the ends. These returns also make the ends exact where a
        // formula is not: InExpo at 0 would give 2^-10, about 0.001.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return OutPow(t, 2);
            case Ease.InOutQuad: return InOutPow(t, 2);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return OutPow(t, 3);
            case Ease.InOutCubic: return InOutPow(t, 3);
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: return OutPow(t, 4);
            case Ease.InOutQuart: return InOutPow(t, 4);
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: return OutPow(t, 5);
            case Ease.InOutQuint: return InOutPow(t, 5);
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - (-2f * t + 2f) * (-2f * t + 2f)) + 1f) / 2f;
            case Ease.InBack: return InBack(t, BackOvershoot);
            case Ease.OutBack: return 1f - InBack(1f - t, BackOvershoot);
            case Ease.InOutBack:
                {
                    // Each half is scaled by 0.5, which would halve the overshoot too; raising s
                    // to about 2.595 keeps it near 10 %.
                    const float s = BackOvershoot * 1.525f;
                    return t < 0.5f ? InBack(2f * t, s) / 2f : 1f - InBack(2f - 2f * t, s) / 2f;
                }
            case Ease.InElastic:
                // The sine repeats every 0.3 of t inside a growing power of two. The 10.75 shift
                // makes the sine -1 at t = 1, so the curve arrives at 1.
                return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * (2f * MathF.PI / 3f));
            case Ease.OutElastic:
                return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            case Ease.InOutElastic:
                {
                    // With this factor and the 11.125 shift the sine is -1 at t = 0.5, so both
                    // branches give 0.5 and join without a jump.
                    const float c = 2f * MathF.PI / 4.5f;
                    return t < 0.5f
                        ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * c)) / 2f
                        : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * c) / 2f + 1f;
                }
            // For bounce the Out form is the base, and the In form is its mirror.
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            // A value outside the enum is eased linearly instead of throwing.
            default: return t;
        }
    }

    private static float OutPow(float t, int n) => 1f - Pow(1f - t, n);

    /// <summary>
    /// The first half equals (2t)^n / 2: for n = 2 and t = 0.25 that is 2 * 0.0625 = 0.125. Both
    /// branches reach 0.5 at the middle.
    /// </summary>
    private static float InOutPow(float t, int n) =>
        t < 0.5f ? Pow(2f, n - 1) * Pow(t, n) : 1f - Pow(-2f * t + 2f, n) / 2f;

    private static float Pow(float x, int n)
    {
        float r = 1f;
        for (int i = 0; i < n; i++) r *= x;
        return r;
    }

    /// <summary>
    /// Negative while t is below s / (s + 1), about 0.63 for BackOvershoot, which is the pull
    /// backwards; it is 1 at t = 1 whatever s is.
    /// </summary>
    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    /// <summary>
    /// Four parabolas of equal steepness, with t shifted to each one's lowest point. They meet at
    /// height 1 at 1/d, 2/d and 2.5/d, and the later three dip to 0.75, 0.9375 and 0.984375. For t
    /// = 0.5 the second applies: 7.5625 * 0.04545^2 + 0.75 is about 0.766.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
