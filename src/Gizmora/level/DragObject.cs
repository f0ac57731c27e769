namespace Gizmora;

/// <summary>
/// Moves its object along guide segments (<see cref="Line"/>), switching between segments where they meet,
/// and snaps it to the nearest segment end when released; the end is reported as segment index × 100 + end.
/// It checks neither the enabled flags nor the UI: the scene gates it with its collider.
/// </summary>
public partial class DragObject : BaseComponent
{
    /// <summary>The world position the object eases toward.</summary>
    public Vector3 targetPosition;
    public Vector3 velocity;
    public Vector3 screenPoint;
    public Vector3 offset;
    public bool dragging;
    public bool inited;
    public bool moving;
    public bool snap = true;
    public bool reactOnTap;
    /// <summary>The end snapped to last: segment index × 100, + 1 for its second end.</summary>
    public int snapPoint;
    public float sensitivity = 1f;
    /// <summary>Smoothing time of the approach, in seconds.</summary>
    public float easing;
    /// <summary>Distance within which a segment is live.</summary>
    public float threshold = 0.2f;
    /// <summary>Speed below which a released object has arrived.</summary>
    public float stopThreshold = 0.0001f;
    public Line[] lines = Array.Empty<Line>();
    public bool moved;
    public Vector3 tapStartPosition;
    public Vector3 tapEndPosition;
    public bool reacting;
    /// <summary>The segment the object was last held to.</summary>
    [NonSerialized] public Line? closestLine;

    public override void Init()
    {
        base.Init();
        targetPosition = transform.position;
        inited = true;
    }

    public void SetLines(Line[] l)
    {
        lines = l;
        foreach (var line in lines) line.Init();
    }

    /// <summary>Puts the object on a segment's second end (<paramref name="onEnd"/>) or first end.</summary>
    public void PutOnLine(Line line, bool onEnd)
    {
        var p = line.points[onEnd ? 1 : 0];
        transform.position = p;
        targetPosition = p;
        line.active = true;
    }

    public void SetAtPosition(Vector3 position)
    {
        transform.position = position;
        targetPosition = position;
    }

    public override void OnMouseDown() => OnPress();
    public override void OnMouseUp() => OnRelease();

    private static Vector3 FingerAt(Camera cam, float depth)
    {
        var p = Input.mousePosition;
        return cam.ScreenToWorldPoint(new Vector3(p.X, p.Y, depth));
    }

    public virtual void OnPress()
    {
        if (reacting) return;
        foreach (var line in lines) line.UpdateLinePoints();
        var cam = Camera.main;
        if (cam != null)
        {
            screenPoint = cam.WorldToScreenPoint(transform.position);
            offset = transform.position - FingerAt(cam, screenPoint.Z);
        }
        dragging = true;
        moved = false;
        UpdateActiveLines(transform.position);
        DispatchEvent(ComponentEventType.Start, null);
    }

    public virtual void OnRelease()
    {
        dragging = false;
        if (snap && (moved || !reactOnTap)) DoSnap();
        if (reactOnTap && !moved && closestLine != null) ReactOnTap();
        DispatchEvent(ComponentEventType.Stop, null);
    }

    protected override void Update()
    {
        if (!inited || !doUpdate) return;
        var cam = Camera.main;
        if (dragging && cam != null)
        {
            // The finger's movement is added to the last held position and held to the segments again.
            var t = SnapToClosestLine(FingerAt(cam, screenPoint.Z) + offset);
            if (!moved && Vector3.Distance(t, transform.position) > 0.01f) moved = true;
            targetPosition = t;
            screenPoint = cam.WorldToScreenPoint(t);
            offset = t - FingerAt(cam, screenPoint.Z);
            moving = true;
        }
        if (!dragging && !moving) return;
        transform.position = Mathx.SmoothDamp(transform.position, targetPosition, ref velocity, easing);
        if (!dragging && velocity.Length() <= stopThreshold)
        {
            moving = false;
            DispatchEvent(ComponentEventType.Finish, null);
        }
        UpdateActiveLines(transform.position);
    }

    /// <summary>A segment is live while the object is within <see cref="threshold"/> of it.</summary>
    public void UpdateActiveLines(Vector3 position)
    {
        foreach (var line in lines) line.active = Vector3.Distance(position, line.GetPoint(position)) <= threshold;
    }

    /// <summary>The nearest point of the live segments; with none live the point stays free.</summary>
    public Vector3 SnapToClosestLine(Vector3 position)
    {
        float best = 100f;
        var result = position;
        foreach (var line in lines)
        {
            if (!line.active) continue;
            var q = line.GetPoint(position);
            float d = Vector3.Distance(q, position);
            if (d < best)
            {
                closestLine = line;
                result = q;
                best = d;
            }
        }
        return result;
    }

    /// <summary>Snaps the target to the nearest end of a live segment; ties go to the later end.</summary>
    public void DoSnap()
    {
        float best = 1000f;
        var candidate = targetPosition;
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (!line.active) continue;
            float d0 = Vector3.Distance(targetPosition, line.points[0]);
            float d1 = Vector3.Distance(targetPosition, line.points[1]);
            if (d0 <= best)
            {
                candidate = line.points[0];
                snapPoint = i * 100;
                best = d0;
            }
            if (d1 <= best)
            {
                candidate = line.points[1];
                snapPoint = i * 100 + 1;
                best = d1;
            }
        }
        targetPosition = candidate;
        DispatchEvent(ComponentEventType.Snap, snapPoint);
    }

    /// <summary>A tap without a move: the object runs a little way along its segment toward the middle and back.</summary>
    public void ReactOnTap()
    {
        if (reacting || closestLine == null) return;
        doUpdate = false;
        reacting = true;
        tapStartPosition = transform.position;
        var a = closestLine.points[0];
        var b = closestLine.points[1];
        bool nearSecond = Vector3.Distance(transform.position, a) > Vector3.Distance(transform.position, b);
        tapEndPosition = Vector3.Lerp(a, b, nearSecond ? 0.8f : 0.2f);
        transform.MoveTo(tapEndPosition, 0.2f).SetEase(Ease.OutCubic).OnComplete(() =>
            transform.MoveTo(tapStartPosition, 0.1f).SetEase(Ease.InCubic).SetDelay(0.1f).OnComplete(ReactComplete));
    }

    public void ReactComplete()
    {
        reacting = false;
        doUpdate = true;
    }
}

/// <summary>One guide segment of a <see cref="DragObject"/>, between two transforms.</summary>
[Serializable]
public sealed class Line
{
    public Transform? p0;
    public Transform? p1;
    /// <summary>The world positions of the two ends, first then second; refreshed at every press.</summary>
    public Vector3[] points = Array.Empty<Vector3>();
    /// <summary>The object is within its drag object's threshold of the segment.</summary>
    public bool active;

    public void Init()
    {
        points = new Vector3[2];
        UpdateLinePoints();
    }

    public void UpdateLinePoints()
    {
        if (p0 != null) points[0] = p0.position;
        if (p1 != null) points[1] = p1.position;
    }

    /// <summary>The point of the segment nearest to <paramref name="p"/>.</summary>
    public Vector3 GetPoint(Vector3 p)
    {
        Vector3 a = points[0], b = points[1];
        var d = b - a;
        float len = d.LengthSquared();
        var projected = len > 0f ? a + d * (Vector3.Dot(p - a, d) / len) : a;
        return ClampProjection(projected, a, b);
    }

    /// <summary>A point of the line beyond either end becomes the end it lies past.</summary>
    public static Vector3 ClampProjection(Vector3 point, Vector3 start, Vector3 end)
    {
        float d1 = Vector3.DistanceSquared(point, start);
        float d2 = Vector3.DistanceSquared(point, end);
        float l = Vector3.DistanceSquared(start, end);
        if (d1 > l || d2 > l) return d1 > d2 ? end : start;
        return point;
    }
}
