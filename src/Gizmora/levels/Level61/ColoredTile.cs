namespace Gizmora.Level61;

/// <summary>One tile of the door's colour lock: a press steps it to the next colour of the palette.</summary>
public class ColoredTile : Behaviour, IPuzzlePart
{
    [Optional] public Puzzle? main;
    public int currentColor;
    public Renderer glow = null!, renderer = null!;
    public bool isEnabled = true;

    public void Init(Puzzle puzzle) => main = puzzle;

    public override void OnMouseDown()
    {
        if (!isEnabled || Utils.IsPointerOverUIObject()) return;
        main?.OnUpdate(this);
        SoundEngine.instance?.PlaySound("objectRelease", 1f, 0f);
    }

    public void SetColor(Color col)
    {
        glow.material?.SetColor("_EmissionColor", col);
        if (renderer.material is { } m)
        {
            m.SetColor("_EmissionColor", col);
            m.SetColor("_Color", col);
        }
    }

    public void Enable(bool flag) => isEnabled = flag;
}
