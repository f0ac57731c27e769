namespace Gizmora.Level28;

/// <summary>
/// Under the car's hood: the solved maze starts the gears, which wind the rope and pull the torch up within reach.
/// </summary>
public class CarHoodView : View
{
    public const float gearsDelay = 1.5f, pullDelay = 1.3f, pullTime = 5f, pullLength = 5.7f, loopFadeTime = 0.5f;
    public const string pulleyLoopId = "pulleyTurnLoop";

    public RopeCursor? cursor;
    public Rope? rope;
    /// <summary>The torch on the rope's end; it can be taken once it is up.</summary>
    public Pickable? torch;
    public IdleRotator[] hoodGears = Array.Empty<IdleRotator>();
    public IdleRotator? hookRotator;

    // Only a maze solved from this level counts: one finished in the puzzle room while the level waits must not pull the torch.
    public CarHoodView() => HearPuzzleSolved(_ => Invoke(nameof(ActivateGears), gearsDelay));

    public void ActivateGears()
    {
        SoundEngine.instance?.PlaySound(pulleyLoopId, 1f, 0f, owner: this);
        foreach (var gear in hoodGears) gear.doIdle = true;
        OnAction(null);
        Invoke(nameof(PullTorch), pullDelay);
    }

    public void PullTorch()
    {
        if (hookRotator != null) hookRotator.doIdle = true;
        float rest = rope?.restLength ?? 0f;
        Tween.Value(rest, rest - pullLength, pullTime, UpdateRopeLength).SetEase(Ease.Linear).OnComplete(TorchPulled);
    }

    public void TorchPulled()
    {
        foreach (var gear in hoodGears) gear.doIdle = false;
        if (hookRotator != null) hookRotator.doIdle = false;
        torch?.Enable(true, true);
        SoundEngine.instance?.FadeSound(pulleyLoopId, 0f, loopFadeTime, willStopAfterFade: true);
    }

    public void UpdateRopeLength(float newLength) => cursor?.ChangeLength(newLength);
}
