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

    private readonly UIMesh mesh = new();
    /// <summary>A state colour a selectable lays over the graphic (pressed, disabled), multiplied when drawn.</summary>
    internal Color stateTint = Color.white;
    private bool dirty = true;
    private int builtLayout = -1;
    private float builtScale = -1f;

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

    internal UIMesh GetMesh()
    {
        var rt = rectTransform;
        float ps = PixelScale();
        if (dirty || builtLayout != rt.LayoutVersion || MathF.Abs(builtScale - ps) > 1e-4f * MathF.Max(1f, ps))
        {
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
