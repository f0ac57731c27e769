namespace Gizmora.Tests.Levels;

/// <summary>
/// Where a player taps a hotspot's object and what the game's pointer pick gives there. The object is what the hotspot
/// shows: the drawn parts inside its view (painted text too) but those lying wholly in another's collider cut to them,
/// and the parts no more than twice its collider across whose middle lies in its collider (the smallest one when
/// colliders nest, each of them when two as large stand over it). From a camera pose, the scene is drawn into a coarse picture of which part stands in front at each
/// spot; the tap goes on the middle of what shows of the object clear of the HUD (on the object itself, the spot of
/// it nearest that middle) and is picked as a finger's press is, widened touch areas and all.
/// </summary>
internal sealed class HotspotTaps
{
    /// <summary>One spot of the picture, in screen pixels.</summary>
    private const int Cell = 4;
    /// <summary>Fewer spots than this of an object is a sliver no player aims at: not seen.</summary>
    private const int Seen = 3;

    private readonly Gizmora.Level level;
    private readonly Dictionary<Renderer, Interactable[]> owners = new();
    /// <summary>The hotspots none of whose parts are their own: what shows inside their collider is what they show.</summary>
    private readonly List<(Interactable h, OrientedBox box)> bare = new();
    private readonly Renderer[] solid;
    private readonly Dictionary<Mesh, (Vector3[] vertices, int[] triangles)> meshes = new();

    /// <summary>The drawn parts of <paramref name="hotspots"/> in the level as it stands.</summary>
    public HotspotTaps(Gizmora.Level level, IReadOnlyCollection<Interactable> hotspots)
    {
        this.level = level;
        // Painted text (a code on a wall) is drawn as much as the wall it is on.
        solid = Array.FindAll(level.content!.GetComponentsInChildren<Renderer>(false),
            r => r.enabled && (r is MeshRenderer && r.GetComponent<ContactShadow>() == null && !SightCheck.Transparent(r) || r is TextMesh { alpha: > 0f }));
        var byView = level.views.Where(v => v != null && v.interactable != null && hotspots.Contains(v.interactable))
            .GroupBy(v => v.transform).ToDictionary(g => g.Key, g => g.First().interactable!);
        var boxes = hotspots.Where(h => h.collider != null).Select(h => (h, box: OrientedBox.Of(h.collider!)))
            .OrderBy(x => x.box.half.X * x.box.half.Y * x.box.half.Z).ToList();
        foreach (var r in solid)
        {
            Interactable? owner = null;
            for (var t = r.transform; t != null && owner == null; t = t.parent)
                if (!byView.TryGetValue(t, out owner)) owner = t.GetComponent<Interactable>() is { } own && hotspots.Contains(own) ? own : null;
            if (owner != null)
            {
                // A hatch a view draws, under the hotspot of another made to its size, is that one's to tap.
                var over = boxes.FirstOrDefault(x => x.h != owner && CutTo(r, x.box)).h;
                owners[r] = new[] { over ?? owner };
                continue;
            }
            var centre = OrientedBox.Of(r).center;
            var around = boxes.Where(x => Inside(x.box, centre) && MostlyIn(r, x.box)).ToList();
            if (around.Count == 0) continue;
            // A door's view and the exit's as large over one gate: the gate is the object of each.
            float smallest = Volume(around[0].box);
            owners[r] = around.TakeWhile(x => Volume(x.box) <= smallest * Equal).Select(x => x.h).ToArray();
        }
        var owning = owners.Values.SelectMany(o => o).ToHashSet();
        bare.AddRange(boxes.Where(x => !owning.Contains(x.h)));
        foreach (var h in hotspots)
            if (level.views.FirstOrDefault(v => v != null && v.interactable == h) is { } view) items[h] = view.components.OfType<Pickable>().ToHashSet();
    }

    /// <summary>Colliders within this share of one another's volume stand over an object as large.</summary>
    private const float Equal = 1.1f;

    /// <summary>The pickables inside each hotspot's view: a tap that takes one straight away gets what the view is for.</summary>
    private readonly Dictionary<Interactable, HashSet<Pickable>> items = new();

    private static float Volume(OrientedBox b) => b.half.X * b.half.Y * b.half.Z;

    /// <summary>
    /// Whether the part is no more than twice the box across: a wall behind a door, or a ring of sleepers round a
    /// puddle, has its middle in the hotspot's collider but is not what the hotspot shows.
    /// </summary>
    private static bool MostlyIn(Renderer r, OrientedBox box) => OrientedBox.Of(r).half.Length() <= box.half.Length() * Across;

    /// <summary>How many times its hotspot's collider across a part may be and still be the hotspot's object.</summary>
    private const float Across = 2f;

    /// <summary>
    /// Whether the part lies wholly in the box and fills it along its two longest sides: the box was cut to the part,
    /// so a tap on the part opens the box's view whichever view draws it. A box that only reaches over a part, or is
    /// far larger than it, is not cut to it.
    /// </summary>
    private static bool CutTo(Renderer r, OrientedBox box)
    {
        var corners = OrientedBox.Of(r).Corners().Select(box.ToLocal).ToList();
        if (!corners.All(c => MathF.Abs(c.X) <= box.half.X + Slack && MathF.Abs(c.Y) <= box.half.Y + Slack && MathF.Abs(c.Z) <= box.half.Z + Slack))
            return false;
        var fill = (corners.Aggregate(Vector3.Max) - corners.Aggregate(Vector3.Min)) / (box.half * 2f);
        var sides = new[] { (box.half.X, fill.X), (box.half.Y, fill.Y), (box.half.Z, fill.Z) }.OrderByDescending(a => a.Item1).Take(2);
        return sides.All(a => a.Item2 >= Fills);
    }

    /// <summary>How far a part may stand out of a box cut to it, in metres.</summary>
    private const float Slack = 0.01f;
    /// <summary>The share of a box's two long sides a part fills when the box is cut to it, room for a finger round it left.</summary>
    private const float Fills = 2f / 3f;

    /// <summary>Where the last <see cref="From"/> tapped each hotspot it saw, in screen pixels.</summary>
    public readonly Dictionary<Interactable, Vector2> tapped = new();

    /// <summary>Whether the hotspot has any drawn part at all.</summary>
    public bool Drawn(Interactable hotspot) => !bare.Exists(b => b.h == hotspot);

    /// <summary>
    /// From <paramref name="camera"/> as it stands, for each hotspot seen, what the taps a player aims at it do that
    /// miss it (none when they all reach it): one on the middle of what shows of it, and one on the middle of each of
    /// its props that shows a finger across. Hotspots not seen are left out.
    /// </summary>
    public Dictionary<Interactable, List<string>> From(Camera camera, HudLayout.Screen screen, IEnumerable<Interactable> asked, Action<Interactable>? before = null,
        Action<Interactable>? after = null)
    {
        var (picture, depth) = Draw(camera, screen);
        int w = (screen.width + Cell - 1) / Cell, h = (screen.height + Cell - 1) / Cell;
        // Whose object shows at each spot: its own parts, else the surface inside a bare hotspot's collider.
        var shows = new Interactable[]?[w * h];
        float tanHalf = MathF.Tan(camera.fieldOfView * 0.5f * MathF.PI / 180f), aspect = (float)screen.width / screen.height;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                if (picture[i] is not { } r) continue;
                if (owners.TryGetValue(r, out var o)) shows[i] = o;
                else if (bare.Count > 0)
                {
                    var local = new Vector3(((x + 0.5f) / w * 2f - 1f) * tanHalf * aspect, ((y + 0.5f) / h * 2f - 1f) * tanHalf, 1f) / depth[i];
                    var world = camera.transform.position + Vector3.Transform(local, camera.transform.rotation);
                    shows[i] = bare.FirstOrDefault(b => Inside(b.box, world)).h is { } b ? new[] { b } : null;
                }
            }
        var found = new Dictionary<Interactable, List<string>>();
        tapped.Clear();
        foreach (var hotspot in asked)
        {
            var spots = new List<(int x, int y)>();
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    if (shows[y * w + x] is { } o && Array.IndexOf(o, hotspot) >= 0 && Clear(screen, At(x, y))) spots.Add((x, y));
            if (spots.Count < Seen) continue;
            var aims = new List<(int x, int y)> { Middle(spots) };
            // A prop of the object big enough to aim at on its own (a robot among the lamps and pipes of its view).
            foreach (var part in spots.GroupBy(s => PropOf(picture[s.y * w + s.x]!)).Where(g => g.Count() >= Finger))
                if (!aims.Contains(Middle(part.ToList()))) aims.Add(Middle(part.ToList()));
            tapped[hotspot] = At(aims[0].x, aims[0].y);
            var faults = found[hotspot] = new List<string>();
            before?.Invoke(hotspot);
            try
            {
                // Each way a tap goes wrong once, at the first spot it does.
                var outcomes = new HashSet<string>();
                foreach (var (x, y) in aims)
                    if (Miss(Tap(At(x, y)), hotspot) is { } miss && outcomes.Add(miss))
                        faults.Add($"a tap on '{PropOf(picture[y * w + x]!).name}' at {At(x, y).X:0},{At(x, y).Y:0} {miss}");
            }
            finally { after?.Invoke(hotspot); }
        }
        return found;
    }

    /// <summary>A finger's square, in spots of the picture.</summary>
    private const int Finger = (int)(SightCheck.MinimumPixels / Cell * SightCheck.MinimumPixels / Cell);

    /// <summary>The spot nearest the middle of <paramref name="spots"/>: on the thing, where a player aims.</summary>
    private static (int x, int y) Middle(List<(int x, int y)> spots)
    {
        float cx = (float)spots.Average(s => s.x), cy = (float)spots.Average(s => s.y);
        return spots.MinBy(s => (s.x - cx) * (s.x - cx) + (s.y - cy) * (s.y - cy));
    }

    /// <summary>The outermost prop a drawn part belongs to, or the part itself.</summary>
    private static Transform PropOf(Renderer r)
    {
        Transform top = r.transform;
        for (var t = r.transform; t != null; t = t.parent)
            if (t.GetComponent<Prop>() != null) top = t;
        return top;
    }

    private static Vector2 At(int x, int y) => new((x + 0.5f) * Cell, (y + 0.5f) * Cell);

    private static bool Clear(HudLayout.Screen screen, Vector2 p) => screen.covers.All(c => !c.rect.Contains(p));

    /// <summary>The collider a finger's press at <paramref name="point"/> gets, as the game picks it.</summary>
    private static Collider? Tap(Vector2 point) => PointerRouter.Current!.Pick(point, out var hit, out _) ? hit.collider : null;

    /// <summary>What a tap that got <paramref name="taken"/> does instead of opening <paramref name="hotspot"/>'s view; null when it opens it.</summary>
    private string? Miss(Collider? taken, Interactable hotspot)
    {
        if (taken == null) return "meets nothing";
        var other = taken.GetComponent<Interactable>();
        if (other == hotspot) return null;
        if (taken.GetComponent<Pickable>() is { } item && items.TryGetValue(hotspot, out var own) && own.Contains(item)) return null;
        if (other == null) return $"is taken by '{SightCheck.PartName(taken.transform)}'";
        var view = level.views.FirstOrDefault(v => v != null && v.interactable == other);
        return $"opens '{(view != null ? view.gameObject.name : other.gameObject.name)}'";
    }

    /// <summary>The side of one spot of the pictures, in screen pixels.</summary>
    internal const int SpotSize = Cell;

    /// <summary>The drawn parts that are <paramref name="hotspot"/>'s object.</summary>
    internal List<Renderer> Parts(Interactable hotspot) => owners.Where(o => Array.IndexOf(o.Value, hotspot) >= 0).Select(o => o.Key).ToList();

    /// <summary>The hotspots whose object <paramref name="r"/> is, or null when it is none's.</summary>
    internal Interactable[]? Owners(Renderer r) => owners.GetValueOrDefault(r);

    /// <summary>
    /// Which drawn part stands in front at each spot of the screen, seen by <paramref name="camera"/> (null: none), of
    /// all the drawn parts or <paramref name="only"/> those given.
    /// </summary>
    internal (Renderer?[] front, float[] depth) Picture(Camera camera, HudLayout.Screen screen, IEnumerable<Renderer>? only = null) => Draw(camera, screen, only);

    /// <summary>Which drawn part stands in front at each spot of the screen, seen by <paramref name="camera"/> (null: none).</summary>
    private (Renderer?[] front, float[] depth) Draw(Camera camera, HudLayout.Screen screen, IEnumerable<Renderer>? only = null)
    {
        int w = (screen.width + Cell - 1) / Cell, h = (screen.height + Cell - 1) / Cell;
        var front = new Renderer?[w * h];
        var depth = new float[w * h];
        float near = MathF.Max(camera.nearClipPlane, 0.01f);
        float tanHalf = MathF.Tan(camera.fieldOfView * 0.5f * MathF.PI / 180f), aspect = (float)screen.width / screen.height;
        var inverse = Quaternion.Inverse(camera.transform.rotation);
        var eye = camera.transform.position;
        var poly = new List<Vector3>(8);
        var clipped = new List<Vector3>(8);
        foreach (var r in only ?? solid)
        {
            var box = OrientedBox.Of(r);
            if (box.Corners().All(c => Vector3.Transform(c - eye, inverse).Z < near)) continue;
            var (vertices, triangles) = Shape(r);
            var m = r.transform.localToWorldMatrix;
            var local = new Vector3[vertices.Length];
            for (int i = 0; i < vertices.Length; i++) local[i] = Vector3.Transform(Vector3.Transform(vertices[i], m) - eye, inverse);
            for (int i = 0; i + 2 < triangles.Length; i += 3)
            {
                poly.Clear();
                poly.Add(local[triangles[i]]);
                poly.Add(local[triangles[i + 1]]);
                poly.Add(local[triangles[i + 2]]);
                if (poly.All(p => p.Z < near)) continue;
                if (poly.Any(p => p.Z < near))
                {
                    ClipNear(poly, clipped, near);
                    (poly, clipped) = (clipped, poly);
                }
                var a = Project(poly[0]);
                for (int k = 1; k + 1 < poly.Count; k++) Fill(a, Project(poly[k]), Project(poly[k + 1]), r, front, depth, w, h);
            }
        }
        return (front, depth);

        // Into spots of the picture, with 1/z for depth.
        Vector3 Project(Vector3 c) => new((0.5f + 0.5f * c.X / (c.Z * tanHalf * aspect)) * screen.width / Cell,
            (0.5f + 0.5f * c.Y / (c.Z * tanHalf)) * screen.height / Cell, 1f / c.Z);
    }

    private (Vector3[] vertices, int[] triangles) Shape(Renderer r)
    {
        if (r is TextMesh text)
        {
            // The block of text, flat in its x-y plane.
            var b = text.localBounds;
            Vector3 lo = b.center - b.extents, hi = b.center + b.extents;
            return (new[] { lo with { Z = b.center.Z }, new Vector3(hi.X, lo.Y, b.center.Z), hi with { Z = b.center.Z }, new Vector3(lo.X, hi.Y, b.center.Z) }, Quad);
        }
        var mesh = r.GetComponent<MeshFilter>()?.sharedMesh;
        if (mesh == null) return (Array.Empty<Vector3>(), Array.Empty<int>());
        if (!meshes.TryGetValue(mesh, out var shape)) meshes[mesh] = shape = (mesh.vertices, mesh.triangles);
        return shape;
    }

    private static readonly int[] Quad = { 0, 1, 2, 0, 2, 3 };

    private static void ClipNear(List<Vector3> poly, List<Vector3> into, float near)
    {
        into.Clear();
        for (int i = 0; i < poly.Count; i++)
        {
            Vector3 a = poly[i], b = poly[(i + 1) % poly.Count];
            if (a.Z >= near) into.Add(a);
            if ((a.Z >= near) != (b.Z >= near)) into.Add(Vector3.Lerp(a, b, (near - a.Z) / (b.Z - a.Z)));
        }
    }

    private static void Fill(Vector3 a, Vector3 b, Vector3 c, Renderer r, Renderer?[] front, float[] depth, int w, int h)
    {
        float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-9f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X)))), x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)))), y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float wa = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) / area;
                float wb = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) / area;
                float wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f) continue;
                float z = wa * a.Z + wb * b.Z + wc * c.Z;
                int i = y * w + x;
                if (z > depth[i])
                {
                    depth[i] = z;
                    front[i] = r;
                }
            }
    }

    private static bool Inside(OrientedBox box, Vector3 point)
    {
        var l = box.ToLocal(point);
        return MathF.Abs(l.X) <= box.half.X && MathF.Abs(l.Y) <= box.half.Y && MathF.Abs(l.Z) <= box.half.Z;
    }
}
