using WindowType = Gizmora.Windows.WindowType;

namespace Gizmora.Tests.UI;

/// <summary>The game booted on the headless host at its main menu, with the system events and energy switches recorded.</summary>
public abstract class UiTest : GameTest
{
    protected Main main = null!;
    protected UIManager ui = null!;
    protected readonly List<(Events.SystemEventType type, object? data)> events = new();
    /// <summary>Every pause (false) and resume (true) of the energy clock by the menus and windows.</summary>
    protected readonly List<bool> energy = new();

    /// <summary>Boots to the main menu; the play controller lists the shipped levels in play order.</summary>
    protected void Boot()
    {
        GameScenes.RegisterAll();
        SceneManager.LoadScene(Main.mainScene);
        main = Main.instance!;
        Step(); // Start: Init and LoadGame
        Run(1.2f); // the map scene loads and the start cover lifts
        ui = UIManager.instance!;
        Events.OnSystemEvent += (t, d) => events.Add((t, d));
        UIManager.energySwitched = energy.Add;
    }

    protected int Count(Events.SystemEventType type, object? data = null) =>
        events.Count(e => e.type == type && (data == null || Equals(e.data, data)));

    /// <summary>A window manager of its own with real windows of the given types, each with its reveal.</summary>
    protected Windows BuildWindows(params WindowType[] types)
    {
        var canvas = UiBuild.Canvas("TestWindows", 500);
        var root = UiBuild.Fill(canvas.transform, "Windows");
        var windows = root.gameObject.AddComponent<Windows>();
        var bg = UiBuild.Fill(root, "Background");
        UiBuild.Image(bg, UiLook.Dim, raycastTarget: true);
        windows.background = bg.gameObject.AddComponent<Button>();
        bg.gameObject.SetActive(false);
        foreach (var type in types)
        {
            string name = type + "Window";
            switch (type)
            {
                case WindowType.ENERGY: windows.energy = WindowBuild.Create<EnergyWindow>(root, name, new Vector2(800, 500), "optionsTitle", out _); break;
                case WindowType.LEVEL_SELECT_PROMPT: windows.levelSelectPrompt = WindowBuild.Create<LevelSelectPromptWindow>(root, name, new Vector2(800, 500), "optionsTitle", out _); break;
                case WindowType.RESTART_PROMPT: windows.restartPrompt = WindowBuild.Create<RestartPromptWindow>(root, name, new Vector2(800, 500), "optionsTitle", out _); break;
                case WindowType.STARS: windows.stars = WindowBuild.Create<StarsWindow>(root, name, new Vector2(800, 500), "optionsTitle", out _); break;
                case WindowType.HINTS: windows.hints = WindowBuild.Create<HintsWindow>(root, name, new Vector2(800, 500), "optionsTitle", out _); break;
                default: SetPlain(windows, type, WindowBuild.Create<Window>(root, name, new Vector2(800, 500), "optionsTitle", out _)); break;
            }
        }
        windows.Init(ui);
        ui.windows = windows;
        return windows;
    }

    private static void SetPlain(Windows w, WindowType type, Window window)
    {
        switch (type)
        {
            case WindowType.OPTIONS: w.options = window; break;
            case WindowType.SETTINGS: w.settings = window; break;
            case WindowType.MORE_GAMES: w.moreGames = window; break;
            case WindowType.HOW_TO_PLAY: w.howToPlay = window; break;
            case WindowType.CREDITS: w.credits = window; break;
            case WindowType.EXIT: w.exit = window; break;
            case WindowType.ZIB_GAME: w.zibGame = window; break;
            case WindowType.RATE: w.rate = window; break;
            case WindowType.STORY_COMPLETE: w.storyComplete = window; break;
            case WindowType.LOG: w.log = window; break;
            default: throw new ArgumentException($"{type} is not a plain window");
        }
    }

    /// <summary>Puts the player in a level that is not the tutorial, with its first view opened.</summary>
    protected void InLevel(bool tutorial = false, bool firstViewOpened = true)
    {
        main.location = Main.Location.GAME;
        main.game!.level = tutorial ? 1 : 3;
        main.game.firstLevelViewOpened = firstViewOpened;
    }

    /// <summary>Longer than any reveal or hide.</summary>
    protected void Settle() => Run(1.5f);
}
