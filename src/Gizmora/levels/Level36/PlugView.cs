/*
 * Runs the contest for one socket between two draggable plugs and starts the pump when its
 * conditions meet. Component events drive it: grabbing a plug unplugs it, releasing it tests its
 * distance to the socket, and a used charge or gear sets a flag and flies into place. The flags
 * are the shared state, and CheckPumpState reads them after a pump plug-in or a part's arrival, so
 * the parts and the plug may come in any order. Reports go out through OnAction to the level,
 * which answers with the robot's cut-scene or the drain. Init must run first, as it seats the
 * robot's plug to match isRobotPlugged.
 */
namespace Gizmora.Level36;

/// <summary>
/// The only socket, the robot's plug and the pump's: one plug at a time. The pump runs once its plug is in and its
/// charge and missing gear are fitted; from then on the plugs stay where they are.
/// </summary>
public class PlugView : View
{
    [ComponentId] public string fusePlaceTargetId = "fusePlaceTarget";
    [ComponentId] public string gearPlaceTargetId = "gearPlaceTarget";
    [ComponentId] public string robotPlugId = "robotPlugHandle";
    [ComponentId] public string pumpPlugId = "pumpPlugHandle";
    public RopeHandleDrag robotPlugHandle = null!;
    public RopeHandleDrag pumpPlugHandle = null!;
    public Transform plugsGoal = null!;
    /// <summary>
    /// World distance, compared strictly: a plug released 0.5 from the goal seats, one at exactly
    /// 0.6 does not.
    /// </summary>
    public float plugDistanceThreshold = 0.6f;
    public GameObject fuse = null!;
    public IdleRotator gear = null!;
    public IdleRotator missingGear = null!;
    /// <summary>
    /// These show while the pump's plug is in the socket; plugSparks work the other way round and
    /// show while the robot's plug is out.
    /// </summary>
    public GameObject[] fuseSparks = Array.Empty<GameObject>();
    public GameObject[] plugSparks = Array.Empty<GameObject>();
    /// <summary>
    /// Never true together with isPumpPlugged: each release check refuses its plug while the
    /// other's flag is set.
    /// </summary>
    public bool isRobotPlugged = true;
    public bool isPumpPlugged, pumpStarted, chargePlaced, gearPlaced;

    /// <summary>The view's reports.</summary>
    public const int RobotPluggedIn = 0, RobotPulledOut = 1, PumpStarted = 2;
    /// <summary>Where the pulled robot plug flies before it drops, in the world.</summary>
    public static readonly Vector3 UnpluggedAt = new(-3.578f, -0.265f, 2.903f);
    public static readonly Vector3 UnpluggedTurn = new(0f, 0f, -90f);
    /// <summary>The charge's and the missing gear's seats on the pump, and the gear's turn before it goes in.</summary>
    public static readonly Vector3 ChargeSeat = new(-2.981f, -0.795f, -3.884f), GearSeat = new(-2.429f, -0.46f, -2.85f);
    public static readonly Vector3 GearTurn = new(0f, -90f, 90f);

    public override void Init()
    {
        base.Init();
        robotPlugHandle.targetPosition = plugsGoal.position;
        robotPlugHandle.transform.position = plugsGoal.position;
    }

    public override void Open()
    {
        base.Open();
        // Plugs switched off by Close or by pulling the robot's plug come back here, but not once
        // the pump runs.
        if (pumpStarted) return;
        robotPlugHandle.Enable(true, true);
        pumpPlugHandle.Enable(true, true);
    }

    // Whichever plug's hint is on is the next step while the pump waits.
    public override bool ReadyOnOpen(BaseComponent component) =>
        !pumpStarted && (component == robotPlugHandle || component == pumpPlugHandle);

    public override void Close()
    {
        base.Close();
        DisablePlugs();
    }

    // The pump's loop is this view's sound, heard only once the pump runs.
    protected override void OpenedSound(bool flag)
    {
        if (pumpStarted) base.OpenedSound(flag);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        string id = component.componentId;
        if (id == robotPlugId)
        {
            if (evt == BaseComponent.ComponentEventType.Start)
            {
                // Stops a flight or turn still under way before UnplugRobot starts new tweens on
                // the same transform; in the other order the new ones would be killed.
                Tween.Kill(robotPlugHandle.transform);
                if (isRobotPlugged) UnplugRobot();
                else robotPlugHandle.transform.LocalRotateTo(Vector3.Zero, 0.2f);
                SoundEngine.instance?.PlaySound("clickFlip", 1f, 0f);
            }
            else if (evt == BaseComponent.ComponentEventType.Stop)
            {
                Tween.Kill(robotPlugHandle.transform);
                CheckRobotPlugPosition();
            }
        }
        else if (id == pumpPlugId)
        {
            if (evt == BaseComponent.ComponentEventType.Start)
            {
                UnplugPump();
                SoundEngine.instance?.PlaySound("clickFlip", 1f, 0f);
            }
            else if (evt == BaseComponent.ComponentEventType.Stop)
            {
                Tween.Kill(pumpPlugHandle.transform);
                CheckPumpPlugPosition();
            }
        }
        else if (id == fusePlaceTargetId)
        {
            // Set at once, while the pump check waits for the charge to arrive, 0.3 s delay plus
            // 0.6 s flight later.
            chargePlaced = true;
            PlacePart(fuse, ChargeSeat);
            SoundEngine.instance?.PlaySound("placeObject", 1f, 0.2f);
        }
        else if (id == gearPlaceTargetId)
        {
            gearPlaced = true;
            if (!chargePlaced)
            {
                PlaceMissingGear();
                return;
            }
            // With the charge already in, the gear stops spinning and turns for 0.2 s before its
            // flight, so its pump check comes about 1.1 s after use.
            missingGear.StopIdle();
            missingGear.transform.LocalRotateTo(GearTurn, 0.2f).SetEase(Ease.OutCubic).OnComplete(PlaceMissingGear);
        }
    }

    public void UnplugRobot()
    {
        // The hint moves to the pump's plug, which ReadyOnOpen then offers as the next step;
        // CheckRobotPlugPosition moves it back.
        robotPlugHandle.hintEnabled = false;
        pumpPlugHandle.hintEnabled = true;
        isRobotPlugged = false;
        ToggleSparks(plugSparks, true);
        robotPlugHandle.transform.MoveTo(UnpluggedAt, 0.5f).OnComplete(RobotUnplugged);
        robotPlugHandle.transform.LocalRotateTo(UnpluggedTurn, 0.5f);
        // Ends the drag so the tween alone carries the plug. Both plugs stay off until Open runs
        // again, as after the robot's cut-scene.
        DisablePlugs();
        OnAction(RobotPulledOut);
    }

    public void RobotUnplugged()
    {
        // The handle's target was the socket since Init; it becomes the point where the flight
        // ended.
        robotPlugHandle.targetPosition = robotPlugHandle.transform.position;
        robotPlugHandle.SetRigidbodyData(true, false);
    }

    public void CheckRobotPlugPosition()
    {
        // Out of reach or with the socket taken, the plug is only handed back to its rigidbody,
        // and no flag, hint or report changes.
        if (!IsCableInRange(robotPlugHandle) || isPumpPlugged)
        {
            robotPlugHandle.SetRigidbodyData(true, false);
            return;
        }
        isRobotPlugged = true;
        robotPlugHandle.Enable(false, true);
        robotPlugHandle.hintEnabled = true;
        pumpPlugHandle.hintEnabled = false;
        OnAction(RobotPluggedIn);
        robotPlugHandle.transform.MoveTo(plugsGoal.position, 0.3f).SetEase(Ease.OutExpo).OnComplete(RobotPlugged);
        SoundEngine.instance?.PlaySound("clickFlip", 1f, 0f);
    }

    // The plug just pushed in is the one that settles in the socket; the pump's may still be swinging on its cable.
    public void RobotPlugged()
    {
        robotPlugHandle.SetRigidbodyData(true, true);
        ToggleSparks(plugSparks, false);
    }

    public void UnplugPump()
    {
        // Runs at every grab, also when the plug was already out; the flag and sparks then just
        // keep their values.
        pumpPlugHandle.hintEnabled = true;
        Tween.Kill(pumpPlugHandle.transform);
        pumpPlugHandle.transform.LocalRotateTo(Vector3.Zero, 0.2f);
        isPumpPlugged = false;
        ToggleSparks(fuseSparks, false);
    }

    public void CheckPumpPlugPosition()
    {
        if (!IsCableInRange(pumpPlugHandle) || isRobotPlugged)
        {
            pumpPlugHandle.SetRigidbodyData(true, false);
            return;
        }
        pumpPlugHandle.hintEnabled = false;
        isPumpPlugged = true;
        // Must follow isPumpPlugged, without which the check returns at once. With both parts
        // fitted the pump starts here, before the plug's 0.3 s glide into the socket ends.
        CheckPumpState();
        pumpPlugHandle.transform.MoveTo(plugsGoal.position, 0.3f).SetEase(Ease.OutExpo).OnComplete(PumpPlugged);
        SoundEngine.instance?.PlaySound("clickFlip", 1f, 0f);
    }

    public void PumpPlugged()
    {
        pumpPlugHandle.SetRigidbodyData(true, true);
        ToggleSparks(fuseSparks, true);
    }

    public bool IsCableInRange(RopeHandleDrag cable) =>
        Vector3.Distance(cable.transform.position, plugsGoal.position) < plugDistanceThreshold;

    /// <summary>
    /// The end position is in the part's parent space, unlike UnpluggedAt, which is a world point.
    /// </summary>
    public void PlacePart(GameObject pumpPart, Vector3 endPos) =>
        pumpPart.transform.LocalMoveTo(endPos, 0.6f).SetDelay(0.3f).SetEase(Ease.OutCubic).OnComplete(CheckPumpState);

    public void PlaceMissingGear()
    {
        PlacePart(missingGear.gameObject, GearSeat);
        SoundEngine.instance?.PlaySound("plugInSlot", 1f, 0f);
    }

    // Called from the plug and from each fitted part's arrival: the pump starts, and reports, only once.
    public void CheckPumpState()
    {
        if (!isPumpPlugged || pumpStarted) return;
        // Plug and charge alone spin the drive gear; with the gear still missing the method then
        // returns, and that gear's arrival starts the pump.
        if (chargePlaced) gear.doIdle = true;
        if (!chargePlaced || !gearPlaced) return;
        pumpStarted = true;
        PlayOpenedSound(true);
        missingGear.doIdle = true;
        DisablePlugs();
        OnAction(PumpStarted);
    }

    public static void ToggleSparks(GameObject[] sparks, bool flag)
    {
        foreach (var spark in sparks)
            if (spark != null) spark.SetActive(flag);
    }

    private void DisablePlugs()
    {
        foreach (var plug in new[] { robotPlugHandle, pumpPlugHandle })
        {
            plug.isDragging = false;
            plug.Enable(false, true);
        }
    }
}
