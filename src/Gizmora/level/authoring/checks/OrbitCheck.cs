using System.Globalization;
using System.Linq;

namespace Gizmora;

/// <summary>
/// The overview from every place the orbit comes to rest (each snap of the level's open side, looking level and
/// looking down): the eye stands outside every prop, and no wall, tree or prop stands between it and most of the
/// overview's hotspots. A hotspot's own view and the prop it covers are what it shows, not what hides it.
/// </summary>
public static class OrbitCheck
{
    public static void Run(List<string> problems, Level level, IReadOnlyList<View> views)
    {
        var root = level.content;
        if (root == null) return;
        var settings = GameCamera.OrbitFor((Settings.instance ?? new Settings()).cameraOrbitSettings, level.orbitFarther, lower: level.orbitLower);
        var shapes = new MeshShapes();
        var solid = Array.FindAll(root.GetComponentsInChildren<Renderer>(false),
            r => r.enabled && r.GetComponent<ContactShadow>() == null && !SightCheck.Transparent(r));
        var hotspots = views.Where(v => v.parent == null && !v.isCutScene && v.isEnabled && v.interactable is { } h && EngineObject.Exists(h)
                && h.gameObject.activeInHierarchy && h.GetComponent<Collider>() != null)
            .Select(v => (view: v, box: OrientedBox.Of(v.interactable!.GetComponent<Collider>()!), name: v.interactable!.gameObject.name)).ToList();
        foreach (float yaw in level.orbit.Snaps())
            foreach (float height in new[] { 0f, 1f })
            {
                var eye = GameCamera.OrbitEye(settings, yaw, height);
                string where = $"the overview from {yaw.ToString("0", CultureInfo.InvariantCulture)} degrees{(height > 0f ? " looking down" : "")}";
                var inside = solid.FirstOrDefault(r => Inside(OrientedBox.Of(r), eye));
                if (inside != null) problems.Add($"{where}: the eye stands inside '{SightCheck.PartName(inside.transform)}'");
                if (hotspots.Count == 0) continue;
                var hidden = new List<string>();
                foreach (var (view, box, name) in hotspots)
                    if (Hider(eye, view, box, solid, shapes) is { } hider) hidden.Add($"'{SightCheck.PartName(hider.transform)}' hides '{name}'");
                // More than two thirds of what the overview offers is seen from wherever the orbit rests.
                if (hidden.Count > 0 && hidden.Count * 3 >= hotspots.Count) problems.Add($"{where}: {string.Join(", ", hidden)}");
            }
    }

    private static Renderer? Hider(Vector3 eye, View view, OrientedBox box, Renderer[] solid, MeshShapes shapes)
    {
        var dir = Vector3.Normalize(box.center - eye);
        float nearest = (box.Enter(eye, dir) ?? Vector3.Distance(eye, box.center)) - 0.01f;
        Renderer? hider = null;
        foreach (var r in solid)
        {
            if (r.transform.IsChildOf(view.transform) || Inside(box, OrientedBox.Of(r).center)) continue;
            if (shapes.Hit(r, eye, dir, nearest) is float d && d < nearest)
            {
                nearest = d;
                hider = r;
            }
        }
        return hider;
    }

    private static bool Inside(OrientedBox box, Vector3 point)
    {
        var l = box.ToLocal(point);
        return MathF.Abs(l.X) < box.half.X && MathF.Abs(l.Y) < box.half.Y && MathF.Abs(l.Z) < box.half.Z;
    }
}
