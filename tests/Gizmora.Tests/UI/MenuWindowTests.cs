/*
 * Renders the menus and windows in a real window and judges them by the colours of captured
 * pixels. Each test boots at a fixed size, brings the screen to a known state and waits for its
 * animations before the capture it measures. Sample points come from the positions of the UI
 * elements or from fractions of the picture, and colours are compared by distance with a
 * tolerance.
 */
using System.IO;
using Gizmora.Engine.Tests.Window;
using WindowType = Gizmora.Windows.WindowType;

namespace Gizmora.Tests.UI;

/// <summary>The menus and windows in the real window, as a player sees them.</summary>
[Collection(WindowCollection.Name)]
public sealed class MenuWindowTests : GameWindowTest
{

    public MenuWindowTests(WindowFixture window) : base(window) { }

    private void BootToMenu() => BootToMenuIn(960, 540);

    [WindowFact]
    public void A_window_reveals_over_a_dimmed_screen_and_closes_from_its_close_button()
    {
        BootToMenu();
        var windows = Windows.instance!;
        var before = window.Capture("ui-before-window");
        windows.OpenWindow(WindowType.CREDITS, false);
        window.Step(10); // half way in
        var half = window.Capture("ui-window-revealing");
        WindowIn(windows.credits!);
        var open = window.Capture("ui-window-credits");

        // The dim lies over the corners; the panel face fills the middle; half way, only the top has opened.
        var corner = new Vector2(20, 20);
        // Either channel may show the dimming, so a corner that has little red or little blue to
        // lose can still pass. The 0.03 keeps tiny differences from counting.
        Assert.True(before.At(corner.X, corner.Y).r > open.At(corner.X, corner.Y).r + 0.03f || before.At(corner.X, corner.Y).b > open.At(corner.X, corner.Y).b + 0.03f);
        float cx = open.Width / 2f;
        Assert.True(Snapshot.Distance(UiLook.Panel, open.At(cx, open.Height * 0.3f)) < 0.12f, $"{open.At(cx, open.Height * 0.3f)}");
        // The same spot as in the open capture, but here it must not have the panel colour yet,
        // which proves that the panel was still opening.
        Assert.True(Snapshot.Distance(UiLook.Panel, half.At(cx, half.Height * 0.3f)) > 0.12f);

        windows.credits!.backButton!.onClick.Invoke();
        WindowsClosed();
        Assert.Equal(WindowType.NONE, windows.currentWindowType);
    }

    [WindowFact]
    public void The_map_shows_earned_stars_in_gold_and_a_boss_level_in_red()
    {
        BootToMenu();
        var map = UIManager.instance!.levelSelect!;
        map.levels[0].UpdateStars(3f);
        map.levels[1].UpdateStars(0.3f);
        Main.instance!.GotoMenu((int)Main.Location.LEVEL_SELECT);
        MenuIn(map);
        var first = window.Capture("ui-map-first-level");
        // The header row of the first level: three white stars.
        var star = map.stars[1]!.rectTransform.position;
        Assert.True(Snapshot.Distance(Color.white, first.At(star.X, star.Y)) < 0.1f, $"{first.At(star.X, star.Y)}");
        var mark = map.levels[0].stars[2]!.transform.position;
        Assert.True(Snapshot.Distance(LevelSelectBuild.Gold, first.At(mark.X, mark.Y)) < 0.15f, $"{first.At(mark.X, mark.Y)}");

        // FindIndex counts from 0 while ScrollToLevel counts tiles from 1, hence boss + 1 below.
        // Index 4 is tile 5.
        int boss = Array.FindIndex(map.levels, l => l.data!.isBossLevel);
        map.ScrollToLevel(boss + 1, false, false);
        // All three conditions are needed before the capture: a moving map would shift the sample
        // points, and a half-faded border or a running blink would change the colours read there.
        window.StepUntil(() => !map.scrolling && map.levels[boss].bossBorder!.color.a >= 1f && !Tween.IsTweening(map.levels[boss].selectedBorder),
            "the map to scroll to the boss level, light its border and end its blink");
        var shot = window.Capture("ui-map-boss-level");
        var edge = map.levels[boss].bossBorder!.rectTransform;
        var rect = edge.GetWorldRect();
        bool red = false;
        // Scans up to ten pixels inward from the tile's left edge at half height, in half-pixel
        // steps, and stops at the first red. The test thus does not depend on the exact column in
        // which the border is drawn.
        for (float x = rect.xMin; x < rect.xMin + 10 && !red; x += 0.5f)
            red = Snapshot.Distance(LevelSelectBuild.BossRed, shot.At(x, rect.center.Y)) < 0.15f;
        Assert.True(red, "the boss tile has no red border");
        Assert.Equal(map.levels[boss].transform.position.X, map.levelsMap!.parent!.position.X, 1);
        var dark = map.stars[0]!.rectTransform.position;
        Assert.True(Snapshot.Distance(LevelSelect.StarOff, shot.At(dark.X, dark.Y)) < 0.1f, "the boss level has no stars yet");
    }
}
