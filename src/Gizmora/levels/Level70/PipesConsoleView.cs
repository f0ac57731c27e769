namespace Gizmora;

/// <summary>The console beside the crate: its pipes puzzle lights the burner under the ice.</summary>
public class PipesConsoleView : View
{
    public const float ReportDelay = 1.5f;

    private readonly PuzzleCompletion solved;

    // Only a puzzle finished while the player is in the level counts, not one in the puzzle room behind the map.
    public PipesConsoleView() => solved = new PuzzleCompletion(_ => Invoke(nameof(OnConsoleActivated), ReportDelay));

    public override void Init()
    {
        base.Init();
        solved.Listen();
    }

    public override void RemoveListeners()
    {
        base.RemoveListeners();
        solved.Stop();
    }

    public void OnConsoleActivated() => OnAction(null);
}
