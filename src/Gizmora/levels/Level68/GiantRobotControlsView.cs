namespace Gizmora.Level68;

/// <summary>
/// The console at the far end of the bridge: its cover opens on the puzzle connector, the solved puzzle raises
/// the lever, and the lever lifts (position 1) and lowers (position 0) the giant robot.
/// </summary>
public class GiantRobotControlsView : View
{
    /// <summary>The view's height once its lever shows, the lever's risen height and the sockets' reach.</summary>
    public const float LeverViewY = 3.2f, LeverUpY = 2.3f, SlotsOutX = -3.05f;

    public PuzzleConnector puzzleConnector = null!;
    public Slider leverSlider = null!;
    public GameObject puzzleCover = null!;
    public GameObject consoleLever = null!;
    public GameObject[] robotSlots = Array.Empty<GameObject>();
    /// <summary>The lever's last accepted position.</summary>
    public bool robotLifted;

    public GiantRobotControlsView() => HearPuzzleSolved(_ => Invoke(nameof(ShowLever), 1.5f));

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == leverSlider && evt == BaseComponent.ComponentEventType.Snap) OnLeverSnap();
    }

    public void OnLeverSnap()
    {
        int position = leverSlider.snapPosition;
        bool lift = position == 1 && !robotLifted, lower = position == 0 && robotLifted;
        if (!lift && !lower) return;
        OnAction(null);
        robotLifted = lift;
        SoundEngine.instance?.PlaySound("puzzleLockIn", 1f, 0f);
    }

    /// <summary>A solved puzzle raises the lever; one solved in the puzzle room while the level waits behind the map does not.</summary>
    public void OpenPuzzleCover()
    {
        SoundEngine.instance?.PlaySound("lightningRodRise", 1f, 10f);
        // The help leads to the connector only once the cover has turned away from over it.
        puzzleConnector.hintEnabled = false;
        puzzleCover.transform.RotateBy(Vector3.UnitX, -130f, 1.35f).SetDelay(10f).SetEase(Ease.InQuad).OnComplete(() => puzzleConnector.hintEnabled = true);
        RotateSlots();
        Invoke(nameof(OnCoverOpen), 1.35f);
    }

    /// <summary>The connector takes taps from now on; the closed cover still stands over it until it turns away.</summary>
    public void OnCoverOpen() => puzzleConnector.Enable(true, true);

    public void RotateSlots()
    {
        foreach (var slot in robotSlots)
            slot.transform.RotateBy(Vector3.UnitZ, 360f, 1.35f).SetDelay(10f).SetEase(Ease.Linear);
    }

    public void ExtendSlots()
    {
        foreach (var slot in robotSlots)
            slot.transform.LocalMoveX(SlotsOutX, 0.5f).SetDelay(4.85f).SetEase(Ease.OutQuad);
    }

    public void ShowLever()
    {
        var t = transform;
        t.localPosition = t.localPosition with { Y = LeverViewY };
        SetCamera(1);
        level?.OpenView(id, 0.25f, true);
        SoundEngine.instance?.PlaySound("leverPull", 1f, 0.5f);
        consoleLever.transform.LocalMoveY(LeverUpY, 0.65f).SetDelay(0.5f).SetEase(Ease.InQuad).OnComplete(OnLeverShown);
    }

    public void OnLeverShown()
    {
        leverSlider.targetPosition = leverSlider.startPosition;
        leverSlider.Enable(true, true);
    }

    public void ResetLever()
    {
        robotLifted = false;
        leverSlider.targetPosition = leverSlider.startPosition;
    }

    public void DisableLever() => leverSlider.Enable(false, true);
}
