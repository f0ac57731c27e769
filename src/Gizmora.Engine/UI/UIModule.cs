using System;
using System.Collections.Generic;
using System.Numerics;
using Gizmora.Engine.Hosting;

namespace Gizmora.Engine;

/// <summary>A run of draw-list triangles sharing a texture and a clip rect (screen pixels, origin bottom-left).</summary>
public struct UIDrawBatch
{
    public Texture2D? texture;
    public Rect? clip;
    public int start, count;
}

/// <summary>Everything the canvases draw this frame, in order, in screen pixels with final colours.</summary>
public sealed class UIDrawList
{
    public readonly List<UIVertex> vertices = new();
    public readonly List<UIDrawBatch> batches = new();

    public void Clear()
    {
        vertices.Clear();
        batches.Clear();
    }

    internal void Add(Texture2D? texture, Rect? clip, int start, int count)
    {
        if (count <= 0) return;
        if (batches.Count > 0)
        {
            var last = batches[^1];
            if (last.texture == texture && last.clip == clip && last.start + last.count == start)
            {
                last.count += count;
                batches[^1] = last;
                return;
            }
        }
        batches.Add(new UIDrawBatch { texture = texture, clip = clip, start = start, count = count });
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

    /// <summary>The last frame's draw list.</summary>
    public UIDrawList LastDrawList => drawList;

    /// <summary>Drawn after the 3D world; lower orders draw first.</summary>
    public override int Order => 1000;

    public UIModule() => events = new EventSystem(this);

    internal IReadOnlyList<Canvas> Canvases => canvases;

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
        BuildDrawList(drawList);
        renderer?.Draw(drawList);
    }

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

    internal void BuildDrawList(UIDrawList list)
    {
        list.Clear();
        foreach (var canvas in DrawOrder().ToArray())
            Walk(canvas, (g, s, draw) => { if (draw) Emit(g, s, list); });
    }

    private static void Emit(Graphic g, Inherited s, UIDrawList list)
    {
        Color gc = g.color * g.stateTint;
        float alpha = gc.a * s.alpha;
        if (alpha <= 0f) return;
        if (s.clip is { } clip)
        {
            if (clip.width <= 0 || clip.height <= 0) return;
            if (!clip.Overlaps(g.rectTransform.GetWorldRect())) return;
        }
        var mesh = g.GetMesh();
        if (mesh.runs.Count == 0) return;
        var m = g.transform.localToWorldMatrix;
        var verts = list.vertices;
        foreach (var (tex, start, count) in mesh.runs)
        {
            int at = verts.Count;
            for (int i = start; i < start + count; i++)
            {
                var v = mesh.vertices[i];
                var p = v.position;
                var c = v.tinted ? new Color(v.color.r * gc.r, v.color.g * gc.g, v.color.b * gc.b, v.color.a * alpha) : v.color.WithAlpha(v.color.a * alpha);
                verts.Add(new UIVertex(new Vector2(p.X * m.M11 + p.Y * m.M21 + m.M41, p.X * m.M12 + p.Y * m.M22 + m.M42), v.uv, c, false));
            }
            list.Add(tex, s.clip, at, count);
        }
    }
}

/// <summary>Implemented by components that place or size rects (grids, fitters) once per layout pass.</summary>
public interface ILayoutController
{
    void SetLayout();
}
