using System;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>Marks a non-public field as part of an object's authored state (copied by Instantiate).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }

/// <summary>
/// The base of scene objects and components. A destroyed object counts as absent:
/// test with <see cref="Exists"/> or <see cref="IsAlive"/>, never with null alone.
/// </summary>
public abstract class EngineObject
{
    private static int lastId;
    // Pictures may be painted into textures off the main thread (at launch): ids stay unique across threads.
    private readonly int instanceId = System.Threading.Interlocked.Increment(ref lastId);
    internal bool destroyed;
    internal bool destroyQueued;

    public virtual string name { get; set; } = "";

    public bool IsAlive => !destroyed;

    public int GetInstanceID() => instanceId;

    public static bool Exists(EngineObject? obj) => obj is not null && !obj.destroyed;

    /// <summary>Destroys at the end of the current frame, or after a delay in scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!Exists(obj)) return;
        EngineContext.Current.QueueDestroy(obj!, delay);
    }

    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!Exists(obj)) return;
        EngineContext.Current.DestroyNow(obj!);
    }

    /// <summary>Keeps a root object (and its tree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        GameObject? go = obj switch { GameObject g => g, Component c => c.gameObject, _ => null };
        if (go == null || !Exists(go)) return;
        var root = go.transform.root.gameObject;
        EngineContext.Current.Scenes.MoveToDontDestroy(root);
    }

    public static T Instantiate<T>(T original) where T : EngineObject => Cloner.Instantiate(original, null, null, null, true);

    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject =>
        Cloner.Instantiate(original, parent, null, null, false);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject =>
        Cloner.Instantiate(original, parent, null, null, worldPositionStays);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : EngineObject =>
        Cloner.Instantiate(original, null, position, rotation, true);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject =>
        Cloner.Instantiate(original, parent, position, rotation, true);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
    {
        foreach (var c in EngineContext.Current.Scenes.AllComponents<T>(includeInactive)) return c;
        return null;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : Component =>
        System.Linq.Enumerable.ToArray(EngineContext.Current.Scenes.AllComponents<T>(includeInactive));

    public override string ToString() => $"{name} ({GetType().Name})";
}
