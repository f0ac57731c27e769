namespace Gizmora.Level06;

/// <summary>A stone with the code carved in it under a cover: the button slides the cover away.</summary>
public class CodeView : View
{
    [ComponentId] public string buttonId = "buttonTouch";
    public GameObject button = null!;
    public GameObject blocker = null!;

    public const float ButtonInZ = -0.048f;
    public const float BlockerAsideZ = 0.539f;
    /// <summary>Slid off the stone's back, the cover drops to the ground behind it.</summary>
    public const float BlockerDownY = -0.705f;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId != buttonId) return;
        button.transform.LocalMoveZ(ButtonInZ, 0.2f).OnComplete(LowerBlocker);
        SoundEngine.instance?.PlaySound("buttonPress", 1f, 0f);
    }

    public void LowerBlocker()
    {
        blocker.transform.LocalMoveZ(BlockerAsideZ, 0.6f).SetDelay(0.5f).SetEase(Ease.OutCubic)
            .OnComplete(() => blocker.transform.LocalMoveY(BlockerDownY, 0.3f).SetEase(Ease.InQuad));
        SoundEngine.instance?.PlaySound("lightningRodRise", 1f, 0.5f);
    }
}
