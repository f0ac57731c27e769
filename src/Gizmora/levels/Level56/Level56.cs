namespace Gizmora.Level56;

/// <summary>
/// The junkyard: the crowbar pries the staples off a container and frees a panel of flip lights; solved, they raise
/// the crate off the winch handle. The cutter opens the fuse box, whose puzzle lifts the robot ball out of its shaft;
/// hooked to the winch and let go, the ball breaks the wall before the exit.
/// </summary>
public class Level56 : Level
{
    [ViewId(typeof(ConnectorView))] public int connectorViewId = 1;
    [ViewId] public int ballLiftCutSceneId = 2;
    [ViewId(typeof(ContainerView))] public int staplesViewId = 5;
    [ViewId(typeof(LightsPuzzleView))] public int lightsPuzzleViewId = 6;
    [ViewId] public int openedCrateViewId = 7;
    [ViewId(typeof(HandleView))] public int handleViewId = 8;
    [ViewId] public int breakDoorCutSceneId = 10;
    [ViewId(typeof(CrowbarView))] public int junkViewId = 0;
    [ViewId(typeof(BatteryFloorView))] public int plateViewId = 3;
    [ViewId(typeof(SignView))] public int signViewId = 4;
    /// <summary>The way out through the broken wall, where the exit is.</summary>
    [ViewId] public int doorwayViewId = 9;
    [InteractableId] public int exit = 9;
    public int crowBarUses;
    public int maxCrowbarUses = 2;
    /// <summary>The crowbar the staples view pries with: hidden after each use, the item flies back from it.</summary>
    public GameObject crowbar = null!;

    public const string CrowbarItem = "Crowbar", CutterItem = "cutter", HandleItem = "handle";
    public const float OpenDelay = 0.5f, CrowbarBackDelay = 0.3f, ExitOpenDelay = 4f, ExitEnableDelay = 6f;

    public Level56() => canShowBackButton = true;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (view == null) return;
        int id = view.id;
        if (type == Events.ViewEventType.Complete)
        {
            if (id != lightsPuzzleViewId) return;
            EnableView(lightsPuzzleViewId, false, true);
            EnableView(openedCrateViewId, true, true);
            OpenView(openedCrateViewId, OpenDelay, true);
            return;
        }
        if (type != Events.ViewEventType.Action) return;
        if (id == connectorViewId) OpenView(ballLiftCutSceneId, OpenDelay, true);
        else if (id == staplesViewId)
        {
            if (data is 0) Invoke(nameof(CrowbarUsed), CrowbarBackDelay);
            else if (data is 1)
            {
                EnableView(staplesViewId, false, true);
                EnableView(lightsPuzzleViewId, true, true);
                OpenView(lightsPuzzleViewId, OpenDelay, true);
            }
        }
        else if (id == handleViewId)
        {
            OpenView(breakDoorCutSceneId, OpenDelay, true);
            Invoke(nameof(OnExitOpened), ExitOpenDelay);
            Invoke(nameof(EnableExit), ExitEnableDelay);
        }
    }

    public void CrowbarUsed()
    {
        crowbar.SetActive(false);
        crowBarUses++;
        if (crowBarUses < maxCrowbarUses) Inventory.instance?.CollectItem(CrowbarItem, crowbar.transform.position);
    }

    public void EnableExit() => EnableInteractable(exit, true);
}
