namespace Gizmora.Level39;

/// <summary>The planked laptop: three planks off, its lid opens on the puzzle, and the solved puzzle opens the metal mouth.</summary>
public class LaptopView : View
{
    [ComponentId] public string openLaptopId = "openLaptop";
    [ComponentId] public string plankId = "plank";
    public Rigidbody[] planks = Array.Empty<Rigidbody>();
    public GameObject laptopTop = null!;
    public PuzzleConnector connector = null!;
    public Touchable openLaptop = null!;
    public int removedPlanks;

    public const int PlanksToRemove = 3;
    public const float LidOpen = -110f, LidTime = 0.8f, OpenMouthDelay = 1.5f;

    // The level's only puzzle is the laptop's, so any solved one counts; one played in the puzzle room while this
    // level waits behind the map does not.
    public LaptopView() => HearPuzzleSolved(p => OnPuzzleEvent(Events.PuzzleEventType.Completed, p, null));

    public override void Init()
    {
        base.Init();
        Utils.IgnoreCollisions(planks);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == openLaptopId) OpenLaptop();
        else if (component.componentId == plankId)
        {
            removedPlanks++;
            if (removedPlanks == PlanksToRemove) openLaptop.Enable(true, true);
        }
    }

    public void OpenLaptop()
    {
        // The console on the lid takes its tap once the lid stands open.
        laptopTop.transform.RotateBy(Vector3.UnitX, LidOpen, LidTime).SetEase(Ease.OutCubic).OnComplete(LaptopOpened);
    }

    public void LaptopOpened() => connector.Enable(true, true);

    public void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type == Events.PuzzleEventType.Completed) Invoke(nameof(OpenMouth), OpenMouthDelay);
    }

    public void OpenMouth() => OnAction(null);
}
