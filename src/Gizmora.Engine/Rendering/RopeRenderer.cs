using System;
using System.Collections.Generic;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>
/// Draws the <see cref="Rope"/> on the same object as smooth tubes of the rope's thickness, one per untorn
/// piece, rebuilt whenever the rope moves. Uses the renderer's material (a dark cord when none is set).
/// </summary>
public sealed class RopeRenderer : Renderer
{
    /// <summary>Sides around the tube.</summary>
    public int sides = 6;

    private readonly Mesh tube = new("Rope tube");
    private Rope? rope;
    private int builtVersion = -1;
    private Matrix4x4 builtMatrix;
    private Vector3 builtStart, builtEnd;
    private Vector3[] drawn = Array.Empty<Vector3>();
    private Vector3[] verts = Array.Empty<Vector3>(), norms = Array.Empty<Vector3>();
    private Vector2[] uvs = Array.Empty<Vector2>();
    private float[] ringCos = Array.Empty<float>(), ringSin = Array.Empty<float>();
    private int builtSides, builtPieces;

    protected override void Awake()
    {
        if (sharedMaterial == null) sharedMaterial = Material.Lit(new Color(0.22f, 0.2f, 0.19f), "Rope");
    }

    internal override Mesh? MeshToDraw
    {
        get
        {
            if (rope == null || !EngineObject.Exists(rope)) rope = GetComponent<Rope>();
            if (rope == null) return null;
            var m = transform.localToWorldMatrix;
            Vector3 start = EndAt(rope, true), end = EndAt(rope, false);
            if (rope.version != builtVersion || m != builtMatrix || start != builtStart || end != builtEnd) Build(rope, m, start, end);
            return tube;
        }
    }

    public override Bounds localBounds => MeshToDraw?.bounds ?? default;

    /// <summary>
    /// Where an end of the rope is drawn: at its attachment as it is now. The rope moves in physics steps, so
    /// without this an end dragged between steps would come loose from what it is tied to for a frame.
    /// </summary>
    private static Vector3 EndAt(Rope r, bool first)
    {
        var points = r.Points;
        var (attached, at) = first ? (r.startAttached, r.startAttachment) : (r.endAttached, r.endAttachment);
        if (attached && at != null && EngineObject.Exists(at)) return at.position;
        return first ? points[0] : points[points.Count - 1];
    }

    private void Build(Rope r, Matrix4x4 localToWorld, Vector3 startAt, Vector3 endAt)
    {
        builtVersion = r.version;
        builtMatrix = localToWorld;
        builtStart = startAt;
        builtEnd = endAt;
        Matrix4x4.Invert(localToWorld, out var toLocal);
        int total = r.Points.Count;
        if (drawn.Length != total) drawn = new Vector3[total];
        var points = drawn;
        for (int i = 0; i < total; i++) points[i] = r.Points[i];
        points[0] = startAt;
        points[total - 1] = endAt;

        int n = Math.Max(3, sides), ring = n + 1;
        if (ringCos.Length != ring)
        {
            ringCos = new float[ring];
            ringSin = new float[ring];
            for (int s = 0; s <= n; s++)
            {
                float a = s * MathF.PI * 2f / n;
                ringCos[s] = MathF.Cos(a);
                ringSin[s] = MathF.Sin(a);
            }
        }
        var pieces = r.Pieces;
        int vertexCount = 0;
        foreach (var piece in pieces)
            if (piece.count >= 2) vertexCount += piece.count * ring;
        bool newLayout = vertexCount != verts.Length || n != builtSides || r.Pieces.Count != builtPieces;
        if (vertexCount != verts.Length)
        {
            verts = new Vector3[vertexCount];
            norms = new Vector3[vertexCount];
            uvs = new Vector2[vertexCount];
        }

        float radius = MathF.Max(r.thickness, 0.001f);
        // A rope object laid at the world's origin (as the level presets lay theirs) needs no transforms.
        bool world = localToWorld.IsIdentity;
        int v = 0;
        foreach (var piece in pieces)
        {
            if (piece.count < 2) continue;
            // A frame carried along the rope without twisting, so the tube does not pinch at bends.
            Vector3 tangent = Vector3.Normalize(points[piece.first + 1] - points[piece.first] + new Vector3(0, 0, 1e-6f));
            Vector3 side = Vector3.Cross(tangent, MathF.Abs(tangent.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
            side = Vector3.Normalize(side);
            float along = 0f;
            for (int i = 0; i < piece.count; i++)
            {
                int k = piece.first + i;
                Vector3 p = points[k];
                Vector3 next = points[Math.Min(k + 1, piece.first + piece.count - 1)] - points[Math.Max(k - 1, piece.first)];
                if (next.LengthSquared() > 1e-12f)
                {
                    Vector3 t = Vector3.Normalize(next);
                    side = Vector3.Normalize(side - t * Vector3.Dot(side, t) + new Vector3(1e-7f));
                    tangent = t;
                }
                Vector3 up = Vector3.Cross(side, tangent);
                if (i > 0) along += Vector3.Distance(points[k - 1], p);
                for (int s = 0; s <= n; s++, v++)
                {
                    Vector3 dir = side * ringCos[s] + up * ringSin[s];
                    if (world)
                    {
                        verts[v] = p + dir * radius;
                        norms[v] = dir;
                    }
                    else
                    {
                        verts[v] = Vector3.Transform(p + dir * radius, toLocal);
                        norms[v] = Vector3.Normalize(Vector3.TransformNormal(dir, toLocal));
                    }
                    uvs[v] = new Vector2((float)s / n, along);
                }
            }
        }
        tube.SetStreams(verts, norms, uvs, newLayout ? Triangles(pieces, ring) : null);
        builtSides = n;
        builtPieces = pieces.Count;
    }

    /// <summary>Two triangles per quad between neighbouring rings, wound to face out along the vertex normals.</summary>
    private int[] Triangles(IReadOnlyList<RopePiece> pieces, int ring)
    {
        int quads = 0;
        foreach (var piece in pieces)
            if (piece.count >= 2) quads += (piece.count - 1) * (ring - 1);
        var tris = new int[quads * 6];
        // Every quad of the tube turns the same way: the first one tells which.
        bool flip = verts.Length > ring + 1 && Vector3.Dot(Mesh.FaceNormal(verts[0], verts[1], verts[ring + 1]), norms[0] + norms[1] + norms[ring + 1]) < 0f;
        int t = 0, start = 0;
        foreach (var piece in pieces)
        {
            if (piece.count < 2) continue;
            for (int i = 0; i < piece.count - 1; i++)
                for (int s = 0; s < ring - 1; s++)
                {
                    int a = start + i * ring + s, b = a + ring;
                    int q1 = flip ? b + 1 : a + 1, q2 = flip ? a + 1 : b + 1;
                    tris[t++] = a; tris[t++] = q1; tris[t++] = q2;
                    q1 = flip ? b : b + 1;
                    q2 = flip ? b + 1 : b;
                    tris[t++] = a; tris[t++] = q1; tris[t++] = q2;
                }
            start += piece.count * ring;
        }
        return tris;
    }
}
