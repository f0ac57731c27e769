/*
 * Measures the cost of a UI frame on a synthetic canvas, once headless and once in a window. Both
 * benchmarks create their host, then build the same scene, and on every frame animate it, update
 * the layout and rebuild one reused draw list. That order matters, because the draw list is made
 * from the layout just computed. The headless benchmark hands these steps to the shared sampler,
 * while the windowed one runs its own loop, also draws the list, and times only part of the frame.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Gizmora.Bench;

/// <summary>A canvas of 1,000 graphics (panels, icons, plain rects) and 200 texts, some of it changing every frame.</summary>
internal sealed class UIBenchScene
{
    private readonly List<Text> texts = new();
    private readonly RectTransform scrolling;
    private int frame;

    public UIBenchScene()
    {
        var root = new GameObject("Canvas", typeof(RectTransform));
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1280, 720);
        var panel = Sprite.Panel(new PanelStyle { cornerRadius = 10, borderWidth = 2, shadowOffset = new Vector2(0, -3), shadowSoftness = 3 });
        var icons = new List<string>(Icons.Names);
        scrolling = Rect(root.transform, "list", 0, 0, 1280, 720);
        scrolling.gameObject.AddComponent<Mask>();
        // Forty columns 32 apart and 25 rows 28 apart cover 1280 by 700 of the reference
        // resolution. Graphic 85 is in column 5, row 2, at (160, 56).
        for (int i = 0; i < 1000; i++)
        {
            var rt = Rect(scrolling, "g" + i, i % 40 * 32, i / 40 * 28, 30, 26);
            var img = rt.gameObject.AddComponent<Image>();
            img.color = new Color(0.3f + i % 7 * 0.1f, 0.5f, 0.9f - i % 5 * 0.1f);
            // The 333 graphics with remainder 2 get no sprite and stay plain rectangles.
            if (i % 3 == 0) img.sprite = panel;
            else if (i % 3 == 1) img.sprite = Sprite.Icon(icons[i % icons.Count]);
        }
        // Ten columns by twenty rows. These hang off the root rather than the list, so scrolling
        // neither moves nor masks them.
        for (int i = 0; i < 200; i++)
        {
            var rt = Rect(root.transform, "t" + i, i % 10 * 128, i / 10 * 36, 124, 34);
            var t = rt.gameObject.AddComponent<Text>();
            t.fontSize = 18;
            t.text = "Label " + i.ToString(CultureInfo.InvariantCulture);
            t.color = Color.black;
            texts.Add(t);
        }
    }

    /// <summary>
    /// Anchors and pivot share the zero corner, so x and y count from the parent's corner and
    /// sizeDelta serves as plain width and height.
    /// </summary>
    private static RectTransform Rect(Transform parent, string name, float x, float y, float w, float h)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        return rt;
    }

    /// <summary>What a busy menu does per frame: a list scrolls and a few labels change.</summary>
    public void Animate()
    {
        frame++;
        // Swings the list 20 units either way, one full cycle taking about 126 frames.
        scrolling.anchoredPosition = new Vector2(0, MathF.Sin(frame * 0.05f) * 20f);
        for (int k = 0; k < 10; k++)
        {
            // The window of ten labels moves on by ten a frame: frame 1 rewrites labels 10 to 19,
            // frame 20 wraps round to 0 to 9. Each label thus changes once in twenty frames.
            var t = texts[(frame * 10 + k) % texts.Count];
            t.text = "Score " + (frame + k).ToString(CultureInfo.InvariantCulture);
        }
    }
}

/// <summary>Layout and draw-list building of the scene without a window (the CPU part of a UI frame).</summary>
public sealed class UILayoutBench : IBenchmark
{
    public string Name => "ui: 1,000 graphics + 200 texts, layout + draw list";
    public double TargetMs => 4.0;

    public IReadOnlyList<double> Run()
    {
        var backend = new HeadlessBackend();
        using var host = new EngineHost(backend);
        var module = host.GetModule<UIModule>()!;
        var scene = new UIBenchScene();
        var list = new UIDrawList();
        return Program.Sample(() =>
        {
            scene.Animate();
            module.UpdateLayout();
            module.BuildDrawList(list);
        });
    }
}

/// <summary>The same scene laid out and drawn in a real window (under Xvfb in CI), per frame.</summary>
public sealed class UIWindowBench : IBenchmark
{
    public string Name => "ui: 1,000 graphics + 200 texts, layout + draw (window)";
    public double TargetMs => 4.0;

    public IReadOnlyList<double> Run()
    {
        // Checked before the backend is built, since that needs a display. An empty result stands
        // for a skipped run.
        if (!VirtualDisplay.Ensure(out string reason))
        {
            Console.Error.WriteLine($"ui window bench skipped: {reason}");
            return Array.Empty<double>();
        }
        var backend = new RaylibBackend(1280, 720, "UI benchmark") { VSync = false };
        using var host = new EngineHost(backend, new EngineHostOptions { TargetFrameRate = 0 });
        var renderer = host.GetModule<RaylibUIModule>()!.Renderer!;
        var module = host.GetModule<UIModule>()!;
        var scene = new UIBenchScene();
        var list = new UIDrawList();
        var sw = new Stopwatch();
        var samples = new List<double>();
        DrawMeter? meter = null;
        for (int i = 0; i < 360; i++)
        {
            // The first 60 frames are warm-up; the remaining 300 are sampled. The loop passes 60,
            // so the meter is set by the time it is printed.
            if (i == 60) meter = DrawMeter.Start();
            RL.BeginDrawing();
            RL.ClearBackground(RaylibBackend.ToRl(new Engine.Color(0.55f, 0.78f, 0.95f)));
            scene.Animate();
            // Animating comes before the restart and presenting after the stop, so neither counts
            // towards the sample.
            sw.Restart();
            module.UpdateLayout();
            module.BuildDrawList(list);
            renderer.DrawNow(list);
            sw.Stop();
            RL.EndDrawing();
            if (i >= 60) samples.Add(sw.Elapsed.TotalMilliseconds);
        }
        // The meter runs over whole frames (presenting too); the samples time the layout and the drawing.
        Console.WriteLine($"ui window: {meter!.Line(samples)}, {DrawMeter.Load()}");
        return samples;
    }
}
