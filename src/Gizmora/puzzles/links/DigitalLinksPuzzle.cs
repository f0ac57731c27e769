using System.Globalization;

namespace Gizmora;

/// <summary>
/// Path drawing on a grid of hexes: pairs of start hexes share a colour, and the finger draws a line from a start
/// hex across neighbouring empty hexes to its partner. Lines never cross, branch or pass another colour's start;
/// going back onto the previous hex takes the last step back. Letting go keeps a line that reached its partner and
/// erases one that did not. Solved when, at a release, every start hex has a line. Grid positions are (row,
/// column); odd columns sit half a hex higher; directions run 0 up, then clockwise to 5 upper left.
/// </summary>
[PuzzleGame(PuzzleIds.DigitalLinks)]
public sealed class DigitalLinksPuzzle : Puzzle2D
{
    public enum HexType { Empty = 0, Start = 1, StartFill = 2, Straight = 3, SoftTurn = 4, SharpTurn = 5 }

    /// <summary>A pair of start hexes and their colour.</summary>
    public sealed record HexLink((int row, int column) hexGridPosition1, (int row, int column) hexGridPosition2, int colorType);

    public DigitalHex? digitalHexPrefab;
    /// <summary>Line colour per colour type.</summary>
    public Color[] colors = Array.Empty<Color>();
    /// <summary>The grid's centre reference; <see cref="Create"/> turns it into the place of hex (0, 0).</summary>
    public Vector2 startPosition;
    public Vector2 hexSize;
    /// <summary>The start hex being drawn from, none between drags.</summary>
    public DigitalHex? activeHex;
    /// <summary>The line's end.</summary>
    public DigitalHex? currentHex;
    /// <summary>The line behind <see cref="currentHex"/>, the start hex at the bottom.</summary>
    public Stack<DigitalHex> draggedHexes = new();
    public HexBoard? board;
    [NonSerialized] public DigitalHex?[,] grid = new DigitalHex?[0, 0];

    /// <summary>Neighbour offsets (row, column) by direction in even columns and in odd ones.</summary>
    public static readonly (int row, int column)[] hexConnections1 = { (-1, 0), (0, 1), (1, 1), (1, 0), (1, -1), (0, -1) };
    public static readonly (int row, int column)[] hexConnections2 = { (-1, 0), (-1, 1), (0, 1), (1, 0), (0, -1), (-1, -1) };

    /// <summary>Rows and columns per difficulty. The last row holds hexes in its odd columns only.</summary>
    public static readonly (int rows, int columns)[] gridSettings = { (3, 5), (3, 7), (4, 5), (4, 7), (4, 7) };

    /// <summary>The start pairs per difficulty.</summary>
    public static readonly HexLink[][] links =
    {
        new HexLink[] { new((1, 1), (1, 3), 0), new((0, 1), (0, 3), 1) },
        new HexLink[] { new((0, 0), (0, 5), 0), new((1, 0), (0, 6), 1) },
        new HexLink[] { new((2, 3), (0, 4), 0), new((1, 3), (3, 1), 1), new((0, 1), (2, 1), 2) },
        new HexLink[] { new((0, 0), (2, 5), 0), new((1, 3), (1, 0), 1), new((2, 3), (0, 5), 2) },
        new HexLink[] { new((3, 5), (0, 3), 0), new((1, 5), (3, 3), 1), new((1, 4), (1, 1), 2), new((1, 2), (3, 1), 3) },
    };

    /// <summary>A direction (or rotation) brought into 0 to 5, also from below zero.</summary>
    public static int Mod6(int value) => ((value % 6) + 6) % 6;

    /// <summary>Whether a slot of the grid holds a hex: everything but the last row's even columns.</summary>
    public static bool HasHex(int difficulty, int row, int column)
    {
        var (rows, columns) = gridSettings[difficulty];
        return row >= 0 && row < rows && column >= 0 && column < columns && !(row == rows - 1 && column % 2 == 0);
    }

    // ---- building ----

    public override void Create(int difficulty, int id)
    {
        base.Create(difficulty, id);
        difficulty = Math.Clamp(difficulty, 0, gridSettings.Length - 1);
        var (rows, columns) = gridSettings[difficulty];
        if (digitalHexPrefab == null) return;
        hexSize = digitalHexPrefab.GetComponent<SpriteRenderer>()?.size ?? Vector2.Zero;
        float w = hexSize.X, h = hexSize.Y;
        startPosition.X += -0.375f * w * (columns - 1);
        startPosition.Y += 0.5f * h * (rows - 1) - 0.75f * h;
        grid = new DigitalHex?[rows, columns];
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < columns; j++)
            {
                if (!HasHex(difficulty, i, j)) continue;
                var at = new Vector2(startPosition.X + 0.75f * w * j, startPosition.Y - h * i + (j % 2 == 1 ? h / 2f : 0f));
                var go = PuzzleKit.Place(digitalHexPrefab.gameObject, transform, at, HexZ);
                go.name = "Hex" + i.ToString(CultureInfo.InvariantCulture) + "-" + j.ToString(CultureInfo.InvariantCulture);
                var hex = go.GetComponent<DigitalHex>()!;
                grid[i, j] = hex;
                hex.Init(this, (i, j), j % 2 == 0 ? hexConnections1 : hexConnections2);
            }
        foreach (var link in links[difficulty])
        {
            At(link.hexGridPosition1)?.SetAsStartHex(link.colorType);
            At(link.hexGridPosition2)?.SetAsStartHex(link.colorType);
        }
        if (board != null) board.main = this;
    }

    /// <summary>The hex at a grid position; none off the board or in an empty slot.</summary>
    public DigitalHex? At((int row, int column) p) =>
        (uint)p.row < (uint)grid.GetLength(0) && (uint)p.column < (uint)grid.GetLength(1) ? grid[p.row, p.column] : null;

    public IEnumerable<DigitalHex> Hexes
    {
        get
        {
            foreach (var hex in grid)
                if (hex != null) yield return hex;
        }
    }

    /// <summary>The hex whose hexagon holds a point of the board (board units), or none.</summary>
    public DigitalHex? HexAt(Vector2 point)
    {
        float r = hexSize.X / 2f, a = hexSize.Y / 2f;
        foreach (var hex in grid)
        {
            if (hex == null) continue;
            var d = point - new Vector2(hex.transform.localPosition.X, hex.transform.localPosition.Y);
            float x = MathF.Abs(d.X), y = MathF.Abs(d.Y);
            // A hexagon with flat top and bottom: within the apothem up and down, within the slanted sides across.
            if (y <= a && a * x + r / 2f * y <= a * r) return hex;
        }
        return null;
    }

    /// <summary>The hex under the finger, seen through the camera that draws the screen.</summary>
    public DigitalHex? HexAtPointer()
    {
        var p = PuzzleKit.PointerIn(transform, PuzzleKit.OnScreen(transform.position).Z);
        return HexAt(new Vector2(p.X, p.Y));
    }

    public Color GetColor(int colorType) =>
        colorType >= 0 && colorType < colors.Length ? colors[colorType] : new Color(1f, 1f, 1f, 0.5f);

    // ---- drawing ----

    public override void OnUpdate(IPuzzlePart2D? puzzlePart)
    {
        base.OnUpdate(puzzlePart);
        if (Completed || puzzlePart is not DigitalHex hex) return;
        if (hex.dragging)
        {
            activeHex = hex;
            // Pressing a joined start hex draws its line afresh from there.
            if (hex.linked) ClearActiveHexes(true);
            currentHex = hex;
            return;
        }
        if (hex.currentState == HexType.StartFill)
        {
            if (hex != activeHex || (activeHex != null && activeHex.linked))
            {
                if (currentHex != null) currentHex.linked = true;
                draggedHexes.Clear();
                currentHex = null;
            }
            else ClearActiveHexes(false);
        }
        activeHex = null;
        CheckComplete();
    }

    /// <summary>The finger entered a hex while a line is being drawn: the line grows, takes a step back, or nothing happens.</summary>
    public void HexHovered(DigitalHex hovered)
    {
        if (activeHex == null || currentHex == null) return;
        if (hovered.currentState == HexType.Start && hovered.colorType != activeHex.colorType) return;
        if ((hovered.currentState is HexType.Empty or HexType.Start) && CanConnectHex(hovered, currentHex.connections))
        {
            Grow(hovered);
            return;
        }
        if (hovered.currentState >= HexType.StartFill && draggedHexes.Count > 0 && draggedHexes.Peek() == hovered) StepBack();
    }

    private void Grow(DigitalHex hovered)
    {
        var current = currentHex!;
        if (current.currentState <= HexType.StartFill)
        {
            current.SetState(HexType.StartFill, Math.Max(0, DirectionTo(current, hovered)));
        }
        else
        {
            // The line came into the current hex in the direction the previous one leaves by.
            var previous = draggedHexes.Peek();
            int d = previous.LeavingDirection;
            if (IsSharpTurn(hovered, previous, -1)) Reshape(current, HexType.SharpTurn, d + 1, 3);
            else if (IsSharpTurn(hovered, previous, 1)) Reshape(current, HexType.SharpTurn, d, 4);
            else if (IsSoftTurn(hovered, previous, -1)) Reshape(current, HexType.SoftTurn, d + 2, 3);
            else if (IsSoftTurn(hovered, previous, 1)) Reshape(current, HexType.SoftTurn, d, 5);
            else current.SetState(HexType.Straight, d);
        }
        draggedHexes.Push(current);
        currentHex = hovered;
        if (hovered.currentState == HexType.Empty)
        {
            hovered.SetState(HexType.Straight, current.LeavingDirection);
            hovered.SetColor(activeHex!.colorType);
        }
        else
        {
            hovered.SetState(HexType.StartFill, Math.Max(0, DirectionTo(hovered, current)));
            activeHex!.linked = true;
        }
    }

    private static void Reshape(DigitalHex hex, HexType state, int rotation, int increment)
    {
        hex.SetState(state, rotation);
        hex.rotationIncrement = increment;
    }

    /// <summary>The line's last step back: its end returns to empty (a partner to an unjoined start) and the hex before becomes the end.</summary>
    private void StepBack()
    {
        var current = currentHex!;
        if (current.currentState == HexType.StartFill) activeHex!.linked = false;
        if (current.IsStart) current.SetState(HexType.Start, current.currentRotation);
        else
        {
            current.SetState(HexType.Empty, current.currentRotation);
            current.SetColor(-1);
        }
        current.rotationIncrement = 0;
        var previous = draggedHexes.Pop();
        previous.rotationIncrement = 0;
        currentHex = previous;
        if (DebugSwitch.enabled) Debug.Log(Position(current) + " " + Position(previous));
    }

    private static string Position(DigitalHex hex) =>
        "(" + hex.gridPosition.row.ToString(CultureInfo.InvariantCulture) + ", " + hex.gridPosition.column.ToString(CultureInfo.InvariantCulture) + ")";

    /// <summary>The direction from <paramref name="from"/> to a neighbour by its offsets, -1 when it is none.</summary>
    public static int DirectionTo(DigitalHex from, DigitalHex to)
    {
        for (int k = 0; k < from.connections.Length; k++)
            if (IsNeighbour(from, k, to)) return k;
        return -1;
    }

    /// <summary>Whether <paramref name="to"/> lies in direction <paramref name="direction"/> (taken mod 6) of <paramref name="from"/>, by grid positions.</summary>
    public static bool IsNeighbour(DigitalHex from, int direction, DigitalHex to)
    {
        if (from.connections.Length < 6) return false;
        var o = from.connections[Mod6(direction)];
        return from.gridPosition.row + o.row == to.gridPosition.row && from.gridPosition.column + o.column == to.gridPosition.column;
    }

    /// <summary>Whether the line may grow from its end onto the hovered hex: its end is no partner already reached, and the hex is its neighbour.</summary>
    public bool CanConnectHex(DigitalHex hoveredHex, (int row, int column)[] connections)
    {
        var current = currentHex;
        if (current == null || (current.currentState == HexType.StartFill && current != activeHex)) return false;
        foreach (var o in connections)
            if (current.gridPosition.row + o.row == hoveredHex.gridPosition.row && current.gridPosition.column + o.column == hoveredHex.gridPosition.column)
                return true;
        return false;
    }

    /// <summary>A 120-degree bend: the hovered hex is the previous hex's neighbour one direction off the line's.</summary>
    public bool IsSharpTurn(DigitalHex hoveredHex, DigitalHex previousHex, int directionIncrement) =>
        IsNeighbour(previousHex, previousHex.LeavingDirection + directionIncrement, hoveredHex);

    /// <summary>A 60-degree bend: the hovered hex is the line end's neighbour one direction off the line's.</summary>
    public bool IsSoftTurn(DigitalHex hoveredHex, DigitalHex previousHex, int directionIncrement) =>
        currentHex != null && IsNeighbour(currentHex, previousHex.LeavingDirection + directionIncrement, hoveredHex);

    /// <summary>Erases the active colour's line: its start hexes unjoined (the pressed one keeps a stub when <paramref name="restart"/>), its line hexes empty.</summary>
    public void ClearActiveHexes(bool restart)
    {
        if (activeHex != null)
        {
            int color = activeHex.colorType;
            foreach (var hex in Hexes)
            {
                if (hex.colorType != color) continue;
                if (hex.IsStart)
                {
                    hex.SetState(restart && hex == activeHex ? HexType.StartFill : HexType.Start, hex.currentRotation);
                    hex.linked = false;
                }
                else Empty(hex);
            }
        }
        draggedHexes.Clear();
    }

    private static void Empty(DigitalHex hex)
    {
        hex.SetState(HexType.Empty, 0);
        hex.rotationIncrement = 0;
        hex.SetColor(-1);
    }

    public void CheckComplete()
    {
        if (Completed) return;
        foreach (var hex in Hexes)
            if (hex.currentState == HexType.Start) return;
        Complete();
    }

    /// <summary>Solved: the win, then every hex blinks.</summary>
    public override void Complete()
    {
        if (Completed) return;
        base.Complete();
        foreach (var hex in Hexes) hex.OnComplete();
    }

    /// <summary>Unless solved, every line is erased and no line is being drawn.</summary>
    public override void Restart()
    {
        base.Restart();
        if (Completed) return;
        foreach (var hex in Hexes)
        {
            if (hex.IsStart)
            {
                hex.SetState(HexType.Start, hex.currentRotation);
                hex.linked = false;
            }
            else Empty(hex);
        }
        activeHex = null;
        currentHex = null;
        draggedHexes.Clear();
    }

    // ---- the template ----

    /// <summary>A hex's size: corner to corner across, flat side to flat side up.</summary>
    public const float HexWidth = 160f;
    public static readonly float HexHeight = HexWidth * MathF.Sqrt(3f) / 2f;
    public const float HexZ = PuzzleKit.Board;
    /// <summary>Half the line's thickness and the start dot's radius (board units).</summary>
    public const float LineHalf = 17f, DotRadius = 28f;
    /// <summary>How far a line's picture runs past its cell's edge, under the neighbour's, so that no seam shows where they meet.</summary>
    public const float LineOverlap = 3f;
    /// <summary>The four line colours: orange, blue, yellow, violet.</summary>
    public static readonly Color[] LineColors =
    {
        new(1f, 0.42f, 0.16f, 1f), new(0.22f, 0.62f, 1f, 1f), new(1f, 0.88f, 0.18f, 1f), new(0.84f, 0.36f, 1f, 1f),
    };
    public static readonly Color PlateColor = new(0.07f, 0.1f, 0.13f, 1f);
    public static readonly Color RimColor = new(0.34f, 0.62f, 0.52f, 1f);

    /// <summary>The game with its touch area over the board and the hex template.</summary>
    public static GameObject BuildTemplate()
    {
        var root = PuzzleKit.Node(null, "DigitalLinksPuzzle", Vector2.Zero);
        var game = root.AddComponent<DigitalLinksPuzzle>();
        game.colors = (Color[])LineColors.Clone();
        // The grid's centre lies a quarter hex below the reference, so this centres it on the board.
        game.startPosition = new Vector2(0f, HexHeight / 4f);

        var area = PuzzleKit.Node(root.transform, "Board", Vector2.Zero, HexZ);
        PuzzleKit.Area(area, PuzzleArt.BackgroundSize);
        game.board = area.AddComponent<HexBoard>();

        var template = PuzzleKit.SubTemplate(root.transform, "Hex");
        template.AddComponent<SpriteRenderer>().sprite = PlateSprite();
        var hex = template.AddComponent<DigitalHex>();
        hex.hex = PuzzleKit.Node(template.transform, "State", Vector2.Zero, -1f).AddComponent<SpriteRenderer>();
        hex.hexStates = new Sprite?[]
        {
            null, StateSprite(HexType.Start), StateSprite(HexType.StartFill), StateSprite(HexType.Straight),
            StateSprite(HexType.SoftTurn), StateSprite(HexType.SharpTurn),
        };
        game.digitalHexPrefab = hex;
        return root;
    }

    /// <summary>The hexagon of a cell, flat top and bottom, shrunk by <paramref name="inset"/> (negative inside).</summary>
    private static float Hexagon(Vector2 p, float inset)
    {
        float a = HexHeight / 2f - inset;
        var q = Vector2.Abs(p);
        // Every side lies at the apothem: the flat one above, the slanted one along its normal (sin 60, cos 60).
        return MathF.Max(q.Y - a, q.X * 0.8660254f + q.Y * 0.5f - a);
    }

    /// <summary>The midpoint of side <paramref name="side"/> (0 the top, then clockwise).</summary>
    public static Vector2 SideMidpoint(int side)
    {
        float angle = (90f - 60f * side) * Mathx.Deg2Rad, a = HexHeight / 2f;
        return new Vector2(a * MathF.Cos(angle), a * MathF.Sin(angle));
    }

    /// <summary>A dark plate with a light rim, a little inside the cell so that the grid shows its seams.</summary>
    public static Sprite PlateSprite() => PuzzleArt.Get("LinksPlate", new Vector2(HexWidth, HexHeight), 1f, c =>
    {
        c.Fill(p => Hexagon(p, 3f), p => Color.Lerp(PlateColor, PuzzleArt.Shade(PlateColor, 1.8f), Mathx.Clamp01(0.5f + p.Y / HexHeight)));
        c.Fill(p => MathF.Abs(Hexagon(p, 7f)) - 2f, RimColor with { a = 0.8f });
    });

    /// <summary>
    /// A state's picture, white to take the line's colour, at rotation 0: a start's dot; a stub to side 0 with the
    /// dot; a straight line from side 0 to side 3; a soft bend from side 1 to side 3 and a sharp one from side 2 to
    /// side 3. Lines run to the cell's edges (a little past them), where the neighbour's line continues them.
    /// </summary>
    public static Sprite StateSprite(HexType state) => PuzzleArt.Get("LinksState" + state, new Vector2(HexWidth, HexHeight) + new Vector2(4f * LineOverlap), 1.5f, c =>
    {
        float a = HexHeight / 2f, r = HexWidth / 2f, end = a + 2f * LineOverlap;
        float Line(Vector2 p) => state switch
        {
            HexType.StartFill => Sdf.Box(p, new Vector2(0f, end / 2f), new Vector2(LineHalf, end / 2f), 0f),
            HexType.Straight => Sdf.Box(p, Vector2.Zero, new Vector2(LineHalf, end), 0f),
            // About the centre of the neighbour past side 2, through the midpoints of sides 1 and 3.
            HexType.SoftTurn => Sdf.Ring(p, new Vector2(MathF.Sqrt(3f) * a, -a), MathF.Sqrt(3f) * a, LineHalf),
            // About the corner between sides 2 and 3.
            HexType.SharpTurn => Sdf.Ring(p, new Vector2(r / 2f, -a), r / 2f, LineHalf),
            _ => float.MaxValue,
        };
        if (state != HexType.Start) c.Fill(p => MathF.Max(Line(p), Hexagon(p, -LineOverlap)), Color.white);
        if (state is HexType.Start or HexType.StartFill)
        {
            c.Fill(p => Sdf.Circle(p, Vector2.Zero, DotRadius + 4f), new Color(0f, 0f, 0f, 0.85f));
            c.Fill(p => Sdf.Circle(p, Vector2.Zero, DotRadius), Color.white);
        }
    });
}
