namespace Gizmora;

/// <summary>
/// A rotator turned by a straight drag instead of a circle: levers, covers and cranks seen edge-on. Moving
/// right or up raises the angle (with <see cref="xToY"/> choosing how much of each direction counts); the
/// angle machinery, limits, snaps and events are the rotator's.
/// </summary>
public partial class DragRotator : Rotator
{
    /// <summary>The touch position of the previous frame.</summary>
    public Vector3 startPosition;
    /// <summary>The last scaled screen movement.</summary>
    public Vector3 dragDelta;
    /// <summary>0 turns with the horizontal movement, 1 with the vertical, values between mix them.</summary>
    public float xToY;

    public override void OnPress()
    {
        base.OnPress();
        startPosition = Input.mousePosition;
    }

    // Replaces the rotator's circling, and runs even while doUpdate is off.
    protected override void Update()
    {
        if (dragging) Drag(Input.mousePosition);
        UpdateSector();
        UpdateRotation();
        UpdateYield();
    }

    private void Drag(Vector3 touch)
    {
        var v = (touch - startPosition) * sensitivity * (reverse ? -1f : 1f);
        dragDelta = v;
        float d = (1f - xToY) * v.X + xToY * v.Y;
        // Tuned on a screen of the reference width: a drag across the screen turns as far on any screen.
        if (Main.instance != null && Settings.instance is { } settings) d *= settings.rotatorsResolutionMultiplier;
        // Unlike the circling rotator, a move counts before the one-way lock discards it.
        if (MathF.Abs(d) > reactionThreshold) moved = true;
        bool locked = (direction == RotatorDirection.Left && d > 0f) || (direction == RotatorDirection.Right && d < 0f);
        delta = locked ? 0f : d;
        // A drag across the way the part listens to does not turn it, but the part still gives under it.
        float across = xToY < 0.5f ? v.Y : v.X;
        if (MathF.Abs(d) < 0.25f * MathF.Abs(across)) Push(across, true);
        else Push(d, locked);
        startPosition = touch;
    }
}
