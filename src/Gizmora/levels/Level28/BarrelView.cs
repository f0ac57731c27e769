namespace Gizmora.Level28;

/// <summary>The burning barrel behind metal bars: each tap on the bars throws one off; the last frees the battery behind them.</summary>
public class BarrelView : TorchBarrelView
{
    public const float barRemoveDelay = 4f;

    [ComponentId] public string removeMetalBarsId = "removeMetalBars";
    /// <summary>In the order they come off.</summary>
    public AddForce[] metalBars = Array.Empty<AddForce>();
    public Battery? battery;
    public int removedBars;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != removeMetalBarsId || removedBars >= metalBars.Length) return;
        var bar = metalBars[removedBars];
        bar.OnAction();
        Destroy(bar.gameObject, barRemoveDelay);
        removedBars++;
        if (removedBars < metalBars.Length) return;
        battery?.Enable(true, true);
        component.Enable(false, true);
    }
}
