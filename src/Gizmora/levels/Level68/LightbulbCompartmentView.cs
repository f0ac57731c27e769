namespace Gizmora.Level68;

/// <summary>
/// The compartment on the giant robot's leg, out of the water only while the robot is up: a crank handle goes in,
/// turned down it swings the door open, and the light bulb inside can be taken.
/// </summary>
public class LightbulbCompartmentView : View
{
    /// <summary>Wired in the scene; nothing reads it.</summary>
    public GiantRobotControlsView? giantRobotControlsView;
    /// <summary>The crank's z where it comes into its keyhole from.</summary>
    public const float HandleStartZ = 1f;

    public UseTarget? handleTarget;
    public Pickable lightbulbPickup = null!;
    public Rotator handleRot = null!;
    public GameObject handle = null!;
    public GameObject door = null!;
    public bool doorOpen;

    public override void Init()
    {
        base.Init();
        handle.SetActive(false);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == handleRot)
        {
            if (evt == BaseComponent.ComponentEventType.Start) SoundEngine.instance?.PlaySound("openDoorLvl13", 1f, 0f);
            else OnHandleUpdate();
        }
        else if (component == handleTarget) PlaceHandle();
        else if (component == lightbulbPickup) OnAction(null);
    }

    public void OnHandleUpdate()
    {
        if (handleRot.targetAngle < handleRot.minAngle * 0.5f && !doorOpen)
        {
            doorOpen = true;
            handleRot.easing = 12f;
            handleRot.Enable(false, true);
            handleRot.targetAngle = handleRot.minAngle;
            SoundEngine.instance?.PlaySound("leverPull", 1f, 0f);
            Invoke(nameof(EnableLightbulbPickup), 0.2f);
        }
        door.transform.localRotation = Quaternion.Euler(0f, -90f, handleRot.currentAngle / handleRot.minAngle * -120f);
    }

    public void PlaceHandle()
    {
        level?.Lock(true, 5f);
        var t = handle.transform;
        var rest = t.localPosition;
        t.localPosition = rest with { Z = HandleStartZ };
        handle.SetActive(true);
        SoundEngine.instance?.PlaySound("insertKey", 1f, 0f);
        t.LocalMoveTo(rest, 0.65f).SetEase(Ease.InQuad).OnComplete(OnHandlePlaced);
    }

    public void OnHandlePlaced()
    {
        level?.Lock(false, 5f);
        SetCamera(1);
        // The view opens again at once, from its second camera.
        level?.OpenView(id, false);
        handleRot.Enable(true, true);
    }

    public void EnableLightbulbPickup() => lightbulbPickup.Enable(true, true);
}
