/*
 * Turns the rotator's angle into the door's tilt, the wheel's spin and the rope's length. Init
 * records the starting rotations and rope length that UpdateDoor builds on, so it has to run
 * before the first event. Events from the wheel's component redraw all three, while a Stop also
 * decides whether the door stays open or the wheel heads back to maxAngle.
 */
namespace Gizmora.Level28;

/// <summary>The wheel over the shaft: turned far enough it holds the shaft's door open; let go early, both spring back.</summary>
public class WheelView : View
{
    public const float ropeSlack = 2f, ropeWind = 3f;

    [ComponentId] public string wheelId = "WheelRotator";
    public Rotator? wheelRotator;
    public GameObject? wheel, door;
    public RopeCursor? cursor;
    public Rope? rope;
    public float doorMinRotation = 0f, doorMaxRotation = 120f;
    public float wheelMinRotation = 0f, wheelMaxRotation = -360f;
    /// <summary>Degrees past which a released wheel stays turned.</summary>
    public float wheelThreshold = -288f;
    public Vector3 doorInitialRotation, wheelInitialRotation;
    public float initialRopeLength;

    public override void Init()
    {
        base.Init();
        if (door != null) doorInitialRotation = door.transform.localEulerAngles;
        if (wheel != null) wheelInitialRotation = wheel.transform.localEulerAngles;
        initialRopeLength = (rope?.restLength ?? 0f) - ropeSlack;
        cursor?.ChangeLength(initialRopeLength);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != wheelId || wheelRotator == null) return;
        if (evt == BaseComponent.ComponentEventType.Stop && wheelRotator.isEnabled)
        {
            // Opening is towards the negative: -300 opens the door, while -288 exactly or -200
            // sends the wheel back.
            if (wheelRotator.targetAngle < wheelThreshold) DoorOpened();
            else wheelRotator.targetAngle = wheelRotator.maxAngle;
        }
        UpdateDoor();
    }

    public void DoorOpened()
    {
        OnAction(null);
        if (wheelRotator == null) return;
        wheelRotator.Enable(false, true);
        // Sends the wheel on to its fully open end, as the threshold is passed before that end is
        // reached.
        wheelRotator.targetAngle = wheelRotator.minAngle;
    }

    public void UpdateDoor()
    {
        if (wheelRotator == null) return;
        // Measured from maxAngle (shut, t = 0) to minAngle (open, t = 1). With a maxAngle of 0 and
        // a minAngle of -360, a currentAngle of -180 gives t = 0.5: door at 60, wheel at -180,
        // rope 1.5 shorter. The zero check avoids dividing by an empty range.
        float span = wheelRotator.minAngle - wheelRotator.maxAngle;
        float t = span == 0f ? 0f : Math.Clamp((wheelRotator.currentAngle - wheelRotator.maxAngle) / span, 0f, 1f);
        if (door != null)
            door.transform.localEulerAngles = new Vector3(Lerp(doorMinRotation, doorMaxRotation, t), doorInitialRotation.Y, doorInitialRotation.Z);
        if (wheel != null)
            wheel.transform.localEulerAngles = new Vector3(wheelInitialRotation.X, wheelInitialRotation.Y, Lerp(wheelMinRotation, wheelMaxRotation, t));
        cursor?.ChangeLength(initialRopeLength - Lerp(0f, ropeWind, t));
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
