using System;
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Gizmora.Engine;

/// <summary>How a force or torque is applied: over the step (with or without mass) or at once.</summary>
public enum ForceMode
{
    /// <summary>A continuous force, in mass units: the velocity changes by F / m x dt.</summary>
    Force = 0,
    /// <summary>An instant impulse, in mass units: the velocity changes by F / m.</summary>
    Impulse = 1,
    /// <summary>An instant velocity change, ignoring mass.</summary>
    VelocityChange = 2,
    /// <summary>A continuous acceleration, ignoring mass: the velocity changes by F x dt.</summary>
    Acceleration = 5,
}

/// <summary>World axes along which a body may not move or about which it may not turn.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    FreezePosition = 14,
    FreezeRotation = 112,
    FreezeAll = 126,
}

public enum CollisionDetectionMode { Discrete, Continuous, ContinuousDynamic, ContinuousSpeculative }

/// <summary>
/// A physics body. Dynamic bodies move their transform; kinematic ones follow it (or MovePosition /
/// MoveRotation) and push dynamic bodies out of the way. The colliders on the object and on its children
/// (up to the next Rigidbody) make up its shape; its centre of mass is theirs. Forces added between steps
/// are applied at the next fixed step.
/// </summary>
public class Rigidbody : Behaviour
{
    [SerializeField] private float m_Mass = 1f;
    [SerializeField] private float m_Drag;
    [SerializeField] private float m_AngularDrag = 0.05f;
    [SerializeField] private float m_MaxAngularVelocity = 7f;
    [SerializeField] private bool m_UseGravity = true;
    [SerializeField] private bool m_IsKinematic;
    [SerializeField] private bool m_DetectCollisions = true;
    [SerializeField] private RigidbodyConstraints m_Constraints;
    [SerializeField] private CollisionDetectionMode m_CollisionDetection;

    internal PhysBody? phys;

    // Velocities kept while the body is out of the simulation (object inactive).
    private Vector3 storedVelocity, storedAngularVelocity;

    // Forces and torques waiting for the next step, by kind.
    private Pending linear, angular;
    internal bool hasPending;

    private struct Pending
    {
        public Vector3 force, acceleration, impulse, velocityChange;

        public void Add(Vector3 v, ForceMode mode)
        {
            switch (mode)
            {
                case ForceMode.Force: force += v; break;
                case ForceMode.Acceleration: acceleration += v; break;
                case ForceMode.Impulse: impulse += v; break;
                case ForceMode.VelocityChange: velocityChange += v; break;
            }
        }

        /// <summary>Velocity change for a step: the mass-scaled part goes through invMass.</summary>
        public readonly Vector3 Change(float dt, Func<Vector3, Vector3> invMass) =>
            invMass(force * dt + impulse) + acceleration * dt + velocityChange;
    }

    // A kinematic move asked for with MovePosition / MoveRotation, carried out at the next step.
    internal bool hasMovePosition, hasMoveRotation;
    internal Vector3 movePosition;
    internal Quaternion moveRotation = Quaternion.Identity;


    public float mass
    {
        get => m_Mass;
        set
        {
            m_Mass = MathF.Max(value, 1e-7f);
            if (phys != null) PhysicsModule.Current?.UpdateMass(phys);
        }
    }

    public float drag
    {
        get => m_Drag;
        set { m_Drag = MathF.Max(value, 0f); ApplyDamping(); }
    }

    public float angularDrag
    {
        get => m_AngularDrag;
        set { m_AngularDrag = MathF.Max(value, 0f); ApplyDamping(); }
    }

    /// <summary>Angular speed cap in radians per second (7 by default).</summary>
    public float maxAngularVelocity
    {
        get => m_MaxAngularVelocity;
        set => m_MaxAngularVelocity = MathF.Max(value, 0f);
    }

    public bool useGravity
    {
        get => m_UseGravity;
        set
        {
            m_UseGravity = value;
            if (phys != null) { phys.body.AffectedByGravity = value; Wake(); }
        }
    }

    public bool isKinematic
    {
        get => m_IsKinematic;
        set
        {
            if (m_IsKinematic == value) return;
            m_IsKinematic = value;
            if (phys != null) PhysicsModule.Current?.ApplyMotionType(this);
        }
    }

    /// <summary>When off, the body's colliders neither collide nor report triggers (ray casts still hit them).</summary>
    public bool detectCollisions
    {
        get => m_DetectCollisions;
        set
        {
            if (m_DetectCollisions == value) return;
            m_DetectCollisions = value;
            if (phys != null) { phys.noContacts = !value; phys.shapesDirty = true; }
        }
    }

    public RigidbodyConstraints constraints
    {
        get => m_Constraints;
        set
        {
            m_Constraints = value;
            if (phys != null) ApplyConstraints();
        }
    }

    public bool freezeRotation
    {
        get => (m_Constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? m_Constraints | RigidbodyConstraints.FreezeRotation : m_Constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    public CollisionDetectionMode collisionDetectionMode
    {
        get => m_CollisionDetection;
        set
        {
            m_CollisionDetection = value;
            if (phys != null) phys.body.EnableCcd = value != CollisionDetectionMode.Discrete;
        }
    }

    /// <summary>Linear velocity of the centre of mass, world space.</summary>
    public Vector3 velocity
    {
        get => phys != null ? phys.body.Velocity.ToN() : storedVelocity;
        set
        {
            if (phys == null) { storedVelocity = value; return; }
            if (m_IsKinematic) return;
            phys.body.Velocity = value.ToJ();
            Wake();
        }
    }

    /// <summary>Angular velocity in radians per second, world space.</summary>
    public Vector3 angularVelocity
    {
        get => phys != null ? phys.body.AngularVelocity.ToN() : storedAngularVelocity;
        set
        {
            if (phys == null) { storedAngularVelocity = value; return; }
            if (m_IsKinematic) return;
            phys.body.AngularVelocity = ClampAngular(value).ToJ();
            Wake();
        }
    }

    /// <summary>The body's position (its transform's origin, not the centre of mass).</summary>
    public Vector3 position
    {
        get
        {
            if (!Built()) return transform.position;
            Quaternion q = phys!.body.Orientation.ToN();
            return phys.body.Position.ToN() - Vector3.Transform(phys.com, q);
        }
        set
        {
            transform.position = value;
            PhysicsModule.Current?.PlaceFromTransform(this);
        }
    }

    public Quaternion rotation
    {
        get => Built() ? phys!.body.Orientation.ToN() : transform.rotation;
        set
        {
            transform.rotation = value;
            PhysicsModule.Current?.PlaceFromTransform(this);
        }
    }

    /// <summary>Centre of mass relative to the transform's origin, in the body's local axes.</summary>
    public Vector3 centerOfMass => Built() ? phys!.com : Vector3.Zero;

    public Vector3 worldCenterOfMass => Built() ? phys!.body.Position.ToN() : transform.position;

    /// <summary>True when the body is in the simulation, brought up to date with its colliders and transform.</summary>
    private bool Built()
    {
        if (phys == null) return false;
        PhysicsModule.Current?.Refresh(phys);
        return true;
    }

    public bool IsSleeping() => phys != null && !phys.body.IsActive;

    public void Sleep()
    {
        if (phys == null || m_IsKinematic) return;
        phys.body.Velocity = JVector.Zero;
        phys.body.AngularVelocity = JVector.Zero;
        phys.body.SetActivationState(false);
    }

    public void WakeUp() => Wake();

    internal void Wake()
    {
        PhysicsModule.Wake(phys);
    }

    /// <summary>Velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    // Forces and torques. Kinematic bodies and bodies out of the simulation ignore them.

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Queue(ref linear, force, mode);

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, rotation), mode);

    public void AddRelativeForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddRelativeForce(new Vector3(x, y, z), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => Queue(ref angular, torque, mode);

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    /// <summary>A torque given in the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, rotation), mode);

    public void AddRelativeTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddRelativeTorque(new Vector3(x, y, z), mode);

    /// <summary>A force at a world point: the force itself plus the torque it makes about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!AcceptsForces() || !IsFinite(force) || !IsFinite(position)) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - worldCenterOfMass, force), mode);
    }

    /// <summary>
    /// The radial push of an explosion. It acts at the point of the body's colliders nearest to
    /// <paramref name="explosionPosition"/> (the centre of mass when that point is inside or there are no
    /// colliders), falls off linearly to nothing at <paramref name="explosionRadius"/> (a radius of 0 means full
    /// force at any distance), and points away from the explosion centre moved down by
    /// <paramref name="upwardsModifier"/>, which throws bodies upwards. A negative force pulls.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!AcceptsForces() || !Built()) return;
        Vector3 com = worldCenterOfMass;
        Vector3 point = com;
        float best = float.PositiveInfinity;
        bool inside = false;
        foreach (var c in phys!.colliders)
        {
            if (c.isTrigger) continue;
            Vector3 cp = c.ClosestPoint(explosionPosition);
            float d = Vector3.DistanceSquared(cp, explosionPosition);
            if (d < 1e-12f) { inside = true; break; }
            if (d < best) { best = d; point = cp; }
        }
        if (inside) point = com;
        float dist = Vector3.Distance(point, explosionPosition);
        if (explosionRadius > 0f && dist > explosionRadius) return;
        float falloff = explosionRadius > 0f ? 1f - dist / explosionRadius : 1f;
        Vector3 dir = point - (explosionPosition - new Vector3(0, upwardsModifier, 0));
        if (dir.LengthSquared() < 1e-12f) dir = new Vector3(0, 1, 0);
        AddForceAtPosition(Vector3.Normalize(dir) * (explosionForce * falloff), point, mode);
    }

    /// <summary>
    /// Moves the body to a position at the next step. A kinematic body travels there with the matching velocity
    /// (pushing what is in the way); a dynamic one is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!IsFinite(position)) return;
        if (!m_IsKinematic || phys == null) { this.position = position; return; }
        movePosition = position;
        hasMovePosition = true;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (!m_IsKinematic || phys == null) { this.rotation = rotation; return; }
        moveRotation = Quaternion.Normalize(rotation);
        hasMoveRotation = true;
    }

    protected override void OnEnable() => PhysicsModule.Current?.AddRigidbody(this);

    protected override void OnDisable() => PhysicsModule.Current?.RemoveRigidbody(this);

    private bool AcceptsForces() => phys != null && !m_IsKinematic;

    private void Queue(ref Pending into, Vector3 v, ForceMode mode)
    {
        if (!AcceptsForces() || !IsFinite(v)) return;
        into.Add(v, mode);
        if (hasPending) return;
        hasPending = true;
        PhysicsModule.Current?.QueueForces(this);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    internal Vector3 ClampAngular(Vector3 w)
    {
        float sq = w.LengthSquared();
        float max = m_MaxAngularVelocity;
        return sq > max * max ? w * (max / MathF.Sqrt(sq)) : w;
    }

    /// <summary>Applies the queued forces as velocity changes for a step of length dt.</summary>
    internal void ApplyPending(float dt)
    {
        if (phys != null && !m_IsKinematic)
        {
            var body = phys.body;
            float invMass = 1f / m_Mass;
            Vector3 dv = linear.Change(dt, v => v * invMass);
            Vector3 dw = angular.Change(dt, ApplyInverseInertia);
            if (dv != Vector3.Zero) body.Velocity = (body.Velocity.ToN() + dv).ToJ();
            if (dw != Vector3.Zero) body.AngularVelocity = ClampAngular(body.AngularVelocity.ToN() + dw).ToJ();
            PhysicsModule.Wake(phys);
        }
        linear = angular = default;
        hasPending = false;
    }

    /// <summary>World inverse inertia times a vector: rotate into the body, apply, rotate back.</summary>
    private Vector3 ApplyInverseInertia(Vector3 v)
    {
        if (v == Vector3.Zero || phys == null) return Vector3.Zero;
        var body = phys.body;
        Quaternion q = body.Orientation.ToN();
        Vector3 local = Vector3.Transform(v, Quaternion.Conjugate(q));
        JVector jl = local.ToJ();
        JSymmetricMatrix inv = body.InverseInertia;
        JVector r = JVector.Transform(in jl, in inv);
        return Vector3.Transform(r.ToN(), q);
    }

    internal void ApplyConstraints()
    {
        if (phys == null) return;
        var c = m_Constraints;
        MotionAxes axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        phys.body.AllowedMotion = axes;
    }

    /// <summary>Copies the settings onto a freshly created physics body.</summary>
    internal void ConfigureBody(RigidBody body)
    {
        body.MotionType = m_IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = m_UseGravity;
        body.EnableCcd = m_CollisionDetection != CollisionDetectionMode.Discrete;
        ApplyDamping();
    }

    internal void RestoreVelocities()
    {
        if (phys == null || m_IsKinematic) return;
        if (storedVelocity != Vector3.Zero) phys.body.Velocity = storedVelocity.ToJ();
        if (storedAngularVelocity != Vector3.Zero) phys.body.AngularVelocity = storedAngularVelocity.ToJ();
    }

    internal void StoreVelocities()
    {
        if (phys == null) return;
        storedVelocity = m_IsKinematic ? Vector3.Zero : phys.body.Velocity.ToN();
        storedAngularVelocity = m_IsKinematic ? Vector3.Zero : phys.body.AngularVelocity.ToN();
    }

    /// <summary>Per-step damping from drag, for the module's step length.</summary>
    internal void ApplyDamping()
    {
        var module = PhysicsModule.Current;
        if (phys == null || module == null) return;
        float dt = module.DampingDt;
        phys.body.Damping = (Math.Clamp(m_Drag * dt, 0f, 1f), Math.Clamp(m_AngularDrag * dt, 0f, 1f));
    }
}
