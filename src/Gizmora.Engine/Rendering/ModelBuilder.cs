using System;
using System.Collections.Generic;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>How a part of a model takes the light; each finish is one shared material, a submesh of the model.</summary>
public enum Finish
{
    /// <summary>Painted wood, rubber, cloth: a faint highlight.</summary>
    Matte,
    /// <summary>Toy plastic and lacquer: a clear highlight.</summary>
    Gloss,
    /// <summary>Steel, brass, chrome: tinted highlight, darker body.</summary>
    Metal,
    /// <summary>Lamps, screens, flames: its colour at full strength, unlit.</summary>
    Glow,
    /// <summary>See-through: drawn blended with the part's alpha (0.4 when the colour gives none).</summary>
    Glass,
}

/// <summary>A merged model mesh (with its coarser versions) and the finish of each of its submeshes.</summary>
public sealed record ModelMesh(Mesh mesh, IReadOnlyList<Finish> finishes)
{
    /// <summary>Adds a mesh filter and renderer showing the model to <paramref name="go"/>; returns the renderer.</summary>
    public MeshRenderer Attach(GameObject go)
    {
        (go.GetComponent<MeshFilter>() ?? go.AddComponent<MeshFilter>()).sharedMesh = mesh;
        var r = go.GetComponent<MeshRenderer>() ?? go.AddComponent<MeshRenderer>();
        var mats = new Material?[finishes.Count];
        for (int i = 0; i < mats.Length; i++) mats[i] = ModelBuilder.MaterialOf(finishes[i]);
        r.sharedMaterials = mats;
        return r;
    }
}

/// <summary>
/// A model assembled from shapes, each placed, coloured and finished, merged into one mesh per detail level so that
/// a prop of many parts costs one renderer. Small parts are built a level or two coarser than the whole (a rivet
/// needs fewer facets than the door it sits on), and at coarse levels parts that would be a few pixels are left
/// out (unless kept), so the far versions stay cheap. Sizes and positions are in the model's own space; y is up.
/// </summary>
public sealed class ModelBuilder
{
    private readonly record struct Piece(Func<int, Mesh> shape, Matrix4x4 transform, Color color, Finish finish, bool keep);

    private readonly List<Piece> pieces = new();

    /// <summary>Parts smaller than this share of the whole model's diagonal are left out at each detail level.</summary>
    internal static readonly float[] LeaveOutBelow = { 0f, 0.04f, 0.09f, 0.16f };

    /// <summary>How many levels coarser a part is built than the whole, by its share of the whole's size.</summary>
    internal static int Coarser(float share) => share < 0.05f ? 3 : share < 0.12f ? 2 : share < 0.3f ? 1 : 0;

    /// <summary>How much darker the model gets towards its base, as if the ground hid some sky (0: none).</summary>
    public float groundShade;

    /// <summary>How big a model counts on screen when its detail level is chosen (see <see cref="Mesh.detailScale"/>).</summary>
    public const float DetailScale = 0.6f;

    /// <summary>The bevel a box or cylinder gets when none is named: rounded enough to read as a toy, never mushy.</summary>
    public static float DefaultBevel(float smallestSide) => MathF.Min(0.06f, smallestSide * 0.18f);

    /// <summary>Any shape, built at each detail level by <paramref name="shape"/>, placed and coloured.</summary>
    public ModelBuilder Add(Func<int, Mesh> shape, Vector3 at, Color color, Vector3 euler = default, Vector3? scale = null,
        Finish finish = Finish.Matte, bool keep = false)
    {
        var m = Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(Quaternion.Euler(euler)) *
                Matrix4x4.CreateTranslation(at);
        return Add(shape, m, color, finish, keep);
    }

    public ModelBuilder Add(Func<int, Mesh> shape, Matrix4x4 transform, Color color, Finish finish = Finish.Matte, bool keep = false)
    {
        if (finish == Finish.Glass && color.a >= 0.999f) color.a = 0.4f;
        pieces.Add(new Piece(shape, transform, color, finish, keep));
        return this;
    }

    /// <summary>Adds every part of another model, moved by <paramref name="transform"/>.</summary>
    public ModelBuilder Add(ModelBuilder other, Matrix4x4 transform)
    {
        foreach (var p in other.pieces) pieces.Add(p with { transform = p.transform * transform });
        return this;
    }

    public ModelBuilder Box(Vector3 size, Vector3 at, Color color, float? bevel = null, Vector3 euler = default, Finish finish = Finish.Matte, bool keep = false)
    {
        float b = bevel ?? DefaultBevel(MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
        return Add(d => Shapes.Box(size, b, d), at, color, euler, null, finish, keep);
    }

    /// <summary>An upright cylinder centred on <paramref name="at"/> (turned by <paramref name="euler"/>).</summary>
    public ModelBuilder Cylinder(float radius, float height, Vector3 at, Color color, float? bevel = null, Vector3 euler = default,
        Finish finish = Finish.Matte, bool keep = false)
    {
        float b = bevel ?? DefaultBevel(MathF.Min(radius * 2f, height));
        return Add(d => Shapes.Cylinder(radius, height, b, d), at, color, euler, null, finish, keep);
    }

    public ModelBuilder Sphere(float radius, Vector3 at, Color color, Vector3? scale = null, Vector3 euler = default, Finish finish = Finish.Matte, bool keep = false) =>
        Add(d => Shapes.Sphere(radius, d), at, color, euler, scale, finish, keep);

    /// <summary>A profile turned about the y axis (see <see cref="Shapes.Lathe"/>), its origin at <paramref name="at"/>.</summary>
    public ModelBuilder Lathe(IReadOnlyList<Vector2> profile, Vector3 at, Color color, Vector3 euler = default, Vector3? scale = null,
        Finish finish = Finish.Matte, bool keep = false, Shading shading = Shading.Smooth)
    {
        var copy = new List<Vector2>(profile);
        return Add(d => Shapes.Lathe(copy, d, shading), at, color, euler, scale, finish, keep);
    }

    /// <summary>An outline extruded along z (see <see cref="Shapes.Extrude"/>), centred in depth on <paramref name="at"/>.</summary>
    public ModelBuilder Extrude(IReadOnlyList<Vector2> outline, float depth, Vector3 at, Color color, float? bevel = null, Vector3 euler = default,
        Finish finish = Finish.Matte, bool keep = false, Shading shading = Shading.Smooth)
    {
        var copy = new List<Vector2>(outline);
        float b = bevel ?? DefaultBevel(depth);
        return Add(d => Shapes.Extrude(copy, depth, b, d, shading), at, color, euler, null, finish, keep);
    }

    /// <summary>A tube along a path in the model's space, its corners rounded by <paramref name="corner"/>.</summary>
    public ModelBuilder Tube(IReadOnlyList<Vector3> path, float radius, Color color, float corner = 0f, Finish finish = Finish.Matte, bool keep = false,
        bool caps = true)
    {
        var copy = new List<Vector3>(path);
        return Add(d => Shapes.Tube(corner > 0f ? Shapes.RoundCorners(copy, corner, d) : copy, radius, d, caps), Matrix4x4.Identity, color, finish, keep);
    }

    /// <summary>A ring lying flat about the y axis (turn it with <paramref name="euler"/>).</summary>
    public ModelBuilder Torus(float radius, float thickness, Vector3 at, Color color, Vector3 euler = default, Finish finish = Finish.Matte, bool keep = false) =>
        Add(d => Shapes.Torus(radius, thickness, d), at, color, euler, null, finish, keep);

    /// <summary>A cone standing on its base, its tip up, centred like the primitive.</summary>
    public ModelBuilder Cone(float radius, float height, Vector3 at, Color color, Vector3 euler = default, Finish finish = Finish.Matte, bool keep = false) =>
        Lathe(new[] { new Vector2(radius, -height * 0.5f), new Vector2(0f, height * 0.5f) }, at, color, euler, null, finish, keep);

    /// <summary>
    /// The merged mesh at every detail level (the finest carrying the coarser ones), one submesh per finish in the
    /// order the finishes first appear.
    /// </summary>
    public ModelMesh Build(string name)
    {
        if (pieces.Count == 0) throw new InvalidOperationException($"Model '{name}' has no parts");
        var finishes = new List<Finish>();
        foreach (var p in pieces)
            if (!finishes.Contains(p.finish)) finishes.Add(p.finish);

        // The finest meshes decide each part's size, and which parts the far versions leave out.
        var finest = new Mesh[pieces.Count];
        var sizes = new float[pieces.Count];
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < pieces.Count; i++)
        {
            finest[i] = pieces[i].shape(0);
            var b = finest[i].bounds.Transformed(pieces[i].transform);
            sizes[i] = b.size.Length();
            min = Vector3.Min(min, b.min);
            max = Vector3.Max(max, b.max);
        }
        float whole = MathF.Max((max - min).Length(), 1e-4f);
        var levels = new Mesh[Shapes.DetailLevels];
        for (int d = 0; d < levels.Length; d++)
        {
            var parts = new List<MeshPart>(pieces.Count);
            for (int i = 0; i < pieces.Count; i++)
            {
                var p = pieces[i];
                if (!p.keep && sizes[i] < whole * LeaveOutBelow[d]) continue;
                // A small part needs fewer facets than the whole at the same distance: it is built coarser.
                int detail = Math.Min(Shapes.CoarsestDetail, d + Coarser(sizes[i] / whole));
                parts.Add(new MeshPart(detail == 0 ? finest[i] : p.shape(detail), p.transform, p.color, finishes.IndexOf(p.finish)));
            }
            if (parts.Count == 0) parts.Add(new MeshPart(finest[0], pieces[0].transform, pieces[0].color, finishes.IndexOf(pieces[0].finish)));
            levels[d] = Shapes.Merge(parts, d == 0 ? name : name + " detail " + d);
            // Every level keeps a submesh per finish, so the renderer's materials line up whatever was left out.
            if (levels[d].subMeshCount < finishes.Count) levels[d].subMeshCount = finishes.Count;
            if (groundShade > 0f) ShadeBase(levels[d], min.Y, max.Y);
        }
        var mesh = Mesh.WithDetailLevels(levels);
        // A model's bounding box is much larger than its parts, each of which is what the eye judges.
        mesh.detailScale = DetailScale;
        return new ModelMesh(mesh, finishes);
    }

    private void ShadeBase(Mesh mesh, float bottom, float top)
    {
        float reach = MathF.Min(0.5f, (top - bottom) * 0.35f);
        if (reach <= 1e-4f) return;
        var v = mesh.VertexSpan;
        var c = mesh.colors;
        for (int i = 0; i < c.Length; i++)
        {
            float t = Mathx.Clamp01((v[i].Y - bottom) / reach);
            float k = 1f - groundShade * (1f - t * t * (3f - 2f * t));
            c[i] = new Color(c[i].r * k, c[i].g * k, c[i].b * k, c[i].a);
        }
        mesh.colors = c;
    }

    /// <summary>The shared material of a finish in the running host (white: the parts' colours are in the mesh).</summary>
    public static Material MaterialOf(Finish finish)
    {
        var module = RenderModule.Current;
        if (module != null && module.finishMaterials.TryGetValue(finish, out var m)) return m;
        m = finish switch
        {
            Finish.Glow => new Material(Shader.Unlit) { name = "Finish Glow" },
            Finish.Glass => new Material(Shader.Find("Standard (Transparent)")!) { name = "Finish Glass" },
            _ => new Material(Shader.Standard) { name = "Finish " + finish },
        };
        m.color = Color.white;
        switch (finish)
        {
            case Finish.Matte: m.SetFloat("_Glossiness", 0.12f); break;
            case Finish.Gloss: m.SetFloat("_Glossiness", 0.55f); break;
            case Finish.Metal:
                m.SetFloat("_Glossiness", 0.65f);
                m.SetFloat("_Metallic", 0.7f);
                break;
            case Finish.Glass: m.SetFloat("_Glossiness", 0.85f); break;
        }
        if (module != null) module.finishMaterials[finish] = m;
        return m;
    }
}
