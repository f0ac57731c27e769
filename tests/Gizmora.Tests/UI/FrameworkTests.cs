/*
 * Builds small panels and menus on fresh canvases, moves simulated time forward and reads the
 * sizes, colours, scales and callback reports that result. A test boots first, then gets its
 * subject from Panel or MenuWithButton. Step advances by frames and Run by seconds, so an
 * assertion belongs to the moment reached by the calls before it, and moving one shifts those
 * after it.
 */
namespace Gizmora.Tests.UI;

/// <summary>The scan-line reveal, the button press feedback and the menu's click gate.</summary>
public class FrameworkTests : UiTest
{
    private sealed class Target : IRevealable
    {
        /// <summary>
        /// Keeps the reports in order, true for a reveal and false for a hide, so a test can tell a
        /// missing report from a doubled one.
        /// </summary>
        public readonly List<bool> reports = new();
        public void EffectComplete(bool shown) => reports.Add(shown);
    }

    private RevealEffect Panel(out Target target, bool callComplete)
    {
        var canvas = UiBuild.Canvas("Test", 500);
        var effect = WindowBuild.RevealPanel(canvas.transform, "Panel", new Vector2(600, 400), Vector2.Zero, out _);
        target = new Target();
        effect.Init(target, callComplete);
        return effect;
    }

    [Fact]
    public void The_reveal_opens_the_mask_under_a_sweeping_scan_line_and_reports_once()
    {
        Boot();
        var e = Panel(out var target, true);
        var lines = e.backgroundScanLines!;
        var defaultLines = e.defaultLinesColor;
        Assert.Equal(RevealEffect.Cyan, lines.color);
        // Half the panel's height of 400 is 200, so the line's path starts and ends 15 beyond the
        // panel's edges.
        Assert.Equal((215f, -215f), (e.scanLineTopPos, e.scanLineBottomPos));

        e.Reveal(false, 0f);
        Assert.Equal(new Vector2(600, 0), e.mask!.rectTransform.sizeDelta);
        Assert.Equal(e.scanLineTopPos, e.scanLine!.transform.localPosition.Y);
        Step();

        Run(0.2f);
        Assert.InRange(e.scanLine.color.a, 0.9f, 1f);
        Assert.InRange(e.mask.rectTransform.sizeDelta.Y, 100f, 420f);
        Run(0.3f);
        Assert.InRange(e.scanLine.color.a, 0.05f, 0.95f); // fading out between 0.4 s and 0.6 s
        Run(0.15f);
        Assert.Equal(0f, e.scanLine.color.a, 2);
        // About 0.65 s in, the line has faded but the reveal is still unfinished, so a report here
        // would be too early.
        Assert.Empty(target.reports);
        Run(0.2f);
        Assert.Equal(e.targetSize, e.mask.rectTransform.sizeDelta);
        Assert.Equal(e.scanLineBottomPos, e.scanLine.transform.localPosition.Y, 1);
        Assert.Equal(defaultLines, lines.color);
        Run(1f);
        Assert.Equal(new[] { true }, target.reports);

        // An instant reveal reports inside the call: no frame is stepped before the next
        // assertion.
        e.Reveal(true, 0f);
        Assert.Equal(new[] { true, true }, target.reports);
    }

    [Fact]
    public void Only_the_reporting_panel_reports_its_reveal_but_every_panel_reports_its_hide()
    {
        Boot();
        var e = Panel(out var target, false);
        e.Reveal(false, 0.2f);
        Run(1.5f);
        e.Reveal(true, 0f);
        Assert.Empty(target.reports);

        // An animated hide reports at its end: nothing after 0.1 s, one false by 0.3 s.
        e.Hide(false);
        Run(0.1f);
        Assert.Empty(target.reports);
        Run(0.2f);
        Assert.Equal(new[] { false }, target.reports);
        Assert.Equal(0f, e.canvasGroup!.alpha);

        // A hide that cuts a reveal short is the only report.
        var r = Panel(out var cut, true);
        r.Reveal(false, 0f);
        Run(0.3f);
        r.Hide(true);
        // Runs well past the time the abandoned reveal would have needed, so a late true from it
        // would show up in the list.
        Run(1.5f);
        Assert.Equal(new[] { false }, cut.reports);
    }

    private (Menu menu, Button button, ButtonAnimation anim) MenuWithButton(float uiScale)
    {
        // The scale has to be set before Init, which brings the button to it. The null slot in the
        // button array makes the menu cope with an empty entry.
        ScaleManager.uiScale = uiScale;
        var canvas = UiBuild.Canvas("Test", 500);
        var rt = UiBuild.Fill(canvas.transform, "Menu");
        var menu = rt.gameObject.AddComponent<PlainMenu>();
        var button = UiLook.IconButton(rt, "PlayButton", "play", new Vector2(200, 200));
        var anim = button.GetComponent<ButtonAnimation>()!;
        anim.scaleWithRatio = true;
        menu.buttons = new Button?[] { button, null };
        menu.Init(ui);
        return (menu, button, anim);
    }

    [Fact]
    public void A_press_on_a_switched_off_menu_neither_shrinks_the_button_nor_clicks()
    {
        Boot();
        var (menu, button, _) = MenuWithButton(1f);
        var audio = AudioManager.instance!;
        audio.ClearHistory();
        // The second half of the test proves that this point hits the button, so the silence in
        // the first half comes from the gate and not from a miss.
        var centre = new Vector2(640, 360);

        Assert.False(menu.buttonsEnabled);
        backend.PointerDown(centre);
        Step(10);
        Assert.Equal(Vector3.One, button.transform.localScale);
        backend.PointerUp(centre);
        Step(5);
        Assert.DoesNotContain(audio.History, h => h.target == "buttonTap");

        menu.EnableButtons(true);
        backend.PointerDown(centre);
        Step(10);
        Assert.Equal(0.95f, button.transform.localScale.X, 3);
        Assert.Contains(audio.History, h => h.target == "buttonTap");
        backend.PointerUp(centre);
        Step(10);
        Assert.Equal(1f, button.transform.localScale.X, 3);
    }

    [Fact]
    public void A_screen_scaled_button_comes_back_to_its_scaled_size_after_a_press_or_a_disable_mid_press()
    {
        Boot();
        var (menu, button, anim) = MenuWithButton(0.85f);
        Assert.Equal(0.85f, button.transform.localScale.X, 3);
        menu.EnableButtons(true);

        anim.Press();
        Run(0.2f);
        anim.Release();
        Run(0.2f);
        Assert.Equal(0.85f, button.transform.localScale.X, 3);

        anim.Press();
        // Three frames leave the shrink under way. After the disable and enable no frame is
        // stepped, so the resting scale must be back at once.
        Step(3);
        button.gameObject.SetActive(false);
        button.gameObject.SetActive(true);
        Assert.Equal(0.85f, button.transform.localScale.X, 3);

        // A menu that scales its button for the screen after Init records that as the resting size.
        button.transform.localScale = new Vector3(0.7f);
        anim.RecordNormalScale();
        anim.Press();
        Run(0.2f);
        anim.Release();
        Run(0.2f);
        Assert.Equal(0.7f, button.transform.localScale.X, 3);
    }
}
