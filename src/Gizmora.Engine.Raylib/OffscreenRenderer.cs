using System;
using System.Numerics;
using Gizmora.Engine.Hosting;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gizmora.Engine.Raylib;

internal sealed partial class WorldRenderer
{
    /// <summary>The world pass of one camera into whatever target is bound, keeping the frame's GL state.</summary>
    internal void RenderCamera(Camera cam, RenderModule module)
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
        int fbWidth = RL.GetRenderWidth(), fbHeight = RL.GetRenderHeight();
        // The world pass places a camera by its viewport on the screen, so the picture can be no larger.
        if (width > fbWidth || height > fbHeight)
        {
            Debug.LogWarning($"No {width}x{height} picture: larger than the {fbWidth}x{fbHeight} window");
            return null;
        }
        var target = RL.LoadRenderTexture(width, height);
        if (target.Id == 0) return null;
        var savedRect = camera.rect;
        var pixels = camera.pixelRect;
        float natural = pixels.height > 0f ? pixels.width / pixels.height : 1f, savedAspect = camera.aspect;
        bool ownAspect = MathF.Abs(savedAspect - natural) > 1e-5f;
        try
        {
            // A viewport in the lower left corner of exactly the target's size, in framebuffer pixels.
            float sx = fbWidth / (float)Math.Max(1, Screen.width), sy = fbHeight / (float)Math.Max(1, Screen.height);
            camera.rect = new Rect(0f, 0f, width / (Screen.width * sx), height / (Screen.height * sy));
            camera.aspect = width / (float)height;
            RL.BeginTextureMode(target);
            // A failed draw must not leave the frame drawing into the picture.
            try { world.RenderCamera(camera, module); }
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
