using System.Linq;

namespace Gizmora;

/// <summary>
/// What the hint arrow aims at: the hinted thing as it is drawn on the screen, and the collider a finger landing
/// there must press. A part's own meshes are what is drawn of it (not its collider, which is widened to a finger
/// and may reach past it); a hotspot or a touch area over a prop draws nothing of its own, so what is drawn inside
/// its box stands for it.
/// </summary>
public sealed class HintAim
{
    /// <summary>Drawn points kept per aim; a finely cut mesh is thinned to these.</summary>
    private const int MostPoints = 600;

    public readonly Transform location;
    /// <summary>The thing the arrow stands for: the part or hotspot, also for a marked hint point on it.</summary>
    public readonly Transform thing;
    /// <summary>What a tap where the arrow points must press; null for a thing that takes no finger (a drag's goal).</summary>
    public readonly Collider? collider;
    private readonly List<(MeshRenderer renderer, Vector3[] vertices, int[] triangles)> meshes = new();
    /// <summary>For a thing that draws nothing: its box, and the meshes drawn at it.</summary>
    private OrientedBox? area;
    private readonly List<(MeshRenderer renderer, Vector3[] vertices, int[] triangles)> behind = new();
    private readonly bool marked;

    public HintAim(Transform location)
    {
        this.location = location;
        marked = location.gameObject.name == "HintLocation" && location.parent != null;
        thing = marked ? location.parent! : location;
        collider = ColliderOf(thing);
        if (marked) return;
        foreach (var r in OwnRenderers(thing))
            if (r.GetComponent<MeshFilter>()?.sharedMesh is { } mesh) meshes.Add((r, mesh.vertices, mesh.triangles));
        if (meshes.Count == 0 && collider != null) Inside(OrientedBox.Of(collider));
    }

    /// <summary>The collider a finger presses the thing by.</summary>
    public static Collider? ColliderOf(Transform thing) =>
        thing.GetComponent<Interactable>()?.collider ?? thing.GetComponent<BaseComponent>()?.collider ?? thing.GetComponent<Collider>();

    /// <summary>The meshes drawn for the thing: its own and its children's, but not those of another part riding on it.</summary>
    public static IEnumerable<MeshRenderer> OwnRenderers(Transform thing)
    {
        foreach (var r in thing.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.enabled || r.GetComponent<ContactShadow>() != null) continue;
            bool other = false;
            for (var t = r.transform; t != thing && t != null && !other; t = t.parent)
                other = t.GetComponent<BaseComponent>() != null || t.GetComponent<Interactable>() != null;
            if (!other) yield return r;
        }
    }

    /// <summary>
    /// The level's meshes drawn at the box of a thing that draws nothing itself: those reaching into it or standing
    /// just behind it (a touch area before a socket's face).
    /// </summary>
    private void Inside(OrientedBox box)
    {
        area = box;
        var root = Level.instance?.content;
        if (root == null) return;
        var b = box.Bounds();
        var margin = new Vector3(MathF.Max(box.half.X, MathF.Max(box.half.Y, box.half.Z)) * 0.5f);
        var near = box with { half = box.half + margin };
        var (lo, hi) = (b.min - margin, b.max + margin);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.enabled || r.GetComponent<ContactShadow>() != null || r.GetComponent<MeshFilter>()?.sharedMesh is not { } mesh) continue;
            var rb = r.bounds;
            if (rb.min.X > hi.X || rb.min.Y > hi.Y || rb.min.Z > hi.Z || rb.max.X < lo.X || rb.max.Y < lo.Y || rb.max.Z < lo.Z) continue;
            // Only its faces that reach into the box or stand close by: not the ground or the wall far round it.
            var m = r.transform.localToWorldMatrix;
            var v = mesh.vertices;
            var tris = mesh.triangles;
            var kept = new List<int>();
            for (int i = 0; i + 2 < tris.Length; i += 3)
                if (near.Cuts(Vector3.Transform(v[tris[i]], m), Vector3.Transform(v[tris[i + 1]], m), Vector3.Transform(v[tris[i + 2]], m)))
                    kept.AddRange(new[] { tris[i], tris[i + 1], tris[i + 2] });
            if (kept.Count > 0) behind.Add((r, v, kept.ToArray()));
        }
    }

    /// <summary>The box's faces on the screen, two triangles each.</summary>
    private static List<(Vector2, Vector2, Vector2)> Faces(OrientedBox box)
    {
        var c = box.Corners().Select(p => Utils.WorldToCanvasPosition(p)).Select(p => new Vector2(p.X, p.Y)).ToArray();
        var faces = new List<(Vector2, Vector2, Vector2)>();
        foreach (var (i, j, k, l) in new[] { (0, 1, 3, 2), (4, 5, 7, 6), (0, 1, 5, 4), (2, 3, 7, 6), (0, 2, 6, 4), (1, 3, 7, 5) })
        {
            faces.Add((c[i], c[j], c[k]));
            faces.Add((c[i], c[k], c[l]));
        }
        return faces;
    }

    private static bool In(List<(Vector2 a, Vector2 b, Vector2 c)> faces, Vector2 p)
    {
        static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
        foreach (var (a, b, c) in faces)
        {
            float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
            if (!((d1 < 0f || d2 < 0f || d3 < 0f) && (d1 > 0f || d2 > 0f || d3 > 0f))) return true;
        }
        return false;
    }

    /// <summary>Whether anything drawn stands for the thing (a marked point counts).</summary>
    public bool Drawn => marked || meshes.Count > 0 || area != null;

    /// <summary>
    /// Which drawn point a point is, the same however the thing or the camera moves: the mesh that draws it and where
    /// on that mesh, or for a point of a touch area's box the box's transform and the point's place in its grid.
    /// </summary>
    public readonly record struct Anchor(Transform on, Vector3 local, MeshRenderer? drawnBy);

    /// <summary>
    /// The thing's drawn points on the screen (its corners and the middles of its faces) in front of the camera: a
    /// marked point alone when it has one. With <paramref name="anchors"/>, each point's anchor goes there, in order.
    /// </summary>
    public List<Vector2> Points(List<Anchor>? anchors = null)
    {
        anchors?.Clear();
        var points = new List<Vector2>();
        void Add(Vector3 world, Anchor anchor)
        {
            var c = Utils.WorldToCanvasDepth(world);
            if (c.Z <= 0f) return;
            points.Add(new Vector2(c.X, c.Y));
            anchors?.Add(anchor);
        }
        if (marked)
        {
            Add(location.position, new Anchor(location, Vector3.Zero, null));
            return points;
        }
        if (area != null && collider != null && EngineObject.Exists(collider))
        {
            var box = OrientedBox.Of(collider);
            // What is drawn where the touch area is seen; the area itself when nothing is.
            var faces = Faces(box);
            Sample(behind, (world, anchor) =>
            {
                var c = Utils.WorldToCanvasDepth(world);
                if (c.Z <= 0f || !In(faces, new Vector2(c.X, c.Y))) return;
                points.Add(new Vector2(c.X, c.Y));
                anchors?.Add(anchor);
            }, fine: true);
            if (points.Count == 0)
            {
                for (int x = -2; x <= 2; x++)
                    for (int y = -2; y <= 2; y++)
                        for (int z = -2; z <= 2; z++)
                            Add(box.center + Vector3.Transform(box.half * new Vector3(x, y, z) / 2f, box.rotation), new Anchor(collider.transform, new Vector3(x, y, z), null));
            }
            return points;
        }
        Sample(meshes, Add);
        return points;
    }

    /// <summary>The corners and middles of the meshes' triangles as they stand now, thinned to a few hundred.</summary>
    private static void Sample(List<(MeshRenderer renderer, Vector3[] vertices, int[] triangles)> shapes, Action<Vector3, Anchor> add, bool fine = false)
    {
        int count = shapes.Sum(m => m.triangles.Length / 3);
        int each = fine ? 4 + 15 : 4;
        int stride = Math.Max(1, count * each / (fine ? 4 * MostPoints : MostPoints));
        int n = 0;
        foreach (var (r, v, tris) in shapes)
        {
            if (!EngineObject.Exists(r) || !r.enabled || !r.gameObject.activeInHierarchy) continue;
            var on = r.transform;
            var m = on.localToWorldMatrix;
            void Add(Vector3 local) => add(Vector3.Transform(local, m), new Anchor(on, local, r));
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                if (n++ % stride != 0) continue;
                var (a, b, c) = (v[tris[i]], v[tris[i + 1]], v[tris[i + 2]]);
                Add(a);
                Add(b);
                Add(c);
                Add((a + b + c) / 3f);
                // Across a big face too, whose corners stand far off.
                if (fine)
                    for (int i1 = 1; i1 < 5; i1++)
                        for (int i2 = 1; i1 + i2 < 5; i2++)
                            Add(a + (b - a) * (i1 / 5f) + (c - a) * (i2 / 5f));
            }
        }
    }

    /// <summary>What the drawn points were last read from: the camera as it sees the thing's place, and where each mesh or box stood.</summary>
    private float[]? pose;

    /// <summary>
    /// Whether the camera or the thing has moved (or a mesh of it shown or hidden) since this last said so: the drawn
    /// points need reading again only then. A drift too small to see adds up until it shows.
    /// </summary>
    public bool Moved()
    {
        // Asked every frame the arrow shows: the readings go into one list kept for it.
        var now = reading;
        now.Clear();
        void Put(Vector3 v) { now.Add(v.X); now.Add(v.Y); now.Add(v.Z); }
        void PutShapes(List<(MeshRenderer renderer, Vector3[] vertices, int[] triangles)> shapes)
        {
            foreach (var (r, _, _) in shapes)
            {
                bool shown = EngineObject.Exists(r) && r.enabled && r.gameObject.activeInHierarchy;
                now.Add(shown ? 1f : 0f);
                var m = shown ? r.transform.localToWorldMatrix : default;
                for (int i = 0; i < 4; i++)
                    for (int j = 0; j < 4; j++) now.Add(m[i, j]);
            }
        }
        // The camera, seen through four points round the thing (its place and a metre off along each axis): any
        // move, turn or zoom of the lens, or a change of the canvas, moves one of them.
        bool live = EngineObject.Exists(thing);
        var at = live ? thing.position : Vector3.Zero;
        foreach (var off in LensProbes) Put(Utils.WorldToCanvasDepth(at + off));
        int camera = now.Count;
        if (marked && EngineObject.Exists(location)) Put(location.position);
        PutShapes(meshes);
        PutShapes(behind);
        if (area != null)
        {
            bool there = collider != null && EngineObject.Exists(collider);
            var box = there ? OrientedBox.Of(collider!) : default;
            now.Add(there ? 1f : 0f);
            Put(box.center);
            Put(box.half);
            now.Add(box.rotation.X); now.Add(box.rotation.Y); now.Add(box.rotation.Z); now.Add(box.rotation.W);
        }
        bool moved = pose == null || pose.Length != now.Count;
        // A hundredth of a pixel on the screen; a tenth of a millimetre (or its like in a turn) in the world.
        for (int i = 0; !moved && i < now.Count; i++) moved = MathF.Abs(now[i] - pose![i]) > (i < camera ? 0.01f : 1e-4f);
        if (moved)
        {
            if (pose == null || pose.Length != now.Count) pose = new float[now.Count];
            now.CopyTo(pose);
        }
        return moved;
    }

    private readonly List<float> reading = new(64);
    private static readonly Vector3[] LensProbes = { Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };

    /// <summary>Whether a finger can press the thing at all now: its collider there and on (a held item's target counts).</summary>
    public bool Pressable => collider != null && EngineObject.Exists(collider)
                             && (collider.enabled || thing.GetComponent<UseTarget>() is { hintWhileHeld: true });

    /// <summary>
    /// Whether a finger landing at the screen point presses the thing, through the pointer routing a tap takes: on
    /// the screen, under no UI, the first collider there its own.
    /// </summary>
    public bool Reaches(Vector2 p)
    {
        if (collider == null || !EngineObject.Exists(collider)) return false;
        if (p.X < 0f || p.Y < 0f || p.X > Screen.width || p.Y > Screen.height) return false;
        if (PointerRouter.IsPointerOverUI(p, out _) || PointerRouter.Current is not { } router) return false;
        // A target that works only with its item in the finger is judged as it stands then.
        bool waits = !collider.enabled && thing.GetComponent<UseTarget>() is { hintWhileHeld: true };
        if (!collider.enabled && !waits) return false;
        if (waits) collider.enabled = true;
        try
        {
            return router.Pick(p, out var hit, out _) && hit.collider == collider;
        }
        finally
        {
            if (waits) collider.enabled = false;
        }
    }
}
