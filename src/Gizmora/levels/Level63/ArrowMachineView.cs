namespace Gizmora.Level63;

/// <summary>
/// The arrow machine on the pier: once the level's puzzle is solved it turns round, and each press of its button
/// slides out an arrow for the crossbow. A handle at its side lowers the bars in front of a battery.
/// </summary>
public class ArrowMachineView : View
{
    public const float TurnDelay = 2f, TurnTime = 1.2f, TurnAngle = 180f;
    public const float ButtonTime = 0.3f, ButtonInZ = 0.256f, ButtonOutZ = 0.295f, ArrowSlideTime = 1f;
    public const float HandleTime = 0.5f, BarTime = 0.3f, BarDelay = 0.3f, BarStagger = 0.2f, BarDownZ = -0.785f;
    public static readonly Vector3 HandleOpen = new(0f, 60f, 0f);

    [ComponentId] public string buttonId = "button";
    public Battery battery = null!;
    public Touchable batteryHandle = null!;
    public GameObject[] cageBars = Array.Empty<GameObject>();
    public GameObject machine = null!;
    public Touchable button = null!;
    public Touchable arrow = null!;
    public Vector3 arrowStartPosition;
    public float arrowEndPosition = 0.07f;

    /// <summary>The wait from the handle's turn to the battery waking: until the last of the bars is down.</summary>
    public static float CageOpenedDelay(int bars) => bars == 0 ? 0f : BarDelay + BarStagger * (bars - 1) + BarTime;

    public override void Init()
    {
        base.Init();
        arrowStartPosition = arrow.transform.localPosition;
    }

    public override void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type == Events.PuzzleEventType.Completed) Invoke(nameof(RotateMachine), TurnDelay);
    }

    public void RotateMachine()
    {
        machine.transform.RotateBy(Vector3.UnitY, TurnAngle, TurnTime).SetEase(Ease.OutCubic).OnComplete(EnableButton);
        SoundEngine.instance?.PlaySound("pulleyTurn", 1f, 0f);
    }

    public void EnableButton() => button.Enable(true, true);

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (view != null && view is CrossbowView && data is false) button.hintEnabled = true;
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        var id = component.componentId;
        if (component == batteryHandle)
        {
            // Pulled once, it has lowered the bars for good: the help moves on.
            batteryHandle.hintEnabled = false;
            batteryHandle.transform.LocalRotateTo(HandleOpen, HandleTime).SetEase(Ease.InCubic).OnComplete(OpenCage);
            SoundEngine.instance?.PlaySound("leverPull", 1f, 0f);
        }
        else if (id == buttonId)
        {
            // Pressed in, it takes no taps until the arrow is taken and it is back out.
            button.Enable(false, true);
            button.transform.LocalMoveZ(ButtonInZ, ButtonTime).SetEase(Ease.OutCubic).OnComplete(GiveArrow);
            SoundEngine.instance?.PlaySound("buttonPress", 1f, 0f);
        }
        else if (component == arrow)
        {
            button.hintEnabled = false;
            var inventory = Inventory.instance;
            if (inventory != null)
            {
                var held = inventory.GetItemOfType(Level63.ArrowItem);
                if (held != null) inventory.RemoveItem(held);
                inventory.CollectItem(Level63.ArrowItem, arrow.transform.position);
            }
            arrow.gameObject.SetActive(false);
            ReleaseButton();
        }
    }

    public void GiveArrow()
    {
        arrow.transform.localPosition = arrowStartPosition;
        arrow.gameObject.SetActive(true);
        arrow.Enable(true, true);
        arrow.transform.LocalMoveX(arrowEndPosition, ArrowSlideTime).SetEase(Ease.OutBack);
        SoundEngine.instance?.PlaySound("slide", 1f, 0f);
    }

    public void ReleaseButton() =>
        button.transform.LocalMoveZ(ButtonOutZ, ButtonTime).SetEase(Ease.OutCubic).OnComplete(EnableButton);

    public void OpenCage()
    {
        Tween? last = null;
        for (int i = 0; i < cageBars.Length; i++)
            last = cageBars[i].transform.LocalMoveZ(BarDownZ, BarTime).SetDelay(i * BarStagger + BarDelay).SetEase(Ease.OutCubic);
        // The battery behind the bars takes taps once the last of them is down.
        if (last == null) CageOpened();
        else last.OnComplete(CageOpened);
        SoundEngine.instance?.PlaySound("lowerBars", 1f, 0f);
    }

    public void CageOpened() => battery.Enable(true, true);
}
