namespace Gizmora.Level50;

/// <summary>The crate the running fan opens on its puzzle; the solved puzzle opens the drawer on the fuse.</summary>
public class CrateView : View
{
    /// <summary>Never set: the fan view keeps id 0.</summary>
    [ViewId(typeof(FanView))] public int fanViewId;
    public GameObject crateTop = null!;
    public GameObject drawer = null!;
    public Pickable fuse = null!;
    public PuzzleConnector connector = null!;

    public const float OpenDelay = 6f, LidTurn = -48f, ConnectorDelay = 0.8f;
    public const float DrawerDelay = 2f, DrawerOutX = -3.729f, DrawerTime = 1f;

    // The crate's is the level's only puzzle, so any solved puzzle is its; one solved in the puzzle room while this
    // level waits behind the map is not.
    public CrateView() => HearPuzzleSolved(p => OnPuzzleEvent(Events.PuzzleEventType.Completed, p, null));

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (view != null && view.id == fanViewId) Invoke(nameof(OpenCrate), OpenDelay);
    }

    public void OnPuzzleEvent(Events.PuzzleEventType type, Puzzle2D? puzzle, object? data)
    {
        if (type == Events.PuzzleEventType.Completed) Invoke(nameof(OpenDrawer), DrawerDelay);
    }

    public void OpenCrate()
    {
        crateTop.transform.RotateBy(Vector3.UnitY, LidTurn, 1.2f).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("lowerBars", 1f, 0f);
        Invoke(nameof(CrateOpened), ConnectorDelay);
    }

    public void CrateOpened() => connector.Enable(true, true);

    public void OpenDrawer()
    {
        // The fuse in the drawer is taken once the drawer is out.
        drawer.transform.LocalMoveX(DrawerOutX, DrawerTime).SetEase(Ease.OutCubic).OnComplete(DrawerOpened);
        SoundEngine.instance?.PlaySound("lidPlace", 1f, 0f);
    }

    public void DrawerOpened() => fuse.Enable(true, true);
}
