/*
 * Turns the raw state a backend reports each frame into held, pressed and released answers for the
 * mouse, keys and touches. InputState.Apply takes a RawInput and keeps the new state beside that
 * of the call before, and the queries in Input compare the two. Apply therefore has to run once a
 * frame: a second call with the same input would make both states equal and lose the down and up
 * edges.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Gizmora.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One pointer (a finger, or the mouse as finger 0) in screen pixels, origin bottom-left, y up.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
    public int tapCount;
}

/// <summary>What a backend reports each frame: pointers held down, keys held, wheel movement.</summary>
public sealed class RawInput
{
    /// <summary>Pointer id to (position, held). The mouse is pointer 0; its position counts even when not held.</summary>
    public readonly Dictionary<int, (Vector2 position, bool held)> pointers = new();
    public readonly HashSet<KeyCode> keysHeld = new();
    public Vector2 wheel;
    public Vector2 mousePosition;
    public bool rightButton, middleButton;
}

/// <summary>Per-frame input: the pointer, fingers, keys and the wheel, with down and up edges.</summary>
public static class Input
{
    private static InputState S => InputState.Current;

    public static Vector3 mousePosition => new(S.mousePosition, 0f);
    public static Vector2 mouseScrollDelta => S.wheel;
    public static bool mousePresent => true;
    public static bool multiTouchEnabled { get; set; } = true;

    public static bool GetMouseButton(int button) => S.Held(button);
    public static bool GetMouseButtonDown(int button) => S.Held(button) && !S.HeldBefore(button);
    public static bool GetMouseButtonUp(int button) => !S.Held(button) && S.HeldBefore(button);

    public static bool GetKey(KeyCode key) => S.keys.Contains(key);
    public static bool GetKeyDown(KeyCode key) => S.keys.Contains(key) && !S.previousKeys.Contains(key);
    public static bool GetKeyUp(KeyCode key) => !S.keys.Contains(key) && S.previousKeys.Contains(key);
    public static bool anyKey => S.keys.Count > 0;
    public static bool anyKeyDown
    {
        get
        {
            foreach (var k in S.keys) if (!S.previousKeys.Contains(k)) return true;
            return false;
        }
    }

    public static int touchCount => S.touches.Count;
    public static Touch GetTouch(int index) => S.touches[index];
    public static Touch[] touches => S.touches.ToArray();
}

internal sealed class InputState
{
    private static InputState? current;
    public static InputState Current => current ??= new InputState();
    /// <summary>
    /// Starts from empty state, so a key or pointer still held at the next Apply counts as newly
    /// pressed.
    /// </summary>
    public static void Reset() => current = new InputState();

    public Vector2 mousePosition;
    public Vector2 wheel;
    public HashSet<KeyCode> keys = new(), previousKeys = new();
    private readonly bool[] held = new bool[3], heldBefore = new bool[3];
    public readonly List<Touch> touches = new();
    private readonly Dictionary<int, Vector2> lastPointer = new();

    /// <summary>
    /// A button outside 0 to 2 reads as not held instead of throwing.
    /// </summary>
    public bool Held(int b) => b is >= 0 and < 3 && held[b];
    public bool HeldBefore(int b) => b is >= 0 and < 3 && heldBefore[b];

    /// <summary>Turns this frame's raw state into edges and touches.</summary>
    public void Apply(RawInput raw)
    {
        (previousKeys, keys) = (keys, previousKeys);
        // After the swap this set holds the keys of two calls ago, so it is emptied and reused
        // while previousKeys keeps the last call's.
        keys.Clear();
        keys.UnionWith(raw.keysHeld);
        // Copied before held is overwritten below, or the button edges would vanish.
        Array.Copy(held, heldBefore, 3);
        wheel = raw.wheel;
        mousePosition = raw.mousePosition;
        // Pointer 0 doubles as the left button, and its position, when reported, overrides
        // raw.mousePosition.
        held[0] = raw.pointers.TryGetValue(0, out var p0) && p0.held;
        if (raw.pointers.TryGetValue(0, out var mp)) mousePosition = mp.position;
        held[1] = raw.rightButton;
        held[2] = raw.middleButton;

        touches.Clear();
        var nowHeld = new Dictionary<int, Vector2>();
        foreach (var (id, (pos, isHeld)) in raw.pointers)
        {
            // lastPointer holds only pointers that were held at the last call, so had means held
            // then, not merely reported.
            bool had = lastPointer.TryGetValue(id, out var last);
            if (isHeld)
            {
                nowHeld[id] = pos;
                // A pointer held at (10, 10) and then at (13, 10) is Moved with a delta of (3, 0);
                // at an unchanged position it is Stationary.
                var phase = !had ? TouchPhase.Began : pos != last ? TouchPhase.Moved : TouchPhase.Stationary;
                touches.Add(new Touch { fingerId = id, position = pos, deltaPosition = had ? pos - last : Vector2.Zero, phase = phase, tapCount = 1 });
            }
            else if (had)
            {
                // Ended comes once: the id is left out of nowHeld, so the next call no longer
                // finds it.
                touches.Add(new Touch { fingerId = id, position = pos, deltaPosition = pos - last, phase = TouchPhase.Ended, tapCount = 1 });
            }
        }
        // A held pointer missing from the report altogether ends at its last known position, with
        // a zero delta.
        foreach (var (id, last) in lastPointer)
            if (!raw.pointers.ContainsKey(id))
                touches.Add(new Touch { fingerId = id, position = last, phase = TouchPhase.Ended, tapCount = 1 });
        lastPointer.Clear();
        foreach (var (id, pos) in nowHeld) lastPointer[id] = pos;
        // Dictionary order is not guaranteed, so sorting by id keeps GetTouch indices predictable.
        touches.Sort((a, b) => a.fingerId.CompareTo(b.fingerId));
    }
}
