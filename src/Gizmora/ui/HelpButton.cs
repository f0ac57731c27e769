namespace Gizmora;

/// <summary>Marks the HUD's help button; its press is handled by the HUD.</summary>
public class HelpButton : Behaviour
{
    public override void OnMouseUp() { }
}
