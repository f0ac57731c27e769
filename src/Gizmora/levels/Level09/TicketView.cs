namespace Gizmora.Level09;

/// <summary>Loose paving tiles where the robot stood: lifting the first one frees the ticket under them.</summary>
public class TicketView : View
{
    [ComponentId] public string tileId = "tile";
    public int removedTiles;
    public Pickable? ticket;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != tileId) return;
        removedTiles++;
        SoundEngine.instance?.PlaySound("removeObject", 1f, 0f);
        if (removedTiles == 1) ticket?.Enable(true, true);
    }
}
