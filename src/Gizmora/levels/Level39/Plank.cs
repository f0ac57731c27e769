namespace Gizmora.Level39;

/// <summary>A plank nailed over something: broken, it either swings down on its last nail or is thrown off.</summary>
public class Plank : Behaviour
{
    public enum PlankType { Hang = 0, Fly = 1 }

    public PlankType plankType;
    /// <summary>Relative torque and force of a thrown plank.</summary>
    public Vector3 torque, force;
    /// <summary>Degrees a hanging plank swings about its local z.</summary>
    public float angle;
    /// <summary>Kinematic until the plank breaks.</summary>
    public Rigidbody? plankRigidBody;

    public const float SwingTime = 0.6f;

    public void Break()
    {
        if (plankType == PlankType.Hang)
        {
            transform.RotateBy(Vector3.UnitZ, angle, SwingTime).SetEase(Ease.OutBack);
            return;
        }
        if (plankRigidBody == null) return;
        plankRigidBody.isKinematic = false;
        plankRigidBody.AddRelativeTorque(torque);
        plankRigidBody.AddRelativeForce(force);
    }
}
