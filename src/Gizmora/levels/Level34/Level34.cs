namespace Gizmora.Level34;

/// <summary>
/// The wastelands yard: a robot mocks the player from its holes until a lid traps it by the rocket; hooked to the
/// rocket it is dragged off and drops a suitcase with the badge. The engine rocks a gear that knocks a bird off, the
/// freed gear raises the shutter, and the badge opens the door.
/// </summary>
public class Level34 : Level
{
    /// <summary>The engine view sits first in the view table.</summary>
    [ViewId(typeof(EngineView))] public int engineViewId;
    [ViewId(typeof(RobotHoleView))] public int robotHoleViewId = 1;
    [ViewId] public int scrapViewId = 2;
    [ViewId(typeof(ButtonView))] public int buttonViewId = 3;
    [ViewId(typeof(RobotRocketView))] public int robotRocketViewId = 4;
    [ViewId] public int carViewId = 5;
    [ViewId] public int rocketCutSceneId = 6;
    [ViewId] public int suitcaseViewId = 7;
    [ViewId(typeof(BirdGearView))] public int birdGearViewId = 8;
    [ViewId(typeof(DoorView))] public int doorViewId = 9;
    [ViewId] public int dumpsterViewId = 10;
    [ViewId] public int birdbreakCutSceneId = 11;
    [InteractableId] public int exit = 9;
    public const string LidItem = "Lid", CableItem = "Cable", BadgeItem = "Badge";
    public bool birdBroken;

    public const float ChirpMin = 5f, ChirpMax = 12f;
    public const float RocketCutSceneDelay = 1f, LaunchShakeDelay = 1f, BirdBreakDelay = 0.5f, DoorDelay = 2f, ExitDelay = 1f;
    /// <summary>The rocket cut-scene runs through the hooked launch to the suitcase lying open.</summary>
    public const float RocketCutSceneTime = 8f;
    /// <summary>The bird-break cut-scene shows the gear's first strike.</summary>
    public const float BirdBreakCutSceneTime = 3f;

    public override void Init()
    {
        base.Init();
        Invoke(nameof(PlayBirdSound), Random.Range(ChirpMin, ChirpMax));
    }

    public void PlayBirdSound()
    {
        if (birdBroken) return;
        SoundEngine.instance?.PlaySound("birdChirp", 1f, 0f);
        Invoke(nameof(PlayBirdSound), Random.Range(ChirpMin, ChirpMax));
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null) return;
        if (view.id == buttonViewId)
        {
            OpenView(rocketCutSceneId, RocketCutSceneDelay, false);
            Invoke(nameof(LaunchRocket), LaunchShakeDelay);
        }
        else if (view.id == robotRocketViewId)
        {
            if (data is 1) EnableView(suitcaseViewId, true, true);
        }
        else if (view.id == engineViewId)
        {
            birdBroken = true;
            CancelInvoke(nameof(PlayBirdSound));
            EnableView(birdGearViewId, true, true);
            OpenView(birdbreakCutSceneId, BirdBreakDelay, false);
        }
        else if (view.id == birdGearViewId)
        {
            OpenMainCamera(false, -1);
            OpenView(doorViewId, DoorDelay, false);
        }
        else if (view.id == doorViewId)
        {
            OnExitOpened();
            Invoke(nameof(EnableExit), ExitDelay);
        }
    }

    public void LaunchRocket() => Shake(1.5f, 2f, true);

    public void EnableExit() => EnableInteractable(exit, true);
}
