namespace Gizmora.Level56;

/// <summary>The stop sign on its post: a tap spins it round.</summary>
public class SignView : View
{
    public const float SpinAngle = -540f, SpinTime = 3f;

    [ComponentId] public string stopSignId = "sign";

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != stopSignId) return;
        // One spin shows its clue; spinning it again moves nothing on, so the help moves on too.
        component.hintEnabled = false;
        component.transform.RotateBy(Vector3.UnitZ, SpinAngle, SpinTime).SetEase(Ease.OutBack);
        SoundEngine.instance?.PlaySound("signFlip", 1f, 0f);
    }
}
