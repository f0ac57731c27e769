namespace Gizmora.Tests.Levels;

/// <summary>
/// What the overview shows from a pose its orbit comes to rest at, on a screen of a given shape: the eye clear of every
/// part; every ray of the frame on the stage's floor, a prop or the sky, not off the floor's edge onto the land round
/// the base; and what each hotspot shows inside the frame and clear of the HUD. Drawn as <see cref="HotspotTaps"/> draws
/// a pose, over a picture a quarter of the frame wider past each edge, so that what runs off the frame is counted too.
/// </summary>
internal static class OrbitPoseSight
{
    /// <summary>A pose of the overview: a name for the reports, its yaw, and whether it is the one the level opens at.</summary>
    internal sealed record Pose(string name, float yaw, bool first);

    /// <summary>
    /// The poses the player rests at that frame the stage hardest: the one the level opens at (<paramref name="opening"/>,
    /// the orbit's yaw as it first comes to rest), and the orbit's two limits; an orbit all round has no limits, so each
    /// of its snaps as well.
    /// </summary>
    public static List<Pose> Poses(GameCamera camera, float opening)
    {
        var poses = new List<Pose> { new("the first pose", opening, true) };
        if (camera.yawLimits is { } limits)
        {
            poses.Add(new("the left limit", limits.min, false));
            poses.Add(new("the right limit", limits.max, false));
        }
        else poses.AddRange(camera.snapAngles.Select(s => new Pose($"the snap at {s:0}", s, false)));
        return poses;
    }

    /// <summary>
    /// A 21:9 screen (1680x720): the buttons and the robot keep to their corners and the bar to the right edge, as the
    /// HUD anchors them.
    /// </summary>
    public static readonly HudLayout.Screen Wide = new("21:9", 1680, 720,
        HudLayout.Screens[0].covers.Select(c => c.rect.center.X > HudLayout.Screens[0].width / 2f
            ? (c.name, Rect.MinMax(c.rect.xMin + 400f, c.rect.yMin, c.rect.xMax + 400f, c.rect.yMax)) : c).ToList());

    /// <summary>The screen shapes the poses are asked on.</summary>
    public static readonly IReadOnlyList<HudLayout.Screen> Shapes = HudLayout.Screens.Append(Wide).ToList();

    /// <summary>Where the game puts the overview's eye at <paramref name="yaw"/> on <paramref name="screen"/>, looking at the orbit's middle.</summary>
    public static (Vector3 eye, Quaternion rotation, float fov) Eye(Gizmora.Level level, float yaw, float height, HudLayout.Screen screen)
    {
        var s = Settings.instance ?? new Settings();
        float aspect = (float)screen.width / screen.height;
        float farther = level.orbitFarther + (ScaleManager.Classify(aspect) == ScaleManager.RatioType.Ipad ? s.adjustTabletCameraOrbitDistance : 0f);
        var orbit = GameCamera.OrbitFor(s.cameraOrbitSettings, farther, GameCamera.OrbitWidening(aspect), level.orbitLower);
        var eye = GameCamera.OrbitEye(orbit, yaw, height);
        var look = new Vector3(0f, orbit.LookAtYRange.Evaluate(height), 0f);
        return (eye, Quaternion.LookRotation(look - eye, Vector3.UnitY), orbit.FieldOfView);
    }

    /// <summary>How near a part may come to the eye: the near plane's corner, where the lens starts cutting it.</summary>
    private const float NearReach = 0.15f;

    /// <summary>The eye inside a part, or so near one that the near plane cuts it.</summary>
    public static List<string> EyeFaults(Gizmora.Level level, Vector3 eye, string where)
    {
        var faults = new List<string>();
        var drawn = level.content!.GetComponentsInChildren<MeshRenderer>(false).Where(r => r.enabled && r.GetComponent<ContactShadow>() == null);
        foreach (var r in drawn)
        {
            var box = OrientedBox.Of(r);
            var l = box.ToLocal(eye);
            var outside = Vector3.Max(Vector3.Abs(l) - box.half, Vector3.Zero);
            if (outside.Length() > NearReach) continue;
            if (outside == Vector3.Zero || Nearest(r, eye) < NearReach) faults.Add($"{where}: the eye stands against '{SightCheck.PartName(r.transform)}'");
        }
        foreach (var c in level.content!.GetComponentsInChildren<Collider>(false).Where(c => c.enabled && !c.isTrigger))
        {
            var l = OrientedBox.Of(c).ToLocal(eye);
            var half = OrientedBox.Of(c).half;
            if (MathF.Abs(l.X) < half.X && MathF.Abs(l.Y) < half.Y && MathF.Abs(l.Z) < half.Z) faults.Add($"{where}: the eye stands inside the solid '{SightCheck.PartName(c.transform)}'");
        }
        return faults.Distinct().ToList();
    }

    /// <summary>How near the eye comes to the part's own triangles.</summary>
    private static float Nearest(Renderer r, Vector3 eye)
    {
        var mesh = r.GetComponent<MeshFilter>()?.sharedMesh;
        if (mesh == null) return float.PositiveInfinity;
        var m = r.transform.localToWorldMatrix;
        var v = mesh.vertices;
        var t = mesh.triangles;
        float best = float.PositiveInfinity;
        for (int i = 0; i + 2 < t.Length; i += 3)
            best = MathF.Min(best, Distance(eye, Vector3.Transform(v[t[i]], m), Vector3.Transform(v[t[i + 1]], m), Vector3.Transform(v[t[i + 2]], m)));
        return best;
    }

    /// <summary>A point's distance to a triangle.</summary>
    private static float Distance(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() > 1e-12f)
        {
            n = Vector3.Normalize(n);
            var q = p - n * Vector3.Dot(p - a, n);
            if (Vector3.Dot(Vector3.Cross(b - a, q - a), n) >= 0f && Vector3.Dot(Vector3.Cross(c - b, q - b), n) >= 0f && Vector3.Dot(Vector3.Cross(a - c, q - c), n) >= 0f)
                return Vector3.Distance(p, q);
        }
        return MathF.Min(Segment(p, a, b), MathF.Min(Segment(p, b, c), Segment(p, c, a)));
    }

    private static float Segment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector3.Distance(p, a + ab * t);
    }

    /// <summary>
    /// What one eye shows, drawn over half as much again as the widest frame asked of it each way; a frame of another
    /// screen seen from the same eye (16:9 inside 21:9) stands in the middle of the same picture.
    /// </summary>
    internal sealed class Picture
    {
        /// <summary>How much wider and taller than the frame the picture is: a quarter of the frame past each edge.</summary>
        private const float Widened = 1.5f;

        public readonly HudLayout.Screen screen;
        public readonly Renderer?[] front;
        /// <summary>The picture's size in spots, and where the frame starts in it and its size.</summary>
        public readonly int w, h, x0, y0, fw, fh;
        private readonly Camera camera;
        private readonly HotspotTaps taps;
        /// <summary>The picture's size in pixels of the frame.</summary>
        private readonly int width, height;

        /// <summary>The picture <paramref name="camera"/> takes as it stands, for <paramref name="screen"/>'s frame and those no wider.</summary>
        public Picture(HotspotTaps taps, Camera camera, HudLayout.Screen screen)
            : this(taps, camera, screen, screen.width * 3 / 2, screen.height * 3 / 2, null) { }

        private Picture(HotspotTaps taps, Camera camera, HudLayout.Screen screen, int width, int height, Renderer?[]? drawn)
        {
            (this.taps, this.camera, this.screen, this.width, this.height) = (taps, camera, screen, width, height);
            const int s = HotspotTaps.SpotSize;
            (fw, fh, w, h) = (screen.width / s, screen.height / s, width / s, height / s);
            (x0, y0) = ((w - fw) / 2, (h - fh) / 2);
            front = drawn ?? Draw(null);
        }

        /// <summary>The same picture holding the frame of <paramref name="other"/>, a screen as tall and no wider seen from the same eye.</summary>
        public Picture For(HudLayout.Screen other) => other == screen ? this : new Picture(taps, camera, other, width, height, front);

        /// <summary>The picture of all drawn parts, or of <paramref name="only"/> those.</summary>
        public Renderer?[] Draw(IEnumerable<Renderer>? only)
        {
            float fov = camera.fieldOfView;
            camera.fieldOfView = 2f * MathF.Atan(Widened * MathF.Tan(fov * 0.5f * MathF.PI / 180f)) * 180f / MathF.PI;
            try { return taps.Picture(camera, new HudLayout.Screen(screen.name, width, height, screen.covers), only).front; }
            finally { camera.fieldOfView = fov; }
        }

        public bool InFrame(int x, int y) => x >= x0 && x < x0 + fw && y >= y0 && y < y0 + fh;

        /// <summary>The spot's middle in the frame's pixels.</summary>
        public Vector2 At(int x, int y) => new((x - x0 + 0.5f) * HotspotTaps.SpotSize, (y - y0 + 0.5f) * HotspotTaps.SpotSize);

        /// <summary>The HUD cover over a spot of the frame, or null.</summary>
        public string? Under(int x, int y)
        {
            var p = At(x, y);
            foreach (var c in screen.covers)
                if (c.rect.Contains(p)) return c.name;
            return null;
        }

        /// <summary>The ray through a spot, in the world.</summary>
        public Vector3 Ray(int x, int y)
        {
            float tanHalf = Widened * MathF.Tan(camera.fieldOfView * 0.5f * MathF.PI / 180f), aspect = (float)width / height;
            var local = new Vector3(((x + 0.5f) / w * 2f - 1f) * tanHalf * aspect, ((y + 0.5f) / h * 2f - 1f) * tanHalf, 1f);
            return Vector3.Normalize(Vector3.Transform(local, camera.transform.rotation));
        }
    }

    /// <summary>
    /// How much more of the frame a pose may show off the stage (the land round the base and the sky over it) than the
    /// first pose does: more, and the orbit has turned past the set's side, so that its floor's edge shows with the
    /// empty land past it where the first pose shows the set.
    /// </summary>
    public const float MoreOffTheStage = 0.15f;

    /// <summary>
    /// Rays of the frame that meet nothing where the land round the base lies under them (a hole to the background),
    /// and the share of the frame that looks off the stage: onto the land round the base or the sky over it.
    /// </summary>
    public static (List<string> faults, float offStage) GroundFaults(Gizmora.Level level, Picture picture, string where)
    {
        var faults = new List<string>();
        var surround = level.content!.GetComponentsInChildren<MeshRenderer>(false).FirstOrDefault(r => r.gameObject.name == ChapterLook.SurroundName);
        if (surround == null) return (faults, 0f);
        float reach = OrientedBox.Of(surround).half.X;
        var centre = surround.transform.position;
        var eye = GameCamera.instance!.mainCamera!.transform.position;
        int off = 0, holes = 0;
        for (int y = picture.y0; y < picture.y0 + picture.fh; y++)
            for (int x = picture.x0; x < picture.x0 + picture.fw; x++)
            {
                var r = picture.front[y * picture.w + x];
                if (r == surround) off++;
                else if (r == null)
                {
                    off++;
                    var d = picture.Ray(x, y);
                    if (d.Y >= 0f) continue;
                    // Where the ray comes down to the land's height (a scene may sink its whole content).
                    var land = eye + d * ((centre.Y - eye.Y) / d.Y) - centre;
                    if (new Vector2(land.X, land.Z).Length() < reach * 0.95f) holes++;
                }
            }
        float frame = picture.fw * picture.fh;
        if (holes > 0) faults.Add($"{where}: the frame looks through to the background under the horizon");
        return (faults, off / frame);
    }

    /// <summary>The share of what shows of a hotspot's object that must lie in the frame clear of the HUD.</summary>
    public const float Whole = 0.5f;

    /// <summary>A finger's square, in spots of the picture: what must show of an object mostly hidden for a player to reach it.</summary>
    private const int Finger = (int)(SightCheck.MinimumPixels / HotspotTaps.SpotSize * SightCheck.MinimumPixels / HotspotTaps.SpotSize);

    /// <summary>How far off the line from its view's camera a hotspot's object may be seen and still face the eye, in degrees.</summary>
    public const float Facing = 75f;

    /// <summary>
    /// Each hotspot's object from this pose when it faces the eye (the eye within <see cref="Facing"/> of its view's
    /// camera, round the upright; a door on a machine's back is the orbit's to reach, not the first pose's): of what shows of it (in front of what stands
    /// behind it, in the frame or past its edge) at least <see cref="Whole"/> lies in the frame clear of the HUD; and
    /// when other parts hide most of it, what still shows clear is a finger across. Seen from its side an object covers
    /// less, but what it covers still shows: only what is cut off, under the HUD or hidden counts against it. Turned
    /// away from the eye, it may stand past the frame's edge or behind other parts, but what the frame shows of it is
    /// still mostly clear of the HUD: a player sees it there, under the bar or the robot.
    /// </summary>
    public static List<string> SubjectFaults(Gizmora.Level level, Picture picture, HotspotTaps taps, IEnumerable<Interactable> subjects, Pose pose,
        Vector3 eye, string where, Action<string>? measured = null)
    {
        var faults = new List<string>();
        foreach (var hotspot in subjects)
        {
            var view = level.views.FirstOrDefault(v => v != null && v.interactable == hotspot);
            bool facing = view?.camera is not { } lens || Faces(view.transform.position, lens.transform.position, eye);
            var parts = taps.Parts(hotspot);
            if (parts.Count == 0) continue;
            var (covered, shows, clear, off, under, behind) = Count(picture, parts);
            if (covered == 0)
            {
                faults.Add($"{where}: '{hotspot.name}' is wholly off the frame");
                continue;
            }
            measured?.Invoke($"{where}: '{hotspot.name}' covers {covered}, shows {shows}, clear {clear}, off {off}, under {string.Join(",", under.Select(u => $"{u.Key} {u.Value}"))}, behind {string.Join(",", behind.Select(u => $"{u.Key} {u.Value}"))}");
            var why = new List<(string what, int spots)>();
            if (!facing)
            {
                // Seen from its side it is the orbit's to reach from elsewhere, past the frame's edge or behind what
                // stands before it; but what of it the frame shows, the HUD must not cover.
                if (clear < Whole * (clear + under.Values.Sum())) why.AddRange(under.Select(u => ("under " + u.Key, u.Value)));
            }
            else
            {
                if (clear < Whole * shows)
                {
                    why.Add(("off the frame", off));
                    why.AddRange(under.Select(u => ("under " + u.Key, u.Value)));
                }
                if (clear < Finger && clear < Whole * covered) why.AddRange(behind.Select(b => ($"behind '{b.Key}'", b.Value)));
            }
            if (why.Count == 0) continue;
            // What keeps it from the player, largest first.
            int most = why.Max(w => w.spots);
            faults.Add($"{where}: '{hotspot.name}' is mostly {string.Join(", ", why.Where(w => w.spots * 3 >= most && w.spots > 0).OrderByDescending(w => w.spots).ThenBy(w => w.what, StringComparer.Ordinal).Select(w => w.what))}");
        }
        return faults;
    }

    /// <summary>
    /// Where the spots of <paramref name="parts"/> fall in the picture: all it would cover alone; what shows in front of
    /// what stands behind it (in the frame or past its edge), and of that what is off the frame, under each cover of the
    /// HUD, or clear; and, in the frame, what hides the rest, by prop.
    /// </summary>
    public static (int covered, int shows, int clear, int off, Dictionary<string, int> under, Dictionary<string, int> behind) Count(Picture picture, List<Renderer> parts)
    {
        var own = parts.ToHashSet();
        var alone = picture.Draw(parts);
        int covered = 0, shows = 0, clear = 0, off = 0;
        var under = new Dictionary<string, int>();
        var behind = new Dictionary<string, int>();
        for (int y = 0; y < picture.h; y++)
            for (int x = 0; x < picture.w; x++)
            {
                if (alone[y * picture.w + x] == null) continue;
                covered++;
                var front = picture.front[y * picture.w + x];
                if (front == null || !own.Contains(front))
                {
                    if (!picture.InFrame(x, y)) continue;
                    string name = front == null ? "nothing" : TopName(front);
                    behind[name] = behind.GetValueOrDefault(name) + 1;
                    continue;
                }
                shows++;
                if (!picture.InFrame(x, y)) off++;
                else if (picture.Under(x, y) is { } cover) under[cover] = under.GetValueOrDefault(cover) + 1;
                else clear++;
            }
        return (covered, shows, clear, off, under, behind);
    }

    /// <summary>Whether the eye stands within <see cref="Facing"/> of the line from the part to its view's camera, round the upright.</summary>
    private static bool Faces(Vector3 part, Vector3 lens, Vector3 eye)
    {
        var a = new Vector2(lens.X - part.X, lens.Z - part.Z);
        var b = new Vector2(eye.X - part.X, eye.Z - part.Z);
        if (a.LengthSquared() < 1e-6f || b.LengthSquared() < 1e-6f) return true;
        return Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b)) >= MathF.Cos(Facing * MathF.PI / 180f);
    }

    /// <summary>The outermost prop a drawn part belongs to, by name.</summary>
    private static string TopName(Renderer r)
    {
        Transform top = r.transform;
        for (var t = r.transform; t != null; t = t.parent)
            if (t.GetComponent<Prop>() != null) top = t;
        return top.gameObject.name;
    }
}
