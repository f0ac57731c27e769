namespace Gizmora;

/// <summary>
/// A staple that holds a container shut: the crowbar's poses for prying it, and its pop off the door, pushed and
/// spun on its own body.
/// </summary>
public class ContainerStaple : Behaviour
{
    private Rigidbody? stapleRigidbody;
    public Vector3 forceOnPop, torqueOnPop;
    /// <summary>The crowbar's local position and Euler angles when the prying starts and when it ends.</summary>
    public Vector3 crowBarStartPosition, crowBarStartRotation, crowBarEndPosition, crowBarEndRotation;

    public Rigidbody? Body => stapleRigidbody;

    public void Init() => stapleRigidbody = GetComponent<Rigidbody>();

    public void Pop()
    {
        if (stapleRigidbody == null) return;
        stapleRigidbody.isKinematic = false;
        stapleRigidbody.AddRelativeForce(forceOnPop);
        stapleRigidbody.AddRelativeTorque(torqueOnPop);
    }
}
