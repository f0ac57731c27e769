/*
 * Tests the window manager with real windows: which window follows which on back, how requests
 * queue behind a running close, which events fire, and when the energy clock pauses and resumes.
 * Rig boots the game and builds a manager holding just the listed types, so it comes before any
 * use of w. Open and Back then issue one request and let its animation finish, while tests of
 * in-between states call the manager directly and look before settling. Events and clock switches
 * are read from the lists that UiTest records.
 */
using SystemEvent = Gizmora.Events.SystemEventType;
using WindowType = Gizmora.Windows.WindowType;

namespace Gizmora.Tests.UI;

/// <summary>The window manager with real windows and their reveals: the queue, the back table, the energy pause.</summary>
public class WindowsTests : UiTest
{
    private Windows w = null!;

    private void Rig(params WindowType[] types)
    {
        Boot();
        w = BuildWindows(types);
    }

    /// <summary>
    /// Passes false to keep the history, so that back can return to the window this one was opened
    /// from. Passing true drops it.
    /// </summary>
    private void Open(WindowType type)
    {
        w.OpenWindow(type, false);
        Settle();
    }

    /// <summary>
    /// Calls GoBack on the manager itself; the key's route is HandleBackButton, whose result tells
    /// whether the key was used up.
    /// </summary>
    private void Back()
    {
        w.GoBack();
        Settle();
    }

    /// <summary>
    /// Holds only after settling, since the manager may be busy and the buttons off while a window
    /// is still coming in.
    /// </summary>
    private void AssertOpen(WindowType type)
    {
        Assert.Equal(type, w.currentWindowType);
        Assert.NotNull(w.currentWindow);
        Assert.True(w.currentWindow!.gameObject.activeSelf);
        Assert.True(w.currentWindow.buttonsEnabled);
        Assert.False(w.busy);
    }

    /// <summary>
    /// Idle means more than having no window: the manager's own object and the background are
    /// switched off too.
    /// </summary>
    private void AssertIdle()
    {
        Assert.Equal(WindowType.NONE, w.currentWindowType);
        Assert.Null(w.currentWindow);
        Assert.False(w.gameObject.activeSelf);
        Assert.False(w.background!.gameObject.activeSelf);
    }

    [Fact]
    public void Settings_goes_back_to_options_and_options_closes_everything()
    {
        Rig(WindowType.OPTIONS, WindowType.SETTINGS);
        Open(WindowType.OPTIONS);
        AssertOpen(WindowType.OPTIONS);
        Assert.True(w.background!.gameObject.activeSelf);

        Open(WindowType.SETTINGS);
        AssertOpen(WindowType.SETTINGS);
        Assert.Equal(WindowType.OPTIONS, w.oldWindowType);

        Back();
        AssertOpen(WindowType.OPTIONS);
        Assert.True(w.background.gameObject.activeSelf);
        // The remembered window is used up by the return, so the next back closes everything
        // instead of going to the settings again.
        Assert.Equal(WindowType.NONE, w.oldWindowType);

        Back();
        AssertIdle();
    }

    [Fact]
    public void Energy_gives_way_to_the_prompt_whose_no_returns_and_yes_or_continue_close_all()
    {
        Rig(WindowType.ENERGY, WindowType.LEVEL_SELECT_PROMPT);
        Open(WindowType.ENERGY);
        // Neither flag is set, so back moves from the energy window to the prompt, and the next
        // back returns from there.
        Back();
        AssertOpen(WindowType.LEVEL_SELECT_PROMPT);
        Back(); // "no"
        AssertOpen(WindowType.ENERGY);

        // The background does not close either of them.
        w.background!.onClick.Invoke();
        Settle();
        AssertOpen(WindowType.ENERGY);

        Back();
        // The flag has to be set before Back, because it decides whether the prompt closes
        // everything or returns to the energy window.
        w.levelSelectPrompt!.toLevelSelect = true; // "yes"
        Back();
        AssertIdle();

        Open(WindowType.ENERGY);
        w.energy!.backToLevel = true; // continue
        Back();
        Assert.Equal(WindowType.NONE, w.currentWindowType);
    }

    [Fact]
    public void Rate_gives_way_to_stars_which_ignore_back_until_a_button_was_pressed()
    {
        Rig(WindowType.RATE, WindowType.STARS);
        Open(WindowType.RATE);
        Back();
        AssertOpen(WindowType.STARS);

        Back();
        w.background!.onClick.Invoke();
        Settle();
        // True means the key was used up, even though the stars window stays open.
        Assert.True(w.HandleBackButton());
        Settle();
        AssertOpen(WindowType.STARS);

        w.stars!.canClose = true;
        Back();
        AssertIdle();
    }

    [Fact]
    public void A_queued_window_fires_opened_at_the_request_and_only_the_last_close_fires_closed()
    {
        Rig(WindowType.OPTIONS, WindowType.HINTS);
        w.OpenWindow(WindowType.OPTIONS, false);
        // Counted before settling: the event belongs to the request, not to the finished reveal.
        Assert.Equal(1, Count(SystemEvent.WindowOpened, WindowType.OPTIONS));
        Settle();

        w.OpenWindow(WindowType.HINTS, false);
        Assert.Equal(1, Count(SystemEvent.WindowOpened, WindowType.HINTS));
        Settle();
        AssertOpen(WindowType.HINTS);
        // The options window was replaced, not closed for good, so no closed event may have fired.
        // Count without data matches the event type whatever window it carries.
        Assert.Equal(0, Count(SystemEvent.WindowClosed));

        // Back from a window opened out of the options returns there; clearing the history closes for good.
        w.OpenWindow(WindowType.OPTIONS, false);
        Settle();
        // True drops the history. Without it, back would lead from the hints to the options and no
        // closed event would fire.
        w.OpenWindow(WindowType.HINTS, true);
        Settle();
        Back();
        Assert.Equal(1, Count(SystemEvent.WindowClosed, WindowType.HINTS));
        Assert.Equal(1, Count(SystemEvent.WindowClosed));
        AssertIdle();
    }

    [Fact]
    public void A_window_asked_for_while_another_closes_opens_once_the_close_has_finished()
    {
        Rig(WindowType.OPTIONS, WindowType.HINTS);
        Open(WindowType.OPTIONS);
        w.GoBack();
        // The close has started but not finished, so the next request has to wait its turn.
        Assert.True(w.busy);
        w.OpenWindow(WindowType.HINTS, false);
        Settle();
        AssertOpen(WindowType.HINTS);

        // It came out of the options, so back returns there; the back key during that close is swallowed.
        w.GoBack();
        // The key is used up while the close runs but starts nothing of its own. Otherwise the
        // options would be closed as well.
        Assert.True(w.HandleBackButton());
        Settle();
        AssertOpen(WindowType.OPTIONS);
        Assert.True(w.HandleBackButton());
        Settle();
        AssertIdle();
        // With nothing open the key is not used up, which leaves it to the caller.
        Assert.False(w.HandleBackButton());
    }

    [Fact]
    public void A_window_without_its_reveal_is_reported_at_start_up_and_still_opens_and_closes()
    {
        // Rig is not used here, because BuildWindows gives its windows a reveal. This bare manager
        // has no background either.
        Boot();
        var canvas = UiBuild.Canvas("Bare", 500);
        var root = UiBuild.Fill(canvas.transform, "Windows");
        var windows = root.gameObject.AddComponent<Windows>();
        windows.options = UiBuild.Fill(root, "OptionsWindow").gameObject.AddComponent<OptionsWindow>();
        windows.Init(ui);
        Assert.Contains("Window without reveal effect: OPTIONS", Logger.GetLogs());

        // With no effect to wait for, opening and closing finish within their calls, so no time
        // passes in the rest of the test.
        windows.OpenWindow(WindowType.OPTIONS, false);
        Assert.False(windows.busy);
        Assert.True(windows.options.buttonsEnabled);
        windows.GoBack();
        Assert.Equal(WindowType.NONE, windows.currentWindowType);
        Assert.False(windows.busy);
    }

    [Fact]
    public void A_window_type_without_a_window_is_logged_and_leaves_the_manager_idle()
    {
        Rig(WindowType.OPTIONS);
        w.OpenWindow(WindowType.MORE_GAMES, false);
        Assert.Contains("No window MORE_GAMES", Logger.GetLogs());
        Assert.Equal(WindowType.NONE, w.currentWindowType);
        // A failed request must not leave the manager stuck, so a normal open has to work right
        // afterwards.
        Open(WindowType.OPTIONS);
        AssertOpen(WindowType.OPTIONS);
    }

    /// <summary>
    /// The first row is the plain case that resumes. The next four each give one reason to stay
    /// paused: stars, the tutorial, no first view yet, a confirmed restart. The last shows that an
    /// unconfirmed restart prompt does not block the resume.
    /// </summary>
    public static IEnumerable<object[]> ResumeCases() => new[]
    {
        // closing window, tutorial, first view opened, restart confirmed, clock resumes
        new object[] { WindowType.OPTIONS, false, true, false, true },
        new object[] { WindowType.STARS, false, true, false, false },
        new object[] { WindowType.OPTIONS, true, true, false, false },
        new object[] { WindowType.OPTIONS, false, false, false, false },
        new object[] { WindowType.RESTART_PROMPT, false, true, true, false },
        new object[] { WindowType.RESTART_PROMPT, false, true, false, true },
    };

    [Theory]
    [MemberData(nameof(ResumeCases))]
    public void In_a_level_the_first_window_pauses_the_clock_and_the_last_close_resumes_it_when_play_may_go_on(
        WindowType type, bool tutorial, bool firstView, bool restartYes, bool resumes)
    {
        Rig(WindowType.OPTIONS, WindowType.HINTS, WindowType.STARS, WindowType.RESTART_PROMPT, WindowType.ENERGY);
        InLevel(tutorial, firstView);
        Open(WindowType.HINTS);
        // In this list false is a pause and true a resume. The hints are the first window, so the
        // pause belongs to them.
        Assert.Equal(new[] { false }, energy);
        Open(type); // replacing a window neither pauses nor resumes
        Assert.Equal(new[] { false }, energy);

        // The stars window ignores back until this is set, so the final close would not happen in
        // its row.
        if (w.stars != null) w.stars.canClose = true;
        // A confirmed restart closes from the prompt itself. In the last row the options replace
        // the prompt with the history dropped, and it is the options that close.
        if (restartYes) w.restartPrompt!.restartLevel = true;
        else if (type == WindowType.RESTART_PROMPT) w.OpenWindow(WindowType.OPTIONS, true); // a restart prompt left some other way
        Settle();
        w.GoBack();
        Settle();
        AssertIdle();
        Assert.Equal(resumes ? new[] { false, true } : new[] { false }, energy);
    }

    [Fact]
    public void After_a_confirmed_restart_later_windows_resume_the_clock_again_and_outside_a_level_none_touch_it()
    {
        Rig(WindowType.OPTIONS, WindowType.RESTART_PROMPT);
        InLevel();
        Open(WindowType.RESTART_PROMPT);
        w.restartPrompt!.restartLevel = true;
        Back();
        Open(WindowType.OPTIONS);
        Back();
        // The restart closes without a resume, which gives pause, pause, resume. The final true
        // shows that the confirmed restart does not carry over to later windows.
        Assert.Equal(new[] { false, false, true }, energy);

        energy.Clear();
        main.location = Main.Location.LEVEL_SELECT;
        Open(WindowType.OPTIONS);
        Back();
        Assert.Empty(energy);
    }

    [Fact]
    public void The_fifth_tap_on_the_credits_logo_opens_the_log()
    {
        Rig(WindowType.CREDITS, WindowType.LOG);
        Open(WindowType.CREDITS);
        for (int i = 0; i < 4; i++) w.CreditsLogoTapped();
        Settle();
        AssertOpen(WindowType.CREDITS);

        w.CreditsLogoTapped();
        Settle();
        AssertOpen(WindowType.LOG);
        // The count starts over once the log opens, so another five taps would be needed.
        Assert.Equal(0, w.tapCnt);
    }

    [Fact]
    public void A_window_asked_to_open_with_a_delay_still_reveals_at_once()
    {
        Rig(WindowType.OPTIONS);
        var window = w.options!;
        // Opens the window directly, without the manager. If the 5 s delay counted, the mask could
        // not have reached its full size after 0.85 s.
        window.Open(false, 5f);
        Run(0.85f);
        Assert.Equal(window.effect!.targetSize, window.effect.mask!.rectTransform.sizeDelta);
    }
}
