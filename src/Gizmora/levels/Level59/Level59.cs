namespace Gizmora.Level59;

/// <summary>
/// The forest glade: the boiler's valve frees the hammer, the hammer breaks the bird's rock for its crystal, the
/// crystal powers the water post's puzzle and its crate's key opens the chest; the chest's gear opens the big door.
/// </summary>
public class Level59 : Level
{
    public const string HammerItem = "Hammer", CrystalItem = "Crystal", KeyItem = "Key", GearItem = "Gear";
    public const float hammerViewDelay = 0.3f, exitDelay = 5f;

    [ViewId(typeof(TankView))] public int tankViewId = 0;
    [ViewId] public int hammerViewId = 1;
    [ViewId(typeof(RockDiamondView))] public int rockViewId = 2;
    [ViewId(typeof(WaterPostView))] public int postViewId = 3;
    [ViewId(typeof(ChestView))] public int chestViewId = 4;
    [ViewId(typeof(DoorView))] public int doorViewId = 5;
    [ViewId(typeof(BatteryPlaneView))] public int planeViewId = 6;
    [InteractableId] public int exit = 8;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null) return;
        if (view.id == tankViewId)
        {
            EnableView(tankViewId, false, true);
            EnableView(hammerViewId, true, true);
            OpenView(hammerViewId, hammerViewDelay, true);
        }
        else if (view.id == doorViewId)
        {
            OnExitOpened();
            Invoke(nameof(EnableExit), exitDelay);
        }
    }

    public void EnableExit() => EnableInteractable(exit, true);
}
