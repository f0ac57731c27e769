/*
 * Turns the blocker from a dragged slider into a loose physics body once its progress passes the
 * threshold, then raises the view's action.
 */
namespace Gizmora.Level30;

/// <summary>The crane's gear train: the blocker pulled out far enough is thrown clear and frees the crane.</summary>
public class GearsView : View
{
    [ComponentId] public string blockerId = "GearBlock";
    public float throwThreshold = 0.55f;
    public Slider blocker = null!;
    public Rigidbody blockerRigidbody = null!;

    public static readonly Vector3 ThrowForce = new(-200f, 0f, 0f);

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        // Any event type from the blocker counts; progress of exactly 0.55 does not. Once
        // disabled, it can't be thrown twice.
        if (component.componentId == blockerId && blocker.isEnabled && blocker.currentProgress > throwThreshold) RemoveBlocker();
    }

    public void RemoveBlocker()
    {
        blocker.Enable(false, false);
        // Forces don't move a kinematic body, so this precedes the push.
        blockerRigidbody.isKinematic = false;
        blockerRigidbody.AddRelativeForce(ThrowForce);
        OnAction(null);
        SoundEngine.instance?.PlaySound("slide", 1f, 0f);
    }
}
