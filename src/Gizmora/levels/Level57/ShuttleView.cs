/*
 * Keeps the shuttle moving through a loop of two methods: PassShuttle starts a tween whose end
 * calls ShuttlePassed, which calls PassShuttle again. OpenGlass ends the loop only by setting
 * fields, which the next PassShuttle reads. That last pass ends in the report and an enabled
 * cabin, and a tap there leads through OpenCabin to the gem.
 */
namespace Gizmora.Level57;

/// <summary>
/// The shuttle racing behind glass: it passes endlessly until the robot's run opens the glass; one more, slower
/// pass brings it to a stop in front, and its cabin can be tapped open on the gem.
/// </summary>
public class ShuttleView : View
{
    [ComponentId] public string cabinId = "cabinTouch";
    public GameObject glass1 = null!, glass2 = null!, shuttle = null!, cabin = null!;
    public Animator robot = null!;
    public Pickable gem = null!;
    public Touchable cabinTouch = null!;
    public Vector3 shuttleStartPosition;
    public float shuttleTargetPosition;
    public bool stopShuttle, shuttleStopped;
    public float shuttleSpeed = 6f;

    /// <summary>The shuttle's local z where its last pass stops it.</summary>
    public const float StopZ = 0.171f;
    public const float PassDelayMin = 1f, PassDelayMax = 5f, GlassDelay = 3f, GlassTime = 2.3f, GemDelay = 0.8f;

    public override void Init()
    {
        base.Init();
        shuttleStartPosition = shuttle.transform.localPosition;
        // Mirrored about local z 0: a start at -2.4 gives an end at 2.4.
        shuttleTargetPosition = -shuttleStartPosition.Z;
        PassShuttle();
    }

    public void PassShuttle()
    {
        if (shuttleStopped) return;
        // Set as the last pass starts, not when it arrives, so that the easing below and
        // ShuttlePassed at its end both see it.
        if (stopShuttle) shuttleStopped = true;
        var t = shuttle.transform;
        t.localPosition = shuttleStartPosition;
        t.LocalMoveZ(shuttleTargetPosition, shuttleSpeed).SetDelay(Random.Range(PassDelayMin, PassDelayMax))
            .SetEase(shuttleStopped ? Ease.OutCubic : Ease.Linear).OnComplete(ShuttlePassed);
    }

    public void ShuttlePassed()
    {
        if (!shuttleStopped)
        {
            PassShuttle();
            return;
        }
        OnAction(null);
        cabinTouch.Enable(true, true);
    }

    public override void HandleViewEvent(Events.ViewEventType type, View? view, object? data)
    {
        base.HandleViewEvent(type, view, data);
        if (type == Events.ViewEventType.Action && view is RobotView) Invoke(nameof(OpenGlass), GlassDelay);
    }

    public void OpenGlass()
    {
        // The field is used as the tween's duration in seconds, so this cuts the last pass from 6
        // to 3. A pass already begun keeps its old target and time. A second call would halve it
        // again and turn the panes further.
        shuttleSpeed /= 2f;
        stopShuttle = true;
        shuttleTargetPosition = StopZ;
        glass1.transform.RotateBy(Vector3.UnitZ, -90f, GlassTime).SetEase(Ease.OutCubic);
        glass2.transform.RotateBy(Vector3.UnitZ, 90f, GlassTime).SetEase(Ease.OutCubic);
        SoundEngine.instance?.PlaySound("doorOpenLvl2", 1f, 0.2f);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == cabinId) OpenCabin();
    }

    public void OpenCabin()
    {
        robot.enabled = true;
        cabin.transform.RotateBy(Vector3.UnitX, 90f, 1.2f).SetEase(Ease.OutBack);
        SoundEngine.instance?.PlaySound("buttonReveal", 1f, 0f);
        // The gem is enabled 0.8 s into the lid's 1.2 s swing, not at its end.
        Invoke(nameof(CabinOpened), GemDelay);
    }

    public void CabinOpened() => gem.Enable(true, true);
}
