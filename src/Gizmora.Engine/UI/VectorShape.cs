using System;
using System.Collections.Generic;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>
/// A flat picture made of simple parts (circles, arc bands, polygons, rounded rectangles, thick lines) in a unit box
/// (0..1, y up). It is cut into triangles at the size it is drawn, so edges stay smooth at any size. Each part takes
/// a palette slot: slot 0 is the image's colour; other slots are shades of it or fixed colours.
/// </summary>
public sealed class VectorShape
{
    internal enum Kind { Polygon, Circle, Band, RoundedRect, RoundedFrame, Line }

    internal readonly struct Part
    {
        public readonly Kind kind;
        public readonly int slot;
        public readonly Vector2[] points;
        public readonly Vector4 a;   // circle/band: cx, cy, r0, r1; rects: x0, y0, x1, y1
        public readonly Vector3 b;   // band: start, end degrees; rects: radius, thickness; line: width, closed
        public Part(Kind kind, int slot, Vector2[] points, Vector4 a, Vector3 b)
        {
            this.kind = kind; this.slot = slot; this.points = points; this.a = a; this.b = b;
        }
    }

    public string name;
    internal readonly List<Part> parts = new();
    private readonly List<(Color color, bool tinted)> palette = new() { (Color.white, true) };

    public VectorShape(string name = "") => this.name = name;

    /// <summary>Adds a palette slot: a shade of the image colour (tinted) or a fixed colour; returns its number.</summary>
    public int AddSlot(Color color, bool tinted)
    {
        palette.Add((color, tinted));
        return palette.Count - 1;
    }

    internal (Color color, bool tinted) Slot(int i) => i >= 0 && i < palette.Count ? palette[i] : palette[0];

    /// <summary>A convex polygon, or one every point of which can see its centroid (stars, gears).</summary>
    public VectorShape Polygon(int slot, params Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs three points");
        parts.Add(new Part(Kind.Polygon, slot, points, default, default));
        return this;
    }

    public VectorShape Circle(Vector2 centre, float radius, int slot = 0)
    {
        parts.Add(new Part(Kind.Circle, slot, Array.Empty<Vector2>(), new Vector4(centre, radius, 0), default));
        return this;
    }

    /// <summary>A band between two radii from one angle to another (degrees, counter-clockwise from +x).</summary>
    public VectorShape Band(Vector2 centre, float innerRadius, float outerRadius, float startDegrees = 0f, float endDegrees = 360f, int slot = 0)
    {
        parts.Add(new Part(Kind.Band, slot, Array.Empty<Vector2>(), new Vector4(centre, innerRadius, outerRadius), new Vector3(startDegrees, endDegrees, 0)));
        return this;
    }

    public VectorShape RoundedRect(Rect r, float radius, int slot = 0)
    {
        parts.Add(new Part(Kind.RoundedRect, slot, Array.Empty<Vector2>(), new Vector4(r.xMin, r.yMin, r.xMax, r.yMax), new Vector3(radius, 0, 0)));
        return this;
    }

    public VectorShape RoundedFrame(Rect r, float radius, float thickness, int slot = 0)
    {
        parts.Add(new Part(Kind.RoundedFrame, slot, Array.Empty<Vector2>(), new Vector4(r.xMin, r.yMin, r.xMax, r.yMax), new Vector3(radius, thickness, 0)));
        return this;
    }

    /// <summary>A line of the given width through the points, with round joins and ends.</summary>
    public VectorShape Line(float width, int slot, bool closed, params Vector2[] points)
    {
        if (points.Length < 2) throw new ArgumentException("A line needs two points");
        parts.Add(new Part(Kind.Line, slot, points, default, new Vector3(width, closed ? 1 : 0, 0)));
        return this;
    }

    /// <summary>A copy turned by a multiple of 90 degrees (counter-clockwise) about the box centre.</summary>
    public VectorShape Rotated90(int quarterTurns, string newName)
    {
        var s = new VectorShape(newName);
        s.palette.Clear();
        s.palette.AddRange(palette);
        int q = ((quarterTurns % 4) + 4) % 4;
        Vector2 R(Vector2 p)
        {
            for (int i = 0; i < q; i++) p = new Vector2(1f - p.Y, p.X);
            return p;
        }
        foreach (var p in parts)
        {
            var pts = Array.ConvertAll(p.points, R);
            Vector4 a = p.a;
            Vector3 b = p.b;
            switch (p.kind)
            {
                case Kind.Circle:
                case Kind.Band:
                    var c = R(new Vector2(a.X, a.Y));
                    a = new Vector4(c, a.Z, a.W);
                    if (p.kind == Kind.Band) b = new Vector3(b.X + 90 * q, b.Y + 90 * q, 0);
                    break;
                case Kind.RoundedRect:
                case Kind.RoundedFrame:
                    var p0 = R(new Vector2(a.X, a.Y));
                    var p1 = R(new Vector2(a.Z, a.W));
                    a = new Vector4(MathF.Min(p0.X, p1.X), MathF.Min(p0.Y, p1.Y), MathF.Max(p0.X, p1.X), MathF.Max(p0.Y, p1.Y));
                    break;
            }
            s.parts.Add(new Part(p.kind, p.slot, pts, a, b));
        }
        return s;
    }

    /// <summary>Cuts the shape into triangles filling <paramref name="box"/> (local units; the shape keeps its aspect).</summary>
    /// <summary>
    /// Cuts the shape into triangles over <paramref name="box"/> (local units): stretched to fill it, as a sprite
    /// is, or with <paramref name="preserveAspect"/> kept square and centred.
    /// </summary>
    internal void Tessellate(UIMesh mesh, Rect box, float pixelsPerUnit, bool preserveAspect)
    {
        var scale = preserveAspect ? new Vector2(MathF.Min(box.width, box.height)) : new Vector2(box.width, box.height);
        var origin = new Vector2(box.x + (box.width - scale.X) / 2f, box.y + (box.height - scale.Y) / 2f);
        int from = mesh.vertices.Count;
        // Built in the unit box, with curves as fine as the longer side needs, then stretched over the box.
        TessellateUnit(mesh, MathF.Max(scale.X, scale.Y) * pixelsPerUnit);
        var v = mesh.vertices;
        for (int i = from; i < v.Count; i++)
        {
            var x = v[i];
            x.position = origin + x.position * scale;
            v[i] = x;
        }
    }

    private void TessellateUnit(UIMesh mesh, float px)
    {
        const float side = 1f;
        static Vector2 M(Vector2 p) => p;
        foreach (var p in parts)
        {
            var (color, tinted) = Slot(p.slot);
            switch (p.kind)
            {
                case Kind.Polygon:
                    Tess.Fan(mesh, Array.ConvertAll(p.points, M), color, tinted);
                    break;
                case Kind.Circle:
                    Tess.Band(mesh, M(new Vector2(p.a.X, p.a.Y)), 0, p.a.Z * side, 0, 360, p.a.Z * px, color, tinted);
                    break;
                case Kind.Band:
                    Tess.Band(mesh, M(new Vector2(p.a.X, p.a.Y)), p.a.Z * side, p.a.W * side, p.b.X, p.b.Y, p.a.W * px, color, tinted);
                    break;
                case Kind.RoundedRect:
                {
                    var r = Rect.MinMax(M(new Vector2(p.a.X, p.a.Y)).X, M(new Vector2(p.a.X, p.a.Y)).Y, M(new Vector2(p.a.Z, p.a.W)).X, M(new Vector2(p.a.Z, p.a.W)).Y);
                    Tess.RoundedRect(mesh, r, p.b.X * side, p.b.X * px, color, color, tinted);
                    break;
                }
                case Kind.RoundedFrame:
                {
                    var r = Rect.MinMax(M(new Vector2(p.a.X, p.a.Y)).X, M(new Vector2(p.a.X, p.a.Y)).Y, M(new Vector2(p.a.Z, p.a.W)).X, M(new Vector2(p.a.Z, p.a.W)).Y);
                    Tess.RoundedFrame(mesh, r, p.b.X * side, p.b.Y * side, p.b.X * px, color, tinted);
                    break;
                }
                case Kind.Line:
                    Tess.Line(mesh, Array.ConvertAll(p.points, M), p.b.X * side, p.b.Y > 0, p.b.X * px / 2f, color, tinted);
                    break;
            }
        }
    }
}

/// <summary>Triangulation of the shape parts; every function appends triangles to a mesh.</summary>
internal static class Tess
{
    /// <summary>Segments for an arc of the given angle so the chord strays at most a quarter pixel from the curve.</summary>
    public static int Segments(float radiusPx, float degrees)
    {
        float ang = MathF.Abs(degrees) * MathF.PI / 180f;
        if (radiusPx <= 0.5f) return Math.Max(1, (int)MathF.Ceiling(ang / (MathF.PI / 2f)));
        float step = 2f * MathF.Acos(MathF.Max(-1f, 1f - 0.25f / radiusPx));
        int n = (int)MathF.Ceiling(ang / MathF.Max(step, 0.02f));
        return Math.Clamp(n, Math.Max(1, (int)MathF.Ceiling(ang / (MathF.PI / 2f))), 256);
    }

    public static void Fan(UIMesh mesh, Vector2[] pts, Color color, bool tinted)
    {
        Vector2 c = Vector2.Zero;
        foreach (var p in pts) c += p;
        c /= pts.Length;
        for (int i = 0; i < pts.Length; i++)
            mesh.AddTriangle(c, pts[i], pts[(i + 1) % pts.Length], color, tinted);
    }

    /// <summary>An annular band (a disc when the inner radius is 0) from a0 to a1 degrees.</summary>
    public static void Band(UIMesh mesh, Vector2 c, float r0, float r1, float a0, float a1, float radiusPx, Color color, bool tinted)
    {
        int n = Segments(radiusPx, a1 - a0);
        float s = a0 * MathF.PI / 180f, e = a1 * MathF.PI / 180f;
        Vector2 prevIn = default, prevOut = default;
        for (int i = 0; i <= n; i++)
        {
            float t = s + (e - s) * i / n;
            var dir = new Vector2(MathF.Cos(t), MathF.Sin(t));
            Vector2 pin = c + dir * r0, pout = c + dir * r1;
            if (i > 0)
            {
                if (r0 <= 0f) mesh.AddTriangle(c, prevOut, pout, color, tinted);
                else
                {
                    mesh.AddTriangle(prevIn, prevOut, pout, color, tinted);
                    mesh.AddTriangle(prevIn, pout, pin, color, tinted);
                }
            }
            prevIn = pin; prevOut = pout;
        }
    }

    /// <summary>The outline of a rounded rectangle, counter-clockwise, the same point count for any radius.</summary>
    public static List<Vector2> RoundedOutline(Rect r, float radius, int perCorner)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(r.width, r.height) / 2f);
        var pts = new List<Vector2>((perCorner + 1) * 4);
        var centres = new[]
        {
            new Vector2(r.xMax - radius, r.yMin + radius), new Vector2(r.xMax - radius, r.yMax - radius),
            new Vector2(r.xMin + radius, r.yMax - radius), new Vector2(r.xMin + radius, r.yMin + radius),
        };
        for (int k = 0; k < 4; k++)
        {
            float start = -90f + 90f * k;
            for (int i = 0; i <= perCorner; i++)
            {
                float t = (start + 90f * i / perCorner) * MathF.PI / 180f;
                pts.Add(centres[k] + new Vector2(MathF.Cos(t), MathF.Sin(t)) * radius);
            }
        }
        return pts;
    }

    /// <summary>A filled rounded rectangle shading from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static void RoundedRect(UIMesh mesh, Rect r, float radius, float radiusPx, Color top, Color bottom, bool tinted)
    {
        if (r.width <= 0 || r.height <= 0) return;
        int per = Segments(radiusPx, 90);
        var pts = RoundedOutline(r, radius, per);
        var c = r.center;
        Color At(Vector2 p) => Color.LerpUnclamped(bottom, top, r.height > 0 ? (p.Y - r.yMin) / r.height : 0.5f);
        var cv = new UIVertex(c, Vector2.Zero, At(c), tinted);
        for (int i = 0; i < pts.Count; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Count];
            if (a == b) continue;
            mesh.AddTriangle(cv, new UIVertex(a, Vector2.Zero, At(a), tinted), new UIVertex(b, Vector2.Zero, At(b), tinted));
        }
    }

    /// <summary>A rounded rectangle whose edge fades out over <paramref name="softness"/> (centred on the edge): shadows.</summary>
    public static void SoftRoundedRect(UIMesh mesh, Rect r, float radius, float softness, float radiusPx, Color color)
    {
        float h = softness / 2f;
        var inner = Rect.MinMax(r.xMin + h, r.yMin + h, r.xMax - h, r.yMax - h);
        if (inner.width <= 0 || inner.height <= 0) { RoundedRect(mesh, r, radius, radiusPx, color, color, false); return; }
        int per = Segments(radiusPx + h, 90);
        float innerRadius = MathF.Max(0f, radius - h);
        var core = RoundedOutline(inner, innerRadius, per);
        var c = inner.center;
        for (int i = 0; i < core.Count; i++)
        {
            var a = core[i];
            var b = core[(i + 1) % core.Count];
            if (a != b) mesh.AddTriangle(c, a, b, color, false);
        }
        if (h <= 0f) return;
        // The outer outline is the core pushed out by the softness along each point's corner normal.
        var outer = RoundedOutline(inner, innerRadius, per);
        var centres = new[]
        {
            new Vector2(inner.xMax - innerRadius, inner.yMin + innerRadius), new Vector2(inner.xMax - innerRadius, inner.yMax - innerRadius),
            new Vector2(inner.xMin + innerRadius, inner.yMax - innerRadius), new Vector2(inner.xMin + innerRadius, inner.yMin + innerRadius),
        };
        for (int k = 0; k < 4; k++)
            for (int i = 0; i <= per; i++)
            {
                int idx = k * (per + 1) + i;
                float t = (-90f + 90f * k + 90f * i / per) * MathF.PI / 180f;
                outer[idx] = centres[k] + new Vector2(MathF.Cos(t), MathF.Sin(t)) * (innerRadius + softness);
            }
        var clear = color.WithAlpha(0f);
        for (int i = 0; i < core.Count; i++)
        {
            int j = (i + 1) % core.Count;
            var ci = new UIVertex(core[i], Vector2.Zero, color, false);
            var cj = new UIVertex(core[j], Vector2.Zero, color, false);
            var oi = new UIVertex(outer[i], Vector2.Zero, clear, false);
            var oj = new UIVertex(outer[j], Vector2.Zero, clear, false);
            mesh.AddTriangle(ci, oi, oj);
            mesh.AddTriangle(ci, oj, cj);
        }
    }

    /// <summary>The border ring of a rounded rectangle, <paramref name="thickness"/> wide inwards.</summary>
    public static void RoundedFrame(UIMesh mesh, Rect r, float radius, float thickness, float radiusPx, Color color, bool tinted)
    {
        if (r.width <= 0 || r.height <= 0 || thickness <= 0) return;
        radius = Math.Clamp(radius, 0f, MathF.Min(r.width, r.height) / 2f);
        thickness = MathF.Min(thickness, MathF.Min(r.width, r.height) / 2f);
        int per = Segments(radiusPx, 90);
        var outer = RoundedOutline(r, radius, per);
        var inner = RoundedOutline(Rect.MinMax(r.xMin + thickness, r.yMin + thickness, r.xMax - thickness, r.yMax - thickness),
            MathF.Max(0f, radius - thickness), per);
        for (int i = 0; i < outer.Count; i++)
        {
            int j = (i + 1) % outer.Count;
            mesh.AddTriangle(outer[i], outer[j], inner[j], color, tinted);
            mesh.AddTriangle(outer[i], inner[j], inner[i], color, tinted);
        }
    }

    /// <summary>A thick line through the points with round joins and caps.</summary>
    public static void Line(UIMesh mesh, Vector2[] pts, float width, bool closed, float radiusPx, Color color, bool tinted)
    {
        float h = width / 2f;
        int n = pts.Length;
        int segs = closed ? n : n - 1;
        for (int i = 0; i < segs; i++)
        {
            Vector2 a = pts[i], b = pts[(i + 1) % n];
            Vector2 d = b - a;
            if (d.LengthSquared() < 1e-12f) continue;
            Vector2 nrm = Vector2.Normalize(new Vector2(-d.Y, d.X)) * h;
            mesh.AddTriangle(a - nrm, a + nrm, b + nrm, color, tinted);
            mesh.AddTriangle(a - nrm, b + nrm, b - nrm, color, tinted);
        }
        for (int i = 0; i < n; i++)
        {
            bool end = !closed && (i == 0 || i == n - 1);
            if (closed || end || n > 2) Band(mesh, pts[i], 0, h, 0, 360, radiusPx, color, tinted);
        }
    }
}
