namespace Gizmora.Level18;

/// <summary>The lamp post: its cover dragged half open swings fully open on a hidden battery.</summary>
public class LampPostRotatorView : View
{
    /// <summary>Not read.</summary>
    public string rotId = "coverRot";
    public Battery battery = null!;
    public DragRotator rot = null!;
    public bool coverOpen;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        // The angle reached, not the one the drag aims at.
        if (component == rot && !coverOpen && rot.currentAngle < rot.minAngle * 0.5f) OpenCover();
    }

    public void OpenCover()
    {
        coverOpen = true;
        rot.Enable(false, true);
        rot.targetAngle = rot.minAngle;
        battery.Enable(true, true);
    }
}
