using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Gizmora.Engine.Raylib;

/// <summary>One vertex as the world shaders read it: 52 bytes, already in world space and lit by the sun and sky.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct GpuVertex
{
    public Vector3 position;
    public Vector2 uv;
    public Vector3 normal;
    /// <summary>Albedo (material times vertex colour) and alpha.</summary>
    public uint color;
    /// <summary>Ambient and directional light at this vertex, halved so that up to twice full brightness fits; glossiness in alpha.</summary>
    public uint light;
    public Half emissionR, emissionG, emissionB, rimPower;
    /// <summary>Metallic, dissolve amount, glitch intensity, rim range; a byte each.</summary>
    public uint effects;

    public const int Size = 52;
}

/// <summary>
/// The light that does not depend on the eye: the ambient hemisphere and the directional lights. It is baked into
/// vertices on the CPU whenever a part is rebuilt, which spares the software rasterizer most of the per-pixel work;
/// on flat faces it is exact, on the curved primitives close to it. Point lights and highlights stay per pixel.
/// </summary>
internal sealed class LightingRig
{
    private Vector3 sky, equator, ground;
    private readonly Vector3[] dirs = new Vector3[WorldShaders.MaxDirectional];
    private readonly Vector3[] colors = new Vector3[WorldShaders.MaxDirectional];
    private int count;

    /// <summary>Grows whenever any of the baked light changes, so parts know to rebuild.</summary>
    public int version { get; private set; }

    public int DirectionalCount => count;
    public Vector3 Direction(int i) => dirs[i];
    public Vector3 Color(int i) => colors[i];

    public void Update(RenderModule module)
    {
        float ai = RenderSettings.ambientIntensity;
        Vector3 nSky = Rgb(RenderSettings.ambientSkyColor) * ai, nEq = Rgb(RenderSettings.ambientEquatorColor) * ai, nGround = Rgb(RenderSettings.ambientGroundColor) * ai;
        Span<Vector3> nd = stackalloc Vector3[WorldShaders.MaxDirectional];
        Span<Vector3> nc = stackalloc Vector3[WorldShaders.MaxDirectional];
        int n = 0;
        foreach (var light in module.lights)
        {
            if (light.type != LightType.Directional || n == nd.Length) continue;
            nd[n] = light.transform.forward;
            nc[n++] = Rgb(light.color) * light.intensity;
        }
        if (n == 0 && RenderSettings.defaultLightWhenNone)
        {
            nd[0] = RenderSettings.defaultLightDirection;
            nc[0] = Rgb(RenderSettings.defaultLightColor) * RenderSettings.defaultLightIntensity;
            n = 1;
        }
        bool same = n == count && nSky == sky && nEq == equator && nGround == ground;
        for (int i = 0; same && i < n; i++) same = nd[i] == dirs[i] && nc[i] == colors[i];
        if (same) return;
        sky = nSky;
        equator = nEq;
        ground = nGround;
        count = n;
        for (int i = 0; i < n; i++)
        {
            dirs[i] = nd[i];
            colors[i] = nc[i];
        }
        version++;
    }

    private static Vector3 Rgb(Engine.Color c) => new(c.r, c.g, c.b);

    /// <summary>Soft toy light: hemisphere ambient plus wrapped diffuse that keeps shadow sides gentle.</summary>
    public Vector3 At(Vector3 n)
    {
        float t = n.Y * 0.5f + 0.5f;
        Vector3 light = t < 0.5f ? Vector3.Lerp(ground, equator, t * 2f) : Vector3.Lerp(equator, sky, t * 2f - 1f);
        for (int i = 0; i < count; i++)
            light += colors[i] * Math.Clamp((-Vector3.Dot(n, dirs[i]) + 0.35f) / 1.35f, 0f, 1f);
        return light;
    }
}

/// <summary>
/// One submesh of one renderer, transformed to world space with its material's values and the baked light in.
/// Rebuilt only when the renderer moves, its mesh or material changes, or the baked light changes, so still
/// objects cost nothing per frame.
/// </summary>
internal sealed class PartCache
{
    public GpuVertex[] vertices = Array.Empty<GpuVertex>();
    /// <summary>Triangles in GL order (counter-clockwise on screen from the front).</summary>
    public ushort[] indices = Array.Empty<ushort>();
    /// <summary>Each triangle's front plane in world space (normal, offset), for culling back faces on the CPU.</summary>
    public Vector4[] planes = Array.Empty<Vector4>();
    /// <summary>
    /// Each triangle's ball (centre, radius) and the cone its corner normals lie in (axis, half-angle in radians; a
    /// negative angle when they spread too far to say): what tells which triangles a highlight or a lamp can reach.
    /// </summary>
    public Vector4[] spheres = Array.Empty<Vector4>(), cones = Array.Empty<Vector4>();
    public int vertexCount, indexCount;
    /// <summary>Grows with every rebuild; a pool compares it to know whether its copy is stale.</summary>
    public int version;
    /// <summary>The material has a highlight (a glossiness above zero); without one the highlight term is black.</summary>
    public bool glossy;
    /// <summary>The glossiness as the vertices carry it (a byte), and the most the highlight's tint can be in any channel.</summary>
    public float gloss, tintMax;

    private Mesh? mesh;
    private int meshVersion = -1;
    private Material? material;
    private int materialVersion = -1;
    private int lightingVersion = -1;
    private Matrix4x4 matrix;
    private bool tooLarge;
    private int[] remap = Array.Empty<int>();

    /// <summary>Brings the cache up to date; false when the part cannot be drawn (too many vertices).</summary>
    public bool Refresh(Renderer renderer, Mesh m, int subMesh, Material mat, LightingRig rig)
    {
        Matrix4x4 world = renderer.transform.localToWorldMatrix;
        if (ReferenceEquals(m, mesh) && m.version == meshVersion && ReferenceEquals(mat, material) && mat.version == materialVersion &&
            rig.version == lightingVersion && world == matrix)
            return !tooLarge;
        mesh = m;
        meshVersion = m.version;
        material = mat;
        materialVersion = mat.version;
        lightingVersion = rig.version;
        matrix = world;
        version++;
        Build(m, subMesh, mat, world, rig, renderer.name);
        return !tooLarge;
    }

    private void Build(Mesh m, int subMesh, Material mat, Matrix4x4 world, LightingRig rig, string owner)
    {
        var (start, length) = m.SubMeshRange(subMesh);
        var tris = m.TriangleSpan.Slice(start, length);
        var pos = m.VertexSpan;
        var nrm = m.NormalSpan;
        var uvs = m.UvSpan;
        var cols = m.ColorSpan;

        // Only the vertices this submesh uses, renumbered from zero.
        if (remap.Length < pos.Length) remap = new int[pos.Length];
        Array.Fill(remap, -1, 0, pos.Length);
        int used = 0;
        foreach (int i in tris)
            if (remap[i] < 0) remap[i] = used++;
        tooLarge = used > ushort.MaxValue;
        if (tooLarge)
        {
            vertexCount = indexCount = 0;
            Debug.LogWarning($"'{owner}' has a submesh of {used} vertices; the most one draw takes is {ushort.MaxValue}");
            return;
        }
        if (vertices.Length < used) vertices = new GpuVertex[used];
        if (indices.Length < tris.Length) indices = new ushort[tris.Length];
        if (planes.Length < tris.Length / 3)
        {
            planes = new Vector4[tris.Length / 3];
            spheres = new Vector4[planes.Length];
            cones = new Vector4[planes.Length];
        }

        var look = MaterialLook.Of(mat);
        bool lit = mat.shader.kind is not (ShaderKind.Unlit or ShaderKind.Shadow);
        glossy = lit && look.glossiness > 0f;
        gloss = MathF.Round(look.glossiness * 255f) / 255f;
        // The shader's tint: a mix of 0.35 and 1.5 times the albedo (at most one) by the metallic value, times the gloss.
        float metallic = (look.effects & 0xFF) / 255f;
        tintMax = gloss * (0.35f + 1.15f * metallic);
        Matrix4x4.Invert(world, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        bool mirrored = world.GetDeterminant() < 0f;
        for (int i = 0; i < pos.Length; i++)
        {
            int slot = remap[i];
            if (slot < 0) continue;
            ref var v = ref vertices[slot];
            v.position = Vector3.Transform(pos[i], world);
            Vector3 n = i < nrm.Length ? Vector3.TransformNormal(nrm[i], normalMatrix) : Vector3.UnitY;
            float len = n.Length();
            v.normal = len > 1e-12f ? n / len : Vector3.UnitY;
            Vector2 uv = i < uvs.Length ? uvs[i] : Vector2.Zero;
            v.uv = uv * look.uvScale + look.uvOffset;
            v.color = i < cols.Length ? Pack(look.color * cols[i]) : look.packedColor;
            Vector3 light = lit ? rig.At(v.normal) * 0.5f : new Vector3(0.5f);
            v.light = Pack(new Engine.Color(light.X, light.Y, light.Z, look.glossiness));
            v.emissionR = (Half)look.emission.X;
            v.emissionG = (Half)look.emission.Y;
            v.emissionB = (Half)look.emission.Z;
            v.rimPower = (Half)look.rimPower;
            v.effects = look.effects;
        }
        // The engine winds clockwise seen from the front; GL's front is counter-clockwise, and the z flip between the
        // two frames keeps the on-screen order, so every triangle is reversed (twice over when mirrored).
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            indices[t] = (ushort)remap[tris[t]];
            indices[t + 1] = (ushort)remap[tris[mirrored ? t + 1 : t + 2]];
            indices[t + 2] = (ushort)remap[tris[mirrored ? t + 2 : t + 1]];
            Vector3 a = vertices[indices[t]].position, b = vertices[indices[t + 1]].position, c = vertices[indices[t + 2]].position;
            // Counter-clockwise from the front in GL order is clockwise in the left-handed world: the front normal is
            // the reversed cross product.
            Vector3 n = Vector3.Cross(c - a, b - a);
            planes[t / 3] = new Vector4(n, -Vector3.Dot(n, a));
            Vector3 centre = (a + b + c) / 3f;
            float radius = MathF.Sqrt(MathF.Max(Vector3.DistanceSquared(centre, a), MathF.Max(Vector3.DistanceSquared(centre, b), Vector3.DistanceSquared(centre, c))));
            spheres[t / 3] = new Vector4(centre, radius);
            cones[t / 3] = NormalCone(vertices[indices[t]].normal, vertices[indices[t + 1]].normal, vertices[indices[t + 2]].normal);
        }
        vertexCount = used;
        indexCount = tris.Length;
    }

    /// <summary>
    /// The cone that holds the three unit normals, and with them every normal the rasterizer blends between them (a
    /// cap narrower than a right angle holds the spherical triangle of its corners).
    /// </summary>
    internal static Vector4 NormalCone(Vector3 n0, Vector3 n1, Vector3 n2)
    {
        Vector3 sum = n0 + n1 + n2;
        float len = sum.Length();
        if (len < 1e-3f) return new Vector4(Vector3.UnitY, -1f);
        Vector3 axis = sum / len;
        float cos = MathF.Min(Vector3.Dot(axis, n0), MathF.Min(Vector3.Dot(axis, n1), Vector3.Dot(axis, n2)));
        if (cos < 0.2f) return new Vector4(axis, -1f);
        // A little wider than exact, for the rounding of the normals.
        return new Vector4(axis, MathF.Acos(Math.Clamp(cos, -1f, 1f)) + 1e-3f);
    }

    internal static uint Pack(Engine.Color c)
    {
        static uint B(float f) => (uint)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
        return B(c.r) | (B(c.g) << 8) | (B(c.b) << 16) | (B(c.a) << 24);
    }
}

/// <summary>The values of a material that go into its vertices.</summary>
internal readonly struct MaterialLook
{
    public readonly Engine.Color color;
    public readonly uint packedColor;
    public readonly Vector3 emission;
    public readonly float rimPower, glossiness;
    public readonly uint effects;
    public readonly Vector2 uvScale, uvOffset;

    private MaterialLook(Material m)
    {
        color = m.color;
        packedColor = PartCache.Pack(color);
        var e = m.GetColor("_EmissionColor");
        var kind = m.shader.kind;
        bool glows = kind is ShaderKind.Glow or ShaderKind.Glitch;
        emission = new Vector3(e.r, e.g, e.b) * (glows ? m.GetFloat("_GlowIntensity") : 1f);
        rimPower = glows ? m.GetFloat("_RimPower") : 2f;
        glossiness = m.HasProperty("_Glossiness") ? Mathx.Clamp01(m.GetFloat("_Glossiness")) : 0f;
        static uint B(float f) => (uint)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
        float rimRange = glows ? m.GetFloat("_RimRange") : 0f;
        effects = B(m.GetFloat("_Metallic")) | (B(m.GetFloat("_DissolveAmount")) << 8) |
                  (B(m.GetFloat("_GlitchIntensity")) << 16) | (B(rimRange) << 24);
        uvScale = m.mainTextureScale;
        uvOffset = m.mainTextureOffset;
    }

    public static MaterialLook Of(Material m) => new(m);
}

/// <summary>
/// The GPU vertices of every part that draws with one shader and texture, in chunks of at most 65,535 (the index
/// type rlgl draws with). A part keeps its place while it stays unchanged, so only moved or changed parts are
/// uploaded; each draw builds fresh indices for the parts it wants, in its order, leaving out the triangles that
/// face away from the eye, which halves what the GPU has to set up.
/// </summary>
internal sealed unsafe class VertexPool : IDisposable
{
    private const int MaxChunkVertices = ushort.MaxValue;
    /// <summary>
    /// Where a chunk stops taking more parts. A part that arrives (an object coming into view or changing its level
    /// of detail) sends its whole chunk again, so chunks stay small enough for that to be cheap.
    /// </summary>
    private const int ChunkVertices = 16384;
    private const int EvictAfterFrames = 30;

    private sealed class Chunk
    {
        public uint vao, vbo, ebo;
        public GpuVertex[] shadow = new GpuVertex[1024];
        /// <summary>This draw's triangles, a list for each bucket of <see cref="TriangleShading"/>; sent one after the other.</summary>
        public readonly ushort[][] indices = { new ushort[3072], new ushort[64], new ushort[64], new ushort[64] };
        public readonly int[] bucketCount = new int[TriangleShading.Buckets];
        public ushort[] packed = new ushort[3072];
        public int used, garbage, indexCount;
        public int dirtyFrom = int.MaxValue, dirtyTo = -1;
        public bool forMoving;

        public void MarkDirty(int from, int to)
        {
            dirtyFrom = Math.Min(dirtyFrom, from);
            dirtyTo = Math.Max(dirtyTo, to);
        }
    }

    private sealed class Slot
    {
        public Chunk chunk = null!;
        public int offset, count, version, lastFrame;
    }

    private readonly List<Chunk> chunks = new();
    private readonly Dictionary<PartCache, Slot> slots = new(ReferenceEqualityComparer.Instance);
    private readonly List<Slot> packing = new();
    private int frame;
    public int lastUsedFrame;

    /// <summary>Makes sure the part's current vertices are in the pool.</summary>
    public void Touch(PartCache p, int now)
    {
        frame = now;
        lastUsedFrame = now;
        bool moving = false;
        if (slots.TryGetValue(p, out var s))
        {
            s.lastFrame = now;
            if (s.version == p.version) return;
            // A part that changes goes to a chunk kept for moving parts, so the still ones' chunks stay as
            // uploaded instead of being sent again with it every frame.
            if (s.count == p.vertexCount && s.chunk.forMoving)
            {
                Write(s, p);
                return;
            }
            s.chunk.garbage += s.count;
            slots.Remove(p);
            moving = true;
        }
        s = Allocate(p.vertexCount, moving);
        s.lastFrame = now;
        Write(s, p);
        slots[p] = s;
    }

    private static void Write(Slot s, PartCache p)
    {
        Array.Copy(p.vertices, 0, s.chunk.shadow, s.offset, p.vertexCount);
        s.chunk.MarkDirty(s.offset, s.offset + p.vertexCount);
        s.version = p.version;
    }

    private Slot Allocate(int count, bool moving)
    {
        Chunk? target = null;
        foreach (var c in chunks)
            if (c.forMoving == moving && c.used + count <= ChunkVertices) { target = c; break; }
        if (target == null)
        {
            target = new Chunk { forMoving = moving };
            chunks.Add(target);
        }
        if (target.shadow.Length < target.used + count)
            Array.Resize(ref target.shadow, Math.Min(MaxChunkVertices, Math.Max(target.used + count, target.shadow.Length * 2)));
        var s = new Slot { chunk = target, offset = target.used, count = count };
        target.used += count;
        return s;
    }

    /// <summary>Once a frame: forgets parts no camera drew lately and packs chunks that became mostly gaps.</summary>
    public void EndFrame(int now)
    {
        List<PartCache>? stale = null;
        foreach (var (p, s) in slots)
            if (now - s.lastFrame > EvictAfterFrames) (stale ??= new()).Add(p);
        if (stale != null)
            foreach (var p in stale)
            {
                var s = slots[p];
                s.chunk.garbage += s.count;
                slots.Remove(p);
            }
        foreach (var c in chunks)
            if (c.garbage > 4096 && c.garbage * 2 > c.used) Compact(c);
    }

    /// <summary>
    /// Packs a chunk's parts to its start, in its own array: a fresh smaller one would be grown again, doubling, as
    /// parts come back, and each of those large arrays left behind fragments the heap for good.
    /// </summary>
    private void Compact(Chunk c)
    {
        packing.Clear();
        foreach (var s in slots.Values)
            if (s.chunk == c) packing.Add(s);
        // Lowest first, so every part moves down into room already free.
        packing.Sort((a, b) => a.offset.CompareTo(b.offset));
        int at = 0;
        foreach (var s in packing)
        {
            if (s.offset != at) Array.Copy(c.shadow, s.offset, c.shadow, at, s.count);
            s.offset = at;
            at += s.count;
        }
        packing.Clear();
        c.used = at;
        c.garbage = 0;
        c.MarkDirty(0, at);
    }

    /// <summary>
    /// Sorts the triangles of the parts, in the order given (touched this frame), into the buckets of
    /// <paramref name="shading"/>, their back faces left out as seen from <paramref name="eye"/> (or along
    /// <paramref name="viewDirection"/> for an orthographic camera), and hands them to GL.
    /// </summary>
    /// <returns>How many triangles each bucket holds.</returns>
    public void Prepare(List<PartCache> parts, Vector3 eye, Vector3 viewDirection, bool orthographic, in TriangleShading shading, Span<int> counts)
    {
        counts.Clear();
        foreach (var c in chunks) c.bucketCount.AsSpan().Clear();
        // Facing the eye: the eye lies on the front side of the triangle's plane (for an orthographic camera,
        // the view direction runs into the front).
        Vector4 probe = orthographic ? new Vector4(-viewDirection, 0f) : new Vector4(eye, 1f);
        foreach (var p in parts)
        {
            if (!slots.TryGetValue(p, out var s)) continue;
            var c = s.chunk;
            int tris = p.indexCount / 3;
            var planes = p.planes;
            var src = p.indices;
            int offset = s.offset;
            var part = shading.ForPart(p);
            for (int t = 0; t < tris; t++)
            {
                if (Vector4.Dot(planes[t], probe) <= 0f) continue;
                int b = part.Bucket(p.spheres[t], p.cones[t]);
                var dst = c.indices[b];
                int n = c.bucketCount[b];
                if (dst.Length < n + 3) Array.Resize(ref c.indices[b], Math.Max(n + 3, dst.Length * 2));
                dst = c.indices[b];
                int k = t * 3;
                dst[n] = (ushort)(src[k] + offset);
                dst[n + 1] = (ushort)(src[k + 1] + offset);
                dst[n + 2] = (ushort)(src[k + 2] + offset);
                c.bucketCount[b] = n + 3;
            }
        }
        foreach (var c in chunks)
        {
            int total = 0;
            for (int b = 0; b < TriangleShading.Buckets; b++)
            {
                total += c.bucketCount[b];
                counts[b] += c.bucketCount[b] / 3;
            }
            c.indexCount = total;
            if (total == 0) continue;
            if (c.packed.Length < total) c.packed = new ushort[Math.Max(total, c.packed.Length * 2)];
            int at = 0;
            for (int b = 0; b < TriangleShading.Buckets; b++)
            {
                Array.Copy(c.indices[b], 0, c.packed, at, c.bucketCount[b]);
                at += c.bucketCount[b];
            }
            Upload(c);
        }
        Rlgl.DisableVertexArray();
    }

    /// <summary>Draws one bucket of what <see cref="Prepare"/> sorted, with the program in use.</summary>
    public void DrawBucket(int bucket)
    {
        foreach (var c in chunks)
        {
            if (c.bucketCount[bucket] == 0) continue;
            int start = 0;
            for (int b = 0; b < bucket; b++) start += c.bucketCount[b];
            Rlgl.EnableVertexArray(c.vao);
            Rlgl.DrawVertexArrayElements(start, c.bucketCount[bucket], null);
        }
        Rlgl.DisableVertexArray();
    }

    /// <summary>Adds the triangles the last <see cref="Prepare"/> sorted to <paramref name="pass"/>.</summary>
    public void Record(SentTriangles.Pass pass)
    {
        foreach (var c in chunks)
            for (int i = 0; i < c.indexCount; i++)
            {
                ref var v = ref c.shadow[c.packed[i]];
                pass.corners.Add(v.position);
                pass.colors.Add(v.color);
            }
    }

    /// <summary>
    /// Hands this draw's data to GL in fresh buffers instead of overwriting ones that frames still in flight read:
    /// a software rasterizer would otherwise wait for the previous frame to finish before each update.
    /// </summary>
    private static void Upload(Chunk c)
    {
        fixed (GpuVertex* v = c.shadow)
        fixed (ushort* ix = c.packed)
        {
            if (c.vao == 0) c.vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(c.vao);
            if (c.vbo == 0 || c.dirtyTo > c.dirtyFrom)
            {
                if (c.vbo != 0) Rlgl.UnloadVertexBuffer(c.vbo);
                c.vbo = Rlgl.LoadVertexBuffer(v, c.used * GpuVertex.Size, false);
                const int Float = 0x1406, UByte = 0x1401, HalfFloat = 0x140B;
                Attribute(0, 3, Float, false, 0);
                Attribute(1, 2, Float, false, 12);
                Attribute(2, 3, Float, false, 20);
                Attribute(3, 4, UByte, true, 32);
                Attribute(4, 4, UByte, true, 36);
                Attribute(5, 4, HalfFloat, false, 40);
                Attribute(6, 4, UByte, true, 48);
                c.dirtyFrom = int.MaxValue;
                c.dirtyTo = -1;
            }
            if (c.ebo != 0) Rlgl.UnloadVertexBuffer(c.ebo);
            c.ebo = Rlgl.LoadVertexBufferElement(ix, c.indexCount * sizeof(ushort), false);
        }
    }

    private static void Attribute(uint location, int size, int type, bool normalized, int offset)
    {
        Rlgl.SetVertexAttribute(location, size, type, normalized, GpuVertex.Size, offset);
        Rlgl.EnableVertexAttribute(location);
    }

    private static void Release(Chunk c)
    {
        if (c.vao == 0) return;
        Rlgl.UnloadVertexArray(c.vao);
        Rlgl.UnloadVertexBuffer(c.vbo);
        Rlgl.UnloadVertexBuffer(c.ebo);
        c.vao = c.vbo = c.ebo = 0;
    }

    public void Dispose()
    {
        foreach (var c in chunks) Release(c);
        chunks.Clear();
        slots.Clear();
    }
}
