namespace Gizmora.Level44;

/// <summary>The six-lever box: set to the combination, its lid springs open on the key.</summary>
public class LeversView : Puzzle
{
    public const float lidDelay = 0.3f, lidTime = 1f, keyDelay = 0.9f, leverVolume = 0.5f;
    public static readonly Vector3 lidOpenEuler = new(-95f, 0f, 0f);

    [ComponentId] public string leverId = "lever";
    /// <summary>In the order of the combination.</summary>
    public Slider[] levers = Array.Empty<Slider>();
    public GameObject? boxCap;
    public Pickable? key;
    public int[] correctCombination = { 3, 4, 1, 4, 4, 2 };
    public bool boxOpened;

    public override void Init()
    {
        base.Init();
        // Each lever's hint leads to its place in the combination.
        for (int i = 0; i < levers.Length && i < correctCombination.Length; i++) levers[i].wantedStop = correctCombination[i];
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != leverId || evt != BaseComponent.ComponentEventType.Snap) return;
        CheckCombination();
        SoundEngine.instance?.PlaySound("leverPull", leverVolume, 0f);
    }

    public void CheckCombination()
    {
        if (boxOpened) return;
        for (int i = 0; i < levers.Length && i < correctCombination.Length; i++)
            if (levers[i].snapPosition != correctCombination[i]) return;
        OpenBox();
    }

    public void OpenBox()
    {
        boxOpened = true;
        // Solved, the box is no longer a puzzle for the help to send the player back to.
        isComplete = true;
        foreach (var lever in levers) lever.Enable(false, true);
        boxCap?.transform.LocalRotateTo(lidOpenEuler, lidTime).SetDelay(lidDelay).SetEase(Ease.OutBack);
        SoundEngine.instance?.PlaySound("smallCaseOpen", 1f, 0f);
        Invoke(nameof(EnableKey), keyDelay);
    }

    public void EnableKey() => key?.Enable(true, true);
}
