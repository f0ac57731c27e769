namespace Gizmora.Level68;

/// <summary>
/// The robot arm on its tower by the lagoon: pulling its lever sets it going. With the giant robot up it plugs
/// the cassette into the robot's chest; with the robot down it reaches for nothing and its lever swings back.
/// </summary>
public class RoboticArmView : View
{
    public DragRotator leverRot = null!;
    public GameObject roboArm = null!;
    public GameObject cassette = null!;
    public GameObject entireRobot = null!;
    // Found on its object in Init.
    [Optional] public Animator? armAnimator;
    /// <summary>Set by the level script as the robot goes up and down.</summary>
    public bool robotLifted;
    public bool cassettePlaced;
    public bool armActivated;

    public const string PlugState = "roboArmPlug", TryState = "roboArmTryToPlug";

    public override void Init()
    {
        base.Init();
        armAnimator = roboArm.GetComponent<Animator>();
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == leverRot && !armActivated) OnLeverUpdate();
    }

    public void OnLeverUpdate()
    {
        if (!(leverRot.targetAngle < leverRot.minAngle * 0.6f)) return;
        armActivated = true;
        leverRot.Enable(false, true);
        leverRot.targetAngle = leverRot.minAngle;
        SoundEngine.instance?.PlaySound("insertKey", 1f, 0f);
        OnAction(null);
        Invoke(nameof(ActivateArm), 1f);
    }

    public void ActivateArm()
    {
        if (armAnimator != null) armAnimator.enabled = true;
        if (robotLifted)
        {
            level?.EnableView(id, false, true);
            Invoke(nameof(ChangeCassetteParent), 3.5f);
            Invoke(nameof(OnArmMoveComplete), 5f);
            armAnimator?.Play(PlugState, 0, 0f);
        }
        else
        {
            Invoke(nameof(OnArmMoveComplete), 6.5f);
            armAnimator?.Play(TryState, 0, 0f);
            leverRot.targetAngle = leverRot.maxAngle;
        }
        SoundEngine.instance?.PlaySound("assemblyLineStart", 1f, 0f);
        Invoke(nameof(AddShake), 3.2f);
    }

    public void ChangeCassetteParent() => cassette.transform.SetParent(entireRobot.transform, true);

    public void OnArmMoveComplete()
    {
        if (robotLifted)
        {
            leverRot.hintEnabled = false;
            cassettePlaced = true;
        }
        else
        {
            armActivated = false;
            leverRot.Enable(true, true);
        }
    }

    public void AddShake()
    {
        level?.Shake(0.75f, 0.75f, true);
        SoundEngine.instance?.PlaySound("birdHit", 1f, 0f);
        if (!robotLifted) SoundEngine.instance?.PlaySound("assemblyLineStart2", 1f, 0.35f);
    }

    /// <summary>The robot went up or down.</summary>
    public void OnGiantRobotMoved(bool lifted) => robotLifted = lifted;
}
