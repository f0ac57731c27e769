namespace Gizmora.Level60;

/// <summary>The clinic's bin: the metal plate in its bottom lifted, a battery lies under it.</summary>
public class TrashView : View
{
    [ComponentId] public string bottomPlateId = "metalPlate2";
    public Battery battery = null!;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        if (component.componentId == bottomPlateId) battery.Enable(true, true);
    }
}
