/*
 * Answers shape, closest-point, push-out and bounds queries for a sphere centred on the local
 * origin, all from one scaled radius so that they agree in size.
 */
using System;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Gizmora.Engine;

/// <summary>A sphere collider; the radius scales with the largest axis of the object's scale.</summary>
public class SphereCollider : Collider
{
    [SerializeField] private float m_Radius = 0.5f;

    public float radius
    {
        get => m_Radius;
        set { m_Radius = value; ShapeChanged(); }
    }

    /// <summary>
    /// A radius of 0.5 at scale (1, 3, 2) gives 1.5, unless MinExtent is larger.
    /// </summary>
    private float ScaledRadius(Vector3 scale) => MathF.Max(MathF.Abs(m_Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), MinExtent);

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(ScaledRadius(scale));

    internal override Vector3 ClosestLocal(Vector3 local, Vector3 scale)
    {
        float r = ScaledRadius(scale);
        float len = local.Length();
        return len <= r ? local : local * (r / len);
    }

    internal override bool PushOutLocal(ref Vector3 local, float radius, Vector3 scale)
    {
        float reach = ScaledRadius(scale) + radius;
        float sq = local.LengthSquared();
        if (sq >= reach * reach) return false;
        // At the centre there is no direction to normalise, so the point leaves along local +Y,
        // which avoids dividing by almost zero.
        local = sq > 1e-12f ? local / MathF.Sqrt(sq) * reach : new Vector3(0, reach, 0);
        return true;
    }

    internal override Bounds WorldBounds(Vector3 position, Quaternion rotation, Vector3 scale) =>
        new(position, new Vector3(ScaledRadius(scale) * 2f));
}
