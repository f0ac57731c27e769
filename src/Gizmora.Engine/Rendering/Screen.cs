namespace Gizmora.Engine;

/// <summary>The window (or headless canvas) size in pixels.</summary>
public static class Screen
{
    public static int width => Hosting.EngineHost.CurrentBackend?.ScreenWidth ?? 1280;
    public static int height => Hosting.EngineHost.CurrentBackend?.ScreenHeight ?? 720;
    public static float dpi => Hosting.EngineHost.CurrentBackend?.Dpi ?? 96f;
}
