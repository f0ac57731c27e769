using System.Numerics;

namespace Gizmora.Engine;

/// <summary>Conversions between screen pixels and rects. Under screen-space canvases world units are screen pixels.</summary>
public static class RectTransformUtility
{
    /// <summary>A screen point in the rect's local units (pivot at the origin); false when the rect is flat-on edge.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!Matrix4x4.Invert(rect.localToWorldMatrix, out var inv))
        {
            localPoint = default;
            return false;
        }
        var p = Vector3.Transform(new Vector3(screenPoint, 0f), inv);
        localPoint = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>The same; the camera is not needed for screen-space canvases and is ignored.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out localPoint);

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && Inside(rect.rect, local);

    /// <summary>Where a point of a screen-space canvas element is on the screen (the same numbers).</summary>
    public static Vector2 WorldToScreenPoint(Vector3 worldPoint) => new(worldPoint.X, worldPoint.Y);

    /// <summary>Where a point of the 3D world seen by the camera is on the screen, in pixels (no camera: a UI point).</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint)
    {
        if (camera == null) return WorldToScreenPoint(worldPoint);
        var p = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(p.X, p.Y);
    }

    private static bool Inside(Rect r, Vector2 p) => p.X >= r.xMin && p.X <= r.xMax && p.Y >= r.yMin && p.Y <= r.yMax;
}
