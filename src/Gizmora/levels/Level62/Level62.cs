namespace Gizmora.Level62;

/// <summary>
/// The garden: the cage key from the cabinet lets the wind-up mice out, which scares off the robot couple and
/// throws out the bucket; the well fills it, the watered flowers show the lamp code, the lamps give the arm with
/// its screwdriver, and the screwdriver frees the door.
/// </summary>
public class Level62 : Level
{
    [ViewId(typeof(CabinetView))] public int cabinetViewId = 0;
    [ViewId(typeof(MouseCageView))] public int mouseCageViewId = 1;
    [ViewId] public int miceCutSceneId = 2;
    [ViewId(typeof(WellView))] public int wellViewId = 3;
    [ViewId(typeof(DotLightsView))] public int dotLightsViewId = 4;
    [ViewId(typeof(FlowersView))] public int flowersViewId = 5;
    [ViewId] public int screwdriverViewId = 6;
    [ViewId(typeof(BatterySideView))] public int batteryViewId = 7;
    [ViewId(typeof(DoorView))] public int doorViewId = 8;
    /// <summary>The console's close-up by the dot lamps.</summary>
    [ViewId] public int connectorViewId = 9;
    [ViewId] public int bucketViewId = 10;
    [ViewId(typeof(RobotView))] public int robotViewId = 11;
    [InteractableId] public int exit = 8;

    public const string KeyItem = "CageKey", BucketItem = "Bucket", BucketFullItem = "BucketFull", ScrewdriverItem = "Screwdriver";

    public Level62() => canShowBackButton = true;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (view == null) return;
        if (type == Events.ViewEventType.Complete && view.id == dotLightsViewId)
        {
            EnableView(screwdriverViewId, true, true);
            OpenView(screwdriverViewId, 1f, false);
        }
        else if (type == Events.ViewEventType.Action && view.id == mouseCageViewId)
        {
            // The escape is a story cut-scene: opened the locking way so the back button waits for it.
            OpenView(miceCutSceneId, 0.5f, true);
            EnableView(bucketViewId, true, true);
            EnableView(robotViewId, false, true);
        }
        else if (type == Events.ViewEventType.Action && view.id == doorViewId)
        {
            EnableInteractable(exit, true);
            OnExitOpened();
        }
    }
}
