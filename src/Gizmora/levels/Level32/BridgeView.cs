namespace Gizmora.Level32;

/// <summary>
/// The bridge's bolted plates: the screwdriver in hand wakes the plates' targets; dropped on one it backs out the
/// plate's two bolts, and the freed plate drops. Behind plate 1 waits a battery, behind plate 2 the key.
/// </summary>
public class BridgeView : View
{
    [ComponentId] public string screwdriverTargetId = "screwdriverTarget";
    [ItemId] public string screwdriverItem = Level32.ScrewdriverItem;
    /// <summary>One per plate: target i sits on plate i.</summary>
    public UseTarget?[] targets = Array.Empty<UseTarget?>();
    /// <summary>Two per plate: bolts 2i and 2i+1 hold plate i.</summary>
    public GameObject?[] bolts = Array.Empty<GameObject?>();
    /// <summary>The plates, disabled and kinematic until their bolts are out.</summary>
    public AddForce?[] plates = Array.Empty<AddForce?>();
    /// <summary>The screwdriver at work on the bridge; its target shows it, this view moves and hides it.</summary>
    public GameObject? screwdriver;
    public Battery? battery;
    public Pickable? key;
    public int boltIndex = -1;
    public bool firstBolt = true;
    public int unscrewedPlates;
    public float screwTime = 0.3f;

    /// <summary>How far a bolt backs out of its hole.</summary>
    public static readonly Vector3 BoltRise = new(0f, 0.2f, 0f);

    public override void Init()
    {
        base.Init();
        foreach (var t in targets)
            if (t != null) t.hintWhileHeld = true;
        ListenToSelection(HandleInventoryEvent);
    }

    public void HandleInventoryEvent(Events.InventoryEventType type, InventoryItem? item)
    {
        if (type == Events.InventoryEventType.Drop) EnableTarget(false);
        else if (type == Events.InventoryEventType.Select && item != null && item.type == screwdriverItem) EnableTarget(true);
    }

    public void EnableTarget(bool flag)
    {
        foreach (var t in targets)
            if (t != null && EngineObject.Exists(t)) t.Enable(flag, true);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId.Contains(screwdriverTargetId, StringComparison.Ordinal))
        {
            boltIndex = 2 * Array.IndexOf(targets, component as UseTarget);
            if (boltIndex >= 0) UnscrewBolt();
            return;
        }
        int plate = Array.IndexOf(plates, component as AddForce);
        if (plate == 1) Free(battery);
        else if (plate == 2) Free(key);
    }

    private static void Free(BaseComponent? hidden)
    {
        if (hidden != null && EngineObject.Exists(hidden)) hidden.Enable(true, true);
    }

    public void UnscrewBolt()
    {
        var bolt = bolts[boltIndex];
        if (bolt == null || screwdriver == null) return;
        var p = bolt.transform.localPosition;
        var up = p + BoltRise;
        var t = screwdriver.transform;
        float d;
        if (firstBolt)
        {
            t.localPosition = up;
            t.LocalMoveTo(p, screwTime).SetDelay(0.1f).SetEase(Ease.OutCubic);
            d = 0.1f;
        }
        else
        {
            t.LocalMoveTo(p, 0.4f).SetEase(Ease.OutCubic);
            d = 0.4f;
        }
        float after = d + screwTime;
        t.RotateBy(Vector3.UnitY, 360f, screwTime).SetDelay(after).SetEase(Ease.OutCubic);
        t.LocalMoveTo(up, screwTime).SetDelay(after).SetEase(Ease.OutCubic).OnComplete(BoltUnscrewed);
        bolt.transform.LocalMoveTo(up, screwTime).SetDelay(after).SetEase(Ease.OutCubic);
        bolt.transform.RotateBy(Vector3.UnitZ, 360f, screwTime).SetDelay(after).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("unscrew", 1f, d);
    }

    public void BoltUnscrewed()
    {
        bolts[boltIndex]?.SetActive(false);
        if (firstBolt)
        {
            firstBolt = false;
            boltIndex++;
            UnscrewBolt();
            return;
        }
        screwdriver?.SetActive(false);
        EnablePlate((boltIndex - 1) / 2);
        unscrewedPlates++;
        // The last plate keeps the screwdriver: there is nothing left to unscrew.
        if (unscrewedPlates < plates.Length && screwdriver != null)
            Inventory.instance?.CollectItem(screwdriverItem, screwdriver.transform.position);
        boltIndex = -1;
        firstBolt = true;
    }

    public void EnablePlate(int index)
    {
        var plate = plates[index];
        if (plate == null) return;
        plate.Enable(true, true);
        var body = plate.GetComponent<Rigidbody>();
        if (body != null) body.isKinematic = false;
    }
}
