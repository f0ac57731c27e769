using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.UI;

/// <summary>
/// Every screen of the game at the window sizes a player can make: the minimum, 4:3, 16:10, 16:9 and 21:9. Each is
/// checked for what runs off the screen, what lies over what and texts that run out of their panels.
/// </summary>
internal static class ScreenTour
{
    /// <summary>
    /// The smallest window (16:9, 4:3 and 21:9 at its height), common shapes up to 21:9, and two the minimum keeps
    /// a player from making (a window manager may not keep to it).
    /// </summary>
    public static readonly (int w, int h)[] Sizes =
    {
        (960, 540), (960, 720), (1260, 540), (1024, 768), (1280, 800), (1280, 720), (1680, 720), (2560, 1080),
        (500, 700), (1280, 300),
    };

    /// <summary>
    /// Walks the booted game through its screens, waiting for each to come in, and hands each to
    /// <paramref name="visit"/> with its faults. The main menu's bubble and promotion banner are shown as well.
    /// </summary>
    public static void Walk(Action<float> wait, Action<string, List<string>> visit)
    {
        wait(2.5f);
        var main = Main.instance!;
        var ui = UIManager.instance!;
        var counters = ui.batteryCounterMain!.transform.parent;
        List<string> Faults(params Transform?[] roots) => LayoutCheck.Faults(LayoutCheck.Blocks(roots), Screen.width, Screen.height,
            ui.levelSelect!.levelsMap, ui.levelSelect.notice!.transform.parent);
        void Look(string name, params Transform?[] roots) => visit(name, Faults(roots));

        var bubble = ui.mainMenu!.messageBox!;
        Promo.message["English"] = "A new puzzle waits for you in the puzzle room. Come and try it!";
        bubble.Open();
        main.outNow!.gameObject.SetActive(true);
        main.outNow.outNowText!.text = Language.GetText("ads");
        main.outNow.promoName!.text = "Gizmora";
        wait(1.5f);
        var seen = Faults(ui.mainMenu.transform, counters);
        // The robot the main menu stands beside stays in the picture on narrow screens too.
        var robot = Camera.main!.WorldToViewportPoint(GameObject.Find("RobotShadow")!.transform.position);
        if (robot.X < 0.02f || robot.X > 0.98f) seen.Add($"the robot is out of the picture at {robot.X:F2}");
        visit("main-menu", seen);
        main.outNow.gameObject.SetActive(false);

        var windows = Windows.instance!;
        foreach (var (type, name) in new[] { (Windows.WindowType.CREDITS, "credits"), (Windows.WindowType.HOW_TO_PLAY, "how-to-play") })
        {
            windows.OpenWindow(type, false);
            wait(1.2f);
            Look(name, windows.GetWindow(type)!.transform);
            windows.GoBack();
            wait(0.6f);
        }

        main.GotoMenu((int)Main.Location.LEVEL_SELECT);
        wait(2.5f);
        Look("map", ui.levelSelect!.transform, counters);
        ui.levelSelect.LevelLoadFailed();
        wait(0.4f);
        Look("map-level-not-ready", ui.levelSelect.transform, counters);

        foreach (var (location, name) in new[] { (Main.Location.PUZZLE_ROOM, "puzzle-room"), (Main.Location.ZIBGAMES_MENU, "arcade-menu") })
        {
            main.GotoMenu((int)Main.Location.MAIN_MENU);
            wait(1f);
            main.GotoMenu((int)location);
            wait(1.5f);
            Look(name, ui.currentMenu!.transform, counters);
        }

        ui.OpenMenu(UIManager.LevelUiId, false);
        wait(1.5f);
        Look("hud", ui.levelUi!.transform, counters);
    }
}

public sealed class LayoutTests : UiTest
{
    public static IEnumerable<object[]> Sizes() => ScreenTour.Sizes.Select(s => new object[] { s.w, s.h });

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_screen_fits_the_window_without_overlaps(int width, int height)
    {
        backend.Resize(width, height);
        Boot();
        var faults = new List<string>();
        ScreenTour.Walk(Run, (screen, found) => faults.AddRange(found.Select(f => $"{screen}: {f}")));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}

/// <summary>The same screens in the real window, saved as screenshots to look at, and what the reveals leave behind.</summary>
[Collection(WindowCollection.Name)]
public sealed class LayoutWindowTests : GameWindowTest
{
    public LayoutWindowTests(WindowFixture window) : base(window) { }

    private void Wait(float seconds) => window.Step((int)MathF.Ceiling(seconds * 60f));

    [WindowTheory]
    [InlineData(960, 540)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1680, 720)]
    public void Every_screen_is_shown_whole_at_the_minimum_and_from_4_3_to_21_9(int width, int height)
    {
        window.StartHost(width, height);
        GameScenes.Boot();
        var faults = new List<string>();
        bool menuChecked = false;
        ScreenTour.Walk(Wait, (screen, found) =>
        {
            faults.AddRange(found.Select(f => $"{screen}: {f}"));
            var shot = window.Capture($"layout-{width}x{height}-{screen}");
            if (screen != "main-menu") return;
            // Beside the revealed panels (left of the first, right of the last) the line pattern has faded out:
            // down a column there, no bands of lines.
            var panels = UIManager.instance!.mainMenu!.lowerMenus.Where(p => p.backgroundScanLines != null).ToList();
            foreach (var (panel, left) in new[] { (panels[0], true), (panels[^1], false) })
            {
                var lines = panel.backgroundScanLines!.rectTransform.GetWorldRect();
                var face = ((RectTransform)panel.transform).GetWorldRect();
                float x = left ? (lines.xMin + face.xMin) / 2f : (lines.xMax + face.xMax) / 2f;
                float jump = 0f;
                for (float y = face.yMin + 4; y < face.yMax - 4; y++)
                    jump = MathF.Max(jump, Snapshot.Distance(shot.At(x, y), shot.At(x, y + 1)));
                Assert.True(jump < 0.04f, $"lines beside {panel.name}: {jump}");
            }
            menuChecked = true;
        });
        Assert.True(menuChecked);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [WindowFact]
    public void A_reveal_cut_short_by_a_menu_change_leaves_no_stripes_behind()
    {
        window.StartHost(1280, 720);
        GameScenes.Boot();
        Wait(3f);
        var main = Main.instance!;
        var menu = UIManager.instance!.mainMenu!;
        main.GotoMenu((int)Main.Location.LEVEL_SELECT);
        Wait(2f);
        main.GotoMenu((int)Main.Location.MAIN_MENU);
        for (int i = 0; i < 120 && !menu.showing; i++) window.Step();
        Assert.True(menu.showing, "the main menu should be revealing");
        window.Step(6);
        var places = menu.lowerMenus.Where(p => p.backgroundScanLines != null)
            .Select(p => p.backgroundScanLines!.rectTransform.GetWorldRect()).ToList();
        int Cyan(Snapshot shot) => places.Sum(r =>
        {
            int n = 0;
            for (float x = r.xMin; x < r.xMax; x += 3)
                for (float y = r.yMin; y < r.yMax; y += 3)
                    if (Snapshot.Distance(RevealEffect.Cyan, shot.At(x, y)) < 0.3f) n++;
            return n;
        });
        // Before the panels open, their lines flash cyan: this is what must not stay.
        Assert.True(Cyan(window.Capture("reveal-before-cut")) > 100, "the reveal shows no lines to look for");

        main.GotoMenu((int)Main.Location.LEVEL_SELECT);
        window.Step(2);
        Assert.Equal(0, Cyan(window.Capture("reveal-cut-short")));
        Wait(1f);
        Assert.False(menu.gameObject.activeSelf);
    }
}
