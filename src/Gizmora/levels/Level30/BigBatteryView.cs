namespace Gizmora.Level30;

/// <summary>The big battery by the TV and the robot: taking it puts out the TV and the robot's light.</summary>
public class BigBatteryView : View
{
    [ComponentId] public string batteryId = "BigBattery";
    public GameObject tvLight = null!, robotLight = null!;
    public Renderer tvScreen = null!;
    public Material tvOffMat = null!;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != batteryId) return;
        tvLight.SetActive(false);
        robotLight.SetActive(false);
        tvScreen.sharedMaterial = tvOffMat;
    }
}
