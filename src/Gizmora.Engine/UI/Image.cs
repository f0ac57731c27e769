/*
 * Turns UI pictures into triangles. When Image is asked for its mesh, it picks a drawing path from
 * what the sprite carries (nothing, a panel, a shape or a texture) and, for a partly filled image,
 * then clips the triangles it has just added. Panel sprites go through PanelMesh, which stacks
 * shadow, border, fill and gloss in that order. RawImage skips sprites and maps part of a texture
 * straight onto its rect. Property setters only store a value and mark the vertices dirty, so
 * geometry changes when the mesh is next populated.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>
/// Shows a sprite (a texture region, a vector icon or a rounded panel) tinted by its colour, or a plain rectangle
/// without one. Filled images show only part of the sprite (a bar or a clock wipe).
/// </summary>
public class Image : Graphic
{
    public enum Type { Simple, Sliced, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial360 }
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public enum Origin { Origin0, Origin1, Origin2, Origin3 }

    [SerializeField] private Sprite? m_Sprite;
    [SerializeField] private Type m_Type;
    [SerializeField] private bool m_PreserveAspect;
    [SerializeField] private FillMethod m_FillMethod;
    [SerializeField] private float m_FillAmount = 1f;
    [SerializeField] private int m_FillOrigin;
    [SerializeField] private bool m_FillClockwise = true;

    public Sprite? sprite { get => m_Sprite; set { if (m_Sprite != value) { m_Sprite = value; SetVerticesDirty(); } } }
    public Type type { get => m_Type; set { m_Type = value; SetVerticesDirty(); } }
    public bool preserveAspect { get => m_PreserveAspect; set { m_PreserveAspect = value; SetVerticesDirty(); } }
    public FillMethod fillMethod { get => m_FillMethod; set { m_FillMethod = value; SetVerticesDirty(); } }
    public float fillAmount
    {
        get => m_FillAmount;
        // Clamped before the comparison, so setting 1.5 on an already full image stores nothing
        // and marks nothing dirty.
        set { float v = Mathx.Clamp01(value); if (v != m_FillAmount) { m_FillAmount = v; SetVerticesDirty(); } }
    }
    public int fillOrigin { get => m_FillOrigin; set { m_FillOrigin = value; SetVerticesDirty(); } }
    public bool fillClockwise { get => m_FillClockwise; set { m_FillClockwise = value; SetVerticesDirty(); } }

    /// <summary>Sizes the rect to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (m_Sprite == null) return;
        // Without a canvas the reference falls back to 100 pixels per unit, the same fallback
        // Sliced uses for its borders.
        float ppu = canvas?.referencePixelsPerUnit ?? 100f;
        var rt = rectTransform;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, m_Sprite.NativeSize(ppu).X);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, m_Sprite.NativeSize(ppu).Y);
    }

    protected override void OnPopulateMesh(UIMesh mesh, Rect rect, float pixelsPerUnit)
    {
        // Remembers where this image's vertices begin, so that Fill clips or removes just those
        // and leaves earlier mesh content alone.
        int from = mesh.VertexCount;
        var s = m_Sprite;
        if (s == null)
        {
            mesh.AddRect(rect, Color.white);
        }
        else if (s.panel != null)
        {
            PanelMesh.Build(mesh, rect, s.panel, pixelsPerUnit);
        }
        else if (s.shape != null)
        {
            s.shape.Tessellate(mesh, rect, pixelsPerUnit, m_PreserveAspect);
        }
        else if (s.texture != null)
        {
            mesh.SetTexture(s.texture);
            // A sliced image without a border is drawn as a plain rectangle. Aspect fitting
            // applies on that path, while true slicing stretches over the whole rect.
            if (m_Type == Type.Sliced && s.hasBorder) Sliced(mesh, rect, s);
            else mesh.AddRect(m_PreserveAspect ? Fit(rect, s.rect.size) : rect, Color.white, TextureUv(s, s.rect));
        }
        // Runs after the geometry exists, so the same clipping serves panels, shapes, textures and
        // plain rectangles. The fraction is measured across the full rect.
        if (m_Type == Type.Filled && m_FillAmount < 1f) Fill(mesh, from, rect);
    }

    /// <summary>
    /// Largest centred rect with the proportions of size. A 200x100 sprite in a 100x100 rect gives
    /// k = min(0.5, 1) = 0.5, so 100x50 placed 25 above the bottom.
    /// </summary>
    private static Rect Fit(Rect r, Vector2 size)
    {
        // An empty size has no proportions and would divide by zero, so the rect is used as it is.
        if (size.X <= 0 || size.Y <= 0) return r;
        float k = MathF.Min(r.width / size.X, r.height / size.Y);
        float w = size.X * k, h = size.Y * k;
        return new Rect(r.x + (r.width - w) / 2f, r.y + (r.height - h) / 2f, w, h);
    }

    /// <summary>Texture pixels (origin bottom-left) to normalised uv with v from the top row.</summary>
    private static Rect TextureUv(Sprite s, Rect px)
    {
        var t = s.texture!;
        // The top edge in pixels becomes the smallest v. In a texture 100 high, pixels 0 to 25
        // from the bottom map to v 0.75 to 1.
        return new Rect(px.x / t.width, 1f - px.yMax / t.height, px.width / t.width, px.height / t.height);
    }

    private void Sliced(UIMesh mesh, Rect r, Sprite s)
    {
        // Border in canvas units: texture pixels scaled as the canvas reference asks.
        float k = (canvas?.referencePixelsPerUnit ?? 100f) / s.pixelsPerUnit;
        Vector4 b = s.border * k;
        // The border vector is ordered left, bottom, right, top.
        float l = b.X, bo = b.Y, ri = b.Z, to = b.W;
        // Borders wider than the rect shrink in proportion so they never cross. Left and right of
        // 30 each in a width of 40 scale by 40/60 to about 20 each, leaving no middle column. Each
        // axis is scaled on its own.
        float sx = (l + ri) > r.width ? r.width / (l + ri) : 1f, sy = (bo + to) > r.height ? r.height / (bo + to) : 1f;
        l *= sx; ri *= sx; bo *= sy; to *= sy;
        float[] xs = { r.xMin, r.xMin + l, r.xMax - ri, r.xMax };
        float[] ys = { r.yMin, r.yMin + bo, r.yMax - to, r.yMax };
        Rect sr = s.rect;
        // The cuts in the texture use the unscaled border, so squeezed corners still show their
        // whole picture.
        float[] pxs = { sr.xMin, sr.xMin + s.border.X, sr.xMax - s.border.Z, sr.xMax };
        float[] pys = { sr.yMin, sr.yMin + s.border.Y, sr.yMax - s.border.W, sr.yMax };
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var cell = Rect.MinMax(xs[i], ys[j], xs[i + 1], ys[j + 1]);
                // Skips cells without area, such as the left column of a sprite with no left
                // border.
                if (cell.width <= 0 || cell.height <= 0) continue;
                mesh.AddRect(cell, Color.white, TextureUv(s, Rect.MinMax(pxs[i], pys[j], pxs[i + 1], pys[j + 1])));
            }
    }

    private void Fill(UIMesh mesh, int from, Rect r)
    {
        float f = m_FillAmount;
        if (f <= 0f)
        {
            // At zero nothing may show, so everything added since from is dropped instead of being
            // clipped.
            mesh.vertices.RemoveRange(from, mesh.vertices.Count - from);
            return;
        }
        switch (m_FillMethod)
        {
            case FillMethod.Horizontal:
                // Each plane is a normal and a limit, and points whose dot product with the normal
                // is at most the limit are kept. With x from 0 to 200 and a fill of 0.25, origin 1
                // keeps x >= 150; other origins keep x <= 50.
                mesh.ClipSince(from, m_FillOrigin == 1
                    ? stackalloc (Vector2, float)[] { (new Vector2(-1, 0), -(r.xMax - r.width * f)) }
                    : stackalloc (Vector2, float)[] { (new Vector2(1, 0), r.xMin + r.width * f) });
                break;
            case FillMethod.Vertical:
                mesh.ClipSince(from, m_FillOrigin == 1
                    ? stackalloc (Vector2, float)[] { (new Vector2(0, -1), -(r.yMax - r.height * f)) }
                    : stackalloc (Vector2, float)[] { (new Vector2(0, 1), r.yMin + r.height * f) });
                break;
            case FillMethod.Radial360:
                Radial(mesh, from, r, f);
                break;
        }
    }

    private void Radial(UIMesh mesh, int from, Rect r, float f)
    {
        // Each wedge needs the unclipped triangles, so they are copied out and removed first, then
        // added back once per wedge.
        var tris = mesh.vertices.GetRange(from, mesh.vertices.Count - from);
        mesh.vertices.RemoveRange(from, tris.Count);
        // Angles are in degrees, counter-clockwise from the right. The mask keeps other origin
        // values within the four cases.
        float start = (m_FillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = 360f * f;
        // Counter-clockwise range [a0, a1] covering the filled part.
        float a0 = m_FillClockwise ? start - sweep : start;
        Vector2 c = r.center;
        // Two half-planes can only cut out a convex sector, so larger sweeps are split into wedges
        // of at most 90 degrees. A fill of 0.6 sweeps 216 degrees and makes three wedges of 72.
        int wedges = Math.Max(1, (int)MathF.Ceiling(sweep / 90f));
        // Allocated once outside the loop, since stack memory is not released until the method
        // returns.
        Span<(Vector2, float)> planes = stackalloc (Vector2, float)[2];
        for (int w = 0; w < wedges; w++)
        {
            float wa = a0 + sweep * w / wedges, wb = a0 + sweep * (w + 1) / wedges;
            var da = new Vector2(MathF.Cos(wa * MathF.PI / 180f), MathF.Sin(wa * MathF.PI / 180f));
            var db = new Vector2(MathF.Cos(wb * MathF.PI / 180f), MathF.Sin(wb * MathF.PI / 180f));
            // The normals point out of the wedge: na keeps what lies counter-clockwise of its
            // start edge, nb what lies clockwise of its end edge. Both planes pass through the
            // centre.
            var na = new Vector2(da.Y, -da.X);
            var nb = new Vector2(-db.Y, db.X);
            planes[0] = (na, Vector2.Dot(na, c));
            planes[1] = (nb, Vector2.Dot(nb, c));
            // Clipping starts at this wedge's own copy, so finished wedges stay untouched.
            int at = mesh.vertices.Count;
            mesh.vertices.AddRange(tris);
            mesh.ClipSince(at, planes);
        }
    }

    internal override object? BakeKey()
    {
        var s = m_Sprite;
        // A partial fill changes the geometry in a way neither the shape nor the panel key
        // expresses, so it gets no key.
        if (s == null || (m_Type == Type.Filled && m_FillAmount < 1f)) return null;
        if (s.shape != null) return s.shape;
        if (s.panel != null) return s.panel.Key();
        return null;
    }

    internal protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        // Assigned after the base copy, so the clone ends up with the very same sprite object.
        if (source is Image i) m_Sprite = i.m_Sprite; // sprites are shared assets
    }

    public override bool Raycast(Vector2 localPoint)
    {
        // Partly filled bars accept hits on their visible side, using the same edges as Fill.
        // Radial fills accept the whole rect, and the rect's outer bounds are not tested here.
        if (m_Type != Type.Filled || m_FillAmount >= 1f) return true;
        Rect r = rectTransform.rect;
        float f = m_FillAmount;
        return m_FillMethod switch
        {
            FillMethod.Horizontal => m_FillOrigin == 1 ? localPoint.X >= r.xMax - r.width * f : localPoint.X <= r.xMin + r.width * f,
            FillMethod.Vertical => m_FillOrigin == 1 ? localPoint.Y >= r.yMax - r.height * f : localPoint.Y <= r.yMin + r.height * f,
            _ => true,
        };
    }
}

/// <summary>Shows a whole texture (or part of it by uv), tinted.</summary>
public sealed class RawImage : Graphic
{
    [SerializeField] private Texture2D? m_Texture;
    [SerializeField] private Rect m_UvRect = new(0, 0, 1, 1);

    public Texture2D? texture { get => m_Texture; set { if (m_Texture != value) { m_Texture = value; SetVerticesDirty(); } } }

    /// <summary>The part of the texture shown, normalised, origin bottom-left.</summary>
    public Rect uvRect { get => m_UvRect; set { m_UvRect = value; SetVerticesDirty(); } }

    public void SetNativeSize()
    {
        if (m_Texture == null) return;
        var rt = rectTransform;
        // One texture pixel becomes one unit, scaled by the part shown: 256 pixels with a uv width
        // of 0.5 give 128.
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, m_Texture.width * m_UvRect.width);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, m_Texture.height * m_UvRect.height);
    }

    internal protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        if (source is RawImage r) m_Texture = r.m_Texture;
    }

    protected override void OnPopulateMesh(UIMesh mesh, Rect rect, float pixelsPerUnit)
    {
        mesh.SetTexture(m_Texture);
        var u = m_UvRect;
        // uvRect counts from the bottom but mesh v runs from the top, so y 0 with height 0.25
        // starts at v 0.75.
        mesh.AddRect(rect, Color.white, new Rect(u.x, 1f - u.yMax, u.width, u.height));
    }
}

/// <summary>Geometry of a rounded panel: soft drop shadow, border ring, shaded fill and a light gloss band.</summary>
internal static class PanelMesh
{
    public static void Build(UIMesh mesh, Rect r, PanelStyle st, float pixelsPerUnit)
    {
        // Corners cannot exceed half the shorter side: a radius of 30 on a 100x20 panel becomes
        // 10.
        float radius = Math.Clamp(st.cornerRadius, 0f, MathF.Min(r.width, r.height) / 2f);
        float radiusPx = radius * pixelsPerUnit;
        // A shadow with neither offset nor softness would lie exactly beneath the panel, so it is
        // not built.
        if (st.shadowColor.a > 0f && (st.shadowOffset != Vector2.Zero || st.shadowSoftness > 0f))
        {
            var sr = new Rect(r.x + st.shadowOffset.X, r.y + st.shadowOffset.Y, r.width, r.height);
            Tess.SoftRoundedRect(mesh, sr, radius, MathF.Max(0f, st.shadowSoftness), radiusPx, st.shadowColor);
        }
        float bw = MathF.Max(0f, st.borderWidth);
        if (bw > 0f) Tess.RoundedFrame(mesh, r, radius, bw, radiusPx, st.borderColor, false);
        var inner = Rect.MinMax(r.xMin + bw, r.yMin + bw, r.xMax - bw, r.yMax - bw);
        // Taking the border off the radius keeps both curves concentric: 12 with a border of 2
        // gives 10. A border thicker than the radius leaves square inner corners.
        float innerRadius = MathF.Max(0f, radius - bw);
        float shade = Mathx.Clamp01(st.shade);
        Tess.RoundedRect(mesh, inner, innerRadius, innerRadius * pixelsPerUnit, Color.white, new Color(1f - shade, 1f - shade, 1f - shade), true);
        if (st.gloss > 0f && inner.height > 4f)
        {
            float inset = MathF.Max(2f, innerRadius * 0.35f);
            // The gloss lies in the upper 42% of the fill. With an inner height of 40 and radius
            // 10, the inset is 3.5 and the band runs from 16.8 to 2.1 below the top.
            var band = Rect.MinMax(inner.xMin + inset, inner.yMax - inner.height * 0.42f, inner.xMax - inset, inner.yMax - inset * 0.6f);
            // A fill no wider than twice the inset has no room for a band.
            if (band.width > 0 && band.height > 0)
            {
                float br = MathF.Max(0f, innerRadius - inset * 0.6f);
                Tess.RoundedRect(mesh, band, br, br * pixelsPerUnit, new Color(1, 1, 1, st.gloss), new Color(1, 1, 1, 0f), false);
            }
        }
    }
}
