/*
 * Turns an event from either bolt into a screwing motion and a report of which door lamp it
 * lights. ReceiveComponentEvent tells the bolts apart by component id, has ScrewBolt move the
 * matching object and hands the lamp's index to OnAction; DoorView reads that index from the
 * event's data. Inventory events separately enable the bolt target when the bolt item is selected
 * and disable it on a drop.
 */
namespace Gizmora.Level50;

/// <summary>The door's two bolts: the one in place is tapped home, the won one screwed into its hole.</summary>
public class BoltsView : View
{
    [ComponentId] public string boltTouchId = "bolt1";
    [ComponentId] public string boltTargetId = "boltTarget";
    public GameObject usedBolt = null!;
    public UseTarget? boltTarget;

    /// <summary>The reports: which of the door's lamps a bolt lights.</summary>
    public const int TargetLamp = 0, TouchLamp = 1;
    public const float BoltTurn = 720f, BoltInY = 1.287f;

    public override void Init()
    {
        base.Init();
        if (boltTarget != null) boltTarget.hintWhileHeld = true;
        ListenToSelection(OnInventoryEvent);
    }

    public void OnInventoryEvent(Events.InventoryEventType type, InventoryItem? item)
    {
        // A drop of whatever item closes the target, while selecting a different item leaves it as
        // it was.
        if (type == Events.InventoryEventType.Drop) EnableBoltTarget(false);
        else if (type == Events.InventoryEventType.Select && item != null && item.type == Level50.BoltItem) EnableBoltTarget(true);
    }

    public void EnableBoltTarget(bool flag) => boltTarget?.Enable(flag, true);

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == boltTouchId)
        {
            ScrewBolt(component.gameObject, 0f);
            OnAction(TouchLamp);
        }
        else if (component.componentId == boltTargetId)
        {
            ScrewBolt(usedBolt, 0.15f);
            OnAction(TargetLamp);
        }
    }

    public void ScrewBolt(GameObject bolt, float delay)
    {
        // Both tweens share delay and length, so the bolt makes 720 / 360 = 2 turns as it moves to
        // BoltInY; with a delay of 0.15 it is home after 1.15 seconds.
        bolt.transform.RotateBy(Vector3.UnitZ, BoltTurn, 1f).SetDelay(delay).SetEase(Ease.OutCubic);
        bolt.transform.LocalMoveY(BoltInY, 1f).SetDelay(delay).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("unscrew", 1f, 0f);
    }
}
