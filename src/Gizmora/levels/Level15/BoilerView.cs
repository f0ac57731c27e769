namespace Gizmora.Level15;

/// <summary>The boiler: its valve turned open pulls the inner cylinder out, on which the cutter lies.</summary>
public class BoilerView : View
{
    [ComponentId] public string valveId = "BoilerValveRotator";
    /// <summary>Degrees from the valve's maximum within which the boiler opens.</summary>
    public float valveThreshold = 20f;
    public Rotator valveRotator = null!;
    public GameObject boilerInside = null!;
    public Pickable cutter = null!;

    /// <summary>The inner cylinder's local position pulled out.</summary>
    public static readonly Vector3 InsideOut = new(-0.59f, 1.36f, -5.49f);

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != valveId || !valveRotator.isEnabled || MathF.Abs(valveRotator.targetAngle - valveRotator.maxAngle) >= valveThreshold) return;
        valveRotator.Enable(false, true);
        OpenInside();
    }

    public void OpenInside()
    {
        OnAction(null);
        // The cutter on the cylinder is taken once the cylinder stands out.
        boilerInside.transform.LocalMoveTo(InsideOut, 1.2f).SetEase(Ease.OutBack).OnComplete(InsideOpened);
        SoundEngine.instance?.PlaySound("cylinderPullOut", 1f, 0f);
    }

    public void InsideOpened() => cutter.Enable(true, true);
}
