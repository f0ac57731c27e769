/*
 * Chains three steps, each enabling the next: the screwdriver gets the plate out of the way, the
 * handle then enables the door, and the door's Snap at position 1 raises the action that Level62
 * answers by opening the exit. Tween callbacks and Invoke timers carry control between the steps,
 * so their delays must be changed together.
 */
namespace Gizmora.Level62;

/// <summary>The garden door: the screwdriver turns out the bolt of its blocking plate, then the handle frees the door.</summary>
public class DoorView : View
{
    [ComponentId] public string screwdriverTargetId = "screwdriverTarget";
    [ComponentId] public string handleId = "handleTouch";
    [ComponentId] public string doorId = "door";
    public GameObject screwdriver = null!, screwdriverBottom = null!, boltSlot = null!, plate = null!, bolt = null!;
    public Touchable handleTouch = null!;
    public GameObject handle = null!;
    public DragRotator door = null!;

    /// <summary>The screwdriver's local z once set in the bolt's slot.</summary>
    public const float ScrewdriverInZ = 0.981f;
    public static readonly Vector3 PlateAside = new(0f, 0f, -92f);
    public const float HandleTurn = 65f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == screwdriverTargetId) UseScrewdriver();
        else if (component.componentId == handleId) UnlockDoor();
        else if (component.componentId == doorId && evt == BaseComponent.ComponentEventType.Snap && door.snapPosition == 1)
        {
            door.Enable(false, true);
            OnAction(null);
            SoundEngine.instance?.PlaySound("doorOpen", 1f, 0f);
        }
    }

    /// <summary>
    /// The screwdriver moves in from 0.15 to 0.75 s, then it and the slot turn together from 1.4 to
    /// 2.4 s. Only the slot's tween carries the callback, so UnblockDoor runs once per use.
    /// </summary>
    public void UseScrewdriver()
    {
        screwdriver.transform.LocalMoveZ(ScrewdriverInZ, 0.6f).SetDelay(0.15f).SetEase(Ease.InBack);
        screwdriverBottom.transform.RotateBy(Vector3.UnitZ, 720f, 1f).SetDelay(1.4f).SetEase(Ease.OutCubic);
        boltSlot.transform.RotateBy(Vector3.UnitY, 720f, 1f).SetDelay(1.4f).SetEase(Ease.OutCubic).OnComplete(UnblockDoor);
        SoundEngine.instance?.PlaySound("wrench", 1f, 0.25f);
        SoundEngine.instance?.PlaySound("gearsTurn", 1f, 1.4f);
    }

    public void UnblockDoor()
    {
        // The bolt joins the plate before the swing, so it is carried along instead of hanging
        // where it was.
        bolt.transform.SetParent(plate.transform, true);
        screwdriver.SetActive(false);
        plate.transform.LocalRotateTo(PlateAside, 2f).SetDelay(0.5f).SetEase(Ease.OutBack);
        SoundEngine.instance?.PlaySound("chamberCloseDoor", 1f, 0.5f);
        // The handle is enabled at 1.6 s, while the plate's swing still runs until 2.5 s.
        Invoke(nameof(DoorUnblocked), 1.6f);
    }

    public void DoorUnblocked() => handleTouch.Enable(true, true);

    public void UnlockDoor()
    {
        handle.transform.RotateBy(Vector3.UnitY, HandleTurn, 0.6f).SetEase(Ease.OutCubic).SetRoundTrips(1);
        SoundEngine.instance?.PlaySound("doorOpenLvl1", 1f, 0f);
        // Fires 0.1 s before the handle's first 0.6 s turn ends, so the door pops while the handle
        // is moving.
        Invoke(nameof(DoorUnlocked), 0.5f);
    }

    public void DoorUnlocked()
    {
        door.Enable(true, true);
        door.targetAngle = door.maxAngle * 0.1f;
    }
}
