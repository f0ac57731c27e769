/*
 * Presses the buttons of the options and settings windows in a booted headless game and checks
 * what follows in the model, the labels, the save file and the current window. The settings tests
 * compare the live value with the file read back from disk, and count saves through the log. The
 * options tests follow the way from window to window and out of a level, where the level's scene
 * and its clock matter too. Most presses wait for Settle, since a window ignores clicks until its
 * reveal has ended.
 */
using System.IO;
using WindowType = Gizmora.Windows.WindowType;

namespace Gizmora.Tests.UI;

/// <summary>The options and settings windows of the booted game, pressed as a player presses them.</summary>
public class OptionsSettingsTests : UiTest
{
    /// <summary>
    /// Counts saves by their log entries. The log is split at its separator and only the start of
    /// an entry is compared, so "Data saved" in the middle of another message is not counted.
    /// </summary>
    private int Saves() => Logger.GetLogs().Split(" --- ").Count(l => l.StartsWith("Data saved", StringComparison.Ordinal));

    /// <summary>
    /// Reads the file from disk on each call, so a result shows the state at that moment and must
    /// be fetched again after a tap.
    /// </summary>
    private GameData SavedFile() => GameDataFormat.Read(File.ReadAllBytes(SavePath));

    public static TheoryData<string, string, string> Toggles => new()
    {
        // button, label when on, label when off
        { "QualityButton", "Quality: High", "Quality: Low" },
        { "MusicButton", "Music: On", "Music: Off" },
        { "SoundButton", "Sound: On", "Sound: Off" },
        { "VibrationsButton", "Vibration: On", "Vibration: Off" },
    };

    /// <summary>The setting a toggle switches, as the game holds it and as the save file holds it.</summary>
    private static (bool model, bool saved) State(string button, GameData file) => button switch
    {
        "QualityButton" => (Quality.currentQuality == Quality.QualityType.High, file.quality == (int)Quality.QualityType.High),
        "MusicButton" => (Model.isMusicOn, file.musicOn),
        "SoundButton" => (Model.isSoundOn, file.soundOn),
        _ => (Model.isHapticsOn, file.hapticsOn),
    };

    /// <summary>
    /// Gives the label and icon that belong to a toggle. A name not listed falls through to the
    /// vibration pair, as it does in State, so a new toggle needs an arm in both.
    /// </summary>
    private (Text label, Image icon) LookOf(string button)
    {
        var s = windows.settings!;
        return button switch
        {
            "QualityButton" => (s.qualityText!, s.qualityIcon!),
            "MusicButton" => (s.musicText!, s.musicIcon!),
            "SoundButton" => (s.soundText!, s.soundIcon!),
            _ => (s.hapticsText!, s.hapticsIcon!),
        };
    }

    /// <summary>
    /// Each setting has to start switched on, as the first label check requires. The loop then taps
    /// it off and on again, so both directions are covered and the setting ends where it began.
    /// </summary>
    [Theory]
    [MemberData(nameof(Toggles))]
    public void Each_toggle_switches_its_setting_shows_it_in_words_and_in_its_icon_and_saves_it_once(string button, string on, string off)
    {
        BootToMenu();
        windows.OpenWindow(WindowType.SETTINGS, false);
        Settle();
        var (label, icon) = LookOf(button);
        Assert.Equal(on, label.text);
        Assert.Equal(1f, icon.color.a);

        foreach (var (expectOn, text) in new[] { (false, off), (true, on) })
        {
            // Taken anew before each tap, because booting and the previous round may have logged
            // saves already. Only the difference of one counts.
            int saves = Saves();
            Tap(ButtonOf(windows.settings!, button));
            var (model, saved) = State(button, SavedFile());
            Assert.Equal(expectOn, model);
            Assert.Equal(expectOn, saved);
            Assert.Equal(text, label.text);
            Assert.Equal(expectOn ? 1f : SettingsWindow.OffIconAlpha, icon.color.a, 3);
            // The quality manager saves its own change; the window does not save it a second time.
            Assert.Equal(saves + 1, Saves());
            if (button == "VibrationsButton") Assert.Equal(expectOn, Haptics.enabled);
            // Holds after both taps: going back to High by hand is as much a manual choice as
            // going to Low.
            if (button == "QualityButton") Assert.True(SavedFile().manualQuality);
        }
    }

    [Fact]
    public void Without_sound_engine_and_quality_manager_the_sound_toggles_still_change_and_the_quality_stays()
    {
        BootToMenu();
        // Both are removed only after the boot, so the game starts normally and just the window
        // has to cope without them. Music and sound live in Model and can still change; the
        // quality has no manager to switch it and stays High.
        SoundEngine.instance = null;
        Quality.instance = null;
        windows.OpenWindow(WindowType.SETTINGS, false);
        Settle();
        Tap(ButtonOf(windows.settings!, SettingsWindow.musicButtonId));
        Tap(ButtonOf(windows.settings!, SettingsWindow.soundButtonId));
        Tap(ButtonOf(windows.settings!, SettingsWindow.qualityButtonId));
        Assert.False(Model.isMusicOn);
        Assert.False(Model.isSoundOn);
        Assert.Equal("Music: Off", windows.settings!.musicText!.text);
        Assert.Equal("Sound: Off", windows.settings.soundText!.text);
        Assert.False(SavedFile().soundOn);
        Assert.Equal(Quality.QualityType.High, Quality.currentQuality);
        Assert.Equal("Quality: High", windows.settings.qualityText!.text);
    }

    [Fact]
    public void A_quality_the_frame_rate_verdict_chose_shows_on_the_label()
    {
        BootToMenu();
        // Switched directly on the manager while the settings window has not been opened, so the
        // label must follow the change itself and not the opening or a tap.
        main.quality!.SwitchQuality(Quality.QualityType.Low);
        Assert.Equal("Quality: Low", windows.settings!.qualityText!.text);
    }

    [Fact]
    public void Options_keep_more_games_hidden_and_the_rate_button_in_the_middle_also_after_an_update()
    {
        BootToMenu();
        var options = windows.options!;
        Assert.False(options.moreGames!.activeSelf);
        Assert.Equal(0f, options.rateUs!.transform.localPosition.X);
        // The stored start position is off centre, so the 0 above shows that the button was really
        // moved to the middle.
        Assert.NotEqual(0f, options.rateUsStartPosition.X);
        // Shown by hand so that the Update event has something to undo; otherwise the check after
        // it would pass even if nothing handled the event.
        options.moreGames.SetActive(true);
        Events.FireSystemEvent(Events.SystemEventType.Update, null);
        Assert.False(options.moreGames.activeSelf);
    }

    [Theory]
    [InlineData("SettingsButton", WindowType.SETTINGS)]
    [InlineData("HowToPlayButton", WindowType.HOW_TO_PLAY)]
    [InlineData("CreditsButton", WindowType.CREDITS)]
    public void A_window_opened_from_the_options_replaces_them_and_back_returns_there(string button, WindowType type)
    {
        BootToMenu();
        // Goes through the main menu's own button so that the options are a window the player
        // really came from, which is where the back key has to return.
        Tap(ButtonOf(ui.mainMenu!, MainMenu.optionsButtonId));
        Settle();
        Assert.Equal(WindowType.OPTIONS, windows.currentWindowType);
        Tap(ButtonOf(windows.options!, button));
        Settle();
        Assert.Equal(type, windows.currentWindowType);
        Assert.False(windows.options!.gameObject.activeSelf);
        BackKey();
        Settle();
        Assert.Equal(WindowType.OPTIONS, windows.currentWindowType);
        Assert.True(windows.options.buttonsEnabled);
    }

    [Fact]
    public void The_rate_button_opens_the_rating_address_and_the_options_stay()
    {
        BootToMenu();
        windows.OpenWindow(WindowType.OPTIONS, false);
        Settle();
        Tap(ButtonOf(windows.options!, OptionsWindow.rateUsButtonId));
        Assert.Equal(new[] { main.settings.RATE_ME_URL }, Application.openedUrls);
        Assert.Equal(WindowType.OPTIONS, windows.currentWindowType);
    }

    [Fact]
    public void Clicks_before_the_reveal_has_ended_do_nothing()
    {
        BootToMenu();
        windows.OpenWindow(WindowType.OPTIONS, false);
        // Twenty frames are a third of a second, with the reveal still running. The clicks are
        // invoked directly, and the Settle after them gives a window opened by mistake the time to
        // appear.
        Step(20);
        foreach (var name in new[] { OptionsWindow.settingsButtonId, OptionsWindow.mainMenuButtonId, OptionsWindow.rateUsButtonId })
            ButtonOf(windows.options!, name).onClick.Invoke();
        Settle();
        Assert.Equal(WindowType.OPTIONS, windows.currentWindowType);
        Assert.Empty(Application.openedUrls);
        // Counts the requests as well, since a settings window that was asked for and then
        // replaced would not show in the current window type.
        Assert.Equal(0, Count(Events.SystemEventType.WindowOpened, WindowType.SETTINGS));
    }

    [Fact]
    public void In_a_level_the_map_button_leaves_for_the_map_and_closes_the_window_with_its_background()
    {
        BootToMenu();
        var scene = PlayLevel();
        Tap(ui.levelUi!.optionsBtn!);
        Settle();
        Assert.Equal(WindowType.OPTIONS, windows.currentWindowType);
        // Opening the options in a level has stopped the clock once, which is the single false in
        // the list. The same check at the end shows that leaving for the map did not start it
        // again.
        Assert.Equal(new[] { false }, energy);

        Tap(ButtonOf(windows.options!, OptionsWindow.levelSelectButtonId));
        Assert.Equal(Main.Location.LEVEL_SELECT, main.location);
        // Checked before any frame is run: the background must go at once, while the window itself
        // is given the following three seconds to close.
        Assert.False(windows.background!.gameObject.activeSelf);
        Run(3f);
        Assert.Equal(WindowType.NONE, windows.currentWindowType);
        Assert.False(windows.gameObject.activeSelf);
        Assert.Same(ui.levelSelect, ui.currentMenu);
        // Left for the map, the level stays loaded for a return, and its clock stays stopped.
        Assert.True(EngineObject.Exists(scene.level));
        Assert.Equal(new[] { false }, energy);
    }

    [Fact]
    public void In_a_level_the_main_menu_button_leads_to_the_main_menu_and_unloads_the_level()
    {
        BootToMenu();
        var scene = PlayLevel();
        BackKey(); // outside a view the back key asks for the options
        Settle();
        Assert.Equal(WindowType.OPTIONS, windows.currentWindowType);
        Tap(ButtonOf(windows.options!, OptionsWindow.mainMenuButtonId));
        Run(3f);
        Assert.Equal(Main.Location.MAIN_MENU, main.location);
        Assert.Same(ui.mainMenu, ui.currentMenu);
        Assert.Equal(WindowType.NONE, windows.currentWindowType);
        // Unlike leaving for the map, going to the main menu destroys the level.
        Assert.False(EngineObject.Exists(scene.level));
    }

    [Fact]
    public void In_the_arcade_game_the_options_hide_the_small_battery_counter_at_once()
    {
        BootToMenu();
        // The location is set by hand, without starting an arcade game, and must be in place
        // before the window opens.
        main.location = Main.Location.ZIBGAME;
        var counter = ui.batteryCounterSmall!;
        // Shown first, so that the check below proves the window hid it.
        counter.Show(true, true);
        windows.OpenWindow(WindowType.OPTIONS, false);
        // No frame runs between opening and this check, so a counter that only faded out over time
        // would fail.
        Assert.False(counter.gameObject.activeSelf);
    }
}
