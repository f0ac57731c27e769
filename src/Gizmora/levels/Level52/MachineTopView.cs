/*
 * Ties the cover's height to how far it has been turned, then hands it to physics near the end of
 * the turn. Init records the resting position, Update moves the cover along local Z while its
 * rotator is enabled, and the component event disables the rotator at release, which stops both.
 */
namespace Gizmora.Level52;

/// <summary>The lightning machine's top: its cover rises as it is unscrewed and flies off near the end of the thread.</summary>
public class MachineTopView : View
{
    [ComponentId] public string machineCoverId = "machineCover";
    public float coverThreshold = CoverThreshold;
    public Rigidbody machineCoverRigidbody = null!;
    public DragRotator machineCover = null!;
    public float maxCoverHeight = MaxCoverHeight;
    public float minCoverHeight;
    public Vector3 machineCoverTarget;

    public const float CoverThreshold = 15f, MaxCoverHeight = 5.332f;
    public static readonly Vector3 CoverForce = new(0f, 150f, -300f), CoverTorque = new(0f, -30f, 0f);

    public override void Init()
    {
        base.Init();
        machineCoverTarget = machineCover.transform.localPosition;
        minCoverHeight = machineCoverTarget.Z;
    }

    protected override void Update()
    {
        base.Update();
        if (machineCover == null || !machineCover.isEnabled) return;
        // Progress 0 gives the resting height and 1 gives maxCoverHeight; X and Y stay as Init
        // recorded them.
        machineCoverTarget.Z = Mathx.Lerp(minCoverHeight, maxCoverHeight, machineCover.progress);
        machineCover.transform.localPosition = machineCoverTarget;
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != machineCoverId || !machineCover.isEnabled) return;
        // With minAngle at -720, a target of -706 is 14 away and releases the cover, while -700 is
        // 20 away and returns.
        if (MathF.Abs(machineCover.targetAngle - machineCover.minAngle) >= coverThreshold) return;
        machineCover.Enable(false, false);
        // A kinematic body ignores forces, so this comes before them.
        machineCoverRigidbody.isKinematic = false;
        machineCoverRigidbody.AddForce(CoverForce);
        machineCoverRigidbody.AddRelativeTorque(CoverTorque);
        SoundEngine.instance?.PlaySound("objectTouch", 1f, 0f);
        OnAction(null);
    }
}
