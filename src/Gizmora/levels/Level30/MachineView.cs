namespace Gizmora.Level30;

/// <summary>The wheeled machine: the running engine turns it and powers its puzzle; the solved puzzle raises the crane.</summary>
public class MachineView : View
{
    public int engineViewId = 1;
    public PuzzleConnector connector = null!;
    public GameObject rod = null!;
    public Transform rodPivot = null!;
    public IdleRotator[] rotators = Array.Empty<IdleRotator>();
    public bool machineActive;

    // The level has one puzzle, so any solved puzzle is the machine's; one played in the puzzle room while this
    // level waits behind the map is not.
    public MachineView() => HearPuzzleSolved(p => OnPuzzleEvent(Events.PuzzleEventType.Completed, p, null));

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type == Events.ViewEventType.Action && view != null && view.id == engineViewId) Invoke(nameof(ActivateMachine), 1f);
    }

    // The running loop belongs to a running machine.
    protected override void OpenedSound(bool flag)
    {
        if (machineActive) base.OpenedSound(flag);
    }

    public void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type == Events.PuzzleEventType.Completed) Invoke(nameof(RevealCrane), 1.5f);
    }

    public void ActivateMachine()
    {
        machineActive = true;
        foreach (var r in rotators) r.doIdle = true;
        connector.Enable(true, true);
        connector.Powered();
        PlayOpenedSound(true);
    }

    public void RevealCrane() => OnAction(null);

    protected override void Update()
    {
        base.Update();
        if (machineActive) rod.transform.position = rodPivot.position;
    }
}
