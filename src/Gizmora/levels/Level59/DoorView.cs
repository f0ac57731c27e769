/*
 * Opens the door in two stages, each started by a component event. The ball's snap at droppedSnap
 * hands the small door to physics and, after a delay, enables the gear target. An event from the
 * gear target slides the gear in, and GearInserted then schedules the wheel's turn, the big door's
 * move and its swing together, ordered only by their delays.
 */
namespace Gizmora.Level59;

/// <summary>
/// The big gear door: the ball swung over drops the small door off the gear slot; the gear set in turns the wheel
/// and the big door moves out and swings open.
/// </summary>
public class DoorView : View
{
    public const float gearTargetDelay = 1f, gearZ = 1.56f, gearDelay = 0.15f, gearTime = 0.6f, wheelTurn = 360f, wheelTime = 2f;
    /// <summary>
    /// Counted from GearInserted: the move runs from 2.2 s to 4.2 s, after the 2 s wheel turn, and
    /// the swing from 4.2 s to 6.2 s.
    /// </summary>
    public const float doorMoveDelay = 2.2f, doorMoveTime = 2f, doorSwing = 100f, doorSwingDelay = 4.2f, doorSwingTime = 2f;
    public const float shakeSize = 1.5f, shakeTime = 1f;
    public const int droppedSnap = 1, secondCamera = 1;
    public static readonly Vector3 bigDoorOut = new(3.483f, 2.791f, -0.17f), smallDoorPush = new(0f, 0f, 50f), smallDoorSpin = new(0f, -20f, 0f);

    [ComponentId] public string ballId = "ballPivot";
    [ComponentId] public string gearTargetId = "gearTarget";
    public Rotator? ball;
    public GameObject? smallDoor, wheel, bigDoor, usedGear;
    public UseTarget? gearTarget;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == ballId)
        {
            if (evt != BaseComponent.ComponentEventType.Snap || ball == null || ball.snapPosition != droppedSnap) return;
            ball.Enable(false, true);
            DropSmallDoor();
        }
        else if (component.componentId == gearTargetId)
        {
            // Level59 answers this view's Action event by enabling the exit after 5 s; the swing
            // starts 0.75 + 4.2 = 4.95 s from here, so keep exitDelay in step with these timings.
            OnAction(null);
            usedGear?.transform.LocalMoveZ(gearZ, gearTime).SetDelay(gearDelay).SetEase(Ease.OutCubic).OnComplete(GearInserted);
            SoundEngine.instance?.PlaySound("smallPlugIn", 1f, 0f);
        }
    }

    public void DropSmallDoor()
    {
        if (smallDoor != null)
        {
            // Reuses a body the small door already has; it must be non-kinematic before the
            // pushes, as a kinematic body ignores forces.
            var body = smallDoor.GetComponent<Rigidbody>() ?? smallDoor.AddComponent<Rigidbody>();
            (body.useGravity, body.isKinematic) = (true, false);
            body.AddRelativeForce(smallDoorPush, ForceMode.Force);
            body.AddRelativeTorque(smallDoorSpin, ForceMode.Force);
        }
        // The wait gives the small door a second to fall before the slot takes the gear.
        Invoke(nameof(SmallDoorDropped), gearTargetDelay);
        SoundEngine.instance?.PlaySound("bigCaseOpen", 1f, 0f);
    }

    public void SmallDoorDropped() => gearTarget?.Enable(true, true);

    public void GearInserted()
    {
        wheel?.transform.RotateBy(Vector3.UnitZ, wheelTurn, wheelTime).SetEase(Ease.OutCubic);
        if (bigDoor != null)
        {
            var door = bigDoor.transform;
            // secondCamera selects pose 1, which Level59Scene aims from farther back than the
            // first.
            door.LocalMoveTo(bigDoorOut, doorMoveTime).SetDelay(doorMoveDelay).SetEase(Ease.OutCubic)
                .OnStart(() => Level.instance?.SetViewCamera(id, secondCamera, true));
            door.RotateBy(Vector3.UnitX, doorSwing, doorSwingTime).SetDelay(doorSwingDelay).SetEase(Ease.OutCubic)
                .OnStart(() => Level.instance?.Shake(shakeSize, shakeTime, true));
        }
        SoundEngine.instance?.PlaySound("mechanismStartLvl5", 1f, 0f);
        SoundEngine.instance?.PlaySound("bigCaseOpen", 1f, doorSwingDelay);
    }
}
