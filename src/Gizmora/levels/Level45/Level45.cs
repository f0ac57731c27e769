namespace Gizmora.Level45;

/// <summary>
/// The canyon: the solved cogs open the big doors and raise the dish tower; three fuses in its box turn the dish and
/// blink the door code; the truck's oil starts the bulldozer, which clears the boulders off the green fuse and the
/// door lock; the code and the handle open the way out.
/// </summary>
public class Level45 : Level
{
    public const string OilItem = "OilTube";
    /// <summary>The fuses by colour: red, green, blue; each slot of the fuse box belongs to one.</summary>
    public static readonly string[] FuseItems = { "FuseRed", "FuseGreen", "FuseBlue" };
    public const float towerShakeDelay = 2f, towerShakeSize = 1.5f, towerShakeTime = 4f;
    public const float bulldozerDelay = 0.5f, bouldersDelay = 6f, doorViewDelay = 0.5f, exitDelay = 3f, screenDelay = 1f;
    /// <summary>The overview's snap position that faces the bulldozer: the second, just left of the front, down its way.</summary>
    public const int bulldozerSnap = 1;

    [ViewId(typeof(DoorsView))] public int doorsViewId = 3;
    [ViewId(typeof(FusesView))] public int fusesViewId = 5;
    [ViewId] public int towerCutSceneId = 4;
    [ViewId] public int screenCutSceneId = 6;
    [ViewId(typeof(TruckView))] public int truckViewId = 7;
    [ViewId] public int greenFuseViewId = 8;
    [ViewId(typeof(DoorLockView))] public int doorLockViewId = 10;
    [ViewId] public int doorViewId = 11;
    [ViewId(typeof(CrateView))] public int crateViewId = 0;
    [ViewId] public int campViewId = 1, toolsViewId = 2, wellViewId = 9;
    [InteractableId] public int exit = 9;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        if (type != Events.ViewEventType.Action || view == null) return;
        if (view.id == doorsViewId)
        {
            Invoke(nameof(TowerShake), towerShakeDelay);
            EnableView(doorsViewId, false, true);
            EnableView(fusesViewId, true, true);
            OpenView(towerCutSceneId, false);
        }
        else if (view.id == fusesViewId) OpenView(screenCutSceneId, screenDelay, true);
        else if (view.id == truckViewId)
        {
            if (data is 0)
            {
                EnableView(truckViewId, false, true);
                Invoke(nameof(StartBulldozer), bulldozerDelay);
            }
            else if (data is 1) Invoke(nameof(BouldersRemoved), bouldersDelay);
        }
        else if (view.id == doorLockViewId)
        {
            OnExitOpened();
            OpenView(doorViewId, doorViewDelay, true);
            Invoke(nameof(EnableExit), exitDelay);
        }
    }

    public void TowerShake() => Shake(towerShakeSize, towerShakeTime, true);

    /// <summary>Back to the overview, turned to the bulldozer, to watch it clear the boulders.</summary>
    public void StartBulldozer() => OpenMainCamera(false, bulldozerSnap);

    public void BouldersRemoved()
    {
        EnableView(greenFuseViewId, true, true);
        EnableView(doorLockViewId, true, true);
    }

    public void EnableExit() => EnableInteractable(exit, true);

    /// <summary>A shortcut for trying the fuse box: all three fuses into the bar.</summary>
    public void Test()
    {
        foreach (var fuse in new[] { "FuseGreen", "FuseRed", "FuseBlue" }) LevelHooks.collectItem?.Invoke(fuse, Vector3.Zero);
    }
}
