namespace Gizmora;

/// <summary>
/// A pipe-turning game on a full board of 4 rows by 6 columns: straight pieces, elbows, one source and one drain.
/// A tap turns a tile a quarter turn clockwise; the liquid flows from the source through every tile joined to it by
/// facing open ends, and the puzzle is solved when it reaches the drain. Layout, starting turns and the solving
/// turns of the tiles on the solution path are built in per difficulty. Board units: x right, y up; row 0 on top.
/// </summary>
[PuzzleGame(PuzzleIds.Pipes)]
public sealed class PipesPuzzle : Puzzle2D
{
    /// <summary>One entry of a layout: a tile's type, its starting turn, its cell and its solving turn (-1: none).</summary>
    public readonly record struct Entry(int type, int turn, int row, int column, int solving);

    /// <summary>The tile templates by type: straight, elbow, source, drain.</summary>
    public GameObject[] pipePrefabs = Array.Empty<GameObject>();
    public Color activeColor = new(0.3f, 0.88f, 1f, 1f);
    public Color inactiveColor = new(0.15f, 0.19f, 0.23f, 1f);
    /// <summary>The centre of the tile in row 0, column 0.</summary>
    public Vector2 pipesStart = new(-395f, 198f);
    /// <summary>The tile pitch.</summary>
    public Vector2 pipeSize = new(155.2f, 155.2f);
    public const int Rows = 4, Columns = 6;
    /// <summary>The tiles by row, then column.</summary>
    public PipePart?[][] grid = NewGrid();
    public int currentDifficulty = -1;
    /// <summary>The (row, column) of the source and of the drain.</summary>
    public (int row, int column) pipeStart, pipeEnd;
    /// <summary>The tiles the current flow search has visited.</summary>
    public readonly HashSet<PipePart> checkedPipes = new();

    public const int Straight = 0, Elbow = 1, Source = 2, Drain = 3;

    /// <summary>The open edges of each type, unturned (0 up, 1 right, 2 down, 3 left).</summary>
    public static readonly int[][] pipeTypes = { new[] { 0, 2 }, new[] { 1, 2 }, new[] { 0 }, new[] { 0 } };

    private static Entry E(int type, int turn, int row, int column, int solving) => new(type, turn, row, column, solving);

    /// <summary>Per difficulty the 24 tiles, row by row, each row from column 0.</summary>
    public static readonly Entry[][] difficulties =
    {
        new[]
        {
            E(1, 2, 0, 0, -1), E(0, 2, 0, 1, -1), E(0, 1, 0, 2, -1), E(0, 2, 0, 3, -1), E(2, 2, 0, 4, -1), E(1, 1, 0, 5, -1),
            E(0, 1, 1, 0, -1), E(1, 1, 1, 1, -1), E(0, 0, 1, 2, -1), E(1, 1, 1, 3, 0), E(1, 3, 1, 4, 2), E(1, 0, 1, 5, -1),
            E(0, 0, 2, 0, -1), E(1, 1, 2, 1, 0), E(0, 2, 2, 2, 3), E(1, 1, 2, 3, 2), E(0, 0, 2, 4, -1), E(1, 1, 2, 5, -1),
            E(1, 0, 3, 0, -1), E(3, 0, 3, 1, -1), E(0, 3, 3, 2, -1), E(1, 3, 3, 3, -1), E(0, 1, 3, 4, -1), E(1, 1, 3, 5, -1),
        },
        new[]
        {
            E(0, 2, 0, 0, -1), E(0, 3, 0, 1, -1), E(2, 2, 0, 2, -1), E(1, 2, 0, 3, 0), E(1, 3, 0, 4, 1), E(1, 3, 0, 5, -1),
            E(1, 1, 1, 0, 0), E(0, 2, 1, 1, 1), E(1, 0, 1, 2, 2), E(0, 1, 1, 3, 0), E(0, 3, 1, 4, 0), E(1, 3, 1, 5, -1),
            E(1, 0, 2, 0, 3), E(1, 2, 2, 1, 1), E(0, 2, 2, 2, -1), E(0, 1, 2, 3, 0), E(1, 0, 2, 4, 3), E(3, 3, 2, 5, -1),
            E(0, 0, 3, 0, -1), E(1, 1, 3, 1, 3), E(0, 2, 3, 2, 1), E(1, 1, 3, 3, 2), E(0, 0, 3, 4, -1), E(0, 0, 3, 5, -1),
        },
        new[]
        {
            E(3, 2, 0, 0, -1), E(1, 3, 0, 1, -1), E(1, 1, 0, 2, 0), E(0, 2, 0, 3, 1), E(0, 2, 0, 4, 1), E(2, 3, 0, 5, -1),
            E(0, 1, 1, 0, 0), E(1, 1, 1, 1, 0), E(1, 0, 1, 2, 2), E(1, 0, 1, 3, -1), E(0, 3, 1, 4, -1), E(0, 3, 1, 5, -1),
            E(1, 1, 2, 0, 3), E(1, 0, 2, 1, 2), E(0, 2, 2, 2, -1), E(1, 1, 2, 3, -1), E(1, 0, 2, 4, -1), E(1, 0, 2, 5, -1),
            E(1, 0, 3, 0, -1), E(1, 3, 3, 1, -1), E(0, 2, 3, 2, -1), E(1, 1, 3, 3, -1), E(0, 0, 3, 4, -1), E(1, 2, 3, 5, -1),
        },
        new[]
        {
            E(1, 2, 0, 0, 0), E(0, 0, 0, 1, 1), E(0, 2, 0, 2, 1), E(1, 2, 0, 3, 1), E(0, 2, 0, 4, -1), E(0, 3, 0, 5, -1),
            E(0, 3, 1, 0, 0), E(1, 1, 1, 1, 0), E(1, 3, 1, 2, 1), E(1, 0, 1, 3, 3), E(0, 2, 1, 4, 1), E(3, 3, 1, 5, -1),
            E(0, 0, 2, 0, 0), E(0, 1, 2, 1, 0), E(0, 1, 2, 2, 0), E(0, 1, 2, 3, -1), E(1, 0, 2, 4, -1), E(0, 0, 2, 5, -1),
            E(1, 0, 3, 0, 3), E(1, 1, 3, 1, 2), E(2, 0, 3, 2, -1), E(1, 1, 3, 3, -1), E(1, 0, 3, 4, -1), E(1, 0, 3, 5, -1),
        },
        new[]
        {
            E(0, 2, 0, 0, -1), E(1, 2, 0, 1, 0), E(1, 3, 0, 2, 1), E(1, 1, 0, 3, 0), E(1, 3, 0, 4, 1), E(0, 3, 0, 5, -1),
            E(2, 1, 1, 0, -1), E(1, 3, 1, 1, 2), E(0, 1, 1, 2, 0), E(0, 1, 1, 3, 0), E(1, 2, 1, 4, 3), E(1, 3, 1, 5, 1),
            E(1, 1, 2, 0, 0), E(0, 2, 2, 1, 1), E(1, 3, 2, 2, 2), E(0, 1, 2, 3, 0), E(0, 0, 2, 4, -1), E(0, 1, 2, 5, 0),
            E(1, 0, 3, 0, 3), E(0, 2, 3, 1, 1), E(0, 2, 3, 2, 1), E(1, 1, 3, 3, 2), E(1, 0, 3, 4, -1), E(3, 0, 3, 5, -1),
        },
    };

    /// <summary>The layout being played.</summary>
    public Entry[] Layout => difficulties[Math.Max(currentDifficulty, 0)];

    /// <summary>The centre of the tile in row <paramref name="row"/>, column <paramref name="column"/>.</summary>
    public Vector2 CellCentre(int row, int column) => new(pipesStart.X + pipeSize.X * column, pipesStart.Y - pipeSize.Y * row);

    public PipePart? At(int row, int column) => row >= 0 && row < grid.Length && column >= 0 && column < grid[row].Length ? grid[row][column] : null;

    private static PipePart?[][] NewGrid()
    {
        var g = new PipePart?[Rows][];
        for (int r = 0; r < Rows; r++) g[r] = new PipePart?[Columns];
        return g;
    }

    /// <summary>Every tile, row by row, each row from column 0.</summary>
    public IEnumerable<PipePart> Tiles
    {
        get
        {
            foreach (var row in grid)
                foreach (var p in row)
                    if (p != null) yield return p;
        }
    }

    // ---- building ----

    public override void Create(int difficulty, int id)
    {
        base.Create(difficulty, id);
        currentDifficulty = Math.Clamp(difficulty, 0, difficulties.Length - 1);
        grid = NewGrid();
        foreach (var e in Layout)
        {
            if (e.type < 0 || e.type >= pipePrefabs.Length || pipePrefabs[e.type] == null) continue;
            var go = PuzzleKit.Place(pipePrefabs[e.type], transform, CellCentre(e.row, e.column), PuzzleKit.Board, -90f * e.turn);
            var part = go.GetComponent<PipePart>()!;
            grid[e.row][e.column] = part;
            part.Init(this, pipeTypes[e.type], e.turn, activeColor, inactiveColor);
            if (e.type == Source) pipeStart = (e.row, e.column);
            if (e.type == Drain) pipeEnd = (e.row, e.column);
            // Source and drain stay as they are: every layout is solved with them at their starting turns.
            if (e.type is Source or Drain) part.Enable(false);
        }
        UpdateLiquid();
    }

    // ---- the flow ----

    /// <summary>Exactly the tiles joined to the source by facing open edges take the liquid.</summary>
    public void UpdateLiquid()
    {
        checkedPipes.Clear();
        foreach (var p in Tiles) p.Activate(false);
        var source = At(pipeStart.row, pipeStart.column);
        if (source == null) return;
        source.Activate(true);
        FindPath(pipeStart.row, pipeStart.column);
    }

    // Neighbours in search order: below, above, left, right; with the edge towards each and the edge back.
    private static readonly (int dr, int dc, int edge, int back)[] Neighbours = { (1, 0, 2, 0), (-1, 0, 0, 2), (0, -1, 3, 1), (0, 1, 1, 3) };

    /// <summary>Depth first from a tile: a joined neighbour takes its liquid, a neighbour not joined is dry.</summary>
    public void FindPath(int xPos, int yPos)
    {
        var current = grid[xPos][yPos]!;
        checkedPipes.Add(current);
        foreach (var (dr, dc, edge, back) in Neighbours)
        {
            int r = xPos + dr, c = yPos + dc;
            if (!IsValidPipe(r, c)) continue;
            var next = grid[r][c]!;
            if (current.directions[edge] && next.directions[back])
            {
                next.Activate(current.isActive);
                if (current.isActive) FindPath(r, c);
            }
            else next.Activate(false);
        }
    }

    /// <summary>On the board, a tile there, and not yet visited by this search.</summary>
    public bool IsValidPipe(int xPos, int yPos) => At(xPos, yPos) is { } p && !checkedPipes.Contains(p);

    /// <summary>No tile takes taps any more.</summary>
    public void DisablePipes()
    {
        foreach (var p in Tiles) p.Enable(false);
    }

    /// <summary>A tile was turned: the flow is worked out with its new edges, while it still turns.</summary>
    public override void OnUpdate(IPuzzlePart2D? puzzlePart)
    {
        base.OnUpdate(puzzlePart);
        if (Completed) return;
        UpdateLiquid();
        if (At(pipeEnd.row, pipeEnd.column) is not { isActive: true }) return;
        DisablePipes();
        if (DebugSwitch.enabled) Debug.Log(TurnsLine());
        Complete();
    }

    /// <summary>Every tile's turn, row by row, each followed by ", ".</summary>
    public string TurnsLine()
    {
        var s = new System.Text.StringBuilder();
        foreach (var p in Tiles) s.Append(p.currentRotation.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(", ");
        return s.ToString();
    }

    public override void Restart()
    {
        if (Completed) return;
        foreach (var e in Layout) At(e.row, e.column)?.SetRotation(e.turn);
        UpdateLiquid();
        base.Restart();
    }

    /// <summary>The solution tiles take their solving turns (the others keep theirs) and the liquid runs to the drain.</summary>
    public override void Skip()
    {
        if (Completed) return;
        DisablePipes();
        TrackSkip();
        foreach (var e in Layout)
            if (e.solving >= 0) At(e.row, e.column)?.SetRotation(e.solving);
        UpdateLiquid();
        Complete();
    }

    // ---- the template ----

    /// <summary>A tile's face in board units (the pitch less a gap).</summary>
    public const float TileSize = 146f;
    /// <summary>Half the width of a pipe's metal shell and of the liquid channel in it.</summary>
    public const float ShellHalf = 30f, ChannelHalf = 16f;
    public static readonly Color TileColor = new(0.08f, 0.11f, 0.14f, 1f);
    public static readonly Color ShellColor = new(0.5f, 0.56f, 0.62f, 1f);

    /// <summary>Depths on a tile (board units; smaller is nearer the camera).</summary>
    public const float BaseZ = 0f, ShellZ = -0.5f, LiquidZ = -1f;

    private static readonly string[] TypeNames = { "Straight", "Elbow", "Source", "Drain" };

    /// <summary>The pipes game's template: the game and its four tile templates.</summary>
    public static GameObject BuildTemplate()
    {
        var root = PuzzleKit.Node(null, "PipesPuzzle", Vector2.Zero);
        var game = root.AddComponent<PipesPuzzle>();
        game.pipePrefabs = new GameObject[TypeNames.Length];
        for (int type = 0; type < TypeNames.Length; type++)
        {
            var tile = PuzzleKit.SubTemplate(root.transform, "Pipe" + TypeNames[type]);
            PuzzleKit.Picture(tile.transform, "Base", TileSprite(), Vector2.Zero, BaseZ);
            PuzzleKit.Picture(tile.transform, "Shell", ShapeSprite(type, shell: true), Vector2.Zero, ShellZ);
            var part = tile.AddComponent<PipePart>();
            part.liquid = PuzzleKit.Picture(tile.transform, "Liquid", ShapeSprite(type, shell: false), Vector2.Zero, LiquidZ, game.inactiveColor);
            PuzzleKit.Area(tile, new Vector2(TileSize));
            game.pipePrefabs[type] = tile;
        }
        return root;
    }

    /// <summary>A tile's dark rounded face, lit from its middle so that it looks the same at every turn.</summary>
    public static Sprite TileSprite() => PuzzleArt.Get("PipeTile", new Vector2(TileSize + 8f), 1f, c =>
    {
        float h = TileSize / 2f;
        c.Glow(p => Sdf.Box(p, Vector2.Zero, new Vector2(h - 3f), 20f), new Color(0f, 0f, 0f, 0.5f), 4f);
        c.Fill(p => Sdf.Box(p, Vector2.Zero, new Vector2(h), 22f), p => Color.Lerp(PuzzleArt.Shade(TileColor, 1.8f), TileColor, Mathx.Clamp01(p.Length() / h)));
        c.Fill(p => MathF.Abs(Sdf.Box(p, Vector2.Zero, new Vector2(h - 4f), 18f)) - 1.5f, new Color(1f, 1f, 1f, 0.14f));
    });

    /// <summary>
    /// The pipe of a tile type, unturned (straight: up and down; elbow: right and down; source: a tank open upward;
    /// drain: a funnel fed from above): its metal shell, or the liquid channel inside it, white to be tinted. Pipe
    /// ends reach the tile's edge, so neighbours' pipes meet.
    /// </summary>
    public static Sprite ShapeSprite(int type, bool shell) => PuzzleArt.Get("Pipe" + TypeNames[type] + (shell ? "Shell" : "Liquid"), new Vector2(156f), 1f, c =>
    {
        float w = shell ? ShellHalf : ChannelHalf;
        const float edge = 77.6f;
        Func<Vector2, float> shape = type switch
        {
            Straight => p => Sdf.Box(p, Vector2.Zero, new Vector2(w, edge + 2f), 0f),
            Elbow => p => Sdf.Arc(p, new Vector2(edge, -edge), edge, w, 90f, 180f),
            Source => p => Sdf.Union(Sdf.Box(p, new Vector2(0f, edge / 2f), new Vector2(w, edge / 2f + 2f), 0f),
                Sdf.Box(p, new Vector2(0f, -14f), new Vector2(shell ? 50f : 38f, shell ? 42f : 30f), shell ? 18f : 10f)),
            _ => p => Sdf.Union(Sdf.Box(p, new Vector2(0f, 50f), new Vector2(w, 30f), 0f),
                shell ? Sdf.Polygon(p, new Vector2(-58f, 28f), new Vector2(-18f, -40f), new Vector2(18f, -40f), new Vector2(58f, 28f))
                      : Sdf.Polygon(p, new Vector2(-42f, 20f), new Vector2(-9f, -32f), new Vector2(9f, -32f), new Vector2(42f, 20f))),
        };
        if (shell)
        {
            c.Fill(p => shape(p) - 3f, PuzzleArt.Shade(ShellColor, 0.55f));
            c.Fill(shape, ShellColor);
            // Flanges where the pipe meets the tile's edges.
            foreach (int e in pipeTypes[type])
            {
                var at = EdgeDirection(e) * (edge - 9f);
                var half = e % 2 == 0 ? new Vector2(ShellHalf + 7f, 6f) : new Vector2(6f, ShellHalf + 7f);
                c.Fill(p => Sdf.Box(p, at, half, 2f), PuzzleArt.Shade(ShellColor, 1.25f));
            }
        }
        else c.Fill(shape, Color.white);
    });

    /// <summary>The unit step towards an edge (0 up, 1 right, 2 down, 3 left).</summary>
    public static Vector2 EdgeDirection(int edge) => edge switch
    {
        0 => new Vector2(0f, 1f),
        1 => new Vector2(1f, 0f),
        2 => new Vector2(0f, -1f),
        _ => new Vector2(-1f, 0f),
    };
}
