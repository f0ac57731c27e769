namespace Gizmora.Level45;

/// <summary>The tower's fuse box: the red, green and blue fuses each in their own slot turn the dish and blink the door code.</summary>
public class FusesView : View
{
    public const float satelliteDelay = 1f, blinkTime = 0.4f;
    /// <summary>Out and back twice, ending shown.</summary>
    public const int blinkPasses = 4;

    [ComponentId] public string[] slotIds = { "redFuseTarget", "greenFuseTarget", "blueFuseTarget" };
    [ComponentId] public string[] usedItemIds = { "UsedRedFuse", "UsedGreenFuse", "UsedBlueFuse" };
    /// <summary>By fuse index; hidden until they go into a slot.</summary>
    public Pickable[] usedFuses = Array.Empty<Pickable>();
    /// <summary>By slot index.</summary>
    public FuseSlot[] slots = Array.Empty<FuseSlot>();
    public IdleRotator? satellite;
    /// <summary>The door code on the tower's screen, unseen until the dish turns.</summary>
    public TextMesh? code;
    /// <summary>For each fuse, the slot it was last put into.</summary>
    public int[] fuseSlotOrder = { -1, -1, -1 };

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        int s = Array.IndexOf(slotIds, component.componentId);
        if (s >= 0 && s < slots.Length)
        {
            int f = Array.IndexOf(Level45.FuseItems, slots[s].usedItem);
            if (f < 0 || f >= usedFuses.Length) return;
            slots[s].InsertFuse(usedFuses[f]);
            fuseSlotOrder[f] = s;
            if (!slots[s].isCorrect && Level.instance?.hint?.component is FuseSlot hinted && hinted != slots[s])
                Level.instance.DeactivateHint(hinted);
            CheckSlots();
            return;
        }
        int u = Array.IndexOf(usedItemIds, component.componentId);
        if (u >= 0 && fuseSlotOrder[u] >= 0) slots[fuseSlotOrder[u]].OnFusePicked();
    }

    public void CheckSlots()
    {
        foreach (var slot in slots)
            if (!slot.isCorrect) return;
        OnAction(null);
        Invoke(nameof(RotateSatellite), satelliteDelay);
    }

    public void RotateSatellite()
    {
        if (satellite != null) satellite.doIdle = true;
        Tween.Value(1f, 0f, blinkTime, UpdateCodeAlpha).SetLoops(blinkPasses, LoopType.Yoyo);
        SoundEngine.instance?.PlaySound("robotElectrocute", 1f, 0f);
    }

    public void UpdateCodeAlpha(float alpha)
    {
        if (code != null) code.alpha = alpha;
    }
}
