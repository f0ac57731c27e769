namespace Gizmora;

/// <summary>
/// Everything the player touches inside a view. A component does its own mechanics and reports what happened
/// to its listener scripts through <see cref="DispatchEvent"/>.
/// </summary>
public abstract partial class BaseComponent : Behaviour
{
    public enum ComponentEventType
    {
        Start = 0,
        Stop = 1,
        Update = 2,
        Snap = 3,
        Action = 4,
        Tap = 5,
        Finish = 6,
        SectorChange = 7,
    }

    /// <summary>The touchable component on which the last press began.</summary>
    public static BaseComponent? currentComponent;

    internal static void ResetState() => currentComponent = null;

    public List<ComponentEventReceiver?>? listenerScripts;
    public bool isEnabled = true;
    public bool hintEnabled = true;
    public bool hasHint = true;
    public bool isActivated = true;
    public bool doUpdate = true;
    public bool haptics = true;
    public bool hintWhenDisabled;
    /// <summary>Where a drag of this part must end (a socket, a slot, a hook): the hint's arrow shows the way there.</summary>
    public Transform? dragGoal;
    public bool keepColliderActive;
    public Collider? collider;
    public string componentId = "";

    public virtual void Init()
    {
        collider = GetComponent<Collider>() ?? gameObject.AddComponent<BoxCollider>();
        if (TakenAgain && touchLayer < 0 && GetComponent<Rigidbody>() != null) touchLayer = collider.gameObject.layer;
        UpdateCollider();
        if (string.IsNullOrEmpty(componentId)) componentId = gameObject.name;
    }

    /// <summary>A part the player takes with a finger (an item, a battery, a plug end): one left to physics must stay where a finger finds it.</summary>
    protected virtual bool TakenAgain => false;

    /// <summary>The layer a taken-again part with a body answers taps on; below 0 when its collider simply goes off.</summary>
    private int touchLayer = -1;

    /// <summary>
    /// The layer the collider answers taps on while the part is live; a taken-again part with a body waits on the
    /// layer no ray meets while it is not, which says nothing of whether a finger will meet it once its view opens.
    /// </summary>
    public int liveLayer => touchLayer >= 0 ? touchLayer : collider != null && EngineObject.Exists(collider) ? collider.gameObject.layer : gameObject.layer;

    public void Enable(bool flag, bool keepUpdating)
    {
        isEnabled = flag;
        doUpdate = keepUpdating;
        UpdateCollider();
        OnEnabled(isEnabled);
    }

    public void Activate(bool flag)
    {
        isActivated = flag;
        UpdateCollider();
    }

    /// <summary>
    /// The collider takes taps only while the component is live. A taken-again part with a body keeps it on, out of
    /// the taps' reach, while it is not: with its view shut it would otherwise fall through the floor.
    /// </summary>
    public void UpdateCollider()
    {
        if (collider == null || !EngineObject.Exists(collider)) return;
        bool live = keepColliderActive || (isActivated && isEnabled);
        if (touchLayer < 0)
        {
            collider.enabled = live;
            return;
        }
        collider.enabled = true;
        collider.gameObject.layer = live ? touchLayer : LayerMask.IgnoreRaycast;
    }

    public virtual void OnEnabled(bool flag) { }

    public virtual void Finish() { }

    public virtual void Kill()
    {
        Enable(false, true);
        Destroy(gameObject);
    }

    public void KillEffectComplete() => Destroy(gameObject);

    public static void ResetComponent() => currentComponent = null;

    /// <summary>
    /// Tells every listener, in list order (the list may grow while it is walked). Every event but continuous
    /// motion and automatic completion is a player's deed: it clears a hint on this component and restarts
    /// the HUD's idle timer.
    /// </summary>
    public void DispatchEvent(ComponentEventType type, object? data)
    {
        if (listenerScripts != null)
        {
            for (int i = 0; i < listenerScripts.Count; i++)
            {
                var listener = listenerScripts[i];
                if (listener != null && EngineObject.Exists(listener)) listener.ReceiveComponentEvent(this, type, data);
            }
        }
        if (type == ComponentEventType.Update || type == ComponentEventType.Finish) return;
        try
        {
            Level.instance?.HintEvent(this);
            LevelHooks.restartIdleTimer?.Invoke();
        }
        catch (Exception e)
        {
            Logger.Log(e.Message);
        }
    }
}
