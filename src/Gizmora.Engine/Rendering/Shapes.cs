using System;
using System.Collections.Generic;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>How the light falls on a built shape: soft across gentle bends with hard creases, or every facet flat.</summary>
public enum Shading { Smooth, Flat }

/// <summary>One mesh placed into a merged mesh: where it goes, its colour and which submesh it joins.</summary>
public readonly record struct MeshPart(Mesh mesh, Matrix4x4 transform, Color color, int subMesh = 0);

/// <summary>
/// Builders of the solids props are made of, all closed and facing out: bevelled boxes, lathes (a profile turned
/// about the y axis), extrusions of an outline with a chamfered rim, tubes along a path, and the merge of placed
/// parts into one mesh with per-part colours. Every builder takes a detail level from 0 (the finest, for
/// close-ups) to <see cref="CoarsestDetail"/> (a handful of pixels across): rounder curves and bevels cost
/// triangles, and each triangle costs a software rasterizer as much as a few hundred pixels.
/// </summary>
public static class Shapes
{
    public const int CoarsestDetail = 3;
    public const int DetailLevels = CoarsestDetail + 1;

    /// <summary>Creases sharper than this stay hard under smooth shading.</summary>
    public const float CreaseDegrees = 40f;

    /// <summary>Segments around a round shape at a detail level.</summary>
    public static int Around(int detail) => Level(detail) switch { 0 => 16, 1 => 10, 2 => 7, _ => 5 };

    /// <summary>Sides of a tube at a detail level (tubes are thin, so they need fewer).</summary>
    public static int TubeSides(int detail) => Level(detail) switch { 0 => 10, 1 => 7, 2 => 5, _ => 4 };

    private static int Level(int detail) => Math.Clamp(detail, 0, CoarsestDetail);

    // ---- boxes ----

    /// <summary>
    /// A box of <paramref name="size"/> centred on the origin with its edges bevelled by <paramref name="bevel"/>:
    /// rounded at detail 0, one chamfer at 1 and 2, square at the coarsest.
    /// </summary>
    public static Mesh Box(Vector3 size, float bevel = 0f, int detail = 0)
    {
        size = Vector3.Max(size, new Vector3(1e-4f));
        float r = MathF.Min(MathF.Max(bevel, 0f), MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.45f);
        int level = Level(detail);
        if (r < 1e-4f || level == CoarsestDetail) return Primitives.Box(size, "Box");
        return level == 0 ? RoundedBox(size, r) : Chamfered(size, r);
    }

    private static readonly (Vector3 n, Vector3 u, Vector3 v)[] Faces =
    {
        (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
    };

    /// <summary>
    /// Each face is a grid whose outer band bends round the edge: a point on the square box is pulled towards the
    /// inner box of the same shape shrunk by the radius, and set at the radius from it. Two facets per edge under
    /// smooth normals: 108 triangles.
    /// </summary>
    private static Mesh RoundedBox(Vector3 size, float r)
    {
        var b = new MeshBuilder();
        Vector3 h = size * 0.5f, inner = h - new Vector3(r);
        foreach (var (n, u, v) in Faces)
        {
            float hu = Vector3.Dot(Vector3.Abs(u), h), hv = Vector3.Dot(Vector3.Abs(v), h), hn = Vector3.Dot(Vector3.Abs(n), h);
            float[] us = { -hu, -hu + r, hu - r, hu };
            float[] vs = { -hv, -hv + r, hv - r, hv };
            int start = b.Count;
            for (int j = 0; j < vs.Length; j++)
                for (int i = 0; i < us.Length; i++)
                {
                    Vector3 p = n * hn + u * us[i] + v * vs[j];
                    Vector3 core = Vector3.Clamp(p, -inner, inner);
                    Vector3 dir = Vector3.Normalize(p - core);
                    b.Vertex(core + dir * r, dir, new Vector2((us[i] + hu) / (2 * hu), (vs[j] + hv) / (2 * hv)));
                }
            for (int j = 0; j + 1 < vs.Length; j++)
                for (int i = 0; i + 1 < us.Length; i++)
                {
                    int a = start + j * us.Length + i;
                    b.Quad(a, a + 1, a + 1 + us.Length, a + us.Length);
                }
        }
        return b.ToMesh("Box");
    }

    /// <summary>Six inset faces, a flat chamfer along each edge and a triangle at each corner: 44 triangles.</summary>
    private static Mesh Chamfered(Vector3 size, float r)
    {
        var b = new MeshBuilder();
        Vector3 h = size * 0.5f, inner = h - new Vector3(r);
        // The corner of the face on axis a (sign s) nearest the box corner (sx, sy, sz).
        Vector3 Corner(int axis, Vector3 signs)
        {
            var p = inner * signs;
            if (axis == 0) p.X = h.X * signs.X;
            else if (axis == 1) p.Y = h.Y * signs.Y;
            else p.Z = h.Z * signs.Z;
            return p;
        }
        Vector3 Axis(int a) => a == 0 ? Vector3.UnitX : a == 1 ? Vector3.UnitY : Vector3.UnitZ;
        foreach (var (n, u, v) in Faces)
        {
            Vector3 c = n * Vector3.Dot(Vector3.Abs(n), h);
            Vector3 du = u * Vector3.Dot(Vector3.Abs(u), inner), dv = v * Vector3.Dot(Vector3.Abs(v), inner);
            b.Quad(b.Vertex(c - du - dv, n, new Vector2(0, 0)), b.Vertex(c + du - dv, n, new Vector2(1, 0)),
                b.Vertex(c + du + dv, n, new Vector2(1, 1)), b.Vertex(c - du + dv, n, new Vector2(0, 1)));
        }
        // Edges: along axis c, between the faces of axes a and b.
        for (int c = 0; c < 3; c++)
        {
            int a = (c + 1) % 3, bb = (c + 2) % 3;
            foreach (float sa in new[] { -1f, 1f })
                foreach (float sb in new[] { -1f, 1f })
                {
                    Vector3 n = Vector3.Normalize(Axis(a) * sa + Axis(bb) * sb);
                    Vector3 lo = Axis(a) * sa + Axis(bb) * sb - Axis(c), hi = lo + 2 * Axis(c);
                    b.Quad(b.Vertex(Corner(a, lo), n, new Vector2(0, 0)), b.Vertex(Corner(a, hi), n, new Vector2(1, 0)),
                        b.Vertex(Corner(bb, hi), n, new Vector2(1, 1)), b.Vertex(Corner(bb, lo), n, new Vector2(0, 1)));
                }
        }
        foreach (float sx in new[] { -1f, 1f })
            foreach (float sy in new[] { -1f, 1f })
                foreach (float sz in new[] { -1f, 1f })
                {
                    var s = new Vector3(sx, sy, sz);
                    var n = Vector3.Normalize(s);
                    b.Triangle(b.Vertex(Corner(0, s), n, default), b.Vertex(Corner(1, s), n, default), b.Vertex(Corner(2, s), n, default));
                }
        return b.ToMesh("Box");
    }

    // ---- lathes ----

    /// <summary>
    /// Turns a profile about the y axis. Points are (radius, height), running from the bottom up around the outside
    /// with the solid on their left (out along the base, up the side, in over the top), as a potter draws a pot's
    /// half. An end that does not reach the axis is closed with a flat cap.
    /// </summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int detail = 0, Shading shading = Shading.Smooth)
    {
        if (profile.Count < 2) throw new ArgumentException("A lathe profile needs at least two points", nameof(profile));
        var pts = new List<Vector2>(profile.Count + 2);
        if (profile[0].X > 1e-5f) pts.Add(new Vector2(0f, profile[0].Y));
        foreach (var p in profile)
            if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], p) > 1e-12f) pts.Add(new Vector2(MathF.Max(p.X, 0f), p.Y));
        if (pts[^1].X > 1e-5f) pts.Add(new Vector2(0f, pts[^1].Y));

        int segs = pts.Count - 1, around = Around(detail);
        var normals = new Vector2[segs];
        float total = 0f;
        for (int k = 0; k < segs; k++)
        {
            var d = pts[k + 1] - pts[k];
            normals[k] = Vector2.Normalize(new Vector2(d.Y, -d.X));
            total += d.Length();
        }
        float cos = MathF.Cos(CreaseDegrees * Mathx.Deg2Rad);
        var b = new MeshBuilder();
        float along = 0f;
        for (int k = 0; k < segs; k++)
        {
            // Each segment takes the normal its ends share with the neighbour when the bend is gentle.
            Vector2 n0 = normals[k], n1 = normals[k];
            if (shading == Shading.Smooth)
            {
                if (k > 0 && Vector2.Dot(normals[k - 1], normals[k]) > cos) n0 = Vector2.Normalize(normals[k - 1] + normals[k]);
                if (k + 1 < segs && Vector2.Dot(normals[k + 1], normals[k]) > cos) n1 = Vector2.Normalize(normals[k + 1] + normals[k]);
            }
            float len = Vector2.Distance(pts[k], pts[k + 1]);
            int r0 = Ring(b, pts[k], n0, around, along / total);
            int r1 = Ring(b, pts[k + 1], n1, around, (along + len) / total);
            along += len;
            for (int j = 0; j < around; j++) b.Quad(r0 + j, r0 + j + 1, r1 + j + 1, r1 + j);
        }
        var mesh = b.ToMesh("Lathe");
        return shading == Shading.Flat ? Flat(mesh) : mesh;
    }

    private static int Ring(MeshBuilder b, Vector2 p, Vector2 n, int around, float v)
    {
        int start = b.Count;
        for (int j = 0; j <= around; j++)
        {
            float s = (float)j / around, a = s * MathF.PI * 2f;
            float c = MathF.Cos(a), sn = MathF.Sin(a);
            b.Vertex(new Vector3(p.X * c, p.Y, p.X * sn), new Vector3(n.X * c, n.Y, n.X * sn), new Vector2(s, v));
        }
        return start;
    }

    /// <summary>An upright cylinder centred on the origin (like the primitive, but of any radius and height), its rims bevelled.</summary>
    public static Mesh Cylinder(float radius, float height, float bevel = 0f, int detail = 0)
    {
        float h = height * 0.5f;
        // A bevel is a pair of rings round the rim: past the middle detail levels it is too thin to see.
        float bv = Level(detail) >= 2 ? 0f : MathF.Min(MathF.Max(bevel, 0f), MathF.Min(radius, h) * 0.45f);
        var profile = bv > 1e-4f
            ? new[] { new Vector2(radius - bv, -h), new Vector2(radius, -h + bv), new Vector2(radius, h - bv), new Vector2(radius - bv, h) }
            : new[] { new Vector2(radius, -h), new Vector2(radius, h) };
        return Lathe(profile, detail);
    }

    /// <summary>A sphere centred on the origin.</summary>
    public static Mesh Sphere(float radius, int detail = 0)
    {
        // Rounder than a can needs to be: a ball shows its facets on the outline all round.
        int around = Level(detail) switch { 0 => 16, 1 => 10, 2 => 8, _ => 6 };
        return Primitives.Sphere(radius, around, Math.Max(3, around / 2), "Sphere");
    }

    /// <summary>A ring about the y axis: <paramref name="radius"/> to the middle of the tube, tube <paramref name="thickness"/> across.</summary>
    public static Mesh Torus(float radius, float thickness, int detail = 0) =>
        Primitives.Torus(radius, thickness * 0.5f, Around(detail), TubeSides(detail), "Torus");

    // ---- extrusions ----

    /// <summary>
    /// An outline in the xy plane (a simple polygon, either winding), extruded along z from -depth/2 (the front,
    /// facing a camera that looks along +z) to +depth/2, its rims chamfered by <paramref name="bevel"/> except at
    /// the coarsest detail.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float depth, float bevel = 0f, int detail = 0, Shading shading = Shading.Smooth)
    {
        var pts = CleanOutline(outline);
        if (pts.Count < 3) throw new ArgumentException("An outline needs at least three distinct points", nameof(outline));
        int n = pts.Count;
        float hd = MathF.Max(depth, 1e-4f) * 0.5f;
        float bv = Level(detail) == CoarsestDetail ? 0f : MathF.Min(MathF.Max(bevel, 0f), hd * 0.9f);
        var inset = bv > 0f ? Inset(pts, bv) : pts;
        // The caps are the inset outline: triangulated as it stands, so no long sliver turns over.
        var caps = Triangulate(inset);

        // Outward normal of edge i (from point i to i + 1) of the counter-clockwise outline.
        var edgeN = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var d = pts[(i + 1) % n] - pts[i];
            edgeN[i] = Vector2.Normalize(new Vector2(d.Y, -d.X));
        }
        float cos = MathF.Cos(CreaseDegrees * Mathx.Deg2Rad);
        Vector2 EndNormal(int edge, int vertex)
        {
            int other = vertex == edge ? (edge - 1 + n) % n : (edge + 1) % n;
            if (shading == Shading.Smooth && Vector2.Dot(edgeN[edge], edgeN[other]) > cos) return Vector2.Normalize(edgeN[edge] + edgeN[other]);
            return edgeN[edge];
        }

        var b = new MeshBuilder();
        float zFront = -hd, zBack = hd, z1 = -hd + bv, z2 = hd - bv;
        Vector3 V3(Vector2 p, float z) => new(p.X, p.Y, z);
        foreach (var (z, normal) in new[] { (zFront, -Vector3.UnitZ), (zBack, Vector3.UnitZ) })
        {
            int start = b.Count;
            foreach (var p in inset) b.Vertex(V3(p, z), normal, p);
            for (int t = 0; t < caps.Count; t += 3) b.Triangle(start + caps[t], start + caps[t + 1], start + caps[t + 2]);
        }
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Vector2 na = EndNormal(i, i), nb = EndNormal(i, j);
            Vector3 A = new(na.X, na.Y, 0f), B = new(nb.X, nb.Y, 0f);
            float u0 = (float)i / n, u1 = (float)(i + 1) / n;
            b.Quad(b.Vertex(V3(pts[i], z1), A, new Vector2(u0, 0.2f)), b.Vertex(V3(pts[j], z1), B, new Vector2(u1, 0.2f)),
                b.Vertex(V3(pts[j], z2), B, new Vector2(u1, 0.8f)), b.Vertex(V3(pts[i], z2), A, new Vector2(u0, 0.8f)));
            if (bv <= 0f) continue;
            foreach (var (zCap, zRim, cap) in new[] { (zFront, z1, -1f), (zBack, z2, 1f) })
            {
                Vector3 ca = Vector3.Normalize(A + new Vector3(0, 0, cap)), cb = Vector3.Normalize(B + new Vector3(0, 0, cap));
                b.Quad(b.Vertex(V3(inset[i], zCap), ca, new Vector2(u0, 0f)), b.Vertex(V3(inset[j], zCap), cb, new Vector2(u1, 0f)),
                    b.Vertex(V3(pts[j], zRim), cb, new Vector2(u1, 0.2f)), b.Vertex(V3(pts[i], zRim), ca, new Vector2(u0, 0.2f)));
            }
        }
        var mesh = b.ToMesh("Extrusion");
        return shading == Shading.Flat ? Flat(mesh) : mesh;
    }

    /// <summary>Drops repeated points (and a closing copy of the first) and turns the outline counter-clockwise.</summary>
    private static List<Vector2> CleanOutline(IReadOnlyList<Vector2> outline)
    {
        var pts = new List<Vector2>(outline.Count);
        foreach (var p in outline)
            if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], p) > 1e-12f) pts.Add(p);
        while (pts.Count > 1 && Vector2.DistanceSquared(pts[0], pts[^1]) <= 1e-12f) pts.RemoveAt(pts.Count - 1);
        if (SignedArea(pts) < 0f) pts.Reverse();
        return pts;
    }

    internal static float SignedArea(IReadOnlyList<Vector2> p)
    {
        float a = 0f;
        for (int i = 0; i < p.Count; i++)
        {
            var q = p[(i + 1) % p.Count];
            a += p[i].X * q.Y - q.X * p[i].Y;
        }
        return a * 0.5f;
    }

    /// <summary>Each point moved inwards by <paramref name="by"/> along the bisector of its two edges (spikes limited).</summary>
    private static List<Vector2> Inset(List<Vector2> pts, float by)
    {
        int n = pts.Count;
        var result = new List<Vector2>(n);
        for (int i = 0; i < n; i++)
        {
            Vector2 prev = pts[(i - 1 + n) % n], p = pts[i], next = pts[(i + 1) % n];
            Vector2 d0 = Vector2.Normalize(p - prev), d1 = Vector2.Normalize(next - p);
            Vector2 n0 = new(-d0.Y, d0.X), n1 = new(-d1.Y, d1.X); // inward for a counter-clockwise outline
            Vector2 miter = n0 + n1;
            float len = miter.Length();
            if (len < 1e-4f)
            {
                result.Add(p + n0 * by);
                continue;
            }
            miter /= len;
            float scale = by / MathF.Max(Vector2.Dot(miter, n0), 0.5f);
            result.Add(p + miter * scale);
        }
        return result;
    }

    /// <summary>Ear clipping of a simple counter-clockwise polygon; indices three per triangle.</summary>
    internal static List<int> Triangulate(IReadOnlyList<Vector2> p)
    {
        var idx = new List<int>(p.Count);
        for (int i = 0; i < p.Count; i++) idx.Add(i);
        var tris = new List<int>((p.Count - 2) * 3);
        static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        int guard = 0;
        while (idx.Count > 3 && guard++ < 10000)
        {
            bool clipped = false;
            for (int k = 0; k < idx.Count; k++)
            {
                int ia = idx[(k - 1 + idx.Count) % idx.Count], ib = idx[k], ic = idx[(k + 1) % idx.Count];
                Vector2 a = p[ia], b = p[ib], c = p[ic];
                if (Cross(a, b, c) <= 1e-9f) continue; // a reflex or flat corner is no ear
                bool inside = false;
                foreach (int o in idx)
                {
                    if (o == ia || o == ib || o == ic) continue;
                    var q = p[o];
                    if (Cross(a, b, q) >= 0f && Cross(b, c, q) >= 0f && Cross(c, a, q) >= 0f) { inside = true; break; }
                }
                if (inside) continue;
                tris.Add(ia);
                tris.Add(ib);
                tris.Add(ic);
                idx.RemoveAt(k);
                clipped = true;
                break;
            }
            // Only rounding can leave no ear: drop the flattest corner and go on.
            if (!clipped) idx.RemoveAt(0);
        }
        if (idx.Count == 3) tris.AddRange(idx);
        return tris;
    }

    // ---- outlines ----

    /// <summary>A circle of <paramref name="points"/> corners, counter-clockwise.</summary>
    public static Vector2[] Circle(float radius, int points)
    {
        var p = new Vector2[Math.Max(3, points)];
        for (int i = 0; i < p.Length; i++)
        {
            float a = i * MathF.PI * 2f / p.Length;
            p[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return p;
    }

    /// <summary>A rectangle centred on the origin with rounded corners (of <paramref name="cornerPoints"/> points each).</summary>
    public static Vector2[] RoundedRect(float width, float height, float radius, int cornerPoints = 3)
    {
        float r = MathF.Min(MathF.Max(radius, 0f), MathF.Min(width, height) * 0.5f);
        Vector2 h = new(width * 0.5f - r, height * 0.5f - r);
        Vector2[] centres = { new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y), new(-h.X, -h.Y) };
        if (r < 1e-4f) return centres;
        int k = Math.Max(2, cornerPoints);
        var list = new List<Vector2>(k * 4);
        for (int c = 0; c < 4; c++)
            for (int i = 0; i < k; i++)
            {
                float a = (-90f + c * 90f + 90f * i / (k - 1)) * Mathx.Deg2Rad;
                list.Add(centres[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            }
        return list.ToArray();
    }

    /// <summary>A gear's outline: <paramref name="teeth"/> flat-topped teeth between the root and tip radii.</summary>
    public static Vector2[] Gear(int teeth, float rootRadius, float tipRadius)
    {
        teeth = Math.Max(3, teeth);
        var p = new Vector2[teeth * 4];
        float step = MathF.PI * 2f / teeth;
        for (int t = 0; t < teeth; t++)
        {
            float a = t * step;
            // Root, flank up, tip, flank down: the tip a little narrower than the gap.
            float[] at = { a, a + step * 0.12f, a + step * 0.38f, a + step * 0.5f };
            float[] rad = { rootRadius, tipRadius, tipRadius, rootRadius };
            for (int i = 0; i < 4; i++) p[t * 4 + i] = new Vector2(MathF.Cos(at[i]), MathF.Sin(at[i])) * rad[i];
        }
        return p;
    }

    /// <summary>A star of <paramref name="points"/> points between the inner and outer radii, the first point up.</summary>
    public static Vector2[] Star(int points, float outerRadius, float innerRadius)
    {
        points = Math.Max(3, points);
        var p = new Vector2[points * 2];
        for (int i = 0; i < p.Length; i++)
        {
            float a = MathF.PI * 0.5f + i * MathF.PI / points;
            p[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? outerRadius : innerRadius);
        }
        return p;
    }

    // ---- tubes ----

    /// <summary>
    /// A round tube along a path, its frame carried along without twisting, closed with flat caps unless told not to.
    /// Give rounded paths (see <see cref="RoundCorners"/>): each point is one ring.
    /// </summary>
    public static Mesh Tube(IReadOnlyList<Vector3> path, float radius, int detail = 0, bool caps = true)
    {
        var pts = new List<Vector3>(path.Count);
        foreach (var p in path)
            if (pts.Count == 0 || Vector3.DistanceSquared(pts[^1], p) > 1e-12f) pts.Add(p);
        if (pts.Count < 2) throw new ArgumentException("A tube needs a path of at least two distinct points", nameof(path));
        int sides = TubeSides(detail);
        var b = new MeshBuilder();
        Vector3 tangent = Vector3.Normalize(pts[1] - pts[0]);
        Vector3 side = Vector3.Normalize(Vector3.Cross(tangent, MathF.Abs(tangent.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var frames = new (Vector3 t, Vector3 s, Vector3 u)[pts.Count];
        for (int i = 0; i < pts.Count; i++)
        {
            Vector3 d = pts[Math.Min(i + 1, pts.Count - 1)] - pts[Math.Max(i - 1, 0)];
            if (d.LengthSquared() > 1e-12f)
            {
                var t = Vector3.Normalize(d);
                var s = side - t * Vector3.Dot(side, t);
                if (s.LengthSquared() > 1e-10f) side = Vector3.Normalize(s);
                tangent = t;
            }
            frames[i] = (tangent, side, Vector3.Cross(side, tangent));
        }
        float along = 0f;
        int ring = sides + 1;
        for (int i = 0; i < pts.Count; i++)
        {
            if (i > 0) along += Vector3.Distance(pts[i - 1], pts[i]);
            var (_, s, u) = frames[i];
            for (int k = 0; k <= sides; k++)
            {
                float a = k * MathF.PI * 2f / sides;
                Vector3 dir = s * MathF.Cos(a) + u * MathF.Sin(a);
                b.Vertex(pts[i] + dir * radius, dir, new Vector2((float)k / sides, along));
            }
            if (i == 0) continue;
            int r0 = (i - 1) * ring, r1 = i * ring;
            for (int k = 0; k < sides; k++) b.Quad(r0 + k, r0 + k + 1, r1 + k + 1, r1 + k);
        }
        if (caps)
        {
            foreach (int end in new[] { 0, pts.Count - 1 })
            {
                var (t, s, u) = frames[end];
                Vector3 n = end == 0 ? -t : t;
                int centre = b.Vertex(pts[end], n, new Vector2(0.5f, 0.5f));
                for (int k = 0; k <= sides; k++)
                {
                    float a = k * MathF.PI * 2f / sides;
                    b.Vertex(pts[end] + (s * MathF.Cos(a) + u * MathF.Sin(a)) * radius, n, new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
                }
                for (int k = 0; k < sides; k++) b.Triangle(centre, centre + 1 + k, centre + 2 + k);
            }
        }
        return b.ToMesh("Tube");
    }

    /// <summary>
    /// A polyline with each inner corner replaced by an arc of <paramref name="radius"/> (shortened where the legs are
    /// short): pipes with elbows. The arcs get more points at finer detail.
    /// </summary>
    public static List<Vector3> RoundCorners(IReadOnlyList<Vector3> points, float radius, int detail = 0)
    {
        var result = new List<Vector3>();
        if (points.Count == 0) return result;
        result.Add(points[0]);
        int steps = Level(detail) switch { 0 => 5, 1 => 3, 2 => 2, _ => 1 };
        for (int i = 1; i + 1 < points.Count; i++)
        {
            Vector3 p = points[i], a = points[i - 1] - p, c = points[i + 1] - p;
            float la = a.Length(), lc = c.Length();
            if (la < 1e-6f || lc < 1e-6f) continue;
            a /= la;
            c /= lc;
            float r = MathF.Min(radius, MathF.Min(la, lc) * 0.5f);
            if (r < 1e-5f || Vector3.Dot(a, c) < -0.9999f)
            {
                result.Add(p);
                continue;
            }
            Vector3 from = p + a * r, to = p + c * r;
            // A quadratic curve through the corner is close to the arc and keeps its ends' tangents.
            for (int s = 0; s <= steps; s++)
            {
                float t = (float)s / steps;
                result.Add((1 - t) * (1 - t) * from + 2 * (1 - t) * t * p + t * t * to);
            }
        }
        if (points.Count > 1) result.Add(points[^1]);
        return result;
    }

    // ---- merging and shading ----

    /// <summary>
    /// One mesh of all the parts, each moved by its transform, tinted with its colour (times any vertex colours it
    /// has) and put in its submesh; mirrored parts keep facing out.
    /// </summary>
    public static Mesh Merge(IReadOnlyList<MeshPart> parts, string name = "Merged")
    {
        int vertexTotal = 0, subs = 1;
        foreach (var part in parts)
        {
            vertexTotal += part.mesh.vertexCount;
            subs = Math.Max(subs, part.subMesh + 1);
        }
        var pos = new Vector3[vertexTotal];
        var nrm = new Vector3[vertexTotal];
        var uvs = new Vector2[vertexTotal];
        var cols = new Color[vertexTotal];
        var bySub = new List<int>[subs];
        for (int s = 0; s < subs; s++) bySub[s] = new List<int>();
        int at = 0;
        foreach (var part in parts)
        {
            var m = part.mesh;
            var mp = m.VertexSpan;
            var mn = m.NormalSpan;
            var mu = m.UvSpan;
            var mc = m.ColorSpan;
            Matrix4x4.Invert(part.transform, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (int i = 0; i < mp.Length; i++)
            {
                pos[at + i] = Vector3.Transform(mp[i], part.transform);
                var n = i < mn.Length ? Vector3.TransformNormal(mn[i], normalMatrix) : Vector3.UnitY;
                nrm[at + i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
                uvs[at + i] = i < mu.Length ? mu[i] : Vector2.Zero;
                cols[at + i] = i < mc.Length ? mc[i] * part.color : part.color;
            }
            bool mirrored = part.transform.GetDeterminant() < 0f;
            var t = m.TriangleSpan;
            var list = bySub[Math.Max(part.subMesh, 0)];
            for (int k = 0; k + 2 < t.Length; k += 3)
            {
                list.Add(at + t[k]);
                list.Add(at + t[mirrored ? k + 2 : k + 1]);
                list.Add(at + t[mirrored ? k + 1 : k + 2]);
            }
            at += mp.Length;
        }
        var mesh = new Mesh(name) { vertices = pos };
        mesh.normals = nrm;
        mesh.uv = uvs;
        mesh.colors = cols;
        mesh.subMeshCount = subs;
        for (int s = 0; s < subs; s++) mesh.SetTriangles(bySub[s].ToArray(), s);
        return mesh;
    }

    /// <summary>The same triangles with their own corners, each lit as the flat facet it is.</summary>
    public static Mesh Flat(Mesh source)
    {
        var sp = source.VertexSpan;
        var su = source.UvSpan;
        var sc = source.ColorSpan;
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var uvs = new List<Vector2>();
        var cols = new List<Color>();
        var subs = new List<int>[source.subMeshCount];
        for (int s = 0; s < subs.Length; s++)
        {
            subs[s] = new List<int>();
            var (start, length) = source.SubMeshRange(s);
            var t = source.TriangleSpan.Slice(start, length);
            for (int k = 0; k + 2 < t.Length; k += 3)
            {
                Vector3 fn = Mesh.FaceNormal(sp[t[k]], sp[t[k + 1]], sp[t[k + 2]]);
                if (fn.LengthSquared() < 1e-20f) continue;
                fn = Vector3.Normalize(fn);
                for (int c = 0; c < 3; c++)
                {
                    int i = t[k + c];
                    subs[s].Add(pos.Count);
                    pos.Add(sp[i]);
                    nrm.Add(fn);
                    uvs.Add(i < su.Length ? su[i] : Vector2.Zero);
                    if (sc.Length > 0) cols.Add(i < sc.Length ? sc[i] : Color.white);
                }
            }
        }
        var mesh = new Mesh(source.name) { vertices = pos.ToArray() };
        mesh.normals = nrm.ToArray();
        mesh.uv = uvs.ToArray();
        if (cols.Count > 0) mesh.colors = cols.ToArray();
        mesh.subMeshCount = subs.Length;
        for (int s = 0; s < subs.Length; s++) mesh.SetTriangles(subs[s].ToArray(), s);
        return mesh;
    }
}
