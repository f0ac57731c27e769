using System;
using System.Collections.Generic;

namespace Gizmora.Engine;

/// <summary>
/// The shared texture pages that glyphs and baked shapes are packed into, so a whole canvas usually draws from one
/// texture in a few draw calls. Each page keeps a white block for untextured triangles. When too many pages fill up,
/// everything is dropped and baked again on demand (<see cref="Generation"/> tells cached geometry to rebuild).
/// </summary>
internal static class UIAtlas
{
    public const int PageSize = 1024;
    private const int MaxPages = 8;
    private const int WhiteSize = 4;

    private sealed class Page
    {
        public readonly Texture2D texture;
        // The page's pixels as the atlas writes them (memory row 0 first: uv v counts rows from it).
        public readonly byte[] pixels = new byte[PageSize * PageSize * 4];
        public bool dirty = true;
        public int x = WhiteSize + 2, y = 1, rowHeight = WhiteSize;

        public Page()
        {
            texture = new Texture2D(PageSize, PageSize) { name = "ui atlas", smooth = true };
            for (int yy = 1; yy < 1 + WhiteSize; yy++)
                for (int xx = 1; xx < 1 + WhiteSize; xx++)
                {
                    int i = (yy * PageSize + xx) * 4;
                    pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = 255;
                }
        }
    }

    internal static readonly object Gate = new();
    private static readonly List<Page> pages = new();
    private static readonly Dictionary<Texture2D, Page> pageOf = new(ReferenceEqualityComparer.Instance);
    private static int generation;

    /// <summary>Moves on each time the pages are dropped.</summary>
    public static int Generation { get { lock (Gate) return generation; } }

    /// <summary>The uv of a page's white block (its centre, so bilinear sampling stays white).</summary>
    public static System.Numerics.Vector2 WhiteUv => new((1 + WhiteSize / 2f) / PageSize, (1 + WhiteSize / 2f) / PageSize);

    public static bool IsPage(Texture2D? t)
    {
        if (t == null) return false;
        lock (Gate) return pageOf.ContainsKey(t);
    }

    /// <summary>The writable pixels of a page; call <see cref="Changed"/> after writing. The caller holds <see cref="Gate"/>.</summary>
    public static byte[] Pixels(Texture2D page) => pageOf[page].pixels;

    public static void Changed(Texture2D page) => pageOf[page].dirty = true;

    /// <summary>Hands the pages written since the last call to their textures (once per drawn frame).</summary>
    public static void Flush()
    {
        lock (Gate)
            foreach (var p in pages)
            {
                if (!p.dirty) continue;
                p.dirty = false;
                Upload(p);
            }
    }

    private static void Upload(Page p)
    {
        Buffer.BlockCopy(p.pixels, 0, p.texture.pixels, 0, p.pixels.Length);
        p.texture.Apply();
    }

    /// <summary>Finds room for a w x h block; the caller holds <see cref="Gate"/>. False when the pages were dropped to make room.</summary>
    public static (Texture2D page, int x, int y) Place(int w, int h, out bool reset)
    {
        reset = false;
        if (w + 2 > PageSize || h + 2 > PageSize) throw new ArgumentException($"A {w}x{h} block does not fit an atlas page");
        Page? p = pages.Count > 0 ? pages[^1] : null;
        if (p != null && p.x + w + 1 > PageSize)
        {
            p.x = 1;
            p.y += p.rowHeight + 1;
            p.rowHeight = 0;
        }
        if (p == null || p.y + h + 1 > PageSize)
        {
            if (pages.Count >= MaxPages)
            {
                pages.Clear();
                pageOf.Clear();
                generation++;
                reset = true;
            }
            p = new Page();
            pages.Add(p);
            pageOf[p.texture] = p;
        }
        int x = p.x, y = p.y;
        p.x += w + 1;
        p.rowHeight = Math.Max(p.rowHeight, h);
        return (p.texture, x, y);
    }

    public static int PageCount { get { lock (Gate) return pages.Count; } }
}
