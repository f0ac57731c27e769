/*
 * Plays a hammer strike that breaks a rock and makes a pickup available. An event from the hammer
 * target reaches HitRock, whose second tween calls BreakRock when it ends; BreakRock bursts both
 * sets of parts and, after a delay, calls EnableCrystal. With no usedHammer the tweens are skipped
 * and the break comes at once.
 */
namespace Gizmora.Level59;

/// <summary>The rock with the bird on it: the hammer's swing bursts both, and the crystal inside comes free.</summary>
public class RockDiamondView : View
{
    public const float lockTime = 2.2f, swingBack = -30f, swingDelay = 0.15f, swingTime = 0.4f, strike = 81.1f, strikeDelay = 0.55f, strikeTime = 0.5f;
    public const float shakeSize = 1f, shakeTime = 0.5f, shadowFade = 0.2f, hammerAwayDelay = 0.2f, hammerAwayTime = 0.3f, crystalDelay = 0.5f;
    public const float birdPush = 400f, rockPush = 500f, burstRadius = 10f, birdLift = 0.4f, rockLift = 0.5f;
    public static readonly Vector3 spentHammer = new(0.756f, 0.448f, 6.625f);

    [ComponentId] public string hammerTargetId = "hammerTarget";
    public GameObject? usedHammer;
    public Rigidbody[] birdParts = Array.Empty<Rigidbody>();
    public Rigidbody[] rockParts = Array.Empty<Rigidbody>();
    public GameObject? birdForce, rockForce;
    public Animator? birdAnimator;
    public Pickable? crystal;
    public GameObject[] shadows = Array.Empty<GameObject>();
    public ParticleSystem? hammerParticles;

    public override void Init()
    {
        base.Init();
        Utils.IgnoreCollisions(rockParts);
        // The bird's body and wings are made one into the other: the burst flings them apart, not off each other.
        Utils.IgnoreCollisions(birdParts);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == hammerTargetId) HitRock();
    }

    public void HitRock()
    {
        // The lock of 2.2 seconds outlasts the sequence: the strike lands at 0.55 + 0.5 = 1.05,
        // and the crystal is enabled 0.5 later, at 1.55.
        Level.instance?.Lock(true, lockTime);
        if (usedHammer != null)
        {
            var t = usedHammer.transform;
            // The back swing ends at 0.15 + 0.4 = 0.55, just when the strike starts, so the two
            // relative turns do not overlap; together they leave the hammer 81.1 - 30 = 51.1
            // degrees from where it began.
            t.RotateBy(Vector3.UnitX, swingBack, swingTime).SetDelay(swingDelay).SetEase(Ease.OutCubic);
            t.RotateBy(Vector3.UnitX, strike, strikeTime).SetDelay(strikeDelay).SetEase(Ease.InExpo).OnComplete(BreakRock);
        }
        else BreakRock();
        SoundEngine.instance?.PlaySound("tractorSmash", 1f, 0.2f);
    }

    public void BreakRock()
    {
        Level.instance?.Shake(shakeSize, shakeTime, true);
        // An animator left running could go on posing the bird's parts against the physics.
        if (birdAnimator != null) birdAnimator.enabled = false;
        hammerParticles?.Play();
        foreach (var shadow in shadows) Tint.FadeTo(shadow, 0f, shadowFade);
        Burst(birdParts, birdForce, birdPush, birdLift);
        Burst(rockParts, rockForce, rockPush, rockLift);
        if (usedHammer != null)
        {
            var hammer = usedHammer;
            hammer.transform.LocalMoveTo(spentHammer, hammerAwayTime).SetDelay(hammerAwayDelay).SetEase(Ease.InCubic)
                .OnComplete(() => hammer.SetActive(false));
        }
        Invoke(nameof(EnableCrystal), crystalDelay);
    }

    private static void Burst(Rigidbody[] parts, GameObject? centre, float force, float lift)
    {
        // Without a centre object the blast starts from the zero point.
        var at = centre?.transform.position ?? Vector3.Zero;
        foreach (var part in parts)
        {
            if (part == null) continue;
            // A kinematic body ignores forces, so it is freed before the explosion is applied.
            part.isKinematic = false;
            part.AddExplosionForce(force, at, burstRadius, lift);
        }
    }

    public void EnableCrystal() => crystal?.Enable(true, true);
}
