namespace Gizmora.Level01;

/// <summary>The side of the shed: once its energy battery is taken there is nothing left to see.</summary>
public class DoorSideView : View
{
    [ComponentId] public string batteryId = "Battery";

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == batteryId) Enable(false, true);
    }
}
