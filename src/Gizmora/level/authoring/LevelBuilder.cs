using System.Globalization;

namespace Gizmora;

/// <summary>
/// Builds a level scene from code so that a scene reads like its wiring: named objects under "Content", the
/// level script with its view table filled by id, views with their camera poses and hotspots, and components
/// whose listener lists default to the view they belong to. <see cref="Check"/> reports wiring faults.
/// </summary>
public sealed partial class LevelBuilder<TLevel> where TLevel : Level
{
    public readonly TLevel level;
    public readonly GameObject content;
    private readonly List<View> views = new();
    private readonly List<Interactable> hotspots = new();
    private readonly List<BaseComponent> components = new();
    private readonly HashSet<string> comparedIds = new(StringComparer.Ordinal);

    public LevelBuilder(string name, int id)
    {
        content = new GameObject("Content");
        level = new GameObject(name).AddComponent<TLevel>();
        level.id = id;
        level.content = content;
    }

    public IReadOnlyList<View> Views => views;
    public IReadOnlyList<Interactable> Hotspots => hotspots;
    public IReadOnlyList<BaseComponent> Components => components;

    /// <summary>A named object under <paramref name="parent"/> (the content root when none) with a box collider.</summary>
    public GameObject Object(string name, Vector3 localPosition, Vector3? size = null, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent ?? content.transform, false);
        go.transform.localPosition = localPosition;
        if (size is { } s) go.AddComponent<BoxCollider>().size = s;
        return go;
    }

    /// <summary>
    /// A view of type <typeparamref name="TView"/> at <paramref name="center"/>, its id the next index of the
    /// table, with one camera pose at <paramref name="cameraAt"/> looking at the centre.
    /// </summary>
    public TView View<TView>(string name, Vector3 center, Vector3 cameraAt, View? parent = null) where TView : View
    {
        var go = Object(name, center);
        var view = go.AddComponent<TView>();
        view.id = views.Count;
        view.parent = parent;
        CameraPose(view, cameraAt);
        views.Add(view);
        return view;
    }

    /// <summary>A further camera pose of a view (selected with <see cref="View.SetCamera"/>).</summary>
    public Camera CameraPose(View view, Vector3 worldPosition)
    {
        int n = view.GetComponentsInChildren<Camera>(true).Length;
        var pose = new GameObject(n == 0 ? "Camera" : "Camera" + n.ToString(CultureInfo.InvariantCulture));
        pose.transform.SetParent(view.transform, false);
        pose.transform.position = worldPosition;
        var forward = view.transform.position - worldPosition;
        if (forward.LengthSquared() > 1e-6f) pose.transform.rotation = Quaternion.LookRotation(Vector3.Normalize(forward));
        return pose.AddComponent<Camera>();
    }

    /// <summary>A hotspot of the overview; its id is the next index of the level's table.</summary>
    public Interactable Hotspot(string name, Vector3 position, Vector3 size, Interactable.ReactionType reaction, string reactionId = "")
    {
        var hotspot = Object(name, position, size).AddComponent<Interactable>();
        hotspot.reactionType = reaction;
        hotspot.reactionId = reactionId;
        hotspot.id = hotspots.Count;
        hotspots.Add(hotspot);
        return hotspot;
    }

    /// <summary>Preset: a plain close-up view with the hotspot that leads into it.</summary>
    public TView CloseUp<TView>(string name, Vector3 center, float distance = 3f, Vector3? hotspotSize = null, View? parent = null)
        where TView : View
    {
        var view = View<TView>(name, center, center + new Vector3(0f, distance * 0.5f, -distance), parent);
        var hotspot = Hotspot(name + "Hotspot", center, hotspotSize ?? Vector3.One,
            Interactable.ReactionType.View, view.id.ToString(CultureInfo.InvariantCulture));
        view.interactable = hotspot;
        return view;
    }

    public View CloseUp(string name, Vector3 center, float distance = 3f, Vector3? hotspotSize = null, View? parent = null) =>
        CloseUp<View>(name, center, distance, hotspotSize, parent);

    /// <summary>Preset: a cut-scene view that plays for <paramref name="duration"/> s and then opens <paramref name="target"/> (or goes back).</summary>
    public TView CutScene<TView>(string name, Vector3 center, float duration, View? target = null) where TView : View
    {
        var view = View<TView>(name, center, center + new Vector3(0f, 2f, -4f));
        view.isCutScene = true;
        view.duration = duration;
        view.targetView = target;
        view.disableInteractables = true;
        return view;
    }

    public View CutScene(string name, Vector3 center, float duration, View? target = null) => CutScene<View>(name, center, duration, target);

    /// <summary>The level's exit hotspot: it starts disabled, the level script enables it.</summary>
    public Interactable Exit(string name, Vector3 position, Vector3 size, View finalView)
    {
        var exit = Hotspot(name, position, size, Interactable.ReactionType.Exit);
        exit.isEnabled = false;
        level.finalViewId = finalView.id;
        return exit;
    }

    /// <summary>
    /// A component of type <typeparamref name="T"/> on a new object inside <paramref name="view"/>, listed by the
    /// view, reporting to <paramref name="listeners"/> (the view when none are given).
    /// </summary>
    public T Component<T>(View view, string name, Vector3 localPosition, string? componentId = null, Vector3? size = null,
        params ComponentEventReceiver[] listeners) where T : BaseComponent
    {
        var go = Object(name, localPosition, size ?? new Vector3(0.3f, 0.3f, 0.3f), view.transform);
        var c = go.AddComponent<T>();
        c.componentId = componentId ?? "";
        c.listenerScripts = new List<ComponentEventReceiver?>(listeners.Length > 0 ? listeners : new ComponentEventReceiver[] { view });
        view.components.Add(c);
        components.Add(c);
        return c;
    }

    /// <summary>Preset: a touchable that can be tapped again and again (a button).</summary>
    public Touchable Reusable(View view, string name, Vector3 localPosition, string? componentId = null, params ComponentEventReceiver[] listeners)
    {
        var t = Component<Touchable>(view, name, localPosition, componentId, null, listeners);
        t.destroyAfterAction = false;
        t.disableAfterAction = false;
        return t;
    }

    /// <summary>Preset: an item lying in a view, picked up by a tap.</summary>
    public Pickable Item(View view, string name, Vector3 localPosition, string itemId, params ComponentEventReceiver[] listeners)
    {
        var p = Component<Pickable>(view, name, localPosition, null, null, listeners);
        p.itemId = itemId;
        return p;
    }

    /// <summary>Preset: an item slot, a drop target accepting <paramref name="itemIds"/>.</summary>
    public UseTarget ItemSlot(View view, string name, Vector3 localPosition, params string[] itemIds)
    {
        var slot = Component<UseTarget>(view, name, localPosition);
        slot.itemIds = itemIds;
        return slot;
    }

    /// <summary>
    /// Preset: a battery hidden in a view, drawn with the dissolve shader and glowing with a few sparks; it reports
    /// to nobody, the energy clock hears it through the HUD.
    /// </summary>
    public Battery HiddenBattery(View view, string name, Vector3 localPosition)
    {
        var b = Component<Battery>(view, name, localPosition, null, new Vector3(0.16f, 0.3f, 0.16f));
        b.listenerScripts = new List<ComponentEventReceiver?>();
        var body = Part(b.transform, "Body", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.16f, 0.13f, 0.16f));
        var cap = Part(b.transform, "Terminal", PrimitiveType.Cylinder, new Vector3(0f, 0.15f, 0f), new Vector3(0.06f, 0.02f, 0.06f));
        var shader = Shader.Find("Gizmora/Dissolve") ?? Shader.Standard;
        body.sharedMaterial = new Material(shader) { color = new Color(0.35f, 0.85f, 0.3f) };
        cap.sharedMaterial = new Material(shader) { color = new Color(0.8f, 0.8f, 0.75f) };
        var dissolve = b.gameObject.AddComponent<Dissolvable>();
        dissolve.parts = new Renderer?[] { body, cap };

        var glow = new GameObject("Glow");
        glow.transform.SetParent(b.transform, false);
        var sparks = glow.AddComponent<ParticleSystem>();
        sparks.main.startLifetime = 0.8f;
        sparks.main.startSpeed = 0.15f;
        sparks.main.startSize = 0.05f;
        sparks.main.startColor = new Color(0.7f, 1f, 0.5f, 0.8f);
        sparks.emission.rateOverTime = 6f;
        sparks.shape.shapeType = ParticleSystemShapeType.Sphere;
        sparks.shape.radius = 0.12f;
        sparks.blend = ParticleBlend.Additive;
        b.particles = new ParticleSystem?[] { sparks };
        return b;
    }

    /// <summary>Preset: a spot inside a view that opens another view.</summary>
    public OpenView ViewSpot(View view, string name, Vector3 localPosition, View target)
    {
        var spot = Component<OpenView>(view, name, localPosition);
        spot.viewId = target.id;
        spot.destroyAfterAction = false;
        spot.disableAfterAction = false;
        return spot;
    }

    /// <summary>Preset: a puzzle console; it stays in place and tappable until its puzzle is solved.</summary>
    public PuzzleConnector Connector(View view, string name, Vector3 localPosition, params ComponentEventReceiver[] listeners)
    {
        var connector = Component<PuzzleConnector>(view, name, localPosition, null, null, listeners);
        connector.destroyAfterAction = false;
        connector.disableAfterAction = false;
        // The icon and screen sit just in front of the console, without colliders of their own, so a tap on them is a tap on the console.
        connector.screen = Part(connector.transform, "Screen", PrimitiveType.Quad, new Vector3(0f, 0f, -0.16f), new Vector3(0.24f, 0.18f, 1f));
        connector.icon = Part(connector.transform, "Icon", PrimitiveType.Quad, new Vector3(0f, 0f, -0.17f), new Vector3(0.1f, 0.1f, 1f));
        return connector;
    }

    /// <summary>
    /// Preset: a lid or door set ajar, hinged at <paramref name="hingePosition"/> and turned about
    /// <paramref name="axis"/>. The panel of <paramref name="panelSize"/> reaches from the hinge along
    /// <paramref name="panelDirection"/>; closed is angle 0, it starts at <paramref name="ajarAngle"/> and opens to
    /// <paramref name="openAngle"/>.
    /// </summary>
    public Rotator Ajar(View view, string name, Vector3 hingePosition, Vector3 axis, Vector3 panelDirection, Vector3 panelSize,
        float ajarAngle, float openAngle, string? componentId = null, params ComponentEventReceiver[] listeners) =>
        AjarOf<Rotator>(view, name, hingePosition, axis, panelDirection, panelSize, ajarAngle, openAngle, componentId, listeners);

    private TRotator AjarOf<TRotator>(View view, string name, Vector3 hingePosition, Vector3 axis, Vector3 panelDirection,
        Vector3 panelSize, float ajarAngle, float openAngle, string? componentId, ComponentEventReceiver[] listeners)
        where TRotator : Rotator
    {
        var lid = Component<TRotator>(view, name, hingePosition, componentId, panelSize, listeners);
        // The hinge is the object's origin, so the panel's collider sits beside it.
        var half = Vector3.Abs(Vector3.Normalize(panelDirection)) * panelSize * 0.5f;
        lid.GetComponent<BoxCollider>()!.center = Vector3.Normalize(panelDirection) * half.Length();
        lid.axis = axis;
        lid.minAngle = MathF.Min(0f, openAngle);
        lid.maxAngle = MathF.Max(0f, openAngle);
        lid.currentAngle = lid.targetAngle = ajarAngle;
        lid.transform.localRotation = Quaternion.AngleAxis(ajarAngle, axis);
        return lid;
    }

    /// <summary>
    /// Preset: a sliding door or drawer set ajar on a rail from <paramref name="closed"/> to <paramref name="open"/>
    /// (positions in the view's space), standing at <paramref name="ajarProgress"/> of the way.
    /// </summary>
    public Slider AjarSlider(View view, string name, Vector3 closed, Vector3 open, Vector3 size, float ajarProgress,
        string? componentId = null, params ComponentEventReceiver[] listeners)
    {
        var slider = Component<Slider>(view, name, Vector3.Lerp(closed, open, ajarProgress), componentId, size, listeners);
        slider.startPosition = closed;
        slider.endPosition = open;
        slider.progress = ajarProgress;
        return slider;
    }

    /// <summary>A visible part without a collider, so taps go to the object it belongs to.</summary>
    private static MeshRenderer Part(Transform parent, string name, PrimitiveType type, Vector3 localPosition, Vector3 localScale)
    {
        var go = Primitives.Create(type, Material.Lit(Color.white), collider: false);
        go.name = name;
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = localScale;
        return go.GetComponent<MeshRenderer>()!;
    }

    /// <summary>Declares the component ids the level's scripts compare, for <see cref="Check"/>.</summary>
    public LevelBuilder<TLevel> Compares(params string[] componentIds)
    {
        comparedIds.UnionWith(componentIds);
        return this;
    }

    /// <summary>Hands the tables to the level script; returns it.</summary>
    public TLevel Build()
    {
        level.views = views.ToArray();
        level.interactables = hotspots.ToArray();
        return level;
    }

    /// <summary>Wiring faults a player would run into; empty when the scene is sound.</summary>
    public List<string> Check()
    {
        var problems = new List<string>();
        bool HasView(int id) => id >= 0 && id < views.Count && views[id].id == id;

        for (int i = 0; i < views.Count; i++)
            if (views[i].id != i) problems.Add($"view '{views[i].gameObject.name}' has id {views[i].id} at index {i}");
        foreach (var h in hotspots)
        {
            if (h.reactionType == Interactable.ReactionType.View
                && !(int.TryParse(h.reactionId, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) && HasView(id)))
                problems.Add($"hotspot '{h.gameObject.name}' opens view '{h.reactionId}', which does not exist");
            if (h.reactionType == Interactable.ReactionType.Exit && h.isEnabled)
                problems.Add($"exit '{h.gameObject.name}' starts enabled");
        }
        if (hotspots.Exists(h => h.reactionType == Interactable.ReactionType.Exit) && !HasView(level.finalViewId))
            problems.Add($"the final view {level.finalViewId} does not exist");
        foreach (var c in components)
            if (c is OpenView spot && !HasView(spot.viewId))
                problems.Add($"'{c.gameObject.name}' opens view {spot.viewId}, which does not exist");

        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var c in components) ids.Add(string.IsNullOrEmpty(c.componentId) ? c.gameObject.name : c.componentId);
        foreach (var id in comparedIds)
            if (!ids.Contains(id)) problems.Add($"no component has the id '{id}' that a script compares");

        var sources = new HashSet<string>(StringComparer.Ordinal);
        foreach (var c in components)
            if (c is Pickable p && !string.IsNullOrEmpty(p.itemId)) sources.Add(p.itemId);
        foreach (var c in components)
            if (c is UseTarget t)
                foreach (var item in t.itemIds)
                    if (!sources.Contains(item)) problems.Add($"item '{item}' of '{c.gameObject.name}' has no source");

        foreach (var v in views)
        {
            if (!v.isCutScene) continue;
            if (!(v.duration > 0f) || float.IsInfinity(v.duration))
                problems.Add($"cut-scene '{v.gameObject.name}' never ends (duration {v.duration.ToString(CultureInfo.InvariantCulture)})");
            else if (v.targetView != null && !views.Contains(v.targetView))
                problems.Add($"cut-scene '{v.gameObject.name}' returns to a view outside the level");
            else if (v.targetView != null && !v.targetView.isEnabled)
                problems.Add($"cut-scene '{v.gameObject.name}' returns to the disabled view '{v.targetView.gameObject.name}'");
        }
        CheckCutSceneWaysBack(problems);
        CheckCordReach(problems);
        CheckDigitLocks(problems);
        return problems;
    }
}
