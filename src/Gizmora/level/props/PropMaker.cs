namespace Gizmora;

/// <summary>
/// Builds a prop: its root, the meshes of its body and moving parts (merged per part, cached by name so that a
/// level with ten crates builds the crate once), pivots, points, touch colliders sized to the part they cover,
/// parts with materials of their own, and the contact shadow under it all.
/// </summary>
public sealed class PropMaker
{
    public readonly Prop prop;
    public readonly Transform root;

    public PropMaker(string kind)
    {
        var go = new GameObject(kind);
        prop = go.AddComponent<Prop>();
        prop.kind = kind;
        root = go.transform;
    }

    /// <summary>Adds parts to a prop already built: a kit prop with a few more of its own (its shadow stays as it was).</summary>
    public PropMaker(Prop built)
    {
        prop = built;
        root = built.transform;
    }

    /// <summary>A plain child object: a part that does not move on its own or a parent for several.</summary>
    public Transform Part(string name, Vector3 at, Transform? parent = null, Vector3 euler = default)
    {
        var t = new GameObject(name).transform;
        t.SetParent(parent ?? root, false);
        t.localPosition = at;
        t.localEulerAngles = euler;
        return t;
    }

    /// <summary>A part that turns or slides, its origin where it turns.</summary>
    public Transform Pivot(string name, Vector3 at, Transform? parent = null, Vector3 euler = default)
    {
        var t = Part(name, at, parent, euler);
        prop.pivots.Add(t);
        return t;
    }

    /// <summary>A point that scripts read (an empty object).</summary>
    public Transform Point(string name, Vector3 at, Transform? parent = null, Vector3 euler = default)
    {
        var t = Part(name, at, parent, euler);
        prop.points.Add(t);
        return t;
    }

    /// <summary>
    /// Shows a model on <paramref name="on"/> (the root when none). The mesh is built once per <paramref name="key"/>
    /// (name it by the prop and the values that shape it) and shared by every prop built alike.
    /// </summary>
    public MeshRenderer Show(string key, Func<ModelBuilder> model, Transform? on = null)
    {
        // A part draws one model: a second would silently take the first one's place.
        var target = on ?? root;
        if (target.gameObject.GetComponent<MeshFilter>()?.sharedMesh != null)
            throw new InvalidOperationException($"The {prop.kind} prop already shows a model on '{target.gameObject.name}'; give '{key}' a part of its own");
        if (on != null && on != root) return PropMeshes.Get(key, model).Attach(on.gameObject);
        // The body standing on the ground darkens a little towards its foot, as if the ground hid some sky: baked
        // into its colours, it costs nothing to draw.
        return PropMeshes.Get(key, () =>
        {
            var m = model();
            m.groundShade = GroundShade;
            return m;
        }, model).Attach(root.gameObject);
    }

    /// <summary>How much darker a prop's body is at its foot than higher up.</summary>
    public const float GroundShade = 0.22f;

    /// <summary>
    /// A part with a material of its own (a lamp, a screen, eyes), which scripts may recolour. Build its model in
    /// white and in one finish: the material's colour is the colour it shows.
    /// </summary>
    public MeshRenderer Surface(string name, string key, Func<ModelBuilder> model, Vector3 at, Material material, Transform? parent = null,
        Vector3 euler = default)
    {
        var t = Part(name, at, parent, euler);
        var built = PropMeshes.Get(key, model);
        if (built.finishes.Count != 1) throw new ArgumentException($"The surface '{name}' of the {prop.kind} prop has {built.finishes.Count} finishes; a surface takes one material");
        var r = built.Attach(t.gameObject);
        r.sharedMaterial = material;
        prop.surfaces.Add(r);
        return r;
    }

    /// <summary>A material of its own for a surface that shows its colour at full strength (lamps, screens).</summary>
    public static Material Glowing(Color color) => new(Shader.Unlit) { color = color, name = "Glowing" };

    /// <summary>
    /// A primitive shape under <paramref name="parent"/> in a material of the caller's choosing, without a collider
    /// (a tap on it is a tap on what it belongs to): the one way the game makes a loose shape outside a prop.
    /// </summary>
    public static MeshRenderer Piece(Transform parent, string name, PrimitiveType type, Vector3 at, Vector3 scale, Material material,
        Vector3 euler = default)
    {
        var go = Primitives.Create(type, material, collider: false);
        go.name = name;
        go.layer = parent.gameObject.layer;
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.transform.localScale = scale;
        go.transform.localEulerAngles = euler;
        return go.GetComponent<MeshRenderer>()!;
    }

    /// <summary>A collider on <paramref name="on"/> that covers every mesh under it, a little larger for a finger.</summary>
    public BoxCollider Touch(Transform on, float pad = 0.03f)
    {
        var b = LocalBounds(on, on);
        return Touch(on, b.center, b.size + new Vector3(pad * 2f));
    }

    /// <summary>A collider on <paramref name="on"/> of a given box in its space.</summary>
    public BoxCollider Touch(Transform on, Vector3 center, Vector3 size)
    {
        var c = on.gameObject.GetComponent<BoxCollider>() ?? on.gameObject.AddComponent<BoxCollider>();
        c.center = center;
        c.size = size;
        if (!prop.touches.Contains(c)) prop.touches.Add(c);
        return c;
    }

    /// <summary>
    /// Finishes the prop: a contact shadow under its footprint (the box round all its meshes, at its base) unless
    /// <paramref name="shadow"/> is false.
    /// </summary>
    public Prop Done(bool shadow = true, float strength = 0.55f, Vector2? footprint = null)
    {
        if (shadow)
        {
            var b = LocalBounds(root, root);
            var size = footprint ?? new Vector2(b.size.X, b.size.Z) * 0.92f;
            prop.shadow = ContactShadow.Create(root, new Vector3(b.center.X, b.min.Y, b.center.Z), size, strength);
        }
        return prop;
    }

    /// <summary>The box round every mesh under <paramref name="of"/>, in the space of <paramref name="space"/>.</summary>
    public static Bounds LocalBounds(Transform of, Transform space)
    {
        var toSpace = space.worldToLocalMatrix;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var f in of.GetComponentsInChildren<MeshFilter>(true))
        {
            if (f.sharedMesh == null || f.GetComponent<ContactShadow>() != null) continue;
            var world = f.sharedMesh.bounds.Transformed(f.transform.localToWorldMatrix * toSpace);
            min = Vector3.Min(min, world.min);
            max = Vector3.Max(max, world.max);
        }
        var result = new Bounds();
        if (min.X <= max.X) result.SetMinMax(min, max);
        return result;
    }
}

/// <summary>The built meshes of props, one per name of a prop and the values that shape it.</summary>
public static class PropMeshes
{
    private static readonly Dictionary<string, ModelMesh> built = new(StringComparer.Ordinal);
    // Which model code each key was first asked with: a key two props share would show one prop's mesh as the other's.
    private static readonly Dictionary<string, System.Reflection.MethodInfo> makers = new(StringComparer.Ordinal);

    /// <summary>
    /// The mesh of <paramref name="key"/>, built from <paramref name="model"/> the first time. <paramref name="maker"/>
    /// is the code that shapes it when <paramref name="model"/> only wraps it.
    /// </summary>
    public static ModelMesh Get(string key, Func<ModelBuilder> model, Delegate? maker = null)
    {
        var by = (maker ?? model).Method;
        if (makers.TryGetValue(key, out var first) && first != by)
            throw new InvalidOperationException($"Two models share the mesh key '{key}' ({Where(first)} and {Where(by)}): give each its own name.");
        makers[key] = by;
        if (!built.TryGetValue(key, out var m)) built[key] = m = model().Build(key);
        return m;
    }

    private static string Where(System.Reflection.MethodInfo method) => $"{method.DeclaringType?.Name}.{method.Name}";

    public static int Count => built.Count;

    internal static void ResetState()
    {
        built.Clear();
        makers.Clear();
    }
}
