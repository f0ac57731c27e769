namespace Gizmora;

/// <summary>The replay button of a memory block: its press goes to the block (the lamps take their own presses).</summary>
public sealed class LampBlockButton : Behaviour
{
    public LampBlock? block;

    public override void OnMouseDown() => block?.ButtonPressed();
}
