namespace Gizmora;

public partial class LevelBuilder
{
    /// <summary>
    /// A kit prop put in the scene for the eye only: nothing of it takes a tap, so it never hides a hotspot. One
    /// that hangs in the air or rides on another thing (<paramref name="shadow"/> false) casts no contact shadow on
    /// a floor it does not stand on.
    /// </summary>
    public Prop Scenery(Prop prop, Vector3 at, View? view = null, float yaw = 0f, string? name = null, Transform? parent = null,
        float scale = 1f, bool shadow = true)
    {
        foreach (var c in prop.touches) EngineObject.DestroyImmediate(c);
        prop.touches.Clear();
        return Prop(prop, at, view, yaw, name, parent, scale, shadow);
    }

    /// <summary>Scenery placed <paramref name="under"/> a stage or a part, outside any view.</summary>
    public Prop Scenery(Prop prop, Vector3 at, Transform under, float yaw = 0f, string? name = null, float scale = 1f, bool shadow = true) =>
        Scenery(prop, at, (View?)null, yaw, name, under, scale, shadow);

    /// <summary>
    /// Scenery with no collider left on it at all, its solid parts' too: a model inside a part that takes the tap
    /// itself, a shape a script moves over what the player touches.
    /// </summary>
    public Prop Decoration(Prop prop, Vector3 at, View? view = null, float yaw = 0f, string? name = null, Transform? parent = null,
        float scale = 1f, bool shadow = true) =>
        Bare(Scenery(prop, at, view, yaw, name, parent, scale, shadow));

    /// <summary>A decoration placed <paramref name="under"/> a stage or a part, outside any view.</summary>
    public Prop Decoration(Prop prop, Vector3 at, Transform under, float yaw = 0f, string? name = null, float scale = 1f, bool shadow = true) =>
        Decoration(prop, at, (View?)null, yaw, name, under, scale, shadow);

    /// <summary>
    /// <paramref name="part"/> with every collider on it and below it gone (a prop keeps no touched parts); with
    /// <paramref name="passTaps"/> a tap also passes through it to whatever lies behind.
    /// </summary>
    public static T Bare<T>(T part, bool passTaps = false) where T : Component
    {
        Bare(part.gameObject, passTaps);
        if (part is Prop prop) prop.touches.Clear();
        return part;
    }

    /// <inheritdoc cref="Bare{T}(T, bool)"/>
    public static GameObject Bare(GameObject part, bool passTaps = false)
    {
        foreach (var c in part.GetComponentsInChildren<Collider>(true)) EngineObject.DestroyImmediate(c);
        if (passTaps) Layer(part, LayerMask.IgnoreRaycast);
        return part;
    }

    /// <summary>
    /// A body of <paramref name="mass"/> on <paramref name="part"/> that stays where it is put, kinematic, until a
    /// script or a push hands it to the physics (a plate flung off, a part of a robot that falls apart).
    /// </summary>
    public static Rigidbody Kinematic(GameObject part, float mass = 1f)
    {
        var body = part.AddComponent<Rigidbody>();
        (body.isKinematic, body.mass) = (true, mass);
        return body;
    }
}
