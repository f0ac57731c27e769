namespace Gizmora.Level21;

/// <summary>The shears' case: the solved puzzle slides it out and frees the shears in it.</summary>
public class ShearsView : View
{
    public GameObject shearsCase = null!;
    public Pickable shears = null!;

    /// <summary>The case's local z once slid out.</summary>
    public const float CaseOutZ = 0.582f;
    public const float OpenDelay = 1.5f;

    // The level has one puzzle, so any solved puzzle is the case's; one played while this level waits behind the
    // map is not.
    public ShearsView() => HearPuzzleSolved(p => OnPuzzleEvent(Events.PuzzleEventType.Completed, p, null));

    public void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type == Events.PuzzleEventType.Completed) Invoke(nameof(OpenCase), OpenDelay);
    }

    public void OpenCase()
    {
        OnAction(null);
        // The shears in the case are taken once the case is out.
        shearsCase.transform.LocalMoveZ(CaseOutZ, 1.2f).SetDelay(1.6f).SetEase(Ease.OutCubic).OnComplete(EnableShears);
        SoundEngine.instance?.PlaySound("cylinderPullOut", 1f, 1.8f);
    }

    public void EnableShears() => shears.Enable(true, true);
}
