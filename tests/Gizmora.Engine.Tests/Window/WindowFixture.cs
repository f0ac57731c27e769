using System.IO;
using Gizmora.Engine.Hosting;
using Gizmora.Engine.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gizmora.Engine.Tests.Window;

/// <summary>
/// A test that opens the real window. Skipped, with the reason, when there is no display and no Xvfb to make one,
/// or when GIZMORA_SKIP_WINDOW_TESTS is set.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = WindowSkip.Reason();
}

/// <summary>A table of cases that open the real window, skipped as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowSkip.Reason();
}

internal static class WindowSkip
{
    public static string? Reason()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("GIZMORA_SKIP_WINDOW_TESTS")))
            return "Window tests are switched off (GIZMORA_SKIP_WINDOW_TESTS is set)";
        return VirtualDisplay.CanProvide(out string reason) ? null : $"No window can be opened: {reason}";
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Window";
}

/// <summary>
/// The one window of the test process, shared by every window test (a process can hold only one). Each test gets
/// a fresh host on it; the window closes, and a started Xvfb ends, after the last test. Stepped frames run the
/// game's logic but are not drawn: drawing on software GL is nearly all of a window test's time, and only the
/// frames a screenshot looks at need it (see <see cref="Capture"/>).
/// </summary>
public sealed class WindowFixture : IDisposable
{
    private EngineHost? host;

    public RaylibBackend? Backend { get; private set; }

    /// <summary>Where screenshots go: a folder in the test output.</summary>
    public string ShotFolder { get; } = Path.Combine(AppContext.BaseDirectory, "screenshots");

    /// <summary>A fresh host drawing into the shared window at the given size; the previous one is disposed.</summary>
    public EngineHost StartHost(int width = 960, int height = 540)
    {
        host?.Dispose();
        if (!VirtualDisplay.Ensure(out string reason)) throw new InvalidOperationException($"No display for window tests: {reason}");
        Backend = new RaylibBackend(width, height, "Gizmora tests") { KeepWindowOpen = true, DrawsFrames = false };
        // No frame pacing: tests step the clock themselves.
        host = new EngineHost(Backend, new EngineHostOptions { RethrowExceptions = true, TargetFrameRate = 0 });
        // The shared window is resized to the asked size; the window system answers in its own time, and undrawn
        // frames pass too quickly to count on it having done so by the first screenshot.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!HasSize(width, height) && watch.Elapsed.TotalSeconds < 10)
        {
            System.Threading.Thread.Sleep(2);
            RL.PollInputEvents();
        }
        Assert.True(HasSize(width, height), $"The window system did not make the window {width}x{height} in 10 s");
        return host;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) host!.Step(1f / 60f);
    }

    /// <summary>
    /// Steps frames until <paramref name="done"/> holds, failing with what was awaited after <paramref name="seconds"/>
    /// of game time.
    /// </summary>
    public void StepUntil(Func<bool> done, string awaited, float seconds = 15f)
    {
        int most = (int)MathF.Ceiling(seconds * 60f);
        for (int i = 0; i < most && !done(); i++) Step();
        Assert.True(done(), $"Waited {seconds} s of game time in vain for {awaited}");
    }

    /// <summary>
    /// Steps frames until <paramref name="done"/> holds for something the window system answers in its own time (a new
    /// window size), failing with what was awaited after a few seconds of real time.
    /// </summary>
    public void StepUntilWindow(Func<bool> done, string awaited)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && watch.Elapsed.TotalSeconds < 10)
        {
            Step();
            if (!done()) System.Threading.Thread.Sleep(2);
        }
        Assert.True(done(), $"The window system did not answer in 10 s: {awaited}");
    }

    /// <summary>Steps frames until the window and its frame buffer have taken the asked size.</summary>
    public void StepUntilSize(int width, int height) => StepUntilWindow(() => HasSize(width, height), $"the window at {width}x{height}");

    private static bool HasSize(int width, int height)
    {
        var dpi = RL.GetWindowScaleDPI();
        return RL.GetScreenWidth() == width && RL.GetScreenHeight() == height
            && RL.GetRenderWidth() == (int)MathF.Round(width * dpi.X) && RL.GetRenderHeight() == (int)MathF.Round(height * dpi.Y);
    }

    /// <summary>Draws every frame of this host, for a test of what drawing itself holds on to.</summary>
    public void DrawEveryFrame() => Backend!.DrawsFrames = true;

    /// <summary>
    /// Frames drawn of what stands before the one a screenshot is taken of, so the picture is not a first frame and
    /// the UI's settled graphics look as they do on a screen that draws every frame: they bake once unchanged over
    /// two drawn frames, and lay their tint in once it has held over two more.
    /// </summary>
    public const int DrawnBeforeCapture = 4;

    /// <summary>
    /// Draws what stands a few times, then steps a drawn frame, saves it under <see cref="ShotFolder"/> and reads it
    /// back: the game is where it would be had every frame been drawn.
    /// </summary>
    public Snapshot Capture(string name)
    {
        string path = Path.Combine(ShotFolder, name + ".png");
        if (File.Exists(path)) File.Delete(path);
        for (int i = 0; i < DrawnBeforeCapture; i++) host!.Redraw();
        Assert.True(ScreenCapture.CaptureScreenshot(path));
        Step();
        Assert.True(File.Exists(path), $"The screenshot {path} was not written");
        return Snapshot.Load(path);
    }

    public void Dispose()
    {
        host?.Dispose();
        host = null;
        RaylibBackend.CloseSharedWindow();
        VirtualDisplay.Stop();
    }
}

/// <summary>The pixels of a PNG, addressed like screen points: origin at the bottom left, y up.</summary>
public sealed class Snapshot
{
    private readonly Raylib_cs.Color[] pixels;

    public int Width { get; }
    public int Height { get; }
    public string Path { get; }

    private Snapshot(string path, int w, int h, Raylib_cs.Color[] pixels)
    {
        Path = path;
        Width = w;
        Height = h;
        this.pixels = pixels;
    }

    public static unsafe Snapshot Load(string path)
    {
        var image = RL.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0, $"{path} is not a readable PNG");
            // Read as 8-bit RGBA rows in one copy: a call per pixel cost more than drawing the frame.
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var px = new Raylib_cs.Color[image.Width * image.Height];
            new ReadOnlySpan<Raylib_cs.Color>(image.Data, px.Length).CopyTo(px);
            return new Snapshot(path, image.Width, image.Height, px);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>The colour at a screen point (bottom-left origin).</summary>
    public Color At(float x, float y)
    {
        int px = Math.Clamp((int)x, 0, Width - 1), py = Math.Clamp(Height - 1 - (int)y, 0, Height - 1);
        var c = pixels[py * Width + px];
        return Color.FromBytes(c.R, c.G, c.B, c.A);
    }

    public Color At(Vector3 screenPoint) => At(screenPoint.X, screenPoint.Y);

    /// <summary>Largest difference of any channel (r, g, b) between two colours.</summary>
    public static float Distance(Color a, Color b) => MathF.Max(MathF.Abs(a.r - b.r), MathF.Max(MathF.Abs(a.g - b.g), MathF.Abs(a.b - b.b)));
}
