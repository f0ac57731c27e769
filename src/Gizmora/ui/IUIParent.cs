namespace Gizmora;

/// <summary>What a menu or window reports to its owner.</summary>
public interface IUIParent
{
    void GoBack();
    void ChildOpened(Menu menu);
    void ChildClosed(Menu menu);
}

/// <summary>Told by a reveal effect when its reveal (shown) or hide has finished.</summary>
public interface IRevealable
{
    void EffectComplete(bool shown);
}
