/*
 * Reacts to the lever's snaps: one at position 1 while the lever is enabled disables it, starts
 * the roof's turn and reports through OnAction.
 */
namespace Gizmora.Level73;

/// <summary>The police car: its slider lever pushed to the end swings the roof open on the harpoon gun.</summary>
public class PoliceCarView : View
{
    public const float RoofTurn = 165f, RoofTime = 3f, RoofDelay = 0.2f;

    public Slider lever = null!;
    public GameObject roof = null!;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component != lever || evt != BaseComponent.ComponentEventType.Snap) return;
        if (lever.snapPosition == 1 && lever.isEnabled)
        {
            // RotateBy turns by a relative angle, so a repeat would add another 165 degrees; with
            // the lever disabled, later snaps fail the test above.
            lever.Enable(false, true);
            roof.transform.RotateBy(Vector3.UnitX, RoofTurn, RoofTime).SetDelay(RoofDelay).SetEase(Ease.OutCubic);
            // Reported at once, not when the roof is open: that takes 0.2 + 3 = 3.2 seconds.
            OnAction(null);
            SoundEngine.instance?.PlaySound("bigCaseOpen", 1f, 0.5f);
        }
        SoundEngine.instance?.PlaySound("leverPullFail", 1f, 0f);
    }
}
