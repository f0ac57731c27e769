namespace Gizmora;

/// <summary>
/// A sliding-token maze on a board of 4 rows by 6 columns: a swipe slides the token until a wall or the board's
/// edge stops it, leaving a trail; a slide that ends on the target cell solves the puzzle. Walls, start and
/// target come from a built-in layout per difficulty. Board units: x right, y up; row 0 is the top row.
/// </summary>
[PuzzleGame(PuzzleIds.Maze)]
public sealed class MazePuzzle : Puzzle2D
{
    /// <summary>
    /// While the tutorial runs it sets this: asked once per swipe, false refuses the swipe. None when no
    /// tutorial runs.
    /// </summary>
    public static Func<MazeController.Direction, bool>? directionAllowed;

    /// <summary>The state of a fresh process: no tutorial filter.</summary>
    internal static void ResetStaticState() => directionAllowed = null;

    public GameObject? wallPrefab, playerPrefab, targetPrefab;
    public MazeController? controller;
    public LineRenderer? line;
    /// <summary>Milliseconds of sliding per board unit.</summary>
    public float playerSpeed = 0.65f;
    public bool moving;
    public Transform? player, target;
    public Vector3 playerStartPos;
    public Vector3 endPosition;
    public Vector2 gridStart = new(-484.3f, 253.3f);
    public Vector2 gridSize = new(159.1f, -146f);
    public float soundThreshold = 100f;
    public float pointerHalfSize = 73f;
    /// <summary>Left, right, top and bottom edges of the playing area.</summary>
    public float[] limits = { -484.3f, 470.3f, 253.3f, -329.5f };
    /// <summary>Largest distance in world units between token and target centres that counts as arrival.</summary>
    public float targetThreshold = 0.1f;
    public List<Transform> horizontalWalls = new();
    public List<Transform> verticalWalls = new();
    public List<Vector3> linePoints = new();

    public const int Rows = 4, Columns = 6;
    /// <summary>Depths of the pieces (board units; smaller is nearer the camera).</summary>
    public const float WallZ = PuzzleKit.Board, TargetZ = -1f, TrailZ = -2f, PlayerZ = -3f, ControllerZ = -20f;

    /// <summary>Per difficulty, 3 rows of 6: -1 nothing, 0 a wall right of the cell, 1 a wall below it.</summary>
    public static readonly int[][][] mazeHorizontalWalls =
    {
        new[] { new[] { -1, -1, -1, -1, -1, -1 }, new[] { -1, -1, -1, -1, -1, 1 }, new[] { -1, 1, 1, 1, -1, -1 } },
        new[] { new[] { 1, -1, -1, -1, 1, -1 }, new[] { -1, -1, -1, -1, -1, 1 }, new[] { -1, -1, 1, -1, -1, -1 } },
        new[] { new[] { -1, -1, -1, -1, -1, -1 }, new[] { -1, -1, -1, -1, -1, 1 }, new[] { 1, -1, -1, -1, 1, -1 } },
        new[] { new[] { 1, -1, -1, -1, 1, 1 }, new[] { 1, 1, -1, -1, -1, -1 }, new[] { -1, -1, 1, 1, -1, -1 } },
        new[] { new[] { 1, -1, -1, 1, -1, -1 }, new[] { -1, -1, 1, -1, -1, -1 }, new[] { -1, 1, -1, -1, -1, -1 } },
    };

    /// <summary>Per difficulty, 4 rows of 5, read as <see cref="mazeHorizontalWalls"/>.</summary>
    public static readonly int[][][] mazeVerticalWalls =
    {
        new[] { new[] { 0, -1, 0, -1, -1 }, new[] { 0, -1, -1, 0, -1 }, new[] { 0, -1, 1, 0, -1 }, new[] { -1, -1, -1, -1, -1 } },
        new[] { new[] { 0, 0, -1, -1, -1 }, new[] { -1, 0, -1, 0, -1 }, new[] { -1, -1, -1, -1, -1 }, new[] { -1, -1, -1, -1, 0 } },
        new[] { new[] { -1, 0, 0, -1, -1 }, new[] { -1, -1, -1, -1, -1 }, new[] { -1, -1, -1, -1, 0 }, new[] { -1, -1, 0, -1, -1 } },
        new[] { new[] { -1, -1, 0, -1, -1 }, new[] { -1, 0, -1, -1, -1 }, new[] { -1, -1, -1, 0, -1 }, new[] { 0, -1, -1, -1, 0 } },
        new[] { new[] { -1, -1, -1, -1, 0 }, new[] { -1, -1, -1, -1, -1 }, new[] { 0, -1, -1, 0, 0 }, new[] { 0, -1, -1, -1, -1 } },
    };

    /// <summary>Per difficulty the start cell (row, column).</summary>
    public static readonly (int row, int column)[] startPositions = { (1, 1), (3, 1), (0, 3), (2, 1), (0, 1) };

    /// <summary>Per difficulty the target cell and the marker's quarter turns (row, column, turns).</summary>
    public static readonly (int row, int column, int turns)[] targetPositions = { (0, 0, 0), (3, 5, 2), (0, 2, 0), (0, 0, 1), (3, 0, 2) };

    /// <summary>A shortest solution of each layout, for the tutorial and the tests.</summary>
    public static readonly MazeController.Direction[][] solutions =
    {
        Moves("RURDLDLU"), Moves("RURULDRD"), Moves("RDLURDRU"), Moves("DRULUL"), Moves("DRULD"),
    };

    private static MazeController.Direction[] Moves(string s) => Array.ConvertAll(s.ToCharArray(), c => c switch
    {
        'U' => MazeController.Direction.Up,
        'D' => MazeController.Direction.Down,
        'L' => MazeController.Direction.Left,
        _ => MazeController.Direction.Right,
    });

    /// <summary>The centre of the cell in row <paramref name="row"/>, column <paramref name="column"/>.</summary>
    public Vector2 CellCentre(int row, int column) =>
        new(gridStart.X + (column + 0.5f) * gridSize.X, gridStart.Y + (row + 0.5f) * gridSize.Y);

    // ---- building ----

    public override void Create(int difficulty, int id)
    {
        base.Create(difficulty, id);
        difficulty = Math.Clamp(difficulty, 0, mazeHorizontalWalls.Length - 1);
        BuildWalls(mazeHorizontalWalls[difficulty]);
        BuildWalls(mazeVerticalWalls[difficulty]);
        var start = startPositions[difficulty];
        var (tr, tc, turns) = targetPositions[difficulty];
        if (playerPrefab != null) player = PuzzleKit.Place(playerPrefab, transform, CellCentre(start.row, start.column), PlayerZ).transform;
        if (targetPrefab != null) target = PuzzleKit.Place(targetPrefab, transform, CellCentre(tr, tc), TargetZ, turns * 90f).transform;
        if (player != null) playerStartPos = player.localPosition;
        controller?.Init(this);
        DrawLine();
    }

    private void BuildWalls(int[][] grid)
    {
        if (wallPrefab == null) return;
        for (int r = 0; r < grid.Length; r++)
            for (int c = 0; c < grid[r].Length; c++)
            {
                switch (grid[r][c])
                {
                    case 0:
                    {
                        var p = new Vector2(gridStart.X + (c + 1) * gridSize.X, gridStart.Y + (r + 0.5f) * gridSize.Y);
                        verticalWalls.Add(PuzzleKit.Place(wallPrefab, transform, p, WallZ).transform);
                        break;
                    }
                    case 1:
                    {
                        var p = new Vector2(gridStart.X + (c + 0.5f) * gridSize.X, gridStart.Y + (r + 1) * gridSize.Y);
                        horizontalWalls.Add(PuzzleKit.Place(wallPrefab, transform, p, WallZ, 90f).transform);
                        break;
                    }
                }
            }
    }

    // ---- moves ----

    /// <summary>An accepted swipe from the controller.</summary>
    public void Moved(MazeController.Direction direction)
    {
        if (directionAllowed != null && !directionAllowed(direction)) return;
        if (player == null) return;
        var p = player.localPosition;
        var end = direction switch
        {
            MazeController.Direction.Up => p with { Y = GetTopLimit() },
            MazeController.Direction.Down => p with { Y = GetBottomLimit() },
            MazeController.Direction.Left => p with { X = GetLeftLimit() },
            _ => p with { X = GetRightLimit() },
        };
        MoveToPosition(end);
    }

    private Vector3 Token => player != null ? player.localPosition : Vector3.Zero;

    /// <summary>Where a slide up stops (y): the nearest horizontal wall above the token in its band, or the top edge, less the token's half size.</summary>
    public float GetTopLimit() => Limit(horizontalWalls, limits[2], true, 1f);

    public float GetBottomLimit() => Limit(horizontalWalls, limits[3], true, -1f);

    public float GetLeftLimit() => Limit(verticalWalls, limits[0], false, -1f);

    public float GetRightLimit() => Limit(verticalWalls, limits[1], false, 1f);

    /// <summary>
    /// Where a slide along y (or x) towards <paramref name="sign"/> stops: every wall strictly between the token and
    /// the value so far, within the token's band across the slide, brings it closer; the token keeps its half size
    /// away from what stops it.
    /// </summary>
    private float Limit(List<Transform> walls, float edge, bool alongY, float sign)
    {
        var p = Token;
        float along = alongY ? p.Y : p.X, across = alongY ? p.X : p.Y;
        float v = edge;
        foreach (var w in walls)
        {
            var q = w.localPosition;
            float qa = alongY ? q.Y : q.X, qb = alongY ? q.X : q.Y;
            bool between = sign > 0f ? qa < v && qa > along : qa < along && qa > v;
            if (between && MathF.Abs(qb - across) < pointerHalfSize) v = qa;
        }
        return v - sign * pointerHalfSize;
    }

    /// <summary>Starts a slide to <paramref name="position"/> (board units).</summary>
    public void MoveToPosition(Vector3 position)
    {
        moving = true;
        endPosition = position;
        controller?.Enable(false);
        if (player == null) return;
        float distance = Vector3.Distance(player.localPosition, position);
        float time = playerSpeed / 1000f * distance;
        if (time > 0f) player.LocalMoveTo(position, time).OnComplete(MoveComplete);
        else MoveComplete();
        if (distance > soundThreshold) SoundEngine.instance?.PlaySound("slideCircle", 0.7f, 0f);
    }

    /// <summary>Whether the token's centre is within <see cref="targetThreshold"/> world units of the target's.</summary>
    public bool AtTarget() =>
        player != null && target != null && Vector3.Distance(player.position, target.position) < targetThreshold;

    public void MoveComplete()
    {
        if (Completed) return;
        if (AtTarget())
        {
            Blink();
            Complete();
            if (line != null) line.gameObject.SetActive(false);
            return;
        }
        // The trail reaches the token where the slide ended.
        if (moving) AppendTrail();
        controller?.Enable(true);
        moving = false;
    }

    /// <summary>The token's alpha goes to 0 and back three times, starting after 0.5 s; it ends fully shown.</summary>
    private void Blink()
    {
        if (player == null) return;
        var token = player.gameObject;
        Tween.Value(1f, 0f, 0.1f, a => SetTokenAlpha(token, a)).SetLoops(6, LoopType.Yoyo).SetDelay(0.5f).SetTarget(token);
    }

    private static void SetTokenAlpha(GameObject token, float alpha)
    {
        foreach (var s in token.GetComponentsInChildren<SpriteRenderer>(true)) s.color = s.color.WithAlpha(alpha);
    }

    // ---- trail ----

    protected override void LateUpdate()
    {
        if (Completed || !moving || player == null || !EngineObject.Exists(player)) return;
        AppendTrail();
    }

    private void AppendTrail()
    {
        if (player == null) return;
        linePoints.Add(player.localPosition with { Z = TrailZ });
        if (line == null) return;
        int n = linePoints.Count;
        line.positionCount = n;
        line.SetPosition(n - 1, linePoints[n - 1]);
    }

    /// <summary>Draws the trail through all its points.</summary>
    public void DrawLine()
    {
        if (line == null) return;
        line.positionCount = linePoints.Count;
        for (int i = 0; i < linePoints.Count; i++) line.SetPosition(i, linePoints[i]);
    }

    // ---- screen ----

    public override void Restart()
    {
        if (Completed) return;
        StopToken();
        if (player != null) player.localPosition = playerStartPos;
        ResetState();
        linePoints.Clear();
        if (player != null) linePoints.Add(player.localPosition with { Z = TrailZ });
        DrawLine();
        base.Restart();
    }

    public override void Skip()
    {
        if (Completed) return;
        // A slide under way would carry the token off the target again.
        StopToken();
        controller?.Enable(false);
        if (player != null && target != null) player.localPosition = target.localPosition with { Z = player.localPosition.Z };
        TrackSkip();
        MoveComplete();
    }

    /// <summary>
    /// Swipes off, the trail wiped. A slide under way ends where it was going: the token rests in that cell, and
    /// when that is the target the arrival counts at the next opening, while the level listens again.
    /// </summary>
    public override void Closed()
    {
        base.Closed();
        if (moving && player != null && !Completed)
        {
            StopToken();
            player.localPosition = endPosition;
        }
        moving = false;
        controller?.Enable(false);
        linePoints.Clear();
        DrawLine();
    }

    /// <summary>Swipes on again, only while unsolved (a solved maze reopened from its connector stays still).</summary>
    public override void Opened()
    {
        base.Opened();
        if (Completed || moving) return;
        if (AtTarget()) MoveComplete();
        else controller?.Enable(true);
    }

    /// <summary>Swipes on, not moving.</summary>
    public void ResetState()
    {
        controller?.Enable(true);
        moving = false;
    }

    private void StopToken()
    {
        if (player == null) return;
        Tween.Kill(player.gameObject);
        // A blink cut short leaves the token fully shown.
        SetTokenAlpha(player.gameObject, 1f);
    }

    // ---- the template ----

    public static readonly Color WallColor = new(0.78f, 0.88f, 1f, 1f);
    public static readonly Color TokenColor = new(0.55f, 1f, 0.95f, 1f);
    public static readonly Color TargetColor = new(1f, 0.7f, 0.25f, 1f);
    public static readonly Color TrailColor = new(0.45f, 1f, 0.9f, 0.9f);
    /// <summary>The trail's width in board units.</summary>
    public const float TrailWidth = 14f;
    /// <summary>A wall's length and thickness in board units (long enough to close a cell either way).</summary>
    public static readonly Vector2 WallSize = new(22f, 176f);

    /// <summary>The maze's template: the game, its swipe area, its trail and the wall, token and target templates.</summary>
    public static GameObject BuildTemplate()
    {
        var root = PuzzleKit.Node(null, "MazePuzzle", Vector2.Zero);
        var maze = root.AddComponent<MazePuzzle>();

        var area = PuzzleKit.Node(root.transform, "Controller", Vector2.Zero, ControllerZ);
        PuzzleKit.Area(area, PuzzleArt.BackgroundSize);
        maze.controller = area.AddComponent<MazeController>();

        maze.line = PuzzleKit.Line(root.transform, "Trail", TrailWidth, TrailColor);

        var wall = PuzzleKit.SubTemplate(root.transform, "Wall");
        wall.AddComponent<SpriteRenderer>().sprite = WallSprite();
        maze.wallPrefab = wall;

        var token = PuzzleKit.SubTemplate(root.transform, "Player");
        token.AddComponent<SpriteRenderer>().sprite = TokenSprite();
        maze.playerPrefab = token;

        var marker = PuzzleKit.SubTemplate(root.transform, "Target");
        marker.AddComponent<SpriteRenderer>().sprite = TargetSprite();
        maze.targetPrefab = marker;
        return root;
    }

    /// <summary>An upright wall with rounded ends and a light edge.</summary>
    public static Sprite WallSprite() => PuzzleArt.Get("MazeWall", WallSize + new Vector2(12f), 1f, c =>
    {
        var a = new Vector2(0f, -WallSize.Y / 2f + WallSize.X / 2f);
        var b = new Vector2(0f, WallSize.Y / 2f - WallSize.X / 2f);
        c.Glow(p => Sdf.Capsule(p, a, b, WallSize.X / 2f), new Color(0.4f, 0.7f, 1f, 0.35f), 6f);
        c.Fill(p => Sdf.Capsule(p, a, b, WallSize.X / 2f), p => Color.Lerp(PuzzleArt.Shade(WallColor, 0.7f), WallColor, 0.5f - p.X / WallSize.X));
    });

    /// <summary>The token: a bright core in a soft glow, 146 units across (twice the half size kept from walls).</summary>
    public static Sprite TokenSprite() => PuzzleArt.Get("MazeToken", new Vector2(146f), 1f, c =>
    {
        c.Glow(p => Sdf.Circle(p, Vector2.Zero, 34f), TokenColor with { a = 0.55f }, 38f);
        c.Fill(p => Sdf.Circle(p, Vector2.Zero, 36f), p => Color.Lerp(TokenColor, Color.white, Mathx.Clamp01(0.6f - p.Length() / 60f + p.Y / 80f)));
        c.Fill(p => Sdf.Ring(p, Vector2.Zero, 36f, 2.5f), Color.white);
    });

    /// <summary>The target marker: a ring with a pointer showing its quarter turn (up when unturned).</summary>
    public static Sprite TargetSprite() => PuzzleArt.Get("MazeTarget", new Vector2(140f), 1f, c =>
    {
        c.Fill(p => Sdf.Circle(p, Vector2.Zero, 56f), TargetColor with { a = 0.18f });
        c.Fill(p => Sdf.Ring(p, Vector2.Zero, 50f, 5f), TargetColor);
        c.Fill(p => Sdf.Ring(p, Vector2.Zero, 28f, 3f), TargetColor with { a = 0.8f });
        c.Fill(p => Sdf.Polygon(p, new Vector2(-16f, 46f), new Vector2(16f, 46f), new Vector2(0f, 68f)), TargetColor);
    });
}
