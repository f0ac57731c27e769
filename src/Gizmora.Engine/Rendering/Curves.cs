/*
 * Interpolates numbers and colours between keys ordered by time. An AnimationCurve blends the two
 * keys around a time using their slopes, while a Gradient looks up colour and alpha separately
 * through one shared search and joins the results. Both searches rely on ascending times: the
 * curve's constructor, AddKey and SetKeys sort, but an array assigned straight to a public field
 * is used in the order given.
 */
using System;
using System.Collections.Generic;

namespace Gizmora.Engine;

/// <summary>A key of an <see cref="AnimationCurve"/>: a value at a time with the slopes on either side.</summary>
public struct Keyframe
{
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;

    public Keyframe(float time, float value) : this(time, value, 0f, 0f) { }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }
}

/// <summary>A value over time through keys, with cubic Hermite segments; constant before the first and after the last key.</summary>
[Serializable]
public sealed class AnimationCurve
{
    public Keyframe[] keys = Array.Empty<Keyframe>();

    public AnimationCurve() { }

    public AnimationCurve(params Keyframe[] keys)
    {
        // Sorting works on a copy, so the caller's array keeps its order.
        this.keys = (Keyframe[])keys.Clone();
        Array.Sort(this.keys, (a, b) => a.time.CompareTo(b.time));
    }

    public int length => keys.Length;

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        // The inner tangents share the straight slope, so (0, 0) to (2, 10) gives 5. Equal times
        // would divide by zero and take slope 0 instead.
        float slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>
    /// Zero slopes at both ends give 3t² - 2t³: a quarter of the way in time, the value has covered
    /// only 0.15625 of its distance.
    /// </summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public int AddKey(float time, float value)
    {
        var list = new List<Keyframe>(keys) { new(time, value) };
        list.Sort((a, b) => a.time.CompareTo(b.time));
        keys = list.ToArray();
        // Sorting may have moved the new key, so its index is searched for; among equal times the
        // first is returned, which may be an older key.
        return list.FindIndex(k => k.time == time);
    }

    public float Evaluate(float time)
    {
        var k = keys;
        if (k.Length == 0) return 0f;
        if (k.Length == 1 || time <= k[0].time) return k[0].value;
        if (time >= k[^1].time) return k[^1].value;
        // Stops at the second-to-last key so that i + 1 exists. With sorted keys, a.time < time <=
        // b.time holds afterwards.
        int i = 0;
        while (i < k.Length - 2 && time > k[i + 1].time) i++;
        Keyframe a = k[i], b = k[i + 1];
        float dt = b.time - a.time;
        if (dt <= 0f) return b.value;
        float t = (time - a.time) / dt, t2 = t * t, t3 = t2 * t;
        float h00 = 2 * t3 - 3 * t2 + 1, h10 = t3 - 2 * t2 + t, h01 = -2 * t3 + 3 * t2, h11 = t3 - t2;
        // Slopes are per unit of time, so dt scales them to the 0..1 segment. For (0, 0) to (2,
        // 10) with slopes 5, time 1 gives t = 0.5 and 0 + 1.25 + 5 - 1.25 = 5.
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }
}

public struct GradientColorKey
{
    public Color color;
    public float time;

    public GradientColorKey(Color color, float time) { this.color = color; this.time = time; }
}

public struct GradientAlphaKey
{
    public float alpha;
    public float time;

    public GradientAlphaKey(float alpha, float time) { this.alpha = alpha; this.time = time; }
}

/// <summary>Colour keys and alpha keys over 0..1, blended linearly.</summary>
[Serializable]
public sealed class Gradient
{
    public GradientColorKey[] colorKeys = { new(Color.white, 0f), new(Color.white, 1f) };
    public GradientAlphaKey[] alphaKeys = { new(1f, 0f), new(1f, 1f) };

    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        colorKeys = (GradientColorKey[])colors.Clone();
        alphaKeys = (GradientAlphaKey[])alphas.Clone();
        Array.Sort(colorKeys, (a, b) => a.time.CompareTo(b.time));
        Array.Sort(alphaKeys, (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>From one colour to another, fading alpha from <paramref name="alphaFrom"/> to <paramref name="alphaTo"/>.</summary>
    public static Gradient FromTo(Color from, Color to, float alphaFrom = 1f, float alphaTo = 1f)
    {
        var g = new Gradient();
        g.SetKeys(new[] { new GradientColorKey(from, 0f), new GradientColorKey(to, 1f) },
            new[] { new GradientAlphaKey(alphaFrom, 0f), new GradientAlphaKey(alphaTo, 1f) });
        return g;
    }

    public Color Evaluate(float time)
    {
        time = Mathx.Clamp01(time);
        Color c = Color.white;
        if (colorKeys.Length > 0)
        {
            var (a, b, t) = Segment(colorKeys.Length, i => colorKeys[i].time, time);
            c = Color.Lerp(colorKeys[a].color, colorKeys[b].color, t);
        }
        float alpha = 1f;
        if (alphaKeys.Length > 0)
        {
            var (a, b, t) = Segment(alphaKeys.Length, i => alphaKeys[i].time, time);
            alpha = Mathx.Lerp(alphaKeys[a].alpha, alphaKeys[b].alpha, t);
        }
        // Overwrites the alpha blended from the colour keys: only alpha keys count, or 1 when
        // there are none.
        c.a = alpha;
        return c;
    }

    /// <summary>The keys on either side of a time (sorted keys) and the blend between them.</summary>
    private static (int a, int b, float t) Segment(int count, Func<int, float> timeOf, float time)
    {
        // Needs a count of at least 1, which Evaluate checks. Keys at 0, 0.5 and 1 with time 0.75
        // give i = 1, j = 2, t = 0.5; past the last key i equals j and t is 0.
        int i = 0;
        while (i < count - 1 && time > timeOf(i + 1)) i++;
        int j = Math.Min(i + 1, count - 1);
        float span = timeOf(j) - timeOf(i);
        float t = time <= timeOf(i) || span <= 0f ? 0f : (time - timeOf(i)) / span;
        return (i, j, t);
    }
}
