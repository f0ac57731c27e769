namespace Gizmora;

/// <summary>One cell of a block's 2x2 frame: where it lies in the frame and the symbol on it (-1: not occupied).</summary>
public sealed class BlockCell
{
    /// <summary>Row and column offset in the frame.</summary>
    public (int row, int column) tilePos;
    public int symbolType = -1;

    public BlockCell((int row, int column) tilePos) => this.tilePos = tilePos;
}

/// <summary>
/// A block of the blocks puzzle: a 2x2 frame with two or three occupied cells, each carrying a symbol. The finger
/// drags it, a tap without movement turns it a quarter turn counter-clockwise. Its origin is the centre of the
/// frame's top-left cell; <see cref="blockImage"/> turns about the frame's centre and carries the symbols. Each
/// frame cell has its own touch area, on only while the cell is occupied, so a block's empty corner never covers
/// another block.
/// </summary>
public sealed class PuzzleBlock : Behaviour, IPuzzlePart2D
{
    /// <summary>The tile of a block that lies off the grid.</summary>
    public static readonly (int row, int column) OffGrid = (-1, -1);
    /// <summary>Drag bounds of both block kinds as the template sets them (board units); two-cell blocks widen them by their turn.</summary>
    public static readonly Vector2 BoundsMin = new(-457f, -164.5f), BoundsMax = new(309.4f, 204f);
    /// <summary>Side of a frame cell in the block's own units.</summary>
    public const float CellUnits = 136f;
    /// <summary>Screen pixels a press may drift and still count as a tap.</summary>
    public const float TapPixels = 0.5f;
    /// <summary>Row and column offsets of frame cells 0 to 3: top-left, top-right, bottom-right, bottom-left.</summary>
    public static readonly (int row, int column)[] FrameCells = { (0, 0), (0, 1), (1, 1), (1, 0) };

    public BlocksPuzzle? main;
    /// <summary>Tile of cell 0 while on the grid, <see cref="OffGrid"/> off it.</summary>
    public (int row, int column) tile = OffGrid;
    public Vector2 restrictionsMin = BoundsMin, restrictionsMax = BoundsMax;
    /// <summary>The picture that turns, pivoting on the frame's centre; the symbols are attached to it.</summary>
    public Transform? blockImage;
    /// <summary>The soft shadow shown while the block is held.</summary>
    public GameObject? shadow;
    /// <summary>Touch areas of frame cells 0 to 3.</summary>
    public BoxCollider[] areas = Array.Empty<BoxCollider>();
    public bool dragging;
    public bool isEnabled = true;
    public bool rotating;
    public bool rotationEnabled = true;
    /// <summary>Quarter turns counter-clockwise, 0 to 3.</summary>
    public int currentRotation;
    public Vector3 offset;
    /// <summary>The block's screen position at pick-up (z: its depth from the camera).</summary>
    public Vector3 screenPoint;
    public Vector3 targetPosition;
    public Vector3 velocity;
    /// <summary>Where the finger came down (screen pixels): a release there is a tap.</summary>
    public Vector2 pressPointer;
    public BlockCell[] cells = Array.Empty<BlockCell>();
    /// <summary>0 three-cell block, 1 two-cell block.</summary>
    public int blockType;
    /// <summary>Smoothing time of the glide, seconds.</summary>
    public float easing = 0.1f;

    public bool OnGrid => tile != OffGrid;

    /// <summary>Owner, kind and the four cells: top-left, top-right, bottom-right, bottom-left.</summary>
    public void Init(BlocksPuzzle puzzle, int type)
    {
        main = puzzle;
        blockType = type;
        cells = Array.ConvertAll(FrameCells, c => new BlockCell(c));
    }

    public void Enable(bool flag) => isEnabled = flag;

    /// <summary>The centre of frame cell <paramref name="cell"/> in the block's own units.</summary>
    public static Vector2 CellCentre((int row, int column) cell) => new(CellUnits * cell.column, -CellUnits * cell.row);

    /// <summary>Only occupied cells take the finger.</summary>
    public void UpdateAreas()
    {
        for (int i = 0; i < areas.Length && i < cells.Length; i++)
            if (areas[i] != null) areas[i].enabled = cells[i].symbolType >= 0;
    }

    // ---- the finger ----

    public override void OnMouseDown() => PickUp();

    public override void OnMouseUp() => PutDown();

    public void PickUp()
    {
        if (!isEnabled) return;
        offset = PuzzleKit.Grab(transform, out screenPoint);
        pressPointer = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        dragging = true;
        if (shadow != null) shadow.SetActive(true);
        main?.OnUpdate(this);
        SoundEngine.instance?.PlaySound("objectPressDown", 1f, 0f);
    }

    /// <summary>
    /// The finger lets go: a press that did not move turns the block, then the owner snaps it. A disabled block
    /// (the board is solved) never turns, whatever press came before.
    /// </summary>
    public void PutDown()
    {
        dragging = false;
        if (shadow != null) shadow.SetActive(false);
        if (isEnabled && !rotating && rotationEnabled)
        {
            // The finger, not the block: a block taken from the tray grows and may be held to its bounds.
            if (Vector2.Distance(new Vector2(Input.mousePosition.X, Input.mousePosition.Y), pressPointer) < TapPixels) Rotate();
        }
        main?.OnUpdate(this);
        SoundEngine.instance?.PlaySound("objectRelease", 1f, 0f);
    }

    protected override void Update()
    {
        if (dragging)
        {
            targetPosition = PuzzleKit.PointerOnParent(transform, screenPoint.Z) + offset;
            // Only the finger is held to the bounds: a block going home to its tray place goes all the way.
            targetPosition.X = Mathx.Clamp(targetPosition.X, restrictionsMin.X, restrictionsMax.X);
            targetPosition.Y = Mathx.Clamp(targetPosition.Y, restrictionsMin.Y, restrictionsMax.Y);
        }
        // z is the block's layer among the others, kept as it is.
        var at = transform.localPosition;
        transform.localPosition = Mathx.SmoothDamp(at, targetPosition with { Z = at.Z }, ref velocity, easing);
    }

    // ---- turning ----

    /// <summary>A quarter turn counter-clockwise, animated.</summary>
    public void Rotate()
    {
        rotating = true;
        currentRotation++;
        RotateSymbols();
        int turns = currentRotation;
        currentRotation %= 4;
        if (blockImage == null)
        {
            RotationComplete();
            return;
        }
        Tween.Kill(blockImage);
        blockImage.LocalRotateTo(new Vector3(0f, 0f, 90f * turns), 0.3f).SetEase(Ease.OutCubic).OnComplete(RotationComplete);
    }

    /// <summary>Each cell takes the next one's symbol: the pattern turns a quarter counter-clockwise.</summary>
    public void RotateSymbols()
    {
        int first = cells[0].symbolType;
        for (int i = 0; i < 3; i++) cells[i].symbolType = cells[i + 1].symbolType;
        cells[3].symbolType = first;
        UpdateAreas();
    }

    public void RotationComplete()
    {
        rotating = false;
        // Back to none after a full turn, so the picture never winds on.
        if (currentRotation == 0 && blockImage != null) blockImage.localRotation = Quaternion.Identity;
    }

    /// <summary>Turns to <paramref name="newRot"/> quarter turns, at once or in 0.3 s.</summary>
    public void SetRotation(int newRot, bool instant)
    {
        if (newRot == currentRotation) return;
        for (int i = (newRot - currentRotation + 4) % 4; i > 0; i--) RotateSymbols();
        currentRotation = newRot;
        if (blockImage == null) return;
        // A turn cut short never reports its end.
        Tween.Kill(blockImage);
        rotating = false;
        var euler = new Vector3(0f, 0f, 90f * newRot);
        if (instant) blockImage.localRotation = Quaternion.Euler(euler);
        else blockImage.LocalRotateTo(euler, 0.3f).SetEase(Ease.OutCubic);
    }

    /// <summary>A random turn, at once.</summary>
    public void Randomize() => SetRotation(Random.Range(0, 4), true);

    /// <summary>On <paramref name="newTile"/>: the block glides to <paramref name="tilePosition"/>, or is put there at once.</summary>
    public void SetOnTile((int row, int column) newTile, Vector3 tilePosition, bool instant)
    {
        tile = newTile;
        targetPosition = tilePosition;
        if (instant) transform.localPosition = tilePosition with { Z = transform.localPosition.Z };
    }
}
