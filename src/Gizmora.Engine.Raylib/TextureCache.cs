/*
 * Hands out GL ids for engine textures and keeps the GPU copies behind them. Id uploads a texture
 * it has not seen, or rewrites the copy when the version stored with it differs from the texture's
 * own. It also stamps the entry with the frame counter that EndFrame advances, and entries age by
 * that stamp. The GL calls here need the window's context to be current.
 */
using System;
using System.Collections.Generic;
using Gizmora.Engine.Hosting;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gizmora.Engine.Raylib;

using Image = Raylib_cs.Image;

/// <summary>
/// GPU copies of engine textures, uploaded on first use and again after <see cref="Engine.Texture2D.Apply"/>.
/// Textures not drawn for a while are released so that made-and-dropped textures do not pile up.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public Raylib_cs.Texture2D gpu;
        public int version;
        public int lastUsedFrame;
    }

    private const int ReleaseAfterFrames = 600;
    /// <summary>
    /// Keyed by object identity, so two textures with equal pixels get separate copies. The
    /// dictionary also keeps each key alive until its entry is removed.
    /// </summary>
    private readonly Dictionary<Engine.Texture2D, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private int frame;

    /// <summary>The GL id for an engine texture (the rlgl white texture for none).</summary>
    public uint Id(Texture? texture)
    {
        if (texture is not Engine.Texture2D t) return Rlgl.GetTextureIdDefault();
        if (!entries.TryGetValue(t, out var e))
        {
            e = new Entry { gpu = Upload(t), version = t.version };
            entries[t] = e;
        }
        else if (e.version != t.version)
        {
            fixed (byte* data = t.RawData) RL.UpdateTexture(e.gpu, data);
            // The update writes only the full-size level, so the smaller ones are rebuilt from it.
            if (t.filterMode == FilterMode.Trilinear) RL.GenTextureMipmaps(ref e.gpu);
            e.version = t.version;
        }
        e.lastUsedFrame = frame;
        return e.gpu.Id;
    }

    private static Raylib_cs.Texture2D Upload(Engine.Texture2D t)
    {
        long start = StartupMarks.Start();
        Raylib_cs.Texture2D gpu;
        // The pixels are pinned only for the upload; the GPU keeps its own copy afterwards.
        fixed (byte* data = t.RawData)
        {
            var image = new Image { Data = data, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = RL.LoadTextureFromImage(image);
        }
        if (t.filterMode == FilterMode.Trilinear) RL.GenTextureMipmaps(ref gpu);
        RL.SetTextureFilter(gpu, t.filterMode switch
        {
            FilterMode.Point => TextureFilter.Point,
            FilterMode.Trilinear => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        });
        RL.SetTextureWrap(gpu, t.wrapMode switch
        {
            TextureWrapMode.Clamp => TextureWrap.Clamp,
            TextureWrapMode.Mirror => TextureWrap.MirrorRepeat,
            _ => TextureWrap.Repeat,
        });
        StartupMarks.Spent("texture uploads", start);
        return gpu;
    }

    /// <summary>Once a frame: forgets textures that have not been drawn lately.</summary>
    public void EndFrame()
    {
        frame++;
        // Sweeps run every 120 frames, so release comes late: a texture last used at frame 120 is
        // exactly 600 old at 720, stays, and goes at 840.
        if (frame % 120 != 0) return;
        // Created only once something is stale, so an ordinary sweep allocates no list.
        List<Engine.Texture2D>? stale = null;
        foreach (var (t, e) in entries)
            if (frame - e.lastUsedFrame > ReleaseAfterFrames) (stale ??= new()).Add(t);
        if (stale == null) return;
        foreach (var t in stale)
        {
            RL.UnloadTexture(entries[t].gpu);
            entries.Remove(t);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) RL.UnloadTexture(e.gpu);
        entries.Clear();
    }
}
