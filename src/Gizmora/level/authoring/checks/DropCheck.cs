namespace Gizmora;

/// <summary>
/// The parts a player lets go or sees thrown in a view, and where they come to rest: on something, inside the stage,
/// and where a finger takes them again from that view. A test lets each go and steps the physics; this names the
/// parts, the points to let them go from and the verdict on where they lie.
/// </summary>
public static class DropCheck
{
    /// <summary>The dragged ends a finger lets go (plugs, hooks, handles), and the items and batteries that fall as bodies.</summary>
    public static IEnumerable<(View view, BaseComponent part)> Parts(Level level)
    {
        foreach (var view in level.views)
        {
            if (view == null || !EngineObject.Exists(view) || view.isCutScene || view.camera == null) continue;
            foreach (var c in view.components)
                if (c != null && EngineObject.Exists(c) && (c is RopeHandleDrag || (c is Pickable or Battery && c.GetComponent<Rigidbody>() != null)))
                    yield return (view, c);
        }
    }

    /// <summary>Points across the part of its drag plane the handle reaches, a grid of three by three.</summary>
    public static List<Vector3> LetGoPoints(RopeHandleDrag handle)
    {
        Vector3 min = handle.minDragLimits, max = handle.maxDragLimits;
        var n = handle.dragPlaneOrientation;
        var through = handle.dragPlanePosition != null ? handle.dragPlanePosition.position : handle.transform.position;
        // The plane's coordinate is solved along the axis it leans on most.
        int k = MathF.Abs(n.X) >= MathF.Abs(n.Y) && MathF.Abs(n.X) >= MathF.Abs(n.Z) ? 0 : MathF.Abs(n.Y) >= MathF.Abs(n.Z) ? 1 : 2;
        int i = (k + 1) % 3, j = (k + 2) % 3;
        var points = new List<Vector3>();
        foreach (float a in new[] { 0.15f, 0.5f, 0.85f })
            foreach (float b in new[] { 0.15f, 0.5f, 0.85f })
            {
                var p = through;
                p[i] = min[i] + (max[i] - min[i]) * a;
                p[j] = min[j] + (max[j] - min[j]) * b;
                if (MathF.Abs(n[k]) > 1e-5f) p[k] = through[k] - (n[i] * (p[i] - through[i]) + n[j] * (p[j] - through[j])) / n[k];
                p[k] = Mathx.Clamp(p[k], min[k], max[k]);
                points.Add(p);
            }
        return points;
    }

    /// <summary>What is wrong with where <paramref name="part"/> has come to rest for a player in <paramref name="view"/>, or null.</summary>
    public static string? Judge(Level level, View view, BaseComponent part)
    {
        // Taken by its script (plugged in, put away): nothing for a finger to do.
        if (!EngineObject.Exists(part) || !part.isEnabled || !part.gameObject.activeInHierarchy) return null;
        var at = part.transform.position;
        float floor = level.content != null ? level.content.transform.position.Y : 0f;
        if (at.Y < floor - 0.1f) return $"it fell out of the level to {Show(at)}";
        if (part.GetComponent<Rigidbody>() is { isKinematic: false } body && body.velocity.Length() > 0.05f)
            return $"it is still falling at {Show(at)}";
        if (StageBounds(level) is { } stage && (at.X < stage.min.X || at.X > stage.max.X || at.Z < stage.min.Z || at.Z > stage.max.Z))
            return $"it lies off the stage at {Show(at)}";
        return FingerReach.Blocked(view, part) is { } blocked ? $"at {Show(at)} a finger cannot take it: {blocked}" : null;
    }

    /// <summary>The box round the level's colliders (a sky or a ground without end left out), a little wider.</summary>
    private static Bounds? StageBounds(Level level)
    {
        if (level.content == null) return null;
        Bounds? all = null;
        foreach (var c in level.content.GetComponentsInChildren<Collider>(false))
        {
            var b = c.bounds;
            if (b.size.X > 200f || b.size.Z > 200f) continue;
            if (all is { } a)
            {
                a.Encapsulate(b);
                all = a;
            }
            else all = b;
        }
        if (all is not { } box) return null;
        box.Expand(1f);
        return box;
    }

    private static string Show(Vector3 p) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({p.X:0.00}, {p.Y:0.00}, {p.Z:0.00})");
}
