using System;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Gizmora.Engine;

/// <summary>
/// A capsule collider: total height along <see cref="direction"/> (0 = x, 1 = y, 2 = z) including the two
/// half-spheres, and a radius that scales with the larger of the other two axes.
/// </summary>
public class CapsuleCollider : Collider
{
    [SerializeField] private float m_Radius = 0.5f;
    [SerializeField] private float m_Height = 2f;
    [SerializeField] private int m_Direction = 1;

    public float radius
    {
        get => m_Radius;
        set { m_Radius = value; ShapeChanged(); }
    }

    public float height
    {
        get => m_Height;
        set { m_Height = value; ShapeChanged(); }
    }

    public int direction
    {
        get => m_Direction;
        set { m_Direction = Math.Clamp(value, 0, 2); ShapeChanged(); }
    }

    internal override Quaternion AxisRotation => m_Direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(new Vector3(0, 0, 1), -MathF.PI / 2f),  // y onto x
        2 => Quaternion.CreateFromAxisAngle(new Vector3(1, 0, 0), MathF.PI / 2f),   // y onto z
        _ => Quaternion.Identity,
    };

    /// <summary>Radius and half length of the straight part, in world units.</summary>
    private (float radius, float halfLength) Scaled(Vector3 scale)
    {
        float along = m_Direction switch { 0 => scale.X, 2 => scale.Z, _ => scale.Y };
        float across = m_Direction switch
        {
            0 => MathF.Max(scale.Y, scale.Z),
            2 => MathF.Max(scale.X, scale.Y),
            _ => MathF.Max(scale.X, scale.Z),
        };
        float r = MathF.Max(MathF.Abs(m_Radius) * across, MinExtent);
        float half = MathF.Max(MathF.Abs(m_Height) * along * 0.5f - r, 0f);
        return (r, half);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (r, half) = Scaled(scale);
        return new CapsuleShape(r, half * 2f);
    }

    // In the collider frame the capsule's axis is y (the axis rotation is part of the frame).
    internal override Vector3 ClosestLocal(Vector3 local, Vector3 scale)
    {
        var (r, half) = Scaled(scale);
        Vector3 axisPoint = new(0, Math.Clamp(local.Y, -half, half), 0);
        Vector3 d = local - axisPoint;
        float len = d.Length();
        return len <= r ? local : axisPoint + d * (r / len);
    }

    internal override bool PushOutLocal(ref Vector3 local, float radius, Vector3 scale)
    {
        var (r, half) = Scaled(scale);
        Vector3 axisPoint = new(0, Math.Clamp(local.Y, -half, half), 0);
        Vector3 d = local - axisPoint;
        float reach = r + radius;
        float sq = d.LengthSquared();
        if (sq >= reach * reach) return false;
        local = axisPoint + (sq > 1e-12f ? d / MathF.Sqrt(sq) : new Vector3(1, 0, 0)) * reach;
        return true;
    }

    internal override Bounds WorldBounds(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var (r, half) = Scaled(scale);
        Vector3 axis = Vector3.Transform(new Vector3(0, half, 0), rotation);
        var b = new Bounds(position, Vector3.Abs(axis) * 2f);
        b.Expand(r * 2f);
        return b;
    }
}
