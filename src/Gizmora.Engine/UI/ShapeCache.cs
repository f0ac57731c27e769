using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Gizmora.Engine;

/// <summary>
/// Small vector graphics (icons, buttons, rows) baked to bitmaps at the exact pixel size they are drawn at, with
/// 4 x 4 samples per pixel, so each draws as a quad or two instead of hundreds of triangles, with the same smooth
/// edges on any GPU. Runs of tinted and untinted parts bake apart so the image colour still tints them when drawn.
/// Graphics whose pixel size keeps changing (a pop-in, a stretching bar) draw their triangles until they settle.
/// </summary>
internal static class ShapeCache
{
    /// <summary>Bitmaps larger than this many pixels draw as triangles (baking them would stall a frame).</summary>
    public const int MaxArea = 160 * 160;
    public const int MaxSide = 512;
    private const int Samples = 4;

    internal readonly struct Piece
    {
        public readonly Texture2D page;
        public readonly Rect uv;        // normalised, origin top-left
        public readonly Rect pixels;    // where it goes, in pixels from the baked box's lower-left corner
        public readonly bool tinted;
        public Piece(Texture2D page, Rect uv, Rect pixels, bool tinted) { this.page = page; this.uv = uv; this.pixels = pixels; this.tinted = tinted; }
    }

    internal sealed class Baked
    {
        public Piece[] pieces = Array.Empty<Piece>();
        public int generation;
    }

    private static readonly Dictionary<(object key, int w, int h), Baked> cache = new();

    /// <summary>The pixels baked in one drawn frame, at most (the first picture of a frame is baked whatever its size).</summary>
    public const int FrameBakeBudget = 16 * 1024;
    private static int bakedThisFrame;

    /// <summary>A new drawn frame: its share of baking starts again.</summary>
    public static void BeginFrame()
    {
        lock (UIAtlas.Gate) bakedThisFrame = 0;
    }

    static ShapeCache() => UIAtlas.Forget += ForgetPage;

    /// <summary>Drops the pictures with a piece on a wiped page (all of them for null); the rest stay valid.</summary>
    private static void ForgetPage(Texture2D? page)
    {
        if (page == null)
        {
            cache.Clear();
            flats.Clear();
            return;
        }
        RemoveWhere(cache, (_, b) => OnPage(b, page));
        // A flat picture goes with its own page and with the picture it was made from.
        RemoveWhere(flats, (k, b) => OnPage(b, page) || OnPage(k.Item1, page));
        foreach (var b in cache.Values) b.generation = UIAtlas.Generation;
        foreach (var b in flats.Values) b.generation = UIAtlas.Generation;
    }

    private static bool OnPage(Baked b, Texture2D page)
    {
        foreach (var p in b.pieces) if (p.page == page) return true;
        return false;
    }

    private static void RemoveWhere<TKey>(Dictionary<TKey, Baked> d, Func<TKey, Baked, bool> gone) where TKey : notnull
    {
        List<TKey>? keys = null;
        foreach (var (k, b) in d) if (gone(k, b)) (keys ??= new()).Add(k);
        if (keys != null) foreach (var k in keys) d.Remove(k);
    }

    /// <summary>The baked pieces for a shape at a pixel size, baking them from the mesh when first asked.</summary>
    public static Baked? Get(object key, int w, int h, UIMesh mesh, Rect localRect, Vector2 scale) =>
        Get(key, w, h, () => Rasterise(mesh, localRect, scale, w, h));

    /// <summary>The cached pieces for a key and pixel size, made by <paramref name="bake"/> when missing.</summary>
    public static Baked? Get(object key, int w, int h, Func<Piece[]> bake)
    {
        if (w <= 0 || h <= 0 || w > MaxSide || h > MaxSide || w * h > MaxArea) return null;
        lock (UIAtlas.Gate)
        {
            if (cache.TryGetValue((key, w, h), out var b))
            {
                foreach (var p in b.pieces) UIAtlas.Touch(p.page);
                return b;
            }
            // Baking takes time in proportion to the pixels: past a frame's share, the rest wait for later frames
            // (drawn as triangles meanwhile), so a resize settles without one long frame.
            if (bakedThisFrame > 0 && bakedThisFrame + w * h > FrameBakeBudget) return null;
            bakedThisFrame += w * h;
            int generation = UIAtlas.Generation;
            var pieces = bake();
            // A page wiped while baking may have held earlier pieces of this shape: bake once more.
            if (generation != UIAtlas.Generation) pieces = bake();
            b = new Baked { pieces = pieces, generation = UIAtlas.Generation };
            // An empty picture is not kept: only pictures on pages are bounded by the pages.
            if (pieces.Length > 0) cache[(key, w, h)] = b;
            return b;
        }
    }

    internal static Piece[] Rasterise(UIMesh mesh, Rect local, Vector2 ps, int w, int h)
    {
        var verts = CollectionsMarshal.AsSpan(mesh.vertices);
        var pieces = new List<Piece>();
        int i = 0;
        while (i < verts.Length)
        {
            bool tinted = verts[i].tinted;
            int j = i;
            while (j < verts.Length && verts[j].tinted == tinted) j += 3;
            j = Math.Min(j, verts.Length);
            var piece = BakeRun(verts[i..j], local, ps, w, h, tinted);
            if (piece != null) pieces.Add(piece.Value);
            i = j;
        }
        return pieces.ToArray();
    }

    /// <summary>Rasterises one run of triangles (in order, each over the last) into a page.</summary>
    private static Piece? BakeRun(ReadOnlySpan<UIVertex> tris, Rect local, Vector2 ps, int w, int h, bool tinted)
    {
        // One pixel of margin each side for soft edges that reach past the rect (shadows).
        int bw = w + 2, bh = h + 2;
        // Sample rows of one pixel row at a time keep the buffer small: bw x 16 samples of premultiplied RGBA.
        var rowBuf = new Vector4[bw * Samples * Samples];
        var outPix = new byte[bw * bh * 4];
        int n = tris.Length / 3;
        var px = new Vector2[tris.Length];
        for (int k = 0; k < tris.Length; k++)
            px[k] = new Vector2((tris[k].position.X - local.xMin) * ps.X + 1f, (tris[k].position.Y - local.yMin) * ps.Y + 1f);
        // The triangles that touch each pixel row, in drawing order (a shadowed panel has thousands of small ones).
        var rowStart = new int[bh + 1];
        var span = new (int first, int last)[n];
        for (int t = 0; t < n; t++)
        {
            Vector2 a = px[3 * t], b = px[3 * t + 1], c = px[3 * t + 2];
            float ymin = MathF.Min(a.Y, MathF.Min(b.Y, c.Y)), ymax = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
            int first = Math.Max(0, (int)MathF.Ceiling(ymin - 1f)), last = Math.Min(bh - 1, (int)MathF.Floor(ymax));
            span[t] = (first, last);
            for (int r = first; r <= last; r++) rowStart[r + 1]++;
        }
        for (int r = 0; r < bh; r++) rowStart[r + 1] += rowStart[r];
        var rowTris = new int[rowStart[bh]];
        var fill = (int[])rowStart.Clone();
        for (int t = 0; t < n; t++)
            for (int r = span[t].first; r <= span[t].last; r++) rowTris[fill[r]++] = t;
        bool any = false;
        for (int py = 0; py < bh; py++)
        {
            Array.Clear(rowBuf);
            for (int ti = rowStart[py]; ti < rowStart[py + 1]; ti++)
            {
                int t = rowTris[ti];
                Vector2 a = px[3 * t], b = px[3 * t + 1], c = px[3 * t + 2];
                float ymin = MathF.Min(a.Y, MathF.Min(b.Y, c.Y)), ymax = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
                if (ymax < py || ymin > py + 1) continue;
                float area = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
                if (MathF.Abs(area) < 1e-9f) continue;
                ref readonly var va = ref tris[3 * t];
                ref readonly var vb = ref tris[3 * t + 1];
                ref readonly var vc = ref tris[3 * t + 2];
                bool flat = va.color == vb.color && vb.color == vc.color;
                for (int sy = 0; sy < Samples; sy++)
                {
                    float y = py + (sy + 0.5f) / Samples;
                    if (y < ymin || y > ymax) continue;
                    if (!Span(a, b, c, y, out float x0, out float x1)) continue;
                    int s0 = Math.Max(0, (int)MathF.Ceiling(x0 * Samples - 0.5f));
                    int s1 = Math.Min(bw * Samples - 1, (int)MathF.Floor(x1 * Samples - 0.5f));
                    for (int s = s0; s <= s1; s++)
                    {
                        Color col;
                        if (flat) col = va.color;
                        else
                        {
                            var p = new Vector2((s + 0.5f) / Samples, y);
                            float wb = ((p.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (p.Y - a.Y)) / area;
                            float wc = ((b.X - a.X) * (p.Y - a.Y) - (p.X - a.X) * (b.Y - a.Y)) / area;
                            float wa = 1f - wb - wc;
                            col = va.color * wa + vb.color * wb + vc.color * wc;
                        }
                        float al = Mathx.Clamp01(col.a);
                        ref var d = ref rowBuf[(s / Samples) * Samples * Samples + sy * Samples + s % Samples];
                        d = new Vector4(col.r * al, col.g * al, col.b * al, al) + d * (1f - al);
                    }
                }
            }
            // Resolve: average the samples of each pixel; store straight alpha, top row first.
            int outRow = bh - 1 - py;
            for (int x = 0; x < bw; x++)
            {
                var sum = Vector4.Zero;
                int baseIdx = x * Samples * Samples;
                for (int k = 0; k < Samples * Samples; k++) sum += rowBuf[baseIdx + k];
                sum /= Samples * Samples;
                if (sum.W <= 0.5f / 255f) continue;
                any = true;
                int o = (outRow * bw + x) * 4;
                outPix[o] = B(sum.X / sum.W); outPix[o + 1] = B(sum.Y / sum.W); outPix[o + 2] = B(sum.Z / sum.W); outPix[o + 3] = B(sum.W);
            }
        }
        if (!any) return null;
        return Store(outPix, bw, bh, tinted);
    }

    private static readonly Dictionary<(Baked, uint), Baked> flats = new();

    /// <summary>
    /// The pieces of a bake laid over each other into one untinted bitmap with the tint's colour applied (its alpha
    /// is left to the draw, so fading fades the whole picture at once).
    /// </summary>
    public static Baked? Flat(Baked b, Color tint)
    {
        uint rgb = UIDrawVertex.Pack(tint.r, tint.g, tint.b, 1f);
        lock (UIAtlas.Gate)
        {
            if (b.generation != UIAtlas.Generation || b.pieces.Length == 0) return null;
            if (flats.TryGetValue((b, rgb), out var f)) return f.generation == UIAtlas.Generation ? f : null;
            var first = b.pieces[0];
            int bw = (int)first.pixels.width, bh = (int)first.pixels.height;
            var acc = new Vector4[bw * bh];
            const int P = UIAtlas.PageSize;
            foreach (var piece in b.pieces)
            {
                if ((int)piece.pixels.width != bw || (int)piece.pixels.height != bh) return null;
                var src = UIAtlas.Pixels(piece.page);
                int u0 = (int)MathF.Round(piece.uv.x * P), v0 = (int)MathF.Round(piece.uv.y * P);
                var k = piece.tinted ? new Vector3(tint.r, tint.g, tint.b) : Vector3.One;
                for (int y = 0; y < bh; y++)
                    for (int x = 0; x < bw; x++)
                    {
                        int i = ((v0 + y) * P + u0 + x) * 4;
                        float a = src[i + 3] / 255f;
                        if (a <= 0f) continue;
                        var c = new Vector4(src[i] / 255f * k.X * a, src[i + 1] / 255f * k.Y * a, src[i + 2] / 255f * k.Z * a, a);
                        ref var d = ref acc[y * bw + x];
                        d = c + d * (1f - a);
                    }
            }
            var outPix = new byte[bw * bh * 4];
            for (int i = 0; i < acc.Length; i++)
            {
                var c = acc[i];
                if (c.W <= 0f) continue;
                outPix[i * 4] = B(c.X / c.W); outPix[i * 4 + 1] = B(c.Y / c.W); outPix[i * 4 + 2] = B(c.Z / c.W); outPix[i * 4 + 3] = B(c.W);
            }
            int generation = UIAtlas.Generation;
            var piece0 = Store(outPix, bw, bh, false);
            if (generation != UIAtlas.Generation) return null;   // the store wiped a page the pieces may lie on
            f = new Baked { pieces = new[] { piece0 }, generation = UIAtlas.Generation };
            flats[(b, rgb)] = f;
            return f;
        }
    }

    /// <summary>Copies a finished bitmap (straight alpha, top row first, one pixel of margin) into a page.</summary>
    internal static Piece Store(byte[] outPix, int bw, int bh, bool tinted)
    {
        var (page, x0p, y0p) = UIAtlas.Place(bw, bh);
        const int P = UIAtlas.PageSize;
        for (int row = 0; row < bh; row++)
            Buffer.BlockCopy(outPix, row * bw * 4, UIAtlas.Pixels(page), ((y0p + row) * P + x0p) * 4, bw * 4);
        UIAtlas.Changed(page);
        var uv = new Rect(x0p / (float)P, y0p / (float)P, bw / (float)P, bh / (float)P);
        return new Piece(page, uv, new Rect(-1, -1, bw, bh), tinted);
    }

    /// <summary>The x range of a triangle on a horizontal line.</summary>
    private static bool Span(Vector2 a, Vector2 b, Vector2 c, float y, out float x0, out float x1)
    {
        x0 = float.MaxValue; x1 = float.MinValue;
        Edge(a, b, y, ref x0, ref x1);
        Edge(b, c, y, ref x0, ref x1);
        Edge(c, a, y, ref x0, ref x1);
        return x1 >= x0;
    }

    private static void Edge(Vector2 p, Vector2 q, float y, ref float x0, ref float x1)
    {
        if ((p.Y <= y && q.Y > y) || (q.Y <= y && p.Y > y))
        {
            float x = p.X + (y - p.Y) / (q.Y - p.Y) * (q.X - p.X);
            if (x < x0) x0 = x;
            if (x > x1) x1 = x;
        }
    }

    private static byte B(float f) => f <= 0f ? (byte)0 : f >= 1f ? (byte)255 : (byte)(f * 255f + 0.5f);
}
