using Gizmora.Tests.Puzzles;
using WindowType = Gizmora.Windows.WindowType;

namespace Gizmora.Tests.UI;

/// <summary>The stars window's animation, timed from its opening on the booted game.</summary>
public class StarsWindowTests : UiTest
{
    private StarsWindow stars = null!;

    private void OpenWith(float playTime, bool skipped, int count)
    {
        Boot();
        main.game!.levelStars = count;
        main.game.puzzleSkipped = skipped;
        main.energy!.timeSinceLevelStart = playTime;
        stars = ui.windows!.stars!;
        ui.windows.OpenWindow(WindowType.STARS, false);
    }

    /// <summary>When things happened, in seconds after the opening; -1 for never.</summary>
    private sealed class Timeline
    {
        public float barEnd = -1f, badge = -1f, bonus = -1f, textEffect = -1f;
        public readonly float[] starStart = { -1f, -1f, -1f }, starLand = { -1f, -1f, -1f }, burst = { -1f, -1f, -1f };
    }

    private Timeline Record(float seconds)
    {
        var t = new Timeline();
        float start = Time.time, width = stars.barMask!.rectTransform.sizeDelta.X;
        while (Time.time - start < seconds)
        {
            Step();
            float now = Time.time - start;
            float w = stars.barMask.rectTransform.sizeDelta.X;
            if (w != width) t.barEnd = now; // the last change is where the bar ends
            width = w;
            if (t.badge < 0f && stars.puzzleSkipped!.activeSelf) t.badge = now;
            if (t.bonus < 0f && stars.bonusBattery!.alpha > 0f) t.bonus = now;
            if (t.textEffect < 0f && stars.textEffect!.GetCurrentAnimatorStateInfo(0).IsName(StarsWindow.textEffectTrigger)) t.textEffect = now;
            for (int i = 0; i < 3; i++)
            {
                var star = stars.stars[i]!;
                if (t.starStart[i] < 0f && star.color.a > 0f) t.starStart[i] = now;
                if (t.starLand[i] < 0f && star.transform.localScale.X == 1f) t.starLand[i] = now;
                if (t.burst[i] < 0f && stars.starEffects[i]!.GetCurrentAnimatorStateInfo(0).IsName(StarsWindow.starAddedTrigger)
                    && stars.starEffects2[i]!.GetCurrentAnimatorStateInfo(0).IsName(StarsWindow.starAddedTrigger)) t.burst[i] = now;
            }
        }
        return t;
    }

    private const float Frame = 1f / 60f;

    public static TheoryData<string, float, bool, int, float[]> Timelines => new()
    {
        // bar end, badge, first star starts, the stars land, bonus battery (-1: never)
        { "half the time", 156f, false, 3, new[] { 1.7f, -1f, 2.2f, 2.9f, 3.6f, 4.3f, 4.3f } },
        { "the whole time and more", 400f, false, 1, new[] { 2.7f, -1f, 3.2f, 3.9f, -1f, -1f, -1f } },
        { "half the time, a puzzle skipped", 156f, true, 2, new[] { 1.7f, 2.2f, 4.2f, 4.9f, 5.6f, -1f, -1f } },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void The_clock_and_bar_run_then_the_badge_and_the_stars_come_at_their_times(string level, float playTime, bool skipped, int count, float[] expected)
    {
        OpenWith(playTime, skipped, count);
        var t = Record(7f);
        var seen = new[] { t.barEnd, t.badge, t.starStart[0], t.starLand[0], t.starLand[1], t.starLand[2], t.bonus };
        for (int i = 0; i < expected.Length; i++)
        {
            if (expected[i] < 0f) Assert.True(seen[i] < 0f, $"{level}: event {i} came at {seen[i]}");
            else Assert.True(MathF.Abs(seen[i] - expected[i]) <= 2 * Frame, $"{level}: event {i} came at {seen[i]}, not {expected[i]}");
        }
        if (count == 3) Assert.InRange(t.textEffect, t.bonus + 0.15f - Frame, t.bonus + 0.15f + 2 * Frame);
        // The clock counts to the real time; the bar fills at most to the end.
        Assert.Equal(StarsWindow.ClockText(playTime), stars.maxTime!.text);
        Assert.Equal(stars.maxMaskWidth * (1f - MathF.Min(playTime / main.energy!.maxTime, 1f)), stars.barMask!.rectTransform.sizeDelta.X, 2);
        for (int i = 0; i < 3; i++)
        {
            var star = stars.stars[i]!;
            Assert.Equal(i < count ? 1f : 0f, star.color.a);
            if (i < count) Assert.Equal(stars.startInitialAngles[i], Mathx.Repeat(star.transform.localEulerAngles.Z, 360f), 1);
            // Each landing sets off both of its star's effects.
            if (i < count) Assert.InRange(t.burst[i], t.starLand[i], t.starLand[i] + 2 * Frame);
            else Assert.True(t.burst[i] < 0f, $"{level}: star {i} burst without landing");
        }
        Assert.Equal(count == 3 ? 1f : 0f, stars.bonusBattery!.alpha);
    }

    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(59.9f, "0:59")]
    [InlineData(75.4f, "1:15")]
    [InlineData(600f, "10:00")]
    public void The_clock_reads_minutes_and_two_digit_seconds(float seconds, string text) =>
        Assert.Equal(text, StarsWindow.ClockText(seconds));

    [Fact]
    public void The_bar_changes_colour_at_most_once_in_a_tenth_of_a_second()
    {
        OpenWith(0f, false, 1);
        Settle();
        var colors = stars.barColors;
        Assert.Equal(colors[0], stars.barEnergy!.color);
        // Past half, then at once past three quarters: the second change waits for the first.
        stars.UpdateProgressBar(0.6f);
        Step();
        stars.UpdateProgressBar(0.8f);
        Run(0.1f - 2 * Frame);
        stars.UpdateProgressBar(0.8f);
        Assert.True(stars.switchingColor);
        Run(2 * Frame);
        Assert.Equal(colors[1], stars.barEnergy.color);
        stars.UpdateProgressBar(0.8f);
        Run(0.1f + Frame);
        Assert.Equal(colors[2], stars.barEnergy.color);
        Assert.False(stars.switchingColor);
    }

    [Fact]
    public void Back_and_the_background_do_nothing_while_the_stars_fall()
    {
        OpenWith(156f, false, 3);
        Run(3f);
        backend.KeyDown(KeyCode.Escape);
        Step();
        backend.KeyUp(KeyCode.Escape);
        ui.windows!.background!.onClick.Invoke();
        Settle();
        Assert.Equal(WindowType.STARS, ui.windows.currentWindowType);
        Assert.False(stars.canClose);
        Assert.Null(stars.backButton);
    }
}

/// <summary>The stars window after the sample level was played through, and what its two buttons lead to.</summary>
public class StarsWindowFlowTests : PuzzleTestBase
{
    private static Windows W => Windows.instance!;

    /// <summary>Completes the level after <paramref name="playTime"/> seconds on the clock and waits for the stars.</summary>
    private void Complete(float playTime)
    {
        main.energy!.timeSinceLevelStart = playTime;
        scene.level.LevelComplete();
        for (int i = 0; i < 600 && W.currentWindowType != WindowType.STARS; i++) Step();
        Assert.Equal(WindowType.STARS, W.currentWindowType);
        Settle();
    }

    private Button ButtonOf(string name) => W.stars!.buttons.First(b => b!.name == name)!;

    public static TheoryData<int, string> PressedAsAStarLands() => new()
    {
        { 0, StarsWindow.nextLevelId }, { 1, StarsWindow.restartId }, { 2, StarsWindow.nextLevelId },
    };

    /// <summary>
    /// A press a moment before a star lands: the landing's shake comes while the window fades out, and the window
    /// still goes, leaving the manager free for the next one (the restart prompt, the map's windows).
    /// </summary>
    [Theory]
    [MemberData(nameof(PressedAsAStarLands))]
    public void A_press_as_a_star_lands_still_closes_the_window(int star, string buttonId)
    {
        BootToLevel(position: 2, levelCount: 3);
        Complete(100f);
        Assert.Equal(3, main.game!.levelStars);
        var landing = W.stars!.stars[star]!.transform;
        for (int i = 0; i < 600 && !(Tween.IsTweening(landing) && landing.localScale.X < 1.2f); i++) Step();
        Assert.True(landing.localScale.X < 1.2f, $"star {star} never came down");
        Click(ButtonOf(buttonId));
        Run(1f);
        Assert.Equal(WindowType.NONE, W.currentWindowType);
        Assert.False(W.busy);
        Assert.False(W.stars.gameObject.activeSelf);
        W.OpenWindow(WindowType.OPTIONS, false);
        Settle();
        Assert.Equal(WindowType.OPTIONS, W.currentWindowType);
    }

    [Fact]
    public void The_stars_window_that_replaced_an_open_window_does_not_lead_back_to_it()
    {
        BootToLevel(position: 2, levelCount: 3);
        // The player had the options open as the level ended.
        W.OpenWindow(WindowType.OPTIONS, false);
        Settle();
        Complete(100f);
        Click(ButtonOf(StarsWindow.nextLevelId));
        Settle();
        Assert.Equal(WindowType.NONE, W.currentWindowType);
        Assert.Equal(Main.Location.LEVEL_SELECT, main.location);
    }

    [Fact]
    public void Restart_replays_the_level()
    {
        BootToLevel(position: 2);
        Complete(30f);
        Logger.Clear();
        Click(ButtonOf(StarsWindow.restartId));
        Assert.True(W.stars!.canClose);
        Assert.Contains("Analytics LevelRestart_2", Logger.GetLogs());
        Assert.Equal("Level99", main.sceneToLoad);
        Settle();
        Assert.Equal(WindowType.NONE, W.currentWindowType);
    }

    public static TheoryData<string> SkipWays => new() { "the puzzle's skip button", "the HUD's help button" };

    /// <summary>
    /// A 2D puzzle skipped by the hints window's offer, opened by either button: the finished level's stars window
    /// shows the badge, and the skip cost its star.
    /// </summary>
    [Theory]
    [MemberData(nameof(SkipWays))]
    public void A_puzzle_skipped_either_way_shows_the_badge_in_the_stars_window(string way)
    {
        BootToLevel(PuzzleIds.Blocks, 1, position: 2, levelCount: 3);
        OpenConsole();
        if (way == "the puzzle's skip button") puzzle.SkipButton();
        else Click(LevelUI.instance!.helpBtn!);
        var hints = W.hints!;
        for (int i = 0; i < 180 && !(W.currentWindowType == WindowType.HINTS && hints.buttonsEnabled); i++) Step();
        Assert.True(hints.IsInPuzzle(), $"the hints window from {way} does not know the puzzle is open");
        Click(hints.hintButton!);
        for (int i = 0; i < 600 && scene.level.isInPuzzle; i++) Step();
        Assert.True(Host.Open is { completed: true, skipped: true }, $"{way} never skipped the puzzle");
        Assert.True(main.game!.puzzleSkipped, $"the skip by {way} was not counted");

        Complete(100f);
        Assert.Equal(2, main.game.levelStars);
        var badge = W.stars!.puzzleSkipped!;
        for (int i = 0; i < 60 * 5 && !badge.activeInHierarchy; i++) Step();
        Assert.True(badge.activeInHierarchy, $"the stars window shows no badge after a skip by {way}");
    }

    /// <summary>
    /// After Next the map plays the next level by itself; the loading picture already stands on its cover in the
    /// frame before the level's build (a frame that can take seconds on a busy machine), and stays up every frame
    /// after it until the cover starts to lift on the level.
    /// </summary>
    [Fact]
    public void After_next_the_loading_picture_stands_on_the_cover_until_the_next_level_shows()
    {
        BootToLevel(position: 2, levelCount: 3);
        Complete(100f);
        var cover = main.transition;
        var icon = cover.icon!;
        var finished = scene.level;
        bool covered = false, lifted = false;
        Events.OnSystemEvent += (t, d) =>
        {
            if (d is not Transition.TransitionType.LoadScene) return;
            if (t == Events.SystemEventType.TransitionInComplete) covered = true;
            if (t == Events.SystemEventType.TransitionOut) lifted = true;
        };
        Click(ButtonOf(StarsWindow.nextLevelId));
        bool Shown() => icon.gameObject.activeInHierarchy && icon.transform.localScale.X >= 0.5f * icon.popScale;
        bool built = false, shownBefore = false;
        int frames = 0;
        for (int i = 0; i < 60 * 40 && !lifted; i++)
        {
            Step();
            if (!covered || lifted) continue;
            if (!built && Gizmora.Level.instance is { } next && next != finished)
            {
                built = true;
                Assert.True(shownBefore, "the level was built right after a frame without the loading picture");
            }
            if (built)
            {
                frames++;
                Assert.True(Shown(), $"{frames} frames after the level's build the cover shows no loading picture");
            }
            shownBefore = Shown();
        }
        Assert.True(built && lifted, "the next level never came");
        Assert.Equal(3, main.game!.level);
    }

    [Fact]
    public void Next_returns_to_the_map_whose_tile_and_header_show_the_level_s_best_stars_at_once()
    {
        BootToLevel(position: 2, levelCount: 3);
        Complete(200f);
        Assert.Equal(2, main.game!.levelStars);
        // A slower replay: one star this time.
        Click(ButtonOf(StarsWindow.restartId));
        Run(10f);
        Complete(300f);
        Assert.Equal(1, main.game.levelStars);

        Click(ButtonOf(StarsWindow.nextLevelId));
        Settle();
        Assert.Equal(WindowType.NONE, W.currentWindowType);
        Assert.Equal(Main.Location.LEVEL_SELECT, main.location);
        var map = main.ui!.levelSelect!;
        Assert.Equal(2, map.currentLevel);
        Assert.Equal(new[] { true, true, false }, map.levels[1].stars.Select(s => s!.activeSelf));
        Assert.Equal(new[] { Color.white, Color.white, LevelSelect.StarOff }, map.stars.Select(s => s!.color));
        Assert.Equal(2f, Model.levelStars[98]);
    }
}
