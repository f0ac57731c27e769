using System;

namespace Gizmora.Engine.Raylib;

/// <summary>
/// The world's resolution on software GL when it follows the frame time: between half and three quarters of the
/// window, a small step at a time and only every half second, so the picture sharpens and softens without pumping.
/// It steps down when the frames take longer than 60 a second allow and up when the next step would still fit.
/// </summary>
internal sealed class AdaptiveWorldScale
{
    public const float Min = 0.5f, Max = RaylibBackend.SoftwareWorldScale;
    public const float Step = 0.025f;
    /// <summary>Frames between two changes (half a second at 60 a second).</summary>
    public const int Interval = 30;
    /// <summary>What the world's drawing may take of a 60th of a second: the rest goes to presenting the frame.</summary>
    public const double BudgetMs = 15.0;
    /// <summary>Roughly the share of a frame's time that grows with the pixels drawn, on a software rasterizer.</summary>
    private const double PixelShare = 0.6;

    public float Scale { get; private set; } = Max;
    private double smoothed;
    private int frames;

    /// <summary>Takes one frame's drawing time; returns true when the scale changed.</summary>
    public bool Frame(double ms)
    {
        if (double.IsNaN(ms) || ms < 0) return false;
        // A frame far off the others (a scene loading, the window hidden) says nothing about the drawing.
        ms = Math.Min(ms, 4 * BudgetMs);
        smoothed = frames == 0 ? ms : smoothed + (ms - smoothed) * 0.1;
        frames++;
        if (frames % Interval != 0) return false;
        float next = Scale;
        if (smoothed > BudgetMs) next = Math.Max(Min, Scale - Step);
        else if (Scale < Max)
        {
            float up = Math.Min(Max, Scale + Step);
            double k = (double)up / Scale;
            // What the frame would take one step up: the pixel share grows with the area.
            if (smoothed * (1 - PixelShare + PixelShare * k * k) < BudgetMs * 0.95) next = up;
        }
        if (next == Scale) return false;
        Scale = next;
        return true;
    }
}
