/*
 * Checks the main menu in a booted headless game: navigation, cameras, panel timing, the speech
 * bubble and the promotion banner. AtMenu boots, stores the menu in the shared field and waits
 * until its buttons answer, so it has to run before ButtonNamed. The banner test boots without it,
 * because it needs only the banner and counts time from the start of the slide show. Timed checks
 * advance the game by fixed spans and leave a small margin around each expected moment.
 */
using SystemEvent = Gizmora.Events.SystemEventType;
using WindowType = Gizmora.Windows.WindowType;

namespace Gizmora.Tests.UI;

/// <summary>The main menu: where its buttons lead, its staggered panels, the speech bubble and the promotion banner.</summary>
public class MainMenuTests : UiTest
{
    private MainMenu menu = null!;

    private void AtMenu()
    {
        Boot();
        menu = ui.mainMenu!;
        Settle();
        Assert.Same(menu, ui.currentMenu);
        Assert.True(menu.buttonsEnabled);
    }

    /// <summary>
    /// First throws when no button has the name, so a renamed button fails the test here.
    /// </summary>
    private Button ButtonNamed(string name) => menu.buttons.First(b => b!.gameObject.name == name)!;

    [Theory]
    [InlineData("PlayStory", Main.Location.LEVEL_SELECT, 1)]
    [InlineData("ZibGames", Main.Location.ZIBGAMES_MENU, 4)]
    [InlineData("DailyPuzzle", Main.Location.PUZZLE_ROOM, 3)]
    public void The_big_buttons_lead_to_their_screens(string button, Main.Location location, int menuId)
    {
        AtMenu();
        ButtonNamed(button).onClick.Invoke();
        Assert.Equal(location, main.location);
        // Checked before any frame is run: the click itself must lock the buttons, so a second
        // click cannot start another move.
        Assert.False(menu.buttonsEnabled);
        Settle();
        Assert.Same(ui.menus[menuId], ui.currentMenu);
        Assert.False(menu.gameObject.activeSelf);
    }

    [Fact]
    public void The_menus_are_seen_through_the_map_camera_and_the_hud_through_the_level_camera()
    {
        AtMenu();
        // Joins the names of the active cameras in sorted order, so the result does not depend on
        // the order of allCameras. Equality with "MapCamera" therefore means it is the only one
        // drawing.
        string Drawing() => string.Join(",", Camera.allCameras.Where(c => c.isActiveAndEnabled).Select(c => c.gameObject.name).OrderBy(n => n));
        Assert.Equal("MapCamera", Drawing());
        ui.OpenMenu(2, false);
        Settle();
        Assert.Contains("Main Camera", Drawing());
        ui.OpenMenu(1, false);
        Settle();
        Assert.DoesNotContain("Main Camera", Drawing());
    }

    [Theory]
    [InlineData("OptionsButton", WindowType.OPTIONS)]
    [InlineData("OutNow", WindowType.MORE_GAMES)]
    public void The_small_buttons_ask_for_their_windows(string button, WindowType window)
    {
        AtMenu();
        ButtonNamed(button).onClick.Invoke();
        Assert.Equal(1, Count(SystemEvent.WindowOpened, window));
        Assert.Equal(Main.Location.MAIN_MENU, main.location);
    }

    [Fact]
    public void The_panels_come_in_at_fixed_times_and_the_buttons_answer_once_the_first_has_finished()
    {
        AtMenu();
        main.GotoMenu((int)Main.Location.LEVEL_SELECT);
        Settle();
        main.GotoMenu((int)Main.Location.MAIN_MENU);
        Run(0.2f); // the map hides
        float Height(int i) => menu.lowerMenus[i].mask!.rectTransform.sizeDelta.Y;
        while (ui.currentMenu != menu) Step();
        float t = 0f;
        var started = new float[3];
        while (t < 1.5f && (started[0] == 0f || started[1] == 0f || started[2] == 0f))
        {
            Step();
            t += 1f / 60f;
            // Keeps the time of the first frame in which a panel's mask has any height; 0 means it
            // has not started. The limit of 1.5 s on the loop stops a panel that never opens from
            // hanging the test.
            for (int i = 0; i < 3; i++) if (started[i] == 0f && Height(i) > 0f) started[i] = t;
        }
        // The panels are due 0.15 s apart, at 0.3, 0.45 and 0.6 s. Each range allows 0.06 s, a
        // little over three frames of 1/60 s.
        Assert.InRange(started[0], 0.3f, 0.36f);
        Assert.InRange(started[1], 0.45f, 0.51f);
        Assert.InRange(started[2], 0.6f, 0.66f);

        // By now about 0.6 s have passed and the first panel is still opening, so this click must
        // be ignored.
        ButtonNamed("PlayStory").onClick.Invoke();
        Assert.Equal(Main.Location.MAIN_MENU, main.location);
        // The first panel starts at 0.3 s and takes 0.8 s. With t at 0.62, for example, this runs
        // 0.58 s and ends at 1.2 s, 0.1 s after the panel has finished.
        Run(0.3f + 0.8f - t + 0.1f);
        Assert.True(menu.buttonsEnabled);
        ButtonNamed("PlayStory").onClick.Invoke();
        Assert.Equal(Main.Location.LEVEL_SELECT, main.location);
    }

    [Fact]
    public void The_bubble_shows_the_message_of_the_day_and_its_icon_toggles_the_text()
    {
        AtMenu();
        var box = menu.messageBox!;
        Assert.False(box.isOpen);
        Assert.False(box.icon!.activeSelf);

        Promo.message["English"] = "New puzzles every day!";
        Events.FireSystemEvent(SystemEvent.PromoLoaded, null);
        Assert.True(box.isOpen);
        Assert.Equal("New puzzles every day!", box.text!.text);
        Run(1.5f);
        Assert.Equal(1f, box.textGroup!.alpha, 2);

        box.IconClicked();
        Run(0.2f);
        Assert.InRange(box.textGroup.alpha, 0.05f, 0.9f); // fading out over 0.4 s
        Run(0.25f);
        Assert.Equal(0f, box.textGroup.alpha, 2);
        box.IconClicked();
        Run(0.32f);
        Assert.Equal(1f, box.textGroup.alpha, 2);
    }

    [Fact]
    public void The_banner_slides_through_the_promoted_games_in_turn()
    {
        Boot();
        var banner = main.outNow!;
        Assert.False(banner.gameObject.activeSelf);
        var names = new[] { "Sky Forge", "Gear Garden", "Bolt Run" };
        main.promo!.games.AddRange(names.Select((n, i) => new PromoGame(i) { name = n, sprite = new Texture2D(4, 4) { name = n } }));
        banner.StartSlideShow();
        Assert.True(banner.gameObject.activeSelf);
        Assert.Equal("Sky Forge", banner.promoName!.text);

        var shown = new List<string>();
        // This offset puts the checks just past each event. The first change begins at 5 s and is
        // checked at 5.05 s, then ends at 6 s and is checked at 6.1 s; each later round falls 5 s
        // after the one before.
        Run(1.1f);
        for (int i = 0; i < 4; i++)
        {
            Run(3.95f); // every 5 s a change begins ...
            Assert.True(banner.container!.localPosition.X > 0f, "the change slides");
            Run(1.05f); // ... and slides for 1 s
            Assert.Equal(0f, banner.container.localPosition.X);
            shown.Add(banner.image1!.texture!.name);
        }
        // Four changes over three games: the show starts on the first game, so the third change
        // returns to it and the fourth repeats the second.
        Assert.Equal(new[] { "Gear Garden", "Bolt Run", "Sky Forge", "Gear Garden" }, shown);
    }
}
