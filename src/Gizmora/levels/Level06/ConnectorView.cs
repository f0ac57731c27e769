namespace Gizmora.Level06;

/// <summary>The console by the robot: the robot at work powers it, and its solved puzzle opens the drawer.</summary>
public class ConnectorView : View
{
    [ViewId(typeof(RobotView))] public int robotViewId = 5;
    public PuzzleConnector connector = null!;

    // The level's one puzzle is the console's; one solved in the puzzle room while the level waits is not.
    public ConnectorView() => HearPuzzleSolved(_ => Invoke(nameof(OpenDrawer), 1.5f));

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type == Events.ViewEventType.Action && view != null && view.id == robotViewId) Invoke(nameof(ActivateConnector), 3f);
    }

    public void ActivateConnector()
    {
        connector.Powered();
        connector.Enable(true, true);
    }

    public void OpenDrawer() => OnAction(null);
}
