namespace Gizmora.Level52;

/// <summary>
/// The barred door: the solved puzzle raises its blocker on spinning gears and the door swings ajar; dragged open,
/// it lets the player out.
/// </summary>
public class DoorView : View
{
    [ComponentId] public string doorId = "Door";
    public GameObject blocker = null!;
    public IdleRotator leftRotator = null!, rightRotator = null!;
    public DragRotator door = null!;

    public const float UnlockDelay = 2f, BlockerUpY = 4.139f, BlockerRiseTime = 4f, AjarAngle = -20f;

    // The level has one puzzle, so any solved one counts; one played in the puzzle room while this level waits
    // behind the map does not.
    public DoorView() => HearPuzzleSolved(p => OnPuzzleEvent(Events.PuzzleEventType.Completed, p, null));

    public void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type == Events.PuzzleEventType.Completed) Invoke(nameof(UnlockDoor), UnlockDelay);
    }

    public void UnlockDoor()
    {
        OnAction(0);
        SoundEngine.instance?.PlaySound("doorOpenLvl4", 1f, 0f);
        blocker.transform.LocalMoveY(BlockerUpY, BlockerRiseTime).SetEase(Ease.OutCubic).OnComplete(PopDoor);
        ActivateGears(true);
    }

    public void ActivateGears(bool flag) => leftRotator.doIdle = rightRotator.doIdle = flag;

    public void PopDoor()
    {
        ActivateGears(false);
        door.targetAngle = AjarAngle;
        door.Enable(true, true);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != doorId || evt != BaseComponent.ComponentEventType.Snap || door.snapPosition != 1) return;
        door.Enable(false, true);
        OnAction(1);
    }
}
