using System;

namespace Gizmora.Engine;

/// <summary>
/// The window sizes a game is laid out for: at least a minimum size, and a shape (width to height) from the tallest
/// ratio to the widest. <see cref="Hold"/> brings any size the player drags into that range.
/// </summary>
public readonly record struct WindowShape((int width, int height) Minimum, (int width, int height) Tallest, (int width, int height) Widest)
{
    /// <summary>
    /// The size kept for one asked for: each side at least the minimum; a window taller than the tallest shape loses
    /// height (or, at the minimum height, gains width), one wider than the widest loses width (or gains height).
    /// </summary>
    public (int width, int height) Hold(int width, int height)
    {
        long w = Math.Max(width, Minimum.width), h = Math.Max(height, Minimum.height);
        // w / h below tallest.width / tallest.height: too tall.
        if (w * Tallest.height < h * Tallest.width)
        {
            h = Math.Max(Minimum.height, w * Tallest.height / Tallest.width);
            if (w * Tallest.height < h * Tallest.width) w = (h * Tallest.width + Tallest.height - 1) / Tallest.height;
        }
        if (w * Widest.height > h * Widest.width)
        {
            w = Math.Max(Minimum.width, h * Widest.width / Widest.height);
            if (w * Widest.height > h * Widest.width) h = (w * Widest.height + Widest.width - 1) / Widest.width;
        }
        return ((int)Math.Min(w, int.MaxValue), (int)Math.Min(h, int.MaxValue));
    }
}
