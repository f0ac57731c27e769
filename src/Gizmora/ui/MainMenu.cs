/*
 * Runs the main menu's life cycle on top of the base menu's steps. Init wires the panels, scaling
 * and system events, then Open collapses everything and calls Show, which starts the reveals.
 * EffectComplete, called back by a panel, leads to Shown or Hidden, and these report to the owner.
 * Clicks count only between Shown and Close, and each leads to another menu or a window.
 */
namespace Gizmora;

/// <summary>
/// The main menu: the panels come in one after another, the speech bubble beside the robot shows the message
/// of the day, and the buttons lead to the story map, the arcade, the puzzle room, the options and more games.
/// </summary>
public class MainMenu : Menu, IRevealable
{
    /// <summary>
    /// These ids are matched against the names of the buttons' objects, so the builder must name
    /// its objects from them or a click does nothing.
    /// </summary>
    public static readonly string playStoryButtonId = "PlayStory";
    public static readonly string zibGamesButtonId = "ZibGames";
    public static readonly string dailyPuzzleButtonId = "DailyPuzzle";
    public static readonly string outNowButtonId = "OutNow";
    public static readonly string optionsButtonId = "OptionsButton";

    public RevealEffect? moreGamesEffect;
    public Image? optionsButton;
    public GameObject? moreGames;
    public RectTransform? bottomMenuGroup;
    public RevealEffect[] lowerMenus = Array.Empty<RevealEffect>();
    public MessageBox? messageBox;
    /// <summary>
    /// At most one of these is true: Show and Hide each set their own and clear the other, so a
    /// repeated call returns early while a reversed one goes through.
    /// </summary>
    public bool showing, hiding;
    public bool firstOpen = true;

    public override void Init(IUIParent parent)
    {
        base.Init(parent);
        messageBox?.Init();
        // Only the first panel is asked to report, so one reveal leads to one Shown, not one per
        // panel.
        for (int i = 0; i < lowerMenus.Length; i++) lowerMenus[i].Init(this, i == 0);
        moreGamesEffect?.Init(this, false);
        UpdateState();
        HandleScale();
        Events.OnSystemEvent += HandleSystemEvent;
    }

    /// <summary>
    /// The event is static and would otherwise keep calling a destroyed menu.
    /// </summary>
    protected override void OnDestroy() => Events.OnSystemEvent -= HandleSystemEvent;

    public void UpdateState() => moreGames?.SetActive(false);

    public void HandleScale()
    {
        // This multiplies the present scale, so a second call would compound: a factor of 0.9
        // would end at 0.81.
        if (bottomMenuGroup != null) bottomMenuGroup.localScale *= ScaleManager.uiScale * ScaleManager.playMenuScale;
        if (optionsButton == null) return;
        if (ScaleManager.screenRatio is ScaleManager.RatioType.Ipad or ScaleManager.RatioType.AndroidTablet)
        {
            // 172 from the screen's left edge, where the button is anchored (not from the middle of the screen).
            var rt = optionsButton.rectTransform;
            // Only x changes; a button built at (110, -110) moves to (172, -110).
            rt.anchoredPosition = new Vector2(172f, rt.anchoredPosition.Y);
        }
        // The options button rests at the screen-scaled size it is shown at, so a press returns there.
        var anim = optionsButton.GetComponent<ButtonAnimation>();
        if (anim != null) anim.normalScale = new Vector3(ScaleManager.uiScale);
    }

    public override void Open(bool instant, float delay)
    {
        // Hiding at once clears the showing flag, which would make Show return early, and puts the
        // options button at zero so that it can grow.
        Hide(true);
        base.Open(instant, delay);
        messageBox?.Open();
        firstOpen = false;
    }

    public override void Show(bool instant, float delay)
    {
        if (showing) return;
        showing = true;
        hiding = false;
        gameObject.SetActive(true);
        UpdateState();
        // With four panels the loop below gives starts of 0.3, 0.45, 0.6 and 0.75 seconds.
        moreGamesEffect?.Reveal(instant, delay + 0.1f);
        // The panels come in at fixed times after opening, whatever the delay asked for.
        for (int i = 0; i < lowerMenus.Length; i++) lowerMenus[i].Reveal(instant, 0.3f + 0.15f * i);
        if (optionsButton == null) return;
        var t = optionsButton.transform;
        // A shrink still running from Hide would fight the growth over the same scale.
        Tween.Kill(t);
        if (instant) t.localScale = new Vector3(ScaleManager.uiScale);
        else t.ScaleTo(ScaleManager.uiScale, 0.3f).SetEase(Ease.OutBack).SetDelay(delay + 0.3f);
    }

    public override void Shown()
    {
        buttonsEnabled = true;
        showing = false;
        base.Shown();
    }

    public override void Hide(bool instant)
    {
        if (hiding) return;
        showing = false;
        hiding = true;
        moreGamesEffect?.Hide(instant);
        foreach (var panel in lowerMenus) panel.Hide(instant);
        if (optionsButton == null) return;
        var t = optionsButton.transform;
        Tween.Kill(t);
        if (instant) t.localScale = Vector3.Zero;
        else t.ScaleTo(0f, 0.15f).SetEase(Ease.InBack);
    }

    public override void Hidden()
    {
        // The object is switched off before the owner is told, so the owner finds the menu already
        // inactive.
        gameObject.SetActive(false);
        hiding = false;
        base.Hidden();
    }

    public override void Close(bool instant)
    {
        base.Close(instant);
        // Taps are refused from here until Shown enables them again.
        buttonsEnabled = false;
        if (messageBox == null) return;
        messageBox.isOpen = false;
        messageBox.HideIcon();
        messageBox.HideText();
    }

    public void EffectComplete(bool shown)
    {
        if (shown) Shown();
        else Hidden();
    }

    public override void ButtonClicked(Button button)
    {
        // The base class passes on every click, so this test is what ignores taps during the
        // reveal and after closing.
        if (!buttonsEnabled) return;
        string name = NameOf(button);
        var main = Main.instance;
        if (name == playStoryButtonId) main?.GotoMenu((int)Main.Location.LEVEL_SELECT);
        else if (name == zibGamesButtonId) main?.GotoMenu((int)Main.Location.ZIBGAMES_MENU);
        else if (name == dailyPuzzleButtonId) main?.GotoMenu((int)Main.Location.PUZZLE_ROOM);
        else if (name == outNowButtonId) Windows.instance?.OpenWindow(Windows.WindowType.MORE_GAMES, false);
        else if (name == optionsButtonId) Windows.instance?.OpenWindow(Windows.WindowType.OPTIONS, false);
    }

    public void HandleSystemEvent(Events.SystemEventType type, object? data)
    {
        if (type == Events.SystemEventType.Update) UpdateState();
        else if (type == Events.SystemEventType.PromoLoaded) messageBox?.Open();
    }
}
