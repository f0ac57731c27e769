using System;
using System.Collections.Generic;

namespace Gizmora.Engine;

/// <summary>A rasterised glyph in an atlas page: where it sits in the page and where it goes from the pen (pixels, y up).</summary>
internal readonly struct AtlasGlyph
{
    public readonly Texture2D? page;
    public readonly Rect uv;          // normalised, origin top-left
    public readonly float left, top;  // bitmap offset from the pen: right and up, in pixels
    public readonly int width, height;

    public AtlasGlyph(Texture2D? page, Rect uv, float left, float top, int width, int height)
    {
        this.page = page; this.uv = uv; this.left = left; this.top = top; this.width = width; this.height = height;
    }
}

/// <summary>
/// Glyph bitmaps baked with stb_truetype into shared RGBA pages (white with coverage in alpha), per face, pixel size
/// and boldness. The backend uploads a page again when its version changes. Pixel sizes above 32 are rounded to a
/// few steps per octave (at most 3% off, drawn scaled to the exact size), so nearby window sizes share their glyphs.
/// </summary>
internal static class GlyphAtlas
{
    private static readonly Dictionary<(FontFace? face, int glyph, int px, bool bold), AtlasGlyph> cache = new();

    static GlyphAtlas() => UIAtlas.Forget += page =>
    {
        if (page == null) { cache.Clear(); return; }
        List<(FontFace?, int, int, bool)>? gone = null;
        foreach (var (k, g) in cache)
            if (g.page == page) (gone ??= new()).Add(k);
        if (gone != null) foreach (var k in gone) cache.Remove(k);
    };

    /// <summary>Bitmaps for the built-in font (the window backend offers its own); null draws an empty box.</summary>
    public static Func<int, int, (byte[] alpha, int w, int h)?>? BuiltinSource;

    /// <summary>The pixel size a glyph of <paramref name="px"/> pixels is baked at: exact up to 32, then 16 steps an octave.</summary>
    public static int BakeSize(int px)
    {
        px = Math.Clamp(px, 1, 512);
        if (px < 32) return px;
        int step = 1 << (System.Numerics.BitOperations.Log2((uint)px) - 4);
        return Math.Min(512, (px + step / 2) / step * step);
    }

    public static AtlasGlyph Get(FontFace? face, int glyphOrCodepoint, int px, bool fauxBold)
    {
        px = Math.Clamp(px, 1, 512);
        var key = (face, glyphOrCodepoint, px, fauxBold);
        lock (UIAtlas.Gate)
        {
            if (cache.TryGetValue(key, out var g))
            {
                UIAtlas.Touch(g.page);
                return g;
            }
            g = Bake(face, glyphOrCodepoint, px, fauxBold);
            cache[key] = g;
            return g;
        }
    }

    private static AtlasGlyph Bake(FontFace? face, int glyph, int px, bool fauxBold)
    {
        byte[] alpha; int w, h; float left, top;
        if (face != null)
        {
            float scale = px / (float)face.unitsPerEm;
            var r = face.Rasterise(glyph, scale);
            alpha = r.alpha; w = r.w; h = r.h; left = r.x0; top = -r.y0;
        }
        else
        {
            var b = BuiltinSource?.Invoke(glyph, px);
            if (b is { } bb) { alpha = bb.alpha; w = bb.w; h = bb.h; }
            else (alpha, w, h) = Tofu(glyph, px);
            left = px * 0.05f;
            top = px * 0.75f;
        }
        if (fauxBold && w > 0)
        {
            int extra = Math.Max(1, px / 14);
            alpha = Embolden(alpha, w, h, extra);
            w += extra;
        }
        if (w == 0 || h == 0) return new AtlasGlyph(null, default, left, top, 0, 0);
        var (page, x, y) = UIAtlas.Place(w, h);
        var pix = UIAtlas.Pixels(page);
        for (int row = 0; row < h; row++)
        {
            int dst = ((y + row) * UIAtlas.PageSize + x) * 4;
            int src = row * w;
            for (int col = 0; col < w; col++, dst += 4)
            {
                pix[dst] = 255; pix[dst + 1] = 255; pix[dst + 2] = 255;
                pix[dst + 3] = alpha[src + col];
            }
        }
        UIAtlas.Changed(page);
        const float P = UIAtlas.PageSize;
        return new AtlasGlyph(page, new Rect(x / P, y / P, w / P, h / P), left, top, w, h);
    }

    /// <summary>Widens strokes by smearing coverage to the right (bold for faces without a bold file).</summary>
    private static byte[] Embolden(byte[] a, int w, int h, int extra)
    {
        int nw = w + extra;
        var o = new byte[nw * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < nw; x++)
            {
                int m = 0;
                for (int k = 0; k <= extra; k++)
                {
                    int sx = x - k;
                    if (sx >= 0 && sx < w) m = Math.Max(m, a[y * w + sx]);
                }
                o[y * nw + x] = (byte)m;
            }
        return o;
    }

    /// <summary>A hollow box: what the built-in font shows without a window backend.</summary>
    private static (byte[], int, int) Tofu(int codepoint, int px)
    {
        if (codepoint == ' ') return (Array.Empty<byte>(), 0, 0);
        int w = Math.Max(2, (int)(px * 0.5f)), h = Math.Max(2, (int)(px * 0.7f));
        var a = new byte[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (x == 0 || y == 0 || x == w - 1 || y == h - 1) a[y * w + x] = 255;
        return (a, w, h);
    }
}
