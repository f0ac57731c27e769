using System;
using System.Collections.Generic;

namespace Gizmora.Engine;

/// <summary>A part of a scene object. Engine modules hook into being added and removed.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform transform => gameObject.transform;

    public override string name { get => owner?.name ?? ""; set { if (owner != null) owner.name = value; } }

    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    public bool CompareTag(string t) => gameObject.CompareTag(t);

    internal void Attach(GameObject go) => owner = go;

    internal GameObject? Owner => owner;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type t) => gameObject.GetComponent(t);
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInParent<T>(includeInactive);

    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        gameObject.SendMessage(methodName, value, options);

    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        gameObject.BroadcastMessage(methodName, value, options);

    /// <summary>Called by the engine right after the component joins its object (before Awake).</summary>
    internal protected virtual void OnAttached() { }

    /// <summary>Called by the engine when the object's active state or the component's enabled state changes.</summary>
    internal virtual void RefreshActivation() { }

    /// <summary>Called once when the component is destroyed, before it leaves its object.</summary>
    internal virtual void DestroyComponent() { }

    /// <summary>
    /// Copies the authored state of <paramref name="source"/> into this fresh component, mapping references
    /// inside the copied tree. The default copies public fields and fields marked [SerializeField].
    /// Engine components with private state override this.
    /// </summary>
    internal protected virtual void CopyFrom(Component source, CloneMap map) => Cloner.CopySerializedFields(source, this, map);
}

public enum SendMessageOptions { RequireReceiver, DontRequireReceiver }
