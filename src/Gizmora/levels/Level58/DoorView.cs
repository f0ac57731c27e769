namespace Gizmora.Level58;

/// <summary>The sliding double door: the solved puzzle reports at once and parts the doors 2 s later.</summary>
public class DoorView : View
{
    public GameObject leftDoor = null!, rightDoor = null!;

    /// <summary>The doors' local x once slid apart.</summary>
    public const float LeftOpenX = -1.245f, RightOpenX = 1.058f;
    public const float OpenDelay = 2f;

    // The level's one puzzle is the door's, so any solved one counts; one played in the puzzle room while this
    // level waits behind the map does not.
    public DoorView() => HearPuzzleSolved(p => OnPuzzleEvent(Events.PuzzleEventType.Completed, p, null));

    public void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type != Events.PuzzleEventType.Completed) return;
        OnAction(null);
        Invoke(nameof(OpenDoors), OpenDelay);
    }

    public void OpenDoors()
    {
        leftDoor.transform.LocalMoveX(LeftOpenX, 1.5f).SetEase(Ease.OutCubic);
        rightDoor.transform.LocalMoveX(RightOpenX, 1.5f).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("doorOpenLvl2", 1f, 0f);
    }
}
