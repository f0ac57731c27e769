/*
 * Waits for Level70 to call OnIceMelted when the pipes puzzle is solved, then watches the cover
 * and releases the key and gear once it has swung far enough.
 */
namespace Gizmora.Level70;

/// <summary>The crate once its ice has melted: the cover is dragged open on the key and the gear.</summary>
public class CrateUnfrozenView : View
{
    public const float PickupsDelay = 0.35f;

    public DragRotator coverRot = null!;
    public Pickable keyPickup = null!, gearPickup = null!;
    public bool coverOpen;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == coverRot && !coverOpen) OnCoverUpdate();
    }

    public void OnIceMelted() => coverRot.Enable(true, true);

    public void OnCoverUpdate()
    {
        if (!LeverThrow.Passed(coverRot, toMax: false, below: true, "bigCaseOpen")) return;
        // Later cover events are ignored from here on, so OnCoverOpen is scheduled only once.
        coverOpen = true;
        Invoke(nameof(OnCoverOpen), PickupsDelay);
    }

    public void OnCoverOpen()
    {
        keyPickup.Enable(true, true);
        gearPickup.Enable(true, true);
    }
}
