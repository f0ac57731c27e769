/*
 * Checks LeverView.ForwardTo alone: from 22 the roll is 359.123, nearly a whole turn onward to
 * 21.123, and not 0.877 back.
 */
using Gizmora.Level72;
namespace Gizmora.Tests.Levels;

/// <summary>The fairground boss's rules that a walkthrough does not reach.</summary>
public sealed class Level72Tests
{
    [Theory]
    [InlineData(0f, 21.123f)]
    [InlineData(21.123f, 0f)]
    [InlineData(22f, 359.123f)]
    [InlineData(200f, 181.123f)]
    [InlineData(-90f, 111.123f)]
    public void The_wheel_always_rolls_forward_to_its_resting_angle(float from, float roll)
    {
        float d = LeverView.ForwardTo(from);
        Assert.Equal(roll, d, 3);
        Assert.InRange(d, 0f, 360f);
    }
}
