/*
 * Duplicates a scene object with its components and children, in two passes that share one
 * CloneMap. CloneStructure first builds empty counterparts and records each pair; only then does
 * Instantiate have every component copy its state, so a reference to any part of the tree can be
 * redirected. Field copying goes by reflection over a per-type cached field list, with CopyValue
 * duplicating arrays, lists and authored classes in depth. Placement and parenting come last, and
 * the whole job runs inside a lifecycle batch.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using System.Reflection;

namespace Gizmora.Engine;

/// <summary>Maps originals inside a copied tree to their copies.</summary>
public sealed class CloneMap
{
    /// <summary>
    /// Keys are compared by identity, so an Equals override on an object type cannot merge two
    /// originals into one entry.
    /// </summary>
    internal readonly Dictionary<EngineObject, EngineObject> map = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of an object inside the copied tree, or the object itself when it lies outside.</summary>
    public T? Map<T>(T? original) where T : EngineObject =>
        original != null && map.TryGetValue(original, out var copy) ? (T)copy : original;
}

/// <summary>
/// Instantiate: copies an object tree, then copies each component's authored state with references into the
/// tree pointing at the copies. Awake and OnEnable run once the whole tree is in place.
/// </summary>
internal static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    public static T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation, bool worldPositionStays)
        where T : EngineObject
    {
        if (!EngineObject.Exists(original)) throw new ArgumentException("The object to instantiate is null or destroyed");
        // Given a component, the whole object that owns it is cloned, children included, and the
        // matching component is returned at the end.
        GameObject source = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Cannot instantiate a {original.GetType().Name}"),
        };
        var ctx = EngineContext.Current;
        var map = new CloneMap();
        GameObject copy;
        ctx.Lifecycle.BeginBatch();
        try
        {
            copy = CloneStructure(source, map, null);
            copy.name = source.name + "(Clone)";
            // Needs the finished map: a field on the first component may refer to the last child.
            // Transforms are in the map too, so their CopyFrom also runs here, before the
            // placement below overrides the root's values.
            foreach (var (src, dst) in map.map)
                if (src is Component sc && dst is Component dc) dc.CopyFrom(sc, map);
            var ct = copy.transform;
            // The copy has no parent yet, so its local values are its world values. A source at
            // local x 2 under a parent at x 3 gives a copy at x 5, which SetParent then preserves
            // when asked to keep the world pose. In the remaining cases the copy keeps its local
            // values under the new parent.
            if (parent == null || (worldPositionStays && position == null))
            {
                ct.localPosition = source.transform.position;
                ct.localRotation = source.transform.rotation;
                ct.localScale = source.transform.lossyScale;
            }
            if (parent != null) ct.SetParent(parent, worldPositionStays && position == null);
            // Set after parenting, because SetParent without a kept world pose would move the copy
            // again.
            if (position != null) ct.position = position.Value;
            if (rotation != null) ct.rotation = rotation.Value;
        }
        finally
        {
            // Runs even when a copy step throws, so the batch opened above is always closed.
            ctx.Lifecycle.EndBatch();
        }
        if (original is GameObject) return (T)(EngineObject)copy;
        return (T)map.map[original];
    }

    private static GameObject CloneStructure(GameObject src, CloneMap map, Transform? parent)
    {
        // The transform is created along with the object, using the source's runtime type, so a
        // Transform subclass is reproduced. That is why it is mapped by hand below and skipped in
        // the component loop.
        var go = new GameObject(src.name, src.transform.GetType()) { layer = src.layer, tag = src.tag };
        go.SetActiveFlagRaw(src.activeSelf);
        map.map[src] = go;
        map.map[src.transform] = go.transform;
        if (parent != null)
        {
            // A child must not stay listed as a scene root, so it leaves that list before its
            // parent adopts it.
            EngineContext.Current.Scenes.RemoveRoot(go);
            parent.AdoptClonedChild(go.transform);
        }
        foreach (var c in src.components)
        {
            if (c is Transform || c.destroyed) continue;
            var nc = go.AddComponent(c.GetType());
            map.map[c] = nc;
        }
        foreach (var child in src.transform.ChildList)
            if (!child.destroyed) CloneStructure(child.gameObject, map, go.transform);
        return go;
    }

    /// <summary>Public fields and [SerializeField] fields below the engine base classes are authored state.</summary>
    private static FieldInfo[] SerializedFields(Type type)
    {
        if (fieldCache.TryGetValue(type, out var cached)) return cached;
        var list = new List<FieldInfo>();
        // Climbs one class at a time with DeclaredOnly, because reflection does not return a base
        // class's private fields from a derived type. Behaviour is not a stopping point, so its
        // enabledSelf is copied, while runtime flags such as awoken are neither public nor marked
        // and stay behind.
        for (Type? t = type; t != null && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                if (!f.IsPublic && f.GetCustomAttribute<SerializeFieldAttribute>() == null) continue;
                list.Add(f);
            }
        }
        cached = list.ToArray();
        fieldCache[type] = cached;
        return cached;
    }

    public static void CopySerializedFields(object source, object target, CloneMap map)
    {
        foreach (var f in SerializedFields(source.GetType()))
        {
            // A field whose declared type is refused, such as a delegate or a dictionary, keeps
            // whatever the target's own constructor gave it.
            if (!CanCopy(f.FieldType)) continue;
            f.SetValue(target, CopyValue(f.GetValue(source), map, 0));
        }
    }

    /// <summary>
    /// Judges the declared type only. A field declared as object passes, and CopyValue then decides
    /// by the value's runtime type.
    /// </summary>
    private static bool CanCopy(Type t) =>
        t.IsValueType || t == typeof(string) || typeof(EngineObject).IsAssignableFrom(t) || t.IsArray || IsSharedAsset(t) ||
        (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) || IsAuthoredClass(t) || t == typeof(object);

    /// <summary>Asset data that copies share with their original rather than duplicate: pictures, fonts, sounds, clips.</summary>
    private static bool IsSharedAsset(Type t) =>
        t == typeof(Sprite) || t == typeof(Font) || t == typeof(AudioClip) || t == typeof(AnimationClip);

    /// <summary>Game data classes marked [Serializable]; framework collections other than List are left alone.</summary>
    private static bool IsAuthoredClass(Type t) =>
        t.IsDefined(typeof(SerializableAttribute), false) && t.IsClass && !typeof(Delegate).IsAssignableFrom(t) &&
        !(t.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false) && t.GetConstructor(Type.EmptyTypes) != null;

    /// <summary>
    /// Sharing is not tracked for plain data: two fields holding the same list end up with two
    /// separate lists. Engine objects go through the map and keep their identity.
    /// </summary>
    private static object? CopyValue(object? value, CloneMap map, int depth)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case EngineObject eo: return map.Map(eo);
            case Array arr when arr.Rank == 1:
            {
                var copy = Array.CreateInstance(arr.GetType().GetElementType()!, arr.Length);
                for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), map, depth + 1), i);
                return copy;
            }
            case Array grid:
            {
                // A board or grid: the same shape, element by element.
                var lengths = new int[grid.Rank];
                for (int r = 0; r < grid.Rank; r++) lengths[r] = grid.GetLength(r);
                var copy = Array.CreateInstance(grid.GetType().GetElementType()!, lengths);
                var index = new int[grid.Rank];
                for (int n = 0; n < grid.Length; n++)
                {
                    // Turns the flat counter into one index per dimension, last dimension fastest.
                    // With lengths 2 and 3, n = 4 gives 4 % 3 = 1 for the column, then 4 / 3 = 1
                    // for the row.
                    for (int r = grid.Rank - 1, rest = n; r >= 0; r--)
                    {
                        index[r] = rest % lengths[r];
                        rest /= lengths[r];
                    }
                    copy.SetValue(CopyValue(grid.GetValue(index), map, depth + 1), index);
                }
                return copy;
            }
        }
        Type t = value.GetType();
        if (t.IsValueType) return value;
        // Ends the recursion when authored objects refer to each other in a circle. An object
        // pointing at itself is copied at depths 0 to 16, and the last copy points at the
        // original.
        if (depth > 16) return value;
        if (value is IList list && t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(t)!;
            foreach (var item in list) copy.Add(CopyValue(item, map, depth + 1));
            return copy;
        }
        if (IsAuthoredClass(t))
        {
            var copy = Activator.CreateInstance(t)!;
            foreach (var f in SerializedFields(t))
                if (CanCopy(f.FieldType)) f.SetValue(copy, CopyValue(f.GetValue(value), map, depth + 1));
            return copy;
        }
        // Anything no case above duplicates, such as a dictionary held in an object field, is
        // shared with the original.
        return value;
    }
}
