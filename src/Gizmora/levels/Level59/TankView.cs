namespace Gizmora.Level59;

/// <summary>The boiler: its valve turned close to its stop slides the inside out and frees the hammer.</summary>
public class TankView : View
{
    public const float insideZ = -0.094f, insideDelay = 1f, insideTime = 2f;

    [ComponentId] public string valveId = "BoilerValveRotator";
    public float valveThreshold = 15f;
    public Rotator? valve;
    public Pickable? hammer;
    public GameObject? boilerInside;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != valveId || valve == null || !valve.isEnabled) return;
        if (MathF.Abs(valve.maxAngle - valve.targetAngle) >= valveThreshold) return;
        valve.Enable(false, true);
        ShowBoilerInside();
    }

    public void ShowBoilerInside()
    {
        OnAction(null);
        SoundEngine.instance?.PlaySound("cylinderPullOut", 1f, insideDelay);
        // The hammer inside is taken once the inside stands out.
        if (boilerInside == null) BoilerShown();
        else boilerInside.transform.LocalMoveZ(insideZ, insideTime).SetDelay(insideDelay).SetEase(Ease.OutBack).OnComplete(BoilerShown);
    }

    public void BoilerShown() => hammer?.Enable(true, true);
}
