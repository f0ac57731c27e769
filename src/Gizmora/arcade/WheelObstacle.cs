namespace Gizmora;

/// <summary>
/// A giant-wheel track: some time after the row is set up, a big wheel rolls across it from one end to the other
/// (its animator's "wheelPass", or "wheelPassReverse" the other way), rumbling when it passes near the robot.
/// </summary>
public class WheelObstacle : LaneComponent
{
    public const string passState = "wheelPass", reversePassState = "wheelPassReverse";
    /// <summary>Nearer than this the wheel is heard, at most once every <see cref="soundPause"/> seconds.</summary>
    public const float hearingDistance = 5f, soundPause = 5f;

    public Animator? wheelAnim;
    /// <summary>The wheel that rolls; its clips start and end off the lane.</summary>
    public GameObject? wheel;
    public float delayMin = 2f, delayMax = 6f;
    public bool isReversed;
    public Transform? playerTransform;
    public float distanceFromPlayer;
    public bool wheelSoundPlaying;

    /// <summary>At pool creation and each time the row is taken: a new direction and one roll after a new delay.</summary>
    public void Init()
    {
        isReversed = CoinToss();
        wheelAnim = wheel != null ? wheel.GetComponentInParent<Animator>(true) : null;
        After(Draw(delayMin, delayMax), AnimateWheel);
    }

    public void AnimateWheel()
    {
        if (wheelAnim == null) return;
        wheelAnim.enabled = true;
        wheelAnim.Play(isReversed ? reversePassState : passState);
    }

    protected override void Update()
    {
        // The roll holds where it is under the options window.
        if (wheelAnim != null) wheelAnim.speed = LaneGame.Paused ? 0f : 1f;
        if (LaneGame.Paused || wheel == null || playerTransform == null) return;
        distanceFromPlayer = Vector3.Distance(wheel.transform.position, playerTransform.position);
        if (distanceFromPlayer >= hearingDistance || wheelSoundPlaying) return;
        wheelSoundPlaying = true;
        SoundEngine.instance?.PlaySound("wheelRoll");
        After(soundPause, ReEnableWheelSound);
    }

    public void ReEnableWheelSound() => wheelSoundPlaying = false;
}
