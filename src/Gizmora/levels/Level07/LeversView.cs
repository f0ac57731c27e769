namespace Gizmora.Level07;

/// <summary>
/// The lever cabinet: the solved puzzle swings its door open and frees two levers; each lever pulled moves its
/// floor three seconds later and reports its index (0 the left, which opens the shaft).
/// </summary>
public class LeversView : View
{
    /// <summary>The component id the levers share.</summary>
    [ComponentId] public string leverId = "lever";
    public GameObject panel = null!;
    /// <summary>In floor order, 0 the left.</summary>
    public DragRotator[] levers = Array.Empty<DragRotator>();
    /// <summary>One per lever.</summary>
    public GameObject[] floors = Array.Empty<GameObject>();
    /// <summary>The local z each floor moves to.</summary>
    public float[] floorPositions = { 6.85f, -11.02f };

    // The level has one puzzle, so any solved puzzle is the cabinet's; one played in the puzzle room while this
    // level waits behind the map is not.
    public LeversView() => HearPuzzleSolved(_ => OnPuzzleEvent(Events.PuzzleEventType.Completed, null, null));

    public void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type == Events.PuzzleEventType.Completed) Invoke(nameof(FlipPanel), 1.5f);
    }

    public void FlipPanel()
    {
        panel.transform.RotateBy(Vector3.UnitY, 180f, 0.8f).SetEase(Ease.OutCubic).OnComplete(EnableLevers);
        SoundEngine.instance?.PlaySound("gearsTurn", 1f, 0f);
    }

    public void EnableLevers()
    {
        foreach (var lever in levers) lever.Enable(true, true);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (evt != BaseComponent.ComponentEventType.Snap || component.componentId != leverId) return;
        int i = Array.IndexOf(levers, component as DragRotator);
        if (i >= 0 && levers[i].snapPosition == 1) PullLever(i);
    }

    public void PullLever(int leverPulled)
    {
        levers[leverPulled].Enable(false, true);
        OnAction(leverPulled);
        if (leverPulled < floors.Length && leverPulled < floorPositions.Length)
            floors[leverPulled].transform.LocalMoveZ(floorPositions[leverPulled], 3.5f).SetDelay(3f).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("doorOpenLvl2", 1f, 3f);
    }
}
