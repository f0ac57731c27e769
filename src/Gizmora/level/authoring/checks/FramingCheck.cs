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

    /// <summary>Each close-up, from one of its poses on each screen, shows what a player touches there whole with a margin.</summary>
    public static void Views(List<string> problems, IReadOnlyList<View> views)
    {
        foreach (var view in views)
        {
            if (view.isCutScene) continue;
            var poses = Array.FindAll(view.GetComponentsInChildren<Camera>(true), c => c.GetComponentInParent<View>(true) == view);
            if (poses.Length == 0) continue;
            var subjects = Subjects(view);
            foreach (var screen in HudLayout.Screens)
            {
                List<string>? best = null;
                foreach (var pose in poses)
                {
                    var cut = Cut(new SightCheck.ViewEye(view, pose, screen), subjects, screen);
                    if (best == null || cut.Count < best.Count) best = cut;
                    if (cut.Count == 0) break;
                }
                problems.AddRange(best!.Select(c => $"in view '{view.gameObject.name}', {c} ({screen.name})"));
            }
        }
    }

    /// <summary>How much farther than it was aimed a close-up's camera may stand to show what it is for whole.</summary>
    public const float MostPullBack = 1.5f;

    /// <summary>
    /// Pulls each close-up's poses back along their line to the view, no more than they need and at most by half their
    /// distance again, until what a player touches there stands whole with the margin on a 16:9 and a 4:3 screen; a
    /// pose that cannot get there so stays as it was aimed, for the check to report. Nor does a pose go so far back
    /// that a touch area the widening leaves as it is (a physics body's) comes out under a finger across: it stops
    /// short, and what is still cut off is reported, to be mended where the view is aimed.
    /// </summary>
    public static void Fit(IReadOnlyList<View> views)
    {
        foreach (var view in views)
        {
            if (view.isCutScene) continue;
            var subjects = Subjects(view);
            if (subjects.Count == 0) continue;
            var kept = TouchAreas.Targets(view, views).Where(t => EngineObject.Exists(t) && t.gameObject.activeInHierarchy)
                .Select(SightCheck.ColliderOf).OfType<Collider>().Where(c => !TouchAreas.Widens(c)).ToList();
            foreach (var pose in view.GetComponentsInChildren<Camera>(true))
            {
                if (pose.GetComponentInParent<View>(true) != view) continue;
                var aimed = pose.transform.position;
                var focus = view.transform.position;
                var last = aimed;
                for (float k = 1f; ; k += 0.05f)
                {
                    if (k > MostPullBack + 1e-3f)
                    {
                        pose.transform.position = aimed;
                        break;
                    }
                    pose.transform.position = focus + (aimed - focus) * k;
                    if (kept.Exists(c => TouchAreas.Across(c, view, pose) < SightCheck.MinimumPixels))
                    {
                        pose.transform.position = last;
                        break;
                    }
                    if (HudLayout.Screens.All(screen => Cut(new SightCheck.ViewEye(view, pose, screen), subjects, screen).Count == 0)) break;
                    last = pose.transform.position;
                }
            }
        }
    }

    private static List<string> Cut(SightCheck.ViewEye eye, List<(string name, List<Renderer> renderers)> subjects, HudLayout.Screen screen)
    {
        var cut = new List<string>();
        foreach (var (name, renderers) in subjects)
            if (OnScreen(eye, renderers, out bool behind) is { } rect && (behind || CutAt(rect, screen) is { Count: > 0 }))
                cut.Add($"'{name}' is cut off at {(behind ? "the eye" : string.Join(" and ", CutAt(rect, screen)))}");
        return cut;
    }

    /// <summary>What a close-up is for: what a player touches there (as it starts), each with the meshes that draw it.</summary>
    private static List<(string name, List<Renderer> renderers)> Subjects(View view)
    {
        var found = new List<(string, List<Renderer>)>();
        foreach (var c in view.components)
            if (c != null && EngineObject.Exists(c) && c.gameObject.activeInHierarchy)
                found.Add((c.gameObject.name, c.GetComponentsInChildren<Renderer>(false).ToList()));
        return found;
    }
}
