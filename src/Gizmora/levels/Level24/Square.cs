/*
 * A press stores the grab depth and offset, each Update while dragging turns the finger into a
 * clamped target, and the square eases to that target, held or not.
 */
namespace Gizmora.Level24;

/// <summary>A node of the console's untangle puzzle: dragged by a finger within the screen, easing after it.</summary>
public class Square : Behaviour, IPuzzlePart
{
    public Puzzle? main;
    public bool dragging;
    public float smoothing = 0.1f;
    public Vector3 targetPosition;
    public const float minX = -375f, maxX = 375f, minY = -300f, maxY = 300f;
    public Vector3 offset;
    public Vector3 screenPoint;
    public Vector3 velocity = Vector3.Zero;

    /// <summary>
    /// Without this the target stays at zero, and Update would pull the square to its parent's
    /// origin.
    /// </summary>
    public void Init(Puzzle puzzle)
    {
        main = puzzle;
        targetPosition = transform.localPosition;
    }

    public void OnPointerDown()
    {
        dragging = true;
        var cam = Camera.main;
        screenPoint = cam != null ? cam.WorldToScreenPoint(transform.position) : Vector3.Zero;
        // Needs screenPoint set first, as FingerInParent projects at its Z; the offset stops the
        // square's centre jumping to the finger.
        offset = transform.localPosition - FingerInParent();
    }

    public void OnPointerUp() => dragging = false;

    /// <summary>The finger at the square's grab depth, in the parent's space.</summary>
    private Vector3 FingerInParent()
    {
        var cam = Camera.main;
        if (cam == null) return transform.localPosition;
        var finger = Input.mousePosition;
        var world = cam.ScreenToWorldPoint(new Vector3(finger.X, finger.Y, screenPoint.Z));
        return transform.parent != null ? transform.parent.InverseTransformPoint(world) : world;
    }

    protected override void Update()
    {
        base.Update();
        if (dragging)
        {
            var p = FingerInParent() + offset;
            // A finger at x 500 with offset -20 gives 480, held to 375.
            targetPosition = new Vector3(Math.Clamp(p.X, minX, maxX), Math.Clamp(p.Y, minY, maxY), 0f);
        }
        transform.localPosition = Mathx.SmoothDamp(transform.localPosition, targetPosition, ref velocity, smoothing);
        // Reports every frame, even at rest, once Init has set main.
        main?.OnUpdate(this);
    }
}
