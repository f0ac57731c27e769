namespace Gizmora.Level61;

/// <summary>Two plates on the ground: both slid aside, the energy battery under them can be taken.</summary>
public class BatteryGroundView : View
{
    [ComponentId] public string plateId = "plate";
    public int movedPlates;
    public Battery battery = null!;

    public const int Plates = 2;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (evt != BaseComponent.ComponentEventType.Snap || component.componentId != plateId || component is not Slider plate || plate.snapPosition != 1) return;
        plate.Enable(false, true);
        movedPlates++;
        if (movedPlates == Plates) battery.Enable(true, true);
        SoundEngine.instance?.PlaySound("slide", 1f, 0f);
    }
}
