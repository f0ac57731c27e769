/*
 * Waits for the ticket machine's Complete event, then after a delay sets the door slider ajar and
 * enables it. A snap at the open end turns the slider off and raises the action on which Level09
 * enables the exit.
 */
namespace Gizmora.Level09;

/// <summary>The sliding door out of the yard: the opened ticket machine pops it ajar, and slid fully open it reports.</summary>
public class DoorView : View
{
    [ViewId(typeof(TicketMachineView))] public int ticketMachineViewId = 9;
    [ComponentId] public string doorId = "Door_006";
    public Slider? door;

    public const float PopDelay = 1.5f, AjarProgress = 0.2f;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type == Events.ViewEventType.Complete && view != null && view.id == ticketMachineViewId) Invoke(nameof(PopDoor), PopDelay);
    }

    public void PopDoor()
    {
        if (door == null) return;
        // Must precede the call below, which places the leaf from this value: 0.2 of the scene's
        // 1.65 travel is a 0.33 gap.
        door.progress = AjarProgress;
        door.SetPositionFromProgress(false);
        door.Enable(true, true);
        SoundEngine.instance?.PlaySound("doorUnlockLvl2", 1f, 0f);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (evt != BaseComponent.ComponentEventType.Snap || component.componentId != doorId) return;
        // Snap 1 is the open end; a leaf settling back at 0 only plays the sound and stays
        // draggable.
        if (door != null && door.snapPosition == 1)
        {
            door.Enable(false, true);
            disableInteractables = true;
            level?.ActivateInteractables(false);
            OnAction(null);
        }
        SoundEngine.instance?.PlaySound("doorOpen", 1f, 0f);
    }
}
