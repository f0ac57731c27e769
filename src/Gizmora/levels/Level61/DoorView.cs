/*
 * Takes the door through stages that each unlock the next: solved code, lowered bars, three used
 * keys, door swung open. Selecting a key in the inventory enables the matching target once
 * barsLowered is set, and ReceiveComponentEvent counts the targets used until PopDoor frees the
 * leaf. The leaf's snap to its open position then reports the action that Level61 answers by
 * enabling the exit.
 */
namespace Gizmora.Level61;

/// <summary>
/// The barred door with three key slots: the code lowers its bars, each key goes in its own slot, and after the
/// third the door pops ajar to be swung open onto the exit.
/// </summary>
public class DoorView : View
{
    public GameObject[] bars = Array.Empty<GameObject>();
    /// <summary>Snap position 1 is open.</summary>
    public DragRotator door = null!;
    public UseTarget[] keyTargets = Array.Empty<UseTarget>();
    public int usedItems;
    public bool barsLowered;

    public const float BarDownZ = -1.5f, BarTime = 1f, BarStep = 0.3f, BarDelay = 1.5f;
    public const float KeyInZ = 0.1f, KeyDelay = 0.15f, KeyTime = 0.8f, PopDelay = 1.2f, PopShare = 0.1f;

    public override void Init()
    {
        base.Init();
        ListenToSelection(OnInventoryEvent);
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type == Events.ViewEventType.Complete && view != null && view is DoorCodeView) LowerBars();
    }

    public void LowerBars()
    {
        for (int i = 0; i < bars.Length; i++)
            bars[i].transform.LocalMoveZ(BarDownZ, BarTime).SetDelay(i * BarStep + BarDelay).SetEase(Ease.InCubic);
        // With five bars the delays run from 1.5 to 2.7 seconds, so BarsLowered fires as the last
        // bar starts to move, one second before it is down.
        Invoke(nameof(BarsLowered), (bars.Length - 1) * BarStep + BarDelay);
        SoundEngine.instance?.PlaySound("lowerBarsLvl15", 1f, BarDelay);
    }

    public void BarsLowered()
    {
        barsLowered = true;
        foreach (var t in keyTargets) t.hintWhenDisabled = true;
    }

    public void OnInventoryEvent(Events.InventoryEventType type, InventoryItem? item)
    {
        // A selection made before the bars are lowered is dropped, not remembered, so that key has
        // to be selected again.
        if (type != Events.InventoryEventType.Select || !barsLowered || item == null) return;
        // The index in DoorKeys is used as the index in keyTargets, so both must keep the same
        // order. Other items give -1 and leave the targets as they were.
        int i = Array.IndexOf(Level61.DoorKeys, item.type);
        if (i >= 0) EnableTarget(i);
    }

    public void EnableTarget(int targetIndex)
    {
        for (int i = 0; i < keyTargets.Length; i++)
            if (keyTargets[i] != null && EngineObject.Exists(keyTargets[i])) keyTargets[i].Enable(i == targetIndex, true);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == door)
        {
            if (evt == BaseComponent.ComponentEventType.Snap && door.snapPosition == 1) DoorOpened();
            return;
        }
        if (component is not UseTarget target || Array.IndexOf(keyTargets, target) < 0) return;
        target.objectToActivate?.transform.LocalMoveZ(KeyInZ, KeyTime).SetDelay(KeyDelay).SetEase(Ease.InBack);
        SoundEngine.instance?.PlaySound("plugInSlot", 1f, 0f);
        usedItems++;
        // The 1.2 seconds outlast the last key's slide, which ends at 0.15 + 0.8 = 0.95.
        if (usedItems == Level61.DoorKeys.Length) Invoke(nameof(PopDoor), PopDelay);
    }

    public void PopDoor()
    {
        door.Enable(true, true);
        // A tenth of the way to minAngle: a limit of -100 degrees gives -10.
        door.targetAngle = door.minAngle * PopShare;
        SoundEngine.instance?.PlaySound("doorOpen", 1f, 0f);
    }

    public void DoorOpened()
    {
        OnAction(null);
        door.Enable(false, true);
        SoundEngine.instance?.PlaySound("doorOpen", 1f, 0f);
    }
}
