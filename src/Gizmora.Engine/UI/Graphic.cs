using System;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>
/// Something drawn on a canvas: a rect with a colour. It builds its geometry in local units when it changes and the
/// canvas places it each frame. A raycast target takes pointer hits over its rect (also when fully transparent).
/// </summary>
public abstract class Graphic : Behaviour
{
    [SerializeField] private Color m_Color = Color.white;
    public bool raycastTarget = true;
    /// <summary>
    /// Opaque wherever it draws: while it covers the whole screen at full opacity, nothing drawn before it (the
    /// cameras' world, the UI under it) is drawn at all (<see cref="UIModule.WorldHidden"/>).
    /// </summary>
    public bool hidesBelow;

    private readonly UIMesh mesh = new();
    /// <summary>A state colour a selectable lays over the graphic (pressed, disabled), multiplied when drawn.</summary>
    internal Color stateTint = Color.white;
    private bool dirty = true;
    private int builtLayout = -1;
    private float builtScale = -1f;
    private int builtAtlas = -1;

    public RectTransform rectTransform => (RectTransform)transform;

    public virtual Color color
    {
        get => m_Color;
        set => m_Color = value;
    }

    /// <summary>The nearest enabled canvas above (or on) this object.</summary>
    public Canvas? canvas
    {
        get
        {
            for (Transform? t = transform; t != null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c != null && c.enabled) return c;
            }
            return null;
        }
    }

    internal protected override void OnAttached()
    {
        base.OnAttached();
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
        // Drawn UI lives on the "UI" layer unless put elsewhere, so the pointer-over-UI test counts it.
        if (gameObject.layer == 0) gameObject.layer = LayerMask.UI;
    }

    /// <summary>Asks for the geometry to be built again before the next draw.</summary>
    public void SetVerticesDirty() => dirty = true;

    public void SetAllDirty() => dirty = true;

    /// <summary>Fills the mesh in local units for the given rect; <paramref name="pixelsPerUnit"/> is screen pixels per unit.</summary>
    protected abstract void OnPopulateMesh(UIMesh mesh, Rect rect, float pixelsPerUnit);

    /// <summary>A finer hit test inside the rect (default: the whole rect counts).</summary>
    public virtual bool Raycast(Vector2 localPoint) => true;

    /// <summary>Screen pixels per local unit along the rect's x axis.</summary>
    internal float PixelScale()
    {
        var m = transform.localToWorldMatrix;
        return new Vector2(m.M11, m.M12).Length();
    }

    /// <summary>Makes the bitmap pieces of this graphic at a pixel size (default: rasterise its triangles).</summary>
    internal virtual ShapeCache.Piece[] Bake(int w, int h, Rect r, Vector2 scale) => ShapeCache.Rasterise(GetMesh(), r, scale, w, h);

    /// <summary>What identifies this graphic's picture for baking (null: never baked).</summary>
    internal virtual object? BakeKey() => null;

    private ShapeCache.Baked? baked;
    private object? bakedKey, seenKey;
    private int bakedW, bakedH, seenW, seenH, seenFrame = -1, stableFrames;

    /// <summary>
    /// The baked bitmap pieces at the current pixel size, or null to draw triangles: not bakeable, too large, or the
    /// size changed within the last frames.
    /// </summary>
    private uint seenTint;
    private int tintFrame = -1, tintStableFrames;

    /// <summary>
    /// The baked pieces with the tint laid in when the graphic's colour has settled too: one quad instead of one per
    /// run of tinted and untinted parts.
    /// </summary>
    internal ShapeCache.Baked? GetBakedFlat(int frame, Color tint, out Vector2 scale)
    {
        var b = GetBaked(frame, out scale);
        if (b == null || b.pieces.Length < 2) return b;
        uint rgb = UIDrawVertex.Pack(tint.r, tint.g, tint.b, 1f);
        if (rgb != seenTint) { seenTint = rgb; tintStableFrames = 0; tintFrame = frame; return b; }
        if (frame != tintFrame) { tintFrame = frame; tintStableFrames++; }
        if (tintStableFrames < 2) return b;
        return ShapeCache.Flat(b, tint) ?? b;
    }

    internal ShapeCache.Baked? GetBaked(int frame, out Vector2 scale)
    {
        scale = default;
        var key = BakeKey();
        if (key == null) return null;
        Rect r = rectTransform.rect;
        if (r.width <= 0 || r.height <= 0) return null;
        float ps = PixelScale();
        int w = (int)MathF.Round(r.width * ps), h = (int)MathF.Round(r.height * ps);
        // A picture that changes (a text being typed, a new sprite) draws live until it has settled again.
        if (w != seenW || h != seenH || !Equals(key, seenKey)) { seenW = w; seenH = h; seenKey = key; stableFrames = 0; seenFrame = frame; return null; }
        if (frame != seenFrame) { seenFrame = frame; stableFrames++; }
        if (stableFrames < 2) return null;
        scale = new Vector2(w / r.width, h / r.height);
        if (baked != null && bakedW == w && bakedH == h && Equals(key, bakedKey) && baked.generation == UIAtlas.Generation) return baked;
        var sc = scale;
        baked = ShapeCache.Get(key, w, h, () => Bake(w, h, r, sc));
        bakedW = w; bakedH = h; bakedKey = key;
        return baked;
    }

    internal UIMesh GetMesh()
    {
        var rt = rectTransform;
        float ps = PixelScale();
        int atlas = UIAtlas.Generation;
        if (dirty || builtLayout != rt.LayoutVersion || builtAtlas != atlas || MathF.Abs(builtScale - ps) > 1e-4f * MathF.Max(1f, ps))
        {
            builtAtlas = atlas;
            mesh.Clear();
            OnPopulateMesh(mesh, rt.rect, ps);
            mesh.Seal();
            dirty = false;
            builtLayout = rt.LayoutVersion;
            builtScale = ps;
        }
        return mesh;
    }

    /// <summary>Whether the screen point lies inside the rect (any rotation and scale).</summary>
    internal bool ContainsScreenPoint(Vector2 screen, out Vector2 local)
    {
        var inv = transform.worldToLocalMatrix;
        var p = Vector3.Transform(new Vector3(screen, 0), inv);
        local = new Vector2(p.X, p.Y);
        Rect r = rectTransform.rect;
        return local.X >= r.xMin && local.X <= r.xMax && local.Y >= r.yMin && local.Y <= r.yMax;
    }

    internal protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        dirty = true;
    }
}
