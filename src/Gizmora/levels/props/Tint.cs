namespace Gizmora;

/// <summary>
/// The colour and alpha tweens of the ruin's liquid, shields and projectors: every renderer under an object, each
/// on its own material, its running tweens cancelled first so a new state replaces a half-played one.
/// </summary>
public static class Tint
{
    /// <summary>The glow of the liquid where it flows, and of a projector switched off.</summary>
    public static readonly Color Magenta = Props.LiquidGlow;
    /// <summary>A dry channel.</summary>
    public static readonly Color Grey = Props.DryChannel;
    /// <summary>A projector holding its shield up.</summary>
    public static readonly Color Red = Props.ProjectorRed;

    private static Renderer[] RenderersOf(GameObject? go) =>
        go != null && EngineObject.Exists(go) ? go.GetComponentsInChildren<Renderer>(true) : Array.Empty<Renderer>();

    /// <summary>Tweens the colour (keeping each material's alpha) of everything under <paramref name="go"/>.</summary>
    public static void ColorTo(GameObject? go, Color color, float duration)
    {
        foreach (var r in RenderersOf(go))
        {
            Tween.Kill(r);
            var m = r.material;
            if (m == null) continue;
            var to = color with { a = m.color.a };
            Tween.Value(m.color, to, duration, c => m.color = c).SetTarget(r);
        }
    }

    /// <summary>Tweens the alpha of everything under <paramref name="go"/> to <paramref name="alpha"/> after <paramref name="delay"/>.</summary>
    public static void FadeTo(GameObject? go, float alpha, float duration, float delay = 0f)
    {
        foreach (var r in RenderersOf(go))
        {
            Tween.Kill(r);
            var m = r.material;
            if (m == null) continue;
            Tween.Value(m.color.a, alpha, duration, a => m.color = m.color with { a = a }).SetDelay(delay).SetTarget(r);
        }
    }

    /// <summary>A shield part going out: its alpha to 0 and back, <paramref name="legs"/> times.</summary>
    public static void Flicker(GameObject? go, float legTime = 0.25f, int legs = 6)
    {
        foreach (var r in RenderersOf(go))
        {
            Tween.Kill(r);
            var m = r.material;
            if (m == null) continue;
            Tween.Value(m.color.a, 0f, legTime, a => m.color = m.color with { a = a }).SetLoops(legs, LoopType.Yoyo).SetTarget(r);
        }
    }

    /// <summary>Every shield part faded to its own alpha (on) or to 0 (off).</summary>
    public static void FadeParts(GameObject[] parts, float[] alphas, bool on, float duration, float delay)
    {
        for (int i = 0; i < parts.Length; i++)
            FadeTo(parts[i], on && i < alphas.Length ? alphas[i] : 0f, duration, delay);
    }

    /// <summary>Every object of <paramref name="all"/> tweened to one colour.</summary>
    public static void ColorAll(GameObject[] all, Color color, float duration)
    {
        foreach (var go in all) ColorTo(go, color, duration);
    }
}
