namespace Gizmora.Level29;

/// <summary>
/// The clearing: the bird chased off its nest and the eggs knocked out free one pipe, two pipes stop the leak and
/// power the puzzle, the solved puzzle raises the electrified column whose faces carry the post box's code, and the
/// post box's key opens the wooden door.
/// </summary>
public class Level29 : Level
{
    [ViewId(typeof(BirdView))] public int birdViewId = 0;
    [ViewId(typeof(PostBoxView))] public int postBoxViewId = 1;
    [ViewId(typeof(PipesView))] public int pipesViewId = 2;
    [ViewId(typeof(ColumnView))] public int columnViewId = 3;
    [ViewId] public int logViewId = 4, fernsViewId = 5, rocksViewId = 6, flowersViewId = 7;
    [ViewId(typeof(DoorView))] public int doorViewId = 8;
    [InteractableId] public int exit = 9;
    public const string Pipe1Item = "Pipe1", Pipe2Item = "Pipe2", KeyItem = "Key";

    public const float RaiseColumnDelay = 0.5f, ColumnShakeDelay = 1.5f, EnableExitDelay = 3f;
    /// <summary>The overview's snap the camera comes back to, facing the column.</summary>
    public const int ColumnSnap = 2;

    public Level29() => canShowBackButton = true;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        if (type != Events.ViewEventType.Action || view == null) return;
        if (view.id == pipesViewId) Invoke(nameof(RaiseColumn), RaiseColumnDelay);
        else if (view.id == doorViewId)
        {
            OnExitOpened();
            Invoke(nameof(EnableExit), EnableExitDelay);
        }
    }

    public void RaiseColumn()
    {
        EnableView(columnViewId, true, true);
        OpenMainCamera(false, ColumnSnap);
        Invoke(nameof(ColumnShake), ColumnShakeDelay);
    }

    public void ColumnShake() => Shake(1.4f, 3f, true);

    public void EnableExit() => EnableInteractable(exit, true);
}
