namespace Gizmora;

/// <summary>
/// A circle of the circles puzzle: the finger drags it anywhere inside the drag rectangle and it glides after the
/// finger. Every frame it reports to its owner, which tests the lines for crossings.
/// </summary>
public sealed class PuzzleCircle : Behaviour, IPuzzlePart2D
{
    public Puzzle2D? main;
    public bool dragging;
    /// <summary>Smoothing time of the glide, seconds.</summary>
    public float smoothing = 0.1f;
    public Vector3 targetPosition;
    /// <summary>The drag rectangle in the layout's board units.</summary>
    public float minX = -425f, maxX = 400f, minY = -260f, maxY = 185f;
    public Vector3 offset;
    /// <summary>The circle's screen position at the press (z: its depth from the camera).</summary>
    public Vector3 screenPoint;
    public Vector3 velocity;
    public bool isEnabled = true;

    public void Init(Puzzle2D puzzle)
    {
        main = puzzle;
        targetPosition = transform.localPosition;
    }

    public void Enable(bool flag) => isEnabled = flag;

    public override void OnMouseDown() => OnPointerDown();

    public override void OnMouseUp() => OnPointerUp();

    public void OnPointerDown()
    {
        if (!isEnabled) return;
        dragging = true;
        offset = PuzzleKit.Grab(transform, out screenPoint);
        SoundEngine.instance?.PlaySound("objectPressDown", 1f, 0f);
    }

    /// <summary>Always heard, also by a disabled circle.</summary>
    public void OnPointerUp()
    {
        dragging = false;
        SoundEngine.instance?.PlaySound("objectRelease", 1f, 0f);
    }

    protected override void Update()
    {
        if (dragging)
        {
            var p = PuzzleKit.PointerOnParent(transform, screenPoint.Z) + offset;
            targetPosition = new Vector3(Mathx.Clamp(p.X, minX, maxX), Mathx.Clamp(p.Y, minY, maxY), 0f);
        }
        // z keeps the circle above its lines.
        var at = transform.localPosition;
        transform.localPosition = Mathx.SmoothDamp(at, targetPosition with { Z = at.Z }, ref velocity, smoothing);
        main?.OnUpdate(this);
    }
}
