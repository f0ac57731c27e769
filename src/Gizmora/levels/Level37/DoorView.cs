/*
 * Takes the door from locked to open in a fixed order. The key target's event slides the key home,
 * and the end of that slide enables unlockDoor. Its event turns the key, after which PopDoor sets
 * the door ajar and lets it be dragged. The door's snap at position 1 ends the sequence and is
 * reported through OnAction.
 */
namespace Gizmora.Level37;

/// <summary>The door out: the key slid in and turned pops it ajar; swung fully open it opens the way out.</summary>
public class DoorView : View
{
    [ComponentId] public string keyTargetId = "keyTarget";
    [ComponentId] public string doorId = "door";
    [ComponentId] public string unlockDoorId = "unlockDoor";
    public GameObject usedKey = null!;
    public DragRotator door = null!;
    public Touchable unlockDoor = null!;

    /// <summary>The key's local place, home in the lock.</summary>
    public static readonly Vector3 KeyIn = new(-0.75f, -0.266f, 0.142f);
    public const float PopShare = 0.1f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == keyTargetId) InsertKey();
        else if (component.componentId == unlockDoorId)
        {
            // The full turn brings the key back to its starting angle, and the door pops only when
            // it ends, 1.15 s after the touch.
            usedKey.transform.RotateBy(Vector3.UnitX, -360f, 1f).SetDelay(0.15f).SetEase(Ease.OutBack).OnComplete(PopDoor);
            SoundEngine.instance?.PlaySound("doorUnlock", 1f, 0.15f);
        }
        else if (component == door && evt == BaseComponent.ComponentEventType.Snap && door.snapPosition == 1)
        {
            // Disabled before the report, so that the opened door cannot be dragged shut again.
            door.Enable(false, true);
            OnAction(null);
            SoundEngine.instance?.PlaySound("doorOpen");
        }
    }

    public void InsertKey()
    {
        usedKey.transform.LocalMoveTo(KeyIn, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(EnableUnlocking);
        SoundEngine.instance?.PlaySound("insertKey");
    }

    public void EnableUnlocking() => unlockDoor.Enable(true, true);

    public void PopDoor()
    {
        // With a maxAngle of 100 the door comes to stand 10 degrees open.
        door.targetAngle = PopShare * door.maxAngle;
        door.Enable(true, true);
        SoundEngine.instance?.PlaySound("doorOpen");
    }
}
