namespace Gizmora.Level24;

/// <summary>Hands a finger on a console square to the square, only while the puzzle on the screen takes touches.</summary>
public class SquareGrip : Behaviour
{
    public Square square = null!;
    public CanvasGroup group = null!;

    public override void OnMouseDown()
    {
        if (group.interactable && group.blocksRaycasts) square.OnPointerDown();
    }

    public override void OnMouseUp() => square.OnPointerUp();
}
