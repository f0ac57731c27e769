using System;
using System.Collections.Generic;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>
/// Triangles with per-vertex position, normal, texture coordinate and optional colour. Triangles wind clockwise
/// when seen from their front (the left-handed world's convention); texture coordinates have v up.
/// A change of any array counts once the array is assigned again (or <see cref="MarkChanged"/> is called).
/// </summary>
public sealed class Mesh : EngineObject
{
    private Vector3[] verts = Array.Empty<Vector3>();
    private Vector3[] norms = Array.Empty<Vector3>();
    private Vector2[] uvs = Array.Empty<Vector2>();
    private Color[] cols = Array.Empty<Color>();
    private int[] tris = Array.Empty<int>();
    // Each submesh is a run of the triangle indices; a renderer's n-th material draws the n-th run.
    private int[] subStarts = { 0 };
    private Bounds box;

    /// <summary>Grows with every change so that drawing caches know when to rebuild.</summary>
    public int version { get; private set; }

    public Mesh() { }

    public Mesh(string name) => this.name = name;

    public Vector3[] vertices
    {
        get => (Vector3[])verts.Clone();
        set
        {
            verts = (Vector3[])(value ?? Array.Empty<Vector3>()).Clone();
            foreach (int i in tris)
            {
                if (i < verts.Length) continue;
                // Fewer vertices than the triangles use: the old triangles cannot stand.
                Debug.LogWarning($"Mesh '{name}' got {verts.Length} vertices while its triangles use more; its triangles were cleared");
                tris = Array.Empty<int>();
                subStarts = new[] { 0 };
                break;
            }
            RecalculateBounds();
            Changed();
        }
    }

    public Vector3[] normals
    {
        get => (Vector3[])norms.Clone();
        set { norms = (Vector3[])(value ?? Array.Empty<Vector3>()).Clone(); Changed(); }
    }

    public Vector2[] uv
    {
        get => (Vector2[])uvs.Clone();
        set { uvs = (Vector2[])(value ?? Array.Empty<Vector2>()).Clone(); Changed(); }
    }

    public Color[] colors
    {
        get => (Color[])cols.Clone();
        set { cols = (Color[])(value ?? Array.Empty<Color>()).Clone(); Changed(); }
    }

    /// <summary>Vertex indices, three per triangle, of every submesh; setting it leaves one submesh.</summary>
    public int[] triangles
    {
        get => (int[])tris.Clone();
        set
        {
            var t = Checked(value);
            tris = (int[])t.Clone();
            subStarts = new[] { 0 };
            Changed();
        }
    }

    public int subMeshCount
    {
        get => subStarts.Length;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "A mesh has at least one submesh");
            int old = subStarts.Length;
            Array.Resize(ref subStarts, value);
            for (int i = old; i < value; i++) subStarts[i] = tris.Length;
            Changed();
        }
    }

    /// <summary>The triangles of one submesh.</summary>
    public int[] GetTriangles(int submesh)
    {
        var (start, length) = SubMeshRange(submesh);
        return tris.AsSpan(start, length).ToArray();
    }

    /// <summary>Replaces the triangles of one submesh (growing the submesh count when needed).</summary>
    public void SetTriangles(int[] triangles, int submesh)
    {
        var t = Checked(triangles);
        if (submesh < 0) throw new ArgumentOutOfRangeException(nameof(submesh));
        if (submesh >= subStarts.Length) subMeshCount = submesh + 1;
        var (start, length) = SubMeshRange(submesh);
        var joined = new int[tris.Length - length + t.Length];
        tris.AsSpan(0, start).CopyTo(joined);
        t.CopyTo(joined.AsSpan(start));
        tris.AsSpan(start + length).CopyTo(joined.AsSpan(start + t.Length));
        for (int i = submesh + 1; i < subStarts.Length; i++) subStarts[i] += t.Length - length;
        tris = joined;
        Changed();
    }

    internal (int start, int length) SubMeshRange(int submesh)
    {
        if ((uint)submesh >= (uint)subStarts.Length)
            throw new ArgumentOutOfRangeException(nameof(submesh), $"The mesh has {subStarts.Length} submeshes, not {submesh + 1}");
        int start = subStarts[submesh];
        int end = submesh + 1 < subStarts.Length ? subStarts[submesh + 1] : tris.Length;
        return (start, end - start);
    }

    private int[] Checked(int[]? value)
    {
        var t = value ?? Array.Empty<int>();
        if (t.Length % 3 != 0) throw new ArgumentException($"Triangle indices come in threes; got {t.Length}");
        foreach (int i in t)
            if (i < 0 || i >= verts.Length)
                throw new ArgumentException($"Triangle index {i} is outside the {verts.Length} vertices; set the vertices first");
        return t;
    }

    /// <summary>
    /// Coarser versions of this mesh for objects that look small on screen (primitives have them), finest first;
    /// null for meshes without. Drawing picks one by the object's size in pixels.
    /// </summary>
    internal Mesh[]? lods;

    /// <summary>
    /// How big the mesh counts on screen when a coarser version is chosen, relative to its bounding box: below 1, its
    /// coarser versions take over nearer the camera (for meshes whose parts are each much smaller than the whole).
    /// </summary>
    public float detailScale = 1f;

    /// <summary>This mesh and its coarser versions, finest first; null for a mesh without.</summary>
    public IReadOnlyList<Mesh>? detailLevels => lods;

    /// <summary>The first mesh, drawn as the next ones when it covers fewer pixels (finest first).</summary>
    public static Mesh WithDetailLevels(params Mesh[] levels)
    {
        if (levels.Length == 0) throw new ArgumentException("At least one mesh is needed", nameof(levels));
        var all = (Mesh[])levels.Clone();
        all[0].lods = all.Length > 1 ? all : null;
        return all[0];
    }

    public int vertexCount => verts.Length;
    public int triangleCount => tris.Length / 3;

    public Bounds bounds
    {
        get => box;
        set => box = value;
    }

    // Read-only views for drawing and physics without copies.
    internal ReadOnlySpan<Vector3> VertexSpan => verts;
    internal ReadOnlySpan<Vector3> NormalSpan => norms;
    internal ReadOnlySpan<Vector2> UvSpan => uvs;
    internal ReadOnlySpan<Color> ColorSpan => cols;
    internal ReadOnlySpan<int> TriangleSpan => tris;

    public void Clear()
    {
        verts = Array.Empty<Vector3>();
        norms = Array.Empty<Vector3>();
        uvs = Array.Empty<Vector2>();
        cols = Array.Empty<Color>();
        tris = Array.Empty<int>();
        subStarts = new[] { 0 };
        box = default;
        Changed();
    }

    public void MarkChanged() => Changed();

    /// <summary>
    /// Takes the arrays themselves, without copies, for a mesh rebuilt every frame by its owner, which writes
    /// into them again before the next call; the triangles are kept unless new ones are given.
    /// </summary>
    internal void SetStreams(Vector3[] vertices, Vector3[] vertexNormals, Vector2[] uv0, int[]? triangleIndices)
    {
        verts = vertices;
        norms = vertexNormals;
        uvs = uv0;
        cols = Array.Empty<Color>();
        if (triangleIndices != null)
        {
            tris = triangleIndices;
            subStarts = new[] { 0 };
        }
        RecalculateBounds();
        Changed();
    }

    private void Changed() => version++;

    public void RecalculateBounds()
    {
        if (verts.Length == 0)
        {
            box = default;
            return;
        }
        Vector3 mn = verts[0], mx = verts[0];
        foreach (var v in verts)
        {
            mn = Vector3.Min(mn, v);
            mx = Vector3.Max(mx, v);
        }
        box = default;
        box.SetMinMax(mn, mx);
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted mean of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[verts.Length];
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            Vector3 fn = FaceNormal(verts[a], verts[b], verts[c]);
            n[a] += fn;
            n[b] += fn;
            n[c] += fn;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : new Vector3(0, 1, 0);
        norms = n;
        Changed();
    }

    /// <summary>
    /// The front normal of a clockwise-from-the-front triangle, scaled by twice its area. In the left-handed frame
    /// the cross product's direction is reversed relative to the right-handed rule, hence the operand order.
    /// </summary>
    internal static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);

    public Mesh Copy(string? newName = null)
    {
        var m = new Mesh(newName ?? name)
        {
            verts = (Vector3[])verts.Clone(),
            norms = (Vector3[])norms.Clone(),
            uvs = (Vector2[])uvs.Clone(),
            cols = (Color[])cols.Clone(),
            tris = (int[])tris.Clone(),
            subStarts = (int[])subStarts.Clone(),
            box = box,
        };
        return m;
    }

    /// <summary>Builds a mesh from parts; normals are computed when none are given.</summary>
    public static Mesh Create(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles, IReadOnlyList<Vector2>? uv = null,
        IReadOnlyList<Vector3>? normals = null, string name = "")
    {
        var m = new Mesh(name) { vertices = ToArray(vertices) };
        if (uv != null) m.uv = ToArray(uv);
        m.triangles = ToArray(triangles);
        if (normals != null) m.normals = ToArray(normals);
        else m.RecalculateNormals();
        return m;
    }

    private static T[] ToArray<T>(IReadOnlyList<T> list)
    {
        var a = new T[list.Count];
        for (int i = 0; i < a.Length; i++) a[i] = list[i];
        return a;
    }

    public override string ToString() => $"Mesh '{name}' ({verts.Length} vertices, {tris.Length / 3} triangles)";
}
