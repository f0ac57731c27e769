namespace Gizmora.Level25;

/// <summary>
/// The red button console: it rises from the floor once the battery is in; its cover dragged open frees the
/// button, which fires whatever the robot holds. The robot head's and the puzzle console's reports keep the
/// button's hint on only when a shot would blow the door.
/// </summary>
public class RedButtonConsoleView : View
{
    private Level25? site => level as Level25;

    /// <summary>The console's local y while hidden in the floor.</summary>
    public const float HiddenY = -2.2f;
    public const float LiftTime = 2f, LiftDelay = 1.75f;
    /// <summary>The cover's angle once the console is up, ajar enough to catch the eye.</summary>
    public const float CoverAjar = -25f;
    /// <summary>The share of the cover's opening angle past which it opens.</summary>
    public const float CoverOpens = 0.35f;
    /// <summary>The pressed button's local y, and each leg of the press.</summary>
    public const float PressedY = -0.85f, PressTime = 0.2f;
    public const float ButtonBackDelay = 0.5f, ButtonEnableDelay = 0.15f;

    /// <summary>The robot head's reports.</summary>
    public const int EmptyShot = 0, RocketFired = 1, RocketLoaded = 2;

    public Touchable buttonTap = null!;
    public DragRotator coverRot = null!;
    public GameObject entireConsole = null!;
    public Vector3 raisedPos;
    public bool coverOpen, bombFired, robotRotated, bombLoaded;

    public override void Init()
    {
        base.Init();
        buttonTap.Enable(false, true);
        coverRot.Enable(false, true);
        var t = entireConsole.transform;
        raisedPos = t.localPosition;
        t.localPosition = new Vector3(raisedPos.X, HiddenY, raisedPos.Z);
    }

    public void LiftConsole()
    {
        entireConsole.transform.LocalMoveTo(raisedPos, LiftTime).SetDelay(LiftDelay).SetEase(Ease.InOutBack).OnComplete(OnConsoleUp);
        SoundEngine.instance?.PlaySound("buttonReveal", 1f, LiftDelay);
    }

    public void OnConsoleUp()
    {
        coverRot.targetAngle = CoverAjar;
        coverRot.Enable(true, true);
        SoundEngine.instance?.PlaySound("lidOpen");
        disableInteractables = true;
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == coverRot && coverRot.targetAngle < coverRot.minAngle * CoverOpens && !coverOpen) OnCoverOpen();
        else if (component == buttonTap) OnButtonPressed();
    }

    public void OnCoverOpen()
    {
        coverOpen = true;
        coverRot.Enable(false, true);
        coverRot.targetAngle = coverRot.minAngle;
        SoundEngine.instance?.PlaySound("lidOpen");
        Invoke(nameof(EnableButton), ButtonEnableDelay);
    }

    public void OnButtonPressed()
    {
        // The level fires the rocket here, and the robot head's report sets bombFired before this goes on.
        OnAction(null);
        bombLoaded = false;
        buttonTap.Enable(false, true);
        buttonTap.transform.LocalMoveY(PressedY, PressTime).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
        SoundEngine.instance?.PlaySound("buttonPress");
        if (!(bombFired && robotRotated)) Invoke(nameof(EnableButton), ButtonBackDelay);
    }

    public void EnableButton() => buttonTap.Enable(true, true);

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type != Events.ViewEventType.Action || view == null) return;
        if (view.id == site?.headViewId && data is int report)
        {
            if (report == RocketLoaded)
            {
                bombLoaded = true;
                buttonTap.hintEnabled = robotRotated;
            }
            else if (report == RocketFired)
            {
                bombFired = true;
                buttonTap.hintEnabled = false;
            }
            else if (report == EmptyShot) bombFired = false;
        }
        else if (view.id == site?.puzzleViewId)
        {
            robotRotated = true;
            buttonTap.hintEnabled = bombLoaded;
        }
    }
}
