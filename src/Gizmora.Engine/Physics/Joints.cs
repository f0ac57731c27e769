using System;
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JJoint = Jitter2.Dynamics.Constraints.Joint;
using JHingeJoint = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Gizmora.Engine;

/// <summary>Angle limits of a hinge, in degrees relative to the pose the joint was made in.</summary>
[Serializable]
public struct JointLimits
{
    public float min;
    public float max;
    public float bounciness;
}

/// <summary>A hinge motor: target speed in degrees per second and the largest torque it may use.</summary>
[Serializable]
public struct JointMotor
{
    public float targetVelocity;
    public float force;
    public bool freeSpin;
}

/// <summary>
/// The base of joints between this object's Rigidbody (added when missing) and <see cref="connectedBody"/>,
/// or the world when that is null. The joint is made at the bodies' poses when it is enabled or changed, and
/// removed when it is disabled or destroyed. Joined bodies do not collide unless <see cref="enableCollision"/>.
/// </summary>
public abstract class Joint : Behaviour
{
    [SerializeField] private Rigidbody? m_ConnectedBody;
    [SerializeField] private Vector3 m_Anchor;
    [SerializeField] private Vector3 m_Axis = new(1, 0, 0);
    [SerializeField] private bool m_EnableCollision;
    [SerializeField] private float m_Pull = 1f;

    internal JJoint? constraint;
    private PhysBody? ownBody, otherBody;
    private bool dirty = true;
    private bool pairOff;

    public Rigidbody? connectedBody
    {
        get => m_ConnectedBody;
        set => Edit(ref m_ConnectedBody, value);
    }

    /// <summary>The joint point in this object's local space.</summary>
    public Vector3 anchor
    {
        get => m_Anchor;
        set => Edit(ref m_Anchor, value);
    }

    /// <summary>The joint axis in this object's local space.</summary>
    public Vector3 axis
    {
        get => m_Axis;
        set => Edit(ref m_Axis, value);
    }

    public bool enableCollision
    {
        get => m_EnableCollision;
        set => Edit(ref m_EnableCollision, value);
    }

    /// <summary>
    /// How hard the joint draws its anchor points back together once they have come apart, from 0 to 1 (the solver's
    /// full pull). Below 1 a joint that is pulled apart, as by a kinematic body carried off, closes up gradually
    /// instead of snapping its body across.
    /// </summary>
    public float pull
    {
        get => m_Pull;
        set => Edit(ref m_Pull, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The anchor in the connected body's local space (world space when connected to the world).</summary>
    public Vector3 connectedAnchor
    {
        get
        {
            Vector3 world = transform.TransformPoint(m_Anchor);
            var other = m_ConnectedBody;
            return other != null && EngineObject.Exists(other) ? other.transform.InverseTransformPoint(world) : world;
        }
    }

    private void Edit<T>(ref T field, T value)
    {
        field = value;
        dirty = true;
    }

    /// <summary>Whether the physics joint currently exists (both bodies in the simulation).</summary>
    public bool isConnected => constraint != null;

    protected Vector3 WorldAnchor => transform.TransformPoint(m_Anchor);

    protected Vector3 WorldAxis
    {
        get
        {
            Vector3 a = transform.TransformDirection(m_Axis);
            return a.LengthSquared() > 1e-12f ? Vector3.Normalize(a) : transform.TransformDirection(new Vector3(1, 0, 0));
        }
    }

    protected override void OnEnable()
    {
        if (GetComponent<Rigidbody>() == null) gameObject.AddComponent<Rigidbody>();
        PhysicsModule.Current?.AddJoint(this);
    }

    protected override void OnDisable() => PhysicsModule.Current?.RemoveJoint(this);

    internal void MarkDirty() => dirty = true;

    internal bool Uses(PhysBody pb) => constraint != null && (ownBody == pb || otherBody == pb);

    internal bool Involves(Rigidbody rb) => rb == GetComponent<Rigidbody>() || rb == m_ConnectedBody;

    /// <summary>Makes the physics joint once both bodies are in the simulation, or remakes it after a change.</summary>
    internal void Update(PhysicsModule module)
    {
        if (!dirty && constraint != null)
        {
            UpdateLive();
            return;
        }
        DropConstraint(module);
        var own = GetComponent<Rigidbody>()?.phys;
        var connected = m_ConnectedBody;
        bool toWorld = connected == null || !EngineObject.Exists(connected);
        var other = toWorld ? null : connected!.phys;
        if (own == null || (!toWorld && other == null) || own == other) return;
        if (own.shapesDirty) module.Rebuild(own);
        if (other is { shapesDirty: true }) module.Rebuild(other);
        constraint = Create(module.world, other?.body ?? module.world.NullBody, own.body);
        if (m_Pull < 1f)
            foreach (var c in constraint.Constraints)
                if (c is BallSocket socket) socket.Bias *= m_Pull;
        ownBody = own;
        otherBody = other;
        if (!m_EnableCollision && other != null)
        {
            module.SetJointPair(own, other, true);
            pairOff = true;
        }
        PhysicsModule.Wake(own);
        dirty = false;
    }

    internal void DropConstraint(PhysicsModule module)
    {
        if (constraint != null)
        {
            bool valid = true;
            foreach (var c in constraint.Constraints) valid &= c.IsValid;
            if (valid) constraint.Remove();
            constraint = null;
            // What the joint held may be asleep: let it move on its own now.
            PhysicsModule.Wake(ownBody);
            PhysicsModule.Wake(otherBody);
        }
        if (pairOff && ownBody != null && otherBody != null) module.SetJointPair(ownBody, otherBody, false);
        pairOff = false;
        ownBody = otherBody = null;
        dirty = true;
    }

    /// <summary>Makes the physics joint between body1 (connected or world) and body2 (this object's).</summary>
    internal abstract JJoint Create(World world, RigidBody body1, RigidBody body2);

    /// <summary>Carries settings that need no new joint (motor speed) over to the live joint.</summary>
    internal virtual void UpdateLive() { }

    /// <summary>Relative angular velocity of this body about a world axis, in degrees per second.</summary>
    protected float RelativeSpin(Vector3 worldAxis)
    {
        if (ownBody == null) return 0f;
        Vector3 w = ownBody.body.AngularVelocity.ToN();
        if (otherBody != null) w -= otherBody.body.AngularVelocity.ToN();
        return Vector3.Dot(w, worldAxis) * Mathx.Rad2Deg;
    }
}

/// <summary>A hinge: the bodies share the anchor and turn only about the axis, optionally within limits and driven.</summary>
public class HingeJoint : Joint
{
    [SerializeField] private bool m_UseLimits;
    [SerializeField] private JointLimits m_Limits;
    [SerializeField] private bool m_UseMotor;
    [SerializeField] private JointMotor m_Motor;

    public bool useLimits
    {
        get => m_UseLimits;
        set { m_UseLimits = value; MarkDirty(); }
    }

    public JointLimits limits
    {
        get => m_Limits;
        set { m_Limits = value; if (m_UseLimits) MarkDirty(); }
    }

    public bool useMotor
    {
        get => m_UseMotor;
        set { m_UseMotor = value; MarkDirty(); }
    }

    public JointMotor motor
    {
        get => m_Motor;
        set => m_Motor = value;
    }

    /// <summary>The hinge angle in degrees from the pose the joint was made in.</summary>
    public float angle => constraint is JHingeJoint h ? h.HingeAngle.Angle.Degree : 0f;

    /// <summary>Angular speed about the axis in degrees per second.</summary>
    public float velocity => constraint != null ? RelativeSpin(WorldAxis) : 0f;

    internal override JJoint Create(World world, RigidBody body1, RigidBody body2)
    {
        AngularLimit limit = AngularLimit.Full;
        if (m_UseLimits)
        {
            float lo = MathF.Min(m_Limits.min, m_Limits.max), hi = MathF.Max(m_Limits.min, m_Limits.max);
            limit = AngularLimit.FromDegree(Math.Clamp(lo, -180f, 180f), Math.Clamp(hi, -180f, 180f));
        }
        var h = new JHingeJoint(world, body1, body2, WorldAnchor.ToJ(), WorldAxis.ToJ(), limit,
            m_UseMotor ? JointDrive.Motor : JointDrive.None);
        if (m_UseMotor) ApplyMotor(h);
        return h;
    }

    internal override void UpdateLive()
    {
        if (m_UseMotor && constraint is JHingeJoint h) ApplyMotor(h);
    }

    private void ApplyMotor(JHingeJoint h)
    {
        var m = h.Motor;
        if (m == null) return;
        float speed = m_Motor.targetVelocity * Mathx.Deg2Rad;
        float torque = MathF.Max(m_Motor.force, 0f);
        if (m.TargetVelocity != speed) m.TargetVelocity = speed;
        if (m.MaximumTorque != torque) m.MaximumTorque = torque;
    }
}

/// <summary>Holds two bodies (or a body and the world) together as they were when the joint was made.</summary>
public class FixedJoint : Joint
{
    internal override JJoint Create(World world, RigidBody body1, RigidBody body2) =>
        new WeldJoint(world, body1, body2, body2.Position);
}
