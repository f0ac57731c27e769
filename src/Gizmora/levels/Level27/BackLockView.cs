namespace Gizmora.Level27;

/// <summary>The vault door's back lock, turned away by the solved puzzle behind its connector.</summary>
public class BackLockView : View
{
    public GameObject doorLock = null!;
    public bool lockOpened;

    public const float OpenDelay = 1.5f;
    public const float LockTurn = 90f;

    // The level has one puzzle, so any solved puzzle is the lock's; one played while this level waits behind the
    // map is not.
    public BackLockView() => HearPuzzleSolved(p => OnPuzzleEvent(Events.PuzzleEventType.Completed, p, null));

    public void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        // The door counts its locks: a second report would leave it shut for good.
        if (type != Events.PuzzleEventType.Completed || lockOpened) return;
        lockOpened = true;
        Invoke(nameof(OpenLock), OpenDelay);
    }

    public void OpenLock()
    {
        OnAction(null);
        doorLock.transform.RotateBy(Vector3.UnitX, LockTurn, 2f).SetDelay(2f).SetEase(Ease.InCubic);
        SoundEngine.instance?.PlaySound("doorOpenLvl2", 1f, 2f);
    }
}
