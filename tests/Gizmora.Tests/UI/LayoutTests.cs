using Gizmora.Engine.Tests.Window;

namespace Gizmora.Tests.UI;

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
    [InlineData(960, 1000)]
    public void Every_screen_is_shown_whole_at_the_minimum_and_from_4_3_to_21_9(int width, int height)
    {
        LoadMainScene(width, height);
        var faults = new List<string>();
        bool menuChecked = false, scoreChecked = false;
        ScreenTour.Walk(Wait, (screen, found) =>
        {
            faults.AddRange(found.Select(f => $"{screen}: {f}"));
            var shot = window.Capture($"layout-{width}x{height}-{screen}");
            if (screen == "lane-game")
            {
                // The white score reads over the strip's light rows as well as over its roads.
                float contrast = Contrast(shot, LevelUI.instance!.scoreText!);
                Assert.True(contrast >= 3f, $"the score stands out from what is behind it only {contrast:F1} to 1");
                scoreChecked = true;
            }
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
        Assert.True(menuChecked && scoreChecked);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// How a white text stands out from what is around its letters: the contrast of white with the middle brightness
    /// of its box (the letters cover less than half of it), as a ratio of relative luminances.
    /// </summary>
    private static float Contrast(Snapshot shot, Text text)
    {
        var r = text.rectTransform.GetWorldRect();
        var seen = new List<float>();
        for (float y = r.yMin + r.height * 0.2f; y < r.yMax - r.height * 0.2f; y += 2f)
            for (float x = r.xMin + r.height * 0.5f; x < r.xMax - r.height * 0.5f; x += 2f)
                seen.Add(Luminance(shot.At(x, y)));
        seen.Sort();
        return 1.05f / (seen[seen.Count / 2] + 0.05f);
    }

    private static float Luminance(Color c)
    {
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);
    }

    [WindowFact]
    public void A_reveal_cut_short_by_a_menu_change_leaves_no_stripes_behind()
    {
        BootToMenuIn();
        var menu = UIManager.instance!.mainMenu!;
        var main = Main.instance!;
        main.GotoMenu((int)Main.Location.LEVEL_SELECT);
        MenuIn(UIManager.instance.levelSelect);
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
        window.StepUntil(() => !menu.gameObject.activeSelf, "the cut-short main menu to go");
    }
}
