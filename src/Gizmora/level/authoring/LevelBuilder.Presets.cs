namespace Gizmora;

/// <summary>The common rigs, each placed and wired in one statement: buttons, items, targets, batteries, consoles, lids and drawers.</summary>
public partial class LevelBuilder
{
    /// <summary>Preset: a touchable that can be tapped again and again (a button).</summary>
    public Touchable Reusable(View view, string name, Vector3 localPosition, string? componentId = null, params ComponentEventReceiver[] listeners) =>
        Repeatable(Component<Touchable>(view, name, localPosition, componentId, null, listeners));

    /// <summary>Preset: a part of a prop tapped again and again (a button cap, a switch).</summary>
    public Touchable Reusable(View view, Prop prop, string? part = null, string? componentId = null, params ComponentEventReceiver[] listeners) =>
        Repeatable(Wire<Touchable>(view, prop, part, componentId, listeners));

    private static Touchable Repeatable(Touchable t)
    {
        t.destroyAfterAction = false;
        t.disableAfterAction = false;
        return t;
    }

    /// <summary>Preset: an item lying in a view, picked up by a tap (a bare one: give it a bar model with <see cref="BarItem"/>).</summary>
    public Pickable Item(View view, string name, Vector3 localPosition, string itemId, params ComponentEventReceiver[] listeners)
    {
        var p = Component<Pickable>(view, name, localPosition, null, null, listeners);
        p.itemId = itemId;
        return p;
    }

    /// <summary>
    /// Preset: an item lying in a view as the prop <paramref name="model"/> at <paramref name="at"/>, picked up by a
    /// tap into the inventory bar, which shows the same model; sized by <paramref name="scale"/> in the scene (the bar
    /// sizes its own), and lying there untouchable until its script enables it unless <paramref name="enabled"/>. One
    /// lying on a part that moves (<paramref name="on"/>) is placed in that part's space and goes with it. Its
    /// <paramref name="id"/> is the component id a script compares; one not to <paramref name="destroy"/> stays for its script after the tap.
    /// </summary>
    public Pickable Item(View view, string itemId, Prop model, Vector3 at, float yaw = 0f, float scale = 1f, bool enabled = true,
        Transform? on = null, string? id = null, bool? destroy = null, params ComponentEventReceiver[] listeners)
    {
        BarItemLike(itemId, model);
        Prop(model, at, view, yaw, itemId, on, scale);
        var p = Wire<Pickable>(view, model, null, id, listeners);
        p.itemId = itemId;
        p.isEnabled = enabled;
        return Starting(p, null, destroy, null);
    }

    /// <summary>The bar's model for an item that looks like <paramref name="like"/>, a prop already in the scene (a copy of it, which the bar makes its own).</summary>
    public InventoryItem BarItemLike(string itemId, Prop like) => BarItem(itemId, EngineObject.Instantiate(like.gameObject).GetComponent<Prop>()!);

    /// <summary>
    /// The model the inventory bar shows for an item: the prop, turned to face the player, about as big as a
    /// slot, with one collider on the item itself (the bar picks the item, not its parts) and no shadow.
    /// </summary>
    public InventoryItem BarItem(string itemId, Prop model)
    {
        var go = new GameObject(itemId);
        go.transform.SetParent(content.transform, false);
        var t = model.transform;
        foreach (var s in model.GetComponentsInChildren<ContactShadow>(true)) EngineObject.DestroyImmediate(s.gameObject);
        foreach (var c in model.GetComponentsInChildren<Collider>(true)) EngineObject.DestroyImmediate(c);
        model.touches.Clear();
        t.SetParent(go.transform, false);
        t.localPosition = Vector3.Zero;
        t.localRotation = BarTurn(t, go.transform, Quaternion.Euler(model.barAngles));
        var b = PropMaker.LocalBounds(t, go.transform);
        float scale = 0.9f / MathF.Max(MathF.Max(b.size.X, b.size.Y), 1e-3f);
        t.localScale = new Vector3(scale);
        t.localPosition = -b.center * scale;
        go.AddComponent<BoxCollider>().size = b.size * scale;
        var item = go.AddComponent<InventoryItem>();
        item.type = itemId;
        // Hidden in the level: the bar shows it once it is collected.
        go.SetActive(false);
        barItems.Add(item);
        return item;
    }

    /// <summary>
    /// How an item's model stands in its slot, seen along the bar camera's z: as the prop asks, unless that shows
    /// it edge-on (a shovel's blade, a flat tool as a thin line), when its broad side turns to the player; and a
    /// long thing lies across the slot's diagonal, so its picture fills the slot both ways.
    /// </summary>
    private static Quaternion BarTurn(Transform model, Transform item, Quaternion asked)
    {
        Vector3 Size(Quaternion q)
        {
            model.localRotation = q;
            return PropMaker.LocalBounds(model, item).size;
        }
        var turn = asked;
        var size = Size(turn);
        if (MathF.Min(size.X, size.Y) < size.Z * 0.9f)
        {
            var own = Size(Quaternion.Identity);
            // The thinnest of its own axes points at the player, with a slight tilt to keep it solid.
            var face = own.X <= own.Y && own.X <= own.Z ? Quaternion.Euler(0f, 90f, 0f)
                : own.Y <= own.Z ? Quaternion.Euler(90f, 0f, 0f) : Quaternion.Identity;
            turn = Quaternion.Euler(-12f, 15f, 0f) * face;
            size = Size(turn);
        }
        if (MathF.Max(size.X, size.Y) > 1.6f * MathF.Max(MathF.Min(size.X, size.Y), 1e-4f))
            turn = Quaternion.Euler(0f, 0f, size.X > size.Y ? 40f : -40f) * turn;
        return turn;
    }

    /// <summary>Preset: an item slot, a drop target accepting <paramref name="itemIds"/>.</summary>
    public UseTarget ItemSlot(View view, string name, Vector3 localPosition, params string[] itemIds)
    {
        var slot = Component<UseTarget>(view, name, localPosition);
        slot.itemIds = itemIds;
        return slot;
    }

    /// <summary>Preset: a drop target named <paramref name="name"/> that takes the item <paramref name="takes"/>.</summary>
    public UseTarget UseTarget(View view, string name, Vector3 at, string takes, Vector3? size, params ComponentEventReceiver[] listeners) =>
        Takes(Component<UseTarget>(view, name, at, null, size, listeners), takes, null, null);

    /// <summary>
    /// Preset: a drop target named <paramref name="name"/> that takes the item <paramref name="takes"/>, with the id a
    /// script compares; one not <paramref name="enabled"/> waits for its script, and one not to <paramref name="destroy"/>
    /// stays after its use. It reports to <paramref name="listeners"/> (the view when none).
    /// </summary>
    public UseTarget UseTarget(View view, string name, Vector3 at, string takes, Vector3? size = null, string? id = null, bool? enabled = null,
        bool? destroy = null, ComponentEventReceiver[]? listeners = null) =>
        Takes(Component<UseTarget>(view, name, at, id, size, listeners ?? []), takes, enabled, destroy);

    /// <summary>Preset: a part of a prop (a socket, a slot; the whole prop when none) as the drop target of <paramref name="takes"/>.</summary>
    public UseTarget UseTarget(View view, Prop prop, string? part, string takes, string? componentId, params ComponentEventReceiver[] listeners) =>
        Takes(Wire<UseTarget>(view, prop, part, componentId, listeners), takes, null, null);

    /// <summary>
    /// Preset: a part of a prop as a drop target, set as the other <c>UseTarget</c> is; one not to <paramref name="disable"/>
    /// takes its item again and again.
    /// </summary>
    public UseTarget UseTarget(View view, Prop prop, string? part, string takes, string? componentId = null, bool? enabled = null,
        bool? destroy = null, ComponentEventReceiver[]? listeners = null, bool? disable = null) =>
        Starting(Takes(Wire<UseTarget>(view, prop, part, componentId, listeners ?? []), takes, enabled, destroy), null, null, disable);

    private static UseTarget Takes(UseTarget target, string takes, bool? enabled, bool? destroy)
    {
        target.itemIds = new[] { takes };
        return Starting(target, enabled, destroy, null);
    }

    /// <summary>
    /// Preset: an energy battery hidden in a view, drawn with the dissolve shader and glowing with a few sparks; it
    /// reports to nobody (or to <paramref name="reportsTo"/>), the energy clock hears it through the HUD. <paramref name="scale"/> sizes it to its hiding place.
    /// </summary>
    public Battery HiddenBattery(View view, string name, Vector3 localPosition, float scale = 1f, ComponentEventReceiver? reportsTo = null,
        bool enabled = true)
    {
        var cell = Props.EnergyCell();
        Prop(cell, localPosition, view, 0f, name, scale: scale);
        var b = Wire<Battery>(view, cell);
        b.listenerScripts = reportsTo == null ? new List<ComponentEventReceiver?>() : new List<ComponentEventReceiver?> { reportsTo };
        var dissolve = b.gameObject.AddComponent<Dissolvable>();
        var shader = Shader.Find("Gizmora/Dissolve") ?? Shader.Standard;
        var parts = new List<Renderer?>();
        foreach (var r in cell.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.GetComponent<ContactShadow>() != null) continue;
            // Each part its own dissolving material, in the part's colours (they are in its mesh).
            var mats = r.sharedMaterials;
            for (int i = 0; i < mats.Length; i++) mats[i] = new Material(shader) { color = Color.white };
            r.sharedMaterials = mats;
            parts.Add(r);
        }
        dissolve.parts = parts.ToArray();

        var sparks = Particles.Sparks(b.transform, "Glow", new Vector3(0f, 0.2f, 0f), new Color(0.7f, 1f, 0.5f, 0.8f), rate: 6f, speed: 0.15f,
            radius: 0.16f, lifetime: 0.8f, gravity: 0f);
        b.particles = new ParticleSystem?[] { sparks };
        b.isEnabled = enabled;
        return b;
    }

    /// <summary>Preset: a spot of <paramref name="size"/> inside a view that opens another view; one not <paramref name="enabled"/> waits for its script.</summary>
    public OpenView ViewSpot(View view, string name, Vector3 localPosition, View target, Vector3? size = null, bool enabled = true)
    {
        var spot = Component<OpenView>(view, name, localPosition, null, size);
        spot.destroyAfterAction = false;
        spot.disableAfterAction = false;
        spot.isEnabled = enabled;
        spotTargets.Add((spot, target));
        ResolveIds();
        return spot;
    }

    /// <summary>Preset: a puzzle console with its screen and icon; it stays in place and tappable until its puzzle is solved.</summary>
    public PuzzleConnector Connector(View view, string name, Vector3 localPosition, params ComponentEventReceiver[] listeners)
    {
        var console = Props.PuzzleConsole();
        Prop(console, localPosition, view, 0f, name);
        var connector = Wire<PuzzleConnector>(view, console, null, null, listeners);
        connector.destroyAfterAction = false;
        connector.disableAfterAction = false;
        // The icon and screen have no colliders of their own, so a tap on them is a tap on the console.
        connector.screen = console.Surface("Screen");
        connector.icon = console.Surface("Icon");
        return connector;
    }

    /// <summary>
    /// Preset: a plain panel (a lid, a flap) set ajar, hinged at <paramref name="hinge"/> (in the view's space) and
    /// turned about <paramref name="axis"/>. The panel of <paramref name="panel"/> size reaches from the hinge along
    /// <paramref name="reach"/> (+x when none); closed is angle 0, it starts at <paramref name="ajar"/> and opens to
    /// <paramref name="open"/>.
    /// </summary>
    public Rotator Ajar(View view, string name, Vector3 hinge, Vector3 axis, float ajar, float open, Vector3? panel = null, Vector3? reach = null,
        Color? color = null, string? componentId = null, bool shown = true, bool enabled = true, bool reverse = false,
        params ComponentEventReceiver[] listeners) =>
        Turning(AjarPanel<Rotator>(view, name, hinge, axis, ajar, open, panel, reach, color, componentId, listeners, shown), enabled, reverse);

    private static TRotator Turning<TRotator>(TRotator part, bool enabled, bool reverse) where TRotator : Rotator
    {
        part.isEnabled = enabled;
        part.reverse = reverse;
        return part;
    }

    private TRotator AjarPanel<TRotator>(View view, string name, Vector3 hinge, Vector3 axis, float ajar, float open, Vector3? panel,
        Vector3? reach, Color? color, string? componentId, ComponentEventReceiver[] listeners, bool shown = true) where TRotator : Rotator
    {
        var size = panel ?? new Vector3(0.5f, 0.4f, 0.04f);
        var dir = Vector3.Normalize(reach ?? Vector3.UnitX);
        var lid = Component<TRotator>(view, name, hinge, componentId, size, listeners);
        // The hinge is the object's origin, so the panel and its collider sit beside it.
        var half = Vector3.Abs(dir) * size * 0.5f;
        var centre = dir * half.Length();
        lid.GetComponent<BoxCollider>()!.center = centre;
        // Unshown, it is only the grip of a part the prop already draws.
        if (!shown) return SetAjar(lid, axis, ajar, open);
        var paint = color ?? Toy.Wood;
        var look = new GameObject("Panel");
        look.transform.SetParent(lid.transform, false);
        look.transform.localPosition = centre;
        PropMeshes.Get(Toy.Key("Panel", size, paint), () => new ModelBuilder().Box(size, Vector3.Zero, paint)).Attach(look);
        return SetAjar(lid, axis, ajar, open);
    }

    /// <summary>
    /// Preset: a prop's lid, door leaf or hatch set ajar: a rotator on the pivot <paramref name="part"/> (which sits
    /// on the hinge), turned about <paramref name="axis"/>; closed is angle 0, it starts at <paramref name="ajar"/>
    /// and opens to <paramref name="open"/>. The prop is put at <paramref name="at"/> in the view when given.
    /// </summary>
    public Rotator Ajar(View view, Prop prop, string part, Vector3 axis, float ajar, float open, Vector3? at = null, float yaw = 0f,
        string? componentId = null, bool enabled = true, bool reverse = false, params ComponentEventReceiver[] listeners)
    {
        if (at is { } p) Prop(prop, p, view, yaw);
        return Turning(SetAjar(Wire<Rotator>(view, prop, part, componentId, listeners), axis, ajar, open), enabled, reverse);
    }

    private static TRotator SetAjar<TRotator>(TRotator lid, Vector3 axis, float ajar, float open) where TRotator : Rotator
    {
        lid.axis = axis;
        lid.minAngle = MathF.Min(0f, open);
        lid.maxAngle = MathF.Max(0f, open);
        lid.currentAngle = lid.targetAngle = ajar;
        lid.transform.localRotation = Quaternion.AngleAxis(ajar, axis);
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
        return SetRail(slider, closed, open, ajarProgress, true);
    }

    /// <summary>
    /// Preset: a prop's drawer or sliding panel set ajar: a slider on the pivot <paramref name="part"/> that runs
    /// from where the part is by <paramref name="travel"/> (in its parent's space), standing at
    /// <paramref name="ajar"/> of the way, resting at <paramref name="snaps"/> (of the way) when given; one not
    /// <paramref name="enabled"/> waits for its script.
    /// </summary>
    public Slider AjarSlider(View view, Prop prop, string part, Vector3 travel, float ajar, Vector3? at = null, float yaw = 0f,
        string? componentId = null, bool enabled = true, float[]? snaps = null, params ComponentEventReceiver[] listeners)
    {
        if (at is { } p) Prop(prop, p, view, yaw);
        var slider = Wire<Slider>(view, prop, part, componentId, listeners);
        var closed = slider.transform.localPosition;
        if (snaps != null) (slider.snap, slider.snapPositions) = (true, snaps);
        return SetRail(slider, closed, closed + travel, ajar, enabled);
    }

    private static Slider SetRail(Slider slider, Vector3 closed, Vector3 open, float progress, bool enabled)
    {
        slider.isEnabled = enabled;
        slider.startPosition = closed;
        slider.endPosition = open;
        slider.progress = progress;
        slider.transform.localPosition = Vector3.Lerp(closed, open, progress);
        return slider;
    }
}
