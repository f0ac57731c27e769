/*
 * Decides when behaviours receive their callbacks. Refresh compares whether a behaviour should run
 * (object active in the hierarchy, behaviour enabled) with its live flag, and calls Awake,
 * OnEnable or OnDisable to close the gap. Going live puts it in the start queue and in the frame
 * lists its type needs; leaving takes it out of those lists. RunStarts has to come before the
 * frame walks, which skip behaviours not yet started. An open batch postpones this work by queuing
 * objects until the outermost EndBatch.
 */
using System;
using System.Collections.Generic;
using System.Reflection;

namespace Gizmora.Engine;

/// <summary>A registration-ordered list that tolerates removal while it is being walked.</summary>
internal sealed class BehaviourList
{
    /// <summary>
    /// Removal leaves a null in place, so the slot numbers that behaviours hold stay valid until
    /// Compact hands out new ones.
    /// </summary>
    private Behaviour?[] items = new Behaviour?[64];
    private int count;
    private int holes;
    /// <summary>
    /// Depth of nested walks; compacting inside one would move items under the outer loop's index.
    /// </summary>
    private int walking;

    public int Count => count - holes;

    /// <summary>
    /// The caller must keep the returned slot, as Remove works by slot and not by searching.
    /// </summary>
    public int Add(Behaviour b)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count] = b;
        return count++;
    }

    public void Remove(int slot)
    {
        if (slot < 0 || slot >= count || items[slot] == null) return;
        items[slot] = null;
        holes++;
    }

    /// <summary>Calls each present item (added during the walk ones wait), then compacts.</summary>
    public void ForEach(Action<Behaviour> call, Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        int n = count;
        walking++;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var b = items[i];
                if (b != null) call(b);
            }
        }
        finally
        {
            // In a finally block, so that an exception from a call cannot leave the depth raised
            // and block compaction from then on.
            walking--;
        }
        // Compacts once at least a quarter of the slots are holes: 16 of 64 is enough, 15 is not.
        if (walking == 0 && holes > 0 && holes * 4 >= count) Compact(setSlot);
    }

    private void Compact(Action<Behaviour, int> setSlot)
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var b = items[r];
            if (b == null) continue;
            // w never exceeds r, so moving down overwrites no unread item and keeps registration
            // order.
            items[w] = b;
            setSlot(b, w);
            w++;
        }
        for (int i = w; i < count; i++) items[i] = null;
        count = w;
        holes = 0;
    }
}

/// <summary>Awake, OnEnable, Start, the frame callbacks, OnDisable and OnDestroy, in the order the design presumes.</summary>
internal sealed class Lifecycle
{
    private readonly EngineContext ctx;
    private int batchDepth;
    private readonly List<GameObject> batchQueue = new();
    private readonly List<Behaviour> startQueue = new();
    private readonly BehaviourList updates = new(), lates = new(), fixeds = new();
    private static readonly Dictionary<Type, (bool update, bool late, bool fix)> overrides = new();

    /// <summary>
    /// A behaviour that goes live after RunStarts, for instance during another's Update, is passed
    /// over until its Start has run.
    /// </summary>
    private static readonly Action<Behaviour> callUpdate = b => { if (b.started) b.CallUpdate(); };
    private static readonly Action<Behaviour> callLate = b => { if (b.started) b.CallLateUpdate(); };
    private static readonly Action<Behaviour> callFixed = b => { if (b.started) b.CallFixedUpdate(); };

    public Lifecycle(EngineContext ctx) => this.ctx = ctx;

    public int UpdateCount => updates.Count;

    /// <summary>While a batch is open, new and re-activated objects wait; the batch's end wakes them all.</summary>
    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (--batchDepth > 0) return;
        while (batchQueue.Count > 0)
        {
            // The queue is copied and cleared before waking, since a woken callback may open a
            // batch of its own. The set drops duplicates, as an object is queued once for each
            // component added to it.
            var queued = batchQueue.ToArray();
            batchQueue.Clear();
            var seen = new HashSet<GameObject>();
            foreach (var go in queued)
                if (seen.Add(go) && EngineObject.Exists(go)) RefreshTree(go);
        }
    }

    public void Added(Component c)
    {
        if (c is not Behaviour b) return;
        if (batchDepth > 0) { batchQueue.Add(c.gameObject); return; }
        Refresh(b);
    }

    public void RefreshTree(GameObject go)
    {
        if (batchDepth > 0) { batchQueue.Add(go); return; }
        // Copies are walked because callbacks may change components or children. An object's own
        // components are refreshed before those of its children.
        foreach (var c in go.components.ToArray())
            if (!c.destroyed) c.RefreshActivation();
        foreach (var child in go.transform.ChildList.ToArray())
            if (!child.destroyed) RefreshTree(child.gameObject);
    }

    public void Refresh(Behaviour b)
    {
        if (b.destroyed) return;
        var go = b.Owner;
        if (go == null || go.destroyed) return;
        if (batchDepth > 0) { batchQueue.Add(go); return; }
        bool goActive = go.activeInHierarchy;
        // Awake depends on the object being active, not on b.enabled, so a disabled behaviour
        // still wakes. The flag is set before the call so that a nested Refresh does not repeat
        // it.
        if (goActive && !b.awoken)
        {
            b.awoken = true;
            ctx.Guard(b.CallAwake, b);
            // Awake may have destroyed or deactivated the object, so the state is checked afresh
            // before OnEnable is considered.
            if (b.destroyed || go.destroyed) return;
            goActive = go.activeInHierarchy;
        }
        bool should = goActive && b.enabled;
        if (should && !b.live)
        {
            // live changes before the callback, so a Refresh triggered from within OnEnable sees
            // the new state.
            b.live = true;
            Register(b);
            ctx.Guard(b.CallOnEnable, b);
        }
        else if (!should && b.live)
        {
            b.live = false;
            Unregister(b);
            ctx.Guard(b.CallOnDisable, b);
        }
    }

    public void Destroyed(Behaviour b)
    {
        if (b.live)
        {
            b.live = false;
            Unregister(b);
            ctx.Guard(b.CallOnDisable, b);
        }
        // A behaviour that never woke gets no OnDestroy. Cancelling comes last, so calls scheduled
        // by these callbacks go too.
        if (b.awoken) ctx.Guard(b.CallOnDestroy, b);
        ctx.Invoker.Cancel(b, null);
    }

    private static (bool update, bool late, bool fix) Overrides(Type t)
    {
        if (!overrides.TryGetValue(t, out var o))
        {
            // An override reports the overriding class as DeclaringType. A type that leaves Update
            // as Behaviour declares it stays out of that list and costs nothing per frame.
            static bool Has(Type t, string name) =>
                t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
            o = (Has(t, "Update"), Has(t, "LateUpdate"), Has(t, "FixedUpdate"));
            overrides[t] = o;
        }
        return o;
    }

    private void Register(Behaviour b)
    {
        // startQueued prevents a second entry when a behaviour is disabled and enabled again
        // before its Start.
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            startQueue.Add(b);
        }
        var o = Overrides(b.GetType());
        if (o.update) b.updateSlot = updates.Add(b);
        if (o.late) b.lateSlot = lates.Add(b);
        if (o.fix) b.fixedSlot = fixeds.Add(b);
    }

    private void Unregister(Behaviour b)
    {
        // A slot of -1 means not registered; resetting it keeps a later call from removing
        // whatever then occupies the old slot.
        if (b.updateSlot >= 0) { updates.Remove(b.updateSlot); b.updateSlot = -1; }
        if (b.lateSlot >= 0) { lates.Remove(b.lateSlot); b.lateSlot = -1; }
        if (b.fixedSlot >= 0) { fixeds.Remove(b.fixedSlot); b.fixedSlot = -1; }
    }

    /// <summary>Start runs once, before the first frame callback of a live behaviour.</summary>
    public void RunStarts()
    {
        // Start may bring further behaviours to life, so the loop repeats until none wait.
        while (startQueue.Count > 0)
        {
            var batch = startQueue.ToArray();
            startQueue.Clear();
            foreach (var b in batch)
            {
                b.startQueued = false;
                // One disabled before its turn is dropped here; with startQueued cleared, Register
                // queues it again when it next goes live.
                if (b.started || !b.live || b.destroyed) continue;
                b.started = true;
                ctx.Guard(b.CallStart, b);
            }
        }
    }

    /// <summary>
    /// The last lambda writes the same slot field that Register filled, which keeps it right after
    /// compaction.
    /// </summary>
    public void RunUpdate() => updates.ForEach(b => ctx.Guard(callUpdate, b), b => b.updateSlot, (b, i) => b.updateSlot = i);
    public void RunLateUpdate() => lates.ForEach(b => ctx.Guard(callLate, b), b => b.lateSlot, (b, i) => b.lateSlot = i);
    public void RunFixedUpdate() => fixeds.ForEach(b => ctx.Guard(callFixed, b), b => b.fixedSlot, (b, i) => b.fixedSlot = i);
}
