using System;
using System.Collections.Generic;
using System.Numerics;

namespace Gizmora.Engine.Hosting;

/// <summary>
/// A backend with no window: a stepped clock, a fixed screen size and injected input. Input events queue up and
/// reach the game one state change per pointer (or key) per frame, so a press and a release injected together
/// arrive on two frames, as from a real device. <see cref="PointerTap"/> is the press and release of a touchpad tap
/// that both happen between two frames, and <see cref="KeyTap"/> that of a key; they go through the same latches as
/// the window's.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    private abstract record InputEvent;
    private sealed record PointerEvent(int Id, Vector2 Position, bool? Held) : InputEvent;
    private sealed record KeyEvent(KeyCode Key, bool Held) : InputEvent;
    private sealed record WheelEvent(Vector2 Delta) : InputEvent;
    private sealed record TapEvent(Vector2 Position) : InputEvent;
    private sealed record KeyTapEvent(KeyCode Key) : InputEvent;

    private readonly Queue<InputEvent> queue = new();
    private readonly Dictionary<int, (Vector2 position, bool held)> pointers = new() { [0] = (Vector2.Zero, false) };
    private readonly HashSet<KeyCode> keys = new();
    private readonly Dictionary<Type, object> services = new();
    private readonly ClickLatch mouseLatch = new();
    private readonly KeyLatch keyLatch = new();
    /// <summary>Every key ever injected: each is read every frame, as a keyboard's are.</summary>
    private readonly HashSet<KeyCode> knownKeys = new();
    private EngineHost? host;
    private double now;

    public HeadlessBackend(int width = 1280, int height = 720, float dpi = 96f)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        Dpi = dpi;
    }

    public string Name => "headless";
    public bool IsHeadless => true;
    public double Now => now;
    public bool ShouldClose { get; set; }
    public bool HasFocus { get; set; } = true;
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    public float Dpi { get; }
    public int TargetFrameRate { get; private set; }

    /// <summary>The length of one stepped frame.</summary>
    public float FrameTime => 1f / 60f;

    public void Initialize(EngineHost h) => host = h;
    public void SetTargetFrameRate(int fps) => TargetFrameRate = fps;

    public void Resize(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>Offers a capability (a recording audio device, say) to the modules that look for it.</summary>
    public void AddService<T>(T service) where T : class => services[typeof(T)] = service;

    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    // Input injection. Screen points are pixels with the origin at the bottom left.
    public void PointerDown(Vector2 p, int id = 0) => queue.Enqueue(new PointerEvent(id, p, true));
    public void PointerMove(Vector2 p, int id = 0) => queue.Enqueue(new PointerEvent(id, p, null));
    public void PointerUp(Vector2 p, int id = 0) => queue.Enqueue(new PointerEvent(id, p, false));
    public void PointerDown(float x, float y, int id = 0) => PointerDown(new Vector2(x, y), id);
    public void PointerMove(float x, float y, int id = 0) => PointerMove(new Vector2(x, y), id);
    public void PointerUp(float x, float y, int id = 0) => PointerUp(new Vector2(x, y), id);
    public void KeyDown(KeyCode k) => queue.Enqueue(new KeyEvent(k, true));
    public void KeyUp(KeyCode k) => queue.Enqueue(new KeyEvent(k, false));
    public void Wheel(float delta) => queue.Enqueue(new WheelEvent(new Vector2(0, delta)));

    /// <summary>A mouse press and release at a point, both before the next frame reads the button.</summary>
    public void PointerTap(Vector2 p) => queue.Enqueue(new TapEvent(p));
    public void PointerTap(float x, float y) => PointerTap(new Vector2(x, y));

    /// <summary>A key pressed and released, both before the next frame reads the keyboard.</summary>
    public void KeyTap(KeyCode k) => queue.Enqueue(new KeyTapEvent(k));

    public bool HasPendingInput => queue.Count > 0;

    public void BeginFrame(RawInput input)
    {
        var changedPointers = new HashSet<int>();
        var changedKeys = new HashSet<KeyCode>();
        var pressedKeys = new HashSet<KeyCode>();
        bool wheeled = false, tapped = false;
        input.wheel = Vector2.Zero;
        while (queue.Count > 0)
        {
            var e = queue.Peek();
            switch (e)
            {
                case PointerEvent pe:
                    if (pe.Held != null && !changedPointers.Add(pe.Id)) goto done;
                    bool held = pe.Held ?? (pointers.TryGetValue(pe.Id, out var cur) && cur.held);
                    pointers[pe.Id] = (pe.Position, held);
                    break;
                case KeyEvent ke:
                    if (!changedKeys.Add(ke.Key)) goto done;
                    if (ke.Held) { keys.Add(ke.Key); pressedKeys.Add(ke.Key); } else keys.Remove(ke.Key);
                    knownKeys.Add(ke.Key);
                    break;
                case KeyTapEvent kt:
                    if (!changedKeys.Add(kt.Key)) goto done;
                    keys.Remove(kt.Key);
                    pressedKeys.Add(kt.Key);
                    knownKeys.Add(kt.Key);
                    break;
                case WheelEvent we:
                    if (wheeled) goto done;
                    wheeled = true;
                    input.wheel = we.Delta;
                    break;
                case TapEvent te:
                    if (!changedPointers.Add(0)) goto done;
                    pointers[0] = (te.Position, false);
                    tapped = true;
                    break;
            }
            queue.Dequeue();
        }
        done:
        input.pointers.Clear();
        foreach (var (id, state) in pointers)
            if (id == 0 || state.held) input.pointers[id] = state;
        input.pointers[0] = (pointers[0].position, mouseLatch.Held(pointers[0].held, tapped));
        // Fingers other than the mouse exist only while down.
        foreach (var id in new List<int>(pointers.Keys))
            if (id != 0 && !pointers[id].held) pointers.Remove(id);
        input.mousePosition = pointers[0].position;
        input.keysHeld.Clear();
        foreach (var k in knownKeys)
            if (keyLatch.Held(k, keys.Contains(k), pressedKeys.Contains(k))) input.keysHeld.Add(k);
    }

    public void EndFrame(EngineHost h) { }

    /// <summary>Advances the clock by dt and runs one frame.</summary>
    public void Step(float dt)
    {
        now += dt;
        (host ?? throw new InvalidOperationException("The backend has no host yet")).Step(dt);
    }

    public void Step() => Step(FrameTime);

    /// <summary>Runs frames of the given length until at least <paramref name="seconds"/> of time passed.</summary>
    public void Run(float seconds, float dt = 1f / 60f)
    {
        int frames = (int)Math.Ceiling(seconds / dt - 1e-6);
        for (int i = 0; i < frames; i++) Step(dt);
    }

    public void Dispose() { }
}
