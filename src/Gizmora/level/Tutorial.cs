namespace Gizmora;

/// <summary>
/// The scripted guide of the tutorial level. It walks a new player through seventeen steps (zoom into the
/// briefcase, open it, take the hexagram, step back, look around, take a battery, read about batteries; then the
/// door's hexagram lock, the monitor's puzzle key and the first moves of its maze), each with a text in the HUD's
/// box, the pointing hand on its target and only that target working. The first six steps cost a little energy.
/// </summary>
public partial class Tutorial : ComponentEventReceiver
{
    public const int zoomBriefcase = 0, tapBriefcase = 1, openBriefcase = 2, takeItem = 3, goBack = 4, lookAround = 5, takeBattery = 6,
        batteryInfo = 7, useTool = 8, rotateLock = 9, useCharge = 10, openPuzzle = 11, solvePuzzle1_1 = 12, solvePuzzle1_2 = 13,
        solvePuzzle1_3 = 14, solvePuzzle1_4 = 15, solvePuzzle1_5 = 16;

    public const int StepCount = 17;
    /// <summary>The steps a component's event ends, with the kind of component each points at.</summary>
    public static readonly IReadOnlyList<(int step, Type kind)> ComponentSteps = new[]
    {
        (tapBriefcase, typeof(Touchable)), (openBriefcase, typeof(DragRotator)), (takeBattery, typeof(Battery)),
        (useTool, typeof(UseTarget)), (rotateLock, typeof(Rotator)), (useCharge, typeof(UseTarget)),
    };
    public const string hexagramItemId = "Hexagram";
    public const string puzzleKeyItemId = "PuzzleKey";
    public const string textKey = "tutorialText";
    /// <summary>Yaws of the overview (degrees) from which the look-around step snaps to a side that shows the chest.</summary>
    public const float lookAroundMinYaw = 35f, lookAroundMaxYaw = 160f;

    public static Tutorial? instance;

    internal static void ResetStaticState() => instance = null;

    public bool active;
    public int currentStep;
    public InfoBox? textBox;
    public TutorialArrow? tutorialArrow;
    public Level? level;
    /// <summary>Per step, the scene component the step is about (entries may be empty).</summary>
    public BaseComponent?[] focusTarget = new BaseComponent?[StepCount];
    public Level64.DoorView? doorView;
    public Level64.MonitorView? monitorView;
    /// <summary>Per step, where the pointer starts and ends: world points, or HUD positions for the swipes.</summary>
    public Vector3[] startPositions = new Vector3[StepCount];
    public Vector3[] endPositions = new Vector3[StepCount];
    /// <summary>Per step, the view whose hotspot the step points at (entries may be empty).</summary>
    public View?[] targetViews = new View?[StepCount];
    public bool useToolStepComplete;
    public bool usePuzzleKeyStepComplete;
    public bool puzzleTutorialActive;
    /// <summary>The maze moves the guided steps expect, in order.</summary>
    public MazeController.Direction[] tutorialDirection = Array.Empty<MazeController.Direction>();
    public int currentDirection;
    public int lastPuzzleStep;
    public bool enteringFromConnector;
    public int stepBatteryDrainPercent = 10;

    private bool subscribed;
    // Paused between the guided parts: the last step's component may still report (a lock easing home), and that
    // step is over.
    private bool paused;

    protected override void Start()
    {
        instance = this;
        MazePuzzle.directionAllowed = AllowedByTutorial;
    }

    protected override void OnDestroy()
    {
        if (active)
        {
            RemoveListeners();
            StopTutorial();
        }
        if (instance != this) return;
        instance = null;
        if (MazePuzzle.directionAllowed == AllowedByTutorial) MazePuzzle.directionAllowed = null;
    }

    /// <summary>The maze's check before a move: the running tutorial's say, or any move without one.</summary>
    private static bool AllowedByTutorial(MazeController.Direction direction) =>
        instance == null || !EngineObject.Exists(instance) || instance.IsDirectionAllowed(direction);

    public void StartTutorial(Level level, InfoBox? box, TutorialArrow? arrow)
    {
        this.level = level;
        textBox = box;
        tutorialArrow = arrow;
        if (!subscribed)
        {
            Events.OnLevelEvent += HandleLevelEvent;
            Events.OnViewEvent += HandleViewEvent;
            Events.OnInventoryEvent += HandleInventoryEvent;
            Events.OnPuzzleEvent += HandlePuzzleEvent;
            subscribed = true;
        }
        active = true;
        level.ActivateComponents(false);
        LevelHooks.showHelpButton?.Invoke(false, true);
        lastPuzzleStep = solvePuzzle1_1;
    }

    private void RemoveListeners()
    {
        Events.OnLevelEvent -= HandleLevelEvent;
        Events.OnViewEvent -= HandleViewEvent;
        Events.OnInventoryEvent -= HandleInventoryEvent;
        Events.OnPuzzleEvent -= HandlePuzzleEvent;
        subscribed = false;
    }

    private bool LevelAlive => level != null && EngineObject.Exists(level);

    private static bool IsMazeStep(int step) => step >= solvePuzzle1_1 && step <= solvePuzzle1_4;

    // ---- steps ----

    public void StartStep(int step)
    {
        if (!LevelAlive) return;
        var l = level!;
        ResetState();
        currentStep = step;
        paused = false;
        l.ActivateInteractables(false);
        l.DeactivateHint(null);
        switch (step)
        {
            case zoomBriefcase:
                l.canShowBackButton = false;
                break;
            case goBack:
                l.canShowBackButton = true;
                l.ShowBackButton(true);
                LevelHooks.activateBackButton?.Invoke(true);
                break;
            case takeBattery:
                l.canShowBackButton = false;
                if (Hotspot(takeBattery) is { } hotspot) l.ActivateInteractable(hotspot.id, true);
                break;
            case useTool:
            case useCharge:
                l.canShowBackButton = false;
                l.ShowBackButton(false);
                LevelHooks.showHelpButton?.Invoke(false, false);
                break;
            case openPuzzle:
                enteringFromConnector = true;
                break;
            case solvePuzzle1_1:
                puzzleTutorialActive = true;
                break;
        }
        if (step >= solvePuzzle1_1 && step <= solvePuzzle1_5) lastPuzzleStep = step;
        l.ActivateComponents(false);
        Invoke(nameof(Focus), GetDelay());
    }

    /// <summary>The hotspot of the step's target view, when the step has a view and the view a hotspot.</summary>
    private Interactable? Hotspot(int step)
    {
        var view = At(targetViews, step);
        return view != null && EngineObject.Exists(view) && view.interactable != null && EngineObject.Exists(view.interactable) ? view.interactable : null;
    }

    private static T? At<T>(T?[] table, int step) where T : class => step >= 0 && step < table.Length ? table[step] : null;

    private static Vector3 At(Vector3[] table, int step) => step >= 0 && step < table.Length ? table[step] : Vector3.Zero;

    public float GetDelay()
    {
        if (currentStep == goBack) return 0.3f;
        if (currentStep >= solvePuzzle1_1 && currentStep <= solvePuzzle1_4) return enteringFromConnector ? 1.2f : 0.1f;
        return 0.7f;
    }

    public void FinishStep()
    {
        if (!LevelAlive) return;
        var l = level!;
        l.ActivateComponents(false);
        ResetState();
        if (currentStep <= lookAround) Energy.instance?.DecreaseBattery(stepBatteryDrainPercent);
        switch (currentStep)
        {
            case goBack:
                LevelHooks.activateBackButton?.Invoke(false);
                l.cameraLocked = false;
                StartStep(lookAround);
                break;
            case lookAround:
                l.cameraLocked = true;
                Events.FireTouchEvent(Events.TouchEventType.SwipeComplete);
                StartStep(takeBattery);
                break;
            case batteryInfo:
                l.cameraLocked = false;
                l.canShowBackButton = true;
                l.ShowBackButton(true);
                PauseTutorial();
                break;
            case rotateLock:
                PauseTutorial();
                break;
            case solvePuzzle1_5:
                puzzleTutorialActive = false;
                PauseTutorial();
                break;
            default:
                StartStep(currentStep + 1);
                break;
        }
    }

    /// <summary>The step's text and pointer.</summary>
    public void Focus()
    {
        if (currentStep < solvePuzzle1_1) ShowText(currentStep);
        else if (enteringFromConnector)
        {
            enteringFromConnector = false;
            ShowText(solvePuzzle1_1);
        }
        FocusOn(At(focusTarget, currentStep));
        if (currentStep == useTool) Inventory.instance?.ActivateItem(hexagramItemId, true);
    }

    private void ShowText(int step)
    {
        if (textBox == null || !EngineObject.Exists(textBox)) return;
        string text = Language.GetText(textKey + step.ToString(System.Globalization.CultureInfo.InvariantCulture));
        textBox.Show(text, BoxPosition(step), step == batteryInfo, false, 0f);
    }

    /// <summary>
    /// Where a step's text goes: at the top (the box's own place), except over the monitor and its maze, whose
    /// screen and board fill the top of the picture; there it goes to the bottom.
    /// </summary>
    private Vector2 BoxPosition(int step)
    {
        if (step < useCharge || textBox == null) return Vector2.Zero;
        return new Vector2(textBox.shownPos.X, LowBoxY);
    }

    /// <summary>The low place of the text box: near the bottom, its ends above the robot's gauge and the hint button.</summary>
    public const float LowBoxY = -320f;

    /// <summary>
    /// Where a tap on the component answers: a puzzle connector's screen, else its collider's middle (a prop's
    /// origin may sit on what it stands on).
    /// </summary>
    private static Vector3 TapPoint(BaseComponent component)
    {
        if (component is PuzzleConnector { screen: { } screen } && EngineObject.Exists(screen)) return screen.bounds.center;
        return component.collider != null && component.collider.enabled ? component.collider.bounds.center : component.transform.position;
    }

    public void FocusOn(BaseComponent? component)
    {
        int step = currentStep;
        if (step == lookAround || (puzzleTutorialActive && IsMazeStep(step)))
        {
            Point(At(startPositions, step), At(endPositions, step), TutorialArrow.ArrowType.UISwipe);
            return;
        }
        if (component == null || !EngineObject.Exists(component))
        {
            var view = At(targetViews, step);
            if (view != null && EngineObject.Exists(view))
            {
                var p = view.transform.position;
                Point(p, p, TutorialArrow.ArrowType.Tap);
                if (Hotspot(step) is { } hotspot) level?.ActivateInteractable(hotspot.id, true);
            }
            else if (step == goBack && LevelHooks.backButtonPosition?.Invoke() is { } p)
            {
                Point(p, p, TutorialArrow.ArrowType.UIButton);
            }
            return;
        }
        level?.FocusOnComponent(component);
        switch (component)
        {
            case UseTarget target:
                PointFromBar(target);
                break;
            case DragRotator:
                Point(At(startPositions, step), At(endPositions, step), TutorialArrow.ArrowType.Slide);
                break;
            case Rotator:
                Point(At(startPositions, step), At(endPositions, step), TutorialArrow.ArrowType.Rotate, step == rotateLock ? 0.3f : 0.2f);
                break;
            case Touchable:
                var at = TapPoint(component);
                Point(at, at, TutorialArrow.ArrowType.Tap);
                break;
        }
    }

    /// <summary>From the item's slot in the bar to the target; nothing when the item is not in the bar.</summary>
    private void PointFromBar(UseTarget target)
    {
        var bar = Inventory.instance;
        if (target.itemIds.Length == 0 || bar == null) return;
        var item = bar.GetItemOfType(target.itemIds[0]);
        var cam = bar.inventoryCamera;
        if (item == null || item.slot == null || cam == null) return;
        item.Activate();
        var slot = cam.WorldToScreenPoint(item.slot.transform.position);
        Point(new Vector3(slot.X, slot.Y, 0f), target.transform.position, TutorialArrow.ArrowType.Use);
    }

    private void Point(Vector3 start, Vector3 end, TutorialArrow.ArrowType type, float radius = 0.2f)
    {
        if (tutorialArrow != null && EngineObject.Exists(tutorialArrow)) tutorialArrow.ActivateArrow(start, end, type, radius);
    }

    public void ResetState()
    {
        if (LevelAlive) level!.UnFocus();
        CancelInvoke(nameof(Focus));
        HideArrow();
    }

    private void HideArrow()
    {
        if (tutorialArrow != null && EngineObject.Exists(tutorialArrow)) tutorialArrow.HideArrow();
    }

    public void PauseTutorial()
    {
        paused = true;
        HideBox();
        LevelHooks.showHelpButton?.Invoke(true, false);
        if (!LevelAlive) return;
        var l = level!;
        l.ActivateViewComponents(true);
        l.canShowBackButton = true;
        if (l.currentView != null) l.ShowBackButton(true);
    }

    public void StopTutorial()
    {
        PauseTutorial();
        LevelHooks.activateBackButton?.Invoke(false);
        ResetState();
        HideBox();
    }

    public void HideBox()
    {
        if (textBox != null && EngineObject.Exists(textBox)) textBox.Hide(false);
    }

    public void LockCamera(bool flag)
    {
        if (LevelAlive) level!.cameraLocked = flag;
    }

    // ---- what completes a step ----

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (!active || paused || component != At(focusTarget, currentStep)) return;
        switch (currentStep)
        {
            case tapBriefcase:
            case takeBattery:
            case useTool:
            case useCharge:
                FinishStep();
                break;
            case openBriefcase:
                if (evt == BaseComponent.ComponentEventType.Snap && component is DragRotator { snapPosition: 1 }) FinishStep();
                break;
            case rotateLock:
                if (component is Rotator r && doorView != null && r.maxAngle != 0f && r.currentAngle / r.maxAngle > doorView.hexaThreshold)
                    FinishStep();
                break;
        }
    }

    public void HandleLevelEvent(Events.LevelEventType type, Level? sender, object? data)
    {
        if (!active) return;
        switch (type)
        {
            case Events.LevelEventType.LevelStoryComplete:
                if (currentStep == batteryInfo) FinishStep();
                else StartStep(zoomBriefcase);
                break;
            case Events.LevelEventType.OpenView when data is int opened:
                ViewOpened(opened);
                break;
            case Events.LevelEventType.CloseView when data is int closed:
                ViewClosed(closed);
                break;
            case Events.LevelEventType.CameraOrbit when data is float yaw:
                OnCameraRotate(yaw);
                break;
            case Events.LevelEventType.CameraSnap when data is int snap:
                if (currentStep == lookAround && snap is 0 or 1) FinishStep();
                break;
        }
    }

    public void HandleViewEvent(Events.ViewEventType type, View? view, object? data) { }

    public void HandleInventoryEvent(Events.InventoryEventType type, InventoryItem? item)
    {
        if (active && type == Events.InventoryEventType.Collect && item != null && item.type == hexagramItemId) FinishStep();
    }

    public void HandlePuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (!active || !Level.PlayerInLevel) return;
        switch (type)
        {
            case Events.PuzzleEventType.Completed:
                currentStep = solvePuzzle1_5;
                FinishStep();
                break;
            case Events.PuzzleEventType.Restarted:
                if (currentStep == solvePuzzle1_1) break;
                currentDirection = 0;
                StartStep(solvePuzzle1_1);
                break;
            case Events.PuzzleEventType.Closed:
                HideArrow();
                if (data is not true) StartStep(openPuzzle);
                break;
            case Events.PuzzleEventType.Opened:
                if (currentStep != openPuzzle) break;
                currentStep = lastPuzzleStep - 1;
                FinishStep();
                break;
        }
    }

    public void ViewOpened(int viewId)
    {
        if (currentStep == zoomBriefcase && At(targetViews, zoomBriefcase) is { } briefcase && viewId == briefcase.id)
        {
            FinishStep();
            return;
        }
        // The door and the monitor move the guide on only once its first part is over: a view opened out of the
        // guide's order (the door tapped from the middle of the briefcase steps) leaves the step where it is.
        if (!paused || currentStep < batteryInfo) return;
        if (doorView != null && viewId == doorView.id && !useToolStepComplete)
        {
            useToolStepComplete = true;
            StartStep(useTool);
        }
        else if (monitorView != null && viewId == monitorView.id && !usePuzzleKeyStepComplete
                 && Inventory.instance?.GetItemOfType(puzzleKeyItemId) != null)
        {
            usePuzzleKeyStepComplete = true;
            StartStep(useCharge);
        }
    }

    public void ViewClosed(int viewId)
    {
        if (currentStep == goBack && At(targetViews, zoomBriefcase) is { } briefcase && viewId == briefcase.id)
            Invoke(nameof(FinishStep), 0.01f);
    }

    public void OnCameraRotate(float angle)
    {
        if (currentStep != lookAround || GameCamera.instance is not { } camera || !EngineObject.Exists(camera)) return;
        // The yaw piles up turn after turn; the overview is the same every full turn.
        float yaw = Mathx.Repeat(angle, 360f);
        if (yaw >= lookAroundMinYaw && yaw <= lookAroundMaxYaw) camera.Snap();
    }

    // ---- the maze ----

    /// <summary>
    /// The maze asks before each move: in the guided steps only the expected direction goes (and moves the guide
    /// on); any move goes at other times, past the expected ones, and in a maze played outside the level.
    /// </summary>
    public bool IsDirectionAllowed(MazeController.Direction direction)
    {
        if (!active || !IsMazeStep(currentStep) || !Level.PlayerInLevel || currentDirection >= tutorialDirection.Length) return true;
        if (direction != tutorialDirection[currentDirection]) return false;
        currentDirection++;
        FinishStep();
        return true;
    }
}
