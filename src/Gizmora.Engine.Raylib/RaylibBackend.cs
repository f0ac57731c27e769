using System;
using System.Collections.Generic;
using System.Numerics;
using Gizmora.Engine.Hosting;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gizmora.Engine.Raylib;

/// <summary>The desktop backend: a native window, its clock, mouse, touch and keyboard, and presentation.</summary>
public sealed class RaylibBackend : IBackend
{
    private readonly Dictionary<Type, object> services = new();
    private readonly int initialWidth, initialHeight;
    private readonly string title;
    private bool open;
    private bool quitByHost;

    /// <summary>Colour the frame is cleared to before anything is drawn.</summary>
    public Engine.Color clearColor = new(0.55f, 0.78f, 0.95f);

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
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        RL.InitWindow(initialWidth, initialHeight, title);
        // Escape is the game's back key, not a way out.
        RL.SetExitKey(KeyboardKey.Null);
        open = RL.IsWindowReady();
        if (!open) throw new InvalidOperationException("The window could not be opened (is there a display?)");
    }

    public void SetTargetFrameRate(int fps) => RL.SetTargetFPS(fps <= 0 ? 0 : fps);

    public void AddService<T>(T service) where T : class => services[typeof(T)] = service;

    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void BeginFrame(RawInput input)
    {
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
            input.pointers[0] = (mouse, RL.IsMouseButtonDown(MouseButton.Left));
        }
        input.mousePosition = mouse;
        input.rightButton = RL.IsMouseButtonDown(MouseButton.Right);
        input.middleButton = RL.IsMouseButtonDown(MouseButton.Middle);
        input.wheel = new Vector2(0, RL.GetMouseWheelMove());
        input.keysHeld.Clear();
        foreach (var (engineKey, rlKey) in KeyMap.Pairs)
            if (RL.IsKeyDown(rlKey)) input.keysHeld.Add(engineKey);

        RL.BeginDrawing();
        RL.ClearBackground(ToRl(clearColor));
    }

    public void EndFrame(EngineHost host)
    {
        RL.EndDrawing();
        if (host.QuitRequested) quitByHost = true;
    }

    public static Raylib_cs.Color ToRl(Engine.Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.r * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.g * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.b * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.a * 255f), 0, 255));

    public void Dispose()
    {
        if (!open) return;
        open = false;
        RL.CloseWindow();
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
