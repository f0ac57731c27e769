/*
 * Runs two steps from Snap events: the handle must reach snap position 1 before the door is
 * enabled, and the door position 1 before the key is. Each part is disabled once its step is done.
 */
namespace Gizmora.Level62;

/// <summary>The garden cabinet: its handle turned pops the door ajar, and the door swung open frees the cage key.</summary>
public class CabinetView : View
{
    [ComponentId] public string doorId = "Open";
    [ComponentId] public string handleId = "handle";
    public DragRotator handle = null!;
    public DragRotator door = null!;
    public Pickable key = null!;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (evt != BaseComponent.ComponentEventType.Snap) return;
        if (component.componentId == handleId && handle.snapPosition == 1)
        {
            handle.Enable(false, true);
            door.Enable(true, true);
            // A tenth of minAngle shows the door ajar and leaves the rest to the player: a
            // minAngle of -100 gives -10.
            door.targetAngle = door.minAngle * 0.1f;
        }
        else if (component.componentId == doorId && door.snapPosition == 1)
        {
            door.Enable(false, true);
            key.Enable(true, true);
            SoundEngine.instance?.PlaySound("openDoorLvl13", 1f, 0f);
        }
    }
}
