/*
 * Drives an endless swing value between 0 and idleDistance that turns the rotor and, once the rope
 * is placed, drags the rope's far handle along. Placing the rope does not start the fall:
 * OnPullComplete does, when a leg of the swing ends at the far side. DropRobot then hands the
 * robot to physics, and OnRobotDown gives its parts bodies of their own. OnAction fires at both
 * the placing and the fall, and the level acts on the first.
 */
namespace Gizmora.Level12;

/// <summary>
/// The windmill's winch: the rotor swings for ever; once the rope ties it to the robot, the next swing to its far
/// end pulls the robot off the chair and it falls apart.
/// </summary>
public class RopeWinchView : View
{
    public UseTarget ropeTarget = null!;
    public GameObject rope = null!;
    public GameObject windMillTurbine = null!;
    public GameObject longRopeHandle = null!;
    public GameObject usedRopeHandle = null!;
    public GameObject billy = null!;
    /// <summary>Not read.</summary>
    public GameObject chair = null!;
    public GameObject knod = null!;
    public GameObject ropeTorn = null!;
    public GameObject billyParts = null!;
    public List<GameObject> partsExtracted = new();
    public Vector3 longRopeHandlePosCache;
    public float progressCache;
    public bool ropePlaced, robotDown;
    /// <summary>The swing's amplitude: its value runs from 0 to this.</summary>
    public float idleDistance = 1f;
    /// <summary>
    /// Flips at the end of each leg and picks the squeak: false on reaching the far end, true on
    /// coming back to 0, as the swing starts from 0.
    /// </summary>
    public bool direction;
    public bool ropeSoundPlayed;

    /// <summary>Where the rope's near end sits on the rotor.</summary>
    public static readonly Vector3 RopeOnRotor = new(0f, 0.31f, -0.07f);
    /// <summary>Degrees of rotor per unit of swing.</summary>
    public const float RotorDegrees = 35f;
    /// <summary>World metres the rope's far end moves along x per unit of swing.</summary>
    public const float PullDistance = 0.4f;
    public const float SwingTime = 3f;
    public const float FallDelay = 0.62f;
    public static readonly Vector3 FallImpulse = new(8f, 2f, 0f);
    public static readonly Vector3 FallTorque = new(0f, 0f, -25f);

    private Tween? swing;

    public override void Init()
    {
        base.Init();
        // Init runs again on a level restart within the scene: one swing and one cache only.
        if (swing != null) return;
        StartTurbineLoop();
        rope.SetActive(false);
        // Taken while the handle is still at rest, because every later pull is measured from this
        // point.
        longRopeHandlePosCache = longRopeHandle.transform.position;
        partsExtracted.Clear();
        foreach (var t in billyParts.GetComponentsInChildren<Transform>(true)) partsExtracted.Add(t.gameObject);
    }

    public void StartTurbineLoop()
    {
        // An endless loop has no end of its own to report, so completion is asked for on every
        // leg: OnPullComplete runs every 3 seconds, at 1 and at 0 by turns.
        swing = Tween.Value(0f, idleDistance, SwingTime, UpdateWindmillParts).SetEase(Ease.InBack).SetLoops(-1, LoopType.Yoyo)
            .SetCompleteEveryLeg().OnComplete(OnPullComplete).SetTarget(gameObject);
    }

    public void UpdateWindmillParts(float val)
    {
        // InBack first dips below 0, which would turn the rotor backwards; the clamp holds it at
        // rest instead.
        val = Mathx.Clamp(val, 0f, idleDistance);
        windMillTurbine.transform.localEulerAngles = new Vector3(0f, 0f, val * RotorDegrees);
        if (ropePlaced)
        {
            if (!ropeSoundPlayed && val >= 0.2f)
            {
                ropeSoundPlayed = true;
                SoundEngine.instance?.PlaySound("windmillDrag", 1f, 0f);
            }
            // Set from the cache, not added to the last position, so nothing drifts: at 0.5 the
            // handle is 0.2 m along x and the rotor at 17.5 degrees.
            longRopeHandle.transform.position = longRopeHandlePosCache + new Vector3(val * PullDistance, 0f, 0f);
        }
        progressCache = val;
    }

    public void OnPullComplete()
    {
        if (direction) SoundEngine.instance?.PlaySound("windmillSqueak1", 1f, 0.3f);
        else SoundEngine.instance?.PlaySound("windmillSqueak2", 1f, 0f);
        direction = !direction;
        // Passes only at the far end, where progressCache is 1; back at the start it is 0. A rope
        // placed on the way back waits out that leg and the next, up to about 6 seconds.
        if (ropePlaced && progressCache > 0.1f && !robotDown) DropRobot();
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == ropeTarget) PlaceRope();
    }

    public void PlaceRope()
    {
        knod.SetActive(true);
        ropePlaced = true;
        rope.SetActive(true);
        ropeTorn.SetActive(false);
        usedRopeHandle.transform.SetParent(windMillTurbine.transform, true);
        usedRopeHandle.transform.localPosition = RopeOnRotor;
        OnAction(null);
        SoundEngine.instance?.PlaySound("cableStretch", 1f, 0f);
    }

    public void DropRobot()
    {
        level?.EnableView(id, false, true);
        robotDown = true;
        var body = billy.GetComponent<Rigidbody>() ?? billy.AddComponent<Rigidbody>();
        body.isKinematic = false;
        body.useGravity = true;
        body.AddForce(FallImpulse);
        body.AddTorque(FallTorque);
        Invoke(nameof(OnRobotDown), FallDelay);
    }

    public void OnRobotDown()
    {
        SoundEngine.instance?.PlaySound("breakChair", 1f, 0f);
        OnAction(null);
        level?.Shake(2f, 0.5f, true);
        foreach (var part in partsExtracted) EnableCollisions(part);
        Events.FireRobotEvent(Events.RobotEventType.Disgust);
        Invoke(nameof(DisableRBs), 2f);
    }

    public void EnableCollisions(GameObject target)
    {
        if (target.GetComponent<CapsuleCollider>() == null && target.GetComponent<BoxCollider>() == null) return;
        var body = target.AddComponent<Rigidbody>();
        body.isKinematic = false;
        body.useGravity = true;
        body.mass = 1f;
        body.angularDrag = 0.1f;
    }

    /// <summary>
    /// The bodies stay active: raising the angular drag from 0.1 to 3 only damps their tumbling.
    /// Parts with neither a box nor a capsule were given no body, hence the null check.
    /// </summary>
    public void DisableRBs()
    {
        foreach (var part in partsExtracted)
        {
            var body = part.GetComponent<Rigidbody>();
            if (body != null) body.angularDrag = 3f;
        }
    }
}
