using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Engine.Raylib;

namespace Gizmora.Bench;

/// <summary>
/// A finger of its own between the window and the engine: it plays the running level from a seed (taps and drags on
/// what the open view offers, taps on hotspots, items dragged from the bar, taps, holds and swipes anywhere, now and
/// then the back key) and stands in for the window's mouse. Everything else is the window's.
/// </summary>
public sealed class RandomFinger : IBackend
{
    private readonly RaylibBackend window;
    private readonly System.Random rng;
    // The moves still to make, a frame each: where the finger is and whether it is down (null: the back key).
    private readonly Queue<(Vector2 at, bool down)?> script = new();
    private Vector2 last;

    public RandomFinger(RaylibBackend window, int seed)
    {
        this.window = window;
        rng = new System.Random(seed);
    }

    public string Name => window.Name;
    public bool IsHeadless => window.IsHeadless;
    public double Now => window.Now;
    public bool ShouldClose => window.ShouldClose;
    public bool HasFocus => window.HasFocus;
    public int ScreenWidth => window.ScreenWidth;
    public int ScreenHeight => window.ScreenHeight;
    public float Dpi => window.Dpi;
    public bool DrawsFrame => window.DrawsFrame;
    public void Initialize(EngineHost host) => window.Initialize(host);
    public void SetTargetFrameRate(int fps) => window.SetTargetFrameRate(fps);
    public void EndFrame(EngineHost host) => window.EndFrame(host);
    public void Redraw(EngineHost host) => window.Redraw(host);
    public T? GetService<T>() where T : class => window.GetService<T>();
    public void Dispose() => window.Dispose();

    public void BeginFrame(RawInput input)
    {
        window.BeginFrame(input);
        if (script.Count == 0) Plan();
        var move = script.Dequeue();
        input.pointers.Clear();
        if (move is not { } m)
        {
            input.keysHeld.Add(KeyCode.Escape);
            input.pointers[0] = (last, false);
        }
        else
        {
            last = m.at;
            input.pointers[0] = (m.at, m.down);
        }
        input.mousePosition = last;
    }

    private void Idle(int frames)
    {
        for (int i = 0; i < frames; i++) script.Enqueue((last, false));
    }

    private void Press(Vector2 from, Vector2 to, int frames)
    {
        script.Enqueue((from, true));
        for (int i = 1; i <= frames; i++) script.Enqueue((Vector2.Lerp(from, to, i / (float)frames), true));
        script.Enqueue((to, false));
    }

    /// <summary>A point of the screen, clear of the HUD's buttons (a few tries): the finger stays in the level.</summary>
    private Vector2 Anywhere()
    {
        var p = Vector2.Zero;
        for (int i = 0; i < 8; i++)
        {
            p = new Vector2(rng.Next(40, window.ScreenWidth - 40), rng.Next(40, window.ScreenHeight - 40));
            if (!PointerRouter.IsPointerOverUI(p, out _)) break;
        }
        return p;
    }

    private static Vector2? OnScreen(Camera? cam, Vector3 world)
    {
        if (cam == null) return null;
        var p = cam.WorldToScreenPoint(world);
        return p.Z > 0f ? new Vector2(p.X, p.Y) : null;
    }

    /// <summary>The next move, by what the level offers now.</summary>
    private void Plan()
    {
        var level = Level.instance;
        var cam = Camera.main;
        if (Windows.instance?.currentWindow != null)
        {
            // A window a stray tap opened: back out of it.
            script.Enqueue(null);
            Idle(40);
            return;
        }
        int roll = rng.Next(20);
        Vector2? target = null;
        if (level != null && EngineObject.Exists(level) && roll < 12)
        {
            var parts = level.currentView?.components.Where(c => c != null && EngineObject.Exists(c) && c.isEnabled && c.isActivated && c.collider != null).ToList();
            var spots = level.interactables.Where(i => i != null && EngineObject.Exists(i) && i.isEnabled && i.isActivated && i.collider != null).ToList();
            if (roll < 8 && parts is { Count: > 0 }) target = OnScreen(cam, parts[rng.Next(parts.Count)]!.collider!.bounds.center);
            else if (roll < 10 && spots.Count > 0) target = OnScreen(cam, spots[rng.Next(spots.Count)].collider!.bounds.center);
            else if (Inventory.instance is { } bar)
            {
                var held = bar.slots.Where(s => s.item != null && EngineObject.Exists(s.item) && s.item.isEnabled && s.item.inventoryCamera != null).ToList();
                if (held.Count > 0)
                {
                    var item = held[rng.Next(held.Count)].item!;
                    if (OnScreen(item.inventoryCamera, item.transform.position) is { } from)
                    {
                        var to = parts is { Count: > 0 } ? OnScreen(cam, parts[rng.Next(parts.Count)]!.collider!.bounds.center) ?? Anywhere() : Anywhere();
                        Press(from, to, 12);
                        Idle(rng.Next(5, 30));
                        return;
                    }
                }
            }
        }
        var at = target ?? Anywhere();
        switch (rng.Next(10))
        {
            case < 5: Press(at, at, 1); break;
            case < 8: Press(at, at + new Vector2(rng.Next(-300, 300), rng.Next(-200, 200)), 12); break;
            case < 9: Press(at, at, rng.Next(20, 90)); break;
            default:
                if (level?.currentView != null) script.Enqueue(null);
                break;
        }
        Idle(rng.Next(5, 30));
    }
}
