using System.Collections.Generic;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>
/// Tweens of UI graphics (alpha, colour), canvas groups (alpha) and rects (size, anchored position, a curved path).
/// Each targets the component it changes, so Tween.Kill(component) and destroying the object stop it.
/// </summary>
public static class UITweens
{
    /// <summary>Fades an image's or a text's alpha, keeping its colour.</summary>
    public static Tween FadeTo(this Graphic g, float alpha, float duration) =>
        Tween.To(() => g.color.a, a => g.color = g.color.WithAlpha(a), alpha, duration).SetTarget(g);

    public static Tween ColorTo(this Graphic g, Color color, float duration) =>
        Tween.To(() => g.color, c => g.color = c, color, duration).SetTarget(g);

    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tween.To(() => group.alpha, a => group.alpha = a, alpha, duration).SetTarget(group);

    /// <summary>Tweens the size delta (the size itself for rects that do not stretch).</summary>
    public static Tween SizeTo(this RectTransform rt, Vector2 size, float duration) =>
        Tween.To(() => rt.sizeDelta, s => rt.sizeDelta = s, size, duration).SetTarget(rt);

    public static Tween SizeXTo(this RectTransform rt, float width, float duration) =>
        OneAxis(rt, () => rt.sizeDelta, v => rt.sizeDelta = v, 0, width, duration);

    public static Tween SizeYTo(this RectTransform rt, float height, float duration) =>
        OneAxis(rt, () => rt.sizeDelta, v => rt.sizeDelta = v, 1, height, duration);

    public static Tween AnchorMoveTo(this RectTransform rt, Vector2 position, float duration) =>
        Tween.To(() => rt.anchoredPosition, p => rt.anchoredPosition = p, position, duration).SetTarget(rt);

    public static Tween AnchorMoveXTo(this RectTransform rt, float x, float duration) =>
        OneAxis(rt, () => rt.anchoredPosition, v => rt.anchoredPosition = v, 0, x, duration);

    public static Tween AnchorMoveYTo(this RectTransform rt, float y, float duration) =>
        OneAxis(rt, () => rt.anchoredPosition, v => rt.anchoredPosition = v, 1, y, duration);

    /// <summary>Tweens one component of a 2D property, leaving the other as it is at each step.</summary>
    private static Tween OneAxis(RectTransform rt, System.Func<Vector2> get, System.Action<Vector2> set, int axis, float end, float duration) =>
        Tween.To(() => axis == 0 ? get().X : get().Y, v =>
        {
            var cur = get();
            set(axis == 0 ? new Vector2(v, cur.Y) : new Vector2(cur.X, v));
        }, end, duration).SetTarget(rt);

    /// <summary>Moves the anchored position through the points on a smooth curve at constant speed.</summary>
    public static Tween AnchorPathTo(this RectTransform rt, IReadOnlyList<Vector2> points, float duration) =>
        Tween.Path(() => rt.anchoredPosition, p => rt.anchoredPosition = p, points, duration).SetTarget(rt);

    /// <summary>Fades every graphic under an object to an alpha (each keeps its colour), as one group of tweens.</summary>
    public static List<Tween> FadeAllTo(this GameObject root, float alpha, float duration)
    {
        var list = new List<Tween>();
        foreach (var g in root.GetComponentsInChildren<Graphic>()) list.Add(g.FadeTo(alpha, duration));
        return list;
    }
}
