/*
 * Moves a Vector3 or Vector2 value along a spline or Bezier curve that begins at the value's own
 * current position. The static factories describe only the shape: they hand a builder delegate to
 * Curve, which creates a CurveTween, sets its default target and launches it. Capture runs the
 * builder on the value read from the getter, and Apply then turns a fraction into a point for the
 * setter, so Capture must come before Apply. The Vector2 forms share the Vector3 code by wrapping
 * their delegates with Lift and Lower.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Gizmora.Engine;

public abstract partial class Tween
{
    /// <summary>
    /// Moves a point from its current value through <paramref name="points"/> on a Catmull-Rom spline at constant
    /// speed (the easing then shapes the speed). With SetRelative the points are offsets from the start.
    /// </summary>
    public static Tween Path(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> points, float duration)
    {
        ArgumentNullException.ThrowIfNull(points);
        // The curve is built later, in Capture, so the points are copied now; otherwise edits the
        // caller makes to the list in between would change the path.
        var copy = new Vector3[points.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = points[i];
        return Curve(getter, setter, (start, rel) => PathThrough(start, copy, rel), duration, null);
    }

    public static Tween Path(Func<Vector2> getter, Action<Vector2> setter, IReadOnlyList<Vector2> points, float duration)
    {
        ArgumentNullException.ThrowIfNull(points);
        var copy = new Vector3[points.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = points[i].ToVector3();
        // Lower returns a new wrapper delegate, so the caller's own setter is passed as owner too;
        // without it the default target would come from the wrapper.
        return Curve(Lift(getter), Lower(setter), (start, rel) => PathThrough(start, copy, rel), duration, null, setter);
    }

    /// <summary>A cubic Bezier move from the current value to <paramref name="end"/> (curved UI flights).</summary>
    public static Tween Bezier(Func<Vector3> getter, Action<Vector3> setter, Vector3 control1, Vector3 control2, Vector3 end,
        float duration) => Curve(getter, setter, Cubic(control1, control2, end), duration, null);

    /// <summary>A quadratic Bezier move from the current value to <paramref name="end"/>, bent towards the control.</summary>
    public static Tween Bezier(Func<Vector3> getter, Action<Vector3> setter, Vector3 control, Vector3 end, float duration) =>
        Curve(getter, setter, Quadratic(control, end), duration, null);

    public static Tween Bezier(Func<Vector2> getter, Action<Vector2> setter, Vector2 control1, Vector2 control2, Vector2 end,
        float duration) =>
        Curve(Lift(getter), Lower(setter), Cubic(control1.ToVector3(), control2.ToVector3(), end.ToVector3()), duration, null, setter);

    public static Tween Bezier(Func<Vector2> getter, Action<Vector2> setter, Vector2 control, Vector2 end, float duration) =>
        Curve(Lift(getter), Lower(setter), Quadratic(control.ToVector3(), end.ToVector3()), duration, null, setter);

    /// <summary>
    /// Relative controls and end are all offsets from the start, not from one another: with s.X =
    /// 10, c1.X = 5 and end.X = 20, the curve has its first control at 15 and ends at 30.
    /// </summary>
    private static Func<Vector3, bool, PathCurve> Cubic(Vector3 c1, Vector3 c2, Vector3 end) => (s, rel) => rel
        ? PathCurve.Bezier(s, s + c1, s + c2, s + end)
        : PathCurve.Bezier(s, c1, c2, end);

    private static Func<Vector3, bool, PathCurve> Quadratic(Vector3 c, Vector3 end) => (s, rel) => rel
        ? PathCurve.Bezier(s, s + c, s + end)
        : PathCurve.Bezier(s, c, end);

    /// <summary>
    /// The builder receives the start value and the relative flag. A null onDirection means that
    /// only the position is written, and a null owner falls back to the setter.
    /// </summary>
    internal static Tween Curve(Func<Vector3> getter, Action<Vector3> setter, Func<Vector3, bool, PathCurve> build,
        float duration, Action<Vector3>? onDirection, Delegate? owner = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = new CurveTween(getter, setter, build, onDirection, duration);
        t.DefaultTarget(owner ?? setter);
        return Launch(t);
    }

    /// <summary>
    /// Puts the start in front, so n points give n + 1 knots. Relative points are each added to the
    /// start and do not accumulate: start 10 with offsets 1 and 2 gives 10, 11, 12.
    /// </summary>
    private static PathCurve PathThrough(Vector3 start, Vector3[] points, bool relative)
    {
        var all = new Vector3[points.Length + 1];
        all[0] = start;
        for (int i = 0; i < points.Length; i++) all[i + 1] = relative ? start + points[i] : points[i];
        return PathCurve.CatmullRom(all);
    }

    private static Func<Vector3> Lift(Func<Vector2> getter)
    {
        // Checked here because the lambda returned is never null, so the null check in Curve could
        // not catch a missing getter.
        ArgumentNullException.ThrowIfNull(getter);
        return () => getter().ToVector3();
    }

    private static Action<Vector3> Lower(Action<Vector2> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return v => setter(new Vector2(v.X, v.Y));
    }
}

/// <summary>A point moved along a curve built from its start value; optionally reports the direction of travel.</summary>
internal sealed class CurveTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Func<Vector3, bool, PathCurve> build;
    private readonly Action<Vector3>? onDirection;
    /// <summary>
    /// Null until Capture has run, and replaced on each further Capture.
    /// </summary>
    private PathCurve? curve;

    public CurveTween(Func<Vector3> getter, Action<Vector3> setter, Func<Vector3, bool, PathCurve> build,
        Action<Vector3>? onDirection, float duration) : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.build = build;
        this.onDirection = onDirection;
    }

    public PathCurve? Shape => curve;

    protected override void Capture() => curve = build(getter(), relative);

    protected override void Apply(float fraction)
    {
        // The fraction goes to PointAt unclamped, as back and elastic easings leave 0..1, while
        // the direction below is looked up within 0..1.
        setter(curve!.PointAt(fraction));
        if (onDirection == null) return;
        Vector3 dir = curve.DirectionAt(Mathx.Clamp01(fraction));
        // A zero vector gives no heading, so the callback is skipped and the receiver keeps its
        // last direction.
        if (dir == Vector3.Zero) return;
        // DirectionAt follows the curve from start to end, so it is negated while the tween runs
        // backwards.
        onDirection(GoingBack ? -dir : dir);
    }
}
