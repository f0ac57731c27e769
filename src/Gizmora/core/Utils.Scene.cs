namespace Gizmora;

public static partial class Utils
{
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
