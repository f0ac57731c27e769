using System;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>
/// A screen-space canvas drawn over the 3D world. A root canvas covers the screen: its rect is the screen size divided
/// by the scale factor, so children lay out in canvas units while world units are screen pixels. Canvases draw in
/// ascending <see cref="sortingOrder"/>; a nested canvas joins its parent's drawing unless it overrides sorting.
/// </summary>
public sealed class Canvas : Behaviour
{
    [SerializeField] private int order;
    [SerializeField] private bool overrideSort;
    [SerializeField] private float scale = 1f;
    internal int registration;

    /// <summary>Units of a sprite per canvas unit at scale 1 (sprites of 100 pixels per unit are pixel-exact).</summary>
    public float referencePixelsPerUnit = 100f;

    public int sortingOrder
    {
        get => order;
        set => order = value;
    }

    /// <summary>A nested canvas draws at its own sorting order instead of inside its parent.</summary>
    public bool overrideSorting
    {
        get => overrideSort;
        set => overrideSort = value;
    }

    /// <summary>Screen pixels per canvas unit. A canvas scaler on the object sets it every frame.</summary>
    public float scaleFactor
    {
        get => isRootCanvas ? scale : rootCanvas.scaleFactor;
        set => scale = value > 0.0001f ? value : 0.0001f;
    }

    public RectTransform rectTransform => (RectTransform)transform;

    public bool isRootCanvas => ParentCanvas() == null;

    public Canvas rootCanvas
    {
        get
        {
            Canvas c = this;
            for (var p = c.ParentCanvas(); p != null; p = p.ParentCanvas()) c = p;
            return c;
        }
    }

    /// <summary>True when this canvas is drawn as a batch of its own (root, or nested with its own sorting).</summary>
    internal bool DrawsAlone => overrideSort || isRootCanvas;

    internal Canvas? ParentCanvas()
    {
        for (var t = transform.parent; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c != null && c.enabled) return c;
        }
        return null;
    }

    /// <summary>The screen area the canvas covers, in pixels.</summary>
    public Rect pixelRect => new(0, 0, Screen.width, Screen.height);

    internal protected override void OnAttached()
    {
        base.OnAttached();
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable() => UIModule.Current?.Register(this);
    protected override void OnDisable() => UIModule.Current?.Unregister(this);

    /// <summary>Covers the screen: centre at the screen centre, size in canvas units, scaled to pixels.</summary>
    internal void FitScreen(int width, int height)
    {
        // A minimised window reports no size: keep the last layout until it comes back.
        if (!isRootCanvas || width <= 0 || height <= 0) return;
        GetComponent<CanvasScaler>()?.Apply(this, width, height);
        var rt = rectTransform;
        float s = scale;
        var size = new Vector2(width / s, height / s);
        if (rt.anchorMin != Vector2.Zero) rt.anchorMin = Vector2.Zero;
        if (rt.anchorMax != Vector2.Zero) rt.anchorMax = Vector2.Zero;
        if (rt.pivot != new Vector2(0.5f, 0.5f)) rt.pivot = new Vector2(0.5f, 0.5f);
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        var centre = new Vector2(width / 2f, height / 2f);
        if (rt.anchoredPosition != centre) rt.anchoredPosition = centre;
        if (rt.localRotation != Quaternion.Identity) rt.localRotation = Quaternion.Identity;
        var sc = new Vector3(s, s, 1f);
        if (rt.localScale != sc) rt.localScale = sc;
    }

    /// <summary>A screen point (pixels, origin bottom-left) in canvas units measured from the canvas's bottom-left.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screen) => screen / scaleFactor;

    /// <summary>A point in canvas units from the bottom-left back to screen pixels.</summary>
    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint) => canvasPoint * scaleFactor;

    /// <summary>Lays out and rebuilds the canvases now (the engine does it before input and before drawing).</summary>
    public static void ForceUpdateCanvases() => UIModule.Current?.UpdateLayout();
}

/// <summary>How a root canvas is scaled to the screen.</summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }
    public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

    public ScaleMode uiScaleMode = ScaleMode.ConstantPixelSize;
    /// <summary>The factor used by <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;
    public Vector2 referenceResolution = new(800, 600);
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    /// <summary>0 matches the width, 1 the height, values between blend the two on a log scale.</summary>
    public float matchWidthOrHeight;

    /// <summary>The factor for a screen of the given size.</summary>
    public float ScaleFor(int width, int height)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor;
        float rw = MathF.Max(referenceResolution.X, 1e-3f), rh = MathF.Max(referenceResolution.Y, 1e-3f);
        float sx = width / rw, sy = height / rh;
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(sx, sy),
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            _ => MathF.Pow(2f, Mathx.Lerp(MathF.Log2(sx), MathF.Log2(sy), Mathx.Clamp01(matchWidthOrHeight))),
        };
    }

    internal void Apply(Canvas canvas, int width, int height)
    {
        if (!enabled) return;
        canvas.scaleFactor = ScaleFor(width, height);
    }
}
