namespace Gizmora;

/// <summary>
/// The lane game's follow camera. It trails its target at an offset whose x creeps forward on its own once the
/// robot has hopped: hopping forward pays the creep back up to the resting distance, going back pushes the camera
/// further ahead, and when it is too far ahead the saucer comes for the robot. The lens is a child of this object;
/// the distances are measured from this object.
/// </summary>
public class LaneCamera : Behaviour
{
    /// <summary>At this offset the robot is taken.</summary>
    public const float kidnapDistance = -5.2f;
    /// <summary>Going back pushes the offset no further than this.</summary>
    public const float maxPushedDistance = -5.3f;
    public const float stopDelay = 0.5f;
    /// <summary>Pressure steps are counted at this rate; the creep per second is the same at any frame rate.</summary>
    public const float pressureStepsPerSecond = 60f;

    public LanePlayer? player;
    public Transform? cameraTarget;
    public float sSpeed = 10f;
    public float defaultDistance = -2.9f;
    /// <summary>The offset from the target; only x changes while playing.</summary>
    public Vector3 dist = new(-2.9f, 3f, 0f);
    public Vector3 prevPlayerPos;
    public Vector3 startPosCache;
    public float distanceFromPlayer, prevDistanceFromPlayer;
    /// <summary>How far the offset creeps per pressure step at 60 steps a second.</summary>
    public float approachIncrement = 0.004f;
    public bool moveCam;
    public bool applyPressure;

    public void Init()
    {
        startPosCache = transform.position;
        TakeBaseline();
        Restart();
    }

    public void Restart()
    {
        transform.position = startPosCache;
        moveCam = true;
        dist.X = defaultDistance;
    }

    private float DistanceToPlayer() => player != null ? Vector3.Distance(transform.position, player.transform.position) : 0f;

    private void TakeBaseline()
    {
        if (cameraTarget != null) prevPlayerPos = cameraTarget.position;
        prevDistanceFromPlayer = DistanceToPlayer();
    }

    protected override void LateUpdate()
    {
        if (!moveCam || cameraTarget == null) return;
        var goal = cameraTarget.position + dist;
        transform.position = Vector3.Lerp(transform.position, goal, Mathx.Clamp01(sSpeed * Time.deltaTime));
        if (applyPressure) PressureStep();
    }

    private void PressureStep()
    {
        float d = DistanceToPlayer();
        distanceFromPlayer = d;
        float delta = d - prevDistanceFromPlayer;
        var target = cameraTarget!.position;
        // The robot went back: the camera runs further ahead.
        if (target.X > prevPlayerPos.X) dist.X = MathF.Max(maxPushedDistance, dist.X - delta);
        // The robot came forward: the creep is paid back, up to the resting distance.
        if (delta < 0f) dist.X = MathF.Min(defaultDistance, dist.X - delta);
        dist.X -= approachIncrement * Time.deltaTime * pressureStepsPerSecond;
        prevPlayerPos = target;
        prevDistanceFromPlayer = d;
        CheckForKidnap();
    }

    public void CheckForKidnap()
    {
        if (dist.X <= kidnapDistance) LaneGame.game?.KidnapRobot();
    }

    public void OnRobotKidnapped()
    {
        dist.X = kidnapDistance;
        Invoke(nameof(StopCamOnKidnap), stopDelay);
    }

    public void StopCamOnKidnap()
    {
        moveCam = false;
        applyPressure = false;
    }

    public void Continue()
    {
        moveCam = true;
        dist.X = defaultDistance;
    }

    public void PauseCamera() => moveCam = false;

    public void ResumeCamera() => moveCam = true;

    public void EnableCameraPressure(bool enable)
    {
        // The pressure measures from where it starts, not from where the last life ended.
        if (enable && !applyPressure) TakeBaseline();
        applyPressure = enable;
    }
}
