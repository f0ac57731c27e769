namespace Gizmora.Level68;

/// <summary>
/// The small robot: it patrols three points by the bridge (resting a while at the first), and once the bridge is
/// out it walks across to the console and plugs itself in.
/// </summary>
public class SmallBotController : Behaviour
{
    public Animator? anim;
    /// <summary>0 to 2 the patrol loop, 2 also where it waits for the bridge, 3 where it plugs in; beside the robot under one parent.</summary>
    public Transform[] loopPoints = Array.Empty<Transform>();
    public int currentPos;

    public const string IdleState = "Idle_01", WalkState = "Walk_01", PlugInState = "Robot Plug in";

    public void Init()
    {
        anim = GetComponent<Animator>();
        StartWalking();
    }

    public void StartWalking()
    {
        currentPos++;
        if (currentPos == 3) currentPos = 0;
        if (currentPos == 0)
        {
            anim?.Play(IdleState, 0, 0f);
            Invoke(nameof(GoToNextPos), Random.Range(3f, 8f));
        }
        else
        {
            GoToNextPos();
        }
    }

    public void GoToNextPos()
    {
        if (anim != null)
        {
            anim.enabled = true;
            anim.Play(WalkState, 0, 0f);
        }
        var point = loopPoints[currentPos];
        transform.LocalMoveTo(point.localPosition, currentPos == 2 ? 0.5f : 3f).SetEase(Ease.Linear).OnComplete(StartWalking);
        transform.LocalRotateTo(point.localRotation, 0.25f).SetEase(Ease.InQuad);
    }

    public void PrepareForPlugin()
    {
        Tween.Kill(transform);
        CancelInvoke(nameof(GoToNextPos));
        anim?.Play(IdleState, 0, 0f);
        transform.localPosition = loopPoints[2].localPosition;
        transform.localRotation = loopPoints[2].localRotation;
    }

    public void WalkToFinalPoint() => Invoke(nameof(WalkDelayed), 0.5f);

    public void WalkDelayed()
    {
        anim?.Play(WalkState, 0, 0f);
        SoundEngine.instance?.PlaySound("robotActivateLvl10", 0.6f, 0f);
        transform.LocalMoveTo(loopPoints[3].localPosition, 3f).SetEase(Ease.Linear).OnComplete(OnFinalWalkComplete);
    }

    public void OnFinalWalkComplete()
    {
        anim?.Play(PlugInState, 0, 0f);
        SoundEngine.instance?.PlaySound("robotActivateLvl10_2", 1f, 0.05f);
    }
}
