namespace Gizmora.Level34;

/// <summary>
/// The holes the cheeky robot pops out of in turn, ducking whenever the player looks at it; the lid over its first
/// hole leaves it stuck out of the second, by the rocket.
/// </summary>
public class RobotHoleView : View
{
    [ComponentId] public string lidTargetId = "lidTarget";
    [ViewId(typeof(RobotRocketView))] public int robotRocketViewId = 4;
    public GameObject robot = null!;
    /// <summary>Per hole, the robot's hidden local position, its local Euler angles and its shown local position.</summary>
    public Vector3[] holeStartPosition = Array.Empty<Vector3>(), holeStartOrientation = Array.Empty<Vector3>(), holeEndPosition = Array.Empty<Vector3>();
    public UseTarget lidTarget = null!;
    public GameObject usedLid = null!;
    public int currentHole = -1;
    public bool lidPlaced, robotShown, rocketViewOpened;

    public const float PopDelay = 0.8f, PopTime = 0.8f, ShownTime = 5f, HideTime = 0.4f;
    /// <summary>How soon a robot kept out by the player's look tries to duck again.</summary>
    public const float HideRetry = 0.5f;
    public const float LidDelay = 0.15f, LidTime = 0.8f;
    /// <summary>The lid's local y once it sits on the hole.</summary>
    public const float LidPlacedY = -0.296f;
    public const float TalkVolume = 0.45f;

    public override void Init()
    {
        base.Init();
        currentHole = 0;
        PopRobot();
        Events.OnLevelEvent -= HandleLevelEvent;
        Events.OnLevelEvent += HandleLevelEvent;
    }

    public override void RemoveListeners()
    {
        base.RemoveListeners();
        Events.OnLevelEvent -= HandleLevelEvent;
    }

    public void HandleLevelEvent(Events.LevelEventType type, Level? eventLevel, object? data)
    {
        if (lidPlaced || data is not int viewId || viewId != robotRocketViewId) return;
        if (type == Events.LevelEventType.CloseView)
        {
            rocketViewOpened = false;
            if (currentHole == 0 && !robotShown) InvokeHideRobot(0f);
        }
        else if (type == Events.LevelEventType.OpenView)
        {
            if (currentHole == 1) InvokeHideRobot(0f);
            rocketViewOpened = true;
        }
    }

    /// <summary>
    /// The robot comes out of its current hole; a hole the player is looking at (the first from this view, the second
    /// from the rocket's) is passed over for the next, so the popping goes on whatever the player opens.
    /// </summary>
    public void PopRobot()
    {
        CancelInvoke(nameof(PopRobot));
        for (int tried = 0; Watched(currentHole); tried++)
        {
            if (tried >= holeStartPosition.Length)
            {
                // Every hole is in sight: it tries again in a moment.
                Invoke(nameof(PopRobot), PopDelay);
                return;
            }
            currentHole = GetNextHole();
        }
        Tween.Kill(robot.transform);
        robot.transform.localPosition = holeStartPosition[currentHole];
        robot.transform.localRotation = Quaternion.Euler(holeStartOrientation[currentHole]);
        robot.transform.LocalMoveTo(holeEndPosition[currentHole], PopTime).SetDelay(PopDelay).SetEase(Ease.OutBack).OnComplete(RobotShown);
        SoundEngine.instance?.PlaySound("robotShowHide", 1f, PopDelay);
    }

    /// <summary>Whether the robot would pop out of <paramref name="hole"/> under the player's eyes (or onto the lid).</summary>
    private bool Watched(int hole) => (hole == 0 && (lidPlaced || isOpened)) || (hole == 1 && rocketViewOpened && !lidPlaced);

    public void RobotShown()
    {
        robotShown = true;
        InvokeHideRobot(ShownTime);
    }

    public void InvokeHideRobot(float delay)
    {
        CancelInvoke(nameof(HideRobot));
        if (delay > 0f) Invoke(nameof(HideRobot), delay);
        else HideRobot();
    }

    public void HideRobot()
    {
        if (lidPlaced) return;
        if ((isOpened && currentHole == 1) || (currentHole == 0 && rocketViewOpened))
        {
            // It stays out while the player looks at the other hole, and ducks once they look away.
            Invoke(nameof(HideRobot), HideRetry);
            return;
        }
        CancelInvoke(nameof(PopRobot));
        // A pop still under way would bring it up again after the duck.
        Tween.Kill(robot.transform);
        robotShown = false;
        robot.transform.LocalMoveTo(holeStartPosition[currentHole], HideTime).SetEase(Ease.InBack).OnComplete(RobotHidden);
        SoundEngine.instance?.PlaySound("robotShowHide", 1f, 0f);
    }

    public void RobotHidden()
    {
        currentHole = GetNextHole();
        PopRobot();
    }

    public int GetNextHole() => currentHole + 1 >= holeStartPosition.Length ? 0 : currentHole + 1;

    public override void Open()
    {
        base.Open();
        // Once the lid is on, its target is gone: opening the view again must not bring it back.
        if (!lidPlaced) lidTarget.Enable(true, true);
        if (currentHole == 0)
        {
            Tween.Kill(robot.transform);
            InvokeHideRobot(0f);
        }
    }

    public override bool ReadyOnOpen(BaseComponent component) => component == lidTarget && !lidPlaced;

    public override void Close()
    {
        base.Close();
        if (currentHole != 1 || !robotShown || lidPlaced) return;
        lidTarget.Enable(false, true);
        Tween.Kill(robot.transform);
        InvokeHideRobot(ShownTime);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != lidTargetId) return;
        lidPlaced = true;
        OnAction(null);
        PlaceLid();
    }

    public void PlaceLid()
    {
        usedLid.transform.LocalMoveY(LidPlacedY, LidTime).SetDelay(LidDelay).SetEase(Ease.OutCubic).OnComplete(LidPlaced);
        SoundEngine.instance?.PlaySound("lidPlace", 1f, LidDelay);
    }

    public void LidPlaced()
    {
        currentHole = 1;
        PopRobot();
    }

    public void PlayRobotSound()
    {
        if (robotShown) SoundEngine.instance?.PlaySound("robotTalk", TalkVolume, 0f);
    }
}
