namespace Gizmora;

/// <summary>The orbit camera of the levels: swipes orbit it, views pull it in and release it.</summary>
public partial class GameCamera : Behaviour
{
    public static GameCamera? instance;

    /// <summary>Moves the camera outside the levels; it and the rig take turns.</summary>
    public Animator? cameraAnimator;
    public CameraMode mode = CameraMode.Start;
    public RigAnimationState rigAnimation;
    /// <summary>The working copy of the settings asset's orbit tuning.</summary>
    public OrbitSettings orbitSettings = OrbitSettings.Defaults();
    public float[] snapAngles = { 45f, 135f, 225f, 315f };
    public int snapPosition;
    /// <summary>The yaws (degrees) the overview's orbit keeps between: the level's open side; none orbits all round.</summary>
    public Range? yawLimits;
    public Camera? mainCamera;

    /// <summary>The level's camera: the orbit camera's, or whatever camera is tagged main without one.</summary>
    public static Camera? LevelCamera
    {
        get
        {
            var rig = instance;
            if (rig != null && EngineObject.Exists(rig) && rig.mainCamera != null && EngineObject.Exists(rig.mainCamera)) return rig.mainCamera;
            return Camera.main;
        }
    }
    public float adjustOrbitDistance;
    public float adjustViewDistance;
    /// <summary>Swipes are divided by this so that they keep their feel at a lower render resolution.</summary>
    public static float deltaScale = 1f;

    internal static void ResetState()
    {
        instance = null;
        deltaScale = 1f;
    }
    /// <summary>The last swipe delta; its sideways part nudges the next snap.</summary>
    public Vector2 initialVelocity;
    public ShakeSettings shakeSettings = ShakeSettings.Defaults();

    private bool subscribed;

    protected override void OnEnable()
    {
        instance = this;
        transform.position = Vector3.Zero;
        transform.rotation = Quaternion.Identity;
        transform.localScale = Vector3.One;
    }

    protected override void OnDestroy()
    {
        if (subscribed) Events.OnTouchEvent -= OnTouchEvent;
        subscribed = false;
        if (LevelHooks.resetCamera == ResetCamera) ClearHooks();
        if (instance == this) instance = null;
    }

    public void Init()
    {
        instance = this;
        if (!subscribed)
        {
            Events.OnTouchEvent += OnTouchEvent;
            subscribed = true;
        }
        LevelHooks.resetCamera = ResetCamera;
        LevelHooks.goToView = GoToView;
        LevelHooks.gotoMainCamera = GotoMainCamera;
        LevelHooks.addShake = AddShake;
        LevelHooks.orbitDelta = OnDelta;
        LevelHooks.cameraZooming = () => mode == CameraMode.Zooming;
        Quality.Links.cameraDeltaScale = s => deltaScale = s;
        // The quality was applied before the rig existed.
        deltaScale = Quality.currentScale > 0f ? Quality.currentScale : 1f;
        HandleScreenScale();
    }

    private static void ClearHooks()
    {
        LevelHooks.resetCamera = null;
        LevelHooks.goToView = null;
        LevelHooks.gotoMainCamera = null;
        LevelHooks.addShake = null;
        LevelHooks.orbitDelta = null;
        LevelHooks.cameraZooming = null;
    }

    private static Settings S => Settings.instance ?? Defaults;
    private static readonly Settings Defaults = new();

    public void HandleScreenScale()
    {
        var s = S;
        if (ScaleManager.screenRatio == ScaleManager.RatioType.Ipad)
        {
            adjustOrbitDistance = s.adjustTabletCameraOrbitDistance;
            adjustViewDistance = s.adjustTabletCameraViewDistance;
        }
        orbitSettings = LevelOrbit();
        rigAnimation.UpdateOrbit(orbitSettings, 0f, 0f);
    }

    // The screen the overview was last framed for.
    private (int width, int height) fittedFor;

    /// <summary>
    /// A window resized while a level runs frames the overview for its new shape: at once on the orbit, on the way
    /// back out of a close-up (whose own pose is framed for every shape).
    /// </summary>
    private void FitToScreen()
    {
        var now = (Screen.width, Screen.height);
        if (now == fittedFor) return;
        bool first = fittedFor == default;
        fittedFor = now;
        if (first || Level.instance == null) return;
        orbitSettings = LevelOrbit();
        if (mode != CameraMode.Explore) return;
        rigAnimation.UpdateOrbit(orbitSettings, 0f, 0f);
        // The window changed in one frame: so does the framing, with no zoom after it.
        rigAnimation.current.lookOffset.distance = rigAnimation.final.lookOffset.distance;
    }

    /// <summary>True runs the level camera (the HUD is the menu); false hands the camera to the menus.</summary>
    public void SetState(bool gameCamera)
    {
        if (cameraAnimator != null) cameraAnimator.enabled = !gameCamera;
        // Without a menu camera animation, the menus' backdrop comes from the map scene's own camera;
        // the level camera must not draw over it.
        else if (mainCamera != null) mainCamera.enabled = gameCamera;
        enabled = gameCamera;
    }

    public void ActivatePostProcessing(bool flag) { }

    /// <summary>A level starts: the orbit takes the level's open side and snaps.</summary>
    public void ResetCamera()
    {
        mode = CameraMode.Start;
        var level = Level.instance;
        var arc = level?.orbit ?? OrbitArc.AllRound;
        snapAngles = arc.Snaps();
        yawLimits = arc.Limits;
        dragFromYaw = null;
        orbitSettings = LevelOrbit();
        fittedFor = (Screen.width, Screen.height);
    }

    // The running level's own orbit (farther, lower) on this screen's shape: the same at start-up and at a level's start.
    private OrbitSettings LevelOrbit()
    {
        var level = Level.instance;
        return OrbitFor(S.cameraOrbitSettings, adjustOrbitDistance + (level?.orbitFarther ?? 0f), OrbitWidening(ScreenAspect), level?.orbitLower ?? 0f);
    }

    /// <summary>
    /// The orbit tuning with its distances moved out by <paramref name="farther"/>, then stretched by <paramref name="widening"/>,
    /// looking <paramref name="lower"/> below its tuned height.
    /// </summary>
    public static OrbitSettings OrbitFor(OrbitSettings settings, float farther, float widening = 1f, float lower = 0f)
    {
        settings.LookDistanceMin = (settings.LookDistanceMin + farther) * widening;
        settings.LookDistanceMax = (settings.LookDistanceMax + farther) * widening;
        settings.LookAtYMin -= lower;
        settings.LookAtYMax -= lower;
        return settings;
    }

    /// <summary>
    /// How much farther the overview stands on a screen narrower than 16:9, so that the stage, laid out for 16:9, is as
    /// wide on it (the lens keeps its height): a 4:3 screen would cut a sixth off either side.
    /// </summary>
    public static float OrbitWidening(float aspect) => aspect > 0f && aspect < 16f / 9f ? 16f / 9f / aspect : 1f;

    private static float ScreenAspect => Screen.width > 0 && Screen.height > 0 ? (float)Screen.width / Screen.height : 16f / 9f;

    protected override void Update()
    {
        if (!DebugSwitch.enabled) return;
        if (Input.GetKeyDown(KeyCode.Q)) rigAnimation.final.lookOffset.yaw_rad -= MathF.PI / 2f;
        if (Input.GetKeyDown(KeyCode.W)) rigAnimation.final.lookOffset.yaw_rad += MathF.PI / 2f;
    }

    protected override void LateUpdate()
    {
        FitToScreen();
        KeepToOpenSide();
        rigAnimation.AdvanceAnimation(shakeSettings, Time.deltaTime);
        rigAnimation.WriteToCamera(shakeSettings, mainCamera);
    }

    // ---- swipes and snaps ----

    public void OnTouchEvent(Events.TouchEventType type, object? delta)
    {
        var level = Level.instance;
        if (level == null || level.cameraLocked || level.isInCutScene) return;
        switch (type)
        {
            case Events.TouchEventType.Swipe:
                if (delta is Vector2 v) initialVelocity = v;
                break;
            case Events.TouchEventType.SwipeComplete:
                if (mode == CameraMode.Explore) Snap();
                break;
        }
    }

    public void OnDelta(Vector2 delta)
    {
        if (mode != CameraMode.Explore) return;
        float scale = deltaScale > 0f && float.IsFinite(deltaScale) ? deltaScale : 1f;
        var d = delta / scale;
        dragFromYaw ??= FinalYawDegrees;
        rigAnimation.UpdateOrbit(orbitSettings, d.X, -d.Y);
        KeepToOpenSide();
        Events.FireLevelEvent(Events.LevelEventType.CameraOrbit, Level.instance, FinalYawDegrees);
    }

    private float FinalYawDegrees => rigAnimation.final.lookOffset.yaw_rad * Mathx.Rad2Deg;

    // Angles a hair apart still tie: a yaw that went through radians is rarely a whole degree again.
    private const float TieTolerance = 1e-3f;

    // Where the running drag started; the last swipe's nudge never carries the snap further than the drag went.
    private float? dragFromYaw;

    public float GetClosestSnap()
    {
        float dragged = dragFromYaw is { } from ? MathF.Abs(Mathx.DeltaAngle(from, FinalYawDegrees)) : 0f;
        float probe = FinalYawDegrees + Clamp(Clamp(initialVelocity.X, -30f, 30f), -dragged, dragged);
        float best = 100000f, chosen = 0f;
        for (int i = 0; i < snapAngles.Length; i++)
        {
            float diff = MathF.Abs(Mathx.DeltaAngle(probe, snapAngles[i]));
            if (diff < best - TieTolerance)
            {
                best = diff;
                chosen = snapAngles[i];
                snapPosition = i;
            }
        }
        initialVelocity.X = 0f;
        return chosen;
    }

    public void Snap()
    {
        float target = GetClosestSnap();
        rigAnimation.final.lookOffset.yaw_rad += Mathx.DeltaAngle(FinalYawDegrees, target) * Mathx.Deg2Rad;
        dragFromYaw = null;
        KeepToOpenSide();
        Events.FireLevelEvent(Events.LevelEventType.CameraSnap, Level.instance, snapPosition);
    }

    // ---- views ----

    public void GoToView(View view, int oldViewId)
    {
        var pose = view.camera;
        if (pose == null || !EngineObject.Exists(pose)) return;
        var p = pose.transform.position;
        var f = pose.transform.forward;
        var lens = pose.GetComponent<Camera>();
        var target = new CameraTarget
        {
            eyePosition = p - f * adjustViewDistance * view.cameraAdjust,
            lookTarget = view.transform.position,
            // A pose without a lens of its own keeps the orbit's, so the zoom does not pump.
            fieldOfView = lens != null ? lens.fieldOfView : orbitSettings.FieldOfView,
            animationTime = mode == CameraMode.Start ? S.initialViewZoomTime : GetViewTransitionTime(transform.position, p),
        };
        rigAnimation.AnimateTo(target);
        mode = CameraMode.View;
    }

    public float GetViewTransitionTime(Vector3 from, Vector3 to) =>
        Clamp(Vector3.Distance(from, to) / 10f, S.minViewZoomTime, S.maxViewZoomTime);

    public void GotoMainCamera(bool instant, int snapPosition)
    {
        var s = S;
        float time = instant ? 0f : s.viewZoomOutTime;
        float snap;
        if (mode != CameraMode.Start)
        {
            snap = snapPosition >= 0 && snapPosition < snapAngles.Length ? snapAngles[snapPosition] : GetClosestSnap();
        }
        else
        {
            time = s.initialViewZoomTime;
            snap = snapAngles.Length > 2 ? snapAngles[2] : GetClosestSnap();
        }
        var previous = mode;
        mode = CameraMode.Explore;
        dragFromYaw = null;
        rigAnimation.ExitToOrbit(orbitSettings, time, previous is CameraMode.View or CameraMode.Zooming, snap);
        KeepToOpenSide();
        if (previous != CameraMode.Start) return;

        var initial = orbitSettings.InitialCameraTarget;
        if (initial.fieldOfView < 0.0001f) initial.fieldOfView = orbitSettings.FieldOfView;
        rigAnimation.CutTo(orbitSettings.FinalCameraTarget);
        rigAnimation.UpdateOrbit(orbitSettings, 0f, 0f);
        if (initial.LookDistance > 0.0001f) rigAnimation.AnimateFrom(initial);
        KeepToOpenSide();
    }

    /// <summary>
    /// In the overview the yaw it heads for stays on the level's open side, whatever turned it (a drag, a script's
    /// snap, a debug turn): from beyond it a wall or the back of a prop would fill the screen.
    /// </summary>
    private void KeepToOpenSide()
    {
        if (mode != CameraMode.Explore || yawLimits is not { } arc) return;
        float mid = (arc.min + arc.max) * 0.5f, half = MathF.Abs(arc.max - arc.min) * 0.5f;
        float off = Mathx.DeltaAngle(mid, FinalYawDegrees);
        // A snap on the very end reads a hair beyond it after the trip through radians; that is not a turn.
        if (MathF.Abs(off) <= half + TieTolerance) return;
        rigAnimation.final.lookOffset.yaw_rad += (Clamp(off, -half, half) - off) * Mathx.Deg2Rad;
    }

    /// <summary>Where the eye stands in the overview at <paramref name="yawDegrees"/>, looking at height <paramref name="height"/> (0..1 of the range).</summary>
    public static Vector3 OrbitEye(OrbitSettings settings, float yawDegrees, float height)
    {
        var from = new RigAnimationState.Items
        {
            lookTarget = new Vector3(0f, settings.LookAtYRange.Evaluate(height), 0f),
            lookOffset = new YawPitchDist(yawDegrees * Mathx.Deg2Rad, 0f, 1f),
        };
        return RigAnimationState.updateOrbit(from, settings, 0f, 0f).EyePosition;
    }

    // ---- shake and direct turns ----

    public void AddShake(float trauma, float sustainTime) => rigAnimation.AddShake(trauma, sustainTime);

    public void SetRotation(float angle) => rigAnimation.final.lookOffset.yaw_rad = Finite(angle);

    public void AddRotation(float angle) => rigAnimation.final.lookOffset.yaw_rad += Finite(angle);

    public void AddAngle(int angle) => rigAnimation.final.lookOffset.yaw_rad += angle * Mathx.Deg2Rad;

    public void Zoom(bool zoomedIn)
    {
        orbitSettings.LookDistanceMin = orbitSettings.LookDistanceMax = zoomedIn ? 30f : 40f;
        rigAnimation.UpdateOrbit(orbitSettings, 0f, 0f);
    }
}
