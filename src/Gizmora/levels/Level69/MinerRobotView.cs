namespace Gizmora.Level69;

/// <summary>The mining robot at the crystal face: its solved puzzle starts it digging, and it delivers a crystal after each drone.</summary>
public class MinerRobotView : View
{
    public const int PuzzleSolved = 0, CrystalReady = 1;
    public const float CompleteDelay = 1.5f, ActivateDelay = 1f, MineTime = 3.2f, IdleTime = 10f;

    public Animator miner = null!;
    public Animator droppedRock = null!;

    // Any completed puzzle is the miner's: it is the level's only one. The listener itself ignores puzzles played
    // while the player is elsewhere.
    public MinerRobotView() => HearPuzzleSolved(p => HandlePuzzleEvent(Events.PuzzleEventType.Completed, p, null));

    public override void Init()
    {
        base.Init();
        // The animators keep their state while their view is disabled: the engine's own do.
    }

    public void HandlePuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type == Events.PuzzleEventType.Completed) Invoke(nameof(PuzzleComplete), CompleteDelay);
    }

    public void PuzzleComplete()
    {
        OnAction(PuzzleSolved);
        Invoke(nameof(ActivateMiner), ActivateDelay);
    }

    public void ActivateMiner()
    {
        miner.SetTrigger("activate");
        PlayMoveSound();
        Invoke(nameof(MoveCrystal), MineTime);
    }

    public void MoveCrystal()
    {
        OnAction(CrystalReady);
        SetMineState(false);
        miner.SetTrigger("moveCrystal");
        PlayMoveSound();
    }

    public void FlyDroneActivated() => Invoke(nameof(CrystalTaken), IdleTime);

    public void CrystalTaken()
    {
        SetMineState(true);
        Invoke(nameof(MoveCrystal), MineTime);
    }

    public void SetMineState(bool flag)
    {
        miner.SetBool("shouldMine", flag);
        if (flag) PlayMoveSound();
    }

    public void PlayMoveSound() => SoundEngine.instance?.PlaySound("assemblyLineStart", 0.8f, 0f);
}
