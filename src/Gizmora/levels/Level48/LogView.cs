namespace Gizmora.Level48;

/// <summary>The log pile: the battery under it, taken, brings the logs down.</summary>
public class LogView : View
{
    public Battery battery = null!;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (battery != null && component.componentId == battery.componentId) SoundEngine.instance?.PlaySound("logsFall", 1f, 0.8f);
    }
}
