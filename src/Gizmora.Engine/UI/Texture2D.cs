using System;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>
/// An RGBA image in memory, top row first, decoded without a window. The drawing backend uploads it and uploads it
/// again whenever <see cref="version"/> moves on (<see cref="Apply"/>).
/// </summary>
public sealed class Texture2D
{
    public string name = "";
    public int width { get; }
    public int height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] pixels { get; }

    /// <summary>Smooth (bilinear) sampling; false draws texels as crisp squares.</summary>
    public bool smooth = true;

    internal int version;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size");
        this.width = width;
        this.height = height;
        pixels = new byte[width * height * 4];
    }

    /// <summary>Marks the pixels as changed so the backend uploads them again.</summary>
    public void Apply() => version++;

    /// <summary>The colour at (x, y), y counted from the bottom row.</summary>
    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1);
        y = Math.Clamp(y, 0, height - 1);
        int i = ((height - 1 - y) * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        int i = ((height - 1 - y) * width + x) * 4;
        pixels[i] = ToByte(c.r); pixels[i + 1] = ToByte(c.g); pixels[i + 2] = ToByte(c.b); pixels[i + 3] = ToByte(c.a);
    }

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    /// <summary>A texture of one colour.</summary>
    public static Texture2D Solid(int width, int height, Color c)
    {
        var t = new Texture2D(width, height);
        byte r = ToByte(c.r), g = ToByte(c.g), b = ToByte(c.b), a = ToByte(c.a);
        for (int i = 0; i < t.pixels.Length; i += 4) { t.pixels[i] = r; t.pixels[i + 1] = g; t.pixels[i + 2] = b; t.pixels[i + 3] = a; }
        return t;
    }

    public Vector2 size => new(width, height);
}
