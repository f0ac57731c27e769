/*
 * An event from the opening component slides both doors along local Z, and OnAction is reported
 * once they have stopped.
 */
namespace Gizmora.Level44;

/// <summary>The cabinet in the wall: its doors slide apart on what is behind them.</summary>
public class DoorView : View
{
    public const float doorDelay = 1f, doorTime = 0.8f, leftDoorZ = 0f, rightDoorZ = 4.917f;

    [ComponentId] public string openDoorId = "openDoor";
    public GameObject? leftDoor, rightDoor;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != openDoorId) return;
        leftDoor?.transform.LocalMoveZ(leftDoorZ, doorTime).SetDelay(doorDelay).SetEase(Ease.OutCubic);
        // Both doors share delay and duration, so one callback is enough; it comes 1 + 0.8 = 1.8 s
        // after the event.
        rightDoor?.transform.LocalMoveZ(rightDoorZ, doorTime).SetDelay(doorDelay).SetEase(Ease.OutCubic).OnComplete(DoorsOpened);
    }

    public void DoorsOpened() => OnAction(null);
}
