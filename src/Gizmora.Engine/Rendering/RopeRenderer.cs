using System;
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
    private readonly MeshBuilder builder = new();
    private Vector3[] drawn = Array.Empty<Vector3>();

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
        builder.Clear();
        int total = r.Points.Count;
        if (drawn.Length != total) drawn = new Vector3[total];
        var points = drawn;
        for (int i = 0; i < total; i++) points[i] = r.Points[i];
        points[0] = startAt;
        points[total - 1] = endAt;
        int n = Math.Max(3, sides);
        float radius = MathF.Max(r.thickness, 0.001f);
        foreach (var piece in r.Pieces)
        {
            if (piece.count < 2) continue;
            int start = builder.Count;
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
                for (int s = 0; s <= n; s++)
                {
                    float a = s * MathF.PI * 2f / n;
                    Vector3 dir = side * MathF.Cos(a) + up * MathF.Sin(a);
                    builder.Vertex(Vector3.Transform(p + dir * radius, toLocal), Vector3.Normalize(Vector3.TransformNormal(dir, toLocal)),
                        new Vector2((float)s / n, along));
                }
            }
            int ring = n + 1;
            for (int i = 0; i < piece.count - 1; i++)
                for (int s = 0; s < n; s++)
                {
                    int a = start + i * ring + s, b = a + ring;
                    builder.Quad(a, a + 1, b + 1, b);
                }
        }
        builder.Fill(tube);
    }
}
