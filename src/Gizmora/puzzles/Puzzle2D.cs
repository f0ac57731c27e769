namespace Gizmora;

/// <summary>Marks the pieces of a 2D puzzle game that report player moves; a piece passes itself (or nothing) to its game's <see cref="Puzzle2D.OnUpdate"/>.</summary>
public interface IPuzzlePart2D
{
}

/// <summary>
/// The base of the 2D puzzle mini-games, on the root of each game's template object. It holds the puzzle id and
/// the completed and skipped state, reports every step of the puzzle's life on the puzzle channel and tracks the
/// puzzle analytics. A game overrides the virtual operations it needs (see <see cref="PuzzleGames"/> for how a
/// game is built and registered) and calls the base where its Part says so.
/// </summary>
public abstract partial class Puzzle2D : Behaviour
{
    /// <summary>The id the puzzle was created with; -1 until <see cref="Create"/>.</summary>
    public int puzzleId = -1;
    /// <summary>Set once by <see cref="Complete"/>, never cleared.</summary>
    public bool completed;
    /// <summary>Set by <see cref="Skip"/>, never cleared.</summary>
    public bool skipped;

    public bool Completed
    {
        get => completed;
        set => completed = value;
    }

    /// <summary>The play position the analytics names end with (also for puzzles of the puzzle room).</summary>
    protected static int LevelIndex => Game.instance?.levelIndex ?? 0;

    /// <summary>The puzzle's first frame.</summary>
    protected override void Start() => Init();

    // ---- virtual operations, in slot order ----

    public virtual void Init() => Events.FirePuzzleEvent(Events.PuzzleEventType.Inited, this, null);

    /// <summary>Builds the board for <paramref name="difficulty"/> (0 to 4); the base stores the id.</summary>
    public virtual void Create(int difficulty, int id) => puzzleId = id;

    public virtual void Complete()
    {
        if (completed) return;
        SoundEngine.instance?.PlaySound("puzzleWin", 0.5f, 0f);
        completed = true;
        Events.FirePuzzleEvent(Events.PuzzleEventType.Completed, this, null);
        if (!skipped) AnalyticsManager.TrackCustomEvent(AnalyticsManager.PUZZLE_COMPLETE, LevelIndex);
    }

    /// <summary>Reports the skip and completes the puzzle; games override it to lay out their solution first.</summary>
    public virtual void Skip()
    {
        TrackSkip();
        if (!completed) Complete();
    }

    public virtual void Restart()
    {
        AnalyticsManager.TrackCustomEvent(AnalyticsManager.RESET_PUZZLE, LevelIndex);
        Events.FirePuzzleEvent(Events.PuzzleEventType.Restarted, this, null);
    }

    /// <summary>A piece reports a player move; games test here whether they are solved.</summary>
    public virtual void OnUpdate(IPuzzlePart2D? puzzlePart) { }

    /// <summary>The screen closed (back button or the level). May come twice for one closing: keep it idempotent.</summary>
    public virtual void Closed() { }

    /// <summary>The screen has finished opening (the robot is in).</summary>
    public virtual void Opened() { }

    /// <summary>The first two steps of the base <see cref="Skip"/>: "PuzzleSkipped_" and the skipped flag.</summary>
    protected void TrackSkip()
    {
        AnalyticsManager.TrackCustomEvent(AnalyticsManager.SKIP_PUZZLE, LevelIndex);
        skipped = true;
    }
}
