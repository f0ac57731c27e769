/*
 * Walks through the prompts by taps and the back key, letting the windows settle after most steps,
 * and checks which window, menu and location come next. The level tests start from OutOfEnergy,
 * which plays a level and opens the energy window over it, and AssertOpen confirms that a window
 * is current and answers. The inherited energy record lists the clock's changes: a single false is
 * the pause made by the energy window, so a further entry would mean that a prompt paused or
 * resumed it again.
 */
using WindowType = Gizmora.Windows.WindowType;

namespace Gizmora.Tests.UI;

/// <summary>The prompts reached from the energy window, the exit question, the rating request and the end of the story.</summary>
public class PromptWindowsTests : UiTest
{
    /// <summary>A level whose energy has run out: the energy window over it, the clock paused.</summary>
    private Tests.Level.SampleScene OutOfEnergy()
    {
        // The menu has to be up before a level can be played from it, and the energy window goes
        // over the running level last.
        BootToMenu();
        var scene = PlayLevel();
        main.game!.firstLevelViewOpened = true;
        windows.OpenWindow(WindowType.ENERGY, false);
        Settle();
        // Checks the starting point here, so that a later failure concerns the prompt and not the
        // set-up.
        Assert.Equal(WindowType.ENERGY, windows.currentWindowType);
        return scene;
    }

    private void AssertOpen(WindowType type)
    {
        Assert.Equal(type, windows.currentWindowType);
        // Being current is not enough: the taps that follow need the window's buttons switched on.
        Assert.True(windows.currentWindow!.buttonsEnabled);
    }

    [Fact]
    public void The_level_select_prompt_comes_from_back_on_the_energy_window_and_no_or_back_return_there()
    {
        OutOfEnergy();
        BackKey();
        Settle();
        AssertOpen(WindowType.LEVEL_SELECT_PROMPT);
        Tap(ButtonOf(windows.levelSelectPrompt!, LevelSelectPromptWindow.noButtonId));
        Settle();
        AssertOpen(WindowType.ENERGY);

        BackKey();
        Settle();
        AssertOpen(WindowType.LEVEL_SELECT_PROMPT);
        // The background does not answer the question.
        windows.background!.onClick.Invoke();
        Settle();
        AssertOpen(WindowType.LEVEL_SELECT_PROMPT);
        BackKey();
        Settle();
        AssertOpen(WindowType.ENERGY);
        // Two trips to the prompt and back have left just the first pause on record.
        Assert.Equal(new[] { false }, energy);
    }

    [Fact]
    public void Yes_in_the_level_select_prompt_closes_everything_and_leaves_the_level_for_good()
    {
        var scene = OutOfEnergy();
        BackKey();
        Settle();
        Tap(ButtonOf(windows.levelSelectPrompt!, LevelSelectPromptWindow.yesButtonId));
        // Checked with no settling in between: the flag, the hidden background and the new
        // location must hold as soon as the tap is handled. The closing of the windows and the
        // removal of the level get the 3 seconds below.
        Assert.True(windows.levelSelectPrompt!.toLevelSelect);
        Assert.False(windows.background!.gameObject.activeSelf);
        Assert.Equal(Main.Location.LEVEL_SELECT, main.location);
        Run(3f);
        Assert.Equal(WindowType.NONE, windows.currentWindowType);
        Assert.Same(ui.levelSelect, ui.currentMenu);
        Assert.False(EngineObject.Exists(scene.level));
        // Leaving the level must not resume its clock either, so the pause is still the one entry.
        Assert.Equal(new[] { false }, energy);

        // The flag lasts until the prompt opens again.
        windows.OpenWindow(WindowType.LEVEL_SELECT_PROMPT, false);
        Assert.False(windows.levelSelectPrompt.toLevelSelect);
    }

    [Fact]
    public void The_energy_windows_restart_asks_first_yes_restarts_the_level_without_that_close_resuming_the_clock_and_no_returns()
    {
        var scene = OutOfEnergy();
        Tap(ButtonOf(windows.energy!, EnergyWindow.restartId));
        Settle();
        AssertOpen(WindowType.RESTART_PROMPT);
        Tap(ButtonOf(windows.restartPrompt!, RestartPromptWindow.noButtonId));
        Settle();
        AssertOpen(WindowType.ENERGY);

        Tap(ButtonOf(windows.energy!, EnergyWindow.restartId));
        Settle();
        Tap(ButtonOf(windows.restartPrompt!, RestartPromptWindow.yesButtonId));
        Settle();
        Assert.Equal(WindowType.NONE, windows.currentWindowType);
        Assert.False(windows.background!.gameObject.activeSelf);
        // Closing the prompt with yes adds no true to the record, unlike a close that resumes
        // play.
        Assert.Equal(new[] { false }, energy);
        // The same level comes again, built anew.
        for (int i = 0; i < 900 && main.transition.active; i++) Step();
        // The old level object must be gone while a new one stands in Level.instance; the number
        // staying at 3 tells a restart from a move to the next level.
        Assert.False(EngineObject.Exists(scene.level));
        Assert.True(EngineObject.Exists(Gizmora.Level.instance));
        Assert.Equal(3, main.game!.level);
        Assert.Equal(Main.Location.GAME, main.location);
    }

    [Fact]
    public void The_exit_window_comes_from_back_on_the_main_menu_no_closes_it_and_yes_quits()
    {
        BootToMenu();
        BackKey();
        Settle();
        AssertOpen(WindowType.EXIT);
        Tap(ButtonOf(windows.exit!, ExitWindow.noButtonId));
        Settle();
        Assert.Equal(WindowType.NONE, windows.currentWindowType);
        // No must leave the game running; the quit request is looked at again only after yes.
        Assert.False(host.QuitRequested);

        BackKey();
        Settle();
        Tap(ButtonOf(windows.exit!, ExitWindow.yesButtonId));
        Assert.True(host.QuitRequested);
    }

    [Fact]
    public void The_rate_button_opens_the_rating_address_and_gives_way_to_the_stars_window()
    {
        BootToMenu();
        windows.OpenWindow(WindowType.RATE, false);
        Settle();
        Tap(ButtonOf(windows.rate!, RateWindow.rateButtonId));
        Settle();
        // Compares the whole list, so opening the address twice would fail as well.
        Assert.Equal(new[] { main.settings.RATE_ME_URL }, Application.openedUrls);
        AssertOpen(WindowType.STARS);
    }

    [Theory]
    [InlineData("ZibGames", Main.Location.ZIBGAMES_MENU)]
    [InlineData("DailyPuzzle", Main.Location.PUZZLE_ROOM)]
    public void After_the_last_level_the_story_window_leads_to_the_arcade_or_the_puzzle_room(string button, Main.Location to)
    {
        BootToMenu();
        // The app root opens it when the map has no level left after the one completed.
        ui.levelSelect!.currentLevel = ui.levelSelect.levels.Length;
        main.GotoNextLevel();
        Settle();
        AssertOpen(WindowType.STORY_COMPLETE);
        Tap(ButtonOf(windows.storyComplete!, button));
        Settle();
        Assert.Equal(to, main.location);
        // The menus are indexed by the number of their location, so one check serves both rows.
        Assert.Same(ui.menus[(int)to], ui.currentMenu);
        Assert.Equal(WindowType.NONE, windows.currentWindowType);
    }
}
