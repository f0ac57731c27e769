/*
 * Runs a chain of timed steps set off by component events. ReceiveComponentEvent sorts them by id:
 * the gear's target slides gears[1] in, which ends in gearPlaced, while lever events turn the
 * gears and a snap to position 1 either raises the platforms or springs the lever back. From
 * RaisePlatforms on, a delayed call and then the tweens' OnComplete callbacks lead through the
 * hops, the ride down and the ride up until the dynamite is enabled. Init must run before the
 * first lever event, because UpdateGears works from the rotations stored there.
 */
using System.Linq;

namespace Gizmora.Level63;

/// <summary>
/// The lever over the gear train on the shore: with the gear in, pulling it raises the stepping platforms; the
/// penguin hops across them, rides the last one down and comes back with the dynamite.
/// </summary>
public class LeverView : View
{
    public const float GearInDelay = 0.15f, GearInTime = 0.6f, LeverResetDelay = 0.5f;
    public const float PlatformUpY = -0.255f, PlatformRiseTime = 2f, PlatformRiseDelay = 1.5f, PlatformStagger = 0.3f, FirstHopDelay = 4.5f;
    public const float HopDelay = 0.33f, HopTime = 0.75f, TurnTime = 0.5f;
    public const float DynamitePlatformDownY = -2.091f, DynamitePlatformUpY = 0.027f, LowerDelay = 0.3f, RaiseDelay = 1f;
    public const float LookFirstMin = 2f, LookFirstMax = 5f, LookAgainMin = 10f, LookAgainMax = 25f;
    public static readonly Vector3 GearInPosition = new(-0.053f, 0.45f, 0.97f), PenguinHolding = new(0f, 45f, 0f);

    [ComponentId] public string leverId = "lever";
    [ComponentId] public string dynamiteId = "tnt";
    [ComponentId] public string gearTargetId = "gearTarget";
    public string lookAroundTrigger = "lookAround", lookAround2Trigger = "lookAround2", jumpTrigger = "jump", dynamiteBool = "dynamite";
    public DragRotator lever = null!;
    public GameObject[] gears = Array.Empty<GameObject>();
    public UseTarget gearTarget = null!;
    public Vector3[] gearInitialRotations = Array.Empty<Vector3>();
    public Animator pengiun = null!;
    public GameObject[] platforms = Array.Empty<GameObject>();
    public GameObject[] platformPositions = Array.Empty<GameObject>();
    public GameObject dynamitePlatform = null!;
    public Pickable dynamite = null!;
    /// <summary>
    /// Starts at -1 because JumpToNextPlatform steps it before reading, so the first hop goes to
    /// spot 0.
    /// </summary>
    public int platformIndex = -1;
    /// <summary>
    /// Used as the tween's duration in seconds, so a larger value makes the platform slower.
    /// </summary>
    public float dynamitePlatformSpeed = 2f;
    public bool gearPlaced, platformsRaised;

    public override void Init()
    {
        base.Init();
        gearInitialRotations = gears.Select(g => g.transform.localEulerAngles).ToArray();
        Invoke(nameof(LookAround), Random.Range(LookFirstMin, LookFirstMax));
    }

    /// <summary>
    /// Queues itself again 10 to 25 s after each look. Once platformsRaised is set the pending call
    /// returns without queuing, so no look trigger cuts into the hops.
    /// </summary>
    public void LookAround()
    {
        if (platformsRaised) return;
        pengiun.SetTrigger(Random.Range(0, 3) == 1 ? lookAroundTrigger : lookAround2Trigger);
        Invoke(nameof(LookAround), Random.Range(LookAgainMin, LookAgainMax));
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        var id = component.componentId;
        if (id == leverId)
        {
            if (evt == BaseComponent.ComponentEventType.Snap)
            {
                if (lever.snapPosition == 1)
                {
                    EnableGearTarget(false);
                    lever.Enable(false, true);
                    if (gearPlaced)
                    {
                        RaisePlatforms();
                        SoundEngine.instance?.PlaySound("leverPull", 1f, 0f);
                    }
                    else
                    {
                        // Without the gear the lever goes back to maxAngle, its rest end, with
                        // snapPosition set to match before the player can drag it again.
                        lever.targetAngle = lever.maxAngle;
                        lever.snapPosition = 0;
                        lever.Enable(true, true);
                        // Dropping a pending reset restarts the 0.5 s wait, so an earlier failed
                        // pull can't open the gear's target early.
                        CancelInvoke(nameof(LeverReset));
                        Invoke(nameof(LeverReset), LeverResetDelay);
                    }
                }
                if (!gearPlaced) SoundEngine.instance?.PlaySound("leverPullFail", 1f, 0f);
            }
            UpdateGears();
        }
        else if (id == gearTargetId)
        {
            lever.hintEnabled = true;
            // gearPlaced turns true only when this ends, 0.15 + 0.6 = 0.75 s after the event;
            // gears needs at least two entries.
            gears[1].transform.LocalMoveTo(GearInPosition, GearInTime).SetDelay(GearInDelay).SetEase(Ease.OutCubic).OnComplete(GearPlaced);
            SoundEngine.instance?.PlaySound("smallPlugIn", 1f, 0f);
        }
        else if (id == dynamiteId) pengiun.SetBool(dynamiteBool, false);
    }

    public void LeverReset() => EnableGearTarget(true);

    public void EnableGearTarget(bool flag)
    {
        if (gearTarget != null) gearTarget.Enable(flag, true);
    }

    public void GearPlaced() => gearPlaced = true;

    /// <summary>
    /// Sets each angle from the stored start rather than adding to the current one, so repeated
    /// events build up no drift. At half of minAngle p is 0.5, which turns gears[0] by -180 degrees
    /// and gears[1] by +180, as meshed neighbours turn opposite ways. Until the gear is in, only
    /// gears[0] turns.
    /// </summary>
    public void UpdateGears()
    {
        float p = lever.minAngle == 0f ? 0f : lever.currentAngle / lever.minAngle;
        int turning = gearPlaced ? gears.Length : Math.Min(1, gears.Length);
        for (int j = 0; j < turning; j++)
        {
            var start = gearInitialRotations[j];
            gears[j].transform.localEulerAngles = start with { Z = start.Z + (j % 2 == 0 ? -360f : 360f) * p };
        }
    }

    public void RaisePlatforms()
    {
        platformsRaised = true;
        OnAction(null);
        // Platform i stops 1.5 + 0.3 * i + 2 s after the pull: the fourth at 4.4 s, just ahead of
        // the first hop call at 4.5 s.
        for (int i = 0; i < platforms.Length; i++)
            platforms[i].transform.LocalMoveY(PlatformUpY, PlatformRiseTime).SetDelay(i * PlatformStagger + PlatformRiseDelay).SetEase(Ease.OutBack);
        Invoke(nameof(JumpToNextPlatform), FirstHopDelay);
        SoundEngine.instance?.PlaySound("penguinRescue", 1f, PlatformRiseDelay);
        SoundEngine.instance?.PlaySound("penguinHop", 1f, FirstHopDelay);
    }

    /// <summary>
    /// Calls itself through OnComplete, one hop every 0.33 + 0.75 = 1.08 s, until the index passes
    /// the last spot. The spots' local positions are given straight to the penguin, so both must
    /// share a parent space.
    /// </summary>
    public void JumpToNextPlatform()
    {
        platformIndex++;
        if (platformIndex >= platformPositions.Length)
        {
            LowerDynamitePlatform();
            return;
        }
        var spot = platformPositions[platformIndex].transform;
        pengiun.SetTrigger(jumpTrigger);
        pengiun.transform.LocalMoveTo(spot.localPosition, HopTime).SetDelay(HopDelay).SetEase(Ease.OutCubic).OnComplete(JumpToNextPlatform);
        pengiun.transform.LocalRotateTo(spot.localEulerAngles, TurnTime).SetDelay(HopDelay).SetEase(Ease.OutCubic);
    }

    public void LowerDynamitePlatform()
    {
        // Ties the penguin to the platform without moving it in the world, so the platform's
        // tweens carry it down and back up.
        pengiun.transform.SetParent(dynamitePlatform.transform, true);
        dynamitePlatform.transform.LocalMoveY(DynamitePlatformDownY, dynamitePlatformSpeed).SetDelay(LowerDelay).SetEase(Ease.InCubic).OnComplete(BringDynamite);
    }

    public void BringDynamite()
    {
        pengiun.SetBool(dynamiteBool, true);
        dynamite.gameObject.SetActive(true);
        pengiun.transform.localEulerAngles = PenguinHolding;
        // The dynamite on the platform is taken once the platform is back up.
        dynamitePlatform.transform.LocalMoveY(DynamitePlatformUpY, dynamitePlatformSpeed).SetDelay(RaiseDelay).SetEase(Ease.OutCubic).OnComplete(EnableDynamite);
    }

    public void EnableDynamite() => dynamite.Enable(true, true);
}
