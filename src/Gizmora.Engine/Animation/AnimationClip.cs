using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>How a clip's values move between keys.</summary>
public enum KeyInterpolation
{
    Linear,
    /// <summary>Eases out of and into every key (no speed at the keys).</summary>
    Smooth,
    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}

/// <summary>A call of a method by name on the animated object's behaviours at a time in a clip.</summary>
public sealed class AnimationEvent
{
    public float time;
    public string functionName = "";
    /// <summary>Passed to a one-parameter method of that name (an int, float, string or object); null for none.</summary>
    public object? parameter;
}

/// <summary>
/// Keyframe tracks authored in code. Each track names the object it drives by a path below the animated object
/// ("" for the object itself, "Lid/Hinge" for a grandchild):
/// <code>
/// var open = new AnimationClip("open")
///     .LocalEuler("Lid", (0f, Vector3.zero), (0.5f, new Vector3(-110, 0, 0)))
///     .Active("Lid/Glow", (0f, false), (0.4f, true))
///     .FloatTrack("", go => v => go.GetComponent&lt;Glow&gt;()!.amount = v, (0f, 0f), (0.5f, 1f))
///     .AddEvent(0.5f, "OnLidOpen");
/// </code>
/// A clip is data and may be shared by many animators.
/// </summary>
public sealed class AnimationClip
{
    private readonly float fixedLength;
    private float autoLength = -1f;     // up to the last key or event; recomputed after additions
    internal readonly List<ClipTrack> tracks = new();
    private readonly List<AnimationEvent> eventList = new();

    public string name;

    /// <summary>Plays again from the start when it reaches its end (idle cycles, spinning props).</summary>
    public bool loop;

    /// <summary>How every numeric track of this clip moves between its keys.</summary>
    public KeyInterpolation interpolation = KeyInterpolation.Linear;

    /// <param name="length">The clip's length in seconds; 0 or less: up to its last key or event.</param>
    public AnimationClip(string name, float length = 0f, bool loop = false)
    {
        this.name = name ?? "";
        fixedLength = length > 0f && float.IsFinite(length) ? length : 0f;
        this.loop = loop;
    }

    /// <summary>Length in seconds.</summary>
    public float length
    {
        get
        {
            if (fixedLength > 0f) return fixedLength;
            if (autoLength >= 0f) return autoLength;
            float end = 0f;
            foreach (var t in tracks) end = MathF.Max(end, t.EndTime);
            foreach (var e in eventList) end = MathF.Max(end, e.time);
            return autoLength = end;
        }
    }

    /// <summary>The clip's events in time order.</summary>
    public AnimationEvent[] events => eventList.ToArray();

    internal List<AnimationEvent> EventList => eventList;

    public AnimationClip LocalPosition(string path, params (float time, Vector3 value)[] keys) =>
        Add(new TransformTrack<Vector3>(path, keys, Vector3.Lerp, (t, v) => t.localPosition = v));

    /// <summary>Local rotation keyed as Euler angles, each angle interpolated as written (so 0 to 360 is a full turn).</summary>
    public AnimationClip LocalEuler(string path, params (float time, Vector3 euler)[] keys) =>
        Add(new TransformTrack<Vector3>(path, keys, Vector3.Lerp, (t, v) => t.localRotation = Quaternion.Euler(v)));

    /// <summary>Local rotation keyed as quaternions, interpolated the short way.</summary>
    public AnimationClip LocalRotation(string path, params (float time, Quaternion value)[] keys) =>
        Add(new TransformTrack<Quaternion>(path, keys, Quaternion.Slerp, (t, v) => t.localRotation = v));

    public AnimationClip LocalScale(string path, params (float time, Vector3 value)[] keys) =>
        Add(new TransformTrack<Vector3>(path, keys, Vector3.Lerp, (t, v) => t.localScale = v));

    /// <summary>Switches an object on and off (each key holds until the next).</summary>
    public AnimationClip Active(string path, params (float time, bool active)[] keys) =>
        Add(new TransformTrack<bool>(path, keys, (a, b, u) => u >= 1f ? b : a, (t, v) => t.gameObject.SetActive(v), step: true));

    /// <summary>
    /// Any float: <paramref name="bind"/> finds the setter on the object at <paramref name="path"/> (a material value,
    /// a light's intensity ...) once per animator; returning null leaves the track out for that object.
    /// </summary>
    public AnimationClip FloatTrack(string path, Func<GameObject, Action<float>?> bind, params (float time, float value)[] keys) =>
        Add(new BoundTrack<float>(path, keys, Mathx.LerpUnclamped, bind));

    /// <summary>Any float through one setter, the same for every animator playing the clip.</summary>
    public AnimationClip FloatTrack(Action<float> setter, params (float time, float value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return FloatTrack("", _ => setter, keys);
    }

    /// <summary>Any colour (a material's colour or emission) through a setter found on the object at the path.</summary>
    public AnimationClip ColorTrack(string path, Func<GameObject, Action<Color>?> bind, params (float time, Color value)[] keys) =>
        Add(new BoundTrack<Color>(path, keys, Color.LerpUnclamped, bind));

    /// <summary>Calls <paramref name="functionName"/> on the animated object's behaviours when the clip passes <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string functionName, object? parameter = null)
    {
        if (string.IsNullOrEmpty(functionName)) throw new ArgumentException("An animation event needs a method name", nameof(functionName));
        var e = new AnimationEvent { time = MathF.Max(0f, time), functionName = functionName, parameter = parameter };
        int i = eventList.Count;
        while (i > 0 && eventList[i - 1].time > e.time) i--;
        eventList.Insert(i, e);
        autoLength = -1f;
        return this;
    }

    private AnimationClip Add(ClipTrack track)
    {
        tracks.Add(track);
        autoLength = -1f;
        return this;
    }

    public override string ToString() => $"{name} ({length.ToString(System.Globalization.CultureInfo.InvariantCulture)} s)";
}

/// <summary>Times and values of one track, sampled at any time.</summary>
internal sealed class Keys<T>
{
    private readonly float[] times;
    private readonly T[] values;
    private readonly Func<T, T, float, T> lerp;

    public Keys((float time, T value)[] keys, Func<T, T, float, T> lerp)
    {
        if (keys == null || keys.Length == 0) throw new ArgumentException("A track needs at least one key");
        // OrderBy is stable, so two keys at one time make a jump.
        var sorted = keys.OrderBy(k => k.time).ToArray();
        times = new float[sorted.Length];
        values = new T[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            times[i] = MathF.Max(0f, sorted[i].time);
            values[i] = sorted[i].value;
        }
        this.lerp = lerp;
    }

    public float EndTime => times[^1];

    public T Sample(float time, KeyInterpolation mode)
    {
        int last = times.Length - 1;
        if (time <= times[0]) return values[0];
        if (time >= times[last]) return values[last];
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid;
        }
        float span = times[hi] - times[lo];
        float u = span > 0f ? (time - times[lo]) / span : 1f;
        switch (mode)
        {
            case KeyInterpolation.Step: return values[lo];
            case KeyInterpolation.Smooth: u = u * u * (3f - 2f * u); break;
        }
        return lerp(values[lo], values[hi], u);
    }
}

/// <summary>A track of a clip; binding it to an animated object yields what applies it at a clip time.</summary>
internal abstract class ClipTrack
{
    public readonly string path;

    protected ClipTrack(string path) => this.path = path ?? "";

    public abstract float EndTime { get; }

    /// <summary>The applier of this track on <paramref name="root"/>'s tree, or null when its object is missing.</summary>
    public abstract Action<float, KeyInterpolation>? Bind(Transform root);

    protected Transform? Resolve(Transform root) => path.Length == 0 ? root : root.Find(path);
}

internal sealed class TransformTrack<T> : ClipTrack
{
    private readonly Keys<T> keys;
    private readonly Action<Transform, T> apply;
    private readonly bool step;

    public TransformTrack(string path, (float, T)[] keys, Func<T, T, float, T> lerp, Action<Transform, T> apply, bool step = false)
        : base(path)
    {
        this.keys = new Keys<T>(keys, lerp);
        this.apply = apply;
        this.step = step;
    }

    public override float EndTime => keys.EndTime;

    public override Action<float, KeyInterpolation>? Bind(Transform root)
    {
        var t = Resolve(root);
        if (t == null) return null;
        return (time, mode) => apply(t, keys.Sample(time, step ? KeyInterpolation.Step : mode));
    }
}

internal sealed class BoundTrack<T> : ClipTrack
{
    private readonly Keys<T> keys;
    private readonly Func<GameObject, Action<T>?> bind;

    public BoundTrack(string path, (float, T)[] keys, Func<T, T, float, T> lerp, Func<GameObject, Action<T>?> bind) : base(path)
    {
        this.keys = new Keys<T>(keys, lerp);
        this.bind = bind ?? throw new ArgumentNullException(nameof(bind));
    }

    public override float EndTime => keys.EndTime;

    public override Action<float, KeyInterpolation>? Bind(Transform root)
    {
        var t = Resolve(root);
        var setter = t == null ? null : bind(t.gameObject);
        if (setter == null) return null;
        return (time, mode) => setter(keys.Sample(time, mode));
    }
}
