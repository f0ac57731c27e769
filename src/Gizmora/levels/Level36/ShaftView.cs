/*
 * Runs two chains of steps that do not check each other. The plug view's PumpStarted report leads,
 * after DrainDelay, to the tween that lowers the water and then hides it. The other chain runs on
 * component events: the fitted wheel enables the valve, the valve turned far enough cracks the
 * door, and a touch on the door reports DoorOpened. In that chain the completion of one movement
 * enables the next control.
 */
namespace Gizmora.Level36;

/// <summary>
/// The flooded shaft: the running pump drains it; the valve wheel fitted and turned nearly all the way unlocks
/// the door at the bottom, and the door swung open reports.
/// </summary>
public class ShaftView : View
{
    [ViewId(typeof(PlugView))] public int plugViewId = 1;
    [ComponentId] public string valveUseTargetId = "valveUseTarget";
    [ComponentId] public string valveRotatorId = "valve";
    [ComponentId] public string doorOpenTargetId = "doorOpen";
    public Rotator valve = null!;
    public GameObject wheelWhole = null!;
    public GameObject waterObject = null!;
    public Transform waterObjectBottomPosition = null!;
    public Touchable doorOpenTarget = null!;
    public GameObject door = null!;
    public Vector3 waterBottomPos;
    public bool isUnlocked;

    /// <summary>The view's report.</summary>
    public const int DoorOpened = 1;
    public const float DrainDelay = 1f, DrainTime = 5f;
    /// <summary>The wheel's seat on the valve, along its local y.</summary>
    public const float WheelSeatY = 0.466f;
    /// <summary>How far of its way the valve turns before the door gives.</summary>
    public const float UnlockShare = 0.9f;
    public const float DoorCrack = 20f, DoorSwing = 85f;

    public override void Init()
    {
        base.Init();
        doorOpenTarget.Enable(false, true);
        // This local position becomes the water's own local target, so the marker and the water
        // need matching parent frames.
        waterBottomPos = waterObjectBottomPosition.localPosition;
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type == Events.ViewEventType.Action && view != null && view.id == plugViewId && data is PlugView.PumpStarted)
            Invoke(nameof(OnPumpStarted), DrainDelay);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        string id = component.componentId;
        if (id == valveUseTargetId) PlaceValve();
        else if (id == valveRotatorId && !isUnlocked)
        {
            // Reached only while the door is locked. With a maxAngle of 300 the door gives once
            // currentAngle reaches 270.
            if (valve.currentAngle / valve.maxAngle >= UnlockShare) UnlockDoor();
        }
        else if (id == doorOpenTargetId) OpenDoor();
    }

    public void OnPumpStarted()
    {
        // The water is hidden 6 s after the pump's report: 1 s of DrainDelay, then 5 s of sinking.
        waterObject.transform.LocalMoveTo(waterBottomPos, DrainTime).SetEase(Ease.InOutCubic).OnComplete(OnWaterDrainComplete);
        SoundEngine.instance?.PlaySound("pourLiquid", 0.6f, 1f);
    }

    public void OnWaterDrainComplete() => waterObject.SetActive(false);

    public void PlaceValve()
    {
        wheelWhole.SetActive(true);
        // The valve is enabled only when the wheel has reached its seat, so it cannot be turned
        // while the wheel is still moving.
        wheelWhole.transform.LocalMoveY(WheelSeatY, 0.8f).SetEase(Ease.OutCubic).OnComplete(OnValvePlaced);
        SoundEngine.instance?.PlaySound("metalJunkFallDown", 1f, 0f);
    }

    public void OnValvePlaced() => valve.Enable(true, true);

    public void UnlockDoor()
    {
        // Set before the valve is changed, so that later valve events no longer reach UnlockDoor;
        // its RotateBy is relative and would open the door further each time.
        isUnlocked = true;
        valve.Enable(false, true);
        // The door gives at nine tenths of the way, so the valve is aimed at its end to finish the
        // turn.
        valve.targetAngle = valve.maxAngle;
        door.transform.RotateBy(-Vector3.UnitX, DoorCrack, 0.6f).SetEase(Ease.OutBack).OnComplete(DoorUnlocked);
        SoundEngine.instance?.PlaySound("lidOpen", 1f, 0f);
    }

    public void DoorUnlocked() => doorOpenTarget.Enable(true, true);

    public void OpenDoor()
    {
        OnAction(DoorOpened);
        // The swing adds to the crack: 20 degrees from UnlockDoor plus 85 here leave the door 105
        // degrees from shut. The report above goes out before the swing begins.
        door.transform.RotateBy(-Vector3.UnitX, DoorSwing, 1f).SetEase(Ease.OutBack);
        SoundEngine.instance?.PlaySound("bigCaseOpen", 1f, 0f);
    }
}
