namespace Gizmora.Level41;

/// <summary>
/// The red-rock wasteland: the solved squares lift the raven's rock, the raven's gear and a plain one start the
/// control box, the box raises the laser, the beam bursts two crystal clusters for their emeralds, and the emeralds
/// pop the stone door to the exit.
/// </summary>
public class Level41 : Level
{
    public const float birdCallMin = 5f, birdCallMax = 12f, liftDelay = 1f, raiseDelay = 0.7f, laserShakeDelay = 1.1f, exitDelay = 1f;
    public const float rockShakeSize = 1.5f, rockShakeTime = 1f, raiseShakeSize = 2f, raiseShakeTime = 2f, laserShakeSize = 1f, laserShakeTime = 2f;
    public const string GearItem = "Gear", SpareGearItem = "GearSpare", EmeraldCenterItem = "EmeraldCenter", EmeraldOuterItem = "EmeraldOuter";
    /// <summary>The overview's snap pose the tower is seen rising from.</summary>
    public const int laserSnapYaw = 2;

    // Never set: the rock view is the first of the table.
    [ViewId(typeof(RockView))] public int rockViewId = 0;
    [ViewId] public int gearRockViewId = 1;
    [ViewId] public int batteryRockViewId = 3;
    [ViewId(typeof(ControlBoxView))] public int controlBoxViewId = 6;
    [ViewId(typeof(LaserView))] public int laserViewId = 7;
    [ViewId(typeof(DoorView))] public int doorViewId = 8;
    [ViewId] public int leftCrystalViewId = 9;
    [ViewId] public int rightCrystalViewId = 10;
    [ViewId] public int birdCutsceneId = 12;
    [ViewId(typeof(DoorExitView))] public int doorExitViewId = 13;
    [ViewId] public int consoleViewId = 2, treeViewId = 4, bonesViewId = 5, drumViewId = 11;
    [InteractableId] public int exit = 12;
    public bool birdDestroyed;

    public override void Init()
    {
        base.Init();
        Invoke(nameof(PlayBird1Sound), Random.Range(birdCallMin, birdCallMax));
        Invoke(nameof(PlayBird2Sound), Random.Range(birdCallMin, birdCallMax));
    }

    public void PlayBird1Sound()
    {
        SoundEngine.instance?.PlaySound("raven1", 1f, 0f);
        Invoke(nameof(PlayBird1Sound), Random.Range(birdCallMin, birdCallMax));
    }

    public void PlayBird2Sound()
    {
        if (birdDestroyed) return;
        SoundEngine.instance?.PlaySound("raven2", 1f, 0f);
        Invoke(nameof(PlayBird2Sound), Random.Range(birdCallMin, birdCallMax));
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null) return;
        int report = data is int n ? n : -1;
        if (view.id == rockViewId)
        {
            if (report == 0)
            {
                birdDestroyed = true;
                CancelInvoke(nameof(PlayBird2Sound));
                Invoke(nameof(LiftRock), liftDelay);
            }
            else if (report == 1)
            {
                Shake(rockShakeSize, rockShakeTime, true);
                EnableView(gearRockViewId, true, true);
            }
        }
        else if (view.id == controlBoxViewId) Invoke(nameof(RaiseLaser), raiseDelay);
        else if (view.id == laserViewId)
        {
            Shake(laserShakeSize, laserShakeTime, true);
            if (report == 0) EnableView(leftCrystalViewId, true, true);
            else if (report == 1) EnableView(rightCrystalViewId, true, true);
            else if (report == 2) EnableView(laserViewId, false, true);
        }
        else if (view.id == doorViewId)
        {
            if (report == 0)
            {
                EnableView(doorExitViewId, true, true);
                OpenView(doorExitViewId, false);
                EnableView(doorViewId, false, true);
            }
            else if (report == 1) DoorOpened();
        }
    }

    /// <summary>The rock is up: its cut-scene plays and the battery's view of the floating rock takes over.</summary>
    public void LiftRock()
    {
        // The locking open: the back button must not cut the raven's crash short.
        OpenView(birdCutsceneId, 0f, true);
        EnableView(batteryRockViewId, true, true);
        EnableView(rockViewId, false, true);
    }

    public void RaiseLaser()
    {
        OpenMainCamera(false, laserSnapYaw);
        EnableView(laserViewId, true, true);
        Invoke(nameof(LaserShake), laserShakeDelay);
    }

    public void LaserShake() => Shake(raiseShakeSize, raiseShakeTime, true);

    public void DoorOpened()
    {
        Invoke(nameof(EnableExit), exitDelay);
        OnExitOpened();
    }

    public void EnableExit() => EnableInteractable(exit, true);
}
