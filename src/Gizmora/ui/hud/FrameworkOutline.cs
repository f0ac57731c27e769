/*
 * Links a menu to whatever opened it. Init stores the parent and wires the buttons; after that the
 * menu reports upwards, through ChildOpened from Shown, ChildClosed from Hidden and GoBack. Open
 * only activates the object and hands over to Show, which a subclass overrides along with Hide to
 * do the actual moving.
 */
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

public interface IUIParent
{
    void GoBack();
    void ChildOpened(Menu menu);
    void ChildClosed(Menu menu);
}

public abstract partial class Menu : Behaviour
{
    public IUIParent? parent;
    public Button? backButton;
    public Button?[] buttons = Array.Empty<Button?>();
    public bool buttonsEnabled;

    /// <summary>
    /// Adds a new listener to each non-null button on every call, so a second Init would make one
    /// click reach ButtonClicked twice.
    /// </summary>
    public virtual void Init(IUIParent parent)
    {
        this.parent = parent;
        foreach (var b in buttons)
            if (b != null)
            {
                var button = b;
                button.onClick.AddListener(() => ButtonClicked(button));
            }
    }

    public virtual void GoBack() => parent?.GoBack();

    public virtual void Open(bool instant, float delay)
    {
        gameObject.SetActive(true);
        Show(instant, delay);
    }

    public virtual void Show(bool instant, float delay) { }

    public virtual void Hide(bool instant) { }

    public virtual void Shown()
    {
        // Set before the parent is told, so ChildOpened already sees a menu with its buttons
        // enabled.
        buttonsEnabled = true;
        parent?.ChildOpened(this);
    }

    public virtual void Hidden() => parent?.ChildClosed(this);

    public virtual void Close(bool instant) => Hide(instant);

    public virtual void ButtonClicked(Button button) { }

    public void EnableButtons(bool flag) => buttonsEnabled = flag;
}
