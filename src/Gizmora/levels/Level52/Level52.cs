namespace Gizmora.Level52;

/// <summary>
/// A rainy rooftop: the disk wakes the robot that eats the bird and frees the crowbar; the pried staple lets the
/// battery out of the container, the uncovered lightning machine charges it, the lit battery powers the door's
/// puzzle, and the solved puzzle raises the blocker so the door can be swung open to the exit.
/// </summary>
public class Level52 : Level
{
    [ViewId(typeof(RobotView))] public int robotViewId = 1;
    [ViewId] public int crowbarViewId = 2;
    [ViewId(typeof(StapleView))] public int stapleViewId = 3;
    [ViewId(typeof(StapleDoorView))] public int stapleDoorViewId = 4;
    [ViewId(typeof(MachineTopView))] public int machineTopViewId = 5;
    [ViewId(typeof(MachineView))] public int machineViewId = 6;
    [ViewId] public int machineCutSceneId = 7;
    [ViewId(typeof(DoorView))] public int doorViewId = 9;
    [ViewId] public int unblockDoorCutSceneId = 13;
    [ViewId] public int robotCutSceneId = 14;
    [ViewId(typeof(ConnectorView))] public int connectorViewId = 0;
    [ViewId(typeof(BatteryMetalView))] public int batteryMetalViewId = 8;
    /// <summary>The roof's corners: the crates with the disk, the tank and the barrels.</summary>
    [ViewId] public int cratesViewId = 10, tankViewId = 11, barrelsViewId = 12;
    [InteractableId] public int exit = 9;
    public bool birdEaten;

    public const string DiskItem = "Disk", CrowbarItem = "Crowbar", BatteryItem = "Battery", LitBatteryItem = "LitBattery";
    public const float ChirpInterval = 6f, OpenDelay = 0.5f, UnblockDelay = 0.2f;
    /// <summary>The machine cut-scene's length when it shows the battery's charge.</summary>
    public const float ChargeCutSceneDuration = 5f;
    public const float LightningDelay = 2f;

    public Level52() => canShowBackButton = true;

    public override void StartToPlay()
    {
        base.StartToPlay();
        SoundEngine.instance?.PlaySound("fxRainLoop", 0.5f, 0f, owner: this);
        InvokeRepeating(nameof(PlayBirdSound), 0f, ChirpInterval);
    }

    public void PlayBirdSound()
    {
        if (!birdEaten) SoundEngine.instance?.PlaySound("birdChirp", 0.4f, 0f);
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null) return;
        if (view.id == robotViewId)
        {
            birdEaten = true;
            CancelInvoke(nameof(PlayBirdSound));
            Invoke(nameof(EnableCrowbarView), FindView(robotCutSceneId)?.duration ?? 0f);
            EnableView(robotViewId, false, true);
            // The locking form, so the back button cannot cut the walk and the meal short.
            OpenView(robotCutSceneId, 0f, true);
        }
        else if (view.id == stapleViewId)
        {
            EnableView(stapleViewId, false, true);
            EnableView(stapleDoorViewId, true, true);
            OpenView(stapleDoorViewId, OpenDelay, true);
        }
        else if (view.id == machineTopViewId)
        {
            EnableView(machineTopViewId, false, true);
            EnableView(machineViewId, true, true);
            OpenView(machineCutSceneId, OpenDelay, true);
        }
        else if (view.id == machineViewId)
        {
            var cut = FindView(machineCutSceneId);
            if (cut != null) cut.duration = ChargeCutSceneDuration;
            OpenView(machineCutSceneId, OpenDelay, true);
            Invoke(nameof(HitLightning), LightningDelay);
        }
        else if (view.id == doorViewId && data is int report)
        {
            if (report == 0)
            {
                EnableView(doorViewId, true, true);
                OpenView(unblockDoorCutSceneId, UnblockDelay, true);
            }
            else if (report == 1)
            {
                EnableInteractable(exit, true);
                OnExitOpened();
            }
        }
    }

    public void HitLightning()
    {
        Events.FireRobotEvent(Events.RobotEventType.Disgust);
        Shake(3.5f, 1f, true);
    }

    public void EnableCrowbarView() => EnableView(crowbarViewId, true, true);
}
