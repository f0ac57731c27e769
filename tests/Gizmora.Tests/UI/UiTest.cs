using Gizmora.Tests.Level;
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
        T Make<T>(WindowType type) where T : Window =>
            WindowBuild.Create<T>(root, type + "Window", new Vector2(800, 500), "optionsTitle", out _);
        foreach (var type in types)
        {
            switch (type)
            {
                case WindowType.ENERGY: windows.energy = Make<EnergyWindow>(type); break;
                case WindowType.OPTIONS: windows.options = Make<OptionsWindow>(type); break;
                case WindowType.SETTINGS: windows.settings = Make<SettingsWindow>(type); break;
                case WindowType.MORE_GAMES: windows.moreGames = Make<MoreGamesWindow>(type); break;
                case WindowType.HOW_TO_PLAY: windows.howToPlay = Make<Window>(type); break;
                case WindowType.CREDITS: windows.credits = Make<Window>(type); break;
                case WindowType.EXIT: windows.exit = Make<ExitWindow>(type); break;
                case WindowType.ZIB_GAME: windows.zibGame = Make<ZibGameWindow>(type); break;
                case WindowType.RATE: windows.rate = Make<RateWindow>(type); break;
                case WindowType.LEVEL_SELECT_PROMPT: windows.levelSelectPrompt = Make<LevelSelectPromptWindow>(type); break;
                case WindowType.HINTS: windows.hints = Make<HintsWindow>(type); break;
                case WindowType.STARS: windows.stars = Make<StarsWindow>(type); break;
                case WindowType.RESTART_PROMPT: windows.restartPrompt = Make<RestartPromptWindow>(type); break;
                case WindowType.STORY_COMPLETE: windows.storyComplete = Make<StoryCompleteWindow>(type); break;
                case WindowType.LOG: windows.log = Make<LogWindow>(type); break;
                default: throw new ArgumentException($"{type} is no window");
            }
        }
        windows.Init(ui);
        ui.windows = windows;
        return windows;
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

    /// <summary>
    /// Plays the sample level in place of the shipped level at a play position (the third: not the tutorial),
    /// through the real scene flow, until the cover has lifted.
    /// </summary>
    protected SampleScene PlayLevel(int position = 3)
    {
        SampleScene? scene = null;
        SceneManager.RegisterScene(LevelSettings.LevelSceneName(Game.GetLevelId(position - 1)), _ => scene = new SampleScene());
        main.GotoGame(position);
        Run(1.1f);
        for (int i = 0; i < 600 && main.transition.active; i++) Step();
        Assert.False(main.transition.active);
        Assert.NotNull(scene);
        Assert.Same(ui.levelUi, ui.currentMenu);
        return scene!;
    }

    /// <summary>A press and release of the pointer on the middle of a button, as a player taps it.</summary>
    protected void Tap(Button button)
    {
        var p = button.transform.position;
        backend.PointerDown(p.X, p.Y);
        Step();
        backend.PointerUp(p.X, p.Y);
        Step();
    }

    /// <summary>The game's own window manager.</summary>
    protected Windows windows => ui.windows!;

    /// <summary>Boots and waits until the main menu has come in.</summary>
    protected void BootToMenu()
    {
        Boot();
        Settle();
    }

    /// <summary>A button of a menu or window, by the name of its object.</summary>
    protected static Button ButtonOf(Menu menu, string name) => menu.buttons.First(b => b!.gameObject.name == name)!;

    /// <summary>The back key (Escape), pressed and released.</summary>
    protected void BackKey()
    {
        backend.KeyDown(KeyCode.Escape);
        Step();
        backend.KeyUp(KeyCode.Escape);
        Step();
    }
}
