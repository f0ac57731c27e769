using Plane = Gizmora.Engine.Plane;

namespace Gizmora;

/// <summary>
/// The draggable end of a cable, chain or rope: a plug, a hook, a handle. While held its body is kinematic
/// and follows the finger on a drag plane, eased and within per-axis limits. After the release the body stays
/// kinematic where it was let go until a listener decides (plug it in, let it drop) and calls
/// <see cref="SetRigidbodyData"/>. The rope itself is an engine <see cref="Rope"/> tied to this object.
/// </summary>
public partial class RopeHandleDrag : BaseComponent
{
    public Rigidbody? m_rigidbody;
    /// <summary>Divisor of the per-frame approach, 1 or more.</summary>
    public float easing = 1f;
    public bool isDragging;
    /// <summary>World positions.</summary>
    public Vector3 targetPosition;
    public Vector3 currentPosition;
    /// <summary>Euler angles in degrees the held object turns to.</summary>
    public Vector3 targetRotation;
    public Vector3 currentRotation;
    /// <summary>Per-axis bounds of the target, in world space.</summary>
    public Vector3 minDragLimits;
    public Vector3 maxDragLimits;
    public bool isDraggingLimited = true;
    public bool updateRotation = true;
    /// <summary>What the drag plane passes through.</summary>
    public Transform? dragPlanePosition;
    /// <summary>The drag plane's normal.</summary>
    public Vector3 dragPlaneOrientation = Vector3.up;
    public Plane dragPlane;

    /// <summary>Where the handle was last picked up, in its parent's space: a drop a finger cannot take again goes back there.</summary>
    public Vector3 pickedUpAt;
    public Quaternion pickedUpTurn = Quaternion.Identity;
    /// <summary>Seconds since the handle was left to fall, or below 0 while it is not falling.</summary>
    public float settling = -1f;
    private float still;
    private View? view;

    /// <summary>A fall is judged once the handle has been this still for this long, or after the longest fall.</summary>
    public const float StillSpeed = 0.05f, StillTime = 0.3f, LongestFall = 4f, ReturnTime = 0.4f;
    /// <summary>How far under the stage's floor a handle has fallen out of the level.</summary>
    public const float BelowFloor = 0.5f;

    private bool CanTouch => isEnabled && isActivated && !Utils.IsPointerOverUIObject();

    protected override bool TakenAgain => true;

    public override void Init()
    {
        base.Init();
        if (m_rigidbody == null) m_rigidbody = GetComponent<Rigidbody>();
        targetPosition = currentPosition = transform.localPosition;
        (pickedUpAt, pickedUpTurn) = (transform.localPosition, transform.localRotation);
    }

    public void SetRigidbodyData(bool useGravity, bool isKinematic)
    {
        if (m_rigidbody == null) return;
        m_rigidbody.useGravity = useGravity;
        m_rigidbody.isKinematic = isKinematic;
        // Let go to fall: where it lands is judged once it lies still.
        settling = useGravity && !isKinematic && !isDragging ? 0f : -1f;
        still = 0f;
    }

    public override void OnMouseDown() => OnPress();
    public override void OnMouseDrag() => OnHold();
    public override void OnMouseUp() => OnRelease();

    public virtual void OnPress()
    {
        if (!CanTouch) return;
        (pickedUpAt, pickedUpTurn) = (transform.localPosition, transform.localRotation);
        isDragging = true;
        SetRigidbodyData(false, true);
        targetPosition = currentPosition = transform.position;
        var angles = transform.eulerAngles;
        if (targetRotation != angles) currentRotation = angles;
        DispatchEvent(ComponentEventType.Start, null);
    }

    /// <summary>Each frame the press is held: the target is where the finger's ray meets the drag plane.</summary>
    public virtual void OnHold()
    {
        if (!CanTouch) return;
        UpdateDragPlane();
        var cam = GameCamera.LevelCamera;
        if (cam == null) return;
        var ray = cam.ScreenPointToRay(Input.mousePosition);
        if (dragPlane.Raycast(ray, out float enter)) UpdateTargetPosition(ray.GetPoint(enter));
    }

    /// <summary>
    /// The body stays kinematic without gravity: the listener decides. A release over the HUD reports nothing.
    /// </summary>
    public virtual void OnRelease()
    {
        isDragging = false;
        if (CanTouch) DispatchEvent(ComponentEventType.Stop, null);
    }

    public void UpdateDragPlane()
    {
        var through = dragPlanePosition != null ? dragPlanePosition.position : transform.position;
        dragPlane = new Plane(dragPlaneOrientation, through);
    }

    public void UpdateTargetPosition(Vector3 point)
    {
        if (isDraggingLimited)
            point = new Vector3(
                Mathx.Clamp(point.X, minDragLimits.X, maxDragLimits.X),
                Mathx.Clamp(point.Y, minDragLimits.Y, maxDragLimits.Y),
                Mathx.Clamp(point.Z, minDragLimits.Z, maxDragLimits.Z));
        targetPosition = point;
    }

    protected override void Update()
    {
        if (isDragging)
        {
            // An easing below 1 would overshoot; it means "follow at once".
            float divisor = MathF.Max(1f, easing);
            if (currentPosition != targetPosition)
            {
                currentPosition = Approach(currentPosition, targetPosition, divisor);
                transform.position = currentPosition;
            }
            if (updateRotation && currentRotation != targetRotation)
            {
                currentRotation = Approach(currentRotation, targetRotation, divisor);
                transform.eulerAngles = currentRotation;
            }
        }
        if (settling >= 0f) Settle(Time.deltaTime);
        DispatchEvent(ComponentEventType.Update, null);
    }

    /// <summary>
    /// A handle that fell out of the level, or came to rest where a finger cannot take it from its view (off the
    /// screen, under the HUD, behind another view's hotspot), goes back to where it was picked up.
    /// </summary>
    private void Settle(float dt)
    {
        var body = m_rigidbody;
        if (body == null || body.isKinematic || !isEnabled)
        {
            settling = -1f;
            return;
        }
        settling += dt;
        var level = Level.instance;
        float floor = level != null && level.content != null ? level.content.transform.position.Y : 0f;
        bool fallen = transform.position.Y < floor - BelowFloor;
        still = body.velocity.Length() < StillSpeed ? still + dt : 0f;
        if (!fallen && still < StillTime && settling < LongestFall) return;
        view ??= level != null ? Array.Find(level.views, v => v != null && v.components.Contains(this)) : null;
        // Judged as the player meets it: once its view is open again.
        if (!fallen && view != null && level!.currentView != view) return;
        settling = -1f;
        if (!fallen && (view == null || FingerReach.Blocked(view, this) == null)) return;
        SetRigidbodyData(false, true);
        transform.LocalMoveTo(pickedUpAt, ReturnTime).SetEase(Ease.OutCubic);
        transform.LocalRotateTo(pickedUpTurn, ReturnTime).SetEase(Ease.OutCubic);
    }

    private static Vector3 Approach(Vector3 current, Vector3 target, float divisor)
    {
        current += (target - current) / divisor;
        return Vector3.Distance(current, target) < 0.01f ? target : current;
    }
}
