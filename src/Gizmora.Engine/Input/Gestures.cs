using System;
using System.Collections.Generic;
using System.Numerics;
using Gizmora.Engine.Hosting;

namespace Gizmora.Engine;

/// <summary>
/// A finger on the screen for the gesture layer: a touch, or the mouse while its left button is held (finger 0).
/// Screen pixels, origin bottom-left, y up. The same object follows the finger from down to up.
/// </summary>
public sealed class Finger
{
    /// <summary>The pointer id (0 is the mouse or the first touch).</summary>
    public int index { get; internal set; }

    public Vector2 screenPosition { get; internal set; }
    public Vector2 lastScreenPosition { get; internal set; }
    public Vector2 startScreenPosition { get; internal set; }

    /// <summary>Held now.</summary>
    public bool set { get; internal set; }
    /// <summary>Went down this frame.</summary>
    public bool down { get; internal set; }
    /// <summary>Lifted this frame (it leaves the list next frame).</summary>
    public bool up { get; internal set; }

    public bool startedOverGui { get; internal set; }
    public bool isOverGui { get; internal set; }

    /// <summary>
    /// The mouse pointer standing in as a finger while the wheel turns with no button held, so a wheel pinch has
    /// fingers to act on. It never goes down or up.
    /// </summary>
    public bool isWheelHover { get; internal set; }

    /// <summary>Real seconds since it went down.</summary>
    public float age { get; internal set; }

    public Vector2 screenDelta => screenPosition - lastScreenPosition;
    public Vector2 scaledDelta => screenDelta * Gestures.scalingFactor;
    public Vector2 swipeScreenDelta => screenPosition - startScreenPosition;
}

/// <summary>Turns the frame's touches into fingers and reports downs and ups; its state belongs to one host.</summary>
public sealed class GestureModule : EngineModule
{
    internal readonly List<Finger> fingers = new();
    private readonly Dictionary<int, Finger> byId = new();
    private readonly Finger hover = new() { index = -1, isWheelHover = true };
    internal Func<Vector2, bool>? overGuiTest;
    internal event Action<Finger>? fingerDown, fingerUp;
    internal float referenceDpi = 96f;
    internal Vector2 wheel;
    private readonly List<Finger> began = new(), ended = new();

    /// <summary>Before the other modules read input, so fingers are current when pointer routing runs.</summary>
    public override int Order => -100;

    public override void OnInput()
    {
        var input = InputState.Current;
        float dt = Time.unscaledDeltaTime;
        wheel = input.wheel;

        // Fingers lifted last frame leave now.
        for (int i = fingers.Count - 1; i >= 0; i--)
        {
            if (!fingers[i].up) continue;
            byId.Remove(fingers[i].index);
            fingers.RemoveAt(i);
        }

        began.Clear();
        ended.Clear();
        foreach (var t in input.touches)
        {
            if (!byId.TryGetValue(t.fingerId, out var f))
            {
                if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
                f = new Finger { index = t.fingerId, screenPosition = t.position, startScreenPosition = t.position };
                f.startedOverGui = OverGui(t.position);
                byId[t.fingerId] = f;
                fingers.Add(f);
                f.down = true;
                began.Add(f);
            }
            else
            {
                f.down = false;
                f.age += dt;
            }
            f.lastScreenPosition = f.down ? t.position : f.screenPosition;
            f.screenPosition = t.position;
            f.isOverGui = OverGui(t.position);
            bool lifted = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
            f.set = !lifted;
            if (lifted)
            {
                f.up = true;
                ended.Add(f);
            }
        }
        // A finger whose touch vanished without an end phase (a lost window) is lifted too.
        foreach (var f in fingers)
        {
            if (f.up || Reported(input.touches, f.index)) continue;
            f.up = true;
            f.set = false;
            f.lastScreenPosition = f.screenPosition;
            ended.Add(f);
        }
        fingers.Sort((a, b) => a.index.CompareTo(b.index));

        foreach (var f in began) Notify(fingerDown, f);
        foreach (var f in ended) Notify(fingerUp, f);
    }

    private static bool Reported(List<Touch> touches, int id)
    {
        foreach (var t in touches) if (t.fingerId == id) return true;
        return false;
    }

    private bool OverGui(Vector2 p) => overGuiTest != null && overGuiTest(p);

    private static void Notify(Action<Finger>? handlers, Finger f)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
            EngineContext.Current.Guard(() => ((Action<Finger>)d)(f), null);
    }

    /// <summary>Held fingers, filtered; the mouse as a hover finger when only the wheel moved.</summary>
    internal List<Finger> Filtered(bool ignoreStartedOverGui, bool ignoreIsOverGui, int requiredCount)
    {
        var list = new List<Finger>();
        foreach (var f in fingers)
        {
            if (!f.set) continue;
            if (ignoreStartedOverGui && f.startedOverGui) continue;
            if (ignoreIsOverGui && f.isOverGui) continue;
            list.Add(f);
        }
        if (wheel.Y != 0f && !byId.ContainsKey(0))
        {
            var p = InputState.Current.mousePosition;
            hover.screenPosition = hover.lastScreenPosition = hover.startScreenPosition = p;
            hover.set = true;
            hover.isOverGui = hover.startedOverGui = OverGui(p);
            if (!(ignoreStartedOverGui && hover.startedOverGui) && !(ignoreIsOverGui && hover.isOverGui)) list.Add(hover);
        }
        if (requiredCount > 0 && list.Count != requiredCount) list.Clear();
        return list;
    }
}

/// <summary>
/// The gesture layer over the fingers: filtered finger lists, their average movement, pinch scale and ratio (from
/// two fingers, or from the wheel with a sensitivity), a scaling factor for screen-independent deltas, and
/// finger-down and finger-up notifications. The UI toolkit fills <see cref="overGuiTest"/>.
/// </summary>
public static class Gestures
{
    private static GestureModule M => EngineHost.Current?.GetModule<GestureModule>()
        ?? throw new InvalidOperationException("Gestures need a running engine host");

    /// <summary>Every tracked finger, lifted ones included for the frame they lift.</summary>
    public static IReadOnlyList<Finger> fingers => M.fingers;

    /// <summary>Whether a screen point lies over the UI; set by the UI toolkit (null: nothing is over the UI).</summary>
    public static Func<Vector2, bool>? overGuiTest
    {
        get => M.overGuiTest;
        set => M.overGuiTest = value;
    }

    public static event Action<Finger> onFingerDown
    {
        add => M.fingerDown += value;
        remove => M.fingerDown -= value;
    }

    /// <summary>A finger was released (called on the main thread, before Update).</summary>
    public static event Action<Finger> onFingerUp
    {
        add => M.fingerUp += value;
        remove => M.fingerUp -= value;
    }

    /// <summary>The dpi at which one screen pixel is one scaled unit.</summary>
    public static float referenceDpi
    {
        get => M.referenceDpi;
        set => M.referenceDpi = value > 0f ? value : 96f;
    }

    /// <summary>Multiplies screen deltas into screen-independent units (1 on a 96 dpi screen).</summary>
    public static float scalingFactor => referenceDpi / Math.Max(1f, Screen.dpi);

    /// <summary>Held fingers, without those that began or are over the UI when asked, and none unless exactly
    /// <paramref name="requiredFingerCount"/> remain (when it is above 0).</summary>
    public static List<Finger> GetFingers(bool ignoreStartedOverGui = true, bool ignoreIsOverGui = false, int requiredFingerCount = 0) =>
        M.Filtered(ignoreStartedOverGui, ignoreIsOverGui, requiredFingerCount);

    public static Vector2 GetScreenCenter(IReadOnlyList<Finger> list) => Center(list, f => f.screenPosition);
    public static Vector2 GetLastScreenCenter(IReadOnlyList<Finger> list) => Center(list, f => f.lastScreenPosition);

    /// <summary>The fingers' average movement this frame in pixels.</summary>
    public static Vector2 GetScreenDelta(IReadOnlyList<Finger> list) =>
        list.Count == 0 ? Vector2.Zero : GetScreenCenter(list) - GetLastScreenCenter(list);

    public static Vector2 GetScaledDelta(IReadOnlyList<Finger> list) => GetScreenDelta(list) * scalingFactor;

    /// <summary>Average distance of the fingers from their centre, now and last frame.</summary>
    public static float GetScreenDistance(IReadOnlyList<Finger> list) => Spread(list, f => f.screenPosition);
    public static float GetLastScreenDistance(IReadOnlyList<Finger> list) => Spread(list, f => f.lastScreenPosition);

    /// <summary>
    /// Current spread over last frame's (above 1 when the fingers move apart); 1 with fewer than two fingers. The
    /// wheel multiplies in exp(wheel × sensitivity), so turning it up reads as spreading.
    /// </summary>
    public static float GetPinchScale(IReadOnlyList<Finger> list, float wheelSensitivity = 0f)
    {
        float scale = 1f;
        if (list.Count >= 2)
        {
            float last = GetLastScreenDistance(list), now = GetScreenDistance(list);
            if (last > 0f && now > 0f) scale = now / last;
        }
        return scale * WheelFactor(list, wheelSensitivity);
    }

    /// <summary>Last frame's spread over the current one: the inverse of <see cref="GetPinchScale"/>.</summary>
    public static float GetPinchRatio(IReadOnlyList<Finger> list, float wheelSensitivity = 0f)
    {
        float ratio = 1f;
        if (list.Count >= 2)
        {
            float last = GetLastScreenDistance(list), now = GetScreenDistance(list);
            if (last > 0f && now > 0f) ratio = last / now;
        }
        return ratio / WheelFactor(list, wheelSensitivity);
    }

    /// <summary>How far the fingers turned about their centre this frame, in degrees (counter-clockwise positive).</summary>
    public static float GetTwistDegrees(IReadOnlyList<Finger> list)
    {
        if (list.Count < 2) return 0f;
        Vector2 c = GetScreenCenter(list), lc = GetLastScreenCenter(list);
        float sum = 0f;
        int n = 0;
        foreach (var f in list)
        {
            Vector2 a = f.lastScreenPosition - lc, b = f.screenPosition - c;
            if (a.LengthSquared() < 1e-6f || b.LengthSquared() < 1e-6f) continue;
            sum += MathF.Atan2(a.X * b.Y - a.Y * b.X, Vector2.Dot(a, b));
            n++;
        }
        return n == 0 ? 0f : sum / n * (180f / MathF.PI);
    }

    private static float WheelFactor(IReadOnlyList<Finger> list, float sensitivity)
    {
        float w = M.wheel.Y;
        if (sensitivity == 0f || w == 0f || list.Count == 0) return 1f;
        return MathF.Exp(w * sensitivity);
    }

    private static Vector2 Center(IReadOnlyList<Finger> list, Func<Finger, Vector2> at)
    {
        if (list.Count == 0) return Vector2.Zero;
        Vector2 sum = Vector2.Zero;
        foreach (var f in list) sum += at(f);
        return sum / list.Count;
    }

    private static float Spread(IReadOnlyList<Finger> list, Func<Finger, Vector2> at)
    {
        if (list.Count < 2) return 0f;
        Vector2 c = Center(list, at);
        float sum = 0f;
        foreach (var f in list) sum += Vector2.Distance(at(f), c);
        return sum / list.Count;
    }
}
