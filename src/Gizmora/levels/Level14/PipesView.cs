namespace Gizmora.Level14;

/// <summary>
/// The leaking gas line: the pipe fitted in stops the leak and powers the puzzle console; the solved puzzle sends
/// its electricity on two seconds later.
/// </summary>
public class PipesView : View
{
    [ComponentId] public string pipeTargetId = "pipeTarget";
    public GameObject pipe = null!, gas = null!;
    public PuzzleConnector connection = null!;
    public bool pipeInstalled;

    /// <summary>Where the fitted pipe sits, in its parent's space.</summary>
    public static readonly Vector3 PipeIn = new(-4.894f, 1.316f, 1.693f);

    // The level has one puzzle, so any solved puzzle is the console's; one played in the puzzle room while this
    // level waits behind the map is not.
    public PipesView() => HearPuzzleSolved(p => OnPuzzleEvent(Events.PuzzleEventType.Completed, p, null));

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == pipeTargetId) InstallPipe();
    }

    public void InstallPipe()
    {
        pipe.transform.LocalMoveTo(PipeIn, 0.8f).SetDelay(0.3f).SetEase(Ease.OutCubic).OnComplete(PipeInstalled);
        SoundEngine.instance?.PlaySound("metalJunkFallDown", 1f, 0f);
    }

    public void PipeInstalled()
    {
        gas.SetActive(false);
        connection.Powered();
        connection.Enable(true, true);
        PlayOpenedSound(false);
        pipeInstalled = true;
    }

    protected override void OpenedSound(bool flag)
    {
        if (!pipeInstalled) base.OpenedSound(flag);
    }

    public void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type == Events.PuzzleEventType.Completed) Invoke(nameof(TurnOnElectricity), 2f);
    }

    public void TurnOnElectricity() => OnAction(null);
}
