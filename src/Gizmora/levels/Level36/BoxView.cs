namespace Gizmora.Level36;

/// <summary>
/// The box with the computer on it: the key opens the computer's lid on the puzzle's connector; the solved puzzle
/// shuts the computer and opens the box on the gear and a battery.
/// </summary>
public class BoxView : View
{
    [ComponentId] public string keyUseTargetId = "keyUseTarget";
    /// <summary>Not read.</summary>
    public string connectIconId = "connectIcon";
    /// <summary>The key shown in the lock by its target.</summary>
    public GameObject key = null!;
    public GameObject computerTop = null!;
    public PuzzleConnector connectIcon = null!;
    public GameObject boxTop = null!;
    public Touchable gear = null!;
    public Touchable battery = null!;

    /// <summary>Where the key comes to rest in the computer's lock.</summary>
    public static readonly Vector3 KeyIn = new(-0.168f, 0.22f, -0.74f);
    public const float LidTurn = 105f;
    public const float CloseDelay = 1.5f, BoxOpenedDelay = 0.6f;

    public override void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type == Events.PuzzleEventType.Completed) Invoke(nameof(OnPuzzleCompleted), CloseDelay);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == keyUseTargetId) PlaceKey();
    }

    public void PlaceKey()
    {
        key.transform.LocalMoveTo(KeyIn, 0.5f).SetDelay(0.3f).SetEase(Ease.OutCubic).OnComplete(OnKeyPlaceComplete);
        SoundEngine.instance?.PlaySound("plugInSlot", 1f, 0f);
    }

    public void OnKeyPlaceComplete()
    {
        computerTop.transform.RotateBy(-Vector3.UnitX, LidTurn, 0.8f).SetDelay(0.2f).SetEase(Ease.OutCubic).OnComplete(OnComputerTopOpened);
        SoundEngine.instance?.PlaySound("lidOpen", 1f, 0f);
    }

    public void OnComputerTopOpened() => connectIcon.Enable(true, true);

    public void OnPuzzleCompleted()
    {
        computerTop.transform.RotateBy(Vector3.UnitX, LidTurn, 0.8f).SetEase(Ease.OutCubic).OnComplete(OnComputerTopClosed);
        SoundEngine.instance?.PlaySound("lidOpen", 1f, 0f);
    }

    public void OnComputerTopClosed()
    {
        boxTop.transform.RotateBy(-Vector3.UnitX, LidTurn, 0.8f).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("lidOpen", 1f, 0f);
        Invoke(nameof(OnBoxTopOpened), BoxOpenedDelay);
    }

    public void OnBoxTopOpened()
    {
        gear.Enable(true, true);
        battery.Enable(true, true);
    }
}
