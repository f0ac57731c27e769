using System;
using System.IO;
using Gizmora.Engine.Hosting;

namespace Gizmora.Engine;

/// <summary>A backend that can change its window (the desktop one).</summary>
public interface IWindowService
{
    void SetSize(int width, int height);
    bool FullScreen { get; set; }
}

/// <summary>A backend that can save what it drew.</summary>
public interface IScreenCaptureService
{
    /// <summary>Writes the frame being drawn to a PNG file once it is complete (at the end of this frame).</summary>
    void CaptureAtEndOfFrame(string path);
}

/// <summary>The window (or headless canvas) size in pixels.</summary>
public static class Screen
{
    public static int width => EngineHost.CurrentBackend?.ScreenWidth ?? 1280;
    public static int height => EngineHost.CurrentBackend?.ScreenHeight ?? 720;
    public static float dpi => EngineHost.CurrentBackend?.Dpi ?? 96f;

    /// <summary>Resizes the window; the headless canvas resizes too, so tests can follow a resize.</summary>
    public static void SetResolution(int width, int height, bool fullscreen = false)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A screen of {width}x{height} cannot be shown");
        var backend = EngineHost.CurrentBackend;
        if (backend is HeadlessBackend headless)
        {
            headless.Resize(width, height);
            return;
        }
        var window = backend?.GetService<IWindowService>();
        if (window == null) return;
        window.SetSize(width, height);
        if (window.FullScreen != fullscreen) window.FullScreen = fullscreen;
    }

    public static bool fullScreen
    {
        get => EngineHost.CurrentBackend?.GetService<IWindowService>()?.FullScreen ?? false;
        set
        {
            var window = EngineHost.CurrentBackend?.GetService<IWindowService>();
            if (window != null) window.FullScreen = value;
        }
    }
}

/// <summary>Screenshots of the drawn frame.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Saves this frame as a PNG once it is drawn. Relative paths are under the working folder; missing folders are
    /// made. Returns false (and logs) when the backend draws nothing, as the headless one.
    /// </summary>
    public static bool CaptureScreenshot(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("A screenshot needs a file path", nameof(path));
        var service = EngineHost.CurrentBackend?.GetService<IScreenCaptureService>();
        if (service == null)
        {
            Debug.LogWarning($"No screenshot of '{path}': this backend draws nothing");
            return false;
        }
        string full = Path.GetFullPath(path);
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) full += ".png";
        service.CaptureAtEndOfFrame(full);
        return true;
    }
}
