/*
 * Keeps the battery disabled until its cover has been dragged far enough, then finishes the
 * opening itself and enables the battery shortly after.
 */
namespace Gizmora.Level10;

/// <summary>The battery crate: its cover, pulled open, uncovers a hidden battery.</summary>
public class BatteryCrateView : View
{
    public const float OpenAt = 0.35f;

    public Battery battery = null!;
    public DragRotator coverRot = null!;
    public bool coverOpen;

    public override void Init()
    {
        base.Init();
        battery.Enable(false, true);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        // Opening runs towards a negative minAngle: at -100 the cover gives way below -35. The
        // coverOpen flag lets this happen only once.
        if (component == coverRot && coverRot.targetAngle < OpenAt * coverRot.minAngle && !coverOpen) OpenCover();
    }

    public void OpenCover()
    {
        coverOpen = true;
        coverRot.Enable(false, true);
        coverRot.targetAngle = coverRot.minAngle;
        SoundEngine.instance?.PlaySound("openDoorLvl13", 1f, 0f);
        Invoke(nameof(EnableBattery), 0.15f);
    }

    public void EnableBattery() => battery.Enable(true, true);
}
