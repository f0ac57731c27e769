namespace Gizmora.Level65;

/// <summary>A box by the levers whose lid, dragged open, frees a battery.</summary>
public class LeverView : View
{
    /// <summary>The lid; snap position 1 is open.</summary>
    public DragRotator door = null!;
    public Battery? battery;

    public override void Init()
    {
        base.Init();
        door.targetAngle = 0.05f * door.minAngle;
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component != door || evt != BaseComponent.ComponentEventType.Snap || door.snapPosition != 1) return;
        door.Enable(false, true);
        battery?.Enable(true, true);
        SoundEngine.instance?.PlaySound("bigCaseOpen", 1f, 0f);
    }
}
