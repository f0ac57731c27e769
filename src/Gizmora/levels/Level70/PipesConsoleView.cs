namespace Gizmora.Level70;

/// <summary>The console beside the crate: its pipes puzzle lights the burner under the ice.</summary>
public class PipesConsoleView : View
{
    public const float ReportDelay = 1.5f;

    // Only a puzzle finished while the player is in the level counts, not one in the puzzle room behind the map.
    public PipesConsoleView() => HearPuzzleSolved(_ => Invoke(nameof(OnConsoleActivated), ReportDelay));

    public void OnConsoleActivated() => OnAction(null);
}
