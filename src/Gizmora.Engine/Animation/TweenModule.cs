using System;
using System.Collections.Generic;
using System.Runtime.ExceptionServices;
using Gizmora.Engine.Hosting;

namespace Gizmora.Engine;

/// <summary>
/// Runs the tweens of one host in the animation phase of each frame. Tweens made during a frame (in Start, Update,
/// timed calls, tween callbacks, LateUpdate) first advance on the next frame, so they end a full duration after
/// they were made; tweens made between frames advance on the next frame too.
/// </summary>
public sealed class TweenModule : EngineModule
{
    private List<Tween> active = new(256);
    private List<Tween> spare = new(256);
    private readonly List<Tween> joining = new(64);
    private readonly Dictionary<int, Tween> byUid = new();
    private int nextUid = 1;

    public override int Order => -10;

    /// <summary>The running host's tween module, or null without a host.</summary>
    internal static TweenModule? Current => HostModule<TweenModule>.Current;

    internal static TweenModule Require() =>
        Current ?? throw new InvalidOperationException("Tweens need a running EngineHost");

    /// <summary>Tweens alive, waiting ones included.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in active) if (t.IsPlaying) n++;
            foreach (var t in joining) if (t.IsPlaying) n++;
            return n;
        }
    }

    internal void Add(Tween t)
    {
        t.module = this;
        t.uid = nextUid++;
        joining.Add(t);
        byUid[t.uid] = t;
    }

    /// <summary>Tweens made between frames (before this frame's clock tick) run from this frame on.</summary>
    public override void OnInput()
    {
        if (joining.Count == 0) return;
        foreach (var t in joining) if (t.IsPlaying) active.Add(t);
        joining.Clear();
    }

    public override void OnAnimate()
    {
        float scaled = Time.deltaTime, unscaled = Time.unscaledDeltaTime;
        List<ExceptionDispatchInfo>? errors = null;
        Tween? failed = null;
        var list = active;
        int n = list.Count;
        int ended = 0;
        for (int i = 0; i < n; i++)
        {
            var t = list[i];
            if (!t.IsPlaying) { ended++; continue; }
            if (!t.TargetAlive) { t.Drop(); ended++; continue; }
            try
            {
                t.Advance(t.unscaled ? unscaled : scaled);
                if (!t.IsPlaying) ended++;
            }
            catch (Exception e)
            {
                // A tween whose callback throws is ended, so one fault does not repeat every frame.
                t.Drop();
                ended++;
                failed ??= t;
                (errors ??= new()).Add(ExceptionDispatchInfo.Capture(e));
            }
        }
        if (ended > 0 || joining.Count > 0) Sweep();
        if (errors != null)
            foreach (var e in errors)
                EngineContext.Current.Guard(e.Throw, failed?.target);
    }

    /// <summary>Drops ended tweens and lets the ones made this frame join.</summary>
    private void Sweep()
    {
        spare.Clear();
        foreach (var t in active)
            if (t.IsPlaying) spare.Add(t);
            else byUid.Remove(t.uid);
        foreach (var t in joining)
            if (t.IsPlaying) spare.Add(t);
            else byUid.Remove(t.uid);
        joining.Clear();
        (active, spare) = (spare, active);
        spare.Clear();
    }

    internal int KillWhere(Predicate<Tween> match, bool complete)
    {
        // Completion callbacks may start new tweens on the same target; those are left alone.
        var hits = new List<Tween>();
        foreach (var t in active) if (t.IsPlaying && match(t)) hits.Add(t);
        foreach (var t in joining) if (t.IsPlaying && match(t)) hits.Add(t);
        foreach (var t in hits) t.Kill(complete);
        return hits.Count;
    }

    internal bool Any(Predicate<Tween> match)
    {
        foreach (var t in active) if (t.IsPlaying && t.TargetAlive && match(t)) return true;
        foreach (var t in joining) if (t.IsPlaying && t.TargetAlive && match(t)) return true;
        return false;
    }

    internal Tween? Find(int uid) => byUid.TryGetValue(uid, out var t) && t.IsPlaying ? t : null;

    public override void Shutdown()
    {
        active.Clear();
        joining.Clear();
        byUid.Clear();
        HostModule<TweenModule>.Forget(this);
    }
}

/// <summary>The running host's module of a type, looked up once per host (tweens are made in hot paths).</summary>
internal static class HostModule<T> where T : EngineModule
{
    private static T? cached;

    public static T? Current
    {
        get
        {
            var host = EngineHost.Current;
            if (host == null) return null;
            var c = cached;
            if (c != null && ReferenceEquals(c.Host, host)) return c;
            return cached = host.GetModule<T>();
        }
    }

    public static void Forget(T module)
    {
        if (ReferenceEquals(cached, module)) cached = null;
    }
}
