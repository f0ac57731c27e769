using System;

namespace Gizmora.Engine;

/// <summary>Measures of rendered sound, for the checks and the render command that look at the game's sounds.</summary>
public static class AudioMeasure
{
    /// <summary>The samples through a second-order high-pass (the cookbook biquad, Q 0.707).</summary>
    public static float[] HighPass(ReadOnlySpan<float> x, int sampleRate, double cutoff)
    {
        double w = 2 * Math.PI * cutoff / sampleRate, alpha = Math.Sin(w) / (2 * 0.7071), cw = Math.Cos(w);
        double a0 = 1 + alpha;
        double b0 = (1 + cw) / 2 / a0, b1 = -(1 + cw) / a0, b2 = b0, a1 = -2 * cw / a0, a2 = (1 - alpha) / a0;
        var y = new float[x.Length];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double v = b0 * x[i] + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            (x2, x1, y2, y1) = (x1, x[i], y1, v);
            y[i] = (float)v;
        }
        return y;
    }

    public static double Energy(ReadOnlySpan<float> x)
    {
        double e = 0;
        foreach (float v in x) e += v * (double)v;
        return e;
    }

    /// <summary>The share of the energy above <paramref name="hz"/> (0 to 1).</summary>
    public static double ShareAbove(ReadOnlySpan<float> x, int sampleRate, double hz)
    {
        double all = Energy(x);
        return all > 0 ? Math.Min(1, Energy(HighPass(x, sampleRate, hz)) / all) : 0;
    }
}
