namespace Gizmora;

/// <summary>
/// Reports the finger's screen movement as a delta every frame while it is held; a listener turns the delta
/// into whatever the scene needs. A press without movement answers with a small there-and-back reaction.
/// </summary>
public partial class DragArea : BaseComponent
{
    public float sensitivity = 1f;
    public bool isDragging;
    /// <summary>The touch position of the previous frame, in screen pixels.</summary>
    public Vector3 startPosition;
    public Vector3 delta;
    /// <summary>Screen movement that counts as a move.</summary>
    public float tapReactThreshold = 0.01f;
    public bool tapReact = true;
    public Vector3 tapReactAxis;
    public float tapReactSize = 1f;
    /// <summary>Seconds per half of the tap reaction.</summary>
    public float tapReactSpeed = 1f;
    public bool moved;
    public int reactTweenId = -1;

    protected static Vector3 Touch => Input.mousePosition;

    public override void OnMouseDown() => OnPress();
    public override void OnMouseUp() => OnRelease();

    public virtual void OnPress()
    {
        if (!isEnabled || !isActivated || Utils.IsPointerOverUIObject()) return;
        CancelTapReaction();
        moved = false;
        isDragging = true;
        delta = Vector3.Zero;
        startPosition = Touch;
        DispatchEvent(ComponentEventType.Start, delta);
    }

    public virtual void OnRelease()
    {
        isDragging = false;
        if (!isEnabled || !isActivated || Utils.IsPointerOverUIObject()) return;
        if (!moved && tapReact) OnTap();
        DispatchEvent(ComponentEventType.Stop, delta);
    }

    // Runs whatever doUpdate says: a drag area only reports, it has nothing of its own to pause.
    protected override void Update()
    {
        if (!isDragging) return;
        var touch = Touch;
        delta = (touch - startPosition) * sensitivity;
        startPosition = touch;
        if (!tapReact || delta.Length() >= tapReactThreshold) moved = true;
        DispatchEvent(ComponentEventType.Update, delta);
    }

    public void OnTap() =>
        reactTweenId = Tween.Value(0f, tapReactSize, tapReactSpeed, UpdateDeltaFromTap).SetTarget(this).OnComplete(GoBack).uid;

    public void GoBack() =>
        reactTweenId = Tween.Value(0f, -tapReactSize, tapReactSpeed, UpdateDeltaFromTap).SetTarget(this).OnComplete(TapReactComplete).uid;

    public void TapReactComplete() => reactTweenId = -1;

    public void UpdateDeltaFromTap(float value)
    {
        delta = tapReactAxis * value;
        DispatchEvent(ComponentEventType.Tap, delta);
    }

    public void CancelTapReaction()
    {
        if (reactTweenId >= 0) Tween.Find(reactTweenId)?.Kill();
        reactTweenId = -1;
    }
}

/// <summary>
/// A drag area that also eases its object toward a target position held within per-axis bounds. Nothing in
/// the component sets the target: a listener does, from the deltas (or through <see cref="SetTargetPosition"/>).
/// </summary>
public partial class DragSlider : DragArea
{
    /// <summary>Per-axis lower and upper bounds of the target, local.</summary>
    public Vector3 startPos;
    public Vector3 endPos;
    public Vector3 targetPosition;
    public Vector3 currentPosition;
    /// <summary>Divisor of the per-frame approach.</summary>
    public float easing = 6f;

    protected override void Update()
    {
        base.Update();
        if (currentPosition != targetPosition)
        {
            // An easing below 1 would overshoot; it means "follow at once".
            currentPosition += (targetPosition - currentPosition) / MathF.Max(1f, easing);
            if (Vector3.Distance(currentPosition, targetPosition) < 0.1f) currentPosition = targetPosition;
            transform.localPosition = currentPosition;
        }
        else
        {
            DispatchEvent(ComponentEventType.Finish, delta);
        }
    }

    public void SetTargetPosition(Vector3 newPosition) =>
        targetPosition = new Vector3(
            Mathx.Clamp(newPosition.X, startPos.X, endPos.X),
            Mathx.Clamp(newPosition.Y, startPos.Y, endPos.Y),
            Mathx.Clamp(newPosition.Z, startPos.Z, endPos.Z));
}
