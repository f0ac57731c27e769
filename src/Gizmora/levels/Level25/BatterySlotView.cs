namespace Gizmora.Level25;

/// <summary>The battery slot: the giant battery plugged in sets its base spinning and powers the console.</summary>
public class BatterySlotView : View
{
    /// <summary>The plugged battery's local y.</summary>
    public const float PluggedY = -2.48f;
    public const float PlugTime = 0.85f;

    public UseTarget batteryTarget = null!;
    public GameObject battery = null!;
    public IdleRotator baseRot = null!;

    public override void Init()
    {
        base.Init();
        battery.SetActive(false);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == batteryTarget) PlaceBattery();
    }

    public void PlaceBattery()
    {
        OnAction(null);
        battery.SetActive(true);
        battery.transform.LocalMoveY(PluggedY, PlugTime).SetEase(Ease.InQuad);
        baseRot.doIdle = true;
        baseRot.SpeedUpToMax(0f);
        level?.EnableView(id, false, true);
        SoundEngine.instance?.PlaySound("smallPlugIn");
    }
}
