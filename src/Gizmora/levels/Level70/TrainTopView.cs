/*
 * Events from the lever are tested until it passes the halfway point; leverPulled then shuts the
 * test off, so the view reports its action once.
 */
namespace Gizmora.Level70;

/// <summary>The engine's roof: its lever opens the gear compartment.</summary>
public class TrainTopView : View
{
    public DragRotator leverRot = null!;
    public bool leverPulled;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == leverRot && !leverPulled) OnLeverUpdate();
    }

    public void OnLeverUpdate()
    {
        // With a maxAngle of -90, a target of -50 is below -45 and passes.
        if (!LeverThrow.Passed(leverRot, toMax: true, below: true, "buttonReveal")) return;
        leverPulled = true;
        OnAction(null);
    }
}
