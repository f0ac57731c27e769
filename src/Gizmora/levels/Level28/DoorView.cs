/*
 * Waits for the Complete event of the lock's view, pops the leaf ajar after a delay, and enables
 * the slider only when that tween has ended. The slider's snap at position 1 then raises the
 * action on which Level28 enables the exit.
 */
namespace Gizmora.Level28;

/// <summary>The truck gate: unlocked, it pops ajar; slid all the way it opens the way out.</summary>
public class DoorView : View
{
    public const float popDelay = 0.8f, popTime = 0.8f, popShare = 0.2f;

    [ViewId(typeof(DoorLockView))] public int doorLockViewId = 8;
    [ComponentId] public string doorId = "OpenDoor";
    public Slider? door;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type == Events.ViewEventType.Complete && view != null && view.id == doorLockViewId) Invoke(nameof(PopDoor), popDelay);
    }

    public void PopDoor()
    {
        SoundEngine.instance?.PlaySound("doorOpenLvl3", 1f, 0f);
        if (door == null) return;
        // A fifth of the way along the slide: a leaf running from x = 0 to 2 stops at 0.4.
        var ajar = door.startPosition + (door.endPosition - door.startPosition) * popShare;
        door.targetPosition = ajar;
        door.transform.LocalMoveTo(ajar, popTime).SetEase(Ease.OutCubic).OnComplete(DoorUnlocked);
    }

    public void DoorUnlocked() => door?.Enable(true, true);

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != doorId || evt != BaseComponent.ComponentEventType.Snap || door == null) return;
        // The slider is disabled before the action is reported, so a second snap at 1 fails the
        // isEnabled test and only plays the sound, as a snap at 0 does.
        if (door.snapPosition == 1 && door.isEnabled)
        {
            door.Enable(false, true);
            OnAction(null);
        }
        SoundEngine.instance?.PlaySound("doorOpen", 1f, 0f);
    }
}
