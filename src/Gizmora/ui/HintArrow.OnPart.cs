using System.Linq;

namespace Gizmora;

/// <summary>
/// A turn's, a slide's or a drag's arrow stands on the part as drawn: it starts where a finger takes the part and
/// runs the way the finger goes, a straight drag straight from the part the way it goes, a turn round the part's
/// middle from a point of its rim.
/// </summary>
public partial class HintArrow
{
    /// <summary>
    /// For a turn, a slide or a drag: where the gesture starts on the screen, on the part as drawn, a press there and
    /// a little along the way taking the part; null while the arrow stands beside the part instead.
    /// </summary>
    public Vector2? start;
    /// <summary>For a turn: the middle the finger circles, the part's pivot on the screen.</summary>
    public Vector2 turnCentre;

    /// <summary>The drawn point the gesture was last started from (it follows the part as it moves), and what for.</summary>
    private (HintAim.Anchor anchor, int index, float length)? startKept;
    private (Gesture gesture, Vector2 way, bool clockwise, float sweep) startFor;
    private int startAge;

    /// <summary>Screen pixels at 720 high along the way from the start where a press is tried as well.</summary>
    public const float Along = 10f;
    /// <summary>The curve's radius at the middle of its band, in its picture's unit box.</summary>
    public const float CurveMiddle = (CurveInner + CurveOuter) / 2f;
    /// <summary>The smallest curve a finger follows (screen pixels at 720 high, its band's middle).</summary>
    private const float LeastRadius = 40f;

    private bool OnPartGesture => gesture is Gesture.Turn or Gesture.Slide or Gesture.Drag;

    /// <summary>The way the finger goes from the start, for a straight drag.</summary>
    private Vector2 DragWayShown => gesture == Gesture.Drag ? -slideWay : slideWay;

    /// <summary>
    /// Places the arrow on the part as drawn for its gesture, from a drawn point a press takes the part at, with the
    /// picture wholly on the screen and clear of the HUD; false (and no start) where none is found, the arrow then
    /// standing beside the part.
    /// </summary>
    private bool PlaceOnPart(List<Rect> covers, bool moved)
    {
        if (!OnPartGesture || targetIsUI || drawn.Count == 0 || aim == null || target == null)
        {
            ForgetStart();
            return false;
        }
        float px = Screen.height / 720f;
        if (gesture == Gesture.Turn && target.GetComponentInParent<Rotator>() is { } r)
        {
            var c = Utils.WorldToCanvasDepth(r.transform.position);
            turnCentre = new Vector2(c.X, c.Y);
        }
        var wanted = (gesture, DragWayShown, clockwise, sweep);
        bool same = startFor.gesture == wanted.gesture && startFor.clockwise == wanted.clockwise && startFor.sweep == wanted.sweep
                    && Vector2.Dot(startFor.way, wanted.Item2) > 0.999f;
        startFor = wanted;
        // No start found last time: looked for again as the lost side of a tap arrow is, on a change of the HUD, a few
        // times a second while things move and now and then at rest.
        if (same && startMissed && !hudChanged && ++startAge < (moved ? LookEvery : 30)) return false;
        startMissed = false;
        if (same && startKept is { } k)
        {
            int index = k.index < anchors.Count && anchors[k.index] == k.anchor ? k.index : anchors.IndexOf(k.anchor);
            if (index >= 0 && !Covered(drawn[index]))
            {
                startKept = (k.anchor, index, k.length);
                // Tried again as it moves, a few times a second, and now and then at rest (something may come in front).
                bool again = ++startAge >= (moved ? LookEvery : 30);
                if (again) startAge = 0;
                // Nothing moved, the HUD as it was: the arrow stands where it stood.
                if (!moved && !hudChanged && !again && start != null) return true;
                var pose = Pose(drawn[index], px, k.length);
                if (GestureClear(pose.points, covers) && (!again || PressTakes(pose.start, pose.along)))
                {
                    Put(pose);
                    return true;
                }
            }
        }
        // Looked for afresh: for a turn the points of the rim first, for a straight drag those at the part's back,
        // so the finger has the part's length and more before the screen's edge (a rail running away from the eye
        // takes more finger than it shows).
        startKept = null;
        startAge = 0;
        var shown = ShownPoints();
        // A part no finger can press (locked, its collider off) has no start to look for.
        if (shown.Count == 0 || !aim.Pressable)
        {
            ForgetStart();
            startMissed = true;
            return false;
        }
        var way = DragWayShown;
        var centre = turnCentre;
        float Rank(int i) => gesture == Gesture.Turn ? Vector2.DistanceSquared(drawn[i], centre) : -Vector2.Dot(drawn[i], way);
        var order = shown.OrderByDescending(Rank).ToList();
        // A straight drag wants room for the finger ahead of its start: the points with that room first.
        if (gesture != Gesture.Turn)
        {
            var roomy = order.ToLookup(i => RoomAhead(drawn[i], way) >= FingerRoom * px);
            order = roomy[true].Concat(roomy[false]).ToList();
        }
        var tried = new List<Vector2>();
        for (int i = 0; i < order.Count && tried.Count < Tries * 2; i = tried.Count < Tries ? i + 1 : i + Math.Max(1, order.Count / Tries))
        {
            var p = drawn[order[i]];
            if (tried.Exists(t => Vector2.DistanceSquared(t, p) < 9f * px * px)) continue;
            tried.Add(p);
            // A straight arrow with no room ahead of the part is drawn shorter.
            foreach (float length in gesture == Gesture.Turn ? Whole : Lengths)
            {
                var pose = Pose(p, px, length);
                if (!GestureClear(pose.points, covers)) continue;
                if (!PressTakes(pose.start, pose.along)) break;
                startKept = (anchors[order[i]], order[i], length);
                Put(pose);
                return true;
            }
        }
        ForgetStart();
        startMissed = true;
        return false;
    }

    /// <summary>Whether the last look for a start found none.</summary>
    private bool startMissed;

    /// <summary>Screen pixels at 720 high a straight drag wants ahead of its start, to the screen's edge.</summary>
    private const float FingerRoom = 200f;

    /// <summary>How far a finger can go from a point along a way before it leaves the screen.</summary>
    private static float RoomAhead(Vector2 p, Vector2 way)
    {
        float room = float.MaxValue;
        if (way.X > 1e-4f) room = MathF.Min(room, (Screen.width - p.X) / way.X);
        if (way.X < -1e-4f) room = MathF.Min(room, -p.X / way.X);
        if (way.Y > 1e-4f) room = MathF.Min(room, (Screen.height - p.Y) / way.Y);
        if (way.Y < -1e-4f) room = MathF.Min(room, -p.Y / way.Y);
        return room;
    }

    /// <summary>The straight picture's lengths tried, as shares of its full size.</summary>
    private static readonly float[] Lengths = { 1f, 0.7f, 0.5f }, Whole = { 1f };

    private void ForgetStart()
    {
        start = null;
        startKept = null;
    }

    /// <summary>Whether a finger landing at the start, and one landing a little along the way, press the part.</summary>
    private bool PressTakes(Vector2 at, Vector2 along) => aim!.Reaches(at) && aim.Reaches(along);

    /// <summary>
    /// The arrow's picture started at a drawn point: its own point, its turn, the curve's size, where the gesture
    /// starts and a point a little along it, and points of the picture to hold clear.
    /// </summary>
    private (Vector2 position, float turn, float size, Vector2 start, Vector2 along, List<Vector2> points) Pose(Vector2 p, float px, float length)
    {
        float scale = Scale;
        var points = new List<Vector2>();
        if (gesture == Gesture.Turn)
        {
            var centre = turnCentre;
            var out1 = p - centre;
            float radius = out1.Length();
            var dir = radius > 1e-3f ? out1 / radius : new Vector2(0f, 1f);
            radius = MathF.Max(radius, LeastRadius * px);
            var from = centre + dir * radius;
            float at = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI, half = sweep / 2f;
            // The curve's band starts at the right of its bow counter-clockwise, at the left clockwise.
            float turn = clockwise ? at - 90f - half : at - 90f + half;
            float size = radius / CurveMiddle;
            float way = clockwise ? -1f : 1f;
            float step = Along * px / radius * 180f / MathF.PI;
            var along = centre + Rotate(dir, way * step) * radius;
            for (float a = 0f; a <= sweep + 15f; a += 10f)
                foreach (float r in new[] { CurveInner * size, CurveOuter * size + BobHeight * scale })
                    points.Add(centre + Rotate(dir, way * a) * r);
            return (centre, turn, size, from, along, points);
        }
        var w = DragWayShown;
        float t = MathF.Atan2(w.X, -w.Y) * 180f / MathF.PI;
        var position = p + w * (8f + 0.97f * Size.Y * length) * scale;
        float halfWide = Size.X / 2f * length * scale, tall = (Size.Y * length + 8f + BobHeight) * scale;
        foreach (var (side, up) in Corners) points.Add(position + Rotate(new Vector2(side * halfWide, up * tall), t));
        return (position, t, length, p, p + w * Along * px, points);
    }

    /// <summary>The picture wholly on the screen and clear of what the HUD draws (it may lie on its own part).</summary>
    private static bool GestureClear(List<Vector2> points, List<Rect> covers)
    {
        foreach (var q in points)
        {
            if (q.X < 0f || q.Y < 0f || q.X > Screen.width || q.Y > Screen.height) return false;
            foreach (var c in covers)
                if (c.Contains(q)) return false;
        }
        return true;
    }

    private void Put((Vector2 position, float turn, float size, Vector2 start, Vector2 along, List<Vector2> points) pose)
    {
        start = pose.start;
        chosen = -1;
        reaches = true;
        standing = float.NaN;
        pointing = Rotate(new Vector2(0f, -1f), pose.turn);
        drawnTip = pose.position - pointing * (8f + 0.03f * Size.Y * (gesture == Gesture.Turn ? 1f : pose.size)) * Scale;
        transform.position = new Vector3(pose.position.X, pose.position.Y, 0f);
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, pose.turn * MathF.PI / 180f);
        ShowPicture(gesture == Gesture.Turn ? pose.size : 0f);
        if (gesture != Gesture.Turn) Length(pose.size);
    }

    /// <summary>The straight picture at a share of its full size, standing on its point.</summary>
    private void Length(float share)
    {
        // Set only when it changes: a new size lays the picture out again.
        if (straight == null || straight.sizeDelta == Size * share) return;
        straight.sizeDelta = Size * share;
        straight.localPosition = new Vector3(0f, Size.Y * share / 2f + 8f, 0f);
    }
}
