using System;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>
/// A transform laid out as a rectangle inside its parent rectangle: anchors (fractions of the parent rect), a pivot
/// (fraction of its own rect), the pivot's offset from the anchor reference point, and a size delta over the
/// anchored span. Under a screen-space canvas world units are screen pixels (origin bottom-left, y up).
/// </summary>
public sealed class RectTransform : Transform
{
    public enum Edge { Left, Right, Top, Bottom }
    public enum Axis { Horizontal, Vertical }

    private Vector2 aMin = new(0.5f, 0.5f), aMax = new(0.5f, 0.5f), piv = new(0.5f, 0.5f);
    private Vector2 size = new(100f, 100f);
    private Vector2 anchored;
    // The local position last written from the anchored position; a different one means someone moved the
    // transform directly (localPosition, position, SetParent keeping the world pose) and the anchored position follows.
    private Vector3 synced;
    private int layoutVersion;

    /// <summary>Bumped whenever this rect's size or place may have changed (graphics compare it to rebuild).</summary>
    internal int LayoutVersion => layoutVersion;

    public Vector2 anchorMin
    {
        get => aMin;
        set { Adopt(); aMin = value; Apply(true); }
    }

    public Vector2 anchorMax
    {
        get => aMax;
        set { Adopt(); aMax = value; Apply(true); }
    }

    public Vector2 pivot
    {
        get => piv;
        set { Adopt(); piv = value; Apply(true); }
    }

    public Vector2 sizeDelta
    {
        get => size;
        set { Adopt(); size = value; Apply(true); }
    }

    /// <summary>The pivot's position relative to the anchor reference point, in parent units.</summary>
    public Vector2 anchoredPosition
    {
        get { Adopt(); return anchored; }
        set { anchored = value; Apply(false); }
    }

    public Vector3 anchoredPosition3D
    {
        get { Adopt(); return new Vector3(anchored, localPosition.Z); }
        set
        {
            anchored = new Vector2(value.X, value.Y);
            var lp = localPosition;
            lp.Z = value.Z;
            WriteLocal(lp);
            Apply(false);
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get { Adopt(); return anchored - size * piv; }
        set
        {
            Adopt();
            Vector2 d = value - (anchored - size * piv);
            size -= d;
            anchored += d * (Vector2.One - piv);
            Apply(true);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get { Adopt(); return anchored + size * (Vector2.One - piv); }
        set
        {
            Adopt();
            Vector2 d = value - (anchored + size * (Vector2.One - piv));
            size += d;
            anchored += d * piv;
            Apply(true);
        }
    }

    /// <summary>The rectangle in local units with the pivot at the origin.</summary>
    public Rect rect
    {
        get
        {
            Vector2 s = RectSize();
            return new Rect(-piv.X * s.X, -piv.Y * s.Y, s.X, s.Y);
        }
    }

    private Vector2 RectSize()
    {
        Vector2 ps = ParentSize();
        return ps * (aMax - aMin) + size;
    }

    private Vector2 ParentSize() => parent is RectTransform p ? p.RectSize() : Vector2.Zero;

    /// <summary>Where the anchored position is measured from, in the parent's local units.</summary>
    private Vector2 AnchorReference()
    {
        if (parent is not RectTransform p) return Vector2.Zero;
        Rect pr = p.rect;
        Vector2 a = aMin + (aMax - aMin) * piv;
        return new Vector2(pr.x + pr.width * a.X, pr.y + pr.height * a.Y);
    }

    private void Adopt()
    {
        Vector3 lp = localPosition;
        if (lp == synced) return;
        anchored = new Vector2(lp.X, lp.Y) - AnchorReference();
        synced = lp;
    }

    private void Apply(bool resized)
    {
        Vector2 r = AnchorReference();
        var lp = new Vector3(r + anchored, localPosition.Z);
        if (lp != localPosition) WriteLocal(lp);
        synced = lp;
        // Moving keeps the local rect; only a change of shape makes graphics rebuild.
        if (!resized) return;
        layoutVersion++;
        ChildrenFollow();
    }

    private void WriteLocal(Vector3 lp)
    {
        synced = lp;
        localPosition = lp;
    }

    /// <summary>Children keep their anchored positions when this rect changes size or shape.</summary>
    private void ChildrenFollow()
    {
        var list = ChildList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is RectTransform c) c.ParentResized();
    }

    private void ParentResized()
    {
        Adopt();
        Apply(true);
    }

    internal protected override void OnAttached()
    {
        base.OnAttached();
        // Replacing a plain transform: its local pose becomes the anchored position.
        synced = new Vector3(float.NaN);
        Adopt();
        // UI objects live on the "UI" layer unless put elsewhere, so the pointer-over-UI test sees them.
        if (gameObject.layer == 0) gameObject.layer = LayerMask.UI;
    }

    protected override void OnParentChanged()
    {
        base.OnParentChanged();
        if (localPosition == synced) Apply(true); // local pose kept: stay at the same anchored position
        else { Adopt(); Apply(true); }           // world pose kept: the anchored position follows the new place
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float value)
    {
        Adopt();
        Vector2 ps = ParentSize();
        int i = (int)axis;
        if (i == 0) size.X = value - ps.X * (aMax.X - aMin.X);
        else size.Y = value - ps.Y * (aMax.Y - aMin.Y);
        Apply(true);
    }

    /// <summary>Anchors to one edge of the parent, inset from it, with the given size.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float value)
    {
        Adopt();
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool end = edge is Edge.Top or Edge.Right;
        float anchor = end ? 1f : 0f;
        if (axis == 0) { aMin.X = anchor; aMax.X = anchor; size.X = value; anchored.X = end ? -inset - value * (1f - piv.X) : inset + value * piv.X; }
        else { aMin.Y = anchor; aMax.Y = anchor; size.Y = value; anchored.Y = end ? -inset - value * (1f - piv.Y) : inset + value * piv.Y; }
        Apply(true);
    }

    /// <summary>Stretches over the whole parent rect (anchors 0..1, no offsets).</summary>
    public void Stretch()
    {
        aMin = Vector2.Zero; aMax = Vector2.One; size = Vector2.Zero; anchored = Vector2.Zero;
        Apply(true);
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners == null || corners.Length < 4) throw new ArgumentException("GetWorldCorners needs an array of 4");
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners == null || corners.Length < 4) throw new ArgumentException("GetLocalCorners needs an array of 4");
        Rect r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>The axis-aligned bounds of the rect in world units (screen pixels under an overlay canvas).</summary>
    public Rect GetWorldRect()
    {
        Rect r = rect;
        var m = localToWorldMatrix;
        Vector2 a = Xy(Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m));
        Vector2 b = Xy(Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m));
        Vector2 c = Xy(Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m));
        Vector2 d = Xy(Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m));
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);

    internal protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        if (source is not RectTransform s) return;
        s.Adopt();
        aMin = s.aMin; aMax = s.aMax; piv = s.piv; size = s.size; anchored = s.anchored;
        synced = localPosition;
        layoutVersion++;
    }
}
