/*
 * Drives a chain of steps, each unlocking the next: the key target's event slides the key in, the
 * key's own event turns it, the finished turn enables the door, and the door's snap to position 1
 * schedules LetMiceOut. From there delays and tween callbacks take over, and the start of the male
 * robot's run also fades the shadows and throws the bucket. The robots' paths are read once in
 * Init, and GetPath serves Mouse as well.
 */
namespace Gizmora.Level62;

/// <summary>
/// The mouse cage: the key turned in its lock frees the door; the door swung open lets the wind-up mice out, the
/// robot couple runs off and jumps away, and the bucket robot's bucket is thrown out to land in the grass.
/// </summary>
public class MouseCageView : View
{
    [ComponentId] public string keyTargetId = "keyTarget";
    [ComponentId] public string keyRotateId = "UsedKey";
    [ComponentId] public string cageDoorId = "CageDoor";
    public string jumpTriggerId = "jump";
    public string runTriggerId = "run";
    public DragRotator cageDoor = null!;
    public Touchable usedKey = null!;
    public Mouse[] mice = Array.Empty<Mouse>();
    public GameObject robotShadows = null!;
    public Animator maleRobot = null!, femaleRobot = null!;
    public Rigidbody maleRobotRigidbody = null!, femaleRobotRigidbody = null!;
    public GameObject maleRobotPath = null!, femaleRobotPath = null!;
    public GameObject bucketRobot = null!;
    public Pickable bucket = null!;
    public Rigidbody bucketRigidbody = null!;
    public GameObject bucketShadow = null!;
    public Vector3[] maleRobotPositions = Array.Empty<Vector3>();
    public Vector3[] femaleRobotPositions = Array.Empty<Vector3>();

    /// <summary>The key's local x once pushed into the lock.</summary>
    public const float KeyInX = -0.288f;
    /// <summary>Where the thrown bucket comes to rest, local to its parent, and how it lies there.</summary>
    public static readonly Vector3 BucketLanded = new(3.182f, -0.187f, -0.049f);
    public static readonly Vector3 BucketLandedEuler = new(-5f, 0f, -90f);
    public static readonly Vector3 BucketThrow = new(0f, 185f, 10f), BucketSpin = new(280f, 0f, 0f);
    public static readonly Vector3 RobotJump = new(0f, 0f, 300f);
    public const float MiceOutDelay = 0.8f;

    public override void Init()
    {
        base.Init();
        maleRobotPositions = GetPath(maleRobotPath);
        femaleRobotPositions = GetPath(femaleRobotPath);
        // The shadow starts invisible because PopBucket fades it in from whatever alpha it has
        // then.
        SetAlpha(bucketShadow, 0f);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == keyTargetId) InsertKey();
        else if (component.componentId == keyRotateId) UnlockCage();
        else if (component.componentId == cageDoorId)
        {
            // Other door events, and snaps to any other position, are dropped here, so the release
            // below starts only from the open position.
            if (evt != BaseComponent.ComponentEventType.Snap || cageDoor.snapPosition != 1) return;
            cageDoor.Enable(false, true);
            OnAction(null);
            SoundEngine.instance?.PlaySound("dragLargeMetalObject", 0.7f, 0f);
            Invoke(nameof(LetMiceOut), MiceOutDelay);
        }
        else if (bucket != null && component.componentId == bucket.componentId) bucketShadow.SetActive(false);
    }

    /// <summary>The children's world positions in order, the ends doubled for the spline.</summary>
    public static Vector3[] GetPath(GameObject wayPoints)
    {
        var t = wayPoints.transform;
        int n = t.childCount;
        // Without this return, zero children would give two points at the world origin instead of
        // an empty path.
        if (n == 0) return Array.Empty<Vector3>();
        // Three children A, B, C give five points: A, A, B, C, C. Mouse subtracts the same 2 to
        // get the waypoint count back.
        var points = new Vector3[n + 2];
        for (int i = 0; i < n; i++) points[i + 1] = t.GetChild(i).position;
        points[0] = points[1];
        points[n + 1] = points[n];
        return points;
    }

    public void InsertKey()
    {
        // The key is enabled only when the slide ends, 0.15 + 0.6 = 0.75 after insertion, so the
        // turn cannot begin from a half-inserted key.
        usedKey.transform.LocalMoveX(KeyInX, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(EnableKey);
        SoundEngine.instance?.PlaySound("insertKey", 1f, 0f);
    }

    public void EnableKey() => usedKey.Enable(true, true);

    public void UnlockCage()
    {
        usedKey.transform.RotateBy(Vector3.UnitX, -360f, 1f).SetEase(Ease.OutBack).OnComplete(CageUnlocked);
        SoundEngine.instance?.PlaySound("doorUnlock", 1f, 0f);
    }

    public void CageUnlocked()
    {
        cageDoor.Enable(true, true);
        // A tenth of the door's minimum angle: a minAngle of -90 would give -9.
        cageDoor.targetAngle = cageDoor.minAngle * 0.1f;
        SoundEngine.instance?.PlaySound("dragLargeMetalObject", 0.7f, 0f);
    }

    /// <summary>
    /// Reached by name through Invoke, MiceOutDelay after the door snaps open. The male robot runs
    /// from 2 to 3 and the female from 2.3 to 3.8, counted from this call; the two activation
    /// sounds carry the same 2 and 2.3 as their last argument.
    /// </summary>
    public void LetMiceOut()
    {
        foreach (var mouse in mice) mouse.Activate();
        maleRobot.transform.PathTo(maleRobotPositions, 1f, orient: true).SetDelay(2f).OnStart(RemoveShadows).OnComplete(JumpMaleRobot);
        femaleRobot.transform.PathTo(femaleRobotPositions, 1.5f, orient: true).SetDelay(2.3f)
            .OnStart(() => femaleRobot.SetTrigger(runTriggerId)).OnComplete(JumpFemaleRobot);
        SoundEngine.instance?.PlaySound("robotActivateLvl10", 1f, 2f);
        SoundEngine.instance?.PlaySound("robotActivateLvl10", 1f, 2.3f);
        SoundEngine.instance?.PlaySound("robotFlyOff", 1f, 0f);
    }

    /// <summary>
    /// Start callback of the male robot's run, so changing that tween's delay also shifts the
    /// shadow fade and the whole bucket throw.
    /// </summary>
    public void RemoveShadows()
    {
        maleRobot.SetTrigger(runTriggerId);
        foreach (Transform shadow in robotShadows.transform) FadeTo(shadow.gameObject, 0f, 0.3f);
        PopBucket();
    }

    public void JumpMaleRobot() => JumpRobot(maleRobot, maleRobotRigidbody);

    public void JumpFemaleRobot() => JumpRobot(femaleRobot, femaleRobotRigidbody);

    public void JumpRobot(Animator robotAnimator, Rigidbody robotRigidbody)
    {
        robotAnimator.SetTrigger(jumpTriggerId);
        // A kinematic body does not respond to forces, so this has to be cleared before the push.
        robotRigidbody.isKinematic = false;
        robotRigidbody.AddRelativeForce(RobotJump);
    }

    /// <summary>
    /// Swaps the robot for a loose bucket that physics carries for 1.5, after which a 0.2 tween
    /// brings it to its fixed resting pose. The landing place therefore does not depend on how the
    /// throw went.
    /// </summary>
    public void PopBucket()
    {
        bucketRobot.SetActive(false);
        bucket.gameObject.SetActive(true);
        bucketRigidbody.isKinematic = false;
        bucketRigidbody.AddForce(BucketThrow);
        bucketRigidbody.AddTorque(BucketSpin);
        var t = bucket.transform;
        // The body turns kinematic as the tween starts, so physics no longer competes with it for
        // the bucket's position.
        t.LocalMoveTo(BucketLanded, 0.2f).SetDelay(1.5f).SetEase(Ease.OutExpo)
            .OnStart(() => bucketRigidbody.isKinematic = true).OnComplete(EnableBucket);
        t.LocalRotateTo(BucketLandedEuler, 0.2f).SetDelay(1.5f).SetEase(Ease.OutExpo);
        // Starts at 0.7 and lasts 1, so the shadow is full at 1.7, just when the bucket lands.
        FadeTo(bucketShadow, 1f, 1f).SetDelay(0.7f);
        SoundEngine.instance?.PlaySound("objectTouch", 1f, 0f);
    }

    public void EnableBucket()
    {
        bucket.Enable(true, true);
        SoundEngine.instance?.PlaySound("objectFall", 1f, 0f);
    }

    private static void SetAlpha(GameObject shadow, float alpha)
    {
        if (shadow.GetComponent<Renderer>()?.material is { } m) m.color = m.color with { a = alpha };
    }

    private static Tween FadeTo(GameObject shadow, float alpha, float time)
    {
        var m = shadow.GetComponent<Renderer>()?.material;
        // With no renderer or material, a tween that changes nothing but lasts as long is
        // returned, so callers can still chain calls such as SetDelay.
        if (m == null) return Tween.Value(0f, 0f, time, _ => { });
        // The starting alpha is read when FadeTo is called, not after any delay the caller adds.
        return Tween.Value(m.color.a, alpha, time, a => m.color = m.color with { a = a });
    }
}
