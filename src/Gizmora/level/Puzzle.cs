namespace Gizmora;

/// <summary>Marks the parts of a 3D puzzle view; they pass themselves to <see cref="Puzzle.OnUpdate"/>.</summary>
public interface IPuzzlePart
{
}

/// <summary>
/// A small 3D puzzle inside a level. Its parts only take touches while the view is open and unsolved; the
/// solved puzzle reports the view event Complete.
/// </summary>
public partial class Puzzle : View
{
    public Collider?[]? objects;
    public bool isComplete;
    public bool canSkip = true;
    public bool skipped;

    public override void Close()
    {
        base.Close();
        EnableObjects(false);
    }

    public override void OpenComplete()
    {
        base.OpenComplete();
        if (!isComplete) EnableObjects(true);
    }

    public void EnableObjects(bool flag)
    {
        if (objects == null) return;
        foreach (var o in objects)
            if (o != null && EngineObject.Exists(o)) o.enabled = flag;
    }

    /// <summary>A part changed; subclasses compare the parts with their solution here.</summary>
    public virtual void OnUpdate(IPuzzlePart puzzlePart) => level?.PuzzleHintEvent(this, puzzlePart);

    /// <summary>
    /// The part whose press brings the puzzle one step nearer its solution, or none while no part takes a press
    /// (not readied yet) or the puzzle cannot tell; the help points at it.
    /// </summary>
    public virtual Behaviour? NextMove() => null;

    public virtual void OnComplete(object? data)
    {
        isComplete = true;
        level?.PuzzleHintEvent(this, null);
        EnableObjects(false);
        Events.FireViewEvent(Events.ViewEventType.Complete, this, data);
    }

    public virtual void SkipPuzzle()
    {
        if (canSkip) skipped = true;
    }
}
