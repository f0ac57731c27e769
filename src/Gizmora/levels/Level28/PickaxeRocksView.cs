/*
 * Plays the breaking of the rocks, from the pickaxe's swing to the scattered pieces. An event from
 * the component named by pickaxeTargetId starts two tweens on the pickaxe, and the end of the
 * turning one calls RockBroken. That frees the rocks, hides the pickaxe and the shadows, and
 * raises the view's action. The rocks' colliders are set to ignore one another in Init, before
 * they can move.
 */
namespace Gizmora.Level28;

/// <summary>The rocks by the gate: the pickaxe breaks them apart and the digits scratched behind them come to light.</summary>
public class PickaxeRocksView : View
{
    public const float swingAngle = 55f, swingTime = 0.35f, swingDelay = 0.15f;
    /// <summary>Where the pickaxe's head lands on the rocks, in its parent's space.</summary>
    public static readonly Vector3 swingTo = new(-11.325f, 3.1786f, -4.6637f);
    public static readonly Vector3 rockForce = new(400f, 0f, 0f), rockTorque = new(0f, -300f, 0f);

    [ComponentId] public string pickaxeTargetId = "pickaxeTarget";
    public GameObject? pickaxe;
    public Rigidbody[] rocks = Array.Empty<Rigidbody>();
    public GameObject[] rockShadows = Array.Empty<GameObject>();
    public ParticleSystem? smoke;

    public override void Init()
    {
        base.Init();
        IgnoreRockCollisions();
    }

    /// <summary>The rocks fly apart, not into one another.</summary>
    public void IgnoreRockCollisions()
    {
        foreach (var a in rocks)
        foreach (var b in rocks)
        foreach (var ca in a.GetComponentsInChildren<Collider>(true))
        foreach (var cb in b.GetComponentsInChildren<Collider>(true))
            Physics.IgnoreCollision(ca, cb);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == pickaxeTargetId) BreakRocks();
    }

    public void BreakRocks()
    {
        SoundEngine.instance?.PlaySound("pickAxeHit", 1f, 0f);
        // Without a pickaxe the sound still plays, but no tween runs, so RockBroken is not reached
        // from here.
        if (pickaxe == null) return;
        var t = pickaxe.transform;
        // Turn and move share delay, time and ease, so they end together, 0.15 + 0.35 = 0.5
        // seconds on; one callback therefore serves both.
        t.RotateBy(Vector3.UnitX, swingAngle, swingTime).SetDelay(swingDelay).SetEase(Ease.InBack).OnComplete(RockBroken);
        t.LocalMoveTo(swingTo, swingTime).SetDelay(swingDelay).SetEase(Ease.InBack);
    }

    public void RockBroken()
    {
        foreach (var rock in rocks)
        {
            // Must come before the pushes, since a kinematic body ignores force and torque.
            rock.isKinematic = false;
            rock.AddRelativeForce(rockForce, ForceMode.Force);
            rock.AddRelativeTorque(rockTorque, ForceMode.Force);
        }
        foreach (var shadow in rockShadows) shadow.SetActive(false);
        pickaxe?.SetActive(false);
        smoke?.Play();
        OnAction(null);
    }
}
