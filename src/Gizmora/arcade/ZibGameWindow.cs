using System.Globalization;

namespace Gizmora;

/// <summary>
/// The arcade window over the running game: before the first run the logo, the best score and Play; after a run
/// the game-over header, the score line, Restart and, once a run, Continue (Restart moves to the middle without it).
/// </summary>
public class ZibGameWindow : Window
{
    public static ZibGameWindow? instance;
    internal static void ResetState() => instance = null;

    public static readonly string restartButtonId = "RestartButton";
    public static readonly string continueButtonId = "ContinueButton";
    public static readonly string playButtonId = "PlayButton";

    public const string scoreKey = "scoreText", highscoreKey = "highscoreText";
    public const string scoreColor = "#2fcbda";

    public Text? scoreText;
    public Text? headerText;
    public GameObject? playButton, restartButton, continueButton, logo;
    /// <summary>True after a run (over mode), false before the first one (start mode).</summary>
    public bool mode = true;
    public Vector3 restartButtonPosition;
    /// <summary>The Restart button's place when it is the only button: centred.</summary>
    public Vector3 restartButtonPosition2;

    public override void Init(IUIParent parent)
    {
        base.Init(parent);
        instance = this;
        if (restartButton == null) return;
        restartButtonPosition = restartButton.transform.localPosition;
        restartButtonPosition2 = restartButtonPosition with { X = 0f };
    }

    public void SetMode(bool over, bool canContinue)
    {
        mode = over;
        playButton?.SetActive(!over);
        logo?.SetActive(!over);
        restartButton?.SetActive(over);
        headerText?.gameObject.SetActive(over);
        continueButton?.SetActive(over && canContinue);
        if (restartButton != null) restartButton.transform.localPosition = canContinue ? restartButtonPosition : restartButtonPosition2;
    }

    public void UpdateScore(int score, int highscore)
    {
        if (scoreText == null) return;
        // The language tells which of its scripts cannot be drawn bold: true means no bold.
        bool bold = !Language.BoldSupported();
        string best = Language.GetText(highscoreKey) + " " + GetStylizedText(Number(highscore), bold);
        scoreText.text = mode
            ? Language.GetText(scoreKey) + " " + GetStylizedText(Number(score) + " | ", bold) + best
            : best;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    public string GetStylizedText(string text, bool bolded)
    {
        string s = "<color=" + scoreColor + ">" + text + "</color>";
        return bolded ? "<b>" + s + "</b>" : s;
    }

    public override void ButtonClicked(Button button)
    {
        if (!buttonsEnabled) return;
        string name = NameOf(button);
        var game = ZibGame.instance;
        if (name == restartButtonId)
        {
            game?.RestartGame();
            GoBack();
        }
        else if (name == continueButtonId)
        {
            ContinueGame();
        }
        else if (name == playButtonId)
        {
            game?.StartGame();
            GoBack();
        }
    }

    /// <summary>Spends the continue's batteries (the count never goes down) and plays on; it always goes through.</summary>
    public void ContinueGame()
    {
        int cost = Settings.instance?.batteriesForContinueZibGame ?? 1;
        Model.AddBatteries(-cost, true);
        AnalyticsManager.TrackCustomEvent(AnalyticsManager.SPEND_ZIB_GAME_CONTINUE_BATTERY);
        UIManager.instance?.batteryCounterSmall?.UpdateState();
        ZibGame.instance?.ContinueGame();
        GoBack();
    }
}
