/*
 * Takes out the bolts with a loop of chained tweens, then drives the throw and the blast with
 * delayed calls. The screwdriver target's event starts the loop; Unscrew, MoveToNextBolt and
 * ScrewIn then hand over to one another, sharing boltIndex, until no bolts are left and
 * WindowRemoved frees the window and enables tntTarget. The lit dynamite's event leads to
 * ThrowDynamite after 0.2 s and to Explode 2 s later. Init must have run first, since the
 * screwdriver's moves rely on screwDriverOffset.
 */
namespace Gizmora.Level63;

/// <summary>
/// The igloo's screwed window: the screwdriver takes its bolts out one by one and the window falls; the lit
/// dynamite thrown through the hole blows the igloo apart.
/// </summary>
public class WindowView : View
{
    public const float ScrewInDelay = 0.15f, ScrewTime = 0.4f, TurnTime = 0.6f, ScrewOffset = 0.05f, ThrowDelay = 0.2f, ExplodeDelay = 2f;
    public const float BlastForce = 1000f, BlastRadius = 30f, BlastLift = 1f, ShakeSize = 5f, ShakeTime = 1f;
    public static readonly Vector3 WindowPush = new(0f, 0f, 30f), ThrowForce = new(0f, -160f, 0f), ThrowTorque = new(5f, 0f, 0f);
    public static readonly Vector3 PipeForce = new(0f, 300f, 0f), PipeTorque = new(0f, 0f, 30f);

    [ComponentId] public string screwdriverTargetId = "screwdriverTarget";
    [ComponentId] public string tntLitTargetId = "tntLitTarget";
    public GameObject usedScrewdriver = null!;
    public GameObject[] bolts = Array.Empty<GameObject>();
    public Rigidbody window = null!;
    public UseTarget tntTarget = null!;
    public Rigidbody usedDynamite = null!;
    public GameObject[] objectsToExplode = Array.Empty<GameObject>();
    public GameObject tntnForce = null!;
    public GameObject groundCollider = null!;
    public Rigidbody chimneyPipe = null!;
    public GameObject[] shadows = Array.Empty<GameObject>();
    public ParticleSystem chimneySmoke = null!, explosion = null!;
    /// <summary>
    /// The bolt being worked on; it reaches bolts.Length once the last one is out.
    /// </summary>
    public int boltIndex;
    public Vector3 screwDriverOffset;

    public override void Init()
    {
        base.Init();
        // Out from the board along the screwdriver's handle, in the board's own space where the bolts are.
        screwDriverOffset = Vector3.Transform(Vector3.UnitY, usedScrewdriver.transform.localRotation) * ScrewOffset;
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        var id = component.componentId;
        if (id == screwdriverTargetId)
        {
            var bolt = bolts[boltIndex].transform.localPosition;
            usedScrewdriver.transform.localPosition = bolt + screwDriverOffset;
            usedScrewdriver.transform.LocalMoveTo(bolt, ScrewTime).SetDelay(ScrewInDelay).SetEase(Ease.OutCubic).OnComplete(Unscrew);
            SoundEngine.instance?.PlaySound("unscrewWindow", 1f, 0f);
        }
        else if (id == tntLitTargetId)
        {
            Invoke(nameof(ThrowDynamite), ThrowDelay);
        }
    }

    public void Unscrew()
    {
        // Read before the turn starts, because TakeOutBolt then makes the bolt a child of the
        // screwdriver and its localPosition no longer lies in the board's space.
        var bolt = bolts[boltIndex].transform.localPosition;
        usedScrewdriver.transform.RotateBy(Vector3.UnitY, 360f, TurnTime).SetEase(Ease.OutCubic).OnStart(TakeOutBolt);
        // This 0.4 s move, not the 0.6 s turn, leads on to the next bolt; the turn finishes on the
        // way there.
        usedScrewdriver.transform.LocalMoveTo(bolt + screwDriverOffset, ScrewTime).SetEase(Ease.OutCubic).OnComplete(MoveToNextBolt);
    }

    /// <summary>From before the next bolt, the tip goes in onto it.</summary>
    public void ScrewIn() =>
        usedScrewdriver.transform.LocalMoveTo(bolts[boltIndex].transform.localPosition, ScrewTime).SetEase(Ease.OutCubic).OnComplete(Unscrew);

    /// <summary>
    /// Keeping the world pose leaves the bolt where it is, and from then on it turns and comes out
    /// with the screwdriver.
    /// </summary>
    public void TakeOutBolt() => bolts[boltIndex].transform.SetParent(usedScrewdriver.transform, true);

    public void MoveToNextBolt()
    {
        // Hidden before the index moves on, while it still points at this bolt. With two bolts the
        // index goes 0, 1, 2, and at 2 the window is released.
        bolts[boltIndex].SetActive(false);
        boltIndex++;
        if (boltIndex < bolts.Length)
        {
            usedScrewdriver.transform.LocalMoveTo(bolts[boltIndex].transform.localPosition + screwDriverOffset, ScrewTime).SetEase(Ease.OutCubic)
                .OnComplete(ScrewIn);
            return;
        }
        usedScrewdriver.SetActive(false);
        WindowRemoved();
    }

    public void WindowRemoved()
    {
        window.isKinematic = false;
        window.AddRelativeForce(WindowPush);
        tntTarget.Enable(true, true);
    }

    public void ThrowDynamite()
    {
        OnAction(null);
        usedDynamite.isKinematic = false;
        usedDynamite.AddRelativeForce(ThrowForce);
        usedDynamite.AddRelativeTorque(ThrowTorque);
        Invoke(nameof(Explode), ExplodeDelay);
    }

    public void Explode()
    {
        SoundEngine.instance?.PlaySound("tntExplode", 1f, 0f);
        explosion.Play();
        chimneySmoke.Stop();
        usedDynamite.gameObject.SetActive(false);
        groundCollider.SetActive(true);
        // The blast is centred on tntnForce, not on where the dynamite has landed.
        var from = tntnForce.transform.position;
        foreach (var o in objectsToExplode)
        {
            // The pieces get their bodies only here, so physics leaves them in place up to the
            // blast; doubling the mass makes the same force throw them less far.
            var body = o.AddComponent<Rigidbody>();
            body.mass *= 2f;
            body.AddExplosionForce(BlastForce, from, BlastRadius, BlastLift);
        }
        chimneyPipe.isKinematic = false;
        chimneyPipe.AddRelativeForce(PipeForce);
        chimneyPipe.AddRelativeTorque(PipeTorque);
        foreach (var s in shadows) s.SetActive(false);
        Level.instance?.Shake(ShakeSize, ShakeTime, true);
        Events.FireRobotEvent(Events.RobotEventType.Disgust);
    }
}
