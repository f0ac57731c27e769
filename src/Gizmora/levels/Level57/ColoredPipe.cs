namespace Gizmora.Level57;

/// <summary>A pipe of a machine: dark until its battery goes in, then it flashes up to its own colour and glow.</summary>
public class ColoredPipe : Behaviour
{
    public Color emissionColor, color;
    public Renderer? renderer;

    /// <summary>Unlit: the pipe's glow while the machine has no power.</summary>
    public static readonly Color Unlit = new(0.5f, 0.5f, 0.5f, 1f);
    public const float FlashLeg = 0.2f;
    public const int FlashRepeats = 5;

    public void Init()
    {
        renderer = GetComponentInChildren<Renderer>();
        var m = renderer?.material;
        if (m == null) return;
        color = m.GetColor("_Color");
        emissionColor = m.GetColor("_EmissionColor");
        SetColor(Color.black);
        SetEmissionColor(Unlit);
    }

    public void Activate()
    {
        Tween.Value(Color.black, color, FlashLeg, SetColor).SetLoops(FlashRepeats, LoopType.Yoyo).SetTarget(this);
        Tween.Value(Unlit, emissionColor, FlashLeg, SetEmissionColor).SetLoops(FlashRepeats, LoopType.Yoyo).SetTarget(this);
    }

    public void SetColor(Color col) => renderer?.material?.SetColor("_Color", col);

    public void SetEmissionColor(Color col) => renderer?.material?.SetColor("_EmissionColor", col);
}
