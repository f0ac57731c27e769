using System.Globalization;

namespace Gizmora;

/// <summary>How a cord between a handle and its anchor looks and hangs.</summary>
/// <param name="thickness">Radius of the cord.</param>
/// <param name="elements">Rope elements along it (more hang smoother).</param>
/// <param name="links">Drawn as a run of links rather than a smooth cord.</param>
public sealed record CordStyle(float thickness, Color color, int elements, float metallic = 0f, bool links = false)
{
    /// <summary>A rubber-sheathed electric cable.</summary>
    public static readonly CordStyle Cable = new(0.022f, new Color(0.16f, 0.17f, 0.2f), 40);
    /// <summary>A metal chain: thicker, shiny, in links.</summary>
    public static readonly CordStyle Chain = new(0.04f, new Color(0.66f, 0.68f, 0.72f), 40, 0.85f, true);
}

/// <summary>A cord rig: the handle the player drags, the rope and the point it hangs from.</summary>
public sealed record Cord(RopeHandleDrag handle, Rope rope, Transform anchor);

/// <summary>Presets of the drag, rope and rail mechanisms.</summary>
public partial class LevelBuilder
{
    private static readonly Color PlugColor = Palette.Hex("#F2994A");
    private static readonly Color SocketColor = Palette.Hex("#56CCF2");
    private static readonly Color MetalColor = Palette.Hex("#A7B1BC");
    private static readonly Color DarkColor = Palette.Hex("#3E4650");
    private static readonly Color WoodColor = Palette.Hex("#9C6B43");
    private static readonly Color CartColor = Palette.Hex("#2D9CDB");

    /// <summary>
    /// Preset: a plain lid, cover or lever set ajar that the player turns with a straight drag (see <see cref="Ajar(View, string, Vector3, Vector3, float, float, Vector3?, Vector3?, Color?, string?, bool, ComponentEventReceiver[])"/>
    /// for the hinge and angles). <paramref name="xToY"/> 0 turns it with sideways drags, 1 with upward ones.
    /// </summary>
    public DragRotator DragAjar(View view, string name, Vector3 hinge, Vector3 axis, float ajar, float open, Vector3? panel = null,
        Vector3? reach = null, float xToY = 0f, Color? color = null, string? componentId = null, params ComponentEventReceiver[] listeners)
    {
        var lid = AjarPanel<DragRotator>(view, name, hinge, axis, ajar, open, panel, reach, color, componentId, listeners);
        lid.xToY = xToY;
        return lid;
    }

    /// <summary>
    /// Preset: a prop's lid, cover or lever set ajar on its pivot <paramref name="part"/>, turned by a straight drag;
    /// it comes to rest at the nearest of <paramref name="snaps"/> when given, turns against the drag when
    /// <paramref name="reverse"/>, and starts disabled unless <paramref name="enabled"/>; an <paramref name="endless"/>
    /// one (a ring) turns on past <paramref name="open"/> without stopping.
    /// </summary>
    public DragRotator DragAjar(View view, Prop prop, string part, Vector3 axis, float ajar, float open, Vector3? at = null, float yaw = 0f,
        float xToY = 0f, string? componentId = null, float[]? snaps = null, bool enabled = true, bool reverse = false, bool endless = false,
        float sensitivity = 1f, params ComponentEventReceiver[] listeners)
    {
        if (at is { } p) Prop(prop, p, view, yaw);
        var lid = SetAjar(Wire<DragRotator>(view, prop, part, componentId, listeners), axis, ajar, open);
        lid.xToY = xToY;
        lid.reverse = reverse;
        lid.isEnabled = enabled;
        lid.sensitivity = sensitivity;
        // A ring that turns round and round has no ends to stop at.
        lid.clamp = !endless;
        if (snaps != null)
        {
            lid.snap = true;
            lid.snapAngles = snaps;
        }
        return lid;
    }

    /// <summary>
    /// Preset: an electric cable from a socket at <paramref name="socketAt"/> to a chunky plug at
    /// <paramref name="plugAt"/> that the player drags on the plane through the plug with normal
    /// <paramref name="planeNormal"/> (positions and directions in the view's space). The drag stays within
    /// <paramref name="reachMin"/> .. <paramref name="reachMax"/>, by default the part of the plane the cable reaches.
    /// The plug rests where it is until its listener hands it to the physics (<see cref="RopeHandleDrag.SetRigidbodyData"/>).
    /// </summary>
    public Cord Cable(View view, string name, Vector3 socketAt, Vector3 plugAt, float length, Vector3 planeNormal,
        Vector3? reachMin = null, Vector3? reachMax = null, CordStyle? style = null, Color? plugColor = null,
        string? componentId = null, params ComponentEventReceiver[] listeners)
    {
        // The cable leaves the front of the socket's boss.
        var cord = CordRig(view, name, socketAt, new Vector3(0f, 0f, -0.04f), plugAt, new Vector3(0f, 0f, -0.16f), length, planeNormal,
            reachMin, reachMax, style ?? CordStyle.Cable, new Vector3(0.22f, 0.17f, 0.32f), componentId, listeners);
        SocketModel(cord.anchor);
        PlugModel(cord.handle.transform, plugColor ?? PlugColor);
        return cord;
    }

    /// <summary>Preset: a chain from an eye bolt to a hook, dragged like a <see cref="Cable"/>.</summary>
    public Cord Chain(View view, string name, Vector3 anchorAt, Vector3 hookAt, float length, Vector3 planeNormal,
        Vector3? reachMin = null, Vector3? reachMax = null, string? componentId = null, params ComponentEventReceiver[] listeners)
    {
        // The chain meets the hook at its ring; the hook hangs below it.
        var cord = CordRig(view, name, anchorAt, Vector3.Zero, hookAt, new Vector3(0f, 0.11f, 0f), length, planeNormal, reachMin, reachMax,
            CordStyle.Chain, new Vector3(0.18f, 0.24f, 0.1f), componentId, listeners);
        var metal = MetalMaterial(MetalColor);
        Model(cord.anchor, "Plate", PrimitiveType.Cube, new Vector3(0f, 0f, 0.03f), new Vector3(0.16f, 0.16f, 0.03f), Palette.Material(DarkColor));
        Model(cord.anchor, "Eye", PrimitiveType.Torus, Vector3.Zero, new Vector3(0.1f, 0.1f, 0.1f), metal, Quaternion.Euler(90f, 0f, 0f));
        var hook = cord.handle.transform;
        Model(hook, "Ring", PrimitiveType.Torus, new Vector3(0f, 0.08f, 0f), new Vector3(0.09f, 0.09f, 0.09f), metal, Quaternion.Euler(90f, 0f, 0f));
        Model(hook, "Shank", PrimitiveType.Cylinder, new Vector3(0f, -0.01f, 0f), new Vector3(0.035f, 0.06f, 0.035f), metal);
        Model(hook, "Bend", PrimitiveType.Torus, new Vector3(0.035f, -0.08f, 0f), new Vector3(0.11f, 0.11f, 0.16f), metal, Quaternion.Euler(90f, 0f, 0f));
        return cord;
    }

    /// <summary>The handle with its body, the anchor, the drag plane and limits, and the rope between them; the caller adds the models.</summary>
    /// <param name="cordStart">Where the cord leaves the anchor, from the anchor.</param>
    /// <param name="cordEnd">Where the cord meets the handle, from the handle.</param>
    private Cord CordRig(View view, string name, Vector3 anchorAt, Vector3 cordStart, Vector3 handleAt, Vector3 cordEnd, float length,
        Vector3 planeNormal, Vector3? reachMin, Vector3? reachMax, CordStyle style, Vector3 handleSize, string? componentId,
        ComponentEventReceiver[] listeners)
    {
        var anchor = Object(name + "Anchor", anchorAt, null, view.transform).transform;
        var start = Object("CordStart", cordStart, null, anchor).transform;

        var handle = Component<RopeHandleDrag>(view, name, handleAt, componentId, handleSize, listeners);
        var body = handle.gameObject.AddComponent<Rigidbody>();
        body.mass = 0.3f;
        // A dropped plug swings a few times and settles, as on a real cable.
        body.drag = 0.8f;
        body.angularDrag = 1f;
        body.useGravity = false;
        body.isKinematic = true;
        handle.m_rigidbody = body;
        var end = Object("CordEnd", cordEnd, null, handle.transform).transform;
        // Held, the handle keeps the view's orientation.
        handle.targetRotation = view.transform.rotation.eulerAngles;

        var plane = Object(name + "DragPlane", handleAt, null, view.transform);
        handle.dragPlanePosition = plane.transform;
        var normal = Vector3.Normalize(planeNormal);
        handle.dragPlaneOrientation = view.transform.TransformDirection(normal);
        var (min, max) = reachMin is { } lo && reachMax is { } hi ? (lo, hi) : Reach(anchorAt + cordStart - cordEnd, handleAt, length, normal);
        var a = view.transform.TransformPoint(min);
        var b = view.transform.TransformPoint(max);
        handle.minDragLimits = Vector3.Min(a, b);
        handle.maxDragLimits = Vector3.Max(a, b);

        var rope = KitRope(name + "Cord", view.transform, start, end, length, style.elements, style.thickness, CordMaterial(style));
        return new Cord(handle, rope, anchor);
    }

    /// <summary>
    /// The part of the drag plane where the handle keeps its cord's end within the cord's length of the anchor
    /// (pass the anchor less the end's offset from the handle), as a box: on a plane across an axis a square on
    /// the plane, elsewhere a cube around the anchor. Either way no corner is farther than the cord.
    /// </summary>
    private static (Vector3 min, Vector3 max) Reach(Vector3 anchor, Vector3 onPlane, float length, Vector3 normal)
    {
        int axis = -1;
        for (int i = 0; i < 3; i++)
            if (MathF.Abs(normal[i]) > 0.999f) axis = i;
        if (axis < 0)
        {
            var cube = new Vector3(length / MathF.Sqrt(3f));
            return (anchor - cube, anchor + cube);
        }
        float off = onPlane[axis] - anchor[axis];
        float half = MathF.Sqrt(MathF.Max(0f, length * length - off * off) * 0.5f) * 0.99f;
        var h = new Vector3(half);
        h[axis] = 0f;
        var centre = anchor;
        centre[axis] = onPlane[axis];
        return (centre - h, centre + h);
    }

    private static Material CordMaterial(CordStyle style)
    {
        var m = Material.Lit(style.color, style.links ? "Chain" : "Cable");
        m.SetFloat("_Metallic", style.metallic);
        if (style.links)
        {
            // Dark gaps between bright links; the tube's v runs along the cord in world units.
            m.mainTexture = Texture2D.Stripes(32, 1, Color.white, Palette.Shade(style.color, -0.6f));
            m.mainTextureScale = new Vector2(1f, 1f / (style.thickness * 1.8f));
        }
        return m;
    }

    private static Material MetalMaterial(Color color)
    {
        var m = Material.Lit(color, "Metal");
        m.SetFloat("_Metallic", 0.85f);
        return m;
    }

    /// <summary>A wall socket facing -z (the camera of a view looking along +z); the cable leaves its boss.</summary>
    private static void SocketModel(Transform socket)
    {
        Model(socket, "Plate", PrimitiveType.Cube, new Vector3(0f, 0f, 0.02f), new Vector3(0.24f, 0.24f, 0.04f), Palette.Material(SocketColor));
        Model(socket, "Boss", PrimitiveType.Cylinder, new Vector3(0f, 0f, -0.025f), new Vector3(0.1f, 0.025f, 0.1f), Palette.Material(DarkColor),
            Quaternion.Euler(90f, 0f, 0f));
    }

    /// <summary>A chunky plug: prongs forward (+z), the cable into its back.</summary>
    private static void PlugModel(Transform plug, Color color)
    {
        var metal = MetalMaterial(MetalColor);
        Model(plug, "Body", PrimitiveType.Cube, new Vector3(0f, 0f, -0.01f), new Vector3(0.18f, 0.14f, 0.2f), Palette.Material(color));
        Model(plug, "Grip", PrimitiveType.Cylinder, new Vector3(0f, 0f, -0.13f), new Vector3(0.08f, 0.025f, 0.08f), Palette.Material(DarkColor),
            Quaternion.Euler(90f, 0f, 0f));
        Model(plug, "ProngL", PrimitiveType.Cube, new Vector3(-0.04f, 0f, 0.13f), new Vector3(0.025f, 0.045f, 0.08f), metal);
        Model(plug, "ProngR", PrimitiveType.Cube, new Vector3(0.04f, 0f, 0.13f), new Vector3(0.025f, 0.045f, 0.08f), metal);
    }

    private static MeshRenderer Model(Transform parent, string name, PrimitiveType type, Vector3 at, Vector3 scale, Material material,
        Quaternion? rotation = null)
    {
        var r = Part(parent, name, type, at, scale);
        r.sharedMaterial = material;
        if (rotation is { } q) r.transform.localRotation = q;
        return r;
    }

    /// <summary>
    /// Preset: a rail track through <paramref name="points"/> (in the view's space: the tops of the rails, where
    /// a cart's wheels run; the sleepers reach 0.06 below), run in <paramref name="trackTime"/> seconds, with rails
    /// and sleepers laid along the curve a cart runs.
    /// </summary>
    public Track CartTrack(View view, string name, float trackTime, params Vector3[] points) => CartTrack(view, name, trackTime, 1f, true, points);

    /// <summary>
    /// Preset: a rail track for the kit's cart at <paramref name="scale"/> (the gauge, rails and sleepers scaled
    /// with it), its rails laid along the curve unless <paramref name="laid"/> is false (a run over rails that are
    /// props of their own, as a section that shifts).
    /// </summary>
    public Track CartTrack(View view, string name, float trackTime, float scale, bool laid, params Vector3[] points)
    {
        var track = Object(name, Vector3.Zero, null, view.transform).AddComponent<Track>();
        track.trackTime = trackTime;
        for (int i = 0; i < points.Length; i++)
            Object("Point" + i.ToString(CultureInfo.InvariantCulture), points[i], null, track.transform);
        if (laid && points.Length > 1) Rails(view.transform, name + "Rails", Array.ConvertAll(points, p => view.transform.TransformPoint(p)), scale);
        return track;
    }

    /// <summary>Preset: a mine cart on its tracks, standing at the start of the first.</summary>
    public Minecart Cart(View view, string name, string? componentId = null, params Track[] tracks)
    {
        var at = tracks.Length > 0 && tracks[0].transform.childCount > 0 ? tracks[0].transform.GetChild(0).localPosition : Vector3.Zero;
        var cart = Component<Minecart>(view, name, at, componentId, new Vector3(0.36f, 0.3f, 0.5f));
        cart.GetComponent<BoxCollider>()!.center = new Vector3(0f, 0.2f, 0f);
        cart.tracks = Array.ConvertAll(tracks, t => (Track?)t);
        var body = cart.gameObject.AddComponent<Rigidbody>();
        body.mass = 2f;
        body.isKinematic = true;
        var t = cart.transform;
        var paint = Palette.Material(CartColor);
        var dark = Palette.Material(DarkColor);
        Model(t, "Tub", PrimitiveType.Cube, new Vector3(0f, 0.2f, 0f), new Vector3(0.34f, 0.2f, 0.46f), paint);
        Model(t, "Rim", PrimitiveType.Cube, new Vector3(0f, 0.31f, 0f), new Vector3(0.38f, 0.03f, 0.5f), dark);
        Model(t, "Load", PrimitiveType.Sphere, new Vector3(0f, 0.3f, 0f), new Vector3(0.28f, 0.1f, 0.38f), Palette.Material(WoodColor));
        foreach (float x in new[] { -0.15f, 0.15f })
            foreach (float z in new[] { -0.14f, 0.14f })
                Model(t, "Wheel", PrimitiveType.Cylinder, new Vector3(x, 0.06f, z), new Vector3(0.12f, 0.02f, 0.12f), dark,
                    Quaternion.Euler(0f, 0f, 90f));
        return cart;
    }

    private const float RailGauge = 0.3f;

    /// <summary>Two rails and the sleepers under them along the curve through the points (world space).</summary>
    private static void Rails(Transform parent, string name, Vector3[] points, float scale)
    {
        var curve = PathCurve.CatmullRom(points);
        var rails = new MeshBuilder();
        var sleepers = new MeshBuilder();
        int steps = Math.Max(2, (int)MathF.Ceiling(curve.length / 0.08f));
        float sleeperEvery = 0.22f * scale, nextSleeper = 0f, gauge = RailGauge * scale;
        var root = new GameObject(name);
        root.transform.SetParent(parent, false);
        Matrix4x4.Invert(root.transform.localToWorldMatrix, out var toLocal);
        for (int i = 0; i < steps; i++)
        {
            float f0 = i / (float)steps, f1 = (i + 1) / (float)steps;
            Vector3 a = curve.PointAt(f0), b = curve.PointAt(f1);
            var along = b - a;
            float len = along.Length();
            if (len < 1e-5f) continue;
            var rot = Quaternion.LookRotation(along / len, Vector3.up);
            var side = Vector3.Transform(Vector3.UnitX, rot);
            var mid = (a + b) * 0.5f;
            foreach (float s in new[] { -0.5f, 0.5f })
                AppendBox(rails, toLocal, mid + side * (gauge * s) - new Vector3(0f, 0.015f * scale, 0f), rot,
                    new Vector3(0.03f * scale, 0.03f * scale, len + 0.004f));
            if (curve.length * f0 >= nextSleeper)
            {
                AppendBox(sleepers, toLocal, a - new Vector3(0f, 0.045f * scale, 0f), rot, new Vector3(gauge + 0.14f * scale, 0.03f * scale, 0.07f * scale));
                nextSleeper += sleeperEvery;
            }
        }
        MeshPart(root.transform, "Rail", rails, MetalMaterial(MetalColor));
        MeshPart(root.transform, "Sleepers", sleepers, Palette.Material(WoodColor));
    }

    private static void MeshPart(Transform parent, string name, MeshBuilder builder, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = builder.ToMesh(name);
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    private static readonly (Vector3 n, Vector3 u, Vector3 v)[] BoxFaces =
    {
        (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
    };

    /// <summary>Adds a box centred at a world point, turned and sized, to a mesh in the space <paramref name="toLocal"/> maps to.</summary>
    private static void AppendBox(MeshBuilder b, Matrix4x4 toLocal, Vector3 centre, Quaternion rotation, Vector3 size)
    {
        var h = size * 0.5f;
        var m = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre) * toLocal;
        foreach (var (n, u, v) in BoxFaces)
        {
            Vector3 c = n * h, du = u * h, dv = v * h;
            var normal = Vector3.Normalize(Vector3.TransformNormal(n, m));
            int i0 = b.Vertex(Vector3.Transform(c - du - dv, m), normal, new Vector2(0, 0));
            int i1 = b.Vertex(Vector3.Transform(c + du - dv, m), normal, new Vector2(1, 0));
            int i2 = b.Vertex(Vector3.Transform(c + du + dv, m), normal, new Vector2(1, 1));
            int i3 = b.Vertex(Vector3.Transform(c - du + dv, m), normal, new Vector2(0, 1));
            b.Quad(i0, i1, i2, i3);
        }
    }

    /// <summary>
    /// Handles that can be dragged farther from their anchor than their cord is long: the cord would stretch
    /// like rubber. The reach is judged where the drag plane meets the limits' box.
    /// </summary>
    private void CheckCordReach(List<string> problems)
    {
        var ropes = content.GetComponentsInChildren<Rope>(true);
        foreach (var c in components)
        {
            if (c is not RopeHandleDrag handle) continue;
            foreach (var rope in ropes)
            {
                var anchor = AnchorOf(rope, handle.transform);
                if (anchor == null) continue;
                string length = rope.restLength.ToString("0.##", CultureInfo.InvariantCulture);
                if (!handle.isDraggingLimited)
                {
                    problems.Add($"handle '{handle.gameObject.name}' drags without limits on a cord of {length}");
                    continue;
                }
                // The cord's end is the handle plus its offset, so it is as far from the anchor as the handle is from the anchor less the offset.
                float reach = FarthestReach(handle, anchor.position - EndOffset(handle, rope, anchor));
                if (reach > rope.restLength + 0.01f)
                    problems.Add($"handle '{handle.gameObject.name}' reaches {reach.ToString("0.##", CultureInfo.InvariantCulture)} from its anchor, farther than its cord of {length}");
            }
        }
    }

    /// <summary>The other end of a rope tied to the handle (or to a part of it), or none when it is not.</summary>
    private static Transform? AnchorOf(Rope rope, Transform handle)
    {
        static bool On(Transform? t, Transform h) => t != null && (t == h || t.IsChildOf(h));
        if (On(rope.endAttachment, handle)) return rope.startAttachment;
        if (On(rope.startAttachment, handle)) return rope.endAttachment;
        return null;
    }

    /// <summary>From the handle to where its cord meets it, as it is held.</summary>
    private static Vector3 EndOffset(RopeHandleDrag handle, Rope rope, Transform anchor)
    {
        var end = rope.startAttachment == anchor ? rope.endAttachment : rope.startAttachment;
        if (end == null) return Vector3.Zero;
        var local = handle.transform.InverseTransformPoint(end.position);
        return handle.updateRotation ? Vector3.Transform(local, Quaternion.Euler(handle.targetRotation)) : handle.transform.TransformVector(local);
    }

    /// <summary>The farthest the handle can be dragged from <paramref name="point"/>.</summary>
    private static float FarthestReach(RopeHandleDrag handle, Vector3 point)
    {
        Vector3 min = handle.minDragLimits, max = handle.maxDragLimits;
        // On a plane across an axis the target never leaves the plane's coordinate on that axis (clamped to the box).
        var n = handle.dragPlaneOrientation;
        var through = handle.dragPlanePosition != null ? handle.dragPlanePosition.position : handle.transform.position;
        for (int i = 0; i < 3; i++)
            if (n.LengthSquared() > 0f && MathF.Abs(n[i]) / n.Length() > 0.999f)
                min[i] = max[i] = Mathx.Clamp(through[i], handle.minDragLimits[i], handle.maxDragLimits[i]);
        float far = 0f;
        for (int k = 0; k < 8; k++)
        {
            var corner = new Vector3((k & 1) == 0 ? min.X : max.X, (k & 2) == 0 ? min.Y : max.Y, (k & 4) == 0 ? min.Z : max.Z);
            far = MathF.Max(far, Vector3.Distance(corner, point));
        }
        return far;
    }
}
