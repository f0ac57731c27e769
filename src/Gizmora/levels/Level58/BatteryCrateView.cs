namespace Gizmora.Level58;

/// <summary>A battery crate whose lid swings open at a tap.</summary>
public class BatteryCrateView : View
{
    [ComponentId] public string crateTopId = "openCrate";
    public Battery battery = null!;
    public GameObject crateTop = null!;

    public const float LidTurn = 90f;
    public const float BatteryDelay = 0.5f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != crateTopId) return;
        // The lid stays a thing to tap, but once it is open the help has nothing more to show here.
        component.hintEnabled = false;
        OpenCrate();
    }

    public void OpenCrate()
    {
        crateTop.transform.RotateBy(Vector3.UnitX, LidTurn, 0.8f).SetEase(Ease.OutBack);
        SoundEngine.instance?.PlaySound("bigCaseOpen", 1f, 0f);
        Invoke(nameof(CrateOpened), BatteryDelay);
    }

    public void CrateOpened() => battery.Enable(true, true);
}
