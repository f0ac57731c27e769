/*
 * Plays the cutting of the cable as a timed chain that starts when the scissors target sends an
 * event. CutCable moves the scissors and schedules CableCut, which tears the rope, calms the robot
 * and queues three StopLightning calls. These share lightningIndex as a step counter, and the last
 * of them makes the key available.
 */
namespace Gizmora.Level24;

/// <summary>The robot caught on a live cable: the scissors cut it, the sparks die down and the robot lets its key go.</summary>
public class CableRobotView : View
{
    [ComponentId] public string scissorsTargetId = "scissorsTarget";
    public LightningBolt[] lightnings = Array.Empty<LightningBolt>();
    public LightningBolt robotLightning = null!;
    public GameObject robot = null!;
    public Rope rope = null!;
    public Touchable key = null!;
    public OpenView keyViewTarget = null!;
    public GameObject scissorsWhole = null!;
    public GameObject leftHandle = null!, rightHandle = null!;
    public bool ropeCut;
    public int lightningIndex;

    /// <summary>How far the scissors close in along their own forward direction.</summary>
    public const float ScissorsReach = 0.4f;
    public const float HandleTurn = 12f;

    public override void Init()
    {
        base.Init();
        // An endless sway back and forth on the robot's transform; CableCut has to kill it.
        robot.transform.LocalRotateTo(new Vector3(0f, 0f, -3f), 0.1f).SetLoops(-1, LoopType.Yoyo);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == scissorsTargetId) CutCable();
    }

    public void CutCable()
    {
        var s = scissorsWhole.transform;
        // The forward axis is turned by the scissors' own rotation, giving a direction in the
        // parent's space, as localPosition needs.
        s.LocalMoveTo(s.localPosition + Vector3.Transform(Vector3.UnitZ, s.localRotation) * ScissorsReach, 0.7f).SetDelay(0.3f).SetEase(Ease.OutCubic);
        leftHandle.transform.LocalRotateTo(new Vector3(0f, -HandleTurn, 0f), 0.7f).SetDelay(0.3f).SetEase(Ease.InBack).SetRoundTrips(1);
        rightHandle.transform.LocalRotateTo(new Vector3(0f, HandleTurn, 0f), 0.7f).SetDelay(0.3f).SetEase(Ease.InBack).SetRoundTrips(1)
            .OnComplete(RemoveScissors);
        // Matches the end of the scissors' push, 0.3 s of delay plus 0.7 s of travel.
        Invoke(nameof(CableCut), 1f);
    }

    public void RemoveScissors() => scissorsWhole.SetActive(false);

    public void CableCut()
    {
        robotLightning.Stop();
        // The sway never ends by itself and would fight the turn back to upright.
        Tween.Kill(robot.transform);
        robot.transform.LocalRotateTo(Vector3.Zero, 0.3f).SetEase(Ease.OutCubic);
        // Integer division picks the middle: 21 elements give index 10.
        rope.Tear((rope.elementCount - 1) / 2);
        rope.RebuildConstraintsFromElements();
        Invoke(nameof(StopLightning), 0f);
        Invoke(nameof(StopLightning), 0.3f);
        Invoke(nameof(StopLightning), 0.6f);
        SoundEngine.instance?.PlaySound("sharkBite", 1f, 0f);
        base.OpenedSound(false);
        ropeCut = true;
    }

    /// <summary>
    /// Steps 0 and 1 stop one bolt each and step 2 enables the key. The counter advances even where
    /// a bolt is missing, so a short array can't hold the key back.
    /// </summary>
    public void StopLightning()
    {
        if (lightningIndex < 2)
        {
            if (lightningIndex < lightnings.Length) lightnings[lightningIndex].Stop();
        }
        else if (lightningIndex == 2)
        {
            key.Enable(true, true);
            keyViewTarget.Enable(true, true);
        }
        lightningIndex++;
    }

    /// <summary>
    /// Once the rope is cut, opening or closing the view no longer touches the sound.
    /// </summary>
    protected override void OpenedSound(bool flag)
    {
        if (!ropeCut) base.OpenedSound(flag);
    }
}
