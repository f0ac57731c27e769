namespace Gizmora.Level34;

/// <summary>The launch button's case: the solved puzzle raises it, its lid opens on the button, and each press launches the rocket.</summary>
public class ButtonView : View
{
    [ViewId(typeof(RobotRocketView))] public int robotRockeViewId = 4;
    [ComponentId] public string rocketButtonId = "rocketButton";
    [ComponentId] public string openCaseId = "openCase";
    public GameObject buttonCaseTop = null!, buttonCase = null!, top = null!, button = null!;
    public Touchable buttonPress = null!, buttonCaseOpen = null!;

    public const float ShowDelay = 2.5f, CaseOpenDelay = 0.3f;
    /// <summary>The case's local z raised, and the button's pressed and ready.</summary>
    public const float CaseShownZ = 1.15f, ButtonPressedZ = 0.2559f, ButtonReadyZ = 0.3513f;
    public const float CoverTurn = -90f, LidTurn = -110f;

    // The level has one puzzle, so any solved puzzle is the case's; one played while the level waits behind the map is not.
    public ButtonView() => HearPuzzleSolved(p => OnPuzzleEvent(Events.PuzzleEventType.Completed, p, null));

    public void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type == Events.PuzzleEventType.Completed) Invoke(nameof(ShowCase), ShowDelay);
    }

    public void ShowCase()
    {
        top.transform.RotateBy(Vector3.UnitY, CoverTurn, 0.8f).SetEase(Ease.OutCubic);
        buttonCase.transform.LocalMoveZ(CaseShownZ, 1.2f).SetDelay(0.4f).SetEase(Ease.OutBack).OnComplete(CaseShown);
        SoundEngine.instance?.PlaySound("buttonReveal", 1f, 0f);
    }

    public void CaseShown() => buttonCaseOpen.Enable(true, true);

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == openCaseId) OpenCase();
        else if (component.componentId == rocketButtonId) PressButton();
    }

    public void OpenCase()
    {
        buttonCaseTop.transform.RotateBy(Vector3.UnitZ, LidTurn, 0.8f).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("lidOpen", 1f, 0f);
        Invoke(nameof(CaseOpened), CaseOpenDelay);
    }

    public void CaseOpened() => buttonPress.Enable(true, true);

    public void PressButton()
    {
        Tween.Kill(button.transform);
        button.transform.LocalMoveZ(ButtonPressedZ, 0.2f).SetEase(Ease.InQuad);
        SoundEngine.instance?.PlaySound("buttonPress", 1f, 0f);
        // Pressed again before the robot is hooked the rocket only misses: the help waits for the hook.
        buttonPress.hintEnabled = false;
        OnAction(null);
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null || view.id != robotRockeViewId) return;
        if (data is RobotRocketView.RocketReadyAction) EnableButton();
        else if (data is RobotRocketView.HookedAction) buttonPress.hintEnabled = true;
    }

    public void EnableButton()
    {
        button.transform.LocalMoveZ(ButtonReadyZ, 0.1f).SetEase(Ease.OutQuad);
        buttonPress.Enable(true, true);
    }
}
