using Gizmora.Engine.Raylib;

namespace Gizmora.Engine.Tests.Rendering;

public sealed class AdaptiveWorldScaleTests
{
    private static List<float> Scales(AdaptiveWorldScale a, double ms, int frames)
    {
        var seen = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            a.Frame(ms);
            seen.Add(a.Scale);
        }
        return seen;
    }

    [Theory]
    // Frames far over the budget: down, a step each half second, and never below half the window.
    [InlineData(40.0, AdaptiveWorldScale.Min)]
    // Frames with room to spare: stays at three quarters, never above.
    [InlineData(5.0, AdaptiveWorldScale.Max)]
    // Just inside the budget: no step up would still fit, and nothing to give back.
    [InlineData(14.0, AdaptiveWorldScale.Max)]
    public void Steady_frames_settle_the_scale_within_its_range(double ms, float settled)
    {
        var a = new AdaptiveWorldScale();
        var seen = Scales(a, ms, 60 * 30);
        Assert.Equal(settled, a.Scale);
        Assert.All(seen, s => Assert.InRange(s, AdaptiveWorldScale.Min, AdaptiveWorldScale.Max));
    }

    [Fact]
    public void The_scale_moves_a_small_step_at_most_every_half_second_so_the_picture_does_not_pump()
    {
        var a = new AdaptiveWorldScale();
        var seen = Scales(a, 40.0, 600);
        seen.AddRange(Scales(a, 4.0, 600));
        int lastChange = -AdaptiveWorldScale.Interval;
        for (int i = 1; i < seen.Count; i++)
        {
            if (seen[i] == seen[i - 1]) continue;
            Assert.True(i - lastChange >= AdaptiveWorldScale.Interval, $"two changes {i - lastChange} frames apart");
            Assert.True(MathF.Abs(seen[i] - seen[i - 1]) <= AdaptiveWorldScale.Step + 1e-6f);
            lastChange = i;
        }
        // Slow frames took it down and fast ones brought it back.
        Assert.Contains(AdaptiveWorldScale.Min, seen);
        Assert.Equal(AdaptiveWorldScale.Max, seen[^1]);
    }

    [Fact]
    public void A_single_long_frame_such_as_a_scene_load_does_not_lower_the_scale()
    {
        var a = new AdaptiveWorldScale();
        Scales(a, 8.0, 100);
        a.Frame(2000.0);
        Scales(a, 8.0, 200);
        Assert.Equal(AdaptiveWorldScale.Max, a.Scale);
        a.Frame(double.NaN);
        a.Frame(-1.0);
        Assert.Equal(AdaptiveWorldScale.Max, a.Scale);
    }
}
