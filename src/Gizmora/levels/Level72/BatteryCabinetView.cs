/*
 * Waits for the door to snap at its open position, then locks the door and makes the battery
 * behind it available.
 */
namespace Gizmora.Level72;

/// <summary>A cabinet with a battery behind its door.</summary>
public class BatteryCabinetView : View
{
    public const int OpenSnap = 1;

    public DragRotator door = null!;
    public Battery battery = null!;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        // Snaps at other positions are ignored, so the battery stays disabled until the door
        // stands open.
        if (component != door || evt != BaseComponent.ComponentEventType.Snap || door.snapPosition != OpenSnap) return;
        door.Enable(false, true);
        battery.Enable(true, true);
        SoundEngine.instance?.PlaySound("openDoorLvl13", 1f, 0f);
    }
}
