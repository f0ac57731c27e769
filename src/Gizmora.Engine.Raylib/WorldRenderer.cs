using System;
using System.Collections.Generic;
using System.Numerics;
using Gizmora.Engine.Hosting;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gizmora.Engine.Raylib;

/// <summary>
/// Draws the world for every enabled camera in depth order. Each camera clears its viewport as its flags say and
/// gets its own slice of the depth range, later cameras nearer, so an overlay camera (the inventory) draws over the
/// ones below without clearing their colour. Opaque meshes go in few large batches per shader and texture;
/// blended things follow far to near.
/// </summary>
internal sealed partial class WorldRenderer : IDisposable
{
    private readonly WorldShaders shaders = new();
    private readonly TextureCache textures = new();
    private readonly RaylibFonts fonts;
    private readonly EffectsDrawer effects;
    private readonly RenderView view = new();
    private readonly Dictionary<BatchKey, VertexPool> pools = new();
    private readonly Dictionary<BatchKey, List<(float depth, PartCache part)>> groups = new();
    private readonly List<BatchKey> groupOrder = new();
    private readonly List<PartCache> run = new();
    private int frame;
    private int passStamp;
    private int unflushed;

    /// <summary>Triangles sent to GL in the last frame, over every camera (after back faces were left out).</summary>
    public int TrianglesSent { get; private set; }
    private int sentThisFrame;

    /// <summary>Triangles sent before the commands are flushed to the rasterizer.</summary>
    private const int FlushTriangles = 1500;

    /// <summary>
    /// Batches draw together when their shader, light tier, texture, (for scrolling) material and the point lights
    /// that reach them (a bit for each of the pass's chosen lights) agree.
    /// </summary>
    internal readonly record struct BatchKey(ShaderKind kind, LightTier tier, Texture? texture, Material? scrollMaterial, byte pointMask);

    /// <summary>The point lights this camera's pass sends to the shaders (position and range), nearest reach first.</summary>
    private readonly List<(float dist, Light light)> pointCandidates = new();
    private readonly Vector4[] pointPos = new Vector4[WorldShaders.MaxPoint];
    private readonly Vector3[] pointColor = new Vector3[WorldShaders.MaxPoint];
    private int pointCount;
    // The lights of one batch, packed from the front: its shader loops over exactly these.
    private readonly Vector4[] batchPointPos = new Vector4[WorldShaders.MaxPoint];
    // The same as the shaders take them: one over the range in w.
    private readonly Vector4[] batchPointUniform = new Vector4[WorldShaders.MaxPoint];
    private readonly Vector3[] batchPointColor = new Vector3[WorldShaders.MaxPoint];

    /// <summary>Parts narrower than this many pixels are lit wholly per vertex.</summary>
    private const float VertexLightPixels = 48f;
    /// <summary>Parts narrower than this many pixels are lit per vertex but for their highlight.</summary>
    private const float HighlightOnlyPixels = 240f;

    private readonly LightingRig rig = new();

    /// <summary>Parts that look wider than this many pixels count as big surfaces for the opaque order.</summary>
    private const float BigSurfacePixels = 900f;

    public WorldRenderer(RaylibFonts fonts)
    {
        this.fonts = fonts;
        effects = new EffectsDrawer(textures, fonts);
    }

    public bool HasCameras(EngineHost host) => host.GetModule<RenderModule>()?.cameras.Count > 0;

    /// <summary>True when some camera clears the whole screen, so nothing behind it can show.</summary>
    public bool CoversScreen(EngineHost host)
    {
        var module = host.GetModule<RenderModule>();
        if (module == null) return false;
        foreach (var c in module.cameras)
            if (c.clearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor && c.rect == new Rect(0, 0, 1, 1)) return true;
        return false;
    }

    /// <summary>Size of what is drawn into, in framebuffer pixels: the window's, or a smaller offscreen target's.</summary>
    private int targetWidth, targetHeight;

    public void Render(EngineHost host, int width, int height)
    {
        frame++;
        sentThisFrame = 0;
        sparedThisFrame = 0;
        targetWidth = width;
        targetHeight = height;
        var module = host.GetModule<RenderModule>();
        if (module == null) return;
        var cams = module.CamerasInDrawOrder();
        rig.Update(module);
        if (cams.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            var savedProjection = Rlgl.GetMatrixProjection();
            var savedModelview = Rlgl.GetMatrixModelview();
            int slices = 1;
            for (int i = 1; i < cams.Count; i++)
                if (cams[i].clearFlags != CameraClearFlags.Nothing) slices++;
            int slice = 0;
            for (int i = 0; i < cams.Count; i++)
            {
                if (i > 0 && cams[i].clearFlags != CameraClearFlags.Nothing) slice++;
                DrawCamera(cams[i], module, slice, slices);
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
            Rlgl.EnableDepthMask();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.Viewport(0, 0, targetWidth, targetHeight);
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedModelview);
        }
        textures.EndFrame();
        ReleaseIdleBatches();
        TrianglesSent = sentThisFrame;
        TrianglesSpared = sparedThisFrame;
    }

    private void DrawCamera(Camera cam, RenderModule module, int slice, int slices)
    {
        // Viewports are in framebuffer pixels, which differ from screen pixels on scaled displays.
        float sx = targetWidth / (float)Math.Max(1, Screen.width);
        float sy = targetHeight / (float)Math.Max(1, Screen.height);
        var r = cam.pixelRect;
        int x = (int)MathF.Round(r.x * sx), y = (int)MathF.Round(r.y * sy);
        int w = (int)MathF.Round(r.width * sx), h = (int)MathF.Round(r.height * sy);
        if (w <= 0 || h <= 0) return;
        Rlgl.Viewport(x, y, w, h);
        Clear(cam, x, y, w, h, x == 0 && y == 0 && w == targetWidth && h == targetHeight);

        Matrix4x4 viewMatrix = cam.worldToCameraMatrix;
        Matrix4x4 projection = DepthSlice(cam.projectionMatrix, slice, slices);
        Matrix4x4 viewProj = viewMatrix * projection;
        if (Recording is { } rec)
        {
            recordPass = new SentTriangles.Pass
            {
                viewProjection = viewProj, x = x, y = y, width = w, height = h,
                clears = cam.clearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor,
                clearColor = cam.clearFlags == CameraClearFlags.SolidColor ? cam.backgroundColor : RenderSettings.skyHorizonColor,
            };
            rec.passes.Add(recordPass);
            rec.targetWidth = targetWidth;
            rec.targetHeight = targetHeight;
        }
        effects.Recording = Recording != null ? recordPass : null;
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(viewMatrix));
        passStamp++;

        module.BuildView(cam, view);
        ChoosePointLights(cam, module);
        effects.BeginCamera(cam);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        // Opaque surfaces replace what is behind them: blending would only cost a read of every pixel.
        Rlgl.DisableColorBlend();
        DrawOpaque(cam, module, viewProj);
        Rlgl.EnableColorBlend();
        // The sky goes in after the opaque surfaces, at the far end of the depth range: only pixels that nothing
        // covers pay for it.
        if (cam.clearFlags == CameraClearFlags.Skybox)
        {
            DrawSky();
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(viewMatrix));
        }
        DrawBlended(cam, module, viewProj);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static Matrix4x4 DepthSlice(Matrix4x4 p, int slice, int slices)
    {
        // Window depth d in [lo, hi] instead of [0, 1]: clip z' = z * (hi - lo) + w * (hi + lo - 1).
        float lo = 1f - (slice + 1f) / slices, hi = 1f - (float)slice / slices;
        float a = hi - lo, b = hi + lo - 1f;
        p.M13 = p.M13 * a + p.M14 * b;
        p.M23 = p.M23 * a + p.M24 * b;
        p.M33 = p.M33 * a + p.M34 * b;
        p.M43 = p.M43 * a + p.M44 * b;
        return p;
    }

    private static void Clear(Camera cam, int x, int y, int w, int h, bool wholeTarget)
    {
        if (cam.clearFlags is CameraClearFlags.Depth or CameraClearFlags.Nothing) return;
        Rlgl.DrawRenderBatchActive();
        // A clear of the whole target is a fast path for the rasterizer; a scissored one is drawn pixel by pixel.
        if (!wholeTarget)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
        }
        var bg = cam.clearFlags == CameraClearFlags.SolidColor ? cam.backgroundColor : RenderSettings.skyHorizonColor;
        var c = RaylibBackend.ToRl(bg);
        Rlgl.ClearColor(c.R, c.G, c.B, 255);
        Rlgl.ClearScreenBuffers();
        if (!wholeTarget) Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// A vertical gradient from the horizon colour at the bottom to the sky colour at the top, behind everything.
    /// The clear already left the horizon colour, so a sky of one colour costs nothing more; the gradient's own
    /// program reads no texture, which is most of what each uncovered pixel would cost through the default one.
    /// </summary>
    private void DrawSky()
    {
        var top = RaylibBackend.ToRl(RenderSettings.skyTopColor);
        var bottom = RaylibBackend.ToRl(RenderSettings.skyHorizonColor);
        if (top.R == bottom.R && top.G == bottom.G && top.B == bottom.B) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        if (skyShader.Id == 0)
        {
            long start = StartupMarks.Start();
            skyShader = RL.LoadShaderFromMemory(SkyVertex, SkyFragment);
            StartupMarks.Spent("shader compiles", start);
        }
        RL.BeginShaderMode(skyShader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, 255);
        const float Far = 0.99999f;
        Rlgl.Vertex3f(-1, -1, Far);
        Rlgl.Vertex3f(1, -1, Far);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(1, 1, Far);
        Rlgl.Vertex3f(-1, 1, Far);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        RL.EndShaderMode();
        Rlgl.EnableDepthMask();
    }

    private Raylib_cs.Shader skyShader;

    private const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 vColor;
        void main() { vColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string SkyFragment = """
        #version 330
        in vec4 vColor;
        out vec4 fragColor;
        void main() { fragColor = vColor; }
        """;

    private void DrawOpaque(Camera cam, RenderModule module, Matrix4x4 viewProj)
    {
        foreach (var list in groups.Values) list.Clear();
        groupOrder.Clear();
        foreach (var item in view.opaque)
        {
            var part = Part(item);
            if (part == null) continue;
            var key = KeyOf(item, part);
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<(float, PartCache)>();
            if (list.Count == 0) groupOrder.Add(key);
            // Near to far, except that big surfaces (floors, walls) go last: whatever stands on them then hides
            // their pixels before those are shaded.
            float order = item.pixelSize > BigSurfacePixels ? float.MaxValue / 2 + item.depth : item.depth;
            list.Add((order, part));
        }
        foreach (var key in groupOrder)
        {
            // Near to far, so that hidden surfaces fail the depth test before they are shaded.
            var list = groups[key];
            list.Sort((a, b) => a.depth.CompareTo(b.depth));
            run.Clear();
            foreach (var (_, part) in list) run.Add(part);
            unflushed += DrawBatch(key, run, cam, module, viewProj, split: true);
            // Lets a software rasterizer start on what was sent while the next batch goes out; each flush wakes all
            // its threads, so small batches wait for company.
            if (unflushed >= FlushTriangles)
            {
                GlFlush.Now();
                unflushed = 0;
            }
        }
        run.Clear();
    }

    private void DrawBlended(Camera cam, RenderModule module, Matrix4x4 viewProj)
    {
        BatchKey runKey = default;
        run.Clear();
        void FlushRun()
        {
            if (run.Count == 0) return;
            Rlgl.DrawRenderBatchActive();
            // Effects before may have left additive blending on.
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.DisableDepthMask();
            Rlgl.EnableBackfaceCulling();
            DrawBatch(runKey, run, cam, module, viewProj, split: false);
            run.Clear();
        }
        foreach (var item in view.blended)
        {
            if (item.kind == DrawKind.Mesh)
            {
                var part = Part(item);
                if (part == null) continue;
                var key = KeyOf(item, part);
                // The far-to-near order interleaves what a lamp reaches with what it does not: those share a run
                // with the lamp's light in, which is exact for both, rather than break it.
                if (run.Count > 0 && key with { pointMask = runKey.pointMask } == runKey)
                    key = runKey with { pointMask = (byte)(runKey.pointMask | key.pointMask) };
                if (run.Count > 0 && key != runKey) FlushRun();
                runKey = key;
                run.Add(part);
                continue;
            }
            FlushRun();
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            switch (item.kind)
            {
                case DrawKind.Text: effects.Draw((TextMesh)item.renderer!); break;
                case DrawKind.Sprite: effects.Draw((SpriteRenderer)item.renderer!); break;
                case DrawKind.Line: effects.Draw((LineRenderer)item.renderer!); break;
                case DrawKind.Particles: effects.Draw(item.particles!); break;
                case DrawKind.Lightning: effects.Draw(item.bolt!); break;
            }
        }
        FlushRun();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private const int LodSlots = 4;

    private PartCache? Part(in DrawItem item)
    {
        var r = item.renderer!;
        var caches = r.drawCache as PartCache[];
        // One cache per submesh and level of detail, so cameras that see the object at different sizes do not
        // rebuild each other's vertices.
        int slot = item.subMesh * LodSlots + Math.Min(item.lod, LodSlots - 1);
        if (caches == null || caches.Length <= slot)
        {
            var grown = new PartCache[Math.Max(slot + 1, item.mesh!.subMeshCount * LodSlots)];
            if (caches != null) Array.Copy(caches, grown, caches.Length);
            r.drawCache = caches = grown;
        }
        var part = caches[slot] ??= new PartCache();
        return part.Refresh(r, item.mesh!, item.subMesh, item.material!, rig) && part.indexCount > 0 ? part : null;
    }

    private BatchKey KeyOf(in DrawItem item, PartCache part)
    {
        var m = item.material!;
        var kind = m.shader.kind;
        byte pointMask = kind is ShaderKind.Unlit or ShaderKind.Shadow ? (byte)0 : PointsReaching(item.bounds);
        bool pointLit = pointMask != 0;
        LightTier tier;
        if (!WorldShaders.HasLightTiers(kind)) tier = LightTier.Pixel;
        else if (item.pixelSize < VertexLightPixels) tier = LightTier.Vertex;
        else if (SoftwareGl)
        {
            // Every pixel costs the rasterizer: per pixel only the highlight of a glossy part, and a lamp's light
            // on a big one; the sky, the sun and the rim light stay per vertex as the batcher baked them.
            bool pixelPoints = pointLit && item.pixelSize >= HighlightOnlyPixels;
            tier = part.glossy
                ? pixelPoints ? LightTier.VertexHighlightAndPoints : LightTier.VertexAndHighlight
                : pixelPoints ? LightTier.VertexAndPoints : LightTier.Vertex;
        }
        else tier = item.pixelSize < HighlightOnlyPixels ? LightTier.VertexAndHighlight : LightTier.Pixel;
        return new BatchKey(kind, tier, m.mainTexture, kind == ShaderKind.Scroll ? m : null, pointMask);
    }

    /// <summary>Where the triangles sent are written down while set (a benchmark's floor frame); null otherwise.</summary>
    public SentTriangles? Recording { get; set; }
    private SentTriangles.Pass? recordPass;

    /// <summary>Drawing on a CPU rasterizer, where each value worked out per pixel costs frame time.</summary>
    public bool SoftwareGl { get; set; }

    /// <summary>On software GL, draw the triangles no highlight or lamp reaches with the lighter tier (off: as their batch).</summary>
    internal bool SpareUnlitTriangles { get; set; } = true;

    /// <summary>Triangles of the last frame drawn with a lighter tier than their batch's.</summary>
    internal int TrianglesSpared { get; private set; }
    private int sparedThisFrame;

    /// <summary>Picks the point lights for this camera; with more than the shaders take, the ones reaching nearest the eye win.</summary>
    private void ChoosePointLights(Camera cam, RenderModule module)
    {
        Vector3 eye = cam.transform.position;
        pointCandidates.Clear();
        foreach (var light in module.lights)
        {
            // A light with no colour adds nothing anywhere: it would only cost every pixel it reaches.
            bool dark = light.intensity == 0f || light.color.r == 0f && light.color.g == 0f && light.color.b == 0f;
            if (light.type != LightType.Directional && !dark) pointCandidates.Add((Vector3.Distance(light.transform.position, eye) - light.range, light));
        }
        pointCandidates.Sort((a, b) => a.dist.CompareTo(b.dist));
        pointCount = 0;
        foreach (var (_, light) in pointCandidates)
        {
            if (pointCount == pointPos.Length) break;
            pointPos[pointCount] = new Vector4(light.transform.position, MathF.Max(light.range, 0.001f));
            pointColor[pointCount++] = new Vector3(light.color.r, light.color.g, light.color.b) * light.intensity;
        }
    }

    /// <summary>The chosen point lights whose range the box reaches into, a bit each (beyond it their light is zero).</summary>
    private byte PointsReaching(Bounds b)
    {
        int mask = 0;
        for (int i = 0; i < pointCount; i++)
        {
            var p = pointPos[i];
            var centre = new Vector3(p.X, p.Y, p.Z);
            Vector3 nearest = Vector3.Clamp(centre, b.min, b.max);
            if (Vector3.DistanceSquared(nearest, centre) < p.W * p.W) mask |= 1 << i;
        }
        return (byte)mask;
    }

    /// <summary>
    /// Draws a batch; an opaque one (<paramref name="split"/>) on software GL leaves the per-pixel highlight and lamp
    /// light out of the triangles they cannot reach, drawing those with the lighter tier.
    /// </summary>
    private int DrawBatch(BatchKey key, List<PartCache> parts, Camera cam, RenderModule module, Matrix4x4 viewProj, bool split)
    {
        if (!pools.TryGetValue(key, out var pool)) pools[key] = pool = new VertexPool();
        foreach (var p in parts) pool.Touch(p, frame);

        int points = 0;
        for (int i = 0; i < pointCount; i++)
        {
            if ((key.pointMask & (1 << i)) == 0) continue;
            batchPointPos[points] = pointPos[i];
            batchPointUniform[points] = pointPos[i] with { W = 1f / pointPos[i].W };
            batchPointColor[points++] = pointColor[i];
        }
        bool pixelHighlight = key.tier is LightTier.VertexAndHighlight or LightTier.VertexHighlightAndPoints;
        bool pixelPoints = key.tier is LightTier.VertexAndPoints or LightTier.VertexHighlightAndPoints;
        split &= SoftwareGl && SpareUnlitTriangles && (pixelHighlight || pixelPoints);
        bool keyLight = rig.DirectionalCount > 0;
        var shading = split
            ? new TriangleShading(pixelHighlight, pixelPoints, cam.transform.position, cam.transform.forward, cam.orthographic,
                keyLight ? rig.Direction(0) : Vector3.UnitY, keyLight ? rig.Color(0) : Vector3.Zero, batchPointPos, batchPointColor, points)
            : TriangleShading.None;
        Span<int> counts = stackalloc int[TriangleShading.Buckets];
        pool.Prepare(parts, cam.transform.position, cam.transform.forward, cam.orthographic, shading, counts);

        var scroll = Vector2.Zero;
        if (key.scrollMaterial is { } sm)
        {
            var speed = sm.GetVector("_ScrollSpeed");
            scroll = new Vector2(speed.X, speed.Y) * Time.time;
            scroll = new Vector2(scroll.X - MathF.Floor(scroll.X), scroll.Y - MathF.Floor(scroll.Y));
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(textures.Id(key.texture));
        int sent = 0;
        for (int b = 0; b < TriangleShading.Buckets; b++)
        {
            if (counts[b] == 0) continue;
            var tier = split ? TierOf(b) : key.tier;
            // Triangles beyond every lamp need no lamp in the program at all.
            int lamps = split && pixelPoints && (b & TriangleShading.PointsBit) == 0 ? 0 : points;
            var program = shaders.Get(new WorldShaders.Variant(key.kind, tier, key.texture != null, RenderSettings.fog, lamps));
            Rlgl.EnableShader(program.shader.Id);
            if (program.passStamp != passStamp)
            {
                SetPassUniforms(program, cam, module, viewProj);
                program.passStamp = passStamp;
            }
            SetPointLights(program, lamps);
            SetVec2(program.scroll, scroll);
            pool.DrawBucket(b);
            sent += counts[b];
            if (tier != key.tier) sparedThisFrame += counts[b];
        }
        sentThisFrame += sent;
        if (Recording != null && recordPass != null) pool.Record(recordPass);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        return sent;
    }

    private static LightTier TierOf(int bucket) => (bucket & TriangleShading.HighlightBit) != 0
        ? (bucket & TriangleShading.PointsBit) != 0 ? LightTier.VertexHighlightAndPoints : LightTier.VertexAndHighlight
        : (bucket & TriangleShading.PointsBit) != 0 ? LightTier.VertexAndPoints : LightTier.Vertex;

    private unsafe void SetPassUniforms(WorldShaders.Program p, Camera cam, RenderModule module, Matrix4x4 viewProj)
    {
        Rlgl.SetUniformMatrix(p.viewProj, Matrix4x4.Transpose(viewProj));
        SetVec3(p.eye, cam.transform.position);
        float t = Time.time;
        Rlgl.SetUniform(p.time, &t, (int)ShaderUniformDataType.Float, 1);

        Span<Vector3> dirDir = stackalloc Vector3[WorldShaders.MaxDirectional];
        Span<Vector3> dirColor = stackalloc Vector3[WorldShaders.MaxDirectional];
        int dirs = rig.DirectionalCount;
        // Unused slots stay black: the shaders take the first one's highlight without asking how many there are.
        dirDir.Clear();
        dirColor.Clear();
        for (int i = 0; i < dirs; i++)
        {
            dirDir[i] = rig.Direction(i);
            dirColor[i] = rig.Color(i);
        }
        fixed (Vector3* d = dirDir) Rlgl.SetUniform(p.dirDir, d, (int)ShaderUniformDataType.Vec3, dirDir.Length);
        fixed (Vector3* d = dirColor) Rlgl.SetUniform(p.dirColor, d, (int)ShaderUniformDataType.Vec3, dirColor.Length);

        SetColor(p.ambientSky, RenderSettings.ambientSkyColor, RenderSettings.ambientIntensity);
        SetColor(p.fogColor, RenderSettings.fogColor, 1f);
        SetVec2(p.fogRange, RenderSettings.fog ? new Vector2(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance) : Vector2.Zero);
        SetColor(p.edgeColor, new Engine.Color(1f, 0.55f, 0.15f), 1f);
    }

    /// <summary>The batch's own lights; programs of one count are shared by batches that other lights reach.</summary>
    private unsafe void SetPointLights(WorldShaders.Program p, int points)
    {
        if (points == 0 || p.pointPos < 0) return;
        fixed (Vector4* d = batchPointUniform) Rlgl.SetUniform(p.pointPos, d, (int)ShaderUniformDataType.Vec4, points);
        fixed (Vector3* d = batchPointColor) Rlgl.SetUniform(p.pointColor, d, (int)ShaderUniformDataType.Vec3, points);
    }

    private static unsafe void SetVec3(int loc, Vector3 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    }

    private static unsafe void SetVec2(int loc, Vector2 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec2, 1);
    }

    private static void SetColor(int loc, Engine.Color c, float scale) => SetVec3(loc, new Vector3(c.r, c.g, c.b) * scale);

    /// <summary>Ages the pools' parts and frees pools no camera has drawn from for a few seconds.</summary>
    private void ReleaseIdleBatches()
    {
        foreach (var pool in pools.Values) pool.EndFrame(frame);
        if (frame % 60 != 0) return;
        List<BatchKey>? idle = null;
        foreach (var (k, pool) in pools)
            if (frame - pool.lastUsedFrame > 180) (idle ??= new()).Add(k);
        if (idle == null) return;
        foreach (var k in idle)
        {
            pools[k].Dispose();
            pools.Remove(k);
        }
    }

    public void Dispose()
    {
        foreach (var pool in pools.Values) pool.Dispose();
        pools.Clear();
        shaders.Dispose();
        if (skyShader.Id != 0) RL.UnloadShader(skyShader);
        skyShader = default;
        textures.Dispose();
        effects.Dispose();
    }
}
