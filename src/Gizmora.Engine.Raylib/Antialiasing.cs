using System;
using System.Numerics;
using Gizmora.Engine.Hosting;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gizmora.Engine.Raylib;

public enum AntiAliasing
{
    None,
    /// <summary>An edge-smoothing pass over the drawn world: cheap on software GL, where multisampling is not.</summary>
    Fxaa,
    /// <summary>4x multisampling of the window (fine on a GPU; several times the cost on Mesa's software GL).</summary>
    Msaa4x,
}

/// <summary>
/// Draws the world into an offscreen target and then onto the screen, either through a fast approximate
/// anti-aliasing pass (it finds edges by their luminance contrast and blends along them) or, for a target smaller
/// than the screen, plainly scaled up with bilinear filtering, which already softens the stairs.
/// </summary>
internal sealed class WorldTarget : IDisposable
{
    private RenderTexture2D target;
    private Raylib_cs.Shader shader;
    private int texelLoc;
    private bool loaded;
    private bool smooth;

    public int Width => target.Texture.Width;
    public int Height => target.Texture.Height;

    /// <summary>Starts drawing into a target of the screen's size times <paramref name="scale"/>.</summary>
    public bool Begin(int screenWidth, int screenHeight, float scale, bool antialias)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return false;
        int width = Math.Max(1, (int)MathF.Round(screenWidth * scale)), height = Math.Max(1, (int)MathF.Round(screenHeight * scale));
        smooth = antialias && width >= screenWidth;
        if (smooth && !loaded)
        {
            long start = StartupMarks.Start();
            shader = RL.LoadShaderFromMemory(null, FragmentSource);
            StartupMarks.Spent("shader compiles", start);
            texelLoc = RL.GetShaderLocation(shader, "texel");
            loaded = true;
        }
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0) RL.UnloadRenderTexture(target);
            target = RL.LoadRenderTexture(width, height);
            RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
        RL.BeginTextureMode(target);
        return true;
    }

    /// <summary>Leaves the offscreen target and draws it over the whole screen.</summary>
    public void End(int screenWidth, int screenHeight)
    {
        RL.EndTextureMode();
        // The world replaces what the screen held. Blended, it would let the last frame show through wherever
        // something translucent left the target's alpha below one: a ghost of whatever moved since.
        Rlgl.DisableColorBlend();
        if (smooth)
        {
            var texel = new Vector2(1f / target.Texture.Width, 1f / target.Texture.Height);
            RL.SetShaderValue(shader, texelLoc, texel, ShaderUniformDataType.Vec2);
            RL.BeginShaderMode(shader);
        }
        // Render targets are stored bottom row first; the negative height flips them upright.
        RL.DrawTexturePro(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height),
            new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (smooth) RL.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (target.Id != 0) RL.UnloadRenderTexture(target);
        target = default;
        if (loaded) RL.UnloadShader(shader);
        loaded = false;
    }

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        const vec3 toLuma = vec3(0.299, 0.587, 0.114);

        vec3 at(ivec2 p, ivec2 hi) { return texelFetch(texture0, clamp(p, ivec2(0), hi), 0).rgb; }

        void main()
        {
            vec2 uv = fragTexCoord;
            ivec2 hi = textureSize(texture0, 0) - 1;
            ivec2 p = ivec2(uv / texel);
            vec3 m = texelFetch(texture0, p, 0).rgb;
            float lNW = dot(at(p + ivec2(-1, -1), hi), toLuma);
            float lNE = dot(at(p + ivec2(1, -1), hi), toLuma);
            float lSW = dot(at(p + ivec2(-1, 1), hi), toLuma);
            float lSE = dot(at(p + ivec2(1, 1), hi), toLuma);
            float lM = dot(m, toLuma);
            float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
            float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
            vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
            float reduce = max((lNW + lNE + lSW + lSE) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv - dir / 6.0).rgb + texture(texture0, uv + dir / 6.0).rgb);
            // Flat areas keep their pixel: only contrasty edges are blended.
            finalColor = vec4(lMax - lMin < max(0.04, lMax * 0.12) ? m : a, 1.0);
        }
        """;
}
