/*
 * Enables a sliding door when a StapleView fires its action, sets it slightly open, and waits for
 * the player to drag it to snap position 1, which turns the door off and the battery on.
 */
namespace Gizmora.Level52;

/// <summary>The container's sliding door: it pops ajar once the staple is off, and slid open it frees the battery.</summary>
public class StapleDoorView : View
{
    [ComponentId] public string doorId = "Slide";
    public Slider door = null!;
    public Pickable battery = null!;

    public const float AjarProgress = 0.1f;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type == Events.ViewEventType.Action && view is StapleView) PopDoor();
    }

    public void PopDoor()
    {
        door.Enable(true, true);
        door.progress = AjarProgress;
        door.SetPositionFromProgress(false);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != doorId || evt != BaseComponent.ComponentEventType.Snap) return;
        // A snap at another position only plays the sound and leaves the door enabled, so the
        // player can go on dragging it.
        if (door.snapPosition == 1)
        {
            door.Enable(false, true);
            battery.Enable(true, true);
        }
        SoundEngine.instance?.PlaySound("doorOpen", 1f, 0f);
    }
}
