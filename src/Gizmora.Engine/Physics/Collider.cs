using System;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Gizmora.Engine;

/// <summary>
/// The base of colliders. A collider follows its transform; it belongs to the nearest enabled
/// <see cref="Rigidbody"/> on its object or above it, else it is static. A trigger takes no contacts but is
/// hit by ray casts and reports OnTriggerEnter/Exit to the behaviours of both objects while it overlaps
/// another collider, provided one of the two has a Rigidbody (a kinematic one will do), as on the platform
/// the game was designed for. Disabling or destroying a collider ends its overlaps without an exit call.
/// </summary>
public abstract class Collider : Behaviour
{
    [SerializeField] private bool m_IsTrigger;
    [SerializeField] private protected Vector3 m_Center;

    /// <summary>A trigger takes no contacts; it reports overlaps instead.</summary>
    public bool isTrigger
    {
        get => m_IsTrigger;
        set
        {
            if (m_IsTrigger == value) return;
            m_IsTrigger = value;
            ShapeChanged();
        }
    }

    // Registration with the physics module (only while enabled and active).
    internal PhysBody? phys;
    internal RigidBodyShape? shape;
    internal bool triggerSynced;
    internal bool listedAsTrigger;
    internal Matrix4x4 lastRelative;   // pose relative to the body, for colliders on child objects
    internal int ignoreCount;

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 center
    {
        get => m_Center;
        set
        {
            m_Center = value;
            OnShapeEdited();
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public Rigidbody? attachedRigidbody => phys != null ? phys.rb : PhysicsModule.FindRigidbody(this);

    /// <summary>The world-space axis-aligned box around the collider.</summary>
    public Bounds bounds
    {
        get
        {
            GetWorldPose(out var p, out var r, out var s);
            return WorldBounds(p, r, s);
        }
    }

    /// <summary>The point of the collider nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        GetWorldPose(out var p, out var r, out var s);
        Quaternion inv = Quaternion.Conjugate(r);
        Vector3 local = Vector3.Transform(position - p, inv);
        Vector3 closest = ClosestLocal(local, s);
        return p + Vector3.Transform(closest, r);
    }

    /// <summary>A ray cast against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        var module = PhysicsModule.Current;
        if (module == null || phys == null || !(maxDistance > 0f)) return false;
        module.SyncForQuery();
        if (shape == null) return false;
        JVector o = ray.origin.ToJ(), d = ray.direction.ToJ();
        if (!shape.RayCast(in o, in d, out JVector n, out float lambda) || n.LengthSquared() == 0f || lambda > maxDistance) return false;
        hitInfo = PhysicsModule.MakeHit(this, ray.origin, ray.direction, lambda, n);
        return true;
    }

    protected override void OnEnable() => PhysicsModule.Current?.AddCollider(this);

    protected override void OnDisable() => PhysicsModule.Current?.RemoveCollider(this);

    /// <summary>Call when the shape's parameters change; the body rebuilds it before the next query or step.</summary>
    protected void ShapeChanged()
    {
        if (phys != null) phys.shapesDirty = true;
    }

    /// <summary>The collider frame in the world: its center point, rotation and the transform's scale.</summary>
    internal void GetWorldPose(out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        var t = transform;
        scale = Vector3.Abs(t.lossyScale);
        rotation = t.rotation * AxisRotation;
        position = t.position + Vector3.Transform(LocalCenter * t.lossyScale, t.rotation);
    }

    internal Vector3 LocalCenter => m_Center;

    /// <summary>A script set the shape (the box then keeps its size rather than the mesh's).</summary>
    internal virtual void OnShapeEdited() { }

    /// <summary>Turns the shape's own axis (y for capsules) onto its authored direction.</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    /// <summary>The physics shape at the given world scale, centred on its own origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>The nearest point in the collider frame (scale applied, rotation and center removed).</summary>
    internal abstract Vector3 ClosestLocal(Vector3 local, Vector3 scale);

    /// <summary>Moves a sphere of the given radius out of the collider (collider frame); false when apart.</summary>
    internal abstract bool PushOutLocal(ref Vector3 local, float radius, Vector3 scale);

    internal abstract Bounds WorldBounds(Vector3 position, Quaternion rotation, Vector3 scale);

    internal const float MinExtent = 1e-4f;

    internal static Bounds RotatedBoxBounds(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        Vector3 e = new(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        return new Bounds(center, e * 2f);
    }
}
