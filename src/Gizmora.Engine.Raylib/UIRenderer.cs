using System;
using System.Collections.Generic;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineTexture = Gizmora.Engine.Texture2D;
using RL = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Gizmora.Engine.Raylib;

/// <summary>
/// Draws the UI draw list with rlgl triangles over what the cameras drew: screen pixels flipped to the window's
/// top-left origin, textures uploaded on first use and again when their pixels change, masks as scissor rects.
/// </summary>
public sealed unsafe class RaylibUIRenderer : IUIRenderer, IDisposable
{
    private readonly Dictionary<EngineTexture, (RlTexture gpu, int version, int w, int h, int used)> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> stale = new();
    private int frame;

    private string? captureTo;

    /// <summary>Saves the next frame as a PNG right after the UI is drawn over it.</summary>
    public void CaptureNextFrame(string path) => captureTo = path;

    /// <summary>Triangles submitted in the last frame (benchmarks read it).</summary>
    public int LastTriangleCount { get; private set; }

    public RaylibUIRenderer()
    {
        GlyphAtlas.BuiltinSource ??= BuiltinGlyph;
    }

    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    // A few buffers used in turn, so writing this frame's vertices never waits for the driver to finish an earlier frame.
    private const int Ring = 3;
    private readonly uint[] vaos = new uint[Ring], vbos = new uint[Ring];
    private readonly int[] capacities = new int[Ring];
    private int slot;
    private uint vao;
    private UIDrawVertex[] staging = Array.Empty<UIDrawVertex>();
    private int mvpLoc = -1, colourLoc = -1, samplerLoc = -1;

    /// <summary>
    /// Uploads the frame's vertices in one buffer and draws each batch from it with the default shader: a draw call
    /// per texture or clip change, not a call per vertex.
    /// </summary>
    public void Draw(UIDrawList list)
    {
        int n = list.VertexCount;
        LastTriangleCount = n / 3;
        Rlgl.DrawRenderBatchActive();
        if (n > 0)
        {
            Prepare(list, n);
            int sw = RL.GetScreenWidth(), sh = RL.GetScreenHeight();
            float fx = sw > 0 ? RL.GetRenderWidth() / (float)sw : 1f, fy = sh > 0 ? RL.GetRenderHeight() / (float)sh : 1f;
            uint shader = Rlgl.GetShaderIdDefault();
            Rlgl.DisableDepthTest();
            Rlgl.DisableBackfaceCulling();
            Rlgl.EnableShader(shader);
            Rlgl.SetUniformMatrix(mvpLoc, System.Numerics.Matrix4x4.Identity);
            var white = stackalloc float[] { 1f, 1f, 1f, 1f };
            Rlgl.SetUniform(colourLoc, white, (int)ShaderUniformDataType.Vec4, 1);
            int unit = 0;
            Rlgl.SetUniform(samplerLoc, &unit, (int)ShaderUniformDataType.Int, 1);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableVertexArray(vao);
            Rect? scissor = null;
            bool scissorOn = false;
            foreach (var b in list.batches)
            {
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
                Rlgl.DrawVertexArray(b.start, b.count);
            }
            Rlgl.DisableVertexArray();
            Rlgl.DisableTexture();
            Rlgl.DisableShader();
            Rlgl.DisableScissorTest();
            Rlgl.EnableBackfaceCulling();
        }
        if (captureTo != null)
        {
            var shot = RL.LoadImageFromScreen();
            RL.ExportImage(shot, captureTo);
            RL.UnloadImage(shot);
            captureTo = null;
        }
        if (++frame % 600 == 0) Sweep();
    }

    /// <summary>Copies the vertices into the buffer, turning screen pixels into clip space on the way.</summary>
    private void Prepare(UIDrawList list, int n)
    {
        if (mvpLoc < 0)
        {
            uint shader = Rlgl.GetShaderIdDefault();
            mvpLoc = Location(shader, "mvp");
            colourLoc = Location(shader, "colDiffuse");
            samplerLoc = Location(shader, "texture0");
        }
        if (staging.Length < n) staging = new UIDrawVertex[Math.Max(n, staging.Length * 2)];
        var src = list.VertexSpan;
        float sx = 2f / Math.Max(1, RL.GetScreenWidth()), sy = 2f / Math.Max(1, RL.GetScreenHeight());
        for (int i = 0; i < n; i++)
        {
            var v = src[i];
            v.position = new System.Numerics.Vector2(v.position.X * sx - 1f, v.position.Y * sy - 1f);
            staging[i] = v;
        }
        int stride = sizeof(UIDrawVertex);
        slot = (slot + 1) % Ring;
        fixed (UIDrawVertex* p = staging)
        {
            if (vaos[slot] == 0 || capacities[slot] < n)
            {
                if (vaos[slot] != 0) { Rlgl.UnloadVertexBuffer(vbos[slot]); Rlgl.UnloadVertexArray(vaos[slot]); }
                capacities[slot] = Math.Max(n, capacities[slot] * 2);
                vaos[slot] = Rlgl.LoadVertexArray();
                Rlgl.EnableVertexArray(vaos[slot]);
                vbos[slot] = Rlgl.LoadVertexBuffer(null, capacities[slot] * stride, true);
                // Attribute slots of the default shader: position 0, texture coordinates 1, colour 3.
                Rlgl.SetVertexAttribute(0, 2, GlFloat, false, stride, 0);
                Rlgl.EnableVertexAttribute(0);
                Rlgl.SetVertexAttribute(1, 2, GlFloat, false, stride, 8);
                Rlgl.EnableVertexAttribute(1);
                Rlgl.SetVertexAttribute(3, 4, GlUnsignedByte, true, stride, 16);
                Rlgl.EnableVertexAttribute(3);
                Rlgl.DisableVertexArray();
            }
            Rlgl.UpdateVertexBuffer(vbos[slot], p, n * stride, 0);
        }
        vao = vaos[slot];
    }

    private static int Location(uint shader, string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* b = bytes) return Rlgl.GetLocationUniform(shader, (sbyte*)b);
    }

    private uint Upload(EngineTexture t)
    {
        if (textures.TryGetValue(t, out var e) && e.version == t.version && e.w == t.width && e.h == t.height)
        {
            if (e.used != frame) textures[t] = e with { used = frame };
            return e.gpu.Id;
        }
        fixed (byte* p = t.pixels)
        {
            if (textures.TryGetValue(t, out e) && e.w == t.width && e.h == t.height)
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
        textures[t] = (e.gpu, t.version, t.width, t.height, frame);
        return e.gpu.Id;
    }

    /// <summary>Frees the GPU copies of textures not drawn for a while (they upload again if they come back).</summary>
    private void Sweep()
    {
        stale.Clear();
        foreach (var (t, e) in textures)
            if (frame - e.used > 600) stale.Add(t);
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
        if (!RL.IsWindowReady()) { textures.Clear(); Array.Clear(vaos); return; }
        for (int i = 0; i < Ring; i++)
            if (vaos[i] != 0) { Rlgl.UnloadVertexBuffer(vbos[i]); Rlgl.UnloadVertexArray(vaos[i]); vaos[i] = 0; }
        foreach (var (_, e) in textures) RL.UnloadTexture(e.gpu);
        textures.Clear();
    }
}
