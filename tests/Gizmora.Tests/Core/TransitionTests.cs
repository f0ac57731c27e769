/*
 * Drives a Transition by hand and checks when its cover closes, stays and lifts. Each test calls
 * Build, starts a transition, then steps the headless host through time just short of or past each
 * expected moment. System events land in the shared log as text, so a test can check both that one
 * came and how many times.
 */
namespace Gizmora.Tests.Core;

public class TransitionTests : GameTest
{
    private readonly List<string> log = new();
    private Transition t = null!;

    private void Build()
    {
        t = MainScene.BuildTransition(null);
        t.Init();
        // Entries read like "TransitionOut:LoadScene", the form the asserts search for.
        Events.OnSystemEvent += (type, d) => log.Add($"{type}:{d}");
    }

    [Fact]
    public void An_icon_that_finishes_first_waits_for_the_level_then_the_cover_lifts_once_after_the_delay()
    {
        Build();
        t.StartTransition(Transition.TransitionType.LoadScene);
        Run(1.05f);
        t.ShowLoading();
        Run(2.8f);
        Assert.True(t.iconLoaded);
        Assert.DoesNotContain("TransitionOut:LoadScene", log);
        Run(3f);
        Assert.DoesNotContain("TransitionOut:LoadScene", log);

        // The icon has finished by now, so only this report starts the wait: 1.95 s later nothing
        // has happened, at 2.05 s the cover is lifting.
        t.OnLevelLoaded();
        t.OnLevelLoaded(); // a second report changes nothing
        Run(1.95f);
        Assert.DoesNotContain("TransitionOut:LoadScene", log);
        Run(0.1f);
        Assert.Single(log, "TransitionOut:LoadScene");
        Run(1.1f);
        Assert.False(t.active);
        Assert.Single(log, "TransitionOutComplete:LoadScene");
    }

    [Fact]
    public void A_load_without_the_icon_is_never_uncovered_by_the_level_report()
    {
        // ShowLoading is left out here, and 6 s is well past the 2 s delay after which the cover
        // would otherwise lift.
        Build();
        t.StartTransition(Transition.TransitionType.LoadScene);
        Run(1.05f);
        t.OnLevelLoaded();
        Run(6f);
        Assert.True(t.active);
        Assert.Equal(1f, t.transitionProgress);
    }

    [Fact]
    public void The_cover_is_fully_opaque_when_the_screen_counts_as_covered()
    {
        Build();
        // Alpha cannot be -1, so the test also fails if the event never comes.
        float seenAtComplete = -1f;
        Events.OnSystemEvent += (type, d) =>
        {
            if (type == Events.SystemEventType.TransitionInComplete) seenAtComplete = t.background!.color.a;
        };
        t.StartTransition(Transition.TransitionType.BackToMenu);
        Assert.Equal(0f, t.background!.color.a);
        Run(1.05f);
        Assert.Equal(1f, seenAtComplete);
        t.TransitionOut();
        t.StartTransition(Transition.TransitionType.Init); // a start during the fade-out jumps to opaque and stays
        Run(1.5f);
        Assert.True(t.active);
        Assert.Equal(1f, t.background.color.a);
    }

    [Theory]
    [InlineData(1f, 0.7f)]
    [InlineData(0.85f, 0.595f)]
    public void The_icon_pops_to_its_scale_times_the_ui_scale(float uiScale, float expected)
    {
        // The expected values are 0.7 times the scale, as in 0.85 × 0.7 = 0.595. The scale is set
        // before Init, and popScale is read with no frame run between.
        Build();
        var icon = new GameObject("icon").AddComponent<LoadingIcon>();
        ScaleManager.uiScale = uiScale;
        icon.Init(t);
        Assert.Equal(expected, icon.popScale, 4);
        ScaleManager.uiScale = 1f;
    }
}
