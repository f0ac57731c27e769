namespace Gizmora;

/// <summary>A tappable object that is thrown by a force and a torque and removed a while later.</summary>
public partial class AddForce : Touchable
{
    /// <summary>In the body's local frame.</summary>
    public Vector3 forceToAdd;
    public Vector3 torqueToAdd;
    public float maxAngularVelocity = 10f;
    public Rigidbody? rigidbody;
    /// <summary>Seconds from the throw to the object's removal.</summary>
    public float destroyDelay = 10f;

    // Its body may be left to the physics before the throw (a freed plate settling on its deck): with its view shut
    // it keeps its collider, out of the taps' reach, or it would fall through what it rests on.
    protected override bool TakenAgain => true;

    public override void Init()
    {
        base.Init();
        rigidbody = GetComponent<Rigidbody>();
        if (rigidbody != null) rigidbody.maxAngularVelocity = maxAngularVelocity;
    }

    public override void OnAction()
    {
        if (rigidbody == null)
        {
            Debug.Log(gameObject.name + " has no rigidbody to throw");
            return;
        }
        rigidbody.isKinematic = false;
        rigidbody.AddRelativeForce(forceToAdd, ForceMode.Force);
        rigidbody.AddRelativeTorque(torqueToAdd, ForceMode.Impulse);
        TouchAction();
    }

    public override void Kill()
    {
        Enable(false, true);
        Destroy(gameObject, destroyDelay);
    }
}
