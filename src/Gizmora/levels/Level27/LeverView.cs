/*
 * Each step starts the next: an event from the lever target slides the used lever home, the end of
 * that slide enables the rotator, and the rotator's snap to position 1 starts the ramp. The ramp's
 * two turns and the robot's timed collapse then run side by side, tied only by their delays.
 */
namespace Gizmora.Level27;

/// <summary>The lever stand: the lever put in and pulled swings out the two-part bridge, whose ramp knocks the laser robot to pieces.</summary>
public class LeverView : View
{
    [ComponentId] public string leverTargetId = "leverTarget";
    [ComponentId] public string leverId = "LeverRotator";
    public GameObject usedLever = null!;
    public GameObject bridgePart1 = null!, bridgePart2 = null!;
    public DragRotator leverRotator = null!;
    public Rigidbody[] robotParts = Array.Empty<Rigidbody>();
    public Animator robotWhole = null!;

    public const float BridgeTurn1 = 210f, BridgeTurn2 = -212f;
    /// <summary>From the pull to the ramp striking the robot.</summary>
    public const float CollapseDelay = 1.4f;
    public const float PartTorque = 50f, PartForce = 400f;

    public override void Init()
    {
        base.Init();
        IgnoreRobotCollisions();
    }

    public void IgnoreRobotCollisions() => Utils.IgnoreCollisions(robotParts);

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == leverTargetId) InsertLever();
        else if (evt == BaseComponent.ComponentEventType.Snap && component.componentId == leverId && leverRotator.snapPosition == 1) ActivateRamp();
    }

    public void InsertLever()
    {
        usedLever.transform.LocalMoveTo(Vector3.Zero, 0.8f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(LeverInserted);
        SoundEngine.instance?.PlaySound("insertKey", 1f, 0f);
    }

    public void LeverInserted() => leverRotator.Enable(true, true);

    public void ActivateRamp()
    {
        leverRotator.Enable(false, true);
        ExtendRamp();
    }

    public void ExtendRamp()
    {
        OnAction(null);
        bridgePart1.transform.RotateBy(Vector3.UnitY, BridgeTurn1, 2f).SetDelay(1f).SetEase(Ease.OutCubic);
        bridgePart2.transform.RotateBy(Vector3.UnitY, BridgeTurn2, 2f).SetDelay(1f).SetEase(Ease.OutCubic);
        // The bridge starts turning after 1 s and takes 2 s, so at 1.4 s it is a fifth of the way
        // through its time. OutCubic has by then covered 1 - 0.8³ = 0.49 of the turn, about 102 of
        // 210 degrees. If the tweens' delay or time changes, CollapseDelay must follow.
        Invoke(nameof(CollapseRobot), CollapseDelay);
        SoundEngine.instance?.PlaySound("tractorActivate", 1f, 1f);
    }

    public void CollapseRobot()
    {
        for (int i = 0; i < robotParts.Length; i++)
        {
            var part = robotParts[i];
            // A kinematic body ignores forces, so each part is released before it is twisted and
            // pushed.
            part.isKinematic = false;
            part.AddRelativeTorque(new Vector3(0f, 0f, PartTorque), ForceMode.Force);
            // Parts 2 and 3 are pushed down their own y and the others up it, so the order of
            // robotParts matters.
            part.AddRelativeForce(new Vector3(0f, i == 2 || i == 3 ? -PartForce : PartForce, 0f), ForceMode.Force);
        }
        SoundEngine.instance?.PlaySound("breakChair", 1f, 0f);
        robotWhole.enabled = false;
    }
}
