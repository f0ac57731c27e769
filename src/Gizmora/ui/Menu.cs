namespace Gizmora;

/// <summary>
/// Base of every full-screen menu and pop-up window: initialise, open, show, shown, close, hide, hidden, each
/// step reported to the owner. Buttons are told apart by the name of their object.
/// </summary>
public class Menu : Behaviour
{
    public IUIParent? parent;
    public Button? backButton;
    public Button?[] buttons = Array.Empty<Button?>();
    public bool buttonsEnabled;

    public virtual void Init(IUIParent parent)
    {
        this.parent = parent;
        foreach (var button in buttons)
        {
            if (button == null) continue;
            var b = button;
            b.onClick.AddListener(() => ButtonClicked(b));
            b.GetComponent<ButtonAnimation>()?.Init(this);
        }
        if (backButton != null) backButton.GetComponent<ButtonAnimation>()?.Init(this);
    }

    public virtual void GoBack() => parent?.GoBack();

    public virtual void Open(bool instant, float delay)
    {
        gameObject.SetActive(true);
        Show(instant, delay);
        backButton?.onClick.AddListener(BackPressed);
    }

    public virtual void Show(bool instant, float delay) { }

    public virtual void Hide(bool instant) { }

    public virtual void Shown()
    {
        buttonsEnabled = true;
        parent?.ChildOpened(this);
    }

    public virtual void Hidden() => parent?.ChildClosed(this);

    public virtual void Close(bool instant)
    {
        Hide(instant);
        backButton?.onClick.RemoveAllListeners();
    }

    /// <summary>Every click arrives here, enabled or not: subclasses check <see cref="buttonsEnabled"/>.</summary>
    public virtual void ButtonClicked(Button button) { }

    public void BackPressed() => GoBack();

    public void EnableButtons(bool flag) => buttonsEnabled = flag;

    /// <summary>The name a click is matched on.</summary>
    protected static string NameOf(Button? button) => button == null ? "" : button.gameObject.name;
}

/// <summary>
/// A menu without reveal animations: it appears and disappears at once and reports straight away. Stands in
/// for the menus of rooms the game does not have yet.
/// </summary>
public class PlainMenu : Menu
{
    public override void Show(bool instant, float delay)
    {
        gameObject.SetActive(true);
        Shown();
    }

    public override void Hide(bool instant)
    {
        buttonsEnabled = false;
        gameObject.SetActive(false);
        Hidden();
    }
}
