/*
 * Opens the stars window, the energy window or the hint offer in a real game window and judges
 * them by the colours of sampled pixels. Each test boots the game, steps frames by hand until the
 * animations are over, captures the screen and reads points worked out from an object's world
 * position. Offsets are given in the UI's own units and multiplied by lossyScale, so they land on
 * the same spot at any window size. The game state is reached through the static Main, Windows and
 * LevelUI instances, and each test clears Main.instance as its last step.
 */
using Gizmora.Engine.Tests.Window;
using WindowType = Gizmora.Windows.WindowType;

namespace Gizmora.Tests.UI;

/// <summary>The stars and energy windows and the hint arrow in the real window, as a player sees them.</summary>
[Collection(WindowCollection.Name)]
public sealed class PlayWindowsWindowTests : GameWindowTest
{
    public PlayWindowsWindowTests(WindowFixture window) : base(window) { }

    private Main BootToMenu() => BootToMenuIn();

    /// <summary>
    /// Turns seconds into frames at 60 a second, rounding up so the wait is never shorter than
    /// asked: 1.5 becomes 90 frames.
    /// </summary>
    private void Seconds(float s) => window.Step((int)MathF.Ceiling(s * 60f));

    /// <summary>
    /// A missing animator counts as resting, so a wait does not hang on an effect that is not
    /// there.
    /// </summary>
    private static bool Resting(Animator? a) => a == null || a.GetCurrentAnimatorStateInfo(0).IsName("Rest");

    private static Vector3 Centre(Component c) => c.transform.position;

    [WindowFact]
    public void The_stars_window_ends_on_three_gold_stars_a_full_coloured_bar_and_the_bonus_battery()
    {
        var main = BootToMenu();
        main.game!.levelStars = 3;
        // 156 seconds is 2 minutes and 36 seconds, the "2:36" expected in the text below.
        main.energy!.timeSinceLevelStart = 156f;
        var windows = Windows.instance!;
        windows.OpenWindow(WindowType.STARS, false);
        var stars = windows.stars!;
        // Waits on the tweens of the window, its stars, battery and content as well as the
        // flashes; a capture taken earlier could sample a star still in flight or covered by its
        // effect.
        window.StepUntil(() => !Tween.IsTweening(stars) && stars.stars.All(s => !Tween.IsTweening(s!) && !Tween.IsTweening(s!.transform))
            && stars.bonusBattery!.alpha >= 1f && !Tween.IsTweening(stars.bonusBattery) && !Tween.IsTweening(stars.content!.transform)
            && stars.starEffects.Concat(stars.starEffects2).Append(stars.textEffect).All(Resting),
            "the stars window to count the time and land its stars and battery, their flashes over");
        var shot = window.Capture("ui-stars-window-three-stars");

        foreach (var star in stars.stars)
        {
            var seen = shot.At(Centre(star!));
            // Either test will do: close to the gold, or a bright warm tone with red over 0.9,
            // green over 0.75 and blue under 0.7.
            Assert.True(Snapshot.Distance(seen, PlayWindowsBuild.Gold) < 0.2f || seen.r > 0.9f && seen.g > 0.75f && seen.b < 0.7f, $"{star!.name} looks like {seen}");
        }
        // Half the time used: the bar is filled half way, in the start colour on the left and dark on the right.
        var bar = stars.barEnergy!.rectTransform;
        float scale = bar.lossyScale.X;
        // The two samples lie 40% of the bar's width to either side of its position, so the edge
        // of a half-filled bar falls between them.
        var left = shot.At(bar.position.X - PlayWindowsBuild.BarWidth * 0.4f * scale, bar.position.Y);
        var right = shot.At(bar.position.X + PlayWindowsBuild.BarWidth * 0.4f * scale, bar.position.Y);
        Assert.True(Snapshot.Distance(left, PlayWindowsBuild.BarColors[0]) < 0.2f, $"the filled bar looks like {left}");
        Assert.True(Snapshot.Distance(right, PlayWindowsBuild.Track) < 0.12f, $"the empty bar looks like {right}");
        Assert.Equal("2:36", stars.maxTime!.text);
        var cell = stars.bonusBattery!.transform.Find("Battery")!.position;
        var battery = shot.At(cell.X - 3f * scale, cell.Y); // the middle charge bar
        // Green only has to lead red and blue by 0.2, so the exact shade does not matter.
        Assert.True(battery.g > battery.r + 0.2f && battery.g > battery.b + 0.2f, $"no bonus battery: {battery}");
        Main.instance = null;
    }

    [WindowFact]
    public void After_two_recharges_the_energy_window_shows_two_of_four_bar_segments_and_the_charged_robot()
    {
        var main = BootToMenu();
        var windows = Windows.instance!;
        // Starts from no recharges, so the two presses below account for both segments.
        main.game!.rechargedBatteries = 0;
        windows.OpenWindow(WindowType.ENERGY, false);
        EnergyWindow.instance!.ResetState();
        var energy = windows.energy!;
        WindowIn(energy);
        energy.refill!.onClick.Invoke();
        Seconds(0.3f); // the second tap a moment after the first
        energy.refill.onClick.Invoke();
        // Waits for the end values themselves: the mask two segments wide to within 0.05, the
        // first robot picture faded out and the second fully in.
        window.StepUntil(() => MathF.Abs(energy.mask!.sizeDelta.X - 2 * energy.segmentWidth) < 0.05f
            && energy.robotStates[0]!.color.a <= 0f && energy.robotStates[1]!.color.a >= 1f && Resting(energy.robotEffect),
            "the bar to fill two segments and the robot to charge, its glow over");
        var shot = window.Capture("ui-energy-window-two-recharges");

        var mask = energy.mask!;
        float scale = mask.lossyScale.X;
        Assert.Equal(2 * energy.segmentWidth, mask.sizeDelta.X, 1);
        var origin = mask.position;
        // Counts in segments to the right of the mask's position: 0.5 is the middle of the first
        // segment and 3.5 the middle of the fourth.
        Color Segment(float s) => shot.At(origin.X + energy.segmentWidth * s * scale, origin.Y);
        foreach (float s in new[] { 0.5f, 1.5f })
            Assert.True(Snapshot.Distance(Segment(s), PlayWindowsBuild.Charge) < 0.2f, $"segment {s} looks like {Segment(s)}");
        foreach (float s in new[] { 2.5f, 3.5f })
            Assert.True(Snapshot.Distance(Segment(s), PlayWindowsBuild.Track) < 0.12f, $"segment {s} looks like {Segment(s)}");
        var eye = energy.robotStates[1]!.rectTransform;
        float robot = eye.lossyScale.X;
        // Samples 13% of the picture's width to the left of its position and 3% of its height
        // below, where a lit eye is expected.
        var glow = shot.At(eye.position.X - 0.13f * eye.sizeDelta.X * robot, eye.position.Y - 0.03f * eye.sizeDelta.Y * robot);
        Assert.True(glow.g > 0.75f && glow.b > 0.75f, $"the robot's eyes are not lit: {glow}");
        Main.instance = null;
    }

    [WindowFact]
    public void The_help_button_s_window_offers_a_hint_whose_arrow_points_the_way_to_the_console_over_the_level()
    {
        var scene = BootToSampleLevel(out _);
        // The key to pick up would rank first.
        scene.key.hasHint = false;
        Seconds(1f);

        var hud = LevelUI.instance!;
        hud.helpBtn!.onClick.Invoke();
        Seconds(1.2f);
        var offer = window.Capture("ui-hints-window-offer");
        var hints = Windows.instance!.hints!;
        Assert.Equal("Stuck? I can point the way. -1 charge", hints.robotText!.text);
        // The button's face below its icon, in the accent colour: it can be pressed.
        var b = hints.hintButton!.transform;
        var face = offer.At(b.position.X - 100f * b.lossyScale.X, b.position.Y - 45f * b.lossyScale.Y);
        Assert.True(Snapshot.Distance(face, UiLook.Accent) < 0.2f, $"the hint button looks like {face}");

        hints.hintButton.onClick.Invoke();
        Seconds(1.5f);
        var shot = window.Capture("ui-hint-arrow-over-level");
        var arrow = hud.hintArrow!;
        // The console answers in the desk's close-up: from the overview the arrow leads there.
        var way = scene.desk.interactable!.transform;
        Assert.Same(way, arrow.target);
        // The tip stands on what is drawn at the desk's hotspot, and a tap just past it opens the desk.
        Assert.Null(Gizmora.Tests.Levels.ArrowAimCheck.Fault(arrow, way));
        // The arrow may be turned any way, so its own up direction is taken from its rotation; the
        // shaft is then sampled along that line and not straight up the screen.
        var up = Vector3.Transform(Vector3.UnitY, arrow.transform.rotation);
        float scale = arrow.transform.lossyScale.Y;
        var body = arrow.bob!.position + up * (HintArrow.Size.Y * 0.72f + 8f) * scale;
        Assert.True(Snapshot.Distance(shot.At(body), UiLook.Accent) < 0.2f, $"the arrow's shaft looks like {shot.At(body)}");
        // With the arrow showing, the help button is scaled away to nothing.
        Assert.Equal(Vector3.Zero, hud.helpBtn.transform.localScale);
        Main.instance = null;
    }
}
