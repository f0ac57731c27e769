/*
 * Mirrors colliders and rigidbodies into a Jitter2 world and carries poses both ways. Registration
 * attaches a collider to a PhysBody and marks it shapesDirty; Rebuild later makes the shapes,
 * centre of mass and inertia. OnFixedStep syncs transforms, updates joints and ropes, applies
 * forces, steps the world, writes poses back and compares trigger overlaps with the last step's.
 * Queries sync first as well, except during a step. The stored lastMatrix tells a transform moved
 * by other code from one written here, and shapeOwners leads from a library shape to its collider,
 * so both must be kept current when poses or shapes change.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Gizmora.Engine.Hosting;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Gizmora.Engine;

/// <summary>One physics body: a Rigidbody's, or a static collider's own.</summary>
internal sealed class PhysBody
{
    public readonly int id;
    public readonly RigidBody body;
    /// <summary>
    /// Null for a static body, which exists only to carry a collider that has no enabled Rigidbody
    /// on or above it.
    /// </summary>
    public readonly Rigidbody? rb;
    public readonly Transform transform;
    public readonly List<Collider> colliders = new(1);

    /// <summary>From the transform's origin to the centre of mass, in the transform's axes (world units).</summary>
    public Vector3 com;
    /// <summary>Half the thickness of its thinnest solid shape, and how far its farthest point stands from the centre of mass.</summary>
    public float thin = float.MaxValue, reach;
    /// <summary>
    /// The transform's world matrix when body and transform last agreed. If the current matrix
    /// differs, the next sync moves the body to the transform, so code that writes the transform
    /// must store the new matrix here.
    /// </summary>
    public Matrix4x4 lastMatrix;
    /// <summary>
    /// Scale is baked into the shapes, so a change from this value calls for a Rebuild and not just
    /// a new pose.
    /// </summary>
    public Vector3 lastScale;
    public bool shapesDirty = true;
    /// <summary>
    /// Lets the sync skip the walk over relative poses when the colliders all sit on the body's own
    /// object.
    /// </summary>
    public bool hasChildColliders;
    /// <summary>A trigger, an ignored pair or a joint without collisions is involved: the pair filter looks closer.</summary>
    public bool special;
    /// <summary>
    /// Turns off contacts and trigger reports for the whole body; ray casts and overlap queries
    /// still find its shapes.
    /// </summary>
    public bool noContacts;
    /// <summary>
    /// How many joints currently switch collisions off for this body. Above zero, Rebuild marks the
    /// body special.
    /// </summary>
    public int jointNoCollide;

    // Kinematic drive of the current step.
    public bool kinDriven, kinWriteTransform;
    /// <summary>
    /// The target of the transform's origin, not of the centre of mass; WriteBack adds com again
    /// when it checks where the body landed.
    /// </summary>
    public Vector3 kinPosition;
    public Quaternion kinRotation;
    /// <summary>
    /// Whether the body was awake at the last write-back, so that the movement of the step in which
    /// it fell asleep is still written.
    /// </summary>
    public bool wasActive = true;
    /// <summary>
    /// Set while the body waits in wakeList, which keeps it from being listed twice.
    /// </summary>
    public bool wakePending;

    public PhysBody(int id, RigidBody body, Rigidbody? rb, Transform transform)
    {
        this.id = id;
        this.body = body;
        this.rb = rb;
        this.transform = transform;
    }

    public bool IsDynamic => rb != null && !rb.isKinematic;
    public bool IsKinematic => rb != null && rb.isKinematic;
}

/// <summary>
/// One overlap, where a is the trigger that found it and b may be solid or a trigger too. The key
/// is the same whichever way round the two stand.
/// </summary>
internal readonly record struct TriggerPair(Collider a, Collider b, long key);

/// <summary>
/// The physics module: keeps the physics world in step with the scene. Each fixed step it moves static
/// and kinematic bodies to their transforms, applies queued forces, steps the world, writes dynamic bodies
/// back to their transforms, reports trigger overlaps and moves the ropes.
/// </summary>
internal sealed class PhysicsModule : EngineModule
{
    /// <summary>The module of the running host (null when there is none).</summary>
    internal static PhysicsModule? Current { get; private set; }

    /// <summary>Above this many dynamic bodies the step uses worker threads (results stay the same).</summary>
    internal const int ParallelThreshold = 96;

    internal World world = null!;
    private readonly List<PhysBody> bodies = new();
    /// <summary>
    /// The bodies that have a Rigidbody, kinematic ones included; loops over this list rely on that
    /// when they write rb!.
    /// </summary>
    private readonly List<PhysBody> rigidBodies = new();
    private readonly List<Collider> triggers = new();
    private int nextBodyId = 1;
    private readonly List<Collider> colliders = new();
    /// <summary>
    /// Holds the shape that was actually added to the body, which may be a TransformedShape around
    /// the collider's own geometry. Replace or remove an entry together with Collider.shape.
    /// </summary>
    private readonly Dictionary<RigidBodyShape, Collider> shapeOwners = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Keyed by collider instance ids, while jointPairs is keyed by body ids. The two kinds of key
    /// must not be mixed.
    /// </summary>
    private readonly HashSet<long> ignoredPairs = new();
    private readonly Dictionary<long, int> jointPairs = new();
    private readonly List<Rigidbody> forceQueue = new();
    private readonly List<Joint> joints = new();
    private readonly List<Rope> ropes = new();
    private List<TriggerPair> triggerPairs = new(), nextPairs = new();
    private HashSet<long> triggerKeys = new(), nextKeys = new();
    private readonly List<TriggerPair> exits = new(), enters = new();
    /// <summary>
    /// Shared scratch list: each user clears it, fills it and is done with it before anything else
    /// queries, so nothing that runs a query may be called while walking it.
    /// </summary>
    private readonly List<IDynamicTreeProxy> queryBuffer = new();
    private readonly List<(Collider c, PhysBody from)> reattach = new();
    private readonly List<(Collider c, RigidBodyShape geom, Vector3 offset, Quaternion rot, float mass)> parts = new();
    private Vector3 gravity = new(0f, -9.81f, 0f);
    /// <summary>
    /// True only inside world.Step. Syncs and refreshes return early then, so bodies are not moved
    /// or rebuilt under the solver.
    /// </summary>
    private bool stepping;
    private bool pairsChanged;
    private float lastDt = 0.02f;

    /// <summary>The step length the bodies' damping was worked out for.</summary>
    internal float DampingDt { get; private set; } = 0.02f;
    /// <summary>
    /// The layer mask of the cast in progress. The rayPre delegate is made once and reads the mask
    /// from here, so Raycast must set it just before casting.
    /// </summary>
    private int rayMask;
    private DynamicTree.RayCastFilterPre rayPre = null!;
    private DynamicTree.RayCastFilterPost rayPost = null!;

    public override void Initialize()
    {
        world = new World { SolveMode = SolveMode.Deterministic, Gravity = gravity.ToJ() };
        world.BroadPhaseFilter = new PairFilter(this);
        LimitWorkerThreads();
        rayPre = proxy => proxy is RigidBodyShape s && Accepts(s, rayMask);
        // A hit with a zero normal is what the library gives for a ray that starts inside a shape;
        // refusing it lets the cast go on to the next shape.
        rayPost = result => result.Normal.LengthSquared() > 0f;
        Current = this;
    }

    /// <summary>
    /// A few workers do a large step as fast as many and wake far quicker when the machine is busy; the
    /// pool is shared by the whole process, so this is settled once.
    /// </summary>
    private static void LimitWorkerThreads()
    {
        var pool = Jitter2.Parallelization.ThreadPool.Instance;
        // Half the processors, kept between 1 and 4: one processor gives 0 and is raised to 1, six
        // give 3, sixteen give 8 and are cut to 4.
        int want = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);
        if (pool.ThreadCount != want) pool.ChangeThreadCount(want);
    }

    public override void Shutdown()
    {
        // Clears Current only when it is still this module, so shutting down one host does not
        // unhook another that started since.
        if (Current == this) Current = null;
        if (!world.IsDisposed) world.Dispose();
    }

    internal Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            world.Gravity = value.ToJ();
            // A sleeping body would not notice the new gravity, so those that fall under it are
            // woken.
            foreach (var pb in rigidBodies)
                if (pb.IsDynamic && pb.rb!.useGravity) pb.rb.Wake();
        }
    }

    internal int BodyCount => bodies.Count;

    /// <summary>Whether bodies at rest go to sleep (on by default; benchmarks turn it off).</summary>
    internal bool AllowSleep
    {
        get => world.AllowDeactivation;
        set => world.AllowDeactivation = value;
    }

    // ---- Registration -------------------------------------------------------------------------------

    internal void AddCollider(Collider c)
    {
        // A collider that already has a body is left alone, which makes a repeated call harmless.
        // The shape is not made here but at the next sync, since the body is now dirty.
        if (c.phys != null) return;
        colliders.Add(c);
        Place(c);
    }

    internal void RemoveCollider(Collider c)
    {
        colliders.Remove(c);
        if (c.listedAsTrigger) { triggers.Remove(c); c.listedAsTrigger = false; }
        // Forgetting the pairs here means that no exit callback follows for them; if the collider
        // comes back while overlapping, it is reported as entering again.
        DropTriggerPairs(c);
        Detach(c);
    }

    /// <summary>Puts a collider on the body of its nearest enabled Rigidbody, or on a static body of its own.</summary>
    private void Place(Collider c)
    {
        var rb = FindRigidbody(c);
        // A Rigidbody that has no body yet also leads to a static body; AddRigidbody moves the
        // collider across once it makes one.
        PhysBody pb = rb?.phys ?? CreateBody(null, c.transform);
        Attach(c, pb);
    }

    private static void Attach(Collider c, PhysBody pb)
    {
        pb.colliders.Add(c);
        c.phys = pb;
        pb.shapesDirty = true;
        if (c.transform != pb.transform) pb.hasChildColliders = true;
    }

    private void Detach(Collider c)
    {
        var pb = c.phys;
        if (pb == null) return;
        pb.colliders.Remove(c);
        if (c.shape != null)
        {
            shapeOwners.Remove(c.shape);
            // The mass is left as it is because UpdateMass works it out from the remaining
            // colliders when the body is rebuilt.
            if (c.shape.RigidBody == pb.body) pb.body.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve);
            c.shape = null;
        }
        c.phys = null;
        // A static body goes with its last collider, whereas a Rigidbody's body stays even with no
        // colliders left and is only rebuilt.
        if (pb.rb == null && pb.colliders.Count == 0) DestroyBody(pb);
        else pb.shapesDirty = true;
    }

    /// <summary>The nearest enabled Rigidbody on the collider's object or above it.</summary>
    internal static Rigidbody? FindRigidbody(Collider c)
    {
        // Walks upwards from the collider's own object. Disabled or destroyed Rigidbodies are
        // passed over, so a collider below a disabled one may belong to a body further up.
        if (c.Owner == null) return null;
        for (Transform? t = c.transform; t != null; t = t.parent)
            foreach (var comp in t.gameObject.components)
                if (comp is Rigidbody r && r.isActiveAndEnabled && !r.destroyed) return r;
        return null;
    }

    private PhysBody CreateBody(Rigidbody? rb, Transform t)
    {
        var body = world.CreateRigidBody();
        var pb = new PhysBody(nextBodyId++, body, rb, t);
        // The broad-phase filter gets from a shape to its PhysBody through this tag.
        body.Tag = pb;
        body.Friction = 0.6f;
        body.Restitution = 0f;
        body.DeactivationThreshold = (0.1f, 0.1f);
        if (rb == null)
        {
            body.MotionType = MotionType.Static;
        }
        else
        {
            rb.phys = pb;
            rb.ConfigureBody(body);
            rb.ApplyConstraints();
            pb.noContacts = !rb.detectCollisions;
        }
        // The centre of mass is still zero here, so the transform's origin serves as the position;
        // Rebuild shifts the body once the shapes are known.
        body.Position = t.position.ToJ();
        body.Orientation = t.rotation.ToJ();
        pb.lastMatrix = t.localToWorldMatrix;
        pb.lastScale = t.lossyScale;
        bodies.Add(pb);
        if (rb != null) rigidBodies.Add(pb);
        return pb;
    }

    private void DestroyBody(PhysBody pb)
    {
        // Joints and ropes let go first, while the library body is still valid. A dropped joint
        // turns dirty, so it is made anew when both its bodies exist again.
        foreach (var j in joints) if (j.Uses(pb)) j.DropConstraint(this);
        foreach (var r in ropes) r.DropLink(this, pb);
        foreach (var c in pb.colliders)
        {
            if (c.shape != null) shapeOwners.Remove(c.shape);
            c.shape = null;
            c.phys = null;
        }
        pb.colliders.Clear();
        if (pb.rb != null && pb.rb.phys == pb) pb.rb.phys = null;
        world.Remove(pb.body);
        bodies.Remove(pb);
        if (pb.rb != null) rigidBodies.Remove(pb);
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.phys != null) return;
        var pb = CreateBody(rb, rb.transform);
        foreach (var c in rb.GetComponentsInChildren<Collider>())
        {
            // Takes over just the registered colliders for which this is the nearest enabled
            // Rigidbody. Those without a body are not in the world, and those under a nearer
            // Rigidbody stay there.
            if (c.phys == null || c.phys == pb || FindRigidbody(c) != rb) continue;
            Detach(c);
            Attach(c, pb);
        }
        // Built at once and not at the next sync, so that the velocities are restored to a body
        // that already has its mass, shapes and pose.
        Rebuild(pb);
        rb.RestoreVelocities();
        foreach (var j in joints) if (j.Involves(rb)) j.MarkDirty();
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        var pb = rb.phys;
        if (pb == null) return;
        rb.StoreVelocities();
        rb.hasMovePosition = rb.hasMoveRotation = false;
        // A copy, because Detach removes from the list being walked and the colliders are needed
        // again after the body is gone.
        var own = pb.colliders.ToArray();
        foreach (var c in own) Detach(c);
        DestroyBody(pb);
        // The colliders stay in the world: on a parent's body or static.
        foreach (var c in own)
            if (c.isActiveAndEnabled && !c.destroyed && c.gameObject.activeInHierarchy) Place(c);
    }

    internal void ApplyMotionType(Rigidbody rb)
    {
        var pb = rb.phys;
        if (pb == null) return;
        var body = pb.body;
        body.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // Velocity is cleared on a change in either direction: a drive velocity must not fling a
        // released body, nor a fall carry on in a kinematic one.
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        rb.hasMovePosition = rb.hasMoveRotation = false;
        // Mass and inertia are set again for the dynamic body, from the solid shapes it has now.
        if (!rb.isKinematic) UpdateMass(pb);
        Wake(pb);
        // A body let go starts where its transform was put, also when that was this very frame.
        if (!stepping && !pb.shapesDirty) SetPoseFromTransform(pb);
        else pb.lastMatrix = pb.transform.localToWorldMatrix;
    }

    internal void QueueForces(Rigidbody rb) => forceQueue.Add(rb);

    private readonly List<PhysBody> wakeList = new();

    /// <summary>
    /// Wakes a dynamic body. A body whose island was already due to sleep at the next step ignores a wake-up
    /// asked for just before it, so the wake-up is asked again after that step.
    /// </summary>
    internal static void Wake(PhysBody? pb)
    {
        // Takes null, static, kinematic and removed bodies without complaint, so callers such as
        // DropConstraint need not check first.
        if (pb == null || !pb.IsDynamic || !pb.body.IsValid) return;
        pb.body.SetActivationState(true);
        var module = Current;
        if (module == null || pb.wakePending) return;
        pb.wakePending = true;
        module.wakeList.Add(pb);
    }

    private void RepeatWakes()
    {
        foreach (var pb in wakeList)
        {
            pb.wakePending = false;
            // The body may have been destroyed or made kinematic since it was listed, so both are
            // checked again. One that stayed awake is left alone.
            if (pb.IsDynamic && pb.body.IsValid && !pb.body.IsActive) pb.body.SetActivationState(true);
        }
        wakeList.Clear();
    }

    internal void AddJoint(Joint j)
    {
        // Only lists the joint; the constraint is made in OnFixedStep, once both bodies are in the
        // world. The Contains check guards against listing it twice.
        if (!joints.Contains(j)) joints.Add(j);
        j.MarkDirty();
    }

    internal void RemoveJoint(Joint j)
    {
        j.DropConstraint(this);
        joints.Remove(j);
    }

    internal void AddRope(Rope r)
    {
        if (!ropes.Contains(r)) ropes.Add(r);
    }

    internal void RemoveRope(Rope r)
    {
        r.DropLink(this, null);
        ropes.Remove(r);
    }

    internal List<RopeAttachment> RopeAttachments { get; } = new();

    internal void AddRopeAttachment(RopeAttachment a)
    {
        if (!RopeAttachments.Contains(a)) RopeAttachments.Add(a);
    }

    internal void RemoveRopeAttachment(RopeAttachment a) => RopeAttachments.Remove(a);

    // ---- Pairs --------------------------------------------------------------------------------------

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>
    /// The smaller id goes in the upper 32 bits, so the order of the arguments does not matter: ids
    /// 7 and 3, or 3 and 7, both give 3 * 2^32 + 7 = 12884901895.
    /// </summary>
    internal static long PairKey(Collider a, Collider b) => PairKey(a.GetInstanceID(), b.GetInstanceID());

    internal void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        if (!EngineObject.Exists(a) || !EngineObject.Exists(b) || a == b) return;
        long key = PairKey(a, b);
        // Add and Remove return true only when the set changed, so repeating a request does not
        // count twice in ignoreCount.
        if (ignore ? ignoredPairs.Add(key) : ignoredPairs.Remove(key))
        {
            int d = ignore ? 1 : -1;
            a.ignoreCount += d;
            b.ignoreCount += d;
            // Rebuild derives the special flag from ignoreCount. Without it the pair filter would
            // let the pair through without looking it up.
            if (a.phys != null) a.phys.shapesDirty = true;
            if (b.phys != null) b.phys.shapesDirty = true;
        }
    }

    internal bool GetIgnoreCollision(Collider a, Collider b) => ignoredPairs.Contains(PairKey(a, b));

    /// <summary>Joined bodies with collisions between them switched off.</summary>
    internal void SetJointPair(PhysBody a, PhysBody b, bool on)
    {
        long key = PairKey(a.id, b.id);
        jointPairs.TryGetValue(key, out int n);
        // Counted, because two joints may link the same bodies: with n going 1, 2, 1 the pair
        // stays off, and only at 0 does it collide again.
        n += on ? 1 : -1;
        if (n > 0) jointPairs[key] = n; else jointPairs.Remove(key);
        int d = on ? 1 : -1;
        a.jointNoCollide += d;
        b.jointNoCollide += d;
        a.shapesDirty = b.shapesDirty = true;
        // Joints are updated after the sync has done its rebuilds, so OnFixedStep needs this flag
        // to rebuild the two bodies before the same step.
        pairsChanged = true;
    }

    /// <summary>Whether two shapes may touch (called by the broad phase, possibly on worker threads).</summary>
    internal bool ShouldCollide(RigidBodyShape sa, RigidBodyShape sb, PhysBody pa, PhysBody pb)
    {
        // Only reads the shared dictionaries, which must not be changed while the world steps. A
        // shape without an owner here is allowed to touch.
        if (!shapeOwners.TryGetValue(sa, out var ca) || !shapeOwners.TryGetValue(sb, out var cb)) return true;
        // Triggers make no contacts at all; UpdateTriggers looks for their overlaps separately
        // after the step.
        if (ca.triggerSynced || cb.triggerSynced) return false;
        if (ignoredPairs.Contains(PairKey(ca, cb))) return false;
        if (jointPairs.ContainsKey(PairKey(pa.id, pb.id))) return false;
        return true;
    }

    private sealed class PairFilter(PhysicsModule module) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
            if (sa.RigidBody?.Tag is not PhysBody pa || sb.RigidBody?.Tag is not PhysBody pb) return true;
            // Tested before the special flag, because switching off collision detection does not
            // set that flag.
            if (pa.noContacts || pb.noContacts) return false;
            // The common case ends here without a dictionary lookup. It depends on special being
            // set for each body with a trigger, an ignored pair or a joint pair.
            if (!pa.special && !pb.special) return true;
            return module.ShouldCollide(sa, sb, pa, pb);
        }
    }

    // ---- Shapes and mass ----------------------------------------------------------------------------

    /// <summary>Rebuilds a body's shapes from its colliders and places it at its transform.</summary>
    internal void Rebuild(PhysBody pb)
    {
        var t = pb.transform;
        var body = pb.body;
        foreach (var c in pb.colliders)
        {
            if (c.shape != null) shapeOwners.Remove(c.shape);
            c.shape = null;
        }
        // Mass is preserved while shapes go and come, since UpdateMass sets it once at the end.
        if (body.Shapes.Count > 0) body.ClearShapes(MassInertiaUpdateMode.Preserve);

        Vector3 origin = t.position;
        Quaternion rot = t.rotation;
        // For a unit quaternion the conjugate is the inverse; it turns world offsets into the
        // transform's own axes.
        Quaternion inv = Quaternion.Conjugate(rot);
        bool special = pb.jointNoCollide > 0;
        pb.hasChildColliders = false;
        parts.Clear();
        Vector3 solidSum = Vector3.Zero, allSum = Vector3.Zero;
        float solidMass = 0f, allMass = 0f;
        foreach (var c in pb.colliders)
        {
            c.GetWorldPose(out var wp, out var wr, out var ws);
            var geom = c.CreateShape(ws);
            geom.CalculateMassInertia(out _, out _, out float m);
            Vector3 offset = Vector3.Transform(wp - origin, inv);
            Quaternion rel = Quaternion.Normalize(inv * wr);
            parts.Add((c, geom, offset, rel, m));
            allSum += offset * m;
            allMass += m;
            if (!c.isTrigger) { solidSum += offset * m; solidMass += m; }
            // Records what the shape was built as. The filter and the trigger pass go by this
            // value, so a changed isTrigger has no effect there until the rebuild.
            c.triggerSynced = c.isTrigger;
            if (c.triggerSynced != c.listedAsTrigger)
            {
                if (c.triggerSynced) triggers.Add(c); else triggers.Remove(c);
                c.listedAsTrigger = c.triggerSynced;
            }
            if (c.isTrigger || c.ignoreCount > 0) special = true;
            if (c.transform != t)
            {
                pb.hasChildColliders = true;
                // The baseline that CheckChildColliders compares with to see whether a child has
                // moved relative to the body.
                RelativeMatrix(c.transform, t, out c.lastRelative);
            }
        }
        // The mean of the collider positions weighted by shape mass, from solid shapes if there
        // are any, else from triggers, else the origin. Solid masses 1 at x = 0 and 3 at x = 2
        // give 6 / 4 = 1.5.
        Vector3 com = solidMass > 0f ? solidSum / solidMass : allMass > 0f ? allSum / allMass : Vector3.Zero;
        pb.thin = float.MaxValue;
        pb.reach = 0f;
        foreach (var (c, geom, offset, rel, _) in parts)
        {
            Vector3 o = offset - com;
            if (!c.isTrigger)
            {
                var q = JQuaternion.Identity;
                var p0 = JVector.Zero;
                // Measured without rotation, in the shape's own axes, so a tilted thin plate still
                // counts as thin.
                geom.CalculateBoundingBox(in q, in p0, out JBoundingBox own);
                Vector3 half = (own.Max - own.Min).ToN() * 0.5f;
                pb.thin = MathF.Min(pb.thin, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
                // Distance of the shape's centre plus half its box diagonal: a cube of side 1
                // centred on the mass centre gives about 0.87.
                pb.reach = MathF.Max(pb.reach, o.Length() + half.Length());
            }
            // A shape centred on the mass centre and not turned can be added as it is, without the
            // wrapper. The absolute value of W is used because a quaternion and its negative are
            // the same rotation.
            RigidBodyShape shape = o.LengthSquared() < 1e-12f && MathF.Abs(rel.W) > 0.9999999f
                ? geom
                : new TransformedShape(geom, o.ToJ(), rel.ToJMatrix());
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            shapeOwners[shape] = c;
            c.shape = shape;
        }
        parts.Clear();
        pb.com = com;
        pb.special = special;
        pb.noContacts = pb.rb != null && !pb.rb.detectCollisions;
        // The library's body position is the centre of mass, not the transform's origin.
        // SetPoseFromTransform and DriveKinematic add the same rotated offset, and WriteBack takes
        // it off.
        body.Position = (origin + Vector3.Transform(com, rot)).ToJ();
        body.Orientation = rot.ToJ();
        if (pb.IsKinematic)
        {
            // Placed at its transform already: no drive left for this step.
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        pb.lastMatrix = t.localToWorldMatrix;
        pb.lastScale = t.lossyScale;
        pb.shapesDirty = false;
        // Comes last because it reads the inertia from the shapes just added, which are already
        // placed about the centre of mass.
        if (pb.rb != null) UpdateMass(pb);
    }

    /// <summary>Mass from the Rigidbody, inertia from the solid shapes (triggers weigh nothing).</summary>
    internal void UpdateMass(PhysBody pb)
    {
        if (pb.rb == null) return;
        float mass = pb.rb.mass;
        JSymmetricMatrix inertia = JSymmetricMatrix.Zero;
        float shapeMass = 0f;
        foreach (var c in pb.colliders)
        {
            if (c.isTrigger || c.shape == null) continue;
            c.shape.CalculateMassInertia(out var ii, out _, out float m);
            inertia = JSymmetricMatrix.Add(in inertia, in ii);
            shapeMass += m;
        }
        // Scales the summed inertia to the Rigidbody's mass: shapes that weigh 4 together on a
        // body of mass 10 are scaled by 2.5.
        if (shapeMass > 0f) inertia = JSymmetricMatrix.Multiply(in inertia, mass / shapeMass);
        else
        {
            var id = JSymmetricMatrix.Identity;
            // Without solid shapes there is nothing to scale, so a plain diagonal inertia stands
            // in: mass 12 gives 2 about each axis, where zero could not be inverted.
            inertia = JSymmetricMatrix.Multiply(in id, mass / 6f);
        }
        try
        {
            pb.body.SetMassInertia(in inertia, mass);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // A degenerate shape (all but flat): fall back to the library's own estimate.
            pb.body.SetMassInertia(mass);
        }
    }

    /// <summary>The pose of a descendant relative to an ancestor, from local poses only (exact when unchanged).</summary>
    private static bool RelativeMatrix(Transform child, Transform ancestor, out Matrix4x4 m)
    {
        m = Matrix4x4.Identity;
        for (Transform? t = child; t != null; t = t.parent)
        {
            if (t == ancestor) return true;
            // Row-vector order: scale, then rotation, then translation, the child's first and each
            // parent's after it. Since the ancestor's own pose is left out, moving the whole body
            // does not change the result.
            m *= Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) *
                 Matrix4x4.CreateTranslation(t.localPosition);
        }
        // The ancestor was not found above the child, so the matrix reaches to the root and must
        // not be used as a relative pose.
        return false;
    }

    // ---- Transform sync -----------------------------------------------------------------------------

    /// <summary>Brings the world up to the scene before a ray cast or overlap query.</summary>
    internal void SyncForQuery()
    {
        if (stepping) return;
        Sync(false, lastDt);
    }

    /// <summary>Brings one body up to its colliders and transform (a script moved it since the last step).</summary>
    internal void Refresh(PhysBody pb)
    {
        if (stepping) return;
        if (pb.shapesDirty) Rebuild(pb);
        else if (pb.transform.localToWorldMatrix != pb.lastMatrix) SetPoseFromTransform(pb);
    }

    internal void PlaceFromTransform(Rigidbody rb)
    {
        var pb = rb.phys;
        if (pb == null) return;
        // Rebuild also places the body at its transform, so just one of the two is needed.
        if (pb.shapesDirty) Rebuild(pb);
        else SetPoseFromTransform(pb);
        rb.Wake();
    }

    private static void SetPoseFromTransform(PhysBody pb)
    {
        var t = pb.transform;
        Vector3 p = t.position;
        Quaternion r = t.rotation;
        // With com (0, 1, 0) and an unrotated transform at (5, 0, 0), the body goes to (5, 1, 0).
        // Velocity is left untouched.
        pb.body.Position = (p + Vector3.Transform(pb.com, r)).ToJ();
        pb.body.Orientation = r.ToJ();
        pb.lastMatrix = t.localToWorldMatrix;
    }

    private void Sync(bool step, float dt)
    {
        // Colliders that must change body are only collected during the loop, because Detach and
        // Place can remove and add entries in the list being walked.
        reattach.Clear();
        for (int i = 0; i < bodies.Count; i++) SyncBody(bodies[i], step, dt);
        if (reattach.Count == 0) return;
        // Colliders that left their body's hierarchy (re-parented) find their new body.
        foreach (var (c, from) in reattach)
        {
            // Skips a collider that no longer sits on the body it was listed for.
            if (c.phys != from) continue;
            Detach(c);
            Place(c);
        }
        reattach.Clear();
        // Bodies that gained or lost a collider above are rebuilt now, so the coming step or query
        // sees them complete.
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].shapesDirty) Rebuild(bodies[i]);
    }

    private void SyncBody(PhysBody pb, bool step, float dt)
    {
        var t = pb.transform;
        Matrix4x4 m = t.localToWorldMatrix;
        bool moved = m != pb.lastMatrix;
        // The cheap matrix test comes first; the scale is only compared when something changed.
        if (moved && !pb.shapesDirty && t.lossyScale != pb.lastScale) pb.shapesDirty = true;
        if (pb.hasChildColliders && !pb.shapesDirty) CheckChildColliders(pb);
        if (pb.rb == null && (moved || pb.shapesDirty) && pb.colliders.Count > 0 && FindRigidbody(pb.colliders[0]) != null)
        {
            // Re-parented under a body: the collider joins it.
            reattach.Add((pb.colliders[0], pb));
            return;
        }
        if (pb.shapesDirty)
        {
            Rebuild(pb);
            return;
        }

        var rb = pb.rb;
        if (step && rb != null && rb.isKinematic)
        {
            if (rb.hasMovePosition || rb.hasMoveRotation)
            {
                Vector3 p = rb.hasMovePosition ? rb.movePosition : t.position;
                // When only a position or only a rotation was asked for, the other half comes from
                // the transform as it stands.
                Quaternion q = rb.hasMoveRotation ? rb.moveRotation : t.rotation;
                // A requested move lasts for one step and is used up here.
                rb.hasMovePosition = rb.hasMoveRotation = false;
                // The transform has not been moved yet, so WriteBack must write the target to it
                // after the step.
                DriveKinematic(pb, p, q, dt, true);
            }
            else if (moved)
            {
                // Here the transform is already at the target, and only the body has to follow.
                DriveKinematic(pb, t.position, t.rotation, dt, false);
            }
            else if (pb.body.Velocity.LengthSquared() > 0f || pb.body.AngularVelocity.LengthSquared() > 0f)
            {
                // The target did not move, so the velocity left from the last drive is removed;
                // otherwise the body would keep gliding.
                pb.body.Velocity = JVector.Zero;
                pb.body.AngularVelocity = JVector.Zero;
            }
            return;
        }
        // Static and dynamic bodies are set straight to the new pose, as are kinematic ones when
        // this is a query and not a step.
        if (moved) SetPoseFromTransform(pb);
    }

    private void CheckChildColliders(PhysBody pb)
    {
        foreach (var c in pb.colliders)
        {
            if (c.transform == pb.transform) continue;
            // Either the collider no longer sits below the body's object, or another Rigidbody is
            // now the nearest one.
            if (!RelativeMatrix(c.transform, pb.transform, out var rel) || FindRigidbody(c) != pb.rb)
            {
                reattach.Add((c, pb));
                continue;
            }
            if (rel != c.lastRelative) pb.shapesDirty = true;
        }
    }

    /// <summary>Gives a kinematic body the velocity that carries it to the target pose over this step.</summary>
    private static void DriveKinematic(PhysBody pb, Vector3 position, Quaternion rotation, float dt, bool writeTransform)
    {
        var body = pb.body;
        Vector3 target = position + Vector3.Transform(pb.com, rotation);
        // The whole distance in one step: 0.1 units with dt 0.02 gives 5 units per second. Moving
        // by velocity lets contacts feel the motion, which setting the position would not.
        Vector3 v = (target - body.Position.ToN()) / dt;
        Quaternion current = body.Orientation.ToN();
        Quaternion dq = rotation * Quaternion.Conjugate(current);
        // The negated quaternion is the same rotation, and a positive W picks the short way round,
        // at most half a turn.
        if (dq.W < 0f) dq = Quaternion.Negate(dq);
        Vector3 axis = new(dq.X, dq.Y, dq.Z);
        float s = axis.Length();
        // The angle is 2 * atan2(s, W): for a quarter turn both are about 0.707, so it is 1.571
        // radians, or 78.5 per second at dt 0.02. For a tiny turn the sine of the half angle is
        // nearly the half angle itself, which avoids dividing by almost zero.
        Vector3 w = s > 1e-9f ? axis / s * (2f * MathF.Atan2(s, dq.W) / dt) : axis * (2f / dt);
        body.Velocity = v.ToJ();
        body.AngularVelocity = w.ToJ();
        pb.kinDriven = true;
        pb.kinWriteTransform = writeTransform;
        pb.kinPosition = position;
        pb.kinRotation = rotation;
    }

    // ---- Step ---------------------------------------------------------------------------------------

    public override void OnFixedStep(float dt)
    {
        // Written as a negation so that NaN is turned away along with zero and negative steps.
        if (!(dt > 0f) || world.IsDisposed) return;
        lastDt = dt;
        Sync(true, dt);
        // Runs after the sync because a new joint is made at the poses the bodies have now.
        foreach (var j in joints) j.Update(this);
        foreach (var r in ropes) r.UpdateLink(this);
        // New joints switch collisions off between their bodies: rebuild those pairs before stepping.
        if (pairsChanged)
        {
            pairsChanged = false;
            for (int i = 0; i < bodies.Count; i++)
                if (bodies[i].shapesDirty) Rebuild(bodies[i]);
        }

        if (forceQueue.Count > 0)
        {
            // Copied and cleared first, so anything queued while forces are applied waits for the
            // next step and does not upset the loop.
            var queued = forceQueue.ToArray();
            forceQueue.Clear();
            foreach (var rb in queued) rb.ApplyPending(dt);
        }

        if (dt != DampingDt)
        {
            // Drag is per second, the library's damping per step.
            DampingDt = dt;
            foreach (var pb in rigidBodies) pb.rb!.ApplyDamping();
        }

        // Comes after the forces, so the velocity they give counts towards how far a body will
        // travel.
        SweepFastBodies(dt);
        stepping = true;
        try
        {
            // The count includes kinematic and sleeping bodies, and 96 itself already turns
            // threading on.
            world.Step(dt, rigidBodies.Count >= ParallelThreshold);
        }
        finally
        {
            // Reset even when the step throws; otherwise later syncs would be skipped for good.
            stepping = false;
        }

        RepeatWakes();
        // Transforms are written before the trigger callbacks, so scripts see the poses the
        // overlaps were found at.
        WriteBack();
        UpdateTriggers();
        // Walks a copy, so ropes may be added or removed during the simulation.
        foreach (var r in ropes.ToArray()) r.Simulate(this, dt);
    }

    /// <summary>
    /// A step moves a body by as much as it goes in it: one that goes further than half its own thinnest depth and
    /// half a thin floor's together may have its middle past the floor's when they meet, and is pushed out of its far
    /// side, so for that step its way is swept. Slower bodies keep the plain step.
    /// </summary>
    private void SweepFastBodies(float dt)
    {
        Vector3 fall = gravity * dt;
        foreach (var pb in rigidBodies)
        {
            var rb = pb.rb!;
            var body = pb.body;
            if (rb.isKinematic || !body.IsActive) continue;
            Vector3 v = body.Velocity.ToN();
            // Adds the gravity this step will bring, which the stored velocity does not contain
            // yet.
            if (rb.useGravity) v += fall;
            // The farthest any point may go, with spin counted at the body's reach. At 10 units
            // per second and dt 0.02 that is 0.2: a body with thin 0.1 passes the limit of 0.15
            // and is swept, one with thin 0.25 has a limit of 0.3 and is not. Without solid shapes
            // thin stays at its maximum, so speed alone does not trigger a sweep.
            float travel = (v.Length() + body.AngularVelocity.ToN().Length() * pb.reach) * dt;
            bool sweep = rb.collisionDetectionMode != CollisionDetectionMode.Discrete || travel > pb.thin + ThinFloorHalf;
            if (body.EnableCcd != sweep) body.EnableCcd = sweep;
        }
    }

    /// <summary>Half the depth of the thinnest floor a stage lays (10 cm).</summary>
    private const float ThinFloorHalf = 0.05f;

    private void WriteBack()
    {
        foreach (var pb in rigidBodies)
        {
            var rb = pb.rb!;
            var t = pb.transform;
            if (!rb.isKinematic)
            {
                var body = pb.body;
                // Sleeping bodies stay put; one that fell asleep in this step still moved in it.
                bool active = body.IsActive;
                // Skips a body that was asleep at the last write-back too, so its transform is
                // left alone.
                if (!active && !pb.wasActive) continue;
                pb.wasActive = active;
                Vector3 w = body.AngularVelocity.ToN();
                Vector3 clamped = rb.ClampAngular(w);
                if (clamped != w) body.AngularVelocity = clamped.ToJ();
                Quaternion q = body.Orientation.ToN();
                t.SetPositionAndRotation(body.Position.ToN() - Vector3.Transform(pb.com, q), q);
                // Stores the matrix just written, or the next sync would take it for a move by a
                // script and set the body again.
                pb.lastMatrix = t.localToWorldMatrix;
            }
            else if (pb.kinDriven)
            {
                pb.kinDriven = false;
                // Integration drifts a little from the target; land on it exactly.
                Vector3 target = pb.kinPosition + Vector3.Transform(pb.com, pb.kinRotation);
                var body = pb.body;
                if (Vector3.DistanceSquared(body.Position.ToN(), target) > 1e-10f) body.Position = target.ToJ();
                // The absolute dot product treats a quaternion and its negative as equal, so the
                // orientation is only corrected for a real difference.
                if (MathF.Abs(Quaternion.Dot(body.Orientation.ToN(), pb.kinRotation)) < 0.9999999f) body.Orientation = pb.kinRotation.ToJ();
                if (pb.kinWriteTransform) t.SetPositionAndRotation(pb.kinPosition, pb.kinRotation);
                pb.lastMatrix = t.localToWorldMatrix;
            }
        }
    }

    // ---- Triggers -----------------------------------------------------------------------------------

    private void UpdateTriggers()
    {
        nextPairs.Clear();
        nextKeys.Clear();
        foreach (var c in triggers)
        {
            if (!c.triggerSynced || c.shape == null || c.phys == null || c.phys.noContacts) continue;
            var box = c.shape.WorldBoundingBox;
            queryBuffer.Clear();
            // Finds candidates by bounding box only; the exact shape test follows once the cheaper
            // refusals are done.
            world.DynamicTree.Query(queryBuffer, in box);
            foreach (var proxy in queryBuffer)
            {
                if (proxy is not RigidBodyShape s || s == c.shape) continue;
                // Colliders on the same body do not trigger each other.
                if (!shapeOwners.TryGetValue(s, out var o) || o.phys == null || o.phys == c.phys || o.phys.noContacts) continue;
                // Two static colliders are not reported; at least one side needs a Rigidbody.
                if (c.phys.rb == null && o.phys.rb == null) continue;
                long key = PairKey(c, o);
                // Two overlapping triggers find each other, once from each side; the key lets only
                // the first through.
                if (nextKeys.Contains(key) || ignoredPairs.Contains(key) || jointPairs.ContainsKey(PairKey(c.phys.id, o.phys.id))) continue;
                if (!Overlaps(c.shape, s)) continue;
                nextKeys.Add(key);
                nextPairs.Add(new TriggerPair(c, o, key));
            }
        }
        queryBuffer.Clear();

        exits.Clear();
        enters.Clear();
        // A pair known last time but not found now has ended, and one found now but not known then
        // has begun. Pairs in both sets send nothing.
        foreach (var p in triggerPairs) if (!nextKeys.Contains(p.key)) exits.Add(p);
        foreach (var p in nextPairs) if (!triggerKeys.Contains(p.key)) enters.Add(p);
        (triggerPairs, nextPairs) = (nextPairs, triggerPairs);
        (triggerKeys, nextKeys) = (nextKeys, triggerKeys);
        if (exits.Count == 0 && enters.Count == 0) return;

        // Copies, since a callback may disable or destroy colliders. The sets have already been
        // swapped, so DropTriggerPairs then edits the current ones. Exits are sent before enters.
        var outEvents = exits.ToArray();
        var inEvents = enters.ToArray();
        foreach (var p in outEvents) Notify(p, false);
        foreach (var p in inEvents) Notify(p, true);
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        // The body poses are enough, because a shape that is off centre carries its own offset
        // inside its TransformedShape.
        JQuaternion oa = ba.Orientation, ob = bb.Orientation;
        JVector pa = ba.Position, pb = bb.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }

    private void DropTriggerPairs(Collider c)
    {
        if (triggerPairs.Count == 0) return;
        // Runs backwards so that removing an entry does not make the loop skip the next.
        for (int i = triggerPairs.Count - 1; i >= 0; i--)
        {
            var p = triggerPairs[i];
            if (p.a != c && p.b != c) continue;
            triggerKeys.Remove(p.key);
            triggerPairs.RemoveAt(i);
        }
    }

    private static void Notify(TriggerPair p, bool enter)
    {
        Send(p.a, p.b, enter);
        Send(p.b, p.a, enter);
    }

    /// <summary>Calls the trigger callback on every behaviour of the collider's object and of its body's object.</summary>
    private static void Send(Collider self, Collider other, bool enter)
    {
        // Checked for each delivery, because an earlier callback may have destroyed either
        // collider.
        if (!EngineObject.Exists(self) || !EngineObject.Exists(other)) return;
        var go = self.gameObject;
        SendTo(go, other, enter);
        var rbObject = self.phys?.rb?.Owner;
        // When the collider sits on the body's own object, that object has been told already and
        // is not told twice.
        if (rbObject != null && rbObject != go) SendTo(rbObject, other, enter);
    }

    private static void SendTo(GameObject go, Collider other, bool enter)
    {
        if (!EngineObject.Exists(go) || !go.activeInHierarchy) return;
        var ctx = EngineContext.Current;
        // A copy, because a callback may add or remove components; those destroyed meanwhile are
        // skipped by the check below.
        foreach (var comp in go.components.ToArray())
        {
            if (comp is not Behaviour b || b.destroyed || comp is Collider || comp is Rigidbody) continue;
            if (enter) ctx.Guard(() => b.OnTriggerEnter(other), b);
            else ctx.Guard(() => b.OnTriggerExit(other), b);
        }
    }

    // ---- Queries ------------------------------------------------------------------------------------

    private bool Accepts(RigidBodyShape s, int mask)
    {
        if (!shapeOwners.TryGetValue(s, out var c) || c.phys == null || !c.isActiveAndEnabled) return false;
        int layer = c.gameObject.layer;
        // The Ignore Raycast layer is refused even if the mask contains it, and OverlapSphere goes
        // through here as well.
        return layer != LayerMask.IgnoreRaycast && LayerMask.Contains(mask, layer);
    }

    /// <summary>
    /// Needs dir to have length 1, as only then is lambda the distance in world units.
    /// </summary>
    internal static RaycastHit MakeHit(Collider c, Vector3 origin, Vector3 dir, float lambda, JVector normal)
    {
        Vector3 n = normal.ToN();
        float len = n.Length();
        return new RaycastHit
        {
            collider = c,
            point = origin + dir * lambda,
            normal = len > 0f ? n / len : Vector3.Zero,
            distance = lambda,
        };
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        // The negated test also refuses a NaN distance. A direction of almost no length cannot be
        // normalised and counts as no hit.
        if (!(maxDistance > 0f) || !IsFinite(origin) || !IsFinite(direction) || direction.LengthSquared() < 1e-20f) return false;
        SyncForQuery();
        Vector3 dir = Vector3.Normalize(direction);
        rayMask = layerMask;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        // An infinite distance goes to the overload that takes no limit.
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), rayPre, rayPost, out proxy, out normal, out lambda)
            : world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape s || !shapeOwners.TryGetValue(s, out var c)) return false;
        hit = MakeHit(c, origin, dir, lambda, normal);
        return true;
    }

    internal RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask)
    {
        if (!(maxDistance > 0f) || !IsFinite(origin) || !IsFinite(direction) || direction.LengthSquared() < 1e-20f) return Array.Empty<RaycastHit>();
        SyncForQuery();
        Vector3 dir = Vector3.Normalize(direction);
        JVector o = origin.ToJ(), d = dir.ToJ();
        queryBuffer.Clear();
        world.DynamicTree.Query(queryBuffer, in o, in d);
        var hits = new List<RaycastHit>();
        foreach (var proxy in queryBuffer)
        {
            if (proxy is not RigidBodyShape s || !Accepts(s, layerMask)) continue;
            // The tree query has no length limit, so hits past maxDistance are dropped here,
            // together with shapes the ray starts inside.
            if (!s.RayCast(in o, in d, out JVector n, out float lambda) || n.LengthSquared() == 0f || lambda > maxDistance) continue;
            hits.Add(MakeHit(shapeOwners[s], origin, dir, lambda, n));
        }
        queryBuffer.Clear();
        hits.Sort(static (a, b) =>
        {
            int byDistance = a.distance.CompareTo(b.distance);
            // List.Sort does not keep the order of equal items, so hits at the same distance are
            // ordered by instance id to give a repeatable result.
            return byDistance != 0 ? byDistance : a.collider.GetInstanceID().CompareTo(b.collider.GetInstanceID());
        });
        return hits.ToArray();
    }

    internal Collider[] OverlapSphere(Vector3 center, float radius, int layerMask, bool includeTriggers)
    {
        // A radius of zero is allowed and tests a single point; negative and NaN radii give an
        // empty result.
        if (!(radius >= 0f) || !IsFinite(center)) return Array.Empty<Collider>();
        SyncForQuery();
        var box = new JBoundingBox((center - new Vector3(radius)).ToJ(), (center + new Vector3(radius)).ToJ());
        queryBuffer.Clear();
        world.DynamicTree.Query(queryBuffer, in box);
        var found = new List<Collider>();
        foreach (var proxy in queryBuffer)
        {
            if (proxy is not RigidBodyShape s || !Accepts(s, layerMask)) continue;
            var c = shapeOwners[s];
            if ((!includeTriggers && c.isTrigger) || found.Contains(c)) continue;
            // The box query also returns shapes near its corners. With radius 1 and a closest
            // point at (0.8, 0.8, 0) from the centre, the squared distance 1.28 is over 1 and the
            // collider is left out.
            if (Vector3.DistanceSquared(c.ClosestPoint(center), center) <= radius * radius) found.Add(c);
        }
        queryBuffer.Clear();
        return found.ToArray();
    }

    /// <summary>Colliders whose bounds meet a box, for the rope's particle collisions.</summary>
    internal void CollidersNear(Vector3 min, Vector3 max, List<Collider> into)
    {
        // Adds to the list without clearing it, tests bounds only and ignores layers. It does not
        // sync the world first, so it sees the bodies where they last were.
        var box = new JBoundingBox(min.ToJ(), max.ToJ());
        queryBuffer.Clear();
        world.DynamicTree.Query(queryBuffer, in box);
        foreach (var proxy in queryBuffer)
            if (proxy is RigidBodyShape s && shapeOwners.TryGetValue(s, out var c) && c.phys != null && !c.isTrigger && !into.Contains(c))
                into.Add(c);
        queryBuffer.Clear();
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
