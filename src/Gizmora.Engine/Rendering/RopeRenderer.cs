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
    private readonly MeshBuilder builder = new();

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
            if (rope.version != builtVersion || m != builtMatrix) Build(rope, m);
            return tube;
        }
    }

    public override Bounds localBounds => MeshToDraw?.bounds ?? default;

    private void Build(Rope r, Matrix4x4 localToWorld)
    {
        builtVersion = r.version;
        builtMatrix = localToWorld;
        Matrix4x4.Invert(localToWorld, out var toLocal);
        builder.Clear();
        var points = r.Points;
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
