namespace Gizmora;

// Stand-in until the menu framework is merged; removed then.
public interface IRevealable
{
    void EffectComplete(bool shown);
}

public partial class RevealEffect : Behaviour
{
    public void Init(IRevealable revealable, bool callOnComplete) { }

    public void Reveal(bool instant, float delay) { }

    public void Hide(bool instant) { }
}
