/*
 * Drives the treadmill as chains of tweens and delayed Invoke calls. ElectricityActivated, BaitSet
 * and StopTreadmill are called from outside, while the battery target and the lever come in
 * through ReceiveComponentEvent. The speed tweens write treadmillSpeed, and Update turns it into
 * texture scroll as long as treadMillActive is set. Init has to run first, since it fetches the
 * material that Update scrolls and the bodies that BreakTRex throws.
 */
namespace Gizmora.Level74;

/// <summary>
/// The treadmill's controls, with the grinder and the dinosaur they drive: the power starts the grinder and the
/// belt, the bait makes the dinosaur run, the battery uncovers the stop lever, and the lever at its end stops the
/// belt so the dinosaur flies off and breaks apart.
/// </summary>
public class TreadmillControlsView : View
{
    public const string WalkTrigger = "walk", RunTrigger = "run", WalkMultiplier = "walkMultiplier";
    public static readonly Vector3 BatteryIn = new(-1.29f, 2.09f, -4.9f);
    public const float BatteryDelay = 0.1f, BatteryTime = 0.8f;
    public const float CoverTurn = -110f, CoverDelay = 0.2f, CoverTime = 1.2f, LeverDelay = 0.6f, LeverTime = 1f;
    public const float GrinderArmTurn = 225f, GrinderArmDelay = 2.5f, GrinderArmTime = 3f, GrinderDelay = 3.5f, GrinderSpeedUp = 1f;
    /// <summary>
    /// These delays have different starting points: TreadmillDelay counts from the power coming on,
    /// WalkDelay from ActivateTreadmill.
    /// </summary>
    public const float TreadmillDelay = 8f, WalkDelay = 0.5f, WalkUpTime = 3f, WalkFrom = 0.1f, WalkTo = 1f, WalkSpeed = 0.6f;
    public const float RunDelay = 6.5f, RunSpeed = 2f, RunUpTime = 3f;
    public const float StopTimeScale = 0.6f, StopSlowTime = 1.2f, FlyOffX = 11.74f, FlyOffTime = 0.9f, BreakDelay = 0.3f;
    /// <summary>
    /// Both are given in the space of the dinosaur's parent; BreakTRex turns them into world
    /// directions.
    /// </summary>
    public static readonly Vector3 BreakForce = new(300f, 80f, 0f), BreakTorque = new(0f, 0f, 200f);

    public UseTarget batteryTarget = null!;
    public GameObject usedBattery = null!, leverCover = null!;
    public Slider lever = null!;
    public IdleRotator grinder = null!;
    public GameObject grinderArm = null!;
    /// <summary>The belt, scrolled by its texture offset.</summary>
    public Renderer treadmill = null!;
    [Optional] public Material? treadmillMaterial;
    public Animator tRex = null!;
    public bool treadMillActive;
    /// <summary>Texture units, and texture units a second.</summary>
    public float treadmillOffSet, treadmillSpeed;
    public Rigidbody[] tRexParts = Array.Empty<Rigidbody>();
    public Collider[] tRexColliders = Array.Empty<Collider>();

    public override void Init()
    {
        base.Init();
        treadmillMaterial = treadmill.material;
        tRexParts = tRex.GetComponentsInChildren<Rigidbody>(true);
        tRexColliders = tRex.GetComponentsInChildren<Collider>(true);
        // The dinosaur's parts fall through each other when it breaks.
        foreach (var a in tRexColliders)
            foreach (var b in tRexColliders)
                if (a != b) Physics.IgnoreCollision(a, b);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        if (component == batteryTarget)
        {
            usedBattery.transform.LocalMoveTo(BatteryIn, BatteryTime).SetDelay(BatteryDelay).SetEase(Ease.OutCubic).OnComplete(BatteryInserted);
            SoundEngine.instance?.PlaySound("smallPlugIn", 1f, 0f);
        }
        else if (component == lever && evt == BaseComponent.ComponentEventType.Snap)
        {
            SoundEngine.instance?.PlaySound("leverPullFail", 1f, 0f);
            // A snap to any other position has only made the sound. At position 1 the lever is
            // disabled before the action is reported, so the pull counts once; the belt itself
            // keeps going until StopTreadmill is called.
            if (lever.snapPosition != 1) return;
            lever.Enable(false, true);
            OnAction(null);
        }
    }

    public void BatteryInserted()
    {
        leverCover.transform.RotateBy(Vector3.UnitX, CoverTurn, CoverTime).SetDelay(CoverDelay).SetEase(Ease.OutBack);
        // The cover turns from 0.2 to 1.4 s and the lever rises from 0.6 to 1.6 s, so the lever
        // takes input only after the cover has finished opening.
        lever.transform.LocalMoveY(lever.startPosition.Y, LeverTime).SetDelay(LeverDelay).SetEase(Ease.OutCubic).OnComplete(LeverShown);
        SoundEngine.instance?.PlaySound("wrench", 1f, LeverDelay);
        SoundEngine.instance?.PlaySound("openDoorLvl13", 1f, CoverDelay);
    }

    public void LeverShown()
    {
        // The slider's target is set to its start position before it is enabled, so it rests where
        // the tween has brought it.
        lever.targetPosition = lever.startPosition;
        lever.Enable(true, true);
    }

    public void ElectricityActivated()
    {
        grinderArm.transform.RotateBy(Vector3.UnitZ, GrinderArmTurn, GrinderArmTime).SetDelay(GrinderArmDelay).SetEase(Ease.Linear);
        SoundEngine.instance?.PlaySound("barRemoveMechanism", 1f, GrinderArmDelay);
        // The grinder starts at 3.5 s, while its arm is still turning (2.5 to 5.5 s); the belt
        // follows at 8 s.
        Invoke(nameof(ActivateGrinder), GrinderDelay);
        Invoke(nameof(ActivateTreadmill), TreadmillDelay);
    }

    public void ActivateGrinder()
    {
        grinder.StartIdle();
        grinder.SpeedUpToMax(GrinderSpeedUp);
        SoundEngine.instance?.PlaySound("cutLockLvl13", 0.6f, 1.5f);
    }

    public void ActivateTreadmill()
    {
        treadMillActive = true;
        tRex.SetTrigger(WalkTrigger);
        SoundEngine.instance?.PlaySound("pulleyTurnLoop", 0.15f, WalkDelay, owner: this);
        // The two tweens share their delay and duration, so the stride and the belt gain speed
        // together: both start at 0.5 s and reach full walking pace at 3.5 s.
        Tween.Value(WalkFrom, WalkTo, WalkUpTime, UpdateWalkSpeed).SetDelay(WalkDelay).SetTarget(gameObject);
        Tween.Value(0f, WalkSpeed, WalkUpTime, UpdateTreadmillSpeed).SetDelay(WalkDelay).SetTarget(gameObject);
    }

    public void UpdateTreadmillSpeed(float speed) => treadmillSpeed = speed;

    public void UpdateWalkSpeed(float speedMultiplier) => tRex.SetFloat(WalkMultiplier, speedMultiplier);

    protected override void Update()
    {
        base.Update();
        if (!treadMillActive || treadmillMaterial == null) return;
        // The offset is the running sum of speed over time, so a speed change never makes the
        // texture jump. At speed 0.6, a frame of 0.02 s adds 0.012.
        treadmillOffSet += Time.deltaTime * treadmillSpeed;
        treadmillMaterial.mainTextureOffset = new Vector2(treadmillOffSet, 0f);
    }

    public void BaitSet() => Invoke(nameof(SpeedUpTreadmill), RunDelay);

    public void SpeedUpTreadmill()
    {
        tRex.SetTrigger(RunTrigger);
        // The ramp starts from the fixed WalkSpeed, not from the current speed, so it joins on
        // smoothly once the walking ramp is over, 11.5 s after the power (8 + 0.5 + 3).
        Tween.Value(WalkSpeed, RunSpeed, RunUpTime, UpdateTreadmillSpeed).SetTarget(gameObject);
    }

    public void StopTreadmill()
    {
        level?.SlowDown(StopTimeScale, StopSlowTime, 0f);
        // Clearing the flag is what halts the scroll; treadmillSpeed keeps its value and the
        // texture stays at its last offset.
        treadMillActive = false;
        tRex.transform.LocalMoveX(FlyOffX, FlyOffTime).SetEase(Ease.Linear);
        SoundEngine.instance?.FadeSound("pulleyTurnLoop", 0f, 0.1f, willStopAfterFade: true);
        // The break comes 0.3 s into a flight of 0.9 s, so the parts come loose while the body is
        // still being carried along x.
        Invoke(nameof(BreakTRex), BreakDelay);
    }

    public void BreakTRex()
    {
        // The animator goes off first, or it would keep posing the parts that physics is about to
        // move.
        tRex.enabled = false;
        level?.Shake(1f, 1.5f, true);
        // The forces are laid out along the treadmill's run, the dinosaur's parent's x.
        var along = tRex.transform.parent;
        foreach (var part in tRexParts)
        {
            if (part == null || !EngineObject.Exists(part)) continue;
            // A kinematic body ignores forces, so this has to come before the push and the spin.
            // Without a parent, the two vectors are used as world directions.
            part.isKinematic = false;
            part.AddForce(along != null ? along.TransformDirection(BreakForce) : BreakForce, ForceMode.Force);
            part.AddTorque(along != null ? along.TransformDirection(BreakTorque) : BreakTorque, ForceMode.Force);
        }
        SoundEngine.instance?.PlaySound("iCameInLikeAWreckingBall", 0.5f, 0f);
    }
}
