using System.Globalization;

namespace Gizmora;

/// <summary>
/// Help for a stuck player: in a level the robot offers the next hint, inside an unfinished 2D puzzle it offers
/// to skip it. A hint that cannot be given leaves the window open.
/// </summary>
public class HintsWindow : Window
{
    public const string getHintId = "GetHint";

    public Text? batteryCount;
    public Text? hintButtonText;
    public Button? hintButton;
    public ButtonAnimation? hintButtonAnimation;
    /// <summary>The robot's line with the cost.</summary>
    public Text? robotText;
    /// <summary>The word after the cost, looked up at <see cref="Init"/>.</summary>
    public string batteryText = "";

    private bool subscribed;

    public override void Init(IUIParent parent)
    {
        base.Init(parent);
        batteryText = Language.GetText("batteryPack");
        if (subscribed) return;
        Events.OnSystemEvent += HandleSystemEvent;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed) Events.OnSystemEvent -= HandleSystemEvent;
        subscribed = false;
    }

    public void HandleSystemEvent(Events.SystemEventType type, object? data)
    {
        if (type == Events.SystemEventType.Update) UpdateState();
    }

    /// <summary>The puzzle-screen robot holds a puzzle up.</summary>
    public bool IsInPuzzle() => LevelUI.instance?.puzzleHero is { mode: PuzzleHero.HeroMode.Puzzle };

    public bool IsPuzzleComplete() => Puzzles.instance is { } host && EngineObject.Exists(host) && host.Open is { completed: true };

    /// <summary>In a puzzle while it is unsolved; outside a puzzle always.</summary>
    public bool IsHintAvailable() => !IsInPuzzle() || !IsPuzzleComplete();

    public override void Open(bool instant, float delay)
    {
        base.Open(instant, delay);
        if (!IsInPuzzle()) Hints.UpdateHintsList();
        UpdateState();
        UpdateTexts();
    }

    public virtual void UpdateState()
    {
        if (batteryCount != null) batteryCount.text = Model.GetBatteryCountText();
        bool available = IsHintAvailable();
        if (hintButton != null) hintButton.interactable = available;
        if (hintButtonText != null) hintButtonText.color = available ? Color.white : Tuning.disabledTextColor;
        if (hintButtonAnimation != null) hintButtonAnimation.buttonEnabled = hintButton?.interactable ?? available;
    }

    public void UpdateTexts()
    {
        bool skip = IsInPuzzle() && !IsPuzzleComplete();
        int cost = skip ? Tuning.batteriesForSkipPuzzle : Tuning.batteriesForShowHint;
        if (hintButtonText != null) hintButtonText.text = Language.GetText(skip ? "skipPuzzleButton" : "showHintButton");
        if (robotText != null)
            robotText.text = Language.GetText(skip ? "robotSkipInfo" : "robotHintInfo") + " -" + cost.ToString(CultureInfo.InvariantCulture) + " " + batteryText;
    }

    public override void ButtonClicked(Button button)
    {
        if (!buttonsEnabled || NameOf(button) != getHintId) return;
        bool done = IsInPuzzle() ? Hints.SkipPuzzle() : Hints.ShowHint();
        if (done) GoBack();
    }

    /// <summary>The tuning asset, or its defaults before the game has loaded one.</summary>
    internal static Settings Tuning => Settings.instance ?? Defaults;
    private static readonly Settings Defaults = new();
}
