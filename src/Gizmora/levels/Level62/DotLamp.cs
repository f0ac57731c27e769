namespace Gizmora.Level62;

/// <summary>One dot lamp of the lock: a press steps its colour unless it is off or still changing.</summary>
public class DotLamp : Behaviour, IPuzzlePart
{
    public Puzzle? main;
    public bool isEnabled = true;
    public bool busy;
    public int currentColor = -1;

    public const float ChangeTime = 0.3f;

    public void Init(Puzzle puzzle) => main = puzzle;

    public override void OnMouseDown()
    {
        if (!isEnabled || busy) return;
        SoundEngine.instance?.PlaySound("clickFlip", 1f, 0f);
        main?.OnUpdate(this);
    }

    public void SetColor(Color newColor)
    {
        var m = GetComponent<Renderer>()?.material;
        if (m == null) return;
        busy = true;
        Tween.Value(m.color, newColor, ChangeTime, c => m.color = c).SetEase(Ease.OutCubic).OnComplete(OnColorChanged);
    }

    public void OnColorChanged() => busy = false;

    public void Enable(bool flag) => isEnabled = flag;
}
