namespace Gizmora.Level50;

/// <summary>The battery crate: its cover knocked off, the battery rises into reach.</summary>
public class BatteryCrateView : View
{
    public AddForce cover = null!;
    public Battery battery = null!;

    public const float BatteryUpY = 0.102f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == cover.componentId)
            battery.transform.LocalMoveY(BatteryUpY, 0.8f).SetDelay(0.2f).SetEase(Ease.OutBack);
    }
}
