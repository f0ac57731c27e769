/*
 * Slides the lit battery into the console when its use target reports, and enables and powers the
 * puzzle connector only once that slide has ended.
 */
namespace Gizmora.Level52;

/// <summary>The door's puzzle console: the lit battery in its slot powers it.</summary>
public class ConnectorView : View
{
    [ComponentId] public string litBatteryTargetId = "litBatteryTarget";
    public GameObject usedBattery = null!;
    public PuzzleConnector connector = null!;

    public const float BatteryInX = -1.882f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == litBatteryTargetId) InsertBattery();
    }

    public void InsertBattery()
    {
        SoundEngine.instance?.PlaySound("plugInSlot", 1f, 0.15f);
        // BatteryInserted waits out the 0.15 s delay and the 0.6 s slide, so the connector gets
        // power about 0.75 s after the event.
        usedBattery.transform.LocalMoveX(BatteryInX, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(BatteryInserted);
    }

    public void BatteryInserted()
    {
        connector.Enable(true, true);
        connector.Powered();
    }
}
