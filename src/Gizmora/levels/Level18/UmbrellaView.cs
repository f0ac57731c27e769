namespace Gizmora.Level18;

/// <summary>The umbrella left by the wall: once it is taken there is nothing more to see there.</summary>
public class UmbrellaView : View
{
    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value) =>
        level?.EnableView(id, false, true);
}
