using System.Linq;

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

    /// <summary>
    /// Marks <paramref name="part"/> as made to go into <paramref name="into"/> (and the stage's ground with
    /// <paramref name="ground"/>) as it moves: a wing into the slot under its sill, leaves through the neck they cut.
    /// </summary>
    public void GoesInto(Component part, bool ground = false, params Component[] into)
    {
        var mark = part.gameObject.GetComponent<GoesInto>() ?? part.gameObject.AddComponent<GoesInto>();
        mark.into = mark.into.Concat(into.Select(c => c.transform)).ToArray();
        mark.ground |= ground;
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
    /// script or a push hands it to the physics (a plate flung off, a part of a robot that falls apart); one free of
    /// <paramref name="gravity"/> drifts off when let go. Asked for one, the part gets a collider to land with that
    /// takes no taps: a box of <paramref name="box"/> size, a ball of <paramref name="ball"/> radius, or a box round its
    /// model (<paramref name="fit"/>).
    /// </summary>
    public static Rigidbody Kinematic(GameObject part, float mass = 1f, bool gravity = true, Vector3? box = null, float? ball = null,
        bool fit = false)
    {
        Collider? solid = null;
        if (box is { } size) solid = Solid(part, Vector3.Zero, size);
        else if (fit)
        {
            var bounds = PropMaker.LocalBounds(part.transform, part.transform);
            solid = Solid(part, bounds.center, bounds.size);
        }
        else if (ball is { } radius)
        {
            var round = part.AddComponent<SphereCollider>();
            round.radius = radius;
            solid = round;
        }
        if (solid != null) part.layer = LayerMask.IgnoreRaycast;
        var body = part.AddComponent<Rigidbody>();
        (body.isKinematic, body.mass, body.useGravity) = (true, mass, gravity);
        return body;
    }

    /// <summary>
    /// A box round the model of <paramref name="body"/>'s part on a child of its own that takes no taps, so the body
    /// lands with it when it is let fall whatever the part's own colliders do (a slider's or a target's, switched off
    /// once used, or none at all on scenery).
    /// </summary>
    public static Rigidbody Lands(Rigidbody body)
    {
        var part = body.transform;
        var bounds = PropMaker.LocalBounds(part, part);
        var solid = new GameObject(part.gameObject.name + "Solid");
        solid.transform.SetParent(part, false);
        solid.layer = LayerMask.IgnoreRaycast;
        var box = solid.AddComponent<BoxCollider>();
        // A flat model still lands on something of a depth.
        (box.center, box.size) = (bounds.center, Vector3.Max(bounds.size, new Vector3(0.01f)));
        return body;
    }

    /// <inheritdoc cref="Kinematic(GameObject, float, bool, Vector3?, float?, bool)"/>
    public static Rigidbody Kinematic(Transform part, float mass = 1f, bool gravity = true, Vector3? box = null, float? ball = null,
        bool fit = false) => Kinematic(part.gameObject, mass, gravity, box, ball, fit);

    private static BoxCollider Solid(GameObject part, Vector3 center, Vector3 size)
    {
        var c = part.AddComponent<BoxCollider>();
        (c.center, c.size) = (center, size);
        return c;
    }
}
