namespace Gizmora;

/// <summary>A pulse that draws the eye to a UI object; the scenes start and stop it.</summary>
public class AttractAttention : Behaviour
{
    public float scale = 1.2f;
    /// <summary>Seconds of each half of a pulse.</summary>
    public float scaleSpeed = 0.4f;
    public bool active;
    public Vector3 startScale;
    public bool stopOnDisable = true;

    public void Init() => startScale = transform.localScale;

    public void Attract()
    {
        // A second start restarts the pulse rather than running two at once.
        Tween.Kill(transform);
        active = true;
        ZoomIn();
    }

    public void ZoomIn() =>
        transform.ScaleTo(new Vector3(scale * startScale.X), scaleSpeed).SetEase(Ease.OutCubic).OnComplete(ZoomOut);

    public void ZoomOut() => transform.ScaleTo(startScale, scaleSpeed).SetEase(Ease.InCubic).OnComplete(ZoomOutCompelte);

    public void ZoomOutCompelte()
    {
        if (active) ZoomIn();
    }

    /// <summary>The pulse under way ends at the resting size; no new one starts.</summary>
    public void Stop() => active = false;

    protected override void OnDisable()
    {
        if (!active || !stopOnDisable) return;
        active = false;
        Tween.Kill(transform);
        transform.localScale = startScale;
    }
}
