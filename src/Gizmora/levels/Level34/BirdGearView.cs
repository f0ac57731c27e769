/*
 * Once the engine view acts, RotateGear runs as a loop: each finished swing calls it again with
 * gearDirection flipped. Its first call also schedules HitBird, and birdHit keeps that from
 * happening twice. HitBird ends by enabling the body; the body's component event then sets
 * birdRemoved, which ends the loop, and raises the action that DoorView and Level34 wait for.
 */
namespace Gizmora.Level34;

/// <summary>
/// The gear the generator rocks, with a bird perched in its teeth: the first strike knocks the bird apart, and the
/// gear keeps striking until the player pulls the bird's body off.
/// </summary>
public class BirdGearView : View
{
    [ComponentId] public string birdBodyId = "upperBody";
    /// <summary>The engine view sits first in the view table.</summary>
    [ViewId(typeof(EngineView))] public int engineViewId;
    public IdleRotator gear = null!;
    public Rigidbody[] birdParts = Array.Empty<Rigidbody>();
    public AddForce birdBody = null!;
    public GameObject birdShadow = null!;
    public Animator birdAnimation = null!;
    public ParticleSystem gearSparks = null!;
    public bool birdRemoved, birdHit;
    /// <summary>
    /// Sign of the latest swing. From -1 the first call flips it to 1 and turns the gear by 1 * -16
    /// = -16; the next turns it +16, back to its start.
    /// </summary>
    public int gearDirection = -1;

    public const float RotateDelay = 2f, HitDelay = 1f, SwingTime = 0.8f, Swing = -16f, HitVolume = 0.2f;
    /// <summary>Where the struck body lands, in the space of the animator's parent.</summary>
    public static readonly Vector3 BodyKnocked = new(-0.599f, 3.079f, -0.014f);
    public static readonly Vector3 BodyKnockedEuler = new(-173.695f, 98.231f, -262.593f);
    public const float KnockTime = 0.4f;
    public static readonly Vector3 PartForce = new(300f, 0f, 0f), PartLift = new(0f, 300f, 0f);

    public override void Init()
    {
        base.Init();
        Utils.IgnoreCollisions(birdParts);
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type == Events.ViewEventType.Action && view != null && view.id == engineViewId) Invoke(nameof(RotateGear), RotateDelay);
    }

    public void RotateGear()
    {
        // Tested only between swings, so one already under way still runs to its end.
        if (birdRemoved) return;
        if (gearDirection == 1)
        {
            gearSparks.Play();
            if (birdHit) SoundEngine.instance?.PlaySound("birdHit", HitVolume, 0f);
        }
        if (!birdHit)
        {
            birdHit = true;
            // Counted from the start of the 0.8 s stroke, so the bird breaks 0.2 s after that
            // stroke ends.
            Invoke(nameof(HitBird), HitDelay);
        }
        gearDirection = -gearDirection;
        gear.transform.RotateBy(Vector3.UnitZ, gearDirection * Swing, SwingTime)
            .SetEase(gearDirection == 1 ? Ease.InCubic : Ease.Linear).OnComplete(RotateGear);
    }

    public void HitBird()
    {
        Tint.FadeTo(birdShadow, 0f, 0.2f);
        // Left enabled, the animator could write its pose over the moves below.
        birdAnimation.enabled = false;
        var body = birdBody.transform;
        body.SetParent(birdAnimation.transform.parent, true);
        body.LocalMoveTo(BodyKnocked, KnockTime).SetEase(Ease.OutExpo);
        body.LocalRotateTo(BodyKnockedEuler, KnockTime).SetEase(Ease.OutExpo).OnComplete(EnableBird);
        foreach (var part in birdParts)
        {
            // The tweens move the body, so physics must not. It is matched by object name here and
            // by component id on removal: both must equal birdBodyId.
            if (part.gameObject.name == birdBodyId) continue;
            // Cleared before the forces, which a kinematic body ignores.
            part.isKinematic = false;
            part.AddRelativeForce(PartForce, ForceMode.Force);
            part.AddForce(PartLift, ForceMode.Force);
        }
        SoundEngine.instance?.PlaySound("birdDestroy", 1f, 0f);
        Events.FireRobotEvent(Events.RobotEventType.Disgust);
    }

    public void EnableBird() => birdBody.Enable(true, true);

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == birdBodyId) BirdRemoved();
    }

    public void BirdRemoved()
    {
        birdRemoved = true;
        gear.doIdle = true;
        OnAction(null);
        SoundEngine.instance?.PlaySound("removeObject", 1f, 0f);
    }
}
