namespace Gizmora.Level37;

/// <summary>The puzzle's console on the beach: the fuse set in its socket powers it.</summary>
public class ConnectorView : View
{
    [ComponentId] public string fuseTargetId = "fuseTarget";
    public GameObject usedFuse = null!;
    public PuzzleConnector connector = null!;

    /// <summary>The fuse's local place, home in its socket.</summary>
    public static readonly Vector3 FuseIn = new(0.337f, 0.227f, 0.827f);

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == fuseTargetId) UseFuse();
    }

    public void UseFuse()
    {
        usedFuse.transform.LocalMoveTo(FuseIn, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(ChargePuzzle);
        SoundEngine.instance?.PlaySound("placeObject", 0.6f);
    }

    public void ChargePuzzle()
    {
        connector.Enable(true, true);
        connector.Powered();
    }
}
