namespace Gizmora;

/// <summary>A button, lid or anything else that acts when tapped.</summary>
public partial class Touchable : BaseComponent
{
    public GameObject? objectToActivate;
    public BaseComponent? targetScript;
    public bool destroyAfterAction = true;
    public bool disableAfterAction = true;
    public bool activateTargetObject = true;
    public bool enableTargetScript = true;
    public string soundId = "";
    public float soundVolume = 1f;

    // A part a script is still moving takes no taps until it stands.
    private bool CanTouch => isEnabled && isActivated && !Utils.IsPointerOverUIObject() && !Tween.IsMoving(transform);

    public override void OnMouseDown() => OnPress();
    public override void OnMouseUp() => OnRelease();

    /// <summary>A touch pressed on the collider.</summary>
    public virtual void OnPress()
    {
        if (!CanTouch) return;
        currentComponent = this;
        if (!string.IsNullOrEmpty(soundId)) SoundEngine.instance?.PlaySound(soundId, soundVolume, 0f, owner: this);
    }

    /// <summary>The release of a press that began on the collider, wherever the finger is now.</summary>
    public virtual void OnRelease()
    {
        // A press on another component in between took the tap away.
        if (!CanTouch || currentComponent != this) return;
        OnAction();
    }

    public virtual void OnAction() => TouchAction();

    /// <summary>The common action; the listeners hear it even when the component is on its way out.</summary>
    protected void TouchAction()
    {
        if (objectToActivate != null && EngineObject.Exists(objectToActivate)) objectToActivate.SetActive(activateTargetObject);
        if (targetScript != null && EngineObject.Exists(targetScript)) targetScript.Enable(enableTargetScript, true);
        if (disableAfterAction) Enable(false, true);
        if (destroyAfterAction) Kill();
        DispatchEvent(ComponentEventType.Action, null);
    }
}

/// <summary>An item to pick up into the inventory.</summary>
public partial class Pickable : Touchable
{
    public string itemId = "";

    protected override bool TakenAgain => true;

    public override void OnAction()
    {
        if (string.IsNullOrEmpty(itemId))
        {
            Debug.Log(gameObject.name + " has no item assigned");
            return;
        }
        LevelHooks.collectItem?.Invoke(itemId, transform.position);
        TouchAction();
    }
}

/// <summary>A spot that opens a view.</summary>
public partial class OpenView : Touchable
{
    public int viewId = -1;

    public override void OnAction()
    {
        if (viewId < 0)
        {
            Debug.Log(gameObject.name + " has no viewId assigned");
            return;
        }
        Level.instance?.OpenView(viewId, false);
        TouchAction();
    }
}

/// <summary>A hidden battery that refills the energy clock when tapped.</summary>
public partial class Battery : Touchable
{
    public Dissolvable? dissolveEffect;
    /// <summary>The battery's glow; it stops when the battery is collected.</summary>
    public ParticleSystem?[] particles = Array.Empty<ParticleSystem?>();

    protected override bool TakenAgain => true;

    public override void Init()
    {
        base.Init();
        destroyAfterAction = false;
        dissolveEffect = GetComponent<Dissolvable>();
    }

    public override void OnAction()
    {
        dissolveEffect?.Dissolve(0.3f, 0f);
        foreach (var p in particles)
            if (p != null && EngineObject.Exists(p)) p.Stop();
        LevelHooks.collectBattery?.Invoke(transform.position + 0.5f * transform.forward);
        Destroy(gameObject, dissolveEffect != null ? dissolveEffect.dissolveTime : 0f);
        TouchAction();
    }
}

/// <summary>A drop target for inventory items; a tap does nothing.</summary>
public partial class UseTarget : Touchable
{
    public string[] itemIds = Array.Empty<string>();
    public string usedItem = "";
    public int correctItemId = -1;
    /// <summary>
    /// The target works only while its item is in the finger (its view enables it as the item is picked up from the
    /// bar), so it is a hint candidate whenever the bar holds the item, enabled or not.
    /// </summary>
    public bool hintWhileHeld;

    public override void OnAction() { }

    /// <summary>The inventory dropped an accepted item here; the listeners read <see cref="usedItem"/>.</summary>
    public virtual void UseDroppedItem(string item)
    {
        usedItem = item;
        TouchAction();
    }
}

/// <summary>Reacts to an inventory event about one item.</summary>
public partial class InventoryReactor : BaseComponent
{
    public Events.InventoryEventType eventType;
    public string itemId = "";

    protected override void OnEnable() => Events.OnInventoryEvent += HandleInventoryEvent;
    protected override void OnDisable() => Events.OnInventoryEvent -= HandleInventoryEvent;

    public void HandleInventoryEvent(Events.InventoryEventType type, InventoryItem? item)
    {
        if (type == eventType && item != null && item.type == itemId) React();
    }

    public void React()
    {
        DispatchEvent(ComponentEventType.Action, null);
        Level.instance?.HintEvent(this);
    }
}
