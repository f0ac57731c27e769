/*
 * Builds the built-in meshes in code and makes ready objects that show them. Create asks GetMesh
 * for a mesh, which calls Build on the first request for a type and afterwards hands out the same
 * cached instance. Build picks a shape method, and Lods repeats it at falling detail for the
 * curved shapes. Every shape method fills a MeshBuilder with vertices and joins them by index,
 * leaving the winding of each triangle to the builder, then turns the result into a mesh.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>
/// A new value needs its own arm in Build, which otherwise throws; AddCollider falls back to a box.
/// </summary>
public enum PrimitiveType
{
    Sphere,
    Capsule,
    Cylinder,
    Cube,
    Plane,
    Quad,
    Cone,
    Torus,
    HexagonalPrism,
}

/// <summary>
/// The built-in meshes, smooth-shaded where the surface is curved and with hard edges where it is not.
/// Sizes: cube 1; sphere diameter 1; cylinder and capsule diameter 1, height 2; plane 10 x 10 facing up;
/// quad 1 x 1 facing -z (towards a camera looking along +z); cone diameter 1, height 1; torus outer diameter 1;
/// hexagonal prism corner-to-corner 1, height 1. All are centred on the origin.
/// </summary>
public static class Primitives
{
    private static readonly Dictionary<PrimitiveType, Mesh> shared = new();

    /// <summary>The shared mesh of a primitive. Do not change it; take <c>Copy()</c> or <c>MeshFilter.mesh</c> instead.</summary>
    public static Mesh GetMesh(PrimitiveType type)
    {
        // The lock covers building too, so two threads asking for the same type cannot build it
        // twice. If Build throws, nothing is stored.
        lock (shared)
        {
            if (!shared.TryGetValue(type, out var m))
            {
                m = Build(type);
                shared[type] = m;
            }
            return m;
        }
    }

    public static Mesh Build(PrimitiveType type)
    {
        // Each curved primitive comes with coarser stand-ins for when it covers few pixels.
        Mesh m = type switch
        {
            PrimitiveType.Cube => Box(Vector3.One, "Cube"),
            PrimitiveType.Sphere => Lods(d => Sphere(0.5f, d.segments, d.rings, "Sphere"), (24, 14), (16, 10), (10, 6), (6, 4)),
            PrimitiveType.Capsule => Lods(d => Capsule(0.5f, 2f, d.segments, d.rings, "Capsule"), (20, 6), (14, 4), (10, 3), (6, 2)),
            PrimitiveType.Cylinder => Lods(d => Cylinder(0.5f, 2f, d.segments, "Cylinder"), (24, 0), (16, 0), (10, 0), (6, 0)),
            PrimitiveType.Plane => PlaneXZ(10f, "Plane"),
            PrimitiveType.Quad => QuadXY(1f, "Quad"),
            PrimitiveType.Cone => Lods(d => Cone(0.5f, 1f, d.segments, "Cone"), (24, 0), (16, 0), (10, 0), (6, 0)),
            PrimitiveType.Torus => Lods(d => Torus(0.375f, 0.125f, d.segments, d.rings, "Torus"), (28, 12), (18, 8), (12, 6), (8, 4)),
            PrimitiveType.HexagonalPrism => Prism(6, 0.5f, 1f, "HexagonalPrism"),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown primitive"),
        };
        return m;
    }

    /// <summary>
    /// Builds all levels at once, finest first, and hangs the whole array on the first mesh, which
    /// is therefore its own level 0. Shapes without rings ignore the second number. levels must not
    /// be empty, since meshes[0] is returned.
    /// </summary>
    private static Mesh Lods(Func<(int segments, int rings), Mesh> make, params (int segments, int rings)[] levels)
    {
        var meshes = new Mesh[levels.Length];
        for (int i = 0; i < levels.Length; i++) meshes[i] = make(levels[i]);
        meshes[0].lods = meshes;
        return meshes[0];
    }

    /// <summary>
    /// Makes an object with a mesh filter and renderer showing the primitive, named after it, and (unless told not
    /// to) the collider that fits it: a sphere for the sphere, a capsule for the capsule and cylinder, a box sized
    /// to the mesh for the rest (thin for the flat plane and quad).
    /// </summary>
    public static GameObject Create(PrimitiveType type, Material? material = null, bool collider = true)
    {
        var go = new GameObject(type.ToString());
        go.AddComponent<MeshFilter>().sharedMesh = GetMesh(type);
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material ?? Material.Default;
        if (collider) AddCollider(go, type);
        return go;
    }

    /// <summary>
    /// The sizes repeat those Build passes to the shape methods, so the two must change together.
    /// </summary>
    private static void AddCollider(GameObject go, PrimitiveType type)
    {
        switch (type)
        {
            case PrimitiveType.Sphere:
                go.AddComponent<SphereCollider>().radius = 0.5f;
                break;
            case PrimitiveType.Capsule:
            case PrimitiveType.Cylinder:
            {
                var c = go.AddComponent<CapsuleCollider>();
                c.radius = 0.5f;
                c.height = 2f;
                c.direction = 1;
                break;
            }
            case PrimitiveType.Plane:
                go.AddComponent<BoxCollider>().size = new Vector3(10f, 0.01f, 10f);
                break;
            case PrimitiveType.Quad:
                go.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 0.01f);
                break;
            default:
                go.AddComponent<BoxCollider>();
                break;
        }
    }

    /// <summary>
    /// A static extension, so callers write GameObject.CreatePrimitive(type) as if GameObject
    /// declared it.
    /// </summary>
    extension(GameObject)
    {
        /// <summary>An object showing a primitive mesh with the default material and a fitting collider.</summary>
        public static GameObject CreatePrimitive(PrimitiveType type) => Create(type);
    }

    // ---- Builders ----

    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var b = new MeshBuilder();
        Vector3 h = size * 0.5f;
        // Each face: its normal and two in-plane axes.
        (Vector3 n, Vector3 u, Vector3 v)[] faces =
        {
            (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
            (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        };
        // Each face gets four vertices of its own, 24 in all, so that it keeps its flat normal and
        // the edges stay hard.
        foreach (var (n, u, v) in faces)
        {
            // The products work per component, so each axis picks its own half size. Size (2, 4,
            // 6) gives h = (1, 2, 3); on the +x face c is (1, 0, 0), du (0, 0, 3) and dv (0, 2,
            // 0).
            Vector3 c = n * h, du = u * h, dv = v * h;
            int i0 = b.Vertex(c - du - dv, n, new Vector2(0, 0));
            int i1 = b.Vertex(c + du - dv, n, new Vector2(1, 0));
            int i2 = b.Vertex(c + du + dv, n, new Vector2(1, 1));
            int i3 = b.Vertex(c - du + dv, n, new Vector2(0, 1));
            b.Quad(i0, i1, i2, i3);
        }
        return b.ToMesh(name);
    }

    public static Mesh Sphere(float radius, int segments, int rings, string name = "Sphere")
    {
        var b = new MeshBuilder();
        LatLong(b, radius, segments, rings, -90f, 90f, Vector3.Zero, 0f, 1f);
        return b.ToMesh(name);
    }

    public static Mesh Capsule(float radius, float height, int segments, int ringsPerCap, string name = "Capsule")
    {
        var b = new MeshBuilder();
        // The height includes the caps: height 2 and radius 0.5 put the cap centres at y = -0.5
        // and 0.5. A height below the diameter gives 0, and so a plain sphere.
        float half = MathF.Max(height * 0.5f - radius, 0f);
        float vSplit = 0.5f;
        int bottomEnd = LatLong(b, radius, segments, ringsPerCap, -90f, 0f, new Vector3(0, -half, 0), 0f, vSplit);
        int topStart = b.Count;
        LatLong(b, radius, segments, ringsPerCap, 0f, 90f, new Vector3(0, half, 0), vSplit, 1f);
        // The band between the two equators is the straight part.
        int ring = segments + 1;
        // Rows are written bottom to top, so the lower cap's last row is its equator. With 20
        // segments and 6 rings a row has 21 vertices, the cap 147, and the equator starts at 126;
        // the upper cap starts at 147 with its own equator.
        int bottomEquator = bottomEnd - ring;
        for (int j = 0; j < segments; j++)
            b.Quad(bottomEquator + j, bottomEquator + j + 1, topStart + j + 1, topStart + j);
        return b.ToMesh(name);
    }

    /// <summary>A latitude-longitude band; returns the vertex count after it.</summary>
    private static int LatLong(MeshBuilder b, float radius, int segments, int rings, float lat0, float lat1, Vector3 offset, float v0, float v1)
    {
        int start = b.Count;
        // Both loops include their end, giving rings + 1 rows of segments + 1 vertices. The last
        // column repeats the first one's position with u at 0 instead of 1, so the texture does
        // not run backwards across the seam. Both counts must be at least 1, or the divisions give
        // NaN.
        for (int i = 0; i <= rings; i++)
        {
            float t = (float)i / rings;
            float lat = (lat0 + (lat1 - lat0) * t) * Mathx.Deg2Rad;
            for (int j = 0; j <= segments; j++)
            {
                float s = (float)j / segments;
                float lon = s * MathF.PI * 2f;
                var n = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
                b.Vertex(offset + n * radius, n, new Vector2(1f - s, v0 + (v1 - v0) * t));
            }
        }
        int ring = segments + 1;
        for (int i = 0; i < rings; i++)
            for (int j = 0; j < segments; j++)
            {
                // With 24 segments, row 1 column 2 is vertex 27 of the band, and its quad is 27,
                // 28, 53, 52. At a pole one row shrinks to a point, so only one triangle of the
                // quad remains.
                int a = start + i * ring + j;
                b.Quad(a, a + 1, a + 1 + ring, a + ring);
            }
        return b.Count;
    }

    public static Mesh Cylinder(float radius, float height, int segments, string name = "Cylinder")
    {
        var b = new MeshBuilder();
        float h = height * 0.5f;
        int side = b.Count;
        for (int j = 0; j <= segments; j++)
        {
            float s = (float)j / segments, a = s * MathF.PI * 2f;
            var n = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            b.Vertex(n * radius + new Vector3(0, -h, 0), n, new Vector2(1f - s, 0));
            b.Vertex(n * radius + new Vector3(0, h, 0), n, new Vector2(1f - s, 1));
        }
        for (int j = 0; j < segments; j++)
        {
            // Vertices come in bottom and top pairs, column j at 2j and 2j + 1, so the first quad
            // is 0, 2, 3, 1.
            int a = side + j * 2;
            b.Quad(a, a + 2, a + 3, a + 1);
        }
        // The caps add rim vertices of their own at the same positions, because the rim needs a
        // vertical normal beside the side's outward one.
        Cap(b, radius, h, segments, up: true);
        Cap(b, radius, -h, segments, up: false);
        return b.ToMesh(name);
    }

    private static void Cap(MeshBuilder b, float radius, float y, int segments, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        for (int j = 0; j <= segments; j++)
        {
            float a = (float)j / segments * MathF.PI * 2f;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            b.Vertex(new Vector3(c * radius, y, s * radius), n, new Vector2(0.5f + c * 0.5f, 0.5f + s * 0.5f));
        }
        // The rim follows the centre directly in the list. The same order serves both caps,
        // because Triangle turns it to match n.
        for (int j = 0; j < segments; j++) b.Triangle(centre, centre + 1 + j, centre + 2 + j);
    }

    public static Mesh Cone(float radius, float height, int segments, string name = "Cone")
    {
        var b = new MeshBuilder();
        float h = height * 0.5f;
        for (int j = 0; j < segments; j++)
        {
            // sm is the middle of the face: with 24 segments the first face's tip normal points to
            // 7.5 degrees.
            float s0 = (float)j / segments, s1 = (float)(j + 1) / segments, sm = (s0 + s1) * 0.5f;
            Vector3 N(float s)
            {
                float a = s * MathF.PI * 2f;
                // Perpendicular to the slope from rim to tip: (height, radius) times (-radius,
                // height) sums to 0. Radius 0.5 and height 1 give about 0.894 outward and 0.447
                // up.
                return Vector3.Normalize(new Vector3(MathF.Cos(a) * height, radius, MathF.Sin(a) * height));
            }
            Vector3 P(float s)
            {
                float a = s * MathF.PI * 2f;
                return new Vector3(MathF.Cos(a) * radius, -h, MathF.Sin(a) * radius);
            }
            int i0 = b.Vertex(P(s0), N(s0), new Vector2(1f - s0, 0));
            int i1 = b.Vertex(P(s1), N(s1), new Vector2(1f - s1, 0));
            // One apex vertex per face so the apex normal follows the face it belongs to.
            int i2 = b.Vertex(new Vector3(0, h, 0), N(sm), new Vector2(1f - sm, 1));
            b.Triangle(i0, i1, i2);
        }
        Cap(b, radius, -h, segments, up: false);
        return b.ToMesh(name);
    }

    /// <summary>
    /// majorRadius reaches to the middle of the tube, so 0.375 and 0.125 give an outer radius of
    /// 0.5 and a hole of radius 0.25.
    /// </summary>
    public static Mesh Torus(float majorRadius, float minorRadius, int segments, int sides, string name = "Torus")
    {
        var b = new MeshBuilder();
        for (int i = 0; i <= segments; i++)
        {
            float su = (float)i / segments, u = su * MathF.PI * 2f;
            for (int j = 0; j <= sides; j++)
            {
                float sv = (float)j / sides, v = sv * MathF.PI * 2f;
                var n = new Vector3(MathF.Cos(v) * MathF.Cos(u), MathF.Sin(v), MathF.Cos(v) * MathF.Sin(u));
                // The middle of the tube at this angle. n points from here to the surface, so it
                // serves as both offset and normal.
                var c = new Vector3(MathF.Cos(u) * majorRadius, 0, MathF.Sin(u) * majorRadius);
                b.Vertex(c + n * minorRadius, n, new Vector2(su, sv));
            }
        }
        int ring = sides + 1;
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < sides; j++)
            {
                int a = i * ring + j;
                b.Quad(a, a + 1, a + 1 + ring, a + ring);
            }
        return b.ToMesh(name);
    }

    /// <summary>A prism over a regular polygon (6 sides: the hexagonal prism), axis along y, with hard edges.</summary>
    public static Mesh Prism(int sides, float radius, float height, string name = "Prism")
    {
        if (sides < 3) throw new ArgumentOutOfRangeException(nameof(sides), "A prism needs at least three sides");
        var b = new MeshBuilder();
        float h = height * 0.5f;
        Vector3 Corner(int k, float y)
        {
            float a = (float)k / sides * MathF.PI * 2f;
            return new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius);
        }
        for (int k = 0; k < sides; k++)
        {
            Vector3 p0 = Corner(k, -h), p1 = Corner(k + 1, -h), p2 = Corner(k + 1, h), p3 = Corner(k, h);
            Vector3 mid = (p0 + p1) * 0.5f;
            // The middle of the edge, with its height removed, points straight out of the side;
            // for six sides the first lies at 30 degrees.
            var n = Vector3.Normalize(new Vector3(mid.X, 0, mid.Z));
            float u0 = (float)k / sides, u1 = (float)(k + 1) / sides;
            b.Quad(b.Vertex(p0, n, new Vector2(u0, 0)), b.Vertex(p1, n, new Vector2(u1, 0)),
                b.Vertex(p2, n, new Vector2(u1, 1)), b.Vertex(p3, n, new Vector2(u0, 1)));
        }
        foreach (bool up in new[] { true, false })
        {
            float y = up ? h : -h;
            var n = up ? Vector3.UnitY : -Vector3.UnitY;
            int centre = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
            for (int k = 0; k < sides; k++)
            {
                Vector3 c0 = Corner(k, y), c1 = Corner(k + 1, y);
                // Dividing by the diameter maps -radius to 0 and +radius to 1, whatever the
                // prism's size.
                int i0 = b.Vertex(c0, n, new Vector2(0.5f + c0.X / (2 * radius), 0.5f + c0.Z / (2 * radius)));
                int i1 = b.Vertex(c1, n, new Vector2(0.5f + c1.X / (2 * radius), 0.5f + c1.Z / (2 * radius)));
                b.Triangle(centre, i0, i1);
            }
        }
        return b.ToMesh(name);
    }

    /// <summary>
    /// A single quad; its upward normals, not the order of its corners, decide that it faces up.
    /// </summary>
    public static Mesh PlaneXZ(float size, string name = "Plane")
    {
        var b = new MeshBuilder();
        float h = size * 0.5f;
        var n = Vector3.UnitY;
        b.Quad(b.Vertex(new Vector3(-h, 0, -h), n, new Vector2(0, 0)), b.Vertex(new Vector3(h, 0, -h), n, new Vector2(1, 0)),
            b.Vertex(new Vector3(h, 0, h), n, new Vector2(1, 1)), b.Vertex(new Vector3(-h, 0, h), n, new Vector2(0, 1)));
        return b.ToMesh(name);
    }

    public static Mesh QuadXY(float size, string name = "Quad")
    {
        var b = new MeshBuilder();
        float h = size * 0.5f;
        var n = -Vector3.UnitZ;
        b.Quad(b.Vertex(new Vector3(-h, -h, 0), n, new Vector2(0, 0)), b.Vertex(new Vector3(h, -h, 0), n, new Vector2(1, 0)),
            b.Vertex(new Vector3(h, h, 0), n, new Vector2(1, 1)), b.Vertex(new Vector3(-h, h, 0), n, new Vector2(0, 1)));
        return b.ToMesh(name);
    }
}

/// <summary>
/// Collects vertices and triangles. Each triangle is wound so that it faces along its vertices' normals,
/// which keeps every builder free of winding bookkeeping; degenerate triangles (at poles) are dropped.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// positions, normals and uvs run in parallel: one index means the same vertex in all three, so
    /// they must grow and empty together.
    /// </summary>
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> indices = new();

    public int Count => positions.Count;

    /// <summary>
    /// Equal positions are not merged, as seams and hard edges rely on duplicates. The returned
    /// index holds until Clear.
    /// </summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        Vector3 fn = Mesh.FaceNormal(positions[a], positions[b], positions[c]);
        // Tested before the direction, since a triangle with almost no area has no reliable
        // normal. Its vertices stay in the lists.
        if (fn.LengthSquared() < 1e-14f) return;
        // Only the sign of the dot product matters, so the sum is not normalised. The three
        // normals should point to the same side, as opposite ones would cancel out.
        Vector3 want = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(fn, want) < 0f) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        // The corners must go round the outline, because the split runs from a to c. Each half is
        // wound and tested by itself, so one can be dropped while the other stays.
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>
    /// Does not empty the builder; call Clear before building something else with it.
    /// </summary>
    public Mesh ToMesh(string name) => Mesh.Create(positions, indices, uvs, normals, name);

    /// <summary>Puts what was built into an existing mesh (kept and reused by a renderer that rebuilds often).</summary>
    public void Fill(Mesh target)
    {
        // Each list is copied into a new array, so clearing the builder afterwards leaves the
        // target intact. The indices go in last, once the vertices they point to are there.
        target.Clear();
        target.vertices = positions.ToArray();
        target.normals = normals.ToArray();
        target.uv = uvs.ToArray();
        target.triangles = indices.ToArray();
    }

    /// <summary>
    /// The lists keep their capacity, so rebuilding a mesh of similar size need not grow them
    /// again. Indices handed out earlier no longer hold.
    /// </summary>
    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        indices.Clear();
    }
}
