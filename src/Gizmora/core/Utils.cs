using System.Globalization;

namespace Gizmora;

/// <summary>Small helpers shared across the game.</summary>
public static partial class Utils
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The wall clock in milliseconds since 1970-01-01 00:00 UTC.</summary>
    public static double Now() => (DateTime.UtcNow - Epoch).TotalMilliseconds;

    /// <summary>
    /// "hh:mm:ss" of a number of seconds rounded to the millisecond; whole days are dropped. Times that are
    /// negative or not finite read 00:00:00.
    /// </summary>
    public static string ConvertSecondsToHours(double time)
    {
        // Rounded by hand: TimeSpan.FromSeconds keeps sub-millisecond ticks, so 59.9996 s would read 00:00:59.
        double ms = Math.Round(time * 1000.0, MidpointRounding.AwayFromZero);
        if (!(ms > 0) || double.IsInfinity(ms)) ms = 0;
        double totalSeconds = Math.Floor(ms / 1000.0);
        int seconds = (int)(totalSeconds % 60);
        int minutes = (int)(Math.Floor(totalSeconds / 60) % 60);
        int hours = (int)(Math.Floor(totalSeconds / 3600) % 24);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", hours, minutes, seconds);
    }

    /// <summary>The colour darkened by a factor, opaque.</summary>
    public static Color DesaturateColor(Color color, float value) =>
        new(color.r * value, color.g * value, color.b * value, 1f);

    /// <summary>
    /// Whether segment p1-p2 meets segment p3-p4 (touching end points count); parallel segments, collinear
    /// ones included, never meet.
    /// </summary>
    public static bool FasterLineSegmentIntersection(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4)
    {
        Vector2 a = p2 - p1, b = p3 - p4, c = p1 - p3;
        float d = a.Y * b.X - a.X * b.Y;
        if (d == 0f) return false;
        float alpha = b.Y * c.X - b.X * c.Y;
        float beta = a.X * c.Y - a.Y * c.X;
        if (d > 0f) return alpha >= 0f && alpha <= d && beta >= 0f && beta <= d;
        return alpha <= 0f && alpha >= d && beta <= 0f && beta >= d;
    }

    /// <summary>
    /// A viewport point (0..1 across a camera's view) as a position in screen pixels on a canvas that is
    /// scaled to the screen width: (v.x × w, v.y × ch × w / cw).
    /// </summary>
    public static Vector2 ViewportToCanvasPosition(Vector3 viewport, float screenWidth, Vector2 canvasSize)
    {
        float scale = canvasSize.X != 0f ? screenWidth / canvasSize.X : 0f;
        return new Vector2(viewport.X * screenWidth, viewport.Y * canvasSize.Y * scale);
    }
}
