namespace Gizmora.Level65;

/// <summary>A glass dome over rings of balls: solved, its puzzle lowers the glass; the gold ball's ring turned near its mark frees the ball.</summary>
public class BallsView : View
{
    public string ballId = "";
    public GameObject glass = null!;
    public DragRotator[] ballRotators = Array.Empty<DragRotator>();
    public DragRotator goldBallRotator = null!;
    public Pickable goldBall = null!;
    public bool ballTaken;
    /// <summary>Degrees within which the gold ball's ring locks onto its mark.</summary>
    public float threshold = 65f;
    public float targetAngle;
    /// <summary>Where the lowered glass ends, along its parent's z.</summary>
    public const float GlassLoweredZ = -2.106f;

    public override void Init()
    {
        base.Init();
        // Only the gold ball's ring has a place to find; the other rings move nothing on.
        goldBallRotator.wantedAngle = targetAngle;
        // The gold ball rides its ring: its mark stands where the ball must come to.
        goldBallRotator.settingPointer = goldBall.transform;
        foreach (var r in ballRotators) r.hintEnabled = r == goldBallRotator;
    }

    public void LowerGlass()
    {
        glass.transform.LocalMoveZ(GlassLoweredZ, 2f).SetDelay(2.2f).SetEase(Ease.OutCubic).OnComplete(GlassLowered);
        SoundEngine.instance?.PlaySound("assemblyLineStart", 1f, 2.2f);
    }

    public void GlassLowered()
    {
        foreach (var r in ballRotators) r.Enable(true, true);
    }

    public override void ReceiveComponentEvent(BaseComponent component, BaseComponent.ComponentEventType evt, object? value)
    {
        base.ReceiveComponentEvent(component, evt, value);
        if (component != goldBallRotator || !goldBallRotator.isEnabled) return;
        float d = Mathx.DeltaAngle(goldBallRotator.targetAngle, targetAngle);
        if (MathF.Abs(d) >= threshold) return;
        goldBallRotator.targetAngle += d;
        goldBallRotator.Enable(false, true);
        goldBall.Enable(true, true);
    }
}
