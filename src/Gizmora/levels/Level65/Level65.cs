namespace Gizmora.Level65;

/// <summary>
/// The outro: the yard before home. Each of three levers charges its own monitor, each monitor opens its own
/// puzzle, and each solved puzzle lowers the glass over a gold ball; the three balls open the round door home.
/// The level keeps one puzzle per monitor, so coming back to a monitor shows the puzzle as it was left.
/// </summary>
public class Level65 : Level
{
    /// <summary>Any component whose id contains this is looked up among the levers.</summary>
    public string leversId = "Lever";
    /// <summary>Any component whose id contains this is looked up among the connectors.</summary>
    public string connectorsId = "Connector";
    public DragRotator[] levers = Array.Empty<DragRotator>();
    public PuzzleConnector[] connectors = Array.Empty<PuzzleConnector>();
    public BallsView[] ballsViews = Array.Empty<BallsView>();
    /// <summary>The puzzle kept for each connector.</summary>
    [Optional] public Puzzle2D?[] puzzles = new Puzzle2D?[3];
    [ViewId] public int monitorsCutSceneId = 5;
    [ViewId(typeof(DoorView))] public int doorViewId = 10;
    [InteractableId] public int exit = 10;
    /// <summary>The domes' gold balls, dome by dome.</summary>
    public static readonly string[] GoldBalls = { "GoldBall1", "GoldBall2", "GoldBall3" };
    /// <summary>The lever that sent the last lever event.</summary>
    public int leverId = -1;

    // The levers thrown and not yet charged, in order: each charge goes to the lever that was thrown, whatever
    // lever moved in the meantime.
    private readonly Queue<int> pendingCharges = new();

    private readonly PuzzleCompletion puzzleEvents;

    public Level65() => puzzleEvents = new PuzzleCompletion(PuzzleSolved, PuzzleStarted);

    public override void Init()
    {
        base.Init();
        puzzleEvents.Listen();
    }

    public override void StartToPlay()
    {
        base.StartToPlay();
        LevelHooks.showInfoText?.Invoke(Language.GetText("outroLevelText"), BossLevel.CaptionAt, 1f);
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null || view.id != doorViewId) return;
        OnExitOpened();
        Invoke(nameof(EnableExit), 4.5f);
    }

    public void EnableExit() => EnableInteractable(exit, true);

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        string id = component.componentId;
        if (id.Contains(leversId, StringComparison.Ordinal))
        {
            leverId = component is DragRotator r ? Array.IndexOf(levers, r) : -1;
            if (leverId < 0 || evt != BaseComponent.ComponentEventType.Snap || levers[leverId].snapPosition != 1) return;
            component.Enable(false, true);
            OpenView(monitorsCutSceneId, 0.5f, true);
            pendingCharges.Enqueue(leverId);
            Invoke(nameof(ChargeMonitor), 1f);
        }
        else if (id.Contains(connectorsId, StringComparison.Ordinal) && component is PuzzleConnector c && Array.IndexOf(connectors, c) is var i and >= 0)
        {
            var host = Puzzles.instance;
            if (host != null)
            {
                if (Kept(i) is { } kept)
                {
                    host.puzzle = kept;
                    host.UpdateBackground();
                }
                else if (!isInPuzzle) host.puzzle = null;
            }
            for (int k = 0; k < puzzles.Length; k++)
                if (Kept(k) is { } p) p.gameObject.SetActive(k == i);
        }
    }

    /// <summary>The connector of the lever thrown a second ago gets its power.</summary>
    public void ChargeMonitor()
    {
        if (!pendingCharges.TryDequeue(out int i) || i >= connectors.Length) return;
        connectors[i].Enable(true, true);
        connectors[i].Powered();
    }

    /// <summary>The puzzle kept for connector <paramref name="i"/>; one the host has destroyed since (the puzzle room does) counts as none.</summary>
    private Puzzle2D? Kept(int i)
    {
        var p = i >= 0 && i < puzzles.Length ? puzzles[i] : null;
        return p != null && EngineObject.Exists(p) ? p : null;
    }

    /// <summary>The console whose puzzle this is, or -1.</summary>
    private int ConsoleIndex
    {
        get
        {
            int i = connector != null ? Array.IndexOf(connectors, connector) : -1;
            return i < puzzles.Length ? i : -1;
        }
    }

    private void PuzzleStarted(Puzzle2D? puzzle)
    {
        int i = ConsoleIndex;
        if (i >= 0 && Kept(i) == null) puzzles[i] = puzzle;
    }

    private void PuzzleSolved(Puzzle2D? puzzle)
    {
        int i = ConsoleIndex;
        if (i < 0 || i >= ballsViews.Length) return;
        ballsViews[i].LowerGlass();
        EnableView(ballsViews[i].id, true, true);
        OpenView(ballsViews[i].id, 1.5f, true);
    }

    public override void RemoveListeners()
    {
        base.RemoveListeners();
        puzzleEvents.Stop();
        for (int i = 0; i < puzzles.Length; i++)
        {
            if (Kept(i) is { } p) Destroy(p.gameObject);
            puzzles[i] = null;
        }
    }
}
