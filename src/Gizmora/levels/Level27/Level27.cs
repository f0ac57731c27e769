namespace Gizmora.Level27;

/// <summary>
/// The vault: a door held by three locks and dead without power. The lever bridge knocks the laser robot off its
/// chip, the two chips turn the side locks away, the puzzle opens the back lock, and the battery lights the door.
/// </summary>
public class Level27 : Level
{
    [ViewId(typeof(ChipSlotView))] public int blueChipSlotViewId = 0;
    [ViewId(typeof(ChipSlotView))] public int redChipSlotViewId = 1;
    [ViewId] public int backLockConnectorViewId = 2;
    [ViewId(typeof(BackLockView))] public int backLockViewId = 3;
    [ViewId(typeof(PowerView))] public int powerViewId = 4;
    [ViewId(typeof(DoorView))] public int doorViewId = 5;
    [ViewId(typeof(ChipView))] public int chipViewId = 6;
    [ViewId(typeof(LeverView))] public int leverViewId = 7;
    [InteractableId] public int exit = 5;
    public const string ChipBlueItem = "ChipBlue", ChipRedItem = "ChipRed", LeverItem = "Lever", BatteryItem = "Battery";

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null) return;
        if (view.id == backLockViewId) Invoke(nameof(OpenBackLock), 1f);
        else if (view.id == powerViewId) Invoke(nameof(TurnOnDoor), 0.5f);
        else if (view.id == redChipSlotViewId || view.id == blueChipSlotViewId) Invoke(nameof(OpenSideLock), 0.5f);
        else if (view.id == doorViewId) DoorActivated();
        else if (view.id == leverViewId) Invoke(nameof(ExtendBridge), 0.5f);
    }

    public void OpenBackLock()
    {
        EnableView(backLockConnectorViewId, false, true);
        EnableView(backLockViewId, true, true);
        OpenMainCamera(false, -1);
        Invoke(nameof(OpenLockShake), 1f);
    }

    public void OpenSideLock()
    {
        OpenMainCamera(false, -1);
        Invoke(nameof(OpenLockShake), 0.5f);
    }

    public void OpenLockShake() => Shake(1.5f, 1f, true);

    public void TurnOnDoor() => OpenView(doorViewId, false);

    public void ExtendBridge() => OpenMainCamera(false, -1);

    /// <summary>The door's own report: the player is already on their way to it.</summary>
    public void DoorActivated()
    {
        CancelInvoke(nameof(TurnOnDoor));
        OnExitOpened();
        OpenView(doorViewId, 0.3f, false);
        Invoke(nameof(DelayedShake), 2.3f);
    }

    public void DelayedShake()
    {
        Shake(1.2f, 1.5f, true);
        Invoke(nameof(EnableExit), 0.8f);
    }

    public void EnableExit() => EnableInteractable(exit, true);
}
