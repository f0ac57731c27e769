namespace Gizmora.Level74;

/// <summary>
/// The robot arm over the tank: its lever does nothing until the power comes; then a pull takes the freed robot
/// and dangles it before the dinosaur, dipping it now and then, or reaches for nothing while it is still shut in.
/// </summary>
public class RobotArmView : View
{
    public const string ActivateTrigger = "activateArm", TakeTrigger = "takeRobot", FailTrigger = "takeRobotFail",
        DipTrigger = "dipRobot", MoveAwayTrigger = "moveAwayRobot";
    public const float TakeDelay = 1f, ReactivateDelay = 0.4f, TakenDelay = 1.6f, FirstDipDelay = 5f, SparksDelay = 0.5f,
        DipMin = 3f, DipMax = 5f;

    /// <summary>Keeps its state while the view is disabled.</summary>
    public Animator robotArm = null!;
    public DragRotator lever = null!;
    public bool armActivated;
    public Transform claws = null!;
    /// <summary>The tank's freed robot.</summary>
    public GameObject robot = null!;
    public ParticleSystem sparks = null!;
    public bool robotReleased;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component != lever || evt != BaseComponent.ComponentEventType.Snap) return;
        SoundEngine.instance?.PlaySound("leverPullFail", 1f, 0f);
        if (lever.snapPosition != 1) return;
        lever.Enable(false, true);
        if (armActivated)
        {
            OnAction(robotReleased);
            Invoke(nameof(TakeRobot), TakeDelay);
        }
        else
        {
            // Unpowered, the lever bounces back to its rest and takes drags again a moment later.
            lever.snapPosition = 0;
            lever.targetAngle = lever.maxAngle;
            Invoke(nameof(ReactivateLever), ReactivateDelay);
        }
    }

    public void ReactivateLever() => lever.Enable(true, true);

    public void ElectricityActivated()
    {
        robotArm.SetTrigger(ActivateTrigger);
        SoundEngine.instance?.PlaySound("robotActivateLvl12", 1f, 0f);
        armActivated = true;
        // From now on a pull past the threshold throws the lever on its own, and a release no longer snaps it.
        lever.snapAfterThreshold = true;
        lever.snap = false;
    }

    public void RobotReleased()
    {
        robotReleased = true;
        lever.hintEnabled = true;
    }

    public void TakeRobot()
    {
        robotArm.SetTrigger(robotReleased ? TakeTrigger : FailTrigger);
        SoundEngine.instance?.PlaySound("robotActivateLvl12", 1f, 0f);
        if (robotReleased)
        {
            Invoke(nameof(RobotTaken), TakenDelay);
            return;
        }
        // Back at rest, short of the threshold, so it does not pull itself again.
        lever.Enable(true, true);
        lever.targetAngle = lever.maxAngle;
        lever.snapAfterThreshold = true;
    }

    public void RobotTaken()
    {
        robot.transform.SetParent(claws, true);
        Invoke(nameof(DipRobot), FirstDipDelay);
    }

    public void DipRobot()
    {
        robotArm.SetTrigger(DipTrigger);
        Invoke(nameof(PlaySparksEffect), SparksDelay);
        Invoke(nameof(DipRobot), Random.Range(DipMin, DipMax));
    }

    public void PlaySparksEffect()
    {
        sparks.Play();
        SoundEngine.instance?.PlaySound("cutLock", 0.5f, 0f);
    }

    public void MoveRobotAway()
    {
        robotArm.SetTrigger(MoveAwayTrigger);
        CancelInvoke(nameof(DipRobot));
    }
}
