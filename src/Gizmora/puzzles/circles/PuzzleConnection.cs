namespace Gizmora;

/// <summary>A straight line between two circles, drawn in the clear material, or in the crossed one while it crosses another line.</summary>
public sealed class PuzzleConnection : Behaviour
{
    public bool crossed;
    public PuzzleCircle? circle1, circle2;
    /// <summary>Index 0 the clear material, 1 the crossed one.</summary>
    public Material?[] materials = new Material?[2];
    public LineRenderer? line;
    /// <summary>
    /// The two ends in the layout's board units (the circles' places). The crossing test is the same in any frame
    /// that keeps the board flat, and this one does whatever way the screen is turned.
    /// </summary>
    public Vector2[] points = new Vector2[2];
    /// <summary>Board units.</summary>
    public float lineWidth = 12f;
    /// <summary>Depth of the line in the layout: behind the circles, which cover its ends.</summary>
    public float lineZ = PuzzleKit.Board;

    public void Init()
    {
        CreateLine();
        Render();
        UpdatePoints();
    }

    public void CreateLine()
    {
        if (line != null) return;
        line = gameObject.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.additive = false;
        line.positionCount = 2;
        line.startWidth = line.endWidth = lineWidth * PuzzleKit.WorldPerBoardUnit;
    }

    /// <summary>The line in its state's material, from circle to circle.</summary>
    public void Render()
    {
        if (line == null || circle1 == null || circle2 == null) return;
        line.sharedMaterial = materials[crossed ? 1 : 0];
        line.SetPosition(0, circle1.transform.localPosition with { Z = lineZ });
        line.SetPosition(1, circle2.transform.localPosition with { Z = lineZ });
    }

    public void UpdatePoints()
    {
        if (circle1 == null || circle2 == null) return;
        var a = circle1.transform.localPosition;
        var b = circle2.transform.localPosition;
        points[0] = new Vector2(a.X, a.Y);
        points[1] = new Vector2(b.X, b.Y);
    }

    public void SetState(bool isCrossed) => crossed = isCrossed;

    /// <summary>Whether the two lines meet at a circle.</summary>
    public bool Shares(PuzzleConnection other) =>
        circle1 == other.circle1 || circle1 == other.circle2 || circle2 == other.circle1 || circle2 == other.circle2;
}
