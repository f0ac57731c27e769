namespace Gizmora;

/// <summary>Moves its object freely in the camera plane, within a box of local per-axis bounds.</summary>
public partial class Draggable : BaseComponent
{
    public Vector3 restrictionsMin;
    public Vector3 restrictionsMax;
    public bool dragging;
    /// <summary>Added to the finger's point.</summary>
    public Vector3 offset;
    public Vector3 screenPoint;
    /// <summary>Where the object eases toward, in the parent's space.</summary>
    public Vector3 targetPosition;
    public Vector3 velocity;
    /// <summary>Smoothing time of the approach, in seconds.</summary>
    public float easing = 0.1f;

    public override void Init()
    {
        base.Init();
        targetPosition = transform.localPosition;
    }

    public override void OnMouseDown() => OnPress();
    public override void OnMouseUp() => OnRelease();

    public virtual void OnPress()
    {
        if (!isEnabled || !isActivated || Utils.IsPointerOverUIObject()) return;
        var cam = Camera.main;
        if (cam != null) screenPoint = cam.WorldToScreenPoint(transform.position);
        dragging = true;
        // It reports no press to its listeners, but the press is the player's deed: a hint on it has been followed.
        Level.instance?.HintEvent(this);
    }

    public virtual void OnRelease() => dragging = false;

    protected override void Update()
    {
        var cam = Camera.main;
        if (dragging && cam != null)
        {
            var p = Input.mousePosition;
            var world = cam.ScreenToWorldPoint(new Vector3(p.X, p.Y, screenPoint.Z)) + offset;
            var parent = transform.parent;
            var t = parent != null ? parent.InverseTransformPoint(world) : world;
            targetPosition = new Vector3(
                Mathx.Clamp(t.X, restrictionsMin.X, restrictionsMax.X),
                Mathx.Clamp(t.Y, restrictionsMin.Y, restrictionsMax.Y),
                Mathx.Clamp(t.Z, restrictionsMin.Z, restrictionsMax.Z));
        }
        transform.localPosition = Mathx.SmoothDamp(transform.localPosition, targetPosition, ref velocity, easing);
        DispatchEvent(ComponentEventType.Update, null);
    }

    public override void OnEnabled(bool flag)
    {
        if (!flag) dragging = false;
    }
}
