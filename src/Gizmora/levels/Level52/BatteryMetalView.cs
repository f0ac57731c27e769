/*
 * Takes metal sheets off a heap in array order, one for each event from removeMetalPiece, and
 * enables the battery after the last. currentPiece is both the next index and the number already
 * removed.
 */
namespace Gizmora.Level52;

/// <summary>A heap of metal sheets: tapped off one by one, the last uncovers a hidden battery.</summary>
public class BatteryMetalView : View
{
    public AddForce[] metalPieces = Array.Empty<AddForce>();
    public Touchable removeMetalPiece = null!;
    public Battery battery = null!;
    public int currentPiece;

    public const float RemoveAgainDelay = 0.1f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != removeMetalPiece.componentId || currentPiece >= metalPieces.Length) return;
        metalPieces[currentPiece].OnAction();
        currentPiece++;
        // Off for 0.1 s between sheets, so one sheet goes at a time; after the last no
        // EnableRemove is scheduled and it stays off.
        removeMetalPiece.Enable(false, true);
        if (currentPiece < metalPieces.Length)
        {
            CancelInvoke(nameof(EnableRemove));
            Invoke(nameof(EnableRemove), RemoveAgainDelay);
        }
        else battery.Enable(true, true);
    }

    public void EnableRemove() => removeMetalPiece.Enable(true, true);
}
