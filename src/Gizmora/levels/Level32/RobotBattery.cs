namespace Gizmora.Level32;

/// <summary>A robot that throws off its parts when tapped, freeing the battery it hid.</summary>
public class RobotBattery : View
{
    public Touchable? throwParts;
    public AddForce?[] parts = Array.Empty<AddForce?>();
    public Battery? battery;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (throwParts == null || component != throwParts) return;
        foreach (var part in parts)
            if (part != null && EngineObject.Exists(part)) part.OnAction();
        battery?.Enable(true, true);
        SoundEngine.instance?.PlaySound("removeObject", 1f, 0f);
    }
}
