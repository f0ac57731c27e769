namespace Gizmora;

/// <summary>A pop-up window: a menu that shows and hides itself through its scan-line reveal.</summary>
public class Window : Menu, IRevealable
{
    public RevealEffect? effect;
    private bool scaled;

    public override void Init(IUIParent parent)
    {
        base.Init(parent);
        HandleScale();
        effect?.Init(this, true);
    }

    public override void Show(bool instant, float delay)
    {
        base.Show(instant, delay);
        gameObject.SetActive(true);
        // A window's reveal always starts at once, whatever delay was asked for.
        if (effect != null) effect.Reveal(instant, 0f);
        else Shown(); // without its effect nothing would ever report, and the manager would wait for ever
    }

    public override void Hide(bool instant)
    {
        base.Hide(instant);
        if (effect != null) effect.Hide(instant);
        else Hidden();
    }

    public override void Hidden()
    {
        gameObject.SetActive(false);
        base.Hidden();
    }

    public virtual void EffectComplete(bool shown)
    {
        if (shown) Shown();
        else Hidden();
    }

    public void HandleScale()
    {
        if (scaled) return;
        scaled = true;
        transform.localScale *= ScaleManager.uiScale;
    }
}
