/*
 * Runs the rocket by reacting to the actions of two other views. The lid going on in the hole view
 * unlocks two cable targets, and using either one straightens the robot's head and then hooks the
 * cable. The button view's action launches the rocket after a delay. What follows depends on the
 * hooked flag at take-off: with a hooked robot, timed steps show its hidden parts, let its body go
 * and drop the suitcase, which opens itself; otherwise a new rocket rolls back to the start
 * position saved in Init, ready for another launch.
 */
namespace Gizmora.Level34;

/// <summary>
/// The rocket on its rail beside the robot's second hole. With the robot trapped, the cable hooks it to the rocket;
/// the launch drags a hooked robot off, which drops the suitcase, and without one a new rocket rolls in.
/// </summary>
public class RobotRocketView : View
{
    [ViewId(typeof(RobotHoleView))] public int robotHoleViewId = 1;
    [ViewId(typeof(ButtonView))] public int buttonViewId = 3;
    [ComponentId] public string robotCableTargetId = "robotCableTarget";
    [ComponentId] public string rocketCableTargetId = "rocketCableTarget";
    public GameObject rocket = null!, usedCable = null!;
    public HingeJoint hookRocket = null!;
    public ParticleSystem fuelFire = null!;
    public UseTarget? robotCableTarget, rocketCableTarget;
    public Animator robotHead = null!;
    /// <summary>
    /// The scene puts the robot's legs here and its dizzy prop in robotMask. Both start hidden and
    /// are shown together by ActivateMask.
    /// </summary>
    public GameObject[] bodyParts = Array.Empty<GameObject>();
    public GameObject robotMask = null!;
    public Rigidbody robotRigidbody = null!;
    public GameObject suitcase = null!, suitcaseRotate = null!, suitcaseSide = null!, suitcaseRobot = null!;
    /// <summary>
    /// This class only sets these flags and never clears them: trapped when the lid goes on, hooked
    /// once the cable is in, removed at the launch that takes the robot away.
    /// </summary>
    public bool robotHooked, robotTrapped, robotRemoved;
    public Vector3 rocketLaunchPosition;
    public float robotDelay = 0.7f;

    /// <summary>Where the rocket flies to, in its parent's space.</summary>
    public static readonly Vector3 RocketFlyTo = new(8f, 0f, 25f);
    /// <summary>Where the suitcase lands, in the space of the robot body's parent.</summary>
    public static readonly Vector3 SuitcaseLanding = new(3.454f, -0.499f, -0.636f);
    public static readonly Vector3 SuitcaseLandingEuler = new(0f, -90f, -90f);
    /// <summary>A new rocket rolls in from here.</summary>
    public static readonly Vector3 NewRocketStart = new(-0.06f, 0f, -1.423f);
    public static readonly Vector3 NewRocketEuler = new(0f, -90f, 0f);
    public static readonly Vector3 HingeEuler = new(0f, 90f, 90f);
    public const float TakeOffDelay = 1.5f, FlyTime = 4f, FlyTurn = 75f, HeadResetTime = 0.2f;
    /// <summary>
    /// Both delays count from LaunchRocket, not from the button press. The body is let go at 2.7 s,
    /// the rocket vanishes at 4 s, the case starts to fall at 4.9 s, lands at 6.2 s and lies open
    /// at 7 s. The spin is two full turns, so the case ends facing as it began, which the relative
    /// turns in OpenCase build on.
    /// </summary>
    public const float RobotFlyDelay = 2.7f, DropCaseDelay = 4.9f, DropTime = 1.3f, SuitcaseSpin = -720f, OpenTime = 0.8f;
    public const float NewRocketTime = 2f;
    /// <summary>Data of the view's actions: a new rocket is ready, the suitcase lies open, the robot is hooked.</summary>
    public const int RocketReadyAction = 0, CaseOpenedAction = 1, HookedAction = 2;

    public override void Init()
    {
        base.Init();
        rocketLaunchPosition = rocket.transform.localPosition;
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null) return;
        if (view.id == buttonViewId)
        {
            SoundEngine.instance?.PlaySound("rocketTakeOff", 1f, 0f);
            // The hooked flag is read when the delay ends, so a cable placed before take-off still
            // counts.
            Invoke(nameof(LaunchRocket), TakeOffDelay);
        }
        else if (view.id == robotHoleViewId)
        {
            // The hole view raises its action when the lid is used, and that leaves the robot
            // standing at this hole.
            EnableTargets(true);
            robotTrapped = true;
        }
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        // Either target will do for the cable, so using one shuts the other.
        if (component.componentId == robotCableTargetId) Enable(rocketCableTarget, false);
        else if (component.componentId == rocketCableTargetId) Enable(robotCableTarget, false);
        else return;
        ResetRobot();
    }

    public void ResetRobot()
    {
        // The laugh animation swings the head about z and would overwrite the tween, so it stops
        // first. The cable goes in only once the head is upright.
        robotHead.enabled = false;
        var head = robotHead.transform.localEulerAngles;
        robotHead.transform.LocalRotateTo(head with { Z = 0f }, HeadResetTime).OnComplete(PlaceCable);
    }

    public void PlaceCable()
    {
        level?.DeactivateHint(robotCableTarget);
        level?.DeactivateHint(rocketCableTarget);
        robotHooked = true;
        OnAction(HookedAction);
        // The hinge joint sits on the cable object, so showing the cable also brings the joint
        // into play.
        usedCable.SetActive(true);
        SoundEngine.instance?.PlaySound("cableStretch", 1f, 0f);
    }

    public void LaunchRocket()
    {
        EnableTargets(false);
        rocket.transform.LocalMoveTo(RocketFlyTo, FlyTime).SetEase(Ease.InCirc).OnComplete(ShowNewRocket);
        rocket.transform.RotateBy(Vector3.UnitY, FlyTurn, FlyTime).SetEase(Ease.InCirc);
        fuelFire.Play();
        // The removed flag is set before the flight ends because ShowNewRocket reads it, and it
        // keeps a later launch from scheduling the drop twice.
        if (robotHooked && !robotRemoved)
        {
            robotRemoved = true;
            Invoke(nameof(ActivateMask), robotDelay);
            Invoke(nameof(ActivateRobot), RobotFlyDelay);
            Invoke(nameof(DropCase), DropCaseDelay);
        }
        Events.FireRobotEvent(Events.RobotEventType.Surprise);
    }

    public void EnableTargets(bool flag)
    {
        Enable(robotCableTarget, flag);
        Enable(rocketCableTarget, flag);
    }

    // The target the cable went into is gone once used.
    private static void Enable(UseTarget? target, bool flag)
    {
        if (target != null) target.Enable(flag, true);
    }

    public void ActivateMask()
    {
        robotMask.SetActive(true);
        foreach (var part in bodyParts) part.SetActive(true);
    }

    public void ActivateRobot()
    {
        SoundEngine.instance?.PlaySound("robotFlyOff", 1f, 0f);
        // Until now the body is kinematic and ignores the joint's pull; from here the cable can
        // drag it.
        robotRigidbody.isKinematic = false;
    }

    public void DropCase()
    {
        suitcaseRobot.SetActive(false);
        suitcase.SetActive(true);
        // The landing spot and turn are given in the space of the body's parent, so the case has
        // to hang there before they are applied.
        suitcase.transform.SetParent(robotRigidbody.transform.parent, true);
        suitcase.transform.localRotation = Quaternion.Euler(SuitcaseLandingEuler);
        suitcase.transform.LocalMoveTo(SuitcaseLanding, DropTime).SetEase(Ease.InQuad);
        suitcaseRotate.transform.RotateBy(Vector3.UnitZ, SuitcaseSpin, DropTime).SetEase(Ease.InQuad).OnComplete(OpenCase);
        SoundEngine.instance?.PlaySound("suitcaseFallDown", 1f, 0.5f);
    }

    public void OpenCase()
    {
        suitcase.transform.RotateBy(Vector3.UnitY, -90f, OpenTime).SetEase(Ease.OutCubic);
        suitcaseSide.transform.RotateBy(Vector3.UnitY, -180f, OpenTime).SetEase(Ease.OutCubic).OnComplete(CaseOpened);
    }

    public void CaseOpened() => OnAction(CaseOpenedAction);

    public void ShowNewRocket()
    {
        // The turn of the flight ends in this same frame: stopped here, it cannot turn the new rocket across its rail.
        Tween.Kill(rocket.transform);
        rocket.SetActive(false);
        usedCable.SetActive(false);
        SoundEngine.instance?.PlaySound("newRocket", 1f, 0f);
        // With the robot gone the rocket stays hidden and RocketReady is not reached.
        if (robotRemoved) return;
        hookRocket.transform.localRotation = Quaternion.Euler(HingeEuler);
        rocket.SetActive(true);
        rocket.transform.localPosition = NewRocketStart;
        rocket.transform.localRotation = Quaternion.Euler(NewRocketEuler);
        fuelFire.Stop();
        rocket.transform.LocalMoveTo(rocketLaunchPosition, NewRocketTime).SetEase(Ease.OutBack).OnComplete(RocketReady);
    }

    public void RocketReady()
    {
        OnAction(RocketReadyAction);
        // Before the lid is on, the targets stay off, and the new rocket can only be launched
        // again.
        if (robotTrapped) EnableTargets(true);
    }
}
