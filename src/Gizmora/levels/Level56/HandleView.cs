/*
 * Turns the player's handling of a hook and a winch handle into a scripted demolition.
 * ConnectorView's action sets checkHook, after which Update watches the distance between hook and
 * target and, once close enough, lifts the hook into place and calls Hooked. The handle is placed
 * separately, and UpdateWheel moves the ball only when both robotHooked and handlePlaced are set.
 * Letting go past the threshold starts two timers in turn, ReleaseBall and OnWallHit. Until its
 * release the ball is posed by code, and from then on by physics.
 */
namespace Gizmora.Level56;

/// <summary>
/// The winch over the shaft: the handle set on it, the hook on its chain brought onto the robot ball's hook, the
/// handle wound past its threshold and let go: the ball swings into the wall and breaks it.
/// </summary>
public class HandleView : View
{
    public const float HandleInDelay = 0.15f, HandleInTime = 0.6f, HandleInX = 1.345f;
    public const float HookTurnTime = 0.3f, HookLiftTime = 0.8f, HookUpY = 2.713f, HookInDelay = 0.2f, HookInTime = 0.6f, HookInZ = 1.966f;
    public const float ChainZFrom = 5.145f, ChainZTo = 6.63f, ChainYFrom = 2.41f, ChainYTo = 1.158f;
    public const float BallTiltFrom = -90f, BallTiltTo = -110f;
    public const float ReleaseDelay = 1f, WallHitDelay = 1f, ReleaseForce = 400f;
    public const float WallShakeSize = 3f, WallShakeTime = 1f, RobotBurst = 300f, DoorBurst = 450f, BurstRadius = 10f, RobotLift = 1f, DoorLift = 1.2f;
    public static readonly Vector3 HookHeld = new(90f, 120f, 120f), HookAnchor = new(0f, -5.77f, 0f);

    [ComponentId] public string handleTarget = "handleTarget";
    [ComponentId] public string handleId = "UsedHandle";
    [ComponentId] public string hookId = "HookChain";
    public float hookThreshold = 0.6f;
    /// <summary>
    /// Compared with the handle's targetAngle, not its currentAngle, when the player lets go.
    /// </summary>
    public float handleThreshold = 350f;
    /// <summary>
    /// The shaft's lip in the world: below <see cref="hookStepY"/> the hook may come no nearer than
    /// <see cref="hookLowMinZ"/>, above it as near as <see cref="hookHighMinZ"/>.
    /// </summary>
    public float hookStepY = 2.96f, hookLowMinZ = 2.161f, hookHighMinZ = 1.621f;
    public RopeHandleDrag hook = null!;
    public Rigidbody robotHook = null!;
    public GameObject hookTarget = null!;
    public Rotator usedHandle = null!;
    public GameObject bigWheel = null!;
    public Rigidbody ball = null!;
    public GameObject[] collidersToRemove = Array.Empty<GameObject>();
    public GameObject chainHandle = null!;
    public ParticleSystem smoke = null!;
    public Rigidbody[] robotParts = Array.Empty<Rigidbody>();
    public GameObject[] ballCollidersToRemove = Array.Empty<GameObject>();
    public GameObject robotWhole = null!;
    public Collider[] chainColliders = Array.Empty<Collider>();
    public Rigidbody[] doorParts = Array.Empty<Rigidbody>();
    public GameObject wall = null!, brokenWall = null!;
    public GameObject doorForce = null!;
    /// <summary>
    /// Kept between calls because UpdateWheel changes only Z, and Y once the ball is hooked; X
    /// keeps the value read in Init.
    /// </summary>
    public Vector3 chainTargetPosition;
    public Vector3 bigWheelInitialRotation;
    /// <summary>
    /// The ball's local positions at winding progress 0 and 1; the minimum is filled in by Hooked.
    /// </summary>
    public Vector3 ballMinPosition;
    public Vector3 ballMaxPosition = new(0.05f, 1.8f, 2.78f);
    [Optional] public HingeJoint? hookJoint;
    /// <summary>What the let-go ball swings from, about its x, and the rope it hangs on from there once hooked.</summary>
    [Optional] public Transform? swingPivot;
    [Optional] public GameObject? swingRope;
    public float initialZRotation;
    /// <summary>
    /// checkHook is true only while Update looks for the hook; robotHooked runs from Hooked until
    /// the winning release; handlePlaced stays true once set.
    /// </summary>
    public bool robotHooked, handlePlaced, checkHook;

    public override void Init()
    {
        base.Init();
        bigWheelInitialRotation = bigWheel.transform.localEulerAngles;
        initialZRotation = bigWheelInitialRotation.Z;
        chainTargetPosition = chainHandle.transform.localPosition;
        Utils.IgnoreCollisions(robotParts);
        Utils.IgnoreCollisions(doorParts);
        foreach (var c in chainColliders) IgnoreChainColliders(c);
    }

    /// <summary>
    /// Turns off collisions between one chain collider and the robot parts and ball, inactive
    /// children included, so the chain can pass through them without pushing them.
    /// </summary>
    public void IgnoreChainColliders(Collider collider)
    {
        foreach (var part in robotParts)
            foreach (var c in part.GetComponentsInChildren<Collider>(true)) Physics.IgnoreCollision(collider, c);
        foreach (var c in ball.GetComponentsInChildren<Collider>(true)) Physics.IgnoreCollision(collider, c);
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view is not ConnectorView) return;
        checkHook = true;
        hook.hintEnabled = true;
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        var id = component.componentId;
        if (id == handleTarget)
        {
            usedHandle.transform.LocalMoveX(HandleInX, HandleInTime).SetDelay(HandleInDelay).SetEase(Ease.OutCubic).OnComplete(HandlePlaced);
            SoundEngine.instance?.PlaySound("wrench", 1f, 0f);
        }
        else if (id == handleId && component == usedHandle)
        {
            // Only letting go counts, not reaching the angle while still dragging, and the hook
            // must already be on the ball.
            if (evt == BaseComponent.ComponentEventType.Stop && usedHandle.targetAngle >= handleThreshold && robotHooked)
            {
                OnAction(null);
                usedHandle.Enable(false, true);
                // Clearing this keeps a later Stop from starting a second release, and makes the
                // UpdateWheel call just below leave the ball alone.
                robotHooked = false;
                Invoke(nameof(ReleaseBall), ReleaseDelay);
            }
            // Runs on every event from the handle, so the wheel and chain keep up with it while it
            // turns.
            UpdateWheel();
        }
        else if (id == hookId && component == hook)
        {
            if (evt == BaseComponent.ComponentEventType.Stop && !robotHooked)
            {
                hook.SetRigidbodyData(true, false);
                SoundEngine.instance?.PlaySound("objectRelease", 1f, 0f);
            }
            else if (evt == BaseComponent.ComponentEventType.Start)
            {
                hook.transform.LocalRotateTo(HookHeld, HookTurnTime).SetEase(Ease.OutExpo);
                // Grabbing the hook winds the handle back to its minimum, so the winch starts from
                // its unwound end when the hook reaches the ball.
                usedHandle.targetAngle = usedHandle.minAngle;
                SoundEngine.instance?.PlaySound("chains", 1f, 0f);
            }
            // Picked again on each hook event because the limit depends on height: at Y 2.5 the
            // hook stops at Z 2.161, while at Y 3 it may go on to 1.621.
            if (checkHook) hook.minDragLimits.Z = hook.currentPosition.Y < hookStepY ? hookLowMinZ : hookHighMinZ;
        }
    }

    /// <summary>
    /// Derives the wheel, chain and ball poses from the handle's angle and progress. At progress
    /// 0.5 with the ball hooked, the tilt is -100, the chain's Z 5.8875 and its Y 1.784. Before
    /// hooking, only the wheel's angle and the chain's Z change.
    /// </summary>
    public void UpdateWheel()
    {
        bigWheel.transform.localEulerAngles = bigWheelInitialRotation with { Z = initialZRotation + usedHandle.currentAngle };
        float p = usedHandle.currentProgress;
        chainTargetPosition.Z = Mathx.Lerp(ChainZFrom, ChainZTo, p);
        if (robotHooked && handlePlaced)
        {
            ball.transform.localEulerAngles = new Vector3(Mathx.Lerp(BallTiltFrom, BallTiltTo, p), 0f, 0f);
            ball.transform.localPosition = Vector3.Lerp(ballMinPosition, ballMaxPosition, p);
            chainTargetPosition.Y = Mathx.Lerp(ChainYFrom, ChainYTo, p);
            if (swingRope is { activeSelf: true }) HangRope();
        }
        chainHandle.transform.localPosition = chainTargetPosition;
    }

    protected override void Update()
    {
        base.Update();
        // While the ball is kinematic UpdateWheel redraws the rope as the handle turns; once
        // released, physics moves the ball, so the rope must be redrawn each frame until OnWallHit
        // hides it.
        if (swingRope is { activeSelf: true } && !ball.isKinematic) HangRope();
        if (!checkHook || Vector3.Distance(hookTarget.transform.position, hook.currentPosition) > hookThreshold) return;
        // Cleared first so that the capture runs once; otherwise each following frame within the
        // threshold would start the tweens again.
        checkHook = false;
        hook.SetRigidbodyData(false, true);
        // Dragging is ended before the tweens start, so the player's hand and the tweens do not
        // both move the hook.
        hook.Enable(false, false);
        hook.isDragging = false;
        // The lift takes 0.8 s and the Z move 0.2 + 0.6 s, so both end together and Hooked
        // attaches the joint at the final position.
        hook.transform.LocalMoveY(HookUpY, HookLiftTime).SetEase(Ease.InOutCubic).OnComplete(Hooked);
        hook.transform.LocalMoveZ(HookInZ, HookInTime).SetDelay(HookInDelay).SetEase(Ease.InOutCubic);
        SoundEngine.instance?.PlaySound("chains", 1f, 0f);
    }

    public void Hooked()
    {
        var joint = hook.gameObject.AddComponent<HingeJoint>();
        joint.enableCollision = false;
        joint.connectedBody = robotHook;
        joint.anchor = HookAnchor;
        hookJoint = joint;
        hook.SetRigidbodyData(true, false);
        foreach (var o in collidersToRemove) o.SetActive(false);
        // Read at the moment of hooking, so that progress 0 matches the place where the ball
        // already is and the first turn of the handle does not make it jump.
        ballMinPosition = ball.transform.localPosition;
        if (swingRope != null && swingPivot != null)
        {
            swingRope.SetActive(true);
            HangRope();
        }
        robotHooked = true;
        usedHandle.hintEnabled = true;
    }

    /// <summary>
    /// May come before or after Hooked; whichever is second completes the pair of flags UpdateWheel
    /// needs.
    /// </summary>
    public void HandlePlaced()
    {
        usedHandle.Enable(true, true);
        handlePlaced = true;
    }

    public void ReleaseBall()
    {
        // The joint to the hook has to go first, or the ball's hook would stay tied to the chain
        // during the swing.
        if (hookJoint != null) EngineObject.Destroy(hookJoint);
        hookJoint = null;
        if (swingPivot != null)
        {
            var hang = ball.gameObject.AddComponent<HingeJoint>();
            // The pivot's position and direction are in world space, while a joint's anchor and
            // axis are in the space of its own body, so both are converted while the ball still
            // has its wound-up pose.
            hang.anchor = ball.transform.InverseTransformPoint(swingPivot.position);
            hang.axis = ball.transform.InverseTransformDirection(swingPivot.right);
        }
        // Forces have no effect on a kinematic body, so this must come before the push.
        ball.isKinematic = false;
        ball.AddRelativeForce(new Vector3(0f, ReleaseForce, 0f));
        Invoke(nameof(OnWallHit), WallHitDelay);
        SoundEngine.instance?.PlaySound("iCameInLikeAWreckingBall", 1f, 0f);
    }

    /// <summary>
    /// Fired by a timer 1 s after the release, not by a collision, so changing the swing's force or
    /// path means retiming WallHitDelay.
    /// </summary>
    public void OnWallHit()
    {
        Level.instance?.Shake(WallShakeSize, WallShakeTime, true);
        Events.FireRobotEvent(Events.RobotEventType.Disgust);
        wall.SetActive(false);
        brokenWall.SetActive(true);
        smoke.Play();
        // The ball breaks off its rope as it strikes.
        swingRope?.SetActive(false);
        var animator = robotWhole.GetComponent<Animator>();
        // A running animator would keep writing the robot's pose over the motion that physics
        // gives its parts.
        if (animator != null) animator.enabled = false;
        // Taken off the ball with its world pose kept, so the robot's pieces scatter without being
        // carried along by the ball.
        robotWhole.transform.SetParent(ball.transform.parent, true);
        foreach (var c in ball.GetComponentsInChildren<Collider>(true)) c.isTrigger = false;
        foreach (var o in ballCollidersToRemove) o.SetActive(false);
        // Robot and door parts are blown from this one point; the door parts get the stronger
        // burst, 450 against 300, and a little more lift.
        var from = doorForce.transform.position;
        foreach (var part in robotParts)
        {
            part.isKinematic = false;
            part.AddExplosionForce(RobotBurst, from, BurstRadius, RobotLift);
        }
        foreach (var part in doorParts)
        {
            part.isKinematic = false;
            part.AddExplosionForce(DoorBurst, from, BurstRadius, DoorLift);
        }
    }

    /// <summary>The rope drawn straight from the ball's hook to what it swings from.</summary>
    private void HangRope()
    {
        // UpdateWheel and Update call this only while the rope is active, and Hooked activates it
        // only if swingPivot is set as well.
        var rope = swingRope!.transform;
        Vector3 from = robotHook.transform.position, way = swingPivot!.position - from;
        rope.position = from + way / 2f;
        rope.rotation = Quaternion.FromToRotation(Vector3.UnitY, way);
        // Position is the midpoint and Y is half the length, which fits a mesh two units tall at
        // scale 1: a gap of 4 gives a scale of 2. X and Z keep the rope's thickness.
        rope.localScale = rope.localScale with { Y = way.Length() / 2f };
    }

    /// <summary>Lets the ball fall free; nothing in the chain calls it.</summary>
    public void EnableBallPhysics() => ball.isKinematic = false;
}
