using System.Linq;
using System.Reflection;

namespace Gizmora;

/// <summary>
/// Whether a camera frames what it is for: each thing it shows for a reason stands whole on the screen with a
/// margin to spare, on a 16:9 and on a 4:3 screen. A close-up's subject is what it holds (its props and what a
/// player touches there); the overview's is the props of the stage the level's scripts work on or that lead into a
/// view.
/// </summary>
public static class FramingCheck
{
    /// <summary>The room a framed thing keeps from the screen's edges, as a share of the screen's height.</summary>
    public const float Margin = 0.02f;

    /// <summary>What the renderers cover on the screen, or null when nothing of them is drawn.</summary>
    internal static Rect? OnScreen(SightCheck.ViewEye eye, IEnumerable<Renderer> renderers, out bool behind)
    {
        behind = false;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var r in renderers)
        {
            if (!Drawn(r)) continue;
            foreach (var corner in OrientedBox.Of(r).Corners())
            {
                var p = eye.ToScreen(corner);
                if (p.Z <= 0.01f) behind = true;
                x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
            }
        }
        return x0 > x1 ? null : Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>A solid mesh the player sees (not a contact shadow, a particle or a line).</summary>
    internal static bool Drawn(Renderer r) =>
        r is MeshRenderer && r.enabled && r.gameObject.activeInHierarchy && r.GetComponent<ContactShadow>() == null;

    /// <summary>The screen's edges <paramref name="rect"/> comes within the margin of or runs past.</summary>
    public static List<string> CutAt(Rect rect, HudLayout.Screen screen)
    {
        float m = Margin * screen.height;
        var edges = new List<string>();
        if (rect.yMax > screen.height - m) edges.Add("the top");
        if (rect.yMin < m) edges.Add("the bottom");
        if (rect.xMin < m) edges.Add("the left");
        if (rect.xMax > screen.width - m) edges.Add("the right");
        return edges;
    }

    /// <summary>
    /// The props of the stage the level is about: those the level's and its views' scripts hold a part of, and those
    /// a view's hotspot stands on. Each is the outermost prop of its tree.
    /// </summary>
    public static List<Prop> Subjects(Level level)
    {
        var found = new List<Prop>();
        void Add(Prop? p)
        {
            if (p != null && !found.Contains(p)) found.Add(p);
        }
        var views = Array.FindAll(level.views, v => v != null && EngineObject.Exists(v));
        foreach (var script in views.Cast<Behaviour>().Prepend(level))
            foreach (var held in Held(script))
                Add(Outermost(held));
        var props = level.content!.GetComponentsInChildren<Prop>(true).Where(p => Outermost(p.transform) == p).ToList();
        foreach (var view in views)
        {
            if (view.isCutScene || view.interactable?.collider is not { } spot) continue;
            var at = OrientedBox.Of(spot).center;
            foreach (var p in props)
                if (Box(p) is { } box && box.Contains(at)) Add(p);
        }
        return found;
    }

    private static Prop? Outermost(Transform t)
    {
        Prop? top = null;
        for (var p = t; p != null; p = p.parent)
            if (p.GetComponent<Prop>() is { } prop) top = prop;
        return top;
    }

    /// <summary>The objects a script's own fields hold, through arrays and lists.</summary>
    private static IEnumerable<Transform> Held(Behaviour script)
    {
        for (var type = script.GetType(); type != null && type != typeof(View) && type != typeof(Level) && type != typeof(Behaviour); type = type.BaseType)
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                var value = field.GetValue(script);
                var items = value is System.Collections.IEnumerable list and not string ? list.Cast<object?>() : new[] { value };
                foreach (var item in items)
                    if (item is GameObject go && EngineObject.Exists(go)) yield return go.transform;
                    else if (item is Component c && c is not View && EngineObject.Exists(c)) yield return c.transform;
            }
    }

    /// <summary>The world box round a prop's drawn meshes, grown a little so a hotspot on its face counts.</summary>
    private static Bounds? Box(Prop prop)
    {
        Bounds? all = null;
        foreach (var r in prop.GetComponentsInChildren<Renderer>(true))
        {
            if (r is not MeshRenderer || r.GetComponent<ContactShadow>() != null) continue;
            foreach (var c in OrientedBox.Of(r).Corners())
            {
                if (all is { } b) { b.Encapsulate(c); all = b; }
                else all = new Bounds(c, Vector3.Zero);
            }
        }
        if (all is not { } grown) return null;
        grown.SetMinMax(grown.min - new Vector3(0.2f), grown.max + new Vector3(0.2f));
        return grown;
    }
}
