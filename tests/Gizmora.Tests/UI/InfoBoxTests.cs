/*
 * Checks when the text box opens, changes its text, takes a tap and closes. Build makes the box
 * and records two kinds of event in heard, so a test can tell a tap that closed the text from one
 * that completed a story or was ignored. Time moves only through Run and Step, which makes the
 * waits add up across a test. InLevel puts a level in place for the tests where its id decides
 * what a tap does.
 */
using Gizmora.Tests.Level;

namespace Gizmora.Tests.UI;

/// <summary>The HUD's text box on a canvas of its own, tapped through the real pointer routing.</summary>
public class InfoBoxTests : GameTest
{
    private InfoBox box = null!;
    private readonly List<string> heard = new();

    private void Build(ScaleManager.RatioType ratio = ScaleManager.RatioType.HD)
    {
        // Set before the box is built and initialised, so that both run under the ratio being
        // tested.
        ScaleManager.screenRatio = ratio;
        var canvas = UiBuild.Canvas("Hud", 10);
        box = HudScene.BuildInfoBox(canvas.transform);
        box.Init();
        // Only these two events are kept, so an empty list means no tap got through, whatever else
        // was raised.
        Events.OnSystemEvent += (t, d) => { if (t == Events.SystemEventType.HideText) heard.Add("HideText"); };
        Events.OnLevelEvent += (t, l, d) => { if (t == Events.LevelEventType.LevelStoryComplete) heard.Add($"StoryComplete:{d}"); };
        Step();
    }

    /// <summary>
    /// Presses and releases at the box's own position, with a step after each so the routing sees
    /// them as separate; a tap therefore also moves time on by two steps.
    /// </summary>
    private void Tap()
    {
        var p = box.transform.position;
        backend.PointerDown(p.X, p.Y);
        Step();
        backend.PointerUp(p.X, p.Y);
        Step();
    }

    private Vector2 Position => new(box.transform.localPosition.X, box.transform.localPosition.Y);

    private static void InLevel(int id)
    {
        var go = new GameObject("Level");
        var level = go.AddComponent<SampleLevel>();
        level.id = id;
        Gizmora.Level.instance = level;
    }

    [Fact]
    public void A_closed_box_opens_at_once_and_takes_a_tap_after_one_second_then_closes()
    {
        Build();
        Assert.False(box.gameObject.activeSelf);

        box.Show("Hello", Vector2.Zero, true, false, 0f);
        Assert.True(box.shown);
        Assert.True(box.gameObject.activeSelf);
        // Shown at zero, the box stands at its own place, 390 up; the next test shows that another
        // position is taken as given.
        Assert.Equal(new Vector2(0f, 390f), Position);
        Assert.Equal("Hello", box.info!.text);
        Run(0.9f);
        Tap();
        Assert.True(box.shown);
        Assert.Empty(heard);

        // The first tap came at about 0.9 seconds and was ignored; this wait brings the total past
        // 1.
        Run(0.1f);
        Tap();
        Assert.Equal(new[] { "HideText" }, heard);
        Assert.False(box.shown);
        Run(0.5f);
        Assert.False(box.gameObject.activeSelf);
    }

    [Fact]
    public void A_new_text_while_open_waits_its_delay_fades_the_old_one_moves_the_box_and_accepts_taps_a_second_later()
    {
        Build();
        box.Show("First", new Vector2(0f, -360f), true, false, 0f);
        Run(1.5f);
        Assert.Equal(HudScene.BoxTextColor, box.info!.color);

        box.Show("Second", new Vector2(200f, 100f), true, false, 2f);
        // Running total from the second Show: 1.95 s is still inside the delay, 2.15 s finds the
        // old text fading, 2.35 s the new text in, 2.6 s its flash, and 2.93 s the settled colour
        // and place.
        Run(1.95f);
        Assert.Equal("First", box.info.text);
        Assert.Equal(new Vector2(0f, -360f), Position);
        Assert.Equal(1f, box.info.color.a, 3);
        Run(0.2f);
        Assert.Equal("First", box.info.text);
        Assert.True(box.info.color.a < 0.9f);
        Run(0.2f);
        Assert.Equal("Second", box.info.text);
        Run(0.25f);
        Assert.Equal(HudScene.BoxFlashColor.g, box.info.color.g, 1);
        Run(0.33f);
        Assert.Equal(HudScene.BoxTextColor, box.info.color);
        Assert.True(Vector2.Distance(new Vector2(200f, 100f), Position) < 0.01f);

        // 2 s of delay and the 1 s that every box after the first waits.
        Assert.False(box.tapEnabled);
        Tap();
        Assert.Empty(heard);
        // From about 2.93 s this passes the 3 s mark, so the same tap now counts.
        Run(0.1f);
        Tap();
        Assert.Equal(new[] { "HideText" }, heard);
    }

    [Fact]
    public void On_a_tablet_the_box_always_opens_at_its_own_place()
    {
        Build(ScaleManager.RatioType.AndroidTablet);
        // The position asked for is one that the test above sees honoured on the HD ratio; here it
        // is ignored.
        box.Show("Hello", new Vector2(0f, -360f), true, false, 0f);
        Assert.Equal(new Vector2(0f, 390f), Position);
    }

    /// <summary>
    /// Level 64 reports its story complete and leaves the box open; level 12 stands for the others,
    /// where the tap hides the text.
    /// </summary>
    [Theory]
    [InlineData(64, "StoryComplete:64", true)]
    [InlineData(12, "HideText", false)]
    public void A_tap_in_the_tutorial_level_completes_its_story_and_keeps_the_box_elsewhere_it_closes_it(int levelId, string said, bool staysOpen)
    {
        Build();
        InLevel(levelId);
        box.Show("Story", Vector2.Zero, true, false, 0f);
        Run(1.1f);

        Tap();

        Assert.Equal(new[] { said }, heard);
        Assert.Equal(staysOpen, box.shown);
        Assert.False(box.skipButton!.activeSelf);
        // A second tap must add no event, even where the box stayed open.
        Tap();
        Assert.Single(heard);
    }

    [Theory]
    [InlineData(true, true)]   // a tutorial text
    [InlineData(false, false)] // a text shown without the skip button
    public void Texts_that_may_not_be_tapped_away_ignore_taps(bool tapClose, bool isTutorial)
    {
        Build();
        box.Show("Step", Vector2.Zero, tapClose, isTutorial, 0f);
        // Well past the one second wait, so a tap ignored now is refused because of the flags and
        // not the timing.
        Run(1.5f);
        Tap();
        Assert.Empty(heard);
        Assert.True(box.shown);

        // Code can still close a box that taps cannot.
        box.Hide(false);
        Assert.False(box.shown);
        box.Hide(false); // closing a closed box does nothing
        Assert.False(box.shown);
    }
}
