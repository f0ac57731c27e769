namespace Gizmora;

/// <summary>
/// The pause and navigation window: back to the map or the main menu, and on to the settings, how to play,
/// credits and the store's rating page. The more-games button is kept hidden and the rate button centred.
/// </summary>
public class OptionsWindow : Window
{
    public static readonly string levelSelectButtonId = "LevelSelectButton";
    public static readonly string mainMenuButtonId = "MainMenuButton";
    public static readonly string settingsButtonId = "SettingsButton";
    public static readonly string howToPlayButtonId = "HowToPlayButton";
    public static readonly string creditsButtonId = "CreditsButton";
    public static readonly string rateUsButtonId = "RateUsButton";
    public static readonly string moreGamesButtonId = "MoreGamesButton";

    public GameObject? moreGames;
    public GameObject? rateUs;
    public Vector3 rateUsStartPosition;
    public Vector3 rateUsPosition;

    public override void Init(IUIParent parent)
    {
        base.Init(parent);
        if (rateUs != null) rateUsStartPosition = rateUs.transform.localPosition;
        Events.OnSystemEvent += HandleSystemEvent;
        UpdateLayout();
    }

    protected override void OnDestroy() => Events.OnSystemEvent -= HandleSystemEvent;

    public void HandleSystemEvent(Events.SystemEventType type, object? data)
    {
        if (type == Events.SystemEventType.Update) UpdateLayout();
    }

    /// <summary>Without more games to offer the rate button takes the middle of their row.</summary>
    private void UpdateLayout()
    {
        moreGames?.SetActive(false);
        if (rateUs == null) return;
        rateUsPosition = new Vector3(0f, rateUsStartPosition.Y, rateUsStartPosition.Z);
        rateUs.transform.localPosition = rateUsPosition;
    }

    public override void Open(bool instant, float delay)
    {
        base.Open(instant, delay);
        if (Main.instance != null && Main.instance.location == Main.Location.ZIBGAME)
            UIManager.instance?.batteryCounterSmall?.Show(false, true);
    }

    public override void ButtonClicked(Button button)
    {
        if (!buttonsEnabled) return;
        string name = NameOf(button);
        if (name == levelSelectButtonId) Leave(Main.Location.LEVEL_SELECT);
        else if (name == mainMenuButtonId) Leave(Main.Location.MAIN_MENU);
        else if (name == settingsButtonId) Windows.instance?.OpenWindow(Windows.WindowType.SETTINGS, false);
        else if (name == howToPlayButtonId) Windows.instance?.OpenWindow(Windows.WindowType.HOW_TO_PLAY, false);
        else if (name == creditsButtonId) Windows.instance?.OpenWindow(Windows.WindowType.CREDITS, false);
        else if (name == rateUsButtonId) Main.instance?.RateUs();
        else if (name == moreGamesButtonId) Windows.instance?.OpenWindow(Windows.WindowType.MORE_GAMES, false);
    }

    /// <summary>The location moves first; going back then closes the whole stack of windows.</summary>
    private void Leave(Main.Location to)
    {
        Main.instance?.GotoMenu((int)to);
        GoBack();
    }
}
