using System.Linq;

namespace Gizmora;

/// <summary>
/// Parts of a running level after they move, judged by their meshes' own triangles: at a tween's end and wherever
/// they come to rest (a body settled, a cut-scene over), a moved part cuts into no other prop, nor did it on its way
/// there; one that stood or lay on something when the level started still does, and one slid or thrown off its hold
/// does not jut out past it. A stream poured from a spout falls through no prop. A part is the topmost object that
/// moved, with everything on it; what it already cut into where it started is where it sits. A part a tween moves is
/// swept along the poses the tween took it through; one a finger's drag or slide or the physics moves, along the poses
/// it stood in frame by frame (<see cref="Frame"/>, which <see cref="PartWayWatch"/> calls), once it stands still.
/// </summary>
public sealed class RestingParts
{
    /// <summary>How close a part must come to another to stand or lie on it.</summary>
    public const float Contact = 0.05f;

    /// <summary>How deep a moved part's mesh may go into another before it counts as cutting in (a plug in its socket, a key in its slot).</summary>
    public const float Depth = 0.05f;

    /// <summary>How deep a body left to the physics may settle into what it lands on.</summary>
    public const float Settle = 0.08f;

    /// <summary>How far under the floor a body has fallen out of the level: deeper than any pit or well of one.</summary>
    private const float FellOut = 3f;

    private readonly Transform root;
    private readonly Dictionary<Transform, Matrix4x4> start = new();
    private readonly Dictionary<Transform, (Vector3 position, Quaternion rotation, Vector3 scale)> startLocal = new(), last = new();
    // What each part's last pose is local to: a part handed to another parent since (a bird taken into a mouth, a
    // basket set down off a crane's hook) left its old local numbers in another frame.
    private readonly Dictionary<Transform, Transform?> lastParent = new(), startParent = new();
    private readonly PartShapes shapes = new();
    private readonly MeshShapes lines = new();
    // The poses each part was last judged in and the ways it was swept along, so a part that stays put, or a loop
    // that swings between the same poses, is judged once.
    private readonly Dictionary<Transform, List<Matrix4x4>> judged = new(), judgedAtRest = new();
    private readonly HashSet<(Transform, Matrix4x4, Matrix4x4)> swept = new();
    private const int PosesKept = 4;
    private readonly HashSet<string> reported = new();
    private readonly Dictionary<(Renderer, Renderer), bool> cutAtStart = new();

    /// <summary>The faults found so far, each once.</summary>
    public readonly List<string> problems = new();

    /// <summary>Takes the level's poses as it starts.</summary>
    public RestingParts(Level level)
    {
        root = (level.content ?? throw new InvalidOperationException("the level has no content")).transform;
        // The bar's item models are kept under the content too, far off the stage: they are not the level's props.
        foreach (var t in root.GetComponentsInChildren<Transform>(true))
            if (t.GetComponentInParent<InventoryItem>(true) == null)
            {
                start[t] = t.localToWorldMatrix;
                startLocal[t] = (t.localPosition, t.localRotation, t.localScale);
                lastParent[t] = startParent[t] = t.parent;
            }
        bodiesScanned = Time.frameCount;
        FollowNew(bodiesOnly: false);
        foreach (var r in root.GetComponentsInChildren<Renderer>(true))
            if (start.ContainsKey(r.transform) && r is MeshRenderer && r.GetComponent<ContactShadow>() == null && !(r.enabled && r.gameObject.activeInHierarchy)) hidden.Add(r);
    }

    // The props not drawn as the level started (mice waiting in their cage), and the frame each first showed in: a
    // part that went by before then went by nothing a player saw.
    private readonly HashSet<Renderer> hidden = new();
    private readonly Dictionary<Renderer, int> shownAt = new();

    /// <summary>Notes the props hidden until now that show in this frame.</summary>
    private void Showing()
    {
        if (hidden.Count == 0) return;
        List<Renderer>? shown = null;
        foreach (var r in hidden)
            if (!EngineObject.Exists(r)) (shown ??= new()).Add(r);
            else if (Solid(r))
            {
                shownAt[r] = Time.frameCount;
                (shown ??= new()).Add(r);
            }
        if (shown != null) hidden.ExceptWith(shown);
    }

    /// <summary>Whether <paramref name="other"/> was still hidden at <paramref name="frame"/>.</summary>
    private bool HiddenAt(Renderer other, int frame) => shownAt.TryGetValue(other, out int shown) && frame < shown;

    private static Transform? Target(Tween tween) => tween.target switch { Transform tr => tr, Component c => c.transform, GameObject g => g.transform, _ => null };

    /// <summary>At a tween's end: the part it moved, if it moved, cuts into nothing.</summary>
    public void TweenEnded(Tween tween)
    {
        var t = Target(tween);
        if (t == null || !EngineObject.Exists(t) || !t.IsChildOf(root) || !startLocal.TryGetValue(t, out var first)) return;
        var from = last.TryGetValue(t, out var was) ? was : first;
        bool handed = lastParent[t] != t.parent;
        int since = legStart.TryGetValue(t, out int f) ? f : int.MinValue;
        int began = legFirst.Remove(tween, out int b) ? b : Time.frameCount;
        var start = legBefore.Remove(tween, out var was0) ? was0 : ((int frame, Local pose)?)null;
        var bodies = bodiesBefore.Remove(tween, out var b0) ? b0 : null;
        last[t] = (t.localPosition, t.localRotation, t.localScale);
        lastParent[t] = t.parent;
        legStart[t] = Time.frameCount;
        if (MovedPart(t) is not { } part) return;
        Judge(part, resting: false);
        // Handed to another parent since its last pose, its way is known only from where its tween found it: whatever
        // carried it meanwhile (a crane's hook) went its own way.
        if (!handed || start != null) Sweep(t, Way(t, from, since, began, start), bodies);
    }

    // The local poses each tween's target stood in, frame by frame, so a part is swept along the way its tween took
    // it (an ease that overshoots its end, a turn of more than half a round) and meets a part moving at the same time
    // where that one stood then. A few seconds are kept: longer than a leg lasts.
    private readonly Dictionary<Transform, List<(int frame, Local pose)>> frames = new();
    private readonly Dictionary<Transform, int> legStart = new();
    // The frame each running leg first set its value in: its way starts there, not where a tween killed before it
    // (a finger's drag) took the part.
    private readonly Dictionary<Tween, int> legFirst = new();
    // Where each tween's target stood as the tween started.
    private readonly Dictionary<Tween, (int frame, Local pose)> legBefore = new();
    private const int FramesKept = 1200;
    // Where the bodies the physics moves stood as each tween started: one it pushed on meanwhile (a piece tipped off a
    // turning deck) was not where it lies now when the part went by.
    private readonly Dictionary<Tween, Dictionary<Rigidbody, Matrix4x4>?> bodiesBefore = new();

    private Dictionary<Rigidbody, Matrix4x4>? Bodies()
    {
        Dictionary<Rigidbody, Matrix4x4>? poses = null;
        foreach (var body in root.GetComponentsInChildren<Rigidbody>())
            if (!body.isKinematic) (poses ??= new())[body] = body.transform.localToWorldMatrix;
        return poses;
    }

    /// <summary>Whether the physics moved what <paramref name="other"/> is on since <paramref name="bodies"/> were taken.</summary>
    private static bool Pushed(Renderer other, Dictionary<Rigidbody, Matrix4x4>? bodies) =>
        bodies != null && other.GetComponentInParent<Rigidbody>() is { isKinematic: false } body
        && (!bodies.TryGetValue(body, out var was) || !Same(was, body.transform.localToWorldMatrix));

    /// <summary>A position, rotation and scale in the parent's space.</summary>
    private readonly record struct Local(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        public Matrix4x4 Matrix => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

        public static Local Lerp(Local a, Local b, float k) =>
            new(Vector3.Lerp(a.position, b.position, k), Quaternion.Slerp(a.rotation, b.rotation, k), Vector3.Lerp(a.scale, b.scale, k));
    }

    /// <summary>Each time a tween sets its value: where its target stands in this frame.</summary>
    public void TweenStepped(Tween tween)
    {
        if (Target(tween) is not { } t || !startLocal.ContainsKey(t)) return;
        if (!frames.TryGetValue(t, out var kept)) frames[t] = kept = new List<(int, Local)>();
        int frame = Time.frameCount;
        var pose = new Local(t.localPosition, t.localRotation, t.localScale);
        if (tween.CompletedLegs == 0 && tween.LegProgress == 0f)
        {
            // Starting, before its first value: where the part stands now is where its way begins.
            legBefore[tween] = (frame, pose);
            bodiesBefore[tween] = Bodies();
            return;
        }
        if (legFirst.TryAdd(tween, frame) && legFirst.Count > 4 * FramesKept)
            foreach (var gone in legFirst.Keys.Where(k => !k.IsPlaying).ToList())
            {
                legFirst.Remove(gone);
                legBefore.Remove(gone);
                bodiesBefore.Remove(gone);
            }
        if (kept.Count > 0 && kept[^1].frame == frame) kept[^1] = (frame, pose);
        else kept.Add((frame, pose));
        if (kept.Count > 2 * FramesKept) kept.RemoveRange(0, kept.Count - FramesKept);
    }

    /// <summary>
    /// The way a leg that first set its value in frame <paramref name="began"/> took <paramref name="t"/> to where it
    /// stands: from where it stood before (where another tween left it after the last leg's end at
    /// <paramref name="since"/>, or <paramref name="from"/>), through the frames it went through; or straight there
    /// when none were followed.
    /// </summary>
    private List<(int frame, Local pose)> Way(Transform t, (Vector3 position, Quaternion rotation, Vector3 scale) from, int since, int began,
        (int frame, Local pose)? start)
    {
        var way = new List<(int frame, Local pose)>();
        (int frame, Local pose) before = (since != int.MinValue ? since : began - 1, new Local(from.position, from.rotation, from.scale));
        if (frames.TryGetValue(t, out var kept))
            foreach (var f in kept)
                if (f.frame >= began) way.Add(f);
                else if (f.frame > since) before = f;
        // Where it stood as its tween started, when that was seen: a finger may have dragged it there meanwhile.
        if (start is { } s && s.frame >= before.frame) before = (s.frame - 1, s.pose);
        way.Insert(0, before);
        var now = new Local(t.localPosition, t.localRotation, t.localScale);
        if (way.Count == 1 || way[^1].pose != now) way.Add((Time.frameCount, now));
        return way;
    }

    /// <summary>Where <paramref name="t"/>, followed frame by frame, stood at <paramref name="frame"/>.</summary>
    private Local PoseAt(List<(int frame, Local pose)> kept, int frame)
    {
        int lo = 0, hi = kept.Count - 1, found = 0;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (kept[mid].frame <= frame) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return kept[found].pose;
    }

    /// <summary>A part a finger or the physics moves rather than a tween: where it stood as its move began, the way since, and whether a body carried it.</summary>
    private sealed class Followed
    {
        public Local last;
        public Transform? parent;
        public List<(int frame, Local pose)>? leg;
        public Dictionary<Rigidbody, Matrix4x4>? bodies;
        public bool body;
        public int still;
    }

    private readonly Dictionary<Transform, Followed> followed = new();
    private int bodiesScanned;
    // Frames a followed part must stand still before its way is judged: the physics does not step every frame, and a
    // smoothed slide creeps to its end.
    private const int StillFrames = 4;
    // How often the level is looked over for bodies a script has added since.
    private const int BodyScan = 30;

    /// <summary>Whether the component moves its own object by a finger (a drag, a slide, a turn) or by the physics.</summary>
    private static bool MovesByHand(Component c) => c is Slider or Rotator or DragObject or Draggable or RopeHandleDrag or DragArea or Rigidbody;

    /// <summary>The parts to follow frame by frame: every one with a finger's control or a body, or only the bodies a script has added since.</summary>
    private void FollowNew(bool bodiesOnly)
    {
        foreach (var c in bodiesOnly ? root.GetComponentsInChildren<Rigidbody>(true) : root.GetComponentsInChildren<Component>(true))
            if (MovesByHand(c) && start.ContainsKey(c.transform) && !followed.ContainsKey(c.transform))
                followed[c.transform] = new Followed { last = new Local(c.transform.localPosition, c.transform.localRotation, c.transform.localScale), parent = c.transform.parent };
    }

    /// <summary>
    /// Once a frame, after everything has moved: where each part a drag, a slide or a body moves stands, so its way is
    /// judged as a tween's is once it stops (a tween's own way is followed by the tween).
    /// </summary>
    public void Frame()
    {
        // The level gone, nothing of it moves any more.
        if (!EngineObject.Exists(root)) return;
        Showing();
        int frame = Time.frameCount;
        if (frame - bodiesScanned >= BodyScan)
        {
            bodiesScanned = frame;
            FollowNew(bodiesOnly: true);
        }
        foreach (var (t, f) in followed)
        {
            if (!EngineObject.Exists(t) || !t.IsChildOf(root)) continue;
            var pose = new Local(t.localPosition, t.localRotation, t.localScale);
            if (f.parent != t.parent || !t.gameObject.activeInHierarchy || Tween.IsTweening(t))
            {
                // Handed elsewhere, hidden or taken by a tween: what went before is judged, and its way starts again here.
                if (f.parent == t.parent) EndLeg(t, f);
                f.leg = null;
                (f.last, f.parent) = (pose, t.parent);
                continue;
            }
            if (Apart(pose, f.last))
            {
                if (f.leg == null)
                {
                    f.leg = new List<(int, Local)> { (frame - 1, f.last) };
                    f.bodies = Bodies();
                    f.body = false;
                }
                f.leg.Add((frame, pose));
                f.body |= t.GetComponent<Rigidbody>() is { isKinematic: false };
                if (!frames.TryGetValue(t, out var kept)) frames[t] = kept = new List<(int, Local)>();
                kept.Add((frame, pose));
                if (kept.Count > 2 * FramesKept) kept.RemoveRange(0, kept.Count - FramesKept);
                (f.last, f.still) = (pose, 0);
            }
            else if (f.leg != null && ++f.still >= StillFrames) EndLeg(t, f);
        }
    }

    /// <summary>Whether two poses stand apart by more than a smoothed move's last creep.</summary>
    private static bool Apart(Local a, Local b) =>
        Vector3.DistanceSquared(a.position, b.position) > 1e-8f || MathF.Abs(Quaternion.Dot(a.rotation, b.rotation)) < 1f - 1e-7f
        || Vector3.DistanceSquared(a.scale, b.scale) > 1e-8f;

    /// <summary>The way a followed part went since it last stood still, judged now it stands.</summary>
    private void EndLeg(Transform t, Followed f)
    {
        if (f.leg is not { } way) return;
        f.leg = null;
        if (way.Count < 2 || MovedPart(t) == null) return;
        Sweep(t, way, f.bodies, f.body);
    }

    /// <summary>
    /// Every moved part that <paramref name="still"/> says has stopped: it cuts into nothing and hangs on nothing. One a
    /// tween still drives (a robot hopping in a loop, met at the top of a hop) is on its way, not at rest.
    /// </summary>
    public void AtRest(Func<Transform, bool> still)
    {
        foreach (var (t, f) in followed)
            if (f.leg != null && f.still > 0 && EngineObject.Exists(t)) EndLeg(t, f);
        foreach (var t in start.Keys)
            if (EngineObject.Exists(t) && t.IsChildOf(root) && t.gameObject.activeInHierarchy && Moved(t)
                && (t.parent == null || !start.ContainsKey(t.parent) || !Moved(t.parent)) && still(t) && !Falling(t) && !Tweening(t))
                Judge(t, resting: true);
        foreach (var stream in root.GetComponentsInChildren<ParticleSystem>())
            if (stream.gameObject.activeInHierarchy) Falls(stream);
    }

    /// <summary>
    /// At the level's end, a body still falling is judged where it has got to: one already far under the floor has
    /// fallen through it, though it never stops.
    /// </summary>
    public void AtEnd()
    {
        foreach (var (t, f) in followed)
            if (f.leg != null && f.body && EngineObject.Exists(t) && t.gameObject.activeInHierarchy
                && Array.FindAll(t.GetComponentsInChildren<Renderer>(), r => Solid(r) && !SightCheck.Transparent(r)) is { Length: > 0 } meshes
                && Sunk(meshes, null, -FellOut))
                EndLeg(t, f);
    }

    /// <summary>
    /// A body the physics still moves is on its way, though a frame with no physics step leaves it where it was (one
    /// just let go at a ledge's end, one in flight): it is judged once it has settled and sleeps.
    /// </summary>
    private static bool Falling(Transform part) =>
        part.GetComponent<Rigidbody>() is { isKinematic: false } body && !body.IsSleeping()
        || part.GetComponentInChildren<Rigidbody>() is { isKinematic: false } carried && carried.velocity.LengthSquared() > 1e-4f;

    /// <summary>How long a step of a falling stream's path is, in seconds.</summary>
    private const float FallStep = 0.02f;

    /// <summary>
    /// A stream poured from its spout (a cone emitter under gravity, in the world) ends on the first solid thing it
    /// falls onto: it falls through no prop but the one it pours from.
    /// </summary>
    private void Falls(ParticleSystem stream)
    {
        var main = stream.main;
        if (!stream.isEmitting || main.gravityModifier <= 0f || main.simulationSpace != ParticleSystemSimulationSpace.World
            || stream.shape.shapeType != ParticleSystemShapeType.Cone || stream.emission.rateOverTime.Evaluate(0f, 1f) <= 0f) return;
        var own = stream.GetComponentInParent<Prop>(true)?.transform;
        var solids = Array.FindAll(root.GetComponentsInChildren<Renderer>(),
            r => Solid(r) && !SightCheck.Transparent(r) && (own == null || !r.transform.IsChildOf(own)) && r.GetComponentInParent<InventoryItem>(true) == null);
        var p = stream.transform.position;
        var v = stream.transform.forward * main.startSpeed.Evaluate(0f, 1f);
        var g = new Vector3(0f, -9.81f * main.gravityModifier, 0f);
        float life = main.startLifetime.Evaluate(0f, 1f), radius = main.startSize.Evaluate(0f, 1f) * 0.5f;
        for (float t = 0f; t < life; t += FallStep)
        {
            var next = p + v * FallStep + g * (0.5f * FallStep * FallStep);
            var d = next - p;
            float length = d.Length();
            foreach (var solid in solids)
                if (length > 0f && lines.Hit(solid, p, d / length, length) is float hit)
                {
                    // Landing on it is fine; going on a drop's width past it is falling through, unless it goes on
                    // under the stage's floor, out of sight.
                    if (life - t > FallStep + radius / MathF.Max(v.Length(), 0.1f) && p.Y + d.Y / length * hit > Contact)
                        Report($"'{SightCheck.PartName(stream.transform)}' falls through '{SightCheck.PartName(solid.transform)}'");
                    return;
                }
            p = next;
            v += g * FallStep;
        }
    }

    /// <summary>The world poses of the parts that have moved, to tell the still ones a frame later.</summary>
    public Dictionary<Transform, Matrix4x4> MovedPoses()
    {
        var poses = new Dictionary<Transform, Matrix4x4>();
        foreach (var t in start.Keys)
            if (EngineObject.Exists(t) && t.IsChildOf(root) && Moved(t)) poses[t] = t.localToWorldMatrix;
        return poses;
    }

    /// <summary>A pose to the millimetre, so a loop's legs are told apart from its repeats.</summary>
    private static Matrix4x4 Rounded(Matrix4x4 m) => new(
        R(m.M11), R(m.M12), R(m.M13), R(m.M14), R(m.M21), R(m.M22), R(m.M23), R(m.M24),
        R(m.M31), R(m.M32), R(m.M33), R(m.M34), R(m.M41), R(m.M42), R(m.M43), R(m.M44));

    private static float R(float v) => MathF.Round(v * 1000f) / 1000f;

    private bool Moved(Transform t) => start.TryGetValue(t, out var m) && !Same(m, t.localToWorldMatrix);

    private static bool Same(Matrix4x4 a, Matrix4x4 b) =>
        Vector3.Distance(a.Translation, b.Translation) < 1e-3f
        && MathF.Abs(a.M11 - b.M11) + MathF.Abs(a.M12 - b.M12) + MathF.Abs(a.M13 - b.M13)
        + MathF.Abs(a.M21 - b.M21) + MathF.Abs(a.M22 - b.M22) + MathF.Abs(a.M23 - b.M23)
        + MathF.Abs(a.M31 - b.M31) + MathF.Abs(a.M32 - b.M32) + MathF.Abs(a.M33 - b.M33) < 3e-3f;

    /// <summary>The topmost moved object over <paramref name="t"/>, or null when <paramref name="t"/> stands where it started.</summary>
    private Transform? MovedPart(Transform t)
    {
        if (!Moved(t)) return null;
        while (t.parent != null && start.ContainsKey(t.parent) && Moved(t.parent)) t = t.parent;
        return t;
    }

    // Glass and water count: a part rests on them as on anything else; it cuts only into the solid ones. The land or
    // sea round the level's base, below its rim out to the horizon, is no prop: a part sinks into it out of the level.
    private static bool Solid(Renderer r) =>
        r.enabled && r.gameObject.activeInHierarchy && r is MeshRenderer && r.GetComponent<MeshFilter>()?.sharedMesh != null
        && r.GetComponent<ContactShadow>() == null && r.transform.lossyScale.LengthSquared() > 1e-6f
        && !(r.gameObject.name == ChapterLook.SurroundName && r.GetComponentInParent<SceneLook>(true) != null);

    /// <summary>
    /// Whether the renderer draws a sheet of water (a lagoon's surface, a bay): its material is the water's, or a
    /// copy of it made for this renderer alone (named after it with " (Instance)").
    /// </summary>
    internal static bool Water(Renderer r)
    {
        const string Copy = " (Instance)";
        var name = r.sharedMaterial?.name ?? "";
        while (name.EndsWith(Copy, StringComparison.Ordinal)) name = name[..^Copy.Length];
        return name == "Water";
    }

    /// <summary>
    /// Whether the part went down into a sheet of water a player sees, within its edges, on its way (points of the way
    /// in the world): a body sunk into the bay, that may drift far off under it, has not fallen through the floor.
    /// </summary>
    private bool IntoWater(IEnumerable<Vector3> way)
    {
        var sheets = new List<Bounds>();
        foreach (var r in root.GetComponentsInChildren<Renderer>())
            if (Solid(r) && Water(r) && shapes.BoundsOf(r, r.transform.localToWorldMatrix) is { } b) sheets.Add(b);
        if (sheets.Count == 0) return false;
        foreach (var p in way)
            foreach (var w in sheets)
                if (p.Y <= w.max.Y && p.X >= w.min.X && p.X <= w.max.X && p.Z >= w.min.Z && p.Z <= w.max.Z) return true;
        return false;
    }

    private void Judge(Transform part, bool resting)
    {
        var now = part.localToWorldMatrix;
        var seen = resting ? judgedAtRest : judged;
        if (!seen.TryGetValue(part, out var poses)) seen[part] = poses = new List<Matrix4x4>(PosesKept);
        if (poses.Any(before => Same(before, now))) return;
        if (poses.Count == PosesKept) poses.RemoveAt(0);
        poses.Add(now);
        var (meshes, all, others) = Around(part);
        if (meshes.Length == 0 || Sunk(meshes)) return;
        string name = SightCheck.PartName(part);
        // A body the physics lets fall settles a little into what it lands on.
        float depth = part.GetComponentInChildren<Rigidbody>() is { isKinematic: false } ? Settle : Depth;
        foreach (var other in others)
        {
            if (SinksInto(part, other, now, now)) continue;
            foreach (var mesh in meshes)
            {
                var how = Cuts(mesh, mesh.transform.localToWorldMatrix, depth, other, other.transform.localToWorldMatrix, slicedByDepth: true) && !CutAtStart(mesh, other) ? "cutting into"
                    : WhollyIn(mesh, other, depth) && !InAtStart(mesh, other) ? "inside" : null;
                if (how == null || InItsWell(part, meshes, mesh, other, now)) continue;
                Report($"'{name}' {(resting ? "comes to rest" : "ends its move")} {how} '{SightCheck.PartName(other.transform)}'");
                break;
            }
        }
        if (!resting) return;
        PiecesRest(part, meshes, all);
        var startPoints = new List<Vector3>();
        bool lay = false;
        foreach (var mesh in meshes)
            if (start.ContainsKey(mesh.transform))
                foreach (var o in all)
                    if (TouchedAtStart(mesh, o) is { } met)
                    {
                        lay = true;
                        startPoints.AddRange(met);
                    }
        if (!lay) return;
        bool lies = meshes.Any(mesh => all.Any(o => shapes.Touches(mesh, mesh.transform.localToWorldMatrix, Contact, o, o.transform.localToWorldMatrix)));
        if (!lies) Report($"'{name}' is left hanging in the air");
        // Slid or thrown off where it was held, a part held from both sides or from under it must still be: one left
        // jutting out past its last hold would tip.
        else if (Flat(part.position - start[part].Translation) is { } way && !OnMechanism(part) && meshes.All(m => start.ContainsKey(m.transform))
            && Held(meshes, m => start[m.transform], startPoints, way) && TouchPoints(meshes, all) is var touches && !Held(meshes, m => m.transform.localToWorldMatrix, touches, way)
            && !OnHinge(part, touches))
            Report($"'{name}' is left jutting out into the air");
    }

    /// <summary>
    /// The pieces that moved on a part at rest (a roof half slid along its tower, a hat lifted off a head): one that
    /// stood or lay on something when the level started still does, though the part it is on stands on its own hold.
    /// </summary>
    private void PiecesRest(Transform part, Renderer[] meshes, Renderer[] all)
    {
        foreach (var piece in part.GetComponentsInChildren<Transform>())
        {
            if (piece == part || !MovedOnItsParent(piece)) continue;
            bool above = false;
            for (var up = piece.parent; up != null && up != part && !above; up = up.parent) above = MovedOnItsParent(up);
            if (above) continue;
            var own = Array.FindAll(meshes, m => m.transform.IsChildOf(piece) && start.ContainsKey(m.transform));
            if (own.Length == 0 || Sunk(own)) continue;
            var round = all.Concat(meshes.Where(m => !m.transform.IsChildOf(piece))).ToArray();
            if (!own.Any(m => round.Any(o => TouchedAtStart(m, o) != null))) continue;
            if (!own.Any(m => round.Any(o => shapes.Touches(m, m.transform.localToWorldMatrix, Contact, o, o.transform.localToWorldMatrix))))
                Report($"'{SightCheck.PartName(piece)}' is left hanging in the air");
        }
    }

    /// <summary>
    /// Whether <paramref name="t"/> was slid or lifted elsewhere on the same parent than where it started; turned in
    /// place (a wheel on its axle) it keeps to its hold, on whatever carries the part.
    /// </summary>
    private bool MovedOnItsParent(Transform t) =>
        startLocal.TryGetValue(t, out var first) && startParent[t] == t.parent && Vector3.Distance(first.position, t.localPosition) > 1e-3f;

    // Where each mesh touched each other one as the level started: those poses never change.
    private readonly Dictionary<(Renderer, Renderer), Vector3[]?> startTouches = new();

    /// <summary>The points where <paramref name="mesh"/> touched <paramref name="other"/> where both started, or null when it did not.</summary>
    private Vector3[]? TouchedAtStart(Renderer mesh, Renderer other)
    {
        if (startTouches.TryGetValue((mesh, other), out var met)) return met;
        var points = new List<Vector3>();
        met = start.TryGetValue(mesh.transform, out var m0) && start.TryGetValue(other.transform, out var o0)
            && shapes.Touches(mesh, m0, Contact, other, o0, points) ? points.ToArray() : null;
        startTouches[(mesh, other)] = met;
        return met;
    }

    /// <summary>Every point where the meshes touch the others where they stand now.</summary>
    private List<Vector3> TouchPoints(Renderer[] meshes, Renderer[] all)
    {
        var points = new List<Vector3>();
        foreach (var mesh in meshes)
            foreach (var o in all)
                shapes.Touches(mesh, mesh.transform.localToWorldMatrix, Contact, o, o.transform.localToWorldMatrix, points);
        return points;
    }

    /// <summary>
    /// The part's own solid meshes; everything else of the level it may rest on; and the props it may not cut into:
    /// not the one it is carried onto (a fuse in its box, a crank on its spindle), nor what the scene made it to go into
    /// (<see cref="GoesInto"/>), nor glass, nor where it stops its own
    /// prop (teeth drawn up into their head, a door slid into its wall); on its <paramref name="moving"/> way, through
    /// its own prop and out again, it may not go (blinds let down through their booth's counter).
    /// </summary>
    private (Renderer[] meshes, Renderer[] all, Renderer[] others) Around(Transform part, bool moving = false)
    {
        var meshes = Array.FindAll(part.GetComponentsInChildren<Renderer>(), r => Solid(r) && !SightCheck.Transparent(r));
        var own = OwnProp(part);
        var seat = Seated(part);
        var tied = Tied(part);
        var meant = part.GetComponentInParent<GoesInto>(true);
        var all = Array.FindAll(root.GetComponentsInChildren<Renderer>(), r => Solid(r) && !r.transform.IsChildOf(part) && start.ContainsKey(r.transform));
        var others = Array.FindAll(all, o => (moving || !o.transform.IsChildOf(own)) && !(seat != null && o.transform.IsChildOf(seat)) && !tied.Exists(o.transform.IsChildOf) && !SameSeat(part, o.transform) && !SeatedOn(o.transform, own)
            && !(meant != null && meant.Takes(o.transform)) && !SightCheck.Transparent(o) && (moving || !Tweening(o.transform)));
        return (meshes, all, others);
    }

    /// <summary>
    /// Whether the part stood down through <paramref name="floor"/> where it started (a giant in a well, waist deep in a
    /// lagoon): something no higher than the stage's floor, the ground or a pool's water, that the part rises out of
    /// and sinks back into wherever the rest of it went.
    /// </summary>
    private bool StandsIn(Renderer[] meshes, Renderer floor) =>
        (shapes.BoundsOf(floor, floor.transform.localToWorldMatrix)?.max.Y ?? float.MaxValue) <= Contact && meshes.Any(m => CutAtStart(m, floor));

    /// <summary>
    /// Whether <paramref name="mesh"/>, with the part at <paramref name="pose"/>, may be in the floor the part stood
    /// down through: the part keeps upright, going up and down in its well, or the mesh started under the floor
    /// already. Turned over, what stood clear over the floor (a generator on a half-sunk deck) does not go into it.
    /// </summary>
    private bool InItsWell(Transform part, Renderer[] meshes, Renderer mesh, Renderer floor, Matrix4x4 pose) =>
        StandsIn(meshes, floor) && (Upright(pose, start[part])
            || start.TryGetValue(mesh.transform, out var m0) && (shapes.BoundsOf(mesh, m0)?.max.Y ?? float.MaxValue) <= Contact);

    /// <summary>
    /// Whether <paramref name="other"/> was carried onto a point of <paramref name="own"/> and sits there (a plug in a
    /// hand that shakes): what it sits in moving about it does not cut into it, as it does not cut into what it sits in.
    /// </summary>
    private static bool SeatedOn(Transform other, Transform own) => other.GetComponentInParent<Seat>(true)?.onto is { } onto && onto.IsChildOf(own);

    /// <summary>Sunk wholly under the stage's floor, a part is out of sight: it cuts into nothing a player sees.</summary>
    private bool Sunk(Renderer[] meshes, Func<Renderer, Matrix4x4>? at = null, float under = Contact) =>
        meshes.All(m => (shapes.BoundsOf(m, at?.Invoke(m) ?? m.transform.localToWorldMatrix)?.max.Y ?? 0f) <= under);

    /// <summary>The prop a part carried onto a point sits in: the point's own, or the one round the point.</summary>
    private Transform? Seated(Transform part)
    {
        if (part.GetComponentInParent<Seat>(true)?.onto is not { } onto) return null;
        if (onto.GetComponentInParent<Prop>(true) is { } prop) return prop.transform;
        foreach (var r in root.GetComponentsInChildren<Renderer>())
            if (Solid(r) && !r.transform.IsChildOf(part) && r.GetComponentInParent<Prop>(true) is { } round
                && shapes.BoundsOf(r, r.transform.localToWorldMatrix) is { } b && Inside(b, onto.position, Contact))
                return round.transform;
        return null;
    }

    /// <summary>
    /// The props a cord stretched between two points has its ends in (a fishing line's hook under the water, the
    /// rod it hangs from): where it is tied it goes into them. Of the props round an end, the closest fitting one.
    /// </summary>
    private List<Transform> Tied(Transform part)
    {
        var tied = new List<Transform>();
        foreach (var span in part.GetComponentsInChildren<RopeSpan>(true))
            foreach (var end in new[] { span.from, span.to })
            {
                if (end == null) continue;
                Transform? round = null;
                float least = float.MaxValue;
                foreach (var r in root.GetComponentsInChildren<Renderer>())
                    if (Solid(r) && !r.transform.IsChildOf(part) && r.GetComponentInParent<Prop>(true) is { } prop
                        && shapes.BoundsOf(r, r.transform.localToWorldMatrix) is { } b && Inside(b, end.position, Contact)
                        && b.size.X * b.size.Y * b.size.Z is var volume && volume < least)
                        (round, least) = (prop.transform, volume);
                if (round != null) tied.Add(round);
            }
        return tied;
    }

    /// <summary>Two parts carried onto the one point are meant to meet there (a plug and the socket raised to take it).</summary>
    /// <summary>The prop the part is a piece of, or the part itself.</summary>
    private static Transform OwnProp(Transform part) => part.GetComponentInParent<Prop>(true)?.transform ?? part;

    private static bool SameSeat(Transform part, Transform other) =>
        part.GetComponentInParent<Seat>(true)?.onto is { } onto && other.GetComponentInParent<Seat>(true)?.onto == onto;

    private static bool Inside(Bounds b, Vector3 p, float by) =>
        p.X >= b.min.X - by && p.X <= b.max.X + by && p.Y >= b.min.Y - by && p.Y <= b.max.Y + by && p.Z >= b.min.Z - by && p.Z <= b.max.Z + by;

    /// <summary>The level direction of a move that went sideways further than a touch, or null.</summary>
    private static Vector3? Flat(Vector3 move) => move with { Y = 0f } is var flat && flat.Length() > Contact ? Vector3.Normalize(flat) : null;

    /// <summary>How near its turning axis a swung part must still touch what holds it to hang from a hinge there.</summary>
    private const float HingeReach = 0.2f;

    /// <summary>
    /// Whether the part turned about its own pivot and still touches something along that pivot's axis: it hangs from
    /// a hinge there (a door swung up from under its lintel, held by its straps), however far out it stands.
    /// </summary>
    private bool OnHinge(Transform part, List<Vector3> touches)
    {
        if (touches.Count == 0 || !Matrix4x4.Decompose(start[part], out _, out var was, out _)) return false;
        // The turn that took the part from where it started to where it is, in the world.
        var turn = Quaternion.Normalize(Quaternion.Concatenate(Quaternion.Inverse(was), part.rotation));
        var spin = new Vector3(turn.X, turn.Y, turn.Z);
        if (2f * MathF.Acos(Math.Clamp(MathF.Abs(turn.W), 0f, 1f)) < 10f * Mathx.Deg2Rad || spin.LengthSquared() < 1e-8f) return false;
        var axis = Vector3.Normalize(spin);
        var pivot = part.position;
        return touches.Exists(p => p - pivot is var off && (off - Vector3.Dot(off, axis) * axis).Length() <= HingeReach);
    }

    /// <summary>
    /// Whether the part rides on a mechanism the level moves (a hammer's head sliding out of its sleeve on a swinging
    /// arm): the mechanism holds it however far it reaches out.
    /// </summary>
    private bool OnMechanism(Transform part)
    {
        for (var p = part.parent; p != null && p != root; p = p.parent)
            if (last.ContainsKey(p)) return true;
        return false;
    }

    private readonly Dictionary<(Transform, Renderer), bool> stoodOn = new();

    /// <summary>
    /// Whether the part goes straight down, from <paramref name="from"/> to <paramref name="to"/>, into the stage's floor
    /// it stood on where it started (a tower sinking into the sand, bars into the floor): it sinks into the ground, as
    /// into a hole, rather than cutting it. It may turn about the upright on the way. A prop's lid is no ground.
    /// </summary>
    private bool SinksInto(Transform part, Renderer other, Matrix4x4 from, Matrix4x4 to)
    {
        if (other.GetComponentInParent<SceneLook>(true) == null || !start.TryGetValue(part, out var m0) || !Under(from, m0) || !Under(to, m0)) return false;
        if (!stoodOn.TryGetValue((part, other), out bool stood))
            stoodOn[(part, other)] = stood = start.TryGetValue(other.transform, out var o0) && Array.Exists(part.GetComponentsInChildren<Renderer>(),
                m => start.TryGetValue(m.transform, out var mesh0) && shapes.Touches(m, mesh0, Contact, other, o0));
        return stood;
    }

    /// <summary>Whether <paramref name="pose"/> stands straight under or at <paramref name="first"/>, upright as it was.</summary>
    private static bool Under(Matrix4x4 pose, Matrix4x4 first)
    {
        var d = pose.Translation - first.Translation;
        return d.Y <= Contact && (d with { Y = 0f }).Length() <= Contact && Upright(pose, first);
    }

    /// <summary>Whether <paramref name="pose"/> stands upright as <paramref name="first"/> did, turned about the upright at most.</summary>
    private static bool Upright(Matrix4x4 pose, Matrix4x4 first) =>
        Vector3.Dot(Vector3.Normalize(new Vector3(pose.M21, pose.M22, pose.M23)), Vector3.Normalize(new Vector3(first.M21, first.M22, first.M23))) > 0.999f;

    /// <summary>
    /// Whether <paramref name="mesh"/> placed by <paramref name="at"/> cuts deeper than <paramref name="depth"/> into
    /// <paramref name="other"/>. The stage's base is solid from its floor down, though its model is a floor disc over
    /// a rim's shell: over the disc, how deep a mesh is in it is how far under the floor it reaches, not how far its
    /// upper part stands behind the disc's underside.
    /// </summary>
    private bool Cuts(Renderer mesh, Matrix4x4 at, float depth, Renderer other, Matrix4x4 otherAt, bool slicedByDepth = false, bool orTouching = false)
    {
        if (BaseFloor(other) is { } floor && shapes.BoundsOf(mesh, at) is { } b && OverFloor(b, floor))
            return b.min.Y < floor.top - depth && b.max.Y > floor.bottom;
        return shapes.Cuts(mesh, at, depth, other, otherAt, slicedByDepth, orTouching);
    }

    private readonly Dictionary<Renderer, Floor?> floors = new();

    /// <summary>The stage's base: the middle and round of its flat disc, the height of its floor and of its bottom.</summary>
    private readonly record struct Floor(Vector3 middle, float radius, float top, float bottom);

    /// <summary>The stage's base, if <paramref name="r"/> draws it.</summary>
    private Floor? BaseFloor(Renderer r)
    {
        if (floors.TryGetValue(r, out var floor)) return floor;
        floor = null;
        if (r.gameObject.name == "Ground" && r.GetComponentInParent<SceneLook>(true) != null && shapes.BoundsOf(r, r.transform.localToWorldMatrix) is { } b)
            // The rim rounds off just inside the base's edge: the flat disc stops short of it.
            floor = new Floor(b.center, b.extents.X - RimWidth, b.max.Y, b.min.Y);
        floors[r] = floor;
        return floor;
    }

    /// <summary>How far in from the base's edge its rim starts to round off.</summary>
    private const float RimWidth = 0.12f;

    /// <summary>Whether the box stands wholly over the base's flat disc.</summary>
    private static bool OverFloor(Bounds b, Floor floor)
    {
        float x = MathF.Max(MathF.Abs(b.min.X - floor.middle.X), MathF.Abs(b.max.X - floor.middle.X));
        float z = MathF.Max(MathF.Abs(b.min.Z - floor.middle.Z), MathF.Abs(b.max.Z - floor.middle.Z));
        return x * x + z * z <= floor.radius * floor.radius;
    }

    /// <summary>What a mesh cut into where it started, or lay flush in or grazed, is where it sits.</summary>
    private bool CutAtStart(Renderer mesh, Renderer other)
    {
        if (!cutAtStart.TryGetValue((mesh, other), out bool cut))
            cutAtStart[(mesh, other)] = cut = start.TryGetValue(mesh.transform, out var m0) && start.TryGetValue(other.transform, out var o0) && Cuts(mesh, m0, Depth, other, o0, orTouching: true);
        return cut;
    }

    /// <summary>
    /// Whether the middle of the meshes lies within what holds them (the points where they touch), along
    /// <paramref name="way"/>: the way the part went, flat.
    /// </summary>
    private bool Held(Renderer[] meshes, Func<Renderer, Matrix4x4> at, List<Vector3> points, Vector3 way)
    {
        if (points.Count == 0) return false;
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (var m in meshes)
            if (shapes.BoundsOf(m, at(m)) is { } b)
                foreach (var corner in new[] { b.min, b.max, new Vector3(b.min.X, b.min.Y, b.max.Z), new Vector3(b.max.X, b.min.Y, b.min.Z) })
                {
                    lo = MathF.Min(lo, Vector3.Dot(corner, way));
                    hi = MathF.Max(hi, Vector3.Dot(corner, way));
                }
        float middle = (lo + hi) * 0.5f, slack = Contact + 0.1f * (hi - lo);
        float pl = points.Min(p => Vector3.Dot(p, way)), ph = points.Max(p => Vector3.Dot(p, way));
        return middle >= pl - slack && middle <= ph + slack;
    }

    /// <summary>How far a part's farthest point goes between the poses it is judged in on its way, and at most how many poses.</summary>
    private const float SweepStep = 0.05f;
    private const int SweepSteps = 60;

    /// <summary>
    /// On its way from its last pose to this one, along <paramref name="way"/>, what a tween moved passes through no
    /// other prop; one moving at the same time is met where it stood at that moment.
    /// </summary>
    private void Sweep(Transform part, List<(int frame, Local pose)> way, Dictionary<Rigidbody, Matrix4x4>? bodies, bool body = false)
    {
        var fromLocal = way[0].pose.Matrix;
        var toLocal = way[^1].pose.Matrix;
        if (Same(fromLocal, toLocal) || !swept.Add((part, Rounded(fromLocal), Rounded(toLocal)))) return;
        var solid = Array.FindAll(part.GetComponentsInChildren<Renderer>(), r => Solid(r) && !SightCheck.Transparent(r));
        // The farthest point of the part from its pivot sweeps the longest way.
        float reach = 0f;
        foreach (var m in solid)
            if (shapes.BoundsOf(m, m.transform.localToWorldMatrix) is { } b)
                reach = MathF.Max(reach, Vector3.Distance(b.center, part.position) + b.extents.Length());
        float scale = part.parent?.lossyScale.X ?? 1f;
        var lengths = new float[way.Count];
        for (int i = 1; i < way.Count; i++)
        {
            var (a, c) = (way[i - 1].pose, way[i].pose);
            var turn = Quaternion.Inverse(a.rotation) * c.rotation;
            float angle = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(turn.W)));
            lengths[i] = lengths[i - 1] + Vector3.Distance(a.position, c.position) * scale + angle * reach;
        }
        // A body settles a little into what it lands on, and for the frame it hits it the physics lets it in as far as
        // it goes in a frame: through is further than that.
        float depth = Depth;
        if (body)
        {
            depth = Settle;
            for (int i = 1; i < way.Count; i++) depth = MathF.Max(depth, Settle + lengths[i] - lengths[i - 1]);
        }
        // Its farthest point going no further than a cut may be deep, nothing carrying it on its way, it cannot have gone
        // into anything and out again.
        if (lengths[^1] <= depth && Carriers(part, way[0].frame, way[^1].frame).Count == 0) return;
        var (meshes, _, around) = Around(part, moving: true);
        // A piece come loose as a body of its own (a leg off a falling figure) goes its own way and is judged on it:
        // where it stands on the part now says nothing of where it was on the part's way.
        meshes = Array.FindAll(meshes, m => m.GetComponentInParent<Rigidbody>() is not { isKinematic: false } loose || loose.transform == part
            || !loose.transform.IsChildOf(part));
        var movers = MovingWith(part, around, way[0].frame, way[^1].frame);
        // What kept its pose to the part all the way (two halves of a claw wagging as one) went into it nowhere it was
        // not in it already where the way began: it is judged only there.
        var together = new HashSet<Renderer>();
        var parent = part.parent?.localToWorldMatrix ?? Matrix4x4.Identity;
        foreach (var (other, mover) in movers)
            if (KeptTo(mover, way, parent)) together.Add(other);
        // What moves with no way followed (a rope paid out by a callback) is left out: where it stood then is not known.
        // A body falls into water as through nothing.
        var others = Array.FindAll(around, o => (movers.ContainsKey(o) || !Tweening(o.transform)) && !Dragged(o.transform) && !Pushed(o, bodies)
            && !(body && Water(o)));
        if (meshes.Length == 0 || others.Length == 0) return;
        // Shown in this frame, before the check's frame has seen it (by the end of the tween that moved the part).
        Showing();
        string name = SightCheck.PartName(part);
        // Where it stops in its own prop, in through a face or wholly inside, it went into its housing there (a wing up
        // into its lintel, with the gear on its face): the way in is no way through.
        // A mesh that ends its move in the other, across a face or wholly inside, is judged there, not on its way.
        var ownProp = OwnProp(part);
        var endsIn = new Dictionary<(int, Renderer), bool>();
        var housings = new Dictionary<Renderer, bool>();
        bool EndsIn(int i, Renderer other)
        {
            if (!endsIn.TryGetValue((i, other), out bool ends))
                endsIn[(i, other)] = ends = Cuts(meshes[i], meshes[i].transform.localToWorldMatrix, depth, other, other.transform.localToWorldMatrix)
                    || WhollyIn(meshes[i], other, -Depth);
            return ends;
        }
        bool Housed(Renderer other)
        {
            if (!other.transform.IsChildOf(ownProp)) return false;
            if (!housings.TryGetValue(other, out bool housed))
                housings[other] = housed = Enumerable.Range(0, meshes.Length).Any(i => EndsIn(i, other));
            return housed;
        }
        var now = part.localToWorldMatrix;
        Matrix4x4.Invert(now, out var toPart);
        var inPart = Array.ConvertAll(meshes, m => m.transform.localToWorldMatrix * toPart);
        var was = fromLocal * parent;
        // Sinking out of sight or rising from under the stage (through its hatch), it goes through the floor on its way;
        // a body the physics lets fall there has fallen through what should have held it.
        bool sunkThen = Sunk(meshes, m => inPart[Array.IndexOf(meshes, m)] * was);
        if (Sunk(meshes, m => m.transform.localToWorldMatrix))
        {
            // Lying flat on the floor a thin plank is as low as sunk, and one dropped into a pit lies under the floor on
            // the pit's bottom; fallen through, the whole of it is far under everything the level has, wherever it
            // started: over the floor, or under it already (a piece whose foot stood in the ground).
            if (body && Sunk(meshes, null, -FellOut) && !Sunk(meshes, m => inPart[Array.IndexOf(meshes, m)] * was, -FellOut)
                && !IntoWater(way.Select(w => (w.pose.Matrix * parent).Translation).TakeWhile(p => p.Y > -FellOut)))
                Report($"'{SightCheck.PartName(part)}' falls through the floor out of sight");
            return;
        }
        if (sunkThen) return;
        var done = new HashSet<Renderer>();
        int steps = Math.Min(SweepSteps, (int)MathF.Ceiling(lengths[^1] / SweepStep));
        // What carries the part or rides on it and moved at the same time (an arm swinging the forearm that turns on
        // it, the hand turning at its end) goes its own way too.
        var carriers = Carriers(part, way[0].frame, way[^1].frame);
        if (carriers.Count > 0) steps = SweepSteps;
        Matrix4x4 MeshAt(int i, Matrix4x4 partAt, int before, int after, float k) =>
            carriers.Count == 0 ? inPart[i] * partAt : Chain(meshes[i].transform, part, partAt, carriers, before, after, k);
        for (int step = 1, leg = 1; step < steps; step++)
        {
            // As far along the way as the step is, between two of the frames it went through.
            float along = lengths[^1] * step / steps;
            while (leg < way.Count - 1 && lengths[leg] < along) leg++;
            float span = lengths[leg] - lengths[leg - 1], k = span > 0f ? (along - lengths[leg - 1]) / span : 1f;
            var own = Local.Lerp(way[leg - 1].pose, way[leg].pose, k).Matrix;
            var pose = own * parent;
            foreach (var other in others)
            {
                if (done.Contains(other) || together.Contains(other) || HiddenAt(other, way[leg].frame) || SinksInto(part, other, was, now)) continue;
                // On what carries the part too (a door the lock rides on), it was carried along with the part.
                var otherAt = movers.TryGetValue(other, out var mover) ? mover.At(this, way[leg - 1].frame, way[leg].frame, k)
                    : carriers.Count > 0 && RidesWith(other.transform, part, carriers) ? Chain(other.transform, part, pose, carriers, way[leg - 1].frame, way[leg].frame, k)
                    : other.transform.localToWorldMatrix;
                for (int i = 0; i < meshes.Length; i++)
                    if (MeshAt(i, pose, way[leg - 1].frame, way[leg].frame, k) is var meshAt
                        && (Cuts(meshes[i], meshAt, depth, other, otherAt, slicedByDepth: true) && !CutAtStart(meshes[i], other)
                            || WhollyIn(meshes[i], other, depth, meshAt, otherAt) && !InAtStart(meshes[i], other))
                        && !InItsWell(part, meshes, meshes[i], other, pose) && !EndsIn(i, other) && !Housed(other))
                    {
                        done.Add(other);
                        Report($"'{name}' passes through '{SightCheck.PartName(other.transform)}' on its way");
                        break;
                    }
            }
        }
    }

    /// <summary>
    /// Whether <paramref name="mesh"/> placed by <paramref name="at"/> stands wholly inside <paramref name="other"/>
    /// placed by <paramref name="otherAt"/> (both where they stand now when not given): crossing none of the other's
    /// faces, it is in it all the same (a peg passed through the middle of a thick post, a wing slid up into its
    /// lintel). Its box is taken <paramref name="by"/> larger all round: as deep inside as a cut must go, or, less than
    /// nothing, in from its faces to let it graze them.
    /// </summary>
    private bool WhollyIn(Renderer mesh, Renderer other, float by, Matrix4x4? at = null, Matrix4x4? otherAt = null)
    {
        // How deep a part is in the stage's base is how far under its floor it reaches: that is a cut's depth.
        var where = otherAt ?? other.transform.localToWorldMatrix;
        if (BaseFloor(other) != null || shapes.BoundsOf(mesh, at ?? mesh.transform.localToWorldMatrix) is not { } b || shapes.BoundsOf(other, where) is not { } o) return false;
        var half = Vector3.Max(b.extents + new Vector3(by), Vector3.Zero);
        if (!o.Contains(b.center - half) || !o.Contains(b.center + half)) return false;
        for (int corner = 0; corner < 9; corner++)
        {
            var point = corner == 8 ? b.center
                : b.center + half * new Vector3((corner & 1) == 0 ? -1f : 1f, (corner & 2) == 0 ? -1f : 1f, (corner & 4) == 0 ? -1f : 1f);
            if (!shapes.Encloses(other, where, point)) return false;
        }
        return true;
    }

    private readonly Dictionary<(Renderer, Renderer), bool> inAtStart = new();

    /// <summary>What a mesh stood wholly inside where it started (a battery hidden in its crate) is where it sits.</summary>
    private bool InAtStart(Renderer mesh, Renderer other)
    {
        if (!inAtStart.TryGetValue((mesh, other), out bool inside))
            inAtStart[(mesh, other)] = inside = start.TryGetValue(mesh.transform, out var m0) && start.TryGetValue(other.transform, out var o0) && WhollyIn(mesh, other, -Depth, m0, o0);
        return inside;
    }

    /// <summary>
    /// Whether the mesh <paramref name="mover"/> moved stood the same from the part in every frame its way went
    /// through. Where the way starts and ends the other may have gone on in the same frame (a leg's end and the next
    /// leg's first step, of which only the later is kept): those frames were judged as the legs next to them ended.
    /// </summary>
    private bool KeptTo(Mover mover, List<(int frame, Local pose)> way, Matrix4x4 parent)
    {
        int from = way[0].frame, to = way[^1].frame, seen = 0;
        Matrix4x4? first = null;
        for (int i = 0; i < way.Count; i++)
        {
            var (frame, pose) = way[i];
            if (frame == from || frame == to) continue;
            seen++;
            Matrix4x4.Invert(pose.Matrix * parent, out var toPart);
            var at = mover.At(this, frame, frame, 0f) * toPart;
            if (first is not { } f) first = at;
            else if (!Same(f, at)) return false;
        }
        return seen >= 2;
    }

    /// <summary>The part's parents, and what rides on it, that a tween moved between the two frames, with the ways they went.</summary>
    private Dictionary<Transform, List<(int frame, Local pose)>> Carriers(Transform part, int from, int to)
    {
        var carriers = new Dictionary<Transform, List<(int frame, Local pose)>>();
        foreach (var (t, kept) in frames)
            if (t != part && EngineObject.Exists(t) && (part.IsChildOf(t) || t.IsChildOf(part)) && kept.Exists(f => f.frame > from && f.frame <= to))
                carriers[t] = kept;
        return carriers;
    }

    /// <summary>
    /// Where a mesh of the part stood between two frames: the part at <paramref name="partAt"/> (its own pose over its
    /// parent's there), each carrier where it was then, the rest as they stand now.
    /// </summary>
    private Matrix4x4 Chain(Transform mesh, Transform part, Matrix4x4 partAt, Dictionary<Transform, List<(int frame, Local pose)>> carriers,
        int before, int after, float k)
    {
        var m = Matrix4x4.Identity;
        for (var t = mesh; t != null; t = t.parent)
        {
            if (t == part)
            {
                // The part's own pose taken off its parent's, which is where its carriers had it then.
                Matrix4x4.Invert(part.parent?.localToWorldMatrix ?? Matrix4x4.Identity, out var off);
                var local = partAt * off;
                for (var c = part.parent; c != null; c = c.parent)
                {
                    if (!carriers.TryGetValue(c, out var up))
                    {
                        if (!Above(c, carriers)) return m * local * c.localToWorldMatrix;
                        local *= new Local(c.localPosition, c.localRotation, c.localScale).Matrix;
                        continue;
                    }
                    local *= Local.Lerp(PoseAt(up, before), PoseAt(up, after), k).Matrix;
                }
                return m * local;
            }
            m *= carriers.TryGetValue(t, out var kept) ? Local.Lerp(PoseAt(kept, before), PoseAt(kept, after), k).Matrix
                : new Local(t.localPosition, t.localRotation, t.localScale).Matrix;
        }
        return m;
    }

    /// <summary>Whether <paramref name="other"/> stands on one of the carriers that carry <paramref name="part"/>.</summary>
    private static bool RidesWith(Transform other, Transform part, Dictionary<Transform, List<(int frame, Local pose)>> carriers)
    {
        foreach (var c in carriers.Keys)
            if (part.IsChildOf(c) && other.IsChildOf(c)) return true;
        return false;
    }

    /// <summary>Whether any of the carriers stands above <paramref name="t"/>.</summary>
    private static bool Above(Transform t, Dictionary<Transform, List<(int frame, Local pose)>> carriers)
    {
        for (var p = t.parent; p != null; p = p.parent)
            if (carriers.ContainsKey(p)) return true;
        return false;
    }

    /// <summary>
    /// A mesh on something a tween moved: where it stands from that thing, and the way that thing went. What carries
    /// that thing is where it stood then too: a robot drawn into a claw's hand rises with the hand after its own
    /// draw-in has ended.
    /// </summary>
    private readonly record struct Mover(Matrix4x4 onIt, Transform it, List<(int frame, Local pose)> kept)
    {
        public Matrix4x4 At(RestingParts parts, int before, int after, float k) =>
            onIt * Local.Lerp(parts.PoseAt(kept, before), parts.PoseAt(kept, after), k).Matrix * parts.ParentAt(it, before, after, k);
    }

    /// <summary>
    /// Where <paramref name="t"/>'s parent stood between two frames: each of its carriers followed then where its way
    /// had it, the rest as they stand now.
    /// </summary>
    private Matrix4x4 ParentAt(Transform t, int before, int after, float k)
    {
        var m = Matrix4x4.Identity;
        for (var p = t.parent; p != null; p = p.parent)
            m *= frames.TryGetValue(p, out var kept) && kept.Count > 0 && kept[^1].frame > before
                ? Local.Lerp(PoseAt(kept, before), PoseAt(kept, after), k).Matrix
                : new Local(p.localPosition, p.localRotation, p.localScale).Matrix;
        return m;
    }

    /// <summary>Of <paramref name="others"/>, those on something other than <paramref name="part"/> that a tween moved between the two frames.</summary>
    private Dictionary<Renderer, Mover> MovingWith(Transform part, Renderer[] others, int from, int to)
    {
        var movers = new Dictionary<Renderer, Mover>();
        var moved = new Dictionary<Transform, List<(int frame, Local pose)>>();
        foreach (var (t, kept) in frames)
            if (t != part && EngineObject.Exists(t) && !t.IsChildOf(part) && !part.IsChildOf(t) && kept.Count > 0 && kept[^1].frame > from && kept.Exists(f => f.frame > from && f.frame <= to))
                moved[t] = kept;
        if (moved.Count == 0) return movers;
        foreach (var other in others)
            for (var t = other.transform; t != null && t != root; t = t.parent)
                if (moved.TryGetValue(t, out var kept))
                {
                    Matrix4x4.Invert(t.localToWorldMatrix, out var fromIt);
                    movers[other] = new Mover(other.transform.localToWorldMatrix * fromIt, t, kept);
                    break;
                }
        return movers;
    }

    private void Report(string problem)
    {
        if (reported.Add(problem)) problems.Add(problem);
    }

    /// <summary>How fast a body the physics moves must go to be on its way too.</summary>
    private const float Drifting = 0.05f;

    /// <summary>
    /// Whether the physics is carrying <paramref name="t"/> along now (a robot dragged on a cable behind a rocket): it
    /// was not where it is when the part went by, so the part's way is not judged against it.
    /// </summary>
    private static bool Dragged(Transform t) =>
        t.GetComponentInParent<Rigidbody>() is { isKinematic: false } body && !body.IsSleeping() && body.velocity.Length() > Drifting;

    private static bool Tweening(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
            if (Tween.IsTweening(p)) return true;
        return false;
    }

}

/// <summary>Hands each frame, after everything has moved, to the moved-parts check it holds.</summary>
public sealed class PartWayWatch : Behaviour
{
    public RestingParts? parts;

    protected override void LateUpdate() => parts?.Frame();
}
