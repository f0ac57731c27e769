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

    /// <summary>
    /// Fits a full-screen menu to the screen: its centre panel by the UI and play-menu factors, its back button by the
    /// UI factor and in from the corner by the close margin.
    /// </summary>
    protected void ScaleForScreen(RectTransform? centerGroup)
    {
        if (centerGroup != null) centerGroup.localScale *= ScaleManager.uiScale * ScaleManager.playMenuScale;
        if (backButton == null) return;
        // The button is anchored to the screen's corner, which keeps it clear at every shape: the tablet margin
        // of a screen laid out from its centre would push it off the screen here.
        var t = backButton.transform;
        t.localScale *= ScaleManager.uiScale;
        // The back button rests at its screen-scaled size, so its press returns there.
        backButton.GetComponent<ButtonAnimation>()?.RecordNormalScale();
    }

    /// <summary>A full-screen menu's back button pops up and its header fades in; at once when instant.</summary>
    protected void ShowBackAndHeader(bool instant, float delay, Action<float> header)
    {
        if (backButton != null) Tween.Kill(backButton.transform);
        Tween.Kill(this);
        if (instant)
        {
            header(1f);
            if (backButton != null) backButton.transform.localScale = new Vector3(ScaleManager.uiScale);
            return;
        }
        backButton?.transform.ScaleTo(ScaleManager.uiScale, 0.5f).SetEase(Ease.OutBack).SetDelay(delay);
        Tween.Value(0f, 1f, 0.3f, header).SetEase(Ease.OutCubic).SetTarget(this);
    }

    /// <summary>A full-screen menu's back button shrinks away and its header fades out; at once when instant.</summary>
    protected void HideBackAndHeader(bool instant, Action<float> header)
    {
        if (backButton != null) Tween.Kill(backButton.transform);
        Tween.Kill(this);
        if (instant)
        {
            header(0f);
            if (backButton != null) backButton.transform.localScale = Vector3.Zero;
            return;
        }
        backButton?.transform.ScaleTo(0f, 0.15f).SetEase(Ease.InBack);
        Tween.Value(1f, 0f, 0.15f, header).SetEase(Ease.OutCubic).SetTarget(this);
    }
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
