namespace Gizmora;

/// <summary>
/// An item the player carries in the inventory bar. It is a level object drawn by the bar's own camera: it flies
/// in from where it was picked up, follows the finger while dragged and is used on the target it is dropped on.
/// </summary>
public partial class InventoryItem : Behaviour
{
    /// <summary>The item being dragged; swipes and pinches leave the camera alone while one is.</summary>
    public static InventoryItem? current;

    internal static void ResetState() => current = null;

    public const float distanceNorm = 3f;
    public const float depth = 3f;
    public const float tapDetectThreshold = 2f;
    /// <summary>How far in front of the bar's camera a dragged item floats, over the slotted ones.</summary>
    public const float dragDepth = 2f;

    public bool isDragging;
    public bool isEnabled = true;
    public bool isSlotOpen;
    public Vector3 startPosition, endPosition;
    public Camera? inventoryCamera;
    public bool active;
    public int zoomInId = -1, zoomOutId = -1;
    public Inventory? inventory;
    public Slot? slot;
    /// <summary>The item's id, as pickables and use targets name it.</summary>
    public string type = "";
    public UseTarget? useTarget;

    // The model's own scale, which the hint pulse grows from and returns to.
    private Vector3 restScale = Vector3.One;
    private bool restScaleTaken;
    private int moveId = -1;
    // A return flight that a compaction move replaced still has to land.
    private bool landingPending;

    public void Init(Camera? camera)
    {
        inventoryCamera = camera;
        type = gameObject.name;
        // The bar's camera draws and picks the UI 3D layer only; level cameras never see the items.
        SetLayer(transform, LayerMask.UI3D);
        // An item authored hidden keeps the collider it has: the look must not skip inactive objects.
        if (GetComponentInChildren<Collider>(true) == null) gameObject.AddComponent<BoxCollider>();
        gameObject.SetActive(false);
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }

    public void Collect(Inventory owner, Slot target, Vector3 fromPosition)
    {
        inventory = owner;
        gameObject.SetActive(true);
        CancelTween();
        active = false;
        // Taken once: a pulse may have left the model mid-way when it was last used.
        if (!restScaleTaken) restScale = transform.localScale;
        restScaleTaken = true;
        transform.localScale = restScale;
        transform.position = inventoryCamera != null ? BarPointOver(inventoryCamera, fromPosition) : fromPosition;
        SetInSlot(target, true);
    }

    /// <summary>The point <see cref="depth"/> in front of the bar's camera that covers a level point on screen.</summary>
    internal static Vector3 BarPointOver(Camera barCamera, Vector3 world)
    {
        var main = MainCamera;
        Vector3 screen = main != null ? main.WorldToScreenPoint(world) : new Vector3(Screen.width * 0.5f, Screen.height * 0.5f, 0f);
        return barCamera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, depth));
    }

    /// <summary>The level's camera: the orbit camera's, or whatever camera is tagged main without one.</summary>
    internal static Camera? MainCamera => GameCamera.LevelCamera;

    public void SetInSlot(Slot target, bool collected)
    {
        slot = target;
        var to = target.transform.position;
        to.Z = depth;
        KillMove();
        // Until it lands the item cannot be picked up, or the flight and the finger would fight over it.
        isEnabled = false;
        var move = transform.MoveTo(to, collected ? 0.6f : 0.3f).SetEase(Ease.InOutCubic);
        move.OnComplete(collected ? CollectionComplete : ArrangeComplete);
        moveId = move.uid;
    }

    public void CollectionComplete()
    {
        isEnabled = true;
        slot?.Open(true);
        isSlotOpen = true;
    }

    private void ArrangeComplete()
    {
        isEnabled = true;
        if (landingPending) DropComplete();
        else inventory?.ArrangeItems();
    }

    private void KillMove()
    {
        if (moveId >= 0) Tween.Find(moveId)?.Kill();
        moveId = -1;
    }

    public override void OnMouseDown()
    {
        if (isDragging || !isEnabled) return;
        isDragging = true;
        current = this;
        startPosition = transform.position;
        Events.FireInventoryEvent(Events.InventoryEventType.Select, this);
        slot?.Open(false);
        isSlotOpen = true;
        Deactivate();
        inventory?.OnItemDescriptionShowStart(this);
    }

    protected override void Update()
    {
        if (!isDragging) return;
        var cam = inventoryCamera;
        if (cam != null)
        {
            var p = Input.mousePosition;
            transform.position = cam.ScreenToWorldPoint(new Vector3(p.X, p.Y, dragDepth));
        }
        if (isSlotOpen && slot != null)
        {
            var home = slot.transform.position;
            home.Z = transform.position.Z;
            if (Vector3.Distance(home, transform.position) > tapDetectThreshold)
            {
                isSlotOpen = false;
                slot.Close();
            }
        }
    }

    public override void OnMouseUp()
    {
        if (isDragging && isEnabled) Drop();
    }

    public void Drop() => Release(true);

    /// <summary>Takes the item out of the finger without trying it on anything (the bar is being hidden).</summary>
    public void CancelDrag()
    {
        if (isDragging) Release(false);
    }

    private void Release(bool tryTargets)
    {
        endPosition = transform.position;
        isDragging = false;
        isEnabled = false;
        if (current == this) current = null;

        if (tryTargets && TargetUnderFinger() is UseTarget target)
        {
            if (Array.IndexOf(target.itemIds, type) >= 0)
            {
                UseOnTarget(target);
                return;
            }
            Events.FireRobotEvent(Events.RobotEventType.NegativeFeedback);
        }

        float returnTime = Settings.instance?.inventoryItemReturnTime ?? 0.3f;
        float time = Vector3.Distance(transform.position, startPosition) / distanceNorm * returnTime;
        KillMove();
        var move = transform.MoveTo(startPosition, time).SetEase(Ease.OutCubic).OnComplete(DropComplete);
        moveId = move.uid;
    }

    /// <summary>The enabled use target in the level under the finger, seen through the level's camera.</summary>
    private static UseTarget? TargetUnderFinger()
    {
        var main = MainCamera;
        if (main == null) return null;
        var ray = main.ScreenPointToRay(Input.mousePosition);
        int mask = ~((1 << LayerMask.UI3D) | (1 << LayerMask.IgnoreRaycast));
        if (!Physics.Raycast(ray, out var hit, 100f, mask)) return null;
        var target = hit.collider.gameObject.GetComponent<UseTarget>();
        return target != null && target.isEnabled ? target : null;
    }

    public void UseOnTarget(UseTarget target)
    {
        useTarget = target;
        inventory?.RemoveItem(this);
        AnalyticsManager.TrackCustomEvent(AnalyticsManager.USE_ITEM + LevelIndex() + "_" + type);
        UseAnimationComplete();
    }

    public void UseAnimationComplete()
    {
        if (useTarget != null && EngineObject.Exists(useTarget)) useTarget.UseDroppedItem(type);
        DropComplete();
    }

    internal static string LevelIndex() =>
        (Game.instance?.levelIndex ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void DropComplete()
    {
        landingPending = false;
        isEnabled = true;
        Events.FireInventoryEvent(Events.InventoryEventType.Drop, this);
        bool tap = Vector3.Distance(startPosition, endPosition) < tapDetectThreshold;
        if (slot != null)
        {
            if (tap) slot.Open(true);
            else slot.Close();
        }
        isSlotOpen = tap && slot != null;
        inventory?.ArrangeItems();
    }

    /// <summary>Moved to another slot by the compaction; a return flight in progress lands there instead.</summary>
    internal void MoveToSlot(Slot target)
    {
        bool returning = !isEnabled && !isDragging && slot != null && moveId >= 0 && Tween.Find(moveId) is { } t && t.IsPlaying;
        SetInSlot(target, false);
        if (returning) landingPending = true;
    }

    public void Remove()
    {
        slot = null;
        KillMove();
        gameObject.SetActive(false);
    }

    public void CancelTween()
    {
        if (zoomInId >= 0) Tween.Find(zoomInId)?.Kill();
        if (zoomOutId >= 0) Tween.Find(zoomOutId)?.Kill();
        zoomInId = zoomOutId = -1;
    }

    public void Activate()
    {
        if (active) return;
        CancelTween();
        active = true;
        ZoomIn();
    }

    public void Deactivate()
    {
        if (!active) return;
        CancelTween();
        active = false;
        ZoomOut();
    }

    public void ZoomIn()
    {
        var s = Settings.instance;
        var t = transform.ScaleTo(restScale * (s?.inventoryItemActiveScale ?? 1.2f), s?.inventoryItemActiveScaleSpeed ?? 0.4f)
            .SetEase(Ease.OutCubic).OnComplete(ZoomOut);
        zoomInId = t.uid;
        slot?.SetState(Slot.SlotState.Active);
    }

    public void ZoomOut()
    {
        var t = transform.ScaleTo(restScale, Settings.instance?.inventoryItemActiveScaleSpeed ?? 0.4f)
            .SetEase(Ease.OutCubic).OnComplete(ZoomOutComplete);
        zoomOutId = t.uid;
        if (active) slot?.SetState(Slot.SlotState.Full);
    }

    public void ZoomOutComplete()
    {
        if (active) ZoomIn();
    }

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }
}
