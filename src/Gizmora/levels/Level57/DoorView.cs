/*
 * Runs the door's ending as one chain: the slot's component event calls InsertDiamond, which
 * reports the action and starts the gem's ride, and the end of that ride calls RemoveShield.
 */
namespace Gizmora.Level57;

/// <summary>The exit door: the gem in its diamond slot stops the sparks, and the shield flickers and shrinks away.</summary>
public class DoorView : View
{
    [ComponentId] public string diamondTargetId = "diamondTarget";
    public GameObject usedDiamond = null!, shieldWhole = null!;
    public ParticleSystem sparks = null!;
    public Renderer[] shieldParts = Array.Empty<Renderer>();

    /// <summary>The gem's local y seated in its slot.</summary>
    public const float DiamondInY = -2.4f;
    public const float FlickerLeg = 0.2f, FadeDelay = 1.5f, ShrinkTime = 0.8f;
    public const int FlickerRepeats = 6;

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component.componentId == diamondTargetId) InsertDiamond();
    }

    public void InsertDiamond()
    {
        // Reported before the gem moves, so the level's 1 s wait to enable the exit counts from
        // here, not from the end of the shield's shrinking at about 3 s (0.15 + 0.6 + 1.5 + 0.8).
        OnAction(null);
        usedDiamond.transform.LocalMoveY(DiamondInY, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic).OnComplete(RemoveShield);
        SoundEngine.instance?.PlaySound("placeObject", 1f, 0.15f);
    }

    public void RemoveShield()
    {
        sparks.Stop();
        foreach (var part in shieldParts)
        {
            var m = part.material;
            if (m == null) continue;
            float a = m.color.a;
            // Six yoyo legs of 0.2 s end after 1.2 s, and an even count ends back at a. The fade
            // below starts from a at 1.5 s, so the two neither overlap nor jump; keep the legs'
            // total within FadeDelay.
            Tween.Value(a, 0f, FlickerLeg, v => SetAlpha(m, v)).SetLoops(FlickerRepeats, LoopType.Yoyo).SetTarget(this);
            Tween.Value(a, 0f, 0.3f, v => SetAlpha(m, v)).SetDelay(FadeDelay).SetTarget(this);
        }
        SoundEngine.instance?.PlaySound("robotElectrocute", 1.5f, 0f);
        PlayOpenedSound(false);
        shieldWhole.transform.ScaleZ(0f, ShrinkTime).SetDelay(FadeDelay).SetEase(Ease.OutCubic);
    }

    private static void SetAlpha(Material m, float a)
    {
        var c = m.color;
        m.color = new Color(c.r, c.g, c.b, a);
    }
}
