namespace Gizmora;

/// <summary>
/// A toggle game on a grid of 4 rows by 5 columns: a tap flips a square and its up to four direct neighbours
/// (blocked cells never flip). All squares start empty; the puzzle is solved when every open square is filled.
/// The difficulty chooses which cells are blocked. Row 0 is the top row.
/// </summary>
[PuzzleGame(PuzzleIds.Squares)]
public sealed class SquarePuzzle : Puzzle2D
{
    public const int Rows = 4, Columns = 5;
    public const int Blocked = -1, Open = 0;

    /// <summary>Template of one cell (an inactive child).</summary>
    public PuzzleSquare? prefab;
    /// <summary>The cells, by row and column, once built.</summary>
    [NonSerialized] public PuzzleSquare?[,] grid = new PuzzleSquare?[Rows, Columns];
    /// <summary>Where cell (0, 0) stands, and the column and row spacing.</summary>
    public Vector2 squareStart = new(-408f, 183.3f);
    public Vector2 squareSize = new(200f, 150.1f);

    private const int X = Blocked, O = Open;

    /// <summary>Per difficulty the cell table, rows top to bottom: -1 blocked, 0 a square. Every one can be filled.</summary>
    public static readonly int[][,] difficulties =
    {
        new[,] { { O, X, O, X, O }, { O, X, O, X, O }, { O, X, X, X, O }, { O, O, X, O, O } },
        new[,] { { O, O, O, O, O }, { O, O, O, O, O }, { O, X, X, X, O }, { O, O, X, O, O } },
        new[,] { { O, O, X, O, O }, { O, O, X, O, O }, { O, O, X, O, O }, { X, O, O, O, X } },
        new[,] { { O, O, O, O, X }, { O, X, O, O, O }, { O, O, O, X, O }, { O, X, O, O, O } },
        new[,] { { X, O, O, O, X }, { O, O, O, O, O }, { X, O, X, O, O }, { O, O, O, O, O } },
    };

    public override void Create(int difficulty, int id)
    {
        var table = difficulties[Math.Clamp(difficulty, 0, difficulties.Length - 1)];
        if (prefab != null)
        {
            for (int i = 0; i < Rows; i++)
                for (int j = 0; j < Columns; j++)
                {
                    var at = new Vector2(squareStart.X + squareSize.X * j, squareStart.Y - squareSize.Y * i);
                    var cell = PuzzleKit.Place(prefab.gameObject, transform, at).GetComponent<PuzzleSquare>()!;
                    grid[i, j] = cell;
                    cell.Init(new Vector2(i, j), this, table[i, j] == Blocked);
                }
        }
        base.Create(difficulty, id);
    }

    /// <summary>A tapped square: it and its neighbours flip, then the solved test.</summary>
    public override void OnUpdate(IPuzzlePart2D? puzzlePart)
    {
        base.OnUpdate(puzzlePart);
        if (puzzlePart is not PuzzleSquare square) return;
        SoundEngine.instance?.PlaySound("objectPressDown", 1f, 0f);
        square.Toggle();
        ToggleAdjacent(square.gridPosition);
        OnToggle();
    }

    /// <summary>Flips the cells above, below, left and right of (row, column), in that order.</summary>
    public void ToggleAdjacent(Vector2 centerPosition)
    {
        int r = (int)centerPosition.X, c = (int)centerPosition.Y;
        if (r - 1 >= 0) grid[r - 1, c]?.Toggle();
        if (r + 1 < Rows) grid[r + 1, c]?.Toggle();
        if (c - 1 >= 0) grid[r, c - 1]?.Toggle();
        if (c + 1 < Columns) grid[r, c + 1]?.Toggle();
    }

    /// <summary>Completes the puzzle once every open square is filled.</summary>
    public void OnToggle()
    {
        foreach (var cell in grid)
            if (cell != null && !cell.isBlocked && !cell.isActive) return;
        if (!completed) Complete();
    }

    /// <summary>Every cell shown filled or empty, blocked cells included.</summary>
    public void SetSquaresState(bool flag)
    {
        foreach (var cell in grid) cell?.SetState(flag);
    }

    public override void Complete()
    {
        foreach (var cell in grid)
            if (cell != null) cell.isEnabled = false;
        base.Complete();
    }

    public override void Skip()
    {
        if (completed) return;
        base.Skip();
        SetSquaresState(true);
        OnToggle();
    }

    public override void Restart()
    {
        if (completed) return;
        SetSquaresState(false);
        base.Restart();
    }

    // ---- the template ----

    /// <summary>
    /// A cell's size in board units (a little less than the spacing): narrow enough that the outer columns, the board
    /// standing a little left of the centre, keep off the background's edges.
    /// </summary>
    public static readonly Vector2 CellSize = new(176f, 136f);
    public const float FrameZ = 0f, FilledZ = -2f;

    public static readonly Color FrameColor = new(0.55f, 0.85f, 1f, 1f);
    public static readonly Color FillColor = new(0.2f, 0.95f, 1f, 1f);
    public static readonly Color BlockedColor = new(0.07f, 0.05f, 0.09f, 1f);

    public static GameObject BuildTemplate()
    {
        var root = PuzzleKit.Node(null, nameof(SquarePuzzle), Vector2.Zero);
        var game = root.AddComponent<SquarePuzzle>();
        var cell = PuzzleKit.SubTemplate(root.transform, "Square");
        PuzzleKit.Area(cell, CellSize);
        var square = cell.AddComponent<PuzzleSquare>();
        square.frame = PuzzleKit.Picture(cell.transform, "Frame", FrameSprite(), Vector2.Zero, FrameZ).gameObject;
        square.blockedState = PuzzleKit.Picture(cell.transform, "Blocked", BlockedSprite(), Vector2.Zero, FrameZ).gameObject;
        square.filledState = PuzzleKit.Picture(cell.transform, "Filled", FilledSprite(), Vector2.Zero, FilledZ).gameObject;
        square.filledState.SetActive(false);
        game.prefab = square;
        return root;
    }

    /// <summary>An open square: a rounded frame with a light rim round a dark well.</summary>
    public static Sprite FrameSprite() => PuzzleArt.Get("SquareFrame", CellSize + new Vector2(16f), 1f, c =>
    {
        var half = CellSize / 2f;
        c.Glow(p => Sdf.Box(p, new Vector2(0f, -4f), half - new Vector2(4f), 22f), new Color(0f, 0f, 0f, 0.45f), 8f);
        c.Fill(p => Sdf.Box(p, Vector2.Zero, half, 24f), p => Color.Lerp(PuzzleArt.Shade(FrameColor, 0.55f), FrameColor, 0.5f + p.Y / CellSize.Y));
        c.Fill(p => Sdf.Box(p, Vector2.Zero, half - new Vector2(10f), 16f), new Color(0.08f, 0.1f, 0.16f, 1f));
    });

    /// <summary>The fill: bright cyan inside the frame, lighter at the top.</summary>
    public static Sprite FilledSprite() => PuzzleArt.Get("SquareFilled", CellSize, 1f, c =>
    {
        var half = CellSize / 2f - new Vector2(12f);
        c.Glow(p => Sdf.Box(p, Vector2.Zero, half, 14f), FillColor with { a = 0.6f }, 8f);
        c.Fill(p => Sdf.Box(p, Vector2.Zero, half, 14f), p => Color.Lerp(FillColor, new Color(0.85f, 1f, 1f, 1f), Mathx.Clamp01(0.2f + p.Y / CellSize.Y)));
    });

    /// <summary>A blocked cell: dark, hatched, with a dim rim.</summary>
    public static Sprite BlockedSprite() => PuzzleArt.Get("SquareBlocked", CellSize, 1f, c =>
    {
        var half = CellSize / 2f - new Vector2(2f);
        c.Fill(p => Sdf.Box(p, Vector2.Zero, half, 22f), BlockedColor);
        c.Fill(p => MathF.Max(Sdf.Box(p, Vector2.Zero, half - new Vector2(8f), 16f), MathF.Abs(p.X + p.Y - 28f * MathF.Round((p.X + p.Y) / 28f)) - 4f),
            new Color(0.3f, 0.26f, 0.32f, 1f));
        c.Fill(p => MathF.Abs(Sdf.Box(p, Vector2.Zero, half, 22f)) - 2f, new Color(0.35f, 0.3f, 0.38f, 1f));
    });
}
