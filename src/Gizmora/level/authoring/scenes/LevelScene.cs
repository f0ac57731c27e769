namespace Gizmora;

/// <summary>
/// What every level and cut-scene scene is: a class whose constructor lays the scene out and whose public read-only
/// fields are the handles its tests use; its check reports what would leave a player stuck.
/// </summary>
public abstract class AuthoredScene
{
    /// <summary>The scene's name, as the level list and the scene manager know it.</summary>
    public readonly string name;

    protected AuthoredScene(string name) => this.name = name;

    /// <summary>Faults a player would run into; empty when the scene is sound.</summary>
    public abstract List<string> Check();
}

/// <summary>
/// A level scene: the builder it is built on, the typed script, the chapter's look and the stage; a scene calls its
/// own methods only, and hands itself to a rig (<c>LeverRig.Place(this, ...)</c>). Positions are in stage space: x
/// across the overview (to the right), z back from it, y up; the stage is turned so its front faces the orbit
/// camera's first pose. A view and the eye it is seen from are given the same way, and so is every point of a prop
/// (<see cref="On(Prop, Vector3)"/>).
/// </summary>
public abstract class LevelScene<TLevel> : LevelBuilder where TLevel : Level
{
    public new readonly TLevel level;
    /// <summary>Everything of the diorama stands on it.</summary>
    public readonly Transform stage;

    /// <param name="baseRadius">The radius of the chapter's round base: wider for an overview that stands far back, so
    /// its rim stays out of the frame's lower corners.</param>
    protected LevelScene(string name, int id, LevelSettings.ChapterType chapter, float facing = FrontYaw, float baseRadius = ChapterLook.BaseRadius)
        : base(name, id, chapter, go => go.AddComponent<TLevel>(), baseRadius)
    {
        level = (TLevel)base.level;
        this.baseRadius = baseRadius;
        stage = Stage(yaw: facing);
        Orbit(DefaultOrbit, DefaultOrbit);
    }

    private readonly float baseRadius;
    private const float SolidFloorUnder = 0.02f;

    /// <summary>
    /// The whole round floor of the base made solid a metre deep, for bodies thrown or blown past the views' own
    /// floors: four square slabs turned by a sixteenth of a turn each, which together keep inside its rim. Their top
    /// lies a hair under the floor, so where a view lays its own a body lands on that one as before. They take no taps.
    /// </summary>
    protected void SolidFloor()
    {
        float half = (baseRadius - 0.1f) * MathF.Cos(MathF.PI / 16f);
        for (int i = 0; i < 4; i++)
        {
            var slab = Object("SolidFloor" + i, new Vector3(0f, -0.5f - SolidFloorUnder, 0f), new Vector3(2f * half, 1f, 2f * half));
            slab.transform.localRotation = Quaternion.Euler(0f, 22.5f * i, 0f);
            slab.layer = LayerMask.IgnoreRaycast;
        }
    }

    /// <summary>
    /// The land round the base made solid, a hair under where it is drawn, for what is thrown or dragged off the
    /// stage: it lands out there in sight. It takes no taps.
    /// </summary>
    protected void SolidSurround()
    {
        var land = Object("SolidSurround", new Vector3(0f, ChapterLook.SurroundY - SolidFloorUnder - 0.5f, 0f), new Vector3(SurroundReach, 1f, SurroundReach));
        land.layer = LayerMask.IgnoreRaycast;
    }

    /// <summary>How far across the solid land round the base reaches.</summary>
    private const float SurroundReach = 200f;

    /// <summary>How far either side of the first pose a stage is seen from unless its scene says otherwise.</summary>
    public const float DefaultOrbit = 45f;

    /// <summary>The overview is seen from <paramref name="left"/> to <paramref name="right"/> degrees either side of the orbit's first pose.</summary>
    protected void Orbit(float left, float right) => level.orbit = GameCamera.OrbitArc.Around(LevelBuilder.FrontYaw, left, right);

    /// <summary>
    /// The stage stands <paramref name="by"/> (across, back) off the base's middle, round which the overview orbits: for
    /// a diorama heavier on one side.
    /// </summary>
    protected void MoveStage(Vector2 by) => stage.localPosition = Vector3.Transform(Spot(by), stage.localRotation);

    /// <summary>The overview stands <paramref name="by"/> farther off than the orbit's tuning, for a stage too wide for its frame.</summary>
    protected void OrbitFarther(float by) => level.orbitFarther = by;

    /// <summary>The overview looks <paramref name="by"/> lower than the orbit's tuning, for a stage too low for its frame.</summary>
    protected void OrbitLower(float by) => level.orbitLower = by;

    /// <summary>A stage open on every side: the overview orbits all round it.</summary>
    protected void OrbitAllRound() => level.orbit = GameCamera.OrbitArc.AllRound;

    /// <summary>A point of the stage: <paramref name="at"/> across and back, <paramref name="up"/> over the floor.</summary>
    protected static Vector3 Spot(Vector2 at, float up = 0f) => new(at.X, up, at.Y);

    /// <summary>Where a point given in a prop's own space is on the stage.</summary>
    protected Vector3 On(Prop prop, Vector3 local) => stage.InverseTransformPoint(prop.transform.TransformPoint(local));

    /// <summary>Where a named point of a prop (or <paramref name="offset"/> from it, in its space) is on the stage.</summary>
    protected Vector3 On(Transform point, Vector3 offset = default) => stage.InverseTransformPoint(point.TransformPoint(offset));

    /// <summary>Where a stage point is in a view's own space, for the things placed in the view.</summary>
    protected static Vector3 In(View view, Vector3 onStage) =>
        view.transform.InverseTransformPoint((view.transform.parent ?? view.transform).TransformPoint(onStage));

    /// <summary>Where a named point of a prop is in a view's own space.</summary>
    protected static Vector3 In(View view, Transform point) => view.transform.InverseTransformPoint(point.position);

    /// <summary>Where <paramref name="point"/> lies in <paramref name="prop"/>'s own space, for a part placed on the prop.</summary>
    protected static Vector3 In(Prop prop, Transform point) => prop.transform.InverseTransformPoint(point.position);

    /// <summary>Where a point of a view's own space is in the world, for the tables a script keeps in world space (a guide's pointers).</summary>
    protected static Vector3 World(View view, Vector3 local) => view.transform.TransformPoint(local);

    /// <summary>A prop standing on the stage, turned by <paramref name="yaw"/> from the stage's front.</summary>
    protected Prop Put(Prop prop, Vector3 at, float yaw = 0f, string? name = null, float scale = 1f) =>
        Prop(prop, at, null, yaw, name, stage, scale);

    /// <summary>A prop on the stage for the eye only (see <see cref="LevelBuilder.Scenery(Prop, Vector3, View?, float, string?, Transform?, float, bool)"/>).</summary>
    protected Prop Scenery(Prop prop, Vector3 at, float yaw = 0f, string? name = null, float scale = 1f) =>
        base.Scenery(prop, at, stage, yaw, name, scale);

    /// <summary>A prop on the stage for the eye only with no collider at all (see <see cref="LevelBuilder.Decoration(Prop, Vector3, View?, float, string?, Transform?, float, bool)"/>).</summary>
    protected Prop Decoration(Prop prop, Vector3 at, float yaw = 0f, string? name = null, float scale = 1f, bool shadow = true) =>
        base.Decoration(prop, at, stage, yaw, name, scale, shadow);

    /// <summary>
    /// A boss's reward batteries, the level's to collect: an energy cell at each of <paramref name="at"/> (in
    /// <paramref name="view"/>'s space, or <paramref name="parent"/>'s, or the stage's), named "RewardBattery0" on,
    /// the i-th turned by i times <paramref name="yawStep"/>, or set to <paramref name="euler"/> when given. A cell
    /// hidden inside something until it falls out (<paramref name="shadow"/> false) keeps its contact shadow dark.
    /// </summary>
    protected Battery[] Rewards(Vector3[] at, View? view = null, Transform? parent = null, float scale = 1f, float yawStep = 0f,
        Vector3? euler = null, bool shadow = true)
    {
        if (level is not BossLevel boss)
            throw new InvalidOperationException($"{name}: only a boss level ends on reward batteries");
        var cells = new Battery[at.Length];
        for (int i = 0; i < at.Length; i++)
        {
            var cell = Prop(Props.EnergyCell(), at[i], view, yawStep * i, "RewardBattery" + i, view == null ? parent ?? stage : parent, scale);
            if (euler is { } turn) cell.transform.localRotation = Quaternion.Euler(turn);
            if (!shadow) cell.shadow?.gameObject.SetActive(false);
            cells[i] = cell.gameObject.AddComponent<Battery>();
        }
        boss.batteries = cells;
        return cells;
    }

    /// <summary>
    /// A close-up on the stage with the hotspot that leads into it, seen from <paramref name="distance"/> in front,
    /// turned by <paramref name="yaw"/> from the stage's front; at the id a script holds when <paramref name="id"/> is given.
    /// The hotspot stands at <paramref name="hotspotAt"/> in the view's own space (at its middle when none).
    /// </summary>
    protected TView CloseUp<TView>(string name, Vector3 at, float distance, Vector3 hotspot, float yaw = 0f, int? id = null,
        Vector3? hotspotAt = null) where TView : View
    {
        var view = Turn(base.CloseUp<TView>(stage, id, name, at, distance, hotspot), yaw);
        if (hotspotAt is { } spot) view.interactable!.transform.localPosition = at + Vector3.Transform(spot, view.transform.localRotation);
        return view;
    }

    /// <summary>A plain close-up (a view no script holds).</summary>
    protected View CloseUp(string name, Vector3 at, float distance, Vector3 hotspot, float yaw = 0f) => CloseUp<View>(name, at, distance, hotspot, yaw);

    /// <summary>
    /// A close-up onto a prop something hides in: the prop stands in the view at the ground <paramref name="at"/>,
    /// the camera at <paramref name="eye"/> from the view, turned with it by <paramref name="yaw"/>; its hotspot at
    /// <paramref name="hotspotAt"/> in the view's own space when given.
    /// </summary>
    protected View Hideout(string name, Vector2 at, Prop prop, float yaw, Vector3 hotspot, Vector3 eye, float distance = 2.2f, int? id = null,
        Vector3? hotspotAt = null)
    {
        var view = CloseUp<View>(name, Spot(at, 0.4f), distance, hotspot, yaw: yaw, id: id, hotspotAt: hotspotAt);
        Aim(view, view.transform.localPosition + Vector3.Transform(eye, Quaternion.Euler(0f, yaw, 0f)));
        base.Scenery(prop, new Vector3(0f, -0.4f, 0f), view, 0f, name.Replace("View", ""));
        return view;
    }

    /// <summary>
    /// A view on the stage with no hotspot of its own, seen from <paramref name="eye"/> (stage space), turned by
    /// <paramref name="yaw"/> from the stage's front; at the id a script holds when <paramref name="id"/> is given.
    /// </summary>
    protected TView View<TView>(string name, Vector3 at, Vector3 eye, View? parent = null, float yaw = 0f, int? id = null) where TView : View
    {
        var view = Onto(stage, id is { } pinned ? base.View<TView>(pinned, name, at, eye, parent) : base.View<TView>(name, at, eye, parent));
        if (yaw == 0f) return view;
        // Turning the view swings its camera round with it: put the camera back at its eye.
        Turn(view, yaw);
        Aim(view, eye, 0, view.GetComponentInChildren<Camera>(true)!.fieldOfView);
        return view;
    }

    /// <summary>
    /// Moves a view placed on the stage, with its hotspot, under <paramref name="part"/> (a part a script moves),
    /// keeping where they stand, so they go with the part.
    /// </summary>
    protected static TView Riding<TView>(TView view, Transform part) where TView : View
    {
        view.transform.SetParent(part, true);
        view.interactable?.transform.SetParent(part, true);
        return view;
    }

    /// <summary>
    /// The stage's floor under <paramref name="view"/>, <paramref name="size"/> across and turned with it, for things
    /// that fall there (let-go plugs, thrown parts); it takes no taps.
    /// </summary>
    protected GameObject Ground(View view, float size = 8f)
    {
        var under = stage.InverseTransformPoint(view.transform.position) with { Y = -0.05f };
        var floor = Object(view.gameObject.name + "Ground", under, new Vector3(size, 0.1f, size), stage);
        floor.transform.rotation = view.transform.rotation;
        floor.layer = LayerMask.IgnoreRaycast;
        return floor;
    }

    /// <summary>A part turning slowly about its own <paramref name="axis"/> (z when none); spinning from the start when asked.</summary>
    protected static IdleRotator Idle(Transform part, float speed, Vector3? axis = null, bool spinning = false)
    {
        var idle = part.gameObject.AddComponent<IdleRotator>();
        (idle.rotSpeed, idle.rotAxis, idle.doIdle) = (speed, axis ?? Vector3.UnitZ, spinning);
        return idle;
    }

    /// <summary>Puts a part a script moves in its frame (see <see cref="RideRig"/>); returns its object.</summary>
    protected GameObject Ride(Transform part, Vector3 target, Transform onto)
    {
        RideRig.Place(this, part, target, onto);
        return part.gameObject;
    }

    /// <summary>A kit prop with a collider round all of it (or round the given <paramref name="box"/> of its space), for one picked up whole.</summary>
    protected static Prop Touched(Prop prop, Bounds? box = null)
    {
        foreach (var c in prop.GetComponentsInChildren<Collider>(true)) EngineObject.DestroyImmediate(c);
        prop.touches.Clear();
        var maker = new PropMaker(prop);
        if (box is { } b) maker.Touch(prop.transform, b.center, b.size);
        else maker.Touch(prop.transform);
        return prop;
    }

    /// <summary>
    /// A cut-scene on the stage at <paramref name="at"/>, seen from <paramref name="eye"/> (stage space), that plays
    /// for <paramref name="duration"/> s and then opens <paramref name="target"/> (or goes back).
    /// </summary>
    protected TView CutScene<TView>(string name, Vector3 at, Vector3 eye, float duration, View? target = null, int? id = null,
        float fieldOfView = 60f) where TView : View
    {
        var view = Onto(stage, id is { } pinned ? base.CutScene<TView>(pinned, name, at, duration, target) : base.CutScene<TView>(name, at, duration, target));
        Aim(view, eye, 0, fieldOfView);
        return view;
    }

    protected View CutScene(string name, Vector3 at, Vector3 eye, float duration, View? target = null, int? id = null, float fieldOfView = 60f) =>
        CutScene<View>(name, at, eye, duration, target, id, fieldOfView);

    /// <summary>A copy of the level's explosion burst on the stage at <paramref name="at"/>, ready for a script to play once.</summary>
    protected ParticleSystem Burst(string name, Vector3 at)
    {
        var copy = EngineObject.Instantiate(ExplosionBurst().gameObject);
        copy.name = name;
        copy.transform.SetParent(stage, false);
        copy.transform.localPosition = at;
        copy.SetActive(true);
        return copy.GetComponent<ParticleSystem>()!;
    }

    /// <summary>A plain coloured piece of a part the scene shapes itself (a rig's frame, a cut-scene's debris).</summary>
    protected static MeshRenderer Piece(Transform parent, string name, PrimitiveType type, Vector3 at, Vector3 scale, Color color, Vector3 euler = default) =>
        PropMaker.Piece(parent, name, type, at, scale, Palette.Material(color), euler);

    /// <summary>An empty point under <paramref name="parent"/> that a script aims at or moves to; it takes no taps.</summary>
    protected Transform Point(string name, Vector3 at, Transform parent)
    {
        var t = Object(name, at, null, parent).transform;
        t.gameObject.layer = LayerMask.IgnoreRaycast;
        return t;
    }

    /// <summary>A view and its hotspot closed until a script opens them.</summary>
    protected static void Disabled(View view)
    {
        view.isEnabled = false;
        view.interactable!.isEnabled = false;
    }

    /// <summary>A hotspot on the stage at <paramref name="at"/> that leads into <paramref name="view"/>, for a view made without one.</summary>
    protected Interactable Hotspot(View view, Vector3 at, Vector3 size)
    {
        var hotspot = base.Hotspot(view.gameObject.name + "Hotspot", Vector3.Zero, size, Interactable.ReactionType.View);
        hotspot.transform.SetParent(stage, false);
        hotspot.transform.localPosition = at;
        return Opens(hotspot, view);
    }

    /// <summary>The level's exit on the stage, turned by <paramref name="yaw"/>, leading to <paramref name="final"/>; it starts disabled.</summary>
    protected Interactable Exit(int id, string name, Vector3 at, Vector3 size, View final, float yaw = 0f)
    {
        var exit = base.Exit(id, name, at, size, final);
        exit.transform.SetParent(stage, false);
        exit.transform.localRotation = Quaternion.Euler(0f, yaw, 0f);
        return exit;
    }
}
