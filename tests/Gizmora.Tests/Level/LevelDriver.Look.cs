namespace Gizmora.Tests.Level;

/// <summary>The player's finger swiping across the level to look around it.</summary>
public static class LookDriver
{
    /// <summary>A swipe across the screen from <paramref name="from"/> to <paramref name="to"/> (screen pixels) in even steps.</summary>
    public static void Swipe(this LevelDriver driver, Vector2 from, Vector2 to, int steps = 12)
    {
        Assert.False(PointerRouter.IsPointerOverUI(from, out _), $"the swipe starts on the UI at ({from.X}, {from.Y})");
        driver.Down(from);
        for (int i = 1; i <= steps; i++) driver.Move(Vector2.Lerp(from, to, i / (float)steps));
        driver.Up(to);
    }

    /// <summary>
    /// Swipes the overview round a quarter turn at a time, as a player looking for something does, until the
    /// hotspot can be tapped from where the camera has come to rest; fails after a full turn.
    /// </summary>
    public static void LookFor(this LevelDriver driver, Interactable hotspot)
    {
        var mid = new Vector2(Screen.width * 0.5f, Screen.height * 0.45f);
        // A quarter turn of the orbit in pixels, at the orbit's swipe sensitivity.
        float quarter = 90f / ((Settings.instance ?? new Settings()).cameraOrbitSettings.SensitivityYaw);
        for (int turns = 0; !InReach(hotspot); turns++)
        {
            Assert.True(turns < 4, $"hotspot '{hotspot.gameObject.name}' is in reach from no side of the overview");
            driver.Swipe(mid + new Vector2(quarter / 2f, 0f), mid - new Vector2(quarter / 2f, 0f));
            driver.Wait(1.2f);
        }
    }

    private static bool InReach(Interactable hotspot) =>
        hotspot.isEnabled && hotspot.isActivated && hotspot.collider != null && LevelDriver.InReach(hotspot.collider);
}
