using System.Linq;

namespace Gizmora.Level61;

/// <summary>The wall of old monitors: each tapped screen shows its colour and blinks its count; it never completes.</summary>
public class MonitorsView : Puzzle
{
    public Monitor[] monitors = Array.Empty<Monitor>();
    public Touchable[] monitorsTouch = Array.Empty<Touchable>();

    // The wall is where the tiles' code is read, not a puzzle to solve: never complete, the help would offer it for
    // ever as an unsolved puzzle to open.
    public MonitorsView() => canSkip = false;

    public override void Init()
    {
        base.Init();
        foreach (var m in monitors) m.Init();
        monitorsTouch = monitors.Select(m => m.GetComponent<Touchable>()!).ToArray();
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        int i = Array.IndexOf(monitorsTouch, component as Touchable);
        if (i < 0) return;
        monitors[i].Toggle();
        component.hintEnabled = false;
    }
}
