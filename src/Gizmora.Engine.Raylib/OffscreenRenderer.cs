using System;
using System.Numerics;
using Gizmora.Engine.Hosting;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gizmora.Engine.Raylib;

internal sealed partial class WorldRenderer
{
    /// <summary>The world pass of one camera into whatever target is bound, keeping the frame's GL state.</summary>
    internal void RenderCamera(Camera cam, RenderModule module, int width, int height)
    {
        // The camera's viewport is laid out over the picture, not over the frame's world target.
        int frameWidth = targetWidth, frameHeight = targetHeight;
        targetWidth = width;
        targetHeight = height;
        try { RenderCameraInto(cam, module); }
        finally
        {
            targetWidth = frameWidth;
            targetHeight = frameHeight;
        }
    }

    private void RenderCameraInto(Camera cam, RenderModule module)
    {
        rig.Update(module);
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        DrawCamera(cam, module, 0, 1);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
    }
}

/// <summary>
/// Draws a camera's world pass into a render texture of the asked size and reads it back into a texture. Works
/// between frames or inside one (before the frame's own drawing, which it leaves alone).
/// </summary>
internal sealed class OffscreenRenderer : IOffscreenRenderer
{
    private readonly WorldRenderer world;

    public OffscreenRenderer(WorldRenderer world) => this.world = world;

    public unsafe Texture2D? Render(Camera camera, int width, int height)
    {
        var module = EngineHost.Current?.GetModule<RenderModule>();
        if (module == null || !RL.IsWindowReady()) return null;
        var target = RL.LoadRenderTexture(width, height);
        if (target.Id == 0) return null;
        var savedRect = camera.rect;
        var pixels = camera.pixelRect;
        float natural = pixels.height > 0f ? pixels.width / pixels.height : 1f, savedAspect = camera.aspect;
        bool ownAspect = MathF.Abs(savedAspect - natural) > 1e-5f;
        try
        {
            camera.rect = new Rect(0f, 0f, 1f, 1f);
            camera.aspect = width / (float)height;
            RL.BeginTextureMode(target);
            // A failed draw must not leave the frame drawing into the picture.
            try { world.RenderCamera(camera, module, width, height); }
            finally { RL.EndTextureMode(); }

            var image = RL.LoadImageFromTexture(target.Texture);
            try
            {
                if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8) return null;
                var data = new Span<byte>(image.Data, width * height * 4);
                // Blended surfaces leave the target's alpha below one; a picture of the world is opaque.
                for (int i = 3; i < data.Length; i += 4) data[i] = 255;
                var texture = new Texture2D(width, height) { name = camera.name };
                // Render targets hold the bottom row first, as the raw data is given.
                texture.LoadRawTextureData(data);
                texture.Apply();
                return texture;
            }
            finally
            {
                RL.UnloadImage(image);
            }
        }
        finally
        {
            camera.rect = savedRect;
            if (ownAspect) camera.aspect = savedAspect;
            else camera.ResetAspect();
            RL.UnloadRenderTexture(target);
        }
    }
}
