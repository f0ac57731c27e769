namespace Gizmora;

/// <summary>
/// A hexagon tile of the level-select map that lights up when selected: its lights glow from black to their lit
/// colours, its base pales towards white, its halos fade in and the tile rises a little.
/// </summary>
public class LevelHex : Behaviour
{
    public const float selectTime = 0.3f, riseTime = 0.4f, raisedZ = 0.07f;

    /// <summary>Shapes faded in when selected.</summary>
    public Renderer?[] halos = Array.Empty<Renderer?>();
    /// <summary>Shapes lit when selected.</summary>
    public Renderer?[] lights = Array.Empty<Renderer?>();
    public Renderer? hexBase;
    /// <summary>The colours as laid out, which are the lit ones.</summary>
    public Color litEmissionColor, litColor, litBaseColor;
    public float colorProgress;
    public bool selected;

    protected override void Start()
    {
        var light = lights.Length > 0 ? lights[0]?.material : null;
        if (light != null)
        {
            litEmissionColor = light.GetColor("_EmissionColor");
            litColor = light.GetColor("_Color");
        }
        if (hexBase?.material is { } b) litBaseColor = b.GetColor("_Color");
        foreach (var halo in halos) FadeHalo(halo, 0f, 0.1f);
        UpdateColor(0f);
    }

    public void UpdateColor(float progress)
    {
        colorProgress = progress;
        foreach (var light in lights)
        {
            var m = light?.material;
            if (m == null) continue;
            m.SetColor("_EmissionColor", Color.Lerp(Color.black, litEmissionColor, progress));
            m.SetColor("_Color", Color.Lerp(Color.black, litColor, progress));
        }
        hexBase?.material?.SetColor("_Color", Color.Lerp(litBaseColor, Color.white, progress));
    }

    public void Select(bool flag, float delay)
    {
        if (selected == flag) return;
        selected = flag;
        Tween.Kill(this);
        Tween.Kill(transform);
        foreach (var halo in halos)
            if (halo?.material is { } m) Tween.Kill(m);
        float to = flag ? 1f : 0f;
        Tween.Value(colorProgress, to, selectTime, UpdateColor).SetDelay(delay).SetTarget(this);
        foreach (var halo in halos) FadeHalo(halo, to, selectTime, delay);
        transform.LocalMoveZ(flag ? raisedZ : 0f, riseTime).SetEase(Ease.OutCubic).SetDelay(delay);
    }

    private static void FadeHalo(Renderer? halo, float alpha, float time, float delay = 0f)
    {
        var m = halo?.material;
        if (m == null) return;
        Tween.Value(m.color.a, alpha, time, a => m.color = m.color.WithAlpha(a)).SetDelay(delay).SetTarget(m);
    }
}
