namespace Gizmora.Level44;

/// <summary>The gears over the hidden battery: each tap knocks one off; the last uncovers the battery.</summary>
public class BatteryGearsView : View
{
    public Touchable? removeGears;
    /// <summary>In the order they come off.</summary>
    public AddForce[] gears = Array.Empty<AddForce>();
    public Battery? battery;
    public int gearIndex;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (removeGears == null || component.componentId != removeGears.componentId || gearIndex >= gears.Length) return;
        gears[gearIndex].OnAction();
        gearIndex++;
        if (gearIndex < gears.Length) return;
        component.Enable(false, true);
        battery?.Enable(true, true);
    }
}
