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
    /// Swipes the overview one snap at a time, as a player looking for something does, until the hotspot can be
    /// tapped from where the camera has come to rest: round the level, or along its open side and back again at its
    /// end; fails once every snap has been tried.
    /// </summary>
    public static void LookFor(this LevelDriver driver, Interactable hotspot)
    {
        float way = 1f;
        var snaps = GameCamera.instance!.snapAngles;
        for (int tries = 0; !InReach(hotspot); tries++)
        {
            Assert.True(tries < 2 * snaps.Length, $"hotspot '{hotspot.gameObject.name}' is in reach from no side of the overview");
            way = driver.TurnOneSnap(way);
        }
    }

    /// <summary>
    /// One swipe of the overview by a snap the given way (1 or -1), and the camera let come to rest; returns the way
    /// to go on, turned at the end of the open side, where the camera stays.
    /// </summary>
    public static float TurnOneSnap(this LevelDriver driver, float way)
    {
        var camera = GameCamera.instance!;
        var mid = new Vector2(Screen.width * 0.5f, Screen.height * 0.45f);
        var snaps = camera.snapAngles;
        float gap = snaps.Length > 1 ? MathF.Abs(Mathx.DeltaAngle(snaps[0], snaps[1])) : 90f;
        // One snap of the orbit in pixels, at the orbit's swipe sensitivity.
        float step = gap / ((Settings.instance ?? new Settings()).cameraOrbitSettings.SensitivityYaw);
        int before = camera.snapPosition;
        driver.Swipe(mid + new Vector2(way * step / 2f, 0f), mid - new Vector2(way * step / 2f, 0f));
        driver.Wait(1.2f);
        return camera.yawLimits != null && camera.snapPosition == before ? -way : way;
    }

    private static bool InReach(Interactable hotspot) =>
        hotspot.isEnabled && hotspot.isActivated && hotspot.collider != null && LevelDriver.InReach(hotspot.collider);
}
