/*
 * Stages the whole blast in one call, DestroyDoor, which Level25.BlowDoor makes after a delay, and
 * hands each body to Throw with the push for its group.
 */
namespace Gizmora.Level25;

/// <summary>The door blown open: the rocket bursts on it, the door's parts fly back and the robot's are thrown aside.</summary>
public class DoorDestroyCutSceneView : View
{
    public static readonly Vector3 DoorForce = new(0f, 0f, -3f), DoorTorque = new(0f, -20f, 0f);
    public static readonly Vector3 RobotForce = new(0f, 0f, 10f), RobotTorque = new(0f, 0f, 120f);

    public Rigidbody[] doorParts = Array.Empty<Rigidbody>();
    public Rigidbody[] robotParts = Array.Empty<Rigidbody>();
    public GameObject rocket = null!;
    public ParticleSystem? explosion;

    public void DestroyDoor()
    {
        rocket.SetActive(false);
        explosion?.Play();
        level?.Shake(2f, 2f, true);
        foreach (var part in doorParts) Throw(part, DoorForce, DoorTorque);
        foreach (var part in robotParts) Throw(part, RobotForce, RobotTorque);
    }

    private static void Throw(Rigidbody body, Vector3 force, Vector3 torque)
    {
        // A kinematic body ignores forces, so this comes before the pushes. An impulse is divided
        // by mass: at mass 3 the robot's push of 10 adds about 3.3 to a part's speed.
        body.isKinematic = false;
        body.AddForce(force, ForceMode.Impulse);
        body.AddTorque(torque, ForceMode.Impulse);
    }
}
