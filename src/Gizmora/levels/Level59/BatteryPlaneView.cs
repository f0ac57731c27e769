/*
 * Waits for the window's component to snap at openSnap, then disables the window and enables the
 * battery.
 */
namespace Gizmora.Level59;

/// <summary>The sliding window: swung open it frees the battery behind it.</summary>
public class BatteryPlaneView : View
{
    public const int openSnap = 1;

    [ComponentId] public string planeGlassId = "slideWindow";
    public Battery? battery;
    public DragRotator? glass;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        // A snap at another position, such as back at 0, leaves the window and the battery as they
        // are.
        if (component.componentId != planeGlassId || evt != BaseComponent.ComponentEventType.Snap || glass == null || glass.snapPosition != openSnap) return;
        glass.Enable(false, true);
        battery?.Enable(true, true);
    }
}
