namespace Gizmora.Level20;

/// <summary>The barrier's mechanism behind the machine: powered by the cable, its solved puzzle closes the barrier.</summary>
public class DoorMechanismView : View
{
    public PuzzleConnector puzzleTarget = null!;

    public const float CloseDelay = 2f;

    public DoorMechanismView() => HearPuzzleSolved(_ => OnPuzzleSolved());

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type == Events.ViewEventType.Action && view != null && level is Level20 station && view.id == station.mouseViewId) puzzleTarget.Powered();
    }

    public void OnPuzzleSolved() => Invoke(nameof(CloseDoor), CloseDelay);

    public void CloseDoor() => OnAction(null);
}
