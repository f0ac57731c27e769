/*
 * Tests how UIManager switches menus, answers the back key, flies collected batteries to their
 * counter and returns from a puzzle to the puzzle room. Most tests call Boot and drive the game's
 * own root through the inherited ui field. The menu switch test instead builds a second root from
 * PanelMenu doubles, whose counters show how often a menu was opened or reported hidden. Reveals
 * and hides take game time, so a test settles before it looks at the outcome, or leaves that out
 * to show that a switch is immediate.
 */
using SystemEvent = Gizmora.Events.SystemEventType;
using WindowType = Gizmora.Windows.WindowType;

namespace Gizmora.Tests.UI;

/// <summary>The UI root: close-then-open menu switches, back on every menu, the battery flight, the puzzle room's puzzles.</summary>
public class UIManagerTests : UiTest
{
    /// <summary>A menu whose panels reveal and hide through their effects, the first one reporting its reveal.</summary>
    private sealed class PanelMenu : Menu, IRevealable
    {
        public RevealEffect[] panels = Array.Empty<RevealEffect>();
        public int opens, hiddenReports;

        /// <summary>
        /// Hands this menu to its panels as the receiver of EffectComplete, so panels has to be
        /// filled before Init. With three panels, a reveal reports once, from panel 0, but a hide
        /// reports three times.
        /// </summary>
        public override void Init(IUIParent parent)
        {
            base.Init(parent);
            for (int i = 0; i < panels.Length; i++) panels[i].Init(this, i == 0);
        }

        public override void Open(bool instant, float delay)
        {
            opens++;
            base.Open(instant, delay);
        }

        /// <summary>
        /// Does not call the base: the menu counts as shown once the first panel's effect calls
        /// EffectComplete(true).
        /// </summary>
        public override void Show(bool instant, float delay)
        {
            foreach (var p in panels) p.Reveal(instant, delay);
        }

        public override void Hide(bool instant)
        {
            foreach (var p in panels) p.Hide(instant);
        }

        /// <summary>
        /// Runs once per panel during a single hide, so whatever base.Hidden triggers has to cope
        /// with repeated calls. The object is switched off before the base is told.
        /// </summary>
        public override void Hidden()
        {
            hiddenReports++;
            gameObject.SetActive(false);
            base.Hidden();
        }

        public void EffectComplete(bool shown)
        {
            if (shown) Shown();
            else Hidden();
        }
    }

    /// <summary>
    /// Builds an inactive menu with its panels side by side: 300 wide and 320 apart, so the third
    /// sits at x = 640. Init is left to the UI root.
    /// </summary>
    private static PanelMenu Panels(Transform parent, string name, int count)
    {
        var rt = UiBuild.Fill(parent, name);
        var menu = rt.gameObject.AddComponent<PanelMenu>();
        menu.panels = Enumerable.Range(0, count)
            .Select(i => WindowBuild.RevealPanel(rt, "Panel" + i, new Vector2(300, 200), new Vector2(i * 320, 0), out _))
            .ToArray();
        rt.gameObject.SetActive(false);
        return menu;
    }

    /// <summary>A UI root whose puzzle room has three panels and whose arcade menu has two.</summary>
    private UIManager RootWithPanels(out PanelMenu room, out PanelMenu arcade)
    {
        // Needs Boot first, because main is handed to the new root. The menus are assigned before
        // root.Init, and ids 3, 4 and 2 then lead to the puzzle room, the arcade menu and the HUD.
        var canvas = UiBuild.Canvas("TestUI", 400);
        var root = canvas.gameObject.AddComponent<UIManager>();
        root.main = main;
        root.levelUi = UiBuild.Fill(canvas.transform, "LevelUI").gameObject.AddComponent<LevelUI>();
        root.puzzleRoom = room = Panels(canvas.transform, "PuzzleRoom", 3);
        root.zibGamesMenu = arcade = Panels(canvas.transform, "ZibGamesMenu", 2);
        root.Init();
        return root;
    }

    [Fact]
    public void Menus_switch_close_then_open_at_once_into_the_hud_and_a_many_panel_hide_opens_the_next_menu_once()
    {
        Boot();
        // The locals are named mainMenu and map, but they hold the puzzle room double (id 3) and
        // the arcade double (id 4).
        var root = RootWithPanels(out var mainMenu, out var map);
        Assert.Null(root.currentMenu);
        Assert.False(mainMenu.gameObject.activeSelf);

        root.OpenMenu(3, false);
        Assert.Same(mainMenu, root.currentMenu);
        Settle();
        Assert.True(mainMenu.buttonsEnabled);

        // Reports made before the switch are subtracted, so that just this hide is counted.
        int before = mainMenu.hiddenReports;
        root.OpenMenu(4, false);
        // The wanted id is held here while the old menu closes, and goes back to -1 once the
        // switch is done. At 0.1 s the close is still running, so the new menu has to be inactive.
        Assert.Equal(4, root.targetMenuId);
        Run(0.1f);
        Assert.False(map.gameObject.activeSelf);
        Run(0.3f);
        Assert.Same(map, root.currentMenu);
        Assert.True(map.gameObject.activeSelf);
        Assert.Equal(3, mainMenu.hiddenReports - before); // one report per panel, one switch
        Assert.Equal(1, map.opens);
        Assert.Equal(-1, root.targetMenuId);

        // Asking for the menu that is already current must not open it a second time.
        root.OpenMenu(4, false);
        Assert.Equal(1, map.opens);

        // No time passes before the checks: a switch to the HUD finishes within the call.
        root.OpenMenu(2, false);
        Assert.Same(root.levelUi, root.currentMenu);
        Assert.True(root.levelUi!.gameObject.activeSelf);
        Assert.False(map.gameObject.activeSelf);
    }

    [Fact]
    public void Back_from_the_map_reenters_the_level_it_came_from_or_else_returns_to_the_main_menu()
    {
        Boot();
        // The location set here is overwritten below. What stays is the level number and the
        // opened first view, which decide whether the clock resumes on return.
        InLevel();
        main.oldLocation = Main.Location.GAME;
        main.location = Main.Location.LEVEL_SELECT;
        ui.OpenMenu(1, false);
        Settle();
        ui.GoBack();
        Assert.Same(ui.levelUi, ui.currentMenu);
        Assert.Equal(Main.Location.GAME, main.location);
        Assert.Equal(1, Count(SystemEvent.BackToGame));
        Assert.Equal(new[] { true }, energy);

        // In the tutorial the clock stays as it is.
        energy.Clear();
        InLevel(tutorial: true);
        main.location = Main.Location.LEVEL_SELECT;
        ui.OpenMenu(1, false);
        Settle();
        ui.GoBack();
        Assert.Empty(energy);

        // With the main menu as the old location, back leads there instead of into the level, and
        // that menu has to reveal, hence the second Settle.
        main.oldLocation = Main.Location.MAIN_MENU;
        main.location = Main.Location.LEVEL_SELECT;
        ui.OpenMenu(1, false);
        Settle();
        ui.GoBack();
        Settle();
        Assert.Same(ui.mainMenu, ui.currentMenu);
        Assert.Equal(Main.Location.MAIN_MENU, main.location);
    }

    [Theory]
    [InlineData(2, WindowType.OPTIONS)]
    [InlineData(0, WindowType.EXIT)]
    public void Back_opens_the_options_on_the_hud_outside_a_view_and_the_exit_window_on_the_main_menu(int menuId, WindowType expected)
    {
        Boot();
        var w = BuildWindows(WindowType.OPTIONS, WindowType.EXIT);
        ui.OpenMenu(menuId, false);
        Settle();
        backend.KeyDown(KeyCode.Escape);
        Step();
        backend.KeyUp(KeyCode.Escape);
        Settle();
        Assert.Equal(expected, w.currentWindowType);
        // The window lies over the menu; opening it does not change the current menu.
        Assert.Same(ui.menus[menuId], ui.currentMenu);

        // With a window open the back key goes to the window.
        backend.KeyDown(KeyCode.Escape);
        Step();
        backend.KeyUp(KeyCode.Escape);
        Settle();
        Assert.Equal(WindowType.NONE, w.currentWindowType);
        Assert.Same(ui.menus[menuId], ui.currentMenu);
    }

    [Fact]
    public void Batteries_collected_close_together_land_one_after_another_and_each_pulse_starts_from_the_resting_size()
    {
        Boot();
        var counter = ui.batteryCounterSmall!;
        var rest = counter.transform.localScale.X;
        var audio = AudioManager.instance!;
        audio.ClearHistory();
        var batteries = Enumerable.Range(0, 3).Select(i => new GameObject("Battery" + i)).ToArray();
        // The delays are 0, 0.2 and 0.4 s, so the landings should also be about 0.2 s apart.
        for (int i = 0; i < 3; i++) ui.CollectLevelBattery(batteries[i], 0.2f * i, false, true);

        double start = Time.time;
        var landings = new List<double>();
        float largest = 0f;
        for (int f = 0; f < 120; f++)
        {
            Step();
            largest = MathF.Max(largest, counter.transform.localScale.X);
            // A landing is recognised by its touch sound. At most one is recorded per step, so two
            // landing together would show up as a gap too short for the ranges below.
            int landed = audio.History.Count(h => h.target == "objectTouch" && h.action == AudioAction.Play);
            if (landed > landings.Count) landings.Add(Time.time - start);
        }
        Assert.Equal(3, landings.Count);
        Assert.InRange(landings[1] - landings[0], 0.15, 0.25);
        Assert.InRange(landings[2] - landings[1], 0.15, 0.25);
        Assert.InRange(landings[0], 0.8, 1.05);
        // A pulse peaks at 1.2 to 1.3 times the resting size. If one began at 1.1 times and grew
        // by 1.3, it would reach 1.43 and fail here.
        Assert.InRange(largest, rest * 1.2f, rest * 1.3f + 0.001f);
        Assert.Equal(rest, counter.transform.localScale.X, 3);
        Assert.All(batteries, b => Assert.False(EngineObject.Exists(b)));
        Assert.Equal(3, audio.History.Count(h => h.target == "itemCollect" && h.action == AudioAction.Play));
    }

    [Fact]
    public void A_puzzle_room_puzzle_runs_over_the_hud_and_its_hiding_brings_the_room_back_but_not_during_a_level()
    {
        Boot();
        main.location = Main.Location.PUZZLE_ROOM;
        ui.OpenMenu(3, false);
        Settle();
        ui.GotoPuzzle(PuzzleIds.Maze, 1);
        Assert.Equal(Main.Location.PUZZLE, main.location);
        Assert.Same(ui.levelUi, ui.currentMenu);

        // The same event is fired twice in this test. Here the location is PUZZLE, so the room
        // returns; below it is GAME, so the HUD has to stay.
        Events.FirePuzzleEvent(Events.PuzzleEventType.Hidden, null);
        Settle();
        Assert.Same(ui.puzzleRoom, ui.currentMenu);
        Assert.Equal(Main.Location.PUZZLE_ROOM, main.location);

        main.location = Main.Location.GAME;
        ui.OpenMenu(2, false);
        Events.FirePuzzleEvent(Events.PuzzleEventType.Hidden, null);
        Settle();
        Assert.Same(ui.levelUi, ui.currentMenu);
    }
}
