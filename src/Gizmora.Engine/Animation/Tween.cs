// Tweens: a value driven from its start to an end over a duration, with easing, delay, loops and callbacks.
//
// Making one:
//   transform.MoveTo(p, 0.6f).SetEase(Ease.InOutCubic).OnComplete(Arrived);      (see TransformTweens)
//   Tween.Value(0f, 1f, 0.3f, SetOpacity).SetEase(Ease.OutCubic);                 value tween: every step to a callback
//   Tween.To(() => rope.length, v => rope.length = v, 4f, 2f).SetTarget(rope);    any property through getter/setter
//   icon.ScaleTo(1.1f, 0.1f).SetRoundTrips(1);                                     there and back once = 2 legs
//
// Adding a target for another module is one extension method over Tween.To (or Tween.Value), with SetTarget so
// that Tween.Kill(target) / IsTweening find it and the tween stops silently when the target is destroyed:
//
//   public static Tween FadeTo(this CanvasGroup g, float alpha, float duration) =>
//       Tween.To(() => g.alpha, a => g.alpha = a, alpha, duration).SetTarget(g);
//
//   public static Tween ColorTo(this Material m, string property, Color c, float duration) =>
//       Tween.To(() => m.GetColor(property), v => m.SetColor(property, v), c, duration).SetTarget(m);
//
// Tween.To supports float, Vector2, Vector3, Vector4, Color and Quaternion (slerp); pass a lerp (and an add, for
// SetRelative) to tween any other type. Curves for UI moves: Tween.Bezier and Tween.Path over any Vector3 or
// Vector2 setter.
//
// Timing: a tween made during frame N first advances in frame N+1's animation phase (after Update and the timed
// calls), so a 1 s tween made in Update ends exactly 1 s of scaled time later. The start value is read when the
// delay has run out. Options that shape the run (relative, delay, loops) count when set before the tween starts;
// easing and callbacks may change at any time.
//
// Targets: a GameObject or its Transform stands for the whole object: Kill(gameObject) ends the tweens of the
// object, its transform and its other components. Other targets match by reference. A tween without an explicit
// target takes the object its callback belongs to when that is a component (Tween.Value(0, 1, 1, UpdateGlow) in
// a behaviour targets the behaviour), so destroying the object stops it.

using System;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>How a looping tween starts its next leg.</summary>
public enum LoopType
{
    /// <summary>Every leg runs from the start to the end value again.</summary>
    Restart,
    /// <summary>Legs alternate: towards the end value, back to the start, towards the end ...</summary>
    Yoyo,
}

/// <summary>
/// One running tween. Configure it with the fluent Set/On methods right after making it; control it with
/// <see cref="Kill"/>, <see cref="Complete"/> and the static helpers.
/// </summary>
public abstract partial class Tween
{
    private enum Phase : byte { Waiting, Running, Done }

    private float duration;
    private float delayLeft;
    private float elapsed;
    private int legsDone;
    private int legs = 1;           // -1: endless
    private LoopType loopType;
    private Ease ease = Ease.Linear;
    private Func<float, float>? customEase;
    private Phase phase;
    private bool completeEveryLeg;
    private bool idle;
    private bool back;
    private Action? onStart, onUpdate, onComplete;

    /// <summary>
    /// Called with each tween as one of its legs ends on its end value (the last, or each of a looping one), for
    /// tools and tests that look at where things come to rest. One watcher at a time.
    /// </summary>
    public static Action<Tween>? legEnded;

    /// <summary>
    /// Called with each tween as it takes its start value (once its delay has run out), for the same watchers: where
    /// the thing it moves stands as the move begins. One watcher at a time.
    /// </summary>
    public static Action<Tween>? started;

    /// <summary>Read by the module each frame: where the engine keeps it and which clock it runs on.</summary>
    internal TweenModule? module;
    internal bool unscaled;
    internal EngineObject? lifeline;     // dies with this object
    internal GameObject? ownerObject;    // the object a Kill(gameObject) matches
    private bool explicitTarget;

    /// <summary>Set with <see cref="SetRelative"/>: the end value is an offset from the start value.</summary>
    protected bool relative;

    /// <summary>A number unique to this tween within the running host, for scripts that keep tween ids as ints.</summary>
    public int uid { get; internal set; }

    /// <summary>The group id given with <see cref="SetId"/>.</summary>
    public object? id { get; private set; }

    /// <summary>The object this tween animates (kill and is-tweening by target use it).</summary>
    public object? target { get; private set; }

    public float Duration => duration;

    /// <summary>True from creation (the delay included) until the tween completes or is killed.</summary>
    public bool IsPlaying => phase != Phase.Done;

    /// <summary>True once the delay has run out and the start value was taken.</summary>
    public bool IsStarted => phase != Phase.Waiting;

    /// <summary>One-way legs finished so far.</summary>
    public int CompletedLegs => legsDone;

    /// <summary>Linear progress through the current leg, 0..1.</summary>
    public float LegProgress => duration <= 0f ? (phase == Phase.Done ? 1f : 0f) : Mathx.Clamp01(elapsed / duration);

    protected Tween(float duration) => this.duration = duration > 0f && float.IsFinite(duration) ? duration : 0f;

    // ---- options ---------------------------------------------------------------------------------------

    /// <summary>Waits this many seconds (on the tween's clock) before it starts.</summary>
    public Tween SetDelay(float seconds)
    {
        if (phase == Phase.Waiting) delayLeft = seconds > 0f && float.IsFinite(seconds) ? seconds : 0f;
        return this;
    }

    public Tween SetEase(Ease curve)
    {
        ease = curve;
        customEase = null;
        return this;
    }

    /// <summary>A custom curve from linear progress 0..1 to the fraction of the way.</summary>
    public Tween SetEase(Func<float, float> curve)
    {
        customEase = curve ?? throw new ArgumentNullException(nameof(curve));
        return this;
    }

    /// <summary>
    /// Runs <paramref name="legs"/> one-way legs (-1: without end). With <see cref="LoopType.Yoyo"/> the legs
    /// alternate towards the end value and back, so an odd count ends at the end value and an even count at the
    /// start value; one back-and-forth is 2 legs. With <see cref="LoopType.Restart"/> each leg jumps back to the start.
    /// </summary>
    public Tween SetLoops(int legs, LoopType type = LoopType.Restart)
    {
        if (phase == Phase.Done) return this;
        this.legs = legs < 0 ? -1 : Math.Max(1, legs);
        loopType = type;
        return this;
    }

    /// <summary>
    /// Marks an idle motion (a sway or wander that chains one tween after another for ever): like an endless loop,
    /// it does not count for <see cref="IsMoving"/>.
    /// </summary>
    public Tween SetIdle()
    {
        idle = true;
        return this;
    }

    /// <summary>There and back <paramref name="trips"/> times (2 legs each, yoyo); -1 without end.</summary>
    public Tween SetRoundTrips(int trips) => SetLoops(trips < 0 ? -1 : 2 * trips, LoopType.Yoyo);

    /// <summary>The end value is taken as an offset from the value the tween starts from.</summary>
    public Tween SetRelative(bool isRelative = true)
    {
        if (phase == Phase.Waiting) relative = isRelative;
        return this;
    }

    /// <summary>A group id for <see cref="KillById"/>; any value compared with Equals.</summary>
    public Tween SetId(object? groupId)
    {
        id = groupId;
        return this;
    }

    /// <summary>Runs on unscaled time (menus while the game is paused at time scale 0), or back on scaled time.</summary>
    public Tween SetUpdate(bool unscaledTime)
    {
        unscaled = unscaledTime;
        return this;
    }

    /// <summary>The object this tween belongs to: kills by target find it, and it stops when the object dies.</summary>
    public Tween SetTarget(object? newTarget)
    {
        explicitTarget = true;
        AssignTarget(newTarget);
        return this;
    }

    /// <summary>Makes <see cref="OnComplete"/> run after every leg instead of once after the last.</summary>
    public Tween SetCompleteEveryLeg(bool everyLeg = true)
    {
        completeEveryLeg = everyLeg;
        return this;
    }

    /// <summary>Runs once when the delay has run out, before the first step.</summary>
    public Tween OnStart(Action? action) { onStart = action; return this; }

    /// <summary>Runs after every step, once the new value is applied.</summary>
    public Tween OnUpdate(Action? action) { onUpdate = action; return this; }

    /// <summary>Runs once after the last leg (or after every leg with <see cref="SetCompleteEveryLeg"/>).</summary>
    public Tween OnComplete(Action? action) { onComplete = action; return this; }

    // ---- control ---------------------------------------------------------------------------------------

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to where its last leg would end and runs
    /// its completion (and its start action, when it had not started yet).
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (phase == Phase.Done) return;
        if (!complete || !TargetAlive) { phase = Phase.Done; return; }
        if (phase == Phase.Waiting && !Begin()) return;
        // The last leg ends at the target unless it is an even-numbered yoyo leg; endless ones stop at the target.
        back = legs > 0 && IsBackLeg(legs - 1);
        phase = Phase.Done;
        legsDone = legs < 0 ? legsDone + 1 : legs;
        elapsed = duration;
        Apply(back ? 0f : 1f);
        onUpdate?.Invoke();
        legEnded?.Invoke(this);
        onComplete?.Invoke();
    }

    /// <summary>Jumps to the end and runs the completion; the same as Kill(true).</summary>
    public void Complete() => Kill(true);

    // ---- for subclasses --------------------------------------------------------------------------------

    /// <summary>Takes the start value (and makes the end absolute when relative). Runs once, after the delay.</summary>
    protected abstract void Capture();

    /// <summary>Sets the animated value at <paramref name="fraction"/> of the way from start to end (eased).</summary>
    protected abstract void Apply(float fraction);

    /// <summary>True while the leg being applied runs back towards the start (yoyo); paths use it to face the motion.</summary>
    protected bool GoingBack => back;

    private bool IsBackLeg(int leg) => loopType == LoopType.Yoyo && (leg & 1) == 1;

    /// <summary>Uses the owner of a callback as the target, unless one was given.</summary>
    internal void DefaultTarget(Delegate? callback)
    {
        if (!explicitTarget && callback?.Target is EngineObject owner) AssignTarget(owner);
    }

    private void AssignTarget(object? newTarget)
    {
        target = newTarget;
        lifeline = newTarget as EngineObject;
        ownerObject = newTarget switch
        {
            GameObject g => g,
            Component c => c.Owner,
            _ => null,
        };
    }

    internal bool TargetAlive => lifeline is null || !lifeline.destroyed;

    internal bool Matches(object key) => key switch
    {
        GameObject g => ReferenceEquals(ownerObject, g),
        Transform t => t.Owner != null && ReferenceEquals(ownerObject, t.Owner),
        _ => Equals(target, key),
    };

    /// <summary>Ends the tween without callbacks (its target is gone or a callback failed).</summary>
    internal void Drop() => phase = Phase.Done;

    private bool Begin()
    {
        phase = Phase.Running;
        Capture();
        started?.Invoke(this);
        onStart?.Invoke();
        return phase != Phase.Done;
    }

    /// <summary>Advances by <paramref name="dt"/> seconds of the tween's clock.</summary>
    internal void Advance(float dt)
    {
        // A frozen clock (time scale 0) holds even zero-length tweens and their start actions.
        if (phase == Phase.Done || !(dt > 0f)) return;
        if (phase == Phase.Waiting)
        {
            if (delayLeft > dt) { delayLeft -= dt; return; }
            dt -= delayLeft;
            delayLeft = 0f;
            if (!Begin()) return;
        }
        elapsed += dt;
        float legEnd = float.NaN;
        bool legEndBack = false;
        // A long frame may finish several legs; zero-length legs go one per frame.
        while (elapsed >= duration)
        {
            bool wasBack = IsBackLeg(legsDone);
            float end = wasBack ? 0f : 1f;
            legsDone++;
            if (legs >= 0 && legsDone >= legs)
            {
                elapsed = duration;
                phase = Phase.Done;
                back = wasBack;
                Apply(end);
                onUpdate?.Invoke();
                legEnded?.Invoke(this);
                onComplete?.Invoke();
                return;
            }
            elapsed -= duration;
            if (completeEveryLeg)
            {
                back = wasBack;
                Apply(end);
                legEnded?.Invoke(this);
                onComplete?.Invoke();
                if (phase == Phase.Done) return;
            }
            else if (legEnded != null)
            {
                // A watcher sees each leg's end even when the frame runs on into the next leg.
                back = wasBack;
                Apply(end);
                legEnded(this);
            }
            // A leg that ends right on the frame shows its end; the next leg starts moving next frame.
            if (elapsed <= 0f || duration <= 0f)
            {
                elapsed = 0f;
                legEnd = end;
                legEndBack = wasBack;
                break;
            }
        }
        if (!float.IsNaN(legEnd))
        {
            back = legEndBack;
            Apply(legEnd);
        }
        else
        {
            back = IsBackLeg(legsDone);
            float u = elapsed / duration;
            if (back) u = 1f - u;
            Apply(customEase != null ? customEase(u) : Easing.Evaluate(ease, u));
        }
        onUpdate?.Invoke();
    }

    // ---- making tweens -----------------------------------------------------------------------------------

    /// <summary>Registers a freshly made tween with the running host.</summary>
    internal static T Launch<T>(T tween) where T : Tween
    {
        TweenModule.Require().Add(tween);
        return tween;
    }

    /// <summary>Tweens a float from <paramref name="from"/> to <paramref name="to"/>, passing each step to the callback.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onValue) =>
        Value<float>(from, to, duration, onValue);

    public static Tween Value(Vector2 from, Vector2 to, float duration, Action<Vector2> onValue) =>
        Value<Vector2>(from, to, duration, onValue);

    public static Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue) =>
        Value<Vector3>(from, to, duration, onValue);

    public static Tween Value(Color from, Color to, float duration, Action<Color> onValue) =>
        Value<Color>(from, to, duration, onValue);

    private static Tween Value<T>(T from, T to, float duration, Action<T> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var t = new ValueTween<T>(null, onValue, to, duration, Interpolation<T>.Lerp!, Interpolation<T>.Add) { from = from, hasFrom = true };
        t.DefaultTarget(onValue);
        return Launch(t);
    }

    /// <summary>
    /// Tweens a property from its value when the tween starts to <paramref name="end"/>. Supported types: float,
    /// Vector2, Vector3, Vector4, Color and Quaternion (shortest-path slerp).
    /// </summary>
    public static Tween To<T>(Func<T> getter, Action<T> setter, T end, float duration)
    {
        var lerp = Interpolation<T>.Lerp ?? throw new NotSupportedException(
            $"Tween.To has no interpolation for {typeof(T).Name}; pass one with the lerp overload");
        return To(getter, setter, end, duration, lerp, Interpolation<T>.Add);
    }

    /// <summary>Tweens a property of any type with the given interpolation (and addition, for relative ends).</summary>
    public static Tween To<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp,
        Func<T, T, T>? add = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(lerp);
        var t = new ValueTween<T>(getter, setter, end, duration, lerp, add);
        t.DefaultTarget(setter);
        return Launch(t);
    }

    // ---- control by target and id --------------------------------------------------------------------------

    /// <summary>Ends every tween of <paramref name="target"/> (see the file header for how targets match).</summary>
    public static int Kill(object? target, bool complete = false)
    {
        if (target is null) return 0;
        return TweenModule.Current?.KillWhere(t => t.Matches(target), complete) ?? 0;
    }

    /// <summary>Ends every tween whose group id equals <paramref name="groupId"/>.</summary>
    public static int KillById(object? groupId, bool complete = false)
    {
        if (groupId is null) return 0;
        return TweenModule.Current?.KillWhere(t => Equals(t.id, groupId), complete) ?? 0;
    }

    /// <summary>Ends every tween of the running host.</summary>
    public static int KillAll(bool complete = false) => TweenModule.Current?.KillWhere(_ => true, complete) ?? 0;

    public static bool IsTweening(object? target) =>
        target is not null && TweenModule.Current?.Any(t => t.Matches(target)) == true;

    /// <summary>
    /// Whether a tween that has an end moves <paramref name="t"/> or a transform above it: one started, or one made
    /// without a delay (it starts on the next frame). Endless loops, tweens marked idle (<see cref="SetIdle"/>) and
    /// tweens still waiting out their delay do not count.
    /// </summary>
    public static bool IsMoving(Transform t) =>
        TweenModule.Current?.Any(tw => (tw.IsStarted || tw.delayLeft <= 0f) && tw.legs >= 0 && !tw.idle && tw.target is Transform moved && t.IsChildOf(moved)) == true;

    /// <summary>The live tween with this <see cref="uid"/>, or null.</summary>
    public static Tween? Find(int uid) => TweenModule.Current?.Find(uid);

    /// <summary>Tweens alive in the running host (waiting ones included).</summary>
    public static int RunningCount => TweenModule.Current?.Count ?? 0;
}

/// <summary>A tween of one value through a setter (and a getter for its start, unless a fixed start is given).</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T>? getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private readonly Func<T, T, T>? add;
    private T end;
    private T start = default!;
    public T from = default!;
    public bool hasFrom;

    public ValueTween(Func<T>? getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp, Func<T, T, T>? add)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.lerp = lerp;
        this.add = add;
    }

    protected override void Capture()
    {
        start = hasFrom || getter == null ? from : getter();
        if (relative)
        {
            if (add == null) throw new NotSupportedException($"A relative tween of {typeof(T).Name} needs an add function");
            end = add(start, end);
        }
    }

    protected override void Apply(float fraction) => setter(lerp(start, end, fraction));
}

/// <summary>The interpolation and addition of the value types tweens support out of the box.</summary>
internal static class Interpolation<T>
{
    public static readonly Func<T, T, float, T>? Lerp;
    public static readonly Func<T, T, T>? Add;

    static Interpolation()
    {
        object? lerp = null, add = null;
        if (typeof(T) == typeof(float))
        {
            lerp = (Func<float, float, float, float>)((a, b, t) => a + (b - a) * t);
            add = (Func<float, float, float>)((a, b) => a + b);
        }
        else if (typeof(T) == typeof(Vector2))
        {
            lerp = (Func<Vector2, Vector2, float, Vector2>)((a, b, t) => a + (b - a) * t);
            add = (Func<Vector2, Vector2, Vector2>)((a, b) => a + b);
        }
        else if (typeof(T) == typeof(Vector3))
        {
            lerp = (Func<Vector3, Vector3, float, Vector3>)((a, b, t) => a + (b - a) * t);
            add = (Func<Vector3, Vector3, Vector3>)((a, b) => a + b);
        }
        else if (typeof(T) == typeof(Vector4))
        {
            lerp = (Func<Vector4, Vector4, float, Vector4>)((a, b, t) => a + (b - a) * t);
            add = (Func<Vector4, Vector4, Vector4>)((a, b) => a + b);
        }
        else if (typeof(T) == typeof(Color))
        {
            lerp = (Func<Color, Color, float, Color>)Color.LerpUnclamped;
            add = (Func<Color, Color, Color>)((a, b) => a + b);
        }
        else if (typeof(T) == typeof(Quaternion))
        {
            // Slerp takes the shorter way round; relative means "then turn by the end rotation".
            lerp = (Func<Quaternion, Quaternion, float, Quaternion>)Quaternion.Slerp;
            add = (Func<Quaternion, Quaternion, Quaternion>)((a, b) => a * b);
        }
        Lerp = (Func<T, T, float, T>?)lerp;
        Add = (Func<T, T, T>?)add;
    }
}
