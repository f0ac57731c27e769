namespace Gizmora;

/// <summary>
/// One lamp of a memory block: a press lights it and tells the block which lamp was tapped; a replay lights it
/// after a delay. A flash fades the lit overlay in (0.3 s), holds it (0.3 s) and fades it out (0.15 s); the lamp is
/// busy, and refuses taps, until the flash is over.
/// </summary>
public sealed class MemoryLamp : Behaviour
{
    /// <summary>The lit overlay, shown by its alpha.</summary>
    public SpriteRenderer? onState;
    /// <summary>A flash is waiting or showing.</summary>
    public bool busy;
    /// <summary>Taps are accepted.</summary>
    public bool isEnabled;
    public LampBlock? block;
    public int id;

    public const float FadeIn = 0.3f, Hold = 0.3f, FadeOut = 0.15f;
    /// <summary>A whole flash from the moment it lights.</summary>
    public const float FlashLength = FadeIn + Hold + FadeOut;
    /// <summary>How long a shortened flash leaves the lamp dark before its next turn.</summary>
    public const float DarkGap = 0.1f;

    // The hold and fade-out of the flash that is showing (shorter when the flash was cut).
    private float hold = Hold, fadeOut = FadeOut;
    // Flashes waiting or showing: a replay can queue two on one lamp.
    private int flashes;

    public override void OnMouseDown()
    {
        if (!isEnabled || busy) return;
        TurnOn(0f);
        block?.LampClicked(id);
    }

    /// <summary>A whole flash after <paramref name="delay"/> seconds, with its "bulbLightUp".</summary>
    public void TurnOn(float delay) => TurnOn(delay, FlashLength);

    /// <summary>
    /// A flash after <paramref name="delay"/> seconds that is over within <paramref name="within"/> seconds of its
    /// start: a replay that shows this lamp again that soon gets a shorter flash with the lamp dark for
    /// <see cref="DarkGap"/> before the next, so two turns in a row read as two. Light and sound are one pending step,
    /// which <see cref="ResetLamp"/> cancels.
    /// </summary>
    public void TurnOn(float delay, float within)
    {
        busy = true;
        flashes++;
        float k = within >= FlashLength ? 1f : MathF.Max(0f, within - DarkGap) / FlashLength;
        float h = Hold * k, f = FadeOut * k;
        if (onState == null)
        {
            OnComplete();
            return;
        }
        MemoryPuzzle.Fade(onState, 1f, FadeIn * k).SetDelay(delay)
            .OnStart(() =>
            {
                hold = h;
                fadeOut = f;
                SoundEngine.instance?.PlaySound("bulbLightUp", 1f, 0f);
            })
            .OnComplete(TurnOff);
    }

    /// <summary>After the hold the overlay fades out; then the flash is over.</summary>
    public void TurnOff()
    {
        if (onState == null)
        {
            OnComplete();
            return;
        }
        MemoryPuzzle.Fade(onState, 0f, fadeOut).SetDelay(hold).OnComplete(OnComplete);
    }

    /// <summary>A flash is over; the lamp is free when no other one waits.</summary>
    public void OnComplete()
    {
        flashes = Math.Max(0, flashes - 1);
        busy = flashes > 0;
    }

    public void Enable(bool flag) => isEnabled = flag;

    /// <summary>Dark at once, every waiting flash and its sound dropped, free.</summary>
    public void ResetLamp()
    {
        if (onState != null)
        {
            Tween.Kill(onState);
            onState.color = onState.color.WithAlpha(0f);
        }
        flashes = 0;
        busy = false;
    }

    /// <summary>The overlay's alpha: 0 dark, 1 fully lit.</summary>
    public float Light => onState != null ? onState.color.a : 0f;
}
