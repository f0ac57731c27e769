namespace Gizmora;

/// <summary>
/// "A puzzle of this level completed", for a view or level script that owns a puzzle console: it listens once
/// however often the level initialises, and hears only puzzles played while the player is in the level (one played
/// in the puzzle room while the level waits behind the map is not its own).
/// </summary>
public sealed class PuzzleCompletion
{
    private readonly Action<Puzzle2D?> completed;
    private readonly Action<Puzzle2D?>? started;
    private bool listening;

    /// <param name="started">Also told when a puzzle of the level is set up, for scripts that keep it.</param>
    public PuzzleCompletion(Action<Puzzle2D?> completed, Action<Puzzle2D?>? started = null)
    {
        this.completed = completed;
        this.started = started;
    }

    /// <summary>From the script's <c>Init</c>.</summary>
    public void Listen()
    {
        if (listening) return;
        Events.OnPuzzleEvent += Heard;
        listening = true;
    }

    /// <summary>From the script's <c>RemoveListeners</c>.</summary>
    public void Stop()
    {
        Events.OnPuzzleEvent -= Heard;
        listening = false;
    }

    private void Heard(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (!Level.PlayerInLevel) return;
        if (type == Events.PuzzleEventType.Completed) completed(puzzle);
        else if (type == Events.PuzzleEventType.Inited) started?.Invoke(puzzle);
    }
}
