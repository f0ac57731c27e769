using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Gizmora.Engine.Hosting;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gizmora.Engine.Raylib;

/// <summary>Something drawn each frame after the world (the UI toolkit adds one); lower orders draw first.</summary>
public interface IDrawPass
{
    int Order { get; }
    void Draw(RaylibBackend backend);

    /// <summary>This frame's pass would draw exactly what the last drawn frame did.</summary>
    bool Unchanged => false;
}

/// <summary>
/// The desktop backend: a native window, its clock, mouse, touch and keyboard, the drawing of the world and of any
/// added passes, screenshots and window resizing. A process has one window; a backend made with
/// <see cref="KeepWindowOpen"/> leaves it open when disposed so the next backend (the next test) reuses it.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    private readonly Dictionary<Type, object> services = new();
    private readonly int initialWidth, initialHeight;
    private readonly string title;
    private readonly List<IDrawPass> passes = new();
    private readonly List<string> pendingCaptures = new();
    private readonly ClickLatch mouseLatch = new();
    private readonly KeyLatch keyLatch = new();
    private readonly HashSet<int> keysPressed = new();
    private bool open;
    private bool quitByHost;
    private RaylibFonts? fonts;
    private WorldRenderer? world;
    private WorldTarget? worldTarget;

    /// <summary>Colour the frame is cleared to before anything is drawn.</summary>
    public Engine.Color clearColor = new(0.55f, 0.78f, 0.95f);

    /// <summary>Leave the window open on Dispose, for the next backend of this process (tests share one window).</summary>
    public bool KeepWindowOpen { get; init; }

    /// <summary>The smallest size the window can be made (by the player or by <see cref="IWindowService.SetSize"/>); none when unset.</summary>
    public (int width, int height)? MinimumSize { get; init; }

    /// <summary>
    /// The sizes and shapes the game is laid out for; a window the player drags taller or wider than them is brought
    /// back into them at once. Its minimum stands in for <see cref="MinimumSize"/>. None: any shape.
    /// </summary>
    public WindowShape? Shape { get; init; }

    private (int width, int height)? Minimum => Shape?.Minimum ?? MinimumSize;

    /// <summary>
    /// True when the graphics library's own F12 screenshot key is switched off (it would write screenshot000.png ...
    /// into the working folder); false where that cannot be done.
    /// </summary>
    public bool ScreenshotKeyOff { get; private set; }

    /// <summary>How edges are smoothed; chosen before the window opens.</summary>
    public AntiAliasing AntiAliasing { get; init; } = AntiAliasing.Fxaa;

    /// <summary>
    /// Resolution the world is drawn at, relative to the window (the UI stays sharp at full size). Left unset it is 1,
    /// or <see cref="SoftwareWorldScale"/> on software GL, whose cost grows with every pixel.
    /// </summary>
    public float? WorldScale { get; set; }

    /// <summary>The world's resolution on software GL: drawn a little smaller and filtered up, it looks nearly the same.</summary>
    public const float SoftwareWorldScale = 0.75f;

    /// <summary>
    /// On software GL with <see cref="WorldScale"/> unset, let the world's resolution follow the frame time between
    /// half and three quarters of the window. Off unless asked, so that tests and benchmarks draw at a fixed scale.
    /// </summary>
    public bool AdaptiveWorldScale { get; set; }

    /// <summary>The fraction of the window the world was last drawn at.</summary>
    public float CurrentWorldScale { get; private set; } = 1f;

    private readonly AdaptiveWorldScale adaptive = new();
    private double frameStart;

    private bool softwareGl;

    /// <summary>Wait for the display's refresh when presenting (off for benchmarks).</summary>
    public bool VSync { get; init; } = true;

    /// <summary>
    /// False: frames run their logic and read the window's input but draw and present nothing, except a frame a
    /// screenshot is asked for. Tests step long stretches of game time and pay for drawing only what they look at.
    /// </summary>
    public bool DrawsFrames { get; set; } = true;

    // Whether the current frame was begun as a drawn one.
    private bool frameBegun;

    public bool DrawsFrame => frameBegun || DrawsFrames || pendingCaptures.Count > 0;

    /// <summary>The world's drawing, for tests that compare its ways of drawing the same frame.</summary>
    internal WorldRenderer? World => world;

    /// <summary>Triangles of meshes sent to GL in the last frame drawn (a measure for benchmarks).</summary>
    public int TrianglesSent => world?.TrianglesSent ?? 0;

    /// <summary>Fonts for world text and for passes that draw text.</summary>
    public RaylibFonts Fonts => fonts ?? throw new InvalidOperationException("The window is not open yet");

    public RaylibBackend(int width = 1280, int height = 720, string title = "Gizmora")
    {
        initialWidth = width;
        initialHeight = height;
        this.title = title;
        AddService<IAudioDevice>(new RaylibAudioDevice());
    }

    public string Name => "raylib";
    public bool IsHeadless => false;
    public double Now => open ? RL.GetTime() : 0d;
    public bool ShouldClose => !open || quitByHost || RL.WindowShouldClose();
    public bool HasFocus => open && RL.IsWindowFocused();
    public int ScreenWidth => open ? RL.GetScreenWidth() : initialWidth;
    public int ScreenHeight => open ? RL.GetScreenHeight() : initialHeight;
    public float Dpi => 96f * (open ? RL.GetWindowScaleDPI().X : 1f);

    public void Initialize(EngineHost host)
    {
        if (RL.IsWindowReady())
        {
            // A window left open by an earlier backend of this process: take it over at the asked size.
            if (RL.GetScreenWidth() != initialWidth || RL.GetScreenHeight() != initialHeight) RL.SetWindowSize(initialWidth, initialHeight);
            RL.SetWindowTitle(title);
        }
        else
        {
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            var flags = ConfigFlags.ResizableWindow;
            if (AntiAliasing == AntiAliasing.Msaa4x) flags |= ConfigFlags.Msaa4xHint;
            if (VSync) flags |= ConfigFlags.VSyncHint;
            RL.SetConfigFlags(flags);
            RL.InitWindow(initialWidth, initialHeight, title);
        }
        StartupMarks.Mark("window and GL context");
        // Escape is the game's back key, not a way out.
        RL.SetExitKey(KeyboardKey.Null);
        open = RL.IsWindowReady();
        if (!open) throw new InvalidOperationException("The window could not be opened (is there a display?)");
        // A window taken over from an earlier backend keeps no limit of that backend's.
        RL.SetWindowMinSize(Minimum?.width ?? 0, Minimum?.height ?? 0);
        ScreenshotKeyOff = GlfwHooks.Attach();
        fonts = new RaylibFonts();
        world = new WorldRenderer(fonts);
        softwareGl = GlFlush.IsSoftware();
        world.SoftwareGl = softwareGl;
        worldTarget = new WorldTarget();
        AddService<IScreenCaptureService>(new CaptureService(this));
        AddService<IWindowService>(new WindowService(Minimum, Shape));
        AddService<IOffscreenRenderer>(new OffscreenRenderer(world));
        StartupMarks.Mark("renderer and fonts");
    }

    /// <summary>Adds a pass drawn after the world each frame, in order.</summary>
    public void AddDrawPass(IDrawPass pass)
    {
        passes.Add(pass);
        passes.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public bool RemoveDrawPass(IDrawPass pass) => passes.Remove(pass);

    public void SetTargetFrameRate(int fps)
    {
        targetFps = Math.Max(0, fps);
        RL.SetTargetFPS(targetFps);
    }

    private int targetFps;
    // The last frame presented had the world hidden under an opaque cover.
    private bool drawnHidden;

    public void AddService<T>(T service) where T : class => services[typeof(T)] = service;

    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void BeginFrame(RawInput input)
    {
        HoldShape();
        int h = RL.GetScreenHeight();
        Vector2 m = RL.GetMousePosition();
        var mouse = new Vector2(m.X, h - m.Y);
        input.pointers.Clear();
        int touches = RL.GetTouchPointCount();
        if (touches > 1)
        {
            for (int i = 0; i < touches; i++)
            {
                Vector2 t = RL.GetTouchPosition(i);
                input.pointers[i] = (new Vector2(t.X, h - t.Y), true);
            }
        }
        else
        {
            // A tap on a touchpad presses and releases between two frames: the latch still shows it as a click.
            bool pressed = GlfwHooks.LeftPressedSinceLastRead() || RL.IsMouseButtonPressed(MouseButton.Left);
            input.pointers[0] = (mouse, mouseLatch.Held(RL.IsMouseButtonDown(MouseButton.Left), pressed));
        }
        input.mousePosition = mouse;
        input.rightButton = RL.IsMouseButtonDown(MouseButton.Right);
        input.middleButton = RL.IsMouseButtonDown(MouseButton.Middle);
        input.wheel = new Vector2(0, RL.GetMouseWheelMove());
        // The library queues every key that went down during the last poll, even one already up again: the latch
        // shows such a key held for this frame, as it does a quick click.
        keysPressed.Clear();
        for (int k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed()) keysPressed.Add(k);
        input.keysHeld.Clear();
        foreach (var (engineKey, rlKey) in KeyMap.Pairs)
            if (keyLatch.Held(engineKey, RL.IsKeyDown(rlKey), keysPressed.Contains((int)rlKey))) input.keysHeld.Add(engineKey);

        frameBegun = DrawsFrames || pendingCaptures.Count > 0;
        if (frameBegun) RL.BeginDrawing();
        frameStart = RL.GetTime();
    }

    /// <summary>A window dragged out of the shapes the game is laid out for goes back into them.</summary>
    private void HoldShape()
    {
        if (Shape is not { } shape || !RL.IsWindowResized() || RL.IsWindowFullscreen() || RL.IsWindowMaximized()) return;
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        var held = shape.Hold(w, h);
        if (held != (w, h)) RL.SetWindowSize(held.width, held.height);
    }

    public void EndFrame(EngineHost host)
    {
        if (host.QuitRequested) quitByHost = true;
        // A screenshot asked during an undrawn frame's logic still gets its frame drawn.
        if (!frameBegun && pendingCaptures.Count == 0)
        {
            RL.PollInputEvents();
            return;
        }
        if (!frameBegun) RL.BeginDrawing();
        frameBegun = false;
        bool hidden = host.GetModule<UIModule>() is { WorldHidden: true };
        if (hidden && drawnHidden && pendingCaptures.Count == 0 && passes.Count > 0 && passes.TrueForAll(p => p.Unchanged))
        {
            // A still cover and what stands on it: the screen shows this frame already, so nothing is drawn or
            // presented; the frame only keeps its pace.
            RL.PollInputEvents();
            if (targetFps > 0)
            {
                double left = 1.0 / targetFps - (RL.GetTime() - frameStart);
                if (left > 0) RL.WaitTime(left);
            }
            return;
        }
        drawnHidden = hidden;
        DrawWorld(host);
        DrawPasses();
        WriteCaptures();
        if (Adapting)
        {
            // The rasterizer's threads finish the frame before it is presented anyway; waiting here tells how long it took.
            GlFlush.Finish();
            adaptive.Frame((RL.GetTime() - frameStart) * 1000.0);
        }
        RL.EndDrawing();
    }

    /// <summary>
    /// Draws and presents what stands now once more, reading no input: the frames before a screenshot are drawn ones
    /// when frames are otherwise not (<see cref="DrawsFrames"/>).
    /// </summary>
    public void Redraw(EngineHost host)
    {
        if (!open) return;
        RL.BeginDrawing();
        DrawWorld(host);
        DrawPasses();
        Rlgl.DrawRenderBatchActive();
        RL.SwapScreenBuffer();
    }

    private void DrawPasses()
    {
        foreach (var pass in passes.ToArray())
        {
            try { pass.Draw(this); }
            catch (Exception e) { Debug.LogError($"Draw pass {pass.GetType().Name} failed: {e}"); }
        }
    }

    /// <summary>Writes down the world's triangles as the next frame sends them; they are there once the frame is drawn.</summary>
    public SentTriangles RecordNextFrame()
    {
        var rec = new SentTriangles();
        recordNext = rec;
        return rec;
    }

    private SentTriangles? recordNext;

    private bool Adapting => AdaptiveWorldScale && softwareGl && WorldScale == null && AntiAliasing != AntiAliasing.Msaa4x;

    private void DrawWorld(EngineHost host)
    {
        if (world == null) return;
        // An opaque cover over the whole screen: the world under it would only be painted over.
        if (host.GetModule<UIModule>() is { WorldHidden: true })
        {
            RL.ClearBackground(ToRl(clearColor));
            return;
        }
        int w = RL.GetRenderWidth(), h = RL.GetRenderHeight();
        float scale = Math.Clamp(WorldScale ?? (softwareGl && AntiAliasing != AntiAliasing.Msaa4x ? Adapting ? adaptive.Scale : SoftwareWorldScale : 1f), 0.25f, 1f);
        CurrentWorldScale = scale;
        bool offscreen = (AntiAliasing == AntiAliasing.Fxaa || scale < 1f) && world.HasCameras(host) && worldTarget!.Begin(w, h, scale, AntiAliasing == AntiAliasing.Fxaa);
        // The background shows only where no camera clears; a full-screen camera clears everything itself.
        if (!world.CoversScreen(host)) RL.ClearBackground(ToRl(clearColor));
        world.Recording = recordNext;
        recordNext = null;
        world.Render(host, offscreen ? worldTarget!.Width : w, offscreen ? worldTarget!.Height : h);
        world.Recording = null;
        if (offscreen) worldTarget!.End(w, h);
    }

    /// <summary>Saves the finished frame (before it is presented) to each asked path as PNG.</summary>
    private unsafe void WriteCaptures()
    {
        if (pendingCaptures.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            int size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8) png = RL.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png == null || size <= 0) throw new IOException("The frame could not be encoded as PNG");
            var bytes = new ReadOnlySpan<byte>(png, size).ToArray();
            RL.MemFree(png);
            foreach (var path in pendingCaptures)
            {
                try
                {
                    string? dir = Path.GetDirectoryName(path);
                    if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                    File.WriteAllBytes(path, bytes);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Debug.LogError($"Screenshot '{path}' could not be written: {e.Message}");
                }
            }
        }
        catch (IOException e)
        {
            Debug.LogError($"Screenshot failed: {e.Message}");
        }
        finally
        {
            RL.UnloadImage(image);
            pendingCaptures.Clear();
        }
    }

    private sealed class CaptureService : IScreenCaptureService
    {
        private readonly RaylibBackend backend;
        public CaptureService(RaylibBackend b) => backend = b;
        public void CaptureAtEndOfFrame(string path) => backend.pendingCaptures.Add(path);
    }

    private sealed class WindowService : IWindowService
    {
        private readonly (int width, int height) minimum;
        private readonly WindowShape? shape;

        public WindowService((int width, int height)? minimum, WindowShape? shape)
        {
            this.minimum = minimum ?? (1, 1);
            this.shape = shape;
        }

        public void SetSize(int width, int height)
        {
            var (w, h) = shape is { } s ? s.Hold(width, height) : (Math.Max(width, minimum.width), Math.Max(height, minimum.height));
            RL.SetWindowSize(w, h);
        }

        public bool FullScreen
        {
            get => RL.IsWindowFullscreen();
            set { if (value != RL.IsWindowFullscreen()) RL.ToggleFullscreen(); }
        }
    }

    public static Raylib_cs.Color ToRl(Engine.Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.r * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.g * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.b * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.a * 255f), 0, 255));

    public void Dispose()
    {
        if (!open) return;
        open = false;
        world?.Dispose();
        world = null;
        worldTarget?.Dispose();
        worldTarget = null;
        fonts?.Dispose();
        fonts = null;
        if (!KeepWindowOpen) RL.CloseWindow();
    }

    /// <summary>Closes a window that backends kept open (the end of a test run).</summary>
    public static void CloseSharedWindow()
    {
        if (RL.IsWindowReady()) RL.CloseWindow();
    }
}

internal static class KeyMap
{
    public static readonly (KeyCode engine, KeyboardKey rl)[] Pairs = Build();

    private static (KeyCode, KeyboardKey)[] Build()
    {
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal),
            (KeyCode.KeypadPlus, KeyboardKey.KpAdd), (KeyCode.KeypadMinus, KeyboardKey.KpSubtract),
        };
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }
}
