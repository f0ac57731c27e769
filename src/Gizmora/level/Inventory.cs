/*
 * Keeps two collections: the level's items, handed in through SetItems, and the slots of the bar,
 * which refer to the items being held. Init must run first, as it prepares the slots and registers
 * the hooks through which level code supplies, collects and activates items. CollectItem looks an
 * item up among the level's items and puts it into the first empty slot; RemoveItem frees that
 * slot and has ArrangeItems close the gap. Lookups by type search the slots, so they find held
 * items only, while FindItemById searches the level's items, held or not.
 */
namespace Gizmora;

/// <summary>The inventory bar: items collected in the level, dragged from the bar onto their targets.</summary>
public partial class Inventory : Behaviour
{
    public static Inventory? instance;

    internal static void ResetState() => instance = null;

    public InventoryItem[] items = Array.Empty<InventoryItem>();
    public Slot[] slots = Array.Empty<Slot>();
    public Camera? inventoryCamera;
    public bool isEnabled = true;

    public void Init()
    {
        instance = this;
        gameObject.SetActive(true);
        items = Array.Empty<InventoryItem>();
        foreach (var s in slots)
        {
            s.inventory = this;
            s.Init();
        }
        // The list is empty from here until the level calls setItems; a collect before that finds
        // nothing and returns null.
        LevelHooks.setItems = SetItems;
        LevelHooks.collectItem = (id, position) => CollectItem(id, position);
        LevelHooks.activateItem = ActivateItem;
    }

    public void SetItems(InventoryItem[]? levelItems)
    {
        items = levelItems ?? Array.Empty<InventoryItem>();
        ResetItems();
    }

    private void ResetItems()
    {
        foreach (var item in items)
        {
            if (item == null || !EngineObject.Exists(item)) continue;
            if (DebugSwitch.enabled) Debug.Log(item.gameObject.name);
            item.Init(inventoryCamera);
        }
    }

    /// <summary>
    /// Returns the item when it is collected or already held, and null when the id is unknown or no
    /// slot is empty; only a new pick-up plays the sound, fires the event and is tracked.
    /// </summary>
    public InventoryItem? CollectItem(string itemId, Vector3 worldPosition)
    {
        var item = FindItemById(itemId);
        if (item == null)
        {
            Debug.Log("ITEM NOT FOUND " + itemId);
            return null;
        }
        // One item is one slot: a second pick-up of a held item must not show it twice.
        if (item.slot != null && item.slot.item == item)
        {
            Debug.Log("ITEM ALREADY HELD " + itemId);
            return item;
        }
        var slot = FindFirstFreeSlot();
        if (slot == null)
        {
            Debug.Log("NO FREE SLOTS!");
            return null;
        }
        SoundEngine.instance?.PlaySound("itemCollect", 1f, 0f);
        item.Collect(this, slot, worldPosition);
        slot.SetItem(item);
        Events.FireInventoryEvent(Events.InventoryEventType.Collect, item);
        AnalyticsManager.TrackCustomEvent(AnalyticsManager.COLLECT_ITEM + InventoryItem.LevelIndex() + "_" + itemId);
        return item;
    }

    public void RemoveItem(InventoryItem item)
    {
        item.Deactivate();
        item.slot?.Free();
        item.Remove();
        // Runs last so that the slot just freed counts as a gap to fill.
        ArrangeItems();
    }

    /// <summary>
    /// Closes gaps: each settled item moves to the first free slot before it. Items that show their plate, pulse,
    /// are dragged or are on their way somewhere stay put and move when they settle.
    /// </summary>
    public void ArrangeItems()
    {
        // Slot 0 has nothing before it, so the pass starts at 1. Going left to right lets one pass
        // close several gaps: with slot 1 empty and 2 and 3 full, 2 moves to 1, then 3 moves to
        // the freed 2. The comparison uses slot ids, so they must rise in array order.
        for (int i = 1; i < slots.Length; i++)
        {
            var from = slots[i];
            if (from.state != Slot.SlotState.Full || from.item == null) continue;
            var item = from.item;
            if (item.isDragging || !item.isEnabled) continue;
            var free = FindFirstFreeSlot();
            if (free == null || free.id >= from.id) continue;
            item.MoveToSlot(free);
            free.SetItem(item);
            from.Free();
        }
    }

    public InventoryItem? GetItemOfType(string? type)
    {
        foreach (var s in slots)
            if (s.item != null && s.item.type == type) return s.item;
        return null;
    }

    public InventoryItem? FindItemById(string itemType)
    {
        if (items.Length == 0)
        {
            Debug.Log("Items Not Inited!");
            return null;
        }
        return Array.Find(items, i => i != null && EngineObject.Exists(i) && i.type == itemType);
    }

    public Slot? FindFirstFreeSlot() => Array.Find(slots, s => s.state == Slot.SlotState.Empty);

    public int GetSlotPositionOfType(string? type)
    {
        if (string.IsNullOrEmpty(type)) return -1;
        // Gives an index into the slots array, not a slot id, or -1 when no slot holds the type.
        return Array.FindIndex(slots, s => s.item != null && s.item.type == type);
    }

    /// <summary>
    /// Counts slots in the Full state only; an item whose slot is Active or Open is left out.
    /// </summary>
    public float CountItems() => Array.FindAll(slots, s => s.state == Slot.SlotState.Full).Length;

    public void ShowItems(bool flag)
    {
        foreach (var s in slots)
        {
            // Active and Open slots hold items too, so they are shown or hidden like Full ones,
            // and closed in both cases.
            if (s.state is not (Slot.SlotState.Full or Slot.SlotState.Active or Slot.SlotState.Open) || s.item == null) continue;
            var item = s.item;
            // Hiding ends a drag where it is: nothing under the finger gets the item.
            if (!flag) item.CancelDrag();
            item.gameObject.SetActive(flag);
            s.Close();
        }
    }

    public void ActivateItem(string? itemId, bool flag)
    {
        if (string.IsNullOrEmpty(itemId)) return;
        var item = GetItemOfType(itemId);
        if (item == null) return;
        if (flag) item.Activate();
        else item.Deactivate();
    }

    public void OnItemDescriptionShowStart(InventoryItem item)
    {
        // Only one description stays open: the other slots close, and an item that is in no slot
        // closes none.
        int index = GetSlotPositionOfType(item.type);
        if (index < 0) return;
        for (int i = 0; i < slots.Length; i++)
            if (i != index) slots[i].Close();
    }

    public void ReleaseItem()
    {
        foreach (var item in items)
            if (item != null && item.isDragging && item.isEnabled) item.Drop();
    }

    /// <summary>Frees every slot.</summary>
    public void Clear()
    {
        // Only the slots are emptied; the level's item list stays, so FindItemById still finds the
        // items.
        foreach (var s in slots) s.Free();
    }

    public void Enable(bool flag) => isEnabled = flag;

    public string GetSelectedItemType() => "none";

    public void ItemClicked(InventoryItem item) { }

    public void FocusOnItem(string itemId, bool deselect) { }

    public void UnFocus() { }
}
