using System;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Gizmora.Engine;

/// <summary>A box collider: center and size in the object's local space, scaled with the object.</summary>
public class BoxCollider : Collider
{
    /// <summary>
    /// Where a new box collider takes its size from when none was set: the rendering module answers with the
    /// local bounds of the object's mesh, or null when it has none (the box then stays one unit).
    /// </summary>
    public static Func<GameObject, (Vector3 center, Vector3 size)?>? MeshBoundsProvider;

    [SerializeField] private Vector3 m_Size = Vector3.One;
    [SerializeField] private bool m_Sized;

    public Vector3 size
    {
        get => m_Size;
        set { m_Size = value; m_Sized = true; ShapeChanged(); }
    }

    internal override void OnShapeEdited() => m_Sized = true;

    internal protected override void OnAttached() => FitToMesh();

    protected override void OnEnable()
    {
        FitToMesh();
        base.OnEnable();
    }

    private void FitToMesh()
    {
        if (m_Sized || MeshBoundsProvider == null) return;
        var b = MeshBoundsProvider(gameObject);
        if (b == null) return;
        m_Center = b.Value.center;
        m_Size = b.Value.size;
        m_Sized = true;
        ShapeChanged();
    }

    private Vector3 HalfExtents(Vector3 scale) => Vector3.Max(Vector3.Abs(m_Size) * scale * 0.5f, new Vector3(MinExtent));

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        Vector3 s = HalfExtents(scale) * 2f;
        return new BoxShape(s.X, s.Y, s.Z);
    }

    internal override Vector3 ClosestLocal(Vector3 local, Vector3 scale)
    {
        Vector3 h = HalfExtents(scale);
        return Vector3.Clamp(local, -h, h);
    }

    internal override bool PushOutLocal(ref Vector3 local, float radius, Vector3 scale)
    {
        Vector3 h = HalfExtents(scale);
        Vector3 c = Vector3.Clamp(local, -h, h);
        Vector3 d = local - c;
        float sq = d.LengthSquared();
        if (sq > 0f)
        {
            if (sq >= radius * radius) return false;
            local = c + d / MathF.Sqrt(sq) * radius;
            return true;
        }
        // Inside: leave through the nearest face.
        Vector3 gap = h - Vector3.Abs(local);
        if (gap.X <= gap.Y && gap.X <= gap.Z) local.X = (local.X < 0f ? -1f : 1f) * (h.X + radius);
        else if (gap.Y <= gap.Z) local.Y = (local.Y < 0f ? -1f : 1f) * (h.Y + radius);
        else local.Z = (local.Z < 0f ? -1f : 1f) * (h.Z + radius);
        return true;
    }

    internal override Bounds WorldBounds(Vector3 position, Quaternion rotation, Vector3 scale) =>
        RotatedBoxBounds(position, rotation, HalfExtents(scale));
}
