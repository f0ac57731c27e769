namespace Gizmora.Level44;

/// <summary>The gas crane: swung to its end stop, it opens the gas to the furnace.</summary>
public class GasControlView : View
{
    [ComponentId] public string craneId = "crane";
    /// <summary>Degrees short of the end stop that still count as there.</summary>
    public float craneThreshold = 20f;
    public Rotator? craneRotator;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != craneId || craneRotator == null || !craneRotator.isEnabled) return;
        if (Math.Abs(craneRotator.maxAngle - craneRotator.targetAngle) >= craneThreshold) return;
        craneRotator.Enable(false, true);
        OnAction(null);
    }
}
