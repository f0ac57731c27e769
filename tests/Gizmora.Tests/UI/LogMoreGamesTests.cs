/*
 * Drives the hidden log window and the more-games list through a booted headless game. Both tests
 * of the log write an entry through Logger first, then compare the window's text with what Logger
 * returns. The list tests hand BuildList their own games before OpenFromBanner presses the banner
 * button on the main menu, and read the cells only once the window has settled. Frames have to be
 * run between an action and a check that depends on an animation, which is what Step, Run and
 * Settle are for.
 */
using WindowType = Gizmora.Windows.WindowType;

namespace Gizmora.Tests.UI;

/// <summary>The hidden log window and the more-games list.</summary>
public class LogMoreGamesTests : UiTest
{
    [Fact]
    public void The_fifth_tap_on_the_credits_logo_opens_the_log_on_the_log_text()
    {
        BootToMenu();
        Logger.Log("Door opened");
        windows.OpenWindow(WindowType.CREDITS, false);
        Settle();
        var logo = windows.credits!.GetComponentsInChildren<Button>().First(b => b.gameObject.name == "Logo");
        // The number of taps is read from the game's constant, so the loop follows a change of it,
        // while the test's name says five.
        for (int i = 0; i < Windows.LogTaps; i++) Tap(logo);
        Settle();
        Assert.Equal(WindowType.LOG, windows.currentWindowType);
        Assert.Same(windows.log, LogWindow.instance);
        // One entry a line.
        Assert.Equal(Logger.GetLogs().Split(Logger.Separator), windows.log!.textBox!.text.Split('\n'));
        Assert.EndsWith("\nDoor opened", windows.log.textBox.text);
    }

    [Fact]
    public void The_log_buttons_answer_during_the_reveal_switching_the_overlay_showing_the_state_and_clearing()
    {
        BootToMenu();
        Logger.Log("Puzzle solved");
        windows.OpenWindow(WindowType.LOG, false);
        // Five frames leave the reveal unfinished, as the next check confirms. The presses below
        // therefore show that these buttons do not wait for buttonsEnabled.
        Step(5);
        var log = windows.log!;
        Assert.False(log.buttonsEnabled);
        var fps = log.fps!;
        Assert.False(fps.activeSelf);

        ButtonOf(log, LogWindow.stateId).onClick.Invoke();
        Assert.True(fps.activeSelf);
        Assert.Equal(Logger.GetState(), log.textBox!.text);
        Run(1f);
        Assert.Equal("60 FPS", fps.GetComponentInChildren<FrameRateMonitor>()!.label!.text);

        ButtonOf(log, LogWindow.logId).onClick.Invoke();
        Assert.EndsWith("Puzzle solved", log.textBox.text);
        ButtonOf(log, LogWindow.clearLogId).onClick.Invoke();
        Assert.Equal(Logger.startText, Logger.logText);
        Assert.Equal(Logger.startText, log.textBox.text);

        // The second press of the state button turns the overlay off again. It was still on after
        // the log and clear presses, or this press would have shown it.
        ButtonOf(log, LogWindow.stateId).onClick.Invoke();
        Assert.False(fps.activeSelf);
    }

    /// <summary>
    /// The index goes into name and address so that a cell can be matched to its game. ToList is
    /// needed: a lazy query would make new games and textures on each pass, and the picture
    /// comparison would then fail.
    /// </summary>
    private static List<PromoGame> Games(int n) => Enumerable.Range(0, n).Select(i => new PromoGame(i)
    {
        name = "Game " + i,
        googlePlayUrl = "https://example.com/games/" + i,
        sprite = new Texture2D(4, 4),
    }).ToList();

    private PromoItem[] Cells() => windows.moreGames!.grid!.GetComponentsInChildren<PromoItem>();

    private void OpenFromBanner()
    {
        ButtonOf(ui.mainMenu!, MainMenu.outNowButtonId).onClick.Invoke();
        Settle();
        Assert.Equal(WindowType.MORE_GAMES, windows.currentWindowType);
    }

    [Fact]
    public void Three_games_make_three_cells_in_order_with_name_and_picture()
    {
        BootToMenu();
        var games = Games(3);
        windows.moreGames!.BuildList(games);
        OpenFromBanner();
        var cells = Cells();
        Assert.Equal(new[] { "Game 0", "Game 1", "Game 2" }, cells.Select(c => c.header!.text));
        Assert.Equal(games.Select(g => g.sprite), cells.Select(c => c.image!.texture));
        Assert.All(cells, c => Assert.True(c.header!.gameObject.activeInHierarchy));
        // Left to right in one row.
        Assert.True(cells[0].transform.position.X < cells[1].transform.position.X && cells[1].transform.position.X < cells[2].transform.position.X);
        Assert.Equal(cells[0].transform.position.Y, cells[2].transform.position.Y, 1);
    }

    [Fact]
    public void A_language_without_the_titles_shows_the_pictures_alone()
    {
        BootToMenu();
        // Set before the list is built and opened, so both steps run with the language that has no
        // titles.
        Language.moreGamesSupported = false;
        windows.moreGames!.BuildList(Games(2));
        OpenFromBanner();
        Assert.All(Cells(), c => Assert.False(c.header!.gameObject.activeSelf));
    }

    [Fact]
    public void Opening_again_after_a_scroll_shows_the_top_of_the_list()
    {
        BootToMenu();
        windows.moreGames!.BuildList(Games(9));
        OpenFromBanner();
        var scroller = windows.moreGames.scroller!;
        // A position of 1 is the top of the list and 0 the bottom.
        Assert.Equal(1f, scroller.verticalNormalizedPosition, 3);
        scroller.verticalNormalizedPosition = 0f;
        Step();
        Assert.Equal(0f, scroller.verticalNormalizedPosition, 3);
        // The window must be closed first, since OpenFromBanner goes through the main menu's
        // button again.
        windows.GoBack();
        Settle();
        OpenFromBanner();
        Assert.Equal(1f, scroller.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Play_now_opens_the_games_web_address_and_refuses_any_other()
    {
        BootToMenu();
        var games = Games(2);
        games[1].googlePlayUrl = "file:///etc/passwd";
        windows.moreGames!.BuildList(games);
        OpenFromBanner();
        var cells = Cells();
        Tap(cells[0].playNow!);
        Assert.Equal(new[] { "https://example.com/games/0" }, Application.openedUrls);
        Tap(cells[1].playNow!);
        // The list already holds the first game's address, so a single entry means the second tap
        // added nothing.
        Assert.Single(Application.openedUrls);
    }
}
