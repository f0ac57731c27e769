using System.Linq;

namespace Gizmora;

/// <summary>
/// Parts of a running level after they move: at a tween's end and wherever they come to rest (a body settled, a
/// cut-scene over), a moved part cuts into no other prop, and one that stood or lay on something when the level
/// started still does. A part is the topmost object that moved, with everything on it; what it already cut into
/// where it started is where it sits, and its own prop is what it is part of.
/// </summary>
public sealed class RestingParts
{
    /// <summary>How close a part must come to another to stand or lie on it.</summary>
    public const float Contact = 0.05f;

    /// <summary>How deep a moved part's box may go into another before it counts as cutting in: the box is coarser than the mesh.</summary>
    public const float Depth = 0.05f;

    private readonly Transform root;
    private readonly Dictionary<Transform, Matrix4x4> start = new();
    private readonly MeshShapes shapes = new();
    // The pose each part was last judged in, so a part that stays put is judged once.
    private readonly Dictionary<Transform, Matrix4x4> judged = new(), judgedAtRest = new();
    private readonly HashSet<string> reported = new();

    /// <summary>The faults found so far, each once.</summary>
    public readonly List<string> problems = new();

    /// <summary>Takes the level's poses as it starts.</summary>
    public RestingParts(Level level)
    {
        root = (level.content ?? throw new InvalidOperationException("the level has no content")).transform;
        // The bar's item models are kept under the content too, far off the stage: they are not the level's props.
        foreach (var t in root.GetComponentsInChildren<Transform>(true))
            if (t.GetComponentInParent<InventoryItem>(true) == null) start[t] = t.localToWorldMatrix;
    }

    /// <summary>At a tween's end: the part it moved, if it moved, cuts into nothing.</summary>
    public void TweenEnded(Tween tween)
    {
        var t = tween.target switch { Transform tr => tr, Component c => c.transform, GameObject g => g.transform, _ => null };
        if (t == null || !EngineObject.Exists(t) || !t.IsChildOf(root) || MovedPart(t) is not { } part) return;
        Judge(part, resting: false);
    }

    /// <summary>Every moved part that <paramref name="still"/> says has stopped: it cuts into nothing and hangs on nothing.</summary>
    public void AtRest(Func<Transform, bool> still)
    {
        foreach (var t in start.Keys)
            if (EngineObject.Exists(t) && t.IsChildOf(root) && t.gameObject.activeInHierarchy && Moved(t)
                && (t.parent == null || !start.ContainsKey(t.parent) || !Moved(t.parent)) && still(t))
                Judge(t, resting: true);
    }

    /// <summary>The world poses of the parts that have moved, to tell the still ones a frame later.</summary>
    public Dictionary<Transform, Matrix4x4> MovedPoses()
    {
        var poses = new Dictionary<Transform, Matrix4x4>();
        foreach (var t in start.Keys)
            if (EngineObject.Exists(t) && t.IsChildOf(root) && Moved(t)) poses[t] = t.localToWorldMatrix;
        return poses;
    }

    private bool Moved(Transform t) => start.TryGetValue(t, out var m) && !Same(m, t.localToWorldMatrix);

    private static bool Same(Matrix4x4 a, Matrix4x4 b) =>
        Vector3.Distance(a.Translation, b.Translation) < 1e-3f
        && MathF.Abs(a.M11 - b.M11) + MathF.Abs(a.M12 - b.M12) + MathF.Abs(a.M13 - b.M13)
        + MathF.Abs(a.M21 - b.M21) + MathF.Abs(a.M22 - b.M22) + MathF.Abs(a.M23 - b.M23)
        + MathF.Abs(a.M31 - b.M31) + MathF.Abs(a.M32 - b.M32) + MathF.Abs(a.M33 - b.M33) < 3e-3f;

    /// <summary>The topmost moved object over <paramref name="t"/>, or null when <paramref name="t"/> stands where it started.</summary>
    private Transform? MovedPart(Transform t)
    {
        if (!Moved(t)) return null;
        while (t.parent != null && start.ContainsKey(t.parent) && Moved(t.parent)) t = t.parent;
        return t;
    }

    // Glass and water count: a part rests on them as on anything else; it cuts only into the solid ones.
    private static bool Solid(Renderer r) =>
        r.enabled && r.gameObject.activeInHierarchy && r is MeshRenderer && r.GetComponent<MeshFilter>()?.sharedMesh != null
        && r.GetComponent<ContactShadow>() == null && r.transform.lossyScale.LengthSquared() > 1e-6f;

    private void Judge(Transform part, bool resting)
    {
        var now = part.localToWorldMatrix;
        var seen = resting ? judgedAtRest : judged;
        if (seen.TryGetValue(part, out var last) && Same(last, now)) return;
        seen[part] = now;
        var meshes = Array.FindAll(part.GetComponentsInChildren<Renderer>(), r => Solid(r) && !SightCheck.Transparent(r));
        // Sunk wholly under the stage's floor, a part is out of sight: it cuts into nothing a player sees.
        if (meshes.Length == 0 || meshes.All(m => OrientedBox.Of(m).Bounds().max.Y <= Contact)) return;
        var own = part.GetComponentInParent<Prop>(true)?.transform ?? part;
        // A part carried onto a prop's point sits in that prop (a fuse in its box, a crank on its spindle).
        var seat = part.GetComponentInParent<Seat>(true)?.onto?.GetComponentInParent<Prop>(true)?.transform;
        var all = Array.FindAll(root.GetComponentsInChildren<Renderer>(), r => Solid(r) && !r.transform.IsChildOf(part) && start.ContainsKey(r.transform));
        string name = SightCheck.PartName(part);
        foreach (var other in all)
        {
            if (other.transform.IsChildOf(own) || (seat != null && other.transform.IsChildOf(seat)) || SightCheck.Transparent(other) || Tweening(other.transform)) continue;
            foreach (var mesh in meshes)
                if (Cuts(mesh, mesh.transform.localToWorldMatrix, -Depth, other, other.transform.localToWorldMatrix)
                    && !(start.TryGetValue(mesh.transform, out var m0) && start.TryGetValue(other.transform, out var o0) && Cuts(mesh, m0, -Depth, other, o0)))
                {
                    Report($"'{name}' {(resting ? "comes to rest" : "ends its move")} cutting into '{SightCheck.PartName(other.transform)}'");
                    break;
                }
        }
        if (!resting) return;
        bool lay = meshes.Any(mesh => start.TryGetValue(mesh.transform, out var m0) && all.Any(o => start.TryGetValue(o.transform, out var o0) && Cuts(mesh, m0, Contact, o, o0)));
        bool lies = meshes.Any(mesh => all.Any(o => Cuts(mesh, mesh.transform.localToWorldMatrix, Contact, o, o.transform.localToWorldMatrix)));
        if (lay && !lies) Report($"'{name}' is left hanging in the air");
    }

    private void Report(string problem)
    {
        if (reported.Add(problem)) problems.Add(problem);
    }

    private static bool Tweening(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
            if (Tween.IsTweening(p)) return true;
        return false;
    }

    /// <summary>Whether <paramref name="mesh"/>'s box at <paramref name="at"/>, grown by <paramref name="grow"/>, cuts into <paramref name="other"/>'s triangles at <paramref name="otherAt"/>.</summary>
    private bool Cuts(Renderer mesh, Matrix4x4 at, float grow, Renderer other, Matrix4x4 otherAt) =>
        shapes.Cuts(other, otherAt, OrientedBox.Of(mesh, at).Shrunk(-grow));
}
