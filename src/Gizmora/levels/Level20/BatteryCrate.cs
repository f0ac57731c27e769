/*
 * Runs the crate as a one-way sequence driven by component events. Init disables the battery, a
 * lid dragged far enough swings fully open and enables it, and the battery's own event disables
 * the view, then drops the lid a second later. coverOpen keeps the opening from running twice.
 */
namespace Gizmora.Level20;

/// <summary>The crate with the hidden battery: its lid lifted shows the battery; taken, the lid slowly falls shut.</summary>
public class BatteryCrate : View
{
    public Battery battery = null!;
    public DragRotator coverRot = null!;
    public bool coverOpen;

    /// <summary>
    /// Opening runs towards negative angles: with a minAngle of -100, the lid's target must go
    /// below -40 before it opens by itself.
    /// </summary>
    public const float OpenShare = 0.4f;
    /// <summary>The lid's slow easing as it closes.</summary>
    public const float CloseEasing = 20f;

    public override void Init()
    {
        base.Init();
        battery.Enable(false, true);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == coverRot && !coverOpen && coverRot.targetAngle < coverRot.minAngle * OpenShare) OpenCover();
        else if (component == battery)
        {
            level?.EnableView(id, false, true);
            Invoke(nameof(OnBatteryCollected), 1f);
        }
    }

    public void OpenCover()
    {
        coverOpen = true;
        coverRot.Enable(false, true);
        coverRot.targetAngle = coverRot.minAngle;
        battery.Enable(true, true);
        SoundEngine.instance?.PlaySound("lidOpen", 1f, 0f);
    }

    public void OnBatteryCollected()
    {
        coverRot.easing = CloseEasing;
        coverRot.targetAngle = coverRot.maxAngle;
    }
}
