namespace Gizmora.Level50;

/// <summary>
/// The toy claw machine: powered by the fuse it transforms and hands the player its joystick. The claw dropped on
/// the patrolling toy robot grabs it, squeezes it till it bursts and a bolt falls out into the prize tray; a miss
/// snaps the claw shut and gives the controls back.
/// </summary>
public class ClawMachineView : View
{
    [ComponentId] public string buttonId = "button";
    [ComponentId] public string boltId = "Bolt";
    public GameObject crane = null!;
    public GameObject remote = null!;
    public ClawJoystick lever = null!;
    public Touchable grabButton = null!;
    public GameObject[] claws = Array.Empty<GameObject>();
    public GameObject hand = null!;
    public GameObject handRope = null!;
    public GameObject robot = null!;
    public GameObject robotPath = null!;
    public GameObject[] wheels = Array.Empty<GameObject>();
    public Rigidbody[] robotParts = Array.Empty<Rigidbody>();
    public Rigidbody bolt = null!;
    public GameObject robotForce = null!, boltForce = null!;
    public Renderer[] robotShadows = Array.Empty<Renderer>();
    public Renderer[] robotRenderers = Array.Empty<Renderer>();
    public Material?[] cachedRobotMaterials = Array.Empty<Material?>();
    public Interactable boltInteractable = null!;
    public View boltView = null!;
    public Pickable boltPickable = null!;
    public float robotSpeed = 7.5f;
    public float grabThreshold = 1.4f;
    public Vector3[] robotWaypoints = Array.Empty<Vector3>();
    public bool doPatrol = true;
    /// <summary>Where the stick's hint asks it to be pushed, beside it in its own space.</summary>
    public Transform stickGoal = null!;
    /// <summary>The stick's settings that bring the claw over the middle of the robot's loop, found as the controls rise.</summary>
    public float aimX = 0.5f, aimY;
    public bool aimed;
    /// <summary>How near its aim the claw grabs the passing robot, in the stick's progress.</summary>
    public const float AimTolerance = 0.04f;
    public bool robotGrabbed;
    public float handSpeed = 0.6f;
    public float grabExtension = -20f, grabCollapse = 60f;

    public const float TransformDelay = 2f, JoystickUpY = -0.481f, JoystickDownY = 0.092f;
    public const float ButtonDownY = -0.632f, ButtonUpY = -0.698f;
    public const float HandDownZ = -2.5f, HandUpZ = -1.26f, RopeDownZ = 0.19f, RopeUpZ = 0.064f;
    public const float WheelTurn = 1440f;
    /// <summary>Where the grabbed robot settles in the claw, in the hand's space.</summary>
    public static readonly Vector3 RobotInHand = new(-0.079f, 1.071f, -0.073f);
    public static readonly Vector3 BoltViewLift = new(0f, 0.05f, 0f);
    /// <summary>How long the grabbed robot takes to be drawn into the hand.</summary>
    public const float RobotDrawIn = 0.3f;
    public const float GrabbedDelay = 0.3f, BreakDelay = 0.9f, BoltViewDelay = 1f, RetractDelay = 2f;
    public const float RobotBurst = 300f, RobotBurstRadius = 10f, RobotBurstLift = 0.1f;
    public const float BoltPull = -100f, BoltPullRadius = 60f, BoltPullLift = -3f;

    public override void Init()
    {
        base.Init();
        Utils.IgnoreCollisions(robotParts);
        if (bolt.GetComponent<Collider>() is { } boltCollider)
            foreach (var part in robotParts)
                if (part.GetComponent<Collider>() is { } c) Physics.IgnoreCollision(c, boltCollider);
        var path = robotPath.transform;
        robotWaypoints = new Vector3[path.childCount];
        for (int i = 0; i < path.childCount; i++) robotWaypoints[i] = path.GetChild(i).localPosition;
        PatrolRobot();
        cachedRobotMaterials = new Material?[robotRenderers.Length];
        for (int i = 0; i < robotRenderers.Length; i++) cachedRobotMaterials[i] = robotRenderers[i].material;
    }

    public void PatrolRobot()
    {
        if (!doPatrol || robotWaypoints.Length == 0) return;
        robot.transform.LocalPathTo(robotWaypoints, robotSpeed, orient: true).SetEase(Ease.Linear).SetIdle().OnComplete(PatrolRobot);
        foreach (var w in wheels) w.transform.RotateBy(Vector3.UnitZ, WheelTurn, robotSpeed).SetEase(Ease.Linear).SetIdle();
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type == Events.ViewEventType.Action && view is FuseView) Invoke(nameof(TransformMachine), TransformDelay);
    }

    public void TransformMachine()
    {
        remote.transform.RotateBy(Vector3.UnitZ, 90f, 1.2f).SetEase(Ease.OutCubic);
        crane.transform.RotateBy(Vector3.UnitZ, -180f, 2.5f).SetEase(Ease.OutCubic);
        lever.transform.LocalMoveY(JoystickUpY, 1f).SetDelay(1.5f).SetEase(Ease.OutBack).OnComplete(UpdateJoystickLimits);
        SoundEngine.instance?.PlaySound("smallPlugIn", 1f, 1.5f);
        SoundEngine.instance?.PlaySound("shutterOpen", 1f, 0f);
    }

    /// <summary>The risen stick moves only sideways and forwards from here on.</summary>
    public void UpdateJoystickLimits()
    {
        float y = lever.transform.localPosition.Y;
        lever.minPosition.Y = lever.maxPosition.Y = lever.targetPosition.Y = lever.startPosition.Y = y;
        lever.Enable(true, true);
        grabButton.Enable(true, true);
        FindAim();
    }

    /// <summary>
    /// The stick's turn and reach that bring the hand nearest over the middle of the robot's loop, tried on the crane
    /// itself and put back.
    /// </summary>
    public void FindAim()
    {
        var path = robotPath.transform;
        if (path.childCount == 0) return;
        var middle = Vector3.Zero;
        for (int i = 0; i < path.childCount; i++) middle += path.GetChild(i).position;
        middle /= path.childCount;
        var (x, y) = (lever.xProgress, lever.yProgress);
        float Off(float tx, float ty)
        {
            (lever.xProgress, lever.yProgress) = (tx, ty);
            lever.UpdateCrane();
            var h = hand.transform.position;
            return new Vector2(h.X - middle.X, h.Z - middle.Z).Length();
        }
        float best = float.MaxValue;
        for (int i = 0; i <= 50; i++)
            for (int j = 0; j <= 50; j++)
            {
                float d = Off(i / 50f, j / 50f);
                if (d < best) (best, aimX, aimY) = (d, i / 50f, j / 50f);
            }
        (lever.xProgress, lever.yProgress) = (x, y);
        lever.UpdateCrane();
        aimed = true;
    }

    protected override void Update()
    {
        base.Update();
        AimStick();
    }

    /// <summary>
    /// While the controls wait, the hint asks for the stick pushed the way that brings the claw over the robot's loop
    /// (farther the farther it is off), and for the grab button once it is there.
    /// </summary>
    public void AimStick()
    {
        if (!aimed || stickGoal == null || robotGrabbed || !lever.isEnabled || lever.dragging) return;
        float turn = aimX - lever.xProgress, reach = aimY - lever.yProgress;
        bool over = MathF.Abs(turn) < AimTolerance && MathF.Abs(reach) < AimTolerance;
        lever.hintEnabled = !over;
        grabButton.hintEnabled = over;
        // One way at a time, as the stick takes it: the farther off first. The knob a finger holds moves with the stick.
        var by = Vector3.Zero;
        if (MathF.Abs(turn) >= MathF.Abs(reach)) by.X = Push(turn) * (lever.maxPosition.X - lever.minPosition.X) / 2f;
        else by.Z = Push(reach) * (lever.maxPosition.Z - lever.minPosition.Z) / 2f;
        var knob = lever.collider != null ? lever.collider.bounds.center : lever.transform.position;
        var parent = lever.transform.parent;
        var along = parent != null ? parent.TransformVector(by) : by;
        // The finger moves across the screen: a way that runs partly into it needs the longer stroke across.
        if (Camera.main is { } cam)
        {
            var forward = cam.transform.forward;
            var across = along - forward * Vector3.Dot(along, forward);
            float a2 = along.LengthSquared(), c2 = across.LengthSquared();
            if (c2 > 1e-8f) along = across * MathF.Min(a2 / c2, 6f);
        }
        stickGoal.position = knob + along;
    }

    /// <summary>How far off its middle the stick is asked to go, as a share of its travel, for an error in its progress.</summary>
    private static float Push(float error) => MathF.Sign(error) * Math.Clamp(MathF.Abs(error) * 2.5f, 0.35f, 1f);

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == buttonId)
        {
            grabButton.transform.LocalMoveY(ButtonDownY, 0.2f).SetEase(Ease.OutBack).OnComplete(DropClaw);
            SoundEngine.instance?.PlaySound("buttonPress", 1f, 0f);
        }
        else if (component.componentId == boltId) Level.instance?.EnableView(boltView.id, false, true);
    }

    public void RotateClaws(float angle, float speed, Ease easing, float delay)
    {
        foreach (var claw in claws) claw.transform.RotateBy(Vector3.UnitZ, angle, speed).SetEase(easing).SetDelay(delay);
    }

    public void DropClaw()
    {
        lever.Enable(false, false);
        SoundEngine.instance?.PlaySound("birdDestroy", 1f, 0f);
        hand.transform.LocalMoveZ(HandDownZ, handSpeed).SetEase(Ease.InCubic).OnComplete(Grab);
        handRope.transform.ScaleZ(RopeDownZ, handSpeed).SetEase(Ease.OutCubic);
        RotateClaws(grabExtension, 0.3f, Ease.OutCubic, 0f);
    }

    public void Grab()
    {
        if (!robotGrabbed && Vector3.Distance(hand.transform.position, robot.transform.position) < grabThreshold)
        {
            RobotGrabbed();
            // The claws close round the robot once it is drawn into the hand, not across its way there.
            RotateClaws(-grabExtension, 0.3f, Ease.OutExpo, RobotDrawIn);
            OnAction(null);
        }
        else
        {
            RotateClaws(grabCollapse, 0.3f, Ease.OutExpo, 0f);
            RotateClaws(-grabCollapse - grabExtension, 0.3f, Ease.OutCubic, 0.3f);
        }
        Invoke(nameof(Grabbed), GrabbedDelay);
    }

    public void RobotGrabbed()
    {
        doPatrol = false;
        robotGrabbed = true;
        Tween.Kill(robot.transform);
        foreach (var w in wheels) Tween.Kill(w.transform);
        foreach (var shadow in robotShadows)
            if (shadow.material is { } m) Tween.Value(m.color.a, 0f, 0.2f, a => m.color = m.color with { a = a }).SetTarget(shadow);
        robot.transform.SetParent(hand.transform, true);
        robot.transform.LocalMoveTo(RobotInHand, RobotDrawIn).SetEase(Ease.InOutCubic);
    }

    public void Grabbed()
    {
        hand.transform.LocalMoveZ(HandUpZ, 0.3f).SetEase(Ease.OutCubic).OnComplete(SqueezeRobot);
        handRope.transform.ScaleZ(RopeUpZ, 0.3f).SetEase(Ease.OutCubic);
        if (!robotGrabbed)
            grabButton.transform.LocalMoveY(ButtonUpY, 0.2f).SetDelay(0.3f).SetEase(Ease.OutBack).OnComplete(ResetButton);
    }

    public void ResetButton()
    {
        grabButton.Enable(true, true);
        lever.Enable(true, true);
    }

    public void SqueezeRobot()
    {
        if (!robotGrabbed) return;
        foreach (var claw in claws) claw.transform.RotateBy(Vector3.UnitZ, 15f, 0.2f).SetLoops(5, LoopType.Yoyo);
        var s = robot.transform.localScale;
        robot.transform.ScaleTo(new Vector3(s.X * 0.8f, s.Y, s.Z * 0.8f), 0.2f).SetLoops(4, LoopType.Yoyo);
        SoundEngine.instance?.PlaySound("windmillDrag", 1f, 0f);
        Invoke(nameof(BreakRobot), BreakDelay);
    }

    public void BreakRobot()
    {
        // Burst, the pieces are loose: the crane drawn back after leaves them where they fell.
        robot.transform.SetParent(robotPath.transform, true);
        foreach (var part in robotParts)
        {
            part.isKinematic = false;
            part.AddExplosionForce(RobotBurst, robotForce.transform.position, RobotBurstRadius, RobotBurstLift);
        }
        bolt.isKinematic = false;
        bolt.AddExplosionForce(BoltPull, boltForce.transform.position, BoltPullRadius, BoltPullLift);
        Invoke(nameof(EnableBoltView), BoltViewDelay);
        Invoke(nameof(RetractCrane), RetractDelay);
        Tween.Value(0f, 1f, 1f, UpdateRobotMaterials).SetDelay(1f).SetTarget(this);
        SoundEngine.instance?.PlaySound("breakChair", 1f, 0f);
    }

    public void UpdateRobotMaterials(float progress)
    {
        foreach (var m in cachedRobotMaterials) m?.SetFloat("_DissolveAmount", progress);
    }

    public void EnableBoltView()
    {
        var at = bolt.transform.position;
        boltInteractable.transform.position = at;
        boltView.transform.position = at + BoltViewLift;
        Level.instance?.EnableView(boltView.id, true, true);
        boltView.interactable?.Activate(true);
        boltPickable.Enable(true, true);
    }

    public void RetractCrane()
    {
        bolt.transform.SetParent(crane.transform.parent, true);
        lever.ResetCrane();
        lever.maxPosition.Y = JoystickDownY;
        lever.transform.LocalMoveY(JoystickDownY, 0.6f).SetEase(Ease.OutCubic);
    }
}
