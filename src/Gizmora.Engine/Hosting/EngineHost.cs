using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Linq;

namespace Gizmora.Engine.Hosting;

public sealed class EngineHostOptions
{
    /// <summary>Seed of the engine's random source: fixed unless given, so tests repeat (a player's launch gives a new one).</summary>
    public int Seed = 12345;

    /// <summary>Rethrow exceptions from callbacks after logging them (tests); else log and go on.</summary>
    public bool RethrowExceptions;

    public int TargetFrameRate = 60;
}

/// <summary>
/// Runs the frame loop: input, scene loads, Start, Update, timed calls, animation, fixed steps, LateUpdate,
/// end-of-frame destroys, drawing. Creating a host resets all engine state.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private static readonly List<Type> extraModules = new();
    private static Type[]? engineModuleTypes;

    public static EngineHost? Current { get; private set; }
    public static IBackend? CurrentBackend => Current?.Backend;

    private readonly RawInput raw = new();
    private readonly EngineModule[] modules;
    private readonly EngineContext ctx;
    private bool quitRequested;
    private bool disposed;
    private bool shutDown;
    private double lastFrameStart;
    private bool focused = true;
    private bool everFocused;

    public IBackend Backend { get; }
    public EngineHostOptions Options { get; }
    public int TargetFrameRate { get; private set; }
    public bool QuitRequested => quitRequested;

    /// <summary>
    /// False: losing focus pauses the game (OnApplicationPause, and the real-time loop holds the clock still).
    /// True: only OnApplicationFocus is sent and the game runs on.
    /// </summary>
    public bool RunInBackground { get; set; }

    /// <summary>Adds a module type from outside the engine assembly to every host created later.</summary>
    public static void RegisterModule<T>() where T : EngineModule, new()
    {
        lock (extraModules) if (!extraModules.Contains(typeof(T))) extraModules.Add(typeof(T));
    }

    public EngineHost(IBackend backend, EngineHostOptions? options = null)
    {
        Current?.Dispose();
        Options = options ?? new EngineHostOptions();
        ctx = EngineContext.Reset(Options.Seed);
        ctx.RethrowExceptions = Options.RethrowExceptions;
        InputState.Reset();
        Backend = backend;
        Current = this;
        modules = CreateModules();
        Backend.Initialize(this);
        SetTargetFrameRate(Options.TargetFrameRate);
        foreach (var m in modules) m.Initialize();
        lastFrameStart = backend.Now;
        StartupMarks.Mark("engine modules, sound device");
    }

    private EngineModule[] CreateModules()
    {
        engineModuleTypes ??= typeof(EngineModule).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && typeof(EngineModule).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) != null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal).ToArray();
        Type[] extra;
        lock (extraModules) extra = extraModules.ToArray();
        var list = engineModuleTypes.Concat(extra).Distinct()
            .Select(t => (EngineModule)Activator.CreateInstance(t)!).ToList();
        foreach (var m in list) m.Host = this;
        return list.OrderBy(m => m.Order).ToArray();
    }

    public T? GetModule<T>() where T : EngineModule
    {
        foreach (var m in modules) if (m is T t) return t;
        return null;
    }

    public void SetTargetFrameRate(int fps)
    {
        TargetFrameRate = fps;
        Backend.SetTargetFrameRate(fps);
    }

    /// <summary>Asks the loop to end after the current frame (Application.Quit comes here).</summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>Runs one frame that lasted <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        if (disposed) throw new ObjectDisposedException(nameof(EngineHost));
        var clock = ctx.Clock;
        clock.Advance(dt, Backend.Now);
        ctx.InStep = true;
        try
        {
            RunFrame(clock);
        }
        finally
        {
            ctx.InStep = false;
        }
    }

    private void RunFrame(Clock clock)
    {

        Backend.BeginFrame(raw);
        InputState.Current.Apply(raw);
        raw.wheel = default;
        TrackFocus();
        foreach (var m in modules) ctx.Guard(m.OnInput, m);

        ctx.Scenes.ProcessPending();
        ctx.Lifecycle.RunStarts();
        ctx.Lifecycle.RunUpdate();
        ctx.Invoker.RunDue();
        foreach (var m in modules) ctx.Guard(m.OnAnimate, m);

        RunFixedSteps(clock);

        ctx.Lifecycle.RunStarts();
        ctx.Lifecycle.RunLateUpdate();
        foreach (var m in modules) ctx.Guard(m.OnLateFrame, m);

        // Objects destroyed this frame are gone before anything is drawn.
        ctx.ProcessDestroys();

        if (Backend.DrawsFrame)
            foreach (var m in modules) ctx.Guard(m.OnDraw, m);
        Backend.EndFrame(this);
        clock.frameCount++;
    }

    /// <summary>Draws what stands once more, running no frame: a backend that runs frames undrawn warms a picture up so.</summary>
    public void Redraw()
    {
        if (disposed) throw new ObjectDisposedException(nameof(EngineHost));
        foreach (var m in modules) ctx.Guard(m.OnDraw, m);
        Backend.Redraw(this);
    }

    private void RunFixedSteps(Clock clock)
    {
        float fdt = clock.fixedDeltaTime;
        // At most as many steps as the longest frame allows, so a slow frame cannot spiral.
        int maxSteps = Math.Max(1, (int)Math.Ceiling(clock.maximumDeltaTime / fdt));
        int steps = 0;
        while (clock.fixedAccumulator >= fdt - 1e-9 && steps < maxSteps)
        {
            clock.fixedAccumulator -= fdt;
            clock.fixedTime += fdt;
            clock.inFixedStep = true;
            try
            {
                ctx.Lifecycle.RunStarts();
                ctx.Lifecycle.RunFixedUpdate();
                foreach (var m in modules) ctx.Guard(() => m.OnFixedStep(fdt), m);
            }
            finally
            {
                clock.inFixedStep = false;
            }
            steps++;
        }
        if (steps == maxSteps && clock.fixedAccumulator > fdt) clock.fixedAccumulator = 0;
    }

    private void TrackFocus()
    {
        bool now = Backend.HasFocus;
        if (now == focused) return;
        focused = now;
        foreach (var b in EngineObject.FindObjectsOfType<Behaviour>())
        {
            ctx.Guard(() => b.OnApplicationFocus(now), b);
            if (!RunInBackground) ctx.Guard(() => b.OnApplicationPause(!now), b);
        }
    }

    /// <summary>Sends the pause notification to every live behaviour (the platform layer calls it).</summary>
    public void NotifyPause(bool paused)
    {
        foreach (var b in EngineObject.FindObjectsOfType<Behaviour>())
            ctx.Guard(() => b.OnApplicationPause(paused), b);
    }

    /// <summary>
    /// The real-time loop: one frame per backend frame until the window closes or quit is asked.
    /// </summary>
    public void Run()
    {
        lastFrameStart = Backend.Now;
        while (!quitRequested && !Backend.ShouldClose)
        {
            double now = Backend.Now;
            float dt = (float)(now - lastFrameStart);
            lastFrameStart = now;
            // Only a window that had focus and lost it holds still (one that never had it, say under Xvfb, runs).
            bool hasFocus = Backend.HasFocus;
            everFocused |= hasFocus;
            Step(RunInBackground || hasFocus || !everFocused ? dt : 0f);
        }
        Shutdown();
    }

    /// <summary>Sends the quit notification and releases modules; safe to call twice.</summary>
    public void Shutdown()
    {
        if (disposed || shutDown) return;
        shutDown = true;
        foreach (var b in EngineObject.FindObjectsOfType<Behaviour>())
            ctx.Guard(b.OnApplicationQuit, b);
        foreach (var m in modules) ctx.Guard(m.Shutdown, m);
    }

    public void Dispose()
    {
        if (disposed) return;
        Shutdown();
        disposed = true;
        ctx.Scenes.Clear();
        Backend.Dispose();
        if (Current == this) Current = null;
    }

    /// <summary>Counts for benchmarks and diagnostics.</summary>
    public (int updates, int pendingCalls) Stats => (ctx.Lifecycle.UpdateCount, ctx.Invoker.PendingCount);

    internal static Stopwatch Watch { get; } = Stopwatch.StartNew();
}
