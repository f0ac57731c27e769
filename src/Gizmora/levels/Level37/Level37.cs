namespace Gizmora.Level37;

/// <summary>
/// A beach: the kid's sand hole hides a taser, the taser shocks the caged kraken into dropping the remote, the remote
/// sends the toy boat round the pond to a fuse, the fuse powers the puzzle, the solved puzzle sinks and raises the
/// lighthouse with its arrows, the arrows free the key and the key opens the door to the way out.
/// </summary>
public class Level37 : Level
{
    [ViewId(typeof(KidView))] public int kidViewId = 0;
    [ViewId(typeof(KrakenView))] public int krakenViewId = 1;
    [ViewId(typeof(ConnectorView))] public int connectorViewId = 3;
    [ViewId] public int boatCutSceneId = 2;
    [ViewId(typeof(LighthouseView))] public int lighthouseViewId = 4;
    [ViewId] public int lighthouseCutSceneId = 5;
    [ViewId(typeof(DoorView))] public int doorViewId = 6;
    [InteractableId] public int exit = 5;

    public const string ShovelItem = "Shovel", TaserItem = "Taser", RemoteItem = "Remote", FuseItem = "Fuse", KeyItem = "Key";
    public const float TransformRoofDelay = 1.5f;

    public Level37() => canShowBackButton = true;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null) return;
        // The cut-scenes open the locking way, so the back button cannot leave them half played.
        if (view.id == kidViewId) OpenView(boatCutSceneId, 0f, false);
        else if (view.id == lighthouseViewId)
        {
            EnableView(lighthouseViewId, true, true);
            OpenView(lighthouseCutSceneId, 0f, false);
            Invoke(nameof(TransformRoof), TransformRoofDelay);
        }
        else if (view.id == doorViewId)
        {
            EnableInteractable(exit, true);
            OnExitOpened();
        }
    }

    public void TransformRoof() => Shake(1f, 2f, true);
}
