/*
 * Walks the arcade from its menu through start, run, game over, continue and options back to the
 * main menu, by simulated presses and frames. A test first reaches its stage with a helper such as
 * `EnterArcade` or `EnterAndPlay`, then acts, then lets time pass with `Run` or `Settle`, because
 * windows and controls change with a delay. What is asserted before that wait must hold at once,
 * and what comes after it is the settled result. Model values that a screen reads are set before
 * the step that reads them.
 */
using System.IO;
using SystemEvent = Gizmora.Events.SystemEventType;
using WindowType = Gizmora.Windows.WindowType;

namespace Gizmora.Tests.Arcade;

/// <summary>
/// The arcade shell through the real scene flow: the arcade menu, the start and game-over windows, the best score,
/// the one continue, the options window's pause and the way back out.
/// </summary>
public class ShellTests : ArcadeTest
{
    /// <summary>
    /// Counts the log entries that report a save. Callers compare two counts, so saves made earlier
    /// in the session do not matter.
    /// </summary>
    private int Saves() => Logger.GetLogs().Split(" --- ").Count(l => l.StartsWith("Data saved", StringComparison.Ordinal));

    /// <summary>Ends the run by a crash into the fixture's car and waits for the game-over window.</summary>
    private void CrashAndWaitForWindow()
    {
        // The death is called directly, so no car has to reach the robot first.
        robot.DieByBreakApart();
        WaitForOverWindow();
        Assert.Equal(ZibGame.ZibGameState.Over, game.state);
    }

    /// <summary>
    /// Brackets the delay from both sides: for 0.25 seconds the controls must still be off at 0.20
    /// and on at 0.26. It has to be called right after the step that starts the delay, since time
    /// run in between would shift both checks.
    /// </summary>
    private void ControlsComeBackAfter(float delay)
    {
        Assert.True(robot.isCharacterDisabled);
        Run(delay - 0.05f);
        Assert.True(robot.isCharacterDisabled);
        Run(0.06f);
        Assert.False(robot.isCharacterDisabled);
    }

    /// <summary>
    /// The key code is an enum and does not convert to int by itself, so the inner call binds to
    /// the inherited overload and does not call this method again.
    /// </summary>
    private void Hops(int forward)
    {
        for (int i = 0; i < forward; i++) Hops(KeyCode.UpArrow);
    }

    [Fact]
    public void The_arcade_menu_shows_the_best_score_and_its_back_button_returns_to_the_main_menu()
    {
        BootToMenu();
        // Set before the menu opens, so that the text shows what the menu reads on opening.
        Model.zibGameHighscore[0] = 42;
        OpenArcadeMenu();
        Assert.Equal("42", arcadeMenu.scoreText!.text);
        Assert.Contains(Analytics.events, e => e.name == AnalyticsManager.OPEN_ZIB_GAMES);
        Assert.Equal(1f, arcadeMenu.zibGamesHeader!.color.a, 3);

        Tap(arcadeMenu.backButton!);
        // The buttons go dead with the tap itself, before the transition has run, so a second tap
        // cannot start another one.
        Assert.False(arcadeMenu.buttonsEnabled);
        Settle();
        Assert.Same(ui.mainMenu, ui.currentMenu);
        Assert.Equal(Main.Location.MAIN_MENU, main.location);
        Assert.False(arcadeMenu.gameObject.activeSelf);
    }

    [Fact]
    public void After_the_double_uncover_the_game_waits_in_start_mode_behind_the_logo_and_the_best_score()
    {
        BootToMenu();
        Model.zibGameHighscore[0] = 7;
        // Cleared here so that the count below holds only the transitions of this entry, not those
        // of the boot.
        events.Clear();
        GoToArcade();

        // Both fade-outs of a scene load came before the game subscribed: no run started by itself.
        Assert.Equal(2, Count(SystemEvent.TransitionOut, Transition.TransitionType.LoadScene));
        Assert.Equal(ZibGame.ZibGameState.Start, game.state);
        Assert.Equal(Main.Location.ZIBGAME, main.location);
        Assert.Same(ui.levelUi, ui.currentMenu);
        Assert.Equal(WindowType.ZIB_GAME, windows.currentWindowType);
        Assert.False(windows.background!.gameObject.activeSelf);

        var w = arcadeWindow;
        // With `mode` false the window has its start layout: logo, play button and the best score
        // alone. The game-over layout has `mode` true.
        Assert.False(w.mode);
        Assert.True(w.logo!.activeSelf && w.playButton!.activeSelf);
        Assert.False(w.restartButton!.activeSelf || w.continueButton!.activeSelf || w.headerText!.gameObject.activeSelf);
        Assert.Equal("Best <b><color=#2fcbda>7</color></b>", w.scoreText!.text);

        var hud = LevelUI.instance!;
        Assert.True(hud.scoreText!.gameObject.activeSelf && hud.optionsBtn!.gameObject.activeSelf);
        Assert.False(hud.hero!.gameObject.activeSelf || hud.helpBtn!.gameObject.activeSelf);
        Assert.True(robot.isCharacterDisabled);
        // Three idle seconds show that no timer starts the run either.
        Run(3f);
        Assert.Equal(ZibGame.ZibGameState.Start, game.state);
    }

    [Fact]
    public void A_language_drawn_without_bold_gets_a_score_line_without_bold()
    {
        EnterArcade();
        Language.currentLanguage = "Japanese";
        // In this mode the line holds the run's score and the best one, 12 and 30 here. Only the
        // bold tags are missing compared with other languages; the colour tags stay.
        arcadeWindow.mode = true;
        arcadeWindow.UpdateScore(12, 30);
        Assert.Equal("Score <color=#2fcbda>12 | </color>Best <color=#2fcbda>30</color>", arcadeWindow.scoreText!.text);
    }

    [Fact]
    public void Play_starts_the_run_and_closes_the_window_and_the_controls_come_a_quarter_second_later()
    {
        EnterArcade();
        Press(arcadeWindow.playButton);
        Assert.Equal(ZibGame.ZibGameState.Play, game.state);
        Assert.Contains(Analytics.events, e => e.name == "StartZibGame_0");
        ControlsComeBackAfter(LaneGame.startControlsDelay);
        Settle();
        Assert.Equal(WindowType.NONE, windows.currentWindowType);
    }

    [Fact]
    public void A_run_that_only_equals_the_best_score_writes_nothing_and_a_better_one_is_saved_at_once()
    {
        EnterAndPlay();
        Model.zibGameHighscore[0] = 2;
        // The run is already under way and holds its own best score, so both the model and the
        // game must be given the 2.
        game.highscore = 2;
        Hops(2);
        Assert.Equal(2, game.score);
        // Counted after the hops and before the crash, so the difference is what the end of the
        // run writes.
        int saves = Saves();
        CrashAndWaitForWindow();
        Assert.Equal(saves, Saves());
        Assert.Equal("Score <b><color=#2fcbda>2 | </color></b>Best <b><color=#2fcbda>2</color></b>", arcadeWindow.scoreText!.text);

        Press(arcadeWindow.restartButton);
        // Lets the restart finish and the controls come back, as hops made with the controls off
        // would not score.
        Run(0.6f);
        Hops(3);
        CrashAndWaitForWindow();
        Assert.Equal(saves + 1, Saves());
        Assert.Equal(3, Model.GetHighscore(0));
        // Read back from the file, which proves that the 3 reached the disk and not only the
        // model.
        Assert.Equal(3, GameDataFormat.Read(File.ReadAllBytes(SavePath)).zibGameHighscore![0]);
    }

    [Fact]
    public void A_run_has_one_continue_and_restart_stands_alone_in_the_middle_until_the_next_run()
    {
        EnterAndPlay();
        CrashAndWaitForWindow();
        var w = arcadeWindow;
        Assert.True(w.continueButton!.activeSelf && w.headerText!.gameObject.activeSelf && !w.playButton!.activeSelf);
        // Restart moves aside by `ButtonSpread` while continue is shown beside it, and stands at 0
        // when it is alone.
        Assert.Equal(-ZibGamesBuild.ButtonSpread, w.restartButton!.transform.localPosition.X, 3);
        int count = Model.batteryCount;
        // With no battery left the continue still starts the run, and the count stays at 0 instead
        // of going to -1. The spending event is reported all the same.
        Model.batteryCount = 0;

        Press(w.continueButton);
        Assert.False(game.canContinue);
        Assert.Equal(ZibGame.ZibGameState.Play, game.state);
        Assert.Equal(0, Model.batteryCount);
        Assert.Contains(Analytics.events, e => e.name == AnalyticsManager.SPEND_ZIB_GAME_CONTINUE_BATTERY);
        Assert.Contains(Analytics.events, e => e.name == "ZibGameContinue_0");
        Run(2.4f);
        Assert.False(robot.isCharacterDisabled);

        CrashAndWaitForWindow();
        Assert.False(w.continueButton.activeSelf);
        Assert.Equal(0f, w.restartButton.transform.localPosition.X, 3);

        Press(w.restartButton);
        // Restart begins a new run, which gives the continue back; the next game over must
        // therefore show both buttons again.
        Assert.True(game.canContinue);
        Assert.Equal(0, game.score);
        Run(0.6f);
        CrashAndWaitForWindow();
        Assert.True(w.continueButton.activeSelf);
        Assert.Equal(-ZibGamesBuild.ButtonSpread, w.restartButton.transform.localPosition.X, 3);
        Model.batteryCount = count;
    }

    [Fact]
    public void A_game_over_after_the_player_left_the_arcade_does_not_bring_the_window_back()
    {
        EnterAndPlay();
        robot.DieByBreakApart();
        Run(1.1f); // the game over is reported; its window comes a second later
        Assert.Equal(ZibGame.ZibGameState.Over, game.state);
        main.location = Main.Location.MAIN_MENU;
        // Brings the time since the death to 2.3 seconds, past the moment when the window was due,
        // so an empty screen here does not just mean that the check came too early.
        Run(1.2f);
        Assert.Equal(WindowType.NONE, windows.currentWindowType);
    }

    [Fact]
    public void Options_opened_before_play_neither_pause_nor_resume_and_going_back_brings_the_arcade_window_and_the_counter()
    {
        EnterArcade();
        var counter = ui.batteryCounterSmall!;
        Tap(LevelUI.instance!.optionsBtn!);
        Settle();
        Assert.Equal(WindowType.OPTIONS, windows.currentWindowType);
        // Either is enough for the counter to count as gone: inactive, or active but no longer
        // shown.
        Assert.False(counter.gameObject.activeSelf && counter.shown);

        BackKey();
        Settle();
        Assert.Equal(WindowType.ZIB_GAME, windows.currentWindowType);
        Assert.True(counter.shown);
        // No run was in progress, so opening and closing the options must leave the start state
        // and the camera as they were.
        Assert.False(game.paused);
        Assert.Equal(ZibGame.ZibGameState.Start, game.state);
        Assert.True(cam.moveCam);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_on_the_arcade_window_leads_to_the_options_window_and_back_to_play_or_out(bool over)
    {
        if (over)
        {
            EnterAndPlay();
            CrashAndWaitForWindow();
        }
        else
        {
            EnterArcade();
        }
        var counter = ui.batteryCounterSmall!;
        BackKey();
        Settle();
        Assert.Equal(WindowType.OPTIONS, windows.currentWindowType);
        // Neither the start window nor the game-over window has a run in progress, so there is
        // nothing to pause in either case.
        Assert.False(game.paused);

        // Back again: the arcade window as it was, and it plays on.
        BackKey();
        Settle();
        Assert.Equal(WindowType.ZIB_GAME, windows.currentWindowType);
        Assert.True(counter.shown);
        // The button that plays on depends on the layout: restart after a game over, play before
        // the first run.
        var button = ButtonOf(windows.zibGame!, over ? ZibGameWindow.restartButtonId : ZibGameWindow.playButtonId);
        Tap(button);
        Run(1f);
        Assert.Equal(ZibGame.ZibGameState.Play, game.state);
        Assert.Equal(WindowType.NONE, windows.currentWindowType);

        // Or out: the options window's main-menu button leaves the arcade.
        if (!over) return;
        // The restart above began a new run, so a second death is needed to get back to the
        // game-over window before leaving from there.
        CrashAndWaitForWindow();
        BackKey();
        Settle();
        Tap(ButtonOf(windows.options!, OptionsWindow.mainMenuButtonId));
        Run(2.5f);
        Assert.Equal(Main.Location.MAIN_MENU, main.location);
    }

    [Fact]
    public void During_a_run_the_back_key_pauses_the_game_under_the_options_window_and_closing_it_resumes_it()
    {
        EnterAndPlay();
        BackKey();
        // Checked before `Settle`: the pause must hold from the key press on, not from the end of
        // the window's animation.
        Assert.Equal(WindowType.OPTIONS, windows.currentWindowType);
        Assert.True(game.paused && robot.isCharacterDisabled);
        Assert.False(cam.moveCam);
        Settle();
        // A hop key under the open window must do nothing; the robot is still on its starting row
        // after the time a hop would take.
        Key(KeyCode.UpArrow);
        Land();
        Assert.Equal(StartX, At.X, 3);

        BackKey();
        Assert.False(game.paused);
        Assert.True(cam.moveCam);
        // The game resumes at once, but the controls wait for their own delay, so the press that
        // closes the window cannot also move the robot.
        ControlsComeBackAfter(LaneGame.resumeControlsDelay);
        Settle();
        Assert.Equal(WindowType.NONE, windows.currentWindowType);
    }

    [Fact]
    public void The_main_menu_button_of_the_options_window_leaves_the_arcade_and_unloads_its_scene()
    {
        EnterAndPlay();
        BackKey();
        Settle();
        Tap(ButtonOf(windows.options!, OptionsWindow.mainMenuButtonId));
        Run(2.5f);
        Assert.Equal(Main.Location.MAIN_MENU, main.location);
        Assert.Same(ui.mainMenu, ui.currentMenu);
        Assert.False(SceneManager.GetSceneByName(LaneGameScene.SceneName).isLoaded);
        // Nothing went wrong, so the terminal shows nothing about the unload.
        Assert.DoesNotContain(Debug.Lines, l => l.text.StartsWith("Unload of scene", StringComparison.Ordinal));
        Assert.Null(LaneGame.game);
        Assert.False(LevelUI.instance!.tutorialArrow!.gameObject.activeSelf);
        // The robot's finger handlers went with it: a robot still listening would start a hop.
        robot.isCharacterDisabled = false;
        // With the controls still disabled the click would be ignored anyway, and the check below
        // would pass without proving anything.
        Click();
        Assert.False(robot.busy);
    }
}
