/*
 * Arranges and sizes UI rects by writing to their RectTransforms. GridLayoutGroup gathers its
 * children, works out columns and rows from its rect and constraint, and places each child in a
 * cell; the same count yields its preferred size. ContentSizeFitter reads a preferred size from a
 * component on its own object and resizes the rect to it. In flexible mode the grid's count
 * depends on the rect's current size, so resizing the rect can change the next layout.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>Padding inside a layout group, in canvas units.</summary>
public struct RectOffset
{
    public int left, right, top, bottom;
    public RectOffset(int left, int right, int top, int bottom) { this.left = left; this.right = right; this.top = top; this.bottom = bottom; }
    public readonly int horizontal => left + right;
    public readonly int vertical => top + bottom;
}

/// <summary>Something that can say how big it would like to be (texts and layout groups).</summary>
public interface ILayoutSize
{
    float preferredWidth { get; }
    float preferredHeight { get; }
}

/// <summary>
/// Places the active children in a grid of equal cells: from a start corner, filling rows or columns first, a flexible
/// number of columns or a fixed number of columns or rows, aligned inside the padding.
/// </summary>
public sealed class GridLayoutGroup : Behaviour, ILayoutController, ILayoutSize
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    /// <summary>
    /// The settings are plain fields: changing one moves nothing until SetLayout runs again.
    /// </summary>
    public RectOffset padding;
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public Corner startCorner = Corner.UpperLeft;
    public Axis startAxis = Axis.Horizontal;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
    public Constraint constraint = Constraint.Flexible;
    /// <summary>
    /// Read only in the fixed modes, where values below 1 count as 1.
    /// </summary>
    public int constraintCount = 2;

    /// <summary>
    /// Scratch list refilled by Gather, which must run before the list is used because children may
    /// have changed since.
    /// </summary>
    private readonly List<RectTransform> kids = new();

    public RectTransform rectTransform => (RectTransform)transform;

    internal protected override void OnAttached()
    {
        base.OnAttached();
        // The rectTransform property casts without a check, so the object must carry a
        // RectTransform from here on.
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    /// <summary>
    /// Keeps child order, which decides cell order. Inactive and destroyed children take no cell,
    /// so later ones move up.
    /// </summary>
    private void Gather()
    {
        kids.Clear();
        foreach (var t in transform.ChildList)
            if (t is RectTransform rt && t.gameObject.activeSelf && !t.destroyed) kids.Add(rt);
    }

    /// <summary>Columns and rows for the current width and children.</summary>
    private (int cols, int rows) Cells(float width, float height, int n)
    {
        int cols, rows;
        if (constraint == Constraint.FixedColumnCount)
        {
            cols = Math.Max(1, constraintCount);
            // Integer division rounded up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows. No
            // children still count as one row.
            rows = Math.Max(1, (n + cols - 1) / cols);
        }
        else if (constraint == Constraint.FixedRowCount)
        {
            rows = Math.Max(1, constraintCount);
            cols = Math.Max(1, (n + rows - 1) / rows);
        }
        else if (startAxis == Axis.Horizontal)
        {
            // The last column needs no gap after it, so one spacing is added to the width: 320
            // with cells of 100 and gaps of 10 gives 330 / 110 = 3. The 0.001 absorbs rounding
            // error. A cell step of zero or less cannot be divided by and counts as unlimited.
            cols = cellSize.X + spacing.X <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            // No more columns than children, so alignment works on the width really occupied.
            cols = Math.Clamp(cols, 1, Math.Max(1, n));
            rows = Math.Max(1, (n + cols - 1) / cols);
        }
        else
        {
            rows = cellSize.Y + spacing.Y <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((height - padding.vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
            rows = Math.Clamp(rows, 1, Math.Max(1, n));
            cols = Math.Max(1, (n + rows - 1) / rows);
        }
        return (cols, rows);
    }

    /// <summary>
    /// In flexible row-first mode this is the width of the columns that fit now, so it does not ask
    /// for room for more. Three cells of 100 with gaps of 10 and no padding give 320.
    /// </summary>
    public float preferredWidth
    {
        get
        {
            Gather();
            var r = rectTransform.rect;
            int cols = Cells(r.width, r.height, kids.Count).cols;
            if (constraint == Constraint.Flexible && startAxis == Axis.Horizontal) cols = Math.Max(1, Math.Min(cols, kids.Count));
            return padding.horizontal + cols * cellSize.X + (cols - 1) * spacing.X;
        }
    }

    public float preferredHeight
    {
        get
        {
            Gather();
            var r = rectTransform.rect;
            int rows = Cells(r.width, r.height, kids.Count).rows;
            return padding.vertical + rows * cellSize.Y + (rows - 1) * spacing.Y;
        }
    }

    public void SetLayout()
    {
        Gather();
        int n = kids.Count;
        if (n == 0) return;
        var r = rectTransform.rect;
        var (cols, rows) = Cells(r.width, r.height, n);
        int perMain = startAxis == Axis.Horizontal ? cols : rows;
        float reqW = cols * cellSize.X + (cols - 1) * spacing.X;
        float reqH = rows * cellSize.Y + (rows - 1) * spacing.Y;
        // Relies on the anchor values running left to right, then top to bottom, in threes. Value
        // 5 gives ax 2 and ay 1: right and middle.
        int ax = (int)childAlignment % 3, ay = (int)childAlignment / 3;
        // The spare width is shared out by 0, 0.5 or 1. A grid wider than the rect makes it
        // negative, so a centred grid overflows on both sides.
        float startX = padding.left + (r.width - padding.horizontal - reqW) * (ax * 0.5f);
        float startY = padding.top + (r.height - padding.vertical - reqH) * (ay * 0.5f);
        bool fromRight = startCorner is Corner.UpperRight or Corner.LowerRight;
        bool fromBottom = startCorner is Corner.LowerLeft or Corner.LowerRight;
        for (int i = 0; i < n; i++)
        {
            int px, py;
            if (startAxis == Axis.Horizontal) { px = i % perMain; py = i / perMain; }
            else { py = i % perMain; px = i / perMain; }
            // Mirrors the column, so with 3 columns the first child lands in column 2 and an
            // incomplete row stays against the start corner.
            if (fromRight) px = cols - 1 - px;
            if (fromBottom) py = rows - 1 - py;
            var c = kids[i];
            var topLeft = new Vector2(0, 1);
            // The anchor and size setters bump the layout version and update children even for an
            // equal value, so each is called only on a real change.
            if (c.anchorMin != topLeft) c.anchorMin = topLeft;
            if (c.anchorMax != topLeft) c.anchorMax = topLeft;
            if (c.sizeDelta != cellSize) c.sizeDelta = cellSize;
            // Offsets run from the parent's top left corner to the child's pivot, with y negative
            // because it points up. Column 1 with cells of 100, gaps of 10, a centred pivot and
            // startX 0 gives x = 110 + 50 = 160.
            var pos = new Vector2(
                startX + (cellSize.X + spacing.X) * px + cellSize.X * c.pivot.X,
                -(startY + (cellSize.Y + spacing.Y) * py + cellSize.Y * (1f - c.pivot.Y)));
            if (c.anchoredPosition != pos) c.anchoredPosition = pos;
        }
    }
}

/// <summary>Sizes its rect to what the text or layout group on the same object would like.</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    public enum FitMode { Unconstrained, PreferredSize }

    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    public void SetLayout()
    {
        if (transform is not RectTransform rt) return;
        ILayoutSize? src = null;
        // The first live component with a preferred size wins, in component order.
        foreach (var c in gameObject.components)
            if (c is ILayoutSize ls && c != this && !c.destroyed) { src = ls; break; }
        if (src == null) return;
        if (horizontalFit == FitMode.PreferredSize)
        {
            float w = src.preferredWidth;
            // The tolerance keeps rounding noise from resizing the rect, and so rebuilding its
            // graphics, on each pass.
            if (MathF.Abs(rt.rect.width - w) > 0.01f) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, w);
        }
        if (verticalFit == FitMode.PreferredSize)
        {
            // Read after the width has been applied, because a flexible grid's row count follows
            // from its width.
            float h = src.preferredHeight;
            if (MathF.Abs(rt.rect.height - h) > 0.01f) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, h);
        }
    }
}
