/*
 * Moves a content rect under a viewport, both in response to pointer events and by a step of its
 * own each frame. The drag and wheel handlers and the normalized position setters place the
 * content directly, while LateUpdate springs it back or coasts it, samples the drag speed and
 * raises onValueChanged. The edge arithmetic reads viewBounds and contentBounds, cached in the
 * viewport's local space, so UpdateBounds has to run first whenever either rect may have moved.
 * The dragging flag lets OnDrag move the content and holds off springing and coasting.
 */
using System;
using System.Numerics;

namespace Gizmora.Engine;

/// <summary>
/// Scrolls a content rect inside a viewport by dragging and by the wheel, horizontally and/or vertically, with
/// inertia after a release and either elastic, clamped or unrestricted edges. Normalized positions run 0..1
/// (0 is the left or the bottom).
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>Seconds an elastic edge takes to spring back.</summary>
    public float elasticity = 0.1f;
    /// <summary>
    /// When off, leftover speed is dropped instead of coasting, but an elastic edge still springs
    /// back.
    /// </summary>
    public bool inertia = true;
    /// <summary>Fraction of the speed left after one second of coasting.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity = 40f;

    /// <summary>
    /// Raised from LateUpdate, so several moves within one frame give one call.
    /// </summary>
    public UIEvent<Vector2> onValueChanged { get; private set; } = new();

    private Vector2 velocityValue;
    /// <summary>
    /// scrolling marks a wheel move and lasts until the end of the next frame step, where it
    /// softens the spring.
    /// </summary>
    private bool dragging, scrolling;
    /// <summary>
    /// Both are taken when a drag begins: the pointer in viewport space, the content as its
    /// anchored position.
    /// </summary>
    private Vector2 pointerStart, contentStart;
    private Rect viewBounds, contentBounds;
    private Rect prevView, prevContent;
    private Vector2 prevPosition;
    /// <summary>
    /// False until the first frame step with content, which records the state without raising the
    /// event.
    /// </summary>
    private bool hasPrev;

    public Vector2 velocity { get => velocityValue; set => velocityValue = value; }

    public RectTransform viewRect => viewport ?? (RectTransform)transform;

    public void StopMovement() => velocityValue = Vector2.Zero;

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    private static float Axis(Vector2 v, int a) => a == 0 ? v.X : v.Y;
    private static float Min(Rect r, int a) => a == 0 ? r.xMin : r.yMin;
    private static float Size(Rect r, int a) => a == 0 ? r.width : r.height;

    /// <summary>
    /// The share of the hidden length lying before the view. With the view at 0..100 and content
    /// 300 long starting at -50, this is 50 / 200 = 0.25.
    /// </summary>
    private float GetNormalized(int axis)
    {
        UpdateBounds();
        if (content == null) return 0f;
        float cs = Size(contentBounds, axis), vs = Size(viewBounds, axis);
        // Content that fits has no hidden length to divide by, so the answer is just 0 or 1.
        if (cs <= vs + 0.001f) return Min(viewBounds, axis) > Min(contentBounds, axis) + 0.001f ? 1f : 0f;
        return (Min(viewBounds, axis) - Min(contentBounds, axis)) / (cs - vs);
    }

    /// <summary>
    /// Inverse of GetNormalized. The value is not clamped, so one outside 0..1 puts the content
    /// past an edge.
    /// </summary>
    private void SetNormalized(float value, int axis)
    {
        if (content == null) return;
        UpdateBounds();
        // Zero when the content is smaller than the view, since its bounds are padded; every value
        // then gives the same position.
        float hidden = Size(contentBounds, axis) - Size(viewBounds, axis);
        float contentMin = Min(viewBounds, axis) - value * hidden;
        var lp = content.localPosition;
        float current = axis == 0 ? lp.X : lp.Y;
        float next = current + contentMin - Min(contentBounds, axis);
        if (MathF.Abs(current - next) > 0.01f)
        {
            if (axis == 0) lp.X = next; else lp.Y = next;
            content.localPosition = lp;
            // Stops this axis alone, or coasting would carry the content away from the position
            // just set.
            if (axis == 0) velocityValue.X = 0; else velocityValue.Y = 0;
            UpdateBounds();
        }
    }

    /// <summary>The content's bounds in the viewport's local space, padded to at least the viewport's size.</summary>
    private void UpdateBounds()
    {
        var vr = viewRect;
        viewBounds = vr.rect;
        if (content == null) { contentBounds = default; return; }
        var corners = new Vector3[4];
        content.GetWorldCorners(corners);
        // Going through world space takes the content's scale and rotation into account; the
        // result is the box around its four corners.
        var inv = vr.worldToLocalMatrix;
        Vector2 mn = new(float.MaxValue), mx = new(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector3.Transform(c, inv);
            mn = Vector2.Min(mn, new Vector2(p.X, p.Y));
            mx = Vector2.Max(mx, new Vector2(p.X, p.Y));
        }
        Vector2 size = mx - mn, centre = (mn + mx) / 2f;
        // Padding is shared out by the pivot. Content 40 tall in a view of 100 with pivot.Y 1 has
        // its centre lowered by 60 * 0.5 = 30, so its top edge stays put and all the extra lies
        // below.
        Vector2 excess = viewBounds.size - size;
        var pivot = content.pivot;
        if (excess.X > 0) { centre.X -= excess.X * (pivot.X - 0.5f); size.X = viewBounds.width; }
        if (excess.Y > 0) { centre.Y -= excess.Y * (pivot.Y - 0.5f); size.Y = viewBounds.height; }
        contentBounds = new Rect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
    }

    /// <summary>How far the content must move back to be inside the edges after moving by delta.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        // No edges to keep to, so nothing is ever pushed back.
        if (movementType == MovementType.Unrestricted) return offset;
        Vector2 min = contentBounds.min, max = contentBounds.max;
        if (horizontal)
        {
            min.X += delta.X; max.X += delta.X;
            // A gap on the left makes minOffset negative, one on the right makes maxOffset
            // positive. With the view starting at 0 and the content at 20, the offset is -20.
            // Differences within 0.001 count as touching, which keeps rounding from starting a
            // spring.
            float maxOffset = viewBounds.xMax - max.X, minOffset = viewBounds.xMin - min.X;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            min.Y += delta.Y; max.Y += delta.Y;
            float maxOffset = viewBounds.yMax - max.Y, minOffset = viewBounds.yMin - min.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>
    /// Resistance past an edge: the result grows ever more slowly and stays below viewSize. Pulling
    /// 100 over in a view of 100 gives (1 - 1 / 1.55) * 100, about 35.5.
    /// </summary>
    private static float RubberDelta(float over, float viewSize) =>
        viewSize <= 0 ? 0 : (1f - 1f / (MathF.Abs(over) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(over);

    /// <summary>
    /// Takes the pointer position as a world point at z = 0. The result is true on every call, and
    /// the callers ignore it.
    /// </summary>
    private bool LocalPoint(Vector2 screen, out Vector2 local)
    {
        var p = Vector3.Transform(new Vector3(screen, 0), viewRect.worldToLocalMatrix);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>
    /// A locked axis keeps its current value whatever the caller asks for. The bounds are refreshed
    /// after a move so that later edge checks see it.
    /// </summary>
    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (content == null) return;
        var cur = content.anchoredPosition;
        if (!horizontal) position.X = cur.X;
        if (!vertical) position.Y = cur.Y;
        if (position != cur)
        {
            content.anchoredPosition = position;
            UpdateBounds();
        }
    }

    /// <summary>
    /// Clears leftover speed, which would otherwise blend into the velocity sampled during the
    /// drag.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => velocityValue = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content == null) return;
        UpdateBounds();
        LocalPoint(eventData.position, out pointerStart);
        contentStart = content.anchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !isActiveAndEnabled || content == null) return;
        LocalPoint(eventData.position, out var cursor);
        UpdateBounds();
        // Measured from the start of the drag rather than added up per event, so resistance at an
        // edge leaves no lasting drift between pointer and content.
        Vector2 position = contentStart + (cursor - pointerStart);
        Vector2 offset = CalculateOffset(position - content.anchoredPosition);
        // This puts the content exactly at the edge; elastic mode then gives back part of the
        // overshoot. The offset points inwards, hence the subtraction below.
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, viewBounds.width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// The sampled velocity is kept, and LateUpdate coasts on it from the next step.
    /// </summary>
    public virtual void OnEndDrag(PointerEventData eventData) => dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content == null) return;
        UpdateBounds();
        Vector2 delta = eventData.scrollDelta;
        delta.Y *= -1f; // wheel up shows what is above: the content moves down
        // With one axis enabled, the stronger wheel component drives it, so a sideways wheel can
        // still scroll a vertical list.
        if (vertical && !horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        if (eventData.IsScrolling()) scrolling = true;
        Vector2 position = content.anchoredPosition + delta * scrollSensitivity;
        // Only clamped mode is held here; in elastic mode the wheel may push past the edge and
        // LateUpdate brings the content back.
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    protected override void OnDisable()
    {
        dragging = false;
        scrolling = false;
        velocityValue = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (content == null) return;
        UpdateBounds();
        float dt = Time.unscaledDeltaTime;
        // A zero delta asks how far outside the edges the content is right now.
        Vector2 offset = CalculateOffset(Vector2.Zero);
        if (dt > 0f && !dragging && (offset != Vector2.Zero || velocityValue != Vector2.Zero))
        {
            Vector2 position = content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float v = Axis(velocityValue, axis), o = Axis(offset, axis), p = Axis(position, axis);
                // Each axis chooses on its own, so one can spring back while the other coasts.
                if (movementType == MovementType.Elastic && o != 0)
                {
                    float smooth = scrolling ? elasticity * 3f : elasticity;
                    p = Mathx.SmoothDamp(p, p + o, ref v, smooth, float.PositiveInfinity, dt);
                    // Cuts off the slow tail of the motion, so the velocity really reaches zero.
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (inertia)
                {
                    // Raising to dt makes the slowdown independent of frame rate: at the default
                    // rate a speed of 1000 is 135 after one second, however many frames that took.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                if (axis == 0) { velocityValue.X = v; position.X = p; }
                else { velocityValue.Y = v; position.Y = p; }
            }
            if (movementType == MovementType.Clamped)
            {
                // The bounds still describe the content before this step, so the planned move is
                // passed as the delta.
                offset = CalculateOffset(position - content.anchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        if (dragging && inertia && dt > 0f)
        {
            // prevPosition still holds the earlier frame's position here, so this must come before
            // it is updated below. The blend smooths jitter: a frame of 0.02 s takes 20% of the
            // new speed, one of 0.1 s or longer takes all of it.
            Vector2 newVelocity = (content.anchoredPosition - prevPosition) / dt;
            velocityValue = Vector2.Lerp(velocityValue, newVelocity, MathF.Min(1f, dt * 10f));
        }
        if (!hasPrev || viewBounds != prevView || contentBounds != prevContent || content.anchoredPosition != prevPosition)
        {
            if (hasPrev) onValueChanged.Invoke(normalizedPosition);
            // Recorded after the event, so a listener that sets the normalized position does not
            // cause another call next frame for its own change.
            prevView = viewBounds;
            prevContent = contentBounds;
            prevPosition = content.anchoredPosition;
            hasPrev = true;
        }
        scrolling = false;
    }

    internal protected override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        // The copy gets an empty event of its own, so listeners on the source do not hear the copy
        // scroll.
        onValueChanged = new UIEvent<Vector2>();
    }
}
