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

    public void Draw(UIDrawList list)
    {
        int screenH = RL.GetScreenHeight();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rect? scissor = null;
        int triangles = 0;
        var verts = CollectionsMarshal.AsSpan(list.vertices);
        foreach (var b in list.batches)
        {
            if (b.clip != scissor)
            {
                Rlgl.DrawRenderBatchActive();
                if (b.clip is { } c)
                {
                    int x0 = (int)MathF.Floor(c.xMin), x1 = (int)MathF.Ceiling(c.xMax);
                    int y0 = (int)MathF.Floor(c.yMin), y1 = (int)MathF.Ceiling(c.yMax);
                    // Scissor rects count from the bottom-left, as the engine's screen does.
                    Rlgl.EnableScissorTest();
                    Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
                }
                else Rlgl.DisableScissorTest();
                scissor = b.clip;
            }
            uint tex = b.texture != null ? Upload(b.texture) : Rlgl.GetTextureIdDefault();
            // Triangles go as quads with the last corner doubled: rlgl keeps the texture only while the mode stays quads.
            Rlgl.SetTexture(tex);
            Rlgl.Begin(DrawMode.Quads);
            int end = b.start + b.count;
            for (int i = b.start; i + 2 < end; i += 3)
            {
                if ((i - b.start) % 192 == 0) Rlgl.CheckRenderBatchLimit(256);
                Vertex(verts[i], screenH);
                Vertex(verts[i + 1], screenH);
                Vertex(verts[i + 2], screenH);
                Vertex(verts[i + 2], screenH);
                triangles++;
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
        LastTriangleCount = triangles;
        if (captureTo != null)
        {
            var shot = RL.LoadImageFromScreen();
            RL.ExportImage(shot, captureTo);
            RL.UnloadImage(shot);
            captureTo = null;
        }
        if (++frame % 600 == 0) Sweep();
    }

    private static void Vertex(in UIVertex v, int screenH)
    {
        var c = v.color;
        Rlgl.Color4ub(B(c.r), B(c.g), B(c.b), B(c.a));
        Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
        Rlgl.Vertex2f(v.position.X, screenH - v.position.Y);
    }

    private static byte B(float f) => f <= 0f ? (byte)0 : f >= 1f ? (byte)255 : (byte)(f * 255f + 0.5f);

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
        foreach (var (_, e) in textures) RL.UnloadTexture(e.gpu);
        textures.Clear();
    }
}
