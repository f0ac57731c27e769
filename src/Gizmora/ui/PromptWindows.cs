namespace Gizmora;

// The small windows of the window manager: the two prompts reached from the energy window, the exit
// confirmation, the rating request and the end of the story.

/// <summary>
/// A yes/no question reached from the energy window. Yes sets the prompt's flag before going back, so the window
/// manager closes everything rather than returning to the energy window, and then acts; no goes back there.
/// </summary>
public abstract class EnergyPromptWindow : Window
{
    public static string yesButtonId = "YesButton";
    public static string noButtonId = "NoButton";

    /// <summary>The flag the window manager reads: set by yes, cleared when the prompt opens.</summary>
    protected abstract bool Confirmed { set; }

    /// <summary>What yes does once the windows are on their way out.</summary>
    protected abstract void Act();

    public override void Open(bool instant, float delay)
    {
        base.Open(instant, delay);
        Confirmed = false;
    }

    public override void ButtonClicked(Button button)
    {
        base.ButtonClicked(button);
        if (!buttonsEnabled) return;
        string name = NameOf(button);
        if (name == yesButtonId)
        {
            Confirmed = true;
            GoBack();
            Act();
        }
        else if (name == noButtonId)
        {
            GoBack();
        }
    }
}

/// <summary>Asks whether to leave the level for the map; yes leaves it for good (it is unloaded).</summary>
public class LevelSelectPromptWindow : EnergyPromptWindow
{
    /// <summary>The player said yes.</summary>
    public bool toLevelSelect;

    protected override bool Confirmed { set => toLevelSelect = value; }

    protected override void Act() => Main.instance?.OnEnergyDepleted();
}

/// <summary>Asks whether to restart the level; after yes the closing windows leave the energy clock paused.</summary>
public class RestartPromptWindow : EnergyPromptWindow
{
    /// <summary>The player said yes.</summary>
    public bool restartLevel;

    protected override bool Confirmed { set => restartLevel = value; }

    protected override void Act() => Game.instance?.RestartLevel();
}

/// <summary>Asks, from the main menu's back key, whether to quit the game.</summary>
public class ExitWindow : Window
{
    public static string yesButtonId = "YesButton";
    public static string noButtonId = "NoButton";

    public override void ButtonClicked(Button button)
    {
        base.ButtonClicked(button);
        if (!buttonsEnabled) return;
        string name = NameOf(button);
        if (name == yesButtonId) Application.Quit();
        else if (name == noButtonId) GoBack();
    }
}

/// <summary>Asks for a rating after a completed level; going back from it always leads on to the stars window.</summary>
public class RateWindow : Window
{
    public static string rateButtonId = "RateButton";

    public override void ButtonClicked(Button button)
    {
        base.ButtonClicked(button);
        if (!buttonsEnabled) return;
        if (NameOf(button) != rateButtonId) return;
        Main.instance?.RateUs();
        GoBack();
    }
}

/// <summary>After the last level: on to the arcade or the puzzle room.</summary>
public class StoryCompleteWindow : Window
{
    public static string zibGamesButtonId = "ZibGames";
    public static string dailyPuzzleButtonId = "DailyPuzzle";

    public override void ButtonClicked(Button button)
    {
        base.ButtonClicked(button);
        if (!buttonsEnabled) return;
        string name = NameOf(button);
        Main.Location to;
        if (name == zibGamesButtonId) to = Main.Location.ZIBGAMES_MENU;
        else if (name == dailyPuzzleButtonId) to = Main.Location.PUZZLE_ROOM;
        else return;
        Main.instance?.GotoMenu((int)to);
        GoBack();
    }
}
