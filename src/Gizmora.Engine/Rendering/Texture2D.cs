using System;
using System.Numerics;

namespace Gizmora.Engine;

public enum FilterMode { Point, Bilinear, Trilinear }

public enum TextureWrapMode { Repeat, Clamp, Mirror }

/// <summary>The base of images that materials and UI draw.</summary>
public abstract class Texture : EngineObject
{
    public FilterMode filterMode = FilterMode.Bilinear;
    public TextureWrapMode wrapMode = TextureWrapMode.Repeat;

    public abstract int width { get; }
    public abstract int height { get; }
}

/// <summary>
/// An RGBA image kept in memory. <see cref="pixels"/> holds the rows top row first, as image files and the UI
/// atlases lay them out; pixel coordinates count y from the bottom row (texture coordinate v = 0). Pixel changes
/// reach the screen after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly int w, h;
    private readonly byte[] rgba;
    private byte[]? bottomFirst;
    private int bottomFirstVersion = -1;

    /// <summary>Grows with every <see cref="Apply"/>, so drawing knows when to upload again.</summary>
    public int version { get; private set; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] pixels => rgba;

    /// <summary>Smooth (bilinear) sampling; false draws texels as crisp squares.</summary>
    public bool smooth
    {
        get => filterMode != FilterMode.Point;
        set => filterMode = value ? FilterMode.Bilinear : FilterMode.Point;
    }

    public Vector2 size => new(w, h);

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}");
        if ((long)width * height > 64L * 1024 * 1024) throw new ArgumentOutOfRangeException(nameof(width), $"A {width}x{height} texture is too large");
        w = width;
        h = height;
        rgba = new byte[width * height * 4];
    }

    public override int width => w;
    public override int height => h;

    /// <summary>The pixels as bytes, RGBA, bottom row first; for uploading to the world renderer.</summary>
    internal ReadOnlySpan<byte> RawData
    {
        get
        {
            if (bottomFirst == null || bottomFirstVersion != version)
            {
                bottomFirst ??= new byte[rgba.Length];
                int row = w * 4;
                for (int y = 0; y < h; y++) Buffer.BlockCopy(rgba, (h - 1 - y) * row, bottomFirst, y * row, row);
                bottomFirstVersion = version;
            }
            return bottomFirst;
        }
    }

    private int Index(int x, int y) => ((h - 1 - y) * w + x) * 4;

    public Color GetPixel(int x, int y)
    {
        x = Wrap(x, w);
        y = Wrap(y, h);
        int i = Index(x, y);
        return Color.FromBytes(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if (x < 0 || y < 0 || x >= w || y >= h) return;
        int i = Index(x, y);
        rgba[i] = ToByte(c.r);
        rgba[i + 1] = ToByte(c.g);
        rgba[i + 2] = ToByte(c.b);
        rgba[i + 3] = ToByte(c.a);
    }

    /// <summary>Every pixel, bottom row first.</summary>
    public Color[] GetPixels()
    {
        var result = new Color[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                result[y * w + x] = GetPixel(x, y);
        return result;
    }

    /// <summary>Sets every pixel from colours given bottom row first.</summary>
    public void SetPixels(Color[] colors)
    {
        if (colors.Length != w * h) throw new ArgumentException($"Expected {w * h} colours for a {w}x{h} texture, got {colors.Length}");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                SetPixel(x, y, colors[y * w + x]);
    }

    /// <summary>Copies raw RGBA bytes (bottom row first).</summary>
    public void LoadRawTextureData(ReadOnlySpan<byte> data)
    {
        if (data.Length != rgba.Length) throw new ArgumentException($"Expected {rgba.Length} bytes of RGBA, got {data.Length}");
        int row = w * 4;
        for (int y = 0; y < h; y++) data.Slice(y * row, row).CopyTo(rgba.AsSpan((h - 1 - y) * row, row));
    }

    /// <summary>A texture of one colour.</summary>
    public static Texture2D Solid(int width, int height, Color c)
    {
        var t = new Texture2D(width, height);
        byte r = ToByte(c.r), g = ToByte(c.g), b = ToByte(c.b), a = ToByte(c.a);
        for (int i = 0; i < t.rgba.Length; i += 4) { t.rgba[i] = r; t.rgba[i + 1] = g; t.rgba[i + 2] = b; t.rgba[i + 3] = a; }
        return t;
    }

    public void Apply() => version++;

    /// <summary>Bilinear sample at texture coordinates (u, v), following the wrap mode.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        float x = u * w - 0.5f, y = v * h - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        Color a = Sample(x0, y0), b = Sample(x0 + 1, y0), c = Sample(x0, y0 + 1), d = Sample(x0 + 1, y0 + 1);
        return Color.LerpUnclamped(Color.LerpUnclamped(a, b, fx), Color.LerpUnclamped(c, d, fx), fy);
    }

    private Color Sample(int x, int y) => wrapMode == TextureWrapMode.Clamp
        ? GetPixel(Math.Clamp(x, 0, w - 1), Math.Clamp(y, 0, h - 1))
        : GetPixel(x, y);

    private static int Wrap(int i, int n) => ((i % n) + n) % n;

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    private static Texture2D? white;

    /// <summary>A 4 x 4 white texture.</summary>
    public static Texture2D whiteTexture
    {
        get
        {
            if (white != null) return white;
            var t = new Texture2D(4, 4) { name = "white" };
            Array.Fill(t.rgba, (byte)255);
            t.Apply();
            return white = t;
        }
    }

    /// <summary>Squares of two colours, <paramref name="cells"/> per side.</summary>
    public static Texture2D Checker(int size, int cells, Color a, Color b)
    {
        var t = new Texture2D(size, size) { name = "checker" };
        int cell = Math.Max(1, size / Math.Max(1, cells));
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
        t.Apply();
        return t;
    }

    /// <summary>Soft-edged stripes across v, for belts, chains and scrolling panels.</summary>
    public static Texture2D Stripes(int size, int stripes, Color a, Color b)
    {
        var t = new Texture2D(size, size) { name = "stripes" };
        for (int y = 0; y < size; y++)
        {
            float s = 0.5f + 0.5f * MathF.Sin((float)y / size * stripes * MathF.PI * 2f);
            float k = Mathx.Clamp01((s - 0.4f) * 5f);
            var c = Color.LerpUnclamped(a, b, k);
            for (int x = 0; x < size; x++) t.SetPixel(x, y, c);
        }
        t.Apply();
        return t;
    }
}
