using System;
using System.Collections.Generic;
using Gizmora.Engine.Hosting;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gizmora.Engine.Raylib;

/// <summary>
/// The GLSL 330 programs for meshes, one small program per <see cref="ShaderKind"/> built from a shared source
/// with defines. Objects that are not big on screen get their light worked out per vertex (the highlight of
/// middling ones per pixel), which leaves a software rasterizer little to do per pixel. Vertices arrive already in world space and lit by the sky and the directional lights (the batcher
/// does both), carrying their material's colour, emission and effect values, so one draw covers many objects.
/// </summary>
internal sealed class WorldShaders : IDisposable
{
    public const int MaxDirectional = 4;
    public const int MaxPoint = 8;

    internal sealed class Program
    {
        public Raylib_cs.Shader shader;
        public int viewProj, eye, time, scroll, dirDir, dirColor, pointPos, pointColor;
        public int ambientSky, fogColor, fogRange, edgeColor;
        /// <summary>The frame-and-camera pass whose shared values this program last received.</summary>
        public int passStamp = -1;
    }

    private readonly Dictionary<Variant, Program> programs = new();

    /// <summary>
    /// One compiled program: a kind, how much of its light is worked out per pixel, what it reads, and how many point
    /// lights reach what it draws. The count is built in, so the light loop unrolls: a loop over a uniform count, with
    /// its light picked by index, costs a software rasterizer several times as much for every pixel.
    /// </summary>
    internal readonly record struct Variant(ShaderKind kind, LightTier tier, bool textured, bool fog, int points = MaxPoint);

    /// <summary>The program for a variant; kinds without lighter tiers always get the full one.</summary>
    public Program Get(Variant v)
    {
        if (!HasLightTiers(v.kind)) v = v with { tier = LightTier.Pixel };
        if (programs.TryGetValue(v, out var p)) return p;
        p = Compile(v);
        programs[v] = p;
        return p;
    }

    /// <summary>Kinds whose look survives with their light worked out per vertex when they are not big on screen.</summary>
    public static bool HasLightTiers(ShaderKind kind) => kind is ShaderKind.Lit or ShaderKind.Scroll;

    private static Program Compile(Variant v)
    {
        string defines = "#version 330\n#define KIND_" + v.kind.ToString().ToUpperInvariant() + "\n" +
                         (v.tier == LightTier.Pixel ? "" : "#define VERTEX_LIGHT\n") +
                         (v.tier is LightTier.VertexAndHighlight or LightTier.VertexHighlightAndPoints ? "#define HIGHLIGHT\n" : "") +
                         (v.tier is LightTier.VertexAndPoints or LightTier.VertexHighlightAndPoints ? "#define PIXEL_POINTS\n" : "") +
                         (v.textured ? "#define TEXTURED\n" : "") + (v.fog ? "#define FOG\n" : "") +
                         $"#define POINTS {Math.Clamp(v.points, 0, MaxPoint)}\n" + (v.points > 0 ? "#define POINT_LIGHTS\n" : "");
        defines += Folded;
        long start = StartupMarks.Start();
        var shader = RL.LoadShaderFromMemory(defines + VertexSource, defines + FragmentSource);
        StartupMarks.Spent("shader compiles", start);
        if (!RL.IsShaderValid(shader)) throw new InvalidOperationException($"The {v} shader did not compile (see the log above)");
        int L(string n) => RL.GetShaderLocation(shader, n);
        return new Program
        {
            shader = shader,
            viewProj = L("uViewProj"), eye = L("uEye"), time = L("uTime"), scroll = L("uScroll"),
            dirDir = L("uDirDir"), dirColor = L("uDirColor"),
            pointPos = L("uPointPos"), pointColor = L("uPointColor"),
            ambientSky = L("uAmbientSky"),
            fogColor = L("uFogColor"), fogRange = L("uFogRange"), edgeColor = L("uEdgeColor"),
        };
    }

    public void Dispose()
    {
        foreach (var p in programs.Values) RL.UnloadShader(p.shader);
        programs.Clear();
    }

    // With nothing to do per pixel, the whole colour travels as one value: each value a triangle carries costs a
    // software rasterizer's triangle setup.
    private const string Folded = """
        #if defined(VERTEX_LIGHT) && !defined(TEXTURED) && !defined(HIGHLIGHT) && !defined(PIXEL_POINTS) && !defined(FOG)
        #define FOLDED
        #endif
        #if defined(HIGHLIGHT) || defined(PIXEL_POINTS)
        #define PIXEL_NORMAL
        #endif

        """;

    private const string VertexSource = """
        layout(location = 0) in vec3 aPosition;
        layout(location = 1) in vec2 aUv;
        layout(location = 2) in vec3 aNormal;
        layout(location = 3) in vec4 aColor;
        layout(location = 4) in vec4 aLight;
        layout(location = 5) in vec4 aEmission;
        layout(location = 6) in vec4 aParams;

        uniform mat4 uViewProj;
        uniform float uTime;
        uniform vec2 uScroll;
        uniform vec3 uEye;
        uniform vec4 uPointPos[8];
        uniform vec3 uPointColor[8];
        uniform vec3 uAmbientSky;
        uniform vec2 uFogRange;

        #if defined(TEXTURED) || defined(KIND_DISSOLVE) || defined(KIND_SHADOW)
        out vec2 vUv;
        #endif
        #ifdef VERTEX_LIGHT
        // Light that scales the albedo, and light added on top (fog amount in w).
        out vec4 vDiffuse;
        #ifndef FOLDED
        out vec4 vAdd;
        #endif
        #ifdef PIXEL_NORMAL
        out vec3 vWorld;
        out vec3 vNormal;
        #endif
        #ifdef HIGHLIGHT
        out vec4 vSpec;
        #endif
        #ifdef PIXEL_POINTS
        out vec3 vAlbedo;
        #endif
        #elif defined(KIND_SHADOW)
        // A shadow needs its colour and where it is on its square, nothing of the light.
        out vec4 vColor;
        #else
        out vec3 vWorld;
        out vec3 vNormal;
        out vec4 vColor;
        out vec4 vLight;
        out vec4 vEmission;
        #endif
        #if defined(KIND_DISSOLVE) || defined(KIND_GLOW) || defined(KIND_GLITCH)
        out vec4 vParams;
        #endif

        float hash11(float n) { return fract(sin(n) * 43758.5453); }

        """ + PointLightSource + """

        void main()
        {
            vec3 world = aPosition;
        #ifdef KIND_GLITCH
            // Horizontal tears in thin bands that jump a few times a second.
            float band = floor(world.y * 14.0 + floor(uTime * 9.0) * 3.7);
            float tear = step(0.82, hash11(band)) * (hash11(band + 1.3) - 0.5);
            world.x += tear * aParams.z * 2.5;
            world.z += tear * aParams.z * 1.2;
        #endif
            gl_Position = uViewProj * vec4(world, 1.0);
        #if defined(TEXTURED) || defined(KIND_DISSOLVE) || defined(KIND_SHADOW)
            vUv = aUv + uScroll;
        #endif
        #ifdef VERTEX_LIGHT
            float metallic = aParams.x;
            vec3 N = aNormal;
            vec3 V = normalize(uEye - world);
            vec3 light = aLight.rgb * 2.0 * (1.0 - metallic * 0.35);
        #if defined(POINT_LIGHTS) && !defined(PIXEL_POINTS)
            light += pointLights(N, world);
        #endif
            float rim = 1.0 - max(dot(N, V), 0.0);
            vDiffuse = vec4(aColor.rgb * light, aColor.a);
            vec3 add = aEmission.rgb + rim * rim * rim * 0.10 * uAmbientSky;
        #ifdef FOLDED
            vDiffuse.rgb += add;
        #else
            vAdd = vec4(add, 0.0);
        #ifdef FOG
            vAdd.a = clamp((gl_Position.w - uFogRange.x) / max(uFogRange.y - uFogRange.x, 0.0001), 0.0, 1.0);
        #endif
        #endif
        #ifdef PIXEL_NORMAL
            vWorld = world;
            vNormal = N;
        #endif
        #ifdef PIXEL_POINTS
            vAlbedo = aColor.rgb;
        #endif
        #ifdef HIGHLIGHT
            float gloss = aLight.a;
            vSpec = vec4(mix(vec3(0.35), aColor.rgb * 1.5, metallic) * gloss, gloss);
        #endif
        #elif defined(KIND_SHADOW)
            vColor = aColor;
        #else
            vWorld = world;
            vNormal = aNormal;
            vColor = aColor;
            vLight = aLight;
        #if defined(KIND_DISSOLVE) || defined(KIND_GLOW) || defined(KIND_GLITCH)
            vEmission = aEmission;
        #else
            // Plain surfaces need only the metallic value; it rides in the emission's spare channel.
            vEmission = vec4(aEmission.rgb, aParams.x);
        #endif
        #endif
        #if defined(KIND_DISSOLVE) || defined(KIND_GLOW) || defined(KIND_GLITCH)
            vParams = aParams;
        #endif
        }
        """;

    // The light the point lights add at a point, to be scaled by the albedo. Their w holds one over the range, so
    // that a pixel pays a multiply instead of a root and two divisions; beyond the range the falloff is zero.
    private const string PointLightSource = """
        vec3 pointLights(vec3 N, vec3 world)
        {
            vec3 light = vec3(0.0);
            for (int i = 0; i < POINTS; i++)
            {
                vec3 d = uPointPos[i].xyz - world;
                float inv = inversesqrt(max(dot(d, d), 1e-8));
                float fall = max(1.0 - dot(d, d) * inv * uPointPos[i].w, 0.0);
                float ndl = dot(N, d) * inv;
                light += uPointColor[i] * (fall * fall * clamp(ndl * (1.0 / 1.2) + 0.2 / 1.2, 0.0, 1.0));
            }
            return light;
        }
        """;

    // The sky and the directional lights arrive baked into vLight (see LightingRig); what depends on the eye or
    // on the distance to a point light is worked out here.
    private const string FragmentSource = """
        #if defined(TEXTURED) || defined(KIND_DISSOLVE) || defined(KIND_SHADOW)
        in vec2 vUv;
        #endif
        #ifdef VERTEX_LIGHT
        in vec4 vDiffuse;
        #ifndef FOLDED
        in vec4 vAdd;
        #endif
        #ifdef PIXEL_NORMAL
        in vec3 vWorld;
        in vec3 vNormal;
        #endif
        #ifdef HIGHLIGHT
        in vec4 vSpec;
        #endif
        #ifdef PIXEL_POINTS
        in vec3 vAlbedo;
        #endif
        #elif defined(KIND_SHADOW)
        in vec4 vColor;
        #else
        in vec3 vWorld;
        in vec3 vNormal;
        in vec4 vColor;
        in vec4 vLight;
        in vec4 vEmission;
        #endif
        #if defined(KIND_DISSOLVE) || defined(KIND_GLOW) || defined(KIND_GLITCH)
        in vec4 vParams;
        #endif

        uniform sampler2D texture0;
        uniform vec3 uEye;
        uniform float uTime;
        uniform vec3 uDirDir[4];
        uniform vec3 uDirColor[4];
        uniform vec4 uPointPos[8];
        uniform vec3 uPointColor[8];
        uniform vec3 uAmbientSky;
        uniform vec3 uFogColor;
        uniform vec2 uFogRange;
        uniform vec3 uEdgeColor;

        out vec4 fragColor;

        float hash21(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }

        """ + PointLightSource + """

        float noise(vec2 p)
        {
            vec2 i = floor(p), f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash21(i), hash21(i + vec2(1, 0)), u.x), mix(hash21(i + vec2(0, 1)), hash21(i + vec2(1, 1)), u.x), u.y);
        }

        // A highlight from the key light only (the others are fill), with a cheap stand-in for a Blinn power: a
        // falloff squared three times, narrower as gloss rises. Without a directional light its colour is black.
        vec3 highlight(vec3 N, vec3 V, float gloss, vec3 tint)
        {
            float ndh = dot(N, normalize(V - uDirDir[0]));
            float sp = max(1.0 - (1.0 - ndh) * mix(3.0, 24.0, gloss), 0.0);
            sp *= sp;
            sp *= sp;
            sp *= sp;
            return uDirColor[0] * sp * tint;
        }

        void main()
        {
        #ifdef KIND_SHADOW
            // Darkest under the object, still dark at the footprint's edge (r 0.71), gone a fifth beyond it.
            float r = length(vUv * 2.0 - 1.0);
            fragColor = vec4(vColor.rgb, vColor.a * smoothstep(1.0, 0.5, r));
        #else
        #ifdef TEXTURED
            vec4 tex = texture(texture0, vUv);
        #else
            const vec4 tex = vec4(1.0);
        #endif
        #ifdef FOLDED
            fragColor = vDiffuse;
        #elif defined(VERTEX_LIGHT)
            vec3 color = tex.rgb * vDiffuse.rgb + vAdd.rgb;
            float alpha = tex.a * vDiffuse.a;
        #ifdef PIXEL_NORMAL
            vec3 N = normalize(gl_FrontFacing ? vNormal : -vNormal);
        #endif
        #ifdef HIGHLIGHT
            color += highlight(N, normalize(uEye - vWorld), vSpec.a, vSpec.rgb);
        #endif
        #ifdef PIXEL_POINTS
            color += tex.rgb * vAlbedo * pointLights(N, vWorld);
        #endif
        #ifdef FOG
            color = mix(color, uFogColor, vAdd.a);
        #endif
            fragColor = vec4(color, alpha);
        #else
            vec3 albedo = tex.rgb * vColor.rgb;
            float alpha = tex.a * vColor.a;
            vec3 emission = vEmission.rgb;
        #if defined(KIND_DISSOLVE) || defined(KIND_GLOW) || defined(KIND_GLITCH)
            float metallic = vParams.x;
        #else
            float metallic = vEmission.a;
        #endif
        #ifdef KIND_DISSOLVE
            float n = (noise(vUv * 7.0) * 0.65 + noise(vUv * 19.0) * 0.35) * 0.999;
            float amount = vParams.y;
            if (n < amount) discard;
            float edge = 0.06;
            if (amount > 0.0 && n < amount + edge) emission += uEdgeColor * 2.0 * (1.0 - (n - amount) / edge);
        #endif
        #ifdef KIND_UNLIT
            vec3 color = albedo + emission;
        #else
            vec3 N = normalize(vNormal);
            if (!gl_FrontFacing) N = -N;
            vec3 V = normalize(uEye - vWorld);
            float facing = max(dot(N, V), 0.0);
            vec3 color = albedo * vLight.rgb * 2.0 * (1.0 - metallic * 0.35);
            float gloss = vLight.a;
            color += highlight(N, V, gloss, gloss * mix(vec3(0.35), albedo * 1.5, metallic));
        #ifdef POINT_LIGHTS
            color += albedo * pointLights(N, vWorld);
        #endif
            float rimLight = 1.0 - facing;
            color += rimLight * rimLight * rimLight * 0.10 * uAmbientSky;
            color += emission;
        #endif
        #if defined(KIND_GLOW) || defined(KIND_GLITCH)
            // Rim glow: range widens the glowing edge, power sharpens it.
            float rim = pow(1.0 - facing, max(vEmission.a, 0.01));
            color += max(emission, albedo * 0.5) * rim * vParams.w * 2.0;
        #endif
        #ifdef KIND_GLITCH
            float scan = 0.82 + 0.18 * sin(vWorld.y * 90.0 + uTime * 12.0);
            float flick = 1.0 - vParams.z * 4.0 * step(0.6, hash21(vec2(floor(uTime * 24.0), 3.0)));
            color *= scan;
            alpha *= clamp(scan * flick, 0.0, 1.0);
        #endif
        #ifdef FOG
            // Fog by view depth, which the rasterizer already has (1 / w).
            color = mix(color, uFogColor, clamp((1.0 / gl_FragCoord.w - uFogRange.x) / (uFogRange.y - uFogRange.x), 0.0, 1.0));
        #endif
            fragColor = vec4(color, alpha);
        #endif
        #endif
        }
        """;
}

/// <summary>How much of a lit surface's light is worked out per pixel.</summary>
internal enum LightTier
{
    /// <summary>All of it: big surfaces and near objects.</summary>
    Pixel,
    /// <summary>Everything per vertex except the key light's highlight.</summary>
    VertexAndHighlight,
    /// <summary>Everything per vertex: objects a few dozen pixels across.</summary>
    Vertex,
    /// <summary>Everything per vertex except the point lights: big matte surfaces that a lamp reaches.</summary>
    VertexAndPoints,
    /// <summary>Everything per vertex except the highlight and the point lights: big glossy surfaces that a lamp reaches.</summary>
    VertexHighlightAndPoints,
}
