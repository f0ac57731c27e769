namespace Gizmora.Level24;

/// <summary>The console: the robot's key powers its puzzle connector, and the solved puzzle raises the fallen tubes.</summary>
public class ConsoleView : View
{
    [ComponentId] public string keyTargetId = "keyTarget";
    public PuzzleConnector puzzleConnector = null!;
    public GameObject key = null!;

    /// <summary>The key's local x once pushed into the console.</summary>
    public const float KeyInX = 3.0659f;

    // The level has one 2D puzzle, so any solved puzzle is the console's; one played while this level waits behind
    // the map is not.
    public ConsoleView() => HearPuzzleSolved(p => OnPuzzleEvent(Events.PuzzleEventType.Completed, p, null));

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == keyTargetId) PlaceKey();
    }

    public void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type == Events.PuzzleEventType.Completed) Invoke(nameof(ActivateTubes), 1.5f);
    }

    public void PlaceKey()
    {
        key.SetActive(true);
        key.transform.LocalMoveX(KeyInX, 1.2f).SetEase(Ease.InOutQuart).OnComplete(OnKeyPlaceComplete);
        SoundEngine.instance?.PlaySound("placeObject", 1f, 0.5f);
    }

    public void OnKeyPlaceComplete()
    {
        puzzleConnector.Enable(true, true);
        puzzleConnector.Powered();
    }

    public void ActivateTubes() => OnAction(null);
}
