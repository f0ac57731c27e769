namespace Gizmora;

/// <summary>An oriented box in the world: centre, rotation and half its size along its own axes.</summary>
public readonly record struct OrientedBox(Vector3 center, Quaternion rotation, Vector3 half)
{
    public Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - center, Quaternion.Conjugate(rotation));

    public IEnumerable<Vector3> Corners()
    {
        for (int i = 0; i < 8; i++)
            yield return center + Vector3.Transform(new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z), rotation);
    }

    public OrientedBox Shrunk(float by) => this with { half = Vector3.Max(half - new Vector3(by), Vector3.Zero) };

    /// <summary>The box of a collider as it stands now (a sphere or capsule by the box around it).</summary>
    public static OrientedBox Of(Collider c)
    {
        var t = c.transform;
        var s = Vector3.Abs(t.lossyScale);
        Vector3 size = c switch
        {
            BoxCollider b => b.size,
            SphereCollider sp => new Vector3(sp.radius * 2f),
            CapsuleCollider cap => cap.direction switch
            {
                0 => new Vector3(cap.height, cap.radius * 2f, cap.radius * 2f),
                2 => new Vector3(cap.radius * 2f, cap.radius * 2f, cap.height),
                _ => new Vector3(cap.radius * 2f, cap.height, cap.radius * 2f),
            },
            _ => c.bounds.size,
        };
        return new OrientedBox(t.TransformPoint(c.center), t.rotation, Vector3.Abs(size * s) * 0.5f);
    }

    /// <summary>The box of a renderer's mesh as it stands now.</summary>
    public static OrientedBox Of(Renderer r)
    {
        var b = r.localBounds;
        var t = r.transform;
        return new OrientedBox(t.TransformPoint(b.center), t.rotation, Vector3.Abs(b.extents * t.lossyScale));
    }

    /// <summary>The box of a renderer's mesh placed by the world matrix <paramref name="at"/> (a pose it stood in).</summary>
    public static OrientedBox Of(Renderer r, Matrix4x4 at)
    {
        var b = r.localBounds;
        Matrix4x4.Decompose(at, out var scale, out var rotation, out _);
        return new OrientedBox(Vector3.Transform(b.center, at), rotation, Vector3.Abs(b.extents * scale));
    }

    /// <summary>Where the ray enters the box (0 when it starts inside), or null when it misses.</summary>
    public float? Enter(Vector3 origin, Vector3 direction)
    {
        var o = ToLocal(origin);
        var d = Vector3.Transform(direction, Quaternion.Conjugate(rotation));
        float near = 0f, far = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z, da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float h = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (MathF.Abs(oa) > h) return null;
                continue;
            }
            float t0 = (-h - oa) / da, t1 = (h - oa) / da;
            if (t0 > t1) (t0, t1) = (t1, t0);
            near = MathF.Max(near, t0);
            far = MathF.Min(far, t1);
            if (near > far) return null;
        }
        return near;
    }

    /// <summary>Whether a triangle (world points) cuts into the box: the separating-axis test of a box and a triangle.</summary>
    public bool Cuts(Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 v0 = ToLocal(a), v1 = ToLocal(b), v2 = ToLocal(c);
        Vector3 e0 = v1 - v0, e1 = v2 - v1, e2 = v0 - v2, h = half;
        bool Separated(Vector3 axis)
        {
            if (axis.LengthSquared() < 1e-12f) return false;
            float p0 = Vector3.Dot(v0, axis), p1 = Vector3.Dot(v1, axis), p2 = Vector3.Dot(v2, axis);
            float r = h.X * MathF.Abs(axis.X) + h.Y * MathF.Abs(axis.Y) + h.Z * MathF.Abs(axis.Z);
            return MathF.Min(p0, MathF.Min(p1, p2)) > r || MathF.Max(p0, MathF.Max(p1, p2)) < -r;
        }
        foreach (var u in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            if (Separated(u)) return false;
            if (Separated(Vector3.Cross(u, e0)) || Separated(Vector3.Cross(u, e1)) || Separated(Vector3.Cross(u, e2))) return false;
        }
        return !Separated(Vector3.Cross(e0, e1));
    }

    /// <summary>The world box around this one.</summary>
    public Bounds Bounds()
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var e = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return new Bounds(center, e * 2f);
    }
}

/// <summary>The meshes of a scene as triangles in the world, read once per check.</summary>
internal sealed class MeshShapes
{
    private readonly Dictionary<Mesh, (Vector3[] vertices, int[] triangles)> cache = new();

    public (Vector3[] vertices, int[] triangles)? Of(Renderer r)
    {
        if (r is not MeshRenderer || r.GetComponent<MeshFilter>()?.sharedMesh is not { } mesh) return null;
        if (!cache.TryGetValue(mesh, out var shape)) cache[mesh] = shape = (mesh.vertices, mesh.triangles);
        return shape;
    }

    /// <summary>The nearest distance at which the ray meets the renderer's triangles, either side facing.</summary>
    public float? Hit(Renderer r, Vector3 origin, Vector3 direction, float maxDistance)
    {
        if (Of(r) is not { } shape) return null;
        if (!OrientedBox.Of(r).Shrunk(-0.001f).Enter(origin, direction).HasValue) return null;
        var m = r.transform.localToWorldMatrix;
        float? best = null;
        var (v, tris) = shape;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            var a = Vector3.Transform(v[tris[i]], m);
            var b = Vector3.Transform(v[tris[i + 1]], m);
            var c = Vector3.Transform(v[tris[i + 2]], m);
            if (RayTriangle(origin, direction, a, b, c) is float t && t <= maxDistance && (best == null || t < best)) best = t;
        }
        return best;
    }

    /// <summary>Whether any triangle of the renderer cuts into the box.</summary>
    public bool Cuts(Renderer r, OrientedBox box) => Cuts(r, r.transform.localToWorldMatrix, box);

    /// <summary>Whether any triangle of the renderer, placed by the world matrix <paramref name="m"/>, cuts into the box.</summary>
    public bool Cuts(Renderer r, Matrix4x4 m, OrientedBox box)
    {
        if (Of(r) is not { } shape || !Overlap(OrientedBox.Of(r, m).Bounds(), box.Bounds())) return false;
        var (v, tris) = shape;
        for (int i = 0; i + 2 < tris.Length; i += 3)
            if (box.Cuts(Vector3.Transform(v[tris[i]], m), Vector3.Transform(v[tris[i + 1]], m), Vector3.Transform(v[tris[i + 2]], m)))
                return true;
        return false;
    }

    private static bool Overlap(Bounds a, Bounds b) =>
        a.min.X <= b.max.X && b.min.X <= a.max.X && a.min.Y <= b.max.Y && b.min.Y <= a.max.Y && a.min.Z <= b.max.Z && b.min.Z <= a.max.Z;

    private static float? RayTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 e1 = b - a, e2 = c - a, p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return null;
        float inv = 1f / det;
        Vector3 s = o - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return null;
        Vector3 q = Vector3.Cross(s, e1);
        float w = Vector3.Dot(d, q) * inv;
        if (w < 0f || u + w > 1f) return null;
        float t = Vector3.Dot(e2, q) * inv;
        return t > 0f ? t : null;
    }
}
