using System;
using System.Collections.Generic;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>How a tween to Euler angles turns.</summary>
public enum RotateMode
{
    /// <summary>The shortest way between the two orientations (never more than half a turn).</summary>
    Shortest,
    /// <summary>Each Euler angle runs literally from its current value to the given one (turns past 180 degrees).</summary>
    Euler,
}

/// <summary>Tweens of a transform's position, rotation and scale; each targets the transform.</summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform t, Vector3 position, float duration) =>
        Tween.To(() => t.position, v => t.position = v, position, duration).SetTarget(t);

    public static Tween LocalMoveTo(this Transform t, Vector3 localPosition, float duration) =>
        Tween.To(() => t.localPosition, v => t.localPosition = v, localPosition, duration).SetTarget(t);

    public static Tween MoveX(this Transform t, float x, float duration) => WorldAxis(t, 0, x, duration);
    public static Tween MoveY(this Transform t, float y, float duration) => WorldAxis(t, 1, y, duration);
    public static Tween MoveZ(this Transform t, float z, float duration) => WorldAxis(t, 2, z, duration);
    public static Tween LocalMoveX(this Transform t, float x, float duration) => LocalAxis(t, 0, x, duration);
    public static Tween LocalMoveY(this Transform t, float y, float duration) => LocalAxis(t, 1, y, duration);
    public static Tween LocalMoveZ(this Transform t, float z, float duration) => LocalAxis(t, 2, z, duration);

    /// <summary>Turns to world Euler angles (degrees).</summary>
    public static Tween RotateTo(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Tween.Launch(new EulerTween(() => t.rotation, q => t.rotation = q, euler, mode, duration)).SetTarget(t);

    /// <summary>Turns to local Euler angles (degrees).</summary>
    public static Tween LocalRotateTo(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Tween.Launch(new EulerTween(() => t.localRotation, q => t.localRotation = q, euler, mode, duration)).SetTarget(t);

    public static Tween RotateTo(this Transform t, Quaternion rotation, float duration) =>
        Tween.To(() => t.rotation, q => t.rotation = q, rotation, duration).SetTarget(t);

    public static Tween LocalRotateTo(this Transform t, Quaternion rotation, float duration) =>
        Tween.To(() => t.localRotation, q => t.localRotation = q, rotation, duration).SetTarget(t);

    /// <summary>
    /// Turns by <paramref name="angle"/> degrees about <paramref name="axis"/> (the object's own axis unless asked for
    /// world space), from the rotation it has when the tween starts. Angles past a full turn spin that far.
    /// </summary>
    public static Tween RotateBy(this Transform t, Vector3 axis, float angle, float duration, Space space = Space.Self) =>
        Tween.Launch(new TurnTween(t, axis, angle, space, duration)).SetTarget(t);

    public static Tween ScaleTo(this Transform t, Vector3 scale, float duration) =>
        Tween.To(() => t.localScale, v => t.localScale = v, scale, duration).SetTarget(t);

    public static Tween ScaleTo(this Transform t, float uniformScale, float duration) =>
        t.ScaleTo(new Vector3(uniformScale), duration);

    public static Tween ScaleX(this Transform t, float x, float duration) => ScaleAxis(t, 0, x, duration);
    public static Tween ScaleY(this Transform t, float y, float duration) => ScaleAxis(t, 1, y, duration);
    public static Tween ScaleZ(this Transform t, float z, float duration) => ScaleAxis(t, 2, z, duration);

    /// <summary>
    /// Moves from the current position through world <paramref name="points"/> on a Catmull-Rom spline at constant
    /// speed; with <paramref name="orient"/> the object faces along the path (world up kept up).
    /// </summary>
    public static Tween PathTo(this Transform t, IReadOnlyList<Vector3> points, float duration, bool orient = false) =>
        PathOf(t, points, duration, orient, false);

    /// <summary>The same as <see cref="PathTo"/> with points in the parent's space.</summary>
    public static Tween LocalPathTo(this Transform t, IReadOnlyList<Vector3> points, float duration, bool orient = false) =>
        PathOf(t, points, duration, orient, true);

    private static Tween PathOf(Transform t, IReadOnlyList<Vector3> points, float duration, bool orient, bool local)
    {
        ArgumentNullException.ThrowIfNull(points);
        var copy = new Vector3[points.Count + 1];
        for (int i = 0; i < points.Count; i++) copy[i + 1] = points[i];
        Action<Vector3>? face = !orient ? null
            : local ? d => t.localRotation = Quaternion.LookRotation(d, Vector3.up)
            : d => t.rotation = Quaternion.LookRotation(d, Vector3.up);
        Func<Vector3> get = local ? () => t.localPosition : () => t.position;
        Action<Vector3> set = local ? v => t.localPosition = v : v => t.position = v;
        return Tween.Curve(get, set, (start, rel) =>
        {
            var pts = (Vector3[])copy.Clone();
            pts[0] = start;
            if (rel) for (int i = 1; i < pts.Length; i++) pts[i] += start;
            return PathCurve.CatmullRom(pts);
        }, duration, face).SetTarget(t);
    }

    private static Tween WorldAxis(Transform t, int axis, float value, float duration) =>
        Tween.To(() => Get(t.position, axis), v => t.position = With(t.position, axis, v), value, duration).SetTarget(t);

    private static Tween LocalAxis(Transform t, int axis, float value, float duration) =>
        Tween.To(() => Get(t.localPosition, axis), v => t.localPosition = With(t.localPosition, axis, v), value, duration).SetTarget(t);

    private static Tween ScaleAxis(Transform t, int axis, float value, float duration) =>
        Tween.To(() => Get(t.localScale, axis), v => t.localScale = With(t.localScale, axis, v), value, duration).SetTarget(t);

    private static float Get(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static Vector3 With(Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
        return v;
    }
}

/// <summary>A turn to Euler angles, the short way (slerp) or angle by angle.</summary>
internal sealed class EulerTween : Tween
{
    private readonly Func<Quaternion> getter;
    private readonly Action<Quaternion> setter;
    private readonly Vector3 euler;
    private readonly RotateMode mode;
    private Quaternion startQ, endQ;
    private Vector3 startE, endE;

    public EulerTween(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 euler, RotateMode mode, float duration)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.euler = euler;
        this.mode = mode;
    }

    protected override void Capture()
    {
        startQ = getter();
        startE = startQ.eulerAngles;
        endE = relative ? startE + euler : euler;
        endQ = Quaternion.Euler(endE);
    }

    protected override void Apply(float fraction) =>
        setter(mode == RotateMode.Shortest
            ? Quaternion.Slerp(startQ, endQ, fraction)
            : Quaternion.Euler(startE + (endE - startE) * fraction));
}

/// <summary>A turn by an angle about an axis, from the rotation at the start.</summary>
internal sealed class TurnTween : Tween
{
    private readonly Transform transform;
    private readonly Vector3 axis;
    private readonly float angle;
    private readonly Space space;
    private Quaternion start;

    public TurnTween(Transform transform, Vector3 axis, float angle, Space space, float duration) : base(duration)
    {
        this.transform = transform;
        this.axis = axis;
        this.angle = angle;
        this.space = space;
    }

    protected override void Capture() => start = space == Space.Self ? transform.localRotation : transform.rotation;

    protected override void Apply(float fraction)
    {
        var turn = Quaternion.AngleAxis(angle * fraction, axis);
        if (space == Space.Self) transform.localRotation = start * turn;
        else transform.rotation = turn * start;
    }
}
