namespace Gizmora.Level72;

/// <summary>The Ferris wheel's cabin on fire: put out, it frees the cable the robot inside holds.</summary>
public class FireCabinView : View
{
    public const float CableDelay = 5.5f, GasFadeTime = 0.5f;
    public const string GasLoop = "gasLoop";

    public UseTarget extinguisherTarget = null!;
    public Touchable cable = null!;
    public Animator fireExtinguisher = null!, robot = null!;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component != extinguisherTarget) return;
        fireExtinguisher.enabled = true;
        SoundEngine.instance?.PlaySound(GasLoop, 1f, 1f, owner: this);
        Invoke(nameof(EnableCable), CableDelay);
    }

    public void EnableCable()
    {
        // The fire is out: the spray must not hiss on for the rest of the level.
        SoundEngine.instance?.FadeSound(GasLoop, 0f, GasFadeTime, null, true, true);
        cable.Enable(true, true);
        robot.SetTrigger("doIdle");
    }
}
