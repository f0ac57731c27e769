/*
 * Runs delayed and repeating method calls from a priority queue ordered by due time, then by
 * sequence number. Schedule checks that the method resolves and records the call both in the queue
 * and in the target's invocations list. Cancel flags calls and drops them from that list, while
 * their queue entries stay until RunDue finds them at the front and discards them.
 */
using System;
using System.Collections.Generic;
using System.Reflection;

namespace Gizmora.Engine;

internal sealed class Invocation
{
    public Behaviour target = null!;
    public string name = "";
    public double due;
    public float interval;   // negative: runs once
    /// <summary>
    /// Breaks ties between equal due times and lets RunDue recognise calls scheduled during its own
    /// run.
    /// </summary>
    public long seq;
    public bool cancelled;
}

/// <summary>
/// Timed calls by method name on scaled time. They keep running while their object is inactive and stop when it
/// is destroyed. A call scheduled twice runs twice; cancelling by name cancels every pending one.
/// </summary>
internal sealed class Invoker
{
    private readonly EngineContext ctx;
    private readonly PriorityQueue<Invocation, (double due, long seq)> queue = new();
    private long nextSeq;
    private readonly Dictionary<(Type, string), MethodInfo?> methods = new();

    public Invoker(EngineContext ctx) => this.ctx = ctx;

    public int PendingCount => queue.Count;

    public void Schedule(Behaviour target, string name, float delay, float interval)
    {
        if (!EngineObject.Exists(target)) return;
        // Methods with a parameter do not count: Find asks for the parameterless form.
        if (Find(target.GetType(), name) == null)
        {
            Debug.LogError($"Trying to Invoke method: {target.GetType().Name}.{name} couldn't be called.");
            return;
        }
        var inv = new Invocation
        {
            target = target, name = name, interval = interval, seq = nextSeq++,
            due = ctx.Clock.time + Math.Max(0f, delay),
        };
        (target.invocations ??= new List<Invocation>()).Add(inv);
        // PriorityQueue does not keep insertion order for equal priorities, so seq in the key
        // makes calls due together run in the order they were scheduled.
        queue.Enqueue(inv, (inv.due, inv.seq));
    }

    public void Cancel(Behaviour target, string? name)
    {
        var list = target.invocations;
        if (list == null) return;
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (name != null && list[i].name != name) continue;
            list[i].cancelled = true;
            list.RemoveAt(i);
        }
    }

    public bool IsInvoking(Behaviour target, string? name)
    {
        var list = target.invocations;
        if (list == null) return false;
        if (name == null) return list.Count > 0;
        foreach (var inv in list) if (inv.name == name) return true;
        return false;
    }

    /// <summary>Runs every call that is due. Calls scheduled while this runs wait for the next frame.</summary>
    public void RunDue()
    {
        double now = ctx.Clock.time;
        long limit = nextSeq;
        while (queue.TryPeek(out var inv, out var key))
        {
            if (inv.cancelled) { queue.Dequeue(); continue; }
            if (key.due > now || inv.seq >= limit) break;
            queue.Dequeue();
            if (!EngineObject.Exists(inv.target)) { inv.cancelled = true; continue; }
            if (inv.interval >= 0f)
            {
                // The next time counts from the old due time, not from now, so a late frame does
                // not shift the rhythm: due 1.0 with interval 0.5 at time 1.7 runs for 1.0 and
                // 1.5, then waits for 2.0. Queuing before the call lets the method cancel its own
                // repetition.
                inv.due += inv.interval;
                queue.Enqueue(inv, (inv.due, inv.seq));
            }
            else
            {
                // Taken off the target's list before it runs, so IsInvoking no longer counts this
                // call while its method executes.
                inv.cancelled = true;
                inv.target.invocations?.Remove(inv);
            }
            var m = Find(inv.target.GetType(), inv.name);
            if (m != null) ctx.Guard(() => m.Invoke(inv.target, null), inv.target);
        }
    }

    public void Clear()
    {
        queue.Clear();
    }

    private MethodInfo? Find(Type type, string name)
    {
        var key = (type, name);
        if (!methods.TryGetValue(key, out var m))
        {
            m = Messaging.Resolve(type, name, 0);
            methods[key] = m;
        }
        return m;
    }
}
