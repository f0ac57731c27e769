namespace Gizmora.Level15;

/// <summary>The roof hatch: dragged open to its second snap, it shows a hidden battery.</summary>
public class BatteryRoofView : View
{
    [ComponentId] public string roofTopId = "DoorRoof";
    public DragRotator roofTop = null!;
    public Battery battery = null!;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (evt != BaseComponent.ComponentEventType.Snap || component.componentId != roofTopId || roofTop.snapPosition != 1) return;
        roofTop.Enable(false, true);
        battery.Enable(true, true);
        SoundEngine.instance?.PlaySound("objectTurn", 1f, 0f);
    }
}
