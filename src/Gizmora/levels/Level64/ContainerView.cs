namespace Gizmora.Level64;

/// <summary>A wooden chest whose lid is dragged open to free the battery inside.</summary>
public class ContainerView : View
{
    /// <summary>The chest's lid; snap position 1 is open.</summary>
    public DragRotator? containerTop;
    public Battery? battery;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component != containerTop || evt != BaseComponent.ComponentEventType.Snap || containerTop.snapPosition != 1) return;
        containerTop.Enable(false, true);
        battery?.Enable(true, true);
    }
}
