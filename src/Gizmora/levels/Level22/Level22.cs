namespace Gizmora.Level22;

/// <summary>
/// The crystal mine: the connector's puzzle wakes the hammer tractor; its smashed rocks ride the roller line into the
/// press, whose crystal dust the tipping cart loses unless the catch platform waits under it; the shovelled dust and
/// a funnel fill the boiler, whose power lets the door's handle open the way out.
/// </summary>
public class Level22 : Level
{
    /// <summary>The view that holds the puzzle's connector.</summary>
    [ViewId] public int connectorViewId = 0;
    [ViewId(typeof(RobotControlsView))] public int robotControlsViewId = 2;
    [ViewId] public int robotCutSceneId = 3;
    [ViewId] public int breakRocksCutSceneId = 4;
    [ViewId(typeof(PlatformCotnrolsView))] public int platformControlsViewId = 5;
    [ViewId(typeof(PressView))] public int pressViewId = 7;
    [ViewId(typeof(BoilerPowerView))] public int boilerViewId = 8;
    [ViewId(typeof(DoorView))] public int doorViewId = 9;
    [ViewId] public int platformCutSceneId = 11;
    [ViewId] public int lineCutSceneId = 12;
    [ViewId] public int pressCutSceneId = 13;
    [ViewId(typeof(BrokenRocksView))] public int brokenRocksViewId = 14;
    [ViewId(typeof(KeyView))] public int keyViewId = 6;
    /// <summary>The crystal vein by the rails, a place to look.</summary>
    [ViewId] public int crystalVeinViewId = 10;
    public BrokenRocksView brokenRocksView = null!;
    [InteractableId] public int exit = 8;
    public bool rocksOnPlatform;

    /// <summary>The robot cut-scene's first showing, as the controls wake, and every later one.</summary>
    public const float RobotCutSceneFirst = 4.5f, RobotCutSceneAgain = 2.2f;
    /// <summary>How far the broken rocks view rides with every move of the catch platform.</summary>
    public static readonly float[] PlatformRide = { 1.99f, -1.99f };
    public const float ExitDelay = 2f;

    public const string KeyItem = "Key", ShovelItem = "Shovel", FunnelItem = "Funnel";
    /// <summary>The shovel as it comes back full of crystal dust.</summary>
    public const string ShovelFullItem = "ShovelFull";

    public Level22()
    {
        canShowBackButton = true;
        finalViewId = 1;
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null) return;
        if (view.id == robotControlsViewId) RobotControlsAction(data is int n ? n : -1);
        else if (view.id == platformControlsViewId && data is bool up) PlatformMoved(up);
        else if (view.id == boilerViewId) OpenView(doorViewId, 1.5f, false);
        else if (view.id == doorViewId)
        {
            OnExitOpened();
            ActivateInteractables(false);
            Invoke(nameof(EnableExit), ExitDelay);
        }
        else if (view.id == pressViewId)
        {
            if (data == null) OpenView(pressCutSceneId, 0.5f, false);
            else if (data is bool reset)
            {
                rocksOnPlatform = !reset;
                EnableView(brokenRocksViewId, rocksOnPlatform, true);
            }
        }
    }

    private void RobotControlsAction(int action)
    {
        switch (action)
        {
            case 0:
                OpenView(robotCutSceneId, false);
                break;
            case 1:
                var cutScene = FindView(robotCutSceneId);
                if (cutScene != null) cutScene.duration = RobotCutSceneFirst;
                OpenView(robotCutSceneId, false);
                EnableView(connectorViewId, false, true);
                if (cutScene != null) cutScene.duration = RobotCutSceneAgain;
                break;
            case 2:
                OpenView(breakRocksCutSceneId, false);
                break;
            case 3:
                OpenView(lineCutSceneId, false);
                break;
        }
    }

    private void PlatformMoved(bool up)
    {
        OpenView(platformCutSceneId, 0.5f, false);
        float by = PlatformRide[up ? 0 : 1];
        if (brokenRocksView != null)
        {
            Rise(brokenRocksView.transform, by);
            if (brokenRocksView.interactable != null) Rise(brokenRocksView.interactable.transform, by);
        }
        EnableView(brokenRocksViewId, rocksOnPlatform, true);
    }

    private static void Rise(Transform t, float by) => t.position += Vector3.Transform(Vector3.UnitY, t.rotation) * by;

    public void EnableExit() => EnableInteractable(exit, true);
}
