namespace Gizmora;

public partial class View
{
    private Events.InventoryEvent? selectionHeard;
    private readonly List<Tween> loops = new();

    /// <summary>
    /// From a view's <c>Init</c>: <paramref name="handler"/> hears the item bar (an item selected, dropped ...) until
    /// the view is destroyed. However often the level initialises, it hears each event once.
    /// </summary>
    protected void ListenToSelection(Events.InventoryEvent handler)
    {
        if (selectionHeard == handler) return;
        if (selectionHeard != null) Events.OnInventoryEvent -= selectionHeard;
        selectionHeard = handler;
        Events.OnInventoryEvent += handler;
    }

    /// <summary>
    /// <paramref name="leg"/> played there and back for good (a bob, a sway, a blink); it stops with the view, so
    /// nothing of a destroyed view keeps stepping.
    /// </summary>
    protected Tween Forever(Tween leg)
    {
        loops.RemoveAll(t => !t.IsPlaying);
        loops.Add(leg.SetLoops(-1, LoopType.Yoyo));
        return leg;
    }

    private void StopListening()
    {
        if (selectionHeard != null) Events.OnInventoryEvent -= selectionHeard;
        selectionHeard = null;
        foreach (var t in loops) t.Kill();
        loops.Clear();
    }
}
