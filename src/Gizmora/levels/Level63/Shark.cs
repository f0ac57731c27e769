/*
 * Waits for a trigger hit that passes its checks, then turns the shark from animation to physics,
 * once. OnTriggerEnter sets sharkBroken and calls Break, which scatters the parts and throws the
 * gear out; 1.06 s later GearDropped stops the gear's physics and slides it to a fixed rest pose.
 * This class only reads collisionEnabled, so hits are ignored until it is set from outside.
 */
namespace Gizmora.Level63;

/// <summary>The mechanical shark swimming past the pier: an arrow that meets it beyond the threshold breaks it and frees the gear inside.</summary>
public class Shark : Behaviour
{
    public const float GearGrowTime = 0.2f, GearDropDelay = 1.06f, GearSettleTime = 0.2f;
    public const float BreakForce = 400f, BreakRadius = 5f, BreakLift = 1.1f;
    public static readonly Vector3 GearScale = new(0.172f, 0.172f, 0.582f), GearForce = new(5f, -50f, 300f), GearTorque = new(300f, 0f, 0f);
    public static readonly Vector3 GearRestPosition = new(2.82f, 0.202f, -1.574f), GearRestRotation = new(-91f, 150.4f, -153.84f);

    public string arrowId = "UsedArrow";
    public float positionThreshold = 3.5f;
    public Rigidbody[] parts = Array.Empty<Rigidbody>();
    public IdleRotator[] rotators = Array.Empty<IdleRotator>();
    public Animator animator = null!;
    public ParticleSystem hitEffect = null!;
    public Pickable gear = null!;
    public Rigidbody gearRigidbody = null!;
    public GameObject force = null!;
    public bool collisionEnabled;
    public bool sharkBroken;

    public void Init() => Utils.IgnoreCollisions(parts);

    public override void OnTriggerEnter(Collider other)
    {
        if (!collisionEnabled || sharkBroken || other.gameObject.name != arrowId) return;
        // World X must be strictly greater than the threshold: a hit at exactly 3.5 is ignored.
        if (transform.position.X <= positionThreshold) return;
        sharkBroken = true;
        Break();
    }

    public void Break()
    {
        hitEffect.Play();
        // Switched off first, or the animator could go on posing the parts that physics is to
        // move.
        animator.enabled = false;
        foreach (var r in rotators) r.doIdle = false;
        var from = force.transform.position;
        foreach (var part in parts)
        {
            // A kinematic body ignores forces, so this has to come before the explosion force.
            part.isKinematic = false;
            part.AddExplosionForce(BreakForce, from, BreakRadius, BreakLift);
        }
        gear.gameObject.SetActive(true);
        gear.transform.localScale = Vector3.Zero;
        gear.transform.ScaleTo(GearScale, GearGrowTime).SetEase(Ease.Linear);
        gearRigidbody.isKinematic = false;
        gearRigidbody.AddRelativeForce(GearForce);
        gearRigidbody.AddRelativeTorque(GearTorque);
        SoundEngine.instance?.PlaySound("sharkHit", 1f, 0f);
        Invoke(nameof(GearDropped), GearDropDelay);
    }

    public void GearDropped()
    {
        // Kinematic again, so gravity and leftover speed don't pull against the tweens to the rest
        // pose.
        gearRigidbody.isKinematic = true;
        gear.Enable(true, true);
        gear.transform.LocalMoveTo(GearRestPosition, GearSettleTime).SetEase(Ease.OutExpo);
        gear.transform.LocalRotateTo(GearRestRotation, GearSettleTime).SetEase(Ease.OutExpo);
    }
}
