using System;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>
/// Scene queries and global physics settings. Ray casts hit triggers too, never the "Ignore Raycast" layer
/// (2), and never a collider the ray starts inside. Queries see transforms as they are now, also between steps.
/// </summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 1 << LayerMask.IgnoreRaycast;
    public const int DefaultRaycastLayers = LayerMask.DefaultRaycastLayers;
    public const int AllLayers = LayerMask.AllLayers;

    private static PhysicsModule? Module => PhysicsModule.Current;

    /// <summary>Gravity of the current host's world (a new host starts at (0, -9.81, 0)).</summary>
    public static Vector3 gravity
    {
        get => Module?.Gravity ?? new Vector3(0f, -9.81f, 0f);
        set
        {
            if (Module != null) Module.Gravity = value;
        }
    }

    /// <summary>The nearest hit along the ray within maxDistance on the layers of layerMask.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers) =>
        Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance,
        int layerMask)
    {
        hitInfo = default;
        return Module != null && Module.Raycast(origin, direction, out hitInfo, maxDistance, layerMask);
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo) =>
        Raycast(origin, direction, out hitInfo, float.PositiveInfinity, LayerMask.DefaultRaycastLayers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers) =>
        Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask);

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers) =>
        RaycastAll(ray.origin, ray.direction, maxDistance, layerMask);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers) =>
        Module?.RaycastAll(origin, direction, maxDistance, layerMask) ?? Array.Empty<RaycastHit>();

    /// <summary>Whether anything lies on the segment from start to end.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = LayerMask.DefaultRaycastLayers)
    {
        Vector3 d = end - start;
        float len = d.Length();
        hitInfo = default;
        return len > 0f && Raycast(start, d / len, out hitInfo, len, layerMask);
    }

    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = LayerMask.DefaultRaycastLayers) =>
        Linecast(start, end, out _, layerMask);

    /// <summary>Colliders touching or inside a sphere (triggers included unless asked otherwise).</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = LayerMask.AllLayers,
        bool includeTriggers = true) =>
        Module?.OverlapSphere(position, radius, layerMask, includeTriggers) ?? Array.Empty<Collider>();

    /// <summary>Stops (or resumes) contacts and trigger reports between two colliders.</summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true) =>
        Module?.IgnoreCollision(collider1, collider2, ignore);

    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) =>
        Module != null && Module.GetIgnoreCollision(collider1, collider2);

    /// <summary>Moves the physics world to the transforms now (queries and steps do this by themselves).</summary>
    public static void SyncTransforms() => Module?.SyncForQuery();
}
