/*
 * Waits for the sliding plate to snap to position 1, then turns the plate off and the battery on;
 * a snap elsewhere only plays the drag sound and leaves the plate movable.
 */
namespace Gizmora.Level56;

/// <summary>The floor plate: slid aside, it shows a battery.</summary>
public class BatteryFloorView : View
{
    [ComponentId] public string plateId = "plate";
    public Battery battery = null!;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != plateId || evt != BaseComponent.ComponentEventType.Snap || component is not Slider plate) return;
        if (plate.snapPosition == 1)
        {
            plate.Enable(false, true);
            battery.Enable(true, true);
        }
        SoundEngine.instance?.PlaySound("tileDrag", 1f, 0f);
    }
}
