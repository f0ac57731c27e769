using System.Linq;
namespace Gizmora;

/// <summary>
/// Whether a camera frames what it shows: where a prop's drawn meshes stand on a 16:9 or a 4:3 screen, and which
/// edges of the screen they run past or come within a margin of.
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
}
