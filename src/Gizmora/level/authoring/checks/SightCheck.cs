using System.Linq;
using System.Globalization;

namespace Gizmora;

/// <summary>
/// What a player must touch in a view, seen from the view's camera as the game flies there (on a 16:9 and on a
/// 4:3 screen): it lies inside the frame, clear of the HUD, a finger across (48 px at 720 px high), and
/// nothing stands in front of it, neither a collider that would take the tap nor a solid mesh that hides it.
/// <para>
/// A view owns the components it lists (it activates them; those it enables later count too) and the hotspots of
/// the views below it, which are tapped from it. The overview's hotspots are left out: the player orbits there.
/// A thing counts as seen when one of the view's poses shows it, with the view as built or opened: its lids and
/// sliders at their far ends, and its other tapped things (covers the script takes away, items picked up) and the
/// parts its script holds and moves itself (a puzzle cover, a dome's glass) out of the way; a thing riding on such
/// a part is judged there by its frame and size alone.
/// </para>
/// </summary>
public static class SightCheck
{
    /// <summary>A fingertip at 720 px high: a touch area narrower than this is hard to hit.</summary>
    public const float MinimumPixels = 48f;
    private const float ReferenceHeight = 720f;

    public static void Run(List<string> problems, Level level, IReadOnlyList<View> views)
    {
        var root = level.content;
        if (root == null) return;
        var shapes = new MeshShapes();
        var renderers = root.GetComponentsInChildren<Renderer>(true);
        var colliders = root.GetComponentsInChildren<Collider>(true);
        var rides = Array.FindAll(root.GetComponentsInChildren<Seat>(true), s => s.rider != null);
        foreach (var view in views)
        {
            if (view.isCutScene) continue;
            var poses = Array.FindAll(view.GetComponentsInChildren<Camera>(true), c => c.GetComponentInParent<View>(true) == view);
            if (poses.Length == 0) continue;
            var moved = MovedByScript(view, level, out var carriers);
            foreach (var target in Targets(view, views))
            {
                var found = new List<string>();
                foreach (var screen in HudLayout.Screens)
                {
                    List<string>? best = null;
                    foreach (bool opened in new[] { false, true })
                    {
                        var undo = opened ? Open(view) + Land(rides) : null;
                        try
                        {
                            foreach (var pose in poses)
                            {
                                bool carried = opened && carriers.Exists(m => target.transform.IsChildOf(m));
                                var faults = Look(target, view, pose, screen, opened ? moved : null, carried, renderers, colliders, shapes);
                                if (best == null || faults.Count < best.Count) best = faults;
                                if (faults.Count == 0) break;
                            }
                        }
                        finally { undo?.Invoke(); }
                        if (best is { Count: 0 }) break;
                    }
                    foreach (var f in best!) found.Add($"{f} ({screen.name})");
                }
                problems.AddRange(Merge(found).Select(f => $"in view '{view.gameObject.name}', {f}"));
            }
        }
    }

    /// <summary>The same fault on both screens reads once, naming both.</summary>
    private static IEnumerable<string> Merge(List<string> found)
    {
        foreach (var group in found.GroupBy(f => f[..f.LastIndexOf(" (", StringComparison.Ordinal)]))
            yield return group.Count() == HudLayout.Screens.Count ? group.Key : group.First();
    }

    /// <summary>What a player touches in the view: its components that take a finger, and the hotspots into the views below it.</summary>
    private static IEnumerable<Behaviour> Targets(View view, IReadOnlyList<View> views)
    {
        foreach (var c in view.components)
            if (c != null && EngineObject.Exists(c) && c is not InventoryReactor and not AnimatorReactor) yield return c;
        foreach (var child in views)
            if (child.parent == view && child.interactable is { } h && EngineObject.Exists(h)) yield return h;
    }

    /// <summary>Poses the view's lids and sliders open; returns how to put them back.</summary>
    private static Action Open(View view)
    {
        var undo = new List<Action>();
        foreach (var c in view.components)
        {
            if (c == null || !MovingParts.Moves(c) || MovingParts.Open(c) is not { } open) continue;
            var saved = MovingParts.Save(c);
            open.apply();
            undo.Add(() => MovingParts.Restore(c, saved));
        }
        return () => undo.ForEach(u => u());
    }

    /// <summary>
    /// Poses every ride's part where its script lands it (a machine risen out of its hatch), as a player meets it once
    /// it has moved; returns how to put them back.
    /// </summary>
    private static Action Land(Seat[] rides)
    {
        var saved = Array.ConvertAll(rides, s => s.rider!.localPosition);
        foreach (var s in rides) s.rider!.localPosition = s.landing;
        return () =>
        {
            for (int i = 0; i < rides.Length; i++) rides[i].rider!.localPosition = saved[i];
        };
    }

    internal static Collider? ColliderOf(Behaviour target) =>
        target is BaseComponent { collider: { } c } ? c : target is Interactable { collider: { } h } ? h : target.GetComponent<Collider>();

    /// <summary>
    /// The plain objects the scripts hold that run before the view is reached (its own, the views above it, the
    /// level's): the parts they move themselves, as a hatch swung open in the view above.
    /// </summary>
    private static List<Transform> MovedByScript(View view, Level level, out List<Transform> carriers)
    {
        var moved = new List<Transform>();
        var held = carriers = new List<Transform>();
        var scripts = new List<Behaviour> { level };
        for (var v = view; v != null && !scripts.Contains(v); v = v.parent) scripts.Add(v);
        foreach (var script in scripts)
            for (var type = script.GetType(); type != null && type != typeof(View) && type != typeof(Level); type = type.BaseType)
                foreach (var field in type.GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.DeclaredOnly))
                {
                    var value = field.GetValue(script);
                    var items = value is System.Collections.IEnumerable list and not string ? list.Cast<object?>() : new[] { value };
                    foreach (var item in items)
                        if (item is GameObject go && EngineObject.Exists(go))
                        {
                            AddPart(moved, go.transform);
                            if (go.GetComponentsInChildren<View>(true).Length == 0) held.Add(go.transform);
                        }
                        else if (item is Component c && c is not BaseComponent && EngineObject.Exists(c)) AddPart(moved, c.transform);
                }
        return moved;
    }

    private static List<string> Look(Behaviour target, View view, Camera pose, HudLayout.Screen screen, List<Transform>? opened, bool carried,
        Renderer[] renderers, Collider[] colliders, MeshShapes shapes)
    {
        var faults = new List<string>();
        string name = target.gameObject.name;
        var collider = ColliderOf(target);
        if (collider == null)
        {
            faults.Add($"'{name}' has no collider to touch");
            return faults;
        }
        var eye = new ViewEye(view, pose, screen);
        var box = OrientedBox.Of(collider);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        bool behind = false;
        foreach (var corner in box.Corners())
        {
            var p = eye.ToScreen(corner);
            if (p.Z <= pose.nearClipPlane) behind = true;
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        var centre3 = eye.ToScreen(box.center);
        var centre = new Vector2(centre3.X, centre3.Y);
        var rect = Rect.MinMax(x0, y0, x1, y1);
        var frame = new Rect(0f, 0f, screen.width, screen.height);
        if (behind || centre3.Z <= 0f || !frame.Contains(centre) || Covered(rect, frame) < 0.5f)
        {
            faults.Add($"'{name}' is outside the frame");
            return faults;
        }
        foreach (var (cover, area) in screen.covers)
            if (area.Contains(centre) || Covered(rect, area) > 0.5f)
                faults.Add($"'{name}' lies under {cover}");
        faults.AddRange(TouchFaults(target, rect, screen, eye.ToScreen));

        // Riding on a part its script moves (a lever that rises out of its desk, a case flipped over), the thing
        // stands where the script takes it, which the built scene does not show: only its frame and size count.
        if (carried) return faults;
        var dir = Vector3.Normalize(box.center - eye.position);
        float reach = box.Enter(eye.position, dir) ?? Vector3.Distance(eye.position, box.center);
        const float slack = 0.01f;
        // The tap goes to the nearest live collider along the ray.
        string? first = null;
        float nearest = reach - slack;
        foreach (var c in colliders)
        {
            if (c == collider || c.transform.IsChildOf(target.transform) || !Live(c, view, target, opened != null)) continue;
            if (opened != null && Aside(c.transform, opened, target)) continue;
            if (OrientedBox.Of(c).Enter(eye.position, dir) is float d && d < nearest && d < Vector3.Distance(eye.position, box.center))
            {
                nearest = d;
                first = c.gameObject.name;
            }
        }
        if (first != null) faults.Add($"'{first}' takes the tap meant for '{name}'");
        // What the player sees first along it: a solid mesh in front hides the thing.
        string? hider = null;
        nearest = reach - slack;
        foreach (var r in renderers)
        {
            if (!r.enabled || !r.gameObject.activeInHierarchy || r.transform.IsChildOf(target.transform) || Transparent(r) || r.GetComponent<ContactShadow>() != null) continue;
            if (opened != null && (TakenAway(r, view, target) || Aside(r.transform, opened, target))) continue;
            if (shapes.Hit(r, eye.position, dir, nearest) is float d && d < nearest)
            {
                nearest = d;
                hider = PartName(r.transform);
            }
        }
        if (hider != null) faults.Add($"'{hider}' hides '{name}'");
        return faults;
    }

    /// <summary>
    /// What keeps a finger or the hint arrow off a thing with the given outline on the screen, wherever the camera
    /// stands: too small to touch, or no room for the arrow beside it clear of the HUD.
    /// </summary>
    internal static IEnumerable<string> TouchFaults(Behaviour target, Rect rect, HudLayout.Screen screen, Func<Vector3, Vector3> toScreen)
    {
        string name = target.gameObject.name;
        float across = MathF.Min(rect.width, rect.height) * (ReferenceHeight / screen.height);
        if (across < MinimumPixels)
            yield return $"'{name}' is {across.ToString("0", CultureInfo.InvariantCulture)} px across, too small to touch";
        if (!ArrowHasRoom(target, rect, screen, toScreen))
            yield return $"the hint arrow has no room beside '{name}' clear of the HUD";
    }

    /// <summary>Whether the hint arrow, showing the thing's gesture, can stand beside it on the screen clear of the HUD.</summary>
    private static bool ArrowHasRoom(Behaviour target, Rect rect, HudLayout.Screen screen, Func<Vector3, Vector3> toScreen)
    {
        if (target is BaseComponent { hasHint: false }) return true;
        var gesture = HintArrow.Gesture.Tap;
        var way = Vector2.UnitX;
        // A dragged part shows the straight drag that turns it; a circled one its curve.
        if (target is DragRotator dragged) (gesture, way) = (HintArrow.Gesture.Slide, HintArrow.DragWay(dragged));
        else if (target is Rotator) gesture = HintArrow.Gesture.Turn;
        else if (target is Slider slider)
        {
            var parent = slider.transform.parent;
            Vector3 World(Vector3 p) => parent != null ? parent.TransformPoint(p) : p;
            var a = toScreen(World(slider.startPosition));
            var b = toScreen(World(slider.endPosition));
            var d = new Vector2(b.X - a.X, b.Y - a.Y);
            if (d.Length() >= 4f)
            {
                gesture = HintArrow.Gesture.Slide;
                way = Vector2.Normalize(slider.progress < 0.5f ? d : -d);
            }
        }
        float scale = MathF.Min(screen.width / UiBuild.ReferenceResolution.X, screen.height / UiBuild.ReferenceResolution.Y);
        var covers = screen.covers.Select(c => c.rect).ToList();
        return HintArrow.Room(gesture, way, rect, scale, new Vector2(screen.width, screen.height), covers) >= 0.999f;
    }

    private static float Covered(Rect rect, Rect by)
    {
        float w = MathF.Min(rect.xMax, by.xMax) - MathF.Max(rect.xMin, by.xMin);
        float h = MathF.Min(rect.yMax, by.yMax) - MathF.Max(rect.yMin, by.yMin);
        float area = MathF.Max(rect.width * rect.height, 1e-6f);
        return w <= 0f || h <= 0f ? 0f : w * h / area;
    }

    /// <summary>Whether the collider answers a tap while the view is open, as the level sets them.</summary>
    private static bool Live(Collider c, View view, Behaviour target, bool opened)
    {
        if (!c.gameObject.activeInHierarchy || c.gameObject.layer == LayerMask.IgnoreRaycast) return false;
        if (c.GetComponent<Interactable>() is { } h)
            return h != view.interactable && h.isEnabled && !view.disableInteractables;
        if (c.GetComponent<BaseComponent>() is { } bc)
        {
            if (bc.keepColliderActive) return true;
            if (!view.components.Contains(bc) || !bc.isEnabled) return false;
            // Once tapped, a touchable that switches itself off answers no more taps (a case flipped over).
            if (opened && bc is Touchable { disableAfterAction: true } && bc != target) return false;
            return !(opened && TakenAway(bc, target));
        }
        return c.enabled;
    }

    // A whole prop or a stage holding views (a robot the console stands on) is not taken out of the way: only parts are.
    private static void AddPart(List<Transform> moved, Transform t)
    {
        if (t.GetComponent<Prop>() == null && t.GetComponentsInChildren<View>(true).Length == 0) moved.Add(t);
    }

    private static bool Aside(Transform t, List<Transform> moved, Behaviour target) =>
        moved.Exists(m => t.IsChildOf(m) && !target.transform.IsChildOf(m));

    /// <summary>In the opened view, the other things a player taps are gone: covers the script takes away, items picked up.</summary>
    private static bool TakenAway(Renderer r, View view, Behaviour target)
    {
        var owner = r.GetComponentInParent<BaseComponent>(true);
        return owner != null && view.components.Contains(owner) && TakenAway(owner, target);
    }

    private static bool TakenAway(BaseComponent c, Behaviour target) =>
        c != target && c is Touchable && !target.transform.IsChildOf(c.transform);

    internal static bool Transparent(Renderer r)
    {
        foreach (var m in r.sharedMaterials)
            if (m != null && !m.isTransparent) return false;
        return true;
    }

    internal static string PartName(Transform t) => t.parent != null && t.parent.parent != null ? $"{t.parent.gameObject.name}/{t.gameObject.name}" : t.gameObject.name;

    /// <summary>The camera as the game flies to the view: at the pose (moved back on a tablet), looking at the view.</summary>
    internal readonly struct ViewEye
    {
        public readonly Vector3 position;
        private readonly Quaternion rotation;
        private readonly float tanHalf, aspect;
        private readonly int width, height;

        public ViewEye(View view, Camera pose, HudLayout.Screen screen)
        {
            var settings = Settings.instance ?? new Settings();
            bool tablet = ScaleManager.Classify((float)screen.width / screen.height) == ScaleManager.RatioType.Ipad;
            float adjust = tablet ? settings.adjustTabletCameraViewDistance : 0f;
            position = pose.transform.position - pose.transform.forward * adjust * view.cameraAdjust;
            var look = view.transform.position - position;
            rotation = look.LengthSquared() > 1e-10f ? Quaternion.LookRotation(look, Vector3.UnitY) : pose.transform.rotation;
            tanHalf = MathF.Tan(pose.fieldOfView * 0.5f * MathF.PI / 180f);
            width = screen.width;
            height = screen.height;
            aspect = (float)width / height;
        }

        /// <summary>A camera as it stands (the orbit's pose), drawn on <paramref name="screen"/>.</summary>
        public ViewEye(Vector3 position, Quaternion rotation, float fieldOfView, HudLayout.Screen screen)
        {
            this.position = position;
            this.rotation = rotation;
            tanHalf = MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
            width = screen.width;
            height = screen.height;
            aspect = (float)width / height;
        }

        public Vector3 ToScreen(Vector3 world)
        {
            var c = Vector3.Transform(world - position, Quaternion.Conjugate(rotation));
            float z = MathF.Abs(c.Z) < 1e-7f ? 1e-7f : c.Z;
            return new Vector3((0.5f + 0.5f * c.X / (z * tanHalf * aspect)) * width, (0.5f + 0.5f * c.Y / (z * tanHalf)) * height, c.Z);
        }
    }
}
