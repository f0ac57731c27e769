/*
 * Turns lever drags into door and platform moves, and times the cut. ReceiveComponentEvent checks
 * each drag update; a flip goes to RedLeverSnapped or BlueLeverSnapped, which lock the lever,
 * report through OnAction and schedule the movement with Invoke. The delayed method then moves the
 * doors or platform and unlocks the lever. FlyDroneActivated starts a second chain: Bite opens the
 * cutting window over a high platform, and ResetWorm closes it unless the red lever was shut
 * meanwhile. The two chains meet only in the flags canCutWorm and cuttingWorm.
 */
namespace Gizmora.Level69;

/// <summary>
/// The two levers by the worm: the red one opens and shuts its doors, the blue one (once inserted, and once the
/// cable powers the platform) raises and lowers the platform. Shut on a worm that bit at a drone over the high
/// platform, the doors cut it.
/// </summary>
public class LeversView : View
{
    public const float LeverInZ = 1.078f, PlatformCapX = -1.978348f, ControlsCapY = -0.327f;
    public const float PlatformHighY = 3.67f, PlatformLowY = 1.666f;
    /// <summary>
    /// DoorTurn is in degrees, the rest in seconds. Closing leaves take 0.8 + 0.6 = 1.4 s, less
    /// than DoorsDelay, so a flip made as soon as the red lever is unlocked moves them only after
    /// they have come to rest.
    /// </summary>
    public const float DoorTurn = 45f, BiteDelay = 3.5f, CutWindow = 7f, DoorsDelay = 1.5f;

    public GameObject usedBlueLever = null!;
    public UseTarget blueLeverTarget = null!;
    public UseTarget cableTarget = null!;
    public DragRotator redLever = null!, blueLever = null!;
    public Pickable? cable;
    public Animator worm = null!;
    public GameObject[] door = Array.Empty<GameObject>();
    public GameObject batteriesGroup = null!;
    public GameObject platformCap = null!, controlsCap = null!, platform = null!;
    public bool platformConnected;
    /// <summary>
    /// True from a bite over the high platform until ResetWorm, CutWindow seconds later; outside
    /// that time shutting the doors only hides the worm.
    /// </summary>
    public bool canCutWorm;
    /// <summary>
    /// Set when the cut is decided, before the doors move, and not cleared here: from then on Bite
    /// and ResetWorm return at once.
    /// </summary>
    public bool cuttingWorm;
    public bool blueLeverPut;

    // The doors' open rest, read once: each move turns them to the red lever's state instead of by a step from
    // wherever an earlier turn left them.
    private Quaternion[] doorOpen = Array.Empty<Quaternion>();

    /// <summary>The platform counts as high only once it is powered: the blue lever alone moves nothing.</summary>
    public bool PlatformHigh => platformConnected && blueLever.snapPosition == 1;

    public override void Init()
    {
        base.Init();
        // The door array must be filled, its leaves at their open lean, before this runs;
        // UpdateDoors indexes both arrays together.
        doorOpen = Array.ConvertAll(door, d => d.transform.localRotation);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == blueLeverTarget)
        {
            usedBlueLever.transform.LocalMoveZ(LeverInZ, 1f).SetDelay(0.1f).SetEase(Ease.InBack).OnComplete(LeverInserted);
            // Set as the slide begins, so it can be true before LeverInserted unlocks the lever.
            blueLeverPut = true;
            SoundEngine.instance?.PlaySound("insertKey", 1f, 0.3f);
        }
        else if (component == redLever && evt == BaseComponent.ComponentEventType.Update && redLever.isEnabled)
        {
            // With a threshold of 0.7, a lever at 0 flips at progress 0.7 or more, and one at 1
            // flips back at 0.3 or less. The flip disables the lever, so further updates of the
            // same drag stop at the isEnabled test.
            if (CanSnapLever(redLever)) RedLeverSnapped(1 - redLever.snapPosition);
        }
        else if (component == blueLever && evt == BaseComponent.ComponentEventType.Update && blueLever.isEnabled)
        {
            if (CanSnapLever(blueLever)) BlueLeverSnapped(1 - blueLever.snapPosition);
        }
        else if (component == cableTarget)
        {
            platformCap.SetActive(true);
            controlsCap.SetActive(true);
            // The lever goes back to 0 before power arrives. Left at 1, it would make PlatformHigh
            // true on connection while the platform still stood low.
            blueLever.Enable(false, true);
            blueLever.targetAngle = 0f;
            blueLever.snapPosition = 0;
            platformCap.transform.LocalMoveX(PlatformCapX, 0.6f).SetDelay(0.1f).SetEase(Ease.OutCubic);
            controlsCap.transform.LocalMoveY(ControlsCapY, 0.6f).SetDelay(0.1f).SetEase(Ease.OutCubic).OnComplete(PlatformConnected);
        }
    }

    /// <summary>A lever flips during the drag, the moment it passes its threshold.</summary>
    public bool CanSnapLever(DragRotator lever) =>
        lever.snapPosition == 1 ? lever.currentProgress <= 1f - lever.snapThreshold : lever.currentProgress >= lever.snapThreshold;

    public void RedLeverSnapped(int newSnap)
    {
        SetLever(redLever, newSnap);
        redLever.hintEnabled = newSnap == 1;
        if (PlatformHigh && canCutWorm && newSnap == 1)
        {
            cuttingWorm = true;
            // A null value marks the cut; ordinary moves send three flags: doors open, platform
            // high, and whether the red lever made the move. This branch schedules no UpdateDoors,
            // so it does not unlock the red lever again.
            OnAction(null);
            Invoke(nameof(CutWorm), DoorsDelay);
        }
        else
        {
            OnAction(new[] { newSnap == 0, PlatformHigh, true });
            Invoke(nameof(UpdateDoors), DoorsDelay);
            SoundEngine.instance?.PlaySound("doorOpenLvl1", 1f, newSnap == 0 ? 0.4f : 0.9f);
        }
        SoundEngine.instance?.PlaySound("leverPullFail", 1f, 0f);
    }

    public void BlueLeverSnapped(int newSnap)
    {
        SetLever(blueLever, newSnap);
        // Unpowered, the lever raises nothing: it is hinted only once the cable is in, and then only to go up.
        blueLever.hintEnabled = platformConnected && newSnap != 1;
        // Reported at the flip, when PlatformHigh already has its new value; the platform itself
        // starts moving a second later, from ReenableBlueLever.
        if (platformConnected) OnAction(new[] { redLever.snapPosition == 0, PlatformHigh, false });
        Invoke(nameof(ReenableBlueLever), 1f);
        SoundEngine.instance?.PlaySound("leverPullFail", 1f, 0f);
    }

    private static void SetLever(DragRotator lever, int snap)
    {
        lever.snapPosition = snap;
        lever.targetAngle = lever.snapAngles[snap];
        lever.Enable(false, true);
    }

    public void ReenableBlueLever()
    {
        blueLever.Enable(true, true);
        if (platformConnected) UpdatePlatformHeight();
    }

    public void UpdatePlatformHeight()
    {
        bool high = blueLever.snapPosition == 1;
        platform.transform.LocalMoveY(high ? PlatformHighY : PlatformLowY, 1f).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound(high ? "platformRise" : "platformLower", 1f, 0f);
        worm.SetBool("biteHigh", high);
    }

    public void PlatformConnected()
    {
        platformConnected = true;
        // The cable may go in before the lever does; then LeverInserted does the unlocking.
        if (blueLeverPut) blueLever.Enable(true, true);
        blueLever.hintEnabled = true;
        SoundEngine.instance?.PlaySound("clickFlip", 1f, 0f);
    }

    public void LeverInserted() => blueLever.Enable(true, true);

    public void UpdateDoors()
    {
        bool closed = redLever.snapPosition == 1;
        if (cable != null && EngineObject.Exists(cable)) cable.Enable(!closed, true);
        if (!cuttingWorm)
        {
            // A trigger stays set until a transition uses it, so an old bite or idle request could
            // otherwise play after the worm hides or shows.
            worm.ResetTrigger("lowIdle");
            worm.ResetTrigger("bite");
            worm.SetTrigger(closed ? "hide" : "show");
        }
        for (int i = 0; i < door.Length; i++)
        {
            var t = door[i].transform;
            // The turn is taken from the stored rest: a leaf open at 27.5 degrees shuts at 27.5 -
            // 45 = -17.5. Closing starts 0.8 s after the hide trigger, opening at once.
            if (closed) t.LocalRotateTo(doorOpen[i] * Quaternion.Euler(-DoorTurn, 0f, 0f), 0.6f).SetDelay(0.8f).SetEase(Ease.OutExpo);
            else t.LocalRotateTo(doorOpen[i], 0.6f).SetEase(Ease.OutCubic);
        }
        ReactivateRedLever();
    }

    public void ReactivateRedLever() => redLever.Enable(true, true);

    public void FlyDroneActivated()
    {
        // Both levers stay locked until Bite, so neither doors nor platform can be switched while
        // the drone is on its way.
        redLever.Enable(false, true);
        blueLever.Enable(false, true);
        worm.ResetTrigger("lowIdle");
        Invoke(nameof(Bite), BiteDelay);
    }

    public void Bite()
    {
        if (cuttingWorm) return;
        worm.SetTrigger("bite");
        redLever.Enable(true, true);
        if (!PlatformHigh)
        {
            if (blueLeverPut) blueLever.Enable(true, true);
            return;
        }
        redLever.hintEnabled = true;
        canCutWorm = true;
        Invoke(nameof(ResetWorm), CutWindow);
    }

    public void ResetWorm()
    {
        // The cut may be chosen late in the window; without this test the timer would send the
        // worm to idle before CutWorm runs.
        if (cuttingWorm) return;
        worm.SetTrigger("lowIdle");
        redLever.hintEnabled = false;
        level?.DeactivateHint(redLever);
        canCutWorm = false;
    }

    public void CutWorm()
    {
        batteriesGroup.SetActive(true);
        worm.SetTrigger("cut");
        // Two yoyo loops swing each leaf 45 degrees shut and back, ending at the open lean it
        // started from.
        foreach (var d in door)
            d.transform.RotateBy(Vector3.UnitX, -DoorTurn, 0.6f).SetEase(Ease.OutExpo).SetLoops(2, LoopType.Yoyo);
        SoundEngine.instance?.PlaySound("breakChair", 1f, 0.15f);
    }
}
