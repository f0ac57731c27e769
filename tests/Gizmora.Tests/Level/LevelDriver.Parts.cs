namespace Gizmora.Tests.Level;

/// <summary>The player's finger on the parts of an open 3D puzzle view (the wheels of a lock, switches).</summary>
public static class PuzzlePartDriver
{
    /// <summary>Presses and releases a part of the open puzzle view, checking that the player could.</summary>
    public static void TapPart(this LevelDriver driver, Collider part)
    {
        var level = Gizmora.Level.instance ?? throw new InvalidOperationException("no level runs");
        Assert.True(level.currentView is Puzzle p && p.objects != null && Array.IndexOf(p.objects, part) >= 0,
            $"'{part.gameObject.name}' is not a part of the open view '{level.currentView?.gameObject.name}'");
        Assert.True(part.enabled, $"'{part.gameObject.name}' takes no touches");
        Assert.False(level.locked, "the level is locked");
        var point = LevelDriver.ScreenPoint(part.bounds.center);
        LevelDriver.AssertUnderFinger(part, point);
        driver.Down(point);
        driver.Up(point);
    }
}
