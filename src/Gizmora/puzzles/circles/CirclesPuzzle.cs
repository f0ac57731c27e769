using System.Globalization;

namespace Gizmora;

/// <summary>
/// An untangle game: circles joined by straight lines, several of which cross at the start. The finger drags the
/// circles anywhere inside a rectangle; a line that crosses another shows red. The puzzle is solved as soon as no
/// circle is held and no two lines that share no circle cross; then the whole puzzle blinks. Each difficulty has
/// its own layout of 4 + difficulty circles.
/// </summary>
[PuzzleGame(PuzzleIds.Circles)]
public sealed class CirclesPuzzle : Puzzle2D
{
    /// <summary>Seconds between the visibility toggles of the finishing blink.</summary>
    public float blinkOnFinishRate = 0.125f;
    public PuzzleCircle[] circles = Array.Empty<PuzzleCircle>();
    public PuzzleConnection[] connections = Array.Empty<PuzzleConnection>();
    public int currentDifficulty;
    /// <summary>Per difficulty the layout: an object holding the circles (in table order) and their lines.</summary>
    public GameObject?[] difficulties = Array.Empty<GameObject?>();
    public Vector3[] initialPositions = Array.Empty<Vector3>();
    public bool reseting;
    public int blinkCount;
    /// <summary>Per pair of lines (i × count + j) whether they share no circle: fixed for a layout, so the frame's test only reads it.</summary>
    [NonSerialized] public bool[] apart = Array.Empty<bool>();

    /// <summary>Per difficulty the solved place of each circle, in circle order.</summary>
    public static readonly Vector3[][] skippedPosition =
    {
        new Vector3[] { new(-85.77066f, 185f, 0f), new(400f, -260f, 0f), new(-425f, -260f, 0f), new(-43.71562f, -118.1507f, 0f) },
        new Vector3[] { new(126.3965f, 185f, 0f), new(400f, -260f, 0f), new(-425f, -94.466f, 0f), new(5.852959f, -34.58435f, 0f), new(398.7592f, 144.2224f, 0f) },
        new Vector3[]
        {
            new(385.0137f, 185f, 0f), new(-425f, 185f, 0f), new(205.2208f, -260f, 0f), new(-87.95587f, 74.90735f, 0f), new(-425f, -260f, 0f),
            new(173.139f, 44.87201f, 0f),
        },
        new Vector3[]
        {
            new(-425f, 185f, 0f), new(-284.42f, 96.013f, 0f), new(-143.84f, -260f, 0f), new(393.23f, 185f, 0f), new(-118.93f, -104.63f, 0f),
            new(20.604f, -33.0394f, 0f), new(66.69f, 99.071f, 0f),
        },
        new Vector3[]
        {
            new(5.36f, -66.86f, 0f), new(197.55f, -260f, 0f), new(-211.7f, -48.74f, 0f), new(35.05f, 121.1f, 0f), new(-425f, -77.529f, 0f),
            new(-425f, 185f, 0f), new(286.1f, 185f, 0f), new(-408.36f, -249.81f, 0f),
        },
    };

    /// <summary>
    /// Per difficulty the lines (pairs of circle indexes) and the circles' start places. At the solved places no
    /// two lines cross and every line passes clear of the other circles; at the start the circles lie well apart
    /// on a ring, in an order that crosses lines.
    /// </summary>
    public static readonly ((int, int)[] lines, Vector2[] starts)[] layouts =
    {
        (new[] { (0, 3), (2, 3), (1, 3), (0, 2), (0, 1), (1, 2) },
            new Vector2[] { new(-246f, 97f), new(221f, 97f), new(-246f, -172f), new(221f, -172f) }),
        (new[] { (0, 3), (0, 4), (1, 4), (3, 4), (2, 3), (1, 3), (0, 2), (1, 2) },
            new Vector2[] { new(302f, 21f), new(-326f, 22f), new(-207f, -191f), new(-11f, 152f), new(181f, -192f) }),
        (new[] { (0, 5), (3, 5), (2, 5), (1, 3), (1, 4), (2, 3), (3, 4), (0, 2), (0, 3), (2, 4), (0, 1) },
            new Vector2[] { new(-179f, 127f), new(151f, 128f), new(-176f, -203f), new(154f, -202f), new(-342f, -38f), new(317f, -37f) }),
        (new[] { (5, 6), (4, 5), (2, 4), (0, 1), (1, 4), (2, 5), (1, 5), (3, 6), (1, 6), (1, 2), (3, 5), (0, 6), (0, 2), (2, 3), (0, 3) },
            new Vector2[] { new(286f, -118f), new(58f, 148f), new(-221f, 110f), new(64f, -222f), new(-216f, -187f), new(-342f, -39f), new(284f, 46f) }),
        (new[] { (4, 7), (0, 3), (2, 4), (0, 2), (3, 6), (4, 5), (0, 1), (2, 7), (2, 3), (2, 5), (0, 6), (0, 7), (1, 6), (3, 5), (1, 7), (5, 6) },
            new Vector2[] { new(171f, -195f), new(262f, 68f), new(52f, 149f), new(-77f, -224f), new(-287f, -143f), new(-196f, 120f), new(-336f, 0f), new(311f, -75f) }),
    };

    /// <summary>Depths in a layout (board units): lines on the board, circles above them.</summary>
    public const float CircleZ = PuzzleKit.Pieces, LineZ = PuzzleKit.Board;

    // ---- building ----

    public override void Create(int difficulty, int id)
    {
        currentDifficulty = difficulty = Math.Clamp(difficulty, 0, layouts.Length - 1);
        var template = difficulty < difficulties.Length ? difficulties[difficulty] : null;
        if (template != null)
        {
            var layout = PuzzleKit.Place(template, transform, Vector2.Zero);
            circles = layout.GetComponentsInChildren<PuzzleCircle>();
            connections = layout.GetComponentsInChildren<PuzzleConnection>();
        }
        initialPositions = new Vector3[circles.Length];
        for (int i = 0; i < circles.Length; i++)
        {
            circles[i].Init(this);
            initialPositions[i] = circles[i].transform.localPosition;
        }
        foreach (var c in connections) c.Init();
        int n = connections.Length;
        apart = new bool[n * n];
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++) apart[i * n + j] = i != j && !connections[i].Shares(connections[j]);
        base.Create(difficulty, id);
    }

    // ---- moves ----

    /// <summary>A circle's frame: the lines are tested and redrawn; with nothing held and nothing crossed the puzzle is solved.</summary>
    public override void OnUpdate(IPuzzlePart2D? puzzlePart)
    {
        base.OnUpdate(puzzlePart);
        UpdateConnections();
        if (Completed || reseting) return;
        foreach (var c in circles)
            if (c.dragging) return;
        foreach (var c in connections)
            if (c.crossed) return;
        EnableCircles(false);
        Complete();
    }

    /// <summary>
    /// Marks every line that crosses a line it shares no circle with (touching another line's end counts, lines
    /// meeting at a circle never do), and redraws them all.
    /// </summary>
    public void UpdateConnections()
    {
        foreach (var c in connections)
        {
            c.SetState(false);
            c.UpdatePoints();
        }
        int n = connections.Length;
        for (int i = 0; i < n; i++)
        {
            var a = connections[i];
            Vector2 a0 = a.points[0], a1 = a.points[1];
            for (int j = 0; j < n; j++)
            {
                if (!apart[i * n + j]) continue;
                var b = connections[j].points;
                if (!Utils.FasterLineSegmentIntersection(a0, a1, b[0], b[1])) continue;
                // One crossing is enough for this line; the other line finds its own in its turn.
                a.SetState(true);
                break;
            }
        }
        foreach (var c in connections) c.Render();
    }

    public void EnableCircles(bool flag)
    {
        foreach (var c in circles) c.Enable(flag);
    }

    /// <summary>Each circle glides to its place in <paramref name="positions"/>.</summary>
    public void SetPositions(Vector3[] positions)
    {
        for (int i = 0; i < circles.Length && i < positions.Length; i++) circles[i].targetPosition = positions[i];
    }

    // ---- finishing ----

    /// <summary>Solved: the win, then the blink (0.4 s later after a skip, so the circles are seen to arrive).</summary>
    public override void Complete()
    {
        if (Completed) return;
        base.Complete();
        if (skipped) Invoke(nameof(Blink), 0.4f);
        else Blink();
    }

    /// <summary>Six toggles of the puzzle's visibility, <see cref="blinkOnFinishRate"/> apart; it ends shown.</summary>
    private void Blink()
    {
        if (++blinkCount >= 7) return;
        gameObject.SetActive(!gameObject.activeSelf);
        Invoke(nameof(Blink), blinkOnFinishRate);
    }

    // ---- screen ----

    public override void Skip()
    {
        if (Completed) return;
        SetPositions(skippedPosition[currentDifficulty]);
        EnableCircles(false);
        skipped = true;
        base.Skip();
    }

    /// <summary>Unless solved or already settling: the circles glide back to their start and the test rests for 0.5 s.</summary>
    public override void Restart()
    {
        if (Completed || reseting) return;
        EnableCircles(false);
        reseting = true;
        SetPositions(initialPositions);
        CancelInvoke(nameof(OnReset));
        Invoke(nameof(OnReset), 0.5f);
        base.Restart();
    }

    private void OnReset()
    {
        reseting = false;
        if (!Completed) EnableCircles(true);
    }

    // ---- the template ----

    public const float CircleRadius = 36f;
    /// <summary>A circle's touch area: a little larger than its ring.</summary>
    public const float CircleTouch = 104f;
    public static readonly Color RingColor = new(0.72f, 1f, 1f, 1f);
    public static readonly Color ClearLineColor = new(0.62f, 0.93f, 1f, 0.95f);
    public static readonly Color CrossedLineColor = new(1f, 0.22f, 0.2f, 1f);

    /// <summary>The game with one layout per difficulty, each an inactive child holding its circles and lines.</summary>
    public static GameObject BuildTemplate()
    {
        var root = PuzzleKit.Node(null, "CirclesPuzzle", Vector2.Zero);
        var game = root.AddComponent<CirclesPuzzle>();
        var clear = new Material(Shader.Unlit) { name = "CirclesLineClear", color = ClearLineColor };
        var crossed = new Material(Shader.Unlit) { name = "CirclesLineCrossed", color = CrossedLineColor };
        game.difficulties = new GameObject?[layouts.Length];
        for (int d = 0; d < layouts.Length; d++)
        {
            var layout = PuzzleKit.SubTemplate(root.transform, "Layout" + d.ToString(CultureInfo.InvariantCulture));
            var (lines, starts) = layouts[d];
            var placed = new PuzzleCircle[starts.Length];
            for (int i = 0; i < starts.Length; i++)
            {
                var go = PuzzleKit.Node(layout.transform, "Circle" + i.ToString(CultureInfo.InvariantCulture), starts[i], CircleZ);
                go.AddComponent<SpriteRenderer>().sprite = CircleSprite();
                PuzzleKit.Area(go, new Vector2(CircleTouch));
                placed[i] = go.AddComponent<PuzzleCircle>();
            }
            foreach (var (a, b) in lines)
            {
                var go = PuzzleKit.Node(layout.transform, "Line" + a.ToString(CultureInfo.InvariantCulture) + "-" + b.ToString(CultureInfo.InvariantCulture), Vector2.Zero);
                var line = go.AddComponent<PuzzleConnection>();
                line.circle1 = placed[a];
                line.circle2 = placed[b];
                line.materials = new Material?[] { clear, crossed };
                line.lineZ = LineZ;
            }
            game.difficulties[d] = layout;
        }
        return root;
    }

    /// <summary>A bright ring in a soft glow around a dark core that hides the lines' ends.</summary>
    public static Sprite CircleSprite() => PuzzleArt.Get("CirclesCircle", new Vector2(2f * CircleRadius + 36f), 1.5f, c =>
    {
        c.Glow(p => Sdf.Ring(p, Vector2.Zero, CircleRadius, 5f), RingColor with { a = 0.45f }, 16f);
        c.Fill(p => Sdf.Circle(p, Vector2.Zero, CircleRadius), p => Color.Lerp(new Color(0.03f, 0.12f, 0.2f, 1f), new Color(0.1f, 0.3f, 0.42f, 1f), Mathx.Clamp01(0.5f + p.Y / 60f)));
        c.Fill(p => Sdf.Ring(p, Vector2.Zero, CircleRadius, 5.5f), RingColor);
        c.Fill(p => Sdf.Circle(p, Vector2.Zero, 9f), RingColor with { a = 0.8f });
    });
}
