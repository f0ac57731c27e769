namespace Gizmora;

/// <summary>The swipe area of the maze: a press and its release on it become one direction for the maze.</summary>
public sealed class MazeController : Behaviour
{
    public enum Direction { Up = 0, Down = 1, Left = 2, Right = 3 }

    public MazePuzzle? main;
    public bool isEnabled = true;
    /// <summary>Board units that |dx − dy| must pass for a swipe to count.</summary>
    public float moveThreshold = 50f;
    /// <summary>A press started while the area was enabled.</summary>
    public bool clicked;
    public Vector2 swipeStartPosition;
    public Vector2 swipeEndPosition;

    public void Init(MazePuzzle puzzle) => main = puzzle;

    public void Enable(bool flag) => isEnabled = flag;

    public override void OnMouseDown()
    {
        if (!isEnabled) return;
        swipeStartPosition = GetMousePosition();
        clicked = true;
    }

    public override void OnMouseUp()
    {
        if (!isEnabled || !clicked) return;
        clicked = false;
        swipeEndPosition = GetMousePosition();
        if (Read(swipeStartPosition, swipeEndPosition, moveThreshold) is { } direction) main?.Moved(direction);
    }

    /// <summary>
    /// The direction of a swipe from <paramref name="start"/> to <paramref name="end"/> (board units), or none: it
    /// counts only when |dx − dy| passes the threshold; then the larger of |dx| and |dy| picks the axis, a tie
    /// going to the vertical one.
    /// </summary>
    public static Direction? Read(Vector2 start, Vector2 end, float threshold)
    {
        float dx = end.X - start.X, dy = end.Y - start.Y;
        if (!(MathF.Abs(dx - dy) > threshold)) return null;
        if (MathF.Abs(dx) > MathF.Abs(dy)) return end.X < start.X ? Direction.Left : Direction.Right;
        return end.Y < start.Y ? Direction.Down : Direction.Up;
    }

    /// <summary>The pointer in the frame of the area's parent (the maze's board), seen through the HUD camera that draws the puzzle screen.</summary>
    public Vector2 GetMousePosition()
    {
        var cam = Inventory.instance?.inventoryCamera;
        var frame = transform.parent ?? transform;
        if (cam == null || !EngineObject.Exists(cam)) return Vector2.Zero;
        var mouse = Input.mousePosition;
        var ray = cam.ScreenPointToRay(new Vector3(mouse.X, mouse.Y, 0f));
        var normal = frame.forward;
        Vector3 world;
        if (Mathx.RayPlane(ray.origin, ray.direction, frame.position, normal, out float distance)) world = ray.origin + ray.direction * distance;
        else world = ray.origin;
        var local = frame.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }
}
