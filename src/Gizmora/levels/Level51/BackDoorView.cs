namespace Gizmora.Level51;

/// <summary>The generator's back door: the hexagram set into its seat and turned to its stop wakes the generator.</summary>
public class BackDoorView : View
{
    /// <summary>How far the hexagram slides into its seat, along its own y.</summary>
    public const float InsertedY = -0.161f;

    [ComponentId] public string hexagramTargetId = "hexagramTarget";
    [ComponentId] public string hexagramId = "UsedHexagram";
    public float hexagramThreshold = 15f;
    public Rotator? hexagram;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == hexagramTargetId) InsertHexagram();
        else if (component.componentId == hexagramId && hexagram != null && hexagram.isEnabled
                 && MathF.Abs(hexagram.targetAngle - hexagram.minAngle) < hexagramThreshold)
        {
            hexagram.Enable(false, true);
            OnAction(null);
        }
    }

    public void InsertHexagram()
    {
        hexagram?.transform.LocalMoveY(InsertedY, 0.8f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(HexagramInserted);
        SoundEngine.instance?.PlaySound("wrench", 1f, 0f);
    }

    public void HexagramInserted() => hexagram?.Enable(true, true);
}
