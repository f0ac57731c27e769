/*
 * Holds a scene object's components, tag, layer and active flag, and looks up methods by name for
 * messages. The constructor builds the transform, registers the object as a new scene root, then
 * adds the requested components. AddComponent creates by reflection, attaches and lists the
 * component, then hands it to the Lifecycle, which may run its callbacks at once. Queries walk the
 * component list and the transform tree and skip destroyed components. SetActive asks the
 * Lifecycle for a refresh when the effective state changes. Messages pass through Messaging, which
 * caches the methods it resolves and invokes them under the context's Guard.
 */
using System;
using System.Collections.Generic;
using System.Reflection;

namespace Gizmora.Engine;

/// <summary>A scene object: a transform, components, a layer, a tag and an active flag.</summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// The constructor puts the transform in first and ReplaceTransform reuses the old one's slot,
    /// so swapping it leaves the component order unchanged.
    /// </summary>
    internal readonly List<Component> components = new(4);
    /// <summary>
    /// The same transform is also an entry in components, so the two must change together, as they
    /// do in ReplaceTransform.
    /// </summary>
    private Transform transformComponent;
    /// <summary>
    /// This object's own flag, not its effective state: activeInHierarchy combines it with the
    /// flags of its ancestors.
    /// </summary>
    [SerializeField] private bool activeSelfFlag = true;
    /// <summary>
    /// The scene property reads this from the root object, so a child's own value has no effect
    /// there.
    /// </summary>
    internal Scene? sceneRef;

    public int layer;
    public string tag = "Untagged";

    public GameObject() : this("New Game Object") { }

    public GameObject(string name, params Type[] componentTypes)
    {
        this.name = name;
        var ctx = EngineContext.Current;
        // The transform is attached and listed before components are added, because a component's
        // Awake can run inside AddComponent and may already use it.
        transformComponent = CreateTransform(componentTypes);
        transformComponent.Attach(this);
        components.Add(transformComponent);
        ctx.Scenes.AddNewRoot(this);
        foreach (var t in componentTypes)
        {
            // CreateTransform has served the first transform type in the list; a further one is
            // skipped here rather than replacing it.
            if (typeof(Transform).IsAssignableFrom(t)) continue;
            AddComponent(t);
        }
    }

    private static Transform CreateTransform(Type[] types)
    {
        foreach (var t in types)
            if (typeof(Transform).IsAssignableFrom(t))
                return (Transform)Activator.CreateInstance(t, nonPublic: true)!;
        return new Transform();
    }

    public Transform transform => transformComponent;

    public GameObject gameObject => this;

    public Scene scene => transform.root.gameObject.sceneRef ?? Scene.None;

    public bool activeSelf => activeSelfFlag;

    public bool activeInHierarchy
    {
        get
        {
            if (destroyed) return false;
            // One inactive ancestor makes the whole branch inactive, so the walk goes up to the
            // root until it meets a cleared flag.
            for (Transform? t = transformComponent; t != null; t = t.parent)
                if (!t.gameObject.activeSelfFlag) return false;
            return true;
        }
    }

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || destroyed) return;
        // The effective state is sampled before and after the change. Under an inactive parent
        // both samples are false, so the flag is stored but no refresh follows.
        bool wasActive = activeInHierarchy;
        activeSelfFlag = value;
        if (wasActive != activeInHierarchy) EngineContext.Current.Lifecycle.RefreshTree(this);
    }

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add {type.Name} to destroyed object {name}");
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type");
        if (typeof(Transform).IsAssignableFrom(type))
        {
            // A transform that already satisfies the request is returned: asking for plain
            // Transform on an object with a derived one yields the derived one. A more specific
            // type leads to a replacement.
            if (type.IsInstanceOfType(transformComponent)) return transformComponent;
            return ReplaceTransform(type);
        }
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        // The component must be attached and listed before Lifecycle.Added, since Awake and
        // OnEnable may run inside that call and look it up. While a batch is open they wait until
        // EndBatch.
        c.Attach(this);
        components.Add(c);
        c.OnAttached();
        EngineContext.Current.Lifecycle.Added(c);
        return c;
    }

    /// <summary>Swaps the plain transform for a specialised one (a UI rect), keeping pose and children.</summary>
    private Transform ReplaceTransform(Type type)
    {
        var old = transformComponent;
        var t = (Transform)Activator.CreateInstance(type, nonPublic: true)!;
        // The new transform takes over from the old one before the field and the list slot switch.
        // The old one is then marked destroyed, so references still held to it fail Exists.
        t.Attach(this);
        t.TakeOver(old);
        transformComponent = t;
        components[components.IndexOf(old)] = t;
        old.destroyed = true;
        t.OnAttached();
        return t;
    }

    /// <summary>
    /// Edits the list in place, so loops that can run behaviour code, such as Messaging.Send and
    /// Lifecycle.RefreshTree, walk a copy.
    /// </summary>
    internal void RemoveComponent(Component c) => components.Remove(c);

    /// <summary>
    /// T may be an interface, as the match is a type test on the instance. With several matches the
    /// earliest in list order wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Depth-first: this object comes before its children, and a child's whole subtree before
        // the next sibling. An inactive object ends its branch, since its descendants are inactive
        // too.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transformComponent.ChildList)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(this, list, includeInactive);
        return list.ToArray();
    }

    private static void CollectInChildren<T>(GameObject go, List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.activeInHierarchy) return;
        foreach (var c in go.components)
            if (c is T t && !c.destroyed) list.Add(t);
        foreach (var child in go.transformComponent.ChildList)
            CollectInChildren(child.gameObject, list, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = transformComponent; t != null; t = t.parent)
        {
            // An inactive object is skipped, not the end of the search: from an inactive child the
            // walk still reaches an active parent.
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (Transform? t = transformComponent; t != null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            list.AddRange(t.gameObject.GetComponents<T>());
        }
        return list.ToArray();
    }

    /// <summary>
    /// Finds an active object by name, or by path ("A/B"); a leading "/" means the path starts at a root object.
    /// </summary>
    public static GameObject? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        bool absolute = path[0] == '/';
        string p = absolute ? path[1..] : path;
        string[] parts = p.Split('/');
        foreach (var root in EngineContext.Current.Scenes.AllRoots())
        {
            // "/A/B" and "A/B" both give the parts A and B: a root named A is chosen, then
            // Transform.Find looks for "B" below it. "/A" has one part and means the root itself.
            // If the path fails under one root, the next root of that name is tried.
            if (absolute || parts.Length > 1)
            {
                if (root.name != parts[0] || !root.activeInHierarchy) continue;
                Transform? t = parts.Length == 1 ? root.transform : root.transform.Find(string.Join('/', parts, 1, parts.Length - 1));
                if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
            }
            else
            {
                // A single name without a slash may sit at any depth, so each root's active tree
                // is searched.
                var found = FindActive(root.transform, go => go.name == p);
                if (found != null) return found;
            }
        }
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var root in EngineContext.Current.Scenes.AllRoots())
        {
            var f = FindActive(root.transform, go => go.tag == tag);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Depth-first search of the active part of a tree.</summary>
    private static GameObject? FindActive(Transform t, Func<GameObject, bool> match)
    {
        // An inactive node prunes its subtree, so neither Find nor FindWithTag returns an object
        // below it.
        if (!t.gameObject.activeInHierarchy) return null;
        if (match(t.gameObject)) return t.gameObject;
        foreach (var c in t.ChildList)
        {
            var f = FindActive(c, match);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Calls a method by name (no parameter or one) on every behaviour of this object.</summary>
    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        // Send stands first in the condition so that the call is made whatever the options say;
        // they decide just whether a missing receiver is logged.
        if (!Messaging.Send(this, methodName, value) && options == SendMessageOptions.RequireReceiver)
            Debug.LogError($"SendMessage {methodName} has no receiver on {name}");
    }

    /// <summary>Calls a method by name on every behaviour of this object and its active children.</summary>
    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        bool any = Broadcast(this, methodName, value);
        if (!any && options == SendMessageOptions.RequireReceiver)
            Debug.LogError($"BroadcastMessage {methodName} has no receiver on {name}");
    }

    private static bool Broadcast(GameObject go, string methodName, object? value)
    {
        if (!go.activeInHierarchy) return false;
        bool any = Messaging.Send(go, methodName, value);
        // The children are copied because a receiver may add or remove some. The |= operator does
        // not short-circuit, so siblings still get the message after one has answered, and the
        // activity test at the top drops a child that an earlier receiver switched off.
        foreach (var c in go.transformComponent.ChildList.ToArray())
            any |= Broadcast(c.gameObject, methodName, value);
        return any;
    }

    /// <summary>
    /// Stores the flag without asking the Lifecycle for a refresh, so a caller that needs OnEnable
    /// or OnDisable must see to it separately.
    /// </summary>
    internal void SetActiveFlagRaw(bool value) => activeSelfFlag = value;
}

internal static class Messaging
{
    /// <summary>
    /// The array index is the parameter count, 0 or 1. Misses are cached as null too, so an absent
    /// method is not searched for again.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?[]> cache = new();

    /// <summary>Resolves a method by name on the runtime type, most derived first, private ones included.</summary>
    internal static MethodInfo? Resolve(Type type, string name, int parameterCount)
    {
        var key = (type, name);
        if (!cache.TryGetValue(key, out var arr))
        {
            arr = new MethodInfo?[2];
            // Reflection does not return private methods inherited from a base class, so the chain
            // is walked type by type. Because ??= keeps the first find, a derived Hit() wins over
            // one in its base.
            for (Type? t = type; t != null && t != typeof(object); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != name || m.IsGenericMethodDefinition) continue;
                    int n = m.GetParameters().Length;
                    if (n > 1) continue;
                    arr[n] ??= m;
                }
            }
            cache[key] = arr;
        }
        return parameterCount is 0 or 1 ? arr[parameterCount] : null;
    }

    internal static bool Send(GameObject go, string methodName, object? value)
    {
        bool any = false;
        // The copy lets receivers add or remove components, and the destroyed test skips one that
        // an earlier receiver destroyed.
        foreach (var c in go.components.ToArray())
        {
            if (c is not Behaviour b || c.destroyed) continue;
            MethodInfo? m = Resolve(b.GetType(), methodName, 1);
            // The one-parameter form is preferred, and a null value is passed to it as well. If
            // the value's type does not fit, the parameterless form is tried: sending 5 to a class
            // with Hit(string) and Hit() calls Hit().
            if (m != null && (value == null || m.GetParameters()[0].ParameterType.IsInstanceOfType(value)))
            {
                EngineContext.Current.Guard(() => m.Invoke(b, new[] { value }), b);
                any = true;
                continue;
            }
            m = Resolve(b.GetType(), methodName, 0);
            if (m != null)
            {
                EngineContext.Current.Guard(() => m.Invoke(b, null), b);
                any = true;
            }
        }
        return any;
    }
}
