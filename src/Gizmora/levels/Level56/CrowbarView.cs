namespace Gizmora.Level56;

/// <summary>The junk pile: each tap pushes the next piece off; under the last lies a battery.</summary>
public class CrowbarView : View
{
    public Touchable removeJunkTouch = null!;
    /// <summary>The pieces, pushed off in this order.</summary>
    public AddForce[] junk = Array.Empty<AddForce>();
    public Battery battery = null!;
    public int removedParts;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component != removeJunkTouch || removedParts >= junk.Length) return;
        junk[removedParts].OnAction();
        removedParts++;
        if (removedParts < junk.Length) return;
        removeJunkTouch.Enable(false, true);
        battery.Enable(true, true);
    }
}
