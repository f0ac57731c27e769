using System;
using System.Collections.Generic;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>
/// A vertex of UI geometry. Positions are in the graphic's local units (or screen pixels in a draw list); uv has v
/// measured from the texture's top row. A tinted vertex takes the graphic's colour; an untinted one keeps its own
/// colour and only takes the graphic's alpha (rich-text colours, fixed icon details).
/// </summary>
public struct UIVertex
{
    public Vector2 position;
    public Vector2 uv;
    public Color color;
    public bool tinted;

    public UIVertex(Vector2 position, Vector2 uv, Color color, bool tinted = true)
    {
        this.position = position; this.uv = uv; this.color = color; this.tinted = tinted;
    }
}

/// <summary>Triangles (three vertices each) in runs that share a texture (null: untextured).</summary>
public sealed class UIMesh
{
    internal readonly List<UIVertex> vertices = new();
    internal readonly List<(Texture2D? texture, int start, int count)> runs = new();
    private Texture2D? current;
    private int runStart;

    public int VertexCount => vertices.Count;
    public IReadOnlyList<UIVertex> Vertices => vertices;

    public void Clear()
    {
        vertices.Clear();
        runs.Clear();
        current = null;
        runStart = 0;
    }

    /// <summary>Following triangles use this texture.</summary>
    public void SetTexture(Texture2D? texture)
    {
        if (texture == current) return;
        Close();
        current = texture;
    }

    private void Close()
    {
        if (vertices.Count > runStart) runs.Add((current, runStart, vertices.Count - runStart));
        runStart = vertices.Count;
    }

    /// <summary>Ends the last run; call before reading the runs.</summary>
    internal void Seal() => Close();

    public void AddTriangle(in UIVertex a, in UIVertex b, in UIVertex c)
    {
        vertices.Add(a); vertices.Add(b); vertices.Add(c);
    }

    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Color color, bool tinted = true)
    {
        vertices.Add(new UIVertex(a, Vector2.Zero, color, tinted));
        vertices.Add(new UIVertex(b, Vector2.Zero, color, tinted));
        vertices.Add(new UIVertex(c, Vector2.Zero, color, tinted));
    }

    /// <summary>A quad from its four corners in order (bottom-left, top-left, top-right, bottom-right).</summary>
    public void AddQuad(in UIVertex bl, in UIVertex tl, in UIVertex tr, in UIVertex br)
    {
        AddTriangle(bl, tl, tr);
        AddTriangle(bl, tr, br);
    }

    /// <summary>An axis-aligned rectangle; uv from <paramref name="uv"/> (x, y top-left, width, height in 0..1).</summary>
    public void AddRect(Rect r, Color color, Rect uv, bool tinted = true)
    {
        var bl = new UIVertex(new Vector2(r.xMin, r.yMin), new Vector2(uv.xMin, uv.yMax), color, tinted);
        var tl = new UIVertex(new Vector2(r.xMin, r.yMax), new Vector2(uv.xMin, uv.yMin), color, tinted);
        var tr = new UIVertex(new Vector2(r.xMax, r.yMax), new Vector2(uv.xMax, uv.yMin), color, tinted);
        var br = new UIVertex(new Vector2(r.xMax, r.yMin), new Vector2(uv.xMax, uv.yMax), color, tinted);
        AddQuad(bl, tl, tr, br);
    }

    public void AddRect(Rect r, Color color, bool tinted = true) => AddRect(r, color, new Rect(0, 0, 1, 1), tinted);

    /// <summary>
    /// Keeps only the parts of the triangles added since <paramref name="from"/> that lie inside the convex region
    /// bounded by the given half-planes (points p with dot(n, p) &lt;= d), interpolating uv and colour.
    /// </summary>
    internal void ClipSince(int from, ReadOnlySpan<(Vector2 n, float d)> planes)
    {
        if (planes.Length == 0 || from >= vertices.Count) return;
        var tris = vertices.GetRange(from, vertices.Count - from);
        vertices.RemoveRange(from, vertices.Count - from);
        var poly = new List<UIVertex>(8);
        var next = new List<UIVertex>(8);
        for (int t = 0; t + 2 < tris.Count; t += 3)
        {
            poly.Clear();
            poly.Add(tris[t]); poly.Add(tris[t + 1]); poly.Add(tris[t + 2]);
            foreach (var (n, d) in planes)
            {
                next.Clear();
                for (int i = 0; i < poly.Count; i++)
                {
                    var a = poly[i];
                    var b = poly[(i + 1) % poly.Count];
                    float da = Vector2.Dot(n, a.position) - d, db = Vector2.Dot(n, b.position) - d;
                    if (da <= 0) next.Add(a);
                    if ((da <= 0) != (db <= 0))
                    {
                        float k = da / (da - db);
                        next.Add(Lerp(a, b, k));
                    }
                }
                (poly, next) = (next, poly);
                if (poly.Count < 3) break;
            }
            for (int i = 1; i + 1 < poly.Count; i++) AddTriangle(poly[0], poly[i], poly[i + 1]);
        }
    }

    private static UIVertex Lerp(in UIVertex a, in UIVertex b, float k) => new(
        Vector2.Lerp(a.position, b.position, k), Vector2.Lerp(a.uv, b.uv, k), Color.LerpUnclamped(a.color, b.color, k), a.tinted);
}
