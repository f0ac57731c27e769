/*
 * Boots the game at a named screen shape and compares the fixed rectangles of HudLayout.Screens
 * with what the running HUD shows, allowing two units of slack. BootOn resizes the backend before
 * the boot, so the HUD comes up at that size, and both tests then read the live LevelUI. The robot
 * has its own test because the measured list leaves it out.
 */
namespace Gizmora.Tests.Level;

/// <summary>The HUD covers the sight check keeps things clear of are where the HUD really draws them.</summary>
public class HudLayoutTests : BootedGameTest
{
    private HudLayout.Screen BootOn(string shape)
    {
        var screen = HudLayout.Screens.Single(s => s.name == shape);
        backend.Resize(screen.width, screen.height);
        BootToPlay();
        return screen;
    }

    [Theory]
    [InlineData("16:9")]
    [InlineData("4:3")]
    public void The_sight_check_s_hud_covers_are_where_the_booted_hud_draws_its_buttons_and_bar(string shape)
    {
        var screen = BootOn(shape);
        Step(2);
        var measured = HudLayout.Measure(LevelUI.instance!);
        // Zip below pairs by position, so the names must agree in order and the robot's cover must
        // not stand before another one.
        Assert.Equal(screen.covers.Where(c => c.name != HudLayout.RobotCover).Select(c => c.name), measured.Select(m => m.name));
        foreach (var ((name, expected), (_, real)) in screen.covers.Zip(measured))
            Assert.True(MathF.Abs(expected.xMin - real.xMin) <= 2f && MathF.Abs(expected.yMin - real.yMin) <= 2f
                && MathF.Abs(expected.xMax - real.xMax) <= 2f && MathF.Abs(expected.yMax - real.yMax) <= 2f,
                $"{name} on {shape}: the check has ({expected.xMin}, {expected.yMin})-({expected.xMax}, {expected.yMax}), the HUD draws it at ({real.xMin:0}, {real.yMin:0})-({real.xMax:0}, {real.yMax:0})");
    }

    [Theory]
    [InlineData("16:9")]
    [InlineData("4:3")]
    public void The_sight_check_s_robot_cover_holds_the_robot_with_its_battery_gauge_out(string shape)
    {
        var screen = BootOn(shape);
        var hud = LevelUI.instance!;
        hud.hero!.ShowBar();
        Run(2f);
        // What stands below the screen's edge is not drawn.
        var r = HudLayout.Robot(hud)!.Value;
        var robot = Rect.MinMax(r.xMin, MathF.Max(r.yMin, 0f), r.xMax, r.yMax);
        var cover = screen.covers.Single(c => c.name == HudLayout.RobotCover).rect;
        // The robot may be smaller than its cover, but not by much: a cover 100 wide needs a robot
        // wider than 80.
        Assert.True(robot.xMin >= cover.xMin - 2f && robot.yMin >= cover.yMin - 2f && robot.xMax <= cover.xMax + 2f && robot.yMax <= cover.yMax + 2f
            && robot.width > cover.width * 0.8f,
            $"on {shape} the check has ({cover.xMin}, {cover.yMin})-({cover.xMax}, {cover.yMax}), the robot stands at ({robot.xMin:0}, {robot.yMin:0})-({robot.xMax:0}, {robot.yMax:0})");
    }
}
