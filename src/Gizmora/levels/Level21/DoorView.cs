/*
 * Opens the exit door in two stages. An Action event from the level's gears view schedules
 * UnlockDoor, which sets the gears idling, turns the locks and enables the handle. When the handle
 * then snaps to position 1, OpenDoor reports the view's action and moves the door away.
 */
namespace Gizmora.Level21;

/// <summary>The exit door: the turning gear train unlocks it, and its handle pulled down lifts it away.</summary>
public class DoorView : View
{
    [ComponentId] public string handleId = "Handle";
    public IdleRotator[] gears = Array.Empty<IdleRotator>();
    public GameObject[] doorLocks = Array.Empty<GameObject>();
    public GameObject door = null!;
    public DragRotator handle = null!;

    /// <summary>From the gear placed to the locks turning.</summary>
    public const float UnlockDelay = 2.5f;
    public const float LockTurn = 55f;
    /// <summary>The door's local end point as it lifts away.</summary>
    public const float DoorUpY = 2.834f, DoorAsideX = 8.121f;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        // Events from other views are ignored, as are all events when the level isn't a Level21,
        // since the id to compare comes from there.
        if (type == Events.ViewEventType.Action && view != null && level is Level21 garden && view.id == garden.gearsViewId) Invoke(nameof(UnlockDoor), UnlockDelay);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        // The sender is matched by id, but the position is read from the handle field, so both
        // must refer to the same component.
        if (evt == BaseComponent.ComponentEventType.Snap && component.componentId == handleId && handle.snapPosition == 1) OpenDoor();
    }

    public void UnlockDoor()
    {
        foreach (var g in gears) g.doIdle = true;
        foreach (var l in doorLocks) l.transform.RotateBy(Vector3.UnitX, LockTurn, 1.5f).SetDelay(0.8f).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("assemblyLineStart", 1f, 0.8f);
        handle.Enable(true, true);
    }

    public void OpenDoor()
    {
        OnAction(null);
        // The two tweens run back to back: the sideways move takes 0.2 to 0.7 s, and the lift
        // starts at 0.7 s and ends at 1.7 s.
        door.transform.LocalMoveY(DoorUpY, 1f).SetDelay(0.7f).SetEase(Ease.OutCubic);
        door.transform.LocalMoveX(DoorAsideX, 0.5f).SetDelay(0.2f).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("doorOpenLvl1", 1f, 0.2f);
        handle.Enable(false, true);
    }
}
