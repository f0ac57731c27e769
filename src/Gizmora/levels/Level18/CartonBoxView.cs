namespace Gizmora.Level18;

/// <summary>The carton of papers: a tap blows one paper off, and under the last lies a battery.</summary>
public class CartonBoxView : View
{
    public Battery battery = null!;
    public Touchable removePapers = null!;
    /// <summary>In the order they fly off.</summary>
    public AddForce[] papers = Array.Empty<AddForce>();
    public int currentPaper;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component != removePapers || currentPaper >= papers.Length) return;
        papers[currentPaper].OnAction();
        currentPaper++;
        if (currentPaper < papers.Length) return;
        removePapers.Enable(false, true);
        battery.Enable(true, true);
    }
}
