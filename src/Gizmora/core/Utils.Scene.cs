namespace Gizmora;

public static partial class Utils
{
    /// <summary>
    /// True when the pointer (the mouse, or the first finger) is over a UI object on layer 5 or 20. Scene
    /// components ignore presses and releases made there.
    /// </summary>
    public static bool IsPointerOverUIObject()
    {
        var events = EventSystem.current;
        if (events == null) return false;
        var p = Input.mousePosition;
        return events.IsOverLayers(new Vector2(p.X, p.Y), (1 << LayerMask.UI) | (1 << LayerMask.UI3D));
    }

    /// <summary>
    /// The physics ignores collisions between the colliders of every ordered pair of the bodies (a body with
    /// itself included), so parts of one broken object fall through each other.
    /// </summary>
    public static void IgnoreCollisions(Rigidbody[]? rigidBodies)
    {
        if (rigidBodies == null) return;
        var colliders = new List<Collider[]>(rigidBodies.Length);
        foreach (var body in rigidBodies)
        {
            colliders.Add(body != null && EngineObject.Exists(body)
                ? Array.FindAll(body.GetComponentsInChildren<Collider>(true), c => c.attachedRigidbody == body)
                : Array.Empty<Collider>());
        }
        foreach (var a in colliders)
            foreach (var b in colliders)
                foreach (var ca in a)
                    foreach (var cb in b)
                        if (ca != cb) Physics.IgnoreCollision(ca, cb);
    }
}
