/*
 * Compares captures of the real window taken before and after a settings or options window opens
 * over the menu or a level. Each test boots to the menu, prepares the state, captures, opens the
 * window, waits for it with WindowIn and captures again. AssertWindow and Brightest then sample
 * pixels at the places the layout rectangles give, so they need those rectangles to be in the
 * capture's own coordinates.
 */
using Gizmora.Engine.Tests.Window;
using Gizmora.Tests.Level;
using WindowType = Gizmora.Windows.WindowType;

namespace Gizmora.Tests.UI;

/// <summary>The settings and options windows in the real window at 1280x720, as a player sees them.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameWindowsWindowTests : GameWindowTest
{
    public GameWindowsWindowTests(WindowFixture window) : base(window) { }

    private void Boot() => BootToMenuIn();

    /// <summary>The window's panel face beside its buttons, the dim over the corner, and text on every label row.</summary>
    private static void AssertWindow(Snapshot before, Snapshot shot, Window w, IEnumerable<Text> labels)
    {
        var corner = new Vector2(12, 12);
        var was = before.At(corner.X, corner.Y);
        var dim = shot.At(corner.X, corner.Y);
        // Compares the sums of the three channels: a corner summing to 1.0 before must fall below
        // 0.9.
        Assert.True(was.r + was.g + was.b > dim.r + dim.g + dim.b + 0.1f, $"the corner is not dimmed: {was} then {dim}");

        var panel = ((RectTransform)w.effect!.transform).GetWorldRect();
        // Samples 4% in from the left edge at mid-height, which is 20 pixels in on a panel 500
        // wide.
        var face = shot.At(panel.xMin + panel.width * 0.04f, panel.center.Y);
        Assert.True(Snapshot.Distance(UiLook.Panel, face) < 0.12f, $"the panel looks like {face}");

        foreach (var label in labels)
        {
            var r = label.rectTransform.GetWorldRect();
            // Walks one pixel row through the middle of the label and counts near-white pixels. An
            // empty rectangle counts none and fails.
            int white = 0;
            for (float x = r.xMin; x < r.xMax; x += 1f)
                if (Snapshot.Distance(Color.white, shot.At(x, r.center.Y)) < 0.25f) white++;
            Assert.True(white >= 6, $"no text on the row of '{label.text}' ({white} light pixels)");
        }
    }

    /// <summary>The brightest blue of an icon: white where it is drawn in full, far less where it is dimmed.</summary>
    private static float Brightest(Snapshot shot, Image icon)
    {
        var r = icon.rectTransform.GetWorldRect();
        // Takes the maximum and not an average, so the result does not depend on how much of its
        // rectangle the icon fills.
        float best = 0f;
        for (float y = r.yMin; y < r.yMax; y += 1f)
            for (float x = r.xMin; x < r.xMax; x += 1f)
                best = MathF.Max(best, shot.At(x, y).b);
        return best;
    }

    [WindowFact]
    public void The_settings_window_over_the_main_menu_shows_every_state_and_dims_what_is_off()
    {
        Boot();
        var windows = Windows.instance!;
        var before = window.Capture("ui-main-menu-before-settings");
        Model.isMusicOn = false;
        // The flag is set directly on the model, so the label and icon have to be refreshed by
        // hand before the window opens.
        windows.settings!.UpdateMusicText();
        windows.OpenWindow(WindowType.SETTINGS, false);
        WindowIn(windows.settings!);
        var shot = window.Capture("ui-window-settings");

        var s = windows.settings;
        AssertWindow(before, shot, s, new[] { s.qualityText!, s.musicText!, s.soundText!, s.hapticsText! });
        Assert.Equal("Music: Off", s.musicText!.text);
        // The sound icon, left on, is the bright reference in the same capture for the dimmed
        // music icon.
        float on = Brightest(shot, s.soundIcon!), off = Brightest(shot, s.musicIcon!);
        Assert.True(on > 0.9f && off < 0.6f, $"sound icon {on}, music icon {off}");
    }

    [WindowFact]
    public void The_options_window_over_a_level_shows_its_buttons_over_the_dimmed_level()
    {
        Boot();
        var main = Main.instance!;
        // The scene must be registered under the level's scene name before GotoGame asks for it.
        SceneManager.RegisterScene(LevelSettings.LevelSceneName(Game.GetLevelId(2)), _ => new SampleScene());
        main.GotoGame(3);
        // Waits for the transition as well as the level, or the capture could show the level still
        // covered.
        window.StepUntil(() => Gizmora.Level.instance != null && !main.transition.active, "the sample level to come in");
        var hud = LevelUI.instance!;
        var before = window.Capture("ui-level-before-options");

        hud.optionsBtn!.onClick.Invoke();
        WindowIn(Windows.instance!.options!);
        var shot = window.Capture("ui-window-options");
        var options = Windows.instance!.options!;
        Assert.Equal(WindowType.OPTIONS, Windows.instance.currentWindowType);
        // Inactive buttons draw nothing, so their captions would fail the text check.
        var shown = options.buttons.Where(b => b!.gameObject.activeInHierarchy).ToArray();
        Assert.Equal(6, shown.Length);
        AssertWindow(before, shot, options, shown.Select(b => b!.transform.Find("Caption")!.GetComponent<Text>()!));
    }
}
