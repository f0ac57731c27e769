namespace Gizmora.Tests.Level;

/// <summary>The player's finger swiping across the level to look around it.</summary>
public static class LookDriver
{
    /// <summary>A swipe across the screen from <paramref name="from"/> to <paramref name="to"/> (screen pixels) in even steps.</summary>
    public static void Swipe(this LevelDriver driver, Vector2 from, Vector2 to, int steps = 12)
    {
        if (PointerRouter.IsPointerOverUI(from, out _)) Assert.Fail($"the swipe starts on the UI at ({from.X}, {from.Y}): {UIAt(from)}");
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
        var snaps = camera.snapAngles;
        float gap = snaps.Length > 1 ? MathF.Abs(Mathx.DeltaAngle(snaps[0], snaps[1])) : 90f;
        // One snap of the orbit in pixels, at the orbit's swipe sensitivity.
        float step = gap / ((Settings.instance ?? new Settings()).cameraOrbitSettings.SensitivityYaw);
        int before = camera.snapPosition;
        var half = new Vector2(way * step / 2f, 0f);
        var mid = OpenGround(half);
        driver.Swipe(mid + half, mid - half);
        driver.Wait(1.2f);
        return camera.yawLimits != null && camera.snapPosition == before ? -way : way;
    }

    /// <summary>
    /// Where a swipe of <paramref name="half"/> either side goes through, as a player picks it: a row across the middle
    /// of the screen where the finger starts clear of the HUD (its text, bar and robot can stand over the middle) and
    /// on nothing that takes a finger; failing that, clear of the HUD only. Nearest the screen's middle first.
    /// </summary>
    private static Vector2 OpenGround(Vector2 half)
    {
        var rows = new[] { 0.45f, 0.38f, 0.52f, 0.3f, 0.6f, 0.22f };
        var across = new[] { 0.5f, 0.42f, 0.58f };
        var mids = rows.SelectMany(y => across.Select(x => new Vector2(Screen.width * x, Screen.height * y)))
            .Where(m => OnScreen(m + half) && OnScreen(m - half) && !PointerRouter.IsPointerOverUI(m + half, out _)).ToList();
        var middle = new Vector2(Screen.width * 0.5f, Screen.height * 0.45f);
        if (mids.Count == 0) return middle;
        return mids.FirstOrDefault(m => !TakesAFinger(m + half), mids[0]);
    }

    private static bool OnScreen(Vector2 p) => p.X >= 1f && p.Y >= 1f && p.X <= Screen.width - 1f && p.Y <= Screen.height - 1f;

    /// <summary>Whether a press here lands on a hotspot or a part, which a drag from it might move instead of the camera.</summary>
    private static bool TakesAFinger(Vector2 p) =>
        PointerRouter.Current!.Pick(p, out var hit, out _) && hit.collider is { } c
        && (c.GetComponent<Interactable>() != null || c.GetComponent<BaseComponent>() != null);

    /// <summary>The names of the UI under a point, top first.</summary>
    private static string UIAt(Vector2 p)
    {
        var hits = new List<RaycastResult>();
        EventSystem.current?.RaycastAll(p, hits);
        return string.Join(", ", hits.Select(h => h.gameObject?.name));
    }

    private static bool InReach(Interactable hotspot) =>
        hotspot.isEnabled && hotspot.isActivated && hotspot.collider != null && LevelDriver.InReach(hotspot.collider);
}
