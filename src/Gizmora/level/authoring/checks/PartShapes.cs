namespace Gizmora;

/// <summary>
/// Meshes placed in the world by their own triangles, to tell a part cutting into another from one resting on it: a
/// mesh can be drawn in or out along its normals (shrunk by a depth it may touch by, grown by a reach it counts as
/// touching in). Each placing is kept until the mesh moves.
/// </summary>
internal sealed class PartShapes
{
    private sealed class Placed
    {
        public Vector3[] points = [];
        public int[] triangles = [];
        public Bounds[] boxes = [];
        public Bounds bounds;
        private Cells? cells;

        /// <summary>
        /// Into <paramref name="found"/>, the triangles whose boxes may come within <paramref name="by"/> of
        /// <paramref name="zone"/> (a few more than do: each is still to be tested), in the order of the mesh when
        /// <paramref name="inOrder"/>.
        /// </summary>
        public List<int> Near(Bounds zone, float by, List<int> found, bool inOrder = true) =>
            (cells ??= new Cells(bounds, boxes)).Near(zone, by, found, inOrder);
    }

    /// <summary>
    /// A placing's triangles sorted into a grid of cells over its bounds, so a look round a box visits the triangles
    /// near it and not the whole mesh: a stage's floor against a crate's corner, a part swept along the ground.
    /// </summary>
    private sealed class Cells
    {
        private const int MaxPerAxis = 32, Few = 24;
        private readonly Vector3 origin, cell;
        private readonly int nx, ny, nz;
        private readonly int[] first = [], items = [], stamp = [];
        private int query;

        public Cells(Bounds bounds, Bounds[] boxes)
        {
            int n = boxes.Length;
            stamp = new int[n];
            if (n <= Few)
            {
                // Few enough to look at them all.
                nx = ny = nz = 0;
                return;
            }
            origin = bounds.min;
            var size = Vector3.Max(bounds.size, new Vector3(1e-4f));
            // About one triangle a cell, over the axes the mesh spreads along (a floor is flat, a pole thin).
            float edge = MathF.Cbrt(size.X * size.Y * size.Z / n);
            int flat = (size.X < edge ? 1 : 0) + (size.Y < edge ? 1 : 0) + (size.Z < edge ? 1 : 0);
            if (flat == 1) edge = MathF.Sqrt(MathF.Max(size.X, 1e-4f) * MathF.Max(size.Y, 1e-4f) * MathF.Max(size.Z, 1e-4f) / MathF.Min(size.X, MathF.Min(size.Y, size.Z)) / n);
            else if (flat >= 2) edge = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) / n;
            nx = Count(size.X, edge);
            ny = Count(size.Y, edge);
            nz = Count(size.Z, edge);
            cell = new Vector3(size.X / nx, size.Y / ny, size.Z / nz);
            first = new int[nx * ny * nz + 1];
            for (int pass = 0; pass < 2; pass++)
            {
                if (pass == 1)
                {
                    for (int c = 1; c < first.Length; c++) first[c] += first[c - 1];
                    items = new int[first[^1]];
                }
                for (int t = 0; t < n; t++)
                {
                    var (lo, hi) = Range(boxes[t].min, boxes[t].max);
                    for (int z = lo.z; z <= hi.z; z++)
                        for (int y = lo.y; y <= hi.y; y++)
                            for (int x = lo.x; x <= hi.x; x++)
                            {
                                int c = (z * ny + y) * nx + x;
                                // Counted, summed up to each cell's end, then filled back down to its start.
                                if (pass == 0) first[c]++;
                                else items[--first[c]] = t;
                            }
                }
            }
        }

        private static int Count(float size, float edge) => Math.Clamp((int)MathF.Ceiling(size / MathF.Max(edge, 1e-6f)), 1, MaxPerAxis);

        private ((int x, int y, int z) lo, (int x, int y, int z) hi) Range(Vector3 min, Vector3 max) =>
            ((Index(min.X, origin.X, cell.X, nx), Index(min.Y, origin.Y, cell.Y, ny), Index(min.Z, origin.Z, cell.Z, nz)),
             (Index(max.X, origin.X, cell.X, nx), Index(max.Y, origin.Y, cell.Y, ny), Index(max.Z, origin.Z, cell.Z, nz)));

        private static int Index(float v, float from, float size, int n) => Math.Clamp((int)MathF.Floor((v - from) / size), 0, n - 1);

        public List<int> Near(Bounds zone, float by, List<int> found, bool inOrder)
        {
            found.Clear();
            if (nx == 0)
            {
                for (int t = 0; t < stamp.Length; t++) found.Add(t);
                return found;
            }
            // A hair wider than asked, so a box that touches the zone on a cell's border is never missed.
            var grow = new Vector3(by + 1e-4f);
            Vector3 min = zone.min - grow, max = zone.max + grow, end = origin + cell * new Vector3(nx, ny, nz);
            if (max.X < origin.X || max.Y < origin.Y || max.Z < origin.Z || min.X > end.X || min.Y > end.Y || min.Z > end.Z) return found;
            var (lo, hi) = Range(min, max);
            query++;
            for (int z = lo.z; z <= hi.z; z++)
                for (int y = lo.y; y <= hi.y; y++)
                    for (int x = lo.x; x <= hi.x; x++)
                    {
                        int c = (z * ny + y) * nx + x;
                        for (int k = first[c]; k < first[c + 1]; k++)
                            if (stamp[items[k]] != query)
                            {
                                stamp[items[k]] = query;
                                found.Add(items[k]);
                            }
                    }
            if (inOrder) found.Sort();
            return found;
        }
    }

    // A few recent placings per mesh: a still prop keeps its one, a sweeping part's poses push out its older ones.
    private const int Kept = 3;
    private readonly Dictionary<(Renderer, float), List<(Matrix4x4 at, Placed placed)>> cache = new();
    private readonly Dictionary<Mesh, (Vector3[] vertices, Vector3[] normals, int[] triangles)> meshes = new();

    private Placed? Place(Renderer r, Matrix4x4 at, float offset)
    {
        if (r is not MeshRenderer || r.GetComponent<MeshFilter>()?.sharedMesh is not { } mesh) return null;
        if (!cache.TryGetValue((r, offset), out var kept)) cache[(r, offset)] = kept = new List<(Matrix4x4, Placed)>(Kept);
        foreach (var (was, placed) in kept)
            if (was == at) return placed;
        if (!meshes.TryGetValue(mesh, out var shape))
        {
            var n = mesh.normals;
            meshes[mesh] = shape = (mesh.vertices, n.Length == mesh.vertexCount ? n : new Vector3[mesh.vertexCount], mesh.triangles);
        }
        var (v, normals, tris) = shape;
        Matrix4x4.Invert(at, out var inverse);
        var normalAt = Matrix4x4.Transpose(inverse);
        var points = new Vector3[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            points[i] = Vector3.Transform(v[i], at);
            if (offset != 0f && normals[i] != Vector3.Zero)
                points[i] += Vector3.Normalize(Vector3.TransformNormal(normals[i], normalAt)) * offset;
        }
        var boxes = new Bounds[tris.Length / 3];
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        for (int t = 0; t < boxes.Length; t++)
        {
            Vector3 a = points[tris[t * 3]], b = points[tris[t * 3 + 1]], c = points[tris[t * 3 + 2]];
            Vector3 min = Vector3.Min(a, Vector3.Min(b, c)), max = Vector3.Max(a, Vector3.Max(b, c));
            boxes[t] = new Bounds((min + max) * 0.5f, max - min);
            lo = Vector3.Min(lo, min);
            hi = Vector3.Max(hi, max);
        }
        var p = new Placed { points = points, triangles = tris, boxes = boxes, bounds = boxes.Length == 0 ? default : new Bounds((lo + hi) * 0.5f, hi - lo) };
        if (kept.Count == Kept) kept.RemoveAt(0);
        kept.Add((at, p));
        return p;
    }

    /// <summary>Whether the boxes round the two meshes, each placed by its matrix, stay further apart than <paramref name="reach"/>: a look that needs no triangle.</summary>
    private bool Apart(Renderer a, Matrix4x4 at, Renderer b, Matrix4x4 bt, float reach) => !Overlap(Box(a, at), Box(b, bt), reach + 0.01f);

    // The last world box of each mesh's bounds, with the matrix it was placed by: most props stand still.
    private readonly Dictionary<Renderer, (Matrix4x4 at, Bounds box)> boxes = new();

    private Bounds Box(Renderer r, Matrix4x4 at)
    {
        if (boxes.TryGetValue(r, out var was) && was.at == at) return was.box;
        var box = OrientedBox.Of(r, at).Bounds();
        boxes[r] = (at, box);
        return box;
    }

    /// <summary>Whether <paramref name="point"/> is inside the renderer's mesh placed by <paramref name="at"/>.</summary>
    public bool Encloses(Renderer r, Matrix4x4 at, Vector3 point) => Place(r, at, 0f) is { } p && Solid(p, point);

    /// <summary>Where the renderer's mesh placed by <paramref name="at"/> lies in the world.</summary>
    public Bounds? BoundsOf(Renderer r, Matrix4x4 at) => Place(r, at, 0f)?.bounds;

    /// <summary>
    /// Whether <paramref name="part"/> placed by <paramref name="at"/> crosses the surface of <paramref name="other"/>
    /// placed by <paramref name="otherAt"/> and goes on behind it deeper than <paramref name="depth"/>. With
    /// <paramref name="slicedByDepth"/>, a wall pierced from side to side counts only as deep as it is sliced under its
    /// other faces (see <see cref="EdgeDeep"/>). With <paramref name="orTouching"/>, meshes that only meet face to face
    /// or graze each other's sides count too.
    /// </summary>
    public bool Cuts(Renderer part, Matrix4x4 at, float depth, Renderer other, Matrix4x4 otherAt, bool slicedByDepth = false, bool orTouching = false)
    {
        if (Apart(part, at, other, otherAt, 0f) || Place(part, at, 0f) is not { } a || Place(other, otherAt, 0f) is not { } b || !Overlap(a.bounds, b.bounds, 0f)) return false;
        var near = new List<int>();
        for (int i = 0; i < a.boxes.Length; i++)
        {
            if (!Overlap(a.boxes[i], b.bounds, 0f)) continue;
            foreach (int j in b.Near(a.boxes[i], 0f, near, inOrder: false))
                if (Overlap(a.boxes[i], b.boxes[j], 0f) && Cross(a, i, b, j, depth) is not null && Deep(a, i, b, j, depth, slicedByDepth, orTouching)) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether <paramref name="part"/> comes within <paramref name="reach"/> of <paramref name="other"/>, each placed by
    /// its matrix; the points where they meet go into <paramref name="points"/> when given.
    /// </summary>
    public bool Touches(Renderer part, Matrix4x4 at, float reach, Renderer other, Matrix4x4 otherAt, List<Vector3>? points = null)
    {
        if (Apart(part, at, other, otherAt, reach) || Place(part, at, 0f) is not { } a || Place(other, otherAt, 0f) is not { } b || !Overlap(a.bounds, b.bounds, reach)) return false;
        bool touched = Near(a, b, reach, points) | Near(b, a, reach, points);
        if (touched && points == null) return true;
        // Two parts crossed edge over edge meet where no corner of either is.
        if (Place(part, at, reach) is { } grown)
        {
            var near = new List<int>();
            for (int i = 0; i < grown.boxes.Length && !(touched && points == null); i++)
                foreach (int j in b.Near(grown.boxes[i], 0f, near, inOrder: false))
                    if (Overlap(grown.boxes[i], b.boxes[j], 0f) && Cross(grown, i, b, j, 0f) is { } at2)
                    {
                        touched = true;
                        if (points == null) break;
                        points.Add(at2);
                    }
        }
        return touched;
    }

    /// <summary>Corners of <paramref name="from"/> within <paramref name="reach"/> of a triangle of <paramref name="onto"/>.</summary>
    private static bool Near(Placed from, Placed onto, float reach, List<Vector3>? points)
    {
        bool any = false;
        var zone = Grow(onto.bounds, reach);
        var near = new List<int>();
        foreach (var p in from.points)
        {
            if (!Inside(zone, p)) continue;
            foreach (int j in onto.Near(new Bounds(p, Vector3.Zero), reach, near, inOrder: false))
            {
                if (!Inside(Grow(onto.boxes[j], reach), p)) continue;
                var q = Closest(p, onto.points[onto.triangles[j * 3]], onto.points[onto.triangles[j * 3 + 1]], onto.points[onto.triangles[j * 3 + 2]]);
                if (Vector3.DistanceSquared(p, q) > reach * reach) continue;
                any = true;
                if (points == null) return true;
                points.Add(p);
                break;
            }
        }
        return any;
    }

    /// <summary>
    /// A point where triangle <paramref name="i"/> of <paramref name="a"/> and <paramref name="j"/> of <paramref name="b"/>
    /// pass through each other, an edge of one reaching deeper than <paramref name="depth"/> behind the other's face; or null.
    /// </summary>
    private static Vector3? Cross(Placed a, int i, Placed b, int j, float depth)
    {
        Vector3 a0 = a.points[a.triangles[i * 3]], a1 = a.points[a.triangles[i * 3 + 1]], a2 = a.points[a.triangles[i * 3 + 2]];
        Vector3 b0 = b.points[b.triangles[j * 3]], b1 = b.points[b.triangles[j * 3 + 1]], b2 = b.points[b.triangles[j * 3 + 2]];
        if (depth <= 0f)
            return OneSide(a0, a1, a2, b0, b1, b2) || OneSide(b0, b1, b2, a0, a1, a2) ? null
                : Edge(a0, a1, b0, b1, b2, depth) ?? Edge(a1, a2, b0, b1, b2, depth) ?? Edge(a2, a0, b0, b1, b2, depth)
                ?? Edge(b0, b1, a0, a1, a2, depth) ?? Edge(b1, b2, a0, a1, a2, depth) ?? Edge(b2, b0, a0, a1, a2, depth);
        // Most pairs a part lies on meet face to face: no corner of either goes deep behind the other.
        bool aShallow = Shallow(a0, a1, a2, b0, b1, b2, depth), bShallow = Shallow(b0, b1, b2, a0, a1, a2, depth);
        return (aShallow ? null : Edge(a0, a1, b0, b1, b2, depth) ?? Edge(a1, a2, b0, b1, b2, depth) ?? Edge(a2, a0, b0, b1, b2, depth))
            ?? (bShallow ? null : Edge(b0, b1, a0, a1, a2, depth) ?? Edge(b1, b2, a0, a1, a2, depth) ?? Edge(b2, b0, a0, a1, a2, depth));
    }

    /// <summary>
    /// Whether every corner of the triangle <paramref name="p0"/>, <paramref name="p1"/>, <paramref name="p2"/> stays in
    /// front of the face <paramref name="a"/>, <paramref name="b"/>, <paramref name="c"/> or less than
    /// <paramref name="depth"/> behind it: then none of its edges reaches deep enough through that face to count
    /// (measured as <see cref="Edge"/> measures it).
    /// </summary>
    private static bool Shallow(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 a, Vector3 b, Vector3 c, float depth)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        return Vector3.Dot(p0 - a, n) > -depth && Vector3.Dot(p1 - a, n) > -depth && Vector3.Dot(p2 - a, n) > -depth;
    }

    /// <summary>How far clear of a face's plane a triangle must stay to be sure it meets no part of that face.</summary>
    private const float Clear = 1e-4f;

    /// <summary>
    /// Whether the triangle <paramref name="p0"/>, <paramref name="p1"/>, <paramref name="p2"/> lies wholly on one side
    /// of the plane of <paramref name="a"/>, <paramref name="b"/>, <paramref name="c"/>, clear of it: then no edge of
    /// either passes through the other.
    /// </summary>
    private static bool OneSide(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        float d0 = Vector3.Dot(p0 - a, n), d1 = Vector3.Dot(p1 - a, n), d2 = Vector3.Dot(p2 - a, n);
        return d0 > Clear && d1 > Clear && d2 > Clear || d0 < -Clear && d1 < -Clear && d2 < -Clear;
    }

    /// <summary>
    /// Where the segment from <paramref name="p"/> to <paramref name="q"/> passes through the triangle with its inner
    /// end deeper than <paramref name="depth"/> behind the triangle's face; its ends and the triangle's rim left out:
    /// touching is not crossing.
    /// </summary>
    private static Vector3? Edge(Vector3 p, Vector3 q, Vector3 a, Vector3 b, Vector3 c, float depth)
    {
        const float Eps = 1e-4f;
        Vector3 d = q - p, e1 = b - a, e2 = c - a, h = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, h);
        if (MathF.Abs(det) < 1e-12f) return null;
        float inv = 1f / det;
        Vector3 s = p - a;
        float u = Vector3.Dot(s, h) * inv;
        if (u < Eps || u > 1f - Eps) return null;
        Vector3 r = Vector3.Cross(s, e1);
        float w = Vector3.Dot(d, r) * inv;
        if (w < Eps || u + w > 1f - Eps) return null;
        float t = Vector3.Dot(e2, r) * inv;
        if (t <= Eps || t >= 1f - Eps) return null;
        if (depth > 0f)
        {
            // The triangle's front is where its mesh's outside is.
            var n = Vector3.Normalize(Vector3.Cross(e1, e2));
            if (MathF.Min(Vector3.Dot(p - a, n), Vector3.Dot(q - a, n)) > -depth) return null;
        }
        return p + d * t;
    }

    /// <summary>
    /// Whether an edge of either triangle that passes through the other goes deeper than <paramref name="depth"/> into
    /// the other's mesh, measured from that mesh's nearest face rather than from the plane it went in by: a long edge
    /// of a lid under a block sunk a hair into it runs far behind the block's bevelled foot, yet never deep inside it.
    /// </summary>
    private static bool Deep(Placed a, int i, Placed b, int j, float depth, bool slicedByDepth, bool orTouching)
    {
        for (int k = 0; k < 3; k++)
            if (EdgeDeep(a, i, k, b, j, depth, slicedByDepth, orTouching) || EdgeDeep(b, j, k, a, i, depth, slicedByDepth, orTouching)) return true;
        return false;
    }

    private static bool EdgeDeep(Placed from, int i, int k, Placed into, int j, float depth, bool slicedByDepth, bool orTouching)
    {
        Vector3 p = from.points[from.triangles[i * 3 + k]], q = from.points[from.triangles[i * 3 + (k + 1) % 3]];
        var (c0, c1, c2) = Corners(into, j);
        if (Edge(p, q, c0, c1, c2, depth) is not { } x) return false;
        var n = Vector3.Cross(c1 - c0, c2 - c0);
        var end = Vector3.Dot(p - c0, n) < Vector3.Dot(q - c0, n) ? p : q;
        // Where the edge comes out of the mesh again, if it does before its end.
        var run = new Bounds();
        run.SetMinMax(Vector3.Min(x, end), Vector3.Max(x, end));
        Vector3 deepest = end, outward = Vector3.Zero;
        float nearest = float.MaxValue;
        // In the mesh's order: of two ways out equally near, the first counts.
        var near = new List<int>();
        foreach (int m in into.Near(run, 0f, near))
        {
            if (m == j || !Overlap(into.boxes[m], run, 0f)) continue;
            var (d0, d1, d2) = Corners(into, m);
            if (Edge(x, end, d0, d1, d2, 0f) is { } exit && Vector3.DistanceSquared(x, exit) < nearest)
                (nearest, deepest, outward) = (Vector3.DistanceSquared(x, exit), (x + exit) * 0.5f, Vector3.Cross(d1 - d0, d2 - d0));
        }
        // Out through the face opposite the one it went in by, it pierces a wall of the other, however thin; sliced by
        // depth, not where it runs along under another face of that wall within a cut's depth of it (a slab landed a
        // hair into the ground, whose face slices it from side to side): that is how deep it is in.
        bool pierces = outward != Vector3.Zero && Vector3.Dot(Vector3.Normalize(outward), Vector3.Normalize(n)) < -0.5f;
        if (pierces && !slicedByDepth) return true;
        float under = depth * depth;
        var across = Vector3.Normalize(n);
        var face = Vector3.Zero;
        foreach (int m in into.Near(new Bounds(deepest, Vector3.Zero), depth, near, inOrder: false))
        {
            if (!Inside(Grow(into.boxes[m], depth), deepest)) continue;
            var (d0, d1, d2) = Corners(into, m);
            // The wall's own two sides, the one it went in by and the one it came out of, are not how deep it runs.
            var normal = Vector3.Cross(d1 - d0, d2 - d0);
            if (pierces && MathF.Abs(Vector3.Dot(Vector3.Normalize(normal), across)) > 0.9f) continue;
            float d = Vector3.DistanceSquared(deepest, Closest(deepest, d0, d1, d2));
            if (d < under) (under, face) = (d, normal);
        }
        if (pierces) return under >= depth * depth;
        // Run along a face of the other, it lies in one plane with it: where the two are solid on the same side of that
        // face they fight over the same pixels; solid on either side of it (a block's foot on a lid), they only touch.
        if (under < Flush * Flush) return orTouching || face == Vector3.Zero || SharesVolume(from, deepest, Vector3.Normalize(face));
        // Found no way out, it went in along the other's side (grazing a knob's round stem): deep only if it gets a
        // cut's depth under that side before it leaves it.
        return under >= depth * depth && (outward != Vector3.Zero || orTouching || !Grazes(into, x, end, depth));
    }

    /// <summary>How far into the other a point off a shared face is taken, to tell on which side of it a mesh is solid.</summary>
    private const float Beside = 2e-3f;

    /// <summary>
    /// Whether <paramref name="from"/> is solid just behind the other mesh's face at <paramref name="point"/>, where
    /// one of its edges lies in that face (<paramref name="normal"/>, outwards): the two then share a volume there
    /// rather than meet face to face.
    /// </summary>
    private static bool SharesVolume(Placed from, Vector3 point, Vector3 normal)
    {
        // Into the other by a hair, and off that edge towards the middle of the mesh whose edge it is, along the face so
        // as to stay that deep: a hair off, then a little further, past where a bevel rounds the edge off.
        var inward = from.bounds.center - point;
        inward -= normal * Vector3.Dot(inward, normal);
        if (inward.LengthSquared() > 0f) inward = Vector3.Normalize(inward);
        var behind = point - normal * Beside;
        return Solid(from, behind + inward * (Beside / 4f)) || Solid(from, behind + inward * Beside);
    }

    /// <summary>
    /// Whether <paramref name="point"/> lies inside the mesh: its faces wind round it (their solid angles seen from it
    /// sum to a whole turn or more). Counting a ray's crossings would not do: a mesh built of overlapping closed boxes
    /// is crossed twice on the way out of where two of them overlap, yet solid there.
    /// </summary>
    private static bool Solid(Placed mesh, Vector3 point)
    {
        if (!Inside(mesh.bounds, point)) return false;
        double turns = 0;
        for (int m = 0; m < mesh.boxes.Length; m++)
        {
            var (d0, d1, d2) = Corners(mesh, m);
            turns += SolidAngle(d0 - point, d1 - point, d2 - point);
        }
        return Math.Abs(turns) / (4 * Math.PI) > 0.5;
    }

    /// <summary>The solid angle the triangle with these corners (seen from the origin) spans, signed by its winding.</summary>
    private static double SolidAngle(Vector3 a, Vector3 b, Vector3 c)
    {
        double la = a.Length(), lb = b.Length(), lc = c.Length();
        double top = Vector3.Dot(a, Vector3.Cross(b, c));
        double bottom = la * lb * lc + Vector3.Dot(a, b) * lc + Vector3.Dot(a, c) * lb + Vector3.Dot(b, c) * la;
        return 2 * Math.Atan2(top, bottom);
    }

    /// <summary>
    /// Whether the segment from <paramref name="x"/>, where it goes in through a face of <paramref name="into"/>,
    /// towards <paramref name="end"/> leaves that mesh's side outwards before it gets <paramref name="depth"/> from
    /// every face: walked a step at a time, the last point near a face stands in front of it.
    /// </summary>
    private static bool Grazes(Placed into, Vector3 x, Vector3 end, float depth)
    {
        float length = Vector3.Distance(x, end);
        if (length <= 0f) return true;
        var way = (end - x) / length;
        float step = depth / 4f;
        var near = new List<int>();
        for (float t = step; t <= length + step * 0.5f; t += step)
        {
            var at = x + way * MathF.Min(t, length);
            float least = depth * depth;
            Vector3 closest = default, normal = default;
            foreach (int m in into.Near(new Bounds(at, Vector3.Zero), depth, near, inOrder: false))
            {
                if (!Inside(Grow(into.boxes[m], depth), at)) continue;
                var (d0, d1, d2) = Corners(into, m);
                var c = Closest(at, d0, d1, d2);
                float d = Vector3.DistanceSquared(at, c);
                if (d < least) (least, closest, normal) = (d, c, Vector3.Cross(d1 - d0, d2 - d0));
            }
            // A cut's depth from every face: inside, it is deep; outside, it left by the side it grazed.
            if (least >= depth * depth) return false;
            if (Vector3.Dot(at - closest, normal) > 0f) return true;
        }
        return false;
    }

    /// <summary>How near a face an edge runs to lie in it.</summary>
    private const float Flush = 1e-4f;

    private static (Vector3, Vector3, Vector3) Corners(Placed shape, int j) =>
        (shape.points[shape.triangles[j * 3]], shape.points[shape.triangles[j * 3 + 1]], shape.points[shape.triangles[j * 3 + 2]]);

    /// <summary>The point of the triangle nearest to <paramref name="p"/>.</summary>
    private static Vector3 Closest(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        Vector3 bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        Vector3 cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    private static Bounds Grow(Bounds b, float by) => new(b.center, b.size + new Vector3(by * 2f));

    private static bool Inside(Bounds b, Vector3 p) =>
        p.X >= b.min.X && p.X <= b.max.X && p.Y >= b.min.Y && p.Y <= b.max.Y && p.Z >= b.min.Z && p.Z <= b.max.Z;

    private static bool Overlap(Bounds a, Bounds b, float by) =>
        a.min.X <= b.max.X + by && b.min.X <= a.max.X + by && a.min.Y <= b.max.Y + by && b.min.Y <= a.max.Y + by
        && a.min.Z <= b.max.Z + by && b.min.Z <= a.max.Z + by;
}
