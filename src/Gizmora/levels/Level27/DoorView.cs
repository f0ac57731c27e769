/*
 * Gathers reports from the two chip slots, the back lock and the power view, in whatever order
 * they come. Each one updates the count or powerOn at once, then has CheckDoor run after a delay.
 * The first check to find three locks gone and the power on spins the wheel up, reports to the
 * level and leads to OpenDoor 2.3 seconds later.
 */
namespace Gizmora.Level27;

/// <summary>The vault door: once its three locks are gone and the power is on, its wheel spins up and it slides open.</summary>
public class DoorView : View
{
    [ViewId(typeof(ChipSlotView))] public int blueChipSlotViewId = 0;
    [ViewId(typeof(ChipSlotView))] public int redChipSlotViewId = 1;
    [ViewId(typeof(BackLockView))] public int backLockViewId = 3;
    [ViewId(typeof(PowerView))] public int powerViewId = 4;
    public IdleRotator doorRotator = null!;
    public GameObject topDoor = null!, bottomDoor = null!;
    public bool powerOn;
    public bool doorOpened;
    public bool canPlayOpenSound;
    public int removedLocksCount;

    public const int Locks = 3;
    public const float LockCheckDelay = 3.5f, PowerCheckDelay = 2f, OpenDelay = 2.3f;
    /// <summary>The halves' local y once slid open.</summary>
    public const float TopDoorOpenY = 5.3f, BottomDoorOpenY = -1.322f;

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null) return;
        if (view.id == backLockViewId || view.id == redChipSlotViewId || view.id == blueChipSlotViewId)
        {
            // Reports are counted, not told apart, and CheckDoor wants exactly three, so each lock
            // must report just once.
            removedLocksCount++;
            Invoke(nameof(CheckDoor), LockCheckDelay);
        }
        else if (view.id == powerViewId)
        {
            powerOn = true;
            Invoke(nameof(CheckDoor), PowerCheckDelay);
        }
    }

    public void CheckDoor()
    {
        // If power comes one second after the third lock, its check at 3 seconds opens the door,
        // and the lock's own check at 3.5 stops here.
        if (doorOpened || removedLocksCount != Locks) return;
        doorRotator.doIdle = true;
        if (!powerOn) return;
        doorRotator.SpeedUpToMax(0f);
        OnAction(null);
        doorOpened = true;
        Invoke(nameof(OpenDoor), OpenDelay);
    }

    public void OpenDoor()
    {
        topDoor.transform.LocalMoveY(TopDoorOpenY, 2f).SetEase(Ease.OutCubic);
        bottomDoor.transform.LocalMoveY(BottomDoorOpenY, 2f).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("doorOpenLvl6", 0.7f, 0f);
        // Must be set before the next call, as OpenedSound stays mute without it.
        canPlayOpenSound = true;
        PlayOpenedSound(true);
    }

    protected override void OpenedSound(bool flag)
    {
        if (canPlayOpenSound) base.OpenedSound(flag);
    }
}
