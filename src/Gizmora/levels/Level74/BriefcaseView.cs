namespace Gizmora.Level74;

/// <summary>The briefcase: its top turned open shows the treadmill's battery and an energy battery.</summary>
public class BriefcaseView : View
{
    public Pickable battery = null!;
    public Battery battery2 = null!;
    public DragRotator top = null!;
    public GameObject batteryElectricity = null!;
    /// <summary>The top's snap angles: shut, then open.</summary>
    public const int OpenSnap = 1;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        // Let go short of open, the top falls shut; only its open snap opens the case.
        if (component != top || evt != BaseComponent.ComponentEventType.Snap || !top.isEnabled || top.snapPosition != OpenSnap) return;
        top.Enable(false, true);
        battery.Enable(true, true);
        battery2.Enable(true, true);
        batteryElectricity.SetActive(true);
        SoundEngine.instance?.PlaySound("smallCaseOpen", 1f, 0f);
    }
}
