using System;

namespace Gizmora.Engine;

/// <summary>
/// A component with engine callbacks. Override the callbacks you need; Update, LateUpdate and FixedUpdate
/// are only called for types that override them. <c>enabled</c> gates the frame callbacks, not event handlers.
/// </summary>
public abstract class Behaviour : Component
{
    [SerializeField] private bool enabledSelf = true;
    internal bool awoken;
    internal bool started;
    internal bool live;          // OnEnable has run and OnDisable has not
    internal bool startQueued;
    internal int updateSlot = -1, lateSlot = -1, fixedSlot = -1;
    internal System.Collections.Generic.List<Invocation>? invocations;

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            if (Owner != null && !destroyed) RefreshActivation();
        }
    }

    public bool isActiveAndEnabled => live;

    // Lifecycle callbacks.
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // Application notifications, sent to every live behaviour.
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationFocus(bool focused) { }
    public virtual void OnApplicationQuit() { }

    // Physics notifications, sent to the behaviours of both objects.
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }

    // Pointer notifications for the collider a press began on.
    public virtual void OnMouseDown() { }
    public virtual void OnMouseDrag() { }
    public virtual void OnMouseUp() { }
    public virtual void OnMouseUpAsButton() { }
    public virtual void OnMouseEnter() { }
    public virtual void OnMouseExit() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    internal override void RefreshActivation() => EngineContext.Current.Lifecycle.Refresh(this);

    internal override void DestroyComponent() => EngineContext.Current.Lifecycle.Destroyed(this);

    // Timed calls by method name. The name is resolved on the runtime type, private and inherited included.
    public void Invoke(string methodName, float time) => EngineContext.Current.Invoker.Schedule(this, methodName, time, -1f);

    public void InvokeRepeating(string methodName, float time, float repeatRate) =>
        EngineContext.Current.Invoker.Schedule(this, methodName, time, MathF.Max(repeatRate, 0.001f));

    public void CancelInvoke() => EngineContext.Current.Invoker.Cancel(this, null);

    public void CancelInvoke(string methodName) => EngineContext.Current.Invoker.Cancel(this, methodName);

    public bool IsInvoking() => EngineContext.Current.Invoker.IsInvoking(this, null);

    public bool IsInvoking(string methodName) => EngineContext.Current.Invoker.IsInvoking(this, methodName);
}
