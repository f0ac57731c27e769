namespace Gizmora.Level57;

/// <summary>The robot's console: the solved puzzle slides its battery door open on the battery.</summary>
public class RobotConnectorView : View
{
    public GameObject batteryDoor = null!;
    public Battery battery = null!;

    public const float ShowDelay = 1.5f, BatteryDelay = 2.1f;
    /// <summary>The battery door's local x slid open.</summary>
    public const float DoorOpenX = -1.297f;

    // The level's only 2D puzzle is this console's; one solved in the puzzle room while the level waits behind the map is not.

    public RobotConnectorView() => HearPuzzleSolved(p => OnPuzzleEvent(Events.PuzzleEventType.Completed, p, null));

    public void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type == Events.PuzzleEventType.Completed) Invoke(nameof(ShowBattery), ShowDelay);
    }

    public void ShowBattery()
    {
        batteryDoor.transform.LocalMoveX(DoorOpenX, 1f).SetDelay(1.5f).SetEase(Ease.OutBack);
        SoundEngine.instance?.PlaySound("slide", 1f, 1.5f);
        Invoke(nameof(BatteryShown), BatteryDelay);
        OnAction(null);
    }

    public void BatteryShown() => battery.Enable(true, true);
}
