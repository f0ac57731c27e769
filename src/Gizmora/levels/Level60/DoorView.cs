namespace Gizmora.Level60;

/// <summary>
/// The clinic's door: the disk in its slot powers the puzzle console; the solved puzzle pops the door ajar, and
/// swung open it lets the player out.
/// </summary>
public class DoorView : View
{
    [ComponentId] public string diskTargetId = "diskTarget";
    [ComponentId] public string doorId = "OpenDoor";
    public GameObject usedDisk = null!;
    public PuzzleConnector connector = null!;
    public DragRotator door = null!;

    public const float DiskInY = -0.209f, DiskDelay = 0.15f, DiskTime = 0.5f, PopDelay = 2f, AjarShare = 0.1f;
    public const int OpenSnap = 1;

    // The level has one puzzle, so any solved puzzle is the door's; one played while this level waits behind the
    // map is not.
    public DoorView() => HearPuzzleSolved(p => OnPuzzleEvent(Events.PuzzleEventType.Completed, p, null));

    public void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type == Events.PuzzleEventType.Completed) Invoke(nameof(PopDoor), PopDelay);
    }

    public void PopDoor()
    {
        door.Enable(true, true);
        door.targetAngle = AjarShare * door.minAngle;
        SoundEngine.instance?.PlaySound("doorUnlockLvl2", 1f, 0f);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == diskTargetId)
        {
            usedDisk.transform.LocalMoveY(DiskInY, DiskTime).SetDelay(DiskDelay).SetEase(Ease.InBack).OnComplete(EnableConnector);
            SoundEngine.instance?.PlaySound("plugInSlot", 1f, DiskDelay);
        }
        else if (component.componentId == doorId && evt == BaseComponent.ComponentEventType.Snap && door.snapPosition == OpenSnap)
        {
            door.Enable(false, true);
            OnAction(null);
            SoundEngine.instance?.PlaySound("doorOpen", 1f, 0f);
        }
    }

    public void EnableConnector()
    {
        connector.Enable(true, true);
        connector.Powered();
    }
}
