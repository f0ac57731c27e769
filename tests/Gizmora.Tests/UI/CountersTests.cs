/*
 * Checks three small HUD parts through the state they leave on screen objects: mask position,
 * group alpha, label text and scale. Each case boots its own UI, sets a value or calls the part,
 * then advances game time with Step or Run before it reads the result. Where a change must take
 * effect at once, the check follows with no step between.
 */
namespace Gizmora.Tests.UI;

/// <summary>The battery counter, the robot's energy gauge and the attention pulse.</summary>
public class CountersTests : UiTest
{
    /// <summary>
    /// The mask's x runs linearly between the outer rows: half energy gives -1.621 + 0.5 × 0.539 =
    /// -1.3515.
    /// </summary>
    [Theory]
    [InlineData(0f, -1.621f)]
    [InlineData(0.5f, -1.3515f)]
    [InlineData(1f, -1.082f)]
    public void The_gauge_s_mask_follows_the_energy_left_and_the_fill_ends_at_it(float left, float maskX)
    {
        Boot();
        var bar = ui.levelUi!.hero!.energyBar!.GetComponent<EnergyBar>()!;
        // The gauge follows the clock even while the robot and its bar are away.
        bar.gameObject.SetActive(true);
        bar.transform.parent!.gameObject.SetActive(true);
        ui.levelUi.rig!.SetActive(true);
        Energy.timePercent = left;
        Step(2);
        Assert.Equal(new Vector3(maskX, EnergyBar.maskY, EnergyBar.maskZ), bar.mask!.localPosition);
        // The fill's end is compared in world space, since fill and mask have their own local
        // coordinates.
        var fillEnd = bar.fill!.TransformPoint(new Vector3(EnergyBar.maskEnd - EnergyBar.maskStart, 0f, 0f));
        Assert.Equal(bar.mask.position.X, fillEnd.X, 2);
    }

    [Fact]
    public void A_second_show_restarts_no_fade_and_a_show_right_after_a_hide_fades_back_in_and_stays()
    {
        Boot();
        var counter = ui.batteryCounterSmall!;
        var group = counter.group!;
        // With true as second argument the change is immediate, so the timed fade below starts
        // from a known alpha of 0.
        counter.Show(true, true);
        counter.Show(false, true);
        Assert.False(counter.gameObject.activeSelf);
        Assert.Equal(0f, group.alpha);

        counter.Show(true, false);
        Run(0.1f);
        float halfway = group.alpha;
        Assert.InRange(halfway, 0.3f, 0.7f);
        counter.Show(true, false);
        Step();
        Assert.True(group.alpha > halfway, "the second show started the fade again");
        Run(0.2f);
        Assert.Equal(1f, group.alpha);

        // The hide gets one frame to begin; the 0.3 s run then exposes any leftover of it that
        // would still switch the counter off.
        counter.Show(false, false);
        Step();
        counter.Show(true, false);
        Run(0.3f);
        Assert.True(counter.gameObject.activeSelf);
        Assert.Equal(1f, group.alpha);
        Assert.True(group.interactable);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-3)]
    public void The_count_reads_the_unlimited_symbol_whatever_is_stored(int stored)
    {
        Boot();
        Model.batteryCount = stored;
        var counter = ui.batteryCounterMain!;
        counter.UpdateState();
        Assert.Equal("∞", counter.batteriesCount!.text);
    }

    [Fact]
    public void Stopping_the_pulse_mid_zoom_lets_that_pulse_finish_and_starts_no_other()
    {
        Boot();
        var go = new GameObject("Badge");
        // A resting scale other than 1 shows that the pulse multiplies the object's own size and
        // returns to it.
        go.transform.localScale = new Vector3(2f);
        var pulse = go.AddComponent<AttractAttention>();
        pulse.Init();
        pulse.Attract();
        Run(0.2f);
        pulse.Stop();
        // Measured only after Stop, so reaching the full peak proves the zoom went on.
        float largest = 0f;
        for (int i = 0; i < 90; i++)
        {
            Step();
            largest = MathF.Max(largest, go.transform.localScale.X);
        }
        Assert.Equal(2f * pulse.scale, largest, 2);
        Assert.Equal(new Vector3(2f), go.transform.localScale);
        Assert.False(Tween.IsTweening(go.transform));

        // Switched off mid-pulse it is back at its size at once.
        pulse.Attract();
        Run(0.3f);
        go.SetActive(false);
        Assert.Equal(new Vector3(2f), go.transform.localScale);
        Assert.False(pulse.active);
    }
}
