namespace Gizmora;

/// <summary>
/// A timing game: a grid of arrows that tick one step clockwise every second. Holding the locker of a column or a
/// row keeps its arrows still; the puzzle is solved when, after a tick, every arrow points at its zero rotation.
/// The start is drawn at random but always solvable: every row is the row below turned by one fixed step. The
/// difficulty sets the grid size. Rows count upwards from row 0.
/// </summary>
[PuzzleGame(PuzzleIds.TimeRotators)]
public sealed class TimeRotatorsPuzzle : Puzzle2D
{
    public RotatorsLocker? lockerPrefab;
    public TimeRotator? rotatorPrefab;
    /// <summary>The arrows by column and row, once built.</summary>
    [NonSerialized] public TimeRotator[,] grid = new TimeRotator[0, 0];
    /// <summary>Column lockers first, then row lockers.</summary>
    public List<RotatorsLocker> lockers = new();
    /// <summary>x: the columns' centre (rewritten to column 0's x); y: the column lockers' y.</summary>
    public Vector2 verticalGridStart = new(-30f, -280f);
    /// <summary>x: the row lockers' x; y: the rows' centre (rewritten to row 0's y).</summary>
    public Vector2 horizontalGridStart = new(400f, 0f);
    public float rotatorSize = 150f;
    /// <summary>Seconds between ticks.</summary>
    public float rotateRate = 1f;
    /// <summary>The locker whose line is locked; none while no lock is in force.</summary>
    public RotatorsLocker? currentLocker;

    /// <summary>Per difficulty the grid size (columns, rows).</summary>
    public static readonly (int columns, int rows)[] difficulties = { (2, 2), (3, 2), (4, 2), (4, 3), (5, 3) };

    public const float LockerZ = -1f, ArrowZ = 0f;

    public int Columns => grid.GetLength(0);
    public int Rows => grid.GetLength(1);

    public override void Create(int difficulty, int id)
    {
        base.Create(difficulty, id);
        if (rotatorPrefab == null || lockerPrefab == null) return;
        var (c, r) = difficulties[Math.Clamp(difficulty, 0, difficulties.Length - 1)];
        verticalGridStart.X -= 0.5f * rotatorSize * (c - 1);
        horizontalGridStart.Y -= 0.5f * rotatorSize * (r - 1);
        grid = new TimeRotator[c, r];
        for (int i = 0; i < c; i++)
            CreateLocker(new Vector3(verticalGridStart.X + rotatorSize * i, verticalGridStart.Y, LockerZ), new Vector2(0f, i), true);
        for (int i = 0; i < r; i++)
            CreateLocker(new Vector3(horizontalGridStart.X, horizontalGridStart.Y + rotatorSize * i, LockerZ), new Vector2(i, 0f), false);
        for (int a = 0; a < c; a++)
            for (int b = 0; b < r; b++)
            {
                var at = new Vector2(verticalGridStart.X + rotatorSize * a, horizontalGridStart.Y + rotatorSize * b);
                var arrow = PuzzleKit.Place(rotatorPrefab.gameObject, transform, at, ArrowZ).GetComponent<TimeRotator>()!;
                grid[a, b] = arrow;
                arrow.Init();
            }
        var start = DrawStart();
        for (int a = 0; a < c; a++)
            for (int b = 0; b < r; b++) grid[a, b].SetRotation(start[a, b]);
    }

    /// <summary>
    /// The start rotations: a random value per column in row 0, and per higher row one random step added to the row
    /// below, so a few locks always align the grid. A draw whose arrows all point the same way would align by itself
    /// within a turn, untouched: it is drawn again.
    /// </summary>
    private int[,] DrawStart()
    {
        int c = Columns, r = Rows;
        int max = grid[0, 0].maxRotations;
        var rot = new int[c, r];
        bool canDiffer = max > 1 && c * r > 1;
        do
        {
            for (int a = 0; a < c; a++) rot[a, 0] = Random.Range(0, grid[a, 0].maxRotations);
            for (int b = 1; b < r; b++)
            {
                int k = Random.Range(0, grid[0, b].maxRotations - 1);
                for (int a = 0; a < c; a++) rot[a, b] = (k + rot[a, b - 1]) % grid[a, b].maxRotations;
            }
        } while (canDiffer && AllSame(rot));
        return rot;
    }

    private static bool AllSame(int[,] rot)
    {
        foreach (int v in rot)
            if (v != rot[0, 0]) return false;
        return true;
    }

    public void CreateLocker(Vector3 position, Vector2 targetRotators, bool isVertical)
    {
        if (lockerPrefab == null) return;
        var go = PuzzleKit.Place(lockerPrefab.gameObject, transform, new Vector2(position.X, position.Y), position.Z, isVertical ? 0f : 90f);
        var locker = go.GetComponent<RotatorsLocker>()!;
        locker.Init(this, targetRotators, isVertical);
        lockers.Add(locker);
    }

    /// <summary>
    /// A locker pressed or released. A release always acts, a press only while no lock is in force (a second
    /// locker pressed meanwhile only changes its look).
    /// </summary>
    public override void OnUpdate(IPuzzlePart2D? puzzlePart)
    {
        base.OnUpdate(puzzlePart);
        if (puzzlePart is RotatorsLocker locker && (!locker.pressed || currentLocker == null)) LockArrows(locker);
    }

    public void LockArrows(RotatorsLocker locker)
    {
        currentLocker = locker.pressed ? locker : null;
        if (locker.isVertical)
        {
            int a = (int)locker.lockTarget.Y;
            if (a < 0 || a >= Columns) return;
            for (int b = 0; b < Rows; b++) grid[a, b].Lock(locker.pressed);
        }
        else
        {
            int b = (int)locker.lockTarget.X;
            if (b < 0 || b >= Rows) return;
            for (int a = 0; a < Columns; a++) grid[a, b].Lock(locker.pressed);
        }
    }

    /// <summary>The tick: every arrow that is not locked turns a step, then the solved test.</summary>
    public void RotateArrows()
    {
        if (completed) return;
        foreach (var arrow in grid) arrow.Rotate();
        SoundEngine.instance?.PlaySound("puzzleLockIn", 1f, 0f);
        CheckComplete();
    }

    public void CheckComplete()
    {
        if (completed) return;
        foreach (var arrow in grid)
            if (arrow.currentRotation != 0) return;
        Complete();
    }

    /// <summary>Ticks every <see cref="rotateRate"/> seconds, the first at once; a running timer is replaced.</summary>
    public void StartRotating()
    {
        CancelInvoke(nameof(RotateArrows));
        if (completed) return;
        RotateArrows();
        InvokeRepeating(nameof(RotateArrows), rotateRate, rotateRate);
    }

    public override void Complete()
    {
        base.Complete();
        CancelInvoke(nameof(RotateArrows));
        foreach (var l in lockers) l.isEnabled = false;
        foreach (var arrow in grid) arrow.Complete();
    }

    public override void Skip()
    {
        if (completed) return;
        base.Skip();
        foreach (var arrow in grid) arrow.Skip();
    }

    /// <summary>The report in any case; unless solved, the arrows go back to their start and the ticks begin anew. Locks in force stay.</summary>
    public override void Restart()
    {
        base.Restart();
        if (completed) return;
        CancelInvoke(nameof(RotateArrows));
        foreach (var arrow in grid) arrow.SetRotation(arrow.spawnRotation);
        StartRotating();
    }

    public override void Closed()
    {
        base.Closed();
        CancelInvoke(nameof(RotateArrows));
    }

    public override void Opened()
    {
        base.Opened();
        StartRotating();
    }

    // ---- the template ----

    public const float ArrowRadius = 62f;
    public const float ButtonRadius = 50f;
    /// <summary>The bar starts this far from its locker's centre and reaches this far along its line (a column's; a row's is 1.5 times).</summary>
    public const float BarStart = 62f, BarLength = 440f, BarWidth = 124f;

    public static readonly Color ZeroColor = new(0.25f, 0.85f, 0.35f, 1f);
    public static readonly Color OffColor = new(1f, 0.66f, 0.16f, 1f);
    public static readonly Color RingColor = new(0.78f, 0.82f, 0.92f, 1f);
    public static readonly Color ArrowInk = new(0.07f, 0.09f, 0.16f, 1f);
    public static readonly Color LockerColor = new(0.55f, 0.6f, 1f, 1f);

    public static GameObject BuildTemplate()
    {
        var root = PuzzleKit.Node(null, nameof(TimeRotatorsPuzzle), Vector2.Zero);
        var game = root.AddComponent<TimeRotatorsPuzzle>();

        var arrowGo = PuzzleKit.SubTemplate(root.transform, "Rotator");
        var arrow = arrowGo.AddComponent<TimeRotator>();
        arrow.correctRotation = DiscSprite("Zero", ZeroColor);
        arrow.incorrectRotation = DiscSprite("Off", OffColor);
        arrow.bg = PuzzleKit.Picture(arrowGo.transform, "Background", arrow.correctRotation, Vector2.Zero, 0f);
        arrow.outerCircle = PuzzleKit.Picture(arrowGo.transform, "OuterCircle", RingSprite(), Vector2.Zero, -0.5f);
        arrow.circleColor = Color.white;
        PuzzleKit.Picture(arrowGo.transform, "Arrow", ArrowSprite(), Vector2.Zero, -1f);
        game.rotatorPrefab = arrow;

        var lockerGo = PuzzleKit.SubTemplate(root.transform, "Locker");
        var locker = lockerGo.AddComponent<RotatorsLocker>();
        PuzzleKit.Area(lockerGo, new Vector2(2f * ButtonRadius + 16f));
        locker.normalButton = PuzzleKit.Picture(lockerGo.transform, "Normal", LockerSprite(false), Vector2.Zero).gameObject;
        locker.pressedButton = PuzzleKit.Picture(lockerGo.transform, "Pressed", LockerSprite(true), Vector2.Zero).gameObject;
        // The bar's picture has its base at its centre, so a longer row bar grows away from the locker.
        locker.locker = PuzzleKit.Picture(lockerGo.transform, "Bar", BarSprite(), new Vector2(0f, BarStart), 4f);
        game.lockerPrefab = locker;
        return root;
    }

    // ---- pictures ----

    /// <summary>An arrow's background: a disc in the colour of its state.</summary>
    public static Sprite DiscSprite(string key, Color color) => PuzzleArt.Get("TimeRotatorDisc" + key, new Vector2(2f * ArrowRadius + 8f), 1f, c =>
        c.Fill(p => Sdf.Circle(p, Vector2.Zero, ArrowRadius - 6f), p => Color.Lerp(PuzzleArt.Shade(color, 0.7f), color, Mathx.Clamp01(0.5f + p.Y / ArrowRadius))));

    /// <summary>The ring round an arrow, white so that its colour (and the solved blink) shows.</summary>
    public static Sprite RingSprite() => PuzzleArt.Get("TimeRotatorRing", new Vector2(2f * ArrowRadius + 16f), 1f, c =>
    {
        c.Glow(p => Sdf.Ring(p, new Vector2(0f, -3f), ArrowRadius - 2f, 4f), new Color(0f, 0f, 0f, 0.4f), 6f);
        c.Fill(p => Sdf.Ring(p, Vector2.Zero, ArrowRadius - 2f, 5f), RingColor);
    });

    /// <summary>The arrow, pointing up at zero.</summary>
    public static Sprite ArrowSprite() => PuzzleArt.Get("TimeRotatorArrow", new Vector2(2f * ArrowRadius), 1.5f, c =>
        c.Fill(p => Sdf.Union(Sdf.Capsule(p, new Vector2(0f, -38f), new Vector2(0f, 14f), 7f),
            Sdf.Polygon(p, new Vector2(-24f, 10f), new Vector2(24f, 10f), new Vector2(0f, 46f))), ArrowInk));

    /// <summary>A locker button, raised or held down, with two bars along its line.</summary>
    public static Sprite LockerSprite(bool held) => PuzzleArt.Get("TimeRotatorLocker" + (held ? "Held" : ""), new Vector2(2f * ButtonRadius + 16f), 1f, c =>
    {
        var face = held ? PuzzleArt.Shade(LockerColor, 0.6f) : LockerColor;
        float sink = held ? -3f : 0f;
        c.Glow(p => Sdf.Circle(p, new Vector2(0f, -5f), ButtonRadius - 2f), new Color(0f, 0f, 0f, held ? 0.2f : 0.45f), 7f);
        c.Fill(p => Sdf.Circle(p, Vector2.Zero, ButtonRadius), new Color(0.12f, 0.12f, 0.2f, 1f));
        c.Fill(p => Sdf.Circle(p, new Vector2(0f, sink + 2f), ButtonRadius - 7f), p => Color.Lerp(PuzzleArt.Shade(face, 0.7f), face, Mathx.Clamp01(0.5f + p.Y / ButtonRadius)));
        var ink = held ? new Color(0.9f, 1f, 1f, 1f) : new Color(0.1f, 0.12f, 0.25f, 1f);
        foreach (float x in new[] { -10f, 10f })
            c.Fill(p => Sdf.Capsule(p, new Vector2(x, sink - 16f), new Vector2(x, sink + 20f), 5f), ink);
    });

    /// <summary>The bar over a locked line: a soft band from the centre up, white so that the locker sets its strength.</summary>
    public static Sprite BarSprite() => PuzzleArt.Get("TimeRotatorBar", new Vector2(BarWidth, 2f * BarLength), 0.5f, c =>
    {
        var centre = new Vector2(0f, BarLength / 2f);
        var half = new Vector2(BarWidth / 2f - 4f, BarLength / 2f - 4f);
        c.Fill(p => Sdf.Box(p, centre, half, 40f), new Color(1f, 1f, 1f, 0.4f));
        c.Fill(p => MathF.Abs(Sdf.Box(p, centre, half, 40f)) - 3f, new Color(1f, 1f, 1f, 0.8f));
    });
}
