using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Linq;
using System.Numerics;
using Gizmora.Engine;
using Gizmora.Engine.Hosting;
using Gizmora.Engine.Raylib;
using Raylib_cs;
using Material = Raylib_cs.Material;
using Mesh = Raylib_cs.Mesh;
using RL = Raylib_cs.Raylib;

namespace Gizmora.Bench;

/// <summary>The overviews the drawing benchmarks compare: each shipped level's, as its scene builds it, and the prop scene.</summary>
internal static class Overviews
{
    /// <summary>Builds the scene on the current host with the orbit camera swinging over it.</summary>
    public static void Build(string name)
    {
        if (name == "props")
        {
            PropSceneBench.Build();
            return;
        }
        var level = LevelScenes.All.Single(s => s.name == name).build().Script;
        // As when the level starts: the views' camera poses go dark, only the orbit camera draws.
        foreach (var view in level.views) view.InitCameras();
        OrbitCamera();
    }

    /// <summary>The orbit camera's lens (16 degrees) swung to and fro about the scene, as a player's swipes move it.</summary>
    public static Camera OrbitCamera()
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.fieldOfView = 16f;
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 200f;
        cam.clearFlags = CameraClearFlags.Skybox;
        cam.gameObject.AddComponent<OverviewSwing>();
        return cam;
    }

    /// <summary>Runs <paramref name="run"/> on a fresh window of 1280x720 with the scene built; null when there is no display.</summary>
    public static T? InWindow<T>(string name, Func<RaylibBackend, EngineHost, T> run) where T : class
    {
        if (!VirtualDisplay.Ensure(out string reason))
        {
            Console.Error.WriteLine($"{name} bench skipped: {reason}");
            return null;
        }
        return GameBench.WithGameData(() =>
        {
            // One window for every scene of a run: opening and closing one per scene can fail on a busy display.
            var backend = new RaylibBackend(1280, 720, "Gizmora bench") { VSync = false, KeepWindowOpen = true };
            using var host = new EngineHost(backend, new EngineHostOptions { TargetFrameRate = 0 });
            Build(name);
            for (int i = 0; i < 60; i++) host.Step(1f / 60f);
            return run(backend, host);
        });
    }
}

/// <summary>The floor benchmark for every level scene of the table, and for the prop scene.</summary>
public sealed class FloorBenches : IBenchmarkFamily
{
    public IEnumerable<IBenchmark> Members => LevelScenes.All.Select(s => new FloorBench(s.name)).Append(new FloorBench("props"));
}

/// <summary>
/// How far the game's frame is from the least that drawing its triangles can cost: a frame's world triangles, as the
/// game sent them, drawn as one mesh per camera with the plain shader at the same internal resolution and scaled up
/// the same way, timed in blocks that take turns with the game's own frames in the same run, so both see the same
/// load. One line per scene: the medians of wall time and of the process's CPU time per frame, and their ratios
/// against what a frame may cost above its floor.
/// </summary>
public sealed class FloorBench : IBenchmark
{
    /// <summary>How far above its floor a frame may be, in wall time and in CPU time.</summary>
    public const double WallLimit = 1.10, CpuLimit = 1.15;

    private readonly string scene;
    public FloorBench(string scene) => this.scene = scene;

    public string Name => $"floor: {scene} overview against its plain triangles (Raylib)";
    /// <summary>The game's frame, which the line compares with its floor.</summary>
    public double TargetMs => 16.7;

    private const int Blocks = 15, PerBlock = 20;

    public IReadOnlyList<double> Run() => Overviews.InWindow(scene, (backend, host) =>
    {
        var sent = backend.RecordNextFrame();
        host.Step(1f / 60f);
        using var floor = new FloorFrame(sent);
        var process = Process.GetCurrentProcess();
        var gameWall = new List<double>();
        var floorWall = new List<double>();
        var gameCpu = new List<double>();
        var floorCpu = new List<double>();
        var sw = new Stopwatch();
        void Block(Action frame, List<double> wall, List<double> cpu)
        {
            process.Refresh();
            var before = process.TotalProcessorTime;
            for (int i = 0; i < PerBlock; i++)
            {
                sw.Restart();
                frame();
                sw.Stop();
                wall.Add(sw.Elapsed.TotalMilliseconds);
            }
            process.Refresh();
            cpu.Add((process.TotalProcessorTime - before).TotalMilliseconds / PerBlock);
        }
        // GIZMORA_BENCH_SHOT=path.png saves each scene's game frame (path-<scene>.png) and its floor beside it
        // (path-<scene>-floor.png), to compare them.
        if (Environment.GetEnvironmentVariable("GIZMORA_BENCH_SHOT") is { Length: > 0 } shot)
        {
            string stem = System.IO.Path.ChangeExtension(shot, null) + "-" + scene;
            ScreenCapture.CaptureScreenshot(stem + ".png");
            host.Step(1f / 60f);
            floor.Draw(stem + "-floor.png");
        }
        // A first round of each, not counted: the floor's buffers and both paths' code warm up.
        Block(() => host.Step(1f / 60f), new List<double>(), new List<double>());
        Block(() => floor.Draw(), new List<double>(), new List<double>());
        for (int b = 0; b < Blocks; b++)
        {
            Block(() => host.Step(1f / 60f), gameWall, gameCpu);
            Block(() => floor.Draw(), floorWall, floorCpu);
        }
        double g = GameBench.Median(gameWall), f = GameBench.Median(floorWall);
        double gc = GameBench.Median(gameCpu), fc = GameBench.Median(floorCpu);
        string verdict = g / f <= WallLimit && gc / fc <= CpuLimit ? "within" : "OVER";
        Console.WriteLine($"floor {scene}: game {g:F1} ms, floor {f:F1} ms, ratio {g / f:F2}, cpu ratio {gc / fc:F2} {verdict} " +
                          $"(CPU {gc:F1} against {fc:F1} ms a frame, {sent.TriangleCount:N0} triangles at {sent.targetWidth}x{sent.targetHeight}, " +
                          $"{DrawMeter.Load()})");
        return (IReadOnlyList<double>)gameWall;
    }) ?? Array.Empty<double>();
}

/// <summary>A recorded frame's triangles drawn plainly: one mesh per camera pass, Raylib's default shader, into a target of the game's internal size.</summary>
internal sealed class FloorFrame : IDisposable
{
    private readonly SentTriangles sent;
    private readonly List<Mesh> meshes = new();
    private readonly Material material;
    private readonly RenderTexture2D target;
    private readonly bool offscreen;

    public FloorFrame(SentTriangles sent)
    {
        this.sent = sent;
        material = RL.LoadMaterialDefault();
        foreach (var pass in sent.passes)
        {
            var mesh = new Mesh(pass.corners.Count, pass.corners.Count / 3);
            mesh.AllocVertices();
            mesh.AllocColors();
            var v = mesh.VerticesAs<Vector3>();
            var c = mesh.ColorsAs<uint>();
            for (int i = 0; i < pass.corners.Count; i++)
            {
                v[i] = pass.corners[i];
                c[i] = pass.colors[i];
            }
            if (mesh.VertexCount > 0) RL.UploadMesh(ref mesh, false);
            meshes.Add(mesh);
        }
        offscreen = sent.targetWidth != RL.GetRenderWidth() || sent.targetHeight != RL.GetRenderHeight();
        if (offscreen)
        {
            target = RL.LoadRenderTexture(sent.targetWidth, sent.targetHeight);
            RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
    }

    /// <summary>Draws and presents one frame; with a path, saves it there as PNG first.</summary>
    public void Draw(string? shot = null)
    {
        RL.BeginDrawing();
        if (offscreen) RL.BeginTextureMode(target);
        Rlgl.DrawRenderBatchActive();
        var first = sent.passes.FirstOrDefault();
        var bg = RaylibBackend.ToRl(first?.clearColor ?? Engine.Color.black);
        Rlgl.ClearColor(bg.R, bg.G, bg.B, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        for (int i = 0; i < meshes.Count; i++)
        {
            var pass = sent.passes[i];
            if (meshes[i].VertexCount == 0) continue;
            Rlgl.Viewport(pass.x, pass.y, pass.width, pass.height);
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(pass.viewProjection));
            Rlgl.SetMatrixModelView(Matrix4x4.Identity);
            RL.DrawMesh(meshes[i], material, Matrix4x4.Identity);
        }
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, sent.targetWidth, sent.targetHeight);
        if (offscreen)
        {
            RL.EndTextureMode();
            RL.DrawTexturePro(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height),
                new Rectangle(0, 0, RL.GetScreenWidth(), RL.GetScreenHeight()), Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
        if (shot != null)
        {
            Rlgl.DrawRenderBatchActive();
            var image = RL.LoadImageFromScreen();
            RL.ExportImage(image, shot);
            RL.UnloadImage(image);
        }
        RL.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var m in meshes)
            if (m.VertexCount > 0) RL.UnloadMesh(m);
        if (offscreen) RL.UnloadRenderTexture(target);
    }
}

/// <summary>
/// A level overview at the fixed internal resolution of software GL and then with the resolution following the frame
/// time, in one run: the frame times of both, the scale the adaptive one settled at and how often it reached 60
/// frames a second.
/// </summary>
public abstract class AdaptiveScaleBench : IBenchmark
{
    private readonly string scene;
    protected AdaptiveScaleBench(string scene) => this.scene = scene;

    public string Name => $"adaptive: {scene} overview, internal resolution following the frame time (Raylib)";
    public double TargetMs => 16.7;

    public IReadOnlyList<double> Run() => Overviews.InWindow(scene, (backend, host) =>
    {
        void Frame() => host.Step(1f / 60f);
        var (fixedSamples, fixedLine) = DrawMeter.Sample(Frame, warmup: 30, samples: 300);
        float fixedScale = backend.CurrentWorldScale;
        backend.AdaptiveWorldScale = true;
        // From 0.75 to 0.5 is ten steps of half a second each.
        for (int i = 0; i < 720; i++) Frame();
        var scales = new List<float>();
        var (samples, line) = DrawMeter.Sample(() =>
        {
            Frame();
            scales.Add(backend.CurrentWorldScale);
        }, warmup: 0, samples: 600);
        backend.AdaptiveWorldScale = false;
        double at60 = samples.Count(s => s <= 1000.0 / 60.0 + 0.5) / (double)samples.Count;
        Console.WriteLine($"adaptive {scene}: fixed {fixedScale:F3}: {fixedLine}; adaptive at {scales.Min():F3}-{scales.Max():F3} " +
                          $"(median {GameBench.Median(scales.Select(s => (double)s)):F3}): {line}, {at60:P0} of frames within a 60th of a second, " +
                          $"{DrawMeter.Load()}");
        return (IReadOnlyList<double>)samples;
    }) ?? Array.Empty<double>();
}

public sealed class AdaptiveLevel01Bench : AdaptiveScaleBench { public AdaptiveLevel01Bench() : base(Gizmora.Level01.Level01Scene.SceneName) { } }
public sealed class AdaptiveLevel64Bench : AdaptiveScaleBench { public AdaptiveLevel64Bench() : base("Level64") { } }
public sealed class AdaptiveLevel65Bench : AdaptiveScaleBench { public AdaptiveLevel65Bench() : base("Level65") { } }
public sealed class AdaptiveLevel68Bench : AdaptiveScaleBench { public AdaptiveLevel68Bench() : base("Level68") { } }
