/*
 * Holds the current run's engine services behind one static instance, created on first use or
 * replaced by Reset. Guard runs callbacks so that an exception is logged with its source instead
 * of stopping the caller, unless rethrowing is switched on. Destruction is deferred: QueueDestroy
 * records requests, ProcessDestroys drains them, and DestroyNow tears down a single component or a
 * whole object tree.
 */
using System;
using System.Collections.Generic;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Gizmora.Engine;

/// <summary>
/// All engine state of one run: clock, scenes, lifecycle, timed calls, pending destroys. Booting a host makes a
/// fresh one, so each test starts clean.
/// </summary>
internal sealed class EngineContext
{
    private static EngineContext? current;

    public static EngineContext Current => current ??= new EngineContext();

    public static EngineContext Reset(int seed = 12345)
    {
        // Cleared while current still refers to the old context, so code reached from here that
        // asks for Current does not get the new one.
        current?.Scenes.Clear();
        current = new EngineContext();
        Random.InitState(seed);
        return current;
    }

    public readonly Clock Clock = new();
    public readonly SceneRegistry Scenes;
    public readonly Lifecycle Lifecycle;
    public readonly Invoker Invoker;
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<(EngineObject obj, double due)> delayedDestroys = new();

    /// <summary>When set, an exception in a callback is rethrown after logging (tests want to see it).</summary>
    public bool RethrowExceptions;

    /// <summary>
    /// Each service receives this context while it is still being built: Clock is ready, but only
    /// services created on earlier lines exist. The new instance is not yet in current, so the
    /// constructors must use the reference passed in.
    /// </summary>
    private EngineContext()
    {
        Scenes = new SceneRegistry(this);
        Lifecycle = new Lifecycle(this);
        Invoker = new Invoker(this);
    }

    public int FrameCount => Clock.frameCount;

    /// <summary>True while the host runs a frame.</summary>
    public bool InStep;

    public void Guard(Action action, object? context)
    {
        try { action(); }
        catch (Exception e) { Report(e, context); }
    }

    public void Guard(Action<Behaviour> action, Behaviour b)
    {
        try { action(b); }
        catch (Exception e) { Report(e, b); }
    }

    private void Report(Exception e, object? context)
    {
        // Reflection wraps what the called method threw; unwrapping makes the log name the real
        // error.
        if (e is TargetInvocationException { InnerException: { } inner }) e = inner;
        string where = context is EngineObject o ? $" in {o.GetType().Name} '{o.name}'" : "";
        Debug.LogCaught(e, where);
        // Throws with the stack trace of the failing callback intact, which a plain throw of e
        // would reset.
        if (RethrowExceptions) ExceptionDispatchInfo.Capture(e).Throw();
    }

    public void QueueDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            // Leaves destroyQueued unset, so an earlier immediate request still goes through. At
            // time 10 a delay of 2 falls due at 12.
            delayedDestroys.Add((obj, Clock.time + delay));
            return;
        }
        if (obj.destroyQueued) return;
        obj.destroyQueued = true;
        destroyQueue.Add(obj);
    }

    /// <summary>Carries out the destroys asked for this frame and the delayed ones now due.</summary>
    public void ProcessDestroys()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].due > Clock.time) continue;
            var obj = delayedDestroys[i].obj;
            delayedDestroys.RemoveAt(i);
            QueueDestroy(obj, 0f);
        }
        // Teardown may queue more objects. The batch is a snapshot, so those land in the emptied
        // queue and are handled by another round of this loop.
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var o in batch) DestroyNow(o);
        }
    }

    public void DestroyNow(EngineObject obj)
    {
        // An object queued on its own may already have gone with its parent's tree in the same
        // batch.
        if (obj.destroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyTree(go);
                break;
            case Transform t:
                Debug.LogError($"Destroying the transform of '{t.name}' is not allowed; destroy the object instead");
                break;
            case Component c:
                c.DestroyComponent();
                c.destroyed = true;
                c.Owner?.RemoveComponent(c);
                break;
        }
    }

    private void DestroyTree(GameObject root)
    {
        var nodes = new List<GameObject>();
        Collect(root, nodes);
        // All components are torn down before anything is marked destroyed, so teardown code can
        // still reach the rest of the tree. The array copy allows the component list to change
        // meanwhile.
        foreach (var go in nodes)
            foreach (var c in go.components.ToArray())
                if (!c.destroyed) c.DestroyComponent();
        foreach (var go in nodes)
        {
            foreach (var c in go.components) c.destroyed = true;
            go.destroyed = true;
        }
        // Only the root is unlinked; descendants stay attached to their destroyed parents.
        if (root.transform.parent != null) root.transform.DetachFromParentForDestroy();
        else Scenes.RemoveRoot(root);
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        // Adds parents before children, which sets the teardown order.
        into.Add(go);
        foreach (var c in go.transform.ChildList) Collect(c.gameObject, into);
    }
}
