namespace Gizmora.Tests.Level;

/// <summary>The player's finger on drag rotators and on things dragged to a place: real presses, moves and releases.</summary>
public static class DragDriver
{
    /// <summary>
    /// Turns a drag rotator to <paramref name="angle"/> with a straight drag from its collider, in the direction
    /// its <see cref="DragRotator.xToY"/> listens to (right and up raise the angle), over even steps; the finger then
    /// rests for <paramref name="hold"/> frames before it lets go (a snapping lid snaps to where it is shown).
    /// </summary>
    public static void TurnTo(this LevelDriver driver, DragRotator r, float angle, int steps = 10, int hold = 0)
    {
        // The part counts a frame's turn, in degrees, against its threshold: the same on every screen width.
        Assert.True(MathF.Abs(angle - r.targetAngle) / steps > r.reactionThreshold || MathF.Abs(angle - r.targetAngle) < 1e-3f,
            $"the drag of '{r.gameObject.name}' is too slow to count as a move");
        Drag(driver, r, angle, steps, hold);
    }

    /// <summary>
    /// Lifts a drag rotator toward <paramref name="angle"/> so carefully that no frame's turn counts as a move (let
    /// go, the part takes it for a tap), over as many steps as that takes on this screen.
    /// </summary>
    public static void EaseTo(this LevelDriver driver, DragRotator r, float angle, int hold = 0)
    {
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(angle - r.targetAngle) / (0.8f * r.reactionThreshold)));
        Drag(driver, r, angle, steps, hold);
    }

    private static void Drag(LevelDriver driver, DragRotator r, float angle, int steps, int hold)
    {
        var p = driver.PressPoint(r);
        float scale = r.sensitivity * (r.reverse ? -1f : 1f);
        if (Main.instance != null && Settings.instance is { } settings) scale *= settings.rotatorsResolutionMultiplier;
        // Moving k pixels along (1 - xToY, xToY) turns by k times this.
        var dir = new Vector2(1f - r.xToY, r.xToY);
        float gain = scale * (dir.X * dir.X + dir.Y * dir.Y);
        Assert.True(MathF.Abs(gain) > 1e-6f, $"'{r.gameObject.name}' does not turn with a drag");
        var offset = dir * ((angle - r.targetAngle) / gain);
        var end = p + offset;
        Assert.True(end.X >= 0f && end.Y >= 0f && end.X <= Screen.width && end.Y <= Screen.height,
            $"turning '{r.gameObject.name}' to {angle} takes the finger off the screen to ({end.X}, {end.Y})");
        driver.Down(p);
        for (int i = 1; i <= steps; i++) driver.Move(p + offset * (i / (float)steps));
        for (int i = 0; i < hold; i++) driver.Move(end);
        driver.Up(end);
    }

    /// <summary>
    /// Presses a component and moves the finger over the screen point of <paramref name="world"/> in even steps;
    /// lets go there unless <paramref name="release"/> is false (the finger then stays down at that point,
    /// which is returned).
    /// </summary>
    public static Vector2 DragTo(this LevelDriver driver, BaseComponent c, Vector3 world, bool release = true, int steps = 10)
    {
        var p = driver.PressPoint(c);
        var to = LevelDriver.ScreenPoint(world);
        driver.Down(p);
        for (int i = 1; i <= steps; i++) driver.Move(Vector2.Lerp(p, to, i / (float)steps));
        if (release) driver.Up(to);
        return to;
    }
}
