/*
 * Reacts to two components in turn. The key's use sends both heads in and, after a delay,
 * UnlockWheel parts the panels and brings the wheel forward; only when the wheel has arrived does
 * EnableWheel let the player turn it. The wheel's snap then locks it and reports the view's action
 * to the level.
 */
namespace Gizmora.Level71;

/// <summary>The saucer's steering: the key's two heads unlock the panels, the wheel slides out and, turned to its end, flips the saucer.</summary>
public class SteeringWheelView : View
{
    public static readonly Vector3 HeadIn = new(-0.324f, -0.029f, 0.274f), WheelOut = new(3.006f, 0.1f, 0.525f);
    public const float PanelLeftY = -0.458f, PanelRightY = 0.666f;
    /// <summary>
    /// The heads are seated after 0.1 + 0.8 = 0.9 s, so the unlocking at 1 s starts just behind
    /// them.
    /// </summary>
    public const float HeadTime = 0.8f, HeadDelay = 0.1f, UnlockDelay = 1f, PanelTime = 1f, WheelTime = 1.2f, WheelDelay = 0.4f;

    public UseTarget keyTarget = null!;
    public GameObject headLeft = null!, headRight = null!, panelLeft = null!, panelRight = null!;
    public Rotator wheel = null!;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == keyTarget)
        {
            InsertPart(headLeft, HeadIn);
            InsertPart(headRight, HeadIn);
            SoundEngine.instance?.PlaySound("insertKey", 1f, 0f);
            Invoke(nameof(UnlockWheel), UnlockDelay);
        }
        else if (component == wheel && evt == BaseComponent.ComponentEventType.Snap)
        {
            wheel.Enable(false, true);
            // With the dial disabled, its target is set to the far limit, so it is not left aiming
            // at the angle where the player let go.
            wheel.targetAngle = wheel.maxAngle;
            OnAction(null);
        }
    }

    /// <summary>Each head moves under its own parent, so the same local point puts one in each side.</summary>
    public void InsertPart(GameObject keyPart, Vector3 targetPos)
    {
        keyPart.SetActive(true);
        keyPart.transform.LocalMoveTo(targetPos, HeadTime).SetDelay(HeadDelay).SetEase(Ease.OutCubic);
    }

    /// <summary>
    /// The panels get a 0.4 s start on the wheel, which arrives after 0.4 + 1.2 = 1.6 s, when they
    /// have been open for 0.6 s.
    /// </summary>
    public void UnlockWheel()
    {
        panelLeft.transform.LocalMoveY(PanelLeftY, PanelTime).SetEase(Ease.OutCubic);
        panelRight.transform.LocalMoveY(PanelRightY, PanelTime).SetEase(Ease.OutCubic);
        wheel.transform.LocalMoveTo(WheelOut, WheelTime).SetDelay(WheelDelay).SetEase(Ease.OutBack).OnComplete(EnableWheel);
        SoundEngine.instance?.PlaySound("doorOpenLvl1", 1f, 0f);
    }

    public void EnableWheel() => wheel.Enable(true, true);
}
