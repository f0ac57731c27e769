/*
 * Two tween chains keep themselves going through their completion callbacks: DoRoutine paces the
 * body and Bark works the jaw. An event from the ball target starts a timed sequence instead,
 * DropBall, ChaseBall, DoChase, DropDog, which kills both chains, runs the body off the ledge and
 * hands it to physics. The flags chaseBall and dogDropped tell Bark which stage it is in.
 */
namespace Gizmora.Level14;

/// <summary>
/// The guard dog on the ledge: it paces to the edge and barks now and then; the ball thrown past it sends it
/// chasing off the ledge, and the light bulb it guarded is free.
/// </summary>
public class DogView : View
{
    [ComponentId] public string ballTargetId = "ballTarget";
    public Rigidbody ball = null!, dogWhole = null!;
    public GameObject dogJaw = null!;
    public Pickable lightBulb = null!;
    public int barkCount;
    public bool chaseBall, dogDropped;

    /// <summary>The dog's local x at rest, at the edge where it barks, and past the ledge's edge.</summary>
    public const float RestX = 1.068f, EdgeX = 1.62f, LedgeEndX = 6.087f;

    public override void Init()
    {
        base.Init();
        DoRoutine();
    }

    public void DoRoutine()
    {
        float d = Random.Range(2f, 5f);
        var t = dogWhole.transform;
        t.LocalMoveX(EdgeX, 1f).SetDelay(d).SetEase(Ease.OutCubic).SetIdle().OnStart(StartBark);
        // The delay counts from now, so it includes the outward wait and its 1 s move: with d = 3
        // and a second draw of 4, the dog arrives at 4 s, turns back at 8 s and restarts the
        // routine at 9.5 s.
        t.LocalMoveX(RestX, 1.5f).SetDelay(d + 1f + Random.Range(2f, 5f)).SetEase(Ease.InCubic).SetIdle().OnComplete(DoRoutine);
    }

    public void StartBark()
    {
        barkCount = 0;
        Bark();
    }

    public void Bark()
    {
        // Counts 0 to 4 pass, so a pacing bout is five barks; during the chase only dogDropped
        // ends it.
        if (dogDropped || (barkCount > 4 && !chaseBall)) return;
        float delay = chaseBall ? 0f : Random.Range(0.25f, 1f);
        barkCount++;
        dogJaw.transform.LocalRotateTo(new Vector3(Random.Range(20f, 50f), 0f, 0f), 0.15f).SetDelay(delay)
            .SetLoops(2, LoopType.Yoyo).OnComplete(Bark);
        if (isOpened) SoundEngine.instance?.PlaySound("sharkBite", 1f, delay);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != ballTargetId) return;
        Invoke(nameof(DropBall), 1f);
        OnAction(null);
    }

    public void DropBall()
    {
        ball.gameObject.SetActive(true);
        // A kinematic body ignores forces, so this must precede the push.
        ball.isKinematic = false;
        ball.AddRelativeForce(-ball.transform.right * 50f);
        ball.AddRelativeTorque(-ball.transform.forward * 300f);
        Invoke(nameof(BallHitSound), 0.5f);
        Invoke(nameof(BallHitSound), 1.5f);
        Invoke(nameof(ChaseBall), 1f);
    }

    public void BallHitSound() => SoundEngine.instance?.PlaySound("objectTouch", 1f, 0f);

    public void ChaseBall()
    {
        chaseBall = true;
        // Also drops the pending return move, which would pull x against the run.
        Tween.Kill(dogWhole.transform);
        Tween.Kill(dogJaw.transform);
        dogJaw.transform.LocalRotateTo(Vector3.Zero, 0.1f).OnComplete(DoChase);
    }

    public void DoChase()
    {
        barkCount = 0;
        Bark();
        dogWhole.transform.LocalMoveX(LedgeEndX, 1.5f).SetEase(Ease.InCubic).OnComplete(DropDog);
        SoundEngine.instance?.PlaySound("robotFlyOff", 1f, 0.5f);
        lightBulb.Enable(true, true);
    }

    public void DropDog()
    {
        dogWhole.isKinematic = false;
        dogWhole.AddRelativeTorque(dogWhole.transform.forward * 80f);
        dogWhole.AddRelativeForce(dogWhole.transform.right * 300f);
        dogDropped = true;
        Tween.Kill(dogJaw.transform);
    }
}
