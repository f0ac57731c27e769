using System;
using System.Collections.Generic;

namespace Gizmora.Engine;

/// <summary>
/// The shared texture pages that glyphs and baked shapes are packed into, so a whole canvas usually draws from one
/// texture in a few draw calls. Each page keeps a white block for untextured triangles. There are at most
/// <see cref="MaxPages"/> pages: when they are full, the page used least recently is wiped and packed again, so no
/// sequence of text sizes or window sizes can grow the memory they take. A wipe moves <see cref="Generation"/> on,
/// which tells cached geometry to look its glyphs and pictures up again; the caches forget only what lay on the
/// wiped page. A page nothing has drawn from for <see cref="IdleSeconds"/> is given up, so what a window size or a
/// closed screen left behind does not stay.
/// </summary>
internal static class UIAtlas
{
    public const int PageSize = 1024;
    public const int MaxPages = 8;
    private const int WhiteSize = 4;
    public const double IdleSeconds = 2.0;

    private sealed class Page
    {
        public readonly Texture2D texture;
        public bool dirty = true;
        public int x, y, rowHeight;
        /// <summary>The drawn frame this page was last used in, and when (seconds of real time).</summary>
        public int lastUse;
        public double lastUseTime;

        public Page()
        {
            texture = new Texture2D(PageSize, PageSize) { name = "ui atlas", smooth = true };
            Wipe();
        }

        // The texture's own pixels are written (top row first, as uv v counts rows from the top).
        public byte[] Pixels => texture.pixels;

        public void Wipe()
        {
            Array.Clear(Pixels);
            for (int yy = 1; yy < 1 + WhiteSize; yy++)
                for (int xx = 1; xx < 1 + WhiteSize; xx++)
                {
                    int i = (yy * PageSize + xx) * 4;
                    Pixels[i] = Pixels[i + 1] = Pixels[i + 2] = Pixels[i + 3] = 255;
                }
            x = WhiteSize + 2;
            y = 1;
            rowHeight = WhiteSize;
            dirty = true;
        }
    }

    internal static readonly object Gate = new();
    private static readonly List<Page> pages = new();
    private static readonly Dictionary<Texture2D, Page> pageOf = new(ReferenceEqualityComparer.Instance);
    private static int generation;
    private static int frame;
    private static double now;

    /// <summary>Told of a page that is wiped (or, with null, of all pages dropped), so caches forget what lay on it.</summary>
    internal static event Action<Texture2D?>? Forget;

    /// <summary>Runs before a page is made; tests make it fail as an exhausted heap would.</summary>
    internal static Action? beforeNewPage;

    /// <summary>Moves on each time a page is wiped or the pages are dropped.</summary>
    public static int Generation { get { lock (Gate) return generation; } }

    /// <summary>The uv of a page's white block (its centre, so bilinear sampling stays white).</summary>
    public static System.Numerics.Vector2 WhiteUv => new((1 + WhiteSize / 2f) / PageSize, (1 + WhiteSize / 2f) / PageSize);

    public static bool IsPage(Texture2D? t)
    {
        if (t == null) return false;
        lock (Gate) return pageOf.ContainsKey(t);
    }

    /// <summary>The writable pixels of a page; call <see cref="Changed"/> after writing. The caller holds <see cref="Gate"/>.</summary>
    public static byte[] Pixels(Texture2D page) => pageOf[page].Pixels;

    public static void Changed(Texture2D page) => pageOf[page].dirty = true;

    /// <summary>
    /// A new drawn frame starts at <paramref name="realtime"/> seconds: what is used from now on counts as recently
    /// used, and pages idle for long are given up.
    /// </summary>
    public static void BeginFrame(double realtime)
    {
        lock (Gate)
        {
            frame++;
            // A new host starts its clock again.
            if (realtime < now) foreach (var p in pages) p.lastUseTime = realtime;
            now = realtime;
            for (int i = pages.Count - 1; i >= 0; i--)
            {
                var p = pages[i];
                if (now - p.lastUseTime <= IdleSeconds) continue;
                pages.RemoveAt(i);
                pageOf.Remove(p.texture);
                generation++;
                Forget?.Invoke(p.texture);
            }
        }
    }

    /// <summary>Marks a page as used in this frame, so it is the last to be wiped.</summary>
    public static void Touch(Texture2D? t)
    {
        if (t == null) return;
        lock (Gate)
            if (pageOf.TryGetValue(t, out var p)) Use(p);
    }

    private static void Use(Page p)
    {
        p.lastUse = frame;
        p.lastUseTime = now;
    }

    /// <summary>Hands the pages written since the last call to their textures (once per drawn frame).</summary>
    public static void Flush()
    {
        lock (Gate)
            foreach (var p in pages)
            {
                if (!p.dirty) continue;
                p.dirty = false;
                p.texture.Apply();
            }
    }

    /// <summary>Finds room for a w x h block; the caller holds <see cref="Gate"/>.</summary>
    public static (Texture2D page, int x, int y) Place(int w, int h)
    {
        if (w + 2 > PageSize || h + 2 > PageSize) throw new ArgumentException($"A {w}x{h} block does not fit an atlas page");
        Page? p = pages.Count > 0 ? pages[^1] : null;
        if (p != null && p.x + w + 1 > PageSize)
        {
            p.x = 1;
            p.y += p.rowHeight + 1;
            p.rowHeight = 0;
        }
        if (p == null || p.y + h + 1 > PageSize) p = NextPage();
        int x = p.x, y = p.y;
        p.x += w + 1;
        p.rowHeight = Math.Max(p.rowHeight, h);
        Use(p);
        return (p.texture, x, y);
    }

    /// <summary>A fresh page while there are fewer than the most; else the least recently used one, wiped.</summary>
    private static Page NextPage()
    {
        Page p;
        if (pages.Count < MaxPages)
        {
            beforeNewPage?.Invoke();
            p = new Page();
            pageOf[p.texture] = p;
            Use(p);
        }
        else
        {
            p = pages[0];
            foreach (var q in pages)
                if (q.lastUse < p.lastUse) p = q;
            pages.Remove(p);
            p.Wipe();
            generation++;
            Forget?.Invoke(p.texture);
        }
        // The page packed into is the last one.
        pages.Add(p);
        return p;
    }

    /// <summary>Drops every page (after an allocation failed): everything is baked again on demand.</summary>
    public static void Clear()
    {
        lock (Gate)
        {
            pages.Clear();
            pageOf.Clear();
            generation++;
            Forget?.Invoke(null);
        }
    }

    public static int PageCount { get { lock (Gate) return pages.Count; } }
}
