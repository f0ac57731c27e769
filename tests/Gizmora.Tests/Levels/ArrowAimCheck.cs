using Gizmora.Engine.Hosting;

namespace Gizmora.Tests.Levels;

/// <summary>
/// Whether the straight hint arrow stands on what it hints as the player sees it: the point of its picture (the bob
/// at rest) within a finger's half (24 px at 720 high) of the hinted thing's drawn triangles as the camera projects
/// them, and a tap 10 and 25 px past that point pressing the thing through the pointer routing. It measures on its
/// own, from the picture and the meshes, whatever the arrow thinks it aimed at. A turn's, a slide's or a drag's arrow
/// starts on the part: its start within a finger of the part as drawn, a press there and a little along the way
/// taking the part.
/// </summary>
public static class ArrowAimCheck
{
    public const float Near = 24f;
    public static readonly float[] Past = { 10f, 25f };

    /// <summary>The thing the arrow shows: its target, or the part a marked hint point sits on.</summary>
    public static Transform Thing(Transform target) =>
        target.gameObject.name == "HintLocation" && target.parent != null ? target.parent : target;

    public static Collider? ColliderOf(Transform thing) =>
        thing.GetComponent<Interactable>()?.collider ?? thing.GetComponent<BaseComponent>()?.collider ?? thing.GetComponent<Collider>();

    /// <summary>Where the straight picture's point stands with the bob at rest, and the way it points, on the screen.</summary>
    public static (Vector2 tip, Vector2 way) Tip(HintArrow arrow)
    {
        var picture = arrow.straight!;
        var up3 = Vector3.Transform(Vector3.UnitY, arrow.transform.rotation);
        var up = Vector2.Normalize(new Vector2(up3.X, up3.Y));
        float scale = arrow.transform.lossyScale.Y;
        // The shape's point sits 3% of its height above the picture's bottom edge.
        float lead = picture.localPosition.Y - picture.rect.height * (0.5f - 0.03f);
        var o = arrow.transform.position;
        return (new Vector2(o.X, o.Y) + up * lead * scale, -up);
    }

    /// <summary>
    /// Where the gesture a turn's, a slide's or a drag's arrow shows starts, read off its picture with the bob at rest,
    /// and a point a little along the way a finger goes from there: the far end of the straight arrow, and along
    /// it; the tail of the curve, and along its bow. For a curve also the middle it runs round.
    /// </summary>
    public static (Vector2 start, Vector2 along, Vector2? centre) Start(HintArrow arrow)
    {
        var up3 = Vector3.Transform(Vector3.UnitY, arrow.transform.rotation);
        var up = Vector2.Normalize(new Vector2(up3.X, up3.Y));
        float scale = arrow.transform.lossyScale.Y, px = Screen.height / 720f;
        var o = new Vector2(arrow.transform.position.X, arrow.transform.position.Y);
        var curve = arrow.curve!.gameObject.activeSelf ? arrow.curve : arrow.curveClockwise!.gameObject.activeSelf ? arrow.curveClockwise : null;
        if (curve == null)
        {
            var picture = arrow.straight!;
            // The shape's far end sits 3% of its height below the picture's top edge.
            float tail = picture.localPosition.Y + picture.rect.height * (0.5f - 0.03f);
            var from = o + up * tail * scale;
            return (from, from - up * HintArrow.Along * px, null);
        }
        // The band's middle, from the bow's end the curve starts at: the right counter-clockwise, the left clockwise.
        bool clockwise = curve == arrow.curveClockwise;
        float radius = curve.sizeDelta.X * scale * HintArrow.CurveMiddle;
        float bow = MathF.Atan2(up.Y, up.X) * 180f / MathF.PI, half = arrow.sweep / 2f;
        float at = clockwise ? bow + half : bow - half, step = HintArrow.Along * px / radius * 180f / MathF.PI;
        Vector2 On(float deg) => o + new Vector2(MathF.Cos(deg * MathF.PI / 180f), MathF.Sin(deg * MathF.PI / 180f)) * radius;
        return (On(at), On(clockwise ? at - step : at + step), o);
    }

    /// <summary>
    /// What is wrong with a turn's, a slide's or a drag's arrow standing for its part now, or null: its start further
    /// than a finger from the part as drawn, or a press there or a little along the way not taking the part.
    /// </summary>
    public static string? GestureFault(HintArrow arrow, Transform thing)
    {
        var (start, along, _) = Start(arrow);
        var shown = Drawn(thing);
        var collider = ColliderOf(thing);
        float px = Screen.height / 720f;
        float d = Distance(start, shown) / px;
        var faults = new List<string>();
        if (shown.Count == 0) faults.Add($"nothing of it is drawn{Around(thing)}");
        else if (d > Near) faults.Add($"its start stands {d:0} px from it");
        foreach (var (p, what) in new[] { (start, "at the start"), (along, "a little along the way") })
        {
            string met = Meets(p, out var hit);
            if (collider == null || hit != collider) faults.Add($"a press {what} meets {met}");
        }
        return faults.Count == 0 ? null : $"{string.Join(", ", faults)} (start {start.X:0},{start.Y:0}, drawn {d:0} px off)";
    }

    /// <summary>The screen triangles of what is drawn of the thing: its own meshes, or for a hotspot or touch area that draws nothing what is drawn inside its box.</summary>
    public static List<(Vector2 a, Vector2 b, Vector2 c)> Drawn(Transform thing)
    {
        var eye = Camera.main!;
        var list = new List<(Vector2, Vector2, Vector2)>();
        void Add(Vector3 a, Vector3 b, Vector3 c)
        {
            var (pa, pb, pc) = (eye.WorldToScreenPoint(a), eye.WorldToScreenPoint(b), eye.WorldToScreenPoint(c));
            if (pa.Z > 0f && pb.Z > 0f && pc.Z > 0f) list.Add((new(pa.X, pa.Y), new(pb.X, pb.Y), new(pc.X, pc.Y)));
        }
        bool Shown(MeshRenderer r) => r.enabled && r.gameObject.activeInHierarchy && r.GetComponent<ContactShadow>() == null;
        var own = thing.GetComponentsInChildren<MeshRenderer>().Where(r => Shown(r) && !OnOtherPart(r.transform, thing)).ToList();
        if (own.Count > 0)
        {
            foreach (var r in own) Triangles(r, (a, b, c) => Add(a, b, c));
            return list;
        }
        if (ColliderOf(thing) is { } box && Gizmora.Level.instance?.content is { } root)
        {
            // What is drawn at a touch area: meshes reaching into its box or standing close behind it.
            var shape = OrientedBox.Of(box);
            var near = shape with { half = shape.half + new Vector3(MathF.Max(shape.half.X, MathF.Max(shape.half.Y, shape.half.Z)) * 0.5f) };
            foreach (var r in root.GetComponentsInChildren<MeshRenderer>().Where(Shown))
                Triangles(r, (a, b, c) =>
                {
                    if (near.Cuts(a, b, c)) Add(a, b, c);
                });
        }
        return list;
    }

    /// <summary>The screen triangles of the box of a thing that draws nothing itself; empty for one with meshes of its own.</summary>
    public static List<(Vector2 a, Vector2 b, Vector2 c)> Area(Transform thing)
    {
        var list = new List<(Vector2, Vector2, Vector2)>();
        bool own = thing.GetComponentsInChildren<MeshRenderer>().Any(r => r.enabled && r.gameObject.activeInHierarchy && !OnOtherPart(r.transform, thing));
        if (own || ColliderOf(thing) is not { } box) return list;
        var eye = Camera.main!;
        var corners = OrientedBox.Of(box).Corners().Select(c => eye.WorldToScreenPoint(c)).Select(p => new Vector2(p.X, p.Y)).ToArray();
        // Corners by their bits (x, y, z): each face two triangles.
        foreach (var (i, j, k, l) in new[] { (0, 1, 3, 2), (4, 5, 7, 6), (0, 1, 5, 4), (2, 3, 7, 6), (0, 2, 6, 4), (1, 3, 7, 5) })
        {
            list.Add((corners[i], corners[j], corners[k]));
            list.Add((corners[i], corners[k], corners[l]));
        }
        return list;
    }

    private static bool OnOtherPart(Transform part, Transform thing)
    {
        for (Transform? t = part; t != thing && t != null; t = t.parent)
            if (t.GetComponent<BaseComponent>() != null || t.GetComponent<Interactable>() != null) return true;
        return false;
    }

    private static void Triangles(MeshRenderer r, Action<Vector3, Vector3, Vector3> each)
    {
        if (r.GetComponent<MeshFilter>()?.sharedMesh is not { } mesh) return;
        var m = r.transform.localToWorldMatrix;
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
            each(Vector3.Transform(v[t[i]], m), Vector3.Transform(v[t[i + 1]], m), Vector3.Transform(v[t[i + 2]], m));
    }

    /// <summary>The distance from a screen point to the nearest of the triangles; infinity for none.</summary>
    public static float Distance(Vector2 p, List<(Vector2 a, Vector2 b, Vector2 c)> triangles)
    {
        float best = float.PositiveInfinity;
        foreach (var (a, b, c) in triangles)
        {
            float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
            bool neg = d1 < 0f || d2 < 0f || d3 < 0f, pos = d1 > 0f || d2 > 0f || d3 > 0f;
            if (!(neg && pos)) return 0f;
            best = MathF.Min(best, MathF.Min(Segment(p, a, b), MathF.Min(Segment(p, b, c), Segment(p, c, a))));
        }
        return best;
    }

    private static string Around(Transform thing)
    {
        if (ColliderOf(thing) is not { } box || Gizmora.Level.instance?.content is not { } root) return "";
        var b = OrientedBox.Of(box).Bounds();
        var near = root.GetComponentsInChildren<MeshRenderer>(true).Where(r => { var rb = r.bounds; return rb.min.X <= b.max.X && rb.max.X >= b.min.X && rb.min.Y <= b.max.Y && rb.max.Y >= b.min.Y && rb.min.Z <= b.max.Z && rb.max.Z >= b.min.Z; })
            .Select(r => $"{r.gameObject.name}{(r.enabled && r.gameObject.activeInHierarchy ? "" : "(off)")}").Take(8);
        return $" (box {b.center} {b.size}; near: {string.Join(", ", near)})";
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        float t = len < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>What a finger landing at the point presses: the UI, a collider's object, or nothing.</summary>
    public static string Meets(Vector2 p, out Collider? collider)
    {
        collider = null;
        if (PointerRouter.IsPointerOverUI(p, out _)) return "the UI";
        if (!PointerRouter.Current!.Pick(p, out var hit, out _)) return "nothing";
        collider = hit.collider;
        return $"'{hit.collider.gameObject.name}'";
    }

    /// <summary>What is wrong with the arrow standing for the thing now, or null when it stands on it.</summary>
    public static string? Fault(HintArrow arrow, Transform thing) => Fault(Tip(arrow), thing);

    /// <summary>As <see cref="Fault(HintArrow, Transform)"/> for the arrow's point as it stood (an item's target may take a finger only once the item is in it).</summary>
    public static string? Fault((Vector2 tip, Vector2 way) at, Transform thing)
    {
        var (tip, way) = at;
        var shown = Drawn(thing);
        var collider = ColliderOf(thing);
        float px = Screen.height / 720f;
        // A touch area over what is drawn: near what is drawn in it, and on it.
        float d = MathF.Max(Distance(tip, shown), Area(thing) is { Count: > 0 } area ? Distance(tip, area) : 0f) / px;
        var faults = new List<string>();
        if (shown.Count == 0) faults.Add($"nothing of it is drawn{Around(thing)}");
        else if (d > Near) faults.Add($"its tip stands {d:0} px from it");
        foreach (float past in Past)
        {
            string met = Meets(tip + way * past * px, out var hit);
            if (collider == null || hit != collider) faults.Add($"a tap {past:0} px past the tip meets {met}");
        }
        return faults.Count == 0 ? null : $"{string.Join(", ", faults)} (tip {tip.X:0},{tip.Y:0} pointing {way.X:0.00},{way.Y:0.00}, drawn {d:0} px off)";
    }
}
