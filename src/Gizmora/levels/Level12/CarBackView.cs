namespace Gizmora.Level12;

/// <summary>The car's back: its hood swung up shows the rope.</summary>
public class CarBackView : View
{
    public DragRotator hoodRot = null!;
    public Pickable ropeTap = null!;
    public bool hoodOpen;

    /// <summary>The share of the way to the open angle past which the hood swings open by itself.</summary>
    public const float OpenShare = 0.35f;

    public override void Init()
    {
        base.Init();
        ropeTap.Enable(false, true);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        // This hood opens towards its maximum.
        if (component == hoodRot && !hoodOpen && hoodRot.targetAngle > hoodRot.maxAngle * OpenShare) OnHoodOpen();
        else if (component == ropeTap) level?.EnableView(id, false, true);
    }

    public void OnHoodOpen()
    {
        hoodOpen = true;
        hoodRot.Enable(false, true);
        hoodRot.targetAngle = hoodRot.maxAngle;
        ropeTap.Enable(true, true);
        SoundEngine.instance?.PlaySound("bigCaseOpen", 1f, 0f);
        AnalyticsManager.TrackCustomEvent(AnalyticsManager.LEVEL12_HOOD_OPEN2);
    }
}
