namespace Gizmora.Level12;

/// <summary>The boiler: its door swung open shows a hidden battery.</summary>
public class BoilerView : View
{
    public DragRotator doorRot = null!;
    public Battery battery = null!;
    public bool doorOpen;

    /// <summary>The share of the way to the open angle past which the door swings open by itself.</summary>
    public const float OpenShare = 0.25f;

    public override void Init()
    {
        base.Init();
        battery.Enable(false, true);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == doorRot && !doorOpen && doorRot.targetAngle < doorRot.minAngle * OpenShare) OnDoorOpen();
    }

    public void OnDoorOpen()
    {
        doorOpen = true;
        doorRot.Enable(false, true);
        doorRot.targetAngle = doorRot.minAngle;
        battery.Enable(true, true);
        SoundEngine.instance?.PlaySound("lidOpen", 1f, 0f);
    }
}
