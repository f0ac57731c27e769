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

    private bool CanTouch => isEnabled && isActivated && !Utils.IsPointerOverUIObject();

    public override void Init()
    {
        base.Init();
        if (m_rigidbody == null) m_rigidbody = GetComponent<Rigidbody>();
        targetPosition = currentPosition = transform.localPosition;
    }

    public void SetRigidbodyData(bool useGravity, bool isKinematic)
    {
        if (m_rigidbody == null) return;
        m_rigidbody.useGravity = useGravity;
        m_rigidbody.isKinematic = isKinematic;
    }

    public override void OnMouseDown() => OnPress();
    public override void OnMouseDrag() => OnHold();
    public override void OnMouseUp() => OnRelease();

    public virtual void OnPress()
    {
        if (!CanTouch) return;
        SetRigidbodyData(false, true);
        isDragging = true;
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
        DispatchEvent(ComponentEventType.Update, null);
    }

    private static Vector3 Approach(Vector3 current, Vector3 target, float divisor)
    {
        current += (target - current) / divisor;
        return Vector3.Distance(current, target) < 0.01f ? target : current;
    }
}
