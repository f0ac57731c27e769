namespace Gizmora.Level37;

/// <summary>
/// One of the kraken's tentacles: it wanders about its resting place, now and then spins and snaps its claw; pulled
/// back for a moment when the remote it guards is touched, and dropped as a dead weight once the kraken is shocked.
/// </summary>
public class Tentacle : Behaviour
{
    public Vector3 initialPosition, targetPosition;
    public float radius = 4f;
    public float moveTime = 2f;
    public Transform? leftClamp, rightClamp;
    public bool clampArms = true;
    public bool move = true;
    public int moveTweenId = -1;

    public const float ClampAngle = 15f, RetractDistance = 0.4f, RetractTime = 0.4f, RetractHold = 0.8f;

    public void Init()
    {
        initialPosition = transform.localPosition;
        Move();
        Rotate();
        if (clampArms) Clamp();
    }

    public void Move()
    {
        if (!move) return;
        targetPosition = initialPosition + new Vector3(Random.Range(-radius, radius), 0.5f * Random.Range(-radius, radius), Random.Range(-radius, radius));
        CancelMove();
        moveTweenId = transform.LocalMoveTo(targetPosition, moveTime).SetEase(Ease.Linear).SetIdle().OnComplete(Move).uid;
    }

    public void Rotate()
    {
        if (!move) return;
        transform.RotateBy(Vector3.UnitY, 360f, 0.8f).SetDelay(Random.Range(10f, 15f)).SetEase(Ease.OutBack).SetIdle().OnComplete(Rotate);
    }

    public void Clamp()
    {
        if (!move || leftClamp == null || rightClamp == null) return;
        float delay = Random.Range(6f, 10f);
        int legs = 2 * Random.Range(1, 3);
        leftClamp.RotateBy(Vector3.UnitZ, ClampAngle, 0.2f).SetDelay(delay).SetLoops(legs, LoopType.Yoyo).OnComplete(Clamp);
        rightClamp.RotateBy(Vector3.UnitZ, -ClampAngle, 0.2f).SetDelay(delay).SetLoops(legs, LoopType.Yoyo);
    }

    /// <summary>Pulls back along its own up for a moment, then wanders again.</summary>
    public void Retract()
    {
        move = false;
        CancelMove();
        var up = Vector3.Transform(Vector3.UnitY, transform.localRotation);
        transform.LocalMoveTo(initialPosition - RetractDistance * up, RetractTime).SetEase(Ease.OutCubic);
        transform.LocalMoveTo(initialPosition, RetractTime).SetDelay(RetractHold).SetEase(Ease.OutCubic).OnComplete(ResetHand);
    }

    public void ResetHand()
    {
        move = true;
        Move();
    }

    /// <summary>Everything it was doing stops and it falls.</summary>
    public void ActivatePhysics()
    {
        Tween.Kill(transform);
        if (leftClamp != null) Tween.Kill(leftClamp);
        if (rightClamp != null) Tween.Kill(rightClamp);
        moveTweenId = -1;
        var body = GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
        body.isKinematic = false;
        move = false;
    }

    private void CancelMove()
    {
        if (moveTweenId >= 0) Tween.Find(moveTweenId)?.Kill();
        moveTweenId = -1;
    }
}
