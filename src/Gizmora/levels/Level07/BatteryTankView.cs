namespace Gizmora.Level07;

/// <summary>The tank under the right floor: its valve turned shut opens the tank's top on an energy battery.</summary>
public class BatteryTankView : View
{
    [ComponentId] public string valveId = "valve";
    /// <summary>Degrees from the valve's minimum within which the tank opens.</summary>
    public float valveThreshold = 10f;
    public Rotator valve = null!;
    public Battery battery = null!;
    public GameObject containerTop = null!;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != valveId || !valve.isEnabled || MathF.Abs(valve.targetAngle - valve.minAngle) >= valveThreshold) return;
        valve.Enable(false, true);
        OpenContainer();
    }

    public void OpenContainer()
    {
        // The battery under the top is taken once the top stands open.
        containerTop.transform.RotateBy(Vector3.UnitX, 150f, 0.8f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(EnableBattery);
        SoundEngine.instance?.PlaySound("lidOpen", 1f, 0f);
    }

    public void EnableBattery() => battery.Enable(true, true);
}
