namespace Gizmora.Level61;

/// <summary>The power box: its handle turned to the second notch pops the small door, and the door swung open frees the battery.</summary>
public class PowerBatteryView : View
{
    [ComponentId] public string doorId = "Open", handleId = "handle";
    public DragRotator handle = null!;
    public DragRotator door = null!;
    public Pickable battery = null!;

    /// <summary>How far the popped door swings by itself, as a share of its opening.</summary>
    public const float PopShare = 0.1f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (evt != BaseComponent.ComponentEventType.Snap) return;
        if (component.componentId == handleId && handle.snapPosition == 1)
        {
            handle.Enable(false, true);
            PopDoor();
        }
        else if (component.componentId == doorId && door.snapPosition == 1)
        {
            door.Enable(false, true);
            battery.Enable(true, true);
            SoundEngine.instance?.PlaySound("openDoorLvl13", 1f, 0f);
        }
    }

    public void PopDoor()
    {
        door.Enable(true, true);
        door.targetAngle = door.minAngle * PopShare;
    }
}
