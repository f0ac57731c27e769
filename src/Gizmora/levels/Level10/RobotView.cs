/*
 * Tapping the cover swings it 160 degrees and, on a timer, makes the screwdriver inside
 * collectable.
 */
namespace Gizmora.Level10;

/// <summary>The broken robot: its chest cover, tapped, swings open on a screwdriver.</summary>
public class RobotView : View
{
    public Touchable cover = null!;
    public Pickable screwdriver = null!;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != cover.componentId) return;
        cover.transform.RotateBy(Vector3.UnitX, -160f, 0.8f).SetEase(Ease.OutBounce);
        SoundEngine.instance?.PlaySound("lidOpen", 1f, 0f);
        // Fires 0.5 s into the 0.8 s swing, so the screwdriver can be taken before the cover stops
        // bouncing.
        Invoke(nameof(EnableScrewdriver), 0.5f);
    }

    public void EnableScrewdriver() => screwdriver.Enable(true, true);
}
