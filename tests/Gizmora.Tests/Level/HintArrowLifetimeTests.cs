namespace Gizmora.Tests.Level;

/// <summary>
/// The hint arrow lives while its step can be taken: it goes with its part, hides under a 2D puzzle, a window or a
/// cut-scene and comes back after while the step is still open, never leaves the player without it and without the
/// help button, and stands wholly on the screen clear of the HUD.
/// </summary>
public class HintArrowLifetimeTests : BootedGameTest
{
    private LevelUI Hud => LevelUI.instance!;

    private bool ArrowShown => HintArrowCheck.Shown(Hud);

    /// <summary>The help button is up and takes a tap, its pop-in done.</summary>
    private bool HelpShown
    {
        get
        {
            var help = Hud.helpBtn!;
            return help.gameObject.activeInHierarchy && help.interactable && help.transform.localScale.X > 0.9f * Hud.defaultButtonScale.X;
        }
    }

    /// <summary>Into the door's close-up with the hint on its button, its arrow up and the help button away.</summary>
    private void HintTheButton()
    {
        BootToPlay();
        scene.level.OpenView(scene.door.id, false);
        Run(2f);
        var h = new Hint();
        h.SetData(scene.button, scene.door.id);
        scene.level.ActivateHint(h);
        Run(0.5f);
        Assert.True(ArrowShown, "the arrow never showed");
        Assert.False(HelpShown);
    }

    public static TheoryData<string> Gone => new() { "destroyed", "deactivated", "disabled", "its view disabled" };

    [Theory]
    [MemberData(nameof(Gone))]
    public void The_arrow_goes_with_its_part_and_the_help_button_comes_back(string how)
    {
        HintTheButton();
        switch (how)
        {
            case "destroyed": EngineObject.Destroy(scene.button.gameObject); break;
            case "deactivated": scene.button.gameObject.SetActive(false); break;
            case "disabled": scene.button.Enable(false, false); break;
            case "its view disabled": scene.door.Enable(false, false); break;
        }
        Step(3);
        Assert.False(ArrowShown, $"the arrow stayed with its part {how}");
        Assert.Null(scene.level.hint);
        Run(0.6f);
        Assert.True(HelpShown, "no arrow and no help button");
    }

    [Fact]
    public void A_hint_whose_way_in_is_destroyed_points_at_its_part_or_ends()
    {
        HintTheButton();
        scene.level.GoBack();
        Run(1.5f);
        Assert.Same(scene.door.interactable!.transform, Hud.hintArrow!.target);
        EngineObject.Destroy(scene.door.interactable.gameObject);
        Step(3);
        Assert.True(ArrowShown || scene.level.hint == null, "no arrow, and the hint still on");
        if (ArrowShown) Assert.Same(scene.button.transform, Hud.hintArrow.target);
    }

    [Fact]
    public void A_done_step_takes_its_arrow_away()
    {
        HintTheButton();
        var driver = new LevelDriver(backend, Run);
        driver.Tap(scene.button);
        Step(2);
        Assert.False(ArrowShown);
        Run(0.6f);
        Assert.True(HelpShown);
    }

    public static TheoryData<string> Covers => new() { "a window", "a 2D puzzle", "a cut-scene" };

    /// <summary>
    /// Nothing is drawn over what covers the level; the step is still open after it (the player paid for the hint),
    /// so the arrow comes back to it, the help button still away.
    /// </summary>
    [Theory]
    [MemberData(nameof(Covers))]
    public void The_arrow_hides_while_something_covers_the_level_and_comes_back_after(string cover)
    {
        HintTheButton();
        var level = scene.level;
        switch (cover)
        {
            case "a window": Windows.instance!.OpenWindow(Windows.WindowType.OPTIONS, false); break;
            case "a 2D puzzle":
                level.GoBack();
                Run(1.5f);
                level.OpenView(scene.desk.id, false);
                Run(2f);
                Assert.True(ArrowShown, "the arrow pointed the way from the desk");
                level.OpenPuzzle(scene.console);
                Assert.True(level.isInPuzzle, "the console opened no puzzle");
                break;
            case "a cut-scene": level.OpenView(scene.intro.id, false); break;
        }
        Step(2);
        Assert.False(ArrowShown, $"the arrow is drawn over {cover}");
        Assert.NotNull(level.hint);
        Run(0.5f);
        Assert.False(ArrowShown);
        switch (cover)
        {
            case "a window":
                Windows.instance!.CloseWindow();
                WaitFor(() => Windows.instance!.currentWindowType == Windows.WindowType.NONE, 3f, "the window never closed");
                break;
            case "a 2D puzzle":
                // The console opens the puzzle of no game: its screen's back is the level's, once its lock is up.
                Run(1f);
                if (Gizmora.Puzzles.instance!.Open != null) Gizmora.Puzzles.instance.GoBack();
                else level.GoBack();
                WaitFor(() => !level.isInPuzzle, 3f, "the puzzle never closed");
                break;
            case "a cut-scene":
                WaitFor(() => !level.isInCutScene, 5f, "the cut-scene never ended");
                break;
        }
        Run(1.5f);
        Assert.NotNull(level.hint);
        Assert.True(ArrowShown, $"the arrow never came back after {cover}: {Hud.ArrowCovered()} {scene.level.currentView?.name} {Hud.hintArrow!.gameObject.activeSelf}");
        Assert.False(HelpShown);
    }

    [Fact]
    public void The_walkthroughs_watch_fails_an_arrow_left_without_its_hint()
    {
        BootToPlay();
        Hud.gameObject.AddComponent<HintArrowWatch>();
        Step(3);
        Hud.hintArrow!.gameObject.SetActive(true);
        var failure = Assert.ThrowsAny<Exception>(() => Step(3));
        Assert.Contains("with no hint active", failure.ToString());
    }

    /// <summary>Points on the HUD, as a target behind it would stand: the arrow stands beside it, never on the HUD or off the screen.</summary>
    public static TheoryData<string, float, float> Places => new()
    {
        { "the middle", 640f, 360f },
        { "under the gear button", 70f, 660f },
        { "beside the gear button", 150f, 640f },
        { "under the back button", 1210f, 660f },
        { "behind the bar", 1212f, 360f },
        { "by the bar's foot", 1120f, 170f },
        { "under the help button", 1210f, 60f },
        { "behind the robot", 150f, 80f },
        { "at the screen's edge", 4f, 360f },
        { "off the screen", -300f, 420f },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_arrow_stands_wholly_on_the_screen_and_clear_of_the_hud(string where, float x, float y)
    {
        HintTheButton();
        // A target on the HUD's canvas, at a screen point, in place of the part.
        var mark = UiBuild.Rect(Hud.transform, "Target", new Vector2(48f, 48f));
        mark.position = new Vector3(x, y, 0f);
        Hud.ShowHintArrow(mark, true);
        for (int i = 0; i < 60; i++)
        {
            Step();
            Assert.True(ArrowShown);
            Assert.True(HintArrowCheck.OffClear(Hud) is null, $"the arrow for a target {where}: {HintArrowCheck.OffClear(Hud)}");
        }
    }
}
