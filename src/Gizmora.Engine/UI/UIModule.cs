using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;
using Gizmora.Engine.Hosting;

namespace Gizmora.Engine;

/// <summary>A run of draw-list triangles sharing a texture and a clip rect (screen pixels, origin bottom-left).</summary>
public struct UIDrawBatch
{
    public Texture2D? texture;
    public Rect? clip;
    public int start, count;
}

/// <summary>A vertex of the frame's draw list: screen pixels (origin bottom-left), uv (v from the top row), RGBA bytes.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct UIDrawVertex
{
    public Vector2 position;
    public Vector2 uv;
    /// <summary>Red in the lowest byte, then green, blue and alpha (the byte order in memory).</summary>
    public uint rgba;

    public readonly Color color => Color.FromBytes((byte)rgba, (byte)(rgba >> 8), (byte)(rgba >> 16), (byte)(rgba >> 24));

    internal static uint Pack(float r, float g, float b, float a) =>
        (uint)B(r) | (uint)B(g) << 8 | (uint)B(b) << 16 | (uint)B(a) << 24;

    private static int B(float f) => f <= 0f ? 0 : f >= 1f ? 255 : (int)(f * 255f + 0.5f);
}

/// <summary>Everything the canvases draw this frame, in order, with final colours.</summary>
public sealed class UIDrawList
{
    private UIDrawVertex[] data = new UIDrawVertex[4096];
    private int count;
    public readonly List<UIDrawBatch> batches = new();
    private readonly VertexView view;

    public UIDrawList() => view = new VertexView(this);

    public int VertexCount => count;

    /// <summary>The vertices as one block (what a renderer uploads).</summary>
    public ReadOnlySpan<UIDrawVertex> VertexSpan => data.AsSpan(0, count);

    /// <summary>The vertices for reading one by one (tests).</summary>
    public IReadOnlyList<UIDrawVertex> vertices => view;

    public void Clear()
    {
        count = 0;
        batches.Clear();
    }

    /// <summary>Room for <paramref name="n"/> more vertices; returns where they go.</summary>
    internal Span<UIDrawVertex> Reserve(int n)
    {
        if (count + n > data.Length) Array.Resize(ref data, Math.Max(data.Length * 2, count + n));
        var span = data.AsSpan(count, n);
        count += n;
        return span;
    }

    internal void Add(Texture2D? texture, Rect? clip, int start, int n)
    {
        if (n <= 0) return;
        if (batches.Count > 0)
        {
            var last = batches[^1];
            if (last.texture == texture && last.clip == clip && last.start + last.count == start)
            {
                last.count += n;
                batches[^1] = last;
                return;
            }
        }
        batches.Add(new UIDrawBatch { texture = texture, clip = clip, start = start, count = n });
    }

    private sealed class VertexView : IReadOnlyList<UIDrawVertex>
    {
        private readonly UIDrawList list;
        public VertexView(UIDrawList list) => this.list = list;
        public UIDrawVertex this[int index] => (uint)index < (uint)list.count ? list.data[index] : throw new ArgumentOutOfRangeException(nameof(index));
        public int Count => list.count;
        public IEnumerator<UIDrawVertex> GetEnumerator()
        {
            for (int i = 0; i < list.count; i++) yield return list.data[i];
        }
        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}

/// <summary>Draws a frame's UI; the window backend offers one as a service.</summary>
public interface IUIRenderer
{
    void Draw(UIDrawList list);
}

/// <summary>
/// The UI's frame work: fits root canvases to the screen, runs layout, routes pointers to the UI before anything
/// else sees them, and hands the frame's draw list to the backend's UI renderer after the 3D drawing.
/// </summary>
public sealed class UIModule : EngineModule
{
    public static UIModule? Current => EngineHost.Current?.GetModule<UIModule>();

    private readonly List<Canvas> canvases = new();
    private int registrations;
    internal readonly EventSystem events;
    private readonly UIDrawList drawList = new();
    private readonly List<Canvas> order = new();

    /// <summary>Builds the draw list even without a renderer (tests read it).</summary>
    public bool captureDrawList;

    /// <summary>Draws settled small vector graphics from baked bitmaps (see <see cref="ShapeCache"/>).</summary>
    public bool bakeShapes = true;

    /// <summary>How many glyph and picture pages exist (at most <see cref="MaxAtlasPages"/>), for tests and diagnostics.</summary>
    public static int AtlasPageCount => UIAtlas.PageCount;

    public const int MaxAtlasPages = UIAtlas.MaxPages;

    /// <summary>
    /// The last draw list was built over a <see cref="Graphic.hidesBelow"/> graphic covering the whole screen: the
    /// backend draws no world under it.
    /// </summary>
    public bool WorldHidden { get; private set; }

    /// <summary>The last frame's draw list.</summary>
    public UIDrawList LastDrawList => drawList;

    /// <summary>Early, so the UI sees pointers before the world's routing does (drawing order is the renderer's).</summary>
    public override int Order => -100;

    public UIModule() => events = new EventSystem(this);

    internal IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The world's pointer routing asks the UI first whether a pointer is its own.</summary>
    public override void Initialize()
    {
        var router = Host.GetModule<PointerRouter>();
        if (router != null) router.uiHook = new UIPointerHook(events);
    }

    internal void Register(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.registration = registrations++;
        canvases.Add(c);
    }

    internal void Unregister(Canvas c) => canvases.Remove(c);

    public override void OnInput()
    {
        UpdateLayout();
        events.Process();
    }

    public override void OnLateFrame() => UpdateLayout();

    public override void OnDraw()
    {
        var renderer = Host.Backend.GetService<IUIRenderer>();
        if (renderer == null && !captureDrawList) return;
        UpdateLayout();
        try
        {
            BuildDrawList(drawList);
        }
        catch (OutOfMemoryException)
        {
            // The glyph and picture pages are what the UI allocates: dropping them frees the memory, and this
            // frame's UI is skipped instead of failing again every frame.
            drawList.Clear();
            UIAtlas.Clear();
            if (!reportedOutOfMemory) Debug.LogError("The UI ran out of memory; its glyph and picture caches were cleared");
            reportedOutOfMemory = true;
        }
        renderer?.Draw(drawList);
    }

    private bool reportedOutOfMemory;

    /// <summary>Fits root canvases to the screen and runs layout groups and size fitters.</summary>
    internal void UpdateLayout()
    {
        int w = Host.Backend.ScreenWidth, h = Host.Backend.ScreenHeight;
        foreach (var c in canvases.ToArray())
        {
            if (!EngineObject.Exists(c)) continue;
            c.FitScreen(w, h);
            LayoutPass(c.transform);
        }
    }

    private static void LayoutPass(Transform t)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        // Children first: a fitter sizes its content before a parent group places it.
        var kids = t.ChildList;
        for (int i = 0; i < kids.Count; i++) LayoutPass(kids[i]);
        foreach (var c in go.components)
            if (c is ILayoutController lc && c is Behaviour b && b.enabled && !c.destroyed) lc.SetLayout();
    }

    /// <summary>Canvases that draw as batches of their own, bottom first.</summary>
    internal List<Canvas> DrawOrder()
    {
        order.Clear();
        foreach (var c in canvases)
            if (EngineObject.Exists(c) && c.isActiveAndEnabled && c.DrawsAlone) order.Add(c);
        order.Sort((a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.registration.CompareTo(b.registration));
        return order;
    }

    // What the walk inherits from above: group alpha, interactable, ray-cast blocking and the clip rect.
    private struct Inherited
    {
        public float alpha;
        public bool interactable, blocks;
        public Rect? clip;
    }

    private static Inherited Above(Transform t)
    {
        var chain = new List<Transform>();
        for (var p = t.parent; p != null; p = p.parent) chain.Add(p);
        var s = new Inherited { alpha = 1f, interactable = true, blocks = true };
        for (int i = chain.Count - 1; i >= 0; i--) s = Enter(chain[i].gameObject, s, true);
        return s;
    }

    private static Inherited Enter(GameObject go, Inherited s, bool includeMask)
    {
        foreach (var c in go.components)
        {
            if (c.destroyed) continue;
            if (c is CanvasGroup g && g.enabled)
            {
                if (g.ignoreParentGroups) { s.alpha = g.alpha; s.interactable = g.interactable; s.blocks = g.blocksRaycasts; }
                else { s.alpha *= g.alpha; s.interactable &= g.interactable; s.blocks &= g.blocksRaycasts; }
            }
            else if (includeMask && c is Mask m && m.enabled)
            {
                var r = m.rectTransform.GetWorldRect();
                s.clip = s.clip is { } old ? Intersect(old, r) : r;
            }
        }
        return s;
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    /// <summary>Visits the graphics of a canvas batch in draw order with what they inherit.</summary>
    private void Walk(Canvas root, Action<Graphic, Inherited, bool> visit)
    {
        var start = root.transform;
        var s = Above(start);
        Visit(start, s, root, visit, true);
    }

    private void Visit(Transform t, Inherited s, Canvas batchRoot, Action<Graphic, Inherited, bool> visit, bool isRoot)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.destroyed) return;
        if (!isRoot)
        {
            var nested = go.GetComponent<Canvas>();
            if (nested != null && nested.enabled && nested.overrideSorting) return; // drawn in its own batch
        }
        var own = Enter(go, s, false);
        Mask? mask = null;
        foreach (var c in go.components)
            if (c is Mask m && m.enabled && !c.destroyed) { mask = m; break; }
        foreach (var c in go.components)
        {
            if (c is Graphic g && g.enabled && !c.destroyed)
                visit(g, own, mask == null || mask.showMaskGraphic);
        }
        var below = own;
        if (mask != null)
        {
            var r = mask.rectTransform.GetWorldRect();
            below.clip = below.clip is { } old ? Intersect(old, r) : r;
        }
        var kids = t.ChildList;
        for (int i = 0; i < kids.Count; i++) Visit(kids[i], below, batchRoot, visit, false);
    }

    // Ray casting ----------------------------------------------------------------------------------------------

    private readonly List<(Graphic g, Rect? clip, bool blocks, int depth, Canvas canvas)> targets = new();

    /// <summary>Every raycast target under the screen point, top-most first.</summary>
    public void RaycastAll(Vector2 screen, List<RaycastResult> results)
    {
        results.Clear();
        var list = DrawOrder().ToArray();
        for (int ci = list.Length - 1; ci >= 0; ci--)
        {
            var canvas = list[ci];
            targets.Clear();
            int depth = 0;
            Walk(canvas, (g, s, _) =>
            {
                depth++;
                if (g.raycastTarget && s.blocks) targets.Add((g, s.clip, s.blocks, depth, canvas));
            });
            for (int i = targets.Count - 1; i >= 0; i--)
            {
                var (g, clip, _, d, cv) = targets[i];
                if (clip is { } c && !(screen.X >= c.xMin && screen.X <= c.xMax && screen.Y >= c.yMin && screen.Y <= c.yMax)) continue;
                if (!g.ContainsScreenPoint(screen, out var local) || !g.Raycast(local)) continue;
                results.Add(new RaycastResult
                {
                    gameObject = g.gameObject, graphic = g, canvas = cv, sortingOrder = cv.sortingOrder, depth = d, screenPosition = screen,
                });
            }
        }
    }

    /// <summary>The top-most raycast target under the screen point, or an invalid result.</summary>
    public RaycastResult Raycast(Vector2 screen)
    {
        var list = new List<RaycastResult>();
        RaycastAll(screen, list);
        return list.Count > 0 ? list[0] : default;
    }

    // Drawing --------------------------------------------------------------------------------------------------

    private int drawFrame;

    private (int w, int h) drawnSize;
    private double resizedAt = -1;

    internal void BuildDrawList(UIDrawList list)
    {
        list.Clear();
        drawFrame++;
        double now = Time.realtimeSinceStartupAsDouble;
        // Once the window has kept its size for a while after a resize, the pages start afresh: the glyphs and
        // pictures of the sizes it passed through are gone, and what the final size needs packs into few pages.
        var size = (Host.Backend.ScreenWidth, Host.Backend.ScreenHeight);
        if (size != drawnSize)
        {
            if (drawnSize != default) resizedAt = now;
            drawnSize = size;
        }
        else if (resizedAt >= 0 && now - resizedAt > UIAtlas.IdleSeconds)
        {
            resizedAt = -1;
            if (UIAtlas.PageCount > 1) UIAtlas.Clear();
        }
        UIAtlas.BeginFrame(now);
        ShapeCache.BeginFrame();
        WorldHidden = false;
        var screen = new Rect(0f, 0f, size.ScreenWidth, size.ScreenHeight);
        foreach (var canvas in DrawOrder().ToArray())
            Walk(canvas, (g, s, draw) =>
            {
                if (!draw) return;
                // What an opaque cover hides costs the rasterizer as much as what shows: it is dropped.
                if (g.hidesBelow && Covers(g, s, screen))
                {
                    list.Clear();
                    WorldHidden = true;
                }
                Emit(g, s, list, bakeShapes ? drawFrame : -1);
            });
        // The pages drawn from are the last to be wiped when the atlas needs room.
        foreach (var b in list.batches) UIAtlas.Touch(b.texture);
        UIAtlas.Flush();
    }

    /// <summary>Drawn at full opacity, unclipped, over every pixel of the screen.</summary>
    private static bool Covers(Graphic g, Inherited s, Rect screen)
    {
        if (s.clip != null || (g.color * g.stateTint).a * s.alpha < 0.999f) return false;
        var m = g.transform.localToWorldMatrix;
        if (MathF.Abs(m.M12) > 1e-5f || MathF.Abs(m.M21) > 1e-5f) return false;
        var r = g.rectTransform.GetWorldRect();
        return r.xMin <= screen.xMin && r.yMin <= screen.yMin && r.xMax >= screen.xMax && r.yMax >= screen.yMax;
    }

    private static void Emit(Graphic g, Inherited s, UIDrawList list, int bakeFrame)
    {
        Color gc = g.color * g.stateTint;
        float alpha = gc.a * s.alpha;
        if (alpha <= 0f) return;
        if (s.clip is { } clip)
        {
            if (clip.width <= 0 || clip.height <= 0) return;
            if (!clip.Overlaps(g.rectTransform.GetWorldRect())) return;
        }
        var m = g.transform.localToWorldMatrix;
        if (bakeFrame >= 0 && g.GetBakedFlat(bakeFrame, gc, out var scale) is { } baked)
        {
            EmitBaked(g, baked, scale, m, gc, alpha, s.clip, list);
            return;
        }
        var mesh = g.GetMesh();
        if (mesh.runs.Count == 0) return;
        var src = CollectionsMarshal.AsSpan(mesh.vertices);
        foreach (var (runTexture, start, count) in mesh.runs)
        {
            // Untextured parts sample the white block of the atlas page just used, so they join its draw call.
            var tex = runTexture;
            bool white = false;
            if (tex == null && list.batches.Count > 0 && UIAtlas.IsPage(list.batches[^1].texture))
            {
                tex = list.batches[^1].texture;
                white = true;
            }
            var whiteUv = UIAtlas.WhiteUv;
            int at = list.VertexCount;
            var dst = list.Reserve(count);
            for (int i = 0; i < count; i++)
            {
                ref readonly var v = ref src[start + i];
                float x = v.position.X, y = v.position.Y;
                ref var d = ref dst[i];
                d.position = new Vector2(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);
                d.uv = white ? whiteUv : v.uv;
                var c = v.color;
                d.rgba = v.tinted ? UIDrawVertex.Pack(c.r * gc.r, c.g * gc.g, c.b * gc.b, c.a * alpha) : UIDrawVertex.Pack(c.r, c.g, c.b, c.a * alpha);
            }
            list.Add(tex, s.clip, at, count);
        }
    }

    /// <summary>A baked graphic: one quad per piece, placed on whole pixels when the rect is not turned.</summary>
    private static void EmitBaked(Graphic g, ShapeCache.Baked baked, Vector2 scale, Matrix4x4 m, Color gc, float alpha, Rect? clip, UIDrawList list)
    {
        Rect r = g.rectTransform.rect;
        Vector2 W(Vector2 p) => new(p.X * m.M11 + p.Y * m.M21 + m.M41, p.X * m.M12 + p.Y * m.M22 + m.M42);
        var origin = W(r.min);
        Vector2 snap = MathF.Abs(m.M12) < 1e-5f && MathF.Abs(m.M21) < 1e-5f
            ? new Vector2(MathF.Round(origin.X) - origin.X, MathF.Round(origin.Y) - origin.Y) : Vector2.Zero;
        uint tinted = UIDrawVertex.Pack(gc.r, gc.g, gc.b, alpha), plain = UIDrawVertex.Pack(1f, 1f, 1f, alpha);
        foreach (var piece in baked.pieces)
        {
            var px = piece.pixels;
            Vector2 l0 = r.min + new Vector2(px.xMin / scale.X, px.yMin / scale.Y), l1 = r.min + new Vector2(px.xMax / scale.X, px.yMax / scale.Y);
            Vector2 bl = W(l0) + snap, tl = W(new Vector2(l0.X, l1.Y)) + snap, tr = W(l1) + snap, br = W(new Vector2(l1.X, l0.Y)) + snap;
            var uv = piece.uv;
            uint c = piece.tinted ? tinted : plain;
            int at = list.VertexCount;
            var d = list.Reserve(6);
            d[0] = new UIDrawVertex { position = bl, uv = new Vector2(uv.xMin, uv.yMax), rgba = c };
            d[1] = new UIDrawVertex { position = tl, uv = new Vector2(uv.xMin, uv.yMin), rgba = c };
            d[2] = new UIDrawVertex { position = tr, uv = new Vector2(uv.xMax, uv.yMin), rgba = c };
            d[3] = d[0];
            d[4] = d[2];
            d[5] = new UIDrawVertex { position = br, uv = new Vector2(uv.xMax, uv.yMax), rgba = c };
            list.Add(piece.page, clip, at, 6);
        }
    }
}


/// <summary>Implemented by components that place or size rects (grids, fitters) once per layout pass.</summary>
public interface ILayoutController
{
    void SetLayout();
}
