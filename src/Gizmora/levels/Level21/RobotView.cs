/*
 * Frees the gear through a chain of callbacks: the wrench target's event slides the used wrench
 * onto the bolt, the end of that slide enables the bolt, and a bolt turned near its stop opens
 * both head halves and then enables the gear. The scene fills the object fields; only
 * robotAnimation may be null.
 */
namespace Gizmora.Level21;

/// <summary>The robot with the bolted head: the wrench set on the bolt and turned opens the head on its gear.</summary>
public class RobotView : View
{
    [ComponentId] public string wrenchTargetId = "wrenchTarget";
    [ComponentId] public string wrenchId = "RotateBolt";
    /// <summary>Degrees from the bolt's end stop that count as turned.</summary>
    public float wrenchThreshold = 15f;
    public Rotator wrenchRotator = null!;
    public GameObject usedWrench = null!;
    public GameObject leftHeadSide = null!, rightHeadSide = null!;
    public Pickable gear = null!;
    public Animator? robotAnimation;

    public const float HeadSideOpen = 65f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == wrenchTargetId)
        {
            PlaceWrench();
            if (robotAnimation != null) robotAnimation.enabled = false;
        }
        else if (component.componentId == wrenchId && wrenchRotator.isEnabled
                 && MathF.Abs(wrenchRotator.targetAngle - wrenchRotator.minAngle) < wrenchThreshold)
        {
            // With the scene's stop at -180 and the threshold of 15, a target angle below -165
            // gets here. Disabling the bolt makes the isEnabled test fail for later events, so the
            // head opens once.
            wrenchRotator.Enable(false, true);
            Invoke(nameof(OpenHead), 1f);
        }
    }

    public void PlaceWrench()
    {
        usedWrench.transform.LocalMoveTo(Vector3.Zero, 0.8f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(WrenchPlaced);
        SoundEngine.instance?.PlaySound("wrench", 1f, 0.15f);
    }

    public void WrenchPlaced() => wrenchRotator.Enable(true, true);

    public void OpenHead()
    {
        usedWrench.SetActive(false);
        OpenHeadSide(leftHeadSide, -HeadSideOpen);
        OpenHeadSide(rightHeadSide, HeadSideOpen);
        SoundEngine.instance?.PlaySound("lidOpen", 1f, 0.3f);
        Invoke(nameof(EnableGear), 0.5f);
    }

    /// <summary>
    /// The angle is relative, so a second call would swing the half further.
    /// </summary>
    public void OpenHeadSide(GameObject side, float angle) =>
        side.transform.RotateBy(Vector3.UnitY, angle, 1.2f).SetEase(Ease.OutCubic);

    public void EnableGear() => gear.Enable(true, true);
}
