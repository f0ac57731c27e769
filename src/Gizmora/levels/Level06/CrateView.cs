namespace Gizmora.Level06;

/// <summary>A crate on the sand: its top swings aside on a tap and frees a battery and the code block.</summary>
public class CrateView : View
{
    [ComponentId] public string crateTopId = "open";
    public Battery battery = null!;
    public Pickable codeBlock = null!;

    public const float TopTurn = 120f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != crateTopId) return;
        component.transform.RotateBy(Vector3.UnitY, TopTurn, 0.8f).SetEase(Ease.OutBack);
        SoundEngine.instance?.PlaySound("objectTurn", 1f, 0f);
        Invoke(nameof(EnableItems), 0.3f);
    }

    public void EnableItems()
    {
        battery.Enable(true, true);
        codeBlock.Enable(true, true);
    }
}
