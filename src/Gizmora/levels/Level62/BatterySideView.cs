namespace Gizmora.Level62;

/// <summary>The side of the door frame: its handle slid across swings open a small door on a hidden battery.</summary>
public class BatterySideView : View
{
    [ComponentId] public string handleId = "handle";
    public Battery battery = null!;
    public Slider handle = null!;
    public GameObject door = null!;

    public const float DoorSwing = -138f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (evt != BaseComponent.ComponentEventType.Snap || component.componentId != handleId || handle.snapPosition != 1) return;
        handle.Enable(false, true);
        OpenDoor();
    }

    public void OpenDoor()
    {
        // The battery behind the little door is taken once the door has swung open.
        door.transform.RotateBy(Vector3.UnitZ, DoorSwing, 1.2f).SetEase(Ease.OutBounce).OnComplete(DoorOpened);
        SoundEngine.instance?.PlaySound("doorOpen", 1f, 0f);
    }

    public void DoorOpened() => battery.Enable(true, true);
}
