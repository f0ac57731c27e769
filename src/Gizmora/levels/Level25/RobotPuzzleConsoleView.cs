namespace Gizmora.Level25;

/// <summary>The robot's puzzle console: its puzzle solved, the robot's turntable turns it to face the door.</summary>
public class RobotPuzzleConsoleView : View
{
    public const float TurnDelay = 2f;

    /// <summary>The console's 2D puzzle; the level reads nothing from it.</summary>
    public PuzzleConnector? puzzleTarget;

    // The level has one puzzle, so any solved puzzle is this one's; one played while the level waits behind the
    // map is not.
    public RobotPuzzleConsoleView() => HearPuzzleSolved(p => OnPuzzleEvent(Events.PuzzleEventType.Completed, p, null));

    public void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type == Events.PuzzleEventType.Completed) OnPuzzleSolved();
    }

    public void OnPuzzleSolved() => Invoke(nameof(RotateRobot), TurnDelay);

    public void RotateRobot() => OnAction(null);
}
