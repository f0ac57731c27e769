/*
 * Accepts the bomb into the basket and records it in hasBomb. Level10 reads that flag when the
 * lever or the crane reports, to choose between the blast and a basket reset.
 */
namespace Gizmora.Level10;

/// <summary>The basket under the crane: the bomb dropped into it sits there for the ride.</summary>
public class BasketsView : View
{
    public const float BombDropY = 0.7f;

    public CranePuzzleView? craneView;
    public UseTarget bombTarget = null!;
    public GameObject bomb = null!;
    public bool hasBomb;

    public override void Init()
    {
        base.Init();
        bomb.SetActive(false);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component == bombTarget) PlaceBomb();
    }

    public void PlaceBomb()
    {
        hasBomb = true;
        var t = bomb.transform;
        // The bomb's placed position and size are the end of the animation, so both are read
        // before it is raised to BombDropY and shrunk to three quarters.
        var rest = t.localPosition;
        var scale = t.localScale;
        t.localPosition = rest with { Y = BombDropY };
        t.LocalMoveTo(rest, 0.75f).SetEase(Ease.OutQuad);
        t.localScale = scale * 0.75f;
        t.ScaleTo(scale, 0.75f).SetEase(Ease.OutBack);
        bomb.SetActive(true);
        SoundEngine.instance?.PlaySound("objectFall", 1f, 0f);
        OnAction(null);
    }
}
