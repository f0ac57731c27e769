using System.Globalization;
using System.Linq;

namespace Gizmora;

/// <summary>
/// Builds a level scene from code so that a scene reads like its wiring: the chapter's look, named objects and kit
/// props under "Content", the level script with its view and hotspot tables, views with their camera poses and
/// hotspots, and components whose listener lists default to the view they belong to. Positions are local to the
/// view a thing belongs to (or to the content for views and hotspots).
/// <para>
/// Views and hotspots go at the id the level script holds when one is given (<c>b.CloseUp&lt;DoorView&gt;(b.level.doorViewId,
/// ...)</c>, <c>b.Exit(b.level.exit, ...)</c>); the others take the lowest ids left, in the order they were made, so an
/// id read before <see cref="Build"/> may still move when a later view claims it. <see cref="Check"/> reports
/// gaps, duplicates, a view whose type is not the one a script's <see cref="ViewIdAttribute"/> field expects, and
/// the other wiring faults.
/// </para>
/// </summary>
public partial class LevelBuilder : AuthoredScene, ILevelScene
{
    public readonly Level level;
    public readonly GameObject content;
    /// <summary>The chapter's look in the scene (lights, base, sky), or none for a bare scene.</summary>
    public readonly SceneLook? look;
    private readonly List<View> views = new();
    private readonly HashSet<View> pinnedViews = new();
    private readonly List<Interactable> hotspots = new();
    private readonly HashSet<Interactable> pinnedHotspots = new();
    private readonly List<BaseComponent> components = new();
    private readonly HashSet<string> comparedIds = new(StringComparer.Ordinal);
    private readonly HashSet<string> handedOut = new(StringComparer.Ordinal);
    private readonly List<InventoryItem> barItems = new();
    // What follows a view's id: the hotspots and spots that open it, and the view the exit leads to.
    private readonly List<(Interactable hotspot, View target)> hotspotTargets = new();
    private readonly List<(OpenView spot, View target)> spotTargets = new();
    private View? finalView;

    /// <param name="script">Adds the level's script to the level's root object.</param>
    /// <param name="baseRadius">The radius of the chapter's base under the stage.</param>
    protected LevelBuilder(string name, int id, LevelSettings.ChapterType? chapter, Func<GameObject, Level> script, float baseRadius = ChapterLook.BaseRadius)
        : base(name)
    {
        content = new GameObject("Content");
        level = script(new GameObject(name));
        level.id = id;
        level.content = content;
        if (chapter is { } c) look = ChapterLook.Of(c).Build(content.transform, baseRadius);
    }

    public IReadOnlyList<View> Views => views;
    public IReadOnlyList<Interactable> Hotspots => hotspots;
    public IReadOnlyList<BaseComponent> Components => components;
    public IReadOnlyList<InventoryItem> BarItems => barItems;

    Level ILevelScene.Script => level;

    // ---- objects and props ----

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
    /// Puts a kit prop in the scene at <paramref name="at"/>, turned by <paramref name="yaw"/> degrees and sized by
    /// <paramref name="scale"/>: inside <paramref name="view"/> (positions local to it) or on the level's floor. One
    /// held up or riding on another thing (<paramref name="shadow"/> false) casts no contact shadow.
    /// </summary>
    public Prop Prop(Prop prop, Vector3 at, View? view = null, float yaw = 0f, string? name = null, Transform? parent = null, float scale = 1f,
        bool shadow = true)
    {
        if (!shadow && prop.shadow != null)
        {
            EngineObject.DestroyImmediate(prop.shadow.gameObject);
            prop.shadow = null;
        }
        var t = prop.transform;
        t.SetParent(parent ?? view?.transform ?? content.transform, false);
        t.localPosition = at;
        t.localRotation = Quaternion.Euler(0f, yaw, 0f);
        if (scale != 1f) t.localScale = new Vector3(scale);
        if (name != null) prop.gameObject.name = name;
        return prop;
    }

    // ---- views ----

    /// <summary>
    /// A view of type <typeparamref name="TView"/> at <paramref name="at"/> with one camera pose at
    /// <paramref name="cameraAt"/> looking at it; its id the lowest one left.
    /// </summary>
    public TView View<TView>(string name, Vector3 at, Vector3 cameraAt, View? parent = null) where TView : View =>
        AddView<TView>(null, name, at, cameraAt, parent);

    /// <summary>A view at the id a level script holds.</summary>
    public TView View<TView>(int id, string name, Vector3 at, Vector3 cameraAt, View? parent = null) where TView : View =>
        AddView<TView>(id, name, at, cameraAt, parent);

    private TView AddView<TView>(int? id, string name, Vector3 at, Vector3 cameraAt, View? parent) where TView : View
    {
        var view = Object(name, at).AddComponent<TView>();
        view.parent = parent;
        CameraPose(view, cameraAt);
        views.Add(view);
        if (id is { } pinned)
        {
            view.id = pinned;
            pinnedViews.Add(view);
        }
        ResolveIds();
        return view;
    }

    /// <summary>A further camera pose of a view (selected with <see cref="View.SetCamera"/>).</summary>
    protected Camera CameraPose(View view, Vector3 worldPosition)
    {
        int n = view.GetComponentsInChildren<Camera>(true).Length;
        var pose = new GameObject(n == 0 ? "Camera" : "Camera" + n.ToString(CultureInfo.InvariantCulture));
        pose.transform.SetParent(view.transform, false);
        pose.transform.position = worldPosition;
        var forward = view.transform.position - worldPosition;
        if (forward.LengthSquared() > 1e-6f) pose.transform.rotation = Quaternion.LookRotation(Vector3.Normalize(forward));
        return pose.AddComponent<Camera>();
    }

    /// <summary>Preset: a plain close-up view with the hotspot that leads into it, the camera <paramref name="distance"/> away.</summary>
    public TView CloseUp<TView>(string name, Vector3 at, float distance = 3f, Vector3? hotspotSize = null, View? parent = null)
        where TView : View => AddCloseUp<TView>(null, name, at, distance, hotspotSize, parent);

    /// <summary>Preset: a close-up view at the id a level script holds.</summary>
    public TView CloseUp<TView>(int id, string name, Vector3 at, float distance = 3f, Vector3? hotspotSize = null, View? parent = null)
        where TView : View => AddCloseUp<TView>(id, name, at, distance, hotspotSize, parent);

    public View CloseUp(string name, Vector3 at, float distance = 3f, Vector3? hotspotSize = null, View? parent = null) =>
        CloseUp<View>(name, at, distance, hotspotSize, parent);

    /// <summary>
    /// Preset: a close-up made at its place in <paramref name="stage"/>'s space and moved onto it with its hotspot
    /// (in the content when none), at the id a script holds when <paramref name="id"/> is given.
    /// </summary>
    public TView CloseUp<TView>(Transform? stage, int? id, string name, Vector3 at, float distance, Vector3 hotspotSize) where TView : View
    {
        var view = AddCloseUp<TView>(id, name, at, distance, hotspotSize, null);
        return stage == null ? view : Onto(stage, view);
    }

    private TView AddCloseUp<TView>(int? id, string name, Vector3 at, float distance, Vector3? hotspotSize, View? parent) where TView : View
    {
        var view = AddView<TView>(id, name, at, at + new Vector3(0f, distance * 0.5f, -distance), parent);
        var hotspot = Hotspot(name + "Hotspot", at, hotspotSize ?? Vector3.One, Interactable.ReactionType.View);
        hotspotTargets.Add((hotspot, view));
        view.interactable = hotspot;
        ResolveIds();
        return view;
    }

    /// <summary>Preset: a cut-scene view that plays for <paramref name="duration"/> s and then opens <paramref name="target"/> (or goes back).</summary>
    public TView CutScene<TView>(string name, Vector3 at, float duration, View? target = null) where TView : View =>
        AddCutScene<TView>(null, name, at, duration, target);

    /// <summary>Preset: a cut-scene view at the id a level script holds.</summary>
    public TView CutScene<TView>(int id, string name, Vector3 at, float duration, View? target = null) where TView : View =>
        AddCutScene<TView>(id, name, at, duration, target);

    public View CutScene(string name, Vector3 at, float duration, View? target = null) => CutScene<View>(name, at, duration, target);

    private TView AddCutScene<TView>(int? id, string name, Vector3 at, float duration, View? target) where TView : View
    {
        var view = AddView<TView>(id, name, at, at + new Vector3(0f, 2f, -4f), null);
        view.isCutScene = true;
        view.duration = duration;
        view.targetView = target;
        view.disableInteractables = true;
        return view;
    }

    // ---- hotspots ----

    /// <summary>A hotspot of the overview; its id the lowest one left.</summary>
    public Interactable Hotspot(string name, Vector3 at, Vector3 size, Interactable.ReactionType reaction, string reactionId = "") =>
        AddHotspot(null, name, at, size, reaction, reactionId);

    /// <summary>A hotspot at the id a level script holds.</summary>
    public Interactable Hotspot(int id, string name, Vector3 at, Vector3 size, Interactable.ReactionType reaction, string reactionId = "") =>
        AddHotspot(id, name, at, size, reaction, reactionId);

    private Interactable AddHotspot(int? id, string name, Vector3 at, Vector3 size, Interactable.ReactionType reaction, string reactionId)
    {
        var hotspot = Object(name, at, size).AddComponent<Interactable>();
        hotspot.reactionType = reaction;
        hotspot.reactionId = reactionId;
        hotspots.Add(hotspot);
        if (id is { } pinned)
        {
            hotspot.id = pinned;
            pinnedHotspots.Add(hotspot);
        }
        ResolveIds();
        return hotspot;
    }

    /// <summary>The level's exit hotspot: it starts disabled, the level script enables it; it leads to <paramref name="finalView"/>.</summary>
    public Interactable Exit(string name, Vector3 at, Vector3 size, View finalView) => AddExit(null, name, at, size, finalView);

    /// <summary>The exit at the interactable id the level script holds.</summary>
    public Interactable Exit(int id, string name, Vector3 at, Vector3 size, View finalView) => AddExit(id, name, at, size, finalView);

    private Interactable AddExit(int? id, string name, Vector3 at, Vector3 size, View final)
    {
        var exit = AddHotspot(id, name, at, size, Interactable.ReactionType.Exit, "");
        exit.isEnabled = false;
        finalView = final;
        ResolveIds();
        return exit;
    }

    // ---- components ----

    /// <summary>
    /// A component of type <typeparamref name="T"/> on a new object inside <paramref name="view"/>, listed by the
    /// view, reporting to <paramref name="listeners"/> (the view when none are given).
    /// </summary>
    public T Component<T>(View view, string name, Vector3 localPosition, string? componentId = null, Vector3? size = null,
        params ComponentEventReceiver[] listeners) where T : BaseComponent
    {
        var go = Object(name, localPosition, size ?? new Vector3(0.3f, 0.3f, 0.3f), view.transform);
        return Register(go.AddComponent<T>(), view, componentId, listeners);
    }

    /// <summary>
    /// A component of type <typeparamref name="T"/> on a part of a prop (its root when <paramref name="part"/> is
    /// none), using the part's collider; the prop is put in the view first when it is not in the scene yet.
    /// </summary>
    public T Wire<T>(View view, Prop prop, string? part = null, string? componentId = null, params ComponentEventReceiver[] listeners)
        where T : BaseComponent
    {
        if (prop.transform.parent == null) Prop(prop, Vector3.Zero, view);
        var on = part == null ? prop.transform : PartOf(prop, part);
        if (on.GetComponent<Collider>() == null)
            throw new ArgumentException($"The part '{on.name}' of the {prop.kind} prop has no collider, so nobody could touch it", nameof(part));
        return Register(on.gameObject.AddComponent<T>(), view, componentId, listeners);
    }

    /// <summary>
    /// A component as the other <c>Component</c> makes it, set as it starts: one not <paramref name="enabled"/> waits for
    /// its script; a touchable not to <paramref name="destroy"/> stays after its action, one not to <paramref name="disable"/> keeps taking taps.
    /// </summary>
    public T Component<T>(View view, string name, Vector3 localPosition, string? componentId = null, Vector3? size = null, bool? enabled = null,
        bool? destroy = null, bool? disable = null, ComponentEventReceiver[]? listeners = null) where T : BaseComponent =>
        Starting(Component<T>(view, name, localPosition, componentId, size, listeners ?? []), enabled, destroy, disable);

    /// <summary>A component on a part of a prop as the other <c>Wire</c> makes it, set as it starts (see the <c>Component</c> that takes <c>enabled</c>).</summary>
    public T Wire<T>(View view, Prop prop, string? part = null, string? componentId = null, bool? enabled = null, bool? destroy = null,
        bool? disable = null, ComponentEventReceiver[]? listeners = null) where T : BaseComponent =>
        Starting(Wire<T>(view, prop, part, componentId, listeners ?? []), enabled, destroy, disable);

    // Only what a call gives is set: a component keeps its own defaults for the rest.
    internal static T Starting<T>(T c, bool? enabled, bool? destroy, bool? disable) where T : BaseComponent
    {
        if (enabled is { } on) c.isEnabled = on;
        if (destroy == null && disable == null) return c;
        if (c is not Touchable t)
            throw new ArgumentException($"'{c.gameObject.name}' is a {c.GetType().Name}, which no tap destroys or disables", destroy != null ? nameof(destroy) : nameof(disable));
        if (destroy is { } gone) t.destroyAfterAction = gone;
        if (disable is { } off) t.disableAfterAction = off;
        return c;
    }

    private static Transform PartOf(Prop prop, string part)
    {
        foreach (var t in prop.pivots)
            if (t.name == part) return t;
        return prop.Touch(part).transform;
    }

    private T Register<T>(T c, View view, string? componentId, ComponentEventReceiver[] listeners) where T : BaseComponent
    {
        c.componentId = componentId ?? "";
        c.listenerScripts = new List<ComponentEventReceiver?>(listeners.Length > 0 ? listeners : new ComponentEventReceiver[] { view });
        view.components.Add(c);
        components.Add(c);
        return c;
    }

    /// <summary>A visible primitive part without a collider, so taps go to the object it belongs to (kit props do better).</summary>
    private static MeshRenderer Part(Transform parent, string name, PrimitiveType type, Vector3 localPosition, Vector3 localScale, Color? color = null) =>
        PropMaker.Piece(parent, name, type, localPosition, localScale, color is { } c ? Palette.Material(c) : ModelBuilder.MaterialOf(Finish.Gloss));

    // ---- tables ----

    /// <summary>Declares component ids the level's scripts compare without a <see cref="ComponentIdAttribute"/> field, for <see cref="Check"/>.</summary>
    public LevelBuilder Compares(params string[] componentIds)
    {
        comparedIds.UnionWith(componentIds);
        return this;
    }

    /// <summary>Declares items a script hands out by code (<c>Inventory.CollectItem</c>), so they count as sources.</summary>
    public LevelBuilder HandsOut(params string[] itemIds)
    {
        handedOut.UnionWith(itemIds);
        return this;
    }

    /// <summary>Pinned views and hotspots keep their ids; the others take the lowest ones left, in the order they were made.</summary>
    private void ResolveIds()
    {
        Number(views, pinnedViews, (v, id) => v.id = id, v => v.id);
        Number(hotspots, pinnedHotspots, (h, id) => h.id = id, h => h.id);
        foreach (var (hotspot, target) in hotspotTargets) hotspot.reactionId = target.id.ToString(CultureInfo.InvariantCulture);
        foreach (var (spot, target) in spotTargets) spot.viewId = target.id;
        if (finalView != null) level.finalViewId = finalView.id;
    }

    private readonly Dictionary<object, int> numbered = new();

    private void Number<T>(List<T> all, HashSet<T> pinned, Action<T, int> set, Func<T, int> get) where T : notnull
    {
        // An id a scene set by hand after the view or hotspot was made pins it, as the id: argument does;
        // renumbering it would quietly point the script's id at another view.
        foreach (var x in all)
            if (!pinned.Contains(x) && numbered.TryGetValue(x, out int given) && given != get(x)) pinned.Add(x);
        var taken = new HashSet<int>();
        foreach (var x in all)
            if (pinned.Contains(x)) taken.Add(get(x));
        int next = 0;
        foreach (var x in all)
        {
            if (pinned.Contains(x)) continue;
            while (taken.Contains(next)) next++;
            set(x, next);
            numbered[x] = next;
            taken.Add(next);
        }
    }

    /// <summary>Hands the tables to the level script, ordered by id; returns it.</summary>
    public Level Build()
    {
        ResolveIds();
        level.views = views.OrderBy(v => v.id).ToArray();
        FramingCheck.Fit(level.views);
        level.interactables = hotspots.OrderBy(h => h.id).ToArray();
        if (barItems.Count > 0) level.items = barItems.ToArray();
        TouchAreas.Widen(level.views);
        return level;
    }
}
