using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Gizmora.Engine;

/// <summary>A run of rope particles joined by untorn elements: points first .. first + count - 1.</summary>
public readonly record struct RopePiece(int first, int count);

/// <summary>
/// A rope between two attachment transforms: a chain of particles moved by verlet integration under
/// gravity and held together by distance constraints, one per element, solved each fixed step after the
/// rigid bodies. Its rest length can be changed over time (see <see cref="RopeCursor"/>); it can be torn at
/// an element; its ends can be let go. When an end holds a dynamic body, the rope holds that body at no more
/// than its rest length from the other end (a distance limit in the physics world), so a body hangs on it and
/// is pulled in when the rope shortens. <see cref="Points"/> and <see cref="Pieces"/> are what a renderer
/// draws as tubes of radius <see cref="thickness"/>.
/// </summary>
public class Rope : Behaviour
{
    /// <summary>The first particle follows this transform while <see cref="startAttached"/>.</summary>
    public Transform? startAttachment;
    /// <summary>The last particle follows this transform while <see cref="endAttached"/>.</summary>
    public Transform? endAttachment;
    [SerializeField] private bool m_StartAttached = true;
    [SerializeField] private bool m_EndAttached = true;
    /// <summary>Rest length when built; 0 takes the distance between the attachments.</summary>
    [SerializeField] private float m_RestLength;
    /// <summary>Number of elements; 0 picks one per 0.1 units (between 4 and 128).</summary>
    public int elementCount;
    /// <summary>Radius of the rope, for drawing and for pushing particles out of colliders.</summary>
    public float thickness = 0.03f;
    /// <summary>Share of each particle's velocity lost per step.</summary>
    public float damping = 0.02f;
    public int iterations = 16;
    public float gravityScale = 1f;
    /// <summary>Whether particles are kept out of solid colliders (not the attachments' own).</summary>
    public bool collisions = true;

    private Vector3[] pos = Array.Empty<Vector3>();
    private Vector3[] prev = Array.Empty<Vector3>();
    private bool[] pinned = Array.Empty<bool>();
    private bool[] torn = Array.Empty<bool>();
    private float elementLength;
    private bool built;
    private int tornCount;
    private readonly List<RopePiece> pieces = new();
    private bool piecesDirty = true;
    private readonly List<Collider> nearColliders = new();
    private readonly List<(int particle, Vector3 point)> pins = new();

    // The pull on a dynamic body at an end.
    private DistanceLimit? link;
    private RigidBody? linkBody1, linkBody2;
    private bool linkAnchor1World, linkAnchor2World;

    /// <summary>Counts simulation steps and changes, so a renderer can tell when to rebuild its tube.</summary>
    public int version { get; private set; }

    public bool startAttached
    {
        get => m_StartAttached;
        set => m_StartAttached = value;
    }

    public bool endAttached
    {
        get => m_EndAttached;
        set => m_EndAttached = value;
    }

    /// <summary>The length the rope has when slack: the sum of its elements' rest lengths.</summary>
    public float restLength
    {
        get
        {
            EnsureBuilt();
            return elementLength * torn.Length;
        }
    }

    /// <summary>Changes the rest length; every element takes an equal share.</summary>
    public void SetRestLength(float length)
    {
        EnsureBuilt();
        if (!float.IsFinite(length)) return;
        float min = torn.Length * 0.001f;
        m_RestLength = MathF.Max(length, min);
        elementLength = m_RestLength / torn.Length;
        version++;
    }

    /// <summary>The length along the particles now (longer than the rest length when stretched).</summary>
    public float currentLength
    {
        get
        {
            EnsureBuilt();
            float sum = 0f;
            for (int i = 0; i < torn.Length; i++)
                if (!torn[i]) sum += Vector3.Distance(pos[i], pos[i + 1]);
            return sum;
        }
    }

    public int ElementCount
    {
        get
        {
            EnsureBuilt();
            return torn.Length;
        }
    }

    /// <summary>Particle positions in world space, first end to last.</summary>
    public IReadOnlyList<Vector3> Points
    {
        get
        {
            EnsureBuilt();
            return pos;
        }
    }

    /// <summary>The connected runs of particles (one until the rope is torn).</summary>
    public IReadOnlyList<RopePiece> Pieces
    {
        get
        {
            EnsureBuilt();
            if (piecesDirty)
            {
                pieces.Clear();
                int first = 0;
                for (int i = 0; i < torn.Length; i++)
                {
                    if (!torn[i]) continue;
                    pieces.Add(new RopePiece(first, i + 1 - first));
                    first = i + 1;
                }
                pieces.Add(new RopePiece(first, pos.Length - first));
                piecesDirty = false;
            }
            return pieces;
        }
    }

    public bool isTorn => tornCount > 0;

    public bool IsTorn(int elementIndex) => built && elementIndex >= 0 && elementIndex < torn.Length && torn[elementIndex];

    /// <summary>Tears the rope at an element (0 = between the first two particles). False when out of range or torn already.</summary>
    public bool Tear(int elementIndex)
    {
        EnsureBuilt();
        if (elementIndex < 0 || elementIndex >= torn.Length || torn[elementIndex]) return false;
        torn[elementIndex] = true;
        tornCount++;
        piecesDirty = true;
        version++;
        var module = PhysicsModule.Current;
        if (module != null) DropLink(module, null);
        return true;
    }

    /// <summary>Makes the constraints again from the elements. Constraints are derived from the elements every step, so this only marks a change.</summary>
    public void RebuildConstraintsFromElements()
    {
        piecesDirty = true;
        version++;
    }

    /// <summary>Lays the rope out straight again between its attachments, untorn, at the given or current rest length.</summary>
    public void ResetRope()
    {
        built = false;
        EnsureBuilt();
    }

    protected override void OnEnable() => PhysicsModule.Current?.AddRope(this);

    protected override void OnDisable() => PhysicsModule.Current?.RemoveRope(this);

    private void EnsureBuilt()
    {
        if (built) return;
        Vector3 a = startAttachment != null ? startAttachment.position : transform.position;
        Vector3 b;
        if (endAttachment != null) b = endAttachment.position;
        else b = a + transform.forward * (m_RestLength > 0f ? m_RestLength : 1f);
        float length = m_RestLength > 0f ? m_RestLength : MathF.Max(Vector3.Distance(a, b), 0.01f);
        int n = elementCount > 0 ? Math.Min(elementCount, 1024) : Math.Clamp((int)MathF.Ceiling(length / 0.1f), 4, 128);
        pos = new Vector3[n + 1];
        prev = new Vector3[n + 1];
        pinned = new bool[n + 1];
        torn = new bool[n];
        for (int i = 0; i <= n; i++) pos[i] = prev[i] = Vector3.Lerp(a, b, i / (float)n);
        elementLength = length / n;
        m_RestLength = length;
        tornCount = 0;
        piecesDirty = true;
        built = true;
        version++;
    }

    private void GatherPins(PhysicsModule module)
    {
        pins.Clear();
        int last = pos.Length - 1;
        if (m_StartAttached && startAttachment != null && EngineObject.Exists(startAttachment)) pins.Add((0, startAttachment.position));
        if (m_EndAttached && endAttachment != null && EngineObject.Exists(endAttachment)) pins.Add((last, endAttachment.position));
        foreach (var att in module.RopeAttachments)
        {
            if (att.rope != this || !att.isActiveAndEnabled) continue;
            var target = att.target != null ? att.target : att.transform;
            int index = att.particleIndex < 0 ? last + 1 + att.particleIndex : att.particleIndex;
            pins.Add((Math.Clamp(index, 0, last), target.position));
        }
    }

    /// <summary>One step: integrate, hold the pins, satisfy the elements and keep clear of colliders.</summary>
    internal void Simulate(PhysicsModule module, float dt)
    {
        if (!EngineObject.Exists(this)) return;
        EnsureBuilt();
        int count = pos.Length;
        GatherPins(module);
        Array.Clear(pinned);
        foreach (var (p, _) in pins) pinned[p] = true;

        Vector3 g = module.Gravity * (gravityScale * dt * dt);
        float keep = 1f - Math.Clamp(damping, 0f, 1f);
        for (int i = 0; i < count; i++)
        {
            if (pinned[i]) continue;
            Vector3 v = (pos[i] - prev[i]) * keep;
            prev[i] = pos[i];
            pos[i] += v + g;
        }
        foreach (var (p, point) in pins)
        {
            prev[p] = pos[p];
            pos[p] = point;
        }

        float rest = elementLength;
        HoldWithinReachOfPins(rest);
        bool collide = collisions && FindNearColliders(module) && FindCandidates();
        int rounds = Math.Max(iterations, 1);
        for (int k = 0; k < rounds; k++)
        {
            // Sweeping the elements from alternate ends each round spreads a pull along a long chain far
            // sooner than one direction does, so a taut rope of many elements stays at its length.
            bool down = (k & 1) == 0;
            for (int j = 0; j < torn.Length; j++)
            {
                int i = down ? j : torn.Length - 1 - j;
                if (torn[i]) continue;
                bool pa = pinned[i], pb = pinned[i + 1];
                if (pa && pb) continue;
                Vector3 d = pos[i + 1] - pos[i];
                float len = d.Length();
                if (len < 1e-9f) continue;
                Vector3 corr = d * ((len - rest) / len);
                if (pa) pos[i + 1] -= corr;
                else if (pb) pos[i] += corr;
                else
                {
                    pos[i] += corr * 0.5f;
                    pos[i + 1] -= corr * 0.5f;
                }
            }
            if (collide) PushOutOfColliders();
        }
        version++;
    }

    /// <summary>A near collider's pose for this step, and its world box grown by the rope's radius.</summary>
    private struct NearCollider
    {
        public Collider collider;
        public Vector3 position, scale, min, max;
        public Quaternion rotation, inverse;
    }

    private NearCollider[] near = Array.Empty<NearCollider>();

    // The particles that may touch a collider this step: (particle, near collider) pairs.
    private readonly List<(int particle, int collider)> candidates = new();

    /// <summary>
    /// Pairs each free particle with the colliders whose box it is within a step's reach of; the rounds then test
    /// only those. False when there are none.
    /// </summary>
    private bool FindCandidates()
    {
        candidates.Clear();
        // A round moves a particle by well under an element.
        Vector3 reach = new(elementLength);
        for (int k = 0; k < nearColliders.Count; k++)
        {
            Vector3 min = near[k].min - reach, max = near[k].max + reach;
            for (int i = 0; i < pos.Length; i++)
            {
                if (pinned[i]) continue;
                Vector3 p = pos[i];
                if (p.X >= min.X && p.Y >= min.Y && p.Z >= min.Z && p.X <= max.X && p.Y <= max.Y && p.Z <= max.Z) candidates.Add((i, k));
            }
        }
        return candidates.Count > 0;
    }

    private void PushOutOfColliders()
    {
        float r = thickness;
        foreach (var (i, k) in candidates)
        {
            ref var c = ref near[k];
            Vector3 p = pos[i];
            if (p.X < c.min.X || p.Y < c.min.Y || p.Z < c.min.Z || p.X > c.max.X || p.Y > c.max.Y || p.Z > c.max.Z) continue;
            Vector3 local = Vector3.Transform(p - c.position, c.inverse);
            if (c.collider.PushOutLocal(ref local, r, c.scale)) pos[i] = c.position + Vector3.Transform(local, c.rotation);
        }
    }

    /// <summary>
    /// No particle may be farther from a pin than the rope between them is long. A few rounds of the elements
    /// alone leave a long rope stretched under its own weight (and a taut one folded at its far end); holding
    /// every particle within reach once a step keeps it at its length.
    /// </summary>
    private void HoldWithinReachOfPins(float rest)
    {
        foreach (var (p, point) in pins)
        {
            for (int dir = -1; dir <= 1; dir += 2)
            {
                int steps = 0;
                for (int i = p + dir; i >= 0 && i < pos.Length; i += dir)
                {
                    if (torn[dir < 0 ? i : i - 1]) break;
                    steps++;
                    if (pinned[i]) continue;
                    Vector3 d = pos[i] - point;
                    float reach = rest * steps, sq = d.LengthSquared();
                    if (sq > reach * reach && sq > 1e-18f) pos[i] = point + d * (reach / MathF.Sqrt(sq));
                }
            }
        }
    }

    /// <summary>The solid colliders around the rope, but not those of the objects it is tied to.</summary>
    private bool FindNearColliders(PhysicsModule module)
    {
        nearColliders.Clear();
        Vector3 min = pos[0], max = pos[0];
        foreach (var p in pos)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Vector3 pad = new(thickness + elementLength);
        module.CollidersNear(min - pad, max + pad, nearColliders);
        for (int i = nearColliders.Count - 1; i >= 0; i--)
        {
            var t = nearColliders[i].transform;
            if ((startAttachment != null && IsTiedTo(t, startAttachment)) || (endAttachment != null && IsTiedTo(t, endAttachment)))
                nearColliders.RemoveAt(i);
        }
        if (near.Length < nearColliders.Count) near = new NearCollider[nearColliders.Count];
        Vector3 grow = new(thickness);
        for (int i = 0; i < nearColliders.Count; i++)
        {
            var c = nearColliders[i];
            c.GetWorldPose(out var p, out var q, out var sc);
            var box = c.WorldBounds(p, q, sc);
            near[i] = new NearCollider
            {
                collider = c, position = p, rotation = q, inverse = Quaternion.Conjugate(q), scale = sc,
                min = box.min - grow, max = box.max + grow,
            };
        }
        return nearColliders.Count > 0;
    }

    private static bool IsTiedTo(Transform colliderTransform, Transform attachment) =>
        colliderTransform.IsChildOf(attachment) || attachment.IsChildOf(colliderTransform);

    // ---- The pull on dynamic bodies ------------------------------------------------------------------

    private static PhysBody? BodyOf(Transform? t)
    {
        for (; t != null; t = t.parent)
            foreach (var comp in t.gameObject.components)
                if (comp is Rigidbody r && r.isActiveAndEnabled) return r.phys;
        return null;
    }

    /// <summary>Before the rigid step: keeps the distance limit that lets the rope hold a dynamic body at an end.</summary>
    internal void UpdateLink(PhysicsModule module)
    {
        if (!EngineObject.Exists(this)) return;
        EnsureBuilt();
        bool ends = m_StartAttached && m_EndAttached && startAttachment != null && endAttachment != null &&
                    EngineObject.Exists(startAttachment) && EngineObject.Exists(endAttachment) && tornCount == 0;
        PhysBody? a = ends ? BodyOf(startAttachment) : null, b = ends ? BodyOf(endAttachment) : null;
        bool want = ends && a != b && ((a?.IsDynamic ?? false) || (b?.IsDynamic ?? false));
        if (!want)
        {
            DropLink(module, null);
            return;
        }
        var world = module.world;
        RigidBody body1 = a?.body ?? world.NullBody, body2 = b?.body ?? world.NullBody;
        Vector3 p1 = startAttachment!.position, p2 = endAttachment!.position;
        float length = restLength;
        if (link != null && (link.Body1 != body1 || link.Body2 != body2)) DropLink(module, null);
        if (link == null)
        {
            link = world.CreateConstraint<DistanceLimit>(body1, body2);
            link.Initialize(p1.ToJ(), p2.ToJ(), new LinearLimit(-1e4f, 0f));
            link.TargetDistance = length;
            linkBody1 = body1;
            linkBody2 = body2;
            linkAnchor1World = a == null;
            linkAnchor2World = b == null;
            Wake(a, b);
            return;
        }
        bool changed = false;
        if (linkAnchor1World && link.Anchor1.ToN() != p1) { link.Anchor1 = p1.ToJ(); changed = true; }
        if (linkAnchor2World && link.Anchor2.ToN() != p2) { link.Anchor2 = p2.ToJ(); changed = true; }
        if (link.TargetDistance != length) { link.TargetDistance = length; changed = true; }
        if (changed) Wake(a, b);
    }

    private static void Wake(PhysBody? a, PhysBody? b)
    {
        PhysicsModule.Wake(a);
        PhysicsModule.Wake(b);
    }

    /// <summary>Removes the distance limit (all of it, or only when it uses the given body).</summary>
    internal void DropLink(PhysicsModule module, PhysBody? only)
    {
        if (link == null) return;
        if (only != null && linkBody1 != only.body && linkBody2 != only.body) return;
        if (link.IsValid) module.world.Remove(link);
        link = null;
        linkBody1 = linkBody2 = null;
    }
}

/// <summary>Changes a rope's rest length (tween <see cref="length"/> or call <see cref="ChangeLength"/>).</summary>
public class RopeCursor : Behaviour
{
    /// <summary>The rope to change; the one on this object when not set.</summary>
    public Rope? rope;
    /// <summary>Where along the rope (0..1) length is let out or taken in; every element shares the change in this stand-in.</summary>
    public float cursorMu = 0.5f;

    private Rope? Target => rope != null ? rope : GetComponent<Rope>();

    public void ChangeLength(float newLength) => Target?.SetRestLength(newLength);

    public float length
    {
        get => Target?.restLength ?? 0f;
        set => ChangeLength(value);
    }
}

/// <summary>An extra pin: holds one particle of a rope (the last by default) at a transform while enabled.</summary>
public class RopeAttachment : Behaviour
{
    public Rope? rope;
    /// <summary>What the particle follows; this object when not set.</summary>
    public Transform? target;
    /// <summary>The particle held; negative counts from the end (-1 is the last).</summary>
    public int particleIndex = -1;

    protected override void OnEnable() => PhysicsModule.Current?.AddRopeAttachment(this);

    protected override void OnDisable() => PhysicsModule.Current?.RemoveRopeAttachment(this);
}

/// <summary>
/// A rope end that can be dragged: while dragged its body (if any) is kinematic without gravity and it
/// follows the drag point, kept within the rope's reach of the other end; released, the body gets its
/// earlier settings back (so a dynamic handle then hangs on the rope).
/// </summary>
public class RopeHandle : Behaviour
{
    public Rope? rope;
    public bool clampToReach = true;

    private bool wasKinematic, hadGravity, changedBody;

    public bool isDragging { get; private set; }

    public void BeginDrag()
    {
        if (isDragging) return;
        isDragging = true;
        var rb = GetComponent<Rigidbody>();
        changedBody = rb != null;
        if (rb == null) return;
        wasKinematic = rb.isKinematic;
        hadGravity = rb.useGravity;
        rb.isKinematic = true;
        rb.useGravity = false;
    }

    public void DragTo(Vector3 worldPoint)
    {
        if (!isDragging) BeginDrag();
        Vector3 p = clampToReach ? ClampToReach(worldPoint) : worldPoint;
        var rb = GetComponent<Rigidbody>();
        if (rb != null && rb.isKinematic && rb.phys != null) rb.MovePosition(p);
        else transform.position = p;
    }

    public void EndDrag(bool restoreBody = true)
    {
        if (!isDragging) return;
        isDragging = false;
        var rb = GetComponent<Rigidbody>();
        if (restoreBody && changedBody && rb != null)
        {
            rb.isKinematic = wasKinematic;
            rb.useGravity = hadGravity;
        }
        changedBody = false;
    }

    /// <summary>The nearest point to p no further than the rope's rest length from the rope's other end.</summary>
    public Vector3 ClampToReach(Vector3 p)
    {
        if (rope == null) return p;
        Transform? other = rope.startAttachment == transform ? rope.endAttachment : rope.endAttachment == transform ? rope.startAttachment : null;
        if (other == null || !EngineObject.Exists(other) || rope.isTorn) return p;
        Vector3 anchor = other.position;
        Vector3 d = p - anchor;
        float reach = rope.restLength;
        float len = d.Length();
        return len > reach && len > 0f ? anchor + d / len * reach : p;
    }

    protected override void OnDisable() => EndDrag();
}
