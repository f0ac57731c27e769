using System;
using System.Collections.Generic;
using System.Runtime.InteropServices;
using Gizmora.Engine.Hosting;
using Raylib_cs;
using EngineTexture = Gizmora.Engine.Texture2D;
using RL = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Gizmora.Engine.Raylib;

/// <summary>
/// Draws the frame's UI draw list after the world, as a draw pass of the window backend: one vertex upload, a draw
/// call per texture or clip change, textures uploaded on first use and again when their pixels change, masks as
/// scissor rects.
/// </summary>
public sealed unsafe class RaylibUIRenderer : IUIRenderer, IDrawPass, IDisposable
{
    private UIDrawList? pending;

    /// <summary>After the world and its effects.</summary>
    public int Order => 100;

    /// <summary>
    /// Keeps the frame's list; it is drawn when the backend runs its passes, after the cameras, and again when the
    /// backend draws the same frame over.
    /// </summary>
    void IUIRenderer.Draw(UIDrawList list) => pending = list;

    void IDrawPass.Draw(RaylibBackend backend)
    {
        if (pending != null) DrawNow(pending);
    }

    // What the last drawn list held: its vertices, and its batches with the pixel versions of their textures.
    private UIDrawVertex[] drawnVertices = Array.Empty<UIDrawVertex>();
    private int drawnCount = -1;
    private readonly List<(EngineTexture? texture, int version, Rect? clip, int start, int count)> drawnBatches = new();

    bool IDrawPass.Unchanged => pending != null && SameAsDrawn(pending);

    private bool SameAsDrawn(UIDrawList list)
    {
        if (list.VertexCount != drawnCount || list.batches.Count != drawnBatches.Count) return false;
        for (int i = 0; i < drawnBatches.Count; i++)
        {
            var b = list.batches[i];
            var d = drawnBatches[i];
            if (b.texture != d.texture || (b.texture?.version ?? 0) != d.version || b.clip != d.clip || b.start != d.start || b.count != d.count)
                return false;
        }
        return MemoryMarshal.AsBytes(list.VertexSpan).SequenceEqual(MemoryMarshal.AsBytes(drawnVertices.AsSpan(0, drawnCount)));
    }

    private void RememberDrawn(UIDrawList list)
    {
        int n = list.VertexCount;
        if (drawnVertices.Length < n) drawnVertices = new UIDrawVertex[Math.Max(n, drawnVertices.Length * 2)];
        list.VertexSpan.CopyTo(drawnVertices);
        drawnCount = n;
        drawnBatches.Clear();
        foreach (var b in list.batches) drawnBatches.Add((b.texture, b.texture?.version ?? 0, b.clip, b.start, b.count));
    }

    private sealed class Entry
    {
        public RlTexture gpu;
        public int version, w, h;
        /// <summary>When the texture was last drawn (seconds of the window's clock).</summary>
        public double usedAt;
    }

    private readonly Dictionary<EngineTexture, Entry> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> stale = new();
    private double now, lastSweep;

    /// <summary>A texture not drawn for this long gives its GPU copy back (seconds).</summary>
    private const double ReleaseAfter = 1.5;

    /// <summary>Triangles submitted in the last frame (benchmarks read it).</summary>
    public int LastTriangleCount { get; private set; }

    public RaylibUIRenderer()
    {
        GlyphAtlas.BuiltinSource ??= BuiltinGlyph;
    }

    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    private const int ChunkVertices = 65535;   // indices are 16-bit

    /// <summary>A vertex array with its buffers: up to 65,535 vertices drawn by 16-bit indices.</summary>
    private sealed class Chunk
    {
        public uint vao, vbo, ebo;
        public int vertexCapacity, indexCapacity;
    }

    // Chunks used in turn over a few frames, so writing this frame's vertices never waits for the driver to finish an
    // earlier frame.
    private const int Ring = 3;
    private readonly List<Chunk>[] ring = { new(), new(), new() };
    private int slot;
    private UIDrawVertex[] verts = Array.Empty<UIDrawVertex>();
    private ushort[] indices = Array.Empty<ushort>();
    // Per draw: chunk, first index, index count, and the batch it belongs to.
    private readonly List<(int chunk, int first, int count, int batch)> draws = new();
    private readonly List<(int vertexStart, int vertexCount, int indexStart, int indexCount)> chunkRanges = new();
    private int mvpLoc = -1, colourLoc = -1, samplerLoc = -1;

    /// <summary>
    /// Uploads the frame's vertices once (quads as four corners and six indices) and draws each batch from them with
    /// the default shader: a draw call per texture or clip change, not a call per vertex.
    /// </summary>
    public void DrawNow(UIDrawList list)
    {
        // Textures are kept by the clock, not by frames: at a software renderer's frame rate hundreds of frames are
        // many seconds.
        now = RL.GetTime();
        RememberDrawn(list);
        int n = list.VertexCount;
        LastTriangleCount = n / 3;
        Rlgl.DrawRenderBatchActive();
        if (n > 0)
        {
            var chunks = Prepare(list);
            int sw = RL.GetScreenWidth(), sh = RL.GetScreenHeight();
            float fx = sw > 0 ? RL.GetRenderWidth() / (float)sw : 1f, fy = sh > 0 ? RL.GetRenderHeight() / (float)sh : 1f;
            uint shader = Rlgl.GetShaderIdDefault();
            // Whatever the world left behind: the UI covers the whole window, blends by alpha and ignores depth.
            Rlgl.Viewport(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());
            Rlgl.DisableScissorTest();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.DisableDepthTest();
            Rlgl.DisableBackfaceCulling();
            Rlgl.EnableShader(shader);
            Rlgl.SetUniformMatrix(mvpLoc, System.Numerics.Matrix4x4.Identity);
            var white = stackalloc float[] { 1f, 1f, 1f, 1f };
            Rlgl.SetUniform(colourLoc, white, (int)ShaderUniformDataType.Vec4, 1);
            int unit = 0;
            Rlgl.SetUniform(samplerLoc, &unit, (int)ShaderUniformDataType.Int, 1);
            Rlgl.ActiveTextureSlot(0);
            Rect? scissor = null;
            bool scissorOn = false;
            int boundChunk = -1, boundBatch = -1;
            foreach (var (chunk, first, count, bi) in draws)
            {
                if (bi != boundBatch)
                {
                    var b = list.batches[bi];
                    if (b.clip != scissor || (b.clip == null && scissorOn))
                    {
                        if (b.clip is { } c)
                        {
                            int x0 = (int)MathF.Floor(c.xMin * fx), x1 = (int)MathF.Ceiling(c.xMax * fx);
                            int y0 = (int)MathF.Floor(c.yMin * fy), y1 = (int)MathF.Ceiling(c.yMax * fy);
                            // Scissor rects count from the bottom-left, as the engine's screen does.
                            Rlgl.EnableScissorTest();
                            Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
                            scissorOn = true;
                        }
                        else
                        {
                            Rlgl.DisableScissorTest();
                            scissorOn = false;
                        }
                        scissor = b.clip;
                    }
                    Rlgl.EnableTexture(b.texture != null ? Upload(b.texture) : Rlgl.GetTextureIdDefault());
                    boundBatch = bi;
                }
                if (chunk != boundChunk)
                {
                    Rlgl.EnableVertexArray(chunks[chunk].vao);
                    boundChunk = chunk;
                }
                Rlgl.DrawVertexArrayElements(first, count, null);
            }
            Rlgl.DisableVertexArray();
            Rlgl.DisableTexture();
            Rlgl.DisableShader();
            Rlgl.DisableScissorTest();
            Rlgl.EnableBackfaceCulling();
        }
        if (now - lastSweep >= 0.5) Sweep();
    }

    /// <summary>
    /// Turns the draw list into indexed chunks in clip space: a pair of triangles sharing a diagonal (every quad the
    /// UI makes) becomes four vertices.
    /// </summary>
    private List<Chunk> Prepare(UIDrawList list)
    {
        if (mvpLoc < 0)
        {
            uint shader = Rlgl.GetShaderIdDefault();
            mvpLoc = Location(shader, "mvp");
            colourLoc = Location(shader, "colDiffuse");
            samplerLoc = Location(shader, "texture0");
        }
        var src = list.VertexSpan;
        int n = src.Length;
        if (verts.Length < n) verts = new UIDrawVertex[Math.Max(n, verts.Length * 2)];
        if (indices.Length < n) indices = new ushort[Math.Max(n, indices.Length * 2)];
        float sx = 2f / Math.Max(1, RL.GetScreenWidth()), sy = 2f / Math.Max(1, RL.GetScreenHeight());
        draws.Clear();
        chunkRanges.Clear();
        int vCount = 0, iCount = 0, chunkStartV = 0, chunkStartI = 0;
        for (int bi = 0; bi < list.batches.Count; bi++)
        {
            var b = list.batches[bi];
            int drawFirst = iCount;
            int end = b.start + b.count;
            for (int t = b.start; t + 2 < end;)
            {
                bool quad = t + 5 < end && Same(src[t + 3], src[t]) && Same(src[t + 4], src[t + 2]);
                int need = quad ? 4 : 3;
                if (vCount - chunkStartV + need > ChunkVertices)
                {
                    if (iCount > drawFirst) draws.Add((chunkRanges.Count, drawFirst - chunkStartI, iCount - drawFirst, bi));
                    chunkRanges.Add((chunkStartV, vCount - chunkStartV, chunkStartI, iCount - chunkStartI));
                    chunkStartV = vCount;
                    chunkStartI = iCount;
                    drawFirst = iCount;
                }
                int baseV = vCount - chunkStartV;
                verts[vCount++] = Clip(src[t], sx, sy);
                verts[vCount++] = Clip(src[t + 1], sx, sy);
                verts[vCount++] = Clip(src[t + 2], sx, sy);
                indices[iCount++] = (ushort)baseV;
                indices[iCount++] = (ushort)(baseV + 1);
                indices[iCount++] = (ushort)(baseV + 2);
                if (quad)
                {
                    verts[vCount++] = Clip(src[t + 5], sx, sy);
                    indices[iCount++] = (ushort)baseV;
                    indices[iCount++] = (ushort)(baseV + 2);
                    indices[iCount++] = (ushort)(baseV + 3);
                    t += 6;
                }
                else t += 3;
            }
            if (iCount > drawFirst) draws.Add((chunkRanges.Count, drawFirst - chunkStartI, iCount - drawFirst, bi));
        }
        chunkRanges.Add((chunkStartV, vCount - chunkStartV, chunkStartI, iCount - chunkStartI));

        slot = (slot + 1) % Ring;
        var chunks = ring[slot];
        int stride = sizeof(UIDrawVertex);
        for (int c = 0; c < chunkRanges.Count; c++)
        {
            var (vs, vc, ist, ic) = chunkRanges[c];
            if (chunks.Count <= c) chunks.Add(new Chunk());
            var ch = chunks[c];
            if (ch.vao == 0 || ch.vertexCapacity < vc || ch.indexCapacity < ic)
            {
                Release(ch);
                ch.vertexCapacity = Math.Max(1024, Math.Max(vc, ch.vertexCapacity * 2));
                ch.indexCapacity = Math.Max(1536, Math.Max(ic, ch.indexCapacity * 2));
                ch.vao = Rlgl.LoadVertexArray();
                Rlgl.EnableVertexArray(ch.vao);
                ch.vbo = Rlgl.LoadVertexBuffer(null, ch.vertexCapacity * stride, true);
                // Attribute slots of the default shader: position 0, texture coordinates 1, colour 3.
                Rlgl.SetVertexAttribute(0, 2, GlFloat, false, stride, 0);
                Rlgl.EnableVertexAttribute(0);
                Rlgl.SetVertexAttribute(1, 2, GlFloat, false, stride, 8);
                Rlgl.EnableVertexAttribute(1);
                Rlgl.SetVertexAttribute(3, 4, GlUnsignedByte, true, stride, 16);
                Rlgl.EnableVertexAttribute(3);
                ch.ebo = Rlgl.LoadVertexBufferElement(null, ch.indexCapacity * sizeof(ushort), true);
            }
            else Rlgl.EnableVertexArray(ch.vao);
            fixed (UIDrawVertex* pv = &verts[vs]) Rlgl.UpdateVertexBuffer(ch.vbo, pv, vc * stride, 0);
            fixed (ushort* pi = &indices[ist]) Rlgl.UpdateVertexBufferElements(ch.ebo, pi, ic * sizeof(ushort), 0);
            Rlgl.DisableVertexArray();
        }
        return chunks;
    }

    private static bool Same(in UIDrawVertex a, in UIDrawVertex b) => a.position == b.position && a.uv == b.uv && a.rgba == b.rgba;

    private static UIDrawVertex Clip(in UIDrawVertex v, float sx, float sy) =>
        new() { position = new System.Numerics.Vector2(v.position.X * sx - 1f, v.position.Y * sy - 1f), uv = v.uv, rgba = v.rgba };

    private static void Release(Chunk ch)
    {
        if (ch.vao == 0) return;
        Rlgl.UnloadVertexBuffer(ch.vbo);
        Rlgl.UnloadVertexBuffer(ch.ebo);
        Rlgl.UnloadVertexArray(ch.vao);
        ch.vao = ch.vbo = ch.ebo = 0;
    }

    private static int Location(uint shader, string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* b = bytes) return Rlgl.GetLocationUniform(shader, (sbyte*)b);
    }

    private uint Upload(EngineTexture t)
    {
        if (!textures.TryGetValue(t, out var e))
        {
            e = new Entry();
            textures[t] = e;
        }
        e.usedAt = now;
        if (e.gpu.Id != 0 && e.version == t.version && e.w == t.width && e.h == t.height) return e.gpu.Id;
        long start = StartupMarks.Start();
        fixed (byte* p = t.pixels)
        {
            if (e.gpu.Id != 0 && e.w == t.width && e.h == t.height)
            {
                RL.UpdateTexture(e.gpu, p);
            }
            else
            {
                if (e.gpu.Id != 0) RL.UnloadTexture(e.gpu);
                var img = new Raylib_cs.Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                e.gpu = RL.LoadTextureFromImage(img);
            }
        }
        RL.SetTextureFilter(e.gpu, t.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        (e.version, e.w, e.h) = (t.version, t.width, t.height);
        StartupMarks.Spent("texture uploads", start);
        return e.gpu.Id;
    }

    /// <summary>Frees the GPU copies of textures not drawn lately (they upload again if they come back).</summary>
    private void Sweep()
    {
        lastSweep = now;
        stale.Clear();
        foreach (var (t, e) in textures)
            if (now - e.usedAt > ReleaseAfter) stale.Add(t);
        foreach (var t in stale)
        {
            RL.UnloadTexture(textures[t].gpu);
            textures.Remove(t);
        }
    }

    /// <summary>Glyphs of the window's own font for the built-in fallback, scaled to the asked size.</summary>
    private static (byte[] alpha, int w, int h)? BuiltinGlyph(int codepoint, int px)
    {
        var font = RL.GetFontDefault();
        if (font.GlyphCount <= 0) return null;
        int idx = RL.GetGlyphIndex(font, codepoint);
        var info = font.Glyphs[idx];
        var src = info.Image;
        if (src.Width <= 0 || src.Height <= 0) return null;
        float k = px / (float)font.BaseSize * 0.7f;
        int w = Math.Max(1, (int)(src.Width * k)), h = Math.Max(1, (int)(src.Height * k));
        var img = RL.ImageCopy(src);
        RL.ImageResizeNN(ref img, w, h);
        var cols = RL.LoadImageColors(img);
        var a = new byte[w * h];
        for (int i = 0; i < a.Length; i++) a[i] = cols[i].A;
        RL.UnloadImageColors(cols);
        RL.UnloadImage(img);
        return (a, w, h);
    }

    public void Dispose()
    {
        // With the window gone its textures and buffers went with it.
        if (!RL.IsWindowReady()) { textures.Clear(); foreach (var r in ring) r.Clear(); return; }
        foreach (var r in ring)
        {
            foreach (var ch in r) Release(ch);
            r.Clear();
        }
        foreach (var e in textures.Values) RL.UnloadTexture(e.gpu);
        textures.Clear();
    }
}
