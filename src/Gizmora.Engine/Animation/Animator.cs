/*
 * Plays a controller's states on one object: parameters choose transitions, and the current
 * state's clip poses the object tree and fires events. AnimatorModule keeps the list of animators
 * and each frame calls Tick on the enabled ones, which takes at most one transition, advances the
 * state's time, fires the events passed and poses. Setup is lazy: Tick and the parameter and state
 * calls pass through EnsureState, which builds the parameter values and enters the default state
 * on first need. Event methods and state behaviours may call back into the animator, so Tick and
 * FireEvents compare the entry counter before and after to learn whether the state changed under
 * them.
 */
using System;
using System.Collections.Generic;
using Gizmora.Engine.Hosting;

namespace Gizmora.Engine;

/// <summary>What an animator is playing on a layer.</summary>
public readonly struct AnimatorStateInfo
{
    /// <summary>
    /// Null only in a default struct, which stands for "no state": IsName is then false for every
    /// name.
    /// </summary>
    private readonly string? stateName;

    internal AnimatorStateInfo(AnimatorState state, float time)
    {
        stateName = state.name;
        shortNameHash = state.nameHash;
        fullPathHash = state.fullPathHash;
        length = state.motion?.length ?? 0f;
        // Not wrapped: 3 s into a 2 s clip gives 1.5. A state with no clip, or one of zero length,
        // counts as fully played.
        normalizedTime = length > 0f ? time / length : 1f;
        speed = state.speed;
        loop = state.motion?.loop ?? false;
    }

    public int shortNameHash { get; }
    public int fullPathHash { get; }
    public int nameHash => fullPathHash;
    /// <summary>Seconds of the state's clip.</summary>
    public float length { get; }
    /// <summary>How far the state has played: 1 at the clip's first end; it keeps counting (loops, held ends).</summary>
    public float normalizedTime { get; }
    public float speed { get; }
    public bool loop { get; }

    /// <summary>Matches "name" or "Base Layer.name".</summary>
    public bool IsName(string name) =>
        stateName != null && (name == stateName || name == AnimatorController.LayerName + "." + stateName);

    public override string ToString() => stateName ?? "(none)";
}

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: clips pose the object and its children, parameters
/// drive transitions, events call methods by name on the object's behaviours. Runs on scaled time in the
/// animation phase. Disabling the component (or its object) pauses it; its state and parameters are kept.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>
    /// One parameter held in three forms, written together: conditions test b or f whatever the
    /// declared type, and the getters each read their own form.
    /// </summary>
    private struct Value
    {
        public float f;
        public int i;
        public bool b;
    }

    private AnimatorController? controller;

    /// <summary>Playback speed of every state (1 normal, 0 frozen).</summary>
    public float speed = 1f;

    /// <summary>
    /// The controller that values and current were built for. Null makes the next EnsureState set
    /// up again.
    /// </summary>
    private AnimatorController? boundController;
    /// <summary>
    /// Runs parallel to the controller's parameter list; transition conditions index straight into
    /// it.
    /// </summary>
    private Value[] values = Array.Empty<Value>();
    private AnimatorState? current;
    /// <summary>
    /// Seconds played in the current state, not wrapped at the clip's end. Looping is worked out
    /// from it where it is used, so exit times and event cycles can count whole plays.
    /// </summary>
    private float stateTime;
    private bool entering;          // events at the state's first instant still to fire
    private int entries;            // counts state entries, so an event that restarts a state is noticed
    /// <summary>
    /// Each array runs parallel to its clip's tracks, with null where a track found nothing to
    /// drive. A null dictionary also disables the lastClip shortcut, so clearing this one field is
    /// enough to have everything looked up again.
    /// </summary>
    private Dictionary<AnimationClip, Action<float, KeyInterpolation>?[]>? bindings;
    private AnimationClip? lastClip;
    private Action<float, KeyInterpolation>?[]? lastAppliers;

    /// <summary>Replacing the controller starts afresh in its default state with default parameters.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            // Only marks the setup as stale; the new default state is entered on the next call
            // that needs it. Assigning the same controller again restarts it too.
            controller = value;
            boundController = null;
            bindings = null;
        }
    }

    public int layerCount => 1;

    public AnimatorControllerParameter[] parameters
    {
        get
        {
            if (controller == null) return Array.Empty<AnimatorControllerParameter>();
            var list = controller.parameters;
            // A new array on every read, so replacing its elements leaves the controller's list
            // alone.
            var arr = new AnimatorControllerParameter[list.Count];
            for (int i = 0; i < arr.Length; i++) arr[i] = list[i];
            return arr;
        }
    }

    public int parameterCount => controller?.parameters.Count ?? 0;

    /// <summary>A stable hash of a state or parameter name (the same in every run).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            // 32-bit FNV-1a over the UTF-16 code units, relying on wrapping multiplication.
            // string.GetHashCode would not do, as it differs from one process to the next.
            uint h = 2166136261;
            foreach (char c in name ?? "") { h ^= c; h *= 16777619; }
            return (int)h;
        }
    }

    // ---- parameters -------------------------------------------------------------------------------------

    public void SetTrigger(string name) => SetValue(Index(name), name, AnimatorControllerParameterType.Trigger, 1f);
    public void SetTrigger(int id) => SetValue(Index(id), id, AnimatorControllerParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => SetValue(Index(name), name, AnimatorControllerParameterType.Trigger, 0f);
    public void ResetTrigger(int id) => SetValue(Index(id), id, AnimatorControllerParameterType.Trigger, 0f);
    public void SetBool(string name, bool value) => SetValue(Index(name), name, AnimatorControllerParameterType.Bool, value ? 1f : 0f);
    public void SetBool(int id, bool value) => SetValue(Index(id), id, AnimatorControllerParameterType.Bool, value ? 1f : 0f);
    /// <summary>
    /// Passes the int separately from its float form, because a float cannot hold every large int:
    /// 16777217 would come back as 16777216.
    /// </summary>
    public void SetInteger(string name, int value) => SetValue(Index(name), name, AnimatorControllerParameterType.Int, value, value);
    public void SetInteger(int id, int value) => SetValue(Index(id), id, AnimatorControllerParameterType.Int, value, value);
    public void SetFloat(string name, float value) => SetValue(Index(name), name, AnimatorControllerParameterType.Float, value);
    public void SetFloat(int id, float value) => SetValue(Index(id), id, AnimatorControllerParameterType.Float, value);

    public bool GetBool(string name) => Read(Index(name), name).b;
    public bool GetBool(int id) => Read(Index(id), id).b;
    public int GetInteger(string name) => Read(Index(name), name).i;
    public int GetInteger(int id) => Read(Index(id), id).i;
    public float GetFloat(string name) => Read(Index(name), name).f;
    public float GetFloat(int id) => Read(Index(id), id).f;

    /// <summary>
    /// Setting up first means a parameter set before the first Tick lands in the final array
    /// instead of being overwritten by defaults later. Gives -1 without a controller.
    /// </summary>
    private int Index(string name) => EnsureState() ? controller!.ParameterIndex(name) : -1;
    private int Index(int hash) => EnsureState() ? controller!.ParameterIndex(hash) : -1;

    /// <summary>
    /// The int form is truncated, so a float of 2.7 reads as 2.
    /// </summary>
    private void SetValue(int index, object key, AnimatorControllerParameterType type, float value) =>
        SetValue(index, key, type, value, (int)value);

    private void SetValue(int index, object key, AnimatorControllerParameterType type, float value, int whole)
    {
        if (index < 0) { Missing(key); return; }
        var p = controller!.parameters[index];
        // The types must match, with one exception: a Bool write may set or clear a Trigger. A
        // Trigger write to a Bool is refused.
        if (p.type != type && !(type == AnimatorControllerParameterType.Bool && p.type == AnimatorControllerParameterType.Trigger))
        {
            Debug.LogWarning($"Animator on '{name}': parameter '{p.name}' is a {p.type}, not a {type}");
            return;
        }
        // By reference, since Value is a struct and changes to a copy would be lost.
        ref var v = ref values[index];
        v.f = value;
        v.i = whole;
        v.b = value != 0f;
    }

    private Value Read(int index, object key)
    {
        if (index < 0) { Missing(key); return default; }
        // Reads are not checked against the declared type; the stored form that was asked for is
        // returned.
        return values[index];
    }

    private void Missing(object key)
    {
        if (controller == null) Debug.LogWarning($"Animator on '{name}' has no controller");
        else Debug.LogWarning($"Animator on '{name}': parameter '{key}' does not exist");
    }

    // ---- states ------------------------------------------------------------------------------------------

    /// <summary>Starts a state by name at once, from <paramref name="normalizedTime"/> of its clip.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        if (!EnsureState()) { Missing(stateName); return; }
        var s = controller!.FindState(stateName);
        if (s == null) { Debug.LogWarning($"Animator on '{name}': state '{stateName}' could not be found"); return; }
        Enter(s, normalizedTime);
    }

    public void Play(int stateHash, int layer = -1, float normalizedTime = 0f)
    {
        if (!EnsureState()) return;
        var s = controller!.FindState(stateHash);
        if (s == null) { Debug.LogWarning($"Animator on '{name}': state {stateHash} could not be found"); return; }
        Enter(s, normalizedTime);
    }

    /// <summary>
    /// Asks the controller directly, so the query neither sets up the animator nor enters a state.
    /// </summary>
    public bool HasState(int layer, int stateHash) => layer == 0 && controller?.FindState(stateHash) != null;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        if (layerIndex != 0) throw new ArgumentOutOfRangeException(nameof(layerIndex), "Animators here have one layer (0)");
        // May itself enter the default state, and so run its enter hooks, when nothing has set the
        // animator up yet.
        return EnsureState() && current != null ? new AnimatorStateInfo(current, stateTime) : default;
    }

    /// <summary>Finds the animated children again (after objects under the animator were added or renamed).</summary>
    public void Rebind() => bindings = null;

    /// <summary>Sets up parameters and the default state for the current controller; false without one.</summary>
    private bool EnsureState()
    {
        if (controller == null) return false;
        // The count test catches parameters added after setup. That rebuilds everything: values
        // return to their defaults and the default state starts again.
        if (ReferenceEquals(boundController, controller) && values.Length == controller.parameterList.Count) return true;
        // Marked as bound before Enter runs below, because an enter hook may set a parameter and
        // come back here; it must then find the setup done rather than begin it again.
        boundController = controller;
        bindings = null;
        var ps = controller.parameters;
        values = new Value[ps.Count];
        for (int i = 0; i < ps.Count; i++)
        {
            var p = ps[i];
            values[i] = p.type switch
            {
                AnimatorControllerParameterType.Float => new Value { f = p.defaultFloat, i = (int)p.defaultFloat, b = p.defaultFloat != 0f },
                AnimatorControllerParameterType.Int => new Value { f = p.defaultInt, i = p.defaultInt, b = p.defaultInt != 0 },
                AnimatorControllerParameterType.Bool => new Value { f = p.defaultBool ? 1f : 0f, i = p.defaultBool ? 1 : 0, b = p.defaultBool },
                _ => default,
            };
        }
        // Cleared so that Enter sees no earlier state and sends no exit hook for a state of the
        // previous setup.
        current = null;
        var start = controller.defaultState;
        if (start != null) Enter(start, 0f);
        // True even when the controller has no default state, so callers that need a state must
        // test current as well.
        return true;
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        // Runs before current and stateTime change, so the exit hook is told how far the old state
        // had played.
        if (current != null && current.behaviourList.Count > 0) Notify(current, StateHook.Exit);
        current = state;
        float len = state.motion?.length ?? 0f;
        // Half of a 2 s clip starts at 1 s. Negative, NaN and infinite values start at 0; values
        // above 1 are kept, so 1.5 starts at 3 s.
        stateTime = float.IsFinite(normalizedTime) ? MathF.Max(0f, normalizedTime) * len : 0f;
        entering = true;
        entries++;
        if (state.behaviourList.Count > 0) Notify(state, StateHook.Enter);
    }

    // ---- playing -----------------------------------------------------------------------------------------

    /// <summary>One frame: take a transition whose conditions hold, advance the state, fire its events, pose.</summary>
    internal void Tick(float dt)
    {
        if (!EnsureState() || current == null) return;
        // Tested against the time reached last frame. The state entered then advances by this
        // frame's full step.
        var next = FindTransition();
        if (next != null)
        {
            // Cleared before Enter, so that a trigger set again by an exit or enter hook is kept
            // for a later transition.
            ConsumeTriggers(next);
            Enter(next.destination, 0f);
        }
        // Read again after Enter, whose hooks may have moved on to yet another state.
        var state = current;
        int entry = entries;
        // The speeds multiply: a 0.02 s frame at animator speed 2 and state speed 1.5 advances
        // 0.06 s.
        float from = stateTime, to = stateTime + dt * speed * state.speed;
        bool inclusive = entering;
        entering = false;
        // Stored before the events fire, because an event that calls Play sets its own start time,
        // which a later write would overwrite.
        stateTime = to;
        var clip = state.motion;
        // A negative speed makes to smaller than from; playing backwards poses the clip but fires
        // no events.
        if (clip != null && clip.EventList.Count > 0 && to >= from)
        {
            float stopAt = FireEvents(clip, from, to, inclusive, state, entry);
            // An event entered a state, so pose that one now and leave; the time and update hook
            // of the old state no longer apply.
            if (entries != entry) { Pose(); return; }
            if (!float.IsNaN(stopAt)) stateTime = stopAt;
        }
        Pose();
        if (state.behaviourList.Count > 0 && ReferenceEquals(state, current) && isActiveAndEnabled)
            Notify(state, StateHook.Update);
    }

    private enum StateHook { Enter, Update, Exit }

    // Kept out of Tick so that its closures are only made for states that have behaviours.
    private void Notify(AnimatorState state, StateHook hook)
    {
        var info = new AnimatorStateInfo(state, stateTime);
        var ctx = EngineContext.Current;
        // Walks a copy, so a hook may change the state's behaviour list meanwhile.
        foreach (var b in state.behaviourList.ToArray())
        {
            switch (hook)
            {
                case StateHook.Enter: ctx.Guard(() => b.OnStateEnter(this, info, 0), this); break;
                case StateHook.Update: ctx.Guard(() => b.OnStateUpdate(this, info, 0), this); break;
                default: ctx.Guard(() => b.OnStateExit(this, info, 0), this); break;
            }
        }
    }

    /// <summary>
    /// Fires the events passed between <paramref name="from"/> and <paramref name="to"/> in time order. When an event
    /// pauses the animator it stops there and returns that time, so resuming goes on right after it; else NaN.
    /// </summary>
    private float FireEvents(AnimationClip clip, float from, float to, bool inclusive, AnimatorState state, int entry)
    {
        var events = clip.EventList;
        float len = clip.length;
        bool loops = clip.loop && len > 0f;
        if (!loops)
        {
            // Holding both ends at the clip's length lets an end event fire once. With a 1 s clip,
            // a step from 0.98 to 1.03 becomes 0.98 to 1 and fires it; the next step runs from 1
            // to 1 and skips it.
            from = MathF.Min(from, len);
            to = MathF.Min(to, len);
        }
        // A step from 3.9 to 4.1 in a 2 s loop covers cycles 1 and 2: an event at 1.95 fires at
        // 3.95, then one at 0 fires at 4.
        int firstCycle = loops ? (int)MathF.Floor(from / len) : 0;
        int lastCycle = loops ? (int)MathF.Floor(to / len) : 0;
        // The limit of 1000 cycles bounds the work when a long step meets a very short loop;
        // events in cycles beyond it do not fire.
        for (int c = firstCycle; c <= lastCycle && c - firstCycle < 1000; c++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                float at = loops ? c * len + e.time : e.time;
                // Events are kept in time order, so the rest of this cycle lies later still.
                if (at > to) break;
                // The start is left out because the previous step already covered it, except on a
                // state's first step, where an event at exactly that time has yet to fire.
                if (at < from || (at == from && !inclusive)) continue;
                if (Fire(e, entry)) return at;
                // The event entered a state, so the remaining events of the old one are dropped.
                if (entries != entry) return float.NaN;
            }
        }
        return float.NaN;
    }

    /// <summary>Calls the event's method; true when that paused the animator.</summary>
    private bool Fire(AnimationEvent e, int entry)
    {
        gameObject.SendMessage(e.functionName, e.parameter);
        // Entering a state takes precedence over pausing: the time of an event in the old clip
        // would mean nothing in the new state.
        return entries == entry && (!isActiveAndEnabled || destroyed);
    }

    private AnimatorTransition? FindTransition()
    {
        // Transitions from any state come before the current state's own, and within each list the
        // first that holds wins.
        foreach (var t in controller!.anyList)
        {
            // Without this, a condition that stays true would restart the destination state every
            // frame.
            if (!t.canTransitionToSelf && ReferenceEquals(t.destination, current)) continue;
            if (Holds(t)) return t;
        }
        foreach (var t in current!.transitionList)
            if (Holds(t)) return t;
        return null;
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.hasExitTime)
        {
            float len = current!.motion?.length ?? 0f;
            // Counted over all plays, not within one cycle: an exit time of 0.9 on a 2 s loop
            // holds from 1.8 s onwards. A state without a clip counts as 1.
            float normalized = len > 0f ? stateTime / len : 1f;
            if (normalized < t.exitTime) return false;
        }
        // All conditions must hold; a transition without any passes on its exit time alone, or at
        // once if it has none.
        foreach (var c in t.conditionList)
        {
            var v = values[c.index];
            bool ok = c.mode switch
            {
                AnimatorConditionMode.If => v.b,
                AnimatorConditionMode.IfNot => !v.b,
                AnimatorConditionMode.Greater => v.f > c.threshold,
                AnimatorConditionMode.Less => v.f < c.threshold,
                AnimatorConditionMode.Equals => v.f == c.threshold,
                AnimatorConditionMode.NotEqual => v.f != c.threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        // Only triggers named by the transition taken are reset. Others stay set until a
        // transition uses them or they are reset by a call.
        foreach (var c in t.conditionList)
            if (controller!.parameterList[c.index].type == AnimatorControllerParameterType.Trigger) values[c.index] = default;
    }

    /// <summary>Applies the current state's clip at the current time.</summary>
    private void Pose()
    {
        var clip = current?.motion;
        if (clip == null || clip.tracks.Count == 0 || destroyed) return;
        float len = clip.length;
        // A looping clip wraps, while any other holds its end: a 2 s clip at 5 s stays posed at 2
        // s. Times below 0, reached by playing backwards, hold the first pose.
        float t = clip.loop && len > 0f ? Mathx.Repeat(stateTime, len) : Math.Clamp(stateTime, 0f, len);
        var appliers = Bind(clip);
        // Tracks apply in the order they were added, so of two driving the same value the later
        // one wins.
        for (int i = 0; i < appliers.Length; i++) appliers[i]?.Invoke(t, clip.interpolation);
    }

    /// <summary>The appliers of a clip's tracks on this object, found once per clip (the last one is kept at hand).</summary>
    private Action<float, KeyInterpolation>?[] Bind(AnimationClip clip)
    {
        // The length test notices tracks added to the clip after it was bound, here and in the
        // dictionary lookup below.
        if (bindings != null && ReferenceEquals(lastClip, clip) && lastAppliers!.Length == clip.tracks.Count) return lastAppliers;
        bindings ??= new Dictionary<AnimationClip, Action<float, KeyInterpolation>?[]>();
        if (!bindings.TryGetValue(clip, out var arr) || arr.Length != clip.tracks.Count) arr = BindNow(clip, bindings);
        lastClip = clip;
        lastAppliers = arr;
        return arr;
    }

    private Action<float, KeyInterpolation>?[] BindNow(AnimationClip clip, Dictionary<AnimationClip, Action<float, KeyInterpolation>?[]> cache)
    {
        var arr = new Action<float, KeyInterpolation>?[clip.tracks.Count];
        for (int i = 0; i < arr.Length; i++)
        {
            var track = clip.tracks[i];
            arr[i] = track.Bind(transform);
            if (arr[i] == null)
                Debug.LogWarning($"Animator on '{name}': clip '{clip.name}' animates '{track.path}', which is missing or has no such value");
        }
        // Failed tracks are cached as null too, so their warning is logged once per binding and
        // not on every frame.
        cache[clip] = arr;
        return arr;
    }

    /// <summary>
    /// There is no matching removal here: the module drops destroyed animators itself during its
    /// frame pass.
    /// </summary>
    internal protected override void OnAttached() => AnimatorModule.Current?.Register(this);

    /// <summary>A copy shares the controller (it is data) and starts afresh in its default state.</summary>
    internal protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        // Set through the property, which clears the bound state, so the copy finds its own
        // children and starts with its own parameter values.
        runtimeAnimatorController = ((Animator)source).controller;
    }
}

/// <summary>Runs every animator in the animation phase, after the tweens, on scaled time.</summary>
public sealed class AnimatorModule : EngineModule
{
    private readonly List<Animator> animators = new();
    /// <summary>
    /// Made once and reading the step from frameDt, so no closure is allocated per animator or per
    /// frame.
    /// </summary>
    private readonly Action<Behaviour> tick;
    private float frameDt;

    public AnimatorModule() => tick = b => ((Animator)b).Tick(frameDt);

    public override int Order => -5;

    internal static AnimatorModule? Current => HostModule<AnimatorModule>.Current;

    internal void Register(Animator a) => animators.Add(a);

    public override void OnAnimate()
    {
        // Must be stored before the loop, as tick reads the field. A negative or NaN step counts
        // as frozen, just like zero.
        frameDt = Time.deltaTime;
        var ctx = EngineContext.Current;
        // At time scale 0 animators hold completely, transitions included.
        bool frozen = !(frameDt > 0f);
        bool dead = false;
        // Fixed before the loop: animators registered by an event during this pass first run in
        // the next one.
        int n = animators.Count;
        for (int i = 0; i < n; i++)
        {
            var a = animators[i];
            if (a.destroyed) { dead = true; continue; }
            if (frozen || !a.isActiveAndEnabled) continue;
            ctx.Guard(tick, a);
        }
        // Removed only after the loop, so the indices above stay valid while animators run.
        if (dead) animators.RemoveAll(a => a.destroyed);
    }

    public override void Shutdown()
    {
        animators.Clear();
        HostModule<AnimatorModule>.Forget(this);
    }
}
