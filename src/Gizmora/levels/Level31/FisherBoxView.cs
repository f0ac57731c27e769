namespace Gizmora.Level31;

/// <summary>The fisher's box: the solved puzzle springs its lid, and the lid swung open frees the magnet inside.</summary>
public class FisherBoxView : View
{
    [ComponentId] public string topId = "boxTop";
    public DragRotator boxTop = null!;
    public Pickable magnet = null!;

    public const float PopDelay = 2f;
    /// <summary>How far of its way the sprung lid jumps open.</summary>
    public const float LidJump = 0.2f;

    // The level has one puzzle, so any solved puzzle is the box's; one played in the puzzle room while this level
    // waits behind the map is not.
    public FisherBoxView() => HearPuzzleSolved(p => OnPuzzleEvent(Events.PuzzleEventType.Completed, p, null));

    public void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type == Events.PuzzleEventType.Completed) Invoke(nameof(PopBox), PopDelay);
    }

    public void PopBox()
    {
        boxTop.Enable(true, true);
        boxTop.targetAngle = LidJump * boxTop.minAngle;
        SoundEngine.instance?.PlaySound("bigCaseOpen", 1f, 0f);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (evt == BaseComponent.ComponentEventType.Snap && component.componentId == topId && boxTop.snapPosition == 1)
        {
            magnet.Enable(true, true);
            boxTop.Enable(false, true);
            SoundEngine.instance?.PlaySound("bigCaseOpen", 1f, 0f);
        }
    }
}
