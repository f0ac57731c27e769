/*
 * Checks the easing curves through Easing.Evaluate in three ways: against known points, at and
 * beyond both ends, and by the symmetries that tie the In, Out and InOut form of a family
 * together. The known points pin the actual shape, since a wrong curve could still be symmetric.
 * The symmetry test builds enum names from a family name, so it relies on the In, Out and InOut
 * naming of Ease.
 */
namespace Gizmora.Engine.Tests.Animation;

public class EasingTests
{
    // Values worked out by hand from the textbook formulas at points where they are easy to check.
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]      // 1 - cos(pi/4)
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]     // sin(pi/4)
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661f)]  // (1 - cos(pi/4)) / 2
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]         // 2^-5
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]    // 2^-5 / 2
    [InlineData(Ease.InCirc, 0.5f, 0.13397460f)]      // 1 - sqrt(0.75)
    [InlineData(Ease.OutCirc, 0.5f, 0.86602540f)]     // sqrt(0.75)
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]      // 2.70158/8 - 1.70158/4
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]     // 7.5625 (0.5 - 1.5/2.75)^2 + 0.75
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]       // 7.5625 * 0.04
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]    // 2^-5 sin(4.25 * 2pi/3) + 1, the sine being 1/2
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    public void Curves_match_their_formulas(Ease ease, float t, float expected)
    {
        // The last argument is an absolute tolerance, needed because sines, roots and powers round
        // differently in single precision.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);
    }

    /// <summary>
    /// Reads the enum itself, so a newly added Ease gets the end point test without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    /// <summary>
    /// The end points are compared without tolerance, so a curve that lands on 0.99999 fails.
    /// Inputs of -0.5 and 1.5 must give the end values, which means that time is clamped even for
    /// curves that overshoot in between.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_and_ends_at_one_exactly(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    [Theory]
    [InlineData("Sine")]
    [InlineData("Quad")]
    [InlineData("Cubic")]
    [InlineData("Quart")]
    [InlineData("Quint")]
    [InlineData("Expo")]
    [InlineData("Circ")]
    [InlineData("Back")]
    [InlineData("Elastic")]
    [InlineData("Bounce")]
    public void Out_mirrors_in_and_in_out_is_point_symmetric(string family)
    {
        // Enum.Parse throws if a family lacks one of its three forms, so a gap fails the test.
        var ein = Enum.Parse<Ease>("In" + family);
        var eout = Enum.Parse<Ease>("Out" + family);
        var einout = Enum.Parse<Ease>("InOut" + family);
        // Adding 0.05 repeatedly collects small rounding errors, so t is near the round values,
        // not exactly on them.
        for (float t = 0.05f; t < 1f; t += 0.05f)
        {
            // For Quad at t = 0.25: In at 0.75 is 0.5625, so Out must be 0.4375.
            Assert.Equal(1f - Easing.Evaluate(ein, 1f - t), Easing.Evaluate(eout, t), 1e-5f);
            // This ties the second half of InOut to its first: for Quad, 0.125 at 0.25 requires
            // 0.875 at 0.75. For Back and Elastic it is the sole InOut check in this loop, as the
            // halving rule below leaves them out.
            Assert.Equal(1f - Easing.Evaluate(einout, 1f - t), Easing.Evaluate(einout, t), 1e-5f);
            // The first half of in-out is the in curve at double speed, halved.
            if (t < 0.5f && family != "Back" && family != "Elastic")
                Assert.Equal(Easing.Evaluate(ein, 2f * t) / 2f, Easing.Evaluate(einout, t), 1e-5f);
        }
    }
}
