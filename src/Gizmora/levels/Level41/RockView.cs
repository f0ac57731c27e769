/*
 * Runs a timed sequence that starts when a puzzle-solved event reaches OnSolved. Invoke delays and
 * tween callbacks link the steps: OnSolved schedules LiftRock, which starts the rise and schedules
 * the robot's reaction and CrashBird, and CrashBird calls DropGear. Counted from the solve, the
 * rise runs from 2.5 to 4.3 s, the robot reacts at 4.7 s and the bird crashes at 5.2 s. Init must
 * run first, because it stores the shadow scale and the materials that the later steps use.
 */
namespace Gizmora.Level41;

/// <summary>
/// The raven's rock: the solved squares send it floating, the raven on it crashes to pieces and dissolves, its gear
/// drops to the ground and the rock's battery can be taken while it bobs.
/// </summary>
public class RockView : View
{
    /// <summary>
    /// The delays do not share one starting point: liftDelay counts from the solve, while
    /// riseDelay, robotDelay and crashDelay count from LiftRock, 1.5 s later.
    /// </summary>
    public const float liftDelay = 1.5f, riseDelay = 1f, riseTime = 1.8f, robotDelay = 3.2f, crashDelay = 3.7f, bobDepth = 0.5f, bobTime = 1.6f;
    public const float gearTurn = 720f, dissolveDelay = 1.3f, dissolveTime = 0.8f;
    public static readonly Vector3 risenPosition = new(-4.293f, 5.082f, 3.786f);
    public static readonly Vector3 gearDropPosition = new(-2.095f, -0.753f, 4.312f);
    public static readonly Vector3 birdTurned = new(0f, 180f, 0f);
    public static readonly Vector3 crashForce = new(-100f, -50f, 0f);

    [ComponentId] public string gearRockId = "Gear";
    public float gearDropTime = 1f;
    public GameObject? rock;
    public Battery? battery;
    public IdleRotator? bird;
    public Animator[] birdAnimations = Array.Empty<Animator>();
    public Rigidbody[] birdParts = Array.Empty<Rigidbody>();
    public Renderer[] birdPartsRenderers = Array.Empty<Renderer>();
    public Material?[] birdPartsMaterials = Array.Empty<Material?>();
    public Pickable? gear;
    public GameObject? gearShadow;
    public Vector3 shadowInitialScale;

    // Only squares solved from this level lift the rock: one finished in the puzzle room must not.
    public RockView() => HearPuzzleSolved(OnSolved);

    public override void Init()
    {
        base.Init();
        IgnoreCollisions();
        if (gearShadow != null)
        {
            // The scale has to be saved before it is zeroed, since DropGear grows the shadow back
            // to this value.
            shadowInitialScale = gearShadow.transform.localScale;
            gearShadow.transform.localScale = Vector3.Zero;
        }
        // A missing renderer leaves a null entry, which UpdateBirdDissolve skips.
        birdPartsMaterials = Array.ConvertAll(birdPartsRenderers, r => r != null ? r.material : null);
    }

    public void IgnoreCollisions() => Utils.IgnoreCollisions(birdParts);

    private void OnSolved(Puzzle2D? puzzle)
    {
        if (bird != null) bird.transform.localEulerAngles = birdTurned;
        Invoke(nameof(LiftRock), liftDelay);
    }

    public void LiftRock()
    {
        SoundEngine.instance?.PlaySound("rocketMountain", 1f, riseDelay);
        // The battery is enabled from the tween's completion, so it stays untouched until the rock
        // has arrived.
        rock?.transform.LocalMoveTo(risenPosition, riseTime).SetDelay(riseDelay).SetEase(Ease.InOutCubic).OnComplete(EnableBattery);
        OnAction(0);
        Invoke(nameof(ReactRobot), robotDelay);
        Invoke(nameof(CrashBird), crashDelay);
    }

    public void ReactRobot() => Events.FireRobotEvent(Events.RobotEventType.Disgust);

    public void EnableBattery()
    {
        battery?.Enable(true, true);
        if (rock == null) return;
        // The bob starts from wherever the rock is now, so this must follow the rise: from Y 5.082
        // it sinks to 4.582 and swings between the two without end.
        rock.transform.LocalMoveY(rock.transform.localPosition.Y - bobDepth, bobTime).SetLoops(-1, LoopType.Yoyo);
    }

    public void CrashBird()
    {
        foreach (var a in birdAnimations) if (a != null) a.enabled = false;
        if (bird != null) bird.doIdle = false;
        foreach (var part in birdParts)
        {
            if (part == null) continue;
            // Physics forces do not move a kinematic body, so this is switched off before the
            // push.
            part.isKinematic = false;
            part.velocity = Vector3.Zero;
            part.AddRelativeForce(crashForce, ForceMode.Force);
        }
        DropGear();
        OnAction(1);
    }

    public void DropGear()
    {
        if (gear != null)
        {
            gear.gameObject.SetActive(true);
            gear.transform.LocalMoveTo(gearDropPosition, gearDropTime).SetEase(Ease.InCirc);
            // Two full turns share the duration of the fall, so this one callback marks the
            // landing for both tweens.
            gear.transform.RotateBy(Vector3.UnitX, gearTurn, gearDropTime).SetEase(Ease.InCirc).OnComplete(GearDropped);
        }
        gearShadow?.transform.ScaleTo(shadowInitialScale, gearDropTime).SetEase(Ease.InCirc);
        // The dissolve waits 1.3 s, which lets the gear land first at the default gearDropTime of
        // 1 s; the parts are hidden 2.1 s after the crash.
        Tween.Value(0f, 1f, dissolveTime, UpdateBirdDissolve).SetDelay(dissolveDelay).OnComplete(RemoveParts).SetTarget(this);
    }

    public void GearDropped() => gear?.Enable(true, true);

    public void UpdateBirdDissolve(float progress)
    {
        foreach (var m in birdPartsMaterials) m?.SetFloat(Dissolvable.DissolveAmount, progress);
    }

    public void RemoveParts()
    {
        foreach (var r in birdPartsRenderers) if (r != null) r.gameObject.SetActive(false);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        // The event type is not checked: whatever the gear reports hides its shadow.
        if (component.componentId == gearRockId) gearShadow?.SetActive(false);
    }
}
